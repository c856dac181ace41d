using System.Globalization;
using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The air strike's controller. The strike itself (its planes and bombs) is not in the game yet:
/// calling it only writes one log line with the chosen point, so the air-strike button can be
/// armed, aimed and cooled down already.
/// </summary>
public partial class AirstrikeController : Behaviour
{
    /// <summary>Calls the strike on a point of the battlefield.</summary>
    public void OnDeployZoneSelected(Vector3 point)
    {
        Log.Info(AttackHudTexts.AirStrikeCalledMessage, string.Format(CultureInfo.InvariantCulture, "({0:0.0}, {1:0.0}, {2:0.0})", point.X, point.Y, point.Z));
    }
}

using System.Globalization;
using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The air strike of the attack HUD: a bomb dropped from above onto the tapped point, going off
/// where it lands and hitting everyone in its radius with the strike's own damage.
/// </summary>
public partial class AirstrikeController : Behaviour
{
    /// <summary>Where the air-strike bomb template is registered.</summary>
    public const string AirStrikeBombPath = "Attack/Air Strike Bomb";

    public const string StrikeLogText = "<color='red'>AIr strike occured... Brace Yourself</color> ";

    /// <summary>The strike bomb is dropped from this height above the tapped point.</summary>
    public const float DropHeight = 10f;

    /// <summary>The air-strike bomb template (an impact bomb with a rigid body).</summary>
    public Template? airStrikeBombPrefab;

    public int airStrikeRadius = 10;

    /// <summary>The bomb's falling speed at the drop, units per second.</summary>
    public float velocityMultiplier = 10f;

    public int airStrikeDamage = 1000;

    protected override void Awake()
    {
        if (airStrikeBombPrefab == null && Resources.Exists(AirStrikeBombPath)) airStrikeBombPrefab = Resources.Load(AirStrikeBombPath);
    }

    /// <summary>Drops the strike bomb onto the point; answers the bomb, or none without a template.</summary>
    public BlastOnImpactBombController? OnDeployZoneSelected(Vector3 point)
    {
        Log.Info(StrikeLogText + string.Format(CultureInfo.InvariantCulture, "({0:0.0}, {1:0.0}, {2:0.0})", point.X, point.Y, point.Z));
        if (airStrikeBombPrefab == null) return null;
        var go = airStrikeBombPrefab.Instantiate();
        go.transform.SetPositionAndRotation(point + Vector3.UnitY * DropHeight, Quaternion.Identity);
        var bomb = go.GetComponent<BlastOnImpactBombController>();
        if (bomb == null) return null;
        bomb.SetRadius(airStrikeRadius);
        bomb.strike_damage = airStrikeDamage;
        var body = go.GetComponent<Rigidbody>();
        if (body != null) body.velocity = -Vector3.UnitY * velocityMultiplier;
        bomb.StopAllCoroutines();
        bomb.StartTimerCourotine();
        return bomb;
    }
}

using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The scene's one store of fallen fighters of the squad that no sentry has looked at yet: a
/// fighter is listed when it dies and taken off when a sentry comes to investigate it, so that
/// each fallen fighter is investigated by one sentry only.
/// </summary>
public class WhiteBoard : Behaviour
{
    /// <summary>How near a fallen fighter must lie for a sentry to investigate it.</summary>
    public const float InvestigationDistance = 10f;

    public const string MissingMessage = "One gameobject with a WhiteBoard script needs to be present in the scene";

    public static WhiteBoard? instance;

    /// <summary>The fallen fighters not yet investigated, in the order they fell.</summary>
    public readonly List<AgentProfile> InvestigationList = new();

    /// <summary>The scene's white board, found on first use; none, with a log line, when the scene has none.</summary>
    public static WhiteBoard? Instance
    {
        get
        {
            if (EngineObject.IsAlive(instance)) return instance;
            instance = FindObjectOfType<WhiteBoard>();
            if (instance == null) Log.Error(MissingMessage);
            return instance;
        }
    }

    protected override void OnDisable() => SceneSingleton.Release(ref instance, this);

    /// <summary>
    /// Takes off the board and gives the fallen fighter listed last that lies less than 10 units
    /// from the agent; none when there is no such fighter.
    /// </summary>
    public AgentProfile? get_investigation_target_in_proximity(AgentProfile agent)
    {
        var here = agent.transform.position;
        for (var i = InvestigationList.Count - 1; i >= 0; i--)
        {
            var fallen = InvestigationList[i];
            if (!EngineObject.IsAlive(fallen) || !(Vector3.Distance(fallen.transform.position, here) < InvestigationDistance)) continue;
            InvestigationList.RemoveAt(i);
            return fallen;
        }
        return null;
    }
}

using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The tappable marker on an agent, a child object with a sphere collider, through which the
/// player picks that agent as the selected fighter's target.
/// </summary>
public partial class AttackTargetController : Behaviour
{
    public const string NoAgentParentMessage = "AttackController must be placed as a child of an AgentProfile";

    /// <summary>Raised on a tap on a marked agent, with the marker as sender.</summary>
    public static event EventHandler<AttackTargetSelectionEventArgs>? on_attack_target_selected;

    /// <summary>The marked agent.</summary>
    public AgentProfile? parent_agent;

    /// <summary>The sphere collider's radius.</summary>
    public float radius;

    /// <summary>Tells every listener about a target pick.</summary>
    public static void Raise(object sender, AttackTargetSelectionEventArgs e) => on_attack_target_selected?.Invoke(sender, e);
}

using TovraZado.Engine;

namespace AttackGameplay;

// Agent components whose work comes with later missions' behaviours. They exist so that an agent's
// parts can be referred to, found and switched off today; each is partial so its own file can grow it.

/// <summary>Chases one chosen enemy.</summary>
public partial class FollowBehavior : Behaviour
{
    /// <summary>The enemy being chased, or none.</summary>
    public AgentProfile? threat_to_follow;

    public void set_threat_to_follow(AgentProfile? threat) => threat_to_follow = threat;

    public void remove_current_threat() => threat_to_follow = null;
}

/// <summary>Turns a heavy gunner's upper body across its threats.</summary>
public partial class HeavyRotationBehavior : Behaviour
{
}

/// <summary>Makes a sentry walk towards an attacked ally.</summary>
public partial class TakePositionBehavior : Behaviour
{
}

/// <summary>Lets a sentry investigate a fallen fighter after a fight.</summary>
public partial class AlertCooldownBehavior : Behaviour
{
}

/// <summary>Gives an agent eyes: hands what comes into view to its chase.</summary>
public partial class FollowWhenInViewBehavior : Behaviour
{
}

/// <summary>A place behind cover where an agent stands.</summary>
public partial class CoverPoint : Behaviour
{
}

/// <summary>The scene's store of fallen fighters that the sentries have not yet looked at.</summary>
public partial class WhiteBoard : Behaviour
{
    public static WhiteBoard? instance;

    public readonly List<AgentProfile> InvestigationList = new();

    /// <summary>The scene's white board, found on first use.</summary>
    public static WhiteBoard? Instance => instance != null ? instance : instance = FindObjectOfType<WhiteBoard>();

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }
}

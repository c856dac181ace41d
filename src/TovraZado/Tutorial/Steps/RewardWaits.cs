using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>
/// After the first attack: when a reward waits and the headquarters is still at level 1, steps
/// aside until the player has opened and closed the reward window.
/// </summary>
public sealed class WaitForAttactReport : TaskBehaviour
{
    protected override void OnStart() { }
}

/// <summary>After a quest: when a reward waits, steps aside until the player has opened and closed the reward window.</summary>
public sealed class WaitForQuestReward : TaskBehaviour
{
    protected override void OnStart() { }
}

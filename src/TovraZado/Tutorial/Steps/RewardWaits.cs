using System.Collections;
using CDSpace;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>Steps aside while the player opens and closes the reward window, then brings the overlay back.</summary>
internal static class RewardWindowWait
{
    public static bool RewardsWaiting => StepServices.Pd?.rewardPackItems.Count > 0;

    public static void ShowOverlay(bool shown)
    {
        StepServices.ShowTutPanel(shown);
        UIManager.instance?.BaseHUD?.SetActive(shown);
    }

    public static IEnumerator WhileTheWindowIsDealtWith(TaskBehaviour step)
    {
        while (!IsOpen) yield return null;
        while (IsOpen) yield return null;
        ShowOverlay(true);
        step.WorkFinished(-1);
    }

    private static bool IsOpen => UIManager.instance != null && UIManager.instance.GetLiveState(WindowType.REWARD_WINDOW);
}

/// <summary>
/// After the first attack: when a reward waits and the headquarters is still at level 1, steps
/// aside until the player has opened and closed the reward window.
/// </summary>
public sealed class WaitForAttactReport : TaskBehaviour
{
    protected override void OnStart()
    {
        var hq = StepServices.Pd?.GetFirstBuildingOfType(BuildingType.HeadQuarter);
        if (!RewardWindowWait.RewardsWaiting || hq?.buildingLevel > 1)
        {
            RewardWindowWait.ShowOverlay(true);
            WorkFinished(-1);
            return;
        }
        RewardWindowWait.ShowOverlay(false);
        StartCoroutine(RewardWindowWait.WhileTheWindowIsDealtWith(this));
    }
}

/// <summary>After a quest: when a reward waits, steps aside until the player has opened and closed the reward window.</summary>
public sealed class WaitForQuestReward : TaskBehaviour
{
    protected override void OnStart()
    {
        if (!RewardWindowWait.RewardsWaiting)
        {
            RewardWindowWait.ShowOverlay(true);
            WorkFinished(-1);
            return;
        }
        RewardWindowWait.ShowOverlay(false);
        StartCoroutine(RewardWindowWait.WhileTheWindowIsDealtWith(this));
    }
}

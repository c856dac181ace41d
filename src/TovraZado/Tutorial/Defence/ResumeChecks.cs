using CDSpace;
using PDSpace;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tutorial;

// The checks at the head of a tutorial: each reads the client copy and jumps over what the camp
// already shows done, after a restart at a checkpoint or when the player went ahead of the
// lesson. The number in a check's name is the tutorial it heads, counted from 1.

/// <summary>A resume check: what it reads of the camp, and where the lesson goes on.</summary>
public abstract class ResumeCheck : TaskBehaviour
{
    protected static PData? Pd => StepServices.Pd;

    protected static bool HasHq => Pd?.GetBuildingCount(BuildingType.HeadQuarter) > 0;

    protected static Building? FirstHq => Pd?.GetAllBuildingsOfType(BuildingType.HeadQuarter).FirstOrDefault();

    /// <summary>The entry to go on at, or -1 for the next; none while the camp cannot tell yet (no headquarters).</summary>
    protected abstract int? Decide();

    protected override void OnStart() => TryDecide();

    protected override void OnUpdate() => TryDecide();

    private void TryDecide()
    {
        if (!IsWorking) return;
        if (Decide() is { } entry) WorkFinished(entry);
    }
}

/// <summary>Heads the farm lesson: waits for a headquarters, then skips the farm once one stands.</summary>
public sealed class CheckForTutToStart : ResumeCheck
{
    public int nextStablePoint = -1;

    // Waiting for the headquarters, the lesson goes on from its start whatever stands by then.
    private bool waited;

    protected override int? Decide()
    {
        if (!HasHq)
        {
            waited = true;
            return null;
        }
        StepServices.ShowTutPanel(true);
        if (waited) return -1;
        return StepServices.Holds(BuildingType.Farm) ? nextStablePoint : -1;
    }
}

/// <summary>Heads the sawmill lesson: with a sawmill, on to the quest's claim, the rewards, or past both.</summary>
public sealed class CheckForTut_2_ToStart : ResumeCheck
{
    public int firstStablePoint = -1;
    public int secondStablePoint = -1;
    public int thirdStablePoint = -1;

    protected override int? Decide()
    {
        if (!HasHq) return null;
        StepServices.ShowTutPanel(true);
        if (!StepServices.Holds(BuildingType.SawMill)) return -1;
        if (Pd!.questDep?.questSlotPrimary?.trackType == QuestTrackType.BUILD_SAWMILL_1) return firstStablePoint;
        return Pd.rewardPackItems.Count > 0 ? secondStablePoint : thirdStablePoint;
    }
}

/// <summary>Heads the wood-job lesson: goes on once a headquarters exists.</summary>
public sealed class ChechTut_3_toStart : ResumeCheck
{
    public int nextStablePoint = -1;

    protected override int? Decide()
    {
        if (!HasHq) return null;
        StepServices.ShowTutPanel(true);
        return -1;
    }
}

/// <summary>Heads the first-attack lesson: with an armory, past the squad's pick once the headquarters has its worker.</summary>
public sealed class ChechForTut_4_ToStart : ResumeCheck
{
    public int firstStablePoint = -1;
    public int secondStablePoint = -1;

    protected override int? Decide()
    {
        if (!HasHq) return null;
        StepServices.ShowTutPanel(true);
        if (!StepServices.Holds(BuildingType.Armory)) return -1;
        return FirstHq!.workerList_noNulls.Count > 0 ? secondStablePoint : firstStablePoint;
    }
}

/// <summary>Heads the homecoming lesson: past the upgrade once the headquarters stands above level 1.</summary>
public sealed class CheckTut_5_ToStart : ResumeCheck
{
    public int firstStablePoint = -1;

    protected override int? Decide() => (FirstHq?.buildingLevel ?? 0) > 1 ? firstStablePoint : -1;
}

/// <summary>Heads the recruit lesson: past it when no recruit waits in the waiting area.</summary>
public sealed class ChechTut_6_ToStart : ResumeCheck
{
    public int nextStableStep = -1;

    protected override int? Decide() => Pd?.waitingCharacterList.Count > 0 ? -1 : nextStableStep;
}

/// <summary>
/// Heads the recruit lesson, in its reset's place: a camp without a scout centre plays it from the
/// start; with one (a restart after it was built), a recruit already waiting goes on at the
/// welcome, and otherwise at sending the scout, so the lesson never asks for a second centre.
/// </summary>
public sealed class CheckRecruitLessonToStart : ResumeCheck
{
    public int scoutStablePoint = -1;
    public int recruitStablePoint = -1;

    protected override int? Decide()
    {
        if (!HasHq) return null;
        StepServices.ShowTutPanel(true);
        if (!StepServices.Holds(BuildingType.ScoutCentre)) return -1;
        return Pd!.waitingCharacterList.Count > 0 ? recruitStablePoint : scoutStablePoint;
    }
}

/// <summary>Heads the defence-post lesson: past the building once a defence post stands.</summary>
public sealed class CheckTut_7_ToStart : ResumeCheck
{
    public int firstStablePoint = -1;

    protected override int? Decide() => StepServices.Holds(BuildingType.DefenceBlock) ? firstStablePoint : -1;
}

/// <summary>
/// Heads the stat-points lesson: past it when the third fighter has no points left to give;
/// otherwise a raid report still open is closed first, so the lesson can reach the fighters.
/// </summary>
public sealed class CheckForTut_9_Start : ResumeCheck
{
    public int nextStablePoint = -1;

    protected override int? Decide()
    {
        StepServices.ShowHud(true);
        var fighters = Pd?.characterList;
        if (fighters != null && fighters.Count > 2 && fighters[2].availableStatPoints <= 0) return nextStablePoint;
        var ui = UIManager.instance;
        if (ui != null && ui.GetLiveState(WindowType.DEFENCE_REPORT)) ui.CloseAllWindows();
        return -1;
    }
}

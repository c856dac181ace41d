using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Server;

// The work validators. Each answers whether it accepted and, when it did, has written the
// request's records. They also run inside other validators (a new work ends the ones it replaces,
// a collected centre ends its works) and inside each other (an ended work starts its follow-up),
// always against the authoritative copy as it was before the request: the records are applied
// only once the whole request is solved.
public partial class RequestSolver
{
    private bool SR_WorkCreate(int cid, int bid, int slot, int param0, int param1, bool interruptPreviousWorks)
    {
        var c = pd.GetCharacter(cid);
        if (c == null) return Refuse(WorkTexts.CharacterNotFoundMessage);

        var old = c.currentWork;
        var building = pd.GetBuilding(bid);
        var newType = Work.AnalyseWorkType(building, param0);
        var investigation = param0 == (int)WorkType.INVESTIGATING_THEFT;

        if (investigation && pd.theftDep?.currentTheft == null) return Refuse(WorkTexts.NoActiveTheftMessage);

        var oldType = old?.workType ?? WorkType.CHILLING;
        if (old != null && !Work.CanOverridePrevWork(old.workType, newType)) return Refuse(WorkTexts.CannotOverrideCharacterWorkMessage);

        Work? slotWork = null;
        if (!investigation)
        {
            if (building == null) return Refuse(WorkTexts.BuildingNotFoundMessage);
            if (slot < 0 || slot >= building.SlotCount) return Refuse(WorkTexts.InvalidSlotMessage);
            slotWork = building.GetWork_AtSlotIndex(slot);
            if (slotWork != null && !Work.CanOverridePrevWork(slotWork.workType, newType)) return Refuse(WorkTexts.CannotOverrideBuildingWorkMessage);
        }

        // A building that gives no work has already said so; a work of no type must not be made.
        if (newType == WorkType.UNSET) return false;

        if (!Work.PrevWorkIsOfRightType(oldType, newType)) return Refuse(string.Format(CultureInfo.InvariantCulture, WorkTexts.PrerequisiteMessage, oldType));

        var foodCost = Work.AssessFoodCost(pd, newType, c, building);
        var gemCost = Work.AssessGemCost(pd, newType, c, building);
        // A negative cost means the type is no work at all (already logged); paying it would be a gift.
        if (foodCost < 0 || gemCost < 0) return false;
        if (!records.HasGem(gemCost)) return Refuse(WorkTexts.NotEnoughGemMessage);
        if (!records.HasFood(foodCost)) return Refuse(WorkTexts.NotEnoughFoodMessage);

        if (newType == WorkType.TRAINING_STANDBY)
        {
            var maxed = building?.buildingType switch
            {
                BuildingType.TrainingCentre_S => (bool?)c.strengthMaxedOut,
                BuildingType.TrainingCentre_P => c.precisionMaxedOut,
                BuildingType.TrainingCentre_I => c.intelligenceMaxedOut,
                BuildingType.TrainingCentre_A => c.agilityMaxedOut,
                _ => null,
            };
            if (maxed == null) return Refuse(WorkTexts.NotTrainingCentreMessage);
            if (maxed.Value) return Refuse(WorkTexts.StatMaxedMessage);
        }

        records.FoodChange(-foodCost, false);
        records.GemChange(-gemCost, string.Format(CultureInfo.InvariantCulture, WorkTexts.WorkStartExpense, (WorkType)param0));

        // The fighter's own old work ends without its follow-up: the fighter is taking the new work,
        // and a way back to its last job would leave it holding two.
        if (interruptPreviousWorks && old != null && !SR_WorkInterrupt(old.workInstanceID, (int)JobInterruptionType.DISMISS, false))
            return Refuse(WorkTexts.CannotRemoveCharacterWorkMessage);
        if (interruptPreviousWorks && slotWork != null && slotWork.workInstanceID != old?.workInstanceID)
        {
            if (!SR_WorkInterrupt(slotWork.workInstanceID, (int)JobInterruptionType.DISMISS)) return Refuse(WorkTexts.CannotRemoveBuildingWorkMessage);
            Log.Info(WorkTexts.BuildingWorkRemovedMessage);
        }

        if (PData.LastImportantWorkRecordFor(c, newType) is { } last)
            records.Character_SetLastImportantWork(cid, last.buildingInstanceID, last.slotIndex, last.additionalParam0);

        records.Work_New(newType, bid, cid, slot, TimeStampProvider.GetCurrentTimeStamp(), param0, param1);
        // The theft has its investigator: its call for attention is answered (the same alert the theft raised).
        if (newType == WorkType.INVESTIGATING_THEFT) records.RemoveInGameAlert(InGameAlertType.THEFT_ATTENTION, WorkTexts.TheftAttentionReference);

        pd.questDep?.TrackQuests_OnNewWork(records, newType, c, building);
        if (Work.IsEquipmentOfProperTypeUnsafe(c.currentEquipment, newType)) records.Quest_AddProgress(QuestTrackType.EQUIP_2_CHARS_PROPER_TOOL, 1);
        return true;
    }

    private bool SR_WorkInterrupt(int wid, int completionType) => SR_WorkInterrupt(wid, completionType, true);

    private bool SR_WorkInterrupt(int wid, int completionType, bool startFollowUp)
    {
        var work = pd.GetWork(wid);
        if (work == null) return Refuse(string.Format(CultureInfo.InvariantCulture, WorkTexts.NoWorkMessage, wid));
        var kind = (JobInterruptionType)completionType;
        var fighter = work.worker;

        var rush = work.WrapUpGemCost(kind);
        if (rush > 0 && !records.HasGem(rush))
        {
            Log.Info(WorkTexts.NotEnoughGemToWrapUpMessage);
            return false;
        }

        // A dismissed training earns nothing, not even a record of nothing.
        if (fighter != null && (work.workType != WorkType.TRAINING_ACTIVE || kind == JobInterruptionType.WRAPUP))
            records.Character_XPChange(fighter, work.XPChangeAtEnd(kind));

        if (rush != 0)
        {
            records.GemChange(-rush, string.Format(CultureInfo.InvariantCulture, WorkTexts.RushExpense, work.workType));
            records.Quest_AddProgress(QuestTrackType.GEM_TIME_REDUCTION_ONCE, 1);
        }

        WriteEndEffects(work.WTS_WorkSpecificEffects(kind), fighter);

        records.Work_Remove(wid);

        var alerts = new List<(InGameAlertType type, long reference)>();
        var next = work.WTS_FollowUp(kind, work.spillageAtEnd, alerts);
        foreach (var (type, reference) in alerts) records.AddInGameAlert(type, (int)reference);
        // The follow-up may be refused (its slot taken meanwhile, say); the ending stands.
        if (startFollowUp && next is { } f)
            SR_WorkCreate(f.characterInstanceID, f.buildingInstanceID, f.buildingSlotIndex, f.additionalParam0, f.additionalParam1, false);
        return true;
    }

    // The records of what ending a work leaves behind, in the order the player data gives them.
    private void WriteEndEffects(WorkEndEffects fx, Character? fighter)
    {
        records.WoodChange(fx.woodChange, false);
        records.FoodChange(fx.foodChange, false);
        if (fx.questProgressType != QuestTrackType.UNSET && fx.questProgressAmount > 0)
            records.Quest_AddProgress(fx.questProgressType, fx.questProgressAmount);
        if (fx.toast != null) commands.FadeMessageCB(fx.toast, FadeMsgType.IMPORTANT);
        if (fighter != null && fx.hpChange is { } hp) records.Character_HPChange(fighter, hp);
        if (fighter != null && fx.statGain is { } stat) records.Character_StatChange(fighter, stat, 1);
        if (fx.bigWorkSubmit is { } submit) records.Building_BigWorkSubmit(submit.buildingID, submit.production, submit.minutes);
        if (fx.solveTheft) records.Theft_Solve();
        // A finished investigation calls the player back to judge the thief.
        foreach (var (type, reference) in fx.alerts) records.AddInGameAlert(type, (int)reference);
    }

    // An error line and a refusal.
}

/// <summary>The log lines and expense names of the work validators.</summary>
public static class WorkTexts
{
    public const string CharacterNotFoundMessage = "Character not found";
    public const string NoActiveTheftMessage = "No active theft to investigate";
    public const string CannotOverrideCharacterWorkMessage = "Could not override previous character work";
    public const string BuildingNotFoundMessage = "Building not found";
    public const string InvalidSlotMessage = "Invalid slot!";
    public const string CannotOverrideBuildingWorkMessage = "Could not override previous building work";
    public const string PrerequisiteMessage = "Previous WorkType : {0} does not meet prerequisites!";
    public const string NotEnoughGemMessage = "not enough gem";
    public const string NotEnoughFoodMessage = "not enough food";
    public const string NotTrainingCentreMessage = "Not a training centre!";
    public const string StatMaxedMessage = "Cant train strength! maxed out!";
    public const string WorkStartExpense = "Work Start {0}";
    public const string CannotRemoveCharacterWorkMessage = "Could not remove previous character work!!";
    public const string CannotRemoveBuildingWorkMessage = "Could not remove previous building work!!";
    public const string BuildingWorkRemovedMessage = "Previous building work will be removed!!";
    public const string NoWorkMessage = "No work found with the instanceID {0}";
    public const string NotEnoughGemToWrapUpMessage = "Not enough GEM to wrap things up!";
    public const string RushExpense = "Rush {0}";

    /// <summary>The reference of the theft's attention alert, raised by the theft and by the investigation's end.</summary>
    public const int TheftAttentionReference = 0;
}

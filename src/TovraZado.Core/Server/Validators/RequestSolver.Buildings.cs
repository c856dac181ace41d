/*
 * Decides whether a player may place, upgrade, move, remove, collect from or re-mode a building,
 * and turns an accepted request into entries on records, commands for the client and analytics
 * calls. The tests read the player data in pd and the design data in cd. Since pd keeps its state
 * from before the request, code that needs the new state works it out itself, such as the level
 * plus one. Collecting and changing the mode also wrap up the building's running works through
 * SR_WorkInterrupt, and a refusal there refuses the whole request.
 */
using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Online;
using VoskSpace;

namespace TovraZado.Server;

// The building validators. Each answers whether it accepted and, when it did, has written the
// request's records. Costs are tested against what the stores hold once this request's earlier
// deltas are counted, and a building is only placed or moved where its footprint is free ground.
public partial class RequestSolver
{
    private bool SR_BuildingNew(int buildingType, int gridX, int gridY)
    {
        // The cast takes any number, so the test on the profile has to turn away UNSET, a type
        // without a profile and a profile without levels. Past it, level 1 is within the profile's
        // range.
        var type = (BuildingType)buildingType;
        var profile = cd.GetBuildingProfile(type);
        if (type == BuildingType.UNSET || profile == null || profile.MaxLevel < 1) return Refuse(Building.NoProfileMessage);
        var level = profile.GetLevelEntry(1);
        if (!AffordsBuilding(level)) return false;

        int allowed;
        // The headquarters is what gives hqLevel its value, so it skips both the level requirement
        // and the count table and is capped at one.
        if (type != BuildingType.HeadQuarter)
        {
            if (pd.hqLevel < level.hqRequirement) return Refuse(LogLevel.Info, BuildingTexts.HqLevelShortMessage);
            allowed = AllowedCount(profile, pd.hqLevel);
        }
        else
        {
            allowed = 1;
        }
        // The count is taken before this building is added, so equality already refuses: with 2
        // allowed and 2 standing there is no third. An allowance of 0 refuses the first one too.
        if (pd.GetBuildingCount(type) >= allowed) return Refuse(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, BuildingTexts.MaxAllowanceMessage, allowed));
        if (!pd.IsFootprintClear(type, gridX, gridY)) return Refuse(LogLevel.Info, BuildingTexts.FootprintMessage);

        records.FoodChange(-level.foodRequirement, false);
        records.WoodChange(-level.woodRequirement, false);
        records.Building_New(type, gridX, gridY);
        GoogleAnalyticsTracker.Track_BuildingUpRequest(type, 1);
        return true;
    }

    private bool SR_BuildingUpgrade(int bid)
    {
        var b = pd.GetBuilding(bid);
        if (b == null) return Refuse(LogLevel.Info, BuildingTexts.InvalidIdMessage);
        var profile = b.buildingProfile;
        if (profile == null) return Refuse(Building.NoProfileMessage);
        // Must come before the next entry is read: a building at level 5 of 5 stops here, so entry
        // 6 is not asked for.
        if (b.buildingLevel >= profile.MaxLevel) return Refuse(LogLevel.Info, BuildingTexts.MaxLevelMessage);
        var next = profile.GetLevelEntry(b.buildingLevel + 1);
        if (!AffordsBuilding(next)) return false;
        // Unlike placing, this test makes no exception for the headquarters. Its own entry for
        // level 4 must ask for level 3 or less, or the step from 3 to 4 would be refused.
        if (pd.hqLevel < next.hqRequirement) return Refuse(LogLevel.Info, BuildingTexts.HqLevelShortMessage);

        records.FoodChange(-next.foodRequirement, false);
        records.WoodChange(-next.woodRequirement, false);
        records.Building_Upgrade(bid);
        // The building still holds its old level here, so the level reached is passed as the old
        // one plus one. Player data without quests skips the step.
        pd.questDep?.TrackQuests_OnUpgradeBuilding(records, b.buildingType, b.buildingLevel + 1);
        if (b.buildingType == BuildingType.HeadQuarter)
        {
            records.AddInGameAlert(InGameAlertType.BUILDING_UNLOCKED, 0);
            // A new headquarters level offers a premium fighter of that level; a failed offer does not stop the upgrade.
            SR_PremiumCharacterRefresh_Nocheck(true);
        }
        GoogleAnalyticsTracker.Track_BuildingUpRequest(b.buildingType, b.buildingLevel + 1);
        return true;
    }

    private bool SR_BuilidingMove(int bid, int gridX, int gridY)
    {
        var b = pd.GetBuilding(bid);
        if (b == null) return Refuse(BuildingTexts.MoveInvalidIdMessage);
        // The building still stands on its old ground in pd, which a move by one cell would
        // overlap, so it is handed to the check; placing has no such building to name.
        if (!pd.IsFootprintClear(b.buildingType, gridX, gridY, b)) return Refuse(BuildingTexts.FootprintMessage);
        records.Building_Reposition(bid, gridX, gridY);
        return true;
    }

    private bool SR_BuildingRemove(int bid)
    {
        var b = pd.GetBuilding(bid);
        if (b == null) return Refuse(LogLevel.Info, BuildingTexts.InvalidIdMessage);
        if (b.buildingType != BuildingType.JungleBlock) return Refuse(LogLevel.Info, BuildingTexts.NotJungleMessage);
        var level = b.levelProfile;
        // Without a level profile the removal costs no food and, below, returns no wood.
        var cost = level?.RemoveFoodCost() ?? 0;
        // The message carries balance minus cost, so a balance of 30 against a cost of 50 reads as
        // -20.
        if (!records.HasFood(cost))
            return Refuse(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, BuildingTexts.FoodShortageMessage, records.FoodBalance - cost));

        records.FoodChange(-cost, false);
        records.WoodChange(level?.RemoveWoodReward() ?? 0, false);
        records.Building_Remove(bid);
        return true;
    }

    private bool SR_BuildingCollect(int bid)
    {
        var b = pd.GetBuilding(bid);
        if (b == null) return Refuse(LogLevel.Info, BuildingTexts.InvalidIdMessage);
        var job = b.bigWork;
        if (job == null) return Refuse(string.Format(CultureInfo.InvariantCulture, BuildingTexts.NoBigWorkMessage, b.buildingType));
        // An empty centre's job stands still: its time cannot be bought and nobody earned its reward.
        if (!job.hasSomethingToCollect) return Refuse(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, BuildingTexts.NoWorkerMessage, b.buildingType));

        // An unfinished job is completed with gems: at progress 0.4 and a rush cost of 12, 12 gems
        // are charged. At 1 or beyond the charge is 0, and the gem test is skipped.
        var rush = job.progressRatio_Unclamped < 1f ? job.rushGemCost : 0;
        if (rush > 0 && !records.HasGem(rush)) return Refuse(BuildingTexts.NotEnoughGemsMessage);
        records.GemChange(-rush, string.Format(CultureInfo.InvariantCulture, WorkTexts.RushExpense, job.buildingType));

        // A recruit needs a waiting area to arrive at; without one it would be lost with the search.
        var mode = job.mode;
        // Both parts matter: a scout centre in any other mode brings back a reward pack, and other
        // buildings bring neither pack nor recruit.
        var people = b.buildingType == BuildingType.ScoutCentre && mode == (int)BigWorkMode.SCOUT_PEOPLE;
        if (people && pd.GetFirstBuildingOfType(BuildingType.WaitingArea) == null) return Refuse(BuildingTexts.NoWaitingAreaMessage);

        // The loop runs over a copy, so it visits the same works even if an interrupt alters the
        // list.
        foreach (var w in b.workList_noNulls.ToArray())
        {
            if (!SR_WorkInterrupt(w.workInstanceID, (int)JobInterruptionType.WRAPUP)) return false;
        }

        // The authoritative copy is unchanged until the request is applied: the job still holds its works.
        string? recruitXml = null;
        Character? recruit = null;
        RewardPack? found = null;
        if (people)
        {
            recruit = CharacterSolver.CreateNewCharacter(job);
            if (recruit == null) return false;
            // The fighter is created once, here, and travels inside the claim record as text. The
            // text stays null when the claim brings no recruit.
            recruitXml = GXMLSerializer.GetXMLString(recruit) ?? "";
        }
        else if (b.buildingType == BuildingType.ScoutCentre)
        {
            found = RewardPack.GetRewardPackForScouting(job);
            if (found == null) return false;
        }

        var stamp = TimeStampProvider.GetCurrentTimeStamp();
        if (b.buildingType == BuildingType.CommunicationCentre)
        {
            // This branch prepares the toast alone and writes no record. A level profile of
            // another kind shows 0 mails.
            var count = (b.levelProfile as LvlPro_CommunicationCentre)?.rewardCount ?? 0;
            // Halves go to the even neighbour, as everywhere in the game, so the toast agrees with the building info.
            var happiness = (int)MathF.Round(job.rewardPrimary * 100f, MidpointRounding.ToEven);
            commands.FadeMessageCB(string.Format(CultureInfo.InvariantCulture, BuildingTexts.MailsDeliveredToast, count, happiness), FadeMsgType.NORMAL);
        }
        if (found != null) records.RewardPack_UnpackAndConsume(found, BuildingTexts.ScoutSource, true);
        if (recruit != null)
        {
            commands.CharacterSpecificCB(ClientCommandType.CHAR_REF_RESET, recruit.characterInstanceID);
            commands.FadeMessageCB(string.Format(CultureInfo.InvariantCulture, BuildingTexts.RecruitArrivedToast, recruit.name), FadeMsgType.NORMAL);
        }
        records.Building_BigWorkClaim(bid, stamp, recruitXml);
        GoogleAnalyticsTracker.Track_BuildingCollectRequest(b.buildingType, mode);
        return true;
    }

    private bool SR_BuildingSetWorkMode(int bid, int mode)
    {
        var b = pd.GetBuilding(bid);
        if (b == null) return Refuse(LogLevel.Info, BuildingTexts.InvalidIdMessage);
        var job = b.bigWork;
        if (job == null) return Refuse(string.Format(CultureInfo.InvariantCulture, BuildingTexts.NoBigWorkMessage, b.buildingType));
        // Both mode tests stand before the loop, so works are not interrupted for a mode that will
        // not be set.
        if (mode == job.mode) return Refuse(LogLevel.Info, BuildingTexts.ModeAlreadySetMessage);
        // A mode the job cannot run in would be stored but never take effect.
        if (!job.CanModeBeFunctional(mode)) return Refuse(LogLevel.Info, BuildingTexts.ModeNotFunctionalMessage);

        foreach (var w in b.workList_noNulls.ToArray())
        {
            if (!SR_WorkInterrupt(w.workInstanceID, (int)JobInterruptionType.WRAPUP)) return false;
        }
        records.Building_BigWorkSetMode(bid, mode);
        return true;
    }

    // Both stores must hold the level's requirement, counting this request's earlier deltas.
    private bool AffordsBuilding(LevelProfile level)
    {
        if (records.HasFood(level.foodRequirement) && records.HasWood(level.woodRequirement)) return true;
        // Both differences are logged even if one store suffices. With 80 wood of 100 and 500 food
        // of 200 they are -20 and 300, so the negative one is the shortage. Callers just return
        // false, as the line is already written.
        Log.Info(BuildingTexts.ShortMessage(records.WoodBalance - level.woodRequirement, records.FoodBalance - level.foodRequirement));
        return false;
    }

    // A headquarters level the design table does not reach allows none.
    private static int AllowedCount(BuildingProfile profile, int hqLevel)
    {
        var counts = profile.countPerHQLevel;
        // The headquarters level is the index itself: with counts 1, 1, 2, level 2 allows 2 and
        // level 3 allows 0. A missing table also gives 0, which makes SR_BuildingNew refuse.
        return counts == null || hqLevel < 0 || hqLevel >= counts.Length ? 0 : counts[hqLevel];
    }

}

/// <summary>The log lines and toasts of the building validators.</summary>
public static class BuildingTexts
{
    public const string HqLevelShortMessage = "Hq level short";
    public const string MaxAllowanceMessage = "Maximum building allowance already reached, Max Value {0}";
    public const string InvalidIdMessage = "Invalid instanceID for building";
    public const string MaxLevelMessage = "Building already at maximumLevel";
    public const string NotJungleMessage = "Remove request for building type which is not jungle! are you sure?";
    public const string FoodShortageMessage = "Food shortage : {0} ";
    public const string NoBigWorkMessage = "Big work not found on building of type {0}";
    public const string NotEnoughGemsMessage = "Not enough gems";
    public const string NoWorkerMessage = "Nothing to collect: no one works at the {0} and its job is not complete";
    public const string ModeAlreadySetMessage = "Requested mode is already set";
    public const string ModeNotFunctionalMessage = "Requested mode can not run on this building";
    public const string MoveInvalidIdMessage = "Building id is invalid";
    public const string NoWaitingAreaMessage = "No waiting area to admit a character to";
    public const string FootprintMessage = "Building does not fit on free ground there";
    /// <summary>
    /// The plus sign is part of the text, so the happiness is passed as a bare whole number of
    /// percent.
    /// </summary>
    public const string MailsDeliveredToast = "{0} mails delivered! (+{1} happiness)!";
    public const string RecruitArrivedToast = "{0} has arrived at the waiting area!";
    public const string ScoutSource = "Scout";

    /// <summary>
    /// The invariant culture keeps digits and minus sign the same whatever the machine's regional
    /// settings.
    /// </summary>
    public static string ShortMessage(long woodDifference, long foodDifference) =>
        "Wood short: " + woodDifference.ToString(CultureInfo.InvariantCulture) + ",food short: " + foodDifference.ToString(CultureInfo.InvariantCulture);
}

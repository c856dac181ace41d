/*
 * Checks the quest tables, the rewards they pay and how the next quest is chosen. Primary quests
 * follow one another in list order, while secondary quests are drawn at random from those that the
 * headquarters level allows and that are not already running. Draws prepares a player at a given
 * level, repeats the draw many times and returns the set of goals seen, which the last two tests
 * compare. It seeds the static random source, and Dispose removes it again.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Tests.DesignData;

public sealed class QuestTableTests : IDisposable
{
    /// <summary>
    /// An instance field, so xUnit's new object per test brings fresh tables; the last test removes
    /// rows and Init_PostXML binds a player.
    /// </summary>
    private readonly CData cd = CDataInitializer.Build();

    public void Dispose() => SharedRandom.Source = null!;

    [Fact]
    public void The_primary_chain_runs_through_its_twenty_three_goals_in_order()
    {
        var chain = cd.primaryQuestProfileList;
        // The enum values 1 to 23 are the chain order, so inserting a goal means renumbering as
        // well as placing its row.
        Assert.Equal(Enumerable.Range(1, 23).Select(i => (QuestTrackType)i), chain.Select(q => q.trackType));
        Assert.All(chain, q => Assert.Equal((0, 0, false), (q.requiredHQLevel, q.fractionsTotal, q.isSecondary)));
        Assert.Equal("Wood Chopper", chain[0].title);
        Assert.Equal("DEFEAT the enemy base : Bhairab Bazzar Zado", chain[22].details);
        Assert.Equal("Better INTELLIGINCE", chain[18].title);

        Assert.Equal(QuestTrackType.UPGRADE_HQ_2, cd.GetNextQuestInPrimaryList(QuestTrackType.BUILD_SAWMILL_1)!.trackType);
        Assert.Null(cd.GetNextQuestInPrimaryList(QuestTrackType.DEFEAT_ENEMY_LAST));
        // A goal outside the chain has no successor. A bare index search would give -1, and adding
        // 1 would wrongly hand out the first quest.
        Assert.Null(cd.GetNextQuestInPrimaryList(QuestTrackType.UNSET));
        Assert.Null(cd.GetNextQuestInPrimaryList(QuestTrackType.COLLECT_FOOD));
    }

    [Fact]
    public void Rewards_are_the_games_own()
    {
        var spacious = cd.GetQuestProfile(QuestTrackType.BUILD_HUT_1)!.rewardPack!;
        Assert.Equal((RewardPackType.CHEST_B, 1, 5, 5), (spacious.type, spacious.qualityBasedCharCount, spacious.creationLevel, spacious.relevantCreationStat));
        Assert.Empty(spacious.characterIDList);

        var commander = cd.GetQuestProfile(QuestTrackType.UPGRADE_HQ_6)!.rewardPack!;
        Assert.Equal((10000, 10000, 15, 2, 14), (commander.foodReward, commander.woodReward, commander.gemReward, commander.qualityBasedCharCount, commander.creationLevel));
        Assert.Equal(new[] { EquipmentVariant.ENFIELD, EquipmentVariant.GD_MK2 }, commander.rewardEquipmentList);
        // Duplicates count and the order is fixed: two of each book are paid, not one.
        Assert.Equal(new[] { EquipmentVariant.BOOK_I, EquipmentVariant.BOOK_I, EquipmentVariant.BOOK_P, EquipmentVariant.BOOK_P },
            cd.GetQuestProfile(QuestTrackType.UPGRADE_SCOUT_3)!.rewardPack!.rewardEquipmentList);
        Assert.Equal(0, cd.GetQuestProfile(QuestTrackType.SCOUT_ONCE)!.rewardPack!.qualityBasedCharCount);

        var share = cd.fbShareReward!;
        Assert.Equal((RewardPackType.CHEST_B, 0, 0, 10, 0), (share.type, share.foodReward, share.woodReward, share.gemReward, share.qualityBasedCharCount));
    }

    [Fact]
    public void The_secondary_list_holds_eleven_small_goals_and_collecting_one_resource_pays_the_other()
    {
        var list = cd.secondaryQuestProfileList;
        Assert.Equal(Enumerable.Range(101, 11).Select(i => (QuestTrackType)i), list.Select(q => q.trackType));
        Assert.All(list, q => Assert.True(q.isSecondary && q.isSelfTracking && q.rewardPack!.type == RewardPackType.CHEST_A && q.rewardPack.gemReward == 0));
        // Five goals are open from the start, four need level 2, one needs level 3 and one level
        // 4, so level 4 opens all eleven.
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 2, 2, 2, 2, 3, 4 }, list.Select(q => q.requiredHQLevel));
        Assert.Equal(new[] { 500, 500, 1, 1, 1, 2, 1, 1, 1, 1, 1 }, list.Select(q => q.fractionsTotal));
        var food = cd.GetQuestProfile(QuestTrackType.COLLECT_FOOD)!.rewardPack!;
        var wood = cd.GetQuestProfile(QuestTrackType.COLLECT_WOOD)!.rewardPack!;
        Assert.Equal((0, 200, 200, 0), (food.foodReward, food.woodReward, wood.foodReward, wood.woodReward));
        Assert.Equal(new[] { EquipmentVariant.CHISEL }, cd.GetQuestProfile(QuestTrackType.UPGRADE_EQUIPMENT)!.rewardPack!.rewardEquipmentList);
    }

    /// <summary>
    /// Collects the distinct goals that 300 draws produce for a player at hqLevel while the given
    /// goals are running.
    /// </summary>
    private HashSet<QuestTrackType> Draws(int hqLevel, params QuestTrackType[] running)
    {
        var pd = new PData(PData.CurrentDataVersion);
        if (hqLevel > 0) pd.AddNewBuilding(BuildingType.HeadQuarter, 0, 0);
        pd.cd = cd;
        // A new headquarters has level 1, so reaching level n takes n - 1 upgrades, and none for
        // level 1.
        for (var l = 1; l < hqLevel; l++) pd.UpgradeBuilding(pd.headQuarter!.buildingInstanceID);
        // The player is bound only once the level is right. The draw itself receives nothing but
        // the running quests, so it has to learn the level through cd.
        cd.Init_PostXML(pd);
        var quests = running.Select(t => new Quest(t, QuestSlotType.SECONDARY_A, 0, 0, pd)).ToList();
        // The fixed seed makes the set repeatable, and 300 draws leave ample room for each of at
        // most eleven goals to turn up.
        SharedRandom.Source = new SystemRandomSource(5);
        var drawn = new HashSet<QuestTrackType>();
        for (var i = 0; i < 300; i++)
        {
            var q = cd.GetNextQuestFromSecondaryList(quests);
            // Null means that nothing was eligible, so an empty set tells the caller that no draw
            // succeeded.
            if (q != null) drawn.Add(q.trackType);
        }
        return drawn;
    }

    [Fact]
    public void The_secondary_draw_keeps_to_the_headquarters_level_and_avoids_running_goals()
    {
        // Level 1 opens the five goals without a requirement, and the two running ones are taken
        // out, which leaves three.
        Assert.Equal(new HashSet<QuestTrackType> { QuestTrackType.ATTACK_ENEMY, QuestTrackType.UPGRADE_BUILDING, QuestTrackType.UPGRADE_EQUIPMENT },
            Draws(1, QuestTrackType.COLLECT_FOOD, QuestTrackType.COLLECT_WOOD));
        Assert.Equal(11, Draws(4).Count);
    }

    [Fact]
    public void With_every_secondary_goal_excluded_nothing_is_drawn()
    {
        // TRAIN_CHAR is the goal that needs level 4. It is shut out by level in the first call and
        // by already running in the second.
        cd.secondaryQuestProfileList.RemoveAll(q => q.trackType != QuestTrackType.TRAIN_CHAR);
        Assert.Empty(Draws(3));
        Assert.Empty(Draws(4, QuestTrackType.TRAIN_CHAR));
    }
}

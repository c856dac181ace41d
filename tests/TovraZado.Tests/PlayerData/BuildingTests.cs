/*
 * Checks how a building answers questions about its slots, level, job, burn shares and pop-up
 * work, mostly on the v5_camp fixture. A building keeps work ids in its slots, and the answers
 * about works and workers are looked up through the player data that owns both. Design data
 * supplies the profiles, so the burn tests change those before loading and pass the same object to
 * Load. Several tests go through ToSaveForm and LoadAndBind to show that links between buildings,
 * works and fighters are restored.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using static TovraZado.Tests.PlayerData.PlayerDataFixtures;

namespace TovraZado.Tests.PlayerData;

public class BuildingTests : PlayerDataTest
{
    [Fact]
    public void The_slot_list_grows_with_the_level_and_keeps_its_entries()
    {
        var pd = Load("v5_camp");
        var hq = pd.headQuarter!;
        Assert.Equal(new[] { 3010000, 3010001 }, hq.slotWorkIDList);
        pd.UpgradeBuilding(hq.buildingInstanceID);
        pd.UpgradeBuilding(hq.buildingInstanceID);
        // Two raises take the list from two slots to four. The added ones hold -1, the mark of an
        // empty slot, and the existing ids keep their places.
        Assert.Equal(new[] { 3010000, 3010001, -1, -1 }, hq.slotWorkIDList);
        Assert.Equal(2, hq.firstEmptySlotIndex);
        Assert.Equal(2, hq.FirstEmptySlotIndex());
        Assert.True(pd.attackSquadNotFull);
        Assert.Equal(2, hq.activeSlotCount);
    }

    // The authoritative copy reads slots in its checks where the client copy does not; a read that
    // topped the saved list up would leave the two saved forms apart.
    [Fact]
    public void Reading_the_slots_of_a_raised_building_leaves_its_saved_form_alone_and_a_write_tops_it_up()
    {
        var pd = Load("v5_camp");
        var hq = pd.headQuarter!;
        pd.UpgradeBuilding(hq.buildingInstanceID);
        pd.UpgradeBuilding(hq.buildingInstanceID);
        // The saved form is taken after the raises and before the first read of the slots, so any
        // change a getter made to the stored list would show in the comparison.
        var saved = pd.ToSaveForm();
        Assert.Equal(new[] { 3010000, 3010001, -1, -1 }, hq.slotWorkIDList);
        // The discarded tuple is there to run each of these getters once.
        _ = (hq.firstEmptySlotIndex, hq.activeSlotCount, hq.workList_noNulls, pd.attackSquadPower, pd.attackSquadNotFull);
        Assert.Equal(saved, pd.ToSaveForm());

        // The write goes to slot 3 while the stored list still has its old two entries, so the
        // list is filled with -1 up to the current slot count first. Slot 2 therefore ends up as
        // -1.
        hq.SetWorkIDAtSlotIndex(3, 3010009);
        Assert.Equal(new[] { 3010000, 3010001, -1, 3010009 }, hq._slotWorkIDList);
        // Four slots have the indexes 0 to 3, so a write at 4 is dropped and does not lengthen the
        // list.
        hq.SetWorkIDAtSlotIndex(4, 3010010);
        Assert.Equal(4, hq._slotWorkIDList!.Count);
    }

    [Fact]
    public void A_slot_naming_a_missing_work_is_occupied_for_one_test_and_empty_for_the_other()
    {
        var pd = Load("v5_camp");
        var hq = pd.headQuarter!;
        // The work is taken out of the table directly, not through RemoveWork, so slot 0 keeps an
        // id that leads nowhere. The property firstEmptySlotIndex goes by the id and finds no free
        // slot, while the method FirstEmptySlotIndex() goes by the work and returns 0. Choose
        // between the two with care.
        pd.workTable.Remove(3010000);
        Assert.Equal(-1, hq.firstEmptySlotIndex);
        Assert.Equal(0, hq.FirstEmptySlotIndex());
        Assert.Null(hq.GetWork_AtSlotIndex(0));
        Assert.Equal(new Work?[] { null, pd.GetWork(3010001) }, hq.workList_slotBased);
        Assert.Equal(new[] { pd.GetWork(3010001) }, hq.workList_noNulls);
    }

    [Fact]
    public void Slot_queries_follow_the_works_in_the_slots()
    {
        var pd = Load("v5_camp");
        var hq = pd.headQuarter!;
        Assert.Equal(0, hq.firstActiveSlotIndex);
        Assert.Equal(2001000, hq.firstActiveSlotWorker!.characterInstanceID);
        Assert.Equal(new[] { 2001000, 2001001 }, hq.workerList_noNulls.Select(c => c.characterInstanceID));

        // RemoveWork clears both ends: the slot goes back to -1 and the fighter's workInstanceID
        // does too.
        pd.RemoveWork(3010000);
        Assert.Equal(new[] { -1, 3010001 }, hq.slotWorkIDList);
        Assert.Equal(-1, pd.GetCharacter(2001000)!.workInstanceID);
        Assert.Equal(1, hq.firstActiveSlotIndex);
        Assert.Equal(new Character?[] { null, pd.GetCharacter(2001001) }, hq.workerList_slotBased);

        // The constructor does the registering: given the player data, the new work takes the
        // freed id 3010000, enters itself in slot 0 and becomes the fighter's current work.
        var work = new Work(WorkType.ATTACK_STANDBY, 2001000, hq.buildingInstanceID, 0, Now.Ticks, pd, 0, 0);
        Assert.Equal(3010000, work.workInstanceID);
        Assert.Equal("In Attack Squad", work.workTitle);
        Assert.Equal(new[] { 3010000, 3010001 }, hq.slotWorkIDList);
        Assert.Same(work, pd.GetCharacter(2001000)!.currentWork);
    }

    [Fact]
    public void Level_answers_come_from_the_kind_and_level()
    {
        var pd = Load("v5_camp");
        var store = pd.GetBuilding(1030000)!;
        Assert.Equal(6500, store.levelProfile!.WoodSpace());
        Assert.Equal(BuildingType.WoodStorage, store.buildingProfile!.type);
        Assert.NotNull(store.infoAttributes);
        var info = store.upgradeInfo;
        Assert.False(info.isLevelMaxedOut);
        Assert.NotNull(store.upgradeAttributes);
        // At the top level there is nothing to upgrade to, so upgradeAttributes is null and
        // callers have to allow for that.
        store.buildingLevel = store.buildingProfile.MaxLevel;
        Assert.Null(store.upgradeAttributes);
        Assert.Equal(1, pd.GetBuilding(1010000)!.SlotCount);
    }

    [Fact]
    public void A_building_without_player_data_is_a_preview_with_id_0()
    {
        var preview = new Building(BuildingType.Farm, 1, 2, null);
        Assert.Equal((0, 1, 0f), (preview.buildingInstanceID, preview.buildingLevel, preview.rotation));
        // The capture must be open before buildingProfile is read, because that read logs the
        // error.
        using var log = Log.Capture();
        Assert.Null(preview.buildingProfile);
        Assert.Contains(Building.NoProfileMessage, log.Errors);
    }

    [Fact]
    public void Only_the_scout_centre_and_the_post_office_have_a_building_job()
    {
        var pd = Load("v5_camp");
        Assert.Null(pd.AddNewBuilding(BuildingType.Farm, 1, 1).bigWork);
        var post = pd.AddNewBuilding(BuildingType.CommunicationCentre, 5, 5);
        var job = post.bigWork;
        Assert.NotNull(job);
        Assert.Same(job, post.bigWork);
        Assert.Same(post, job!.bigWorkplace);
        job.productionInventory = 12f;
        var reloaded = PData.LoadAndBind(pd.ToSaveForm(), Design())!;
        var again = reloaded.GetBuilding(post.buildingInstanceID)!;
        // Reads the _buildingWork field before bigWork is touched on the reloaded building, so the
        // 12 must come from the load and not from the getter.
        Assert.Equal(12f, again._buildingWork!.productionInventory);
        Assert.Same(again, again.bigWork!.bigWorkplace);
    }

    [Fact]
    public void Burn_shares_split_the_weights_of_the_camp()
    {
        var cd = Design();
        // Burning is switched off for each kind first, so the weights in the sums are just the two
        // set below.
        foreach (var p in cd.buildings) p.burnType = BuildingResourceBurnType.NONE;
        var hq = cd.GetBuildingProfile(BuildingType.HeadQuarter)!;
        hq.burnType = BuildingResourceBurnType.BOTH;
        hq.burnWeight = 10;
        var food = cd.GetBuildingProfile(BuildingType.FoodStorage)!;
        food.burnType = BuildingResourceBurnType.FOOD;
        food.burnWeight = 10;
        var pd = Load("v5_camp", cd);
        var headQuarter = pd.headQuarter!;
        // BOTH splits the weight 10 evenly, 5 for food and 5 for wood. Food then totals 5 + 10 =
        // 15, which gives the headquarters 5 / 15, a third. Wood totals its own 5, which gives it
        // a ratio of 1.
        Assert.Equal((5f, 5f), (headQuarter.foodBurnWeight, headQuarter.woodBurnWeight));
        Assert.Equal(15f, headQuarter.totalFoodBurnWeight);
        Assert.Equal(1f / 3f, headQuarter.foodBurnRatio, 5);
        Assert.Equal(1f, headQuarter.woodBurnRatio);
        // Nothing burns wood but the headquarters: a store that burns nothing has no share, not NaN.
        Assert.Equal(0f, pd.GetBuilding(1031000)!.woodBurnRatio);
        // The profile is changed after loading and the ratio follows at once, so it is worked out
        // on reading. With no wood weight left in the camp the answer is 0.
        hq.burnType = BuildingResourceBurnType.NONE;
        Assert.Equal(0f, headQuarter.woodBurnRatio);
    }

    [Fact]
    public void Raid_burn_timing_splits_the_raids_burn_into_a_first_tick_and_even_later_ticks()
    {
        var cd = Design();
        foreach (var p in cd.buildings) p.burnType = BuildingResourceBurnType.NONE;
        var hq = cd.GetBuildingProfile(BuildingType.HeadQuarter)!;
        hq.burnType = BuildingResourceBurnType.BOTH;
        hq.burnWeight = 10;
        var food = cd.GetBuildingProfile(BuildingType.FoodStorage)!;
        food.burnType = BuildingResourceBurnType.FOOD;
        food.burnWeight = 10;
        var dc = cd.defenceConstants!;
        dc.burnDuration_seconds = 10f;
        dc.burnTickInterval_seconds = 3f;
        dc.firstTickBurnRatio = 0.4f;
        var pd = Load("v5_camp", cd);
        var headQuarter = pd.headQuarter!;
        // A duration of 10 with an interval of 3 gives 3 later ticks; the remainder is dropped.
        Assert.Equal((10f, 3f, 3), (headQuarter.burnDuration_seconds, headQuarter.burnTickInterval_seconds, headQuarter.burnTickCount));

        // No raid runs: every amount is refused with one line each.
        using (var log = Log.Capture())
        {
            Assert.Equal(new[] { -1f, -1f, -1f, -1f }, new[] { headQuarter.foodBurnFirstTick, headQuarter.foodBurnPerTick, headQuarter.woodBurnFirstTick, headQuarter.woodBurnPerTick });
            Assert.True(log.Contains(Building.NoCurrentDefenceMessage));
        }

        // The amounts need a current defence profile, which holds the raid's totals. Without one,
        // as above, they are -1.
        pd.defDep!.currentDefenceProfile = new DefenceProfile { totalFoodBurn = 300, totalWoodBurn = 90 };
        // Food: a third of 300 is 100, 40 of it at once and 60 over three ticks; wood: all 90 is the headquarters'.
        Assert.Equal(40f, headQuarter.foodBurnFirstTick, 3);
        Assert.Equal(20f, headQuarter.foodBurnPerTick, 3);
        // Wood: 0.4 of 90 is 36 at once, and the other 54 over three ticks is 18 each.
        Assert.Equal(36f, headQuarter.woodBurnFirstTick, 3);
        Assert.Equal(18f, headQuarter.woodBurnPerTick, 3);
        var store = pd.buildingList.First(b => b.buildingType == BuildingType.FoodStorage);
        // With a raid set, a store that burns no wood answers 0, which differs from the -1 for no
        // raid.
        Assert.Equal((0f, 0f), (store.woodBurnFirstTick, store.woodBurnPerTick));

        // Both copies read the same rules: the amounts survive the save form.
        var again = PData.LoadAndBind(pd.ToSaveForm(), cd)!.headQuarter!;
        Assert.Equal((headQuarter.foodBurnFirstTick, headQuarter.woodBurnPerTick), (again.foodBurnFirstTick, again.woodBurnPerTick));
    }

    [Fact]
    public void Pop_up_works_of_training_centres_prefer_the_finished_training()
    {
        var pd = Load("v5_camp");
        var centre = pd.AddNewBuilding(BuildingType.TrainingCentre_A, 8, 8);
        // With no training under way, the pair is CHILLING and -1 for no fighter.
        Assert.Equal((WorkType.CHILLING, -1), (centre.popUpWorkType, centre.popUpCharacterID));
        _ = new Work(WorkType.TRAINING_STANDBY, 2002001, centre.buildingInstanceID, 0, Now.Ticks, pd, 50, 0);
        Assert.Equal(WorkType.TRAINING_STANDBY, centre.popUpWorkType);
        // The standby work is removed before the reception work is made for the same fighter and
        // the same slot 0.
        pd.GetCharacter(2002001)!.currentWork!.Trash();
        _ = new Work(WorkType.TRAINING_RECEPTION, 2002001, centre.buildingInstanceID, 0, Now.Ticks, pd, 53, 0);
        Assert.Equal((WorkType.TRAINING_RECEPTION, 2002001), (centre.popUpWorkType, centre.popUpCharacterID));
        // The headquarters has works in its slots and still answers CHILLING, so the pop-up does
        // not simply follow the slots.
        Assert.Equal(WorkType.CHILLING, pd.headQuarter!.popUpWorkType);
    }

    /// <summary>
    /// The second argument is 3 in each case, so the numbers are checked for that value alone.
    /// </summary>
    [Theory]
    [InlineData(BuildingType.HeadQuarter, 0)]
    [InlineData(BuildingType.Hospital, 1000)]
    [InlineData(BuildingType.TrainingCentre_I, 301)]
    [InlineData(BuildingType.Armory, 550)]
    [InlineData(BuildingType.JungleBlock, -1)]
    [InlineData(BuildingType.UNSET, -1)]
    public void Build_menu_priority(BuildingType type, int priority) => Assert.Equal(priority, Building.BuildPriority(type, 3));

    [Fact]
    public void Binding_clears_slots_whose_work_is_gone_and_links_works_back()
    {
        var pd = Load("v5_camp");
        // Breaks just the fighter's side of the link. The wood work still names the fighter, and
        // binding uses that to set the id again.
        pd.GetCharacter(2002000)!.workInstanceID = -1;
        // Edits the saved text so that slot 1 of the headquarters names a work that does not
        // exist.
        var text = pd.ToSaveForm()!.Replace("<slotworkid>3010001</slotworkid>", "<slotworkid>3019999</slotworkid>", StringComparison.Ordinal);
        var again = PData.LoadAndBind(text, Design())!;
        // The squad work lost its slot to another id, so it is dropped; the wood work links its fighter again.
        Assert.Null(again.GetWork(3010001));
        Assert.Equal(new[] { 3010000, -1 }, again.headQuarter!.slotWorkIDList);
        Assert.Equal(-1, again.GetCharacter(2001001)!.workInstanceID);
        Assert.Equal(3001000, again.GetCharacter(2002000)!.workInstanceID);
    }
}

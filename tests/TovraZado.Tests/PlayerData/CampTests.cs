/*
 * Checks the questions and changes that concern the camp as a whole: lookups by id, capacities,
 * squads, resources, experience, the mail queue, the waiting area and new ids. Each test loads its
 * own copy of the v5_camp fixture or starts from an empty PData, so changes do not leak between
 * them. The expected numbers are sums over that fixture's buildings and fighters, so a change to
 * the fixture moves them. Sums are written out term by term to show what each part adds.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using static TovraZado.Tests.PlayerData.PlayerDataFixtures;

namespace TovraZado.Tests.PlayerData;

public class CampTests : PlayerDataTest
{
    [Fact]
    public void Lookups_by_id_find_each_kind_and_nothing_for_unknown_ids()
    {
        var pd = Load("v5_camp");
        Assert.Equal(BuildingType.SawMill, pd.GetBuilding(1020000)!.buildingType);
        Assert.Equal(WorkType.WOOD, pd.GetWork(3001000)!.workType);
        Assert.Equal(EquipmentVariant.AXE, pd.GetEquipment(4021000)!.variant);
        Assert.NotNull(pd.GetDwellingCharacter(2001000));
        // 2002002 is still in the waiting area, so the dwelling lookup misses it, while
        // GetCharacter searches both groups.
        Assert.Null(pd.GetDwellingCharacter(2002002));
        Assert.Same(pd.GetWaitingCharacter(2002002), pd.GetCharacter(2002002));
        Assert.Null(pd.GetCharacter(2009999));
        Assert.Null(pd.GetBuilding(-1));
    }

    [Fact]
    public void The_premium_fighter_is_found_only_when_no_other_fighter_has_its_id()
    {
        var pd = Load("v5_camp");
        // The premium fighter gets an id that a camp fighter already has, and the camp fighter
        // wins the lookup. Once it holds the unused id 2001009, it is found itself.
        pd.premiumCharacter = new Character(20103, 2001000, 0, 1, 0, 0, pd);
        Assert.NotSame(pd.premiumCharacter, pd.GetCharacter(2001000));
        pd.premiumCharacter.characterInstanceID = 2001009;
        Assert.Same(pd.premiumCharacter, pd.GetCharacter(2001009));
        Assert.True(pd.hasPremiumCharacter);
        Assert.Equal(2001009, pd.premiumCID);
    }

    [Fact]
    public void Capacities_and_housing_sum_over_the_buildings()
    {
        var pd = Load("v5_camp");
        Assert.Equal(2, pd.hqLevel);
        Assert.Equal(0, pd.armoryLevel);
        Assert.Equal(1000 + 1500, pd.availableFoodSpace);
        Assert.Equal(1000 + 6500, pd.availableWoodSpace);
        Assert.Equal(6 + 2 + 4, pd.availableHousingCount);
        Assert.False(pd.IsHousingFull());
        Assert.InRange(pd.collectedFood, 0, pd.availableFoodSpace);
        Assert.InRange(pd.collectedWood, 0, pd.availableWoodSpace);
        Assert.Equal(2, pd.GetBuildingCount(BuildingType.Hut));
        Assert.Equal(3, pd.GetHighstLevelForBuildingType(BuildingType.Hut));
        Assert.Equal(new[] { 1033000, 1033001 }, pd.GetAllBuildingsOfType(BuildingType.Hut).Select(b => b.buildingInstanceID));
        // A kind that has not been built gives level 0, not an error or -1.
        Assert.Equal(0, pd.GetHighstLevelForBuildingType(BuildingType.Armory));
        Assert.False(pd.isBuildingProgressFull);
    }

    [Fact]
    public void Headquarters_changes_show_in_the_level_at_once()
    {
        var pd = Load("v5_camp");
        pd.UpgradeBuilding(1000000);
        Assert.Equal(3, pd.hqLevel);
        // The attack squad is read from the works in the headquarters' slots, so removing the
        // building empties the squad as well as setting the level to 0.
        pd.headQuarter!.Trash();
        Assert.Equal(0, pd.hqLevel);
        Assert.Empty(pd.attackSquad);
    }

    [Fact]
    public void Squads_and_their_sums()
    {
        var pd = Load("v5_camp");
        Assert.Equal(new[] { 2001000, 2001001 }, pd.attackSquad.Select(c => c.characterInstanceID));
        Assert.Null(pd.attackSquad_LowHPChar);
        Assert.Equal(2001001, pd.attackSquadUnequipedCharacter!.characterInstanceID);
        Assert.False(pd.attackSquadNotFull);
        Assert.Equal(new[] { 2001002 }, pd.defenceSquad.Select(c => c.characterInstanceID));
        Assert.Equal(0.25f, pd.defenceSquadHealthyness);
        // (2+1+1+1) + (0+1+1+2) + three fighters of (0+1+1+1), less 4 each.
        Assert.Equal(1 + 0 - 1 - 1 - 1, pd.characterStatSum);
        // Levels 3, 2, 1, 1, 1: spans below the level plus the experience within it.
        Assert.Equal(100 + 250 + 50 + 100 + 10, pd.characterXPSum);
    }

    [Fact]
    public void The_lowest_health_squad_member_counts_only_below_half()
    {
        var pd = Load("v5_camp");
        var second = pd.GetCharacter(2001001)!;
        second.healthPoint = 500;
        // 500 is exactly half and does not count yet; 499 does. When both members are below half,
        // the one with the lower health is returned, here the one with 100.
        Assert.Null(pd.attackSquad_LowHPChar);
        second.healthPoint = 499;
        Assert.Same(second, pd.attackSquad_LowHPChar);
        pd.GetCharacter(2001000)!.healthPoint = 100;
        Assert.Equal(2001000, pd.attackSquad_LowHPChar!.characterInstanceID);
    }

    [Fact]
    public void Resources_change_by_signed_amounts_and_gems_stop_at_zero()
    {
        var pd = Load("v5_camp");
        pd.ChangeFood(-400);
        pd.ChangeWood(250);
        // The 500 taken is more than the camp has, so the count stops at 0. The shortfall is not
        // remembered: adding 30 afterwards gives 30.
        pd.ChangeGem(-500);
        Assert.Equal((2000, 7250, 0), (pd.collectedFood, pd.collectedWood, pd.availableGem));
        pd.ChangeGem(30);
        Assert.Equal(30, pd.availableGem);
    }

    /// <summary>
    /// Spans are used up one after another. In the second case, 1 of the 252 completes level 1, 250
    /// complete level 2, and the last 1 stays as experience within level 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 350L, 3, 0L)]   // 100 + 250 to level 3 exactly
    [InlineData(1, 99, 250L + 2, 3, 1L)] // one short of level 2, then twice past it
    [InlineData(2, 0, 100L, 2, 100L)]  // stays within the level
    [InlineData(5, 1900, 5000L, 6, 0L)] // reaching the maximum drops the rest
    [InlineData(6, 0, 900L, 6, 0L)]   // at the maximum the level does not rise
    [InlineData(3, 50, -20L, 3, 30L)]  // a negative amount never lowers the level
    public void Experience_raises_levels_up_to_the_maximum(int level, long xp, long amount, int newLevel, long newXp)
    {
        var cd = Design();
        var pd = Load("v5_camp", cd);
        var c = pd.GetCharacter(2001000)!;
        c.currentLevel = level;
        c.currentLevel_xp = xp;
        // Points are noted before the change because each level gained adds one: going from level
        // 1 to 3 adds two, and staying in a level adds none.
        var points = c.availableStatPoints;
        pd.ChangeXP(c.characterInstanceID, amount, cd);
        Assert.Equal((newLevel, newXp), (c.currentLevel, c.currentLevel_xp));
        Assert.Equal(points + newLevel - level, c.availableStatPoints);
    }

    [Fact]
    public void Camp_fighters_join_the_mail_queue_and_leave_it()
    {
        var pd = Load("v5_camp");
        // The recruit is made without player data and belongs to the camp only after
        // AddCharacter_ToZado, which also puts it at the end of the mail queue.
        var recruit = new Character(20104, 2001004, 0, 1, 0, 0, 0, 1, 1, 1, null);
        pd.AddCharacter_ToZado(recruit);
        Assert.Equal(1000, recruit.healthPoint);
        Assert.Equal(5, pd.GetMailQueueIndex(2001004));
        Assert.Equal(3, pd.GetFirstProductionCharacterIndexInMailQueue());
        // Skipping moves the entry to the end of the queue, so 2001000 goes from index 0 to 5.
        pd.MailRecipientSkip(0);
        Assert.Equal(new[] { 2001001, 2001002, 2002000, 2002001, 2001004, 2001000 }, pd.mailRecipientCID_Queue);
        // Index 5 is already the last of six, so this skip changes nothing and the new order below
        // comes from the swap alone.
        pd.MailRecipientSkip(5);
        pd.MailRecipientSwap(0, 1);
        Assert.Equal(new[] { 2001002, 2001001, 2002000, 2002001, 2001004, 2001000 }, pd.mailRecipientCID_Queue);
        pd.CharacterList_Remove(recruit);
        // Removing the fighter took its queue entry too. The lookup now returns -1 and logs an
        // error, so the capture has to be open first.
        using var log = Log.Capture();
        Assert.Equal(-1, pd.GetMailQueueIndex(2001004));
        Assert.Contains("Character not found in mail queue", log.Errors);
    }

    [Fact]
    public void A_full_waiting_area_sends_away_the_longest_waiting_fighter()
    {
        var pd = Load("v5_camp");
        var area = pd.GetFirstBuildingOfType(BuildingType.WaitingArea)!;
        // Nine newcomers join the one fighter already waiting, which fills the ten places. Their
        // later times leave 2002002 as the longest waiting.
        for (var i = 0; i < 9; i++) pd.AddCharacter_ToWaiting(new Character(20100, 2001100 + i, 0, 1, 0, 0, null), Now.AddMinutes(i + 1).Ticks);
        Assert.Equal(10, pd.waitingCharacterList.Count);
        Assert.Equal(10, area.activeSlotCount);

        pd.AddCharacter_ToWaiting(new Character(20100, 2001200, 0, 1, 0, 0, null), Now.AddMinutes(20).Ticks);
        Assert.Null(pd.GetWaitingCharacter(2002002));
        // The sent-away fighter's work id is free again and goes to the newcomer.
        Assert.Equal(2001200, pd.GetWork(3012000)!.characterInstanceID);
        var newcomer = pd.GetWaitingCharacter(2001200)!;
        Assert.Equal(WorkType.AWAITING_ADMISSION, newcomer.currentWorkType);
        // The newcomer takes over slot 0 as well as the work id, so the number of active slots
        // stays at ten.
        Assert.Equal(0, newcomer.currentWork!.buildingSlotIndex);
        Assert.Equal(12, newcomer.currentWork.additionalParam0);
        Assert.Equal(10, area.activeSlotCount);
    }

    /// <summary>
    /// The time is given in minutes: 10080 is seven days for five waiting, 2880 is two days for
    /// ten. The counts just outside, 4 and 11, give -1.
    /// </summary>
    [Theory]
    [InlineData(4, -1f)]
    [InlineData(5, 10080f)]
    [InlineData(10, 2880f)]
    [InlineData(11, -1f)]
    public void Waiting_time_depends_on_the_number_waiting(int waiting, float minutes)
    {
        var pd = new PData();
        // Blank fighters are enough, since the answer depends on how many are in the list.
        for (var i = 0; i < waiting; i++) pd.waitingCharacterList.Add(new Character());
        Assert.Equal(minutes, pd.TimeSpanForCharacterWaiting());
    }

    [Fact]
    public void All_created_fighters_include_every_list_and_the_fixed_fighters_once()
    {
        var cd = Design();
        // This fixed fighter shares its id with one in the camp and must not be listed twice. The
        // next one has a new id and comes last.
        cd.fixedCharacterProfile.Add(new Character(20100, 2001000, -1, 1, 0, 0, null));
        cd.fixedCharacterProfile.Add(new Character(20100, 2001050, -1, 1, 0, 0, null));
        var pd = Load("v5_camp", cd);
        Assert.Equal(new[] { 2001000, 2001001, 2001002, 2002000, 2002001, 2002002, 2001050 },
            pd.AllCreatedCharacters().Select(c => c.characterInstanceID));
    }

    [Fact]
    public void New_buildings_get_the_smallest_free_id_of_their_kind()
    {
        var pd = Load("v5_camp");
        var hut = pd.AddNewBuilding(BuildingType.Hut, 50, 50);
        // The fixture's huts hold 1033000 and 1033001, so 1033002 is the first free id.
        Assert.Equal(1033002, hut.buildingInstanceID);
        Assert.Same(hut, pd.GetBuilding(1033002));
        Assert.Equal((1, 0f), (hut.buildingLevel, hut.rotation));
        // The new hut has level 1 and adds 2 places to the 12 there were.
        Assert.Equal(6 + 2 + 4 + 2, pd.availableHousingCount);
    }
}

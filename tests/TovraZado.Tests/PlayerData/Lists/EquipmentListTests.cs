/*
 * Checks how PData sorts and filters equipment, picks items that fit a kind of work, and pairs
 * items with fighters. The constructor makes seven items and links three of them to fighters, and
 * xUnit repeats this for each test case. Numbers turns a result into the items' positions, so
 * "2714356" reads as an order. Refusals take two forms that the tests keep apart: a sort that
 * cannot be made gives null, while an unknown filter gives an empty list, and both log an error.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using static PDSpace.PData;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.PlayerData.Lists;

/// <summary>
/// Seven items in list order:
/// 1 "Kalash" AK-47 level 2 (agility), held by an idle fighter;
/// 2 "Maschine" MG-42 level 1 (strength), held by a fighter in the attack squad;
/// 3 "Axe" axe level 3 (strength), held by a wood-chopper;
/// 4 AK-47 level 1; 5 "Spade" shovel level 1 (agility); 6 "Zip Letter" envelope level 6 (intelligence, the last level);
/// 7 MG-42 level 1, all three free.
/// </summary>
public class EquipmentListTests : PlayerDataTest
{
    private readonly PData pd;
    private readonly Character chopper, idle, squad;
    /// <summary>
    /// Holds the items in creation order. The digits in expected strings are positions in this list
    /// plus one, so adding or moving an item changes them throughout.
    /// </summary>
    private readonly List<Equipment> items = new();

    public EquipmentListTests()
    {
        var cd = PlayerDataFixtures.Design();
        // Names are set on the design data before the camp is built from it. The name sorts depend
        // on these texts, so they must not rest on the design's own names.
        Rename(cd, EquipmentVariant.AK47, "Kalash");
        Rename(cd, EquipmentVariant.MG42, "Maschine");
        Rename(cd, EquipmentVariant.AXE, "Axe");
        Rename(cd, EquipmentVariant.SHOVEL, "Spade");
        Rename(cd, EquipmentVariant.ENVELOPE, "Zip Letter");
        pd = Camp(cd);
        chopper = Fighter(pd);
        idle = Fighter(pd);
        squad = Fighter(pd);
        Job(pd, chopper, WorkType.WOOD, Build(pd, BuildingType.SawMill));
        Job(pd, squad, WorkType.ATTACK_STANDBY, pd.headQuarter);
        foreach (var (variant, level) in new[]
                 {
                     (EquipmentVariant.AK47, 2), (EquipmentVariant.MG42, 1), (EquipmentVariant.AXE, 3), (EquipmentVariant.AK47, 1),
                     (EquipmentVariant.SHOVEL, 1), (EquipmentVariant.ENVELOPE, 6), (EquipmentVariant.MG42, 1),
                 })
            items.Add(pd.PC_NewEquipment(variant, level));
        // Links go by instance id. Items 1 to 3 are held from here on and 4 to 7 stay free, which
        // the in-use filters and the CURRENT_WORK sort rely on.
        pd.PC_SetEquipmentLink(idle.characterInstanceID, items[0].equipmentInstanceID);
        pd.PC_SetEquipmentLink(squad.characterInstanceID, items[1].equipmentInstanceID);
        pd.PC_SetEquipmentLink(chopper.characterInstanceID, items[2].equipmentInstanceID);
    }

    /// <summary>
    /// Renames each profile of the variant, since the design may hold more than one for it.
    /// </summary>
    private static void Rename(CData cd, EquipmentVariant v, string name)
    {
        foreach (var p in cd.equipmentProfileList.Where(p => p.equipmentVariant == v)) p.SetName(name);
    }

    /// <summary>
    /// A missing list becomes "null" and an empty one "", so the two cannot be confused. An item
    /// that is not in the fixture would show up as 0, because IndexOf gives -1.
    /// </summary>
    private string Numbers(IEnumerable<Equipment>? list) =>
        list == null ? "null" : string.Concat(list.Select(e => items.IndexOf(e) + 1));

    /// <summary>
    /// Guards the setup: the stat sorts below only make sense while 0 stands for the strength
    /// items, 2 for intelligence and 3 for agility.
    /// </summary>
    [Fact]
    public void The_fixture_items_reward_the_expected_stats() =>
        Assert.Equal(new[] { 3, 0, 0, 3, 3, 2, 0 }, items.Select(e => e.statTypeAssociated));

    /// <summary>
    /// By variant the order is MG-42 (2, 7), AK-47 (1, 4), axe, shovel, envelope; a secondary
    /// LEVEL_ASC swaps the AK-47s to 4, 1. LEVEL_DESC keeps the level 1 items as 2 4 5 7, so ties
    /// stay in list order. STRENGTH_ASC puts the strength items first by level (2, 7, 3) and the
    /// others after them. No item rewards precision, so that sort ends in variant order.
    /// CURRENT_WORK drops the free items, while CURRENT_USER puts them last.
    /// </summary>
    [Theory]
    [InlineData(EquipmentSortType.IGNORE, EquipmentSortType.IGNORE, "2714356")]
    [InlineData(EquipmentSortType.Variant, EquipmentSortType.LEVEL_ASC, "2741356")]
    [InlineData(EquipmentSortType.Variant, EquipmentSortType.NAME_ASC, "2714356")]
    [InlineData(EquipmentSortType.LEVEL_ASC, EquipmentSortType.IGNORE, "2457136")]
    [InlineData(EquipmentSortType.LEVEL_DESC, EquipmentSortType.IGNORE, "6312457")]
    [InlineData(EquipmentSortType.NAME_ASC, EquipmentSortType.IGNORE, "6527143")]
    [InlineData(EquipmentSortType.NAME_DESC, EquipmentSortType.IGNORE, "3142756")]
    [InlineData(EquipmentSortType.ASSOCIATED_STAT_TYPE, EquipmentSortType.IGNORE, "2736451")]
    [InlineData(EquipmentSortType.STRENGTH_ASC, EquipmentSortType.IGNORE, "2731456")]
    [InlineData(EquipmentSortType.STRENGTH_DESC, EquipmentSortType.IGNORE, "3271456")]
    [InlineData(EquipmentSortType.AGILITY_ASC, EquipmentSortType.IGNORE, "4152736")]
    [InlineData(EquipmentSortType.AGILITY_DESC, EquipmentSortType.IGNORE, "5142736")]
    [InlineData(EquipmentSortType.INTELLIGENCE_DESC, EquipmentSortType.IGNORE, "6271435")]
    [InlineData(EquipmentSortType.PRECISION_ASC, EquipmentSortType.IGNORE, "2714356")]
    [InlineData(EquipmentSortType.FUNCTIONAL_TYPE_ID, EquipmentSortType.IGNORE, "2741356")]
    [InlineData(EquipmentSortType.CURRENT_WORK, EquipmentSortType.IGNORE, "321")]
    [InlineData(EquipmentSortType.CURRENT_USER, EquipmentSortType.IGNORE, "3217456")]
    public void Sorts_order_the_items_stably(EquipmentSortType primary, EquipmentSortType secondary, string expected)
    {
        Assert.Equal(expected, Numbers(pd.SortEquipments(primary, secondary)));
        // Sorting must leave the camp's own list in its stored order.
        Assert.Equal("1234567", Numbers(pd.equipmentList));
    }

    /// <summary>
    /// Each of these pairs fails for a different reason, so the message is checked as well as the
    /// null: an unusable secondary, Variant as the secondary, and an unknown primary.
    /// </summary>
    [Theory]
    [InlineData(EquipmentSortType.Variant, EquipmentSortType.FUNCTIONAL_TYPE_ID, SecondaryUndefinedMessage)]
    [InlineData(EquipmentSortType.IGNORE, EquipmentSortType.Variant, SecondaryVariantMessage)]
    [InlineData((EquipmentSortType)30, EquipmentSortType.IGNORE, PrimaryUnknownMessage)]
    public void Orders_that_cannot_be_made_give_no_list(EquipmentSortType primary, EquipmentSortType secondary, string message)
    {
        using var log = Log.Capture();
        Assert.Null(pd.SortEquipments(primary, secondary));
        Assert.Contains(message, log.Errors);
    }

    [Fact]
    public void An_empty_list_sorts_to_an_empty_list_for_every_primary_order()
    {
        using var log = Log.Capture();
        // Goes through the whole enum, so a sort type added later is covered without a change
        // here. Empty input must give an empty list, not null.
        foreach (var primary in Enum.GetValues<EquipmentSortType>())
            Assert.Empty(pd.SortEquipmentListBy(new List<Equipment>(), primary, EquipmentSortType.LEVEL_DESC)!);
        // Has to come before the next call, which logs an error on purpose.
        Assert.Empty(log.Errors);
        // LEVEL_ASC is not one of the orders this method makes: it returns nothing, even for seven
        // items, and logs.
        Assert.Empty(pd.ArrangeEquipmentsBy(items, EquipmentSortType.LEVEL_ASC));
        Assert.Contains(StatSortMisuseMessage, log.Errors);
    }

    /// <summary>
    /// WEAPON by falling level gives 1 4 and then 2 7: assault and heavy weapons are sorted apart
    /// and joined, where one sort over all four would give 1 2 4 7. SCOUT matches none of the items
    /// and stays empty without being an unknown filter.
    /// </summary>
    [Theory]
    [InlineData(EquipmentFilterType.WEAPON, EquipmentSortType.LEVEL_DESC, "1427")]
    [InlineData(EquipmentFilterType.TOOL, EquipmentSortType.IGNORE, "356")]
    [InlineData(EquipmentFilterType.CURRENTLY_NOT_IN_USE, EquipmentSortType.LEVEL_ASC, "4576")]
    [InlineData(EquipmentFilterType.CURRENTLY_IN_USE, EquipmentSortType.LEVEL_ASC, "213")]
    [InlineData(EquipmentFilterType.WOOD_CHOP, EquipmentSortType.IGNORE, "3")]
    [InlineData(EquipmentFilterType.FOOD_FARM, EquipmentSortType.IGNORE, "5")]
    [InlineData(EquipmentFilterType.MAIL, EquipmentSortType.IGNORE, "6")]
    [InlineData(EquipmentFilterType.SCOUT, EquipmentSortType.IGNORE, "")]
    [InlineData(EquipmentFilterType.ASSAULT_WEAPON, EquipmentSortType.LEVEL_ASC, "41")]
    [InlineData(EquipmentFilterType.HEAVY_WEAPON, EquipmentSortType.LEVEL_ASC, "27")]
    public void Filters_keep_their_items_in_order(EquipmentFilterType filter, EquipmentSortType primary, string expected) =>
        Assert.Equal(expected, Numbers(pd.FilterEquipments(filter, primary, EquipmentSortType.IGNORE)));

    [Theory]
    [InlineData(EquipmentFilterType.UNSET, EquipFilterUnsetMessage)]
    [InlineData((EquipmentFilterType)13, EquipFilterUnknownMessage)]
    public void Filters_outside_the_list_keep_nothing(EquipmentFilterType filter, string message)
    {
        using var log = Log.Capture();
        Assert.Empty(pd.FilterEquipments(filter, EquipmentSortType.LEVEL_ASC, EquipmentSortType.IGNORE)!);
        Assert.Contains(message, log.Errors);
    }

    /// <summary>
    /// Idle and training fighters may hold anything, defenders any of the four weapons, and wood,
    /// farm and mail work one tool each. The items come in list order, as no sort is asked for.
    /// </summary>
    [Theory]
    [InlineData(WorkType.CHILLING, "1234567")]
    [InlineData(WorkType.TRAINING_ACTIVE, "1234567")]
    [InlineData(WorkType.WOOD, "3")]
    [InlineData(WorkType.FARM, "5")]
    [InlineData(WorkType.MAIL_ACTIVE, "6")]
    [InlineData(WorkType.SCOUT_FAST, "")]
    [InlineData(WorkType.DEFENCE_STANDBY, "1247")]
    [InlineData(WorkType.AWAITING_ADMISSION, "")]
    [InlineData(WorkType.UNSET, "")]
    public void Fitting_items_follow_the_work(WorkType work, string expected) =>
        Assert.Equal(expected, Numbers(pd.EquipmentProperListForWorkType(work)));

    [Fact]
    public void Work_lists_order_each_weapon_type_apart()
    {
        // Assault weapons by level (4, 1) come before the heavy ones (2, 7); a plain level sort
        // would start with 2.
        Assert.Equal("4127", Numbers(pd.SortEquipmentByWork(WorkType.ATTACK_STANDBY, EquipmentSortType.LEVEL_ASC, EquipmentSortType.IGNORE)));
        Assert.Equal("3", Numbers(pd.SortEquipmentByWork(WorkType.WOOD, EquipmentSortType.LEVEL_DESC, EquipmentSortType.IGNORE)));
        using var log = Log.Capture();
        // No equipment belongs to healing, so the list is empty and the refusal is logged.
        Assert.Equal("", Numbers(pd.SortEquipmentByWork(WorkType.HEALING_ACTIVE, EquipmentSortType.LEVEL_ASC, EquipmentSortType.IGNORE)));
        Assert.Contains(NoEquipmentForWorkMessage, log.Errors);
        Assert.Empty(pd.EquipmentProperListForWorkType((WorkType)22));
        // The unknown work type is reported once for each item tested, hence seven times for seven
        // items.
        Assert.Equal(7, log.Errors.Count(e => e == UnhandledWorkTypeForEquipmentMessage));
    }

    [Fact]
    public void Pairings_of_a_fighter_follow_the_item_orders()
    {
        var all = pd.EquipCharAllSorted(squad, EquipmentSortType.IGNORE, EquipmentSortType.Variant);
        Assert.Equal("2714356", Numbers(all.Select(p => p.e!)));
        Assert.All(all, p => Assert.Same(squad, p.c));

        // The squad fighter stands by for attack, so only the four weapons are paired.
        // FUNCTIONAL_TYPE_ID leaves the AK-47s as 4, 1, where IGNORE gives 1, 4.
        Assert.Equal("2714", Numbers(pd.EquipCharProperOnlySorted(squad, EquipmentSortType.IGNORE).Select(p => p.e!)));
        Assert.Equal("2741", Numbers(pd.EquipCharProperOnlySorted(squad, EquipmentSortType.FUNCTIONAL_TYPE_ID).Select(p => p.e!)));

        using var log = Log.Capture();
        // Where SortEquipments answers an impossible order with null, the pairing method gives an
        // empty list; the same error is logged.
        Assert.Empty(pd.EquipCharProperOnlySorted(squad, EquipmentSortType.Variant));
        Assert.Contains(SecondaryUndefinedMessage, log.Errors);

        // Without a sort the pairs follow the camp's equipment list, including items that other
        // fighters hold.
        Assert.Equal("1234567", Numbers(pd.GetEquipmentAvailabiltyListFor(idle).Select(p => p.e!)));
    }

    [Fact]
    public void Crafting_pairs_every_item_by_variant_and_closes_the_last_level()
    {
        var combos = pd.EquipComboListForCrafting();
        Assert.Equal("2714356", Numbers(combos.Select(p => p.e!)));
        // Crafting concerns the item alone, so the pairs carry no fighter.
        Assert.All(combos, p => Assert.Null(p.c));
        // The envelope is at level 6, the last one, so it cannot be raised further. The others
        // stay available, even items 1 to 3, which are in use.
        Assert.Equal(EquipCharAvailability.UNAVAILABLE_CRAFT_MAX_LVL, combos.Single(p => p.e == items[5]).comboAvailability);
        Assert.All(combos.Where(p => p.e != items[5]), p => Assert.Equal(EquipCharAvailability.AVAILABLE, p.comboAvailability));
    }

    [Fact]
    public void An_item_pairs_with_the_camp_in_the_fighter_order()
    {
        // The names are given so that name order (idle, squad, chopper) differs from camp order
        // (chopper, idle, squad).
        idle.SetSavedName("Amon");
        chopper.SetSavedName("Cleo");
        squad.SetSavedName("Bex");
        var byName = pd.SortEquipCharCombo(items[0], CharSortType.NAME_ASC, CharSortType.LEVEL_DESC);
        Assert.Equal(new[] { idle, squad, chopper }, byName.Select(p => p.c));
        // With IGNORE as the primary the camp order stands, and the secondary NAME_ASC does not
        // reorder it.
        Assert.Equal(pd.characterList, pd.SortEquipCharCombo(items[0], CharSortType.IGNORE, CharSortType.NAME_ASC).Select(p => p.c));
        Assert.Equal(pd.characterList, pd.GetCharacterAvailabiltyListFor(items[0]).Select(p => p.c));
    }
}

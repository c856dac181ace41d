/*
 * Checks equipment from creation to merge: level limits, tool bonuses, the link between item and
 * holder, upgrade previews and merge terms. Items are made by PC_NewEquipment and tied to fighters
 * by PC_SetEquipmentLink, which keeps the IDs on both sides in step, with -1 meaning no partner. A
 * merge has no call of its own here; it is a sequence of unlink, trash and create steps that must
 * run in the same order on each copy.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.PlayerData.Fighters;

public class EquipmentTests : PlayerDataTest
{
    /// <summary>
    /// A weapon has a weaponLevelProfile and a null toolLevelProfile, so check isWeaponType before
    /// reading either.
    /// </summary>
    [Fact]
    public void Identity_of_a_variant_and_level()
    {
        var e = Camp().PC_NewEquipment(EquipmentVariant.AK47, 1);
        Assert.Equal(EquipmentType.WEAPON_ASSAULT, e.type);
        Assert.Equal("Assault Rifle", e.GetEquipmentTypeTitle());
        Assert.Equal(144001, e.functionalTypeID);
        Assert.Equal(41440, e.visualID);
        Assert.True(e.isWeaponType);
        Assert.Null(e.toolLevelProfile);
        Assert.NotNull(e.weaponLevelProfile);
        Assert.Equal((int)Stats.Agility, e.statTypeAssociated);
    }

    /// <summary>
    /// Levels run from 1 to 6. A value outside falls back to 1 and is not clamped to the nearest
    /// end: 7 becomes 1, not 6. Level 6 is valid but has no upgradedProfile.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(7, 1, true)]
    [InlineData(3, 3, false)]
    [InlineData(6, 6, false)]
    public void Levels_out_of_range_become_level_1_with_an_error(int asked, int level, bool logged)
    {
        using var log = Log.Capture();
        var e = Camp().PC_NewEquipment(EquipmentVariant.SAW, asked);
        Assert.Equal(level, e.level);
        Assert.Equal(logged, log.Errors.Contains("Invalid weapon level"));
        Assert.Equal(level == 6, e.isMaxLevel);
        Assert.Equal(level == 6, e.upgradedProfile == null);
    }

    /// <summary>
    /// Where a tool does not help, it answers with the neutral value: 0 for the flat bonus and fill
    /// time, 1 for the multiplier. Callers can thus apply the three without checking the work type.
    /// The saw gives 1.1 for wood and 1 for farming.
    /// </summary>
    [Theory]
    [InlineData(EquipmentVariant.SAW, WorkType.WOOD, 0f, 1.1f, 0f)]
    [InlineData(EquipmentVariant.SAW, WorkType.FARM, 0f, 1f, 0f)]
    [InlineData(EquipmentVariant.AXE, WorkType.WOOD, 4f, 1f, 0f)]
    [InlineData(EquipmentVariant.CHISEL, WorkType.WOOD, 0f, 1f, 10f)]
    [InlineData(EquipmentVariant.SHOVEL, WorkType.WOOD, 0f, 1f, 0f)]
    public void Production_tools_help_only_the_work_they_serve(EquipmentVariant variant, WorkType work, float flat, float mult, float fill)
    {
        var e = Camp().PC_NewEquipment(variant, 1);
        Assert.Equal(flat, e.GetToolFlatBonus(work));
        Assert.Equal(mult, e.GetToolSpeedMultiplier(work));
        Assert.Equal(fill, e.GetFillTimeBonus(work));
    }

    [Fact]
    public void Mail_and_scouting_tools_give_morale_and_scouting_chances()
    {
        var pd = Camp();
        Assert.Equal(0.01f, pd.PC_NewEquipment(EquipmentVariant.ENVELOPE, 1).GetResultIntensityIncrement(WorkType.MAIL_ACTIVE));
        Assert.Equal(0f, pd.PC_NewEquipment(EquipmentVariant.ENVELOPE, 1).GetResultIntensityIncrement(WorkType.WOOD));
        // The duration is in hours, so 10 / 60 is ten minutes.
        Assert.Equal(10f / 60f, pd.PC_NewEquipment(EquipmentVariant.PARCEL, 1).GetResultDurationIncrement_hours(WorkType.MAIL_STANDBY));
        var book = pd.PC_NewEquipment(EquipmentVariant.BOOK_A, 1);
        Assert.Equal(0.3f, book.GetScoutPriorityPoint(Stats.Agility));
        Assert.Equal(0f, book.GetScoutPriorityPoint(Stats.Strength));
    }

    /// <summary>
    /// Follows one link through its changes, checking the item's side and the fighter's side, since
    /// a stale ID on either would leave an item with two owners or none.
    /// </summary>
    [Fact]
    public void Holder_links_are_written_on_both_sides()
    {
        var pd = Camp();
        var a = Fighter(pd);
        var b = Fighter(pd);
        var gun = Give(pd, a, EquipmentVariant.STERLING);
        Assert.Same(a, gun.equippedCharacter);
        Assert.Same(gun, a.currentEquipment);
        Assert.True(a.hasWeapon);

        // Giving a second item frees the first, because a fighter holds one at a time.
        var axe = Give(pd, a, EquipmentVariant.AXE);
        Assert.Equal(-1, gun.characterInstanceID);
        Assert.True(a.hasTool);

        // Linking a held item to another fighter takes it from the old holder without a separate
        // unlink.
        pd.PC_SetEquipmentLink(b.characterInstanceID, axe.equipmentInstanceID);
        Assert.Equal(-1, a.equipmentInstanceID);
        Assert.Same(b, axe.equippedCharacter);

        // A character ID of -1 detaches the item, and the former holder's currentEquipment becomes
        // null too.
        pd.PC_SetEquipmentLink(-1, axe.equipmentInstanceID);
        Assert.Null(axe.equippedCharacter);
        Assert.Null(b.currentEquipment);
        Assert.False(axe.characterLocked);
        Assert.Equal(EquipCharAvailability.AVAILABLE, new EquipCharCombo(axe, b).comboAvailability);
    }

    /// <summary>
    /// An unheld weapon returns its own attribute set, the same object. Once held, the set also
    /// carries values of the holder, such as health 1500/1500 for strength 2. A tool returns null,
    /// so callers must allow for that.
    /// </summary>
    [Fact]
    public void A_weapon_shows_its_holders_values_and_a_tool_none()
    {
        var pd = Camp();
        var gun = pd.PC_NewEquipment(EquipmentVariant.STERLING, 1);
        Assert.Same(gun.weaponSpecificAttributes, gun.fighterAttributes);
        Assert.Null(pd.PC_NewEquipment(EquipmentVariant.AXE, 1).fighterAttributes);
        var c = Fighter(pd, str: 2);
        pd.PC_SetEquipmentLink(c.characterInstanceID, gun.equipmentInstanceID);
        var health = gun.fighterAttributes!.GetAttribute(FighterAttributeType.Health)!;
        Assert.Equal("1500/1500", health.basicDisplayString);
    }

    /// <summary>
    /// GetMergeRefusal returns null when the merge is allowed and a message otherwise. An item
    /// can't merge with itself, although its variant and level naturally match.
    /// </summary>
    [Fact]
    public void Merge_terms_need_two_items_of_one_variant_and_level_below_the_last()
    {
        var pd = Camp();
        var a = pd.PC_NewEquipment(EquipmentVariant.AXE, 1);
        var b = pd.PC_NewEquipment(EquipmentVariant.AXE, 1);
        Assert.Null(a.GetMergeRefusal(b));
        Assert.Equal(400, a.mergeFoodCost);
        Assert.Equal(Equipment.MergeSameItemMessage, a.GetMergeRefusal(a));
        Assert.Equal(Equipment.MergeMismatchMessage, a.GetMergeRefusal(pd.PC_NewEquipment(EquipmentVariant.AXE, 2)));
        Assert.Equal(Equipment.MergeMismatchMessage, a.GetMergeRefusal(pd.PC_NewEquipment(EquipmentVariant.SHOVEL, 1)));
        // Two level 6 axes match each other, so the refusal comes from the level limit and not
        // from a mismatch.
        var top = pd.PC_NewEquipment(EquipmentVariant.AXE, 6);
        Assert.Equal(Equipment.MergeMaxLevelMessage, top.GetMergeRefusal(pd.PC_NewEquipment(EquipmentVariant.AXE, 6)));
    }

    /// <summary>
    /// Trashing also clears the holder's link; no unlink is needed beforehand.
    /// </summary>
    [Fact]
    public void Trashing_an_item_leaves_its_holder_empty_handed()
    {
        var pd = Camp();
        var c = Fighter(pd);
        var e = Give(pd, c, EquipmentVariant.AXE);
        pd.PC_TrashEquipment(e.equipmentInstanceID);
        Assert.DoesNotContain(e, pd.equipmentList);
        Assert.Null(pd.GetEquipment(e.equipmentInstanceID));
        Assert.Equal(-1, c.equipmentInstanceID);
    }

    /// <summary>
    /// The preview holds only values that differ at the next level. For the Sterling that is the
    /// attack rate alone, with the current 420 as primary value and the next 540 as secondary. The
    /// improvement list of the other item type stays null, and at level 6 both are null.
    /// </summary>
    [Fact]
    public void The_upgrade_preview_lists_what_the_next_level_changes()
    {
        var pd = Camp();
        var gun = new EquipmentUpgradeData(pd.PC_NewEquipment(EquipmentVariant.STERLING, 1));
        Assert.True(gun.upgradable);
        var changed = Assert.Single(gun.weaponImprovements!.listup);
        Assert.Equal(FighterAttributeType.AttackRate, changed.type);
        Assert.Equal((420f, 540f), (changed.rawPrimaryValue, changed.rawSecondaryValue));
        Assert.Null(gun.toolImprovements);

        var tool = new EquipmentUpgradeData(pd.PC_NewEquipment(EquipmentVariant.AXE, 1));
        var perk = Assert.Single(tool.toolImprovements!);
        Assert.Equal(("Production Rate", "+4", "+5"), (perk.head, perk.body, perk.tail));
        Assert.Null(tool.weaponImprovements);

        var last = new EquipmentUpgradeData(pd.PC_NewEquipment(EquipmentVariant.AXE, 6));
        Assert.False(last.upgradable);
        Assert.Null(last.toolImprovements);
        Assert.Null(last.upgradedToolPerks);
        Assert.Null(last.upgradedWeaponAttributes);
        Assert.Null(last.weaponImprovements);
    }

    [Fact]
    public void A_merge_applied_as_records_leaves_both_copies_alike()
    {
        var pd = Camp();
        var holder = Fighter(pd);
        var a = Give(pd, holder, EquipmentVariant.AXE);
        var b = pd.PC_NewEquipment(EquipmentVariant.AXE, 1);
        var (server, client) = Copies(pd);
        // The terms are checked on the server before anything changes, because the steps below
        // remove both items.
        Assert.Null(server.GetEquipment(a.equipmentInstanceID)!.GetMergeRefusal(server.GetEquipment(b.equipmentInstanceID)!));
        foreach (var copy in new[] { server, client })
        {
            // Both axes are trashed before the new one is made, which lets it take over the first
            // one's ID. Created earlier, it would need a different ID. Both copies derive the ID
            // themselves, so a changed order on one side would set them apart.
            copy.PC_SetEquipmentLink(holder.characterInstanceID, -1);
            copy.PC_TrashEquipment(a.equipmentInstanceID);
            copy.PC_TrashEquipment(b.equipmentInstanceID);
            var merged = copy.PC_NewEquipment(EquipmentVariant.AXE, 2);
            Assert.Equal(a.equipmentInstanceID, merged.equipmentInstanceID);
        }
        Assert.Equal(2, Assert.Single(client.equipmentList).level);
        Assert.Null(client.GetCharacter(holder.characterInstanceID)!.currentEquipment);
        Assert.Equal(server.ToSaveForm(), client.ToSaveForm());
    }
}

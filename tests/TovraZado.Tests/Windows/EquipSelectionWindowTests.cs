/*
 * Runs the equipment picker against a staged camp: a test seeds player data in the PickerStage
 * callback, opens the picker for Ana from the MANAGE window, then reads the built parts or clicks
 * them. Item and Give do the seeding, and AnaAtTheSawmill gives her the work that decides which
 * items are listed. What the window shows is compared with stage.Client, and what a tap or the
 * remove button changed is read from stage.Server. Seeding has to be finished inside the callback,
 * because the picker builds its rows from that data when it opens.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.Tests.Windows;

/// <summary>The equipment picker: the fighter's header and current item, the rows, the pick and the sort headers.</summary>
public class EquipSelectionWindowTests
{
    private static Equipment Item(PData pd, EquipmentVariant variant, int level)
    {
        // The starting camp is not bound to its design data yet, so the level is set as saved.
        var item = pd.PC_NewEquipment(variant, 1);
        // levelIndex counts from zero, so level 3 is stored as 2 and the panel still reads "3".
        item.levelIndex = level - 1;
        return item;
    }

    /// <summary>
    /// The link is made by instance id, so the item is created in the same player data first and
    /// only then handed to the fighter.
    /// </summary>
    private static void Give(PData pd, int fighter, EquipmentVariant variant, int level) =>
        pd.PC_SetEquipmentLink(fighter, Item(pd, variant, level).equipmentInstanceID);

    // Ana chops wood at a sawmill, so wood tools suit her.
    private static void AnaAtTheSawmill(PData pd)
    {
        // The building comes first because the work is tied to its instance id.
        var sawmill = pd.AddNewBuilding(BuildingType.SawMill, 26, 30);
        pd.PC_WorkNew(WorkType.WOOD, PickerStage.Ana, sawmill.buildingInstanceID, 0, PickerStage.Now, 1, 0);
    }

    /// <summary>
    /// Both cases open the same picker; only the held axe differs, so a difference in layout can
    /// come only from the item.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_current_item_panel_shows_only_while_the_fighter_holds_an_item_and_the_list_takes_its_place(bool holds)
    {
        using var stage = new PickerStage((_, pd) =>
        {
            AnaAtTheSawmill(pd);
            if (holds) Give(pd, PickerStage.Ana, EquipmentVariant.AXE, 3);
        });
        var picker = stage.OpenItemPicker(WindowType.MANAGE, PickerStage.Ana);

        Assert.Equal(holds, picker.Parts.CurrentEquipmentPanel.activeSelf);
        // Hiding the item panel gives the list 130 more units of height, from 500 to 630.
        Assert.Equal(holds ? 500f : 630f, picker.Parts.ScrollViewPanel.sizeDelta.Y);
        // At 1280 x 720 the whole list is on the screen and inside the window, below the current item.
        Canvas.ForceUpdateCanvases();
        // The rectangles are read after the forced layout pass, so they reflect the size the list
        // has just been given.
        var list = picker.Parts.ScrollViewPanel.ScreenRect;
        var panel = RectTransform.Of(picker.transform.Find("Panel")!.gameObject).ScreenRect;
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
        Assert.True(list.yMin >= panel.yMin && list.yMax <= panel.yMax && panel.yMin >= 0f && panel.yMax <= Screen.height, $"list {list} in panel {panel}");
        // Screen y grows downwards in these rectangles, so "above" means that the item panel's
        // yMax is no greater than the list's yMin.
        if (holds) Assert.True(RectTransform.Of(picker.Parts.CurrentEquipmentPanel).ScreenRect.yMax <= list.yMin, "the current item sits above the list");
        Assert.Equal("Chopping Wood", picker.Parts.CurrentWorkTitle.text);
        // The remaining checks compare texts with a held item, so the empty-handed case ends here.
        if (!holds) return;
        var axe = stage.Client.GetCharacter(PickerStage.Ana)!.currentEquipment!;
        // The panel's picture is always the first look; the number beside it is the item's own level.
        Assert.Equal("3", picker.Parts.CurrentEquipLevelText.text);
        Assert.Equal(UIManager.GetEquipmentName(axe), picker.Parts.CurrentEquipNameText.text);
        Assert.Equal("Wood Cutting Tool", picker.Parts.CurrentEquipTypeText.text);
        Assert.Equal(axe.statType.ToString(), picker.Parts.CurrentEquipStatText.text);
    }

    [Fact]
    public void Only_items_for_the_fighters_work_are_listed_every_second_row_striped_and_a_tap_equips()
    {
        // Bo holds the saw on purpose: an item in another fighter's hands must still be offered to
        // Ana, with its holder named on the row. The axe is free, and the shovel is there to be
        // filtered out.
        using var stage = new PickerStage((_, pd) =>
        {
            AnaAtTheSawmill(pd);
            pd.PC_NewEquipment(EquipmentVariant.AXE, 1);
            Give(pd, PickerStage.Bo, EquipmentVariant.SAW, 2);
            pd.PC_NewEquipment(EquipmentVariant.SHOVEL, 1);
        });
        var picker = stage.OpenItemPicker(WindowType.MANAGE, PickerStage.Ana);
        var rows = PickerStage.Rows(picker.Parts.GridListContentPanel.Content).Select(r => r.GetComponent<EquipSelectionPrefab>()!).ToList();

        // The expected ids are worked out from the client's equipment by type, so items the camp
        // already owns are covered too. Comparing sets leaves the row order out of this test.
        var woodTools = stage.Client.equipmentList.Where(e => e.type == EquipmentType.TOOL_WOOD).Select(e => e.equipmentInstanceID).ToHashSet();
        Assert.Equal(woodTools, PickerStage.Ids(picker.Parts.GridListContentPanel.Content).ToHashSet());
        // Rows count from zero: row 0 is plain and row 1 is striped. Two rows are enough to show
        // the alternation.
        Assert.Equal(new[] { false, true }, rows.Select(r => r.BackgroundImage!.activeSelf).Take(2));
        Assert.False(picker.Parts.NoEquipmentFoundText.activeSelf);
        var saw = stage.Client.GetCharacter(PickerStage.Bo)!.currentEquipment!;
        var sawRow = rows.Single(r => r.GetComponent<GridListItem>()!.instanceID == saw.equipmentInstanceID);
        Assert.Equal(stage.Client.GetCharacter(PickerStage.Bo)!.name, sawRow.CharacterNameText!.text);
        // Bo was seeded with an item but no work, hence "Idle".
        Assert.Equal("Idle", sawRow.CharacterWorkTitleText!.text);
        Assert.Equal("2", sawRow.GradeText!.text);

        stage.Click(sawRow.button!);
        stage.Frames(2);
        Assert.Equal(saw.equipmentInstanceID, stage.Server.GetCharacter(PickerStage.Ana)!.equipmentInstanceID);
        // An item has one holder, so giving the saw to Ana must take it from Bo. Any id of zero or
        // below counts as empty hands.
        Assert.True(stage.Server.GetCharacter(PickerStage.Bo)!.equipmentInstanceID <= 0);
        Assert.False(picker.isShown);
        // The equipment picker remembers no fighter for the window it reopens.
        Assert.Null(stage.UI.LastItemFromSelectionWindow);
    }

    [Fact]
    public void An_item_that_may_not_change_hands_is_listed_with_the_reason_and_cannot_be_tapped()
    {
        using var stage = new PickerStage((_, pd) =>
        {
            AnaAtTheSawmill(pd);
            Give(pd, PickerStage.Bo, EquipmentVariant.SAW, 1);
        });
        var picker = stage.OpenItemPicker(WindowType.MANAGE, PickerStage.Ana);
        var row = PickerStage.Rows(picker.Parts.GridListContentPanel.Content)[0].GetComponent<EquipSelectionPrefab>()!;
        var saw = stage.Client.GetCharacter(PickerStage.Bo)!.currentEquipment!;

        // An existing row is filled again with a combo made by hand, which sets the blocked state
        // directly instead of seeding a camp that would lead to it. The row must then show the
        // reason, refuse taps and drop its stripe.
        picker.AddEquipToUIList(new EquipCharCombo { e = saw, comboAvailability = EquipCharAvailability.UNAVAILABLE_OUT_OF_ZADO }, row, 1, stage.Client);

        Assert.True(row.BlockedGO!.activeSelf);
        Assert.Equal("Out of Zado!", row.BlockedText!.text);
        Assert.False(row.button!.interactable);
        Assert.False(row.BackgroundImage!.activeSelf);
    }

    /// <summary>
    /// Ana works with wood but holds a rifle, so the list is empty while there is still something
    /// to remove. The button therefore must not depend on there being rows.
    /// </summary>
    [Fact]
    public void Remove_takes_the_item_off_even_when_no_item_suits_the_work()
    {
        using var stage = new PickerStage((_, pd) =>
        {
            AnaAtTheSawmill(pd);
            Give(pd, PickerStage.Ana, EquipmentVariant.AK47, 1);
        });
        var picker = stage.OpenItemPicker(WindowType.MANAGE, PickerStage.Ana);
        // The request is taken before the click, because a successful removal clears the saved
        // context, as the last assertion checks.
        var request = stage.UI.CurrentSavedContext!.jsonRequest!;
        Assert.True(picker.Parts.NoEquipmentFoundText.activeSelf);
        Assert.Empty(PickerStage.Rows(picker.Parts.GridListContentPanel.Content));

        stage.Click(picker.Parts.RemoveEquipmentBtn);

        // Removal uses the same request as equipping, with an item id of -1. The ids travel as
        // strings, and the comparison also fixes the order of the fields.
        Assert.Equal($"{{\"REQUEST_TYPE\":\"30\",\"cid\":\"{PickerStage.Ana}\",\"eqid\":\"-1\"}}", PickerStage.Fields(request));
        Assert.True(stage.Server.GetCharacter(PickerStage.Ana)!.equipmentInstanceID <= 0);
        Assert.Null(stage.UI.CurrentSavedContext);
    }

    [Fact]
    public void Without_a_context_the_picker_logs_and_builds_nothing()
    {
        using var stage = new PickerStage();
        // The capture has to start before the window loads, or the message would be missed.
        // LoadWindow is called directly here, so no context has been saved for the picker.
        using var log = Log.Capture();
        stage.UI.LoadWindow(WindowType.EQUIP_SELECTION);
        stage.Frames(2);
        Assert.True(log.Contains(PickerTexts.NoEquipContextMessage));
    }

    /// <summary>
    /// Pairs each header option with the item order it must ask for. Null means that the option has
    /// no item order and must leave the list as it stands; the cast value 99 expects the same. Both
    /// work options share one order, as do both equip options, so their direction makes no
    /// difference.
    /// </summary>
    public static TheoryData<SortingType, EquipmentSortType?> Sorts() => new()
    {
        { SortingType.LEVEL_ASC, EquipmentSortType.LEVEL_ASC },
        { SortingType.LEVEL_DSC, EquipmentSortType.LEVEL_DESC },
        { SortingType.NAME_ASC, EquipmentSortType.NAME_ASC },
        { SortingType.NAME_DSC, EquipmentSortType.NAME_DESC },
        { SortingType.HEALTH_ASC, null },
        { SortingType.HEALTH_DSC, null },
        { SortingType.MORALE_ASC, null },
        { SortingType.MORALE_DSC, null },
        { SortingType.STATS_STRENGTH, EquipmentSortType.STRENGTH_ASC },
        { SortingType.STATS_PRECISION, EquipmentSortType.PRECISION_ASC },
        { SortingType.STATS_INTELLIGENCE, EquipmentSortType.INTELLIGENCE_ASC },
        { SortingType.STATS_DEXTERITY, EquipmentSortType.AGILITY_ASC },
        { SortingType.WORK_ASC, EquipmentSortType.CURRENT_USER },
        { SortingType.WORK_DSC, EquipmentSortType.CURRENT_USER },
        { SortingType.EQUIP_ASC, EquipmentSortType.Variant },
        { SortingType.EQUIP_DSC, EquipmentSortType.Variant },
        { SortingType.DISEASE, null },
        { (SortingType)99, null },
    };

    [Theory]
    [MemberData(nameof(Sorts))]
    public void Each_sort_header_lists_the_items_in_its_item_order(SortingType option, EquipmentSortType? expected)
    {
        using var stage = new PickerStage((_, pd) =>
        {
            // In hospital every item suits her, so every order has something to sort.
            var hospital = pd.AddNewBuilding(BuildingType.Hospital, 26, 30);
            pd.PC_WorkNew(WorkType.HEALING_ACTIVE, PickerStage.Ana, hospital.buildingInstanceID, 0, PickerStage.Now, 0, 0);
            // The five items differ in variant and range over levels 1 to 4, with level 2
            // occurring twice, so the orders have distinct keys as well as a tie to deal with.
            Give(pd, PickerStage.Bo, EquipmentVariant.SAW, 2);
            Give(pd, PickerStage.Cy, EquipmentVariant.BOOK_I, 3);
            Item(pd, EquipmentVariant.AK47, 1);
            Item(pd, EquipmentVariant.SHOVEL, 4);
            Item(pd, EquipmentVariant.AXE, 2);
        });
        var picker = stage.OpenItemPicker(WindowType.MANAGE, PickerStage.Ana);
        // Puts the list into a known order first, so that an option without an item order can be
        // shown to change nothing.
        picker.PopulateEquipList(EquipmentSortType.NAME_DESC);
        // Recorded before the header is pressed; afterwards the rows may already have been
        // rebuilt.
        var unsorted = PickerStage.Ids(picker.Parts.GridListContentPanel.Content);

        picker.QSortRequest(option);

        Assert.Equal(expected, EquipSelectionWindow.SortFor(option));
        var ana = stage.Client.GetCharacter(PickerStage.Ana)!;
        // The fitting list has no variant order of its own: its plain order is the one grouped by variant.
        var asked = expected == EquipmentSortType.Variant ? EquipmentSortType.IGNORE : expected;
        // The expected order comes from the client's own sorter, so this checks which order a
        // header picks and that the rows follow it, not the sorting itself. A null order falls
        // back to the ids recorded above.
        var order = asked is { } sort
            ? stage.Client.EquipCharProperOnlySorted(ana, sort).Select(c => c.e!.equipmentInstanceID).ToArray()
            : unsorted;
        // Two empty lists would compare equal, so the test first makes sure there is something to
        // compare.
        Assert.NotEmpty(order);
        Assert.Equal(order, PickerStage.Ids(picker.Parts.GridListContentPanel.Content));
    }
}

/*
 * Checks the armory's equipment window by building a small camp, opening the window, working its
 * tabs, filters, sorts and rows, and reading what they show. Each test makes its own ArmoryFixture
 * and disposes it when it ends, so it starts from a camp of its own. Items and fighters are named
 * by short keys, which Ids turns into instance ids. Client is the data the labels are compared
 * with; Authoritative is the server's data, read to see that a change was carried out. Once a
 * press has sent the drawer out, Settle runs before its rows or the panel's place are read.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;
using static PDSpace.PData;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;
using Panel = TovraZado.Windows.EquipUIWindow.PanelHierarchy;

namespace TovraZado.Tests.Windows.Armory;

/// <summary>
/// The armory's weapons and tools list on a camp: the tabs list one kind, the filters move the
/// tab to the kind they keep, sorting lists the whole kind again, and the selection feeds the
/// picture, attribute and user modules.
/// </summary>
public class EquipmentWindowTests
{
    // Two fighters; weapons of two kinds and levels (one held by Amal), and tools for the farm and the sawmill.
    private static ArmoryFixture Armory() => new ArmoryFixture(s =>
    {
        s.Fighter("Amal");
        s.Fighter("Bashir");
        // The weapons go in as levels 2, 3, 1 but are listed as 3, 2, 1, so a passing list shows
        // that the window sorts them and does not just keep the camp's order.
        s.Item("sten", EquipmentVariant.MK2STEN, 2);
        // The one held item. It is what the not-in-use filter drops (three weapons become two) and
        // what gives the user module somebody to show.
        s.Item("sterling", EquipmentVariant.STERLING, 3, holder: "Amal");
        s.Item("ak", EquipmentVariant.AK47, 1);
        s.Item("shovel", EquipmentVariant.SHOVEL, 2);
        s.Item("axe", EquipmentVariant.AXE, 1);
    }).Open();

    [Fact]
    public void Each_tab_lists_its_kind_and_opening_starts_on_the_weapons_with_the_first_one_selected()
    {
        // No row is clicked here, so the selection, the texts and the marks below must come from
        // opening the window or changing the tab.
        using var armory = Armory();
        Assert.Equal(new[] { "Sterling SMG 3", "Mark II Sten 2", "AK 47 1" }, armory.Listed());
        Assert.True(armory.Window.IsWeaponTypeSelected);
        Assert.Equal(armory.Ids["sterling"], armory.List.CurrentlySelectedComponent!.equipmentInstanceID);
        Assert.Equal(("Assault Rifle", "Agility"), (armory.Visual.typeText!.text, armory.Visual.statTypeText!.text));
        // One flag for each row in listed order: the first row's mark is on and the other two are
        // off.
        Assert.Equal(new[] { true, false, false }, armory.Rows().Select(r => r.SelectedProfilePic!.activeSelf));

        armory.Window.OnToolsTabClicked();
        // Tools come lowest level first (1, 2) while the weapons came highest first (3, 2, 1), so
        // a change to the starting order has to be checked on both tabs.
        Assert.Equal(new[] { "Axe 1", "Shovel 2" }, armory.Listed());
        Assert.Equal((true, false), (armory.Window.IsToolTypeSelected, armory.Window.IsWeaponTypeSelected));
        // The axe heads the tools list, so this text shows that the selection moved to it with the
        // tab.
        Assert.Equal("Wood Cutting Tool", armory.Visual.typeText!.text);
        // Only the chosen tab shows its marker.
        Assert.Equal(new[] { false, true, false }, armory.Window.Parts.TabPanels.Select(t => t!.transform.GetChild(0).gameObject.activeSelf));
    }

    /// <summary>
    /// Each case gives the starting tab, the filter, the tab expected afterwards and the rows
    /// joined by a bar. FOOD_FARM chosen on the weapons ends on the tools with the shovel alone.
    /// CURRENTLY_NOT_IN_USE fits both kinds, so it stays on the tab it was chosen from.
    /// </summary>
    [Theory]
    [InlineData(Panel.WEAPON, EquipmentFilterType.TOOL, Panel.TOOLS, "Axe 1|Shovel 2")]
    [InlineData(Panel.WEAPON, EquipmentFilterType.FOOD_FARM, Panel.TOOLS, "Shovel 2")]
    [InlineData(Panel.WEAPON, EquipmentFilterType.WOOD_CHOP, Panel.TOOLS, "Axe 1")]
    [InlineData(Panel.TOOLS, EquipmentFilterType.WEAPON, Panel.WEAPON, "Sterling SMG 3|Mark II Sten 2|AK 47 1")]
    [InlineData(Panel.TOOLS, EquipmentFilterType.ASSAULT_WEAPON, Panel.WEAPON, "Sterling SMG 3|Mark II Sten 2|AK 47 1")]
    [InlineData(Panel.WEAPON, EquipmentFilterType.CURRENTLY_NOT_IN_USE, Panel.WEAPON, "Mark II Sten 2|AK 47 1")]
    [InlineData(Panel.TOOLS, EquipmentFilterType.CURRENTLY_NOT_IN_USE, Panel.TOOLS, "Axe 1|Shovel 2")]
    public void A_filter_of_one_kind_moves_the_tab_to_that_kind(Panel tab, EquipmentFilterType filter, Panel shown, string listed)
    {
        using var armory = Armory();
        // The window opens on the weapons, so cases that start on the tools need this step before
        // the filter is chosen.
        armory.Window.LoadPanel(tab);
        armory.List.OnFilterSelection((int)filter);

        Assert.Equal(listed, string.Join("|", armory.Listed()));
        Assert.Equal((shown == Panel.TOOLS, shown == Panel.WEAPON), (armory.Window.IsToolTypeSelected, armory.Window.IsWeaponTypeSelected));
        // The Panel value is also the index into TabPanels, so the enum's order and the order of
        // the tab objects must stay in step. Child 0 of a tab is its marker.
        Assert.True(armory.Window.Parts.TabPanels[(int)shown]!.transform.GetChild(0).gameObject.activeSelf);
        // The item selected before may not be among the filtered rows, so the first listed one has
        // to take over. For WOOD_CHOP that is the axe.
        Assert.Equal(armory.Rows()[0].GetComponent<GridListItem>()!.instanceID, armory.List.CurrentlySelectedComponent!.equipmentInstanceID);
        // The box may not have been made yet; a null instance counts as not shown.
        Assert.False(GeneralMessageBox.instance?.isShown ?? false);
    }

    [Fact]
    public void A_filter_that_matches_nothing_keeps_the_rows_and_says_so()
    {
        using var armory = Armory();
        // No item in this camp passes the SCOUT filter, so there is neither a list to show nor a
        // tab to move to.
        armory.List.OnFilterSelection((int)EquipmentFilterType.SCOUT);

        // Three rows means the full weapons list from before the filter is still there.
        Assert.Equal(3, armory.Rows().Count);
        Assert.True(armory.Window.IsWeaponTypeSelected);
        Assert.Equal(UIMsg.NOTHING_FOUND_ON_FILTER, GeneralMessageBox.instance!.DialogText!.text);
    }

    /// <summary>
    /// The camp holds one weapon and no tool, so the tools tab has nothing to select and the
    /// modules must drop what they showed of the Sterling.
    /// </summary>
    [Fact]
    public void A_list_left_without_rows_clears_the_modules()
    {
        using var armory = new ArmoryFixture(s =>
        {
            s.Fighter("Amal");
            s.Item("sterling", EquipmentVariant.STERLING, 3, holder: "Amal");
        }).Open();
        // The modules are first seen to be filled; otherwise the checks for empty ones below would
        // pass on modules that had shown nothing at all.
        Assert.True(armory.User.UserMod!.activeSelf);
        Assert.NotEmpty(Enumerable.Range(0, armory.Stats.ListContentPanel!.childCount));

        armory.Window.OnToolsTabClicked();
        Assert.Empty(armory.Rows());
        Assert.Null(armory.List.CurrentlySelectedComponent);
        Assert.Equal((string.Empty, string.Empty), (armory.Visual.typeText!.text, armory.Visual.statTypeText!.text));
        Assert.Equal(0, armory.Stats.ListContentPanel!.childCount);
        // Both parts are off because no item is selected. That differs from a selected item that
        // nobody holds, where NoUserMod is on.
        Assert.Equal((false, false), (armory.User.UserMod!.activeSelf, armory.User.NoUserMod!.activeSelf));
        Assert.False(armory.User.userBtn!.interactable);

        // Back on the weapons, the item is shown again in full.
        armory.Window.OnWeaponTabClicked();
        Assert.Equal("Assault Rifle", armory.Visual.typeText!.text);
        Assert.True(armory.User.userBtn!.interactable);
    }

    [Theory]
    [InlineData(SortingType.LEVEL_DSC, "Sterling SMG 3|Mark II Sten 2|AK 47 1")]
    [InlineData(SortingType.LEVEL_ASC, "AK 47 1|Mark II Sten 2|Sterling SMG 3")]
    [InlineData(SortingType.HEALTH_ASC, "Sterling SMG 3|Mark II Sten 2|AK 47 1")]
    public void A_sort_lists_the_whole_kind_in_its_order_even_after_a_filter(SortingType sort, string listed)
    {
        using var armory = Armory();
        // This filter leaves two rows, the Sten and the AK. The sort has to bring the held
        // Sterling back, so three rows are expected and not two sorted ones.
        armory.List.OnFilterSelection((int)EquipmentFilterType.CURRENTLY_NOT_IN_USE);
        armory.List.QSortRequest(sort);
        Assert.Equal(listed, string.Join("|", armory.Listed()));
        // The selection moves to the head of the new order: the Sterling for LEVEL_DSC, the AK for
        // LEVEL_ASC.
        Assert.Equal(armory.Rows()[0].GetComponent<GridListItem>()!.instanceID, armory.List.CurrentlySelectedComponent!.equipmentInstanceID);
    }

    [Fact]
    public void The_four_stat_sorts_give_one_order()
    {
        using var armory = Armory();
        // The query is lazy: the four sorts run while Assert.Single walks it, and Distinct folds
        // equal orders into one. Walking it a second time would request the sorts again.
        var orders = new[] { SortingType.STATS_STRENGTH, SortingType.STATS_PRECISION, SortingType.STATS_INTELLIGENCE, SortingType.STATS_DEXTERITY }
            .Select(sort =>
            {
                armory.List.QSortRequest(sort);
                return string.Join("|", armory.Listed());
            }).Distinct();
        Assert.Single(orders);
    }

    [Fact]
    public void The_user_module_shows_the_user_or_no_one()
    {
        using var armory = Armory();
        var amal = armory.Client.GetCharacter(armory.Ids["Amal"])!;
        // The job is given before the row is clicked. The Sterling has been selected since
        // opening, when Amal had no such job, so the module must have been filled again by the
        // time it is read.
        Job(armory.Client, amal, WorkType.ATTACK_STANDBY, armory.Client.GetFirstBuildingOfType(BuildingType.HeadQuarter));
        armory.List.OnListItemClicked(armory.Ids["sterling"]);
        Assert.Equal(("Equiped By : Amal", true, false), (armory.User.UserNameTitle!.text, armory.User.UserMod!.activeSelf, armory.User.NoUserMod!.activeSelf));
        Assert.Equal(amal.currentWork!.workTitle, armory.User.WorkTypeText!.text);
        Assert.Equal("3", armory.User.spidComponent!.valueTexts![0].text);

        armory.List.OnListItemClicked(armory.Ids["ak"]);
        Assert.Equal(("No User", false, true), (armory.User.UserNameTitle!.text, armory.User.UserMod!.activeSelf, armory.User.NoUserMod!.activeSelf));
        Assert.Equal(UISpritesManager.instance.GetNoneSprite(), armory.User.UserProfilePic!.sprite);
    }

    [Fact]
    public void The_user_button_s_arrow_is_drawn_turned_over_while_the_fighters_drawer_is_out()
    {
        using var armory = Armory();
        armory.List.OnListItemClicked(armory.Ids["ak"]);
        // The arrow's turn is read as it is drawn, so movement has to come to rest before each
        // reading: 0 at rest, 180 with the drawer out, 0 once it is back.
        armory.Settle();
        var driver = new TovraZado.Tests.Driver.SceneDriver(armory.Host);
        var arrow = armory.User.UserBtnTargetImage!.rectTransform;
        Assert.Equal(0f, TovraZado.Tests.Engine.UI.RecordingDevice.DrawnTurn(arrow));

        driver.Click(armory.User.userBtn!);
        armory.Settle();
        Assert.True(armory.List.isDrawerActive);
        Assert.Equal(180f, TovraZado.Tests.Engine.UI.RecordingDevice.DrawnTurn(arrow));

        // The same button closes the drawer, so it must still take a click while the drawer is
        // out.
        driver.Click(armory.User.userBtn!);
        armory.Settle();
        Assert.False(armory.List.isDrawerActive);
        Assert.Equal(0f, TovraZado.Tests.Engine.UI.RecordingDevice.DrawnTurn(arrow));
    }

    [Fact]
    public void The_user_button_gives_the_item_to_the_fighter_chosen_in_the_drawer_and_the_panel_comes_back()
    {
        using var armory = Armory();
        armory.List.OnListItemClicked(armory.Ids["ak"]);
        // Kept so that the end of the test can check that the panel returns to exactly this place.
        var rest = armory.List.transform.localPosition;
        Assert.Equal(EquipUI_WeaponToolsPanel.DefaultWindowYOffset, rest.Y);

        armory.User.userBtn!.Press();
        armory.Settle();
        Assert.True(armory.List.isDrawerActive);
        Assert.Equal(UIDrawerType.CHARACTER, armory.Drawer.CurrentDrawerType);
        // The panel moves 420 units to the left to make room for the drawer; X is measured from
        // the resting place.
        Assert.Equal(rest.X - 420, armory.List.transform.localPosition.X);
        Assert.True(armory.User.BlockImage!.activeSelf);

        var rows = armory.DrawerRows<CharListItemPrefab>();
        Assert.Equal(new[] { "Amal", "Bashir" }, rows.Select(r => r.NameText!.text));
        // Row 1 is Bashir, as the names above show. Choosing takes two presses, the row's own
        // button and then its confirm button.
        rows[1].GetComponent<Button>()!.Press();
        rows[1].ConfirmBtn!.Press();
        armory.Settle();

        // Read from the server's data, so the item has really changed hands and the window's text
        // is not the only sign of it.
        Assert.Equal(armory.Ids["ak"], armory.Authoritative.GetCharacter(armory.Ids["Bashir"])!.equipmentInstanceID);
        Assert.False(armory.List.isDrawerActive);
        Assert.Equal(rest, armory.List.transform.localPosition);
        Assert.Equal("Equiped By : Bashir", armory.User.UserNameTitle!.text);
        Assert.False(armory.User.BlockImage!.activeSelf);
    }

    [Fact]
    public void The_job_button_lists_the_users_jobs_and_a_confirmed_one_puts_the_user_to_work()
    {
        using var armory = Armory();
        // The Sterling is chosen because Amal holds it; the jobs in the drawer are for the
        // selected item's user.
        armory.List.OnListItemClicked(armory.Ids["sterling"]);

        armory.User.ChangeWorkButton!.Press();
        armory.Settle();
        Assert.Equal(UIDrawerType.NEWJOB, armory.Drawer.CurrentDrawerType);
        var jobs = armory.DrawerRows<JobListItemPrefab>();
        // Only the start of the name is fixed here. Single fails the test if no row, or more than
        // one, begins with it.
        var squad = jobs.Single(r => r.JobName!.text.StartsWith("Attack Squad", StringComparison.Ordinal));
        squad.PrimaryButton!.Press();
        squad.ConfirmBtn!.Press();
        armory.Settle();

        Assert.Equal(WorkType.ATTACK_STANDBY, armory.Authoritative.GetCharacter(armory.Ids["Amal"])!.currentWorkType);
        Assert.False(armory.List.isDrawerActive);
        Assert.Equal(new System.Numerics.Vector3(0, EquipUI_WeaponToolsPanel.DefaultWindowYOffset, 0), armory.List.transform.localPosition);
        Assert.Equal(armory.Client.GetCharacter(armory.Ids["Amal"])!.currentWork!.workTitle, armory.User.WorkTypeText!.text);
    }

    [Fact]
    public void Switching_tabs_with_the_drawer_out_puts_the_panel_back_first()
    {
        using var armory = Armory();
        // The Sterling is selected from opening, so the user button can be pressed without
        // clicking a row first.
        armory.User.userBtn!.Press();
        armory.Settle();
        // There is no Settle after the switch: the drawer must be gone and the panel back in place
        // at once, not at the end of a slide.
        armory.Window.OnToolsTabClicked();

        Assert.False(armory.List.isDrawerActive);
        Assert.False(armory.List.DrawerObject!.activeSelf);
        Assert.Equal(new System.Numerics.Vector3(0, EquipUI_WeaponToolsPanel.DefaultWindowYOffset, 0), armory.List.transform.localPosition);
        Assert.Equal(new[] { "Axe 1", "Shovel 2" }, armory.Listed());
    }

    [Fact]
    public void The_tutorial_hook_finds_a_listed_row_only()
    {
        using var armory = Armory();
        Assert.NotNull(armory.List.GetPacket_EquipmentByID(armory.Ids["ak"]));
        // The axe is in the camp but on the other tab, so the lookup gives null for it.
        Assert.Null(armory.List.GetPacket_EquipmentByID(armory.Ids["axe"]));
    }

    [Fact]
    public void The_sell_module_follows_the_pointers_selection_but_offers_nothing_and_the_unshown_card_list_holds_one_card()
    {
        using var armory = Armory();
        var driver = new TovraZado.Tests.Driver.SceneDriver(armory.Host);
        // The sell module is found by its place, so EquipMods must keep it at index 3.
        var sell = armory.List.EquipMods[3].GetComponent<EquipUI_SellMod>()!;
        Assert.Equal(armory.Ids["sterling"], sell.currentlySelectedEquipment!.equipmentInstanceID);

        driver.Click(armory.Rows()[2].GetComponent<Button>()!);
        Assert.Equal(armory.Ids["ak"], armory.List.CurrentlySelectedComponent!.equipmentInstanceID);
        // The module must hold the very object the list has selected, even though the module
        // itself is not shown.
        Assert.Same(armory.List.CurrentlySelectedComponent, sell.currentlySelectedEquipment);
        Assert.False(sell.gameObject.activeInHierarchy);
        Assert.Equal(string.Empty, sell.SellText!.text);

        var cards = armory.Window.GetComponentInChildren<EquipUI_CardsPanel>(includeInactive: true)!;
        Assert.False(cards.gameObject.activeInHierarchy);
        // The server's data is saved now and compared at the end, so showing the cards and
        // pressing the rewards button must change nothing in it.
        var before = armory.Authoritative.ToSaveForm();
        // Two rounds, because showing the list a second time must not leave a second card in it.
        for (var shown = 0; shown < 2; shown++)
        {
            cards.gameObject.SetActive(true);
            // Assert.Single hands back the index of the one active child. Inactive children may be
            // there too and are not counted.
            var card = Assert.Single(Enumerable.Range(0, cards.VertialGridList!.childCount), i => cards.VertialGridList.GetChild(i).gameObject.activeSelf);
            Assert.NotNull(cards.VertialGridList.GetChild(card).GetComponent<WeaponModPrefab>());
            cards.OnRewardsBtnClick();
            cards.gameObject.SetActive(false);
        }
        Assert.Equal(before, armory.Authoritative.ToSaveForm());

        // The merging panel keeps the further info row's template; its rows are never made.
        var info = armory.Merging.ProvidingInfoItem!.Instantiate().GetComponent<CraftInfoListPrefab>()!;
        // The copied row must come with its text and icon references set, since a copy of the
        // template has no other step here that would fill them.
        Assert.All(new object?[] { info.TitleText, info.CurrentValueText, info.CraftValueText, info.WeaponIconIMG, info.ToolIconGO, info.WeaponIconGO }, Assert.NotNull);
    }
}

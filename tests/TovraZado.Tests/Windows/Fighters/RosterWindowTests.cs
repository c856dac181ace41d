/*
 * Drives the fighters window through its handlers and buttons and compares what it shows with the
 * camp's data. The first class covers sorting, filtering, selection and the job and equipment
 * modules; the others cover spending stat points, rows that follow changes, and the layout of a
 * long list of weapon attributes. Each test opens its own RosterFixture, whose setup fills the
 * camp before the window is shown. Where an action goes to the server, the authoritative copy is
 * checked beside the client's.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;
using static PDSpace.PData;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.Windows.Fighters;

/// <summary>
/// The fighters window on a camp: the roster lists, sorts and filters the camp's fighters, the
/// selection feeds the modules, and the job and equipment modules say what the fighter does.
/// </summary>
public class RosterWindowTests
{
    // Levels, names, morale and stats differ, so every order is visible in the rows.
    private static RosterFixture Roster() => new RosterFixture((pd, named) =>
    {
        // The recruit call takes only name and stats, so the level is set on the fighter it
        // returns.
        Character F(string name, int level, int str, int prec, int agi, int intel)
        {
            var c = named(name, str, prec, agi, intel);
            c.currentLevel = level;
            return c;
        }
        // Bashir and Dima share level 2, so sorting by level also shows how a tie comes out. The
        // fighters are added out of both name and level order, so a list left unsorted is noticed.
        F("Cala", 3, 4, 2, 9, 1);
        F("Amal", 1, 6, 8, 2, 4);
        F("Bashir", 2, 2, 5, 5, 7);
        F("Dima", 2, 8, 1, 1, 3);
    }).Open();

    /// <summary>
    /// The last two rows have no order of their own: DISEASE and the undefined value 99 both fall
    /// to IGNORE.
    /// </summary>
    [Theory]
    [InlineData(SortingType.LEVEL_ASC, CharSortType.LEVEL_ASC)]
    [InlineData(SortingType.LEVEL_DSC, CharSortType.LEVEL_DESC)]
    [InlineData(SortingType.NAME_ASC, CharSortType.NAME_ASC)]
    [InlineData(SortingType.NAME_DSC, CharSortType.NAME_DESC)]
    [InlineData(SortingType.HEALTH_ASC, CharSortType.HP_ASC)]
    [InlineData(SortingType.HEALTH_DSC, CharSortType.HP_DESC)]
    [InlineData(SortingType.MORALE_ASC, CharSortType.MORALE_ASC)]
    [InlineData(SortingType.MORALE_DSC, CharSortType.MORALE_DESC)]
    [InlineData(SortingType.STATS_STRENGTH, CharSortType.STAT_STRENGTH_DESC)]
    [InlineData(SortingType.STATS_PRECISION, CharSortType.STAT_PRECISION_DESC)]
    [InlineData(SortingType.STATS_INTELLIGENCE, CharSortType.STAT_INTELLIGENCE_DESC)]
    [InlineData(SortingType.STATS_DEXTERITY, CharSortType.STAT_AGILITY_DESC)]
    [InlineData(SortingType.WORK_ASC, CharSortType.WORKTYPE_ASC)]
    [InlineData(SortingType.WORK_DSC, CharSortType.WORKTYPE_DESC)]
    [InlineData(SortingType.EQUIP_ASC, CharSortType.EQUIPMENT_VARIANT_ASC)]
    [InlineData(SortingType.EQUIP_DSC, CharSortType.EQUIPMENT_VARIANT_DESC)]
    [InlineData(SortingType.DISEASE, CharSortType.IGNORE)]
    [InlineData((SortingType)99, CharSortType.IGNORE)]
    public void Each_sort_header_lists_the_fighters_in_its_order_and_keeps_the_selection(SortingType option, CharSortType expected)
    {
        using var roster = Roster();
        Assert.Equal(expected, CharacterUIWindow.SortFor(option));
        // The window opens with Amal selected, so choosing Bashir shows that a sort keeps the
        // selection and does not just pick the first row again.
        roster.Select("Bashir");

        roster.Window.QSortRequest(option);
        // The expected order comes from the client's own sort routine, so this checks that the
        // header uses the right sort and that the rows follow it. The orders themselves are
        // spelled out in the next test.
        var order = roster.Client.SortCharacterListBy_New(roster.Client.characterList, expected).Select(c => c.name);
        Assert.Equal(order, roster.ListedNames());
        Assert.Equal(roster.Ids["Bashir"], roster.Window.CurrentlySelectedCharacter!.characterInstanceID);
        // Comparing the whole list of marked rows also catches a second row left marked.
        Assert.Equal(new[] { "Bashir" }, roster.Rows().Where(r => r.SelectedIndicatorImage!.activeSelf).Select(r => r.NameText!.text));
    }

    /// <summary>
    /// STATS_DEXTERITY goes by agility, highest first: Cala 9, Bashir 5, Amal 2, Dima 1. DISEASE
    /// sorts by nothing, so the order by level from opening stays.
    /// </summary>
    [Theory]
    [InlineData(SortingType.NAME_DSC, "Dima Cala Bashir Amal")]
    [InlineData(SortingType.STATS_DEXTERITY, "Cala Bashir Amal Dima")]
    [InlineData(SortingType.DISEASE, "Amal Bashir Dima Cala")]
    [InlineData(SortingType.LEVEL_ASC, "Amal Bashir Dima Cala")]
    public void The_orders_the_player_sees(SortingType option, string names)
    {
        using var roster = Roster();
        roster.Window.QSortRequest(option);
        Assert.Equal(names, string.Join(" ", roster.ListedNames()));
    }

    [Fact]
    public void Every_show_lists_everyone_by_level_and_selects_the_first()
    {
        using var roster = Roster();
        // The levels run 1, 2, 2, 3, with Bashir ahead of Dima in the tie. Amal is first and so
        // becomes the selection that the modules below describe.
        Assert.Equal("Amal Bashir Dima Cala", string.Join(" ", roster.ListedNames()));
        Assert.Equal(roster.Ids["Amal"], roster.Window.CurrentlySelectedCharacter!.characterInstanceID);
        var first = roster.Rows()[0];
        Assert.Equal(("Level : 1", "Idle."), (first.LevelText!.text, first.WorkStatusText!.text));
        // The job module's texts end in a space when they show a time, and its idle title differs
        // from the row's "Idle.", so neither string can be reused for the other.
        Assert.Equal(("Idle...", "--:--:-- "), (roster.JobModule.JobTitle!.text, roster.JobModule.TimeRemaining!.text));
        Assert.Equal("Empty Handed!", roster.EquipModule.EquipmentTitle!.text);
        Assert.False(roster.EquipModule.EquipLevelMod!.activeSelf);
    }

    [Fact]
    public void A_filter_that_matches_nobody_keeps_the_list_and_says_so()
    {
        using var roster = Roster();
        // Dima is selected first so that the jump back to the first row can be seen afterwards.
        roster.Select("Dima");
        roster.Window.OnCharFilterSelection((int)CharacterFilterType.SICK);

        // Nobody in this camp is sick. An empty result leaves all four rows in place instead of
        // clearing the list.
        Assert.Equal(4, roster.Rows().Count);
        Assert.Equal(UIMsg.NOTHING_FOUND_ON_FILTER, GeneralMessageBox.instance!.DialogText!.text);
        // The unchanged list then has its first row selected.
        Assert.Equal(roster.Ids["Amal"], roster.Window.CurrentlySelectedCharacter!.characterInstanceID);
    }

    [Fact]
    public void A_filter_lists_only_its_fighters_and_a_sort_clears_it()
    {
        using var roster = Roster();
        var dima = roster.Client.GetCharacter(roster.Ids["Dima"])!;
        var mill = roster.Client.GetFirstBuildingOfType(BuildingType.HeadQuarter)!;
        // The work is written to the client's copy alone, without a request, because the filter
        // lists the client's fighters.
        Job(roster.Client, dima, WorkType.ATTACK_STANDBY, mill);

        // Dima now has work, so the three idle fighters remain, still in order of level.
        roster.Window.OnCharFilterSelection((int)CharacterFilterType.CHILLING);
        Assert.Equal("Amal Bashir Cala", string.Join(" ", roster.ListedNames()));
        roster.Window.QSortRequest(SortingType.NAME_ASC);
        // Dima is back although no filter was chosen, which shows that a sort starts again from
        // the whole roster.
        Assert.Equal("Amal Bashir Cala Dima", string.Join(" ", roster.ListedNames()));
    }

    [Fact]
    public void A_fighter_asked_for_as_the_window_opens_is_the_one_selected()
    {
        using var roster = new RosterFixture();
        // The request is made after the window is loaded and before it is shown. Cala is the last
        // of the default fighters, so the usual choice of the first row would not pass for the
        // requested one.
        roster.Open(() => CharacterUIWindow.instance!.CustomSelection(roster.Ids["Cala"]));
        Assert.Equal(roster.Ids["Cala"], roster.Window.CurrentlySelectedCharacter!.characterInstanceID);

        // Once shown, an unlisted id changes nothing.
        roster.Window.CustomSelection(123456);
        Assert.Equal(roster.Ids["Cala"], roster.Window.CurrentlySelectedCharacter!.characterInstanceID);
    }

    [Fact]
    public void A_fighter_in_training_cannot_be_given_a_job_and_is_told_why()
    {
        using var roster = new RosterFixture((pd, named) =>
        {
            var c = named("Amal");
            // The training is part of the camp before sign-in, so the fighter is already busy when
            // the window first shows him.
            Job(pd, c, WorkType.TRAINING_ACTIVE, Build(pd, BuildingType.TrainingCentre_S));
        }).Open();

        roster.JobModule.NewWorkBtn!.Press();
        // The press is answered with a message box instead of the drawer, so there is no slide to
        // wait for.
        Assert.False(roster.Window.isDrawerActive);
        var work = roster.Client.GetCharacter(roster.Ids["Amal"])!.currentWork!;
        Assert.Equal($"Amal is busy : {work.workTitle}. Can't assign work now. Wait for finishing current work.", GeneralMessageBox.instance!.DialogText!.text);
        // The module adds a space after the title, while the message uses the title as it is.
        Assert.Equal(work.workTitle + " ", roster.JobModule.JobTitle!.text);
        Assert.NotEqual("--:--:-- ", roster.JobModule.TimeRemaining!.text);
    }

    // the job module's button or the equipment module's → its arrow turns over on the screen while the drawer is out
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drawer_button_s_arrow_is_drawn_turned_over_while_its_drawer_is_out(bool job)
    {
        using var roster = new RosterFixture((pd, named) =>
        {
            named("Amal");
            // Gives the equipment drawer something to list.
            pd.PC_NewEquipment(EquipmentVariant.AXE, 1);
        }).Open();
        var driver = new TovraZado.Tests.Driver.SceneDriver(roster.Host);
        var button = job ? roster.JobModule.NewWorkBtn! : roster.EquipModule.EquipBtn!;
        var arrow = (job ? roster.JobModule.ButtonTargetImage! : roster.EquipModule.EquipBtnTargetImage!).rectTransform;
        // The angle is taken from what is drawn, not from a field of the image, so a turn that
        // never reaches the screen would fail.
        Assert.Equal(0f, TovraZado.Tests.Engine.UI.RecordingDevice.DrawnTurn(arrow));

        driver.Click(button);
        // The state and the angle are read only once the slide has ended.
        roster.Settle();
        Assert.True(roster.Window.isDrawerActive);
        Assert.Equal(180f, TovraZado.Tests.Engine.UI.RecordingDevice.DrawnTurn(arrow));
        // Turned in place, still on its button.
        var on = button.rectTransform.ScreenRect;
        // An arrow turned about a point away from its middle would also read 180 but swing off its
        // button; the bounds catch that.
        var drawn = arrow.ScreenRect;
        Assert.True(on.xMin <= drawn.xMin && drawn.xMax <= on.xMax && on.yMin <= drawn.yMin && drawn.yMax <= on.yMax, $"{drawn} off {on}");

        // The same button closes the drawer again, and the arrow must return to 0.
        driver.Click(button);
        roster.Settle();
        Assert.False(roster.Window.isDrawerActive);
        Assert.Equal(0f, TovraZado.Tests.Engine.UI.RecordingDevice.DrawnTurn(arrow));
    }

    [Fact]
    public void A_weapon_shows_its_level_and_attributes()
    {
        // Amal is the only fighter and so is selected on opening, which fills the equipment module
        // without a click.
        using var roster = new RosterFixture((pd, named) => Give(pd, named("Amal"), EquipmentVariant.AK47)).Open();
        var module = roster.EquipModule;
        Assert.Equal("1", module.EqLevelText!.text);
        Assert.True(module.EquipLevelMod!.activeSelf);
        // Weapons and tools have separate attribute panels, and only the one that suits the item
        // may show.
        Assert.True(module.WeaponAttrViewParent!.activeSelf);
        Assert.False(module.ToolAttrViewParent!.activeSelf);
        var item = roster.Client.GetCharacter(roster.Ids["Amal"])!.currentEquipment!;
        // One child per attribute: a row left over from an earlier fill would make the count too
        // high.
        Assert.Equal(item.fighterAttributes!.listup.Count, module.WeaponAttrContentPanel!.childCount);
    }

    [Fact]
    public void A_name_with_tags_reads_as_typed()
    {
        using var roster = new RosterFixture((pd, named) => named("<color=red>Ed")).Open();
        // The label holds the escaped form of the name, so the tag is shown as characters and does
        // not colour the text.
        Assert.Equal(RichText.Escape("<color=red>Ed"), roster.Rows()[0].NameText!.text);
    }
}

/// <summary>The stat points and the preview in the fighters window: placed, confirmed, and the window follows.</summary>
public class RosterStatPanelTests
{
    [Fact]
    public void Points_confirmed_in_the_window_reselect_the_fighter_and_refill_an_open_drawer()
    {
        using var roster = new RosterFixture((pd, named) =>
        {
            // The default strength is 2, so both points spent on it should give 4.
            named("Amal").availableStatPoints = 2;
            pd.PC_NewEquipment(EquipmentVariant.AXE, 1);
        }).Open();
        var stat = roster.Window.Parts.StatPanel.GetComponent<CharUI_StatMod>()!;
        // The packets have to lead to the very objects of the stat module, not to others that look
        // the same.
        Assert.Same(stat.plusBtns[0].gameObject, roster.Window.GetPacket_StatPlusBtn(0)!.go);
        Assert.Same(stat.gridOfStatModules[3], roster.Window.GetPacket_GetBarModule(3)!.go);
        roster.EquipModule.EquipBtn!.Press();
        roster.Settle();
        var drawerRow = roster.DrawerRows<EquipListItemPrefab>()[0];
        drawerRow.GetComponent<TovraZado.Engine.UI.Button>()!.Press();
        // The visible confirm button is the mark of a chosen row. It is set here so that its
        // absence later shows the drawer was filled again.
        Assert.True(drawerRow.ConfirmBtn!.gameObject.activeSelf);

        // The plus buttons only place points; the select button confirms both at once.
        stat.plusBtns[0].Press();
        stat.plusBtns[0].Press();
        stat.selectBtn!.Press();

        var amal = roster.Window.CurrentlySelectedCharacter!;
        Assert.Equal((4, 0), (amal.strength, amal.availableStatPoints));
        // The server's strength shows the points were accepted there, and the panel's own count
        // must have dropped to 0 with them.
        Assert.Equal((4, 0), (roster.Camp.Authoritative.GetCharacter(amal.characterInstanceID)!.strength, stat.currentAvailableStat));
        // The drawer was filled again: still out, nothing marked any more.
        Assert.True(roster.Window.isDrawerActive);
        Assert.Equal(UIDrawerType.EQUIPMENT, roster.Drawer.CurrentDrawerType);
        Assert.All(roster.DrawerRows<EquipListItemPrefab>(), r => Assert.False(r.ConfirmBtn!.gameObject.activeSelf));
    }
}

/// <summary>The fighters list keeps up with what is done in the window: a new job, points spent.</summary>
public class RosterRowsFollowTests
{
    /// <summary>
    /// Finds the row by the fighter's id rather than by its text, and searches anew at each call,
    /// so it also works after the list has been rebuilt.
    /// </summary>
    private static CharListItemPrefab Row(RosterFixture roster, string name) =>
        roster.Rows().Single(r => r.GetComponent<GridListItem>()!.instanceID == roster.Ids[name]);

    [Fact]
    public void A_job_confirmed_in_the_drawer_shows_on_the_fighters_row()
    {
        using var roster = new RosterFixture((pd, named) =>
        {
            named("Amal");
            Build(pd, BuildingType.SawMill);
        }).Open();
        var driver = new TovraZado.Tests.Driver.SceneDriver(roster.Host);
        Assert.Equal(RosterTexts.ListIdle, Row(roster, "Amal").WorkStatusText!.text);

        driver.Click(roster.JobModule.NewWorkBtn!);
        roster.Settle();
        // Only the start of the label is matched, so the row may print more after the job's title.
        var wood = roster.DrawerRows<JobListItemPrefab>().Single(r => r.JobName!.text.StartsWith("Gather Wood", StringComparison.Ordinal));
        // The first click chooses the row, and the second, on its confirm button, sends the job.
        driver.Click(wood.PrimaryButton!);
        driver.Click(wood.ConfirmBtn!);
        roster.Settle();

        var work = roster.Client.GetCharacter(roster.Ids["Amal"])!.currentWork!;
        Assert.Equal(WorkType.WOOD, work.workType);
        Assert.Equal(work.workTitle + " ", roster.JobModule.JobTitle!.text);
        // The row shows the title without the space that the job module adds. It must have changed
        // from the idle text with no sort or reopening.
        Assert.Equal(work.workTitle, Row(roster, "Amal").WorkStatusText!.text);
    }

    [Fact]
    public void The_alert_of_a_level_gained_leaves_the_fighters_row_once_his_points_are_spent()
    {
        using var roster = new RosterFixture((pd, named) =>
        {
            var amal = named("Amal");
            // No level is really gained here; the points and the alert that go with one are put
            // into the camp by hand.
            amal.availableStatPoints = 2;
            pd.alertList.Add(new InGameAlert(InGameAlertType.CHAR_LEVEL_UP, amal.characterInstanceID));
        }).Open();
        var driver = new TovraZado.Tests.Driver.SceneDriver(roster.Host);
        // The badge is read only after a good number of frames, here and after the last point, so
        // the display has time to follow the alert list.
        roster.Host.RunFrames(90);
        // Passing true includes inactive children, so the receiver is found whether or not its
        // badge shows.
        var badge = Row(roster, "Amal").GetComponentInChildren<AlertReceiver>(true)!;
        Assert.True(badge.AlertPanel!.activeInHierarchy);

        var stat = roster.Window.Parts.StatPanel.GetComponent<CharUI_StatMod>()!;
        // One of the two points goes into the first stat and is confirmed by itself, which leaves
        // one unspent.
        driver.Click(stat.plusBtns[0]);
        roster.Host.RunFrames(2);
        driver.Click(stat.selectBtn!);
        roster.Host.RunFrames(2);
        // One point left: the alert stays.
        Assert.True(Row(roster, "Amal").GetComponentInChildren<AlertReceiver>(true)!.AlertPanel!.activeInHierarchy);

        // The second point goes to another stat: the alert depends on points left over, not on
        // which stat received them.
        driver.Click(stat.plusBtns[1]);
        roster.Host.RunFrames(2);
        driver.Click(stat.selectBtn!);
        roster.Host.RunFrames(90);

        Assert.Equal(0, roster.Client.GetCharacter(roster.Ids["Amal"])!.availableStatPoints);
        // The alert must be gone from the client's list and the server's, otherwise it could come
        // back with the next copy of the camp.
        Assert.DoesNotContain(roster.Client.alertList, a => a.type == InGameAlertType.CHAR_LEVEL_UP);
        Assert.DoesNotContain(roster.Camp.Authoritative.alertList, a => a.type == InGameAlertType.CHAR_LEVEL_UP);
        Assert.False(Row(roster, "Amal").GetComponentInChildren<AlertReceiver>(true)!.AlertPanel!.activeInHierarchy);
    }
}

/// <summary>A weapon's attributes in the fighters window: all of them inside the window, each under its own whole title.</summary>
public class RosterWeaponAttributeTests
{
    [Fact]
    public void A_long_weapon_list_stays_inside_the_window_and_every_title_reads_whole_on_one_line()
    {
        using var roster = new RosterFixture((pd, named) => Give(pd, named("Amal"), EquipmentVariant.MG42)).Open();
        var module = roster.EquipModule;
        var item = roster.Client.GetCharacter(roster.Ids["Amal"])!.currentEquipment!;
        var attributes = item.fighterAttributes!.listup;
        // Makes sure the weapon has a list long enough to test; with only a few attributes the
        // checks below would pass without proving much.
        Assert.True(attributes.Count >= 8);
        // Lays the canvases out at once, so the rectangles read below are current.
        Canvas.ForceUpdateCanvases();

        var rows = Enumerable.Range(0, module.WeaponAttrContentPanel!.childCount).Select(i => module.WeaponAttrContentPanel.GetChild(i)).ToList();
        // One row for each attribute comes first, because the titles are later matched with them
        // in order.
        Assert.Equal(attributes.Count, rows.Count);
        // The rows are drawn only within a view that lies inside the window's frame, and the view scrolls to the last one.
        var view = rows[0].GetComponentInParent<Mask>();
        Assert.NotNull(view);
        // The frame is the window's first child, the visible panel, and not the window's own root.
        var frame = RectTransform.Of(roster.Panel.gameObject).ScreenRect;
        var shown = RectTransform.Of(view!.gameObject).ScreenRect;
        Assert.True(shown.xMin >= frame.xMin && shown.xMax <= frame.xMax && shown.yMin >= frame.yMin && shown.yMax <= frame.yMax, $"{shown} in {frame}");
        // The mask hides rows that do not fit, so it has to sit within a scroll view for them to
        // be reachable.
        Assert.NotNull(view.GetComponentInParent<ScrollRect>());

        // A row's title is its second child; changing the order of a row's parts breaks this
        // lookup.
        var titles = rows.Select(r => r.GetChild(1).GetComponent<Text>()!).ToList();
        Assert.Equal(attributes.Select(a => a.title), titles.Select(t => t.text));
        // Two attributes that read the same could not be told apart by the player, so the titles
        // have to differ.
        Assert.Equal(titles.Count, titles.Select(t => t.text).Distinct().Count());
        foreach (var title in titles)
        {
            // Called for its effect: laying the text out sets the lineCount read next. The width
            // is the title's own, so a title too long for it would wrap to a second line.
            title.LayoutFor(new NullGraphicsDevice(), title.rectTransform.ScreenRect, 1f);
            Assert.Equal(1, title.lineCount);
        }
    }
}

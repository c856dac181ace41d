/*
 * Opens the upgrade and information windows as a player would and compares what they show with the
 * client copy of the camp, then presses their buttons and checks the result on the authoritative
 * copy. The constructor prepares a rich camp and a mouse driver, and Open carries a test from a
 * building to its window. The tests then read the window through the short properties, where
 * Layout picks the texts and icons of the layout in use. A test that changes the camp by hand sets
 * both copies, since the window draws from one and the upgrade is settled on the other.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado;
using TovraZado.UI;

namespace TovraZado.Tests.UI;

/// <summary>The building information and upgrade windows in the camp, opened from the building panel and played with the mouse.</summary>
public sealed class BuildingWindowsTests : IDisposable
{
    private readonly CampFixture camp;
    private readonly SceneDriver driver;

    // A camp whose headquarters stands at level 3 (a hut's next level asks for it), with stores that cover every next level.
    public BuildingWindowsTests()
    {
        camp = new CampFixture((_, pd) =>
        {
            pd.headQuarter!.buildingLevel = 3;
            pd.collectedFood = 100000;
            pd.collectedWood = 100000;
            pd.AddNewBuilding(BuildingType.Hut, 4, 30);
            pd.AddNewBuilding(BuildingType.Armory, 26, 30);
        });
        camp.StopClocks();
        // The screen size is set before the driver is made and before a window opens, so layout
        // and clicks share one size.
        camp.Road.Host.Headless.NullGraphics.Width = 1280;
        camp.Road.Host.Headless.NullGraphics.Height = 720;
        driver = new SceneDriver(camp.Road.Host);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own camp from
    /// the constructor and gives it up here.
    /// </summary>
    public void Dispose() => camp.Dispose();

    private UIManager UI => UIManager.instance!;
    /// <summary>
    /// Looked up afresh at each use. The null-forgiving mark checks nothing: with no instance, the
    /// first member read would throw.
    /// </summary>
    private UpgradePanelController Upgrade => UpgradePanelController.instance!;
    private PData Client => camp.ClientCopy;
    /// <summary>
    /// Gives the first building of the type in the client copy, so the type must be standing in the
    /// camp; the headquarters, hut and armory are.
    /// </summary>
    private Building Of(BuildingType type) => Client.GetFirstBuildingOfType(type)!;

    // Taps the building in the camp and presses the panel's button.
    private void Open(BuildingType type, BuildingClickedPanel.btnTypes button)
    {
        // Windows left from an earlier call are closed first, so that the new one does not pile on
        // top of them and the stack holds it alone.
        if (UI.GetAliveWindowCount() > 0) UI.CloseAllWindows();
        UI.WorldSpaceClick(Of(type));
        // The panel gets two frames to come up before its button is clicked, and the window one
        // frame after that.
        camp.Road.Host.RunFrames(2);
        driver.Click(BuildingClickedPanel.instance!.ButtonObject(button)!.GetComponent<Button>()!);
        camp.Road.Host.RunFrames(1);
    }

    /// <summary>
    /// The enum value of the current layout serves as the index into the parallel lists of titles,
    /// prices and icons. It changes with the building, so it has meaning only after Open.
    /// </summary>
    private int Layout => (int)Upgrade.currentUpgradePanel;
    /// <summary>
    /// The armory shares the headquarters layout and so uses its button too; a hut has the MISC
    /// layout and the other button.
    /// </summary>
    private Button UpgradeButton => Upgrade.currentUpgradePanel == UpgradePanels.HEADQUARTER ? Upgrade.hqUpgradeBtn! : Upgrade.miscUpgradeBtn!;
    /// <summary>
    /// Joins each row as it reads on screen. The title label carries its own colon, so a label
    /// "Beds :" with the figure "10 + 5" gives "Beds : 10 + 5", the form the headquarters test
    /// builds.
    /// </summary>
    private string[] Rows() => Upgrade.attlist.Select(r => r.title!.text + " " + r.values!.text).ToArray();

    /// <summary>
    /// Value and change are cut separately, not summed first: 10.7 and 2.9 give "10 + 2", though
    /// their sum is 13.6. A negative change brings its own sign and takes no plus, and -0.5 is cut
    /// to zero, which leaves the value alone.
    /// </summary>
    public static TheoryData<float, float, BuildingLevelAttributeType, string> FigureRows() => new()
    {
        // value | change at the next level | kind (FillTime has the unit "mins") | shown
        { 10f, 0f, BuildingLevelAttributeType.FillTime, "10 mins" },
        { 10f, 5f, BuildingLevelAttributeType.FillTime, "10 + 5 mins" },
        { 30f, -5f, BuildingLevelAttributeType.FillTime, "30 -5 mins" },
        // Cut to whole numbers toward zero, so a change under one shows as none.
        { 10.7f, 2.9f, BuildingLevelAttributeType.Capacity, "10 + 2" },
        { 12.5f, -0.5f, BuildingLevelAttributeType.Capacity, "12" },
        { 1000f, 500f, BuildingLevelAttributeType.Capacity, "1000 + 500" },
    };

    [Theory]
    [MemberData(nameof(FigureRows))]
    public void An_upgrade_figure_shows_its_value_and_change_as_whole_numbers(float value, float change, BuildingLevelAttributeType kind, string shown) =>
        Assert.Equal(shown, UpgradePanelController.FigureChange(new BuildingLevelAttribute(kind, BuildingType.Hospital, value, change)));

    [Fact]
    public void The_headquarters_upgrade_shows_both_levels_prices_figures_and_unlocks_and_upgrades_on_the_button()
    {
        Open(BuildingType.HeadQuarter, BuildingClickedPanel.btnTypes.UPGRADE_MOD);
        var hq = Of(BuildingType.HeadQuarter);
        // The headquarters stands at level 3, so the prices expected are those of the profile for
        // level 4.
        var next = Client.cd!.GetLevelProfile(BuildingType.HeadQuarter, 4)!;

        Assert.Equal(new[] { WindowType.BUILDING_UPGRADE }, UI.WindowStack);
        Assert.Equal(UpgradePanels.HEADQUARTER, Upgrade.currentUpgradePanel);
        Assert.Equal("Level 3 To 4", Upgrade.currentLevelText[Layout].text);
        Assert.Equal(hq.title, Upgrade.upgradePanelTitle[Layout].text);
        Assert.Equal(next.woodRequirement.ToString(System.Globalization.CultureInfo.InvariantCulture), Upgrade.woodRequirements[Layout].text);
        Assert.Equal(next.foodRequirement.ToString(System.Globalization.CultureInfo.InvariantCulture), Upgrade.foodRequirements[Layout].text);
        Assert.True(Upgrade.woodRequireIcon[Layout].activeSelf && Upgrade.foodRequireIcon[Layout].activeSelf);
        Assert.Equal(UpgradePanelController.CoveredPriceColour, Upgrade.woodRequirements[Layout].color);
        // The expected figures go through FigureChange as well, so this checks which figures are
        // listed and in what order; the rounding is covered by the rows above.
        var figures = hq.upgradeAttributes!.listup.Select(f => f.title + " : " + UpgradePanelController.FigureChange(f)).ToArray();
        Assert.Equal(figures, Rows());
        var unlocks = hq.upgradeInfo.buildingUnlockList!;
        Assert.Equal(unlocks.Count, Upgrade.HQContentPanel!.childCount);
        // The message line is filled only when the unlock list is empty, so exactly one of the
        // list and the message is seen.
        Assert.Equal(unlocks.Count == 0 ? BuildingWindowTexts.NoNewBuildings : "", Upgrade.HQMSGText!.text);

        driver.Click(UpgradeButton);

        Assert.Empty(UI.WindowStack);
        // Success is read in two places: the authoritative level has risen, and the building panel
        // that stays behind the closed window shows the new level.
        Assert.Equal(4, camp.Authoritative.hqLevel);
        Assert.Equal("Level 4", BuildingClickedPanel.instance!.BuildingLevelText!.text);
    }

    [Fact]
    public void Too_little_wood_turns_its_price_red_keeps_the_food_mark_and_the_button_offers_the_shop()
    {
        // Both copies are emptied so that they agree; food stays at 100000, which lets the two
        // marks differ.
        Client.collectedWood = camp.Authoritative.collectedWood = 0;
        Open(BuildingType.Hut, BuildingClickedPanel.btnTypes.UPGRADE_MOD);

        Assert.Equal(UpgradePanels.MISC, Upgrade.currentUpgradePanel);
        Assert.False(Upgrade.woodRequireIcon[Layout].activeSelf);
        Assert.Equal(UpgradePanelController.MissingPriceColour, Upgrade.woodRequirements[Layout].color);
        Assert.True(Upgrade.foodRequireIcon[Layout].activeSelf);
        Assert.Equal(UpgradePanelController.CoveredPriceColour, Upgrade.foodRequirements[Layout].color);

        driver.Click(UpgradeButton);
        var box = GeneralMessageBox.instance!;
        Assert.Equal(UIMsg.NOT_ENOUGH_RESOUCE, box.DialogText!.text);
        // The press has brought up the box and left the hut at level 1; only the box's positive
        // button leads on to the shop.
        Assert.Equal(1, Of(BuildingType.Hut).buildingLevel);
        driver.Click(box.PositiveBtn!);
        // The shop opens over the upgrade window.
        Assert.Equal(WindowType.SHOP_UI, UI.WindowStack[^1]);
        // Only the shop is closed here. The upgrade window beneath it is closed by the next Open,
        // which then builds it from the refilled stores.
        UI.CloseCurrentWindow();

        // Wood collected since: the same building now shows both marks and upgrades.
        Client.collectedWood = camp.Authoritative.collectedWood = 100000;
        Open(BuildingType.Hut, BuildingClickedPanel.btnTypes.UPGRADE_MOD);
        Assert.True(Upgrade.woodRequireIcon[Layout].activeSelf && Upgrade.foodRequireIcon[Layout].activeSelf);
        driver.Click(UpgradeButton);
        Assert.Equal(2, camp.Authoritative.GetFirstBuildingOfType(BuildingType.Hut)!.buildingLevel);
    }

    public static TheoryData<string, string> RefusalRows() => new()
    {
        { "wood", UIMsg.NOT_ENOUGH_RESOUCE },
        { "headquarters", UIMsg.NOT_ENOUGH_HQ_LEVEL },
    };

    [Theory]
    [MemberData(nameof(RefusalRows))]
    public void An_upgrade_refused_because_the_camp_changed_keeps_the_window_shows_the_camp_now_and_says_why(string change, string message)
    {
        // The window is drawn while the upgrade can still be paid for, so its marks are out of
        // date once the camp changes below.
        Open(BuildingType.Hut, BuildingClickedPanel.btnTypes.UPGRADE_MOD);
        Assert.True(Upgrade.woodRequireIcon[Layout].activeSelf);
        // While the window is open the stores are emptied or the next level asks for more.
        if (change == "wood") Client.collectedWood = camp.Authoritative.collectedWood = 0;
        else
        {
            // The hut is at level 1, so the profile for level 2 is the one that counts, and a
            // requirement of 9 is beyond the headquarters at level 3.
            Client.cd!.GetLevelProfile(BuildingType.Hut, 2)!.hqRequirement = 9;
            camp.Authoritative.cd!.GetLevelProfile(BuildingType.Hut, 2)!.hqRequirement = 9;
        }

        driver.Click(UpgradeButton);

        Assert.Equal(new[] { WindowType.BUILDING_UPGRADE }, UI.WindowStack);
        Assert.Equal(1, camp.Authoritative.GetFirstBuildingOfType(BuildingType.Hut)!.buildingLevel);
        Assert.Equal(message, GeneralMessageBox.instance!.DialogText!.text);
        // In the wood case the mark must have gone off, which shows that the refusal redrew the
        // open window. In the headquarters case the wood still suffices and the mark stays.
        Assert.Equal(change != "wood", Upgrade.woodRequireIcon[Layout].activeSelf);
    }

    [Fact]
    public void Reopening_the_window_for_another_building_returns_the_extra_rows_and_never_stacks_them()
    {
        Open(BuildingType.HeadQuarter, BuildingClickedPanel.btnTypes.UPGRADE_MOD);
        // The first opening gives the count that the third must match. There must be more than one
        // row, or no extra rows would exist to be returned.
        var hqRows = Upgrade.attlist.Count;
        Assert.True(hqRows > 1);
        Open(BuildingType.Hut, BuildingClickedPanel.btnTypes.UPGRADE_MOD);
        Open(BuildingType.HeadQuarter, BuildingClickedPanel.btnTypes.UPGRADE_MOD);

        Assert.Equal(hqRows, Upgrade.attlist.Count);
        var container = Upgrade.attlist[0].transform.parent!;
        // Only active children are counted, since returned rows may stay under the container
        // switched off. The length of the list alone would not reveal old rows still showing.
        var live = Enumerable.Range(0, container.childCount).Count(i => container.GetChild(i).gameObject.activeSelf);
        Assert.Equal(hqRows, live);
        // The hut has a single figure, so the visit in between really does shrink the list before
        // it grows again.
        Assert.Single(Of(BuildingType.Hut).upgradeAttributes!.listup);
    }

    [Fact]
    public void The_armory_lists_the_equipment_its_next_level_unlocks_or_says_there_is_none()
    {
        var next = Of(BuildingType.Armory).buildingLevel + 1;
        var unlocked = Client.cd!.GetNewUnlockListForArmoryLevel(next).Select(p => p.equipmentName).ToList();
        Open(BuildingType.Armory, BuildingClickedPanel.btnTypes.UPGRADE_MOD);

        Assert.Equal(UpgradePanels.HEADQUARTER, Upgrade.currentUpgradePanel);
        var names = Enumerable.Range(0, Upgrade.HQContentPanel!.childCount)
            .Select(i => Upgrade.HQContentPanel.GetChild(i).GetComponent<UnlockedBuildingPrefabGO>()!.NameText!.text);
        // The sequences are compared in order, so the window must keep the order of the client
        // data's unlock list.
        Assert.Equal(unlocked, names);
        Assert.NotEmpty(unlocked);
        Assert.Equal("", Upgrade.HQMSGText!.text);

        // Moving the requirement to 99 takes these items out of the next level's unlocks, and the
        // window is opened again to read the changed profiles.
        foreach (var p in Client.cd.equipmentProfileList.Where(p => p.requiredArmoryLevel == next)) p.requiredArmoryLevel = 99;
        Open(BuildingType.Armory, BuildingClickedPanel.btnTypes.UPGRADE_MOD);
        Assert.Equal(0, Upgrade.HQContentPanel.childCount);
        Assert.Equal(BuildingWindowTexts.NoNewWeapons, Upgrade.HQMSGText.text);
    }

    [Fact]
    public void The_information_window_shows_the_current_level_with_fractions_and_blanks_when_closed()
    {
        var hq = Of(BuildingType.HeadQuarter);
        // Set before the window opens, on the first figure. The upgrade window would cut a half to
        // nothing, while this one must show it as " + 0.5".
        hq.infoAttributes!.listup[0].rawSecondaryValue = 0.5f;
        Open(BuildingType.HeadQuarter, BuildingClickedPanel.btnTypes.INFO_MOD);
        var info = UI.WindowInstance(WindowType.BUILDING_INFO)!.GetComponent<InfoPanelController>()!;

        Assert.Equal(hq.title, info.infoPanelTitle!.text);
        Assert.Equal("3", info.infoPanelLevel!.text);
        Assert.Equal(hq.description, info.infoPanelDescription!.text);
        var figures = hq.infoAttributes.listup;
        // Runs over all the window's fields, not just the building's figures, so spare fields are
        // checked to be blank.
        for (var i = 0; i < info.totalCapacityField; i++)
        {
            var expected = i < figures.Count
                ? (figures[i].title + " :", UIUtil.GetFormatedAttributeString(figures[i].rawPrimaryValue, figures[i].rawSecondaryValue, figures[i].unit))
                : ("", "");
            Assert.Equal(expected, (info.capacityTitles[i].text, info.capacityNumbers[i].text));
        }
        Assert.EndsWith(" + 0.5", info.capacityNumbers[0].text);

        driver.Click(info.CloseBtn!);
        Assert.Empty(UI.WindowStack);
        // The window object outlives its closing, so its texts can still be read and must have
        // been emptied.
        Assert.Equal("", info.infoPanelTitle.text);
        Assert.Equal("", info.capacityNumbers[0].text);
    }
}

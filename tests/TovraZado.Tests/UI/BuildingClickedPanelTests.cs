/*
 * Plays the panel of a tapped building and the panel of a tapped fighter on the camp's interface,
 * for a signed-in player. The constructor signs in, builds the interface with empty windows behind
 * the buttons and makes a driver for the mouse. Tap then adds a building to the client's copy and
 * clicks it, which opens the panel the tests read. What a button did is judged by the window
 * stack, the panel stack and the messages on screen. Some tests call the panel's handlers
 * directly, to check their own conditions while a window is open.
 */
using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Server;
using TovraZado.UI;

namespace TovraZado.Tests.UI;

/// <summary>The building panel and the fighter panel on the camp's interface, played with the mouse.</summary>
public sealed class BuildingClickedPanelTests : IDisposable
{
    private static readonly WindowType[] ManageWindows =
    {
        WindowType.HEADQUARTER, WindowType.HOSPITAL, WindowType.TRAINING, WindowType.SCOUT, WindowType.COMMUNICATION_CENTER,
        WindowType.EQUIPMENT, WindowType.WAITING_AREA, WindowType.CHARACTER, WindowType.BUILDING_INFO, WindowType.BUILDING_UPGRADE,
    };

    private readonly RoadFixture road = new();
    private readonly UIManager ui;
    private readonly SceneDriver driver;

    // The camp's interface on a signed-in player, with empty windows for what the panels open (the production window is the camp's own).
    public BuildingClickedPanelTests()
    {
        road.SignIn();
        // The screen size is fixed before the interface is built, so layout and mouse clicks work
        // on the same 1280 by 720 screen.
        road.Host.Headless.NullGraphics.Width = 1280;
        road.Host.Headless.NullGraphics.Height = 720;
        var root = new GameObject("Camp");
        var camera = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        ui = CampInterface.Build(root.transform, camera).WithStandIns(ManageWindows);
        road.Host.RunFrames(2);
        driver = new SceneDriver(road.Host);
    }

    public void Dispose() => road.Dispose();

    private PData Client => road.ClientCopy;
    private BuildingClickedPanel Panel => BuildingClickedPanel.instance!;

    /// <summary>
    /// Adds the building to the client's copy only, with no request to the server. The level is
    /// raised before the click, because the panel is filled when the building is clicked. Two
    /// frames then pass, so callers find the panel open and its arrow settled.
    /// </summary>
    private Building Tap(BuildingType type, bool atLastLevel = false)
    {
        var building = Client.AddNewBuilding(type, 10, 10);
        if (atLastLevel) building.buildingLevel = Client.cd!.GetBuildingProfile(type)!.MaxLevel;
        ui.WorldSpaceClick(building);
        road.Host.RunFrames(2);
        return building;
    }

    private Button Button(BuildingClickedPanel.btnTypes type) => Panel.ButtonObject(type)!.GetComponent<Button>()!;

    /// <summary>
    /// The texts of the messages on screen, in list order; an empty array means that nothing was
    /// said.
    /// </summary>
    private string[] Toasts() => ui.fadeMsgManager!.rtlist.Select(rt => rt.GetComponentInChildren<Text>()!.text).ToArray();

    public static TheoryData<BuildingType, bool, string, string> Rows() => new()
    {
        // kind | at its last level | buttons shown | stat its work trains
        { BuildingType.HeadQuarter, false, "INFO_MOD UPGRADE_MOD MANAGE_MOD", "" },
        { BuildingType.Hospital, false, "INFO_MOD UPGRADE_MOD MANAGE_MOD", "" },
        { BuildingType.TrainingCentre_S, false, "INFO_MOD UPGRADE_MOD MANAGE_MOD", "Strength" },
        { BuildingType.TrainingCentre_A, false, "INFO_MOD UPGRADE_MOD MANAGE_MOD", "Agility" },
        { BuildingType.SawMill, false, "INFO_MOD UPGRADE_MOD MANAGE_MOD", "Strength" },
        { BuildingType.Farm, false, "INFO_MOD UPGRADE_MOD MANAGE_MOD", "Agility" },
        { BuildingType.ScoutCentre, false, "INFO_MOD UPGRADE_MOD MANAGE_MOD", "Precision" },
        { BuildingType.CommunicationCentre, false, "INFO_MOD UPGRADE_MOD MANAGE_MOD", "Intelligence" },
        { BuildingType.Armory, false, "INFO_MOD UPGRADE_MOD MANAGE_MOD", "" },
        // Stores and huts have nothing to manage; a defence post is never upgraded from here.
        { BuildingType.WoodStorage, false, "INFO_MOD UPGRADE_MOD", "" },
        { BuildingType.FoodStorage, false, "INFO_MOD UPGRADE_MOD", "" },
        { BuildingType.Hut, false, "INFO_MOD UPGRADE_MOD", "" },
        { BuildingType.DefenceBlock, false, "INFO_MOD MANAGE_MOD", "" },
        // At the last level there is nothing to upgrade to.
        { BuildingType.Hut, true, "INFO_MOD", "" },
        { BuildingType.SawMill, true, "INFO_MOD MANAGE_MOD", "Strength" },
        { BuildingType.WaitingArea, true, "INFO_MOD MANAGE_MOD", "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void FillUpButtons_shows_the_buttons_and_the_skill_of_each_kind(BuildingType type, bool atLastLevel, string buttons, string stat)
    {
        var building = Tap(type, atLastLevel);

        // Enum.GetValues goes by the enum's values, so the expected text has to name the buttons
        // in that order. The pattern also drops a kind of button for which the panel has no
        // object.
        var shown = Enum.GetValues<BuildingClickedPanel.btnTypes>().Where(t => Panel.ButtonObject(t) is { activeSelf: true });
        Assert.Equal(buttons, string.Join(" ", shown));
        Assert.Equal(building.title, Panel.BuildingNameText!.text);
        Assert.Equal("Level " + building.buildingLevel, Panel.BuildingLevelText!.text);
        // An empty stat in the row means that the skill panel is hidden, and its text is then not
        // looked at.
        Assert.Equal(stat != "", Panel.RequiredSkillPanel!.activeSelf);
        if (stat != "") Assert.Equal(stat, Panel.SkillTypeText!.text);
    }

    public static TheoryData<bool, bool, bool, bool> ArrowRows() => new()
    {
        // food covers the price | wood covers it | headquarters high enough | the arrow moves
        { true, true, true, true },
        // Wood is not asked: the upgrade window says what is missing.
        { true, false, true, true },
        { false, true, true, false },
        { true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(ArrowRows))]
    public void The_upgrade_arrow_moves_when_the_food_and_the_headquarters_allow_the_next_level(bool food, bool wood, bool hq, bool moves)
    {
        // Changes the design data of this test's player, so it must be done before Tap opens the
        // panel. Level 2 is what a new hut is upgraded to.
        var next = Client.cd!.GetLevelProfile(BuildingType.Hut, 2)!;
        // A requirement one above the current headquarters level is the smallest that fails; an
        // equal one passes.
        next.hqRequirement = hq ? Client.hqLevel : Client.hqLevel + 1;
        // The stock is set to exactly the price or one short of it: for a price of 100 that is 100
        // or 99. This pins the limit, with equal counting as enough.
        Client.collectedFood = next.foodRequirement - (food ? 0 : 1);
        Client.collectedWood = next.woodRequirement - (wood ? 0 : 1);

        Tap(BuildingType.Hut);

        Assert.Equal(moves, Panel.arrowanim!.GetBool(BuildingClickedPanel.ArrowParameter));
        Assert.Equal(moves, Panel.arrowanim.arrow!.gameObject.activeInHierarchy);
        // The button itself stays in all four cases; only the arrow tells whether the upgrade can
        // be had.
        Assert.True(Panel.ButtonObject(BuildingClickedPanel.btnTypes.UPGRADE_MOD)!.activeSelf);
    }

    [Fact]
    public void A_refresh_for_a_defence_post_in_the_same_frame_as_one_with_a_moving_arrow_keeps_the_arrow_still()
    {
        var next = Client.cd!.GetLevelProfile(BuildingType.Hut, 2)!;
        next.hqRequirement = Client.hqLevel;
        // Plenty of both, so the hut's arrow is certain to start moving and the defence post has
        // something to stop.
        Client.collectedFood = Client.collectedWood = 100000;
        // Tap is not used here: it runs two frames, and the second refresh has to come before any
        // frame has passed.
        ui.WorldSpaceClick(Client.AddNewBuilding(BuildingType.Hut, 10, 10));
        // The open panel refreshed again for another building before its arrow settled.
        Panel.clickedBuilding = Client.AddNewBuilding(BuildingType.DefenceBlock, 20, 10);
        Panel.FillUpButtons();
        road.Host.RunFrames(2);

        Assert.False(Panel.arrowanim!.GetBool(BuildingClickedPanel.ArrowParameter));
    }

    [Fact]
    public void Upgrade_below_the_headquarters_requirement_says_so_instead_of_opening_the_window_even_over_a_window()
    {
        var next = Client.cd!.GetLevelProfile(BuildingType.Hut, 2)!;
        // Set far above the player's level, and the same number must come back in the message.
        next.hqRequirement = 9;
        Tap(BuildingType.Hut);

        driver.Click(Button(BuildingClickedPanel.btnTypes.UPGRADE_MOD));
        Assert.Empty(ui.WindowStack);
        Assert.Equal(new[] { "Requires Head Quarter Level 9" }, Toasts());

        ui.LoadWindow(WindowType.CHARACTER);
        // The handler is called directly, as the open window lies over the panel. The message
        // about the headquarters comes even then, so the count goes from one to two while the
        // stack keeps its single window.
        Panel.OnUpgradeAction();
        Assert.Equal(2, Toasts().Length);
        Assert.Equal(new[] { WindowType.CHARACTER }, ui.WindowStack);
    }

    public static TheoryData<BuildingType, WindowType> ManageRows() => new()
    {
        { BuildingType.HeadQuarter, WindowType.HEADQUARTER },
        { BuildingType.Hospital, WindowType.HOSPITAL },
        { BuildingType.TrainingCentre_P, WindowType.TRAINING },
        { BuildingType.TrainingCentre_I, WindowType.TRAINING },
        { BuildingType.SawMill, WindowType.MANAGE },
        { BuildingType.Farm, WindowType.MANAGE },
        { BuildingType.ScoutCentre, WindowType.SCOUT },
        { BuildingType.CommunicationCentre, WindowType.COMMUNICATION_CENTER },
        { BuildingType.Armory, WindowType.EQUIPMENT },
        { BuildingType.WaitingArea, WindowType.WAITING_AREA },
    };

    [Theory]
    [MemberData(nameof(ManageRows))]
    public void Manage_opens_the_window_of_the_buildings_kind(BuildingType type, WindowType window)
    {
        // The waiting area is tapped at its last level, as in Rows, where it shows no upgrade
        // button.
        var building = Tap(type, atLastLevel: type == BuildingType.WaitingArea);

        driver.Click(Button(BuildingClickedPanel.btnTypes.MANAGE_MOD));

        Assert.Equal(new[] { window }, ui.WindowStack);
        // The other kinds are told apart by their window alone. The saw mill and the farm share
        // MANAGE, so its context must also name the right building and the right kind of work.
        if (window != WindowType.MANAGE) return;
        var context = ui.WindowInstance(WindowType.MANAGE)!.GetComponent<ManageBuildingUI>()!.CurrentContext!;
        Assert.Equal(building.buildingInstanceID, context.buildingInstanceID);
        Assert.Equal(type == BuildingType.SawMill ? ManageBuildingContext.ManageType.WOOD : ManageBuildingContext.ManageType.FARM, context.mType);
        Assert.Equal(-1, context.characterInstanceID);
    }

    [Fact]
    public void A_defence_posts_manage_button_shows_the_defence_panel_and_no_window()
    {
        // The defence-post panel is not in the camp yet: an empty one stands in for it.
        Resources.Register(UIManager.RootUIResource + CampInterface.PanelTemplateName(DynamicHUDType.DEFENCE_PANEL),
            () => UIFactory.Element("Defence Panel Stand-in", null).gameObject);
        Tap(BuildingType.DefenceBlock);

        driver.Click(Button(BuildingClickedPanel.btnTypes.MANAGE_MOD));

        Assert.Equal(DynamicHUDType.DEFENCE_PANEL, ui.CurrentPanelType);
        // Only asks that the panel is on the stack, which may hold the building panel as well.
        Assert.Contains(DynamicHUDType.DEFENCE_PANEL, ui.PanelStack);
        Assert.Empty(ui.WindowStack);
    }

    [Fact]
    public void The_buttons_do_nothing_while_a_window_is_open()
    {
        Tap(BuildingType.HeadQuarter);
        ui.LoadWindow(WindowType.CHARACTER);
        road.Host.RunFrames(1);

        // Called directly and not clicked, so the handlers' own check is tested and not the window
        // that covers the buttons.
        Panel.OnInfoAction();
        Panel.OnUpgradeAction();
        Panel.OnManageAction();

        Assert.Equal(new[] { WindowType.CHARACTER }, ui.WindowStack);
        // The headquarters' upgrade meets no level refusal, so nothing is said, unlike the hut
        // above whose requirement is too high.
        Assert.Empty(Toasts());
    }

    [Fact]
    public void The_info_and_upgrade_buttons_open_their_windows()
    {
        Tap(BuildingType.HeadQuarter);
        driver.Click(Button(BuildingClickedPanel.btnTypes.INFO_MOD));
        Assert.Equal(new[] { WindowType.BUILDING_INFO }, ui.WindowStack);
        // The info window has to be closed first, as the panel's buttons open nothing while a
        // window is up.
        ui.CloseCurrentWindow();

        driver.Click(Button(BuildingClickedPanel.btnTypes.UPGRADE_MOD));
        Assert.Equal(new[] { WindowType.BUILDING_UPGRADE }, ui.WindowStack);
    }

    /// <summary>
    /// The fraction is cut and not rounded, so 0.999 gives 99. As floats 0.29 and 0.57 lie slightly
    /// under their written values; cutting the product at a higher precision, 28.9999 for instance,
    /// would show 28, and these rows demand 29 and 57. A value that is not a number shows as 0.
    /// </summary>
    public static TheoryData<float, string> MoraleRows() => new()
    {
        { 0.999f, "99%" },
        { 1f, "100%" },
        { 0.29f, "29%" },
        { 0.57f, "57%" },
        { 0f, "0%" },
        { float.NaN, "0%" },
    };

    [Theory]
    [MemberData(nameof(MoraleRows))]
    public void Morale_shows_as_a_whole_per_cent_with_the_fraction_cut_off(float morale, string shown) =>
        Assert.Equal(shown, MoraleDisplay.Label(morale));

    [Fact]
    public void The_fighter_panel_shows_the_fighter_and_opens_the_fighters_window_on_it()
    {
        var fighter = new Character(20103, 2001901, 3, 1, 0, 0, 1, 1, 1, 1, Client);
        // The fighter joins the client's copy before the click, and the panel is read one frame
        // after it.
        Client.AddCharacter_ToZado(fighter);
        ui.WorldSpaceClick(fighter);
        road.Host.RunFrames(1);
        var panel = ui.PanelInstance(DynamicHUDType.CHAR_PANEL)!.GetComponent<CharHUD>()!;

        Assert.Equal(fighter.name, panel.CharNameText!.text);
        Assert.Equal(fighter.currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.ExperienceText!.text);
        Assert.Equal($"{fighter.healthPoint} / {fighter.healthPoint_MAX}", panel.HPText!.text);
        Assert.Equal(MoraleDisplay.Label(fighter.currentMorale), panel.MoraleText!.text);
        Assert.Equal(fighter.overallStatusText, panel.StatusText!.text);
        // The order of the four values matters, since the bars are filled by position: strength,
        // precision, intelligence, agility.
        Assert.Equal(new[] { fighter.strength, fighter.precision, fighter.intelligence, fighter.agility }, panel.spidComponent!.spidValues);
        // The first bar is filled to the strength's share of the maximum, compared to four
        // decimals because it is a float.
        Assert.Equal(fighter.strength / UIManager.SPID_MAX_VALUE, panel.spidComponent.barImages[0].fillAmount, 4);

        // The fighters window itself, made as the window manager makes it: not shown, not woken yet.
        var template = Resources.Load(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.CHARACTER))!;
        // Takes the place of the empty window that the constructor gave CHARACTER, so it must come
        // before the click that opens it.
        ui.RegisterWindow(WindowType.CHARACTER, template.Instantiate().GetComponent<CampWindow>()!);
        driver.Click(panel.GoToCharWindow!);
        Assert.Equal(new[] { WindowType.CHARACTER }, ui.WindowStack);
        // The window's static instance is read only after it has been opened and two frames have
        // run, as it was not awake when it was registered.
        road.Host.RunFrames(2);
        var window = TovraZado.Windows.CharacterUIWindow.instance!;
        Assert.True(window.isShown);
        // Compared by instance id: the window must open on the fighter whose panel was clicked.
        Assert.Equal(fighter.characterInstanceID, window.CurrentlySelectedCharacter!.characterInstanceID);
    }
}

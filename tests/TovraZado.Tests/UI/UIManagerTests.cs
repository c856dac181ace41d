using Defense;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Shop;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Online;
using TovraZado.Tests.Server;
using TovraZado.UI;

namespace TovraZado.Tests.UI;

/// <summary>The window manager on the camp's interface: the window stack, the panels, the camp view and the back key.</summary>
public sealed class UIManagerTests : IDisposable
{
    /// <summary>
    /// The far distance given to the camera at the start. A shorter one counts as blanked, and
    /// closing the windows must bring back exactly this value.
    /// </summary>
    private const float DefaultFar = 400f;

    /// <summary>
    /// A field initializer runs before the constructor body, so the fixture exists by the time the
    /// constructor signs in and builds the scene.
    /// </summary>
    private readonly RoadFixture road = new();
    private readonly AnalyticsRig analyticsRig;
    private readonly Camera camera;
    private readonly UIManager ui;
    private readonly SceneDriver driver;

    /// <summary>
    /// Hits and action names recorded so far, in order. Tests that compare the whole list clear it
    /// first if their setup has already opened a window.
    /// </summary>
    private RecordingAnalytics analytics => analyticsRig.Recorded;

    // A signed-in camp interface with empty windows for the character, equipment, quest and shop types.
    public UIManagerTests()
    {
        road.SignIn();
        analyticsRig = new AnalyticsRig();
        var root = new GameObject("Camp");
        camera = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.farClipPlane = DefaultFar;
        camera.clearFlags = CameraClearFlags.SolidColor;
        ui = CampInterface.Build(root.transform, camera)
            .WithStandIns(WindowType.CHARACTER, WindowType.EQUIPMENT, WindowType.QUEST, WindowType.SHOP_UI, WindowType.REWARD_WINDOW);
        // Start-up gets two frames to finish before the recorded hits are cleared below, so that
        // whatever it reports is not counted against a test.
        road.Host.RunFrames(2);
        driver = new SceneDriver(road.Host);
        analytics.hits.Clear();
    }

    public void Dispose()
    {
        // Torn down in reverse order of creation: the analytics rig was made after the fixture had
        // signed in, so it goes first.
        analyticsRig.Dispose();
        road.Dispose();
    }

    /// <summary>
    /// The last coordinate is fixed at 10, so a test that needs two buildings must pass different x
    /// values, as with 10 and 20.
    /// </summary>
    private Building NewBuilding(CDSpace.BuildingType type, int x) => road.ClientCopy.AddNewBuilding(type, x, 10);

    /// <summary>
    /// Adds the fighter to the client's data as well as returning it. The id is fixed, so a second
    /// call in the same test would add another fighter with the same id.
    /// </summary>
    private Character NewFighter()
    {
        var pd = road.ClientCopy;
        var fighter = new Character(20103, 2001901, 1, 1, 0, 0, 1, 1, 1, 1, pd);
        pd.AddCharacter_ToZado(fighter);
        return fighter;
    }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time: a type with no instance yet gives null
    /// here and fails where the test uses it.
    /// </summary>
    private GameObject Window(WindowType type) => ui.WindowInstance(type)!;

    /// <summary>
    /// Names come out in the order of this array, not of the stack, and a window of a type outside
    /// it leaves no trace. With the attack map open over the character window the result is
    /// therefore still "CHARACTER".
    /// </summary>
    private string Shown() => string.Join(" ", new[] { WindowType.CHARACTER, WindowType.EQUIPMENT, WindowType.QUEST, WindowType.SHOP_UI, WindowType.SCOUT }
        .Where(t => ui.WindowInstance(t) is { activeInHierarchy: true }));

    // Behind a window the camera draws nothing: a short view, depth-only clear and no layer.
    private bool CampBlanked => camera.clearFlags == CameraClearFlags.Depth && camera.farClipPlane < DefaultFar && camera.cullingMask == 0;

    /// <summary>
    /// Stacks are written bottom to top, so the last name is the current window. Opening a type
    /// that is already on the stack moves it to the top instead of adding it twice: CHARACTER,
    /// EQUIPMENT, then CHARACTER again gives "EQUIPMENT CHARACTER". Closing on an empty stack is a
    /// valid step that changes nothing.
    /// </summary>
    public static TheoryData<string, string, string> Stacks() => new()
    {
        // operations (+type opens, - closes the top, * closes all) | stack after | window on screen
        { "+UNSET", "", "" },
        { "+CHARACTER", "CHARACTER", "CHARACTER" },
        { "+CHARACTER +EQUIPMENT", "CHARACTER EQUIPMENT", "EQUIPMENT" },
        { "+CHARACTER +EQUIPMENT +CHARACTER", "EQUIPMENT CHARACTER", "CHARACTER" },
        { "+CHARACTER +CHARACTER +CHARACTER", "CHARACTER", "CHARACTER" },
        { "+CHARACTER +EQUIPMENT -", "CHARACTER", "CHARACTER" },
        { "+CHARACTER +EQUIPMENT +QUEST - -", "CHARACTER", "CHARACTER" },
        { "+CHARACTER -", "", "" },
        { "-", "", "" },
        { "+CHARACTER +EQUIPMENT *", "", "" },
        // A type without a template (a kind beyond the camp's windows) is not put on the stack;
        // what was open stays as it was.
        { "+99", "", "" },
        { "+CHARACTER +99", "CHARACTER", "CHARACTER" },
        { "+CHARACTER +99 -", "", "" },
    };

    /// <summary>
    /// Runs the operations one by one, then checks that the stack, the visible window, the HUD, the
    /// backdrop and the camera all agree on whether something is open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stacks))]
    public void The_window_stack_follows_each_open_and_close(string operations, string stack, string shown)
    {
        foreach (var op in operations.Split(' '))
        {
            // Parsing drops the leading plus sign. Enum.Parse also accepts a number, so "+99"
            // becomes a WindowType value with no name instead of throwing, which is how the rows
            // without a template reach the manager.
            if (op == "-") ui.CloseCurrentWindow();
            else if (op == "*") ui.CloseAllWindows();
            else ui.LoadWindow(Enum.Parse<WindowType>(op[1..]));
            // A frame after each step lets a first window appear before the next operation, so
            // these rows do not cover several operations within one frame.
            road.Host.RunFrames(1);
        }

        Assert.Equal(stack, string.Join(" ", ui.WindowStack));
        Assert.Equal(shown, Shown());
        var open = stack.Length > 0;
        Assert.Equal(open ? ui.WindowStack[^1] : WindowType.UNSET, ui.CurrentWindow);
        // The count is capped at 1 because the question is whether any window is alive, not how
        // many: with two on the stack, a count of 1 or 2 passes alike.
        Assert.Equal(open ? 1 : 0, Math.Min(1, ui.GetAliveWindowCount()));
        // The camp view and the window view: HUD, backdrop and camera together.
        Assert.Equal(!open, ui.BaseHUD!.activeSelf);
        Assert.Equal(open, ui.WindowBlackBox!.activeSelf);
        Assert.Equal(open, CampBlanked);
        // A mask of -1 has every bit set and so draws all layers, while 0 draws none.
        Assert.Equal(open ? 0 : -1, camera.cullingMask);
    }

    /// <summary>
    /// Opening from the camp view happens in two steps: the HUD goes away during the call, while
    /// the window and the blanked camera wait for the frame to run. With a window already up there
    /// is no such wait, so the swap is checked without running a frame.
    /// </summary>
    [Fact]
    public void The_first_window_appears_at_the_end_of_its_frame_with_the_camp_blanked_and_the_next_at_once()
    {
        ui.LoadWindow(WindowType.CHARACTER);
        Assert.False(Window(WindowType.CHARACTER).activeInHierarchy);
        Assert.False(CampBlanked);
        Assert.False(ui.BaseHUD!.activeSelf);

        road.Host.RunFrames(1);
        Assert.True(Window(WindowType.CHARACTER).activeInHierarchy);
        Assert.True(CampBlanked);

        ui.LoadWindow(WindowType.EQUIPMENT);
        Assert.True(Window(WindowType.EQUIPMENT).activeInHierarchy);
        Assert.False(Window(WindowType.CHARACTER).activeSelf);
    }

    /// <summary>
    /// No frame runs between the two calls, so the first window is still waiting to appear when the
    /// second one covers it. It must not turn up late beside the top one.
    /// </summary>
    [Fact]
    public void Two_windows_opened_in_one_frame_show_only_the_top_one()
    {
        ui.LoadWindow(WindowType.CHARACTER);
        ui.LoadWindow(WindowType.EQUIPMENT);
        road.Host.RunFrames(2);

        Assert.Equal("EQUIPMENT", Shown());
        Assert.True(CampBlanked);
    }

    [Fact]
    public void A_panel_type_without_a_template_is_logged_and_changes_nothing()
    {
        // Every panel of the camp has its template now; a kind beyond them has none.
        const DynamicHUDType noTemplate = (DynamicHUDType)99;
        // A panel is opened first so that there is a state to preserve; with an empty panel stack,
        // "changes nothing" would prove little.
        ui.WorldSpaceClick(NewBuilding(CDSpace.BuildingType.Hut, 10));
        using var log = Log.Capture();

        ui.LoadDynamicHUD(noTemplate);

        Assert.True(log.Contains(string.Format(UIManager.NoPanelMessage, noTemplate)));
        Assert.Equal(new[] { DynamicHUDType.BUILDING_CLICKED }, ui.PanelStack);
        Assert.Equal(DynamicHUDType.BUILDING_CLICKED, ui.CurrentPanelType);
        Assert.True(ui.PanelInstance(DynamicHUDType.BUILDING_CLICKED)!.activeSelf);
    }

    [Fact]
    public void A_window_opened_and_closed_within_one_frame_leaves_the_camp_as_it_was()
    {
        ui.LoadWindow(WindowType.CHARACTER);
        ui.CloseCurrentWindow();
        road.Host.RunFrames(2);

        Assert.False(CampBlanked);
        // Checked apart from CampBlanked, which is already false when any one of its three
        // conditions fails and so would not reveal a view distance left short.
        Assert.Equal(DefaultFar, camera.farClipPlane);
        Assert.True(ui.BaseHUD!.activeSelf);
        Assert.False(ui.WindowBlackBox!.activeSelf);
        Assert.Equal(WindowType.UNSET, ui.CurrentWindow);
    }

    [Fact]
    public void Closing_one_of_two_windows_shows_the_other_again_refreshed_and_reports_it_again()
    {
        ui.LoadWindow(WindowType.CHARACTER);
        road.Host.RunFrames(1);
        ui.LoadWindow(WindowType.EQUIPMENT);
        var below = Window(WindowType.CHARACTER).GetComponent<StandInWindows.StandIn>()!;
        // Read after the second window has covered this one, so the single extra refresh expected
        // below can come only from its return to the top.
        var refreshes = below.refreshes;

        ui.CloseCurrentWindow();

        Assert.True(below.isShown);
        Assert.Equal(refreshes + 1, below.refreshes);
        Assert.Equal(new[] { "Character Window", "Storage (Equipment) Window", "Character Window" }, analytics.actions);
    }

    [Fact]
    public void A_type_without_a_template_is_logged_once_and_changes_nothing()
    {
        ui.LoadWindow(WindowType.CHARACTER);
        road.Host.RunFrames(1);
        analytics.hits.Clear();
        using var log = Log.Capture();

        ui.LoadWindow(WindowType.COMBINED_MENU);
        ui.LoadWindow(WindowType.COMBINED_MENU);

        Assert.Single(log.Entries, e => e.Message.Contains(UIManager.NoWindowMessage + WindowType.COMBINED_MENU, StringComparison.Ordinal));
        Assert.Equal(WindowType.CHARACTER, ui.CurrentWindow);
        Assert.Equal(new[] { WindowType.CHARACTER }, ui.WindowStack);
        Assert.True(Window(WindowType.CHARACTER).activeInHierarchy);
        Assert.Empty(analytics.actions);
    }

    [Fact]
    public void A_window_is_made_once_from_its_template_under_the_backdrop_and_then_only_shown_and_hidden()
    {
        var made = 0;
        // The factory is registered under the full resource name, while the table entry below
        // holds the part after the root. The two must match, or the manager finds no template for
        // the type.
        Resources.Register(UIManager.RootUIResource + "Tests/Scout", () =>
        {
            made++;
            return new GameObject("Scout Window").AddComponent<StandInWindows.StandIn>().gameObject;
        });
        ui.AllWindows[(int)WindowType.SCOUT] = "Tests/Scout";

        // The factory runs in the first round; the later rounds must reuse that instance, so the
        // counter stays at 1 after three openings.
        for (var i = 0; i < 3; i++)
        {
            ui.LoadWindow(WindowType.SCOUT);
            road.Host.RunFrames(1);
            ui.CloseCurrentWindow();
        }

        Assert.Equal(1, made);
        Assert.Same(ui.WindowBlackBox!.transform, Window(WindowType.SCOUT).transform.parent);
        Assert.False(Window(WindowType.SCOUT).activeSelf);
    }

    [Fact]
    public void Waiting_rewards_bring_the_reward_window_to_the_top_once_not_on_every_step()
    {
        ui.LoadWindow(WindowType.CHARACTER);
        road.Host.RunFrames(1);
        analytics.hits.Clear();

        // Nothing asks for the reward window here: the manager notices the waiting pack while
        // frames run. Thirty frames give it many chances to open the window again, so the single
        // analytics entry shows that it does so once.
        road.ClientCopy.rewardPackItems.Add(new RewardPack());
        road.Host.RunFrames(30);

        Assert.Equal(new[] { WindowType.CHARACTER, WindowType.REWARD_WINDOW }, ui.WindowStack);
        Assert.Equal(new[] { "Reward Window" }, analytics.actions);

        // Another window over it: the rewards bring it back up, once again.
        ui.LoadWindow(WindowType.QUEST);
        // The reward window is already on the stack below the quest window, so it is moved rather
        // than added: CHARACTER, REWARD_WINDOW, QUEST becomes CHARACTER, QUEST, REWARD_WINDOW. The
        // pack is still waiting, which is why the window returns.
        road.Host.RunFrames(30);
        Assert.Equal(new[] { WindowType.CHARACTER, WindowType.QUEST, WindowType.REWARD_WINDOW }, ui.WindowStack);
        Assert.Equal(new[] { "Reward Window", "Quest Window", "Reward Window" }, analytics.actions);
    }

    [Fact]
    public void The_attack_map_opens_as_a_window_on_its_own_canvas_leaving_the_hud_and_the_window_below_it()
    {
        // The template must be in place before the first opening, when the map is made from it.
        ui.attackMapCanvasTemplate = StandInWindows.MapTemplate;
        ui.LoadWindow(WindowType.ATTACK_MAP);
        road.Host.RunFrames(1);
        Assert.Equal(new[] { WindowType.ATTACK_MAP }, ui.WindowStack);
        Assert.True(ui.IsAttackMapCanvasOpen());
        Assert.Null(ui.attackMapCanvas!.transform.parent);
        // Unlike an ordinary window, the map leaves the HUD active and records no analytics hit.
        Assert.True(ui.BaseHUD!.activeSelf);
        Assert.Empty(analytics.hits);
        ui.CloseCurrentWindow();
        Assert.False(ui.IsAttackMapCanvasOpen());
        Assert.Empty(ui.WindowStack);

        ui.LoadWindow(WindowType.CHARACTER);
        road.Host.RunFrames(1);
        ui.LoadWindow(WindowType.ATTACK_MAP);
        road.Host.RunFrames(1);
        Assert.Equal(new[] { WindowType.CHARACTER, WindowType.ATTACK_MAP }, ui.WindowStack);
        // The map is on top of the stack, yet the window below stays visible, whereas an ordinary
        // window would have hidden it.
        Assert.Equal("CHARACTER", Shown());
        Assert.True(ui.IsAttackMapCanvasOpen());

        ui.CloseAllWindows();
        Assert.False(ui.IsAttackMapCanvasOpen());
        Assert.Equal("", Shown());
        // Closing hides the map but keeps its object, so the manager still returns the same
        // component afterwards.
        Assert.Same(ui.Window(WindowType.ATTACK_MAP), ui.attackMapCanvas!.GetComponent<CampWindow>());
    }

    [Fact]
    public void Closing_all_windows_keeps_the_panels_and_closing_the_panels_keeps_the_windows()
    {
        var hut = NewBuilding(CDSpace.BuildingType.Hut, 10);
        ui.WorldSpaceClick(hut);
        ui.LoadWindow(WindowType.CHARACTER);
        road.Host.RunFrames(1);

        // Windows and panels live on separate stacks. The clicked building belongs to the panels:
        // it survives this call and is cleared when the panels are closed further down.
        ui.CloseAllWindows();
        Assert.Empty(ui.WindowStack);
        Assert.Equal(new[] { DynamicHUDType.BUILDING_CLICKED }, ui.PanelStack);
        Assert.Same(hut, ui.clickedBuilding);

        ui.LoadWindow(WindowType.CHARACTER);
        road.Host.RunFrames(1);
        ui.CloseAllDynamicHUDs();
        Assert.Empty(ui.PanelStack);
        Assert.Null(ui.clickedBuilding);
        Assert.Equal(new[] { WindowType.CHARACTER }, ui.WindowStack);
        Assert.True(Window(WindowType.CHARACTER).activeInHierarchy);
    }

    public static TheoryData<string, bool, bool> Raids() => new()
    {
        // raid | building tap opens its panel | fighter tap opens its panel
        { "none", true, true },
        { "placeholder", true, false },
        { "real", false, false },
    };

    [Theory]
    [MemberData(nameof(Raids))]
    public void World_clicks_during_a_raid_open_only_what_the_raid_allows(string raid, bool building, bool fighter)
    {
        if (raid != "none")
        {
            // A raid takes two parts: a manager marked as running, and the client's defence data,
            // whose dummy flag separates "placeholder" from "real". The "none" row sets up
            // neither.
            new GameObject("Defence").AddComponent<DefenseManager>().defenseRunning = true;
            road.ClientCopy.defDep!.PC_InitializePDataDefence(isDummy: raid == "placeholder");
        }
        var hut = NewBuilding(CDSpace.BuildingType.Hut, 10);
        var recruit = NewFighter();

        ui.WorldSpaceClick(hut);
        Assert.Equal(building, ui.GetLiveState_HUD(DynamicHUDType.BUILDING_CLICKED));
        // A refused tap must not be remembered either: the clicked building stays null, not just
        // the panel closed.
        Assert.Equal(building ? hut : null, ui.clickedBuilding);

        ui.WorldSpaceClick(recruit);
        Assert.Equal(fighter, ui.GetLiveState_HUD(DynamicHUDType.CHAR_PANEL));
        Assert.Equal(fighter ? recruit : null, ui.worldClickedCharacter);
    }

    [Fact]
    public void Tapping_a_second_building_refreshes_the_open_panel_for_it()
    {
        var buildings = new[] { NewBuilding(CDSpace.BuildingType.Hut, 10), NewBuilding(CDSpace.BuildingType.Farm, 20) };
        // The panel instance exists before any tap, so it can be fetched now and the same object
        // read after both.
        var panel = ui.PanelInstance(DynamicHUDType.BUILDING_CLICKED)!.GetComponent<BuildingClickedPanel>()!;
        ui.WorldSpaceClick(buildings[0]);
        ui.WorldSpaceClick(buildings[1]);

        Assert.Same(buildings[1], ui.clickedBuilding);
        Assert.Equal(buildings[1].title, panel.BuildingNameText!.text);
        Assert.Equal(new[] { DynamicHUDType.BUILDING_CLICKED }, ui.PanelStack);
    }

    [Fact]
    public void Escape_asks_before_leaving_even_over_a_window_and_never_closes_the_window()
    {
        ui.LoadWindow(WindowType.CHARACTER);
        road.Host.RunFrames(1);

        driver.Key(KeyCode.Escape);

        var box = GeneralMessageBox.instance!;
        Assert.True(box.isShown);
        Assert.Equal(UIManager.ExitQuestion, box.DialogText!.text);
        Assert.Equal(new[] { WindowType.CHARACTER }, ui.WindowStack);
        // Declining is tried first because it must leave the quit request unset; the second round
        // then accepts, and the flag becomes true.
        driver.Click(box.NegativeBtn!);
        Assert.False(box.isShown);
        Assert.False(Application.QuitRequested);

        driver.Key(KeyCode.Escape);
        driver.Click(box.PositiveBtn!);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Escape_with_the_attack_map_open_hides_only_the_map()
    {
        ui.attackMapCanvasTemplate = StandInWindows.MapTemplate;
        ui.LoadWindow(WindowType.CHARACTER);
        road.Host.RunFrames(1);
        // Opens the map through its own method instead of LoadWindow. The stack is expected to
        // hold just the character window after Escape.
        ui.LoadAttackMap();

        driver.Key(KeyCode.Escape);

        Assert.False(ui.IsAttackMapCanvasOpen());
        // Passes both when no message box exists and when one exists but is hidden; a visible box
        // makes the expression non-null and fails the test.
        Assert.Null(GeneralMessageBox.instance?.isShown == true ? GeneralMessageBox.instance : null);
        Assert.Equal(new[] { WindowType.CHARACTER }, ui.WindowStack);
    }

    [Fact]
    public void Camera_swipe_and_drag_are_off_behind_a_window_and_swipes_come_back_during_a_raid()
    {
        var input = new GameObject("Input").AddComponent<GWSpace.InputRecognition>();
        ui.LoadWindow(WindowType.CHARACTER);
        road.Host.RunFrames(2);
        Assert.True(input.swipingDisabled);
        Assert.True(input.dragDisabledByUI);

        // The window is still open when the raid starts, so this separates the two switches:
        // swiping comes back for the raid, while dragging stays off until the window closes.
        new GameObject("Defence").AddComponent<DefenseManager>().defenseRunning = true;
        road.Host.RunFrames(1);
        Assert.False(input.swipingDisabled);
        Assert.True(input.dragDisabledByUI);

        ui.CloseCurrentWindow();
        road.Host.RunFrames(1);
        Assert.False(input.dragDisabledByUI);
    }

    [Fact]
    public void The_heavy_windows_are_made_ahead_one_frame_apart_without_opening_any()
    {
        // A fresh manager in a fresh camp, with templates for two of the five.
        road.Host.RunFrames(1);
        EngineObject.DestroyImmediate(ui.gameObject);
        Resources.Register(UIManager.RootUIResource + "Tests/Heavy", () => new GameObject("Heavy").AddComponent<StandInWindows.StandIn>().gameObject);
        var canvas = new GameObject("Fresh");
        // The object stays inactive while the manager is added and its table filled. Activating it
        // is what starts the preloading, so templates entered after that point could come too
        // late.
        canvas.SetActive(false);
        var fresh = canvas.AddComponent<UIManager>();
        fresh.AllWindows[(int)WindowType.CHARACTER] = "Tests/Heavy";
        fresh.AllWindows[(int)WindowType.HEADQUARTER] = "Tests/Heavy";
        canvas.SetActive(true);

        Assert.True(UIManager.IS_ON_ASYNCH_LOAD);
        // Windows are made one a frame, so twelve frames are more than enough for the five
        // preloaded types.
        road.Host.RunFrames(12);

        Assert.False(UIManager.IS_ON_ASYNCH_LOAD);
        Assert.NotNull(fresh.WindowInstance(WindowType.CHARACTER));
        Assert.NotNull(fresh.WindowInstance(WindowType.HEADQUARTER));
        Assert.Null(fresh.WindowInstance(WindowType.QUEST));
        Assert.Empty(fresh.WindowStack);
        Assert.Equal(WindowType.UNSET, fresh.CurrentWindow);
        Assert.False(fresh.WindowInstance(WindowType.CHARACTER)!.activeSelf);
    }

    [Fact]
    public void Windows_made_ahead_while_another_window_is_open_wait_hidden_until_they_are_opened()
    {
        road.Host.RunFrames(1);
        // Taken before the old manager is destroyed, because the fresh one is given this same
        // backdrop and the test follows its state.
        var backdrop = ui.WindowBlackBox;
        EngineObject.DestroyImmediate(ui.gameObject);
        Resources.Register(UIManager.RootUIResource + "Tests/Heavy", () => new GameObject("Heavy").AddComponent<StandInWindows.StandIn>().gameObject);
        var canvas = new GameObject("Fresh");
        canvas.SetActive(false);
        var fresh = canvas.AddComponent<UIManager>();
        fresh.WindowBlackBox = backdrop;
        // One a frame: the last is made a few frames after the camp has started.
        foreach (var type in UIManager.PreloadedWindows) fresh.AllWindows[(int)type] = "Tests/Heavy";
        canvas.SetActive(true);
        road.Host.RunFrames(1);
        // A window is open while the camp makes its heavy windows: the backdrop is shown.
        fresh.WithStandIns(WindowType.REWARD_WINDOW);
        // Opened after a single frame, while most of the preloading is still to come, so windows
        // are being made under a backdrop that is already visible.
        fresh.LoadWindow(WindowType.REWARD_WINDOW);
        road.Host.RunFrames(12);
        Assert.True(backdrop!.activeSelf);
        Assert.Equal(new[] { WindowType.REWARD_WINDOW }, fresh.WindowStack);

        // The last type in the list is the one made latest, well after the reward window was
        // opened. Zero refreshes shows it was made without being shown; its own opening below
        // brings the first.
        var made = fresh.WindowInstance(UIManager.PreloadedWindows[^1])!;
        Assert.False(made.activeSelf);
        Assert.Same(backdrop.transform, made.transform.parent);
        Assert.Equal(0, made.GetComponent<StandInWindows.StandIn>()!.refreshes);
        fresh.LoadWindow(UIManager.PreloadedWindows[^1]);
        road.Host.RunFrames(1);
        Assert.Equal(1, made.GetComponent<StandInWindows.StandIn>()!.refreshes);
    }

    [Fact]
    public void A_carrier_purchase_whose_pin_never_comes_ends_with_a_notice_that_leads_to_the_shop()
    {
        ui.SavePurchaseSession(new PurchaseSession(lifetimeSeconds: 1));
        // Eighty frames carry the clock past the session's one-second lifetime, after which the
        // manager drops the session and shows the notice.
        road.Host.RunFrames(80);

        Assert.Null(ui.GetCurrentPurchaseSession());
        var box = GeneralMessageBox.instance!;
        Assert.Equal(UIManager.OtpExpiredMessage, box.DialogText!.text);
        driver.Click(box.PositiveBtn!);
        road.Host.RunFrames(1);
        Assert.Equal(WindowType.SHOP_UI, ui.CurrentWindow);
    }

    [Fact]
    public void The_developer_list_opens_any_window_and_an_unbuilt_one_as_a_named_frame_that_its_close_button_closes()
    {
        var picker = WindowPicker.Build(new GameObject("Developer").transform);
        road.Host.RunFrames(1);
        driver.Key(KeyCode.F2);
        Assert.True(picker.list!.activeSelf);

        // Buttons are found by the enum member's name, while the frame that opens carries a
        // readable title. The same type is refused when a test passes it straight to LoadWindow
        // without the picker, so this route is what gives it a window.
        driver.Click(picker.list.transform.Find("Buttons")!.Find(nameof(WindowType.COMBINED_MENU))!.GetComponent<Button>()!);
        road.Host.RunFrames(1);

        Assert.False(picker.list.activeSelf);
        Assert.Equal(new[] { WindowType.COMBINED_MENU }, ui.WindowStack);
        var frame = Window(WindowType.COMBINED_MENU);
        Assert.True(frame.activeInHierarchy);
        Assert.Equal("Settings Menu", frame.GetComponentsInChildren<Text>().First(t => t.gameObject.name == "Title").text);

        driver.Click(frame.GetComponent<WindowCloser>()!.closeBtn!.GetComponent<Button>()!);
        Assert.Empty(ui.WindowStack);
        Assert.True(ui.BaseHUD!.activeSelf);
    }
}

using System.Numerics;
using System.Text;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tutorial;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;

namespace TovraZado.Tests.Content;

/// <summary>
/// Plays the running main tutorial as a new player would: for the step now working it presses
/// what that step points at (the lifted element, the building under the world arrow, the
/// placement's confirm button) or presses anywhere for a message, and notes each step it saw.
/// </summary>
internal sealed class TutorialPlayer
{
    private readonly SceneDriver driver;
    private readonly LessonDriver lesson;

    public TutorialPlayer(HeadlessHost host) : this(new SceneDriver(host))
    {
    }

    /// <summary>A player over any host the driver runs (the picture tools play the lessons in a window).</summary>
    public TutorialPlayer(SceneDriver driver)
    {
        this.driver = driver;
        lesson = new LessonDriver(driver);
    }

    /// <summary>At each picker step, first press a row the lesson does not point at, as a player who misreads the arrow.</summary>
    public bool PressWrongRowFirst { get; set; }

    /// <summary>The wrong rows pressed, with whether the picker was still open and the lesson still waiting afterwards.</summary>
    public readonly List<(string Step, string Row, bool Refused)> WrongPresses = new();

    /// <summary>Frames the player takes to see what a step shows before acting on it.</summary>
    public int ReactionFrames { get; set; }

    /// <summary>The steps that did not go on after the player's first move, so the player tried again.</summary>
    public readonly List<string> Repeated = new();

    /// <summary>The message boxes the player confirmed on the way.</summary>
    public readonly List<string> Notices = new();

    /// <summary>Every step seen working, as "tutorial:entry Kind", in play order.</summary>
    public readonly List<string> Seen = new();

    /// <summary>The step working now: in the intro cut scene's closing dialogue while it shows, else in the running tutorial.</summary>
    public static TaskBehaviour? Current()
    {
        var manager = TutorialManager.instance;
        if (manager == null) return null;
        var dialogue = PreTutCutSceneManager.instance?.dialouge;
        var tutorial = dialogue is { IsDestroyed: false, activeInHierarchy: true } ? dialogue
            : manager.tutorials.FirstOrDefault(t => t != null && !t.IsDestroyed && t.activeSelf);
        return tutorial?.GetComponentsInChildren<TaskBehaviour>(false).FirstOrDefault(s => s.IsWorking);
    }

    public static int CurrentTutorial()
    {
        var manager = TutorialManager.instance;
        return manager == null ? -1 : manager.tutorials.FindIndex(t => t != null && !t.IsDestroyed && t.activeSelf);
    }

    /// <summary>Plays the step now working until another step works; false when it did not move on.</summary>
    public bool PlayCurrent(TaskBehaviour step)
    {
        Seen.Add(CurrentTutorial() + ":" + step.gameObject.name);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (attempt > 0) Repeated.Add(CurrentTutorial() + ":" + step.gameObject.name);
            driver.RunFrames(ReactionFrames);
            Act(step);
            var moved = driver.Until(() => Current() != step, 400);
            if (moved) return true;
        }
        return false;
    }

    private void Act(TaskBehaviour step)
    {
        // A confirmation the lesson's press brought up (coins for a rush, say) is accepted first.
        var box = GeneralMessageBox.instance;
        if (box != null && box.isShown && box.PositiveBtn != null && box.PositiveBtn.gameObject.activeInHierarchy)
        {
            Notices.Add(Texts("General Message Box"));
            driver.Click(box.PositiveBtn);
        }
        switch (step)
        {
            case HallvarMessage { waitForInput: true }:
                PressAnywhere();
                break;
            case GetFirstQuest or GetStatsIndicator or ShowStrengthBar:
                driver.Until(() => Lifted((FinderStep)step) != null, 200);
                PressAnywhere();
                break;
            case SelectBuilding s:
                TapBuilding(s.buildingType);
                break;
            case SelectHQ:
                TapBuilding(CDSpace.BuildingType.HeadQuarter);
                break;
            case SelectWaitingArea:
                TapBuilding(CDSpace.BuildingType.WaitingArea);
                break;
            case SetFarmBuilding f:
                if (f.yesButton != null) driver.Click(f.yesButton);
                break;
            case BuildSawMill or LetPlayerBuildDA or LetPlayerBuildHospital or LetPlayerBuildArmory:
                ConfirmPlacement();
                break;
            case WaitForQuestReward or WaitForAttactReport:
                TakeRewards();
                break;
            case PickerRowStep picker:
                PlayPickerRow(picker);
                break;
            case WaitForDefenceReport:
                // The raid plays out on its own; the step goes on once its report is in.
                driver.Until(() => Current() != step, 60 * 240);
                break;
            case GetScoutCharacter:
                driver.Until(() => CharSelectionWindow.instance != null && FirstPickerRow() != null, 200);
                if (FirstPickerRow() is { } row) driver.Click(row);
                break;
            case GetAgilityPlusButton plus:
                driver.Until(() => plus.plusButton is { activeInHierarchy: true }, 300);
                lesson.Press(plus.plusButton);
                break;
            case FinderStep finder:
                // A player presses what is shown: a build-menu entry, say, appears a moment after the menu.
                driver.Until(() => Lifted(finder) is { activeInHierarchy: true }, 300);
                if (PressWrongRowFirst && IsPickerRow(Lifted(finder)))
                {
                    PressWrongRow(finder, _ => true);
                    // The row's press is hooked a frame after it is pointed at.
                    driver.RunFrames(2);
                }
                if (Lifted(finder) is { } element) Click(element);
                break;
        }
    }

    // The lesson points at the post panel's button until the picker is open, then at the row; the
    // player presses the button, then (after a wrong row, if asked to) the row pointed at.
    private void PlayPickerRow(PickerRowStep step)
    {
        var panel = TutorialManager.instance?.defencePanel;
        bool OnPanel(GameObject? o) => o != null && panel != null && o.transform.IsChildOf(panel.transform);
        driver.Until(() => Lifted(step) is { activeInHierarchy: true }, 300);
        if (OnPanel(Lifted(step))) Click(Lifted(step)!);
        driver.Until(() => Lifted(step) is { activeInHierarchy: true } row && !OnPanel(row), 300);
        if (PressWrongRowFirst) PressWrongRow(step, row => !OnPanel(row));
        // The row's press is hooked a frame after it is pointed at.
        driver.RunFrames(2);
        if (Lifted(step) is { } pointed) Click(pointed);
    }

    // A row of the fighter or equipment picker that is open.
    private static bool IsPickerRow(GameObject? element) => element != null
        && (Shows(CharSelectionWindow.instance) && CharSelectionWindow.instance!.currentDataPacketList.Values.Any(p => p.go == element)
            || Shows(EquipSelectionWindow.instance) && EquipSelectionWindow.instance!.currentDataPacketList.Values.Any(p => p.go == element));

    private static bool Shows(CampWindow? window) => window != null && window.gameObject.activeInHierarchy;

    // Presses another row of the open picker than the one pointed at (a picker listing one row only
    // is pressed beside it, on its title) and notes whether the lesson refused it: the step still
    // works, its row still lifted (<paramref name="pointing"/> at a row) in the picker still open.
    private void PressWrongRow(FinderStep step, Func<GameObject, bool> pointing)
    {
        var wrong = LessonDriver.OtherPickerRows().FirstOrDefault() ?? PickerTitle(Lifted(step));
        if (wrong == null) return;
        var picker = Lifted(step)?.GetComponentInParent<CampWindow>();
        var name = wrong.GetComponentInChildren<Text>()?.text ?? wrong.name;
        lesson.Press(wrong);
        driver.RunFrames(2);
        WrongPresses.Add((step.gameObject.name, name, Current() == step && Lifted(step) is { activeInHierarchy: true } still && pointing(still)
            && picker != null && picker.gameObject.activeInHierarchy));
    }

    private static GameObject? Lifted(FinderStep step) => step.LiftedElement;

    private static GameObject? PickerTitle(GameObject? row)
    {
        var picker = row?.GetComponentInParent<CampWindow>();
        return picker?.GetComponentsInChildren<Text>().FirstOrDefault(t => !t.transform.IsChildOf(row!.transform))?.gameObject;
    }

    private void Click(GameObject element)
    {
        var button = element.GetComponent<Button>() ?? element.GetComponentInChildren<Button>();
        if (button != null) driver.Click(button);
        else driver.Click(RectTransform.Of(element));
    }

    /// <summary>A press where no lifted element lies: a message only waits for the press itself.</summary>
    public void PressAnywhere()
    {
        driver.Press(new Vector2(6f, 6f));
        driver.Release();
    }

    private void TapBuilding(CDSpace.BuildingType type)
    {
        var controller = BuildingManager.instance?.GWBuildings.Values.FirstOrDefault(c => c.bRef?.buildingType == type);
        if (controller == null) return;
        // The middle of the building's foot, under the lesson's world arrow, whatever stands
        // before it (a defender posted at the post, say).
        var s = Camera.main!.WorldToScreenPoint(controller.centrePosition + new Vector3(0f, 1f, 0f));
        driver.Tap(new Vector2(s.X, s.Y), heldFrames: 2);
    }

    public static string Texts(string root) => string.Join(" | ", EngineObject.FindObjectsOfType<Text>().Where(t => t.gameObject.activeInHierarchy && Path(t.gameObject).Contains(root)).Select(t => t.text));

    private static string Path(GameObject? go) => go == null ? "-" : Path(go.transform.parent?.gameObject) + "/" + go.name;

    private void ConfirmPlacement()
    {
        var temp = BuildingManager.instance?.tempBuilding;
        var accept = temp?.canvasRef?.transform.GetChild(3).GetComponentInChildren<Button>(true);
        if (accept != null) driver.Click(accept);
    }

    private void TakeRewards()
    {
        for (var i = 0; i < 12 && !driver.Until(() => UIManager.instance!.GetLiveState(WindowType.REWARD_WINDOW), 60); i++) { }
        for (var i = 0; i < 12 && UIManager.instance!.GetLiveState(WindowType.REWARD_WINDOW); i++)
        {
            var accept = RewardPanelController.instance?.GetPacket_AcceptAllBtnGO()?.go;
            if (accept != null) Click(accept);
            driver.RunFrames(30);
        }
    }

    private static Button? FirstPickerRow()
    {
        var view = CharSelectionWindow.instance?.GetPacket_FullScrollView()?.go;
        return view?.GetComponentsInChildren<Button>().FirstOrDefault();
    }

    public string Report()
    {
        var b = new StringBuilder();
        foreach (var s in Seen.TakeLast(12)) b.AppendLine(s);
        foreach (var n in Notices) b.AppendLine("notice: " + n);
        var pd = UIManager.pdUser;
        if (pd != null) b.AppendLine($"wood {pd.collectedWood} food {pd.collectedFood} gems {pd.availableGem} tutorial {pd.tutorialIndex}");
        if (Current() is FinderStep f)
        {
            b.AppendLine("lifted: " + Path(Lifted(f)) + " data: " + Path(f.data?.go));
            if (Lifted(f) is { } l)
            {
                var c = SceneDriver.Centre(RectTransform.Of(l));
                b.AppendLine($"at {c} top: {Path(EventSystem.current?.RaycastTop(c)?.gameObject)} button {l.GetComponentInChildren<Button>()?.interactable} active {l.activeSelf}/{l.activeInHierarchy} siblings {l.transform.parent?.childCount} menu {l.transform.parent?.parent?.parent?.gameObject.activeInHierarchy}");
            }
        }
        b.AppendLine("box: " + Texts("General Message Box"));
        if (Current() is PickerRowStep row) b.AppendLine($"picker row: {Path(row.data?.go)} shown {row.data?.go.activeInHierarchy} window {UIManager.instance?.CurrentWindow}");
        return b.ToString();
    }
}

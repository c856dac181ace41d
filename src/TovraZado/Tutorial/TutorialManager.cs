using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Tutorial;

/// <summary>
/// The camp scene's controller of the main tutorial and the toolbox its steps use: it decides at
/// camp start whether the intro plays, the main tutorial resumes at the saved number or tutorials
/// are off; it records progress through requests; and it owns the overlay the steps drive (the
/// dimming panel, the two focus arrows, the portraits and their message boxes).
/// </summary>
public sealed partial class TutorialManager : Behaviour
{
    /// <summary>The sorting layer lifted elements are drawn on, above the tutorial panel.</summary>
    public const string TUT_CANVAS_NAME = "TutCanvas";
    public const int TUT_SORTING_ORDER = 10;

    /// <summary>Interface units between a target's edge and the screen arrow.</summary>
    public const float ARROW_OFFSET = 50f;

    /// <summary>Resting place of the right message box.</summary>
    public const float messageBoxPosX = 370.0f;
    public const float messageBoxPosY = -320.0f;

    public static TutorialManager? instance;

    /// <summary>
    /// -1 when any building may be selected; otherwise the one building kind a step lets the
    /// player select, and the selection cannot be cleared meanwhile. The camp keeps it: its
    /// selection obeys it without knowing the lessons.
    /// </summary>
    public static int allowedBuildingSelectionType
    {
        get => GWSpace.CampModes.allowedBuildingSelectionType;
        set => GWSpace.CampModes.allowedBuildingSelectionType = value;
    }

    /// <summary>One object per tutorial, in play order; a tutorial's number is its index here.</summary>
    public List<GameObject> tutorials = new();
    public List<Emotions> emotionList = new();

    /// <summary>The intro that a new player sees before the first tutorial.</summary>
    public GameObject? PreTutCutSceneHolder;

    /// <summary>The full-screen panel; while it is active the camp world receives no touches.</summary>
    public GameObject? tutPanel;
    public GameObject? focusArrow;
    public GameObject? worldSpaceFocusArrow;

    /// <summary>The guide's portrait (right); the holder's first child is its background.</summary>
    public GameObject? mirethHolder;
    public Image? mireth;

    /// <summary>The antagonist's portrait (left); the holder's first child is its background.</summary>
    public GameObject? rajakarHolder;
    public Image? rajakar;

    public GameObject? rightMessageBoxHolder;
    public GameObject? leftMessageBoxHolder;

    /// <summary>Portraits take the triggers "enter", "out" and "idle"; the boxes "animate" (right) and "leftAnimate" (left).</summary>
    public TutorialAnimator? mirethAnim;
    public TutorialAnimator? rajakarAnim;
    public TutorialAnimator? rightMessageBoxAnim;
    public TutorialAnimator? leftMessageBoxAnim;

    /// <summary>The defence post shown in the defence lesson, and the panel shown with it.</summary>
    public Template? defenceBuilding;
    public GameObject? defencePanel;

    public Text? rightMessageText;
    public Text? LeftMessageText;

    /// <summary>The line in each message box that says how it moves on; shown while a message waits for a press.</summary>
    public GameObject? rightContinueHint, leftContinueHint;

    /// <summary>The tutorial panel's picture, remembered by <see cref="SetWorldInput"/>.</summary>
    public Image? img;

    /// <summary>An object one step created or lifted and a later step removes or lowers again.</summary>
    public GameObject? leterDestroyObj;

    /// <summary>Side of the target the screen arrow stands on.</summary>
    public enum ArrowRotation
    {
        TOP = 0,
        LEFT = 1,
        BOT = 2,
        RIGHT = 3,
    }

    /// <summary>The client copy of the player data.</summary>
    public PData? pd => UIManager.pdUser;

    /// <summary>The saved tutorial number; writing it sends the checkpoint request.</summary>
    public int doneTutNumber
    {
        get => pd?.tutorialIndex ?? 0;
        set => CommunicationHub.instance?.RequestSender(FlagAndTutorialRequests.SetTutorialIndex(value));
    }

    /// <summary>The main tutorial is finished.</summary>
    public bool pdTutComplete => pd?.flagDep?.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE) == true;

    /// <summary>The main tutorial is not finished yet, or a modular tutorial runs.</summary>
    public bool isTutorialRunning => !pdTutComplete || pd?.modTutDep?.isAnyModularTutorialRunning == true;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        SortingLayers.Add(TUT_CANVAS_NAME);
    }

    protected override void Start() => StartMainTutorial();

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);
}

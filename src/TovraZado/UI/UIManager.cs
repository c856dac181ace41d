using PDSpace;
using Defense;
using TovraZado.Engine;
using TovraZado.Server;

namespace TovraZado.UI;

/// <summary>
/// The camp scene's window manager: which window is open and which are live, the panels a tap in
/// the camp opens, and the toasts and message box through which the camp tells the player
/// something. It lives and dies with its scene; the camp reaches the interface only through it.
/// The windows themselves are built on it later; until then opening one only records it.
/// </summary>
public sealed class UIManager : Behaviour
{
    public const string NoManagerToastMessage = "No window manager in the scene; toast not shown: {0}";

    public static UIManager? instance;

    /// <summary>True while windows are being created in the background.</summary>
    public static bool IS_ON_ASYNCH_LOAD;

    private readonly List<WindowType> stack = new();
    private readonly HashSet<WindowType> live = new();

    /// <summary>The client copy of the player data, as every window reads it.</summary>
    public static PData? pdUser => GameManager.pData;

    /// <summary>The client copy of the design data.</summary>
    public static CDSpace.CData? cdUser => GameManager.cData;

    /// <summary>The scene's toast manager.</summary>
    public FadeMsgManager? fadeMsgManager;

    /// <summary>The window on top; <see cref="WindowType.UNSET"/> when none is open.</summary>
    public WindowType CurrentWindow => stack.Count > 0 ? stack[^1] : WindowType.UNSET;

    /// <summary>How many windows are open.</summary>
    public int liveWindowCount => live.Count;

    /// <summary>The building whose panel a tap in the camp opened, if any.</summary>
    public Building? clickedBuilding { get; private set; }

    /// <summary>The fighter whose panel a tap in the camp opened, if any.</summary>
    public Character? worldClickedCharacter { get; private set; }

    /// <summary>Whether the camp's build button may be used (off while a building is being placed).</summary>
    public bool buildButtonActive { get; private set; } = true;

    protected override void Awake()
    {
        if (!SceneSingleton.ClaimFirst(ref instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Application.targetFrameRate = 60;
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>Opens a camp window: it goes on top of the stack and is live.</summary>
    public void LoadWindow(WindowType type)
    {
        stack.Remove(type);
        stack.Add(type);
        live.Add(type);
    }

    /// <summary>Closes the window on top; the one below it becomes the current one.</summary>
    public void CloseCurrentWindow()
    {
        if (stack.Count == 0) return;
        live.Remove(stack[^1]);
        stack.RemoveAt(stack.Count - 1);
    }

    /// <summary>Whether that window is open.</summary>
    public bool GetLiveState(WindowType type) => live.Contains(type);

    /// <summary>Closes every window and the panels a tap opened.</summary>
    public void CloseAllWindows()
    {
        stack.Clear();
        live.Clear();
        worldClickedCharacter = null;
        clickedBuilding = null;
    }

    /// <summary>Closes the panels a tap in the camp opened.</summary>
    public void WorldSpaceClick()
    {
        clickedBuilding = null;
        worldClickedCharacter = null;
    }

    /// <summary>Opens the building panel for a tapped building; ignored while a real raid runs.</summary>
    public void WorldSpaceClick(Building building)
    {
        if (DefenseManager.IsRunning && GameManager.pData?.defDep?.currentDefenceProfile is { isDummy: false }) return;
        worldClickedCharacter = null;
        clickedBuilding = building;
    }

    /// <summary>Opens the fighter panel for a tapped fighter.</summary>
    public void WorldSpaceClick(Character character)
    {
        clickedBuilding = null;
        worldClickedCharacter = character;
    }

    /// <summary>Switches the camp's build button on or off.</summary>
    public void BuildBtnActivation(bool active) => buildButtonActive = active;

    /// <summary>
    /// Shows a toast on the camp's screen. Without a window manager (a scene with no camp) the text
    /// goes to the log, so it is never lost without a trace.
    /// </summary>
    public static void ShowToast(string text, FadeMsgType type, int fontSize = FadeMsgManager.DefaultFontSize)
    {
        var toasts = instance?.fadeMsgManager;
        if (toasts != null) toasts.ShowInfo(text, type, fontSize, -1f, -1f);
        else Log.Info(NoManagerToastMessage, text);
    }
}

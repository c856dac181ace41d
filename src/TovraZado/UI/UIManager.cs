using Defense;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace TovraZado.UI;

/// <summary>
/// The camp scene's window manager: which window is open and which are live, the panels a tap in
/// the camp opens, and the toasts and message box through which the camp tells the player
/// something. It lives and dies with its scene; the camp reaches the interface only through it.
/// The windows themselves are built on it later; until then opening one only records it.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public const string NoManagerToastMessage = "No window manager in the scene; toast not shown: {0}";
    public const string WindowNotBuiltMessage = "The {0} window is not built yet; it is recorded as asked for";

    public static UIManager? instance;

    /// <summary>True while windows are being created in the background.</summary>
    public static bool IS_ON_ASYNCH_LOAD;

    private readonly List<WindowType> stack = new();
    private readonly HashSet<WindowType> live = new();
    private readonly Dictionary<WindowType, CampWindow> windows = new();

    /// <summary>The client copy of the player data, as every window reads it.</summary>
    public static PData? pdUser => GameManager.pData;

    /// <summary>The client copy of the design data.</summary>
    public static CDSpace.CData? cdUser => GameManager.cData;

    /// <summary>The scene's toast manager.</summary>
    public FadeMsgManager? fadeMsgManager;

    /// <summary>The window on top; <see cref="WindowType.UNSET"/> when none is open.</summary>
    public WindowType CurrentWindow => stack.Count > 0 ? stack[^1] : WindowType.UNSET;

    /// <summary>The carrier-billing purchase waiting for its PIN, or none.</summary>
    public TovraZado.Shop.PurchaseSession? pendingPurchaseSession;

    /// <summary>The attack map's canvas once it was made, or none.</summary>
    public GameObject? attackMapCanvas;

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

    /// <summary>Makes a window the one that opens for its type (it was built once, hidden, from its template).</summary>
    public void RegisterWindow(WindowType type, CampWindow window)
    {
        windows[type] = window;
        if (CurrentWindow != type) window.Hide();
    }

    /// <summary>
    /// Opens a camp window: it goes on top of the stack and is live; its window, when one is built,
    /// is shown and every other hidden.
    /// </summary>
    public void LoadWindow(WindowType type)
    {
        stack.Remove(type);
        stack.Add(type);
        live.Add(type);
        if (!windows.ContainsKey(type)) Log.Info(WindowNotBuiltMessage, type);
        ShowOnly(type);
    }

    /// <summary>Closes the window on top; the one below it becomes the current one.</summary>
    public void CloseCurrentWindow()
    {
        if (stack.Count == 0) return;
        live.Remove(stack[^1]);
        stack.RemoveAt(stack.Count - 1);
        ShowOnly(CurrentWindow);
    }

    private void ShowOnly(WindowType type)
    {
        foreach (var (t, window) in windows)
        {
            if (window == null) continue;
            if (t == type) window.Show();
            else window.Hide();
        }
    }

    /// <summary>Whether that window is open.</summary>
    public bool GetLiveState(WindowType type) => live.Contains(type);

    /// <summary>
    /// The number of camp windows open on screen. A window asked for that is not built has nothing
    /// on screen and nothing that could close it, so it does not count: otherwise one theft report
    /// would hold back every later raid and theft.
    /// </summary>
    public int GetAliveWindowCount()
    {
        var open = 0;
        foreach (var type in live)
            if (windows.TryGetValue(type, out var window) && window != null && window.isShown) open++;
        return open;
    }

    public TovraZado.Shop.PurchaseSession? GetCurrentPurchaseSession() => pendingPurchaseSession;

    /// <summary>Whether the attack map's canvas exists and is shown.</summary>
    public bool IsAttackMapCanvasOpen() => attackMapCanvas != null && attackMapCanvas.activeSelf;

    /// <summary>Closes every window and the panels a tap opened.</summary>
    public void CloseAllWindows()
    {
        stack.Clear();
        live.Clear();
        ShowOnly(WindowType.UNSET);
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

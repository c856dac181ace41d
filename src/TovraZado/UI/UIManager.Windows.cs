using System.Globalization;
using System.Collections;
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Windows;

namespace TovraZado.UI;

public sealed partial class UIManager
{
    public const string NoWindowMessage = "No window found under the name of ";
    public const string LoadWindowFailedMessage = "Caught exception in uimanager/load window {0}";

    /// <summary>The windows made ahead of use while the camp starts, heaviest first.</summary>
    public static readonly WindowType[] PreloadedWindows =
    {
        WindowType.CHARACTER, WindowType.EQUIPMENT, WindowType.QUEST, WindowType.WAITING_AREA, WindowType.HEADQUARTER,
    };

    private readonly List<WindowType> windowStack = new();
    private readonly HashSet<WindowType> missingReported = new();
    private readonly Dictionary<WindowType, GameObject> windows = new();
    private Coroutine? firstWindowRoutine;
    private GameObject? preloadHolder;

    private GameObject PreloadHolder
    {
        get
        {
            if (preloadHolder != null) return preloadHolder;
            preloadHolder = new GameObject("Windows Made Ahead");
            preloadHolder.SetActive(false);
            preloadHolder.transform.SetParent(transform, false);
            return preloadHolder;
        }
    }

    /// <summary>The open windows, bottom first; the last one is on top.</summary>
    public IReadOnlyList<WindowType> WindowStack => windowStack;

    /// <summary>Makes an existing window the one instance of its type (hidden until it is opened).</summary>
    public void RegisterWindow(WindowType type, CampWindow window) => RegisterWindow(type, window.gameObject);

    /// <inheritdoc cref="RegisterWindow(WindowType, CampWindow)"/>
    public void RegisterWindow(WindowType type, GameObject window)
    {
        if (WindowBlackBox != null) window.transform.SetParent(WindowBlackBox.transform, false);
        windows[type] = window;
        if (!(CurrentWindow == type && windowStack.Contains(type))) window.SetActive(false);
    }

    /// <summary>The window's one instance, or none when it was not made yet.</summary>
    public GameObject? WindowInstance(WindowType type) =>
        windows.TryGetValue(type, out var window) && window != null ? window : null;

    /// <summary>Whether a template for the window's type exists, so that opening it can show something.</summary>
    public bool HasWindowTemplate(WindowType type) => WindowInstance(type) != null || WindowTemplate(type) != null;

    /// <summary>
    /// Opens a camp window: it goes on top of the stack (once: a window already open moves up), every
    /// other window is hidden and so is the HUD. The first window after the camp view appears at the
    /// end of the frame together with the blanked camera; later ones at once. A type without a
    /// template changes nothing but the log.
    /// </summary>
    public void LoadWindow(WindowType type, UISelectionContext? selectionContext = null, ManageBuildingContext? manageContext = null)
    {
        if (type == WindowType.UNSET) return;
        try
        {
            Open(type, selectionContext, manageContext);
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, LoadWindowFailedMessage, e.Message));
        }
    }

    private void Open(WindowType type, UISelectionContext? selectionContext, ManageBuildingContext? manageContext)
    {
        if (type == WindowType.ATTACK_MAP)
        {
            CurrentWindow = type;
            MoveToTop(type);
            LoadAttackMap();
            return;
        }
        var existing = WindowInstance(type);
        var template = existing == null ? WindowTemplate(type) : null;
        if (existing == null && template == null)
        {
            // Said once per kind: a caller that retries every step (the reward window while packs
            // wait) would otherwise bury the log.
            if (missingReported.Add(type)) Log.Error(NoWindowMessage + type);
            return;
        }
        // Saved before the window is made: one made while other windows show wakes (and reads it) at once.
        if (selectionContext != null) CurrentSavedContext = selectionContext;
        var window = existing ?? CreateWindow(type, template!);
        CurrentWindow = type;
        var first = MoveToTop(type);
        BaseUIActivation(false);
        foreach (var (other, go) in windows)
        {
            if (other != type && go != null) go.SetActive(false);
        }
        if (first)
        {
            if (firstWindowRoutine != null) StopCoroutine(firstWindowRoutine);
            firstWindowRoutine = StartCoroutine(ShowFirstWindow(type, window));
        }
        else window.SetActive(true);
        GoogleAnalyticsTracker.TrackUIElemntAccess(UITrackerName.GetWindowName(type));
        if (manageContext != null) window.GetComponent<ManageBuildingUI>()?.Init(manageContext);
    }

    // Puts the type on top of the stack; true when the stack was empty before (the first window).
    private bool MoveToTop(WindowType type)
    {
        var first = windowStack.Count == 0;
        windowStack.Remove(type);
        windowStack.Add(type);
        return first;
    }

    private IEnumerator ShowFirstWindow(WindowType type, GameObject window)
    {
        yield return new WaitForEndOfFrame();
        firstWindowRoutine = null;
        // Closed again within the frame: the camp view stays as it is.
        if (windowStack.Count == 0) yield break;
        MoveCameraToEmptySpace();
        if (CurrentWindow == type && window != null) window.SetActive(true);
    }

    private Template? WindowTemplate(WindowType type)
    {
        var index = (int)type;
        var name = index >= 0 && index < AllWindows.Length ? AllWindows[index] : null;
        if (string.IsNullOrEmpty(name) || !Resources.Exists(RootUIResource + name)) return null;
        return Resources.Load(RootUIResource + name);
    }

    // Makes the window's instance from its template under the backdrop.
    private GameObject CreateWindow(WindowType type, Template template)
    {
        var go = template.Instantiate(WindowBlackBox?.transform);
        go.transform.localScale = Vector3.One;
        windows[type] = go;
        // Under a hidden backdrop it has not woken yet; it wakes and refreshes when it is shown.
        if (!go.activeInHierarchy) go.SetActive(false);
        go.GetComponent<CampWindow>()?.NotifyCreated();
        return go;
    }

    /// <summary>Closes the window on top; the one below is shown again, or the camp view returns.</summary>
    public void CloseCurrentWindow()
    {
        if (windowStack.Count > 0)
        {
            var top = windowStack[^1];
            windowStack.RemoveAt(windowStack.Count - 1);
            if (top == WindowType.ATTACK_MAP) DeactivateAttackMap();
            else WindowInstance(top)?.SetActive(false);
        }
        if (windowStack.Count == 0) MoveCameraToDefaultPosition();
        else LoadWindow(windowStack[^1]);
    }

    /// <summary>Closes every window, the attack map and the purchase panels; the camp view returns. Panels stay.</summary>
    public void CloseAllWindows()
    {
        foreach (var go in windows.Values)
        {
            if (go != null) go.SetActive(false);
        }
        if (WindowBlackBox != null)
        {
            for (var i = 0; i < WindowBlackBox.transform.childCount; i++) WindowBlackBox.transform.GetChild(i).gameObject.SetActive(false);
        }
        windowStack.Clear();
        MoveCameraToDefaultPosition();
        DeactivateAttackMap();
        DeactivatePurchaseWindow();
    }

    /// <summary>The number of open windows.</summary>
    public int GetAliveWindowCount() => windowStack.Count;

    /// <summary>Whether that window is open.</summary>
    public bool GetLiveState(WindowType type) => windowStack.Contains(type);

    // Makes the heavy windows one after another, a frame apart, so the camp's start does not stall.
    private IEnumerator PreloadWindows()
    {
        IS_ON_ASYNCH_LOAD = true;
        foreach (var type in PreloadedWindows)
        {
            if (WindowInstance(type) != null)
            {
                yield return null;
                continue;
            }
            var template = WindowTemplate(type);
            if (template == null)
            {
                Log.Info(NoWindowMessage + type);
                continue;
            }
            yield return null;
            // Opened by the player in the meantime: that instance is the one.
            if (WindowInstance(type) != null) continue;
            // Made under a hidden holder: with another window open (the reward window at the
            // camp's start, say) the backdrop is shown, and a window made there would wake and
            // fill itself before anyone opened it.
            var go = template.Instantiate(PreloadHolder.transform);
            go.SetActive(false);
            go.transform.SetParent(WindowBlackBox?.transform, false);
            windows[type] = go;
            go.GetComponent<CampWindow>()?.NotifyCreated();
        }
        IS_ON_ASYNCH_LOAD = false;
    }
}

using System.Globalization;
using System.Collections;
using System.Numerics;
using TovraZado.Analytics;
using TovraZado.Engine;
using TovraZado.Windows;

namespace TovraZado.UI;

public sealed partial class UIManager
{
    public const string NoWindowMessage = "No window found under the name of ";
    public const string LoadWindowFailedMessage = "Caught exception in uimanager/load window {0}";
    public const string NoCampWindowMessage = "The template of {0} holds no camp window; it is not shown";

    /// <summary>The windows made ahead of use while the camp starts, heaviest first.</summary>
    public static readonly WindowType[] PreloadedWindows =
    {
        WindowType.CHARACTER, WindowType.EQUIPMENT, WindowType.QUEST, WindowType.WAITING_AREA, WindowType.HEADQUARTER,
    };

    private readonly HashSet<WindowType> missingReported = new();
    private ViewStack<WindowType, CampWindow>? windowViews;
    private Coroutine? firstWindowRoutine;
    private GameObject? preloadHolder;

    // The open windows and every window made, by type.
    private ViewStack<WindowType, CampWindow> windows => windowViews ??= new ViewStack<WindowType, CampWindow>(() => AllWindows);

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
    public IReadOnlyList<WindowType> WindowStack => windows.Open;

    /// <summary>Makes an existing window the one instance of its type (hidden until it is opened).</summary>
    public void RegisterWindow(WindowType type, CampWindow window)
    {
        if (!window.OwnCanvas && WindowBlackBox != null) window.transform.SetParent(WindowBlackBox.transform, false);
        windows.Keep(type, window);
        if (!(CurrentWindow == type && windows.Contains(type))) window.Hide();
    }

    /// <summary>The window of that type, or none when it was not made yet.</summary>
    public CampWindow? Window(WindowType type) => windows.Instance(type);

    /// <summary>The window of that type as its own component, or none when it was not made yet.</summary>
    public T? Window<T>(WindowType type) where T : CampWindow => windows.Instance(type) as T;

    /// <summary>The object of the window of that type, or none when it was not made yet.</summary>
    public GameObject? WindowInstance(WindowType type) => windows.Instance(type)?.gameObject;

    /// <summary>Whether a template for the window's type exists, so that opening it can show something.</summary>
    public bool HasWindowTemplate(WindowType type) => windows.Instance(type) != null || windows.TemplateOf(type) != null;

    /// <summary>
    /// Opens a camp window: it goes on top of the stack (once: a window already open moves up), every
    /// other window on the backdrop is hidden and so is the HUD. The first window after the camp view
    /// appears at the end of the frame together with the blanked camera; later ones at once. A window
    /// on a canvas of its own (the attack map) is only stacked and shown. A type without a template
    /// changes nothing but the log.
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
        var existing = windows.Instance(type);
        var template = existing == null ? windows.TemplateOf(type) : null;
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
        if (window == null) return;
        CurrentWindow = type;
        var first = windows.MoveToTop(type);
        if (window.OwnCanvas)
        {
            window.Show();
            if (manageContext != null) window.TakeManageContext(manageContext);
            return;
        }
        BaseUIActivation(false);
        foreach (var (other, shown) in windows.Made)
        {
            if (other != type && !shown.OwnCanvas) shown.Hide();
        }
        if (first)
        {
            if (firstWindowRoutine != null) StopCoroutine(firstWindowRoutine);
            firstWindowRoutine = StartCoroutine(ShowFirstWindow(type, window));
        }
        else window.Show();
        GoogleAnalyticsTracker.TrackUIElemntAccess(UITrackerName.GetWindowName(type));
        if (manageContext != null) window.TakeManageContext(manageContext);
    }

    private IEnumerator ShowFirstWindow(WindowType type, CampWindow window)
    {
        yield return new WaitForEndOfFrame();
        firstWindowRoutine = null;
        // Closed again within the frame: the camp view stays as it is.
        if (windows.Count == 0) yield break;
        MoveCameraToEmptySpace();
        if (CurrentWindow == type && window != null) window.Show();
    }

    // Makes the window's instance from its template: on the backdrop, or at the scene's root when it
    // has a canvas of its own. Under a hidden backdrop it has not woken yet; it wakes and refreshes
    // when it is shown.
    private CampWindow? CreateWindow(WindowType type, Template template)
    {
        var go = template.Instantiate(WindowBlackBox?.transform);
        var window = go.GetComponent<CampWindow>();
        if (window == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoCampWindowMessage, type));
            EngineObject.Destroy(go);
            return null;
        }
        if (window.OwnCanvas) go.transform.SetParent(null, false);
        go.transform.localScale = Vector3.One;
        windows.Keep(type, window);
        if (!go.activeInHierarchy) window.Hide();
        window.NotifyCreated();
        return window;
    }

    /// <summary>Closes the window on top; the one below is shown again, or the camp view returns.</summary>
    public void CloseCurrentWindow()
    {
        if (windows.Pop() is { } top) windows.Instance(top)?.Hide();
        if (windows.Count == 0) MoveCameraToDefaultPosition();
        else LoadWindow(windows.Open[^1]);
    }

    /// <summary>Closes every window, the attack map and the purchase window; the camp view returns. Panels stay.</summary>
    public void CloseAllWindows()
    {
        foreach (var (_, window) in windows.Made) window.Hide();
        if (WindowBlackBox != null)
        {
            for (var i = 0; i < WindowBlackBox.transform.childCount; i++) WindowBlackBox.transform.GetChild(i).gameObject.SetActive(false);
        }
        windows.Clear();
        MoveCameraToDefaultPosition();
        DeactivatePurchaseWindow();
    }

    /// <summary>The number of open windows.</summary>
    public int GetAliveWindowCount() => windows.Count;

    /// <summary>Whether that window is open.</summary>
    public bool GetLiveState(WindowType type) => windows.Contains(type);

    // Makes the heavy windows one after another, a frame apart, so the camp's start does not stall.
    private IEnumerator PreloadWindows()
    {
        IS_ON_ASYNCH_LOAD = true;
        foreach (var type in PreloadedWindows)
        {
            if (windows.Instance(type) != null)
            {
                yield return null;
                continue;
            }
            var template = windows.TemplateOf(type);
            if (template == null)
            {
                Log.Info(NoWindowMessage + type);
                continue;
            }
            yield return null;
            // Opened by the player in the meantime: that instance is the one.
            if (windows.Instance(type) != null) continue;
            // Made under a hidden holder: with another window open (the reward window at the
            // camp's start, say) the backdrop is shown, and a window made there would wake and
            // fill itself before anyone opened it.
            var go = template.Instantiate(PreloadHolder.transform);
            var window = go.GetComponent<CampWindow>();
            if (window == null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, NoCampWindowMessage, type));
                EngineObject.Destroy(go);
                continue;
            }
            window.Hide();
            go.transform.SetParent(window.OwnCanvas ? null : WindowBlackBox?.transform, false);
            windows.Keep(type, window);
            window.NotifyCreated();
        }
        IS_ON_ASYNCH_LOAD = false;
    }
}

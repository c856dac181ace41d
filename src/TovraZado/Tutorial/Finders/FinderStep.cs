using System.Collections;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>
/// A tutorial step that asks a window for one interface element, lifts it above the tutorial
/// panel, points the arrow at it and ends when the player presses it.
/// </summary>
/// <remarks>
/// A step waits (when its lesson needs the window to settle), asks its window's hook, lifts what
/// it got, shows the tutorial panel so that nothing else takes a press, points the arrow and
/// hooks its press — one frame late unless it says otherwise, so the press that opened the window
/// cannot also end the lesson. However the step ends (the press, a condition, a skip, its tutorial
/// put away), what it lifted is lowered and its listener removed. While it works it keeps its
/// listener on the button (a window that refills its rows clears them), and a step on a row of a
/// list the window rebuilds asks for its row again each frame, by what the row stands for, and
/// moves to the new one. Steps change the parts that differ; the order stays here.
/// </remarks>
public abstract class FinderStep : TaskBehaviour
{
    /// <summary>What the window's hook handed over (null until asked, or when it had nothing).</summary>
    public UIDataPacket? data;

    /// <summary>The element the step lifted (its named field in each step reads this).</summary>
    protected GameObject? lifted;

    /// <summary>What the step lifted in this run; null until then.</summary>
    public GameObject? LiftedElement => lifted;

    // What the hook answered for the lifted element (the lifted copy's original, for copies).
    private GameObject? liftedFrom;
    private Button? hookedButton;
    private Action? hookedListener;
    private bool hookOn;
    private Action? pressListener;
    private bool ended;
    private int startFrame;

    // This run of the step, as the manager tells lessons apart.
    private object run = new();

    /// <summary>When the step adds its listener to the element's button.</summary>
    protected enum HookTime
    {
        /// <summary>One frame after lifting, and only if the step still works then.</summary>
        Late,

        /// <summary>At once.</summary>
        Now,

        /// <summary>Not at all: the step ends by other means.</summary>
        None,
    }

    protected static TutorialManager? Tut => TutorialManager.instance;

    /// <summary>The client copy of the player data.</summary>
    protected static PData? Pd => Tut?.pd ?? UIManager.pdUser;

    /// <summary>True once the step has reported its end for this run.</summary>
    protected bool Ended => ended;

    /// <summary>The window the hook belongs to; null while it is not built.</summary>
    protected abstract object? Window { get; }

    /// <summary>Asks the window's hook; called only while <see cref="Window"/> exists.</summary>
    protected abstract UIDataPacket? Ask();

    protected virtual HookTime Hook => HookTime.Late;

    /// <summary>
    /// True for an element the window rebuilds (a row of a list it refills, a picker's row): the
    /// step asks for it again each frame and lifts the new one when the window answers another.
    /// </summary>
    protected virtual bool Follows => false;

    protected sealed override void OnStart()
    {
        data = null;
        lifted = null;
        liftedFrom = null;
        hookedButton = null;
        hookedListener = null;
        hookOn = false;
        ended = false;
        run = new object();
        startFrame = Time.frameCount;
        pressListener ??= Clicked;
        Starting();
        if (!ended) StartCoroutine(Run());
    }

    // A step put away while it works (its tutorial switched off) leaves nothing lifted or hooked.
    protected override void OnDisable()
    {
        if (!ended && IsWorking) LowerAll();
        base.OnDisable();
    }

    /// <summary>What the step does as it starts, before any wait.</summary>
    protected virtual void Starting() { }

    /// <summary>The wait before the hook is asked (null: ask at once).</summary>
    protected virtual IEnumerator? WaitBeforeFinding() => null;

    /// <summary>The element to lift out of what the hook handed over.</summary>
    protected virtual GameObject? ElementOf(UIDataPacket packet) => packet.go;

    /// <summary>A jump to end with at once instead of lifting the element (null: go on).</summary>
    protected virtual int? SkipInstead(GameObject element) => null;

    protected virtual GameObject Lift(GameObject element) => Tut?.AddCanvas(element) ?? element;

    protected virtual void PointArrow(GameObject element) => ArrowAbove(element);

    /// <summary>The part of the lifted element the arrow points at (the element itself unless a step says otherwise).</summary>
    protected virtual GameObject PointedPart(GameObject element) => element;

    /// <summary>What the step does each frame while its element is lifted.</summary>
    protected virtual void WhileLifted(GameObject element) { }

    /// <summary>What the step does once the element is lifted and the arrow points at it.</summary>
    protected virtual void Found(GameObject element) { }

    /// <summary>The button whose press ends the step.</summary>
    protected virtual Button? ButtonOf(GameObject element) =>
        element.GetComponent<Button>() ?? element.GetComponentInChildren<Button>(includeInactive: true);

    /// <summary>The listener put on the button; it must be the same object each time it is asked in one run.</summary>
    protected virtual Action Listener => pressListener!;

    /// <summary>What runs on the press before the element is lowered.</summary>
    protected virtual void BeforeLowering() { }

    protected virtual void Lower(GameObject? element) => Tut?.DestroyCanvas(element);

    protected virtual void Unhook(Button button, Action listener) => button.onClick.RemoveListener(listener);

    /// <summary>What runs on the press after the element is lowered; answers the jump to end with.</summary>
    protected virtual int AfterLowering() => -1;

    /// <summary>The press of the element: the common end.</summary>
    protected virtual void OnPressed()
    {
        BeforeLowering();
        LowerAll();
        End(AfterLowering());
    }

    /// <summary>
    /// Reports the end once, with what the step lifted lowered and its listener removed; later
    /// presses of a forgotten listener change nothing.
    /// </summary>
    protected void End(int jump)
    {
        if (ended) return;
        ended = true;
        LowerAll();
        WorkFinished(jump);
    }

    /// <summary>Lowers what the step lifted (once) and takes its listener off, ahead of its end.</summary>
    protected void LowerLifted() => LowerAll();

    // Lowers what is still lifted (once) and takes the listener off.
    private void LowerAll()
    {
        if (lifted != null)
        {
            var element = lifted;
            lifted = null;
            Lower(element);
        }
        liftedFrom = null;
        RemoveHook();
    }

    /// <summary>Takes the step's listener off the element's button again.</summary>
    protected void RemoveHook()
    {
        if (hookedButton != null && hookedListener != null && EngineObject.IsAlive(hookedButton)) Unhook(hookedButton, hookedListener);
        hookedButton = null;
        hookedListener = null;
        hookOn = false;
    }

    /// <summary>Adds the step's listener to the element's button, at once or one frame later.</summary>
    protected void HookPress(GameObject element, HookTime when)
    {
        if (when == HookTime.None) return;
        var button = ButtonOf(element);
        if (button == null)
        {
            Log.Warning(FinderTexts.NoButton, GetType().Name, element.name);
            return;
        }
        hookedButton = button;
        hookedListener = Listener;
        if (when == HookTime.Now)
        {
            button.onClick.AddListener(hookedListener);
            hookOn = true;
        }
        else StartCoroutine(HookAfterOneFrame(button, hookedListener));
    }

    private IEnumerator HookAfterOneFrame(Button button, Action listener)
    {
        yield return Tut?.AddListenerAfterOneFrame(button, listener) ?? AddAfterOneFrame(button, listener);
        if (hookedButton == button && hookedListener == listener) hookOn = true;
    }

    /// <summary>The primary pointer went down on this frame, and it is not the frame the step started on.</summary>
    protected bool PointerWentDown => Time.frameCount > startFrame && Input.GetMouseButtonDown(0);

    /// <summary>
    /// A step that goes on at a press anywhere says so in the guide's box, as a waiting message
    /// does, while it shows what it points at: shown once found, taken away with the press.
    /// </summary>
    protected static void SayPressAnywhere(bool shown) => Tut?.rightContinueHint?.SetActive(shown);

    private void Clicked()
    {
        if (ended) return;
        OnPressed();
    }

    private IEnumerator Run()
    {
        var wait = WaitBeforeFinding();
        if (wait != null) yield return wait;
        if (ended) yield break;
        GameObject? element;
        var told = false;
        while (true)
        {
            if (Window != null)
            {
                data = Ask();
                element = data == null ? null : ElementOf(data);
                if (element != null) break;
                // The window is there but has no such element yet (a list still filling): ask
                // again now and then rather than skip a lesson the player has not seen.
                if (!told) Log.Warning(FinderTexts.NothingFound, GetType().Name);
                told = true;
                yield return new WaitForSeconds(FinderTexts.AskAgainSeconds);
                continue;
            }
            yield return null; // the window is not built yet
        }
        if (SkipInstead(element) is { } jump)
        {
            End(jump);
            yield break;
        }
        Point(element, Hook);
        Found(lifted!);
        while (!ended)
        {
            yield return null;
            if (!ended) Keep();
        }
    }

    // Lifts the element, shows the panel under it, points the arrow and hooks the press.
    private void Point(GameObject element, HookTime when)
    {
        liftedFrom = element;
        ScrollIntoView(element);
        lifted = Lift(element);
        SetTutorialPanel(true);
        var pointed = PointedPart(lifted);
        PointArrow(pointed);
        Tut?.KeepArrowClear(pointed);
        Tut?.NotePointing(run);
        HookPress(lifted, when);
    }

    // A frame of a step whose element is lifted: its listener stays on the button, and a rebuilt
    // element is followed.
    private void Keep()
    {
        if (hookOn && hookedButton != null && hookedListener != null && EngineObject.IsAlive(hookedButton) && !hookedButton.onClick.Has(hookedListener))
            hookedButton.onClick.AddListener(hookedListener);
        if (Follows)
        {
            var now = Window == null ? null : Ask() is { } packet ? ElementOf(packet) : null;
            if (now != null && !now.activeInHierarchy) now = null;
            if (now != liftedFrom || (lifted != null && !lifted.activeInHierarchy))
            {
                LowerAll();
                if (now == null) return;
                Point(now, HookTime.Now);
            }
        }
        if (lifted != null) WhileLifted(lifted);
    }

    // An element in a scrolled list is scrolled into its view before it is pointed at.
    private static void ScrollIntoView(GameObject element)
    {
        var scroll = element.GetComponentInParent<ScrollRect>();
        if (scroll?.content == null || !element.transform.IsChildOf(scroll.content.transform)) return;
        Canvas.ForceUpdateCanvases();
        var view = (scroll.viewport ?? RectTransform.Of(scroll.gameObject)).ScreenRect;
        var rt = RectTransform.Of(element);
        var r = rt.ScreenRect;
        var scale = rt.ScreenScale;
        // Screen pixels run downwards, the content's anchored position upwards.
        var below = r.yMax - view.yMax;
        var above = view.yMin - r.yMin;
        var dy = below > 0 ? below : above > 0 ? -above : 0f;
        var right = r.xMax - view.xMax;
        var left = view.xMin - r.xMin;
        var dx = right > 0 ? -right : left > 0 ? left : 0f;
        if (dx == 0 && dy == 0) return;
        scroll.StopMovement();
        scroll.content.anchoredPosition += new System.Numerics.Vector2(scroll.horizontal ? dx / scale.X : 0f, scroll.vertical ? dy / scale.Y : 0f);
    }

    private static IEnumerator AddAfterOneFrame(Button button, Action listener)
    {
        yield return null;
        button.onClick.AddListener(listener);
    }

    // Waits the steps share.

    protected static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }

    /// <summary>Checks once a frame, the first time at once, until the window exists; then lets <paramref name="frames"/> pass.</summary>
    protected static IEnumerator UntilBuilt(Func<object?> window, int frames)
    {
        while (window() == null) yield return null;
        for (var i = 0; i < frames; i++) yield return null;
    }

    // Where the arrow goes.

    protected static void ArrowAbove(GameObject element) => Tut?.Focus(element, 0, false, 0, 0, 0, false);

    protected static void ArrowBelow(GameObject element) => Tut?.Focus(element, 180, true, 0, 0, 0, false);

    protected static void ArrowBeside(GameObject element, TutorialManager.ArrowRotation side, float offset) => Tut?.Focus2(element, side, offset);

    protected static void ArrowAtClose(GameObject element, float rotation) => Tut?.FocusCloseButton(element, rotation);

    // The overlay's parts the steps switch.

    protected static void ShowRightMessageBox() => Tut?.rightMessageBoxHolder?.SetActive(true);

    protected static void SetTutorialPanel(bool shown) => Tut?.tutPanel?.SetActive(shown);

    /// <summary>Hides the guide portrait's background (the holder's first child).</summary>
    protected static void HideGuideBackground()
    {
        var holder = Tut?.mirethHolder;
        if (holder != null && holder.transform.childCount > 0) holder.transform.GetChild(0).gameObject.SetActive(false);
    }

    /// <summary>The squad has a member: the headquarters of the player data has a worker.</summary>
    protected static bool HeadquartersHasWorker() => Pd?.headQuarter?.workerList_noNulls.Count > 0;
}

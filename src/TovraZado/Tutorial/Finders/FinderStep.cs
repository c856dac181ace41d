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
/// it got, points the arrow and hooks its press — one frame late unless it says otherwise, so the
/// press that opened the window cannot also end the lesson. The press lowers the element, removes
/// the very listener that was added and ends the step with its jump. Steps change the parts that
/// differ; the order stays here.
/// </remarks>
public abstract class FinderStep : TaskBehaviour
{
    /// <summary>What the window's hook handed over (null until asked, or when it had nothing).</summary>
    public UIDataPacket? data;

    /// <summary>The element the step lifted (its named field in each step reads this).</summary>
    protected GameObject? lifted;

    /// <summary>What the step lifted in this run; null until then.</summary>
    public GameObject? LiftedElement => lifted;

    private Button? hookedButton;
    private Action? hookedListener;
    private Action? pressListener;
    private bool ended;
    private int startFrame;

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

    protected sealed override void OnStart()
    {
        data = null;
        lifted = null;
        hookedButton = null;
        hookedListener = null;
        ended = false;
        startFrame = Time.frameCount;
        pressListener ??= Clicked;
        Starting();
        if (!ended) StartCoroutine(Run());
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
        Lower(lifted);
        RemoveHook();
        End(AfterLowering());
    }

    /// <summary>Reports the end once; later presses of a forgotten listener change nothing.</summary>
    protected void End(int jump)
    {
        if (ended) return;
        ended = true;
        WorkFinished(jump);
    }

    /// <summary>Takes the step's listener off the element's button again.</summary>
    protected void RemoveHook()
    {
        if (hookedButton != null && hookedListener != null) Unhook(hookedButton, hookedListener);
        hookedButton = null;
        hookedListener = null;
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
        if (when == HookTime.Now) button.onClick.AddListener(hookedListener);
        else StartCoroutine(Tut?.AddListenerAfterOneFrame(button, hookedListener) ?? AddAfterOneFrame(button, hookedListener));
    }

    /// <summary>The primary pointer went down on this frame, and it is not the frame the step started on.</summary>
    protected bool PointerWentDown => Time.frameCount > startFrame && Input.GetMouseButtonDown(0);

    private void Clicked()
    {
        if (ended) return;
        OnPressed();
    }

    private IEnumerator Run()
    {
        var wait = WaitBeforeFinding();
        if (wait != null) yield return wait;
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
        lifted = Lift(element);
        PointArrow(lifted);
        Found(lifted);
        HookPress(lifted, Hook);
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

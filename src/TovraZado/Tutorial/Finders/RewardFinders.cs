using System.Collections;
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tutorial;

/// <summary>
/// A lesson on the reward window's accept button. The real button stays under the tutorial
/// panel; a copy of it on the panel takes the press, then goes, and the reward is accepted. The
/// copy is made once the real button has come to rest (the window grows in and its chest opens)
/// and stands exactly where the real one is, following it should it move again.
/// </summary>
public abstract class RewardAcceptFinderStep : FinderStep
{
    /// <summary>Frames the real button must stand still before it is copied.</summary>
    public const int SettledFrames = 3;

    protected sealed override object? Window => RewardPanelController.instance;

    public GameObject? acceptCopy => lifted;

    protected override UIDataPacket? Ask() => RewardPanelController.instance!.GetPacket_AcceptAllBtnGO();

    /// <summary>What the step waits for before the real button is watched coming to rest.</summary>
    protected abstract IEnumerator WaitForWindow();

    protected sealed override IEnumerator? WaitBeforeFinding()
    {
        yield return WaitForWindow();
        Rect? last = null;
        var still = 0;
        while (still < SettledFrames)
        {
            yield return null;
            var real = RewardPanelController.instance?.GetPacket_AcceptAllBtnGO()?.go;
            if (real == null || !real.activeInHierarchy)
            {
                still = 0;
                last = null;
                continue;
            }
            Canvas.ForceUpdateCanvases();
            var now = RectTransform.Of(real).ScreenRect;
            still = last == now ? still + 1 : 0;
            last = now;
        }
    }

    protected override GameObject Lift(GameObject element)
    {
        var panel = Tut?.tutPanel?.transform ?? element.transform.parent;
        if (panel == null) return element;
        var copy = InterfaceCopy.Of(element, panel);
        OnTheOriginal(copy, element);
        Tut?.NoteRaised(copy);
        return copy;
    }

    protected override void PointArrow(GameObject element) => ArrowBelow(element);

    // The window may still move (a late tween): the copy goes with the real button.
    protected override void WhileLifted(GameObject element)
    {
        if (data?.go is { } real && real != element && OnTheOriginal(element, real)) Tut?.KeepArrowClear(element);
    }

    protected override void Lower(GameObject? element)
    {
        Tut?.ResetArrow();
        Tut?.NoteLowered(element);
        if (element != null && element != data?.go) Destroy(element);
    }

    protected override int AfterLowering()
    {
        RewardPanelController.instance?.AcceptSelectedItem();
        AfterAccepting();
        return -1;
    }

    /// <summary>What runs after the reward is accepted, before the step ends.</summary>
    protected virtual void AfterAccepting() { }

    // Moves the copy onto the real button's place on the screen; true when it had to move.
    private static bool OnTheOriginal(GameObject copy, GameObject original)
    {
        Canvas.ForceUpdateCanvases();
        var want = RectTransform.Of(original).ScreenRect;
        var to = RectTransform.Of(copy);
        if (Near(want, to.ScreenRect)) return false;
        var scale = to.ScreenScale;
        if (scale.X <= 0 || scale.Y <= 0) return false;
        // Measured from the middle, whatever anchors the original has inside its own parent.
        to.anchorMin = to.anchorMax = to.pivot = new Vector2(0.5f, 0.5f);
        to.sizeDelta = new Vector2(want.width / scale.X, want.height / scale.Y);
        Canvas.ForceUpdateCanvases();
        var placed = to.ScreenRect;
        // Screen pixels run downwards, the anchored position upwards.
        to.anchoredPosition += new Vector2((want.center.X - placed.center.X) / scale.X, -(want.center.Y - placed.center.Y) / scale.Y);
        return true;
    }

    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.x - b.x) < 0.5f && MathF.Abs(a.y - b.y) < 0.5f && MathF.Abs(a.width - b.width) < 0.5f && MathF.Abs(a.height - b.height) < 0.5f;
}

/// <summary>Leads the player to accept the first reward, once the reward window has had time to open its chest.</summary>
public sealed class GetRewardAcceptBtn : RewardAcceptFinderStep
{
    public const float ChestSeconds = 3f;

    protected override IEnumerator WaitForWindow()
    {
        yield return new WaitForSeconds(ChestSeconds);
        while (RewardPanelController.instance == null) yield return null;
    }
}

/// <summary>Leads the player to accept a reward and closes the reward window; optionally a checkpoint.</summary>
public sealed class GetSecondAcceptButton : RewardAcceptFinderStep
{
    /// <summary>Record a tutorial checkpoint when the button is pressed.</summary>
    public bool finishTut;

    /// <summary>The checkpoint recorded when <see cref="finishTut"/> is set.</summary>
    public int tutToFinish;

    protected override IEnumerator WaitForWindow()
    {
        yield return null;
        while (RewardPanelController.instance == null) yield return null;
    }

    protected override void AfterAccepting()
    {
        UIManager.instance?.CloseCurrentWindow();
        if (finishTut) Tut?.FinishTut(tutToFinish);
    }
}

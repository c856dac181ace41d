using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;
using TovraZado.UI;

namespace TovraZado.Tests.Tutorial.Finders;

/// <summary>A window for a finder step: a hook that hands over its element when it has one.</summary>
internal sealed class StandInWindow
{
    public GameObject? Element;
    public int Asked;

    public UIDataPacket? Hook()
    {
        Asked++;
        return Element == null ? null : new UIDataPacket(Element);
    }
}

/// <summary>A finder step asking a stand-in window; the mechanism of every finder step, nothing of its own.</summary>
internal sealed class StandInFinder : FinderStep
{
    public StandInWindow? Shown;

    /// <summary>The element stands for something the window rebuilds: asked for again each frame.</summary>
    public bool Following;

    /// <summary>Set, the step ends by its own condition on the next frame, as a step that waits for the camp does.</summary>
    public bool ConditionMet;

    protected override object? Window => Shown;

    protected override bool Follows => Following;

    protected override UIDataPacket? Ask() => Shown!.Hook();

    protected override void OnUpdate()
    {
        if (ConditionMet) End(-1);
    }
}

/// <summary>
/// A headless host with a tutorial overlay (panel, arrow, guide portrait, message box) on a
/// canvas, and a window canvas with one button that already has the window's own listener.
/// </summary>
internal sealed class FinderStage : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly TutorialManager Manager;
    public readonly Button Target;
    public readonly List<int> Jumps = new();
    public int OwnPresses;

    public FinderStage()
    {
        var windowCanvas = UIFactory.Canvas("Window Canvas", 5);
        Target = UIFactory.Button("Target", windowCanvas.transform, "Go", new Vector2(160, 60));
        Target.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 60));
        Target.onClick.AddListener(() => OwnPresses++);

        var overlay = UIFactory.Canvas("Tutorial Canvas", 50);
        var go = new GameObject("Tutorial Manager");
        go.SetActive(false);
        go.transform.SetParent(overlay.transform, false);
        Manager = go.AddComponent<TutorialManager>();
        var panel = UIFactory.Panel("Tutorial Panel", overlay.transform, new Color(0, 0, 0, 160));
        panel.rectTransform.Stretch();
        Manager.tutPanel = panel.gameObject;
        var arrow = UIFactory.Image("Focus Arrow", panel.transform, null, Color.White);
        arrow.rectTransform.sizeDelta = new Vector2(40, 60);
        arrow.gameObject.SetActive(false);
        Manager.focusArrow = arrow.gameObject;
        var guide = UIFactory.Element("Guide", overlay.transform);
        UIFactory.Element("Guide Background", guide.transform);
        Manager.mirethHolder = guide.gameObject;
        Manager.rightMessageBoxHolder = UIFactory.Element("Right Message Box", overlay.transform).gameObject;
        go.SetActive(true);
        Host.Step();
    }

    public GameObject Arrow => Manager.focusArrow!;

    public int Listeners => Target.onClick.ListenerCount;

    /// <summary>Makes a step (inactive, as a step list holds it) and starts it.</summary>
    public T Start<T>(Action<T>? setup = null) where T : FinderStep, new()
    {
        var step = new GameObject(typeof(T).Name).AddComponent<T>();
        setup?.Invoke(step);
        step.StartWork(Jumps.Add);
        return step;
    }

    public void Dispose() => Host.Dispose();
}

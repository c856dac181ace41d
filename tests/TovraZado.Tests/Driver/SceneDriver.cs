using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Driver;

/// <summary>
/// Plays a headless scene as a player would: the mouse is moved, pressed and released through the
/// host's scripted input, one frame at a time, so every touch goes through the engine's input and
/// event system exactly as in the game. Screen points are in pixels with y up, as canvases and
/// cameras measure them.
/// </summary>
internal sealed class SceneDriver
{
    private readonly Action<int> runFrames;
    private readonly HeadlessHost? host;

    public SceneDriver(HeadlessHost host) : this(host.ScriptedInput, n => host.RunFrames(n)) => this.host = host;

    /// <summary>A driver over any host: the pointer it moves and how it runs a number of frames.</summary>
    public SceneDriver(ScriptedInputDevice pointer, Action<int> runFrames)
    {
        Pointer = pointer;
        this.runFrames = runFrames;
    }

    public ScriptedInputDevice Pointer { get; }

    /// <summary>The headless host the driver runs; a driver made over another host has none.</summary>
    public HeadlessHost Host => host ?? throw new InvalidOperationException("This driver runs no headless host.");

    public void Step() => runFrames(1);

    public void RunFrames(int count) => runFrames(count);

    /// <summary>The middle of an interface element on the screen.</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        Canvas.ForceUpdateCanvases();
        return rt.ScreenRect.center;
    }

    public void MoveTo(Vector2 screen)
    {
        Pointer.PointerTarget = screen;
        Step();
    }

    /// <summary>Glides the pointer to a point over a number of frames (held buttons stay held).</summary>
    public void MoveTo(Vector2 screen, int frames)
    {
        var from = Pointer.PointerTarget;
        for (var i = 1; i <= frames; i++)
        {
            Pointer.PointerTarget = Vector2.Lerp(from, screen, i / (float)frames);
            Step();
        }
    }

    public void Press(Vector2 screen)
    {
        Pointer.PointerTarget = screen;
        Pointer.SetMouseButton(0, true);
        Step();
    }

    public void Release()
    {
        Pointer.SetMouseButton(0, false);
        Step();
    }

    /// <summary>A press and release at one point, held for the given frames (a short tap by default).</summary>
    public void Tap(Vector2 screen, int heldFrames = 1)
    {
        Pointer.PointerTarget = screen;
        Pointer.SetMouseButton(0, true);
        RunFrames(Math.Max(1, heldFrames));
        Release();
    }

    /// <summary>A press and release that both arrive before one frame, as a touchpad's tap does.</summary>
    public void QuickTap(Vector2 screen)
    {
        Pointer.PointerTarget = screen;
        Pointer.SetMouseButton(0, true);
        Pointer.SetMouseButton(0, false);
        Step();
    }

    /// <summary>Moves to a point, presses and releases there, a frame each.</summary>
    public void Click(Vector2 screen)
    {
        MoveTo(screen);
        Press(screen);
        Release();
    }

    /// <summary>Moves to an element, then clicks its middle.</summary>
    public void Click(RectTransform element) => Click(Centre(element));

    public void Click(Selectable control) => Click(control.rectTransform);

    /// <summary>Presses at one point, moves to another over a few frames and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            Pointer.PointerTarget = Vector2.Lerp(from, to, i / (float)steps);
            Step();
        }
        Release();
    }

    /// <summary>Clicks into a text field and types the text, a frame for the keys to arrive.</summary>
    public void Type(InputField field, string text)
    {
        Click(field);
        Pointer.Type(text);
        Step();
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void Key(KeyCode key)
    {
        Pointer.SetKey(key, true);
        Step();
        Pointer.SetKey(key, false);
        Step();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the budget.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}

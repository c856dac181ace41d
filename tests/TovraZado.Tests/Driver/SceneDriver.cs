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
    public SceneDriver(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public ScriptedInputDevice Pointer => Host.ScriptedInput;

    /// <summary>The middle of an interface element on the screen.</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        Canvas.ForceUpdateCanvases();
        return rt.ScreenRect.center;
    }

    public void MoveTo(Vector2 screen)
    {
        Pointer.PointerTarget = screen;
        Host.Step();
    }

    /// <summary>Glides the pointer to a point over a number of frames (held buttons stay held).</summary>
    public void MoveTo(Vector2 screen, int frames)
    {
        var from = Pointer.PointerTarget;
        for (var i = 1; i <= frames; i++)
        {
            Pointer.PointerTarget = Vector2.Lerp(from, screen, i / (float)frames);
            Host.Step();
        }
    }

    public void Press(Vector2 screen)
    {
        Pointer.PointerTarget = screen;
        Pointer.SetMouseButton(0, true);
        Host.Step();
    }

    public void Release()
    {
        Pointer.SetMouseButton(0, false);
        Host.Step();
    }

    /// <summary>A press and release at one point, held for the given frames (a short tap by default).</summary>
    public void Tap(Vector2 screen, int heldFrames = 1)
    {
        Pointer.PointerTarget = screen;
        Pointer.SetMouseButton(0, true);
        Host.RunFrames(Math.Max(1, heldFrames));
        Release();
    }

    /// <summary>A press and release that both arrive before one frame, as a touchpad's tap does.</summary>
    public void QuickTap(Vector2 screen)
    {
        Pointer.PointerTarget = screen;
        Pointer.SetMouseButton(0, true);
        Pointer.SetMouseButton(0, false);
        Host.Step();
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
            Host.Step();
        }
        Release();
    }

    /// <summary>Clicks into a text field and types the text, a frame for the keys to arrive.</summary>
    public void Type(InputField field, string text)
    {
        Click(field);
        Pointer.Type(text);
        Host.Step();
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void Key(KeyCode key)
    {
        Pointer.SetKey(key, true);
        Host.Step();
        Pointer.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the budget.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);
}

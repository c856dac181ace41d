using System.Numerics;

namespace TovraZado.Engine;

/// <summary>The input of one frame, as a back end reads it.</summary>
public interface IInputDevice
{
    /// <summary>Takes the state for the coming frame.</summary>
    void Poll();

    bool IsKeyDown(KeyCode key);
    bool IsKeyPressed(KeyCode key);
    bool IsKeyReleased(KeyCode key);

    /// <summary>
    /// Mouse buttons: 0 left, 1 right, 2 middle. Pressed and released tell what happened since the
    /// last frame: a press and a release that both came since then read as pressed and released
    /// in the same frame, with the button not down (a touchpad's tap).
    /// </summary>
    bool IsMouseDown(int button);
    bool IsMousePressed(int button);
    bool IsMouseReleased(int button);

    /// <summary>Pointer position in screen pixels from the top-left corner.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel movement of this frame (positive away from the player).</summary>
    float WheelDelta { get; }

    /// <summary>Characters typed this frame.</summary>
    string TypedText { get; }

    /// <summary>The text on the system clipboard, read when a paste asks for it; empty when there is none.</summary>
    string ClipboardText { get; }
}

/// <summary>Input set by hand: what a test or a headless run wants pressed.</summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly HashSet<KeyCode> keys = new();
    private readonly HashSet<KeyCode> prevKeys = new();
    private readonly HashSet<KeyCode> frameKeys = new();
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] frameButtons = new bool[3];
    // Presses and releases since the last poll: a touchpad tap brings both within one frame.
    private readonly bool[] pendingPress = new bool[3];
    private readonly bool[] pendingRelease = new bool[3];
    private readonly bool[] framePress = new bool[3];
    private readonly bool[] frameRelease = new bool[3];
    private float pendingWheel;
    private string pendingText = string.Empty;

    public Vector2 MousePosition { get; private set; }
    public float WheelDelta { get; private set; }
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>What a paste finds on the clipboard.</summary>
    public string ClipboardText { get; set; } = string.Empty;

    /// <summary>Where the pointer will be from the next frame on.</summary>
    public Vector2 PointerTarget { get; set; }

    public void SetKey(KeyCode key, bool down)
    {
        if (down) keys.Add(key);
        else keys.Remove(key);
    }

    /// <summary>
    /// Presses or releases a button for the next frame. A press and a release before the same
    /// frame both arrive in it: the button reads as pressed and released, and not held.
    /// </summary>
    public void SetMouseButton(int button, bool down)
    {
        if (down == buttons[button]) return;
        if (down) pendingPress[button] = true;
        else pendingRelease[button] = true;
        buttons[button] = down;
    }
    public void Scroll(float amount) => pendingWheel += amount;
    public void Type(string text) => pendingText += text;

    public void Poll()
    {
        // Copied by hand: UnionWith would box an enumerator every frame.
        prevKeys.Clear();
        foreach (var k in frameKeys) prevKeys.Add(k);
        frameKeys.Clear();
        foreach (var k in keys) frameKeys.Add(k);
        Array.Copy(buttons, frameButtons, 3);
        Array.Copy(pendingPress, framePress, 3);
        Array.Copy(pendingRelease, frameRelease, 3);
        Array.Clear(pendingPress);
        Array.Clear(pendingRelease);
        MousePosition = PointerTarget;
        WheelDelta = pendingWheel;
        pendingWheel = 0;
        TypedText = pendingText;
        pendingText = string.Empty;
    }

    public bool IsKeyDown(KeyCode key) => frameKeys.Contains(key);
    public bool IsKeyPressed(KeyCode key) => frameKeys.Contains(key) && !prevKeys.Contains(key);
    public bool IsKeyReleased(KeyCode key) => !frameKeys.Contains(key) && prevKeys.Contains(key);
    public bool IsMouseDown(int button) => Valid(button) && frameButtons[button];
    public bool IsMousePressed(int button) => Valid(button) && framePress[button];
    public bool IsMouseReleased(int button) => Valid(button) && frameRelease[button];

    private static bool Valid(int button) => button is >= 0 and < 3;
}

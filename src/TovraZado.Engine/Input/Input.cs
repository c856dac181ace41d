using System.Numerics;

namespace TovraZado.Engine;

/// <summary>Keyboard and mouse of the current frame.</summary>
public static class Input
{
    internal static IInputDevice Device { get; set; } = new ScriptedInputDevice();

    public static Vector2 mousePosition => Device.MousePosition;
    public static float mouseScrollDelta => Device.WheelDelta;
    public static string inputString => Device.TypedText;

    /// <summary>The text on the system clipboard; read only when the player pastes.</summary>
    public static string clipboardText => Device.ClipboardText;

    public static bool GetKey(KeyCode key) => Device.IsKeyDown(key);
    public static bool GetKeyDown(KeyCode key) => Device.IsKeyPressed(key);
    public static bool GetKeyUp(KeyCode key) => Device.IsKeyReleased(key);

    public static bool GetMouseButton(int button) => Device.IsMouseDown(button);
    public static bool GetMouseButtonDown(int button) => Device.IsMousePressed(button);
    public static bool GetMouseButtonUp(int button) => Device.IsMouseReleased(button);
}

/// <summary>Size and density of the game's window.</summary>
public static class Screen
{
    internal static IGraphicsDevice Device { get; set; } = new NullGraphicsDevice();

    public static int width => Device.Width;
    public static int height => Device.Height;

    /// <summary>Dots per inch; a desktop monitor is taken as 96.</summary>
    public static float dpi { get; internal set; } = 96f;
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace TovraZado.Engine.Backend;

/// <summary>A desktop window drawn with Raylib. The only place of the engine that calls Raylib.</summary>
public sealed unsafe partial class RaylibPlatform : IPlatform
{
    private readonly RaylibGraphics graphics = new();
    private readonly RaylibInput input = new();
    private bool open;

    /// <summary>Opens the window; with <see cref="AntialiasingMode.Auto"/> its renderer decides on multisampling.</summary>
    public RaylibPlatform(int width, int height, string title, AntialiasingMode antialiasing = AntialiasingMode.Auto)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        OpenWindow(width, height, title, antialiasing);
        open = true;
        renderDevice3D.interfaceGraphics = graphics;
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 320);
        Log.Info("Renderer {0}; antialiasing {1} ({2} a pixel, setting {3}).", Renderer, SamplesPerPixel > 1 ? "on" : "off",
            SamplesPerPixel > 1 ? SamplesPerPixel + " samples" : "1 sample", antialiasing.ToString().ToLowerInvariant());
    }

    /// <summary>The graphics driver's name of its renderer, as it gave it when the window opened.</summary>
    public string Renderer { get; private set; } = "unknown";

    /// <summary>Samples a pixel of the window's picture: 1 without antialiasing.</summary>
    public int SamplesPerPixel { get; private set; } = 1;

    /// <summary>
    /// True when a display seems reachable. Raylib aborts the process when it cannot open one, so
    /// the host asks first.
    /// </summary>
    public static bool DisplayAvailable()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public IGraphicsDevice Graphics => graphics;
    public IInputDevice Input => input;
    public bool DrawsFrames => true;
    public bool CloseRequested => open && Raylib.WindowShouldClose();
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool IsMinimized => Raylib.IsWindowMinimized();

    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond > 0 ? framesPerSecond : 60);

    public void BeginDraw() => Raylib.BeginDrawing();

    public FrameImage? CaptureFrame()
    {
        // Draw calls are batched until the frame ends; flush them so the pixels are really there.
        graphics.SettleBlend();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null) return null;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
            return new FrameImage(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void FinishPicture()
    {
        graphics.SettleBlend();
        Rlgl.DrawRenderBatchActive();
        GlFlush.Finish();
    }

    public void EndDraw()
    {
        graphics.SettleBlend();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        CloseAudio();
        graphics.Release();
        Raylib.CloseWindow();
    }

    internal static RlColor ToRl(Color c) => new(c.R, c.G, c.B, c.A);

    private sealed class RaylibInput : IInputDevice
    {
        private static readonly (KeyCode Key, KeyboardKey Rl)[] KeyMap = BuildKeyMap();
        private readonly System.Text.StringBuilder chars = new();
        private string typed = string.Empty;

        public Vector2 MousePosition { get; private set; }
        public float WheelDelta { get; private set; }
        public string TypedText => typed;
        public string ClipboardText => Raylib.GetClipboardText_() ?? string.Empty;

        public void Poll()
        {
            MousePosition = Raylib.GetMousePosition();
            WheelDelta = Raylib.GetMouseWheelMove();
            // Most frames type nothing: keep the empty text rather than making a new one.
            chars.Clear();
            for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed()) chars.Append(char.ConvertFromUtf32(c));
            typed = chars.Length == 0 ? string.Empty : chars.ToString();
        }

        public bool IsKeyDown(KeyCode key) => Map(key) is { } k && Raylib.IsKeyDown(k);
        public bool IsKeyPressed(KeyCode key) => Map(key) is { } k && Raylib.IsKeyPressed(k);
        public bool IsKeyReleased(KeyCode key) => Map(key) is { } k && Raylib.IsKeyReleased(k);
        // Raylib keeps a button's last state per frame only: a press and a release that reach it
        // in one batch of window events (a synthetic click) leave no trace it can report.
        public bool IsMouseDown(int button) => button is >= 0 and < 3 && Raylib.IsMouseButtonDown((MouseButton)button);
        public bool IsMousePressed(int button) => button is >= 0 and < 3 && Raylib.IsMouseButtonPressed((MouseButton)button);
        public bool IsMouseReleased(int button) => button is >= 0 and < 3 && Raylib.IsMouseButtonReleased((MouseButton)button);

        private static KeyboardKey? Map(KeyCode key)
        {
            foreach (var (k, rl) in KeyMap)
            {
                if (k == key) return rl;
            }
            return null;
        }

        private static (KeyCode, KeyboardKey)[] BuildKeyMap()
        {
            var map = new List<(KeyCode, KeyboardKey)>();
            for (var i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
            for (var i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            for (var i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
            map.AddRange(new[]
            {
                (KeyCode.Space, KeyboardKey.Space), (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter),
                (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
                (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.UpArrow, KeyboardKey.Up),
                (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
                (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
                (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
                (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            });
            return map.ToArray();
        }
    }
}

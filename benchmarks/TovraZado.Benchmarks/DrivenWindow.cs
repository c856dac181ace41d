using TovraZado.Engine;
using TovraZado.Engine.Backend;

namespace TovraZado.Benchmarks;

/// <summary>
/// The game's window with its input taken from a script instead of the mouse, so a picture tool
/// can play the camp as the tests' driver does; frames are drawn only while <see cref="Drawing"/>
/// is set, which lets the tool play long stretches at headless speed.
/// </summary>
internal sealed class DrivenWindow : IPlatform
{
    private readonly RaylibPlatform window;

    public DrivenWindow(int width, int height, string title)
    {
        window = new RaylibPlatform(width, height, title, AntialiasingMode.On);
    }

    public ScriptedInputDevice Pointer { get; } = new();

    /// <summary>Frames are drawn (and can be shot) only while this is set.</summary>
    public bool Drawing { get; set; }

    public IGraphicsDevice Graphics => window.Graphics;
    public IInputDevice Input => Pointer;
    public IRenderDevice3D Graphics3D => ((IPlatform)window).Graphics3D;
    public IAudioDevice Audio => NullAudioDevice.Instance;
    public bool DrawsFrames => Drawing;
    public bool CloseRequested => window.CloseRequested;
    public bool IsFocused => true;
    public bool IsMinimized => false;

    public void SetTargetFrameRate(int framesPerSecond)
    {
        // Played frames run as fast as they can; the stepping clock keeps their time exact.
    }

    public void BeginDraw() => window.BeginDraw();
    public FrameImage? CaptureFrame() => window.CaptureFrame();
    public void EndDraw() => window.EndDraw();
    public void Dispose() => window.Dispose();
}

/// <summary>A host over a <see cref="DrivenWindow"/> that runs frames of exactly 1/60 s, as the headless host does.</summary>
internal sealed class DrivenWindowHost : EngineHost
{
    private readonly SteppingClock clock;

    private DrivenWindowHost(DrivenWindow window, SteppingClock clock) : base(window, clock)
    {
        Window = window;
        this.clock = clock;
    }

    public static DrivenWindowHost Open(string title) => new(new DrivenWindow(1280, 720, title), new SteppingClock());

    public DrivenWindow Window { get; }

    public void Step()
    {
        BackgroundWork.FinishStarted();
        clock.Advance(1.0 / 60.0);
        RunFrame();
        BackgroundWork.FinishStarted();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <summary>Draws one frame and writes it to <paramref name="path"/>.</summary>
    public void Shoot(string path)
    {
        Window.Drawing = true;
        // The first drawn frame fills the canvases' caches; the second is the picture.
        Step();
        RequestScreenshot(path);
        Step();
        Window.Drawing = false;
    }
}

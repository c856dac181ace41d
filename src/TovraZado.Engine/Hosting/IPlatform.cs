namespace TovraZado.Engine;

/// <summary>The seam to the machine: a window to draw in and the input of each frame.</summary>
public interface IPlatform : IDisposable
{
    IGraphicsDevice Graphics { get; }
    IInputDevice Input { get; }

    /// <summary>Draws the 3D scene; platforms without one draw nothing.</summary>
    IRenderDevice3D Graphics3D => NullRenderDevice3D.Instance;

    /// <summary>Sound output; silent unless the platform has sound hardware.</summary>
    IAudioDevice Audio => NullAudioDevice.Instance;

    /// <summary>False for headless runs, which skip drawing entirely.</summary>
    bool DrawsFrames { get; }

    /// <summary>True once the player closed the window.</summary>
    bool CloseRequested { get; }

    bool IsFocused { get; }
    bool IsMinimized { get; }

    void SetTargetFrameRate(int framesPerSecond);
    void BeginDraw();

    /// <summary>The pixels drawn so far in this frame; call between BeginDraw and EndDraw.</summary>
    FrameImage? CaptureFrame();

    /// <summary>Waits until the renderer has finished the frame's picture (for a profile: it leaves showing it and the frame rate's wait apart).</summary>
    void FinishPicture() { }

    /// <summary>Shows the frame and waits for the frame rate.</summary>
    void EndDraw();
}

/// <summary>No window: input comes from a script, nothing is drawn.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public NullGraphicsDevice NullGraphics { get; } = new();
    public ScriptedInputDevice ScriptedInput { get; } = new();

    public IGraphicsDevice Graphics => NullGraphics;
    public IInputDevice Input => ScriptedInput;

    /// <summary>Silent unless a test puts a sound device of its own here.</summary>
    public IAudioDevice Audio { get; set; } = NullAudioDevice.Instance;

    public bool DrawsFrames => false;
    public bool CloseRequested => false;
    public bool IsFocused { get; set; } = true;
    public bool IsMinimized { get; set; }

    public void SetTargetFrameRate(int framesPerSecond) { }
    public void BeginDraw() { }
    public FrameImage? CaptureFrame() => null;
    public void EndDraw() { }
    public void Dispose() { }
}

namespace TovraZado.Engine;

/// <summary>
/// Runs the frame loop: input → fixed steps (physics, FixedUpdate) → Update → routines and
/// delayed calls → LateUpdate → drawing → end-of-frame routines → destroys → scene loads.
/// One host exists at a time; making one resets the engine's static state.
/// </summary>
public partial class EngineHost : IDisposable
{
    private static int faults;
    private static readonly List<Action> staticResets = new();
    private readonly IClock clock;
    private double lastFrameStart;
    private double fixedAccumulator;
    private string? screenshotPath;
    private int appliedFrameRate = int.MinValue;
    private bool disposed;

    public EngineHost(IPlatform platform, IClock clock)
    {
        Current?.Dispose();
        Platform = platform;
        this.clock = clock;
        Time.Reset();
        Time.Clock = clock;
        Application.Reset();
        SceneManager.Reset();
        BackgroundWork.Reset();
        Prefs.Unload();
        World.FixedStepCount = 0;
        FrameProfile.ResetFrames();
        Interlocked.Exchange(ref faults, 0);
        // A reset can load an assembly whose initialiser adds its own reset: that one's statics are
        // fresh already, so the list is walked as it stood.
        Action[] resets;
        lock (staticResets) resets = staticResets.ToArray();
        foreach (var reset in resets) reset();
        World = new World();
        World.Current = World;
        Input.Device = platform.Input;
        Screen.Device = platform.Graphics;
        Current = this;
        lastFrameStart = clock.Now;
    }

    /// <summary>
    /// Adds a reset of an assembly's own run-time statics (scene singletons, caches, flags), run by
    /// every new host right after the engine's own, so a scene reload or a test starts clean. An
    /// assembly adds its reset once, from its module initialiser.
    /// </summary>
    public static void AddStaticReset(Action reset)
    {
        lock (staticResets)
        {
            if (!staticResets.Contains(reset)) staticResets.Add(reset);
        }
    }

    /// <summary>The running host, if any.</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>Exceptions thrown by game callbacks (logged and survived) since the host started.</summary>
    public static int FaultCount => Volatile.Read(ref faults);

    public World World { get; }
    public IPlatform Platform { get; }
    public IClock Clock => clock;

    /// <summary>True while a frame is being run.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Called once per fixed step before FixedUpdate (physics, triggers).</summary>
    public event Action? FixedStep;

    internal static void CountFault() => Interlocked.Increment(ref faults);

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>Loads the first scene (build index 0) when none is loaded.</summary>
    public void LoadFirstScene()
    {
        if (SceneManager.sceneCountInBuildSettings > 0) SceneManager.LoadScene(0);
    }

    /// <summary>Runs one frame whose duration is measured on the clock since the previous one.</summary>
    public void RunFrame()
    {
        var now = clock.Now;
        var dt = now - lastFrameStart;
        lastFrameStart = now;
        RunFrameWithDuration((float)dt);
    }

    /// <summary>Runs one frame of the given real duration in seconds.</summary>
    protected void RunFrameWithDuration(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        FrameProfile.Frame(realDelta);
        InFrame = true;
        try
        {
            var t = FrameProfile.Now;
            if (World.HoldingForStarts)
            {
                if (RunHeldFrame(realDelta)) return;
            }
            else BeginFrame(realDelta);
            t = FrameProfile.Add("frame: input", t);
            RunFixedSteps();
            t = FrameProfile.Add("frame: fixed steps (physics, FixedUpdate)", t);
            World.RunPendingStarts();
            World.RunUpdate();
            t = FrameProfile.Add("frame: Update", t);
            World.Routines.Resume(RoutineScheduler.Phase.AfterUpdate);
            World.Invokes.Run();
            t = FrameProfile.Add("frame: routines, invokes", t);
            World.RunLateUpdate();
            t = FrameProfile.Add("frame: LateUpdate", t);
            Draw();
            t = FrameProfile.Add("frame: draw", t);
            if (Platform.DrawsFrames) Platform.EndDraw();
            t = FrameProfile.Add(WaitPhase, t);
            World.Routines.Resume(RoutineScheduler.Phase.EndOfFrame);
            World.RunPendingDestroys();
            SceneManager.EndOfFrame(World);
            FrameProfile.EndFrame(SceneManager.SwitchCount, World.ActiveScene.name, World.Scenes.AsyncLoads.Count > 0);
            Prefs.Save();
            FrameProfile.Add("frame: end of frame", t);
        }
        finally
        {
            InFrame = false;
        }
    }

    // A frame while a scene that was built behind the last one starts: time goes on, input is
    // read and the window's focus and pause told, Start calls run for the frame's budget, and
    // nothing else: no fixed step, update, routine or delayed call, and no drawing, so the last
    // picture (the loading screen) stays on the screen until the scene can show its first frame
    // whole. False when the last Start calls ended the hold and the frame goes on as usual.
    private bool RunHeldFrame(float realDelta)
    {
        var t = FrameProfile.Now;
        BeginTime(realDelta);
        Platform.Input.Poll();
        // Leaving the game still counts while it starts (a save on the spot).
        Application.RaiseFocus(Platform.IsFocused);
        Application.RaisePause(Platform.IsMinimized);
        t = FrameProfile.Add("frame: input", t);
        var held = World.RunHeldStarts(SceneManager.StartBudgetMs);
        t = FrameProfile.Add("frame: held for Start calls", t);
        if (!held) return false;
        World.RunPendingDestroys();
        SceneManager.EndOfFrame(World);
        FrameProfile.EndFrame(SceneManager.SwitchCount, World.ActiveScene.name, loadRunning: true);
        Prefs.Save();
        FrameProfile.Add("frame: end of frame", t);
        return true;
    }

    private void BeginTime(float realDelta)
    {
        Time.unscaledDeltaTime = realDelta;
        Time.deltaTime = realDelta * Time.timeScale;
        Time.unscaledTime += realDelta;
        Time.time += Time.deltaTime;
        Time.frameCount++;
    }

    private void BeginFrame(float realDelta)
    {
        if (appliedFrameRate != Application.targetFrameRate)
        {
            appliedFrameRate = Application.targetFrameRate;
            Platform.SetTargetFrameRate(appliedFrameRate);
        }
        BeginTime(realDelta);
        Platform.Input.Poll();
        Application.RaiseFocus(Platform.IsFocused);
        Application.RaisePause(Platform.IsMinimized);
        World.RunPendingStarts();
    }

    private void RunFixedSteps()
    {
        var frameDelta = Time.deltaTime;
        fixedAccumulator += Math.Min(frameDelta, Time.maximumDeltaTime);
        var step = Time.fixedDeltaTime;
        Time.inFixedTimeStep = true;
        Time.deltaTime = step;
        try
        {
            while (fixedAccumulator >= step - 1e-7)
            {
                fixedAccumulator -= step;
                World.FixedStepCount++;
                Time.fixedTime += step;
                FixedStep?.Invoke();
                World.RunFixedUpdate();
                World.Routines.Resume(RoutineScheduler.Phase.FixedStep);
            }
        }
        finally
        {
            Time.inFixedTimeStep = false;
            Time.deltaTime = frameDelta;
        }
    }

    private void Draw()
    {
        if (!Platform.DrawsFrames) return;
        Platform.BeginDraw();
        RenderPipeline.Render(Platform.Graphics);
        if (screenshotPath != null)
        {
            var frame = Platform.CaptureFrame();
            if (frame != null) PngWriter.Write(screenshotPath, frame);
            else Log.Warning("The frame could not be read back for the screenshot.");
            screenshotPath = null;
        }
        var t = FrameProfile.Now;
        // Profiled, the picture is finished first, so that the wait for the frame rate (inside
        // showing it) is not taken for the renderer's work.
        if (FrameProfile.Enabled) Platform.FinishPicture();
        FrameProfile.Add(PresentPhase, t);
    }

    /// <summary>The profile's phase of finishing the frame's picture (the renderer's own work).</summary>
    public const string PresentPhase = "draw: end (present)";

    /// <summary>The profile's phase of showing the finished picture and waiting for the frame rate: idle time, not work.</summary>
    public const string WaitPhase = "frame: show and wait for the frame rate";

    /// <summary>Ends the game: the quit event, preferences written, every object destroyed.</summary>
    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            Application.RaiseQuitting();
            Prefs.Save(force: true);
            World.DestroyAll();
        }
        finally
        {
            if (Current == this) Current = null;
            if (World.Current == World) World.Current = null;
            Platform.Dispose();
            GC.SuppressFinalize(this);
        }
    }
}

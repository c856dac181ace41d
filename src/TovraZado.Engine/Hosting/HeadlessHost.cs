namespace TovraZado.Engine;

/// <summary>
/// A host without a window on a clock that moves only by the frames it runs. Tests build a scene
/// on it and step it: <see cref="RunFrames"/>, <see cref="RunUntil"/>. Each host gets its own
/// temporary data folder, removed when it is disposed.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private readonly SteppingClock steppingClock;
    private readonly string? ownedDataFolder;

    public HeadlessHost(string? dataFolder = null) : this(new SteppingClock(), dataFolder)
    {
    }

    private HeadlessHost(SteppingClock clock, string? dataFolder) : base(new HeadlessPlatform(), clock)
    {
        steppingClock = clock;
        if (dataFolder == null)
        {
            ownedDataFolder = Path.Combine(Path.GetTempPath(), "tovrazado-test-" + Guid.NewGuid().ToString("N"));
            dataFolder = ownedDataFolder;
        }
        Application.SetPersistentDataPath(dataFolder);
    }

    /// <summary>The default frame duration: 60 frames per second.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessPlatform Headless => (HeadlessPlatform)Platform;
    public ScriptedInputDevice ScriptedInput => Headless.ScriptedInput;
    public string DataFolder => Application.persistentDataPath;

    /// <summary>
    /// Runs one frame of exactly <paramref name="dt"/> seconds, then waits for the background jobs
    /// started so far: between two frames no worker runs, so a test sees the same state, and the
    /// results arrive on the same frame, in every run.
    /// </summary>
    public void Step(float dt = DefaultFrameTime)
    {
        BackgroundWork.FinishStarted();
        steppingClock.Advance(dt);
        RunFrameWithDuration(dt);
        BackgroundWork.FinishStarted();
    }

    public void RunFrames(int count, float dt = DefaultFrameTime)
    {
        for (var i = 0; i < count; i++) Step(dt);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float dt = DefaultFrameTime)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    /// <summary>Loads a scene now, outside any frame.</summary>
    public void LoadScene(string name) => SceneManager.LoadScene(name);

    public override void Dispose()
    {
        base.Dispose();
        Application.SetPersistentDataPath(null);
        Prefs.Unload();
        if (ownedDataFolder != null && Directory.Exists(ownedDataFolder))
        {
            try { Directory.Delete(ownedDataFolder, true); }
            catch (IOException) { }
        }
    }
}

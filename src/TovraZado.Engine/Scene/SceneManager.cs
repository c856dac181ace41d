namespace TovraZado.Engine;

/// <summary>How a scene load treats the scene that is there.</summary>
public enum LoadSceneMode { Single }

/// <summary>A load that runs over frames; yield it from a routine to wait for its end.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    internal string SceneName { get; }

    /// <summary>A scene built in steps: the scene its objects are built into while the current one stays, and the steps left.</summary>
    internal Scene? Staged { get; set; }
    internal IEnumerator<float>? Steps { get; set; }

    /// <summary>Every step of a scene built in steps has run.</summary>
    internal bool Built { get; set; }

    /// <summary>0 to 0.9 while loading; 0.9 while held back; 1 once done.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>While false, the loaded scene waits at 0.9 without replacing the current one.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>The loads a world has asked for and not yet carried out.</summary>
public sealed class SceneManagerState
{
    internal string? PendingLoad { get; set; }
    internal List<AsyncOperation> AsyncLoads { get; } = new();
}

/// <summary>
/// Scenes by name: each registered with a builder that makes its objects. Loading replaces the
/// active scene's objects (survivors stay) at the end of the frame in which it was asked.
/// </summary>
public static class SceneManager
{
    /// <summary>Frames an asynchronous load takes to reach 0.9, so a progress bar has something to show.</summary>
    public const int AsyncLoadFrames = 5;

    /// <summary>
    /// Milliseconds of build steps an asynchronous load of a scene built in steps runs in a frame
    /// (at least one step), so the frames of the scene it loads behind stay short.
    /// </summary>
    public const double DefaultStepBudgetMs = 8;

    /// <summary>Milliseconds of Start calls a frame runs (at least one) while a scene built behind another starts.</summary>
    public const double DefaultStartBudgetMs = 12;

    /// <summary>
    /// The build steps' budget a frame. The game's window sets <see cref="DefaultStepBudgetMs"/>;
    /// a new host has none (every step in one frame), so a test's frames do not hang on the clock.
    /// </summary>
    public static double StepBudgetMs { get; set; } = double.PositiveInfinity;

    /// <summary>The Start calls' budget a frame while a scene built behind another starts; none in a new host, as above.</summary>
    public static double StartBudgetMs { get; set; } = double.PositiveInfinity;

    private static readonly List<Entry> Registry = new();

    // A scene's builder: the steps that make its objects, each yielding how far the build is (0 to 1).
    private sealed record Entry(string Name, Func<Scene, IEnumerable<float>> Build, bool InSteps);

    /// <summary>Raised after a scene's objects are built and awoken, before their Start.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    public static int sceneCountInBuildSettings => Registry.Count;

    /// <summary>Registers (or replaces) a scene; its build index is its registration order.</summary>
    public static void Register(string name, Action<Scene> build) => Add(new Entry(name, scene =>
    {
        build(scene);
        return Array.Empty<float>();
    }, false));

    /// <summary>
    /// Registers (or replaces) a scene built in steps: the builder yields after each part, with how
    /// far the build has come (0 to 1). A plain load runs every step at once. An asynchronous load
    /// runs them over its frames while the current scene stays (its progress follows them), keeps
    /// what they make asleep until the activation, wakes it all then, and runs its Start calls over
    /// the next frames with every other callback held and nothing drawn, so the last picture stays
    /// on the screen.
    /// </summary>
    public static void RegisterInSteps(string name, Func<Scene, IEnumerable<float>> build) => Add(new Entry(name, build, true));

    private static void Add(Entry entry)
    {
        var index = Registry.FindIndex(r => r.Name == entry.Name);
        if (index >= 0) Registry[index] = entry;
        else Registry.Add(entry);
    }

    public static bool IsRegistered(string name) => Registry.Any(r => r.Name == name);

    public static string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < Registry.Count ? Registry[buildIndex].Name : null;

    public static Scene GetActiveScene() => World.Require().ActiveScene;

    /// <summary>Loads the scene at the end of the current frame (at once when no frame is running).</summary>
    public static void LoadScene(string name)
    {
        if (!CheckKnown(name)) return;
        var world = World.Require();
        if (EngineHost.Current is { InFrame: true }) world.Scenes.PendingLoad = name;
        else Activate(world, name);
    }

    public static void LoadScene(int buildIndex)
    {
        var name = NameOf(buildIndex);
        if (name == null)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        LoadScene(name);
    }

    /// <summary>Starts loading over frames; the result reports progress and may hold the activation.</summary>
    public static AsyncOperation? LoadSceneAsync(string name)
    {
        if (!CheckKnown(name)) return null;
        var op = new AsyncOperation(name);
        var index = Registry.FindIndex(r => r.Name == name);
        if (Registry[index].InSteps)
        {
            op.Staged = new Scene(name, index);
            op.Steps = Registry[index].Build(op.Staged).GetEnumerator();
        }
        World.Require().Scenes.AsyncLoads.Add(op);
        return op;
    }

    public static AsyncOperation? LoadSceneAsync(int buildIndex)
    {
        var name = NameOf(buildIndex);
        if (name == null)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings.");
            return null;
        }
        return LoadSceneAsync(name);
    }

    /// <summary>Advances asynchronous loads and carries out a due load; run at the end of each frame.</summary>
    internal static void EndOfFrame(World world)
    {
        var state = world.Scenes;
        string? toActivate = null;
        AsyncOperation? finishing = null;
        foreach (var op in state.AsyncLoads)
        {
            if (op.Steps != null) StepOn(world, op);
            else if (op.progress < 0.9f) op.progress = Math.Min(0.9f, op.progress + 0.9f / AsyncLoadFrames);
            if (op.progress >= 0.9f && op.allowSceneActivation && finishing == null)
            {
                finishing = op;
                toActivate = op.SceneName;
            }
        }
        if (finishing != null) state.AsyncLoads.Remove(finishing);
        if (state.PendingLoad != null)
        {
            toActivate = state.PendingLoad; // a plain load asked later wins
            state.PendingLoad = null;
            if (finishing?.Staged != null)
            {
                world.DiscardStaged(finishing.Staged);
                finishing.Staged = null;
            }
        }
        if (toActivate != null)
        {
            if (finishing?.Staged != null) ActivateStaged(world, finishing);
            else Activate(world, toActivate);
        }
        finishing?.Complete();
    }

    // The next steps of a scene built behind the current one, for as long as the frame's budget lasts.
    private static void StepOn(World world, AsyncOperation op)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var t = FrameProfile.Now;
        do
        {
            if (!world.BuildStep(op.Staged!, op.Steps!, out var done))
            {
                op.Built = true;
                op.Steps = null;
                op.progress = 0.9f;
                break;
            }
            op.progress = Math.Min(0.9f, 0.9f * Math.Clamp(done, 0f, 1f));
        }
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < StepBudgetMs);
        FrameProfile.Add("scene: build steps behind the current one", t);
    }

    // One step of a builder; false once it has no more (a step that fails is logged and ends the build).
    internal static bool Next(IEnumerator<float> steps, out float done)
    {
        done = 1f;
        try
        {
            if (!steps.MoveNext()) return false;
            done = steps.Current;
            return true;
        }
        catch (Exception ex)
        {
            EngineHost.CountFault();
            Log.Error($"Building a scene failed: {ex}");
            return false;
        }
    }

    /// <summary>Scene switches carried out since the host started (the frame profile tells loading frames by it).</summary>
    internal static int SwitchCount { get; private set; }

    private static void Activate(World world, string name)
    {
        SwitchCount++;
        var index = Registry.FindIndex(r => r.Name == name);
        var entry = Registry[index];
        world.UnloadActiveScene();
        var scene = new Scene(name, index);
        world.ActiveScene = scene;
        var t = FrameProfile.Now;
        world.Construct(() =>
        {
            foreach (var _ in entry.Build(scene))
            {
            }
            return 0;
        });
        scene.isLoaded = true;
        t = FrameProfile.Add("scene: build and wake", t);
        Loaded(scene, t);
    }

    // A scene built behind the one it replaces: the old one goes, the new one's objects wake, and
    // its Start calls run over the next frames before anything else runs again.
    private static void ActivateStaged(World world, AsyncOperation op)
    {
        SwitchCount++;
        var t = FrameProfile.Now;
        // Steps still to come (the activation was allowed before they ended) are made now.
        if (op.Steps != null)
        {
            while (world.BuildStep(op.Staged!, op.Steps, out _))
            {
            }
            op.Steps = null;
        }
        world.UnloadActiveScene();
        world.ActivateStaged(op.Staged!);
        sceneLoaded?.Invoke(op.Staged!, LoadSceneMode.Single);
        FrameProfile.Add("scene: wake", t);
        world.HoldForStarts(CollectAfterLoad);
    }

    // The scene is whole: listeners are told, and the collection after a load runs.
    private static void Loaded(Scene scene, long t)
    {
        sceneLoaded?.Invoke(scene, LoadSceneMode.Single);
        if (CollectAfterLoad)
        {
            // The new scene lives long: settle it in the oldest generation now, inside the load's
            // own frame, rather than in the first ordinary collection a few seconds into play,
            // which would then copy all of it in the middle of the action.
            CollectNow();
            FrameProfile.Add("scene: collection after the load", t);
        }
    }

    /// <summary>The full, compacting collection made after a load.</summary>
    internal static void CollectNow() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);

    /// <summary>
    /// Whether each load ends with a full collection. The game's window turns it on; tests leave it
    /// off, since they load scenes by the thousand and never play one long.
    /// </summary>
    public static bool CollectAfterLoad { get; set; }

    private static bool CheckKnown(string name)
    {
        if (IsRegistered(name)) return true;
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
        return false;
    }

    /// <summary>A new host starts with no scenes and no listeners; the game registers its scenes again.</summary>
    internal static void Reset()
    {
        sceneLoaded = null;
        CollectAfterLoad = false;
        StepBudgetMs = double.PositiveInfinity;
        StartBudgetMs = double.PositiveInfinity;
        SwitchCount = 0;
        Registry.Clear();
    }
}

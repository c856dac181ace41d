namespace TovraZado.Engine;

/// <summary>How a scene load treats the scene that is there.</summary>
public enum LoadSceneMode { Single }

/// <summary>A load that runs over frames; yield it from a routine to wait for its end.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    internal string SceneName { get; }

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

    private static readonly List<(string Name, Action<Scene> Build)> Registry = new();

    /// <summary>Raised after a scene's objects are built and awoken, before their Start.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    public static int sceneCountInBuildSettings => Registry.Count;

    /// <summary>Registers (or replaces) a scene; its build index is its registration order.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        var index = Registry.FindIndex(r => r.Name == name);
        if (index >= 0) Registry[index] = (name, build);
        else Registry.Add((name, build));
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
            if (op.progress < 0.9f) op.progress = Math.Min(0.9f, op.progress + 0.9f / AsyncLoadFrames);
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
        }
        if (toActivate != null) Activate(world, toActivate);
        finishing?.Complete();
    }

    /// <summary>Scene switches carried out since the host started (the frame profile tells loading frames by it).</summary>
    internal static int SwitchCount { get; private set; }

    private static void Activate(World world, string name)
    {
        SwitchCount++;
        var index = Registry.FindIndex(r => r.Name == name);
        var build = Registry[index].Build;
        world.UnloadActiveScene();
        var scene = new Scene(name, index);
        world.ActiveScene = scene;
        var t = FrameProfile.Now;
        world.Construct(() =>
        {
            build(scene);
            return 0;
        });
        scene.isLoaded = true;
        sceneLoaded?.Invoke(scene, LoadSceneMode.Single);
        t = FrameProfile.Add("scene: build and wake", t);
        if (CollectAfterLoad)
        {
            // The new scene lives long: settle it in the oldest generation now, inside the load's
            // own frame, rather than in the first ordinary collection a few seconds into play,
            // which would then copy all of it in the middle of the action.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            FrameProfile.Add("scene: collection after the load", t);
        }
    }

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
        SwitchCount = 0;
        Registry.Clear();
    }
}

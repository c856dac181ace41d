using System.Reflection;

namespace TovraZado.Engine;

/// <summary>
/// Everything that is alive: the loaded scene, the objects kept across loads, the behaviours in
/// their life cycle, routines, delayed calls and pending destroys. One world is current at a time;
/// the host makes it and runs its frames.
/// </summary>
public sealed class World
{
    private static readonly Dictionary<Type, BehaviourCallbacks> CallbackCache = new();

    private readonly List<Behaviour> live = new();            // enabled, active, awoken; in the order they went live
    private readonly List<Behaviour> pendingStart = new();
    private Behaviour[] passBuffer = new Behaviour[64];
    private readonly List<(EngineObject Target, double Due)> pendingDestroys = new();
    private readonly List<GameObject> underConstruction = new();
    private int constructionDepth;

    // Objects of a scene built in steps behind the current one: asleep until its activation.
    private readonly List<GameObject> staged = new();
    private readonly HashSet<GameObject> stagedSet = new();
    private Scene? building;

    // After a scene built behind the current one wakes, its Start calls run over the next frames
    // with everything else held; then, when asked, the collection after the load.
    private int startIndex;
    private bool collectWhenStarted;
    private bool liveDirty;

    internal World()
    {
        PersistentScene = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        ActiveScene = new Scene("Untitled", -1) { isLoaded = true };
    }

    /// <summary>The world the running host drives; null before a host exists.</summary>
    public static World? Current { get; internal set; }

    /// <summary>Fixed steps run since start-up.</summary>
    internal static long FixedStepCount { get; set; }

    internal static World Require() => Current ?? throw new InvalidOperationException("No engine host is running.");

    public Scene ActiveScene { get; internal set; }
    internal Scene PersistentScene { get; }
    internal RoutineScheduler Routines { get; } = new();
    internal InvokeScheduler Invokes { get; } = new();
    public SceneManagerState Scenes { get; } = new();

    internal IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    /// <summary>Behaviours that currently receive frame callbacks.</summary>
    public int LiveBehaviourCount => live.Count;

    // ---------------------------------------------------------------- objects and hierarchy

    internal void Register(GameObject go)
    {
        go.scene = ActiveScene;
        ActiveScene.Roots.Add(go);
        if (building != null)
        {
            staged.Add(go);
            stagedSet.Add(go);
        }
        else if (constructionDepth > 0) underConstruction.Add(go);
    }

    /// <summary>
    /// Runs the next step of a scene built behind the current one: what it makes goes into
    /// <paramref name="scene"/> (the active scene meanwhile, for the step's own queries) and stays
    /// asleep. False once the builder has no more steps.
    /// </summary>
    internal bool BuildStep(Scene scene, IEnumerator<float> steps, out float done)
    {
        var active = ActiveScene;
        ActiveScene = scene;
        building = scene;
        constructionDepth++;
        try
        {
            return SceneManager.Next(steps, out done);
        }
        finally
        {
            constructionDepth--;
            building = null;
            ActiveScene = active;
        }
    }

    /// <summary>Makes the scene built behind the old one (already unloaded) the active one and wakes its objects in the order they were made.</summary>
    internal void ActivateStaged(Scene scene)
    {
        ActiveScene = scene;
        scene.isLoaded = true;
        underConstruction.AddRange(staged);
        staged.Clear();
        stagedSet.Clear();
        FlushConstruction();
    }

    /// <summary>Destroys what a scene built behind the current one made, when a plain load replaced it.</summary>
    internal void DiscardStaged(Scene scene)
    {
        foreach (var go in scene.Roots.ToArray()) DestroyNow(go);
        scene.Roots.Clear();
        staged.Clear();
        stagedSet.Clear();
    }

    /// <summary>True while a woken scene's Start calls run over frames with everything else held.</summary>
    internal bool HoldingForStarts { get; private set; }

    internal void HoldForStarts(bool collectAfter)
    {
        HoldingForStarts = true;
        collectWhenStarted = collectAfter;
    }

    /// <summary>
    /// The hold's part of a frame: Start calls for as long as the budget lasts (at least one); once
    /// none is left, the collection after the load, if asked, in a frame of its own, and the hold
    /// ends. True while the hold takes the whole frame; false once it has ended in this frame with
    /// nothing more to do, so the rest of the frame runs as usual.
    /// </summary>
    internal bool RunHeldStarts(double budgetMs)
    {
        if (pendingStart.Count > 0)
        {
            RunPendingStarts(budgetMs);
            if (pendingStart.Count > 0 || collectWhenStarted) return true;
        }
        else if (collectWhenStarted)
        {
            collectWhenStarted = false;
            var t = FrameProfile.Now;
            SceneManager.CollectNow();
            FrameProfile.Add("scene: collection after the load", t);
            HoldingForStarts = false;
            return true;
        }
        HoldingForStarts = false;
        return false;
    }

    internal void AddRoot(GameObject go, Scene scene)
    {
        SetSceneRecursive(go, scene);
        if (!scene.Roots.Contains(go)) scene.Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => go.scene?.Roots.Remove(go);

    internal int RootIndex(GameObject go) => go.scene.Roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        var roots = go.scene.Roots;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.scene = scene;
        foreach (var child in go.transform.Children) SetSceneRecursive(child.gameObject, scene);
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.scene == PersistentScene) return;
        RemoveRoot(root);
        AddRoot(root, PersistentScene);
    }

    /// <summary>
    /// Runs <paramref name="build"/> with the life cycle held back, so that everything the builder
    /// sets up is in place before the first Awake, as with objects loaded from data.
    /// </summary>
    internal T Construct<T>(Func<T> build)
    {
        constructionDepth++;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            constructionDepth--;
        }
        if (constructionDepth == 0) FlushConstruction();
        return result;
    }

    private void FlushConstruction()
    {
        while (underConstruction.Count > 0)
        {
            var batch = underConstruction.ToArray();
            underConstruction.Clear();
            foreach (var go in batch)
            {
                if (go.IsDestroyed || !go.activeInHierarchy) continue;
                foreach (var c in go.ComponentList.ToArray()) WakeIfNeeded(c);
            }
        }
    }

    // ---------------------------------------------------------------- life cycle

    internal void OnComponentAdded(Component c)
    {
        if (constructionDepth > 0) return; // woken when the construction ends
        if (stagedSet.Count > 0 && stagedSet.Contains(c.gameObject)) return; // woken with its scene
        if (c.gameObject.activeInHierarchy) WakeIfNeeded(c);
    }

    private void WakeIfNeeded(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.EngineAwake();
            if (c is Behaviour b)
            {
                b.Callbacks = CallbacksOf(b.GetType());
                Call(b, static x => x.CallAwake(), "Awake");
                if (b.IsDestroyed) return;
            }
        }
        if (c is Behaviour beh && beh.IsLive && !beh.EnableCalled) EnableBehaviour(beh);
    }

    internal void OnBecameActive(GameObject go)
    {
        if (constructionDepth > 0 && underConstruction.Contains(go.transform.root.gameObject)) return;
        if (stagedSet.Count > 0 && stagedSet.Contains(go)) return; // woken with its scene
        foreach (var c in go.ComponentList.ToArray())
        {
            if (!go.activeInHierarchy) return; // switched off again by a callback
            WakeIfNeeded(c);
        }
        foreach (var child in go.transform.GetChildren())
        {
            if (child.gameObject.activeSelf) OnBecameActive(child.gameObject);
        }
    }

    internal void OnBecameInactive(GameObject go)
    {
        foreach (var c in go.ComponentList.ToArray())
        {
            if (c is Behaviour b && b.EnableCalled) DisableBehaviour(b);
        }
        foreach (var child in go.transform.GetChildren())
        {
            if (child.gameObject.activeSelf) OnBecameInactive(child.gameObject);
        }
        Routines.StopAllUnder(go);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.EnableCalled) return;
        CompactLive(); // a behaviour switched off and on again in one frame must not be listed twice
        b.EnableCalled = true;
        live.Add(b);
        if (b is ScreenDrawer drawer) ScreenDrawerPass.Track(drawer, true);
        if (!b.Started && pendingStart.IndexOf(b, startIndex) < 0) pendingStart.Add(b);
        Call(b, static x => x.CallOnEnable(), "OnEnable");
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        liveDirty = true;
        if (b is ScreenDrawer drawer) ScreenDrawerPass.Track(drawer, false);
        Call(b, static x => x.CallOnDisable(), "OnDisable");
    }

    private static BehaviourCallbacks CallbacksOf(Type type)
    {
        lock (CallbackCache)
        {
            if (CallbackCache.TryGetValue(type, out var flags)) return flags;
            flags = BehaviourCallbacks.None;
            if (Overrides(type, "FixedUpdate")) flags |= BehaviourCallbacks.FixedUpdate;
            if (Overrides(type, "Update")) flags |= BehaviourCallbacks.Update;
            if (Overrides(type, "LateUpdate")) flags |= BehaviourCallbacks.LateUpdate;
            CallbackCache[type] = flags;
            return flags;
        }
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    private static void Call(Behaviour b, Action<Behaviour> callback, string what)
    {
        try
        {
            callback(b);
        }
        catch (Exception ex)
        {
            EngineHost.CountFault();
            Log.Error($"{what} of '{b.name}' ({b.GetType().Name}) failed: {ex}");
        }
    }

    // ---------------------------------------------------------------- frame passes

    /// <summary>Calls Start on behaviours that went live and have not started yet.</summary>
    internal void RunPendingStarts() => RunPendingStarts(double.PositiveInfinity);

    // In the order they went live, those that go live meanwhile after them; stops once the budget
    // is spent (after one at least) and goes on from there next time.
    private void RunPendingStarts(double budgetMs)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            while (startIndex < pendingStart.Count)
            {
                var b = pendingStart[startIndex++];
                if (b.Started || !b.IsLive || !b.EnableCalled) continue;
                b.Started = true;
                var t = FrameProfile.Now;
                Call(b, static x => x.CallStart(), "Start");
                if (FrameProfile.Enabled) FrameProfile.Add("Start: ", b.GetType(), t);
                if (!double.IsPositiveInfinity(budgetMs) && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) return;
            }
        }
        finally
        {
            if (startIndex >= pendingStart.Count)
            {
                pendingStart.Clear();
                startIndex = 0;
            }
        }
    }

    internal void RunFixedUpdate() => RunPass(BehaviourCallbacks.FixedUpdate);
    internal void RunUpdate() => RunPass(BehaviourCallbacks.Update);
    internal void RunLateUpdate() => RunPass(BehaviourCallbacks.LateUpdate);

    private void RunPass(BehaviourCallbacks which)
    {
        CompactLive();
        var count = live.Count;
        if (passBuffer.Length < count) passBuffer = new Behaviour[Math.Max(count, passBuffer.Length * 2)];
        live.CopyTo(passBuffer);
        for (var i = 0; i < count; i++)
        {
            var b = passBuffer[i];
            passBuffer[i] = null!;
            if ((b.Callbacks & which) == 0 || !b.Started || !b.EnableCalled || !b.IsLive) continue;
            var t = FrameProfile.Now;
            try
            {
                switch (which)
                {
                    case BehaviourCallbacks.FixedUpdate: b.CallFixedUpdate(); break;
                    case BehaviourCallbacks.Update: b.CallUpdate(); break;
                    default: b.CallLateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                EngineHost.CountFault();
                Log.Error($"{which} of '{b.name}' ({b.GetType().Name}) failed: {ex}");
            }
            if (FrameProfile.Enabled) FrameProfile.Add(which, b.GetType(), t);
        }
    }

    private void CompactLive()
    {
        if (!liveDirty) return;
        liveDirty = false;
        live.RemoveAll(static b => !b.EnableCalled);
    }

    /// <summary>Calls a method on every awoken behaviour of the loaded scenes (application events).</summary>
    internal void Broadcast(Action<Behaviour> call)
    {
        foreach (var b in live.ToArray())
        {
            if (b.IsLive) Call(b, call, "Application event");
        }
    }

    // ---------------------------------------------------------------- destroy

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        foreach (var (t, _) in pendingDestroys)
        {
            if (ReferenceEquals(t, target) && delay <= 0f) return;
        }
        pendingDestroys.Add((target, delay > 0f ? Time.time + delay : double.NegativeInfinity));
    }

    /// <summary>Destroys the objects whose time has come; run at the end of each frame.</summary>
    internal void RunPendingDestroys()
    {
        // Destroys asked by OnDestroy callbacks of this pass are carried out in the same frame.
        for (var round = 0; round < 16 && pendingDestroys.Count > 0; round++)
        {
            var due = new List<EngineObject>();
            for (var i = pendingDestroys.Count - 1; i >= 0; i--)
            {
                var (target, when) = pendingDestroys[i];
                if (Time.time >= when - 1e-6)
                {
                    due.Add(target);
                    pendingDestroys.RemoveAt(i);
                }
            }
            if (due.Count == 0) return;
            for (var i = due.Count - 1; i >= 0; i--) DestroyNow(due[i]);
        }
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                DestroyGameObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.activeInHierarchy) OnBecameInactive(go);
        CallOnDestroy(go);
        MarkDestroyed(go);
        if (go.transform.parent != null) go.transform.DetachForDestroy();
        else RemoveRoot(go);
    }

    private static void CallOnDestroy(GameObject go)
    {
        foreach (var c in go.ComponentList.ToArray())
        {
            if (c.IsDestroyed || !c.Awoken) continue;
            if (c is Behaviour b) Call(b, static x => x.CallOnDestroy(), "OnDestroy");
            c.EngineDestroy();
        }
        foreach (var child in go.transform.GetChildren()) CallOnDestroy(child.gameObject);
    }

    private void MarkDestroyed(GameObject go)
    {
        foreach (var child in go.transform.GetChildren()) MarkDestroyed(child.gameObject);
        foreach (var c in go.ComponentList)
        {
            if (c is Behaviour b)
            {
                Routines.StopAll(b);
                Invokes.Cancel(b, null);
                if (b.EnableCalled)
                {
                    b.EnableCalled = false;
                    liveDirty = true;
                    if (b is ScreenDrawer drawer) ScreenDrawerPass.Track(drawer, false);
                }
            }
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.EnableCalled) DisableBehaviour(b);
            if (b.Awoken) Call(b, static x => x.CallOnDestroy(), "OnDestroy");
            Routines.StopAll(b);
            Invokes.Cancel(b, null);
        }
        if (c.Awoken) c.EngineDestroy();
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>Destroys every object of the active scene (a scene change); survivors stay.</summary>
    internal void UnloadActiveScene()
    {
        foreach (var go in ActiveScene.Roots.ToArray()) DestroyNow(go);
        ActiveScene.Roots.Clear();
        ActiveScene.isLoaded = false;
        pendingDestroys.RemoveAll(p => p.Target.IsDestroyed);
    }

    /// <summary>Destroys everything, survivors included (the host shutting down).</summary>
    internal void DestroyAll()
    {
        foreach (var go in staged.ToArray())
        {
            if (!go.IsDestroyed) DestroyNow(go);
        }
        staged.Clear();
        stagedSet.Clear();
        UnloadActiveScene();
        foreach (var go in PersistentScene.Roots.ToArray()) DestroyNow(go);
        pendingDestroys.Clear();
        Routines.Clear();
        Invokes.Clear();
        live.Clear();
        pendingStart.Clear();
        ScreenDrawerPass.Clear();
    }

    // ---------------------------------------------------------------- queries

    private IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        var stack = new Stack<GameObject>();
        foreach (var scene in LoadedScenes)
        {
            for (var i = scene.Roots.Count - 1; i >= 0; i--) stack.Push(scene.Roots[i]);
            while (stack.Count > 0)
            {
                var go = stack.Pop();
                if (go.IsDestroyed) continue;
                if (!includeInactive && !go.activeSelf) continue;
                yield return go;
                var kids = go.transform.Children;
                for (var i = kids.Count - 1; i >= 0; i--) stack.Push(kids[i].gameObject);
            }
        }
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in AllObjects(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var go in AllObjects(includeInactive)) go.CollectOwn(result);
        return result;
    }

    internal GameObject? FindByName(string name) => AllObjects(false).FirstOrDefault(g => g.name == name);

    internal IEnumerable<GameObject> FindWithTag(string tag) => AllObjects(false).Where(g => g.CompareTag(tag));
}

using TovraZado.Engine;

namespace VoskSpace;

/// <summary>
/// The one scheduler of periodic work: components register actions with a gap and the manager
/// runs them from its single Update, in scaled game time, while the owner is switched on.
/// </summary>
public sealed class UnifiedUpdateManager : Behaviour
{
    /// <summary>One registered action.</summary>
    public sealed class UpdateableAction
    {
        internal int key;
        internal bool removed;
        public GameObject? _go;
        public Component owner = null!;
        public Action? act;
        public float timeGap;
        public float lastTime;

        internal bool OwnerSwitchedOn()
        {
            _go ??= owner.gameObject;
            var enabled = owner is not Behaviour b || b.enabled;
            return enabled && _go.activeInHierarchy;
        }
    }

    public static UnifiedUpdateManager? instance;

    private static int actCount;
    private static readonly Dictionary<int, UpdateableAction> updateableActionDictionary = new();
    // Entries in key order; the dictionary answers Remove, the list gives the pass its order.
    private static readonly List<UpdateableAction> ordered = new();
    private static readonly List<int> trashList = new();
    [KeptAcrossResets("a scratch buffer, refilled on every pass")]
    private static UpdateableAction[] passBuffer = new UpdateableAction[32];
    private static bool anyRemoved;

    /// <summary>Number of entries currently registered.</summary>
    public static int Count => updateableActionDictionary.Count;

    /// <summary>
    /// Registers an action. With <paramref name="initialGap"/> of 0 or less it runs at once, inside
    /// this call, whatever the owner's state; otherwise its first run falls due after
    /// <paramref name="initialGap"/> seconds. Answers the key, or -1 for a missing owner or action.
    /// </summary>
    public static int Add(Component? owner, Action? action, float timeGap, float initialGap)
    {
        if (owner == null)
        {
            Log.Error("Tried to add null owner on unified update manager!");
            return -1;
        }
        if (action == null)
        {
            Log.Error("Tried to add null action on unified update manager!");
            return -1;
        }
        Init();
        var key = actCount++;
        var now = Time.time;
        var entry = new UpdateableAction { key = key, owner = owner, act = action, timeGap = timeGap };
        if (initialGap <= 0f)
        {
            entry.lastTime = now;
            action();
        }
        else
        {
            entry.lastTime = now - timeGap + initialGap;
        }
        updateableActionDictionary[key] = entry;
        ordered.Add(entry);
        return key;
    }

    /// <summary>Removes an entry; false when the key is unknown or its entry is already gone.</summary>
    public static bool Remove(int key)
    {
        if (!updateableActionDictionary.Remove(key, out var entry)) return false;
        entry.removed = true;
        anyRemoved = true;
        return true;
    }

    /// <summary>Makes the manager's scene object when there is none.</summary>
    public static void Init()
    {
        if (instance != null) return;
        var go = new GameObject("UnifiedUpdateManager");
        instance = go.AddComponent<UnifiedUpdateManager>();
    }

    protected override void Awake()
    {
        SceneSingleton.ClaimFirst(ref instance, this);
        // Registrations must outlive scene changes, so the manager does too.
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    protected override void Update()
    {
        if (instance != this) return;
        RunPass();
    }

    private static void RunPass()
    {
        if (trashList.Count > 0) trashList.Clear();
        CompactRemoved();
        var count = ordered.Count;
        if (passBuffer.Length < count) passBuffer = new UpdateableAction[Math.Max(count, passBuffer.Length * 2)];
        ordered.CopyTo(passBuffer);
        var now = Time.time;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var entry = passBuffer[i];
                if (entry.removed) continue;
                if (entry.owner == null)
                {
                    trashList.Add(entry.key);
                    continue;
                }
                if (!entry.OwnerSwitchedOn() || entry.act == null) continue;
                if (now >= entry.lastTime + entry.timeGap)
                {
                    entry.lastTime = now;
                    entry.act();
                }
            }
        }
        finally
        {
            Array.Clear(passBuffer, 0, count);
        }
        // Reached only when no action failed: a failing action ends the pass, and the trash
        // gathered so far is gathered again by a later pass.
        foreach (var key in trashList) Remove(key);
    }

    private static void CompactRemoved()
    {
        if (!anyRemoved) return;
        anyRemoved = false;
        ordered.RemoveAll(static e => e.removed);
    }
}

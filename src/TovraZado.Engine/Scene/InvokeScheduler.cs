/*
 * Behaviours queue calls by method name, and each pass of Run makes those whose time has come,
 * through reflection. Add resolves the name to a method and appends an entry, Cancel only marks
 * entries, and IsInvoking skips the marked ones. Run is where entries leave the list: after the
 * calls it closes the gaps and moves cancelled entries to a pool that Add draws from.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TovraZado.Engine;

/// <summary>Delayed calls of parameterless methods by name.</summary>
internal sealed class InvokeScheduler
{
    /// <summary>
    /// Failed lookups are cached as null too, so a wrong name is searched once per type, though Add
    /// warns each time.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public MethodInfo Method = null!;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = new();

    // Finished calls are used again: a camp's fighters ask for delayed calls all the time, and a
    // frame should not make garbage for that.
    private readonly Stack<Entry> spare = new();

    public void Add(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method == null)
        {
            Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Owner = owner;
        e.Name = methodName;
        e.Method = method;
        e.Due = Time.time + Math.Max(0f, delay);
        e.Rate = repeatRate;
        e.Cancelled = false;
        entries.Add(e);
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        // Marking instead of removing keeps the indexes in Run valid when an invoked method
        // cancels calls.
        foreach (var e in entries)
        {
            if (ReferenceEquals(e.Owner, owner) && (methodName == null || e.Name == methodName)) e.Cancelled = true;
        }
    }

    public bool IsInvoking(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (methodName == null || e.Name == methodName)) return true;
        }
        return false;
    }

    /// <summary>Runs the calls that are due; calls added meanwhile wait for the next pass.</summary>
    public void Run()
    {
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled) continue;
            if (!EngineObject.IsAlive(e.Owner))
            {
                e.Cancelled = true;
                continue;
            }
            if (Time.time < e.Due - 1e-6) continue;
            // Settled before the call, so the method can cancel its own repeat, and a one-shot no
            // longer counts as invoking while it runs. Missed repeats are dropped: due at 2 with
            // rate 0.5, a pass at 2.1 sets 2.5, but a pass at 5 sets just past 5.
            if (e.Rate > 0f) e.Due = Math.Max(e.Due + e.Rate, Time.time + 1e-6);
            else e.Cancelled = true;
            // On an inactive object a due one-shot is lost, while a repeat merely skips this turn.
            if (!e.Owner.gameObject.activeInHierarchy) continue;
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                EngineHost.CountFault();
                Log.Error($"Invoked method {e.Owner.GetType().Name}.{e.Name} failed: {ex.InnerException}");
            }
        }
        // Compacts in place, keeping the order and including entries added during the calls.
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled)
            {
                entries[kept++] = e;
                continue;
            }
            // Lets go of the owner so the pool doesn't keep it in memory.
            e.Owner = null!;
            spare.Push(e);
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    public void Clear() => entries.Clear();

    private static MethodInfo? FindMethod(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), static key =>
        {
            // Climbs type by type because reflection on a derived type doesn't return private
            // methods of its bases; the most derived match wins.
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null) return m;
            }
            return null;
        });
}

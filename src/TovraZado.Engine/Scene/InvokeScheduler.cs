using System.Collections.Concurrent;
using System.Reflection;

namespace TovraZado.Engine;

/// <summary>Delayed calls of parameterless methods by name.</summary>
internal sealed class InvokeScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = new();

    public void Add(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method == null)
        {
            Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        entries.Add(new Entry { Owner = owner, Name = methodName, Method = method, Due = Time.time + Math.Max(0f, delay), Rate = repeatRate });
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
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
            if (e.Rate > 0f) e.Due = Math.Max(e.Due + e.Rate, Time.time + 1e-6);
            else e.Cancelled = true;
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
        entries.RemoveAll(x => x.Cancelled);
    }

    public void Clear() => entries.Clear();

    private static MethodInfo? FindMethod(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null) return m;
            }
            return null;
        });
}

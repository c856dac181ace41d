namespace TovraZado.Engine.Tweening;

/// <summary>
/// Advances every running tween once per frame. It lives on a hidden object that survives scene
/// loads and is made with the first tween; a new engine host starts with none.
/// </summary>
internal sealed class TweenRunner : Behaviour
{
    private readonly List<Tween> active = new();
    private readonly List<Tween> pending = new();
    private bool running;

    internal IReadOnlyList<Tween> Active => active;

    internal void Add(Tween tween)
    {
        if (running) pending.Add(tween);
        else active.Add(tween);
    }

    internal void Forget(Tween tween)
    {
        active.Remove(tween);
        pending.Remove(tween);
    }

    protected override void Update()
    {
        running = true;
        try
        {
            var scaled = Time.deltaTime;
            var unscaled = Time.unscaledDeltaTime;
            for (var i = 0; i < active.Count; i++)
            {
                var t = active[i];
                if (t.isKilled || t.isInSequence) continue;
                if (t.target is EngineObject owner && owner.IsDestroyed)
                {
                    // The object went away: stop quietly instead of writing into a dead object.
                    t.Kill();
                    continue;
                }
                t.Advance(t.isUnscaled ? unscaled : scaled);
                if (t.isComplete && !t.isKilled) t.Kill();
            }
        }
        finally
        {
            running = false;
        }
        active.RemoveAll(static t => t.isKilled || t.isInSequence);
        if (pending.Count > 0)
        {
            active.AddRange(pending);
            pending.Clear();
        }
    }

    /// <summary>Tweens added this frame but not yet advanced, and the running ones.</summary>
    internal IEnumerable<Tween> All()
    {
        foreach (var t in active) yield return t;
        foreach (var t in pending) yield return t;
    }
}

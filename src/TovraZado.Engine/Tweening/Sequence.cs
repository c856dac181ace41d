namespace TovraZado.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks: appended one after another, joined to run together with
/// the last one, or inserted at a time. The sequence owns its tweens; killing it kills them.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastAppendStart;
    private float cursor;           // time into the current loop, last shown
    private bool locked;

    internal Sequence() : base(0f) => ease = Ease.Linear;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween, fromAppend: true);

    /// <summary>Adds a tween that starts with the last appended (or joined) one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendStart, tween, fromAppend: false, keepAppendStart: true);

    /// <summary>Adds a tween at a time into the sequence.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Insert(atPosition, tween, fromAppend: false);

    /// <summary>Adds a tween at the start, pushing everything else later.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        var shift = tween.delay + tween.FullDuration;
        for (var i = 0; i < entries.Count; i++) entries[i] = entries[i] with { At = entries[i].At + shift };
        entries.Insert(0, new Entry(tween.delay, tween, null));
        duration += shift;
        lastAppendStart = 0f;
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Guard();
        duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a pause at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Guard();
        var shift = MathF.Max(0f, seconds);
        for (var i = 0; i < entries.Count; i++) entries[i] = entries[i] with { At = entries[i].At + shift };
        duration += shift;
        return this;
    }

    /// <summary>Calls back when the sequence reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Calls back when the sequence reaches the time.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        Guard();
        atPosition = MathF.Max(0f, atPosition);
        entries.Add(new Entry(atPosition, null, callback));
        if (atPosition > duration) duration = atPosition;
        return this;
    }

    private Sequence Insert(float at, Tween tween, bool fromAppend, bool keepAppendStart = false)
    {
        Adopt(tween);
        at = MathF.Max(0f, at);
        // A tween's own delay becomes an offset on the timeline.
        var start = at + tween.delay;
        entries.Add(new Entry(start, tween, null));
        if (!keepAppendStart) lastAppendStart = at;
        var end = start + tween.FullDuration;
        if (end > duration) duration = end;
        return this;
    }

    private void Adopt(Tween tween)
    {
        Guard();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.isInSequence) throw new InvalidOperationException("The tween is already in a sequence.");
        if (tween.isStarted) throw new InvalidOperationException("A tween that has started cannot be put in a sequence.");
        if (tween.loops < 0) tween.ApplyLoops(1, tween.loopType); // an endless child would make the sequence endless
        tween.isInSequence = true;
        Tweens.Runner?.Forget(tween);
    }

    private void Guard()
    {
        if (locked || isStarted) throw new InvalidOperationException("A sequence cannot be changed once it has started.");
    }

    protected override void Startup() => locked = true;

    protected override void ApplyAt(float t, int loop, bool backward)
    {
        var target = Eased(t) * duration;
        var previous = cursor;
        cursor = target;
        if (target >= previous)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                if (isKilled) return;
                var e = entries[i];
                if (e.Callback != null)
                {
                    // A callback fires when the time passes it going forward (the one at 0 on the first step).
                    if ((e.At > previous || (e.At == 0f && previous == 0f && !e.Fired)) && e.At <= target) Fire(i);
                    continue;
                }
                var child = e.Tween!;
                if (target < e.At && !child.isStarted) continue;
                var local = MathF.Min(target - e.At, child.FullDuration);
                if (local < 0f) local = 0f;
                if (child.isComplete && local >= child.FullDuration) continue;
                child.GotoPosition(local, forceComplete: false);
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                if (isKilled) return;
                var e = entries[i];
                if (e.Callback != null)
                {
                    if (e.At <= previous && e.At > target) Fire(i);
                    continue;
                }
                var child = e.Tween!;
                if (!child.isStarted) continue;
                var local = MathF.Max(0f, MathF.Min(target - e.At, child.FullDuration));
                child.ReverseTo(local);
            }
        }
    }

    protected override void OnLoopRestart(int loop)
    {
        if (loopType != LoopType.Restart) return;
        for (var i = entries.Count - 1; i >= 0; i--) entries[i].Tween?.Rewind();
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Callback != null) entries[i] = entries[i] with { Fired = false };
        }
        cursor = 0f;
    }

    private void Fire(int index)
    {
        var e = entries[index];
        entries[index] = e with { Fired = true };
        Safe(e.Callback);
    }

    protected override void OnKilled()
    {
        foreach (var e in entries) e.Tween?.Kill();
    }

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback, bool Fired = false);
}

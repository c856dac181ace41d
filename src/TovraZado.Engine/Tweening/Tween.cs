namespace TovraZado.Engine.Tweening;

/// <summary>How a tween with several loops repeats.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forward and back.</summary>
    Yoyo,
}

/// <summary>
/// Something that changes over time: a single value (<see cref="Tweener"/>) or a timeline of
/// tweens (<see cref="Sequence"/>). A tween starts on the first frame after it is made (after its
/// delay), takes its start value then, and is removed once it completes or is killed.
/// </summary>
public abstract class Tween
{
    private float position;         // time into the loops, delay excluded
    private float delayLeft;
    private bool delaySet;

    protected Tween(float duration) => this.duration = MathF.Max(0f, duration);

    /// <summary>Length of one loop in seconds.</summary>
    public float duration { get; protected set; }

    /// <summary>The object the tween changes; used by <see cref="Tweens.Kill"/> and to stop a tween whose object is destroyed.</summary>
    public object? target { get; internal set; }
    public object? id { get; internal set; }

    public float delay { get; private set; }
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }
    public Ease ease { get; internal set; } = Tweens.defaultEase;
    internal Func<float, float>? customEase;

    /// <summary>Runs on unscaled time (menus while the game is paused).</summary>
    public bool isUnscaled { get; internal set; }

    public Action? onStart;
    public Action? onUpdate;
    public Action? onStepComplete;
    public Action? onComplete;
    public Action? onKill;

    public bool isStarted { get; private set; }
    public bool isComplete { get; private set; }
    public bool isKilled { get; private set; }
    public bool isPaused { get; private set; }

    /// <summary>Owned by a sequence: driven by it, never by the runner.</summary>
    public bool isInSequence { get; internal set; }

    /// <summary>Time into the loops (delay excluded), in seconds.</summary>
    public float Elapsed => position;

    /// <summary>All loops together; infinite for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    public bool IsActive() => !isKilled;
    public bool IsPlaying() => !isKilled && !isPaused && !isComplete;

    internal bool HasDelayLeft => delayLeft > 0f;

    internal void ApplyDelay(float seconds)
    {
        delay = MathF.Max(0f, seconds);
        delayLeft = delay;
        delaySet = true;
    }

    internal void ApplyLoops(int count, LoopType type)
    {
        loops = count == 0 ? 1 : count < 0 ? -1 : count;
        loopType = type;
    }

    public void Pause() => isPaused = true;
    public void Play() => isPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end (callbacks included).</summary>
    public void Kill(bool complete = false)
    {
        if (isKilled) return;
        if (complete && !isComplete) Complete();
        isKilled = true;
        OnKilled();
        Safe(onKill);
    }

    /// <summary>The tween was killed (a sequence kills its children here).</summary>
    protected virtual void OnKilled() { }

    /// <summary>Jumps to the end of the last loop (an endless tween to the end of its current loop) and completes.</summary>
    public void Complete()
    {
        if (isKilled || isComplete) return;
        delayLeft = 0f;
        var end = loops < 0 ? (MathF.Floor(position / MathF.Max(duration, 1e-6f)) + 1f) * duration : FullDuration;
        GotoPosition(end, forceComplete: true);
    }

    /// <summary>Advances by a frame's time; called by the runner for tweens outside sequences.</summary>
    internal void Advance(float dt)
    {
        if (isKilled || isPaused || isComplete) return;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        GotoPosition(position + dt, forceComplete: false);
    }

    /// <summary>Moves to a time into the loops, running start, update, loop and completion callbacks on the way.</summary>
    internal void GotoPosition(float to, bool forceComplete)
    {
        if (isKilled) return;
        if (to < 0f) to = 0f;
        var full = FullDuration;
        var finished = forceComplete || (loops >= 0 && to >= full - 1e-6f);
        if (loops >= 0 && to > full) to = full;
        if (!isStarted)
        {
            isStarted = true;
            Startup();
            Safe(onStart);
            if (isKilled) return;
        }
        var from = position;
        position = to;

        var d = duration;
        int fromLoop = LoopOf(from, d), toLoop = LoopOf(to, d);
        if (finished && loops >= 0) toLoop = loops - 1;
        // Finish each loop passed over before entering the next one.
        for (var loop = fromLoop; loop < toLoop; loop++)
        {
            ApplyLoopTime(loop, d, true);
            Safe(onStepComplete);
            if (isKilled) return;
            OnLoopRestart(loop + 1);
        }
        var within = finished ? d : d <= 0f ? d : to - toLoop * d;
        if (within > d) within = d;
        ApplyLoopTime(toLoop, within, finished);
        Safe(onUpdate);
        if (finished && !isComplete)
        {
            isComplete = true;
            Safe(onStepComplete);
            Safe(onComplete);
        }
    }

    /// <summary>Rewinds to the start without callbacks (used by sequences that loop or play back).</summary>
    internal void Rewind()
    {
        if (!isStarted) return;
        position = 0f;
        isComplete = false;
        ApplyAt(0f, 0, backward: true);
        if (delaySet) delayLeft = delay;
    }

    /// <summary>Moves back to an earlier time without callbacks (a sequence playing backwards).</summary>
    internal void ReverseTo(float to)
    {
        if (isKilled || !isStarted) return;
        position = MathF.Max(0f, to);
        isComplete = false;
        var loop = LoopOf(position, duration);
        if (loops >= 0 && loop >= loops) loop = loops - 1;
        ApplyLoopTime(loop, duration <= 0f ? 0f : position - loop * duration, false);
    }

    private void ApplyLoopTime(int loop, float within, bool atEnd)
    {
        var t = duration <= 0f ? 1f : within / duration;
        if (atEnd) t = 1f;
        if (loopType == LoopType.Yoyo && loop % 2 == 1) t = 1f - t;
        ApplyAt(t, loop, loopType == LoopType.Yoyo && loop % 2 == 1);
    }

    private static int LoopOf(float pos, float d) => d <= 0f ? 0 : (int)MathF.Floor(pos / d + 1e-6f);

    /// <summary>Eased progress for a linear progress.</summary>
    protected float Eased(float t) => customEase != null ? customEase(t) : Easing.Evaluate(ease, t);

    /// <summary>Takes the start values (first frame after the delay).</summary>
    protected abstract void Startup();

    /// <summary>Shows the state at a linear progress t (0 … 1) of a loop.</summary>
    protected abstract void ApplyAt(float t, int loop, bool backward);

    /// <summary>A new loop starts (Restart loops rewind their children here).</summary>
    protected virtual void OnLoopRestart(int loop) { }

    internal static void Safe(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            EngineHost.CountFault();
            Log.Error($"A tween callback failed: {ex}");
        }
    }
}

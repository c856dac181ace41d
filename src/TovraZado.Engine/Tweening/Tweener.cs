namespace TovraZado.Engine.Tweening;

/// <summary>A tween of one value between its start (read when the tween starts) and an end value.</summary>
public abstract class Tweener : Tween
{
    protected Tweener(float duration) : base(duration) { }

    /// <summary>Sets the end value again and restarts from the current value (for a moving goal).</summary>
    public abstract void ChangeEndValue(object newEnd, bool snapStartValue = true);
}

/// <summary>A tween of a value of type T through a getter and a setter.</summary>
public sealed class Tweener<T> : Tweener
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T>? add;
    private T start = default!;
    private T end;
    private bool relative;
    private bool from;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        this.add = add;
    }

    public T startValue => start;
    public T endValue => end;

    /// <summary>The end value is an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool value = true)
    {
        if (value && add == null) throw new InvalidOperationException($"A {typeof(T).Name} tween cannot be relative.");
        relative = value;
        return this;
    }

    /// <summary>Plays from the given value to the current one instead.</summary>
    public Tweener<T> From()
    {
        from = true;
        return this;
    }

    public override void ChangeEndValue(object newEnd, bool snapStartValue = true)
    {
        end = (T)newEnd;
        if (snapStartValue && isStarted) start = getter();
    }

    protected override void Startup()
    {
        var current = getter();
        if (relative) end = add!(current, end);
        if (from)
        {
            start = end;
            end = current;
            setter(start);
        }
        else start = current;
    }

    protected override void ApplyAt(float t, int loop, bool backward) => setter(lerp(start, end, Eased(t)));
}

using System.Numerics;

namespace TovraZado.Engine.Tweening;

/// <summary>Making, finding and stopping tweens.</summary>
public static class Tweens
{
    private static TweenRunner? runner;

    /// <summary>The easing of new tweens.</summary>
    public static Ease defaultEase { get; set; } = Ease.OutQuad;

    internal static TweenRunner? Runner => runner != null && !runner.IsDestroyed ? runner : null;

    /// <summary>A new empty sequence, started on the next frame.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new Tweener<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new Tweener<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new Tweener<Vector3>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new Tweener<Color>(getter, setter, end, duration, LerpColor, null));

    /// <summary>A tween that shows progress through a function (for effects no single value describes).</summary>
    public static ActionTween Custom(float duration, Action startup, Action<float> apply, bool eased = true) =>
        Register(new ActionTween(duration, startup, apply, eased));

    /// <summary>Calls back after a delay in seconds (scaled time unless <paramref name="unscaled"/>).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        var t = Register(new ActionTween(0f, static () => { }, static _ => { }, false));
        t.ApplyDelay(delay);
        t.isUnscaled = unscaled;
        t.onComplete = callback;
        return t;
    }

    /// <summary>Kills every tween on the target (or with that id); answers how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var r = Runner;
        if (r == null) return 0;
        var n = 0;
        foreach (var t in r.All().ToArray())
        {
            if (t.isKilled || t.isInSequence) continue;
            if (!Equals(t.target, target) && !Equals(t.id, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public static int KillAll(bool complete = false)
    {
        var r = Runner;
        if (r == null) return 0;
        var n = 0;
        foreach (var t in r.All().ToArray())
        {
            if (t.isKilled || t.isInSequence) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Jumps every tween on the target to its end.</summary>
    public static int Complete(object target)
    {
        var r = Runner;
        if (r == null) return 0;
        var n = 0;
        foreach (var t in r.All().ToArray())
        {
            if (t.isKilled || t.isInSequence || (!Equals(t.target, target) && !Equals(t.id, target))) continue;
            t.Complete();
            n++;
        }
        return n;
    }

    public static bool IsTweening(object target)
    {
        var r = Runner;
        if (r == null) return false;
        foreach (var t in r.All())
        {
            if (!t.isKilled && !t.isInSequence && (Equals(t.target, target) || Equals(t.id, target))) return true;
        }
        return false;
    }

    /// <summary>Tweens that are alive and not owned by a sequence.</summary>
    public static int ActiveCount
    {
        get
        {
            var r = Runner;
            if (r == null) return 0;
            var n = 0;
            foreach (var t in r.All())
            {
                if (!t.isKilled && !t.isInSequence) n++;
            }
            return n;
        }
    }

    internal static T Register<T>(T tween) where T : Tween
    {
        EnsureRunner().Add(tween);
        return tween;
    }

    private static TweenRunner EnsureRunner()
    {
        if (runner != null && !runner.IsDestroyed && World.Current != null && runner.gameObject.scene != null) return runner;
        var go = new GameObject("[Tweens]");
        EngineObject.DontDestroyOnLoad(go);
        runner = go.AddComponent<TweenRunner>();
        return runner;
    }

    internal static Color LerpColor(Color a, Color b, float t)
    {
        // Overshooting curves (back, elastic) may pass the end; clamp per channel instead of in time.
        static byte Ch(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new Color(Ch(a.R, b.R, t), Ch(a.G, b.G, t), Ch(a.B, b.B, t), Ch(a.A, b.A, t));
    }
}

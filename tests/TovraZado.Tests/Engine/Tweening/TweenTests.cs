/*
 * Checks tweens by running a headless host for a counted number of fixed frames and comparing the
 * values with ones worked out by hand. A test creates the host first, then the tweens, and time
 * moves on when it calls RunFrames or Step. Most values live in a small Box that the tween reads
 * and writes through two lambdas; others sit on transforms and UI elements. Ends are checked some
 * frames late, so that rounding in the summed frame times cannot matter.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.Tweening;

/// <summary>
/// Covers single tweens, sequences and the ready-made tweens for transforms and UI elements.
/// </summary>
public class TweenTests
{
    // Frames of 0.1 s keep the arithmetic readable; a tween made before a frame starts and moves in that frame.
    private const float Dt = 0.1f;

    /// <summary>
    /// A class and not a struct, so that the getter, the setter and the test share one value.
    /// </summary>
    private sealed class Box
    {
        public float V;
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Eased_value_at_half_time(Ease ease, float expected)
    {
        using var host = new HeadlessHost();
        var box = new Box();
        Tweens.To(() => box.V, v => box.V = v, 1f, 1f).SetEase(ease);
        // Five frames are 0.5 s of a 1 s tween. InQuad then gives 0.5 squared, 0.25, and OutQuad
        // its mirror, 1 - 0.25 = 0.75. OutBounce is in its second arc: 7.5625 * (0.5 - 1.5 / 2.75)
        // squared + 0.75 = 0.765625.
        host.RunFrames(5, Dt);
        Assert.Equal(expected, box.V, 3);
        host.RunFrames(6, Dt);
        Assert.Equal(1f, box.V, 5);
    }

    [Theory]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Just before the end the curve must already be near one; a jump hidden by an exact answer
        // at 1 would show here.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.99999f), 2);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_the_tween_starts()
    {
        using var host = new HeadlessHost();
        var box = new Box { V = 1 };
        var started = 0;
        var completed = 0;
        Tweens.To(() => box.V, v => box.V = v, 3f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => started++).OnComplete(() => completed++);
        box.V = 2; // changed before the tween starts: this is where it starts from
        // These 0.5 s use up the delay, so the value has not moved yet.
        host.RunFrames(5, Dt);
        Assert.Equal(2f, box.V, 4);
        host.RunFrames(5, Dt);
        // Half way from 2 to 3. Had the start been read when the tween was made, the value would
        // be half way from 1 to 3, which is 2.
        Assert.Equal(2.5f, box.V, 3);
        Assert.Equal(1, started);
        host.RunFrames(10, Dt);
        Assert.Equal(3f, box.V, 4);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.2f, 0.8f)]
    [InlineData(LoopType.Restart, 3.5f, 1f)] // three loops are over after 3 s
    public void Loops_restart_or_go_back_and_forth(LoopType type, float seconds, float expected)
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var steps = 0;
        Tweens.To(() => box.V, v => box.V = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnStepComplete(() => steps++);
        // Rounded because the division by 0.1f may land just under a whole number, and a plain
        // cast would then lose a frame.
        host.RunFrames((int)MathF.Round(seconds / Dt), Dt);
        // Yoyo at 1.2 s is 0.2 s into the second loop, which runs backwards, so the value is 1 -
        // 0.2 = 0.8. Restart at 2.5 s is half way through the third loop.
        Assert.Equal(expected, box.V, 3);
        // One step per finished loop, at most three: 2.5 s gives 2 and 3.5 s gives 3. The small
        // addition guards the floor against a value just under a whole second.
        Assert.Equal((int)MathF.Min(3, MathF.Floor(seconds + 1e-3f)), steps);
    }

    [Fact]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_kill_by_target_finds_it()
    {
        using var host = new HeadlessHost();
        var a = new Box();
        var b = new Box();
        var completed = 0;
        var ta = Tweens.To(() => a.V, v => a.V = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // SetTarget ties the tween to b, which is how Kill and IsTweening find it below; the
        // lambdas alone do not name an owner.
        Tweens.To(() => b.V, v => b.V = v, 1f, 1f).SetEase(Ease.Linear).SetTarget(b).OnComplete(() => completed++);
        host.RunFrames(3, Dt);
        ta.Kill();
        // Returns how many tweens were killed. With complete set, b jumps to its end value and its
        // OnComplete runs, while the plain Kill on ta runs none; hence a single completion in all.
        Assert.Equal(1, Tweens.Kill(b, complete: true));
        host.RunFrames(5, Dt);
        Assert.Equal(0.3f, a.V, 3);
        Assert.Equal(1f, b.V, 4);
        Assert.Equal(1, completed);
        Assert.False(ta.IsActive());
        Assert.False(Tweens.IsTweening(b));
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var scaled = new Box();
        var real = new Box();
        Tweens.To(() => scaled.V, v => scaled.V = v, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) makes this tween count real time, so a time scale of zero does not hold
        // it.
        Tweens.To(() => real.V, v => real.V = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0f;
        host.RunFrames(5, Dt);
        Assert.Equal(0f, scaled.V);
        Assert.Equal(0.5f, real.V, 3);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_quietly()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Moving");
        var t = go.transform.TweenMove(new Vector3(10, 0, 0), 1f);
        host.RunFrames(2, Dt);
        EngineObject.Destroy(go);
        // The tween still exists when its object goes. It has to notice this and end itself
        // without an error reaching the host's fault count.
        host.RunFrames(3, Dt);
        Assert.False(t.IsActive());
        Assert.Equal(0, EngineHost.FaultCount);
    }

    [Fact]
    public void Sequence_appends_joins_inserts_waits_and_calls_back_on_time()
    {
        using var host = new HeadlessHost();
        var a = new Box();
        var b = new Box();
        var c = new Box();
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Tweens.To(() => a.V, v => a.V = v, 1f, 1f).SetEase(Ease.Linear))      // 0 … 1
            .Join(Tweens.To(() => b.V, v => b.V = v, 1f, 0.5f).SetEase(Ease.Linear))      // 0 … 0.5
            .AppendInterval(0.5f)                                                        // 1 … 1.5
            .AppendCallback(() => log.Add("after wait"))                                 // 1.5
            .Append(Tweens.To(() => a.V, v => a.V = v, 0f, 1f).SetEase(Ease.Linear))      // 1.5 … 2.5
            .Insert(0.2f, Tweens.To(() => c.V, v => c.V = v, 1f, 0.4f).SetEase(Ease.Linear)) // 0.2 … 0.6
            .OnComplete(() => log.Add("done"));
        // Append and AppendInterval add 1 + 0.5 + 1 s. The joined and inserted tweens end inside
        // that span, so they add nothing.
        Assert.Equal(2.5f, seq.duration, 4);

        host.Step(Dt); // t = 0.1
        Assert.Equal(new[] { "start" }, log);
        host.RunFrames(3, Dt); // t = 0.4
        // At 0.4 s a is 0.4 into its 1 s, b is at 0.4 / 0.5 = 0.8, and c, which began at 0.2, is
        // at 0.2 / 0.4 = 0.5.
        Assert.Equal(0.4f, a.V, 3);
        Assert.Equal(0.8f, b.V, 3);
        Assert.Equal(0.5f, c.V, 3);
        host.RunFrames(8, Dt); // t = 1.2: first part over, waiting
        Assert.Equal(1f, a.V, 3);
        Assert.Equal(1f, b.V, 3);
        Assert.Equal(1f, c.V, 3);
        Assert.Single(log);
        host.RunFrames(5, Dt); // t = 1.7
        Assert.Equal(new[] { "start", "after wait" }, log);
        // The second tween of a began at 1.5 s from the 1 it found then, not from the 0 at
        // building time, and is 0.2 s on its way down to 0.
        Assert.Equal(0.8f, a.V, 3);
        host.RunFrames(10, Dt);
        Assert.Equal(0f, a.V, 4);
        Assert.Equal(new[] { "start", "after wait", "done" }, log);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_and_completing_it_runs_everything_to_the_end()
    {
        using var host = new HeadlessHost();
        var a = new Box();
        var inner = Tweens.To(() => a.V, v => a.V = v, 1f, 1f).SetEase(Ease.Linear);
        var seq = Tweens.Sequence().Append(inner);
        host.RunFrames(4, Dt);
        seq.Kill();
        host.RunFrames(5, Dt);
        // The value stays at 0.4 because the inner tween dies with its sequence and does not go on
        // by itself.
        Assert.Equal(0.4f, a.V, 3);
        Assert.False(inner.IsActive());

        var b = new Box();
        var calls = 0;
        var seq2 = Tweens.Sequence()
            .Append(Tweens.To(() => b.V, v => b.V = v, 5f, 2f))
            .AppendCallback(() => calls++);
        host.Step(Dt);
        // Completing from 0.1 s must pass through all that is still ahead, so the callback placed
        // at 2 s runs too.
        seq2.Kill(complete: true);
        Assert.Equal(5f, b.V, 4);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_and_restart_sequence_replays_its_callbacks()
    {
        using var host = new HeadlessHost();
        var a = new Box();
        Tweens.Sequence().Append(Tweens.To(() => a.V, v => a.V = v, 1f, 1f).SetEase(Ease.Linear)).SetLoops(2, LoopType.Yoyo);
        host.RunFrames(15, Dt); // 1.5 s: half way back
        Assert.Equal(0.5f, a.V, 3);
        host.RunFrames(10, Dt);
        // The second loop ends where the first began, so a finished yoyo of two loops rests at the
        // start value.
        Assert.Equal(0f, a.V, 4);

        var hits = 0;
        var b = new Box();
        Tweens.Sequence().AppendCallback(() => hits++).Append(Tweens.To(() => b.V, v => b.V = v, 1f, 0.5f)).SetLoops(3);
        host.RunFrames(20, Dt);
        // The three loops of 0.5 s are over after 1.5 s. The callback at the start of the sequence
        // runs once in each, and the remaining time adds no further call.
        Assert.Equal(3, hits);
    }

    [Fact]
    public void Element_tweens_fade_fill_move_and_type_text()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("C");
        var image = UIFactory.Image("I", canvas.transform, null, Color.White, ImageType.Filled);
        var text = UIFactory.Text("T", canvas.transform, "", 20);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        image.TweenFade(0f, 1f).SetEase(Ease.Linear);
        // Set before the first frame, because the tween takes its start value when it starts.
        image.fillAmount = 0f;
        image.TweenFillAmount(0.8f, 1f).SetEase(Ease.Linear);
        group.TweenFade(0.5f, 1f).SetEase(Ease.Linear);
        text.TweenText("Welcome", 0.7f);
        image.rectTransform.TweenAnchorPos(new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        host.RunFrames(5, Dt);
        // Half of 255 is 127.5, so the range accepts rounding either way.
        Assert.InRange(image.color.A, (byte)127, (byte)129);
        Assert.Equal(0.4f, image.fillAmount, 3);
        Assert.Equal(0.75f, group.alpha, 3);
        // After 0.5 of 0.7 s, five of the seven letters are shown.
        Assert.Equal("Welco", text.text);
        Assert.Equal(50f, image.rectTransform.anchoredPosition.X, 2);
    }

    [Fact]
    public void Jump_lands_on_the_end_and_shake_and_punch_come_back_to_the_start()
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the numbers drawn from SharedRandom the same on every run.
        SharedRandom.Source = new SystemRandomSource(7);
        var jumper = new GameObject("J").transform;
        var shaker = new GameObject("S").transform;
        // A start away from zero shows that the shake returns to its own start and not to the
        // origin.
        shaker.localPosition = new Vector3(1, 2, 3);
        var puncher = new GameObject("P").transform;
        var maxHeight = 0f;
        var maxOffset = 0f;
        jumper.TweenJump(new Vector3(4, 0, 0), 2f, 2, 1f).OnUpdate(() => maxHeight = MathF.Max(maxHeight, jumper.position.Y));
        shaker.TweenShakePosition(0.5f, 0.3f).OnUpdate(() => maxOffset = MathF.Max(maxOffset, Vector3.Distance(shaker.localPosition, new Vector3(1, 2, 3))));
        puncher.TweenPunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f);
        // Forty frames make the full second. The short steps let OnUpdate see the heights near the
        // top of both jumps, each 0.5 s long.
        host.RunFrames(40, 0.025f);
        Assert.Equal(new Vector3(4, 0, 0), jumper.position);
        Assert.InRange(maxHeight, 1.8f, 2.01f);
        Assert.Equal(new Vector3(1, 2, 3), shaker.localPosition);
        // The lower bound proves that the shake moved at all, the upper one that it kept to its
        // strength of 0.3.
        Assert.InRange(maxOffset, 0.05f, 0.31f);
        Assert.Equal(Vector3.One, puncher.localScale);
    }

    [Fact]
    public void Delayed_call_fires_once_after_its_time()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        Tweens.DelayedCall(0.35f, () => calls++);
        // At 0.3 s the call is not yet due; the two frames after it pass 0.35 s.
        host.RunFrames(3, Dt);
        Assert.Equal(0, calls);
        host.RunFrames(2, Dt);
        Assert.Equal(1, calls);
        host.RunFrames(10, Dt);
        Assert.Equal(1, calls);
    }
}

/// <summary>
/// Covers turning across the 360 degree mark.
/// </summary>
public class RotateTweenTests
{
    [Fact]
    public void Rotation_takes_the_short_way_round()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("Turner").transform;
        t.localEulerAngles = new Vector3(0, 350, 0);
        t.TweenLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        host.RunFrames(5, 0.1f);
        // From 350 to 10 the short way is 20 degrees, so half way is 360, the same as 0; the long
        // way would be at 180. The tiny addition carries a result just under 360 over the mark,
        // where it wraps to about 0 instead of 359.99.
        Assert.Equal(0f, MathUtil.Wrap360(t.localEulerAngles.Y + 0.0001f), 1);
        host.RunFrames(6, 0.1f);
        Assert.Equal(10f, t.localEulerAngles.Y, 2);
    }
}

/// <summary>
/// Covers the options that change where a tween starts, ends or sits in its sequence.
/// </summary>
public class TweenOptionTests
{
    private sealed class Box
    {
        public float V;
    }

    [Fact]
    public void Relative_and_from_tweens_read_their_start_when_they_start()
    {
        using var host = new HeadlessHost();
        var a = new Box { V = 2 };
        var b = new Box { V = 5 };
        Tweens.To(() => a.V, v => a.V = v, 3f, 1f).SetEase(Ease.Linear).SetRelative();
        Tweens.To(() => b.V, v => b.V = v, 1f, 1f).SetEase(Ease.Linear).From();
        host.RunFrames(5, 0.1f);
        // Relative turns the 3 into an offset: a goes from 2 to 2 + 3 = 5 and is at 3.5 half way.
        Assert.Equal(3.5f, a.V, 3);
        // From swaps the ends: b starts at the given 1 and goes back to the 5 it held, so half way
        // is 3.
        Assert.Equal(3f, b.V, 3);
        host.RunFrames(6, 0.1f);
        Assert.Equal(5f, a.V, 3);
        Assert.Equal(5f, b.V, 3);
    }

    [Fact]
    public void Prepended_tweens_and_pauses_push_the_rest_later()
    {
        using var host = new HeadlessHost();
        var a = new Box();
        var b = new Box();
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => a.V, v => a.V = v, 1f, 1f).SetEase(Ease.Linear))
            .Prepend(Tweens.To(() => b.V, v => b.V = v, 1f, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(0.5f);
        // The two prepends put 0.5 s of waiting and 0.5 s of b before a, so b runs from 0.5 to 1 s
        // and a from 1 to 2 s.
        Assert.Equal(2f, seq.duration, 4);
        host.RunFrames(8, 0.1f); // 0.8 s: the prepended tween is running, the appended one waits
        Assert.Equal(0.6f, b.V, 3);
        Assert.Equal(0f, a.V);
        host.RunFrames(7, 0.1f); // 1.5 s
        Assert.Equal(0.5f, a.V, 3);
        // The sequence is already running, and its timeline can no longer be extended.
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}

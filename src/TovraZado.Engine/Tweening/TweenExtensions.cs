/*
 * Builds tweens from a getter and a setter on the object being changed, and ties each one to that
 * object so the runner can stop it once the object is destroyed. Single values go through
 * Tweens.To; shapes such as hops, turns, shakes and punches go through Tweens.Custom with a
 * startup and an apply delegate. Those two share captured locals: startup reads the start value
 * when the tween begins, not when the method is called, and apply computes from it. Startup runs
 * once per tween, so further loops reuse the same start value and the same random points.
 */
using System.Numerics;
using TovraZado.Engine.UI;

namespace TovraZado.Engine.Tweening;

/// <summary>Ready-made tweens on transforms, interface elements and sound sources; each is tied to its target.</summary>
public static class TweenExtensions
{
    // ---------------------------------------------------------------- transforms

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, end, duration).SetTarget(t);

    /// <summary>
    /// The setter reads the whole position again on each write and replaces X alone, so tweens on
    /// other axes can run at the same time.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.position.X, v => t.position = t.position with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.position.Y, v => t.position = t.position with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Turns to world Euler angles in degrees, the short way round on each axis.</summary>
    public static ActionTween TweenRotate(this Transform t, Vector3 endEuler, float duration) =>
        Turn(t, endEuler, duration, () => t.eulerAngles, v => t.eulerAngles = v);

    public static ActionTween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Turn(t, endEuler, duration, () => t.localEulerAngles, v => t.localEulerAngles = v);

    /// <summary>Moves to a world position in <paramref name="jumps"/> hops reaching <paramref name="power"/> above the straight line.</summary>
    public static ActionTween TweenJump(this Transform t, Vector3 end, float power, int jumps, float duration)
    {
        // Captured by both delegates below: startup fills it after any delay, so the jump leaves
        // from where the transform is then.
        var start = Vector3.Zero;
        // Zero or negative counts become one hop, since p * 0 would leave f at 0 and flatten the
        // jump.
        jumps = Math.Max(1, jumps);
        // Linear replaces the default ease, so that each hop takes the same time.
        return Tweens.Custom(duration, () => start = t.position, p =>
        {
            var basePos = Vector3.Lerp(start, end, p);
            // Fraction of the current hop; 4f(1 - f) is 0 at both ends and 1 in the middle. With 2
            // jumps, p = 0.25 gives f = 0.5 and the full power, and p = 0.5 gives f = 0, a landing
            // halfway.
            var f = p * jumps - MathF.Floor(p * jumps);
            // An ease that overshoots can pass p above 1, where a new hop would begin; this keeps
            // the movement on the straight line there.
            if (p >= 1f) f = 0f;
            t.position = basePos + new Vector3(0, power * 4f * f * (1f - f), 0);
        }).SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>The same hops on the local position, so a model hops in place while its parent moves.</summary>
    public static ActionTween TweenLocalJump(this Transform t, Vector3 end, float power, int jumps, float duration)
    {
        // Read from localPosition at startup, so start and end are both in the parent's space.
        var start = Vector3.Zero;
        jumps = Math.Max(1, jumps);
        return Tweens.Custom(duration, () => start = t.localPosition, p =>
        {
            var basePos = Vector3.Lerp(start, end, p);
            var f = p * jumps - MathF.Floor(p * jumps);
            if (p >= 1f) f = 0f;
            t.localPosition = basePos + new Vector3(0, power * 4f * f * (1f - f), 0);
        }).SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>Shakes the local position around where it started, fading out, then puts it back.</summary>
    public static ActionTween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        Shake(t, duration, new Vector3(strength), vibrato, randomness, () => t.localPosition, v => t.localPosition = v);

    /// <summary>
    /// The offsets are added to the scale, not multiplied: strength 1 on a scale of 1 can swing an
    /// axis between 0 and 2.
    /// </summary>
    public static ActionTween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        Shake(t, duration, new Vector3(strength), vibrato, randomness, () => t.localScale, v => t.localScale = v);

    /// <summary>
    /// Strength is in degrees here, added to the local Euler angles.
    /// </summary>
    public static ActionTween TweenShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f) =>
        Shake(t, duration, new Vector3(strength), vibrato, randomness, () => t.localEulerAngles, v => t.localEulerAngles = v);

    /// <summary>Kicks the local position by <paramref name="punch"/> and lets it swing back to where it was.</summary>
    public static ActionTween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, punch, duration, vibrato, elasticity, () => t.localPosition, v => t.localPosition = v);

    /// <summary>
    /// The punch is added to the scale, so 0.2 on a scale of 1 peaks just below 1.2.
    /// </summary>
    public static ActionTween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, punch, duration, vibrato, elasticity, () => t.localScale, v => t.localScale = v);

    public static ActionTween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, punch, duration, vibrato, elasticity, () => t.localEulerAngles, v => t.localEulerAngles = v);

    // ---------------------------------------------------------------- interface elements

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, end, duration).SetTarget(rt);

    /// <summary>
    /// Y is read afresh on each write and kept, so an X and a Y tween can share one element.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.anchoredPosition.X, v => rt.anchoredPosition = rt.anchoredPosition with { X = v }, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.anchoredPosition.Y, v => rt.anchoredPosition = rt.anchoredPosition with { Y = v }, end, duration).SetTarget(rt);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.sizeDelta, v => rt.sizeDelta = v, end, duration).SetTarget(rt);

    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.color, v => g.color = v, end, duration).SetTarget(g);

    /// <summary>Changes only the alpha (0 … 1) of an image's or a text's colour.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float endAlpha, float duration) =>
        Tweens.To(() => g.color.A / 255f, a => g.color = g.color with { A = (byte)Math.Clamp(MathF.Round(a * 255f), 0, 255) }, endAlpha, duration).SetTarget(g);

    public static Tweener<float> TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).SetTarget(group);

    /// <summary>
    /// Only the end value is clamped to 0 … 1; values on the way there depend on the ease.
    /// </summary>
    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.fillAmount, v => image.fillAmount = v, MathUtil.Clamp01(end), duration).SetTarget(image);

    /// <summary>Types a text out letter by letter (linear unless an easing is set).</summary>
    public static ActionTween TweenText(this Text text, string end, float duration)
    {
        // A null text counts as empty, so the length and the slice below work.
        end ??= string.Empty;
        return Tweens.Custom(duration, () => text.text = string.Empty, p =>
        {
            // Letters to show: 10 letters at p = 0.72 give 7. The clamp keeps the slice within the
            // text when an ease goes below 0 or above 1.
            var n = Math.Clamp((int)MathF.Round(end.Length * p), 0, end.Length);
            // Startup empties the text, so its length tells how many letters are shown; frames
            // that add no letter assign nothing.
            if (text.text.Length != n) text.text = end[..n];
        }).SetEase(Ease.Linear).SetTarget(text);
    }

    // ---------------------------------------------------------------- sound

    public static Tweener<float> TweenFade(this AudioSource source, float endVolume, float duration) =>
        Tweens.To(() => source.volume, v => source.volume = v, endVolume, duration).SetTarget(source);

    // ---------------------------------------------------------------- shared shapes

    private static ActionTween Turn(Transform t, Vector3 end, float duration, Func<Vector3> get, Action<Vector3> set)
    {
        var start = Vector3.Zero;
        var delta = Vector3.Zero;
        // Takes off whole turns, leaving -180 … 180. For 350, 350 / 360 rounds to 1 and the result
        // is -10.
        static float Short(float d) => d - 360f * MathF.Round(d / 360f);
        return Tweens.Custom(duration, () =>
        {
            // The difference needs the angles at startup. Going from 10 to 350 gives a delta of
            // -10 - 10 = -20, so the setter ends on -10, the same direction as 350.
            start = get();
            var d = end - start;
            delta = new Vector3(Short(d.X), Short(d.Y), Short(d.Z));
        }, p => set(start + delta * p)).SetTarget(t);
    }

    /// <summary>
    /// Startup lays out random offsets around the value it finds, and apply moves from one to the
    /// next in straight lines. Vibrato is roughly the number of turning points per second, and
    /// progress is not eased.
    /// </summary>
    private static ActionTween Shake(Transform t, float duration, Vector3 strength, int vibrato, float randomness, Func<Vector3> get, Action<Vector3> set)
    {
        var origin = Vector3.Zero;
        Vector3[] points = Array.Empty<Vector3>();
        return Tweens.Custom(duration, () =>
        {
            origin = get();
            // Turning points picked once when the shake starts; each is weaker than the one before.
            var count = Math.Max(2, (int)MathF.Round(MathF.Max(1, vibrato) * MathF.Max(duration, 0.05f)) + 1);
            // With vibrato 10 and a duration of 0.5, count is round(5) + 1 = 6; it is at least 2.
            points = new Vector3[count + 1];
            var angle = SharedRandom.Range(0f, 360f);
            for (var i = 0; i < count; i++)
            {
                // Falls in even steps from 1 to 1 / count: with 6 points 1, 5/6, 4/6 and so on to
                // 1/6.
                var fade = 1f - i / (float)count;
                // Half a turn puts each point roughly opposite the one before; randomness is the
                // most, in degrees, that it may stray to either side. At 0 the shake stays on one
                // line in X and Y.
                angle += 180f + SharedRandom.Range(-randomness, randomness);
                var rad = angle * MathUtil.Deg2Rad;
                // Depth is drawn separately, as the angle covers only X and Y.
                var z = SharedRandom.Range(-1f, 1f);
                points[i] = new Vector3(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y, z * strength.Z) * fade;
            }
            points[count] = Vector3.Zero;
        }, p =>
        {
            if (points.Length == 0) return;
            // Just before the end the value still stands near the last weak point, so the origin
            // is written outright to leave no offset behind.
            if (p >= 1f)
            {
                set(origin);
                return;
            }
            // The whole part of f picks the leg and the rest is the way along it: with 7 entries,
            // p = 0.25 gives f = 1.5, halfway from points[0] to points[1].
            var f = p * (points.Length - 1);
            var i = (int)f;
            // The first leg leaves from no offset, so the shake begins without a jump.
            var from = i == 0 ? Vector3.Zero : points[i - 1];
            set(origin + Vector3.Lerp(from, points[i], f - i));
        }, eased: false).SetTarget(t);
    }

    /// <summary>
    /// Adds a fading sine wave along the punch to the value found at startup. Unlike in a shake,
    /// vibrato counts half swings over the whole duration, whatever its length.
    /// </summary>
    private static ActionTween Punch(Transform t, Vector3 punch, float duration, int vibrato, float elasticity, Func<Vector3> get, Action<Vector3> set)
    {
        var origin = Vector3.Zero;
        var swings = Math.Max(1, vibrato);
        var back = MathUtil.Clamp01(elasticity);
        return Tweens.Custom(duration, () => origin = get(), p =>
        {
            if (p >= 1f)
            {
                set(origin);
                return;
            }
            // A decaying swing: full kick first, later swings past the origin scaled by the elasticity.
            var wave = MathF.Sin(p * swings * MathF.PI);
            // Negative half waves are those past the origin: elasticity 1 keeps them whole and 0
            // removes them. With 10 swings, p = 0.05 gives 0.95 of the punch and p = 0.15 gives
            // -0.85 times the elasticity.
            if (wave < 0) wave *= back;
            set(origin + punch * wave * (1f - p));
        }, eased: false).SetTarget(t);
    }
}

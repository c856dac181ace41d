/*
 * Leaves the work of a tween to two delegates: the first runs once, before any progress is shown,
 * and the second then receives the progress of each step.
 */
namespace TovraZado.Engine.Tweening;

/// <summary>A tween whose effect is a function of eased progress (jumps, shakes, punches, text reveals).</summary>
public sealed class ActionTween : Tweener
{
    private readonly Action startup;
    private readonly Action<float> apply;
    private readonly bool easeProgress;

    internal ActionTween(float duration, Action startup, Action<float> apply, bool easeProgress) : base(duration)
    {
        this.startup = startup;
        this.apply = apply;
        this.easeProgress = easeProgress;
    }

    public override void ChangeEndValue(object newEnd, bool snapStartValue = true) =>
        throw new NotSupportedException("This tween has no single end value.");

    protected override void Startup() => startup();

    /// <summary>
    /// With easeProgress false the delegate gets the linear progress and the tween's ease has no
    /// effect.
    /// </summary>
    protected override void ApplyAt(float t, int loop, bool backward) => apply(easeProgress ? Eased(t) : t);
}

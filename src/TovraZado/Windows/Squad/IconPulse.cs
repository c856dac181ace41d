using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>
/// An icon that beats like a heart, faster the larger <see cref="speed"/> is; at 0 it rests at its
/// own size (and its canvas is not redrawn for it).
/// </summary>
public sealed class IconPulse : Behaviour
{
    public const float Amplitude = 0.12f;
    public const float BeatsPerSecondAtSpeedOne = 1.5f;

    public float speed;

    private float phase;

    protected override void Update()
    {
        if (speed <= 0f)
        {
            if (phase != 0f) Rest();
            return;
        }
        phase += Time.deltaTime * speed * BeatsPerSecondAtSpeedOne * MathF.Tau;
        if (phase > MathF.Tau) phase -= MathF.Tau;
        var s = 1f + Amplitude * MathF.Max(0f, MathF.Sin(phase));
        transform.localScale = new System.Numerics.Vector3(s, s, 1f);
    }

    private void Rest()
    {
        phase = 0f;
        transform.localScale = System.Numerics.Vector3.One;
    }
}

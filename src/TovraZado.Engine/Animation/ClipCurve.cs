namespace TovraZado.Engine;

/// <summary>One procedural curve of a clip: a part (by name), the channel it moves and the shape over the clip's time.</summary>
public readonly record struct ClipCurve(string part, CurveChannel channel, CurveShape shape, float offset, float amplitude, float cycles = 1f, float phase = 0f)
{
    /// <summary>The value at normalized clip time <paramref name="t"/> (0 to 1).</summary>
    public float Evaluate(float t) => shape switch
    {
        CurveShape.Wave => offset + amplitude * MathF.Sin(MathF.Tau * (cycles * t + phase)),
        CurveShape.Pulse => offset + amplitude * MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f)),
        _ => offset + amplitude * SmoothStep(Math.Clamp(t, 0f, 1f)),
    };

    private static float SmoothStep(float t) => t * t * (3f - 2f * t);
}

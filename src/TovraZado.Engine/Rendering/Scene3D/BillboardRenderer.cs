using System.Numerics;

namespace TovraZado.Engine;

/// <summary>A square, or a soft round dot, that always faces the camera (a marker, a sprite stand-in, a glow), sized in world units.</summary>
public sealed class BillboardRenderer : Renderer
{
    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>A square, or a soft dot as wide as the larger side (wings are not drawn here).</summary>
    public ParticleShape shape { get; set; } = ParticleShape.Square;

    internal override void Gather(SceneBatch batch)
    {
        var s = transform.lossyScale;
        var scaled = size * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        if (shape == ParticleShape.SoftDot) batch.AddSoftDot(transform.position, MathF.Max(scaled.X, scaled.Y) * ParticleEmitter.SoftDotReach, sharedMaterial.color);
        else batch.AddBillboard(transform.position, scaled, sharedMaterial.color);
    }
}

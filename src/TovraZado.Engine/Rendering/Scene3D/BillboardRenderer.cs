using System.Numerics;

namespace TovraZado.Engine;

/// <summary>A square that always faces the camera (a marker, a sprite stand-in), sized in world units.</summary>
public sealed class BillboardRenderer : Renderer
{
    public Vector2 size { get; set; } = Vector2.One;

    internal override void Gather(SceneBatch batch)
    {
        var s = transform.lossyScale;
        batch.AddBillboard(transform.position, size * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)), sharedMaterial.color);
    }
}

namespace TovraZado.Engine;

/// <summary>Draws one of the basic shapes, sized by its object's scale.</summary>
public sealed class ShapeRenderer : MeshDrawer
{
    public PrimitiveShape shape { get; set; } = PrimitiveShape.Box;

    internal override Mesh? DrawnMesh => PrimitiveMeshes.Get(shape);
}

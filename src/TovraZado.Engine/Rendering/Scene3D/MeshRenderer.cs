namespace TovraZado.Engine;

/// <summary>Draws a mesh made at run time (a merged model, a grid), possibly shared by many objects.</summary>
public sealed class MeshRenderer : MeshDrawer
{
    public Mesh? mesh { get; set; }

    internal override Mesh? DrawnMesh => mesh;
}

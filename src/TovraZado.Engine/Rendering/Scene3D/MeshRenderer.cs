namespace TovraZado.Engine;

/// <summary>Draws a mesh made at run time (a merged model, a grid), possibly shared by many objects.</summary>
public sealed class MeshRenderer : MeshDrawer
{
    public Mesh? mesh { get; set; }

    /// <summary>
    /// The same shape in fewer triangles, drawn instead of <see cref="mesh"/> wherever the object is
    /// small on the picture (see <see cref="lighterBelowPixels"/>): a figure seen from afar.
    /// </summary>
    public Mesh? lighterMesh { get => Lighter; set => Lighter = value; }

    /// <summary>The lighter mesh is drawn where the diagonal of the object's box spans fewer pixels than this.</summary>
    public float lighterBelowPixels { get => LighterBelowPixels; set => LighterBelowPixels = value; }

    internal override Mesh? DrawnMesh => mesh;
}

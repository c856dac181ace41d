using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Draws the 3D scene. One picture per camera: BeginCamera, any number of DrawTriangles, EndCamera.
/// Triangles arrive as world-space positions with one colour per vertex (shading already applied),
/// three vertices each, counter-clockwise as seen from the front.
/// </summary>
public interface IRenderDevice3D
{
    /// <summary>Starts a picture on the screen (<paramref name="target"/> null) or into a texture, and clears as the view says.</summary>
    void BeginCamera(in CameraView view, RenderTexture? target);

    void DrawTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors);

    void EndCamera();

    /// <summary>Shows a render texture on the screen in pixels from the top-left corner (for interface images).</summary>
    void DrawTexture(RenderTexture texture, float x, float y, float width, float height, Color tint);

    /// <summary>Frees what the device holds for the texture; it is made again if drawn into later.</summary>
    void ReleaseTexture(RenderTexture texture);
}

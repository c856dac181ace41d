using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Draws the 3D scene. One picture per camera: BeginCamera, any number of DrawTriangles (then DrawSeeThroughTriangles, then DrawOnTopTriangles), EndCamera.
/// Triangles arrive as world-space positions with one colour per vertex (shading already applied),
/// three vertices each, counter-clockwise as seen from the front.
/// </summary>
public interface IRenderDevice3D
{
    /// <summary>Starts a picture on the screen (<paramref name="target"/> null) or into a texture, and clears as the view says.</summary>
    void BeginCamera(in CameraView view, RenderTexture? target);

    void DrawTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors);

    /// <summary>
    /// Triangles with colours that are partly see-through, blended over what is drawn; they come
    /// after the opaque ones. A device that blends everything may treat them as any others.
    /// </summary>
    void DrawSeeThroughTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors) => DrawTriangles(positions, colors);

    /// <summary>
    /// Soft dots (particles): see-through squares after the other see-through triangles, each
    /// shaded as <see cref="SoftDot"/> says from where its points lie on it (the corners, 0 … 1,
    /// rows down), in its colours. A device that cannot shade them draws plain see-through squares.
    /// </summary>
    void DrawSoftDots(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors, ReadOnlySpan<Vector2> corners) => DrawSeeThroughTriangles(positions, colors);

    /// <summary>
    /// Triangles drawn last, blended and without the depth test, so that nothing drawn before hides
    /// them. A device without a depth test may treat them as see-through ones.
    /// </summary>
    void DrawOnTopTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors) => DrawSeeThroughTriangles(positions, colors);

    void EndCamera();

    /// <summary>Shows a render texture on the screen in pixels from the top-left corner (for interface images).</summary>
    void DrawTexture(RenderTexture texture, float x, float y, float width, float height, Color tint);

    /// <summary>Frees what the device holds for the texture; it is made again if drawn into later.</summary>
    void ReleaseTexture(RenderTexture texture);

    /// <summary>
    /// The handle under which the interface's drawing shows the texture (a raw image of a camera's
    /// picture); 0 when this device cannot hand its textures to the interface.
    /// </summary>
    int InterfaceHandle(RenderTexture texture) => 0;
}

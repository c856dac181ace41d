/*
 * Each call returns at once without reading its arguments, so drawing code can run unchanged where
 * no picture is wanted.
 */
using System.Numerics;

namespace TovraZado.Engine;

/// <summary>Draws nothing; headless runs use it.</summary>
public sealed class NullRenderDevice3D : IRenderDevice3D
{
    /// <summary>
    /// Holds no state of its own, so one object can be shared.
    /// </summary>
    public static readonly NullRenderDevice3D Instance = new();

    public void BeginCamera(in CameraView view, RenderTexture? target) { }
    public void DrawTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors) { }
    public void EndCamera() { }
    public void DrawTexture(RenderTexture texture, float x, float y, float width, float height, Color tint) { }
    public void ReleaseTexture(RenderTexture texture) { }
}

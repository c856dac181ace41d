using System.Numerics;

namespace TovraZado.Engine;

/// <summary>What a device needs to draw one camera's picture: matrices (row-vector convention, as System.Numerics) and the clear.</summary>
public readonly struct CameraView
{
    public CameraView(Matrix4x4 view, Matrix4x4 projection, int width, int height, CameraClearFlags clear, Color clearColor)
    {
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        Width = width;
        Height = height;
        Clear = clear;
        ClearColor = clearColor;
        Matrix4x4.Invert(view, out var camToWorld);
        Position = camToWorld.Translation;
        Right = Vector3.Normalize(new Vector3(camToWorld.M11, camToWorld.M12, camToWorld.M13));
        Up = Vector3.Normalize(new Vector3(camToWorld.M21, camToWorld.M22, camToWorld.M23));
        Forward = Vector3.Normalize(new Vector3(camToWorld.M31, camToWorld.M32, camToWorld.M33));
    }

    /// <summary>World to camera space (X right, Y up, Z forward).</summary>
    public Matrix4x4 View { get; }

    /// <summary>Camera space to clip space with depth from −1 (near) to 1 (far).</summary>
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
    public int Width { get; }
    public int Height { get; }
    public CameraClearFlags Clear { get; }
    public Color ClearColor { get; }
    public Vector3 Position { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
}

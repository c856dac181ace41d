using System.Numerics;

namespace TovraZado.Engine;

/// <summary>How a camera starts its picture.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky colour of <see cref="SceneLighting"/>.</summary>
    Skybox = 1,
    /// <summary>The camera's background colour.</summary>
    SolidColor = 2,
    /// <summary>Keeps the colours drawn so far and forgets their depth, so this camera draws over them.</summary>
    Depth = 3,
    /// <summary>Keeps colours and depth.</summary>
    Nothing = 4,
}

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

/// <summary>Draws nothing; headless runs use it.</summary>
public sealed class NullRenderDevice3D : IRenderDevice3D
{
    public static readonly NullRenderDevice3D Instance = new();

    public void BeginCamera(in CameraView view, RenderTexture? target) { }
    public void DrawTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors) { }
    public void EndCamera() { }
    public void DrawTexture(RenderTexture texture, float x, float y, float width, float height, Color tint) { }
    public void ReleaseTexture(RenderTexture texture) { }
}

/// <summary>A picture that cameras draw into and interface images show.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }
    public string name { get; set; } = string.Empty;

    /// <summary>Frees the device's copy (the texture stays usable and is made again when drawn into).</summary>
    public void Release() => EngineHost.Current?.Platform.Graphics3D.ReleaseTexture(this);

    /// <summary>Shows the texture on the screen, in pixels from the top-left corner.</summary>
    public void DrawOnScreen(float x, float y, float w, float h, Color tint) =>
        EngineHost.Current?.Platform.Graphics3D.DrawTexture(this, x, y, w, h, tint);
}

using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// Draws the layers of its culling mask as seen from its object (looking along its forward axis)
/// onto the screen, or into <see cref="targetTexture"/>. Cameras with a texture draw first; then
/// the screen cameras by <see cref="depth"/>, lower first. Screen points are in pixels from the
/// top-left corner of the picture, like <see cref="Input.mousePosition"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    private float fov = 60f;
    private float size = 5f;
    private float near = 0.3f;
    private float far = 1000f;

    /// <summary>The first enabled camera tagged "MainCamera", if any.</summary>
    public static Camera? main
    {
        get
        {
            var scene = RenderScene.Existing;
            if (scene == null) return null;
            foreach (var c in scene.Cameras)
            {
                if (c.CompareTag("MainCamera")) return c;
            }
            return null;
        }
    }

    /// <summary>The enabled cameras on active objects.</summary>
    public static Camera[] allCameras => RenderScene.Existing?.Cameras.ToArray() ?? Array.Empty<Camera>();

    public bool orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic cameras).</summary>
    public float orthographicSize { get => size; set => size = MathF.Max(1e-4f, value); }

    /// <summary>The vertical angle of view in degrees (perspective cameras).</summary>
    public float fieldOfView { get => fov; set => fov = Math.Clamp(value, 1e-2f, 179f); }

    public float nearClipPlane { get => near; set => near = MathF.Max(1e-4f, value); }
    public float farClipPlane { get => far; set => far = MathF.Max(near + 1e-3f, value); }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(49, 77, 121);

    /// <summary>The layers this camera draws, one bit per layer (all by default).</summary>
    public int cullingMask { get; set; } = -1;

    public float depth { get; set; }

    /// <summary>
    /// Asks for the picture's depth as a texture, for shader effects that read it. The back ends
    /// draw flat-shaded vertex colours and use the depth only for their own depth test: no effect
    /// here samples it, so they keep no texture of it, and the request waits for an effect that will.
    /// </summary>
    public DepthTextureMode depthTextureMode { get; set; }

    /// <summary>Where the camera draws; null: the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    public int pixelWidth => targetTexture?.width ?? Math.Max(1, Screen.width);
    public int pixelHeight => targetTexture?.height ?? Math.Max(1, Screen.height);
    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>World to camera space; the camera's scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var camToWorld = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(camToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space (X right, Y up, Z forward) to clip space, depth −1 at the near plane and 1 at the far one.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var a = aspect;
            var range = far - near;
            if (orthographic)
            {
                return new Matrix4x4(
                    1f / (size * a), 0, 0, 0,
                    0, 1f / size, 0, 0,
                    0, 0, 2f / range, 0,
                    0, 0, -(far + near) / range, 1);
            }
            var f = 1f / MathF.Tan(fov * MathUtil.Deg2Rad * 0.5f);
            return new Matrix4x4(
                f / a, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / range, 1,
                0, 0, -2f * far * near / range, 0);
        }
    }

    internal CameraView BuildView()
    {
        var clearColor = clearFlags == CameraClearFlags.Skybox ? SceneLighting.skyColor : backgroundColor;
        return new CameraView(worldToCameraMatrix, projectionMatrix, pixelWidth, pixelHeight, clearFlags, clearColor);
    }

    /// <summary>
    /// The screen position of a world point: x and y in pixels from the top-left corner, z the
    /// distance in front of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var clip = Vector4.Transform(new Vector4(position, 1f), worldToCameraMatrix * projectionMatrix);
        var camZ = Vector3.Transform(position, worldToCameraMatrix).Z;
        var w = MathF.Abs(clip.W) > 1e-12f ? clip.W : 1e-12f;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3((ndcX + 1f) * 0.5f * pixelWidth, (1f - ndcY) * 0.5f * pixelHeight, camZ);
    }

    /// <summary>The world point at a screen position (pixels from the top-left) and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        var (origin, along) = ThroughScreen(new Vector2(position.X, position.Y));
        return origin + along * position.Z;
    }

    /// <summary>
    /// The ray from the camera through a screen position (pixels from the top-left corner). It
    /// starts on the near plane, so nothing closer than that is hit.
    /// </summary>
    public Ray ScreenPointToRay(Vector3 position) => ScreenPointToRay(new Vector2(position.X, position.Y));

    public Ray ScreenPointToRay(Vector2 position)
    {
        var (origin, along) = ThroughScreen(position);
        return new Ray(origin + along * near, along);
    }

    /// <summary>
    /// The line through a screen point: a point on the camera's plane and a direction whose part
    /// along the forward axis is 1, so that origin + along × z lies at depth z.
    /// </summary>
    private (Vector3 Origin, Vector3 Along) ThroughScreen(Vector2 position)
    {
        var ndcX = position.X / pixelWidth * 2f - 1f;
        var ndcY = 1f - position.Y / pixelHeight * 2f;
        var rot = transform.rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        if (orthographic) return (transform.position + right * (ndcX * size * aspect) + up * (ndcY * size), forward);
        var tan = MathF.Tan(fov * MathUtil.Deg2Rad * 0.5f);
        return (transform.position, forward + right * (ndcX * tan * aspect) + up * (ndcY * tan));
    }

    protected override void OnEnable()
    {
        RenderScene.Current.Cameras.Add(this);
        // World-space canvases are placed through the main camera, whichever it is when they are laid out.
        UI.Canvas.WorldToScreen ??= ThroughMainCamera;
    }

    private static Vector3? ThroughMainCamera(Vector3 world) => main?.WorldToScreenPoint(world);

    protected override void OnDisable() => RenderScene.Existing?.Cameras.Remove(this);
}

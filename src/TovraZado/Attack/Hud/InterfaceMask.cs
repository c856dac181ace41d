using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// The invisible collider behind one interface image, on the "UI" layer, so that a tap ray cast
/// through the image hits it before the battlefield. The attack HUD is drawn over the screen, not
/// placed in the 3D scene, so the collider stands just in front of the main camera, across the
/// rays through the image's corners, and follows the camera and the image every frame; it is on
/// only while its image is shown, and goes with it.
/// </summary>
public sealed class InterfaceMask : Behaviour
{
    public const string ResourcePath = "Attack/Mask";

    /// <summary>How far in front of the camera's near plane the collider stands.</summary>
    public const float DepthBeyondNear = 0.5f;

    /// <summary>The collider's thickness along the camera's view.</summary>
    public const float Thickness = 0.1f;

    /// <summary>The image the collider stands behind.</summary>
    public RectTransform? image;

    /// <summary>Its height as a share of the image's (the troop buttons' reach a little beyond their images).</summary>
    public float heightFactor = 1f;

    private BoxCollider? box;

    /// <summary>Registers the collider template under its resource path.</summary>
    public static void Register()
    {
        if (!Resources.Exists(ResourcePath)) Resources.Register(ResourcePath, Make);
    }

    private static GameObject Make()
    {
        var go = new GameObject("Mask") { layer = Layers.UI };
        var collider = go.AddComponent<BoxCollider>();
        collider.size = Vector3.One;
        go.AddComponent<InterfaceMask>();
        return go;
    }

    /// <summary>
    /// Makes a collider from the template behind the image. None when there is no template; a
    /// template without the placing part gets one.
    /// </summary>
    public static InterfaceMask? Place(Template? template, RectTransform image, float heightFactor)
    {
        if (template == null) return null;
        var go = template.Instantiate();
        go.layer = Layers.UI;
        var mask = go.GetComponent<InterfaceMask>() ?? go.AddComponent<InterfaceMask>();
        mask.image = image;
        mask.heightFactor = heightFactor;
        mask.Follow();
        return mask;
    }

    protected override void Awake() => box = GetComponent<BoxCollider>();

    protected override void LateUpdate() => Follow();

    /// <summary>Stands the collider behind the image as the camera sees it now.</summary>
    public void Follow()
    {
        if (image == null || image.IsDestroyed)
        {
            Destroy(gameObject);
            return;
        }
        box ??= GetComponent<BoxCollider>();
        var shown = image.gameObject.activeInHierarchy;
        var camera = Camera.main;
        if (box != null) box.enabled = shown && camera != null;
        if (!shown || camera == null) return;
        var (position, rotation, scale) = Pose(camera, image.ScreenRect, heightFactor);
        transform.SetPositionAndRotation(position, rotation);
        transform.localScale = scale;
    }

    /// <summary>
    /// Where the collider behind a screen rectangle (pixels from the top-left) stands for a
    /// camera: at the rectangle's middle a little beyond the near plane, turned 90° about its own
    /// x axis from the camera's facing (its thin side along the view), w wide and h × the factor
    /// high, w and h measured between the rectangle's corners at that depth.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Pose(Camera camera, Rect screen, float heightFactor)
    {
        var depth = camera.nearClipPlane + DepthBeyondNear;
        var bottomLeft = camera.ScreenToWorldPoint(new Vector3(screen.xMin, screen.yMax, depth));
        var bottomRight = camera.ScreenToWorldPoint(new Vector3(screen.xMax, screen.yMax, depth));
        var topLeft = camera.ScreenToWorldPoint(new Vector3(screen.xMin, screen.yMin, depth));
        var centre = camera.ScreenToWorldPoint(new Vector3(screen.center.X, screen.center.Y, depth));
        var w = Vector3.Distance(bottomLeft, bottomRight);
        var h = Vector3.Distance(bottomLeft, topLeft) * heightFactor;
        var rotation = camera.transform.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return (centre, rotation, new Vector3(w, Thickness, h));
    }
}

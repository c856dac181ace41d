using System.Numerics;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

/// <summary>
/// The camp's input and camera rig: the camera hangs under a rig standing on the ground at the
/// camp's middle; pans move the rig, zoom changes the camera's field of view. Two cloud images on
/// a screen canvas cover the camp for the intro.
/// </summary>
public static class CampInput
{
    /// <summary>
    /// The camera's starting orthographic size, which the intro eases toward 60. The camp camera
    /// is perspective, so the input shows the ease as the field of view of the same zoom level:
    /// this size is full zoom-out, 60 the camp's resting view.
    /// </summary>
    public const float StartOrthoSize = 84f;

    // Canvas units of the clouds, a quarter larger than the canvas so they cover other window shapes too.
    private static readonly Vector2 CloudSize = new(1600f, 900f);
    private static readonly Color CloudColor = new(236, 239, 243);
    [KeptAcrossResets("built art cache")]
    private static Sprite? lowerCloud, upperCloud;

    /// <summary>Puts the camera under a rig at the focus point and adds the input component.</summary>
    public static InputRecognition Attach(Transform root, Camera camera, Vector3 focus)
    {
        var rig = new GameObject("Camera Rig");
        rig.transform.SetParent(root, false);
        rig.transform.localPosition = focus;
        var offset = camera.transform.position - focus;
        camera.transform.SetParent(rig.transform, false);
        camera.transform.localPosition = offset;
        camera.transform.LookAt(focus);

        var input = new GameObject("Input Recognition").AddComponent<InputRecognition>();
        input.transform.SetParent(root, false);
        input.referenceCamera = camera;
        input.CameraHolder = rig;
        input.ZoomInFOV = 20f;
        input.ZoomOutFOV = 60f;
        // Bounds around the grid (about 105 units each side of the origin); zoomed in the rig may roam further.
        input.ZoomInConstrainX = new Vector2(-80f, 80f);
        input.ZoomInConstrainZ = new Vector2(-90f, 80f);
        input.ZoomOutConstrainX = new Vector2(-30f, 30f);
        input.ZoomOutConstrainZ = new Vector2(-40f, 20f);
        // The camp opens with the camera as near as shows every building, between these distances
        // from the rig: the starting camp needs about 95 on a wide screen and 112 on a 4:3 one.
        // The farthest, with the zoom-out bounds, sets how much ground the camera can ever see.
        input.FrameDistance = new Vector2(70f, 120f);
        input.FrameFill = 0.8f;
        input.tapRejectDistance_1600v900 = 40f;
        input.tapRejectTime = 0.4f;
        // Sizes 20 to 84 stand for the same zoom levels as the field of view 20 to 60, so the
        // intro's 60 lands on the camp's resting view of 45 degrees.
        input.ZoomInOrthoSize = 20f;
        input.ZoomOutOrthoSize_clampValue = StartOrthoSize;
        input.ZoomOutOrthoSize_moveRefValue = StartOrthoSize;
        camera.orthographicSize = StartOrthoSize;

        var canvas = UIFactory.Canvas("Intro Clouds", sortingOrder: 50);
        canvas.transform.SetParent(root, false);
        if (lowerCloud == null || upperCloud == null)
        {
            Prepare();
            var (lower, upper) = cloudPictures!.GetAwaiter().GetResult();
            lowerCloud ??= lower.Build("Cloud Lower Left");
            upperCloud ??= upper.Build("Cloud Upper Right");
        }
        input.cloud1 = Cloud("Cloud 1", canvas.transform, lowerCloud);
        input.cloud2 = Cloud("Cloud 2", canvas.transform, upperCloud);
        return input;
    }

    // Not kept: a new host draws the pictures anew.
    private static Task<(IconBuilder Lower, IconBuilder Upper)>? cloudPictures;

    /// <summary>
    /// Starts drawing the two clouds' pictures on a worker (pixels only); the camp's build puts them
    /// into the sprite atlas on the main thread. The loading screen starts it on its way into the camp.
    /// </summary>
    public static void Prepare() => cloudPictures ??= BackgroundWork.Run(() => (CloudPicture(lower: true), CloudPicture(lower: false)));

    // Hidden until the intro shows it; it lets taps through to the camp.
    private static Image Cloud(string name, Transform canvas, Sprite sprite)
    {
        var image = UIFactory.Image(name, canvas, sprite, CloudColor);
        image.raycastTarget = false;
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CloudSize);
        image.gameObject.SetActive(false);
        return image;
    }

    /// <summary>
    /// A bank of cloud covering one half of the picture, split along the diagonal from the top-left
    /// to the bottom-right corner with puffs along the edge: the lower-left half for the cloud that
    /// slides down and left, the upper-right half for the other. Centred together they cover the
    /// screen; slid half their size apart, no cloud is left on it. The edge fades out over a good
    /// part of a puff, so the bank has no hard rim wherever it stands.
    /// </summary>
    private static IconBuilder CloudPicture(bool lower)
    {
        const int w = 320, h = 180;
        const float feather = 14f;
        var random = new Random(lower ? 7 : 11);
        var puffs = new (Vector2 At, float Radius)[25];
        for (var i = 0; i < puffs.Length; i++)
        {
            var t = i / (puffs.Length - 1f);
            var r = h * (0.07f + 0.08f * (float)random.NextDouble());
            // Puffs sit on the edge, a little into the cloud's own half.
            var inward = r * 0.3f * (lower ? 1f : -1f);
            puffs[i] = (new Vector2(t * w - inward, t * h + inward), r);
        }
        var length = MathF.Sqrt(w * w + h * h);
        var side = lower ? 1f : -1f;
        return new IconBuilder(w, h).FillSoft(Color.White, feather, p =>
        {
            // Inside the cloud's half of the diagonal is negative; each puff bulges the edge out.
            var d = side * (p.X * h - p.Y * w) / length;
            foreach (var (at, radius) in puffs) d = MathF.Min(d, Vector2.Distance(p, at) - radius);
            return d;
        });
    }
}

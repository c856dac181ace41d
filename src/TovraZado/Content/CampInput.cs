using System.Numerics;
using GWSpace;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The camp's input and camera rig: the camera hangs under a rig standing on the ground at the
/// camp's middle; pans move the rig, zoom changes the camera's field of view.
/// </summary>
public static class CampInput
{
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
        input.tapRejectDistance_1600v900 = 40f;
        input.tapRejectTime = 0.4f;
        return input;
    }
}

using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// Turns a flat face to the camera after the frame's movement: under an orthographic camera it
/// lies parallel to the screen; under a perspective one its forward axis points at the camera.
/// </summary>
public sealed class BillBoard : Behaviour
{
    public Transform? this_transform;
    public Transform? camera_transform;

    private Camera? cam;

    protected override void Start()
    {
        this_transform = transform;
        cam = Camera.main;
        camera_transform = cam?.transform;
    }

    protected override void LateUpdate()
    {
        if (this_transform == null || camera_transform == null || cam == null) return;
        if (cam.orthographic)
            this_transform.rotation = MathUtil.LookRotation(-camera_transform.forward, camera_transform.up);
        else
            this_transform.LookAt(camera_transform.position);
    }
}

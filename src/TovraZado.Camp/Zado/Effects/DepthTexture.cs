using TovraZado.Engine;

namespace GWSpace;

/// <summary>Makes the camera on its object render a depth texture, from its start.</summary>
public sealed class DepthTexture : Behaviour
{
    public Camera? cam;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        if (cam != null) cam.depthTextureMode |= DepthTextureMode.Depth;
    }
}

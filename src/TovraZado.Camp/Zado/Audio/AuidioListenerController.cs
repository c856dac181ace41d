using TovraZado.Engine;

namespace GWSpace;

/// <summary>Moves the audio listener along the camera's view with the zoom: near the ground zoomed in, at the camera zoomed out.</summary>
public class AuidioListenerController : Behaviour
{
    public static AuidioListenerController? instance;
    public float listenerMaxZ = 118f;
    public float listenerInZ;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    protected override void Update()
    {
        var input = InputRecognition.instance;
        if (input == null) return;
        var p = transform.localPosition;
        p.Z = MathUtil.Lerp(listenerMaxZ, listenerInZ, input.zoomLevel);
        transform.localPosition = p;
    }
}

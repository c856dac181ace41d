using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>A particle effect on a stat bar, sized to the camera each time it is shown.</summary>
public sealed class BarParticleSystem : Behaviour
{
    public const float ScalePerCameraSize = 0.015f;

    public ParticleEmitter? pSystem;

    protected override void OnEnable()
    {
        var cam = Camera.main;
        if (cam != null) transform.localScale = new Vector3(cam.orthographicSize * ScalePerCameraSize);
    }

    /// <summary>Called with a bar's value by the fighter and morale windows; it changes nothing that shows.</summary>
    public void ModifyBarParticleWithValue(float multiplier)
    {
    }
}

/*
 * Start picks a uniform scale and a horizontal offset once, then Update moves the same transform
 * each frame until elapsed reaches LifeSeconds, after which the bubble stays where it stopped.
 */
using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>A decorative bubble: it starts at a random size and offset, rises and sways for three seconds.</summary>
public sealed class RedBubble : Behaviour
{
    public const float RiseSpeed = 200f;
    public const float LifeSeconds = 3f;

    public Transform? instanceTransform;

    private float elapsed;

    protected override void Start()
    {
        instanceTransform ??= transform;
        var s = SharedRandom.Range(0.3f, 1f);
        instanceTransform.localScale = new Vector3(s);
        var p = instanceTransform.localPosition;
        instanceTransform.localPosition = new Vector3(SharedRandom.Range(-150, 150), p.Y, p.Z);
    }

    protected override void Update()
    {
        if (instanceTransform == null || elapsed >= LifeSeconds) return;
        // Rise is scaled by frame time, so a whole life climbs about 200 * 3 = 600 units at any
        // frame rate.
        elapsed += Time.deltaTime;
        var p = instanceTransform.localPosition;
        var sway = MathF.Sin(Time.fixedDeltaTime) * SharedRandom.Range(-50, 50);
        instanceTransform.localPosition = new Vector3(p.X + sway, p.Y + RiseSpeed * Time.deltaTime, p.Z);
    }
}

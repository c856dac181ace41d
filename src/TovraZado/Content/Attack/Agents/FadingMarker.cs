using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>A tap's mark: it shrinks away over its life and then removes itself.</summary>
public sealed class FadingMarker : Behaviour
{
    public float life = 1f;

    /// <summary>Share of its size the mark keeps at the end.</summary>
    public float endScale = 0.3f;

    private float age;
    private Vector3 startScale;

    protected override void Start()
    {
        startScale = transform.localScale;
        Destroy(gameObject, life);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        var t = life > 0f ? Math.Clamp(age / life, 0f, 1f) : 1f;
        transform.localScale = startScale * MathUtil.Lerp(1f, endScale, t);
    }
}

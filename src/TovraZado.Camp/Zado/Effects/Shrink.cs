using System.Numerics;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// Shrinks its object evenly from its scale along x, by one unit of scale per second of game time,
/// and removes it once the scale is down to a tenth.
/// </summary>
public sealed class Shrink : Behaviour
{
    private const float Smallest = 0.1f;

    private float factor;

    protected override void Awake() => factor = transform.localScale.X;

    protected override void Update()
    {
        if (factor <= Smallest)
        {
            Destroy(gameObject);
            return;
        }
        factor -= Time.deltaTime;
        transform.localScale = new Vector3(factor);
    }
}

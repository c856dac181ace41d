using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// A marker that runs along a walk's path and then fades where it ends. Nothing in the attack
/// starts it: the drawn path line and the destination marker already show where a fighter goes.
/// </summary>
public sealed class DestinationTrailController : Behaviour
{
    /// <summary>How fast the marker runs along the path, in units per second.</summary>
    public const float Speed = 40f;

    /// <summary>The scale the marker's sprite grows to at the path's end.</summary>
    public const float EndScale = 0.2f;

    /// <summary>The marker's sprite; its object grows and its colour fades at the end.</summary>
    public Renderer? sprite;

    /// <summary>
    /// Runs the marker from the path's first corner through the others, grows its sprite with the
    /// time spent growing until its scale reaches 0.2, fades it out by the frame time and removes
    /// the marker.
    /// </summary>
    public IEnumerator<object?> show_path(NavMeshPath path)
    {
        var corners = path.corners;
        if (corners.Length > 0) transform.position = corners[0];
        for (var i = 1; i < corners.Length; i++)
        {
            while (transform.position != corners[i])
            {
                transform.position = Towards(transform.position, corners[i], Speed * Time.deltaTime);
                yield return null;
            }
        }
        var grown = sprite != null ? sprite.transform : transform;
        var elapsed = 0f;
        while (grown.localScale.X < EndScale)
        {
            elapsed += Time.deltaTime;
            grown.localScale = new Vector3(elapsed);
            yield return null;
        }
        var alpha = 1f;
        while (alpha > 0f)
        {
            alpha -= Time.deltaTime;
            if (sprite != null) sprite.color = sprite.color with { A = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f) };
            yield return null;
        }
        Destroy(gameObject);
    }

    private static Vector3 Towards(Vector3 from, Vector3 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= step || length < 1e-6f ? to : from + gap / length * step;
    }
}

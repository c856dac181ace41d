/*
 * Keeps an array of points and, on every Gather, hands each neighbouring pair to the batch as one
 * segment. Nothing drawn is cached, so changed points, widths or colours show at the next Gather.
 */
using System.Numerics;

namespace TovraZado.Engine;

/// <summary>A line through a list of points, drawn as a ribbon that faces the camera.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = Array.Empty<Vector3>();

    public int positionCount
    {
        get => points.Length;
        // Points that still fit are kept and new ones start at zero; SetPosition needs an index
        // below this count.
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    /// <summary>World positions when true (the default), else in the object's own space.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.White;
    public Color endColor { get; set; } = Color.White;

    public void SetPosition(int index, Vector3 position) => points[index] = position;
    public Vector3 GetPosition(int index) => points[index];

    /// <summary>
    /// Copies the array, so later edits by the caller don't move the line, and the count becomes
    /// its length.
    /// </summary>
    public void SetPositions(Vector3[] positions) => points = (Vector3[])positions.Clone();

    internal override void Gather(SceneBatch batch)
    {
        var n = points.Length;
        if (n < 2) return;
        var world = useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;
        var tint = sharedMaterial.color;
        var segments = loop ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            // Blends by segment number, not distance: four unlooped points give steps at 0, 1/3,
            // 2/3 and 1.
            var t0 = segments == 0 ? 0f : i / (float)segments;
            var t1 = (i + 1) / (float)segments;
            var a = Vector3.Transform(points[i], world);
            // The remainder wraps only when looping, where the last segment ends at point 0.
            var b = Vector3.Transform(points[(i + 1) % n], world);
            batch.AddSegment(a, b,
                MathUtil.Lerp(startWidth, endWidth, t0), MathUtil.Lerp(startWidth, endWidth, t1),
                ModelBuilder.Multiply(Color.Lerp(startColor, endColor, t0), tint),
                ModelBuilder.Multiply(Color.Lerp(startColor, endColor, t1), tint));
        }
    }
}

using System.Numerics;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// A developers' reference grid of lines. When it is made it copies <see cref="line"/> once for
/// every whole x and y of its range; the lines at the multiples of <see cref="gizmoMajorLines"/>
/// are laid out (shifted by 21 along x and 15 along y, scaled by <see cref="gridScale"/>, on the
/// ground with <see cref="topDownGrid"/>, then moved by <see cref="gridOffset"/>), the others keep
/// their default positions. Set the fields before the object wakes.
/// </summary>
public sealed class DrawGizmoGrid : Behaviour
{
    public const string DefaultName = "~~ GIZMO GRID ~~";

    /// <summary>Makes one line: an object carrying a line renderer.</summary>
    public Template? line;
    public float gridScale = 1f;
    public int minX = -15;
    public int minY = -15;
    public int maxX = 15;
    public int maxY = 15;
    public Vector3 gridOffset = Vector3.Zero;
    public bool topDownGrid = true;
    public int gizmoMajorLines = 5;
    public Color gizmoLineColor = Color.FromFloats(0.4f, 0.4f, 0.3f, 1f);

    public LineRenderer?[] xLines = Array.Empty<LineRenderer?>();
    public LineRenderer?[] yLines = Array.Empty<LineRenderer?>();

    protected override void Awake()
    {
        xLines = Make(maxX - minX + 2);
        yLines = Make(maxY - minY + 2);
        var major = Math.Max(1, gizmoMajorLines);
        for (var x = minX; x <= maxX; x++)
        {
            if (x % major != 0) continue;
            Lay(xLines[x - minX], new Vector3(x + 21, minY + 15, 0f), new Vector3(x + 21, maxY + 15, 0f));
        }
        for (var y = minY; y <= maxY; y++)
        {
            if (y % major != 0) continue;
            Lay(yLines[y - minY], new Vector3(minX + 21, y + 15, 0f), new Vector3(maxX + 21, y + 15, 0f));
        }
    }

    private LineRenderer?[] Make(int count)
    {
        var lines = new LineRenderer?[Math.Max(0, count)];
        for (var i = 0; i < lines.Length; i++)
        {
            var renderer = line?.Instantiate(transform).GetComponent<LineRenderer>();
            if (renderer != null) renderer.positionCount = 2;
            lines[i] = renderer;
        }
        return lines;
    }

    private void Lay(LineRenderer? renderer, Vector3 from, Vector3 to)
    {
        if (renderer == null) return;
        renderer.SetPosition(0, Place(from));
        renderer.SetPosition(1, Place(to));
    }

    // A point of the grid's plane in the world: scaled, laid flat on the ground, then moved.
    private Vector3 Place(Vector3 p)
    {
        p *= gridScale;
        if (topDownGrid) p = new Vector3(p.X, 0f, p.Y);
        return p + gridOffset;
    }
}

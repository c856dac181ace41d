using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// The triangles of one camera's picture, gathered from every renderer so that the device draws
/// them in a few draws (each separate draw costs far more than its triangles on software renderers).
/// Triangles turned away from the camera are dropped here, where a test costs a few operations,
/// rather than after the device has transformed them. Opaque triangles come first, see-through
/// ones after them. Its buffers are reused frame to frame.
/// </summary>
public sealed class SceneBatch
{
    private Vector3[] positions = new Vector3[4096];
    private Color[] colors = new Color[4096];
    private Vector3[] clearPositions = new Vector3[256];
    private Color[] clearColors = new Color[256];
    private Vector3[] topPositions = new Vector3[64];
    private Color[] topColors = new Color[64];
    private Vector3[] dotPositions = new Vector3[192];
    private Color[] dotColors = new Color[192];
    private Vector2[] dotCorners = new Vector2[192];
    private int dotCount;
    private int count;
    private int clearCount;
    private int topCount;

    private readonly Vector4[] planes = new Vector4[6];

    // Where the faces that show are turned to: the camera's position (w 1) or, for an orthographic
    // camera, the direction back along its view (w 0).
    private Vector3 eye;
    private float eyeW;

    internal SceneBatch(in CameraView view) => Reset(view);

    /// <summary>The camera being drawn (billboards and ribbons face it).</summary>
    public CameraView View { get; private set; }

    public int VertexCount => count + clearCount + topCount + dotCount;

    /// <summary>Grows with every reset, so renderers can tell whether what they kept was made for this picture.</summary>
    internal int Generation { get; private set; }

    /// <summary>Where the faces that show are turned to (see <see cref="FacesCamera"/>).</summary>
    internal Vector4 Eye => new(eye, eyeW);

    internal void Reset(in CameraView view)
    {
        View = view;
        Generation++;
        count = 0;
        clearCount = 0;
        topCount = 0;
        dotCount = 0;
        // The six sides of the view volume from the columns of the row-vector view-projection matrix;
        // each plane's positive side is inside.
        var m = view.ViewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
        // A perspective projection puts the depth into w; an orthographic one leaves w at 1.
        if (view.Projection.M34 != 0f)
        {
            eye = view.Position;
            eyeW = 1f;
        }
        else
        {
            eye = -view.Forward;
            eyeW = 0f;
        }
    }

    /// <summary>How many pixels of the picture a world unit spans at the point (very many at or behind the camera).</summary>
    internal float PixelsPerUnit(Vector3 p)
    {
        var m = View.ViewProjection;
        var w = p.X * m.M14 + p.Y * m.M24 + p.Z * m.M34 + m.M44;
        return w <= 1e-6f ? float.MaxValue : 0.5f * View.Height * View.Projection.M22 / w;
    }

    /// <summary>True when the triangle a-b-c (counter-clockwise from its front) shows its front to the camera.</summary>
    internal bool FacesCamera(Vector3 a, Vector3 b, Vector3 c)
    {
        var outward = Vector3.Cross(c - a, b - a);
        return Vector3.Dot(outward, eye - a * eyeW) > 0f;
    }

    /// <summary>False when the world box lies wholly outside the camera's view volume.</summary>
    internal bool MayBeVisible(Vector3 min, Vector3 max)
    {
        foreach (var p in planes)
        {
            var corner = new Vector3(p.X >= 0 ? max.X : min.X, p.Y >= 0 ? max.Y : min.Y, p.Z >= 0 ? max.Z : min.Z);
            if (p.X * corner.X + p.Y * corner.Y + p.Z * corner.Z + p.W < 0f) return false;
        }
        return true;
    }

    /// <summary>Adds ready triangles (counter-clockwise from the front) with their colours; those turned away are left out.</summary>
    internal void AddTriangles(ReadOnlySpan<Vector3> p, ReadOnlySpan<Color> c, bool seeThrough)
    {
        if (seeThrough)
        {
            Ensure(ref clearPositions, ref clearColors, clearCount + p.Length);
            clearCount = CopyFacing(p, c, clearPositions, clearColors, clearCount);
        }
        else
        {
            Ensure(ref positions, ref colors, count + p.Length);
            count = CopyFacing(p, c, positions, colors, count);
        }
    }

    /// <summary>Adds triangles already known to face the camera (see <see cref="KeepFacing"/>) as they are.</summary>
    internal void AddFacingTriangles(ReadOnlySpan<Vector3> p, ReadOnlySpan<Color> c, bool seeThrough)
    {
        if (seeThrough)
        {
            Ensure(ref clearPositions, ref clearColors, clearCount + p.Length);
            p.CopyTo(clearPositions.AsSpan(clearCount));
            c.CopyTo(clearColors.AsSpan(clearCount));
            clearCount += p.Length;
        }
        else
        {
            Ensure(ref positions, ref colors, count + p.Length);
            p.CopyTo(positions.AsSpan(count));
            c.CopyTo(colors.AsSpan(count));
            count += p.Length;
        }
    }

    /// <summary>Adds triangles known to face the camera that are drawn last, over everything (see <see cref="Renderer.drawOnTop"/>).</summary>
    internal void AddOnTopTriangles(ReadOnlySpan<Vector3> p, ReadOnlySpan<Color> c)
    {
        Ensure(ref topPositions, ref topColors, topCount + p.Length);
        p.CopyTo(topPositions.AsSpan(topCount));
        c.CopyTo(topColors.AsSpan(topCount));
        topCount += p.Length;
    }

    /// <summary>
    /// Copies the triangles that face the camera to the start of the given arrays (as long as the
    /// triangles) and answers how many vertices it copied. Safe to call from several threads at once.
    /// </summary>
    internal int KeepFacing(ReadOnlySpan<Vector3> p, ReadOnlySpan<Color> c, Vector3[] toPositions, Color[] toColors) =>
        CopyFacing(p, c, toPositions, toColors, 0);

    private int CopyFacing(ReadOnlySpan<Vector3> p, ReadOnlySpan<Color> c, Vector3[] toPositions, Color[] toColors, int at)
    {
        var n = Math.Min(p.Length, c.Length) / 3 * 3;
        for (var t = 0; t < n; t += 3)
        {
            var a = p[t];
            var b = p[t + 1];
            var d = p[t + 2];
            if (!FacesCamera(a, b, d)) continue;
            toPositions[at] = a;
            toPositions[at + 1] = b;
            toPositions[at + 2] = d;
            toColors[at] = c[t];
            toColors[at + 1] = c[t + 1];
            toColors[at + 2] = c[t + 2];
            at += 3;
        }
        return at;
    }

    /// <summary>A flat quad a-b-c-d (in order round its edge), visible from both sides.</summary>
    internal void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var seeThrough = color.A < 255;
        Span<Vector3> p = stackalloc Vector3[12];
        Span<Color> k = stackalloc Color[12];
        p[0] = a; p[1] = b; p[2] = c; p[3] = a; p[4] = c; p[5] = d;
        p[6] = a; p[7] = c; p[8] = b; p[9] = a; p[10] = d; p[11] = c;
        k.Fill(color);
        AddTriangles(p, k, seeThrough);
    }

    /// <summary>A square facing the camera around <paramref name="center"/>.</summary>
    internal void AddBillboard(Vector3 center, Vector2 size, Color color)
    {
        var r = View.Right * (size.X * 0.5f);
        var u = View.Up * (size.Y * 0.5f);
        AddQuad(center - r - u, center + r - u, center + r + u, center - r + u, color);
    }

    /// <summary>
    /// A round, soft dot facing the camera: a square as wide as twice <paramref name="radius"/>
    /// that the device shades as <see cref="SoftDot"/> says, in the colour, so that it is round
    /// and has no edge. Dots are drawn after the see-through triangles, in the order added.
    /// </summary>
    internal void AddSoftDot(Vector3 center, float radius, Color color)
    {
        if (radius <= 0f || color.A == 0) return;
        var r = View.Right * radius;
        var u = View.Up * radius;
        if (dotPositions.Length < dotCount + 6)
        {
            Array.Resize(ref dotPositions, dotPositions.Length * 2);
            Array.Resize(ref dotColors, dotColors.Length * 2);
            Array.Resize(ref dotCorners, dotCorners.Length * 2);
        }
        Vector3 lowLeft = center - r - u, lowRight = center + r - u, upRight = center + r + u, upLeft = center - r + u;
        // From the camera's right toward its up: the fronts face the camera. The picture's rows run down.
        Dot(lowLeft, new Vector2(0f, 1f), lowRight, new Vector2(1f, 1f), upRight, new Vector2(1f, 0f), color);
        Dot(lowLeft, new Vector2(0f, 1f), upRight, new Vector2(1f, 0f), upLeft, new Vector2(0f, 0f), color);
    }

    private void Dot(Vector3 a, Vector2 ua, Vector3 b, Vector2 ub, Vector3 c, Vector2 uc, Color color)
    {
        dotPositions[dotCount] = a;
        dotPositions[dotCount + 1] = b;
        dotPositions[dotCount + 2] = c;
        dotCorners[dotCount] = ua;
        dotCorners[dotCount + 1] = ub;
        dotCorners[dotCount + 2] = uc;
        dotColors[dotCount] = dotColors[dotCount + 1] = dotColors[dotCount + 2] = color;
        dotCount += 3;
    }

    /// <summary>
    /// A bird seen from afar: two thin wings from <paramref name="center"/>, turned to face the
    /// camera, their tips raised by <paramref name="flap"/> (a share of the half span).
    /// </summary>
    internal void AddWings(Vector3 center, float span, float flap, Color color)
    {
        var r = View.Right * (span * 0.5f);
        var lift = View.Up * (span * 0.5f * flap);
        var thick = View.Up * (span * 0.14f);
        AddQuad(center, center - r + lift, center - r + lift + thick, center + thick, color);
        AddQuad(center, center + thick, center + r + lift + thick, center + r + lift, color);
    }

    /// <summary>A ribbon from a to b, as wide as asked, turned to face the camera.</summary>
    internal void AddSegment(Vector3 a, Vector3 b, float widthA, float widthB, Color colorA, Color colorB)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-12f) return;
        var toCamera = View.Position - (a + b) * 0.5f;
        var side = Vector3.Cross(along, toCamera);
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(along, View.Up);
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side);
        var sa = side * (widthA * 0.5f);
        var sb = side * (widthB * 0.5f);
        var seeThrough = colorA.A < 255 || colorB.A < 255;
        Span<Vector3> p = stackalloc Vector3[12];
        Span<Color> k = stackalloc Color[12];
        Vector3 q0 = a - sa, q1 = b - sb, q2 = b + sb, q3 = a + sa;
        p[0] = q0; p[1] = q1; p[2] = q2; p[3] = q0; p[4] = q2; p[5] = q3;
        p[6] = q0; p[7] = q2; p[8] = q1; p[9] = q0; p[10] = q3; p[11] = q2;
        k[0] = colorA; k[1] = colorB; k[2] = colorB; k[3] = colorA; k[4] = colorB; k[5] = colorA;
        k[6] = colorA; k[7] = colorB; k[8] = colorB; k[9] = colorA; k[10] = colorA; k[11] = colorB;
        AddTriangles(p, k, seeThrough);
    }

    /// <summary>The opaque triangles of the picture, drawn first.</summary>
    internal ReadOnlySpan<Vector3> OpaquePositions => positions.AsSpan(0, count);
    internal ReadOnlySpan<Color> OpaqueColors => colors.AsSpan(0, count);

    /// <summary>The see-through triangles, drawn after the opaque ones so that those show through them.</summary>
    internal ReadOnlySpan<Vector3> SeeThroughPositions => clearPositions.AsSpan(0, clearCount);
    internal ReadOnlySpan<Color> SeeThroughColors => clearColors.AsSpan(0, clearCount);

    /// <summary>The soft dots' triangles, with where each point lies on its dot's square (0 … 1, rows down).</summary>
    internal ReadOnlySpan<Vector3> SoftDotPositions => dotPositions.AsSpan(0, dotCount);
    internal ReadOnlySpan<Color> SoftDotColors => dotColors.AsSpan(0, dotCount);
    internal ReadOnlySpan<Vector2> SoftDotCorners => dotCorners.AsSpan(0, dotCount);

    /// <summary>The triangles drawn last without the depth test, so nothing hides them.</summary>
    internal ReadOnlySpan<Vector3> OnTopPositions => topPositions.AsSpan(0, topCount);
    internal ReadOnlySpan<Color> OnTopColors => topColors.AsSpan(0, topCount);

    private static void Ensure(ref Vector3[] p, ref Color[] c, int needed)
    {
        if (p.Length >= needed) return;
        var size = p.Length;
        while (size < needed) size *= 2;
        Array.Resize(ref p, size);
        Array.Resize(ref c, size);
    }
}

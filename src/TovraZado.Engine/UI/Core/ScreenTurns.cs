using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// Turns of interface elements about the screen's normal, as the canvas lays them out: angles in
/// radians, counter-clockwise as seen on the screen, added down the tree. A turn within a hair of
/// a quarter is taken as exactly that quarter, so an element turned by a multiple of 90° lands on
/// whole pixels as an upright one does.
/// </summary>
internal static class ScreenTurns
{
    private const float QuarterSnap = 1e-4f;

    /// <summary>The turn of a local rotation about the screen's normal: where it takes the element's X axis in the screen's plane.</summary>
    public static float Of(Quaternion rotation)
    {
        if (rotation.IsIdentity) return 0f;
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        // Turned edge-on (about the screen's own axes): no turn in the screen's plane.
        if (x.X * x.X + x.Y * x.Y < 1e-8f) return 0f;
        var turn = MathF.Atan2(x.Y, x.X);
        // A whole or quarter turn arrives with a rounding error: taken as exactly that, an arrow
        // turned over and back is upright again and draws as one.
        var quarters = MathF.Round(turn / (MathF.PI / 2f));
        return MathF.Abs(turn - quarters * (MathF.PI / 2f)) < QuarterSnap ? quarters * (MathF.PI / 2f) : turn;
    }

    /// <summary>Degrees clockwise on the screen, as the drawing device turns.</summary>
    public static float DeviceDegrees(float turn) => -turn * 180f / MathF.PI;

    /// <summary>The cosine and sine of a turn, exact for quarters.</summary>
    public static (float Cos, float Sin) CosSin(float turn)
    {
        var quarters = turn / (MathF.PI / 2f);
        var nearest = MathF.Round(quarters);
        if (MathF.Abs(quarters - nearest) < QuarterSnap)
        {
            return ((((int)nearest % 4) + 4) % 4) switch
            {
                0 => (1f, 0f),
                1 => (0f, 1f),
                2 => (-1f, 0f),
                _ => (0f, -1f),
            };
        }
        return (MathF.Cos(turn), MathF.Sin(turn));
    }

    /// <summary>A vector in canvas units (Y up) turned.</summary>
    public static Vector2 Rotate(Vector2 v, float turn)
    {
        if (turn == 0f) return v;
        var (c, s) = CosSin(turn);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>A screen point (pixels, Y down) turned about a pivot; the opposite turn takes a drawn point back to the upright rectangle.</summary>
    public static Vector2 OnScreen(Vector2 point, Vector2 pivot, float turn)
    {
        if (turn == 0f) return point;
        var (c, s) = CosSin(turn);
        var d = point - pivot;
        // Counter-clockwise as seen, with rows counted downwards.
        return pivot + new Vector2(d.X * c + d.Y * s, -d.X * s + d.Y * c);
    }

    /// <summary>The four corners of a screen rectangle turned about a pivot: top-left, top-right, bottom-right, bottom-left before the turn.</summary>
    public static void Corners(Rect r, Vector2 pivot, float turn, Span<Vector2> into)
    {
        into[0] = OnScreen(new Vector2(r.x, r.y), pivot, turn);
        into[1] = OnScreen(new Vector2(r.xMax, r.y), pivot, turn);
        into[2] = OnScreen(new Vector2(r.xMax, r.yMax), pivot, turn);
        into[3] = OnScreen(new Vector2(r.x, r.yMax), pivot, turn);
    }

    /// <summary>The upright box around a screen rectangle turned about a pivot.</summary>
    public static Rect Bounds(Rect r, Vector2 pivot, float turn)
    {
        if (turn == 0f) return r;
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(r, pivot, turn, c);
        float x0 = c[0].X, y0 = c[0].Y, x1 = c[0].X, y1 = c[0].Y;
        for (var i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X);
            y0 = MathF.Min(y0, c[i].Y);
            x1 = MathF.Max(x1, c[i].X);
            y1 = MathF.Max(y1, c[i].Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }
}

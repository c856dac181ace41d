/*
 * Walks the mesh's index list in threes and writes three separate corners per triangle, so the
 * results are as long as that list and need no indices. Each face takes one shade from its world
 * normal, which Light combines with vertex colour, tint and glow. MeshDrawer hands its kept arrays
 * back in, and they may be overwritten and returned.
 */
using System.Numerics;

namespace TovraZado.Engine;

/// <summary>Turns a mesh into world-space, flat-shaded triangles in the device's winding.</summary>
internal static class MeshBaker
{
    public static (Vector3[] Positions, Color[] Colors, bool SeeThrough) Bake(Mesh mesh, Matrix4x4 world, Material mat,
        Vector3[]? reusePositions = null, Color[]? reuseColors = null)
    {
        var idx = mesh.Indices;
        var src = mesh.Positions;
        var srcColors = mesh.VertexColors;
        var n = idx.Length;
        // Reused only at the exact length: MeshDrawer boxes the whole array, so leftover corners
        // would stretch its bounds.
        var cachePositions = reusePositions != null && reusePositions.Length == n ? reusePositions : new Vector3[n];
        var cacheColors = reuseColors != null && reuseColors.Length == n ? reuseColors : new Color[n];
        var tint = mat.color;
        var glow = mat.GetColor(Material.EmissionProperty);
        var mirrored = world.GetDeterminant() < 0f;
        var cacheSeeThrough = tint.A < 255;
        for (var t = 0; t + 2 < n; t += 3)
        {
            var a = Vector3.Transform(src[idx[t]], world);
            var b = Vector3.Transform(src[idx[t + 1]], world);
            var c = Vector3.Transform(src[idx[t + 2]], world);
            var outward = Vector3.Cross(b - a, c - a);
            // A negative determinant turns the cross product inward; negating it restores the
            // front's normal.
            if (mirrored) outward = -outward;
            // A face without area has no normal to normalise, so it stays at full brightness.
            var shade = outward.LengthSquared() > 0f ? SceneLighting.Shade(Vector3.Normalize(outward)) : 1f;
            // Meshes are front-clockwise; the device takes front-counter-clockwise, so b and c swap
            // (unless a mirroring scale already turned them round).
            var (i1, i2) = mirrored ? (t + 1, t + 2) : (t + 2, t + 1);
            cachePositions[t] = a;
            cachePositions[t + 1] = mirrored ? b : c;
            cachePositions[t + 2] = mirrored ? c : b;
            // The corners of a face mostly share one colour: light it once then.
            int v0 = idx[t], v1 = idx[i1], v2 = idx[i2];
            var lit = Light(srcColors, v0, tint, glow, shade);
            cacheColors[t] = lit;
            // v1 and v2 follow the swap above, keeping each colour with its corner.
            cacheColors[t + 1] = SameColour(srcColors, v0, v1) ? lit : Light(srcColors, v1, tint, glow, shade);
            cacheColors[t + 2] = SameColour(srcColors, v0, v2) ? lit : Light(srcColors, v2, tint, glow, shade);
            if (lit.A < 255) cacheSeeThrough = true;
        }
        return (cachePositions, cacheColors, cacheSeeThrough);
    }

    /// <summary>
    /// Two indices past the colours also match, since Light gives both the plain tint.
    /// </summary>
    private static bool SameColour(ReadOnlySpan<Color> colors, int i, int j) =>
        i < colors.Length ? j < colors.Length && colors[i] == colors[j] : j >= colors.Length;

    private static Color Light(ReadOnlySpan<Color> colors, int i, Color tint, Color glow, float shade)
    {
        // Shade scales the colour but not the glow or alpha: red 200 at shade 0.5 plus opaque glow
        // 60 gives 160.
        var c = i < colors.Length ? ModelBuilder.Multiply(colors[i], tint) : tint;
        var ga = glow.A / 255f;
        return new Color(
            Channel(c.R * shade + glow.R * ga),
            Channel(c.G * shade + glow.G * ga),
            Channel(c.B * shade + glow.B * ga),
            c.A);
    }

    /// <summary>
    /// Clamps first, because glow can push a sum past 255; fractions are cut off.
    /// </summary>
    private static byte Channel(float v) => v >= 255f ? (byte)255 : v <= 0f ? (byte)0 : (byte)v;
}

using System.Numerics;
using Defense;
using TovraZado.Engine;

namespace TovraZado.Tests.Defence.Defenders;

/// <summary>A defender's view cone: a fan of rays that stops at obstacles.</summary>
public sealed class DefenderFOVTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static DefenderFOV Cone(float angle, float resolution, float radius = 10f, float yaw = 0f)
    {
        var go = new GameObject("View Cone");
        go.transform.position = new Vector3(0f, 0.25f, 0f);
        go.transform.rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        go.AddComponent<MeshRenderer>();
        var fov = go.AddComponent<DefenderFOV>();
        fov.viewAngle = angle;
        fov.meshResolution = resolution;
        fov.viewRadius = radius;
        fov.obstacleMask = 1 << Layers.Building;
        return fov;
    }

    public static TheoryData<float, float, int> Fans() => new()
    {
        // angle, rays per degree → rays (n + 1 for n = angle × resolution, halves to even)
        { 90f, 1f, 91 },
        { 45f, 0.5f, 23 },
        { 15f, 0.3f, 5 },
        { 25f, 0.5f, 13 },
        { 360f, 0.25f, 91 },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void With_nothing_in_the_way_the_fan_is_its_rays_at_full_length_drawn_two_frames_after_it_starts(float angle, float resolution, int rays)
    {
        var fov = Cone(angle, resolution, yaw: 40f);

        host.RunFrames(2);
        Assert.Equal(0, fov.viewMesh!.vertexCount);
        host.RunFrames(1);

        var mesh = fov.viewMesh!;
        Assert.Equal(DefenderFOV.MeshName, mesh.name);
        Assert.Same(mesh, fov.GetComponent<MeshRenderer>()!.mesh);
        Assert.Equal(rays + 1, mesh.vertexCount);
        Assert.Equal(rays - 1, mesh.triangleCount);
        var v = mesh.vertices;
        Assert.Equal(Vector3.Zero, v[0]);
        foreach (var p in v.Skip(1)) Assert.Equal(10f, p.Length(), 3);
        // Local to the cone: its edges open either side of its own facing.
        var edge = -angle / 2f * MathUtil.Deg2Rad;
        Assert.Equal(MathF.Sin(edge), v[1].X / 10f, 3);
        Assert.Equal(MathF.Cos(edge), v[1].Z / 10f, 3);
    }

    [Fact]
    public void The_fan_sees_over_a_defence_post_in_front_of_it()
    {
        var post = new GameObject("Defence Post") { layer = Layers.Building };
        post.AddComponent<GWSpace.DefanceBlock>();
        var box = post.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 2f, 2.5f);
        box.size = new Vector3(4f, 4f, 3f);
        var fov = Cone(60f, 1f);

        host.RunFrames(3);

        var v = fov.viewMesh!.vertices.Skip(1).ToArray();
        Assert.Equal(61, v.Length);
        Assert.All(v, p => Assert.Equal(10f, p.Length(), 3));
    }

    [Fact]
    public void A_wall_across_half_the_fan_stops_those_rays_and_its_edge_adds_at_most_two_points()
    {
        // A wall 6 ahead on the right half of the fan only (x from 0.5 on).
        var wall = new GameObject("Wall") { layer = Layers.Building };
        var box = wall.AddComponent<BoxCollider>();
        box.center = new Vector3(10.5f, 1f, 6.5f);
        box.size = new Vector3(20f, 4f, 1f);
        var fov = Cone(90f, 1f);
        fov.edgeResolveIterations = 6;

        host.RunFrames(3);

        var v = fov.viewMesh!.vertices.Skip(1).ToArray();
        // One edge: the 91 rays and one or two points found on either side of it.
        Assert.InRange(v.Length, 92, 93);
        // Where a ray crosses the wall's line (z 6), left of x 0.5 it passes the wall's end.
        static float Crossing(Vector3 p) => p.X * 6f / p.Z;
        var onWall = v.Where(p => p.Length() < 10f - 1e-3f).ToArray();
        var clear = v.Except(onWall).ToArray();
        Assert.NotEmpty(onWall);
        // Stopped on the wall's near face, or on its end face.
        Assert.All(onWall, p => Assert.True(
            (MathF.Abs(p.Z - 6f) < 1e-3f && p.X >= 0.5f - 1e-3f) || (MathF.Abs(p.X - 0.5f) < 1e-3f && p.Z >= 6f && p.Z <= 7f)));
        Assert.All(clear, p => Assert.Equal(10f, p.Length(), 3));
        Assert.All(clear, p => Assert.True(p.Z <= 6f || Crossing(p) <= 0.5f + 1e-3f));
        // The edge's points close in on the wall's end.
        Assert.Contains(v, p => p.Z > 0f && MathF.Abs(Crossing(p) - 0.5f) < 0.1f);
    }
}

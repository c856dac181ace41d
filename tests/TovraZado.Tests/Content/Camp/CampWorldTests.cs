/*
 * Tests the camp's surroundings in three ways, each on a fresh CampFixture. Chosen grid cells must
 * carry their area type, paths to points in the jungle must stay within the camp, and rays cast
 * through the view must meet land or the horizon band. The last test drives the camera to its
 * extreme poses and leaves the geometry to LandMeets.
 */
using System.Numerics;
using GWSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Zado;

namespace TovraZado.Tests.Content;

/// <summary>The land round the camp: the grid's special areas where the scene shows them, and no edge of the world in view.</summary>
public class CampWorldTests
{
    [Theory]
    [InlineData(1, 20, AreaType.JungleArea)]
    [InlineData(10, 38, AreaType.JungleArea)]
    [InlineData(39, 5, AreaType.JungleArea)]
    [InlineData(3, 20, AreaType.JungleBorder)]
    [InlineData(21, 1, AreaType.JungleBorder)]
    [InlineData(36, 20, AreaType.RiverArea)]
    [InlineData(34, 20, AreaType.RiverBorder)]
    [InlineData(38, 0, AreaType.RiverBorder)]
    [InlineData(9, 27, AreaType.Blocked)]
    [InlineData(15, 15, AreaType.OpenArea)]
    [InlineData(33, 35, AreaType.OpenArea)]
    public void The_grid_cells_under_the_jungle_the_river_and_the_rocks_carry_their_kind_and_only_open_ground_takes_a_building(int x, int y, AreaType kind)
    {
        using var camp = new CampFixture();
        var tile = camp.Grid.buildingGrid!.grid!.tiles[x, y];
        Assert.Equal(kind, tile.areaType);
        // Asks for a single cell, so the answer depends on this tile alone and not on its
        // neighbours.
        Assert.Equal(kind == AreaType.OpenArea, camp.Grid.IsAreaClear(new[] { x, y }, 1, 1, AreaType.OpenArea, AreaType.OpenArea));
    }

    // Roaming fighters are sent to any grid point, the jungle's too: the way there must end at the
    // jungle's edge inside the camp, never run out along the trail and round the outside.
    [Theory]
    [InlineData(0, 20)]
    [InlineData(10, 39)]
    [InlineData(12, 0)]
    [InlineData(39, 39)]
    public void A_path_to_a_point_deep_in_the_jungle_ends_at_its_edge_inside_the_camp(int x, int y)
    {
        using var camp = new CampFixture();
        // The path needs a baked mesh, so the test waits for it, up to 600 frames.
        Assert.True(camp.Road.Host.RunUntil(() => NavigationManager.instance?.isNavMeshBaked == true, 600));
        var grid = camp.Grid;
        var from = CharacterController2.SamplePositionOnNav(grid.FromGridToWorld(15, 15));
        var path = new NavMeshPath();

        NavMesh.CalculatePath(from, grid.FromGridToWorld(x, y), NavMesh.AllAreas, path);

        // The last corner is where the path really ends, which may fall short of the point asked
        // for.
        var end = path.corners[^1];
        var west = grid.FromGridToWorld(0, 0);
        var east = grid.FromGridToWorld(39, 39);
        Assert.InRange(end.X, west.X, east.X);
        Assert.InRange(end.Z, west.Z, east.Z);
        // Checking the end alone would miss a path that leaves the camp and comes back.
        Assert.True(path.corners.All(c => c.X >= west.X && c.Z >= west.Z && c.X <= east.X && c.Z <= east.Z));
    }

    [Fact]
    public void Wherever_the_rig_may_go_and_however_far_it_zooms_or_frames_the_land_fills_the_view_below_the_horizon()
    {
        using var camp = new CampFixture();
        // Fixes the view's shape at 16 to 9, as the width decides how far the side rays spread.
        camp.Road.Host.Headless.NullGraphics.Width = 1280;
        camp.Road.Host.Headless.NullGraphics.Height = 720;
        var input = InputRecognition.instance!;
        var cam = input.referenceCamera!;
        var rig = input.CameraHolder!.transform;
        // Each field of view is paired with the rig bounds of its own zoom, so no pose mixes the
        // two.
        var limits = new[]
        {
            (input.ZoomInFOV, input.ZoomInConstrainX, input.ZoomInConstrainZ),
            (input.ZoomOutFOV, input.ZoomOutConstrainX, input.ZoomOutConstrainZ),
        };
        // Only the direction is kept, so that scaling it by a frame distance slides the camera
        // along its line of sight.
        var sight = Vector3.Normalize(cam.transform.localPosition);
        foreach (var (fov, bx, bz) in limits)
        foreach (var distance in new[] { input.FrameDistance.X, input.FrameDistance.Y })
        foreach (var x in new[] { bx.X, bx.Y })
        foreach (var z in new[] { bz.X, bz.Y })
        {
            cam.fieldOfView = fov;
            cam.transform.localPosition = sight * distance;
            rig.localPosition = new Vector3(x, rig.localPosition.Y, z);
            // A grid of 5 by 5 points including the edges and corners: across 1280 pixels they
            // fall at 0, 320, 640, 960 and 1280. Two zooms, two distances and four rig corners
            // make 16 poses, so 400 rays.
            for (var i = 0; i <= 4; i++)
                for (var j = 0; j <= 4; j++)
                    LandMeets(cam, cam.ScreenPointToRay(new Vector2(Screen.width * i / 4f, Screen.height * j / 4f)));
        }
    }

    // A ray below the horizon meets the land within its reach and the camera's range; one at or
    // above it meets the horizon band below the band's top, also within range.
    private static void LandMeets(Camera cam, Ray ray)
    {
        var d = Vector3.Normalize(ray.direction);
        if (d.Y < 0f)
        {
            // The land is the plane at height 0. From height 20 with d.Y at -0.5, t is 40, and
            // since d has unit length that is also the distance compared with the far plane.
            var t = -ray.origin.Y / d.Y;
            var p = ray.origin + d * t;
            Assert.True(MathF.Abs(p.X) <= CampWorld.Reach && MathF.Abs(p.Z) <= CampWorld.Reach, $"the ray {ray.origin} {d} leaves the land at {p}");
            Assert.True(t <= cam.farClipPlane, $"the land at {p} lies beyond the camera's range");
            return;
        }
        var flat = Vector2.Normalize(new Vector2(d.X, d.Z));
        var o = new Vector2(ray.origin.X, ray.origin.Z);
        var along = Vector2.Dot(o, flat);
        // Solves for where the flat ray leaves the horizon circle. From (30, 0) along (1, 0) with
        // a radius of 100, along is 30 and s is -30 + 100 = 70. The plus sign picks the crossing
        // ahead, given an origin inside the circle.
        var s = -along + MathF.Sqrt(along * along - o.LengthSquared() + CampWorld.HorizonRadius * CampWorld.HorizonRadius);
        // Turns ground distance into distance along the sloped ray: 70 with a horizontal part of
        // 0.8 becomes 87.5.
        var dist = s / new Vector2(d.X, d.Z).Length();
        Assert.True(ray.origin.Y + d.Y * dist < CampWorld.HorizonLowestTop, "the ray passes over the horizon band");
        Assert.True(dist <= cam.farClipPlane, "the horizon band lies beyond the camera's range");
    }
}

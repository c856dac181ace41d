/*
 * Checks the camp camera by geometry: which ground point lies under a screen point before and
 * after a drag or a wheel zoom, and where the buildings' corners land on the screen when the camp
 * opens. The nested Rig builds a camp with chosen buildings and screen size and casts rays from
 * the live camera to the ground. The tests take a ground point first, play scripted input, then
 * cast again and allow 0.05 units of drift. The opening view is tested on named layouts that Camps
 * and Layouts share by key.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.Driver;

namespace TovraZado.Tests.Zado;

/// <summary>The camp camera as a player feels it: the first view, a drag that holds the ground, the wheel's zoom toward the pointer.</summary>
public class CameraRigTests
{
    private sealed class Rig : IDisposable
    {
        public readonly CampFixture Camp;

        public Rig((BuildingType Type, int X, int Y)[]? extra = null, int width = 1280, int height = 720, bool cutSceneDone = false)
        {
            Camp = new CampFixture((cd, pd) =>
            {
                // Without extra buildings the array is null, and the camp is built with what the
                // fixture places by itself.
                foreach (var (type, x, y) in extra ?? Array.Empty<(BuildingType, int, int)>()) pd.AddNewBuilding(type, x, y);
                if (cutSceneDone) pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
            });
            Camp.Road.Host.Headless.NullGraphics.Width = width;
            Camp.Road.Host.Headless.NullGraphics.Height = height;
            Camp.StopClocks();
        }

        public HeadlessHost Host => Camp.Road.Host;
        public InputRecognition Input => InputRecognition.instance!;
        public Camera Cam => Input.referenceCamera!;
        /// <summary>
        /// A new driver is made on each access, so a press made through one and a move through the
        /// next work together only through state kept in the host.
        /// </summary>
        public SceneDriver Driver => new(Host);

        /// <summary>The ground point (height 0) seen at a screen point.</summary>
        public Vector3 GroundAt(Vector2 screen)
        {
            var ray = Cam.ScreenPointToRay(screen);
            Assert.True(ray.direction.Y < 0f, "the point looks at the ground");
            // Solves origin.Y + t * direction.Y = 0 for t. From a height of 30 with a direction Y
            // of -0.6, t is 50. The assertion above rules out a level ray, which would divide by
            // zero, and one pointing up, which would meet the ground behind the camera.
            return ray.GetPoint(-ray.origin.Y / ray.direction.Y);
        }

        public Vector2 ScreenAt(float fx, float fy) => new(Screen.width * fx, Screen.height * fy);

        /// <summary>Sets the zoom level the way a pinch leaves it, the rig kept within its bounds.</summary>
        public void Zoom(float level)
        {
            // Level 0 is fully zoomed in and level 1 fully zoomed out. The rig's bounds depend on
            // the zoom, so it has to be constrained again after the change.
            Cam.fieldOfView = MathUtil.Lerp(Input.ZoomInFOV, Input.ZoomOutFOV, level);
            Input.ConstrainCameraPosition();
        }

        public void Dispose() => Camp.Dispose();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string what)
    {
        // Heights are dropped, so the distance is measured along the ground.
        var off = Vector3.Distance(new Vector3(expected.X, 0f, expected.Z), new Vector3(actual.X, 0f, actual.Z));
        Assert.True(off <= tolerance, $"{what}: {actual} is {off:0.000} from {expected}");
    }

    [Theory]
    // zoom level, start (screen fractions), movement in pixels, frames, screen height
    [InlineData(0.625f, 0.5f, 0.5f, 240f, 0f, 12, 720)]
    [InlineData(0.625f, 0.4f, 0.6f, -150f, 180f, 1, 720)]
    [InlineData(0.625f, 0.6f, 0.3f, 90f, 200f, 60, 720)]
    [InlineData(0f, 0.5f, 0.5f, -200f, -120f, 8, 720)]
    [InlineData(1f, 0.3f, 0.7f, 300f, -150f, 8, 720)]
    [InlineData(0.625f, 0.5f, 0.5f, 400f, 300f, 10, 1800)]
    public void A_drag_keeps_the_ground_point_under_the_pointer(float zoom, float fx, float fy, float dx, float dy, int frames, int height)
    {
        // Keeps the screen at 16 to 9: a height of 720 gives a width of 1280, and 1800 gives 3200.
        using var r = new Rig(width: height * 16 / 9, height: height);
        r.Zoom(zoom);
        var from = r.ScreenAt(fx, fy);
        var to = from + new Vector2(dx, dy);
        var held = r.GroundAt(from);

        r.Driver.Press(from);
        r.Driver.MoveTo(to, frames);
        Assert.True(r.Input.currentlySwiping);
        // The point first seen at the start of the drag must now be seen at its end.
        AssertNear(held, r.GroundAt(to), 0.05f, "the ground under the pointer");

        // Held still before the release: the ground stays put and nothing glides on.
        r.Host.Step();
        r.Driver.Release();
        var rest = r.Input.CameraHolder!.transform.localPosition;
        r.Host.RunFrames(30);
        Assert.Equal(rest, r.Input.CameraHolder.transform.localPosition);
        AssertNear(held, r.GroundAt(to), 0.05f, "the ground after the release");
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(0.15f, 0.2f, 1f)]
    [InlineData(0.85f, 0.8f, -1f)]
    [InlineData(0.7f, 0.35f, 3f)]
    [InlineData(0.25f, 0.75f, -3f)]
    public void The_wheel_zooms_toward_the_pointer(float fx, float fy, float notches)
    {
        using var r = new Rig();
        r.Zoom(0.625f);
        var at = r.ScreenAt(fx, fy);
        r.Host.ScriptedInput.PointerTarget = at;
        // The pointer is moved one frame ahead of the notch, so the zoom and the ground point
        // below use the same pointer position.
        r.Host.Step();
        var under = r.GroundAt(at);
        var fov = r.Cam.fieldOfView;

        r.Host.ScriptedInput.Scroll(notches);
        r.Host.Step();

        // A positive notch must narrow the field of view and a negative one must not.
        Assert.Equal(notches > 0, r.Cam.fieldOfView < fov);
        // The pointer has not moved, so the rig itself must have shifted to keep this point in
        // place while the view changed size.
        AssertNear(under, r.GroundAt(at), 0.05f, "the ground under the pointer");
    }

    /// <summary>
    /// Layout name, screen width and height, and whether the intro plays. Each name must be a key
    /// of Layouts.
    /// </summary>
    public static TheoryData<string, int, int, bool> Camps => new()
    {
        { "headquarters alone", 1280, 720, false },
        { "the starting camp", 1280, 720, false },
        { "the starting camp", 1280, 720, true },
        { "the starting camp", 1024, 768, false },
        { "a wider camp", 1280, 720, false },
        { "off to one side", 1280, 720, false },
    };

    // The headquarters stands at (20, 20) in every camp.
    private static readonly Dictionary<string, (BuildingType, int, int)[]> Layouts = new()
    {
        ["headquarters alone"] = Array.Empty<(BuildingType, int, int)>(),
        ["the starting camp"] = new[]
        {
            (BuildingType.FoodStorage, 14, 22), (BuildingType.WoodStorage, 14, 18), (BuildingType.Armory, 27, 16),
            (BuildingType.Hut, 27, 20), (BuildingType.Hut, 27, 23), (BuildingType.WaitingArea, 20, 27), (BuildingType.JungleBlock, 6, 6),
        },
        ["a wider camp"] = new[]
        {
            (BuildingType.Hut, 10, 10), (BuildingType.Hut, 31, 29), (BuildingType.Farm, 10, 28), (BuildingType.SawMill, 30, 10),
            (BuildingType.JungleBlock, 1, 38),
        },
        ["off to one side"] = new[] { (BuildingType.Hut, 30, 24), (BuildingType.Farm, 31, 30), (BuildingType.WoodStorage, 27, 29) },
    };

    [Theory]
    [MemberData(nameof(Camps))]
    public void The_camp_opens_framed_on_its_buildings_at_the_resting_zoom(string camp, int width, int height, bool intro)
    {
        using var r = new Rig(Layouts[camp], width, height, cutSceneDone: intro);
        // With the cut scene done the intro starts by itself, so both the clouds and the size ease
        // are waited for. Otherwise the resting view must be there at once.
        if (intro) Assert.True(r.Host.RunUntil(() => !r.Input.isDoingZoomFx && r.Cam.orthographicSize < 62f, 600));
        else Assert.Equal(r.Input.RestingFieldOfView, r.Cam.fieldOfView, 3);

        var reach = 0f;
        foreach (var b in r.Camp.Manager.GWBuildings.Values)
        {
            // Jungle blocks do not count for the framing; the one at (1, 38) in the wider camp may
            // lie outside the view.
            if (b.bRef!.buildingType == BuildingType.JungleBlock) continue;
            var p = b.transform.position;
            var size = new Vector3(b.width, 0f, b.height) * GridHandlerManager.CellSize;
            // The four corners of the footprint, and the far corner again 6 units up to allow for
            // the building's height.
            foreach (var corner in new[] { p, p + size with { Z = 0f }, p + size with { X = 0f }, p + size, p + size + new Vector3(0f, 6f, 0f) })
            {
                var s = r.Cam.WorldToScreenPoint(corner);
                // A positive Z means the corner is in front of the camera; a point behind it could
                // still give coordinates within the screen.
                Assert.True(s.Z > 0f && s.X >= 0f && s.X <= width && s.Y >= 0f && s.Y <= height, $"{b.bRef.buildingType} corner {corner} at {s} is off the screen");
                // Turns each coordinate into a distance from the centre, 0 in the middle and 1 at
                // the edge, and keeps the largest. On a 1280 wide screen X = 1024 gives 1024 /
                // 1280 * 2 - 1 = 0.6, which is just the reach asked for below.
                reach = MathF.Max(reach, MathF.Max(MathF.Abs(s.X / width * 2f - 1f), MathF.Abs(s.Y / height * 2f - 1f)));
            }
        }
        // Framed, not merely in sight: the camp reaches out toward the screen's edge, unless the
        // camera already stands as near as it may.
        var distance = r.Cam.transform.localPosition.Length();
        Assert.True(reach >= 0.6f || distance <= r.Input.FrameDistance.X + 0.01f, $"the camp reaches {reach:0.00} of the screen from {distance:0.0}");
        // The rig stands within the bounds the pans keep.
        var rig = r.Input.CameraHolder!.transform.localPosition;
        // On a rig already within its bounds this call must change nothing.
        r.Input.ConstrainCameraPosition();
        Assert.Equal(rig, r.Input.CameraHolder.transform.localPosition);
    }
}

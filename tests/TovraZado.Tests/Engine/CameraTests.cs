/*
 * Checks the camera's conversions between world and screen, picking through a screen point, and
 * the choice of the main camera. Screen points carry pixels from the top left in X and Y and the
 * depth in front of the camera in Z, so one can be turned back into a world point. The conversion
 * tests run for both projections. Each test gets its own host, which must exist before the cameras
 * are made and is disposed afterwards.
 */
using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the size and the field of view together, so one setup serves both projections. The
    /// camera is off-centre and tilted, which lets a swapped axis or a missing rotation show up.
    /// </summary>
    private static Camera MakeCamera(bool orthographic)
    {
        var go = new GameObject("Camera");
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.orthographicSize = 8f;
        cam.fieldOfView = 50f;
        go.transform.position = new Vector3(3f, 12f, -15f);
        go.transform.LookAt(new Vector3(0f, 0f, 2f));
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_and_world_points_convert_both_ways(bool orthographic)
    {
        var cam = MakeCamera(orthographic);
        var points = new[] { new Vector3(0, 0, 2), new Vector3(4, 1, -3), new Vector3(-6, 2, 8), new Vector3(1, -2, 0) };
        foreach (var p in points)
        {
            var screen = cam.WorldToScreenPoint(p);
            Assert.True(screen.Z > 0);
            AssertNear(p, cam.ScreenToWorldPoint(screen));
            var ray = cam.ScreenPointToRay(screen);
            // The dot product is the distance along the ray to the spot nearest the point, given a
            // unit direction. If that spot is the point itself, the ray passes through it.
            var along = Vector3.Dot(p - ray.origin, ray.direction);
            AssertNear(p, ray.GetPoint(along));
        }
        // The middle of the screen looks straight ahead.
        var mid = cam.ScreenPointToRay(new Vector2(cam.pixelWidth / 2f, cam.pixelHeight / 2f));
        AssertNear(cam.transform.forward, mid.direction);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_count_from_the_top_left_with_the_camera_right_and_up_as_seen(bool orthographic)
    {
        var go = new GameObject("Camera");
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        // With no rotation the camera looks along +Z, so the origin lies 10 units ahead and in the
        // middle of the 1280 by 720 screen.
        go.transform.position = new Vector3(0, 0, -10);

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 0));

        Assert.Equal(1280f / 2f, centre.X, 2);
        Assert.Equal(720f / 2f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > centre.X);
        // Y grows downwards on the screen, so a point higher in the world has the smaller Y.
        Assert.True(up.Y < centre.Y);
    }

    [Fact]
    public void A_tap_through_the_camera_hits_the_collider_drawn_under_it()
    {
        var cam = MakeCamera(false);
        var hut = new GameObject("Hut") { layer = Layers.Building };
        hut.transform.position = new Vector3(-4f, 1f, 5f);
        hut.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        // No frame runs between placing the hut and casting the ray, so the collider has to be
        // found at the position just set.
        var screen = cam.WorldToScreenPoint(hut.transform.position);

        Assert.True(Physics.Raycast(cam.ScreenPointToRay(screen), out var hit, 200f, LayerMask.GetMask("building")));
        Assert.Same(hut.transform, hit.transform);
        // The same ray with another layer's mask finds nothing, and 200 pixels to the side it
        // passes clear of the two-unit box.
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(screen), 200f, LayerMask.GetMask("Character")));
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(screen + new Vector3(200, 0, 0)), 200f, LayerMask.GetMask("building")));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_so()
    {
        Assert.Null(Camera.main);
        var other = new GameObject("Portrait").AddComponent<Camera>();
        var main = new GameObject("Main") { tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(main, Camera.main);
        main.enabled = false;
        // There is no fallback to another camera: the portrait camera is still enabled but lacks
        // the tag. The disabled one also drops out of allCameras.
        Assert.Null(Camera.main);
        Assert.Equal(new[] { other }, Camera.allCameras);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because a trip through the projection and back
    /// in single precision does not return the exact point.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

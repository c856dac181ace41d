/*
 * Checks that a tap counts as hitting a fighter even when the finger lands a little beside it. The
 * test puts the camera over a worker at the resting zoom, projects a point on the fighter's body
 * to the screen, and taps there or at the edge of a fingertip's reach in one of four directions.
 */
using System.Numerics;
using GWSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Driver;
using TovraZado.UI;

namespace TovraZado.Tests.Zado.Fighters;

public class FighterTapTests
{
    // A fingertip touches about 9 mm of the screen.
    private const float FingerMillimetres = 9f;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void A_tap_within_a_fingertip_of_a_fighter_at_the_resting_zoom_shows_that_fighter(float right, float up)
    {
        using var f = new FighterCamp();
        f.Camp.StopClocks();
        var host = f.Camp.Road.Host;
        host.Headless.NullGraphics.Width = 1280;
        host.Headless.NullGraphics.Height = 720;
        var input = InputRecognition.instance!;
        var cam = input.referenceCamera!;
        cam.fieldOfView = input.FieldOfViewForSize(InputRecognition.IntroZoomTarget);
        // The worker stands at its work point beside the sawmill; the camera looks at it.
        var fighter = f.Fighter(FighterCamp.Worker);
        var at = fighter.transform.position;
        input.CameraHolder!.transform.position = new Vector3(at.X, 0f, at.Z);
        // One frame runs with the camera moved before the projection is taken, and the null check
        // shows that the later match comes from the tap.
        host.RunFrames(1);
        Assert.Null(UIManager.instance!.worldClickedCharacter);

        var middle = cam.WorldToScreenPoint(fighter.transform.position + new Vector3(0f, CampFighters.ModelScale * 0.9f, 0f));
        // Millimetres become inches, then pixels, then half of that as a radius: at 160 dpi, 9 /
        // 25.4 * 160 / 2 is about 28 pixels.
        var reach = FingerMillimetres / 25.4f * Screen.dpi / 2f;
        new SceneDriver(host).Tap(new Vector2(middle.X, middle.Y) + new Vector2(right, up) * reach, heldFrames: 2);

        Assert.Same(fighter.charRef, UIManager.instance.worldClickedCharacter);
    }
}

/*
 * Checks that a tap on a fighter clears the selected building and opens the fighter's panel, and
 * that during a raid it does the first without the second. StillFighter waits for the camera to
 * settle, pins a fighter to open ground and returns the screen point to tap. The test then
 * confirms by a ray that the fighter is what the tap will hit.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado.Fighters;
using TovraZado.UI;

namespace TovraZado.Tests.Zado;

/// <summary>A tap that selects no building opens the fighter under the finger.</summary>
public class FighterTapTests
{
    // The idle fighter held still on open ground in view, and the screen point of its middle.
    private static (CharacterController2 Fighter, Vector2 At) StillFighter(FighterCamp f)
    {
        var host = f.Camp.Road.Host;
        var input = InputRecognition.instance!;
        var cam = input.referenceCamera!;
        // The screen point is worked out from the camera, so the camera must have finished its
        // intro.
        Assert.True(host.RunUntil(() => !input.isDoingZoomFx && cam.orthographicSize < 62f, 600));
        var fighter = f.Fighter(FighterCamp.Idle);
        // Both the controller and the agent are switched off, so that neither walks the fighter
        // away before the tap.
        fighter.enabled = false;
        fighter.GetComponent<NavMeshAgent>()!.enabled = false;
        for (var x = 0; x < Screen.width; x += 40)
        for (var y = Screen.height / 4; y < Screen.height; y += 40)
        {
            var ray = cam.ScreenPointToRay(new Vector2(x, y));
            if (!Physics.Raycast(ray, out var hit, 1000f) || hit.collider!.gameObject.layer != Layers.Terrain) continue;
            // Skips ground with a building within 4 units, which could take the tap instead.
            if (Physics.OverlapSphere(hit.point, 4f, 1 << Layers.Building).Length > 0) continue;
            fighter.transform.position = hit.point;
            var s = cam.WorldToScreenPoint(hit.point + new Vector3(0f, 2f, 0f));
            return (fighter, new Vector2(s.X, s.Y));
        }
        throw new InvalidOperationException("no open ground in view");
    }

    private static void Tap(HeadlessHost host, Vector2 at) => new SceneDriver(host).Tap(at, heldFrames: 2);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_a_fighter_deselects_the_building_and_opens_the_fighter_except_during_a_raid(bool raid)
    {
        using var f = new FighterCamp();
        var host = f.Camp.Road.Host;
        var input = InputRecognition.instance!;
        var (fighter, at) = StillFighter(f);
        var windows = UIManager.instance!;
        var mill = f.Camp.Controller(BuildingType.SawMill);
        // Gives the tap something to clear. Setting the selection also sets the clicked building,
        // as the next line confirms.
        input.selectedBuildingObject = mill;
        Assert.Same(mill.bRef, windows.clickedBuilding);
        if (raid) new GameObject("Raid").AddComponent<Defense.DefenseManager>().defenseRunning = true;
        // Checks the setup: the first thing on the ray must be the fighter.
        Assert.True(Physics.Raycast(input.referenceCamera!.ScreenPointToRay(at), out var hit, 1000f));
        Assert.Same(fighter.gameObject, hit.collider!.gameObject);

        Tap(host, at);

        Assert.Null(input.selectedBuildingObject);
        Assert.False(mill.isSelected);
        // The building's panel is closed; during a raid no fighter panel opens.
        Assert.Null(windows.clickedBuilding);
        Assert.Same(raid ? null : fighter.charRef, windows.worldClickedCharacter);
    }
}

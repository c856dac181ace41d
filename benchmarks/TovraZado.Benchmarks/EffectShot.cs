using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.Server;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Benchmarks;

/// <summary>
/// A picture of one of the camp's effects or turned arrows in the starting camp, the same every
/// run (seeded, frames of exactly 1/60 s), the camera near the headquarters for the building
/// effects: its fire, the smoke once it has burnt, the finished and the upgrade effects, a reward
/// chest as its lid flies open, the clouds of the camp's intro (as after an attack) the given
/// frames after they begin to part, the fighter window with the job drawer out, and the armory
/// with the user drawer out. Run with
/// <c>-- --effect-shot FILE.png fire|smoke|finish|upgrade|chest|clouds|drawer|user [frames]</c> under a display.
/// </summary>
internal static class EffectShot
{
    public static readonly string[] Views = { "fire", "smoke", "finish", "upgrade", "chest", "clouds", "drawer", "user" };

    public static int Run(string path, string which, int frames)
    {
        if (!Views.Contains(which))
        {
            Console.Error.WriteLine("views: " + string.Join('|', Views));
            return 2;
        }
        var clock = new SteppingClock();
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado effect", AntialiasingMode.On), clock);
        TutorialShot.OpenQuietCamp(host, clock);
        var hq = BuildingManager.instance!.GetBuildingController(GameManager.pData!.headQuarter!.buildingInstanceID)!;
        switch (which)
        {
            case "fire":
                CloseOn(hq);
                hq.GotoBurningState();
                SteppedFrames.Run(host, clock, frames > 0 ? frames : 120);
                break;
            case "smoke":
                CloseOn(hq);
                hq.GotoBurntState();
                SteppedFrames.Run(host, clock, frames > 0 ? frames : 180);
                break;
            case "finish":
                CloseOn(hq);
                BuildingManager.instance.CreateBuildingParticle(hq.bRef!.buildingInstanceID);
                SteppedFrames.Run(host, clock, frames > 0 ? frames : 18);
                break;
            case "upgrade":
                CloseOn(hq);
                BuildingManager.instance.CreateBuildUpgradeParticle(hq.bRef!.buildingInstanceID);
                SteppedFrames.Run(host, clock, frames > 0 ? frames : 40);
                break;
            case "chest":
                // The window opens by itself for a queued pack; the lid flies up after the shake.
                GameManager.pData.rewardPackItems.Add(new RewardPack(RewardPackType.CHEST_B, 100, 0, 3, new List<EquipmentVariant>(), null));
                SteppedFrames.Run(host, clock, frames > 0 ? frames : 75);
                break;
            case "clouds":
                // As a camp scene freshly loaded after an attack has them: opaque, before they part.
                var input = InputRecognition.instance!;
                foreach (var cloud in new[] { input.cloud1, input.cloud2 }) cloud!.color = cloud.color with { A = 255 };
                input.StartCoroutine(input.CloudZoomOut());
                SteppedFrames.Run(host, clock, frames > 0 ? frames : 30);
                break;
            case "drawer":
                UIManager.instance!.LoadWindow(WindowType.CHARACTER);
                SteppedFrames.Run(host, clock, 30);
                EngineObject.FindObjectOfType<CharUI_JobMod>()!.OnAssignNewJobBtnClick();
                SteppedFrames.Run(host, clock, frames > 0 ? frames : 40);
                break;
            case "user":
                UIManager.instance!.LoadWindow(WindowType.EQUIPMENT);
                SteppedFrames.Run(host, clock, 30);
                EngineObject.FindObjectOfType<EquipUI_UserMod>()!.OnUserBtnClick();
                SteppedFrames.Run(host, clock, frames > 0 ? frames : 40);
                break;
        }
        return SteppedFrames.Shoot(host, clock, path);
    }

    // The camera a little above the building, looking down at it at the closest zoom.
    private static void CloseOn(BuildingController building)
    {
        var input = InputRecognition.instance!;
        var rig = input.CameraHolder!.transform;
        rig.position = building.transform.position + new System.Numerics.Vector3(5f, 9f, 5f);
        input.referenceCamera!.fieldOfView = input.ZoomInFOV + 10f;
    }
}

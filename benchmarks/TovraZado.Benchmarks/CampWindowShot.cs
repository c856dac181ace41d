using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.UI;

namespace TovraZado.Benchmarks;

/// <summary>
/// A picture of the starting camp (seeded, frames of exactly 1/60 s) with its build menu open, or
/// with the window of an empty scout centre or post office. Run with
/// <c>-- --camp-window-shot FILE.png build|scout|mail</c> under a display.
/// </summary>
internal static class CampWindowShot
{
    public static int Run(string path, string which)
    {
        if (which is not ("build" or "scout" or "mail"))
        {
            Console.Error.WriteLine("views: build|scout|mail");
            return 2;
        }
        var clock = new SteppingClock();
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado camp window", AntialiasingMode.On), clock);
        TutorialShot.OpenQuietCamp(host, clock, pd =>
        {
            if (which == "build") return;
            pd.AddNewBuilding(which == "scout" ? BuildingType.ScoutCentre : BuildingType.CommunicationCentre, 30, 14);
        });
        if (which == "build") BaseUI.instance!.OnBuildBtnClick();
        else UIManager.instance!.LoadWindow(which == "scout" ? WindowType.SCOUT : WindowType.COMMUNICATION_CENTER);
        SteppedFrames.Run(host, clock, 120);
        host.RequestScreenshot(path);
        SteppedFrames.Run(host, clock, 1);
        return 0;
    }
}

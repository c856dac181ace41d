using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.Server;
using TovraZado.Tutorial;

namespace TovraZado.Benchmarks;

/// <summary>
/// A picture of the Heal or the Scout tutorial's first module in the starting camp after the main
/// tutorial (seeded, frames of exactly 1/60 s), launched as the camp launches it. Run with
/// <c>-- --modular-tutorial-shot FILE.png heal|scout [frames]</c> under a display.
/// </summary>
internal static class ModularTutorialShot
{
    public static int Run(string path, string which, int frames)
    {
        var type = which switch
        {
            "heal" => ModularTutorialType.HealTutorial,
            "scout" => ModularTutorialType.ScoutTutorial,
            _ => (ModularTutorialType?)null,
        };
        if (type == null)
        {
            Console.Error.WriteLine("tutorials: heal|scout");
            return 2;
        }
        var clock = new SteppingClock();
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado modular tutorial", AntialiasingMode.On), clock);
        SharedRandom.Source = new SystemRandomSource(5);
        GameContent.Register();
        GWSpace.VisualTableLoader.LoadNow();
        var cd = CDataInitializer.Build();
        var pd = PData.StartingDataCopy(cd) ?? throw new InvalidOperationException("The design data has no starting camp.");
        pd.Init_PostXML(cd);
        pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        pd.flagDep.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
        var client = new GameObject("Client").AddComponent<ClientDefault>();
        client.cDataUser = cd;
        client.pDataUser = pd;
        CampScene.Build();
        Frames(host, clock, 120);
        ModularTutorialManager.instance!.Launch(type.Value, 0);
        Frames(host, clock, frames);
        host.RequestScreenshot(path);
        Frames(host, clock, 1);
        return 0;
    }

    private static void Frames(EngineHost host, SteppingClock clock, int n)
    {
        for (var i = 0; i < n; i++)
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }
    }
}

using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.Tutorial;
using TovraZado.UI;

namespace TovraZado.Benchmarks;

/// <summary>
/// A picture of a tutorial lesson in the starting camp, the same every run (frames of exactly
/// 1/60 s): the HUD's build button lifted above the dimmed camp with the focus arrow pointing at
/// it; or, with "window", the fighter window under the dimming panel and the third fighter's row
/// lifted above it. Run with <c>-- --tutorial-shot FILE.png [window]</c> under a display.
/// </summary>
internal static class TutorialShot
{
    /// <summary>
    /// The starting camp (seeded) with the intro and the main tutorial marked done, so that only
    /// the lesson a picture tool starts by hand runs in it; two seconds of frames after it is up.
    /// </summary>
    public static void OpenQuietCamp(EngineHost host, SteppingClock clock, Action<PData>? prepare = null)
    {
        BuildStartingCamp(pd =>
        {
            pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
            pd.flagDep.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
            prepare?.Invoke(pd);
        });
        SteppedFrames.Run(host, clock, 120);
    }

    /// <summary>The starting camp (seeded), prepared as asked, built as the camp scene; answers its player data.</summary>
    public static PData BuildStartingCamp(Action<PData>? prepare = null)
    {
        SharedRandom.Source = new SystemRandomSource(5);
        GameContent.Register();
        GWSpace.VisualTableLoader.LoadNow();
        var cd = CDataInitializer.Build();
        var pd = PData.StartingDataCopy(cd) ?? throw new InvalidOperationException("The design data has no starting camp.");
        pd.Init_PostXML(cd);
        prepare?.Invoke(pd);
        var client = new GameObject("Client").AddComponent<ClientDefault>();
        client.cDataUser = cd;
        client.pDataUser = pd;
        CampScene.Build();
        return pd;
    }

    public static void Run(string path, bool inWindow)
    {
        var clock = new SteppingClock();
        using var host = new EngineHost(new RaylibPlatform(1280, 720, "Tovra Zado tutorial", AntialiasingMode.On), clock);
        // The lesson is started by hand: the main tutorial itself stays quiet.
        OpenQuietCamp(host, clock);

        if (inWindow)
        {
            UIManager.instance!.LoadWindow(WindowType.CHARACTER);
            SteppedFrames.Run(host, clock, 30);
        }
        TutorialManager.instance!.SetWorldInput(false);
        FinderStep step = inWindow
            ? new GameObject("Lesson").AddComponent<GetThirdCharacter>()
            : new GameObject("Lesson").AddComponent<GetBuildButton>();
        step.StartWork(_ => { });
        SteppedFrames.Run(host, clock, 60);
        host.RequestScreenshot(path);
        SteppedFrames.Run(host, clock, 1);
        Log.Info($"Lifted: {step.LiftedElement?.name ?? "nothing"}");
    }
}

using GWSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Server;

namespace TovraZado.Tests.Online;

/// <summary>
/// The start-up spreads its work over frames: the long reads run on workers (held here, so the
/// frames can be watched while one is under way) and are taken in on the main thread, one step a
/// frame, in the order of the steps.
/// </summary>
public class StartupFrameTests
{
    private static void Consent(StartupRun run) => run.Popup.Open(StartupTexts.NoticeTitle)?.Press(StartupTexts.NoticeOkLabel);

    private static int FrameWhen(StartupRun run, Func<bool> condition)
    {
        Assert.True(run.Host.RunUntil(() =>
        {
            Consent(run);
            return condition();
        }, 600));
        return Time.frameCount;
    }

    [Fact]
    public void The_splash_draws_on_while_its_tables_are_read_on_workers_and_takes_each_step_in_a_frame_of_its_own_and_in_order()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path);
        VisualKeep.instance = null; // as at the first start of a run: the table is read anew
        run.Host.LoadFirstScene();
        var splash = EngineObject.FindObjectOfType<SplashScreenManager>()!;
        var pack = splash.managerPack;
        var syncerObject = pack.Single(m => m.GetComponent<AwsSyncer>() != null);

        // The visual table is read on a worker: while it is held the splash runs frame after frame
        // and waits at its step, with no manager switched on.
        using (BackgroundWork.Hold())
        {
            run.Host.RunUntil(() =>
            {
                Consent(run);
                return false;
            }, 120);
            Assert.Equal("visual table", splash.currentStep);
            Assert.Null(VisualKeep.instance);
            Assert.All(pack, m => Assert.False(m.activeSelf));
        }

        // Then the managers wake one a frame, in list order; the cloud component last, and with it
        // the design data's build and read on a worker.
        Assert.Same(pack[^1], syncerObject);
        var woke = pack.SkipLast(1).Select(m => FrameWhen(run, () => m.activeSelf)).ToList();
        using (BackgroundWork.Hold())
        {
            woke.Add(FrameWhen(run, () => syncerObject.activeSelf));
            run.Host.RunFrames(120);
            Assert.Null(ServerData.refCD);
            Assert.False(run.Syncer.designDataReady);
            Assert.True(run.Syncer.authentication_processed);
            Assert.Equal("games sign-in", splash.currentStep);
            Assert.Empty(GameServer.instance!.sessionDB);
        }
        Assert.Equal(woke.Order().Distinct(), woke);
        Assert.Null(ServerData.refCD); // the worker's document is taken in by a frame, not by the worker
        run.Host.Step();
        Assert.NotNull(ServerData.refCD);

        // The player data is installed, the server's session bound and the client's copies read in frames of their own.
        var installed = FrameWhen(run, () => ServerData.refPD != null);
        var bound = FrameWhen(run, () => GameServer.instance!.sessionDB.Count > 0);
        var copies = FrameWhen(run, () => ClientDefault.instance!.pDataUser != null);
        Assert.True(installed < bound && bound < copies, $"installed {installed}, bound {bound}, copies {copies}");
        Assert.True(run.StartToCamp());
        Assert.Equal(0, EngineHost.FaultCount);
    }

    [Fact]
    public void The_first_save_of_the_loaded_game_is_written_off_the_main_thread_and_its_failure_still_reaches_the_player()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path);
        var main = Environment.CurrentManagedThreadId;
        var savedOn = new List<int>();
        AwsSyncer.faultPoint = point =>
        {
            if (point != "encrypted") return;
            lock (savedOn)
            {
                savedOn.Add(Environment.CurrentManagedThreadId);
                if (savedOn.Count == 1) throw new IOException("no space left on the device");
            }
        };
        run.Host.LoadFirstScene();

        Assert.True(run.Host.RunUntil(() =>
        {
            Consent(run);
            return run.Popup.Open(StartupTexts.SaveProblemTitle) != null;
        }, 600));
        Assert.Contains("no space left on the device", run.Popup.Open(StartupTexts.SaveProblemTitle)!.Message);
        Assert.NotEqual(main, Assert.Single(savedOn));
        // Nothing was written, so the client has no copy to read and the splash waits.
        run.Host.RunFrames(60);
        Assert.Null(ClientDefault.instance!.sessionID);
        Assert.Equal("session", SplashScreenManager.instance!.currentStep);

        // The save thread's next poll writes it, and the start-up goes on.
        run.Syncer.SaverUpdate();
        Assert.True(run.StartToCamp());
        Assert.NotNull(run.StoredText());
    }
}

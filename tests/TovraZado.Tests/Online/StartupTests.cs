/*
 * Runs the start-up from its first scene inside a temporary folder and checks the consent notice,
 * the loading screen, the camp and the saved data. A StartupRun stands for one run of the program,
 * and LoadFirstScene has to come before StartToCamp or RunFrames. Tests about a later start
 * dispose the first run and open another on the same folder, so the second meets what the first
 * left there. The last two tests leave this path: one calls SceneLoader directly, the other rolls
 * the table of loading tips without a run.
 */
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Tests.Online;

public class StartupTests
{
    /// <summary>
    /// Reads the raw stored string straight from the run's dataset, past the code that decrypts and
    /// parses it, so a test can look at the form in which it is kept.
    /// </summary>
    private static string? LocalValue(StartupRun run) => run.Cloud.OpenOrCreateDataset("pdata_set_4.00").Get("pdata_key_4.00");

    [Fact]
    public void The_started_camp_carries_the_marker_components_beside_their_owners()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());

        var purchases = EngineObject.FindObjectOfType<TovraZado.Shop.PurchaseManager>()!;
        Assert.NotNull(purchases.GetComponent<TovraZado.Shop.PortwalletManager>());
        var raid = EngineObject.FindObjectOfType<Defense.DefenseManager>()!;
        Assert.Same(raid, raid.GetComponent<Defense.Pathfinder>()!.defenseManager);
        Assert.NotNull(raid.GetComponent<Defense.CharacterHealth>());
        // The defence lesson waits switched off until its turn.
        var lessonMarker = Assert.Single(EngineObject.FindObjectsOfType<TovraZado.Tutorial.AssignDefanceCharacter>(includeInactive: true));
        Assert.NotNull(lessonMarker.GetComponent<Supervisor>());
    }

    [Theory]
    [InlineData(RemoteMode.Online)]
    [InlineData(RemoteMode.Offline)]
    public void A_fresh_start_reaches_the_camp_with_new_data_saved_encrypted_and_the_next_start_loads_it(RemoteMode mode)
    {
        using var folder = new TempFolder();
        long flagsSet;
        // The first run sits in its own block because it must be disposed before the second one
        // opens the same folder.
        using (var run = new StartupRun(folder.Path, mode))
        {
            Assert.Equal(AllSceneNames.SPLASH_SCREEN, SceneManager.NameOf(0));
            run.Host.LoadFirstScene();
            Assert.True(run.StartToCamp());
            Assert.True(File.Exists(NativeNoticeController.MarkerPath));
            var stored = LocalValue(run);
            Assert.False(string.IsNullOrEmpty(stored));
            Assert.DoesNotContain("<PData", stored); // encrypted
            // The plain-text check alone would also pass for garbage, so the stored value must
            // decrypt and parse back into player data too.
            Assert.NotNull(PData.ReadSaveForm(SecureFileOperation.DecryptContent(stored!)));
            Assert.Equal("S10", ClientDefault.instance!.sessionID);

            // A change through the road reaches the device's copy with the next poll.
            Assert.True(CommunicationHub.instance!.RequestSender(FlagAndTutorialRequests.SetFlag(PDFlagType.FB_SHARE_REWARDED, true)));
            run.Syncer.SaverUpdate();
            flagsSet = 1;
            Assert.Equal(0, EngineHost.FaultCount);
        }
        using (var second = new StartupRun(folder.Path, mode))
        {
            second.Host.LoadFirstScene();
            Assert.True(second.StartToCamp());
            // The notice was dealt with in the first run, so it must not open again on this
            // folder.
            Assert.Null(second.Popup.Open(StartupTexts.NoticeTitle));
            // The flag is checked in the server's player data and in the client's own copy, since
            // a load that filled just one of them would leave the two apart.
            Assert.Equal(flagsSet == 1, ServerData.refPD!.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
            Assert.True(ClientDefault.instance!.pDataUser!.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
        }
    }

    [Fact]
    public void Without_an_answer_the_consent_notice_holds_the_start_up_and_shows_again_next_run()
    {
        using var folder = new TempFolder();
        using (var run = new StartupRun(folder.Path))
        {
            run.Host.LoadFirstScene();
            // Nobody answers the notice during these 300 frames. The syncer must not exist yet and
            // the splash screen must still be the active scene.
            run.Host.RunFrames(300);
            Assert.NotNull(run.Popup.Open(StartupTexts.NoticeTitle));
            Assert.Null(EngineObject.FindObjectOfType<AwsSyncer>());
            Assert.Equal(AllSceneNames.SPLASH_SCREEN, run.ActiveScene);
        }
        using (var again = new StartupRun(folder.Path))
        {
            again.Host.LoadFirstScene();
            again.Host.RunFrames(5);
            Assert.NotNull(again.Popup.Open(StartupTexts.NoticeTitle));
        }
    }

    [Fact]
    public void The_loading_screen_stays_at_least_2_8_seconds_and_its_percentage_stops_at_99()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path);
        SceneLoader.LoadScene(AllSceneNames.BASE_SCENE);
        // One frame has to pass after LoadScene before the loader object is looked up.
        run.Host.Step();
        var loader = EngineObject.FindObjectOfType<SceneLoader>()!;
        var percent = loader.loadingText!;
        var texts = new HashSet<string>();
        var frames = 0;
        // The limit of 1000 frames, 20 seconds at 0.02 each, makes a loader that never finishes
        // fail at the next check instead of hanging the test.
        while (run.ActiveScene == AllSceneNames.LOADING_SCREEN && frames < 1000)
        {
            run.Host.Step(0.02f);
            texts.Add(percent.text); // read even in the frame the camp replaces the screen
            frames++;
        }
        Assert.Equal(AllSceneNames.BASE_SCENE, run.ActiveScene);
        // At 0.02 seconds a frame, 2.8 seconds take about 140 frames.
        Assert.True(frames * 0.02f >= 2.8f, "left after " + frames * 0.02f + " s");
        Assert.True(texts.Contains("19%"), string.Join(",", texts));
        Assert.Contains("99%", texts);
        Assert.DoesNotContain("100%", texts);
    }

    [Fact]
    public void Tips_are_drawn_by_their_weights()
    {
        // The fixed seed makes the rolls below the same in each run of the test.
        SharedRandom.Source = new SystemRandomSource(7);
        var list = LoadinScreenTextManager.baseLoadScreenTexts;
        Assert.Equal(39f, list.totalWeight);
        Assert.Equal(45f, LoadinScreenTextManager.attackLoadScreenTexts.totalWeight);
        // 3900 rolls are 100 for each unit of the total weight 39, so a tip of weight 10 is
        // expected about 1000 times. The range allows 150 either way.
        var hits = Enumerable.Range(0, 3900).Count(_ => list.Roll() == "Keep your GUERRILLAs happy for better productivity in camp.");
        Assert.InRange(hits, 850, 1150);
    }
}

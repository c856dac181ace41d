/*
 * Runs the start-up with a sign-in, a client copy or the time base made to fail, and checks that
 * it goes on offline or stops on a message. Each test builds a StartupRun on its own folder, loads
 * the first scene and then advances frames with RunUntil, whose callback both presses dialogs and
 * tests the condition. A service a test replaces has to be set after the StartupRun constructor,
 * which installs its own, and before the scene loads.
 */
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;

namespace TovraZado.Tests.Online;

public class SignInTests
{
    /// <summary>A games service that always signs in but never gives an id token.</summary>
    private sealed class TokenlessGames : IGamesService
    {
        /// <summary>
        /// Counts the calls to Authenticate, which the test compares with the cap on cycles.
        /// </summary>
        public int Attempts;
        public bool IsAuthenticated { get; private set; }
        public string? UserName => IsAuthenticated ? "Tokenless" : null;
        public string? Email => null;
        public string IdToken => "";

        /// <summary>
        /// Reports success at once, within the call, so the empty id token is all that is missing
        /// from the sign-in.
        /// </summary>
        public void Authenticate(Action<bool> done)
        {
            Attempts++;
            IsAuthenticated = true;
            done(true);
        }

        public void SignOut() => IsAuthenticated = false;
    }

    /// <summary>
    /// Can be called every frame: Open gives null while no consent notice is open, and nothing is
    /// pressed.
    /// </summary>
    private static void Consent(StartupRun run) => run.Popup.Open(StartupTexts.NoticeTitle)?.Press(StartupTexts.NoticeOkLabel);

    [Fact]
    public void A_failed_sign_in_is_tried_once_more_after_a_second_then_the_run_is_offline_as_Guest()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path, player: "");
        run.Host.LoadFirstScene();
        Assert.True(run.Host.RunUntil(() =>
        {
            Consent(run);
            return EngineObject.FindObjectOfType<AwsSyncer>() != null;
        }, 100));
        var syncer = run.Syncer;
        var t0 = Time.time;
        Assert.True(run.Host.RunUntil(() => syncer.authentication_processed, 300));
        // The wait is measured from the frame in which the syncer was found. The lower bound
        // proves the one-second pause before the second attempt, and the extra 0.2 leaves room for
        // the frames around it.
        Assert.InRange(Time.time - t0, 1f, 1.2f);
        Assert.Equal(2, syncer.sign_in_attempts);
        Assert.False(syncer.can_cloud_sync);
        Assert.Equal(AwsSyncer.DEFAULT_USERNAME, AwsSyncer.username);
        Assert.True(run.StartToCamp());
        Assert.Equal("Guest", GameServer.instance!.session!.userID);
    }

    [Fact]
    public void Sign_in_cycles_without_an_id_token_are_capped_and_the_run_goes_offline()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path);
        var games = new TokenlessGames();
        PlatformServices.Games = games;
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp(3000));
        // The first attempt is counted along with the repeats, so the total is one more than the
        // cap.
        Assert.Equal(AwsSyncer.MaxEmptyTokenCycles + 1, games.Attempts);
        Assert.False(run.Syncer.can_cloud_sync);
    }

    [Fact]
    public void A_client_copy_that_cannot_be_built_ends_in_a_message_whose_retry_starts_again()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        run.Host.LoadFirstScene();
        Assert.True(run.Host.RunUntil(() =>
        {
            Consent(run);
            return EngineObject.FindObjectOfType<AwsSyncer>() != null;
        }, 600));
        // The design-data file is damaged after the server side read its copy, before the client reads its own.
        File.WriteAllText(AwsSyncer.localCDfilepath, "damaged");
        // The offline notice is pressed away each frame, so that the wait can reach the message
        // about the copies.
        Assert.True(run.Host.RunUntil(() =>
        {
            run.Popup.Open(StartupTexts.OfflineTitle)?.Press(StartupTexts.OfflineOkLabel);
            return run.Popup.Open(StartupTexts.MessageTitle) != null;
        }, 600));
        Assert.Equal(StartupTexts.CopiesFailedMessage, run.Popup.Open(StartupTexts.MessageTitle)!.Message);
        Assert.Null(ClientDefault.instance!.sessionID);

        // Repaired, the retry runs the start-up again and reaches the camp on the same session.
        CDSpace.CDataInitializer.Init(AwsSyncer.localCDfilepath);
        run.Popup.Open(StartupTexts.MessageTitle)!.Press(StartupTexts.MessageRetryLabel);
        Assert.True(run.StartToCamp());
        Assert.Single(GameServer.instance!.sessionDB);
    }

    [Fact]
    public void A_time_base_missing_after_5_seconds_shows_the_connection_message()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path);
        run.Host.LoadFirstScene();
        run.Host.Step();
        Consent(run);
        // Destroyed immediately, so the provider is already gone when the next frame runs.
        EngineObject.DestroyImmediate(EngineObject.FindObjectOfType<VoskSpace.TimeStampProvider>()!.gameObject);
        Assert.True(run.Host.RunUntil(() => run.Popup.Open(StartupTexts.MessageTitle) != null, 400));
        Assert.Equal(StartupTexts.NoConnectionMessage, run.Popup.Open(StartupTexts.MessageTitle)!.Message);
        // No start value is subtracted here, so the five seconds count from the start of the run's
        // clock and not from the consent.
        Assert.InRange(Time.time, 5f, 5.5f);
    }
}

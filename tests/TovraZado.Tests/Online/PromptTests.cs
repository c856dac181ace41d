/*
 * Drives a headless start-up through its prompts: the offer to keep waiting when loading is slow,
 * and the opening notice with its link to the policy page. Each test builds a StartupRun on a
 * temporary folder, advances the host by frames, and finds and presses prompts by title and label
 * through run.Popup. The two terms tests swap the static PlatformServices.Browser for a recorder.
 * That setting outlives the run, so a finally block puts a SystemBrowser back.
 */
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;

namespace TovraZado.Tests.Online;

public class PromptTests
{
    private sealed class RecordingBrowser : IBrowser
    {
        public readonly List<string> Opened = new();
        /// <summary>
        /// When true, the two-argument OpenURL still records the address, then calls notOpened
        /// before it returns.
        /// </summary>
        public bool Refuse;
        public void OpenURL(string url) => Opened.Add(url);

        public void OpenURL(string url, Action notOpened)
        {
            Opened.Add(url);
            if (Refuse) notOpened();
        }
    }

    [Fact]
    public void A_slow_load_offers_to_keep_waiting_every_30_seconds_and_the_prompt_goes_when_the_data_arrives()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path);
        run.Probe.Hold = true;
        run.Host.LoadFirstScene();
        // The condition also acts: on each check it presses OK if the notice is open, so that the
        // start-up can get as far as authentication.
        Assert.True(run.Host.RunUntil(() =>
        {
            run.Popup.Open(StartupTexts.NoticeTitle)?.Press(StartupTexts.NoticeOkLabel);
            return EngineObject.FindObjectOfType<AwsSyncer>() is { authentication_processed: true };
        }, 100));
        var t0 = Time.time;
        // The limit is 3000 frames of 0.1 s, or 300 s, so the range below is what pins the wait to
        // 30 s, give or take a few frames.
        Assert.True(run.Host.RunUntil(() => run.Popup.Open(StartupTexts.SlowTitle) != null, 3000, 0.1f));
        Assert.InRange(Time.time - t0, 29.9f, 30.3f);
        run.Popup.Open(StartupTexts.SlowTitle)!.Press(StartupTexts.SlowContinueLabel);
        // 150 frames of 0.1 s are 15 s, half the interval, so the prompt must still be away.
        run.Host.RunFrames(150, 0.1f);
        Assert.Null(run.Popup.Open(StartupTexts.SlowTitle));
        Assert.True(run.Host.RunUntil(() => run.Popup.Open(StartupTexts.SlowTitle) != null, 3000, 0.1f));

        run.Probe.Held.ForEach(op => op.Finish(null));
        Assert.True(run.StartToCamp());
        Assert.Null(run.Popup.Open(StartupTexts.SlowTitle));
    }

    [Fact]
    public void Terms_of_service_open_the_policy_page_and_bring_the_notice_back_without_consent()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path);
        var browser = new RecordingBrowser();
        PlatformServices.Browser = browser;
        try
        {
            run.Host.LoadFirstScene();
            run.Host.Step();
            run.Popup.Open(StartupTexts.NoticeTitle)!.Press(StartupTexts.NoticeTermsLabel);
            // Assert.Single returns the one recorded address, so this checks both that one page
            // was opened and which.
            Assert.Equal(VoskSpace.GameSettings.Get(VoskSpace.GameSettings.PrivacyPolicyUrl), Assert.Single(browser.Opened));
            Assert.Null(run.Popup.Open(StartupTexts.NoticeTitle));
            run.Host.RunFrames(8);
            var again = run.Popup.Open(StartupTexts.NoticeTitle);
            Assert.NotNull(again);
            Assert.False(EngineObject.FindObjectOfType<NativeNoticeController>()!.askConsent.isConsentTaken);
            again!.Press(StartupTexts.NoticeOkLabel);
            Assert.Equal(new byte[] { (byte)'T', (byte)'Z', (byte)'C', (byte)'1', 1 }, File.ReadAllBytes(NativeNoticeController.MarkerPath));
            Assert.True(run.StartToCamp());
        }
        finally
        {
            PlatformServices.Browser = new SystemBrowser();
        }
    }

    [Fact]
    public void Terms_of_service_no_browser_opens_are_told_with_the_address_and_the_notice_comes_back_after()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path);
        var browser = new RecordingBrowser { Refuse = true };
        PlatformServices.Browser = browser;
        try
        {
            run.Host.LoadFirstScene();
            run.Host.Step();
            run.Popup.Open(StartupTexts.NoticeTitle)!.Press(StartupTexts.NoticeTermsLabel);
            var address = VoskSpace.GameSettings.Get(VoskSpace.GameSettings.PrivacyPolicyUrl);
            var told = run.Popup.Open(WebPages.NotOpenedTitle);
            Assert.NotNull(told);
            Assert.Contains(address, told!.Message);
            // The notice waits behind the message, and comes back when it is read.
            run.Host.RunFrames(8);
            // Eight frames bring the notice back in the test above; here they must not, while the
            // message is open.
            Assert.Null(run.Popup.Open(StartupTexts.NoticeTitle));
            told.Press(StartupTexts.NoticeOkLabel);
            Assert.NotNull(run.Popup.Open(StartupTexts.NoticeTitle));
            Assert.False(EngineObject.FindObjectOfType<NativeNoticeController>()!.askConsent.isConsentTaken);
        }
        finally
        {
            PlatformServices.Browser = new SystemBrowser();
        }
    }
}

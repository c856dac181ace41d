using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using static TovraZado.Tests.Online.SaveFixtures;

namespace TovraZado.Tests.Online;

public class SaveFailureTests
{
    private static StartupRun InCamp(TempFolder folder, RemoteMode mode)
    {
        var run = new StartupRun(folder.Path, mode);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        run.Host.Step();
        return run;
    }

    [Fact]
    public void A_cloud_exchange_that_breaks_in_the_remote_store_ends_in_its_failure_and_saving_goes_on()
    {
        using var folder = new TempFolder();
        using var run = InCamp(folder, RemoteMode.Online);
        var syncer = run.Syncer;
        // The remote store's file becomes a folder: every exchange breaks inside the store.
        var remote = Path.Combine(Directory.GetDirectories(Path.Combine(folder.Path, "CloudRemote")).Single(), DataSet + ".json");
        File.Delete(remote);
        Directory.CreateDirectory(remote);

        run.Host.RunFrames(61, 1f);
        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
        syncer.SaverUpdate();
        Assert.True(syncer.saveProcessRunning);
        run.Host.Step();
        Assert.False(syncer.saveProcessRunning);

        var saves = syncer.completedSaves;
        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, false));
        syncer.SaverUpdate();
        Assert.Equal(saves + 1, syncer.completedSaves);
        Assert.False(run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));
    }

    [Fact]
    public void A_lasting_save_failure_backs_off_logs_each_step_once_tells_the_player_once_and_saving_resumes()
    {
        using var folder = new TempFolder();
        using var run = InCamp(folder, RemoteMode.Offline);
        var syncer = run.Syncer;
        var lastGood = File.ReadAllBytes(StoreFile(folder.Path));
        // A folder in place of the store file: no save can reach it.
        var store = StoreFile(folder.Path);
        File.Move(store, store + ".aside");
        Directory.CreateDirectory(store);

        var pauses = new List<int>();
        var attempts = 0;
        AwsSyncer.faultPoint = p =>
        {
            if (p == "stamped" && ++attempts >= 10) syncer.run_save_thread = false;
        };
        AwsSyncer.sleep = pauses.Add;
        try
        {
            using var log = Log.Capture();
            Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
            syncer.infinite_save_thread();
            Assert.Equal(new[] { 33, 250, 500, 1000, 2000, 4000, 4000, 4000, 4000 }, pauses.Take(9));
            Assert.Equal(6, log.Errors.Count(e => e.StartsWith("A save failed", StringComparison.Ordinal)));
            Assert.True(AwsSyncer.saveRequested);

            run.Host.RunFrames(3);
            var told = Assert.Single(run.Popup.Shown, p => p.Title == StartupTexts.SaveProblemTitle);
            told.Press(StartupTexts.OkLabel);
            syncer.run_save_thread = true;
            attempts = 0;
            syncer.infinite_save_thread();
            run.Host.RunFrames(3);
            Assert.Single(run.Popup.Shown, p => p.Title == StartupTexts.SaveProblemTitle);
            Assert.Equal(lastGood, File.ReadAllBytes(store + ".aside"));

            // The folder is mended: the next try saves and the thread polls at its usual pace again.
            Directory.Delete(store);
            AwsSyncer.faultPoint = null;
            syncer.SaverUpdate();
            Assert.Equal(0, syncer.failedSavesInARow);
            Assert.Equal(AwsSyncer.PollIntervalMs, syncer.NextPauseMs);
            Assert.True(run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));
        }
        finally
        {
            AwsSyncer.sleep = Thread.Sleep;
            AwsSyncer.faultPoint = null;
        }
    }

    [Fact]
    public void A_save_that_does_not_read_back_stays_on_the_device_and_the_next_good_one_reaches_the_cloud()
    {
        using var folder = new TempFolder();
        using var run = InCamp(folder, RemoteMode.Online);
        using var log = new CapturingLogSink();
        Log.AddSink(log);
        var syncer = run.Syncer;
        var store = StoreFile(folder.Path);
        run.Host.RunFrames(62, 1f); // past the cool-down
        var remote = run.Cloud.RemoteValue(DataSet, "pdata_key_4.00");
        // The put lands damaged on the disk: one letter of the stored value changed.
        AwsSyncer.faultPoint = p =>
        {
            if (p != "put") return;
            var text = File.ReadAllText(store);
            var at = text.IndexOf("\"Value\":\"", StringComparison.Ordinal) + 20;
            File.WriteAllText(store, text[..at] + (text[at] == 'A' ? 'B' : 'A') + text[(at + 1)..]);
        };
        try
        {
            Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
            syncer.SaverUpdate();
        }
        finally
        {
            AwsSyncer.faultPoint = null;
        }
        run.Host.Step();
        Assert.Contains(log.Messages, m => m.Contains("did not read back", StringComparison.Ordinal));
        Assert.Equal(remote, run.Cloud.RemoteValue(DataSet, "pdata_key_4.00"));
        Assert.False(syncer.saveProcessRunning);

        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, false));
        syncer.SaverUpdate();
        run.Host.Step();
        Assert.NotEqual(remote, run.Cloud.RemoteValue(DataSet, "pdata_key_4.00"));
        Assert.False(run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));
    }

    [Theory]
    [InlineData("stamped")]
    [InlineData("serialised")]
    [InlineData("encrypted")]
    public void A_save_broken_before_its_file_replaces_the_last_leaves_the_last_good_save_and_the_next_good_state_saves(string point)
    {
        using var folder = new TempFolder();
        using var run = InCamp(folder, RemoteMode.Offline);
        var syncer = run.Syncer;
        var before = run.StoredText();
        var file = File.ReadAllBytes(StoreFile(folder.Path));
        lock (AwsSyncer.playerDataLock) ServerData.refPD!.flagDep!.PC_SetFlag(PDFlagType.FB_SHARE_REWARDED, true);
        // "stamped": the save form cannot be made; "encrypted": the new file is half written.
        AwsSyncer.faultPoint = p =>
        {
            if (p == point) throw new InvalidOperationException("the save form cannot carry a character");
        };
        try
        {
            AwsSyncer.submit_save_request();
            syncer.SaverUpdate();
        }
        finally
        {
            AwsSyncer.faultPoint = null;
        }
        Assert.Equal(before, run.StoredText());
        Assert.Equal(file, File.ReadAllBytes(StoreFile(folder.Path)));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StoreFile(folder.Path))!, "*.tmp"));
        Assert.False(syncer.saveProcessRunning);
        syncer.SaverUpdate();
        Assert.True(run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));
    }
}

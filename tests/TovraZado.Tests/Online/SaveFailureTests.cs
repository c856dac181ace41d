/*
 * Breaks saving and cloud exchange at chosen points, then checks that the last good save survives,
 * that the player is told where due, and that a later save goes through. Tests reach the camp
 * through InCamp, change the player data and call the syncer's SaverUpdate themselves; a host step
 * then lets a cloud exchange end. Failures come from store files damaged or replaced by folders,
 * from RemoteMode.Failing, from a small store limit, and from AwsSyncer.faultPoint, a static hook
 * called with the name of the stage a save has reached. It must be cleared before a save is
 * expected to succeed.
 */
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using static TovraZado.Tests.Online.SaveFixtures;

namespace TovraZado.Tests.Online;

public class SaveFailureTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. A start-up that does not reach the
    /// camp fails here, before the test's own steps.
    /// </summary>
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
        // The file has to go first, since a directory cannot be created under a name that a file
        // holds.
        File.Delete(remote);
        Directory.CreateDirectory(remote);

        // 61 frames of 1 s pass the cool-down between exchanges, so the next save also goes to the
        // cloud.
        run.Host.RunFrames(61, 1f);
        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
        syncer.SaverUpdate();
        // The flag stays up while the exchange is under way; the host step must deliver the
        // failure and bring it down.
        Assert.True(syncer.saveProcessRunning);
        run.Host.Step();
        Assert.False(syncer.saveProcessRunning);

        // This save ends inside SaverUpdate with no host step, which shows that the broken
        // exchange holds nothing up.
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
        // The hook stops the otherwise endless loop: it counts the saves that reach "stamped" and
        // clears run_save_thread at the tenth, so infinite_save_thread can run on the test's own
        // thread and return.
        AwsSyncer.faultPoint = p =>
        {
            if (p == "stamped" && ++attempts >= 10) syncer.run_save_thread = false;
        };
        // Pauses are recorded instead of slept, so the back-off takes no real time.
        AwsSyncer.sleep = pauses.Add;
        using var log = Log.Capture();
        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
        syncer.infinite_save_thread();
        // The first pause, 33, comes before any failure. After that the pause doubles from 250 up
        // to 4000 and stays there.
        Assert.Equal(new[] { 33, 250, 500, 1000, 2000, 4000, 4000, 4000, 4000 }, pauses.Take(9));
        // Ten attempts leave six errors, so a lasting failure does not log one for each try.
        Assert.Equal(6, log.Errors.Count(e => e.StartsWith("A save failed", StringComparison.Ordinal)));
        // A failed save leaves its request standing, which is why SaverUpdate further down saves
        // without a new one.
        Assert.True(AwsSyncer.saveRequested);

        run.Host.RunFrames(3);
        var told = Assert.Single(run.Popup.Shown, p => p.Title == StartupTexts.SaveProblemTitle);
        told.Press(StartupTexts.OkLabel);
        syncer.run_save_thread = true;
        // Without the reset the count would already be at ten, and the loop would stop after one
        // more try. Twenty failures in all must still show a single message.
        attempts = 0;
        syncer.infinite_save_thread();
        run.Host.RunFrames(3);
        Assert.Single(run.Popup.Shown, p => p.Title == StartupTexts.SaveProblemTitle);
        Assert.Equal(lastGood, File.ReadAllBytes(store + ".aside"));

        // The folder is mended: the next try saves and the thread polls at its usual pace again.
        Directory.Delete(store);
        AwsSyncer.faultPoint = null;
        syncer.SaverUpdate();
        // One good save clears the count of failures and brings the pause back from 4000 to the
        // polling interval.
        Assert.Equal(0, syncer.failedSavesInARow);
        Assert.Equal(AwsSyncer.PollIntervalMs, syncer.NextPauseMs);
        Assert.True(run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));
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
        // The cloud's value before the damaged save, to show later that the damage did not travel.
        var remote = run.Cloud.RemoteValue(DataSet, "pdata_key_4.00");
        // The put lands damaged on the disk: one letter of the stored value changed.
        AwsSyncer.faultPoint = p =>
        {
            if (p != "put") return;
            var text = File.ReadAllText(store);
            // The search text is 9 characters long, so adding 20 lands 11 characters into the
            // value. Swapping A and B there always changes the letter and leaves the JSON well
            // formed, so the damage shows only when the value itself is read back.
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
        // The host step would have let an exchange finish, so an unchanged value means that the
        // bad save was held back from the cloud.
        Assert.Equal(remote, run.Cloud.RemoteValue(DataSet, "pdata_key_4.00"));
        Assert.False(syncer.saveProcessRunning);

        // The next save holds what the cloud has never seen (toggling back alone could write the
        // very value the cloud already holds).
        Assert.False(run.StoredFlag(PDFlagType.INI_CUT_SCENE_COMPLETE));
        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, false));
        Assert.True(StartupRun.SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true));
        syncer.SaverUpdate();
        run.Host.Step();
        Assert.NotEqual(remote, run.Cloud.RemoteValue(DataSet, "pdata_key_4.00"));
        Assert.False(run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));
        Assert.True(run.StoredFlag(PDFlagType.INI_CUT_SCENE_COMPLETE));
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
        // This changes the authoritative player data directly, under its lock, so the save has to
        // be requested by hand below.
        lock (AwsSyncer.playerDataLock) ServerData.refPD!.flagDep!.PC_SetFlag(PDFlagType.FB_SHARE_REWARDED, true);
        // "stamped": the save form cannot be made; "encrypted": the new file is half written.
        AwsSyncer.faultPoint = p =>
        {
            // SaverUpdate must handle this exception itself; one that escaped would fail the test,
            // as nothing here catches it.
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
        // A save that breaks half way must also clear away its temporary file.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StoreFile(folder.Path))!, "*.tmp"));
        Assert.False(syncer.saveProcessRunning);
        // No new request is made: the one from the broken save is still waiting and now carries
        // the flag to the store.
        syncer.SaverUpdate();
        Assert.True(run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));
    }

    /// <summary>
    /// With "garbage" the copy stays a file with unreadable content; any other value turns it into
    /// a folder, so that reading it fails on the disk.
    /// </summary>
    private static void DamageCloudCopy(string folder, string how)
    {
        var remote = CloudStoreFile(folder);
        if (how == "garbage")
        {
            Damage(remote, "garbage");
            return;
        }
        File.Delete(remote);
        Directory.CreateDirectory(remote);
    }

    /// <summary>
    /// Decrypts and parses the value held by the cloud, so a true answer also shows that a whole,
    /// readable save arrived there.
    /// </summary>
    private static bool CloudMarker(StartupRun run) =>
        PData.ReadSaveForm(VoskSpace.SecureFileOperation.DecryptContent(run.Cloud.RemoteValue(DataSet, Key)!))!.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED);

    [Theory]
    [InlineData("garbage", "while playing")]
    [InlineData("a folder", "while playing")]
    [InlineData("garbage", "at the start")]
    public void A_cloud_copy_that_does_not_read_is_kept_aside_the_player_is_told_and_the_next_exchange_writes_the_device_game_there(string damage, string when)
    {
        using var folder = new TempFolder();
        using var log = Log.Capture();
        StartupRun run;
        byte[]? damaged = null;
        if (when == "at the start")
        {
            // The cloud's game has the marker off and the device's has it on, so Marker() after
            // the start tells which of them was loaded.
            StartupRun.PutInCloudFromAnotherDevice(folder.Path, Encrypted(GameXml(marker: false)));
            DamageCloudCopy(folder.Path, damage);
            damaged = File.ReadAllBytes(CloudStoreFile(folder.Path));
            PutOnDevice(folder.Path, Encrypted(GameXml(marker: true)));
            run = InCamp(folder, RemoteMode.Online);
            Assert.True(Marker());
        }
        else
        {
            run = InCamp(folder, RemoteMode.Online);
            DamageCloudCopy(folder.Path, damage);
            // A folder has no bytes to compare, so damaged stays null and the check below asks
            // only that the folder was moved aside.
            if (damage == "garbage") damaged = File.ReadAllBytes(CloudStoreFile(folder.Path));
            run.Host.RunFrames(61, 1f);
            Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
            run.Syncer.SaverUpdate();
            run.Host.Step();
        }
        using (run)
        {
            var remote = CloudStoreFile(folder.Path);
            var aside = Path.Combine(Path.GetDirectoryName(remote)!, DataSet + ".damaged-1.json");
            // The unreadable copy is kept unchanged beside the store file, under the name that the
            // player's message gives.
            if (damaged != null) Assert.Equal(damaged, File.ReadAllBytes(aside));
            else Assert.True(Directory.Exists(aside));
            Assert.Contains(log.Errors, e => e.StartsWith("The cloud's copy of the data set '" + DataSet + "' cannot be read", StringComparison.Ordinal) && e.EndsWith(remote, StringComparison.Ordinal));
            Assert.DoesNotContain(log.Messages, m => m.StartsWith("The device's copy", StringComparison.Ordinal));
            var told = Assert.Single(run.Popup.Shown, p => p.Title == StartupTexts.CloudProblemTitle);
            Assert.Contains(Path.GetFileName(aside), told.Message);
            // Unreadable cloud data must not switch syncing off, or the exchange below could not
            // repair it.
            Assert.True(run.Syncer.can_cloud_sync);

            // The next exchange puts the device's game where the damaged copy was.
            run.Host.RunFrames(61, 1f);
            Assert.True(StartupRun.SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true));
            run.Syncer.SaverUpdate();
            run.Host.Step();
            Assert.True(CloudMarker(run));
            // The device's and the cloud's values are compared as stored text, so they must be the
            // same save and not just share a flag.
            Assert.Equal(run.Cloud.OpenOrCreateDataset(DataSet).Get(Key), run.Cloud.RemoteValue(DataSet, Key));
        }
    }

    [Fact]
    public void A_cloud_that_keeps_failing_is_told_to_the_player_once_and_every_save_still_reaches_the_device()
    {
        using var folder = new TempFolder();
        using var run = InCamp(folder, RemoteMode.Online);
        run.Mode = RemoteMode.Failing;
        for (var i = 0; i < 5; i++)
        {
            run.Host.RunFrames(61, 1f);
            // The flag alternates, true for i = 0, 2 and 4, so each pass has a new state whose
            // arrival on the device can be checked.
            Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, i % 2 == 0));
            run.Syncer.SaverUpdate();
            run.Host.Step();
            Assert.Equal(i % 2 == 0, run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));
            // i + 1 is the number of failed exchanges so far. The count is 0 until that reaches
            // CloudFailuresToTell, then stays at 1 however many follow.
            Assert.Equal(i + 1 >= AwsSyncer.CloudFailuresToTell ? 1 : 0, run.Popup.Shown.Count(p => p.Title == StartupTexts.CloudProblemTitle));
        }

        run.Mode = RemoteMode.Online;
        run.Host.RunFrames(61, 1f);
        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
        run.Syncer.SaverUpdate();
        run.Host.Step();
        // One exchange that works sets the count of failures back to 0.
        Assert.Equal(0, run.Syncer.failedExchangesInARow);
        Assert.True(CloudMarker(run));
    }

    [Fact]
    public void A_save_that_would_pass_the_store_limit_is_refused_before_it_is_written_the_player_is_told_and_the_last_good_save_stays()
    {
        using var folder = new TempFolder();
        // This first run exists to leave a store file behind, whose size sets the limit for the
        // second. It is disposed before the folder is opened again.
        InCamp(folder, RemoteMode.Offline).Dispose();
        var size = new FileInfo(StoreFile(folder.Path)).Length;
        // The limit leaves 8 KiB of room: enough for ordinary saves, too little for the name of 16
        // * 1024 characters set below.
        using var run = new StartupRun(folder.Path, RemoteMode.Offline, storeLimitBytes: size + 8 * 1024);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        run.Host.Step();
        var lastGood = File.ReadAllBytes(StoreFile(folder.Path));
        var stored = run.StoredText();

        lock (AwsSyncer.playerDataLock) ServerData.refPD!.characterList[0]._savedName = new string('x', 16 * 1024);
        AwsSyncer.submit_save_request();
        run.Syncer.SaverUpdate();
        run.Host.RunFrames(2);

        // The refusal must come before writing, so the file is the same byte for byte and no
        // temporary file remains.
        Assert.Equal(lastGood, File.ReadAllBytes(StoreFile(folder.Path)));
        Assert.Equal(stored, run.StoredText());
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(StoreFile(folder.Path))!, "*.tmp"));
        var told = Assert.Single(run.Popup.Shown, p => p.Title == StartupTexts.SaveProblemTitle);
        Assert.Contains("too large", told.Message);

        // Grown back within the limit, the game saves again.
        lock (AwsSyncer.playerDataLock) ServerData.refPD!.characterList[0]._savedName = "Ana";
        // The refused save's request still stands, so this call writes the shortened name without
        // a new one.
        run.Syncer.SaverUpdate();
        Assert.Contains("Ana", run.StoredText());
    }
}

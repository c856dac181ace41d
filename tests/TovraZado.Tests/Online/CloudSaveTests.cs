/*
 * Checks when AwsSyncer saves, what it writes and which lock it holds. SetFlag changes the
 * authoritative copy through a request that also asks for a save, and SaverUpdate is one poll of
 * the saver, called by hand so that the tests decide the moment. A save writes the device copy
 * and, once 60 seconds of game clock have passed since the last exchange, also goes to the cloud,
 * whose answer arrives on the next host step. StoredFlag and StoredText read the device side,
 * Remote the cloud side. The static hooks faultPoint and sleep let a test look inside a save or
 * steer the save loop.
 */
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;

namespace TovraZado.Tests.Online;

public class CloudSaveTests
{
    /// <summary>
    /// Null means that nothing has reached the cloud, which the offline test relies on.
    /// </summary>
    private static string? Remote(StartupRun run) => run.Cloud.RemoteValue("pdata_set_4.00", "pdata_key_4.00");

    private static StartupRun InCamp(TempFolder folder, RemoteMode mode = RemoteMode.Online)
    {
        // The caller owns the returned run and has to dispose it. The folder is declared first in
        // the tests, so that using declarations, which unwind in reverse, end the run before the
        // folder goes.
        var run = new StartupRun(folder.Path, mode);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        run.Host.Step(); // the install's exchange answers
        return run;
    }

    [Fact]
    public void Requests_within_one_poll_make_one_save_and_one_during_a_save_makes_exactly_one_more()
    {
        using var folder = new TempFolder();
        using var run = InCamp(folder);
        var syncer = run.Syncer;
        // Startup has made saves of its own, so the counts below are relative to this one.
        var before = syncer.completedSaves;

        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, false));
        syncer.SaverUpdate();
        syncer.SaverUpdate();
        // Two requests and two polls give one save: the first poll serves both requests and the
        // second finds nothing to do.
        Assert.Equal(before + 1, syncer.completedSaves);

        // Past the cool-down a save exchanges with the cloud and stays running until the answer.
        run.Host.RunFrames(62, 1f);
        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
        syncer.SaverUpdate();
        Assert.True(syncer.saveProcessRunning);
        Assert.True(StartupRun.SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true));
        syncer.SaverUpdate();
        // The count already includes the save whose cloud answer is pending, as it rises before
        // the exchange ends. The poll just made adds nothing, because a running save keeps another
        // from starting, but its request stays noted.
        Assert.Equal(before + 2, syncer.completedSaves);
        run.Host.Step();
        Assert.False(syncer.saveProcessRunning);
        syncer.SaverUpdate();
        syncer.SaverUpdate();
        // Once the step has ended the exchange, the noted request gives exactly one save and the
        // second poll none.
        Assert.Equal(before + 3, syncer.completedSaves);
        Assert.True(run.StoredFlag(PDFlagType.INI_CUT_SCENE_COMPLETE));
    }

    [Fact]
    public void The_cloud_is_synchronised_at_most_once_per_60_seconds_of_game_clock()
    {
        using var folder = new TempFolder();
        using var run = InCamp(folder);
        var syncer = run.Syncer;
        var afterInstall = Remote(run);
        Assert.NotNull(afterInstall);

        // Only 20 of the 60 seconds since the install's exchange have passed, so the next save
        // stays on the device.
        run.Host.RunFrames(20, 1f);
        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
        syncer.SaverUpdate();
        run.Host.Step();
        Assert.Equal(afterInstall, Remote(run)); // inside the cool-down: the device's copy only
        Assert.True(run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));

        // Together with the 20 frames before, this makes 61 seconds, just past the cool-down.
        run.Host.RunFrames(41, 1f);
        Assert.True(StartupRun.SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true));
        syncer.SaverUpdate();
        run.Host.Step();
        Assert.NotEqual(afterInstall, Remote(run));
        Assert.Equal(run.Cloud.OpenOrCreateDataset("pdata_set_4.00").Get("pdata_key_4.00"), Remote(run));
    }

    [Fact]
    public void Offline_every_save_reaches_the_device_copy_and_none_the_cloud()
    {
        using var folder = new TempFolder();
        using var run = InCamp(folder, RemoteMode.Offline);
        for (var i = 0; i < 3; i++)
        {
            // Each round waits 61 seconds, so it is the missing network and not the cool-down that
            // keeps the cloud empty.
            run.Host.RunFrames(61, 1f);
            Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, i % 2 == 0));
            run.Syncer.SaverUpdate();
            // There is no answer to wait for offline, so the save has ended when the poll returns.
            Assert.False(run.Syncer.saveProcessRunning);
            Assert.Equal(i % 2 == 0, run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));
        }
        Assert.Null(Remote(run));
    }

    [Fact]
    public void The_thread_polls_every_33_ms_and_goes_on_at_once_after_a_poll_that_threw()
    {
        using var folder = new TempFolder();
        using var run = InCamp(folder, RemoteMode.Offline);
        var syncer = run.Syncer;
        var pauses = new List<int>();
        var polls = 0;
        AwsSyncer.faultPoint = point =>
        {
            // The counter makes the first save alone fail, at the point after serialising; later
            // ones pass through.
            if (point == "serialised" && polls++ == 0) throw new IOException("disk full");
        };
        AwsSyncer.sleep = ms =>
        {
            pauses.Add(ms);
            // The loop runs on the test's own thread and ends only when this flag is cleared, so
            // without the third pause clearing it the call below would not return.
            if (pauses.Count == 3) syncer.run_save_thread = false;
        };
        using var log = Log.Capture();
        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
        var saves = syncer.completedSaves;
        syncer.infinite_save_thread();
        // The failed poll neither ends the loop nor lengthens a pause.
        Assert.Equal(new[] { 33, 33, 33 }, pauses);
        // The failed save cleared its running mark and asked again; the next poll saved.
        Assert.Equal(saves + 1, syncer.completedSaves);
        Assert.False(syncer.saveProcessRunning);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("disk full"));
        Assert.True(run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));
    }

    [Fact]
    public void A_save_holds_the_encrypted_text_form_of_the_authoritative_copy_and_only_the_form_is_taken_under_the_lock()
    {
        using var folder = new TempFolder();
        using var run = InCamp(folder, RemoteMode.Offline);
        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
        // Starts as true so that the test also fails when the "encrypted" point is never reached.
        var heldWhileEncrypting = true;
        // Monitor.IsEntered answers for the calling thread, which works because SaverUpdate runs
        // the save on this one.
        AwsSyncer.faultPoint = point => { if (point == "encrypted") heldWhileEncrypting = Monitor.IsEntered(AwsSyncer.playerDataLock); };
        try
        {
            run.Syncer.SaverUpdate();
        }
        finally
        {
            AwsSyncer.faultPoint = null;
        }
        Assert.False(heldWhileEncrypting);
        string expected;
        // The form is taken under the same lock a save uses, so the copy cannot change while it is
        // being written out.
        lock (AwsSyncer.playerDataLock) expected = ServerData.refPD!.ToSaveForm()!;
        Assert.Equal(expected, run.StoredText());
    }

    [Fact]
    public void A_save_serialises_under_the_lock_the_server_holds_while_it_solves_a_request()
    {
        using var folder = new TempFolder();
        using var run = InCamp(folder, RemoteMode.Offline);
        // Starts as false, so a callback that never runs fails the test as well.
        var heldWhileSolving = false;
        var request = FlagAndTutorialRequests.SetFlag(PDFlagType.FB_SHARE_REWARDED, true);
        // The callback runs inside RequestSender on this thread, while the server is still solving
        // the request, so it can see whether the lock is held.
        Assert.True(CommunicationHub.instance!.RequestSender(request, _ => heldWhileSolving = Monitor.IsEntered(AwsSyncer.playerDataLock)));
        Assert.True(heldWhileSolving);

        var heldWhileSerialising = false;
        // The "stamped" point lies inside the locked part of a save, unlike "encrypted", which
        // comes after the lock is released.
        AwsSyncer.faultPoint = point => { if (point == "stamped") heldWhileSerialising = Monitor.IsEntered(AwsSyncer.playerDataLock); };
        run.Syncer.SaverUpdate();
        Assert.True(heldWhileSerialising);
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    [InlineData("focus")]
    public void Leaving_the_game_saves_once_more_on_the_spot(string how)
    {
        using var folder = new TempFolder();
        // There is no using here because the quit case disposes the host in the middle of the
        // test; the finally block ends the run in all three cases.
        var run = InCamp(folder, RemoteMode.Offline);
        try
        {
            Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
            // The change is not stored yet, so finding it afterwards shows that leaving the game
            // caused the save.
            Assert.False(run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));
            switch (how)
            {
                case "quit":
                    run.Host.Dispose();
                    break;
                case "pause":
                    // The window state is only noticed in the next step, which is why pause and
                    // focus need one and quitting does not.
                    run.Host.Headless.IsMinimized = true;
                    run.Host.Step();
                    break;
                default:
                    run.Host.Headless.IsFocused = false;
                    run.Host.Step();
                    break;
            }
            Assert.True(run.StoredFlag(PDFlagType.FB_SHARE_REWARDED));
        }
        finally
        {
            run.Dispose();
        }
    }

    [Fact]
    public void A_conflict_while_saving_keeps_the_device_copy_and_the_next_save_goes_ahead()
    {
        using var folder = new TempFolder();
        using var run = InCamp(folder);
        var syncer = run.Syncer;
        // Past the cool-down the save does go to the cloud, which it must do to meet the conflict
        // at all.
        run.Host.RunFrames(61, 1f);
        StartupRun.PutInCloudFromAnotherDevice(folder.Path, "from elsewhere");
        Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
        syncer.SaverUpdate();
        run.Host.Step();
        Assert.False(syncer.saveProcessRunning);
        // Both sides hold the same text again, and since the device copy wins a conflict during
        // play, the other device's text is gone from the cloud.
        Assert.Equal(run.Cloud.OpenOrCreateDataset("pdata_set_4.00").Get("pdata_key_4.00"), Remote(run));
        Assert.True(StartupRun.SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true));
        var saves = syncer.completedSaves;
        syncer.SaverUpdate();
        // A conflict that left the running mark set would block this save, and the count would
        // stay where it was.
        Assert.Equal(saves + 1, syncer.completedSaves);
    }
}

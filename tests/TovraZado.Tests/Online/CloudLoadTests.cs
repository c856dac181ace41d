/*
 * Checks which game is installed at startup when the cloud, the device's stored copy, a legacy
 * file and the starting data compete. Each test prepares a temporary folder, then starts a
 * StartupRun on it, loads the first scene and runs on to the camp, answering prompts on the way. A
 * second run on the same folder stands for a later start of the same device, so the first has to
 * be disposed before it. The saved games carry the flag FB_SHARE_REWARDED, which a new game lacks,
 * so Marker tells afterwards which game won. The installed game is the static ServerData.refPD,
 * which stays null while a prompt waits for its answer.
 */
using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Tests.Online;

public class CloudLoadTests
{
    // A saved game with a recognisable flag, played for the given days up to today.
    private static string SavedGame(int daysPlayed, bool marker = true, int version = 5)
    {
        // The save is built from the same starting data a new game uses, so the marker, the
        // finished tutorial and the time stamps are what set it apart.
        var pd = PData.StartingDataCopy(CDataInitializer.Build())!;
        pd.Init_PostXML(CDataInitializer.Build());
        pd.pdataVersion = version; // after binding, which brings a save up to the current version
        pd.flagDep!.PC_SetFlag(PDFlagType.FB_SHARE_REWARDED, marker);
        pd.flagDep.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
        // The length of play is the span between creation and last update. With 30 days the
        // creation stamp lies 30 days before StartupRun.Today and the update stamp on it, giving
        // exactly 30 days.
        pd.gamerProfile = new GamerProfile(StartupRun.Today.AddDays(-daysPlayed).Ticks);
        pd.gamerProfile.SetLastUpdateInfo("other-device", StartupRun.Today.Ticks);
        // The result is the encrypted form that the cloud and the device store hold. Tests that
        // write the legacy file decrypt it first, as that file holds the plain form.
        return SecureFileOperation.GetEncryptedText(pd.ToSaveForm()!);
    }

    /// <summary>
    /// Valid only once a game is installed; before that refPD is null and this throws.
    /// </summary>
    private static bool Marker() => ServerData.refPD!.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED);

    [Fact]
    public void A_new_install_takes_the_game_from_the_cloud()
    {
        using var folder = new TempFolder();
        // The cloud is filled before the run exists, so the startup finds this game on its first
        // exchange.
        StartupRun.PutInCloudFromAnotherDevice(folder.Path, SavedGame(30));
        using var run = new StartupRun(folder.Path);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        Assert.True(Marker());
        // The client keeps a user copy beside the server's, and both must come from the cloud
        // game.
        Assert.True(ClientDefault.instance!.pDataUser!.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
    }

    [Theory]
    [InlineData(5, true)] // a legacy save of this version is taken as it is
    [InlineData(4, true)] // version 4 with its tutorial complete too
    public void Offline_without_a_stored_value_the_legacy_file_comes_before_the_starting_data(int version, bool expectMarker)
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        var legacyText = SecureFileOperation.DecryptContent(SavedGame(3, version: version));
        // The file is written before the first scene loads, since the startup that looks for it
        // begins there.
        SecureFileOperation.WriteAllText(AwsSyncer.localPDfilepath, legacyText);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        // The starting data would give false, so true proves that the legacy file was used.
        Assert.Equal(expectMarker, Marker());
        Assert.Equal(legacyText, SecureFileOperation.ReadAllText(AwsSyncer.localPDfilepath)); // only ever read
    }

    [Fact]
    public void An_old_save_with_an_unfinished_tutorial_is_replaced_by_the_starting_data()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        var pd = PData.ReadSaveForm(SecureFileOperation.DecryptContent(SavedGame(3, version: 4)))!;
        // Version 4 with a finished tutorial is accepted in the test above, so this flag alone
        // decides that the save is dropped.
        pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, false);
        SecureFileOperation.WriteAllText(AwsSyncer.localPDfilepath, pd.ToSaveForm()!);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        Assert.False(Marker());
    }

    [Fact]
    public void A_fresh_game_on_a_new_install_does_not_beat_a_long_cloud_game_the_player_chooses()
    {
        using var folder = new TempFolder();
        // First start without network: a new game saved on the device only.
        using (var offline = new StartupRun(folder.Path, RemoteMode.Offline))
        {
            offline.Host.LoadFirstScene();
            Assert.True(offline.StartToCamp());
            Assert.False(Marker());
            // A game made moments ago has next to no length, so it is far shorter than the cloud's
            // 100 days and cannot win the conflict by itself.
            Assert.InRange(ServerData.refPD!.gamerProfile!.gamePlayLengthInTick, 0, TimeSpan.FromMinutes(5).Ticks);
        }
        StartupRun.PutInCloudFromAnotherDevice(folder.Path, SavedGame(100));

        using var online = new StartupRun(folder.Path);
        online.Host.LoadFirstScene();
        // The double negation asserts that the prompt appeared: RunUntil returns false when the
        // limit of 600 is reached, the comparison turns that into true, and Assert.False then
        // fails.
        Assert.False(online.Host.RunUntil(() => online.Popup.Open(StartupTexts.ConflictTitle) != null ? true : false, 600) == false);
        var prompt = online.Popup.Open(StartupTexts.ConflictTitle)!;
        // No game may be installed while the question is open, or play could begin on a copy the
        // player then rejects.
        Assert.Null(ServerData.refPD);
        prompt.Dismiss(); // closing it without an answer brings it back
        prompt = online.Popup.Open(StartupTexts.ConflictTitle)!;
        Assert.NotNull(prompt);
        prompt.Press(StartupTexts.ConflictRemoteLabel);
        Assert.True(online.StartToCamp());
        Assert.True(Marker());
        // The creation stamp confirms that the whole cloud profile was taken, not just its flag.
        Assert.Equal(StartupRun.Today.AddDays(-100).Ticks, ServerData.refPD!.gamerProfile!.creationTimeStamp);
    }

    [Fact]
    public void In_a_conflict_the_device_copy_wins_without_a_prompt_when_it_was_played_at_least_as_long()
    {
        using var folder = new TempFolder();
        using (var offline = new StartupRun(folder.Path, RemoteMode.Offline))
        {
            // The device's game: long, and without the marker.
            SecureFileOperation.WriteAllText(AwsSyncer.localPDfilepath, SecureFileOperation.DecryptContent(SavedGame(200, marker: false)));
            // This offline start takes in the legacy file and leaves the device with a stored copy
            // of its own, which the online start then compares with the cloud.
            offline.Host.LoadFirstScene();
            Assert.True(offline.StartToCamp());
        }
        // The cloud game has 10 days against the device's 200, so the length alone settles the
        // conflict and no prompt is needed.
        StartupRun.PutInCloudFromAnotherDevice(folder.Path, SavedGame(10));
        using var online = new StartupRun(folder.Path);
        online.Host.LoadFirstScene();
        Assert.True(online.StartToCamp());
        Assert.DoesNotContain(online.Popup.Shown, p => p.Title == StartupTexts.ConflictTitle);
        Assert.False(Marker());
        var cloudNow = online.Cloud.RemoteValue("pdata_set_4.00", "pdata_key_4.00")!;
        // The winner is also written to the cloud: its value now decodes to a game without the
        // marker, where the other device had put one with it.
        Assert.False(PData.ReadSaveForm(SecureFileOperation.DecryptContent(cloudNow))!.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
    }

    [Fact]
    public void An_unreadable_cloud_value_is_kept_as_a_backup_and_replaced_only_when_the_player_agrees()
    {
        using var folder = new TempFolder();
        // This text cannot be decrypted into a save, so the startup has neither a game to install
        // nor a length to compare.
        StartupRun.PutInCloudFromAnotherDevice(folder.Path, "not an encrypted save");
        using var run = new StartupRun(folder.Path);
        run.Host.LoadFirstScene();
        Assert.True(run.Host.RunUntil(() =>
        {
            // A notice may come up first and would hold the startup, so it is acknowledged
            // whenever it is open while waiting for the real prompt.
            run.Popup.Open(StartupTexts.NoticeTitle)?.Press(StartupTexts.NoticeOkLabel);
            return run.Popup.Open(StartupTexts.BrokenSaveTitle) != null;
        }, 600));
        var syncer = run.Syncer;
        Assert.Null(ServerData.refPD);
        var backup = Assert.Single(syncer.backupFiles);
        // The backup holds the raw text exactly as received, so nothing is lost when the value is
        // later replaced.
        Assert.Equal("not an encrypted save", File.ReadAllText(backup));

        // Retry: still unreadable, still nothing installed or written over it.
        run.Popup.Open(StartupTexts.BrokenSaveTitle)!.Press(StartupTexts.RetryLabel);
        Assert.True(run.Host.RunUntil(() => run.Popup.Open(StartupTexts.BrokenSaveTitle) != null, 600));
        // The extra frames give a late install or save the chance to show itself before the checks
        // below.
        run.Host.RunFrames(30);
        Assert.Null(ServerData.refPD);
        Assert.Equal("not an encrypted save", run.Cloud.OpenOrCreateDataset("pdata_set_4.00").Get("pdata_key_4.00"));
        Assert.Equal(AllSceneNames.SPLASH_SCREEN, run.ActiveScene);

        // Agreeing to start anew is what allows the unreadable value to be replaced. The backup
        // has to outlive that, and the stored text must parse again.
        run.Popup.Open(StartupTexts.BrokenSaveTitle)!.Press(StartupTexts.StartNewLabel);
        Assert.True(run.StartToCamp());
        Assert.True(File.Exists(backup));
        Assert.NotNull(PData.ReadSaveForm(run.StoredText()));
    }

    [Fact]
    public void A_failing_cloud_falls_back_to_the_device_copy()
    {
        using var folder = new TempFolder();
        using (var first = new StartupRun(folder.Path, RemoteMode.Offline))
        {
            first.Host.LoadFirstScene();
            Assert.True(first.StartToCamp());
            Assert.True(StartupRun.SetFlag(PDFlagType.FB_SHARE_REWARDED, true));
            // Polling the saver by hand puts the flag into the device copy before the run ends,
            // without waiting for the save thread.
            first.Syncer.SaverUpdate();
        }
        using var run = new StartupRun(folder.Path, RemoteMode.Failing);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        // A new game has this flag unset, so true means the device copy was loaded although the
        // cloud failed.
        Assert.True(Marker());
        Assert.False(run.Syncer.can_cloud_sync);
    }

    // A played cloud game: ten fighters' worth of camp at headquarters level 4, played 100 days.
    private static string PlayedCloudGame()
    {
        var pd = PData.ReadSaveForm(SecureFileOperation.DecryptContent(SavedGame(100)))!;
        // Level 4 differs from the level 1 of a new camp, so both the prompt's text and the game
        // finally installed can be told apart by it.
        pd.buildingList.First(b => b.buildingType == BuildingType.HeadQuarter).buildingLevel = 4;
        return SecureFileOperation.GetEncryptedText(pd.ToSaveForm()!);
    }

    /// <summary>
    /// In each row the last value says whether the cloud game survives. A played device game
    /// replaces it on the first answer, whereas one never played needs the extra confirmation;
    /// keeping the cloud game, closing that question or choosing the remote game at the start all
    /// leave the cloud game in place.
    /// </summary>
    [Theory]
    [InlineData("played", StartupTexts.ConflictLocalLabel, false)]
    [InlineData("never played", "confirm", false)]
    [InlineData("never played", StartupTexts.KeepCloudLabel, true)]
    [InlineData("never played", "close", true)]
    [InlineData("never played", StartupTexts.ConflictRemoteLabel, true)]
    [InlineData("never played, made long ago", StartupTexts.KeepCloudLabel, true)] // its length would have won it the conflict
    public void The_conflict_prompt_says_what_each_game_holds_and_a_camp_never_played_replaces_the_cloud_game_only_when_confirmed(
        string device, string answer, bool cloudKept)
    {
        using var folder = new TempFolder();
        if (device == "played")
        {
            // Played a little on this device, its tutorial passed: no question beyond the prompt's.
            SaveFixtures.PutOnDevice(folder.Path, SavedGame(2, marker: false));
        }
        else if (device == "never played, made long ago")
        {
            var made = PData.StartingDataCopy(CDataInitializer.Build())!;
            // An untouched starting game stamped 200 days back is longer than the cloud's 100
            // days. By length alone it would win silently, so this row checks that the prompt
            // still comes.
            made.gamerProfile = new GamerProfile(StartupRun.Today.AddDays(-200).Ticks);
            made.gamerProfile.SetLastUpdateInfo("this-device", StartupRun.Today.Ticks);
            SaveFixtures.PutOnDevice(folder.Path, SecureFileOperation.GetEncryptedText(made.ToSaveForm()!));
        }
        else
        {
            // A first start without network: a new camp, saved on the device only.
            using var offline = new StartupRun(folder.Path, RemoteMode.Offline);
            offline.Host.LoadFirstScene();
            Assert.True(offline.StartToCamp());
            Assert.False(Marker());
        }
        StartupRun.PutInCloudFromAnotherDevice(folder.Path, PlayedCloudGame());

        using var online = new StartupRun(folder.Path);
        online.Host.LoadFirstScene();
        Assert.True(online.Host.RunUntil(() =>
        {
            online.Popup.Open(StartupTexts.NoticeTitle)?.Press(StartupTexts.NoticeOkLabel);
            return online.Popup.Open(StartupTexts.ConflictTitle) != null;
        }, 600));
        var prompt = online.Popup.Open(StartupTexts.ConflictTitle)!;
        // The expected number is counted from a save built the same way, so the test follows the
        // starting data when its roster changes.
        var fighters = PData.ReadSaveForm(SecureFileOperation.DecryptContent(SavedGame(1)))!.characterList.Count;
        Assert.Contains("Cloud game: headquarters level 4, " + fighters + " fighters, played 100 days.", prompt.Message);
        Assert.Contains("This device: headquarters level 1, ", prompt.Message);
        Assert.EndsWith("Which one do you want to keep?", prompt.Message);

        if (answer == StartupTexts.ConflictRemoteLabel) online.ClickDialog(StartupTexts.ConflictTitle, answer);
        else
        {
            // The first answer is the device's game in the remaining rows, including those that
            // end with the cloud game kept; these change course at the second question.
            online.ClickDialog(StartupTexts.ConflictTitle, StartupTexts.ConflictLocalLabel);
            if (device.StartsWith("never played", StringComparison.Ordinal))
            {
                var confirm = online.Popup.Open(StartupTexts.ReplaceCloudTitle);
                Assert.NotNull(confirm);
                // Choosing the device's game has installed nothing yet, because the second
                // question is still open.
                Assert.Null(ServerData.refPD);
                Assert.Contains("headquarters level 4", confirm!.Message);
                // Closing the question without an answer counts as keeping the cloud game, so the
                // destructive choice needs an explicit click.
                if (answer == "close") confirm.Dismiss();
                else online.ClickDialog(StartupTexts.ReplaceCloudTitle, answer == "confirm" ? StartupTexts.ReplaceCloudLabel : answer);
            }
        }
        Assert.True(online.StartToCamp());
        Assert.Equal(cloudKept, Marker());
        // Marker and level must agree: the cloud game has the flag and level 4, the device's game
        // no flag and level 1.
        Assert.Equal(cloudKept ? 4 : 1, ServerData.refPD!.buildingList.First(b => b.buildingType == BuildingType.HeadQuarter).buildingLevel);
        // Whichever lost is kept aside.
        Assert.Single(SaveFixtures.KeptAside(folder.Path, cloudKept ? "replaced-local" : "replaced-cloud"));
    }
}

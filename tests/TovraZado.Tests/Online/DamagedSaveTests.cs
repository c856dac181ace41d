/*
 * Starts the whole game over device and cloud saves that are damaged, repaired or replaced, and
 * checks that the stored text found at the start still exists somewhere afterwards. Each test
 * fills a temporary folder, builds a StartupRun on it, loads the first scene and lets
 * StartUntilOutcome run to "camp", "choice" or "message". The loaded game is read from the static
 * ServerData.refPD, where null means that nothing was loaded. Marker() tells the prepared game
 * from a new one, and KeptAside finds the copies by the reason in their name. Saves must be in
 * place before LoadFirstScene, or the start does not meet them.
 */
using PDSpace;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using VoskSpace;
using static TovraZado.Tests.Online.SaveFixtures;

namespace TovraZado.Tests.Online;

public class DamagedSaveTests
{
    /// <summary>
    /// Damages the whole store file, not just the value in it, so the comparison is made on raw
    /// bytes. The run is offline, which leaves no cloud game to fall back on and makes the player's
    /// choice the expected outcome.
    /// </summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("zero bytes")]
    [InlineData("garbage")]
    [InlineData("far too large")]
    public void A_damaged_device_file_is_kept_aside_and_nothing_is_written_over_it_until_the_player_chooses(string how)
    {
        using var folder = new TempFolder();
        PutOnDevice(folder.Path, Encrypted(GameXml()));
        var store = StoreFile(folder.Path);
        Damage(store, how);
        // Read after the damage is done: these bytes, not the healthy save, are what both the
        // store and the copy must still hold later.
        var damaged = File.ReadAllBytes(store);

        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        run.Host.LoadFirstScene();
        Assert.Equal("choice", StartUntilOutcome(run));
        Assert.Null(ServerData.refPD);
        var kept = Assert.Single(KeptAside(folder.Path, "unreadable"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));

        // Retrying the same damaged file keeps no second copy and still writes nothing over it.
        for (var i = 0; i < 2; i++)
        {
            // Open gives null when no such popup is open, so the null-forgiving call also fails
            // the test if the choice was not offered again.
            run.Popup.Open(StartupTexts.BrokenSaveTitle)!.Press(StartupTexts.RetryLabel);
            Assert.Equal("choice", StartUntilOutcome(run));
        }
        // Runs the saver once by hand while no game is loaded. It must leave the damaged store
        // alone, since saving now would replace the player's file before a choice is made.
        run.Syncer.SaverUpdate();
        Assert.Null(ServerData.refPD);
        Assert.Equal(damaged, File.ReadAllBytes(store));
        Assert.Single(KeptAside(folder.Path, "unreadable"));

        run.Popup.Open(StartupTexts.BrokenSaveTitle)!.Press(StartupTexts.StartNewLabel);
        Assert.Equal("camp", StartUntilOutcome(run));
        // The prepared save carries the marker, so its absence shows that a new game was started
        // and not the old one recovered. The kept copy must survive that step, and the store must
        // now hold text that reads as a save.
        Assert.False(Marker());
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.NotNull(PData.ReadSaveForm(run.StoredText()));
    }

    [Theory]
    [InlineData("not an encrypted save")]
    [InlineData("encrypted text that is no save")]
    public void An_unreadable_device_value_never_reaches_the_cloud_and_the_cloud_game_is_loaded(string damage)
    {
        using var folder = new TempFolder();
        var good = Encrypted(GameXml(daysPlayed: 40));
        StartupRun.PutInCloudFromAnotherDevice(folder.Path, good);
        // The first run brings the cloud's game to this device and is disposed at the end of the
        // block, before the device's value is overwritten. The second run therefore meets a device
        // that has already been in step with the cloud.
        using (var first = new StartupRun(folder.Path))
        {
            first.Host.LoadFirstScene();
            Assert.True(first.StartToCamp());
            first.Host.Step();
        }
        // The two cases fail at different stages: the first text cannot be decrypted at all, the
        // second decrypts well but does not parse as a save.
        var value = damage == "not an encrypted save" ? damage : Encrypted(damage);
        PutOnDevice(folder.Path, value);

        using var run = new StartupRun(folder.Path);
        run.Host.LoadFirstScene();
        Assert.Equal("camp", StartUntilOutcome(run));
        Assert.True(Marker());
        var cloud = run.Cloud.RemoteValue(DataSet, Key)!;
        // The cloud is checked by content: its value must still decrypt, parse and carry the flag
        // of the seeded game. An uploaded bad value would fail at one of these stages.
        Assert.True(PData.ReadSaveForm(SecureFileOperation.DecryptContent(cloud))!.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
        Assert.Equal(value, File.ReadAllText(Assert.Single(KeptAside(folder.Path, "unreadable-local"))));
        Assert.Contains(run.Popup.Shown, p => p.Title == StartupTexts.DeviceCopyReplacedTitle);
    }

    [Fact]
    public void A_synchronised_device_value_damaged_afterwards_gives_way_to_the_cloud_game()
    {
        using var folder = new TempFolder();
        StartupRun.PutInCloudFromAnotherDevice(folder.Path, Encrypted(GameXml(daysPlayed: 40)));
        // This device holds the cloud's value as a finished exchange leaves it; then one character
        // of it changes, while its record still says it was synchronised.
        Directory.CreateDirectory(Path.GetDirectoryName(StoreFile(folder.Path))!);
        var synced = Path.Combine(folder.Path, "OtherDevice", Path.GetFileName(StoreFile(folder.Path)));
        var store = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(synced))!;
        var entry = store[Key]!;
        // Guards the set-up: if the copied record were dirty, the run would test an unsent local
        // change instead of a synchronised value.
        Assert.False(entry["Dirty"]!.GetValue<bool>());
        var value = entry["Value"]!.GetValue<string>();
        // Changes the first character whatever it was and keeps the length: "Axyz" becomes "Bxyz",
        // and "Qxyz" becomes "Axyz". Writing a fixed letter could leave the value as it was.
        entry["Value"] = (value[0] == 'A' ? "B" : "A") + value[1..];
        File.WriteAllText(StoreFile(folder.Path), store.ToJsonString());

        using var run = new StartupRun(folder.Path);
        run.Host.LoadFirstScene();
        Assert.Equal("camp", StartUntilOutcome(run));
        Assert.True(Marker());
        Assert.Single(KeptAside(folder.Path, "unreadable-local"));
    }

    [Fact]
    public void A_device_game_that_a_newer_cloud_game_replaces_is_kept()
    {
        using var folder = new TempFolder();
        var older = Encrypted(GameXml(daysPlayed: 20));
        StartupRun.PutInCloudFromAnotherDevice(folder.Path, older);
        // This device holds that game as a finished exchange leaves it; the other device then
        // plays on and puts a newer game in the cloud.
        Directory.CreateDirectory(Path.GetDirectoryName(StoreFile(folder.Path))!);
        // Must come before the second upload, which goes through the same OtherDevice folder.
        // Copied now, the record matches the 20-day game, while the cloud moves on to 40 days.
        File.Copy(Path.Combine(folder.Path, "OtherDevice", Path.GetFileName(StoreFile(folder.Path))), StoreFile(folder.Path));
        StartupRun.PutInCloudFromAnotherDevice(folder.Path, Encrypted(GameXml(daysPlayed: 40)));

        using var run = new StartupRun(folder.Path);
        run.Host.LoadFirstScene();
        Assert.Equal("camp", StartUntilOutcome(run));
        // Compares the encrypted text itself, so a copy that was decrypted and written anew would
        // not pass.
        Assert.Equal(older, File.ReadAllText(Assert.Single(KeptAside(folder.Path, "replaced-local"))));
    }

    [Fact]
    public void An_unreadable_save_whose_copy_cannot_be_written_is_not_offered_for_a_new_game()
    {
        using var folder = new TempFolder();
        const string value = "not an encrypted save";
        PutOnDevice(folder.Path, value);
        // A folder where the copy's file goes: the copy cannot be written.
        var digest = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(value)))[..16].ToLowerInvariant();
        // The digest is the first 16 hex digits, in lower case, of the SHA-256 of the value's
        // UTF-8 bytes. It has to match the name the game gives its copy; with another name the
        // folder would block nothing and the copy would succeed.
        Directory.CreateDirectory(Path.Combine(folder.Path, "XMLDump", "pdata-unreadable-local-" + digest + ".txt"));

        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        run.Host.LoadFirstScene();
        // Without a copy, starting a new game would destroy the last trace of the save. The start
        // therefore ends in a message, the popup with the new-game button stays away, and the
        // device's value is left untouched.
        Assert.Equal("message", StartUntilOutcome(run));
        Assert.Null(run.Popup.Open(StartupTexts.BrokenSaveTitle));
        Assert.Null(ServerData.refPD);
        Assert.Equal(value, run.Cloud.OpenOrCreateDataset(DataSet).Get(Key));
    }

    /// <summary>
    /// This run is online with an empty cloud. The bad value must not be uploaded to fill that gap,
    /// so the remote value is still null after the start and the dataset still holds the text.
    /// </summary>
    [Fact]
    public void An_unreadable_device_value_without_a_cloud_game_stays_on_the_device_and_the_player_chooses()
    {
        using var folder = new TempFolder();
        PutOnDevice(folder.Path, "not an encrypted save");
        using var run = new StartupRun(folder.Path);
        run.Host.LoadFirstScene();
        Assert.Equal("choice", StartUntilOutcome(run));
        Assert.Null(ServerData.refPD);
        Assert.Null(run.Cloud.RemoteValue(DataSet, Key));
        Assert.Equal("not an encrypted save", run.Cloud.OpenOrCreateDataset(DataSet).Get(Key));
    }

    [Fact]
    public void The_value_a_conflict_replaces_is_kept_whichever_copy_wins()
    {
        using var folder = new TempFolder();
        // Playing offline to the camp gives the device a game the cloud has not seen. The block
        // disposes that run before another device uploads its own game, so the online start finds
        // two differing copies.
        using (var offline = new StartupRun(folder.Path, RemoteMode.Offline))
        {
            PutOnDevice(folder.Path, Encrypted(GameXml(daysPlayed: 200, marker: false)));
            offline.Host.LoadFirstScene();
            Assert.True(offline.StartToCamp());
        }
        var cloudGame = Encrypted(GameXml(daysPlayed: 10));
        StartupRun.PutInCloudFromAnotherDevice(folder.Path, cloudGame);

        using var online = new StartupRun(folder.Path);
        online.Host.LoadFirstScene();
        Assert.True(online.StartToCamp());
        // The device's 200-day game was built without the marker and the cloud's 10-day game with
        // it, so a missing marker identifies the winner.
        Assert.False(Marker()); // the device's longer game won
        Assert.Equal(cloudGame, File.ReadAllText(Assert.Single(KeptAside(folder.Path, "replaced-cloud"))));
    }

    /// <summary>
    /// Each row pairs a case name for RepairedSave with text that must occur in the popup's
    /// message. A new row needs a matching arm there, or the test stops with an ArgumentException.
    /// </summary>
    public static TheoryData<string, string> Repairs => new()
    {
        { "records there twice", StartupTexts.RepairDuplicates },
        { "no game", StartupTexts.RepairEmpty },
        { "only its version", StartupTexts.RepairEmpty },
        { "newer version", StartupTexts.RepairNewerVersion },
        { "unknown parts", "it holds parts this version of the game does not know (colour, @mood, nickname)" },
        { "version below one", "its data version (-1) is not one the game writes" },
    };

    /// <summary>
    /// Makes each fault by editing the text of a healthy save. Replace returns its input unchanged
    /// when nothing matches, so these arms depend on how GameXml writes version 5 and the item
    /// tags. If that form changes, the save stays healthy and the test fails for want of a repair.
    /// </summary>
    internal static string RepairedSave(string which)
    {
        var xml = GameXml();
        return which switch
        {
            "records there twice" => DuplicateFirst(xml, "BuildingItem"),
            "no game" => "<?xml version=\"1.0\"?><PData />",
            "only its version" => "<?xml version=\"1.0\"?><PData><pdataVersion>5</pdataVersion></PData>",
            "newer version" => xml.Replace("<pdataVersion>5</pdataVersion>", "<pdataVersion>9</pdataVersion>"),
            "unknown parts" => xml.Replace("<BuildingItem>", "<BuildingItem><colour>red</colour>").Replace("<CharacterItem>", "<CharacterItem mood=\"calm\"><nickname>Ana</nickname>"),
            "version below one" => xml.Replace("<pdataVersion>5</pdataVersion>", "<pdataVersion>-1</pdataVersion>"),
            _ => throw new ArgumentException(which),
        };
    }

    /// <summary>
    /// Repeats the first such element directly after itself. The opening tag must have no
    /// attributes and the element must not contain another of its own name. A missing element gives
    /// a start of -1, which the second search rejects with an exception.
    /// </summary>
    private static string DuplicateFirst(string xml, string element)
    {
        var start = xml.IndexOf("<" + element + ">", StringComparison.Ordinal);
        // The end is exclusive: the 3 counts the "</" and ">" around the name, so for BuildingItem
        // the closing tag adds 12 + 3 = 15 characters.
        var end = xml.IndexOf("</" + element + ">", start, StringComparison.Ordinal) + element.Length + 3;
        return xml.Insert(end, xml[start..end]);
    }

    [Theory]
    [MemberData(nameof(Repairs))]
    public void A_save_repaired_on_load_is_kept_as_it_was_and_the_player_is_told(string which, string reason)
    {
        using var folder = new TempFolder();
        var stored = Encrypted(RepairedSave(which));
        PutOnDevice(folder.Path, stored);
        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        run.Host.LoadFirstScene();
        Assert.Equal("camp", StartUntilOutcome(run));
        // The copy must equal the encrypted text from before the load. Once the repaired game is
        // saved, the store no longer shows what was changed.
        Assert.Equal(stored, File.ReadAllText(Assert.Single(KeptAside(folder.Path, "before-repair"))));
        var told = Assert.Single(run.Popup.Shown, p => p.Title == StartupTexts.RepairedTitle);
        Assert.Contains(reason, told.Message);
    }

    [Fact]
    public void What_the_load_tells_holds_the_splash_screen_until_the_player_has_read_it()
    {
        using var folder = new TempFolder();
        PutOnDevice(folder.Path, Encrypted(RepairedSave("records there twice")));
        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        run.Host.LoadFirstScene();
        // Closes the other popups that may come first but leaves the repair notice open, so that
        // afterwards it alone can be holding the start back.
        Assert.True(run.Host.RunUntil(() =>
        {
            run.Popup.Open(StartupTexts.NoticeTitle)?.Press(StartupTexts.NoticeOkLabel);
            run.Popup.Open(StartupTexts.OfflineTitle)?.Press(StartupTexts.OfflineOkLabel);
            return run.Popup.Open(StartupTexts.RepairedTitle) != null;
        }, 600));
        // Gives the start 300 more frames to move on by mistake. The game is already loaded by
        // then, which shows that the splash screen waits for the player and not for the load.
        run.Host.RunFrames(300);
        Assert.Equal(AllSceneNames.SPLASH_SCREEN, run.ActiveScene);
        Assert.NotNull(ServerData.refPD);

        run.ClickDialog(StartupTexts.RepairedTitle, StartupTexts.OkLabel);
        Assert.True(run.StartToCamp());
    }

    /// <summary>
    /// The counterpart to the repair cases: a healthy save must load with its marker and leave no
    /// copy of any kind, hence the "*" pattern.
    /// </summary>
    [Fact]
    public void A_save_that_needs_no_repair_keeps_no_copy_and_tells_nothing()
    {
        using var folder = new TempFolder();
        PutOnDevice(folder.Path, Encrypted(GameXml()));
        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        run.Host.LoadFirstScene();
        Assert.Equal("camp", StartUntilOutcome(run));
        Assert.True(Marker());
        Assert.Empty(KeptAside(folder.Path, "*"));
        Assert.DoesNotContain(run.Popup.Shown, p => p.Title == StartupTexts.RepairedTitle);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("encrypted text that is no save")]
    public void A_legacy_file_that_does_not_read_is_kept_aside_and_the_player_chooses_instead_of_a_new_camp_without_a_word(string damage)
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        if (damage == "garbage")
        {
            var junk = new byte[5000];
            // The fixed seed gives the same junk in every run, so a failure can be repeated.
            new Random(3).NextBytes(junk);
            File.WriteAllBytes(AwsSyncer.localPDfilepath, junk);
        }
        else SecureFileOperation.WriteAllText(AwsSyncer.localPDfilepath, damage);
        // Read back from disk because WriteAllText decides the stored form itself; both cases are
        // then compared with what the file really held.
        var legacy = File.ReadAllBytes(AwsSyncer.localPDfilepath);

        run.Host.LoadFirstScene();
        Assert.Equal("choice", StartUntilOutcome(run));
        Assert.Null(ServerData.refPD);
        Assert.Equal(legacy, File.ReadAllBytes(Assert.Single(KeptAside(folder.Path, "unreadable-legacy"))));

        run.ClickDialog(StartupTexts.BrokenSaveTitle, StartupTexts.StartNewLabel);
        Assert.Equal("camp", StartUntilOutcome(run));
        Assert.False(Marker());
        Assert.Equal(legacy, File.ReadAllBytes(AwsSyncer.localPDfilepath)); // only ever read
    }

    [Theory]
    [InlineData(40, false)] // the device's game is the longer: it wins as it would have
    [InlineData(10, true)] // the cloud's is the longer: the player is asked, as without the detour
    public void With_the_wrong_file_password_no_copy_is_replaced_the_player_chooses_and_the_right_password_brings_the_device_game_back(int deviceDays, bool asked)
    {
        using var folder = new TempFolder();
        var cloudGame = Encrypted(GameXml(daysPlayed: 20, marker: false));
        StartupRun.PutInCloudFromAnotherDevice(folder.Path, cloudGame);
        var deviceGame = Encrypted(GameXml(daysPlayed: deviceDays));
        PutOnDevice(folder.Path, deviceGame);

        // Both games were encrypted above, under the usual password. Loading the settings earlier
        // would encrypt them with the wrong one, and the run could then read them.
        GameSettings.Load(null, name => name == GameSettings.FilePassword.EnvironmentVariable ? "wrongWord" : null);
        try
        {
            using var run = new StartupRun(folder.Path);
            run.Host.LoadFirstScene();
            Assert.Equal("choice", StartUntilOutcome(run));
            Assert.Null(ServerData.refPD);
            Assert.Equal(deviceGame, run.Cloud.OpenOrCreateDataset(DataSet).Get(Key));
            Assert.Equal(cloudGame, run.Cloud.RemoteValue(DataSet, Key));
            Assert.Equal(deviceGame, File.ReadAllText(Assert.Single(KeptAside(folder.Path, "unreadable-local"))));
            Assert.Equal(cloudGame, File.ReadAllText(Assert.Single(KeptAside(folder.Path, "unreadable-cloud"))));
            // The replaced notice belongs to a device copy that gave way to a readable cloud game.
            // Here neither copy can be read, so neither may win.
            Assert.DoesNotContain(run.Popup.Shown, p => p.Title == StartupTexts.DeviceCopyReplacedTitle);

            // Retrying with the same password changes nothing either.
            run.ClickDialog(StartupTexts.BrokenSaveTitle, StartupTexts.RetryLabel);
            Assert.Equal("choice", StartUntilOutcome(run));
            Assert.Equal(deviceGame, run.Cloud.OpenOrCreateDataset(DataSet).Get(Key));
        }
        finally
        {
            // The settings are static, so the wrong password would otherwise reach the second half
            // and later tests. The run inside the try is disposed before this line, still under
            // the password it started with.
            GameSettings.Load(null, _ => null);
        }

        // The right password again: the device's game meets the cloud's as a conflict.
        using var again = new StartupRun(folder.Path);
        again.Host.LoadFirstScene();
        // Stops at whichever comes first, the conflict popup or a loaded game. Against the cloud's
        // 20 days, a 40-day device game loads unasked, while a 10-day one brings up the question.
        Assert.True(again.Host.RunUntil(() =>
        {
            again.Popup.Open(StartupTexts.NoticeTitle)?.Press(StartupTexts.NoticeOkLabel);
            return again.Popup.Open(StartupTexts.ConflictTitle) != null || ServerData.refPD != null;
        }, 600));
        Assert.Equal(asked, again.Popup.Open(StartupTexts.ConflictTitle) != null);
        if (asked) again.ClickDialog(StartupTexts.ConflictTitle, StartupTexts.ConflictLocalLabel);
        Assert.Equal("camp", StartUntilOutcome(again));
        // The cloud's game was built without the marker, so finding it proves that the device's
        // game came back, by itself or by the player's choice.
        Assert.True(Marker());
    }
}

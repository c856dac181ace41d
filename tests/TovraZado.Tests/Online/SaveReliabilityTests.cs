/*
 * Runs whole start-ups on temporary folders to check that the player's game outlasts broken saves
 * and damaged files. One test flips flags through the request road, breaks saves at chosen points,
 * restarts on the same folder and compares the loaded flags with its own model of what was stored.
 * The other lets Arrange damage a folder, starts the game on it and checks what the outcome from
 * StartUntilOutcome promises. The runs share static state such as ServerData and PlatformServices,
 * which a run's constructor sets and its Dispose clears, so one run has to be disposed before the
 * next is made.
 */
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;

namespace TovraZado.Tests.Online;

public class SaveReliabilityTests
{
    /// <summary>
    /// These have to match the names the syncer hands to faultPoint, since any other name would
    /// never trigger the fault. Of the four, "put" is the one after which the value counts as
    /// stored.
    /// </summary>
    private static readonly string[] SavePoints = { "stamped", "serialised", "encrypted", "put" };
    /// <summary>
    /// The order matters: the restart check below refers to the tutorial flag as index 0 and the
    /// intro cut scene as index 2.
    /// </summary>
    private static readonly PDFlagType[] Flags = { PDFlagType.TUTORIAL_COMPLETE, PDFlagType.FB_SHARE_REWARDED, PDFlagType.INI_CUT_SCENE_COMPLETE };

    /// <summary>Stands for the process ending in the middle of a save: nothing after it runs.</summary>
    private sealed class ProcessStopped : Exception
    {
    }

    /// <summary>
    /// Gives the values in the order of Flags, so two results compare place by place. Missing
    /// player data or missing flags read as false.
    /// </summary>
    private static bool[] Read(PData? pd) => Flags.Select(f => pd?.flagDep?.GetFlagValue(f) ?? false).ToArray();

    /// <summary>
    /// Shown also keeps dialogs that are already closed, so a broken-save dialog that came up on
    /// the way to the camp is caught here as well.
    /// </summary>
    private static StartupRun Start(string folder)
    {
        var run = new StartupRun(folder);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        Assert.DoesNotContain(run.Popup.Shown, p => p.Title == StartupTexts.BrokenSaveTitle);
        run.Host.Step();
        return run;
    }

    [Fact]
    public void Every_request_accepted_before_the_last_completed_save_survives_saves_broken_at_random_points()
    {
        // The fixed seed gives the same series of saves, faults and restarts in each run, so a
        // failure can be repeated.
        var rng = new Random(20261227);
        using var folder = new TempFolder();
        // Not a using declaration, because the loop replaces the run at each restart; the finally
        // block disposes whichever one is current.
        var run = Start(folder.Path);
        try
        {
            // The model has two halves: current is what the server has accepted, saved is what the
            // device's copy should hold. They are cloned whenever one is taken from the other,
            // since a shared array would let the next flip change both.
            var current = Read(ServerData.refPD);
            var saved = (bool[])current.Clone();
            var restarts = 0;
            for (var i = 0; i < 200; i++)
            {
                // The flags take turns, so request 4 flips index 1, and each flag is flipped again
                // three requests later.
                var f = i % Flags.Length;
                current[f] = !current[f];
                Assert.True(StartupRun.SetFlag(Flags[f], current[f]), "request " + i);

                var syncer = run.Syncer;
                // One request in six is followed by a clean save (0), one by a save that fails
                // while the game goes on (1) and one by a process stop (2). For 3 to 5 nothing is
                // saved, so accepted requests pile up until a later save.
                var what = rng.Next(6);
                if (what == 0)
                {
                    syncer.SaverUpdate();
                    saved = (bool[])current.Clone();
                }
                else if (what is 1 or 2)
                {
                    var point = SavePoints[rng.Next(SavePoints.Length)];
                    // This is what the coming save would write. A fault at "stamped", "serialised"
                    // or "encrypted" leaves saved as it was, while one at "put" moves it on to the
                    // snapshot although the save still throws.
                    var snapshot = (bool[])current.Clone();
                    AwsSyncer.faultPoint = p =>
                    {
                        if (p != point) return;
                        if (p == "put") saved = snapshot; // the value is in the device's copy
                        throw what == 1 ? new IOException("broken at " + p) : new ProcessStopped();
                    };
                    // The test goes on whether SaverUpdate lets the exception out or deals with it
                    // inside; any other exception type fails the test.
                    try
                    {
                        syncer.SaverUpdate();
                    }
                    catch (Exception ex) when (ex is IOException or ProcessStopped)
                    {
                    }
                    // The hook is static, so it has to be cleared before the next save or restart,
                    // or the new run's own first save would break too.
                    AwsSyncer.faultPoint = null;
                    Assert.False(syncer.saveProcessRunning);

                    if (what == 2)
                    {
                        // A stopped process runs no quit handler: nothing more is saved.
                        syncer.is_loaded = false;
                        syncer.run_save_thread = false;
                        // With both flags down first, the folder keeps what saved describes. A
                        // save of current during disposal would break the comparison after the
                        // restart.
                        run.Dispose();
                        run = Start(folder.Path);
                        restarts++;
                        // The camp's start records the intro cut scene as seen once the tutorial is complete.
                        if (saved[0] && !saved[2]) saved[2] = true;
                        // The server's data and the client's copy are separate objects, so each is
                        // compared with the model.
                        Assert.Equal(saved, Read(ServerData.refPD));
                        Assert.Equal(saved, Read(ClientDefault.instance!.pDataUser));
                        // Requests accepted after the last stored save went with the stopped
                        // process, so the model forgets them too. With saved at true, false, true
                        // and current at true, true, true, the second flag goes back to false.
                        current = (bool[])saved.Clone();
                    }
                }
            }
            // About 200 / 6, or 33, restarts are expected. The bounds make sure that the loop
            // really went through a fair number of them.
            Assert.InRange(restarts, 10, 60);

            // The device's copy decrypts and reads, and a last clean save holds the final state.
            run.Syncer.SaverUpdate();
            // Reads the stored text back instead of the data in memory, so encryption and the save
            // form are covered too.
            Assert.Equal(current, Read(PData.ReadSaveForm(run.StoredText())));
        }
        finally
        {
            run.Dispose();
        }
    }

    // Every damaged file of the start-up, each in the place an earlier run or a mishap leaves it.
    public static TheoryData<string> DamagedStarts => new()
    {
        "device file truncated", "device file zero bytes", "device file garbage", "device file far too large",
        "device value unreadable, cloud game good", "device value unreadable, no cloud game",
        "file in place of XMLDump", "file in place of CloudData", "folder in place of the design data",
        "folder in place of the store", "nil list items",
        "records there twice", "no game", "newer version",
    };

    /// <summary>
    /// Prepares the folder for the named case and returns the mode the start has to run in. Cases
    /// that involve the cloud run online, the others offline.
    /// </summary>
    private static RemoteMode Arrange(string folder, string which)
    {
        var game = SaveFixtures.Encrypted(SaveFixtures.GameXml());
        switch (which)
        {
            // The rest of the name goes to Damage, so "device file truncated" passes "truncated".
            // A good save is put there first, so that there is a store file to damage.
            case var _ when which.StartsWith("device file ", StringComparison.Ordinal):
                SaveFixtures.PutOnDevice(folder, game);
                SaveFixtures.Damage(SaveFixtures.StoreFile(folder), which["device file ".Length..]);
                return RemoteMode.Offline;
            case "device value unreadable, cloud game good":
                StartupRun.PutInCloudFromAnotherDevice(folder, game);
                // A whole online run to the camp comes first and is disposed before the device's
                // value is overwritten, so the damage lands on a folder that has already been in
                // use.
                using (var first = new StartupRun(folder))
                {
                    first.Host.LoadFirstScene();
                    Assert.True(first.StartToCamp());
                    first.Host.Step();
                }
                SaveFixtures.PutOnDevice(folder, "not an encrypted save");
                return RemoteMode.Online;
            case "device value unreadable, no cloud game":
                // Unlike the case above, this value decrypts; it is the text inside that is no
                // game.
                SaveFixtures.PutOnDevice(folder, SaveFixtures.Encrypted("no save"));
                return RemoteMode.Online;
            case "file in place of XMLDump":
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, "XMLDump"), "x");
                return RemoteMode.Offline;
            case "file in place of CloudData":
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, "CloudData"), "x");
                return RemoteMode.Offline;
            case "folder in place of the design data":
                Directory.CreateDirectory(Path.Combine(folder, "XMLDump", AwsSyncer._localCDfilename));
                return RemoteMode.Offline;
            case "folder in place of the store":
                Directory.CreateDirectory(SaveFixtures.StoreFile(folder));
                return RemoteMode.Offline;
            case "nil list items":
                SaveFixtures.PutOnDevice(folder, SaveFixtures.Encrypted(SaveFixtures.GameXml().Replace("<Buildings>", "<Buildings><BuildingItem xsi:nil=\"true\" />")));
                return RemoteMode.Offline;
            // A name without a case of its own, such as "no game" or "newer version", goes to
            // RepairedSave unchanged, and so would a new entry in DamagedStarts.
            default:
                SaveFixtures.PutOnDevice(folder, SaveFixtures.Encrypted(DamagedSaveTests.RepairedSave(which)));
                return RemoteMode.Offline;
        }
    }

    [Theory]
    [MemberData(nameof(DamagedStarts))]
    public void A_start_on_a_damaged_file_loads_the_players_camp_or_keeps_it_aside_with_the_choice_offered(string which)
    {
        using var folder = new TempFolder();
        var mode = Arrange(folder.Path, which);
        var store = SaveFixtures.StoreFile(folder.Path);
        // Null when no store file exists, also when a folder stands in its place, as File.Exists
        // is false for a folder. The byte comparisons below are then skipped.
        var storeBefore = File.Exists(store) ? File.ReadAllBytes(store) : null;

        using var run = new StartupRun(folder.Path, mode);
        run.Host.LoadFirstScene();
        var outcome = SaveFixtures.StartUntilOutcome(run);
        switch (outcome)
        {
            case "camp":
                // The player's own camp, or, when the load had to change it, the save as it was kept and the player told.
                var repaired = SaveFixtures.KeptAside(folder.Path, "before-repair");
                // A camp without the marker passes only if exactly one copy from before the repair
                // was kept and the player was told of it.
                Assert.True(SaveFixtures.Marker() || (repaired.Length == 1 && run.Popup.Shown.Any(p => p.Title == StartupTexts.RepairedTitle)), which);
                break;
            case "choice":
                // No game may be loaded while the choice is open, the unreadable save must have
                // been copied aside, and the store must still hold the same bytes.
                Assert.Null(ServerData.refPD);
                Assert.NotEmpty(SaveFixtures.KeptAside(folder.Path, "unreadable"));
                if (storeBefore != null) Assert.Equal(storeBefore, File.ReadAllBytes(store));
                break;
            case "message":
                Assert.Null(ServerData.refPD);
                if (storeBefore != null) Assert.Equal(storeBefore, File.ReadAllBytes(store));
                break;
            default:
                Assert.Fail(which + ": the start-up ended on neither the camp, a choice nor a message");
                break;
        }
    }
}

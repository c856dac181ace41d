/*
 * Checks how the start-up deals with its data folder: things of the wrong kind in it, a folder
 * that refuses writes, nil items in a save, a plain e-mail and leftover temporary files. Most
 * tests prepare the folder first, then make a StartupRun on it and run to an outcome or to the
 * camp; one calls StorageCheck.Find directly. What was loaded is read from statics such as
 * ServerData, ClientDefault and VisualKeep, and what was written is read from the folder itself.
 */
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using VoskSpace;
using static TovraZado.Tests.Online.SaveFixtures;

namespace TovraZado.Tests.Online;

public class StartupStorageTests
{
    /// <summary>
    /// Each row gives a place in the data folder, the kind of thing put there and the reason the
    /// message must show. The kind is the wrong one for the place: a file where a folder belongs,
    /// or a folder where a file belongs. The names have to be those the game uses, or nothing would
    /// be in its way.
    /// </summary>
    public static TheoryData<string, string, string> WrongKinds => new()
    {
        { "XMLDump", "file", StartupTexts.StorageFolderIsFile },
        { "CloudData", "file", StartupTexts.StorageFolderIsFile },
        { "XMLDump/CData_local_v1_03.xml", "folder", StartupTexts.StorageFileIsFolder },
        { "XMLDump/localpd_v1_01c.xml", "folder", StartupTexts.StorageFileIsFolder },
        { "CloudData/pdata_set_4.00.json", "folder", StartupTexts.StorageFileIsFolder },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void Something_of_the_wrong_kind_in_the_data_folder_ends_on_a_message_with_the_reason_and_the_folder(string place, string kind, string reason)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, place);
        // TempFolder only makes up a path, so the folder itself is created here, along with
        // XMLDump or CloudData when the place lies inside one.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "file") File.WriteAllText(path, "in the way");
        else Directory.CreateDirectory(path);

        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        run.Host.LoadFirstScene();
        Assert.Equal("message", StartUntilOutcome(run));
        var message = run.Popup.Open(StartupTexts.MessageTitle)!.Message;
        Assert.Contains(reason, message);
        // The folder named is the one that holds the obstacle: for "CloudData/pdata_set_4.00.json"
        // it is CloudData, for "XMLDump" the data folder itself.
        Assert.Contains(Path.GetDirectoryName(Path.GetFullPath(path))!, message);
        Assert.Null(ServerData.refPD);
        Assert.Equal(kind == "file", File.Exists(path)); // left as it was
    }

    [Theory]
    [InlineData("XMLDump")]
    [InlineData("CloudData")]
    public void A_file_in_place_of_a_folder_stops_every_reader_until_the_player_clears_it_and_retries(string place)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        var path = Path.Combine(folder.Path, place);
        File.WriteAllText(path, "in the way");
        // The instance is static, so a table read by an earlier test would make the null check
        // below fail.
        GWSpace.VisualKeep.instance = null; // as at the first start of a run: the table is read anew

        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        run.Host.LoadFirstScene();
        Assert.Equal("message", StartUntilOutcome(run));
        // Left waiting on the message: nothing behind it goes on reading or writing the folder.
        run.Host.RunFrames(240);
        // A reader that went on against the blocked folder and threw would show up in this count.
        Assert.Equal(0, EngineHost.FaultCount);
        Assert.Null(GWSpace.VisualKeep.instance);
        Assert.Null(ServerData.refPD);
        Assert.Equal("in the way", File.ReadAllText(path));
        // Apart from the preferences file, the folder may hold just the obstacle and, if it was
        // written, the consent file. Both sides are sorted because the order of a directory
        // listing is not fixed.
        Assert.Equal(new[] { path, Path.Combine(folder.Path, "zareridid-ask-consent") }.Where(File.Exists).OrderBy(p => p),
            Directory.GetFileSystemEntries(folder.Path).Where(p => !p.EndsWith(Prefs.FileName, StringComparison.Ordinal)).OrderBy(p => p));

        // A retry with the file still there says so again; once it is gone the start-up goes on.
        run.Popup.Open(StartupTexts.MessageTitle)!.Press(StartupTexts.MessageRetryLabel);
        Assert.Equal("message", StartUntilOutcome(run));
        File.Delete(path);
        run.Popup.Open(StartupTexts.MessageTitle)!.Press(StartupTexts.MessageRetryLabel);
        Assert.True(run.StartToCamp());
        // The table that stayed null while the folder was blocked is now read, and a real folder
        // stands where the file was.
        Assert.NotNull(GWSpace.VisualKeep.instance);
        Assert.True(Directory.Exists(path));
        Assert.Equal(0, EngineHost.FaultCount);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_to_is_named_with_the_reason()
    {
        // The kernel's own folders refuse new files even to the system's administrator.
        const string readOnly = "/sys/fs";
        // On other systems, or without this folder, the test returns early and passes without
        // checking anything.
        if (!OperatingSystem.IsLinux() || !Directory.Exists(readOnly)) return;
        var message = StorageCheck.Find(readOnly);
        Assert.NotNull(message);
        Assert.Contains(StartupTexts.StorageNotWritable, message);
        Assert.Contains(readOnly, message);

        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        // The other side of the check: a writable folder gives no message, and looking at it
        // leaves nothing behind in it.
        Assert.Null(StorageCheck.Find(folder.Path));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Nil_items_in_the_lists_of_a_save_are_skipped()
    {
        using var folder = new TempFolder();
        var xml = GameXml();
        foreach (var (list, item) in new[] { ("<Buildings>", "BuildingItem"), ("<Work>", "WorkItem"), ("<Character>", "CharacterItem") })
        {
            // The nil item goes right behind the opening tag: with "<Work>" found at 100, it is
            // inserted at 106. A list the save does not have is passed over, and the check after
            // the loop makes sure that at least one item went in.
            var at = xml.IndexOf(list, StringComparison.Ordinal);
            if (at >= 0) xml = xml.Insert(at + list.Length, "<" + item + " xsi:nil=\"true\" />");
        }
        Assert.Contains("xsi:nil", xml);
        PutOnDevice(folder.Path, Encrypted(xml));

        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        run.Host.LoadFirstScene();
        Assert.Equal("camp", StartUntilOutcome(run));
        Assert.True(Marker());
        Assert.DoesNotContain(null, ServerData.refPD!.buildingList);
        Assert.DoesNotContain(null, ClientDefault.instance!.pDataUser!.buildingList);
        // An empty list would pass the two null checks as well, so this shows that the real
        // buildings were kept.
        Assert.NotEmpty(ServerData.refPD.buildingList);
    }

    [Fact]
    public void The_players_e_mail_is_kept_only_encrypted()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path, RemoteMode.Online, player: "Ana");
        Prefs.SetString(AwsSyncer.UserEmailKey, "Ana@local"); // a plain copy from an older run
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        Assert.False(Prefs.HasKey(AwsSyncer.UserEmailKey));
        // The address moves from the plain preferences to the encrypted ones under the same key.
        Assert.Equal("Ana@local", SecurePlayerPrefs.GetString(AwsSyncer.UserEmailKey));
        run.Host.Step();
        // Searches the raw file, because the key check above would not notice the plain address
        // stored under some other key.
        Assert.DoesNotContain("Ana@local", File.ReadAllText(Path.Combine(folder.Path, Prefs.FileName)));
    }

    [Fact]
    public void Leftover_temporary_files_of_interrupted_saves_are_removed_at_start()
    {
        using var folder = new TempFolder();
        PutOnDevice(folder.Path, Encrypted(GameXml()));
        // One leftover each for the store, the design data and the preferences, named after its
        // target with a random part and ".tmp". ToArray fixes the names: without it, each pass
        // over the query would make new random parts, and the last check would look for files that
        // were never written.
        var leftovers = new[] { StoreFile(folder.Path), Path.Combine(folder.Path, "XMLDump", "CData_local_v1_03.xml"), Path.Combine(folder.Path, Prefs.FileName) }
            .Select(p => p + "." + Guid.NewGuid().ToString("N") + ".tmp").ToArray();
        foreach (var p in leftovers)
        {
            // XMLDump need not exist yet, as no run has started on this folder.
            Directory.CreateDirectory(Path.GetDirectoryName(p)!);
            File.WriteAllText(p, "cut short");
        }
        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        run.Host.LoadFirstScene();
        Assert.True(run.StartToCamp());
        Assert.All(leftovers, p => Assert.False(File.Exists(p), p));
        // The real save beside the leftovers must still be the one that loads.
        Assert.True(Marker());
    }
}

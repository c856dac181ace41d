using System.Security.Cryptography;
using TovraZado.Engine.Services;
using TovraZado.Online;
using static TovraZado.Tests.Online.SaveFixtures;

namespace TovraZado.Tests.Online;

/// <summary>What the load holds while it copies a damaged save aside and after a read that failed.</summary>
public class SaveMemoryTests
{
    private static string Digest(string path)
    {
        using var file = File.OpenRead(path);
        return Convert.ToHexString(SHA256.HashData(file));
    }

    [Fact]
    public void A_damaged_store_far_larger_than_any_save_is_copied_aside_through_a_small_buffer()
    {
        using var folder = new TempFolder();
        PutOnDevice(folder.Path, Encrypted(GameXml()));
        var store = StoreFile(folder.Path);
        const long size = 40L * 1024 * 1024;
        using (var f = new FileStream(store, FileMode.Open, FileAccess.Write)) f.SetLength(size);

        using var run = new StartupRun(folder.Path, RemoteMode.Offline);
        run.Host.LoadFirstScene();
        Assert.Equal("choice", StartUntilOutcome(run));
        // A retry copies the same file aside once more (into the copy it already has): what that
        // takes in memory is what streams through the copy, not the file.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        run.ClickDialog(StartupTexts.BrokenSaveTitle, StartupTexts.RetryLabel);
        Assert.Equal("choice", StartUntilOutcome(run));
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.InRange(allocated, 0, 4L * 1024 * 1024);
        var kept = Assert.Single(KeptAside(folder.Path, "unreadable"));
        Assert.Equal(size, new FileInfo(kept).Length);
        Assert.Equal(Digest(store), Digest(kept));
    }

    [Theory]
    [InlineData(RemoteMode.Offline)]
    [InlineData(RemoteMode.Online)]
    public void Retrying_an_unreadable_save_of_megabytes_leaves_nothing_of_the_failed_reads_held(RemoteMode mode)
    {
        using var folder = new TempFolder();
        var random = new Random(5);
        var text = new char[5 * 1024 * 1024];
        for (var i = 0; i < text.Length; i++) text[i] = (char)('A' + random.Next(26));
        PutOnDevice(folder.Path, new string(text));
        text = Array.Empty<char>();

        using var run = new StartupRun(folder.Path, mode);
        run.Host.LoadFirstScene();
        Assert.Equal("choice", StartUntilOutcome(run));
        run.Host.Step();
        var held = GC.GetTotalMemory(forceFullCollection: true);
        for (var retry = 0; retry < 4; retry++)
        {
            run.ClickDialog(StartupTexts.BrokenSaveTitle, StartupTexts.RetryLabel);
            Assert.Equal("choice", StartUntilOutcome(run));
            run.Host.Step();
            // Measured as the game left it, with no collection of the test's own: each retry read
            // the save (texts of megabytes) and gave back what it read.
            Assert.InRange(GC.GetTotalMemory(forceFullCollection: false) - held, long.MinValue, 2L * 1024 * 1024);
        }
    }
}

/*
 * Tests PurchaseGrantLedger against real files: each test case has its own temporary folder, and a
 * later run is played by opening the same path again, so the answers there must come from the
 * disk.
 */
using TovraZado.Shop;
using TovraZado.Tests.Online;

namespace TovraZado.Tests.Shop;

/// <summary>The list of granted purchases on the disk: read back at the next start, and never lost to a damaged file.</summary>
public sealed class PurchaseGrantLedgerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private string FilePath => Path.Combine(folder.Path, PurchaseGrantLedger.FileName);

    /// <summary>
    /// The second test writes its file directly, which fails unless the folder exists.
    /// </summary>
    public PurchaseGrantLedgerTests() => Directory.CreateDirectory(folder.Path);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_grant_is_read_back_by_the_next_run_for_its_own_kind_only()
    {
        PurchaseGrantLedger.Open(FilePath).MarkGranted(PurchaseGrantLedger.Server, "TX-52");

        var next = PurchaseGrantLedger.Open(FilePath);

        Assert.True(next.IsGranted(PurchaseGrantLedger.Server, "TX-52"));
        // The same id under another kind stays ungranted, so a lookup must match both kind and id.
        Assert.False(next.IsGranted(PurchaseGrantLedger.Store, "TX-52"));
        Assert.False(next.IsGranted(PurchaseGrantLedger.Server, "TX-54"));
    }

    /// <summary>
    /// The first text is not JSON at all; the other two parse but have the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"ids\": 3}")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_list_is_kept_aside_for_a_look_and_a_new_one_is_started(string text)
    {
        File.WriteAllText(FilePath, text);

        var ledger = PurchaseGrantLedger.Open(FilePath);
        ledger.MarkGranted(PurchaseGrantLedger.Gift, "7");

        // Read after MarkGranted, so the new list's save must also leave the damaged text intact.
        Assert.Equal(text, File.ReadAllText(FilePath + ".unreadable"));
        Assert.True(PurchaseGrantLedger.Open(FilePath).IsGranted(PurchaseGrantLedger.Gift, "7"));
    }
}

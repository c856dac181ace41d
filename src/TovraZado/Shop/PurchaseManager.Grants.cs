using CDSpace;
using TovraZado.Server;

namespace TovraZado.Shop;

/// <summary>How a purchase's grant went.</summary>
public enum GrantOutcome
{
    /// <summary>The pack was granted now.</summary>
    Granted,

    /// <summary>The purchase was granted before (in this run or an earlier one); nothing more is given.</summary>
    AlreadyGranted,

    /// <summary>The server refused the grant; the purchase stays where it was, to be granted later.</summary>
    Refused,
}

// Every grant of a real-money purchase, whatever its channel, runs the same way: the pack is
// granted against a token issued for that purchase, which also keeps the purchase's id in the
// player data beside the goods; the save holding both is put on the disk; and only then is the
// purchase written into the grant ledger and the store or the game server told. A stop at any
// moment gives the pack once: before the save reached the disk the purchase is still pending where
// it was bought and is granted at the next start; after it, the save holds the purchase as granted,
// and the next start only writes the ledger and tells the store or the server again.
public sealed partial class PurchaseManager
{
    /// <summary>Called at the named points of a grant ("granted", "saved", "ledger", "told"); tests stop the run there.</summary>
    internal static Action<string>? grantPoint;

    // Grants waiting for the save that holds them to reach the disk, in the order they were made.
    private readonly List<Settlement> unsettled = new();

    private sealed record Settlement(string kind, string id, long save, Action tell);

    /// <summary>Whether the purchase was granted: written in the ledger, or held as granted by the player data.</summary>
    public bool IsGranted(string kind, string id) =>
        grantLedger.IsGranted(kind, id) || (ServerData.refPD?.HasGrantedPurchase(PurchaseGrantLedger.Key(kind, id)) ?? false);

    /// <summary>Grants waiting for their save to reach the disk.</summary>
    public int unsettledGrants => unsettled.Count;

    /// <summary>
    /// Grants the gem pack of a completed purchase (its kind and its own id) once. <paramref name="tell"/>
    /// tells the store or the game server that the purchase was granted; it runs once the grant is on
    /// the disk (<see cref="PutGrantsOnDisk"/>), or, for a purchase granted before, then too, since the
    /// earlier run may have stopped before telling.
    /// </summary>
    public GrantOutcome GrantPurchase(string kind, string id, ShopItemType pack, Action tell)
    {
        if (unsettled.Exists(s => s.kind == kind && s.id == id)) return GrantOutcome.AlreadyGranted;
        if (IsGranted(kind, id))
        {
            unsettled.Add(new Settlement(kind, id, 0, tell));
            return GrantOutcome.AlreadyGranted;
        }
        var token = ServerData.purchaseTokens.Issue(PurchaseGrantLedger.Key(kind, id), pack);
        if (!(CommunicationHub.instance?.RequestSender(QuestAndShopRequests.BuyShopItem(pack, token)) ?? false)) return GrantOutcome.Refused;
        // Any save taken from now on holds the grant.
        var save = (ServerData.store?.savesTaken ?? 0) + 1;
        grantPoint?.Invoke("granted");
        unsettled.Add(new Settlement(kind, id, save, tell));
        return GrantOutcome.Granted;
    }

    /// <summary>
    /// Saves the grants made so far into the device's copy now, then writes each one whose save is
    /// on the disk into the ledger and tells its store or server, in the order they were made. A save
    /// that fails leaves them waiting: the save thread retries, and they are settled when it succeeds.
    /// </summary>
    public void PutGrantsOnDisk()
    {
        if (unsettled.Count == 0) return;
        var store = ServerData.store;
        if (unsettled.Exists(s => s.save > 0) && store != null && store.SaveToDeviceNow()) grantPoint?.Invoke("saved");
        SettleSavedGrants();
    }

    private void SettleSavedGrants()
    {
        // Without a save store (a test's road, a run without a data folder) the memory copy is all there is.
        var onDisk = ServerData.store?.savedOnDevice ?? long.MaxValue;
        foreach (var s in unsettled.ToList())
        {
            if (s.save > onDisk) continue;
            unsettled.Remove(s);
            grantLedger.MarkGranted(s.kind, s.id);
            grantPoint?.Invoke("ledger");
            s.tell();
            grantPoint?.Invoke("told");
        }
    }

    protected override void Update()
    {
        if (unsettled.Count > 0) SettleSavedGrants();
    }
}

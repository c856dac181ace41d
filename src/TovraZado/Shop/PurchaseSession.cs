namespace TovraZado.Shop;

/// <summary>A carrier-billing purchase waiting for its one-time PIN; the window manager holds the pending one.</summary>
public sealed class PurchaseSession
{
}

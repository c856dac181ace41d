using TovraZado.Engine;

namespace TovraZado.Shop;

/// <summary>Carried by the purchase manager's object; the wallet's payments are the manager's own, so it has no behaviour.</summary>
public sealed class PortwalletManager : Behaviour
{
}

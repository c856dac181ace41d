using CDSpace;
using PDSpace;

namespace TovraZado.Server;

/// <summary>
/// The authoritative copies the server solves against, as the cloud-save side holds them, and the
/// flag that asks it to save the player data. Only the server's change publisher writes
/// <see cref="refPD"/>.
/// </summary>
public static class ServerData
{
    public static PData? refPD;
    public static CData? refCD;

    /// <summary>
    /// Held while a request is solved and while the save thread serialises the authoritative copy,
    /// so a save never sees a request half applied.
    /// </summary>
    public static readonly object playerDataLock = new();

    /// <summary>The cloud-save side that loads the authoritative copy; set while it exists.</summary>
    public static IPlayerDataStore? store;

    /// <summary>The client's end of the road that replies go to; set while it exists.</summary>
    public static IServerClientEnd? client;

    /// <summary>Raised after every accepted request; the save side clears it when it has saved.</summary>
    public static bool submit_save_request;

    /// <summary>The tokens of the completed purchases whose gem pack may be granted once.</summary>
    public static readonly PurchaseTokenBook purchaseTokens = new();
}

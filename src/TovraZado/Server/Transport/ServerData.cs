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

    /// <summary>Raised after every accepted request; the save side clears it when it has saved.</summary>
    public static bool submit_save_request;

    /// <summary>Forgets both copies and the save flag.</summary>
    public static void Clear()
    {
        refPD = null;
        refCD = null;
        submit_save_request = false;
    }
}

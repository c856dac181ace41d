using CDSpace;
using PDSpace;

namespace TovraZado.Server;

/// <summary>The client's end of the request road: it takes every reply the server sends.</summary>
public interface IServerClientEnd
{
    /// <summary>Applies one reply (JSON text) to the client copy and runs its callback.</summary>
    void CallbackReceiver(string json);
}

/// <summary>
/// Where the authoritative copies come from: the cloud-save side loads them on sign-in and names
/// the local files the client reads its own copies from.
/// </summary>
public interface IPlayerDataStore
{
    /// <summary>Starts loading the authoritative player data; it appears in <see cref="ServerData.refPD"/>.</summary>
    void prepare_aws_dataset();

    /// <summary>The local design-data file the client reads its copy from.</summary>
    string LocalCDFilePath { get; }

    /// <summary>The legacy local player-data file named in the sign-in reply.</summary>
    string LocalPDFilePath { get; }

    /// <summary>
    /// How many times the authoritative copy has been taken for a save. Each save carries the next
    /// number, taken under <see cref="ServerData.playerDataLock"/>, so a save numbered above a count
    /// read after a request returned holds that request.
    /// </summary>
    long savesTaken { get; }

    /// <summary>The number of the newest save that reached the device's copy; 0 before the first.</summary>
    long savedOnDevice { get; }

    /// <summary>
    /// Saves the authoritative copy into the device's copy at once, on the calling thread; false (logged,
    /// and asked again of the save thread) when it did not get there.
    /// </summary>
    bool SaveToDeviceNow();
}

/// <summary>The client's copies, as the client's change publisher writes them.</summary>
public interface IClientCopies
{
    PData? pDataUser { get; }
    CData? cDataUser { get; }
}

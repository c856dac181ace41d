using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Server;

/// <summary>
/// The client side's copies of the player data and design data, the publisher that alone writes
/// them, and the session id that requests carry. Lives for the whole run; the newest one is used.
/// </summary>
public sealed partial class ClientDefault : Behaviour, IClientCopies
{
    public static ClientDefault? instance;

    /// <summary>Null until the client copies are ready.</summary>
    public string? sessionID;
    public ChangePublisher? changePub;
    public PData? pDataUser;
    public CData? cDataUser;

    PData? IClientCopies.pDataUser => pDataUser;

    CData? IClientCopies.cDataUser => cDataUser;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        DontDestroyOnLoad(gameObject);
        // The raid and theft rules ask the client whether the player may be disturbed.
        PDSpace.ClientAttention.dontDisturbClient = static () => dontDisturbClient;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        SceneSingleton.Release(ref instance, this);
        PDSpace.ClientAttention.dontDisturbClient = null;
    }

    /// <summary>Applies a reply's change records to the client copy.</summary>
    public void PublishChange(ChangeEntryCollection changes) => changePub?.ProcessAndPublish(changes);
}

using System.Runtime.CompilerServices;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado;

/// <summary>
/// The rules' own run-time statics, put back as a fresh start has them whenever a new engine host
/// starts (every test, and the game's one host), so no state of an earlier run is reached. Settings
/// and the seams a test injects (device clock, random source) are not run-time state and stay.
/// </summary>
public static class CoreStatics
{
    // A library registering with the host as it loads is exactly the use this is for: the reset
    // must be known before any code of the assembly runs, whoever calls it first.
#pragma warning disable CA2255
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "Registers the reset before the first host starts.")]
    internal static void Register() => EngineHost.AddStaticReset(Reset);
#pragma warning restore CA2255

    public static void Reset()
    {
        GameServer.instance = null;
        ServerData.Clear();
        ServerData.store = null;
        ServerData.client = null;
        ClientAttention.dontDisturbClient = null;
        PData.secondsToNextBaseTick = null;
        UnifiedUpdateManager.ResetStatics();
        Pool.ResetStatics();
        LanguageManager.instance = null;
        Online.GoogleAnalyticsTracker.instance = null;
    }
}

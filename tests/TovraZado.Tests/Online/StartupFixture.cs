using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using TovraZado.Tests.Framework;
using TovraZado.Tests.PlayerData;
using VoskSpace;

namespace TovraZado.Tests.Online;

/// <summary>A probe that answers at once: success, or a failure.</summary>
internal sealed class SetProbe : IConnectivityProbe
{
    public bool Online = true;

    public ProbeOperation Probe(string url, TimeSpan timeout)
    {
        var op = new ProbeOperation();
        op.Finish(Online ? null : "no network");
        return op;
    }
}

/// <summary>Dialogs that only record what is shown; tests press their buttons.</summary>
internal sealed class RecordingPopup : INativePopup
{
    public readonly List<PopupHandle> Shown = new();

    public PopupHandle? Open(string title) => Shown.LastOrDefault(h => h.IsOpen && h.Title == title);

    public PopupHandle Show(string title, string message, IReadOnlyList<PopupAction> actions, Action? onDismiss = null)
    {
        var h = new ModalDialogPopup().Show(title, message, actions, onDismiss);
        Shown.Add(h);
        return h;
    }
}

/// <summary>
/// One run of the game on a data folder that outlives the run (so a second run finds the saves),
/// with the stand-in services, a set probe and recorded dialogs; the save thread is not started,
/// the test polls it.
/// </summary>
internal sealed class StartupRun : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly RecordingPopup Popup = new();
    public readonly SetProbe Probe = new();
    public readonly FolderCloudDataService Cloud;
    public RemoteMode Mode;

    public StartupRun(string folder, RemoteMode mode = RemoteMode.Online, string? player = "Tester")
    {
        Mode = mode;
        TimeStampProvider.DeviceClock = new ManualDeviceClock { Base = PlayerDataFixtures.Now, FollowsRealTime = true };
        ResetStatics();
        Host = new HeadlessHost(folder);
        Cloud = new FolderCloudDataService(Path.Combine(folder, "CloudData"), Path.Combine(folder, "CloudRemote"), () => Mode);
        PlatformServices.Cloud = Cloud;
        PlatformServices.Games = new LocalGamesService(player);
        PlatformServices.Popup = Popup;
        PlatformServices.Probe = Probe;
        GameContent.Register();
    }

    private static void ResetStatics()
    {
        AwsSyncer.autoStartSaveThread = false;
        AwsSyncer.faultPoint = null;
        GameServer.instance = null;
        ClientDefault.instance = null;
        CommunicationHub.instance = null;
        CommunicationHub.clientCommandRunner = null;
        SplashScreenManager.instance = null;
        SceneLoader.sceneToBeLoaded = "";
        LoadPrompts.conflictPrompt = null;
        LoadPrompts.slowPrompt = null;
        ServerData.Clear();
    }

    public AwsSyncer Syncer => EngineObject.FindObjectOfType<AwsSyncer>()!;

    public string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>Runs the start-up, pressing "Ok" on the consent and offline notices, until the camp or the frame limit.</summary>
    public bool StartToCamp(int maxFrames = 2000) => Host.RunUntil(() =>
    {
        Popup.Open(NativeNoticeController.Title)?.Press(NativeNoticeController.OkLabel);
        Popup.Open("OFFLINE MODE!!!")?.Press("Ok");
        return ActiveScene == AllSceneNames.BASE_SCENE;
    }, maxFrames);

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Cloud = null;
        PlatformServices.Games = null;
        PlatformServices.Popup = new ModalDialogPopup();
        PlatformServices.Probe = new HttpConnectivityProbe();
        AwsSyncer.autoStartSaveThread = true;
        ResetStatics();
        TimeStampProvider.DeviceClock = null!;
    }
}

/// <summary>A data folder for one test, removed at the end.</summary>
internal sealed class TempFolder : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tovrazado-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { if (Directory.Exists(Path)) Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}

using PDSpace;
using TovraZado.Client;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Tests.Framework;
using VoskSpace;

namespace TovraZado.Tests.Online;

/// <summary>A probe that answers at once: success, or a failure.</summary>
internal sealed class SetProbe : IConnectivityProbe
{
    public bool Online = true;

    /// <summary>While true, fetches stay unanswered until the test finishes them.</summary>
    public bool Hold;
    public readonly List<ProbeOperation> Held = new();

    public ProbeOperation Probe(string url, TimeSpan timeout)
    {
        var op = new ProbeOperation();
        if (Hold) Held.Add(op);
        else op.Finish(Online ? null : "no network");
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

    /// <summary>The device's date in these runs: years after the date old saves take as their creation.</summary>
    public static readonly DateTime Today = new(2026, 3, 10, 10, 30, 0);

    /// <summary>Sends SET_FLAG through the road; answers whether it was accepted.</summary>
    public static bool SetFlag(PDFlagType flag, bool value)
    {
        return CommunicationHub.instance!.RequestSender(FlagAndTutorialRequests.SetFlag(flag, value));
    }

    /// <summary>The value the data set's local copy holds, decrypted; null when none.</summary>
    public string? StoredText()
    {
        var value = Cloud.OpenOrCreateDataset("pdata_set_4.00").Get("pdata_key_4.00");
        return value == null ? null : SecureFileOperation.DecryptContent(value);
    }

    /// <summary>A flag of the value the device's copy holds (false while the value has no flags yet).</summary>
    public bool StoredFlag(PDFlagType flag) => PData.ReadSaveForm(StoredText())?.flagDep?.GetFlagValue(flag) ?? false;

    /// <summary>Puts a value into the cloud as another device would: through its own local copy, then an exchange.</summary>
    public static void PutInCloudFromAnotherDevice(string folder, string value, string player = "Tester")
    {
        var other = new FolderCloudDataService(Path.Combine(folder, "OtherDevice"), Path.Combine(folder, "CloudRemote"), () => RemoteMode.Online);
        other.AddLogin(GameSettings.Get(GameSettings.IdentityProviderKey), new LocalGamesService(player).Authenticated().IdToken);
        var ds = other.OpenOrCreateDataset("pdata_set_4.00");
        ds.Put("pdata_key_4.00", value);
        var ok = false;
        ds.Synchronize(() => ok = true, _ => { }, cs => { foreach (var c in cs) c.ResolveWithLocalRecord(); return true; });
        other.DispatchMainThread();
        if (!ok) throw new InvalidOperationException("The other device could not synchronise");
    }

    /// <param name="startsAt">The device's date when this run starts (a later run of a game played before starts later); <see cref="Today"/> by default.</param>
    public StartupRun(string folder, RemoteMode mode = RemoteMode.Online, string? player = "Tester", long storeLimitBytes = FolderCloudDataService.MaxStoreBytes, DateTime? startsAt = null)
    {
        Mode = mode;
        TimeStampProvider.DeviceClock = new ManualDeviceClock { Base = startsAt ?? StartupRun.Today, FollowsRealTime = true };
        Host = new HeadlessHost(folder);
        // The tests run the save thread's polls themselves; the next host starts it on its own again.
        AwsSyncer.autoStartSaveThread = false;
        Cloud = new FolderCloudDataService(Path.Combine(folder, "CloudData"), Path.Combine(folder, "CloudRemote"), () => Mode, storeLimitBytes);
        PlatformServices.Cloud = Cloud;
        PlatformServices.Games = new LocalGamesService(player);
        // The start-up makes its social network, notifications and store in this run's data folder.
        PlatformServices.Social = null;
        PlatformServices.Notifications = null;
        PlatformServices.Store = null;
        PlatformServices.Popup = Popup;
        PlatformServices.Probe = Probe;
        GameContent.Register();
    }

    public AwsSyncer Syncer => EngineObject.FindObjectOfType<AwsSyncer>()!;

    /// <summary>Clicks a button of an open dialog through the pointer, as the player does.</summary>
    public void ClickDialog(string title, string label)
    {
        var dialog = Popup.Open(title) ?? throw new InvalidOperationException("No dialog " + title + " is open");
        var canvas = GameObject.Find("Popup: " + dialog.Title) ?? throw new InvalidOperationException("The dialog " + title + " is not drawn");
        var button = canvas.transform.Find("Dialog/Action " + label)?.GetComponent<TovraZado.Engine.UI.Button>()
            ?? throw new InvalidOperationException("The dialog " + title + " has no button " + label);
        new TovraZado.Tests.Driver.SceneDriver(Host).Click(button);
    }

    public string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>Runs the start-up, pressing "Ok" on the consent notice and on what the load tells, until the camp or the frame limit.</summary>
    public bool StartToCamp(int maxFrames = 2000) => Host.RunUntil(() =>
    {
        Popup.Open(StartupTexts.NoticeTitle)?.Press(StartupTexts.NoticeOkLabel);
        AnswerNotices();
        return ActiveScene == AllSceneNames.BASE_SCENE;
    }, maxFrames);

    /// <summary>Presses "Ok" on every open dialog that offers nothing else (the offline notice, what the load tells).</summary>
    public void AnswerNotices()
    {
        foreach (var shown in Popup.Shown.Where(p => p.IsOpen && p.Labels.SequenceEqual(new[] { StartupTexts.OkLabel })).ToList())
            shown.Press(StartupTexts.OkLabel);
    }

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Cloud = null;
        PlatformServices.Games = null;
        PlatformServices.Social = null;
        PlatformServices.Notifications = null;
        PlatformServices.Store = null;
        PlatformServices.Popup = new ModalDialogPopup();
        PlatformServices.Probe = new HttpConnectivityProbe();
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

internal static class GamesServiceTestExtensions
{
    public static LocalGamesService Authenticated(this LocalGamesService s)
    {
        s.Authenticate(_ => { });
        return s;
    }
}

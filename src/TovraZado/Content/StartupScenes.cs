/*
 * Builds the splash and loading scenes out of code-made objects and forwards the camp's
 * construction to CampScene. BuildSplash fills the platform service slots first, lays out the
 * canvas next, and then makes the missing managers as inactive objects, which it hands to
 * SplashScreenManager through managerPack. BuildLoading wires a SceneLoader to its backgrounds,
 * bar and percent text, after starting the camp's preparation if the camp is the scene to come.
 * State passes through statics: the PlatformServices slots, SceneLoader.sceneToBeLoaded, which
 * must be set before BuildLoading runs, and LoadingBackdrops, which the interim scene reads too.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using TovraZado.Online;
using TovraZado.Server;
using TovraZado.Shop;
using VoskSpace;

namespace TovraZado.Content;

/// <summary>The scenes from start-up to the camp: the splash screen, the loading screen and the camp.</summary>
public static class StartupScenes
{
    /// <summary>The desktop stand-ins of the platform services, made once the data folder is known; tests set their own first.</summary>
    public static void EnsureServices()
    {
        // A slot that is already filled is kept and its right-hand side is not evaluated, so
        // calling this again replaces nothing and a service set beforehand wins.
        PlatformServices.Games ??= new LocalGamesService(GameSettings.Get(GameSettings.PlayerName), Application.persistentDataPath);
        PlatformServices.Social ??= new LocalSocialNetwork(GameSettings.Get(GameSettings.SocialAccountName), Application.persistentDataPath);
        PlatformServices.Notifications ??= new FileLocalNotifications(Path.Combine(Application.persistentDataPath, FileLocalNotifications.FileName));
        // The purchase outcome is passed as a function, so a changed setting counts the next time
        // the store asks; the receipt key and currency are read once, here.
        PlatformServices.Store ??= new LocalStoreService(() => LocalStoreService.ParseOutcome(GameSettings.Get(GameSettings.StorePurchaseOutcome)),
            GameSettings.Get(GameSettings.StoreReceiptKey), GameSettings.Get(GameSettings.StoreCurrency), Application.persistentDataPath);
        if (PlatformServices.Cloud == null)
        {
            var remote = GameSettings.Get(GameSettings.CloudRemoteFolder);
            // A blank or whitespace-only setting falls back to a folder beside the local one, so
            // the service gets two separate paths: CloudData and CloudRemote.
            if (string.IsNullOrWhiteSpace(remote)) remote = Path.Combine(Application.persistentDataPath, "CloudRemote");
            // ReadRemoteMode is passed as a method and not called here, so the mode follows the
            // setting while the game runs. It trims and lower-cases first: " Offline " gives
            // Offline, while an empty or unknown word gives Online.
            PlatformServices.Cloud = new FolderCloudDataService(Path.Combine(Application.persistentDataPath, "CloudData"), remote, ReadRemoteMode);
        }
    }

    /// <summary>How the remote store of the cloud behaves, from its setting.</summary>
    internal static RemoteMode ReadRemoteMode() => GameSettings.Get(GameSettings.CloudRemoteMode).Trim().ToLowerInvariant() switch
    {
        "offline" => RemoteMode.Offline,
        "failing" => RemoteMode.Failing,
        _ => RemoteMode.Online,
    };

    /// <summary>
    /// Builds the first scene. It can run again while managers from an earlier pass are still
    /// alive: each manager is searched for before a new one is made.
    /// </summary>
    public static void BuildSplash()
    {
        EnsureServices();
        new GameObject("TimeStampProvider").AddComponent<TimeStampProvider>();
        CampBackdrop.Build();

        var canvas = UIFactory.Canvas("Splash Canvas");
        var title = UIFactory.Text("Title", canvas.transform, TitleScreen.Title, 90, new Color(236, 214, 140), TextAnchor.MiddleCenter);
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(1000, 120));
        // Sits 12 units in from the right edge and 10 up from the bottom; it stays empty until the
        // splash manager, given it below, writes to it.
        var debug = UIFactory.Text("Debug Line", canvas.transform, "", 14, new Color(200, 220, 190, 160), TextAnchor.LowerRight);
        debug.rectTransform.Place(new Vector2(1, 0), new Vector2(-12, 10), new Vector2(500, 24));

        var tracker = UIFactory.Element("Progress", canvas.transform);
        tracker.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(600, 80));
        var status = UIFactory.Text("Status", tracker.transform, "Starting", 22, new Color(225, 235, 215), TextAnchor.MiddleCenter);
        status.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -15), new Vector2(600, 30));
        var bar = UIFactory.Slider("Progress Bar", tracker.transform, new Vector2(480, 18));
        bar.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 15), new Vector2(480, 18));
        // The bar only displays progress, so the player must not be able to drag it.
        bar.interactable = false;
        var progress = tracker.gameObject.AddComponent<AwsProgressTracker>();
        progress.DebugText = status;
        progress.ProgressSlider = bar;
        // Hidden once its parts are wired; the AwsSyncer branch below decides whether it is shown
        // at once or handed to a new syncer.
        tracker.gameObject.SetActive(false);

        new GameObject("Consent").AddComponent<NativeNoticeController>();

        var splash = new GameObject("Splash").AddComponent<SplashScreenManager>();
        splash.DebugViewerText = debug;

        // The managers the start-up switches on once the visual table is there; they keep themselves across loads.
        var pack = new List<GameObject>();
        // Makes an empty manager object and enters it in the pack. It is switched off before the
        // caller adds components, so these do not wake until start-up activates the object, and
        // fields set right after AddComponent are in place by then. The pack keeps the order of
        // the calls below.
        GameObject Managed(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            pack.Add(go);
            return go;
        }
        if (EngineObject.FindObjectOfType<DevConfigReferenceHolder>() == null) Managed("DevConfig").AddComponent<DevConfigReferenceHolder>();
        // After the developer switches, which say whether it reports at all.
        if (EngineObject.FindObjectOfType<GoogleAnalyticsTracker>() == null)
            Managed("GoogleAnalyticsTracker").AddComponent<GoogleAnalyticsTracker>().showLog = Application.isDevelopmentBuild;
        if (EngineObject.FindObjectOfType<LanguageManager>() == null) Managed("LanguageManager").AddComponent<LanguageManager>();
        if (EngineObject.FindObjectOfType<CommunicationHub>() == null)
        {
            // Server, hub and client share one object and so are switched on together; the search
            // for the hub alone stands for the three. The development hook may be null, in which
            // case nothing more is added.
            var road = Managed("RequestRoad");
            road.AddComponent<GameServer>();
            road.AddComponent<CommunicationHub>();
            road.AddComponent<ClientDefault>();
            if (Application.isDevelopmentBuild) DevelopmentTools.AddToRoad?.Invoke(road);
        }
        // Either a registered instance or one found in the scene is enough to skip this.
        if (TovraZado.Shop.PurchaseManager.instance == null && EngineObject.FindObjectOfType<TovraZado.Shop.PurchaseManager>() == null)
        {
            var purchases = Managed("PurchaseManager");
            purchases.AddComponent<TovraZado.Shop.PurchaseManager>().isGrameenPurchase = GameSettings.Get(GameSettings.LocalPaymentMode);
            purchases.AddComponent<TovraZado.Shop.PortwalletManager>();
            if (Application.isDevelopmentBuild) purchases.AddComponent<TovraZado.Shop.PurchaseDebugKeys>();
        }
        if (EngineObject.FindObjectOfType<PushNotificationManager>() == null) Managed("PushNotificationManager").AddComponent<PushNotificationManager>();
        if (EngineObject.FindObjectOfType<GPGExtraServices>() == null) Managed("GPGExtraServices").AddComponent<GPGExtraServices>();
        if (EngineObject.FindObjectOfType<AdsManager>() == null) Managed("AdsManager").AddComponent<AdsManager>();
        if (EngineObject.FindObjectOfType<AdCentral>() == null) Managed("AdCentral").AddComponent<AdCentral>();
        if (EngineObject.FindObjectOfType<AwsSyncer>() == null)
        {
            // A new syncer receives the tracker object while it is still inactive. When a syncer
            // already exists, the tracker is simply shown instead.
            var syncer = Managed("AwsSyncer").AddComponent<AwsSyncer>();
            syncer.progressTrackerObject = tracker.gameObject;
        }
        else
        {
            tracker.gameObject.SetActive(true);
        }
        // Holds just the managers made in this pass, so the list is empty when every one of them
        // already existed.
        splash.managerPack = pack;
        if (Application.isDevelopmentBuild && EngineObject.FindObjectOfType<FPSDisplay>() == null)
        {
            // Stays out of the pack: it is active from the start, and is therefore marked here to
            // survive scene loads.
            var fps = new GameObject("FPSDisplay");
            fps.AddComponent<FPSDisplay>();
            EngineObject.DontDestroyOnLoad(fps);
        }
    }

    /// <summary>The loading screens' alternative backgrounds: jungle, dusk and river tints.</summary>
    public static readonly (string Name, Color Colour)[] LoadingBackdrops =
    {
        ("Jungle", new Color(30, 58, 34)), ("Dusk", new Color(52, 44, 30)), ("River", new Color(26, 44, 56)),
    };

    /// <summary>
    /// Builds the screen shown while SceneLoader.sceneToBeLoaded is loading. The preparation runs
    /// first so that it gets the longest head start, and is skipped for any target but the camp.
    /// </summary>
    public static void BuildLoading()
    {
        // The camp's sounds and cloud pictures are made on workers while the loading screen shows.
        if (SceneLoader.sceneToBeLoaded == AllSceneNames.BASE_SCENE)
        {
            CampAudio.Prepare();
            CampInput.Prepare();
            CampTutorialArt.Prepare();
            // The records of the camp's first replies and reports.
            GXMLSerializer.Prepare(typeof(ChangeEntryCollection), typeof(ClientCommandCollection), typeof(PDSpace.Character),
                typeof(PDSpace.RewardPack), typeof(PDSpace.DefenceReport), typeof(PDSpace.Quest));
        }
        var camera = new GameObject("Loading Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = new Color(22, 34, 24);
        var canvas = UIFactory.Canvas("Loading Canvas");
        // The loader is added before its backgrounds, bar and text exist; they are assigned
        // further down in this same call.
        var loader = canvas.gameObject.AddComponent<SceneLoader>();
        foreach (var (name, color) in LoadingBackdrops)
        {
            // Each background covers the whole canvas. They are created before the title, tip and
            // bar so that those are drawn on top.
            var bg = UIFactory.Image("Background " + name, canvas.transform, null, color);
            bg.rectTransform.Stretch();
            loader.BGs.Add(bg.gameObject);
        }
        var title = UIFactory.Text("Loading", canvas.transform, "Loading the camp", 40, new Color(236, 214, 140), TextAnchor.MiddleCenter);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(800, 60));
        var tip = UIFactory.Text("Tip", canvas.transform, "", 22, new Color(225, 235, 215), TextAnchor.MiddleCenter);
        tip.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(900, 70));
        tip.gameObject.AddComponent<LoadingToolTipLoader>();
        var bar = UIFactory.Slider("Progress Bar", canvas.transform, new Vector2(600, 22));
        bar.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(600, 22));
        bar.interactable = false;
        var percent = UIFactory.Text("Percent", canvas.transform, "0%", 22, new Color(225, 235, 215), TextAnchor.MiddleCenter);
        percent.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -125), new Vector2(200, 30));
        loader.progressBar = bar;
        loader.loadingText = percent;
    }

    /// <summary>The camp: its ground and grid, the buildings of the client copy and the camera above them.</summary>
    public static void BuildBase() => CampScene.Build();

    /// <summary>The camp part by part, for the loading screen to make over its frames.</summary>
    public static IEnumerable<float> BuildBaseInSteps() => CampScene.BuildInSteps();
}

using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Online;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Content;

/// <summary>Registers the game's scenes and templates with the engine, in build order.</summary>
public static class GameContent
{
    public const string FirstScene = AllSceneNames.SPLASH_SCREEN;

    /// <summary>The title card, kept as a scene of its own for showing the game's name.</summary>
    public const string TitleScene = AllSceneNames.TITLE_SCENE;

    /// <summary>The interface font, shipped in the packaged data (DejaVu Sans, see its licence file beside it).</summary>
    public static string FontPath => Path.Combine(Application.packagedDataPath, "Fonts", "DejaVuSans.ttf");

    public static void Register()
    {
        FontSetup.FontPath = FontPath;
        ConnectStartup();
        ReminderTexts.Register();
        SceneManager.Register(AllSceneNames.SPLASH_SCREEN, _ => StartupScenes.BuildSplash());
        SceneManager.Register(AllSceneNames.LOADING_SCREEN, _ => StartupScenes.BuildLoading());
        SceneManager.RegisterInSteps(AllSceneNames.BASE_SCENE, _ => StartupScenes.BuildBaseInSteps());
        SceneManager.Register(TitleScene, _ =>
        {
            new GameObject("TimeStampProvider").AddComponent<TimeStampProvider>();
            CampBackdrop.Build();
            new GameObject("Title").AddComponent<TitleScreen>();
        });
        SceneManager.Register(InterfaceSample.SceneName, _ => InterfaceSample.Build());
        SceneManager.Register(WidgetSample.SceneName, _ => WidgetSample.Build());
        SceneManager.Register(CloudTesterScene.SceneName, _ => CloudTesterScene.Build());
        SceneManager.Register(InterimScene.SceneName, _ => InterimScene.Build());
        AttackLevelNames.Register();
        AttackScene.RegisterBuiltIn();
    }

    // The start-up steps that reach into other areas: the visual tables loaded while the splash
    // shows, and the design-data refresh once the client holds its copies.
    private static void ConnectStartup()
    {
        SplashScreenManager.startVisualTableLoad = host =>
        {
            if (VisualKeep.instance == null) host.StartCoroutine(VisualTableLoader.LoadRoutine());
        };
        SplashScreenManager.visualTableReady = () => VisualKeep.instance != null;
        ClientDefault.designDataRefresh = (cd, pd) => CDInfo.UpdateCD(cd.cdataVersion, pd.pdataVersion);
    }
}

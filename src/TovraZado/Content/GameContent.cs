using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Content;

/// <summary>Registers the game's scenes and templates with the engine, in build order.</summary>
public static class GameContent
{
    public const string FirstScene = "title";

    /// <summary>The interface font, shipped in the packaged data (DejaVu Sans, see its licence file beside it).</summary>
    public static string FontPath => Path.Combine(Application.packagedDataPath, "Fonts", "DejaVuSans.ttf");

    public static void Register()
    {
        FontSetup.FontPath = FontPath;
        SceneManager.Register(FirstScene, _ =>
        {
            // The game rules' one clock; it keeps itself across scene loads.
            new GameObject("TimeStampProvider").AddComponent<TimeStampProvider>();
            CampBackdrop.Build();
            var go = new GameObject("Title");
            go.AddComponent<TitleScreen>();
            new GameObject("DevConfig").AddComponent<DevConfigReferenceHolder>();
            new GameObject("LanguageManager").AddComponent<LanguageManager>();
            // The request road's ends: they keep themselves across scene loads.
            if (EngineObject.FindObjectOfType<CommunicationHub>() == null)
            {
                var road = new GameObject("RequestRoad");
                road.AddComponent<GameServer>();
                road.AddComponent<CommunicationHub>();
                road.AddComponent<ClientDefault>();
                if (Application.isDevelopmentBuild) road.AddComponent<FastAccessScript>();
            }
            if (Application.isDevelopmentBuild && EngineObject.FindObjectOfType<FPSDisplay>() == null)
            {
                var fps = new GameObject("FPSDisplay");
                fps.AddComponent<FPSDisplay>();
                EngineObject.DontDestroyOnLoad(fps);
            }
        });
        SceneManager.Register(InterfaceSample.SceneName, _ => InterfaceSample.Build());
    }
}

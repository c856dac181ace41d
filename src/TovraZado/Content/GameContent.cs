using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Content;

/// <summary>Registers the game's scenes and templates with the engine, in build order.</summary>
public static class GameContent
{
    public const string FirstScene = "title";

    public static void Register()
    {
        SceneManager.Register(FirstScene, _ =>
        {
            // The game rules' one clock; it keeps itself across scene loads.
            new GameObject("TimeStampProvider").AddComponent<TimeStampProvider>();
            var go = new GameObject("Title");
            go.AddComponent<TitleScreen>();
            new GameObject("DevConfig").AddComponent<DevConfigReferenceHolder>();
            if (Application.isDevelopmentBuild)
            {
                var fps = new GameObject("FPSDisplay");
                fps.AddComponent<FPSDisplay>();
                EngineObject.DontDestroyOnLoad(fps);
            }
        });
    }
}

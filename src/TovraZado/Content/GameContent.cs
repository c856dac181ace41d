using TovraZado.Engine;
using TovraZado.Engine.UI;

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
            var go = new GameObject("Title");
            go.AddComponent<TitleScreen>();
        });
        SceneManager.Register(InterfaceSample.SceneName, _ => InterfaceSample.Build());
    }
}

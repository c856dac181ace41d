using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>Registers the game's scenes and templates with the engine, in build order.</summary>
public static class GameContent
{
    public const string FirstScene = "title";

    public static void Register()
    {
        SceneManager.Register(FirstScene, _ =>
        {
            CampBackdrop.Build();
            var go = new GameObject("Title");
            go.AddComponent<TitleScreen>();
        });
    }
}

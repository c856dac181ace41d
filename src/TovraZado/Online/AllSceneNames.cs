namespace TovraZado.Online;

/// <summary>The fixed scenes of the game.</summary>
public static class AllSceneNames
{
    public const string SPLASH_SCREEN = "splash_screen";
    public const string LOADING_SCREEN = "loading_screen";
    public const string BASE_SCENE = "base_scene";

    /// <summary>The title card, a scene of its own for showing the game's name.</summary>
    public const string TITLE_SCENE = "title";
}

using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>Starts the game again from its first scene (the splash screen) as soon as it is made.</summary>
public sealed class RestartToFirstScene : Behaviour
{
    protected override void Awake() => SceneManager.LoadScene(0);
}

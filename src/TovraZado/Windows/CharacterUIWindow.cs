using TovraZado.Engine;

namespace TovraZado.Windows;

/// <summary>The fighters window as the camp sees it: which fighter it was asked to show.</summary>
public class CharacterUIWindow : Behaviour
{
    public static CharacterUIWindow? instance;

    /// <summary>The fighter last asked for; the window's list selects it when it is built.</summary>
    public int selectedCharacterID = -1;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>Selects that fighter in the open window.</summary>
    public void CustomSelection(int characterInstanceID) => selectedCharacterID = characterInstanceID;
}

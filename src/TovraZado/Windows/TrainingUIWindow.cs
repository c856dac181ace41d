using TovraZado.Engine;

namespace TovraZado.Windows;

/// <summary>The training window as the camp sees it: which trainee it was asked to show.</summary>
public class TrainingUIWindow : Behaviour
{
    public static TrainingUIWindow? instance;

    /// <summary>The fighter last preselected; the window's list and panels are built on it later.</summary>
    public int selectedCharacterID = -1;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>Selects that trainee in the open window.</summary>
    public void CustomSelection(int characterInstanceID) => selectedCharacterID = characterInstanceID;
}

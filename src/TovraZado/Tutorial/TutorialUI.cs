using System.Collections;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

/// <summary>A paged dialog: each page a text, a picture and either the dialog's own button or a copy of another.</summary>
public sealed class TutorialUI : Behaviour
{
    public static TutorialUI? instance;

    /// <summary>The picture shown for a page without one.</summary>
    public Sprite? defaultTutCharacter;
    public List<SinglePage> pageStack = new();
    public Text? dialogText;
    public Button? okBtn;
    public GameObject? btnPlaceholder;
    public GameObject? workingPanel;
    public Image? featureImage;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    public void Init()
    {
    }

    /// <summary>Appends a page and shows the head page.</summary>
    public void ShowTutorial(string text, Sprite? spr, Button? btnRef, Action? callback)
    {
    }

    /// <summary>Leaves the head page.</summary>
    public void MoveToNext()
    {
    }

    public void SetFeatureImage(Sprite? spr)
    {
    }

    /// <summary>Makes the button's picture pulse between full and faint.</summary>
    public IEnumerator FocustButton(Button btn)
    {
        yield break;
    }
}

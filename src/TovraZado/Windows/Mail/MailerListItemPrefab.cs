using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Windows;

/// <summary>The row of a waiting letter: its writer and the writer's morale; the background marks the chosen letter.</summary>
public sealed class MailerListItemPrefab : Behaviour
{
    public Text? NameText, MoraleText;
    public Image? ProfilePic, MoralePic, Background;
    public Color UnselectColor = new(60, 70, 58, 255);
    public Color SelectedColor = new(70, 108, 52, 255);
}

/// <summary>The row of a letter's recipient.</summary>
public sealed class RecipientsPrefab : Behaviour
{
    public GameObject? NoRecipientGO, RecipientGO, MoraleSection;
    public Image? CharacterProfilePic, MoraleImage, MoraleBar;
    public Text? MoraleText, NameText;
    public Button? SkipBtn;
}

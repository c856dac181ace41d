using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The small panel a tap on a fighter opens: name, level, health, portrait, the four stats, morale
/// and what the fighter is doing, with one button that opens the fighters window on that fighter.
/// It holds nothing of its own: every <see cref="Init"/> rewrites all of it from the fighter record.
/// </summary>
public class CharHUD : Behaviour
{
    /// <summary>The fighter shown last.</summary>
    public Character? character { get; private set; }

    public Text? CharNameText;
    public Text? ExperienceText;
    public Text? HPText;
    public Text? MoraleText;
    public Text? StatusText;
    public Image? MoraleIcon;
    public Image? ProfilePicture;

    /// <summary>The four stat bars.</summary>
    public UISpid? spidComponent;
    public Button? GoToCharWindow;

    /// <summary>Fills the panel for the fighter.</summary>
    public void Init(Character ch)
    {
        character = ch;
        if (CharNameText != null) CharNameText.text = UIManager.GetCharacterName(ch);
        if (HPText != null) HPText.text = string.Format(CultureInfo.InvariantCulture, BuildingWindowTexts.HealthFormat, ch.healthPoint, ch.healthPoint_MAX);
        if (ProfilePicture != null) ProfilePicture.sprite = UISpritesManager.instance.GetCharacterImage(ch);
        if (ExperienceText != null) ExperienceText.text = ch.currentLevel.ToString(CultureInfo.InvariantCulture);
        spidComponent?.FillData(ch);
        var morale = ch.currentMorale;
        if (MoraleIcon != null) MoraleIcon.sprite = UISpritesManager.instance.GetMoraleSprite(morale);
        if (MoraleText != null) MoraleText.text = MoraleDisplay.Label(morale);
        if (StatusText != null) StatusText.text = ch.overallStatusText;
        if (GoToCharWindow != null)
        {
            var id = ch.characterInstanceID;
            GoToCharWindow.onClick.RemoveAllListeners();
            GoToCharWindow.onClick.AddListener(() => OpenFighterWindow(id));
        }
    }

    private static void OpenFighterWindow(int characterInstanceID)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        ToolkitWindows.Windows?.OpenFighter(characterInstanceID);
    }
}

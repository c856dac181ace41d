using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The training window's view of the selected trainee: happiness, level, experience with the
/// running session's gain, the four stats and the glow of the centre's stat. Happiness and the
/// bars follow the trainee every fixed step while it holds a work.
/// </summary>
public sealed class TrainingUI_InfoMod : Behaviour, IChange<Character>
{
    public Character? _selectedChar;

    public Text? MoralText;
    public Image? MoraleImage;
    public Text? LevelText;

    /// <summary>Filled by the experience within the level, and by that plus the running session's gain.</summary>
    public Image? ExperienceSlider, ProgressSlider;

    /// <summary>The trainee's four stats.</summary>
    public UISpid? spidPanel;

    /// <summary>One glow per stat; only the centre's own is shown.</summary>
    public GameObject? StrengthParticleSystem, PrecisionParticleSystem, IntelligenceParticleSystem, AgilityParticleSystem;

    public void TakeChanges(Character? selected)
    {
        if (selected == null) return;
        _selectedChar = selected;
        ShowMoraleAndBars(selected);
        if (LevelText != null) LevelText.text = selected.currentLevel.ToString(CultureInfo.InvariantCulture);
        spidPanel?.FillData(selected);
        var centre = BuildingClickedPanel.instance?.clickedBuilding?.buildingType;
        StrengthParticleSystem?.SetActive(centre == BuildingType.TrainingCentre_S);
        PrecisionParticleSystem?.SetActive(centre == BuildingType.TrainingCentre_P);
        IntelligenceParticleSystem?.SetActive(centre == BuildingType.TrainingCentre_I);
        AgilityParticleSystem?.SetActive(centre == BuildingType.TrainingCentre_A);
    }

    protected override void FixedUpdate()
    {
        var fighter = _selectedChar;
        if (fighter?.currentWork != null) ShowMoraleAndBars(fighter);
    }

    private void ShowMoraleAndBars(Character fighter)
    {
        var morale = fighter.currentMorale;
        if (MoralText != null) MoralText.text = MoraleDisplay.Label(morale);
        if (MoraleImage != null) MoraleImage.sprite = UISpritesManager.instance.GetMoraleSprite(morale);
        var span = fighter.currentLevel_xpSpan;
        // A level without a span (no experience table) leaves the bars as they were.
        if (span == 0) return;
        if (ExperienceSlider != null) ExperienceSlider.fillAmount = fighter.currentLevel_visualBarProgressRatio;
        if (ProgressSlider != null) ProgressSlider.fillAmount = (float)(fighter.currentLevel_xp + fighter.trainingProgress) / span;
    }
}

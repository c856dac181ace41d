using System.Globalization;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// A fighter module showing health (with the health a running healing has gained so far), morale
/// and the four stats of the fighter its window selected. While the fighter works, morale and the
/// bars follow every fixed step; the health text stays as it was when the fighter was shown.
/// </summary>
public sealed class HospitalUI_InfoPanel : Behaviour, IChange<Character>
{
    public const string HealthFormat = "{0}/{1}";

    public Slider? HealthSlider;
    public Slider? HospitalizedHealthSlider;
    public Text? HealthText;
    public Text? MoralText;
    public Image? MoraleImage;
    public UISpid? spidComponent;
    public Character? selectedCharacter;

    public void TakeChanges(Character? selected)
    {
        if (selected == null || selected.characterInstanceID <= 0) return;
        selectedCharacter = selected;
        ShowMoraleAndHealth(selected, everyBar: true);
        if (HealthText != null)
            HealthText.text = string.Format(CultureInfo.InvariantCulture, HealthFormat, selected.healthPoint, selected.healthPoint_MAX);
        spidComponent?.FillData(selected);
    }

    protected override void FixedUpdate()
    {
        var c = selectedCharacter;
        if (c == null || c.characterInstanceID <= 0 || c.currentWork == null) return;
        ShowMoraleAndHealth(c, everyBar: false);
    }

    // Outside a healing the second bar shows plain health; between selections only a healing moves it.
    private void ShowMoraleAndHealth(Character c, bool everyBar)
    {
        var morale = c.currentMorale;
        if (MoralText != null) MoralText.text = MoraleDisplay.Label(morale);
        if (MoraleImage != null) MoraleImage.sprite = UISpritesManager.instance.GetMoraleSprite(morale);
        Set(HealthSlider, c.healthPoint_MAX, c.healthPoint);
        var healing = c.currentWorkType == WorkType.HEALING_ACTIVE;
        if (healing || everyBar) Set(HospitalizedHealthSlider, c.healthPoint_MAX, healing ? c.hospitalizedHealth : c.healthPoint);
    }

    private static void Set(Slider? slider, float max, float value)
    {
        if (slider == null) return;
        slider.maxValue = max;
        slider.value = value;
    }
}

using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// A fighter summary a window can list among its fighter modules: experience, health, morale, the
/// four stats and what the fighter holds. It follows the selected fighter of its window.
/// </summary>
public sealed class HQUI_DetailsPanel : Behaviour, IChange<Character>
{
    public Slider? ExperienceSlider;
    public Slider? HealthSlider;

    /// <summary>Strength, precision, intelligence, agility, in that order.</summary>
    public List<Slider> PlayerStats = new();

    /// <summary>Child 0: the morale face; child 1: the morale as a number.</summary>
    public GameObject? MoraleMod;

    public Transform? ModelPos;
    /// <summary>Holds the held item's image and a text saying what it is.</summary>
    public GameObject? EquipMod;

    public Character? SelectedChar;

    /// <summary>Selects the fighter (none for an id of 0 or less) and redraws.</summary>
    public void TakeChanges(Character? selected)
    {
        SelectedChar = selected != null && selected.characterInstanceID > 0 ? selected : null;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Redraws from the selected fighter; nothing without one.</summary>
    public void Refresh()
    {
        var f = SelectedChar;
        if (f == null) return;
        if (ExperienceSlider != null)
        {
            ExperienceSlider.maxValue = f.currentLevel_xpSpan;
            ExperienceSlider.value = f.currentLevel_xp;
        }
        if (HealthSlider != null)
        {
            HealthSlider.maxValue = f.healthPoint_MAX;
            HealthSlider.value = f.healthPoint;
        }
        if (MoraleMod != null && MoraleMod.transform.childCount > 1)
        {
            var face = MoraleMod.transform.GetChild(0).GetComponent<Image>();
            if (face != null) face.sprite = UISpritesManager.instance.GetMoraleSprite(f.currentMorale);
            var number = MoraleMod.transform.GetChild(1).GetComponent<Text>();
            if (number != null) number.text = MoraleDisplay.Label(f);
        }
        int[] stats = { f.strength, f.precision, f.intelligence, f.agility };
        for (var i = 0; i < PlayerStats.Count && i < stats.Length; i++)
        {
            if (PlayerStats[i] == null) continue;
            PlayerStats[i].maxValue = UIManager.SPID_MAX_VALUE;
            PlayerStats[i].value = stats[i];
        }
        var e = f.currentEquipment;
        var image = EquipMod?.GetComponentInChildren<Image>(true);
        if (image != null)
            image.sprite = e == null ? UISpritesManager.instance.GetNoneSprite() : UISpritesManager.instance.GetEquipmentImage(e.variant, e.level);
        var text = EquipMod?.GetComponentInChildren<Text>(true);
        if (text != null) text.text = e == null ? SquadTexts.EmptyHanded : SquadTexts.UsingPrefix + e.type;
    }

    /// <summary>The go-to-attack button of the summary: it leads nowhere yet.</summary>
    public void OnGoToAttack()
    {
    }
}

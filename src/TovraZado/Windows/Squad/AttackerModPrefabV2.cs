/*
 * Holds references to the widgets of one squad row and contains no logic; each field is nullable
 * and starts out null, so code that fills a row has to check a reference before using it.
 */
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>The parts of a squad member's row in the headquarters window.</summary>
public sealed class AttackerModPrefabV2 : Behaviour
{
    public Image? CharProfilePic;
    public Text? CharNameText;
    public Text? LevelText;
    public Image? HealthBar;
    public IconPulse? HealthIconAnimator;
    public Text? AttackValueText;
    public GameObject? WrongImagePic;
    public GameObject? EquipedMod;
    public GameObject? UnEquipedMod;
    public Image? EquipProfilePic;
    public Text? EquipNameText;
    public Image? EquipTypePic;
    public Text? EquipTypeText;
    public Button? EquipChangeBtn;
    public Button? NoEquipBtn;
    public Button? DeductBtn;
    public Button? DetailBtn;
}

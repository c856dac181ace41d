using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Windows;

/// <summary>The parts of an equipment row, as the assignment drawer and the equipment lists fill them.</summary>
public sealed class EquipListItemPrefab : Behaviour
{
    public Text? NameText;
    public Text? GradeText;
    public GameObject? SelectedProfilePic;
    public Image? EquipProfilePic;
    public GameObject? AlertGo;
    public GameObject? Background;

    /// <summary>The current holder's group, with the holder's portrait.</summary>
    public GameObject? WorkMod;
    public Image? WorkImage;
    public GameObject? BlockGO;
    public Text? BlockReasonText;
    public GameObject? LevelMod;
    public Text? LevelText;
    public Button? ConfirmBtn;
}

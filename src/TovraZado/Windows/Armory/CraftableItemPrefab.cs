using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Windows;

/// <summary>The parts of a merging row, as the merging panel fills them; its toggle ticks the item.</summary>
public sealed class CraftableItemPrefab : Behaviour
{
    public Text? EquipmentNameText;
    public Text? LevelText;
    public Text? UserTitleText;
    public Text? BlockText;

    /// <summary>False for an item that can never be ticked (at its last level, or its user away).</summary>
    public bool isAvailable;

    public Image? EquipProfilePic;
    public GameObject? Background;
    public Image? UserProfilePic;
    public GameObject? BlockGO;
    public Toggle? toggle;
}

using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>The shared look of a fighter or item row: its texts, picture, remove button and selection colours.</summary>
public sealed class CommonEquipedPrefab : Behaviour
{
    public Text? NameText;

    /// <summary>The level as "{0}".</summary>
    public Text? LevelText;
    public Image? ProfilePic;

    /// <summary>The slot's remove button.</summary>
    public Button? DeductBtn;

    /// <summary>Recoloured for selection.</summary>
    public Graphic? Background;
    public Color UnselectColor = new(60, 68, 58);
    public Color SelectedColor = new(120, 176, 84);
}

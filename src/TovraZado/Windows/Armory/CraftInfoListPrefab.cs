using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Windows;

/// <summary>
/// The parts of a further info row of the merging panel (a figure now and after the merge, with a
/// weapon or a tool icon). The panel keeps its template but fills no such row.
/// </summary>
public sealed class CraftInfoListPrefab : Behaviour
{
    public Text? TitleText;
    public Text? CurrentValueText;
    public Text? CraftValueText;
    public Image? WeaponIconIMG;
    public GameObject? ToolIconGO;
    public GameObject? WeaponIconGO;
}

using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Windows;

/// <summary>The parts of a next-level attribute row of the merging panel.</summary>
public sealed class CraftedInfoPrefab : Behaviour
{
    public Image? IconImage;
    public Text? TitleText;
    public Text? ValueText;
}

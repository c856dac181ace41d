using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Windows;

/// <summary>One row of the reward window: what it gives, how much, and its picture.</summary>
public sealed class RewardUnitPrefab : Behaviour
{
    public Text? ValueText, TitleText;
    public Image? MainImage;
}

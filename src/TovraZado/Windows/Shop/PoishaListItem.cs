using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Windows;

/// <summary>One gem pack of the shop's gem tab: its picture, title, gems and price, and the buy button.</summary>
public sealed class PoishaListItem : Behaviour
{
    public Image? MainIcon;
    public Text? TitleText, ValueText, TKText;
    public Button? RequestGPBtn;
}

using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Windows;

/// <summary>
/// The parts of a fighter row. The fighters list fills the first seven; the assignment drawer's
/// fighter page all of them. The row also carries a <see cref="UI.GridListItem"/>, an
/// <see cref="UI.AlertReceiver"/> and a button.
/// </summary>
public sealed class CharListItemPrefab : Behaviour
{
    public GameObject? BackgroundGO;
    public Text? NameText;
    public Text? WorkStatusText;
    public Text? LevelText;
    public GameObject? SelectedIndicatorImage;
    public Image? ProfilePic;
    public Image? WorkImage;
    public GameObject? AlertGo;
    public GameObject? BlockGO;
    public Text? BlockText;
    public Button? ConfirmBtn;
}

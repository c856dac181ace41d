using TovraZado.Engine.UI;
using TovraZado.Engine;

namespace TovraZado.Windows;

/// <summary>The parts of a job row of the assignment drawer; the drawer fills them.</summary>
public sealed class JobListItemPrefab : Behaviour
{
    public Text? JobName;

    /// <summary>The work's icon.</summary>
    public Image? ProfilePic;

    /// <summary>The selection highlight.</summary>
    public GameObject? Background;
    public Button? PrimaryButton;
    public Button? ConfirmBtn;

    /// <summary>The cost group, with the food icon and the cost.</summary>
    public GameObject? CostingMod;

    /// <summary>The overlay saying why the job can't be taken.</summary>
    public GameObject? BlockImage;
    public Text? BlockText;
    public Image? CostingImage;
    public Text? CostingText;
}

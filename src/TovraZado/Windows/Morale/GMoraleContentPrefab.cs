using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>One row of the camp morale list: a fighter's level, morale, health, work and disease.</summary>
public sealed class GMoraleContentPrefab : Behaviour
{
    public Text? CharNameText;
    public Text? LevelText;
    public Text? HealthText;
    public Text? MoraleStateText;
    public Text? WorkText;
    public Text? DiseaseText;
    public Image? MoraleBar;
    public Image? HealthBar;
    public Image? WorkImage;
    public Image? CharProfilePic;
    public Image? MoralePic;
    public Button? MoraleOverViewBtn;
}

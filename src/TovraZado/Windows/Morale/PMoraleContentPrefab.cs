using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// One morale factor of the personal morale window: its title, signed value and time left. The
/// time left counts down while the window is open; value and title stay as filled.
/// </summary>
public sealed class PMoraleContentPrefab : Behaviour
{
    public Text? TimeText;
    public Text? ValueText;
    public Text? TitleText;
    public Image? IconImage;
    public MFact? currentMoralFact;

    /// <summary>Fills the row for the factor; rows show no icon.</summary>
    public void SetValues(MFact factor, Character? fighter)
    {
        currentMoralFact = factor;
        if (TimeText != null) TimeText.text = factor.displayTime;
        if (ValueText != null) ValueText.text = factor.displayValue;
        if (TitleText != null) TitleText.text = factor.displayTitle;
        IconImage?.gameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (currentMoralFact != null && TimeText != null) TimeText.text = currentMoralFact.displayTime;
    }
}

using System.Globalization;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The panel of a case under investigation: who investigates and the time it still takes. The
/// panel watches the case while it is shown and reopens the window as soon as the investigation
/// has ended, so the player sees the solved case without having to close and open it.
/// </summary>
public sealed class Theft_InvestigateMod : Behaviour
{
    public Text? TitleText;
    public Text? TimeRemaingText;
    public Text? InvestigatorIDText;
    public Text? DevText;
    public Image? InvestigatorImage;
    public GameObject? CostingPanel;
    public Image? CostingImage;
    public Text? CostingText;

    /// <summary>The investigator and its work, found when the panel was shown.</summary>
    public Character? _investigator;
    public Work? _currentWork;

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        var pd = UIManager.pdUser;
        var theft = pd?.theftDep?.currentTheft;
        _investigator = theft == null ? null : pd!.GetCharacter(theft.investigatorCID);
        _currentWork = _investigator == null ? null : pd!.GetWork(_investigator.workInstanceID);
        if (pd == null || theft == null || _investigator == null) return;
        TheftUIWindow.Set(TitleText, string.Format(CultureInfo.InvariantCulture, TheftTexts.InvestigateTitleFormat, theft.totalStolen));
        TheftUIWindow.Set(InvestigatorIDText, string.Format(CultureInfo.InvariantCulture, TheftTexts.InvestigatorFormat,
            UIManager.GetCharacterName(_investigator)));
        if (InvestigatorImage != null) InvestigatorImage.sprite = UISpritesManager.instance.GetCharacterImage(_investigator);
        TheftUIWindow.Set(DevText, string.Format(CultureInfo.InvariantCulture, TheftTexts.InvestigateDevFormat, theft.thiefCID));
        if (CostingImage != null) CostingImage.sprite = UISpritesManager.instance.GetGemIcon();
        TheftUIWindow.Set(CostingText, string.Format(CultureInfo.InvariantCulture, TheftTexts.CostFormat,
            Work.AssessGemCost(pd, WorkType.INVESTIGATING_THEFT, _investigator, null)));
        ShowTimeLeft();
    }

    protected override void FixedUpdate()
    {
        if (_currentWork == null || _currentWork.workType != WorkType.INVESTIGATING_THEFT) return;
        // The case moves on the moment the investigation is wrapped up (solved), or when a fighter
        // of it leaves the camp; the window then shows the state the case has reached.
        var status = TheftUIWindow.Department?.status ?? TheftState.FRESH;
        if (status != TheftState.SOLVING)
        {
            _currentWork = null;
            TheftUIWindow.Reopen();
            return;
        }
        ShowTimeLeft();
    }

    // The ended work still answers, so the countdown holds at zero until the case moves on.
    private void ShowTimeLeft()
    {
        if (_currentWork == null || _currentWork.workType != WorkType.INVESTIGATING_THEFT) return;
        TheftUIWindow.Set(TimeRemaingText, string.Format(CultureInfo.InvariantCulture, TheftTexts.TimeRemainingFormat,
            _currentWork.timeLeft_HMS.defaultDisplayText));
    }
}

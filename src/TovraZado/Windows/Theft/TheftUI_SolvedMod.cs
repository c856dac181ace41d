using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The panel of a solved case: the thief, the investigator's reward, and the judgement — expel the
/// thief from the camp or forgive it, each confirmed in the message box first.
/// </summary>
public sealed class TheftUI_SolvedMod : Behaviour
{
    public Text? TheifTitleText;
    public Text? InvestigatorTitleText;
    public Text? GainedXPText;
    public Image? TheifImage;
    public Image? InvestigatorImage;

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        var pd = UIManager.pdUser;
        var dep = pd?.theftDep;
        var theft = dep?.currentTheft;
        if (pd == null || dep == null || theft == null) return;
        var xp = dep.totalXPFromInvestigation;
        var investigator = pd.GetCharacter(theft.investigatorCID);
        var thief = pd.GetCharacter(theft.thiefCID);
        var sprites = UISpritesManager.instance;
        if (TheifImage != null) TheifImage.sprite = sprites.GetCharacterImage(thief);
        if (InvestigatorImage != null) InvestigatorImage.sprite = sprites.GetCharacterImage(investigator);
        TheftUIWindow.Set(TheifTitleText, string.Format(CultureInfo.InvariantCulture, TheftTexts.ThiefFoundFormat, Name(thief)));
        TheftUIWindow.Set(InvestigatorTitleText, string.Format(CultureInfo.InvariantCulture, TheftTexts.InvestigatorXPFormat, Name(investigator), xp));
        TheftUIWindow.Set(GainedXPText, string.Format(CultureInfo.InvariantCulture, TheftTexts.GainedXPFormat, xp));
    }

    /// <summary>The Expel button: asks first; "Expell" exiles the thief.</summary>
    public void OnExpellBtnClick() => AskToJudge(true, TheftTexts.ExpelQuestion, TheftTexts.ExpelConfirm);

    /// <summary>The Forgive button: asks first; "Forgive" keeps the thief with a morale boost.</summary>
    public void OnForgiveBtnClick() => AskToJudge(false, TheftTexts.ForgiveQuestion, TheftTexts.ForgiveConfirm);

    private void AskToJudge(bool punish, string question, string confirm)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var thief = TheftUIWindow.Department?.currentThiefCharacter;
        GeneralMessageBox.ShowMessage(string.Format(CultureInfo.InvariantCulture, question, Name(thief)),
            () => Judge(punish), null, confirm, TheftTexts.Rethink);
    }

    /// <summary>
    /// Sends the judgement. Only an accepted one closes the window with its toast; a refused one
    /// leaves the case as it was, so the window stays on it and says so.
    /// </summary>
    public void Judge(bool punish)
    {
        var accepted = CommunicationHub.instance?.RequestSender(ThreatRequests.JudgeTheft(punish)) ?? false;
        if (!accepted)
        {
            UIManager.ShowToast(TheftTexts.JudgementRefused, FadeMsgType.PROBLEM);
            TheftUIWindow.instance?.Init();
            return;
        }
        UIManager.instance?.CloseCurrentWindow();
        if (punish) UIManager.ShowToast(TheftTexts.Exiled, FadeMsgType.IMPORTANT, TheftTexts.ToastFontSize);
        else UIManager.ShowToast(TheftTexts.Forgiven, FadeMsgType.NORMAL, TheftTexts.ToastFontSize);
    }

    private static string Name(Character? fighter) => UIManager.GetCharacterName(fighter);
}

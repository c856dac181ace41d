using System.Globalization;
using GWSpace;
using TovraZado.Server;

namespace TovraZado.UI;

// Renaming and exiling the fighter shown. Both go out as requests; the window changes only after an
// accepted reply, and a refused one leaves it as it was with the reason on screen.
public sealed partial class PersonalMoraleWindow
{
    /// <summary>The fewest characters a name may have; the server holds the same bound.</summary>
    public const int MinimumNameLength = FighterRefusal.MinimumNameLength;

    /// <summary>The most characters a name may have; the server holds the same bound.</summary>
    public const int MaximumNameLength = FighterRefusal.MaximumNameLength;

    private void AddChangeNameFeature()
    {
        ShowRenameControls(false);
        Parts.NameInputField.characterLimit = MaximumNameLength;
    }

    // The name field with its save button, or the rename button.
    private void ShowRenameControls(bool editing)
    {
        Parts.NameInputField.gameObject.SetActive(editing);
        Parts.EditBtn.gameObject.SetActive(!editing);
        Parts.ConfirmBtn.gameObject.SetActive(editing);
    }

    private void OnEditName()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        Parts.NameInputField.text = selectedChar?.name ?? string.Empty;
        ShowRenameControls(true);
        Parts.NameInputField.ActivateInputField();
    }

    /// <summary>
    /// Closes the editing controls and checks the typed name against the bounds the server keeps
    /// (nothing is trimmed: three spaces are a name). A name within them is confirmed in a coin
    /// box showing the design data's price.
    /// </summary>
    public void OnConfirmNameChange(string typed)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        ShowRenameControls(false);
        if (typed.Length < MinimumNameLength)
        {
            GeneralMessageBox.Notify(MoraleTexts.NameTooShort, null, MoraleTexts.Ok);
            return;
        }
        if (typed.Length > MaximumNameLength)
        {
            GeneralMessageBox.Notify(string.Format(CultureInfo.InvariantCulture, MoraleTexts.NameTooLong, MaximumNameLength), null, MoraleTexts.Ok);
            return;
        }
        var cost = RenameCost;
        var question = string.Format(CultureInfo.InvariantCulture, cost == 1 ? MoraleTexts.RenameCostOne : MoraleTexts.RenameCostMany, cost);
        GeneralMessageBox.ShowMessage(GeneralMessageBox.Mode.GEM, question, () => SendRename(typed), () => Init(selectedChar),
            cost.ToString(CultureInfo.InvariantCulture), MoraleTexts.Cancel);
    }

    /// <summary>The coins a rename costs, from the design data.</summary>
    public static int RenameCost => UIManager.cdUser?.nameChangeCost ?? 0;

    private void SendRename(string typed)
    {
        var fighter = selectedChar;
        if (fighter == null) return;
        var accepted = CommunicationHub.instance?.RequestSender(FighterRequests.ChangeName(fighter.characterInstanceID, typed)) ?? false;
        Init(fighter);
        if (accepted) return;
        var pd = UIManager.pdUser;
        if (pd != null && pd.availableGem < RenameCost)
            TovraZado.Windows.ShopUI.OfferFor(TovraZado.Windows.ShopUI.ShopSidebarOptions.LOAD_GEMS, MoraleTexts.NotEnoughResource, MoraleTexts.Ok, MoraleTexts.Cancel);
        else GeneralMessageBox.Notify(MoraleTexts.RenameRefused, null, MoraleTexts.Ok);
    }

    /// <summary>
    /// Whether the camp may lose a fighter: it holds at least the design data's minimum, the same
    /// rule the server applies to camp fighters.
    /// </summary>
    public static bool CampCanLoseAFighter(PDSpace.PData pd)
    {
        var cd = pd.cd ?? UIManager.cdUser;
        return cd != null && pd.characterList.Count >= cd.minimumCharacterCountToAllowExile;
    }

    private void OnLeaveZadoClicked()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var fighter = selectedChar;
        var pd = fighter?.sourcePD ?? UIManager.pdUser;
        if (fighter == null || pd == null) return;
        if (!CampCanLoseAFighter(pd))
        {
            GeneralMessageBox.Notify(MoraleTexts.ExileTooFew, null, MoraleTexts.Ok);
            return;
        }
        var question = string.Format(CultureInfo.InvariantCulture, MoraleTexts.ExileQuestion, UIManager.GetCharacterName(fighter));
        GeneralMessageBox.ShowMessage(question, () => SendExile(fighter), null, MoraleTexts.Ok, MoraleTexts.Cancel);
    }

    private void SendExile(PDSpace.Character fighter)
    {
        var accepted = CommunicationHub.instance?.RequestSender(FighterRequests.Exile(fighter.characterInstanceID)) ?? false;
        if (accepted)
        {
            UIManager.instance?.CloseCurrentWindow();
            return;
        }
        var pd = UIManager.pdUser;
        GeneralMessageBox.Notify(pd != null && !CampCanLoseAFighter(pd) ? MoraleTexts.ExileTooFew
            : string.Format(CultureInfo.InvariantCulture, MoraleTexts.ExileRefused, UIManager.GetCharacterName(fighter)), null, MoraleTexts.Ok);
        Init(fighter);
    }
}

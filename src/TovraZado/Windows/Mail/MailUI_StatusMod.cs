/*
 * Drives the mail panel for one worker, choosing what to show from the type of the worker's
 * current work. TakeChanges stores the worker and RefreshMod draws one of three sections, while
 * FixedUpdate keeps the status line current and calls RefreshMod itself while the work is in
 * reception. The buttons send a work request or an interrupt through GeneralUIWindow, then call
 * Rebuild, which reloads the window and selects the worker again. The worker is looked up afresh
 * through Worker at each step, so nothing is drawn until TakeChanges has supplied one.
 */
using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// A post-office worker run per letter: on standby it lists the fighters with a letter waiting and
/// sends the worker out with the chosen one; out delivering it shows the time left and a rush for
/// coins; back, the worker is received into the camp. It sits among the centre window's modules.
/// </summary>
public sealed class MailUI_StatusMod : Behaviour, IChange<Character>
{
    /// <summary>The window whose post office and slot rows the module works with; the one made last when not set.</summary>
    public GeneralUIWindow? window;

    /// <summary>0 the letter list, 1 the delivery under way, 2 the delivered letter; exactly one shows.</summary>
    public List<GameObject> AllMods = new();

    public Transform? ListContentOfRequesters => Letters?.Content;

    /// <summary>The waiting letters, a row each (the writer's).</summary>
    public RowList<MailerListItemPrefab>? Letters;
    public GameObject? BlockAllGO;
    public Text? UpdateText;
    /// <summary>
    /// Shared by two sections: WireSend gives it the send action on standby and the rush action
    /// during a delivery.
    /// </summary>
    public Button? SendBtn;
    public GameObject? PrimarySection;
    public GameObject? CostingPanel;
    public Image? CostingImage;
    public Text? CostingText;
    public Text? DeliveringReportText, DeliveredReportText;

    public Character? selectedChar;
    /// <summary>
    /// On standby this is the row the player chose, and OnSendBtnClick takes the writer from it.
    /// Delivery and Delivered overwrite it with the letter found from the work.
    /// </summary>
    public GMail? selectedMail;
    /// <summary>
    /// Set by Delivered and cleared by TakeChanges, so the first module is told of the return once
    /// per selection although Delivered runs repeatedly.
    /// </summary>
    public bool isDelievered;

    private GeneralUIWindow? Owner => window ?? GeneralUIWindow.instance;

    /// <summary>
    /// Clears the letter and the flag before drawing, so nothing chosen for the previous worker
    /// carries over to this one.
    /// </summary>
    public void TakeChanges(Character? worker)
    {
        selectedChar = worker;
        selectedMail = null;
        isDelievered = false;
        RefreshMod();
    }

    /// <summary>
    /// Looks the character up by id on each read, so a changed work is seen without a new
    /// selection. The stored reference serves only when the lookup yields nothing.
    /// </summary>
    private Character? Worker => selectedChar == null ? null : UIManager.pdUser?.GetCharacter(selectedChar.characterInstanceID) ?? selectedChar;

    /// <summary>Shows the section of the worker's work: the letters on standby, the delivery while out, the return after.</summary>
    public void RefreshMod()
    {
        var worker = Worker;
        var work = worker?.currentWork;
        // With no worker, an id of zero or less, or no work, the panel keeps what it last showed.
        if (worker == null || worker.characterInstanceID <= 0 || work == null) return;
        switch (work.workType)
        {
            case WorkType.MAIL_STANDBY:
                LetterList(worker);
                ShowFood(worker);
                break;
            case WorkType.MAIL_ACTIVE:
                if (CostingPanel != null && CostingImage != null && CostingText != null) UIUtil.ShowCostInfo_GEM(worker, CostingPanel, CostingImage, CostingText);
                Delivery(worker, work);
                break;
            // Reception lands here, and so does any other work type not named above.
            default:
                CostingPanel?.SetActive(false);
                Delivered(worker, work);
                break;
        }
    }

    /// <summary>
    /// Draws the cost of a delivery and also returns the verdict that OnSendBtnClick acts on. The
    /// result is false as well when one of the costing parts is unset.
    /// </summary>
    private bool ShowFood(Character worker) =>
        CostingPanel != null && CostingImage != null && CostingText != null
        && UIUtil.ShowCostInfo(WorkType.MAIL_ACTIVE, worker, CostingPanel, CostingImage, CostingText);

    /// <summary>
    /// The position in AllMods is the section number, so reordering that list changes which section
    /// appears. With three entries and index 1, only the second stays active.
    /// </summary>
    private void ShowSection(int index)
    {
        for (var i = 0; i < AllMods.Count; i++) AllMods[i].SetActive(i == index);
    }

    private void LetterList(Character worker)
    {
        ShowSection(0);
        // Cleared before the empty check, so rows of an earlier list do not remain behind the
        // no-mail notice.
        Letters?.Clear();
        var letters = UIManager.pdUser?.GetWaitingMailList();
        if (letters == null || letters.Count == 0)
        {
            BlockAllGO?.SetActive(true);
            if (UpdateText != null) UpdateText.text = MailTexts.NoMail;
            if (SendBtn != null) SendBtn.interactable = false;
            return;
        }
        BlockAllGO?.SetActive(false);
        foreach (var letter in letters)
        {
            var writer = letter.mailerCharacter;
            if (writer == null || Letters == null) continue;
            var look = Letters.Add();
            var row = look.gameObject;
            var sprites = UISpritesManager.instance;
            if (look.NameText != null) look.NameText.text = UIManager.GetCharacterName(writer);
            if (look.ProfilePic != null) look.ProfilePic.sprite = sprites.GetCharacterImage(writer);
            if (look.MoraleText != null) look.MoraleText.text = MoraleDisplay.Label(writer);
            if (look.MoralePic != null) look.MoralePic.sprite = sprites.GetMoraleSprite(writer.currentMorale);
            look.Background?.gameObject.SetActive(false);
            var item = row.GetComponent<GridListItem>();
            // The row carries the writer's id, not one of the letter's own; OnListItemClicked
            // compares it to find the row to mark.
            var writerId = writer.characterInstanceID;
            if (item != null) item.instanceID = writerId;
            var button = row.GetComponent<Button>();
            if (button != null)
            {
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(() =>
                {
                    AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
                    OnListItemClicked(letter, writerId);
                });
            }
        }
        // Preselects the first letter that has a writer, matching the filter used for the rows. It
        // has to follow the loop, because choosing a letter marks a row that must already exist.
        var first = letters.FirstOrDefault(l => l.mailerCharacter != null);
        if (first != null) OnListItemClicked(first, first.mailerCharacter!.characterInstanceID);
        WireSend(MailTexts.Send, OnSendBtnClick);
    }

    /// <summary>
    /// Old listeners are removed first; otherwise a button last wired for sending would still send
    /// when pressed to rush. It also re-enables the button, which the empty letter list turns off.
    /// </summary>
    private void WireSend(string label, Action action)
    {
        if (SendBtn == null) return;
        SendBtn.interactable = true;
        SendBtn.onClick.RemoveAllListeners();
        SendBtn.onClick.AddListener(action);
        var text = SendBtn.GetComponentInChildren<Text>(true);
        if (text != null) text.text = label;
    }

    /// <summary>Chooses a letter: the status line shows how long its delivery would take and its row is marked.</summary>
    public void OnListItemClicked(GMail letter, int writerId)
    {
        selectedMail = letter;
        var worker = Worker;
        if (UpdateText != null && worker != null) UpdateText.text = string.Format(CultureInfo.InvariantCulture, "{0} ", worker.AssesTimeHMS_NewWork(WorkType.MAIL_ACTIVE, worker.workPlace));
        if (ListContentOfRequesters == null) return;
        for (var i = 0; i < ListContentOfRequesters.childCount; i++)
        {
            var row = ListContentOfRequesters.GetChild(i);
            // A row without a GridListItem gives null here, which equals no writer id, so it stays
            // unmarked. For rows with ids 11 and 12 and a writerId of 12, the first background
            // goes off and the second comes on.
            var id = row.GetComponent<GridListItem>()?.instanceID;
            row.GetComponent<MailerListItemPrefab>()?.Background?.gameObject.SetActive(id == writerId);
        }
    }

    /// <summary>Send: the worker goes out with the chosen letter when its food is covered; a shortfall offers the shop.</summary>
    public void OnSendBtnClick()
    {
        var worker = Worker;
        var work = worker?.currentWork;
        var office = Owner?.MailBuilding;
        if (worker == null || work == null || office == null) return;
        if (!ShowFood(worker))
        {
            ShopUI.OfferFor(ShopUI.ShopSidebarOptions.LOAD_RESOURCES);
            return;
        }
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var writer = selectedMail?.mailerCharacter?.characterInstanceID ?? 0;
        // The slot index comes from the standby work, so the delivery is requested for the slot
        // the worker already holds.
        var request = WorkRequests.Create(worker.characterInstanceID, office.buildingInstanceID, work.buildingSlotIndex, (int)WorkType.MAIL_ACTIVE, writer);
        if (!GeneralUIWindow.Send(request)) UIManager.ShowToast(CentreTexts.RequestRefused, FadeMsgType.PROBLEM);
        ShowSection(1);
        Rebuild(worker.characterInstanceID);
    }

    private void Delivery(Character worker, Work work)
    {
        ShowSection(1);
        // Found from the work rather than from the player's choice, since TakeChanges clears that
        // choice whenever the worker is selected.
        selectedMail = LetterOf(work);
        if (DeliveringReportText != null)
            DeliveringReportText.text = string.Format(CultureInfo.InvariantCulture, MailTexts.DeliveringFormat, UIManager.GetCharacterName(selectedMail?.mailerCharacter));
        WireSend(MailTexts.Rush, OnGemBtnClick);
    }

    /// <summary>
    /// The work's additionalParam1 is used as the writer's character id, and the letter is read
    /// from that character. The result is null when the player data, the character or its mail is
    /// missing.
    /// </summary>
    private static GMail? LetterOf(Work work) => UIManager.pdUser?.GetCharacter(work.additionalParam1)?.mail;

    /// <summary>Rush: finishing the delivery now costs its coins; the player confirms first.</summary>
    public void OnGemBtnClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = UIManager.pdUser;
        var work = Worker?.currentWork;
        if (pd == null || work == null) return;
        // Having exactly the cost is enough: with a cost of 5, a balance of 5 reaches the
        // confirmation and 4 opens the shop.
        if (pd.availableGem < work.rushGemCost)
        {
            ShopUI.OfferFor(ShopUI.ShopSidebarOptions.LOAD_GEMS);
            return;
        }
        GeneralMessageBox.ShowMessage(MailTexts.AreYouSure, OnGemConfirmation, null, MailTexts.Ok, MailTexts.Cancel);
    }

    public void OnGemConfirmation()
    {
        // Looked up again because the work may have changed or ended while the message box was
        // open.
        var worker = Worker;
        var work = worker?.currentWork;
        if (worker == null || work == null) return;
        if (!GeneralUIWindow.Send(WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.WRAPUP)))
            UIManager.ShowToast(CentreTexts.RequestRefused, FadeMsgType.PROBLEM);
        GeneralMessageBox.HideMessageBox();
        Rebuild(worker.characterInstanceID);
        RefreshMod();
    }

    private void Delivered(Character worker, Work work)
    {
        // FixedUpdate brings control here on every step during reception. Without this check the
        // first module would receive the worker each time, not just on the first pass.
        if (!isDelievered)
        {
            var modules = Owner?.GeneralModules;
            if (modules is { Count: > 0 }) modules[0].GetComponent<IChange<Character>>()?.TakeChanges(worker);
        }
        ShowSection(2);
        isDelievered = true;
        selectedMail = LetterOf(work);
        if (DeliveredReportText != null)
            DeliveredReportText.text = string.Format(CultureInfo.InvariantCulture, MailTexts.DeliveredFormat, UIManager.GetCharacterName(selectedMail?.mailerCharacter));
        CostingPanel?.SetActive(false);
        var button = PrimarySection?.GetComponentInChildren<Button>(true);
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(OnCallBack);
        var text = button.GetComponentInChildren<Text>(true);
        if (text != null) text.text = MailTexts.ReceiveBack;
    }

    /// <summary>Receives the courier back into the camp.</summary>
    public void OnCallBack()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var worker = Worker;
        var work = worker?.currentWork;
        if (worker == null || work == null) return;
        if (!GeneralUIWindow.Send(WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.WRAPUP)))
            UIManager.ShowToast(CentreTexts.RequestRefused, FadeMsgType.PROBLEM);
        Rebuild(worker.characterInstanceID);
    }

    /// <summary>
    /// Reloads the mail data before selecting, so that the selection is made on the reloaded
    /// window. Callers run it after refused requests too.
    /// </summary>
    private void Rebuild(int workerId)
    {
        var owner = Owner;
        if (owner == null) return;
        owner.LoadMailThings();
        owner.CustomSelection(workerId);
    }

    /// <summary>Every fixed step: the status line and cost panel of the worker's work.</summary>
    protected override void FixedUpdate()
    {
        var worker = Worker;
        var work = worker?.currentWork;
        if (worker == null || worker.characterInstanceID <= 0 || work == null) return;
        switch (work.workType)
        {
            case WorkType.MAIL_RECEPTION:
                // This is how a finished delivery is noticed: once the work type turns to
                // reception, the next step switches to the delivered section without any click.
                RefreshMod();
                // Delivered writes its own report text but not the status line, so that is set
                // here.
                if (UpdateText != null) UpdateText.text = MailTexts.ReceiveBackStatus;
                var button = SendBtn?.GetComponentInChildren<Button>(true);
                if (button != null) button.interactable = true;
                CostingPanel?.SetActive(false);
                break;
            case WorkType.MAIL_ACTIVE:
                if (UpdateText != null) UpdateText.text = work.timeLeft_HMS.defaultDisplayText;
                CostingPanel?.SetActive(true);
                break;
            case WorkType.MAIL_STANDBY:
                CostingPanel?.SetActive(true);
                break;
        }
    }
}

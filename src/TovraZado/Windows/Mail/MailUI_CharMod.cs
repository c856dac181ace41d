/*
 * Shows one post office worker and lets the player change that worker's item. TakeChanges stores
 * the worker and runs a full Refresh, which redraws stats, morale and item and binds the button
 * again. Between selections FixedUpdate redraws morale alone, using the stored worker's id to find
 * the record in the client copy.
 */
using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>The post-office worker's stats, morale and item, with the button that changes the item while the worker is in the camp.</summary>
public sealed class MailUI_CharMod : Behaviour, IChange<Character>
{
    public UISpid? spidComponent;
    public Image? MoraleSprite, EquipmentImage;
    public Text? MoraleText, EquipLevelText, EquipmentNameText;
    public Button? EquipChangeBtn;
    public GameObject? EquipLevelMod;

    public Character? selectedWorker;

    public void TakeChanges(Character? worker)
    {
        selectedWorker = worker;
        Refresh();
    }

    /// <summary>Redraws the worker; the morale shows as a bare number.</summary>
    public void Refresh()
    {
        var worker = selectedWorker;
        // Without a worker with a positive id the method stops here, so the earlier display and
        // button binding stay as they were.
        if (worker == null || worker.characterInstanceID <= 0) return;
        spidComponent?.FillData(worker);
        ShowMorale(worker);
        var sprites = UISpritesManager.instance;
        // An id of zero or less skips the lookup; that case and a lookup that yields null both
        // take the empty-handed branch below.
        var item = worker.equipmentInstanceID > 0 ? worker.currentEquipment : null;
        EquipLevelMod?.SetActive(item != null);
        if (item == null)
        {
            if (EquipmentImage != null) EquipmentImage.sprite = sprites.GetNoneSprite();
            if (EquipmentNameText != null) EquipmentNameText.text = MailTexts.EmptyHanded;
        }
        else
        {
            // An item without an image of its own falls back to the same sprite as no item.
            if (EquipmentImage != null) EquipmentImage.sprite = sprites.GetEquipmentImage(item.variant, item.level) ?? sprites.GetNoneSprite();
            if (EquipmentNameText != null) EquipmentNameText.text = UIManager.GetEquipmentName(item);
            if (EquipLevelText != null) EquipLevelText.text = item.level.ToString(CultureInfo.InvariantCulture);
        }
        if (EquipChangeBtn == null) return;
        // Refresh can run many times on the same button; without this clearing, one click would
        // run a handler for each earlier redraw.
        EquipChangeBtn.onClick.RemoveAllListeners();
        var id = worker.characterInstanceID;
        // Worked out at redraw and captured with the id by the click handler: a worker on mail
        // work gets a notice, any other opens the item selection window.
        var away = worker.currentWorkType == WorkType.MAIL_ACTIVE;
        EquipChangeBtn.onClick.AddListener(() =>
        {
            AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
            if (away) GeneralMessageBox.Notify(UIMsg.OUT_OF_ZADO_WHILE_EQUIP_MSG, null, MailTexts.Ok);
            else
                UIManager.instance?.LoadWindow(WindowType.EQUIP_SELECTION,
                    new EquipmentSelectionContext((int)WindowType.COMMUNICATION_CENTER, FighterRequests.EquipForPick(id), id));
        });
    }

    private void ShowMorale(Character worker)
    {
        if (MoraleSprite != null) MoraleSprite.sprite = UISpritesManager.instance.GetMoraleSprite(worker.currentMorale);
        if (MoraleText != null) MoraleText.text = MoraleDisplay.Label(worker);
    }

    /// <summary>Every fixed step: the morale again.</summary>
    protected override void FixedUpdate()
    {
        // Looks the worker up again by id, so morale comes from the record now in the client copy;
        // when none is found, the last morale stays on screen.
        var worker = selectedWorker == null ? null : UIManager.pdUser?.GetCharacter(selectedWorker.characterInstanceID);
        if (worker != null) ShowMorale(worker);
    }
}

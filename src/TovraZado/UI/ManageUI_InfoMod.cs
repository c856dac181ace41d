using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Windows;

namespace TovraZado.UI;

/// <summary>
/// The production window's view of the selected worker: stats, morale and the item it holds, with
/// a warning when the item does not suit its work, and the way to the equipment picker.
/// </summary>
public sealed class ManageUI_InfoMod : Behaviour, IChange<Character>
{
    public UISpid? spidComponent;
    public Image? MoraleSprite;
    public Text? MoraleText;
    public Image? EquipmentPic;
    public Text? EquipmentNameText;
    public GameObject? EquipLevelMod;
    public Text? EquipLevelText;
    public GameObject? WrongWeaponFeedback;
    public Button? EquipChangeBtn;

    private int selectedCharacterID;

    /// <summary>The worker shown, read from the client copy.</summary>
    public Character? _selectedChar => selectedCharacterID > 0 ? UIManager.pdUser?.GetCharacter(selectedCharacterID) : null;

    public void TakeChanges(Character? selected)
    {
        selectedCharacterID = selected?.characterInstanceID ?? 0;
        Redraw();
    }

    protected override void OnEnable() => Redraw();

    /// <summary>Redraws stats, morale and item for the worker shown.</summary>
    public void Redraw()
    {
        var fighter = _selectedChar;
        if (fighter == null || fighter.characterInstanceID <= 0) return;
        var sprites = UISpritesManager.instance;
        spidComponent?.FillData(fighter);
        ShowMorale(fighter);
        var item = fighter.currentEquipment;
        if (item == null)
        {
            WrongWeaponFeedback?.SetActive(false);
            EquipLevelMod?.SetActive(false);
            if (EquipmentPic != null) EquipmentPic.sprite = sprites.GetNoneSprite();
            if (EquipmentNameText != null) EquipmentNameText.text = UIMsg.NO_EQUIP_ATTACHED;
        }
        else
        {
            WrongWeaponFeedback?.SetActive(!Work.IsEquipmentOfProperType(item, fighter.currentWork));
            EquipLevelMod?.SetActive(true);
            if (EquipLevelText != null) EquipLevelText.text = string.Format(CultureInfo.InvariantCulture, ProductionTexts.EquipLevelFormat, item.levelIndex + 1);
            if (EquipmentPic != null) EquipmentPic.sprite = sprites.GetEquipmentImage(item.variant, item.levelIndex + 1);
            if (EquipmentNameText != null) EquipmentNameText.text = item.variant.ToString();
        }
        if (EquipChangeBtn != null)
        {
            var id = fighter.characterInstanceID;
            EquipChangeBtn.onClick.RemoveAllListeners();
            EquipChangeBtn.onClick.AddListener(() =>
            {
                UIManager.instance?.LoadWindow(WindowType.EQUIP_SELECTION,
                    new EquipmentSelectionContext((int)WindowType.MANAGE, FighterRequests.EquipForPick(id), id));
                AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
            });
        }
    }

    // Morale moves while the window is open; the face and the number follow it.
    protected override void FixedUpdate()
    {
        var fighter = _selectedChar;
        if (fighter == null || fighter.characterInstanceID <= 0) return;
        ShowMorale(fighter);
    }

    private void ShowMorale(Character fighter)
    {
        var morale = fighter.currentMorale;
        if (MoraleSprite != null) MoraleSprite.sprite = UISpritesManager.instance.GetMoraleSprite(morale);
        if (MoraleText != null) MoraleText.text = MoraleDisplay.Label(morale);
    }
}

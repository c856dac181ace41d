/*
 * Draws one scout's details and wires the equipment button for that scout. TakeChanges does the
 * whole redraw: it keeps the fighter, fills in stats and morale, chooses between the item view and
 * the empty-handed one, then replaces the button's click handler. The handler works from values
 * taken during that redraw, so a later change of work type reaches it only through another
 * TakeChanges call.
 */
using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>The selected scout's stats, morale and tool, with the button that changes the tool while the scout is in the camp.</summary>
public sealed class ScoutUI_InfoPanel : Behaviour, IChange<Character>
{
    public Character? selectedCharacter;
    public UISpid? spidComponent;
    public Image? MoralePic, ToolProfilePic;
    public Text? MoraleText, ToolNameText, EquipLevelText;
    public GameObject? EquipLevelMod, WrongWeaponFeedback;
    public Button? EquipChangeBtn;

    public void TakeChanges(Character? fighter)
    {
        selectedCharacter = fighter;
        // A null fighter clears only the stored reference; the pictures, texts and click handler
        // of the last draw stay.
        if (fighter == null) return;
        var sprites = UISpritesManager.instance;
        spidComponent?.FillData(fighter);
        if (MoralePic != null) MoralePic.sprite = sprites.GetMoraleSprite(fighter.currentMorale);
        if (MoraleText != null) MoraleText.text = MoraleDisplay.Label(fighter);
        // An instance ID below 1 counts as no item, whatever currentEquipment holds: 0 gives the
        // empty-handed picture and hides EquipLevelMod.
        var item = fighter.equipmentInstanceID >= 1 ? fighter.currentEquipment : null;
        WrongWeaponFeedback?.SetActive(item != null && !Work.IsEquipmentOfProperType(item, fighter.currentWork));
        EquipLevelMod?.SetActive(item != null);
        if (item == null)
        {
            if (ToolProfilePic != null) ToolProfilePic.sprite = sprites.GetNoneSprite();
            if (ToolNameText != null) ToolNameText.text = ScoutTexts.EmptyHanded;
        }
        else
        {
            if (EquipLevelText != null) EquipLevelText.text = item.level.ToString(CultureInfo.InvariantCulture);
            if (ToolProfilePic != null) ToolProfilePic.sprite = sprites.GetEquipmentImage(item.variant, item.level) ?? sprites.GetNoneSprite();
            if (ToolNameText != null) ToolNameText.text = UIManager.GetEquipmentName(item);
        }
        if (EquipChangeBtn == null) return;
        // Without this, each redraw would add another handler, and one click would also run those
        // of scouts drawn earlier.
        EquipChangeBtn.onClick.RemoveAllListeners();
        var id = fighter.characterInstanceID;
        var inCamp = fighter.currentWorkType is WorkType.SCOUT_STANDBY or WorkType.SCOUT_RECEPTION;
        EquipChangeBtn.onClick.AddListener(() =>
        {
            AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
            if (inCamp)
                UIManager.instance?.LoadWindow(WindowType.EQUIP_SELECTION,
                    new EquipmentSelectionContext((int)WindowType.SCOUT, FighterRequests.EquipForPick(id), id));
            else GeneralMessageBox.Notify(UIMsg.OUT_OF_ZADO_WHILE_EQUIP_MSG, null, ScoutTexts.Ok);
        });
    }
}

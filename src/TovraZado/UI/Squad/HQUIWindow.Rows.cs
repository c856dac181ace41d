/*
 * Adds a squad member's row to the headquarters list, fills it from the fighter and binds its
 * buttons to change equipment, release the member or show the details. AddFilledRow does the
 * filling and also clears the window's canGoToAttack when the member is unarmed. The equipment and
 * release requests are prepared along with the row, so a press acts on the ids the fighter had
 * then. OpenEquipmentPicker and ShowDetails hand over to the picker window and the details panel.
 */
using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Windows;

namespace TovraZado.UI;

// A squad member's row: portrait, health, power, equipment and the member's three actions.
public sealed partial class HQUIWindow
{
    /// <summary>Name and type texts of a member who holds a tool instead of a weapon.</summary>
    public static readonly Color WrongEquipmentColour = new(255, 0, 0);

    /// <summary>How fast a member's health icon beats: 1.2 with no health, still at full health.</summary>
    public static float RowPulseSpeed(float healthRatio) => 1.2f * (1f - Math.Clamp(healthRatio, 0f, 1f));

    private void AddFilledRow(Character fighter)
    {
        var mod = Parts.ScrollViewContentPanel.Add();
        // The row must carry a GridListItem: without one this throws, whereas the visual parts
        // below are skipped when null.
        mod.GetComponent<GridListItem>()!.instanceID = fighter.characterInstanceID;
        var sprites = UISpritesManager.instance;

        if (mod.CharProfilePic != null) mod.CharProfilePic.sprite = sprites.GetCharacterImage(fighter);
        if (mod.CharNameText != null) mod.CharNameText.text = UIManager.GetCharacterName(fighter);
        if (mod.LevelText != null) mod.LevelText.text = string.Format(CultureInfo.InvariantCulture, SquadTexts.LevelFormat, fighter.currentLevel);
        var ratio = fighter.healthRatio;
        if (mod.HealthBar != null) mod.HealthBar.fillAmount = ratio;
        // A ratio of 0.25 gives 1.2 × 0.75 = 0.9; a full ratio gives 0, at which IconPulse rests.
        if (mod.HealthIconAnimator != null) mod.HealthIconAnimator.speed = RowPulseSpeed(ratio);
        if (mod.AttackValueText != null) mod.AttackValueText.text = fighter.estimatedFighterPower.ToString(CultureInfo.InvariantCulture);

        var armed = fighter.hasWeapon;
        mod.WrongImagePic?.SetActive(!armed);
        // Only lowered here, so one unarmed member decides for the squad and a later armed row
        // does not undo it.
        if (!armed) canGoToAttack = false;

        // An instance id below 1 counts as empty-handed, and currentEquipment is then not read.
        var equipment = fighter.equipmentInstanceID < 1 ? null : fighter.currentEquipment;
        mod.EquipedMod?.SetActive(equipment != null);
        mod.UnEquipedMod?.SetActive(equipment == null);
        if (equipment != null)
        {
            if (mod.EquipNameText != null) mod.EquipNameText.text = UIManager.GetEquipmentName(equipment);
            if (mod.EquipProfilePic != null) mod.EquipProfilePic.sprite = sprites.GetEquipmentImage(equipment.variant, 1);
            mod.EquipTypePic?.gameObject.SetActive(armed);
            mod.EquipTypeText?.gameObject.SetActive(armed);
            // Equipment without hasWeapon is a tool: its name turns red, and the type's icon and
            // text are hidden and blanked.
            var colour = armed ? Color.White : WrongEquipmentColour;
            if (mod.EquipNameText != null) mod.EquipNameText.color = colour;
            if (mod.EquipTypeText != null)
            {
                mod.EquipTypeText.color = colour;
                mod.EquipTypeText.text = armed ? equipment.GetEquipmentTypeTitle() : string.Empty;
            }
            if (mod.EquipTypePic != null) mod.EquipTypePic.sprite = armed ? sprites.GetEquipmentTypeImage(equipment.type) : sprites.GetNoneSprite();
        }

        var cid = fighter.characterInstanceID;
        // Both equipment buttons share this one request, which is why the picker is given a copy.
        var equip = FighterRequests.EquipForPick(cid);
        Bind(mod.EquipChangeBtn, () => OpenEquipmentPicker(equip, cid));
        Bind(mod.NoEquipBtn, () => OpenEquipmentPicker(equip, cid));
        var release = WorkRequests.Interrupt(fighter.workInstanceID, JobInterruptionType.DISMISS);
        Bind(mod.DeductBtn, () =>
        {
            OnRemove(release);
            Init();
        });
        // Captures the fighter object itself, so the details show its values at the time of the
        // press.
        Bind(mod.DetailBtn, () => ShowDetails(fighter));
    }

    private static void Bind(Button? button, Action action)
    {
        if (button == null) return;
        // Clearing first keeps one action per press when a button is bound again.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    /// <summary>The equipment picker for a member, around the prepared request (cloned, so a pick cannot change the row's).</summary>
    internal static void OpenEquipmentPicker(PendingPick request, int characterInstanceId)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var context = new EquipmentSelectionContext((int)WindowType.HEADQUARTER, request.Copy(), characterInstanceId);
        UIManager.instance?.LoadWindow(WindowType.EQUIP_SELECTION, context);
    }

    private void ShowDetails(Character fighter)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        Parts.MainWindow.SetActive(false);
        Parts.DetailsWindow.gameObject.SetActive(true);
        // Needs the details to have been given their parts already; LoadWith throws otherwise.
        Parts.DetailsWindow.LoadWith(fighter);
    }
}

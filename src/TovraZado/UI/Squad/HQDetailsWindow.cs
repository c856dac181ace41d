using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace TovraZado.UI;

/// <summary>
/// A squad member's details inside the headquarters window: name, level, stats, a preview, health,
/// equipment and combat figures, with two actions: change the equipment, send the fighter to be
/// healed. Its close button belongs to the headquarters window, which rebuilds itself.
/// </summary>
public sealed class HQDetailsWindow : Behaviour
{
    private HQDetailsParts? parts;

    /// <summary>The details' parts, as the headquarters' builder made them.</summary>
    public HQDetailsParts Parts => parts ?? throw new InvalidOperationException("The squad details were not given their parts.");

    /// <summary>Takes the details' parts, once; a second record is refused, the first stays.</summary>
    public void Bind(HQDetailsParts made)
    {
        if (parts != null) throw new InvalidOperationException("The squad details already have their parts.");
        parts = made;
    }

    /// <summary>How fast the health icon beats: 1.2 with no health, 0.3 at full health.</summary>
    public static float PulseSpeed(float healthRatio) => 1.2f - 0.9f * Math.Clamp(healthRatio, 0f, 1f);

    /// <summary>Fills the panel for the fighter and binds its two buttons.</summary>
    public void LoadWith(Character fighter)
    {
        var p = Parts;
        var sprites = UISpritesManager.instance;
        p.HeaderText.text = UIManager.GetCharacterName(fighter);
        p.LevelText.text = string.Format(CultureInfo.InvariantCulture, SquadTexts.LevelFormat, fighter.currentLevel);
        p.spid.FillData(fighter);
        p.animator.speed = PulseSpeed(fighter.healthRatio);

        var body = CharacterManager.instance?.GetCharController(fighter.characterInstanceID);
        if (body != null)
        {
            var preview = body.GetCharPreview();
            if (preview != null) FighterPreview.Show(p.RawImage, preview);
            p.RawImage.gameObject.SetActive(preview != null);
        }

        var equipment = fighter.equipmentInstanceID < 1 ? null : fighter.currentEquipment;
        p.EquipmentProfilePicture.sprite = equipment == null ? sprites.GetNoneSprite() : sprites.GetEquipmentImage(equipment.variant, 1);
        p.EquipmentNameText.text = UIManager.GetEquipmentName(equipment);
        p.EquipmentTypeIcon.gameObject.SetActive(equipment != null);
        p.EquipmentTypeText.gameObject.SetActive(equipment != null);
        p.WorksBestWithIcon.gameObject.SetActive(equipment != null);
        if (equipment != null)
        {
            p.EquipmentTypeIcon.sprite = sprites.GetEquipmentTypeImage(equipment.type);
            p.EquipmentTypeText.text = equipment.GetEquipmentTypeTitle();
            if (equipment.statTypeAssociated >= 0) p.WorksBestWithIcon.sprite = sprites.GetSAPISprite(equipment.statType, false);
        }

        var cid = fighter.characterInstanceID;
        var equip = FighterRequests.EquipForPick(cid);
        p.EquipmentBtn.onClick.RemoveAllListeners();
        p.EquipmentBtn.onClick.AddListener(() => HQUIWindow.OpenEquipmentPicker(equip, cid));

        FillAttributes(fighter);

        var max = fighter.healthPoint_MAX;
        p.HealthBarImage.fillAmount = max > 0 ? (float)fighter.healthPoint / max : 0f;
        p.HealthText.text = string.Format(CultureInfo.InvariantCulture, SquadTexts.HealthFormat, fighter.healthPoint, max);
        p.SendToHospitalButton.interactable = fighter.healthPoint != max;
        p.SendToHospitalButton.onClick.RemoveAllListeners();
        p.SendToHospitalButton.onClick.AddListener(() => SendToHospital(fighter));
        p.EstimatedValueText.text = fighter.estimatedFighterPower.ToString(CultureInfo.InvariantCulture);
        foreach (var module in p.FighterModules)
            foreach (var change in module.GetComponents<IChange<Character>>()) change.TakeChanges(fighter);
    }

    // One row per combat figure of an armed fighter; health has its own bar and gets none.
    private void FillAttributes(Character fighter)
    {
        var rows = Parts.AttContentPanel;
        var armed = fighter.hasWeapon;
        Parts.NoAttributeText.SetActive(!armed);
        rows.Content.gameObject.SetActive(armed);
        if (!armed)
        {
            rows.Clear();
            return;
        }
        rows.Fill(fighter.fighterAttributes.listup.Where(a => a.type != FighterAttributeType.Health), (row, attribute, _) => row.LoadWith(attribute));
    }

    /// <summary>
    /// Sends the fighter to the camp's first hospital after the player agrees to its food cost. A
    /// full hospital, too little food or no hospital at all is told, and nothing is sent.
    /// </summary>
    public static void SendToHospital(Character fighter)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = UIManager.pdUser;
        var hospital = pd?.GetFirstBuildingOfType(BuildingType.Hospital);
        if (pd == null || hospital == null)
        {
            GeneralMessageBox.Notify(SquadTexts.NoHospital, null, SquadTexts.Ok);
            return;
        }
        var cost = Work.AssessFoodCost(pd, WorkType.HEALING_ACTIVE, fighter, hospital);
        var slots = UIManager.cdUser?.GetLevelProfile(hospital.buildingType, hospital.buildingLevel)?.SlotCount() ?? 0;
        if (hospital.activeSlotCount >= slots)
        {
            GeneralMessageBox.ShowMessage(SquadTexts.HospitalFull, () => UIManager.instance?.LoadWindow(WindowType.HOSPITAL), null,
                SquadTexts.Yes, SquadTexts.No);
            return;
        }
        if (pd.collectedFood < cost)
        {
            TovraZado.Windows.ShopUI.OfferFor(TovraZado.Windows.ShopUI.ShopSidebarOptions.LOAD_RESOURCES,
                string.Format(CultureInfo.InvariantCulture, SquadTexts.NotEnoughFoodFormat, cost), SquadTexts.Yes, SquadTexts.NotNow);
            return;
        }
        var cid = fighter.characterInstanceID;
        var bid = hospital.buildingInstanceID;
        GeneralMessageBox.ShowMessage(GeneralMessageBox.Mode.FOOD, SquadTexts.SendToHospital, () =>
        {
            // The place is read when the player agrees: the hospital may have filled meanwhile.
            var slot = UIManager.pdUser?.GetBuilding(bid)?.firstEmptySlotIndex ?? -1;
            HQUIWindow.Send(WorkRequests.Create(cid, bid, slot, (int)WorkType.HEALING_ACTIVE));
            UIManager.instance?.LoadWindow(WindowType.HOSPITAL);
        }, null, cost.ToString(CultureInfo.InvariantCulture), SquadTexts.NotNow);
    }
}

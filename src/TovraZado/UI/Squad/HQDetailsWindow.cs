using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// A squad member's details inside the headquarters window: name, level, stats, a preview, health,
/// equipment and combat figures, with two actions: change the equipment, send the fighter to be
/// healed. Its close button belongs to the headquarters window, which rebuilds itself.
/// </summary>
public sealed class HQDetailsWindow : Behaviour
{
    public Text? HeaderText;
    public Text? LevelText;
    public UISpid? spid;
    /// <summary>The fighter's live picture, from the camp's portrait camera.</summary>
    public RawImage? RawImage;
    public IconPulse? animator;
    public Image? HealthBarImage;
    public Text? HealthText;
    public Button? EquipmentBtn;
    public Image? EquipmentProfilePicture;
    public Text? EquipmentNameText;
    public Image? EquipmentTypeIcon;
    public Text? EquipmentTypeText;
    public Image? WorksBestWithIcon;
    public Button? SendToHospitalButton;
    public Transform? AttContentPanel;
    public Template? AttributePrefab;
    public GameObject? NoAttributeText;
    public Text? EstimatedValueText;

    /// <summary>The panel's fighter modules: each is handed the fighter the panel shows.</summary>
    public List<GameObject> FighterModules = new();

    /// <summary>How fast the health icon beats: 1.2 with no health, 0.3 at full health.</summary>
    public static float PulseSpeed(float healthRatio) => 1.2f - 0.9f * Math.Clamp(healthRatio, 0f, 1f);

    /// <summary>Fills the panel for the fighter and binds its two buttons.</summary>
    public void LoadWith(Character fighter)
    {
        var sprites = UISpritesManager.instance;
        if (HeaderText != null) HeaderText.text = UIManager.GetCharacterName(fighter);
        if (LevelText != null) LevelText.text = string.Format(CultureInfo.InvariantCulture, SquadTexts.LevelFormat, fighter.currentLevel);
        spid?.FillData(fighter);
        if (animator != null) animator.speed = PulseSpeed(fighter.healthRatio);

        var body = CharacterManager.instance?.GetCharController(fighter.characterInstanceID);
        if (body != null && RawImage != null)
        {
            var preview = body.GetCharPreview();
            if (preview != null) FighterPreview.Show(RawImage, preview);
            RawImage.gameObject.SetActive(preview != null);
        }

        var equipment = fighter.equipmentInstanceID < 1 ? null : fighter.currentEquipment;
        if (EquipmentProfilePicture != null)
            EquipmentProfilePicture.sprite = equipment == null ? sprites.GetNoneSprite() : sprites.GetEquipmentImage(equipment.variant, 1);
        if (EquipmentNameText != null) EquipmentNameText.text = UIManager.GetEquipmentName(equipment);
        EquipmentTypeIcon?.gameObject.SetActive(equipment != null);
        EquipmentTypeText?.gameObject.SetActive(equipment != null);
        WorksBestWithIcon?.gameObject.SetActive(equipment != null);
        if (equipment != null)
        {
            if (EquipmentTypeIcon != null) EquipmentTypeIcon.sprite = sprites.GetEquipmentTypeImage(equipment.type);
            if (EquipmentTypeText != null) EquipmentTypeText.text = equipment.GetEquipmentTypeTitle();
            if (WorksBestWithIcon != null && equipment.statTypeAssociated >= 0) WorksBestWithIcon.sprite = sprites.GetSAPISprite(equipment.statType, false);
        }

        var cid = fighter.characterInstanceID;
        var equip = SquadRequests.EquipMember(cid);
        if (EquipmentBtn != null)
        {
            EquipmentBtn.onClick.RemoveAllListeners();
            EquipmentBtn.onClick.AddListener(() => HQUIWindow.OpenEquipmentPicker(equip, cid));
        }

        FillAttributes(fighter);

        var max = fighter.healthPoint_MAX;
        if (HealthBarImage != null) HealthBarImage.fillAmount = max > 0 ? (float)fighter.healthPoint / max : 0f;
        if (HealthText != null)
            HealthText.text = string.Format(CultureInfo.InvariantCulture, SquadTexts.HealthFormat, fighter.healthPoint, max);
        if (SendToHospitalButton != null)
        {
            SendToHospitalButton.interactable = fighter.healthPoint != max;
            SendToHospitalButton.onClick.RemoveAllListeners();
            SendToHospitalButton.onClick.AddListener(() => SendToHospital(fighter));
        }
        if (EstimatedValueText != null) EstimatedValueText.text = fighter.estimatedFighterPower.ToString(CultureInfo.InvariantCulture);
        foreach (var module in FighterModules)
            foreach (var change in module.GetComponents<IChange<Character>>()) change.TakeChanges(fighter);
    }

    // One row per combat figure of an armed fighter; health has its own bar and gets none.
    private void FillAttributes(Character fighter)
    {
        if (AttContentPanel == null) return;
        UIUtil.CleanUIList(AttContentPanel, true);
        var armed = fighter.hasWeapon;
        NoAttributeText?.SetActive(!armed);
        AttContentPanel.gameObject.SetActive(armed);
        if (!armed || AttributePrefab == null) return;
        foreach (var attribute in fighter.fighterAttributes.listup)
        {
            if (attribute.type == FighterAttributeType.Health) continue;
            var row = Pool.Instantiate(AttributePrefab, null);
            row.transform.localScale = System.Numerics.Vector3.One;
            row.transform.SetParent(AttContentPanel, false);
            row.GetComponent<HQAttributePrefab>()?.LoadWith(attribute);
        }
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
            HQUIWindow.Send(SquadRequests.SendToHospital(cid, bid, slot));
            UIManager.instance?.LoadWindow(WindowType.HOSPITAL);
        }, null, cost.ToString(CultureInfo.InvariantCulture), SquadTexts.NotNow);
    }
}

using System.Globalization;
using System.Numerics;
using PDSpace;
using TovraZado.Analytics;
using TovraZado.Engine.UI;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The fighters window's equipment module: the selected fighter's item with its level and its
/// perks (a tool) or attributes (a weapon), and a button that opens the equipment drawer.
/// </summary>
public sealed class CharUI_EquipMod : Behaviour, IChange<Character>
{
    public Text? EquipmentTitle;
    public Image? EquipmentIcon;

    /// <summary>The level group.</summary>
    public GameObject? EquipLevelMod;
    public Image? EquipBtnTargetImage;
    public GameObject? EquipBtnGO;
    public Button? EquipBtn;
    public Text? EqLevelText;
    public GameObject? ToolAttrViewParent;
    public GameObject? WeaponAttrViewParent;
    /// <summary>A tool's perks, one row each, and a weapon's attributes (icon, title, value).</summary>
    public RowList<Transform>? ToolAttrRows, WeaponAttrRows;

    /// <summary>The object the weapon's attribute rows are children of.</summary>
    public Transform? WeaponAttrContentPanel => WeaponAttrRows?.Content;

    /// <summary>The dimming image the module rises above while its drawer is out.</summary>
    public GameObject? BlockBackImage;
    public Character? selectedCharacter;
    public int DefaultIndex = 4;

    protected override void OnEnable()
    {
        transform.SetSiblingIndex(DefaultIndex);
        if (EquipBtn == null) return;
        EquipBtn.onClick.RemoveAllListeners();
        // This button plays no click sound of its own.
        EquipBtn.onClick.AddListener(OnAssignEquipBtnClick);
    }

    /// <summary>Shows the fighter's item: nothing but "Empty Handed!" without one; a missing fighter changes nothing.</summary>
    public void TakeChanges(Character? selected)
    {
        if (selected == null) return;
        selectedCharacter = selected;
        BlockBackImage?.SetActive(false);
        if (EquipBtnTargetImage != null) EquipBtnTargetImage.transform.localRotation = Quaternion.Identity;
        ToolAttrRows?.Clear();
        WeaponAttrRows?.Clear();
        ToolAttrViewParent?.SetActive(false);
        WeaponAttrViewParent?.SetActive(false);

        var item = selected.equipmentInstanceID > 0 ? UIManager.pdUser?.GetEquipment(selected.equipmentInstanceID) : null;
        if (item == null)
        {
            EquipLevelMod?.SetActive(false);
            if (EquipmentIcon != null) EquipmentIcon.sprite = UISpritesManager.instance.GetNoneSprite();
            if (EquipmentTitle != null) EquipmentTitle.text = RosterTexts.EmptyHanded;
            return;
        }
        if (EquipmentIcon != null) EquipmentIcon.sprite = UISpritesManager.instance.GetEquipmentImage(item.variant, item.level);
        if (EquipmentTitle != null) EquipmentTitle.text = string.Format(CultureInfo.InvariantCulture, RosterTexts.EquipmentTitleFormat, UIManager.GetEquipmentName(item));
        EquipLevelMod?.SetActive(true);
        if (EqLevelText != null) EqLevelText.text = item.level.ToString(CultureInfo.InvariantCulture);
        if (item.isToolType) ShowPerks(item);
        else ShowAttributes(item);
    }

    private void ShowPerks(Equipment item)
    {
        ToolAttrViewParent?.SetActive(true);
        var perks = item.toolLevelProfile?.perkList;
        if (perks == null) return;
        ToolAttrRows?.Fill(perks, (row, perk, _) =>
        {
            var text = row.GetComponentInChildren<Text>(true);
            if (text != null) text.text = perk.head + perk.body + perk.tail;
        });
    }

    private void ShowAttributes(Equipment item)
    {
        WeaponAttrViewParent?.SetActive(true);
        var attributes = item.fighterAttributes?.listup;
        if (attributes == null || WeaponAttrRows == null) return;
        foreach (var attribute in attributes)
        {
            var t = WeaponAttrRows.Add();
            if (t.childCount < 3) continue;
            var title = t.GetChild(1).GetComponent<Text>();
            if (title != null) title.text = attribute.title;
            var value = t.GetChild(2).GetComponent<Text>();
            if (value != null) value.text = attribute.basicDisplayString;
            if (t.GetChild(0).childCount == 0) continue;
            var icon = t.GetChild(0).GetChild(0).gameObject;
            var image = icon.GetComponent<Image>();
            if (image != null) image.sprite = UISpritesManager.instance.GetAttributeImage(attribute, false);
            UIManager.AddPopupTo(icon, attribute);
        }
    }

    /// <summary>Opens the equipment drawer for the fighter, or closes it when it is out; a fighter whose item is locked is told why not.</summary>
    public void OnAssignEquipBtnClick()
    {
        var window = CharacterUIWindow.instance;
        if (window == null || window.isSliding) return;
        var drawer = window.Drawer;
        if (window.isDrawerActive)
        {
            CharUI_JobMod.CloseDrawer(transform, BlockBackImage, EquipBtnTargetImage, drawer);
            return;
        }
        var fighter = selectedCharacter;
        if (fighter == null) return;
        if (fighter.equipmentLocked)
        {
            GeneralMessageBox.Notify(string.Format(CultureInfo.InvariantCulture, RosterTexts.EquipBusyFormat,
                UIManager.GetCharacterName(fighter), fighter.currentWork?.workTitle ?? string.Empty), null, RosterTexts.Ok);
            return;
        }
        if (drawer == null) return;
        CharUI_JobMod.RaiseOverBlock(transform, BlockBackImage, EquipBtnTargetImage);
        drawer.PopulateDrawer(UIDrawerType.EQUIPMENT);
        window.StartSlide(this, true);
        GoogleAnalyticsTracker.TrackUIElemntAccess(UITrackerName.DRAWER_CHAR_EQUIP);
    }
}

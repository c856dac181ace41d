using System.Globalization;
using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.Windows;

/// <summary>
/// The equipment picker: one fighter and the items that suit the fighter's current work. A tap on
/// an available item completes the opener's <c>EQUIP_CHAR</c> request with "eqid", sends it and
/// reopens the calling window; the remove button sends it with "-1", which takes the item off.
/// </summary>
public sealed class EquipSelectionWindow : CampWindow<EquipSelectionParts>, IUISort
{
    /// <summary>The list's height while the fighter holds no item (the current item panel is hidden).</summary>
    public const float ListHeightWithoutItem = 630f;

    /// <summary>The list's height while the current item panel is shown above it.</summary>
    public const float ListHeightWithItem = 500f;

    public static EquipSelectionWindow? instance;

    /// <summary>Each listed item's row, by item id (tutorial steps read it).</summary>
    public readonly Dictionary<int, UIDataPacket> currentDataPacketList = new();

    /// <summary>The context read when the picker was shown.</summary>
    public EquipmentSelectionContext? currentContext;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnBound() => Parts.RemoveEquipmentBtn.onClick.AddListener(() => OnEquipAcceptBtnClick(-1));

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        currentContext = UIManager.instance?.CurrentSavedContext as EquipmentSelectionContext;
        if (currentContext == null)
        {
            Log.Error(PickerTexts.NoEquipContextMessage);
            return;
        }
        PopulateEquipList(EquipmentSortType.IGNORE);
    }

    /// <summary>Rebuilds the fighter's header and the list of suitable items in the sort's order.</summary>
    public void PopulateEquipList(EquipmentSortType sort)
    {
        var rows = Parts.GridListContentPanel;
        rows.Clear();
        currentDataPacketList.Clear();
        var pd = UIManager.pdUser;
        if (pd == null || currentContext == null) return;
        var fighter = pd.GetCharacter(currentContext.characterInstanceID);
        if (fighter == null) return;
        SetupCharacterSection(fighter);
        // The fitting list gives nothing for the variant order; its plain order already groups the
        // items by variant, so the equipment headers show that instead of an empty list.
        var entries = pd.EquipCharProperOnlySorted(fighter, sort == EquipmentSortType.Variant ? EquipmentSortType.IGNORE : sort, currentContext.forWorkType);
        Parts.NoEquipmentFoundText.SetActive(entries.Count == 0);
        rows.Fill(entries, (row, entry, i) =>
        {
            AddEquipToUIList(entry, row, i + 1, pd);
            currentDataPacketList[entry.e!.equipmentInstanceID] = new UIDataPacket(row.gameObject);
        });
    }

    /// <summary>
    /// Fills one row (counted from 1); an item that may not be taken is dimmed with the reason and
    /// cannot be tapped. Every second row has a background.
    /// </summary>
    public void AddEquipToUIList(EquipCharCombo entry, EquipSelectionPrefab row, int counter, PData pd)
    {
        row.LoadWith(entry, pd);
        var id = entry.e!.equipmentInstanceID;
        var listItem = row.GetComponent<GridListItem>();
        if (listItem != null) listItem.instanceID = id;
        if (entry.comboAvailability != EquipCharAvailability.AVAILABLE)
        {
            row.BlockedGO?.SetActive(true);
            if (row.BlockedText != null)
                row.BlockedText.text = string.Format(CultureInfo.InvariantCulture, PickerTexts.BlockedFormat, UIMsg.GetEquipCharAvailability(entry.comboAvailability));
            if (row.button != null)
            {
                row.button.onClick.RemoveAllListeners();
                row.button.interactable = false;
            }
        }
        else
        {
            row.BlockedGO?.SetActive(false);
            if (row.button != null)
            {
                row.button.interactable = true;
                row.button.onClick.RemoveAllListeners();
                row.button.onClick.AddListener(() => OnEquipAcceptBtnClick(id));
            }
        }
        row.BackgroundImage?.SetActive(counter % 2 == 0);
    }

    /// <summary>The fighter's portrait, stats and work, and the item the fighter holds now.</summary>
    public void SetupCharacterSection(Character fighter)
    {
        var p = Parts;
        var sprites = UISpritesManager.instance;
        p.UserProfilePic.sprite = sprites.GetCharacterImage(fighter);
        p.spid.FillData(fighter);
        p.UserNameText.text = UIManager.GetCharacterName(fighter);
        p.UserLevelText.text = fighter.currentLevel.ToString(CultureInfo.InvariantCulture);
        var work = fighter.currentWork;
        if (work != null)
        {
            p.CurrentWorkTitle.text = work.workTitle;
            p.CurrentWorkProfilePic.sprite = sprites.GetWorkSprite(fighter.currentWorkType, fighter.currentBuildingType);
            var stat = Work.GetRelevantStatTypeFor(fighter.currentWorkType, fighter.currentBuildingType);
            p.RelevantStatPic.sprite = stat < 0 ? sprites.GetNoneSprite() : sprites.GetSAPISprite((Stats)stat, false);
        }
        else
        {
            p.RelevantStatPic.sprite = sprites.GetNoneSprite();
            p.CurrentWorkTitle.text = PickerTexts.Idle;
            p.CurrentWorkProfilePic.sprite = sprites.GetWorkSprite(WorkType.UNSET, BuildingType.UNSET);
        }
        var item = fighter.currentEquipment;
        if (item == null || item.equipmentInstanceID <= 0)
        {
            p.CurrentEquipmentPanel.SetActive(false);
            SetListHeight(ListHeightWithoutItem);
            return;
        }
        SetListHeight(ListHeightWithItem);
        p.CurrentEquipmentPanel.SetActive(true);
        p.CurrentEquipLevelText.text = item.level.ToString(CultureInfo.InvariantCulture);
        // The panel always shows the variant's first look; the level is read from the number beside it.
        p.CurrentEquipProfilePic.sprite = sprites.GetEquipmentImage(item.variant, 1);
        p.CurrentEquipTypePic.sprite = sprites.GetEquipmentTypeImage(item.type);
        p.CurrentEquipNameText.text = UIManager.GetEquipmentName(item);
        p.CurrentEquipTypeText.text = item.GetEquipmentTypeTitle();
        p.CurrentEquipStatText.text = item.statType.ToString();
        p.CurrentEquipStatProfilePic.sprite = sprites.GetSAPISprite(item.statType, false);
    }

    private void SetListHeight(float height)
    {
        var list = Parts.ScrollViewPanel;
        list.sizeDelta = new Vector2(list.sizeDelta.X, height);
    }

    /// <summary>
    /// The pick (−1 from the remove button): completes the saved request with the item, sends it
    /// and goes back to the window that asked (the defence-post panel for −1). A refused request
    /// changed nothing; the player is told so over the reopened window.
    /// </summary>
    public void OnEquipAcceptBtnClick(int equipmentInstanceID) => CharSelectionWindow.CompletePick(PickerTexts.NoEquipContextMessage,
        equipmentInstanceID);

    /// <summary>The item order each sort header stands for; none for an order the picker does not offer.</summary>
    public static EquipmentSortType? SortFor(SortingType option) => option switch
    {
        SortingType.LEVEL_ASC => EquipmentSortType.LEVEL_ASC,
        SortingType.LEVEL_DSC => EquipmentSortType.LEVEL_DESC,
        SortingType.NAME_ASC => EquipmentSortType.NAME_ASC,
        SortingType.NAME_DSC => EquipmentSortType.NAME_DESC,
        // Items are sorted by their stat lowest first, and both work and both equipment headers
        // give one order each.
        SortingType.STATS_STRENGTH => EquipmentSortType.STRENGTH_ASC,
        SortingType.STATS_PRECISION => EquipmentSortType.PRECISION_ASC,
        SortingType.STATS_INTELLIGENCE => EquipmentSortType.INTELLIGENCE_ASC,
        SortingType.STATS_DEXTERITY => EquipmentSortType.AGILITY_ASC,
        SortingType.WORK_ASC or SortingType.WORK_DSC => EquipmentSortType.CURRENT_USER,
        SortingType.EQUIP_ASC or SortingType.EQUIP_DSC => EquipmentSortType.Variant,
        _ => null,
    };

    public void QSortRequest(SortingType sortingType)
    {
        if (SortFor(sortingType) is { } sort) PopulateEquipList(sort);
    }

    /// <summary>The row of a listed item, for tutorial steps; none when the item is not listed.</summary>
    public UIDataPacket? GetPacket_SelectionOption(int equipmentInstanceID) =>
        currentDataPacketList.TryGetValue(equipmentInstanceID, out var packet) ? packet : null;
}

/// <summary>One item row of the equipment picker: the item and who holds it.</summary>
public sealed class EquipSelectionPrefab : Behaviour
{
    public Image? EquipmentProfilePic;
    public Text? EquipmentNameText;
    public Image? EquipStatImage;
    public Text? EquipStatText;
    public Image? EquipTypeImage;
    public Text? EquipTypeText;
    public Text? GradeText;
    public Image? CharacterProfilePic;
    public Text? CharacterNameText;
    public Image? CharacterWorkTitleIcon;
    public Text? CharacterWorkTitleText;

    /// <summary>The alternating row background.</summary>
    public GameObject? BackgroundImage;

    /// <summary>The overlay of an item that may not be chosen, with the reason.</summary>
    public GameObject? BlockedGO;
    public Text? BlockedText;

    public Button? button;

    /// <summary>Fills the row with the entry's item and its holder as the given player data has them.</summary>
    public void LoadWith(EquipCharCombo entry, PData pd)
    {
        var e = entry.e!;
        var sprites = UISpritesManager.instance;
        if (EquipmentProfilePic != null)
        {
            EquipmentProfilePic.sprite = sprites.GetEquipmentImage(e.variant, e.level);
            EquipmentProfilePic.preserveAspect = true;
        }
        Set(EquipmentNameText, UIManager.GetEquipmentName(e));
        Set(EquipStatText, e.statType.ToString());
        if (EquipStatImage != null) EquipStatImage.sprite = sprites.GetSAPISprite(e.statType, false);
        Set(EquipTypeText, e.GetEquipmentTypeTitle());
        if (EquipTypeImage != null) EquipTypeImage.sprite = sprites.GetEquipmentTypeImage(e.type);
        Set(GradeText, e.level.ToString(CultureInfo.InvariantCulture));
        var holder = e.characterInstanceID > 0 ? pd.GetCharacter(e.characterInstanceID) : null;
        if (e.characterInstanceID <= 0)
        {
            CharacterWorkTitleIcon?.gameObject.SetActive(false);
            Set(CharacterNameText, PickerTexts.Unequiped);
            Set(CharacterWorkTitleText, string.Empty);
            if (CharacterProfilePic != null) CharacterProfilePic.sprite = sprites.GetNoneSprite();
            return;
        }
        if (holder == null)
        {
            // A holder id that names no fighter: the row reads as unheld rather than showing a stranger.
            Log.Warning(PickerTexts.MissingNameMessage);
            CharacterWorkTitleIcon?.gameObject.SetActive(false);
            Set(CharacterNameText, PickerTexts.Unequiped);
            Set(CharacterWorkTitleText, string.Empty);
            if (CharacterProfilePic != null) CharacterProfilePic.sprite = sprites.GetNoneSprite();
            return;
        }
        Set(CharacterNameText, UIManager.GetCharacterName(holder));
        if (CharacterProfilePic != null) CharacterProfilePic.sprite = sprites.GetCharacterImage(holder);
        CharacterWorkTitleIcon?.gameObject.SetActive(true);
        var work = holder.currentWork;
        if (work != null)
        {
            Set(CharacterWorkTitleText, work.workTitle);
            if (CharacterWorkTitleIcon != null) CharacterWorkTitleIcon.sprite = sprites.GetWorkSprite(holder.currentWorkType, holder.currentBuildingType);
        }
        else
        {
            Set(CharacterWorkTitleText, PickerTexts.Idle);
            if (CharacterWorkTitleIcon != null) CharacterWorkTitleIcon.sprite = sprites.GetWorkSprite(WorkType.CHILLING, BuildingType.UNSET);
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}

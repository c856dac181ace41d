using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.Windows;

/// <summary>
/// The armory's weapons and tools list: the camp's items of the kind the window's tab names, with
/// a filter and sort headers. The selected item feeds the item modules (picture and type,
/// attributes or perks, user); the user module opens the assignment drawer beside the list, for
/// which the panel slides aside.
/// </summary>
public sealed partial class EquipUI_WeaponToolsPanel : Behaviour, IUISort, IFighterDrawerHost
{
    public static EquipUI_WeaponToolsPanel? instance;

    /// <summary>The window whose tab flags say which kind is listed.</summary>
    public EquipUIWindow? window;

    /// <summary>Objects carrying the item modules; every <see cref="IChange{T}"/> of an item on them gets the selection.</summary>
    public List<GameObject> EquipMods = new();

    /// <summary>The list's rows in list order (an <see cref="EquipListItemPrefab"/> with a <see cref="GridListItem"/> and a button each).</summary>
    public RowList<EquipListItemPrefab>? EquipRows;

    /// <summary>The object the list's rows are children of.</summary>
    public Transform? EquipScrollView => EquipRows?.Content;

    /// <summary>The assignment drawer's object (carries the <see cref="UIDrawer"/>).</summary>
    public GameObject? DrawerObject;

    /// <summary>The panel's resting vertical position.</summary>
    public const float DefaultWindowYOffset = -61f;

    public float WindowYOffset = DefaultWindowYOffset;

    /// <summary>Objects whose badge follows the selected item.</summary>
    public List<GameObject> AlertModules = new();

    public ScrollRect? AllEquipScrollRect;

    /// <summary>The item shown in the modules; none while the list is empty.</summary>
    public Equipment? CurrentlySelectedComponent { get; set; }

    /// <summary>The drawer is out (or sliding out).</summary>
    public bool isDrawerActive;

    /// <summary>The fighter last tapped in the drawer.</summary>
    public Character? SavedDrawerCharacter { get; set; }

    /// <summary>What each sort header asks for, as the player data orders items; the four stats share one order.</summary>
    public static EquipmentSortType SortFor(SortingType option) => option switch
    {
        SortingType.LEVEL_ASC => EquipmentSortType.LEVEL_ASC,
        SortingType.LEVEL_DSC => EquipmentSortType.LEVEL_DESC,
        SortingType.NAME_ASC => EquipmentSortType.NAME_ASC,
        SortingType.NAME_DSC => EquipmentSortType.NAME_DESC,
        SortingType.STATS_STRENGTH or SortingType.STATS_PRECISION or SortingType.STATS_INTELLIGENCE or SortingType.STATS_DEXTERITY
            => EquipmentSortType.ASSOCIATED_STAT_TYPE,
        _ => EquipmentSortType.IGNORE,
    };

    /// <summary>
    /// The kind of item a filter keeps when it keeps only one: the tool filters name the tools
    /// tab, the weapon filters the weapons tab, the others neither.
    /// </summary>
    public static EquipUIWindow.PanelHierarchy KindOf(EquipmentFilterType filter) => filter switch
    {
        EquipmentFilterType.TOOL or EquipmentFilterType.FOOD_FARM or EquipmentFilterType.WOOD_CHOP
            or EquipmentFilterType.MAIL or EquipmentFilterType.SCOUT => EquipUIWindow.PanelHierarchy.TOOLS,
        EquipmentFilterType.WEAPON or EquipmentFilterType.ASSAULT_WEAPON or EquipmentFilterType.HEAVY_WEAPON
            or EquipmentFilterType.SNIPER_WEAPON or EquipmentFilterType.BOMBER_WEAPON => EquipUIWindow.PanelHierarchy.WEAPON,
        _ => EquipUIWindow.PanelHierarchy.UNSET,
    };

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>Makes this panel the one the modules reach, from the moment it is made.</summary>
    public void ClaimInstance() => SceneSingleton.Claim(ref instance, this);

    // Every show: the drawer put away, the whole list of the tab's kind, the first item selected.
    protected override void OnEnable()
    {
        isSliding = false;
        DrawerObject?.SetActive(false);
        Init();
    }

    protected override void OnDisable()
    {
        if (isDrawerActive || isSliding) DeactivateDrawer();
    }

    public void Init()
    {
        PopulateGrid(EquipmentFilterType.UNSET, EquipmentSortType.IGNORE);
        AutoSelectFirstOne();
    }

    private bool ListsWeapons => window?.IsWeaponTypeSelected ?? false;

    private bool ListsTools => window?.IsToolTypeSelected ?? false;

    /// <summary>
    /// Rebuilds the list with the items of the listed kind. A filter that matches nothing keeps
    /// the rows there are and says so; a filter of one kind moves the tab to that kind first. A
    /// list left without rows clears the modules, so they never show an item the list does not.
    /// </summary>
    public void PopulateGrid(EquipmentFilterType filter, EquipmentSortType sort)
    {
        var pd = UIManager.pdUser;
        var rows = EquipRows;
        if (pd == null || rows == null) return;
        List<Equipment>? items;
        if (filter == EquipmentFilterType.UNSET) items = pd.SortEquipments(sort, EquipmentSortType.IGNORE);
        else
        {
            items = pd.FilterEquipments(filter, sort, EquipmentSortType.IGNORE);
            if (items == null || items.Count == 0)
            {
                GeneralMessageBox.Notify(UIMsg.NOTHING_FOUND_ON_FILTER, null, ArmoryTexts.Ok);
                AutoSelectFirstOne();
                return;
            }
            var kind = KindOf(filter);
            if (kind == EquipUIWindow.PanelHierarchy.TOOLS && ListsWeapons) window?.ShowKind(kind);
            else if (kind == EquipUIWindow.PanelHierarchy.WEAPON && ListsTools) window?.ShowKind(kind);
        }

        rows.Fill((items ?? new List<Equipment>()).Where(item => (ListsWeapons && item.isWeaponType) || (ListsTools && item.isToolType)),
            (row, item, _) => AddToEquipUIList(row, item));
        if (rows.Rows.Count == 0) ClearSelection();
        if (AllEquipScrollRect != null) AllEquipScrollRect.verticalNormalizedPosition = 1f;
    }

    private void AddToEquipUIList(EquipListItemPrefab row, Equipment item)
    {
        var go = row.gameObject;
        var id = item.equipmentInstanceID;
        if (row.EquipProfilePic != null)
        {
            row.EquipProfilePic.sprite = UISpritesManager.instance.GetEquipmentImage(item.variant, item.level);
            row.EquipProfilePic.preserveAspect = true;
        }
        if (row.NameText != null) row.NameText.text = UIManager.GetEquipmentName(item);
        if (row.GradeText != null) row.GradeText.text = string.Format(CultureInfo.InvariantCulture, ArmoryTexts.GradeFormat, item.level);
        row.BlockGO?.SetActive(false);
        row.Background?.SetActive(false);
        row.SelectedProfilePic?.SetActive(false);
        var key = go.GetComponent<GridListItem>() ?? go.AddComponent<GridListItem>();
        key.instanceID = id;
        go.GetComponentInChildren<AlertReceiver>(true)?.TakeUpdate(id);
        var button = go.GetComponent<Button>();
        if (button != null)
        {
            button.interactable = true;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
                OnListItemClicked(id);
            });
        }
    }

    /// <summary>Selects the first row's item, when there is a row.</summary>
    public void AutoSelectFirstOne()
    {
        if (EquipScrollView != null) UIUtil.AutoSelectFirstOne(EquipScrollView, OnListItemClicked);
    }

    /// <summary>Selects the item: marks its row and hands it to every module and badge; an id of 0 or less is ignored.</summary>
    public void OnListItemClicked(int equipmentInstanceID)
    {
        if (equipmentInstanceID <= 0) return;
        ColorizeSelection(equipmentInstanceID);
        CurrentlySelectedComponent = UIManager.pdUser?.GetEquipment(equipmentInstanceID);
        Feed(CurrentlySelectedComponent);
        foreach (var module in AlertModules)
            module?.GetComponent<AlertReceiver>()?.TakeUpdate(equipmentInstanceID);
    }

    /// <summary>Selects the item when the list shows it; otherwise nothing changes.</summary>
    public void CustomSelection(int equipmentInstanceID)
    {
        if (RowOf(equipmentInstanceID) != null) OnListItemClicked(equipmentInstanceID);
    }

    /// <summary>Marks the item's row and clears every other.</summary>
    public void ColorizeSelection(int equipmentInstanceID)
    {
        if (EquipScrollView == null) return;
        for (var i = 0; i < EquipScrollView.childCount; i++)
        {
            var row = EquipScrollView.GetChild(i);
            var chosen = row.GetComponent<GridListItem>()?.instanceID == equipmentInstanceID;
            var parts = row.GetComponent<EquipListItemPrefab>();
            parts?.Background?.SetActive(chosen);
            parts?.SelectedProfilePic?.SetActive(chosen);
        }
    }

    /// <summary>A sort header's order: the whole list of the kind again (a sort drops the filter), its first row selected.</summary>
    public void QSortRequest(SortingType sortingType)
    {
        PopulateGrid(EquipmentFilterType.UNSET, SortFor(sortingType));
        AutoSelectFirstOne();
    }

    /// <summary>The filter dropdown's choice: the option number is the filter's value; the first row is selected.</summary>
    public void OnFilterSelection(int value)
    {
        PopulateGrid((EquipmentFilterType)value, EquipmentSortType.IGNORE);
        AutoSelectFirstOne();
    }

    /// <summary>The row of the item, for tutorial steps; none when the list has no such row.</summary>
    public UIDataPacket? GetPacket_EquipmentByID(int equipmentInstanceID)
    {
        var row = RowOf(equipmentInstanceID);
        return row == null ? null : new UIDataPacket(row);
    }

    // Nothing is selected: every module and badge shows no item.
    private void ClearSelection()
    {
        CurrentlySelectedComponent = null;
        Feed(null);
        foreach (var module in AlertModules)
            module?.GetComponent<AlertReceiver>()?.TakeUpdate(0);
    }

    private void Feed(Equipment? item)
    {
        foreach (var module in EquipMods)
        {
            if (module == null) continue;
            foreach (var c in module.GetComponents<Component>())
                if (c is IChange<Equipment> change) change.TakeChanges(item);
        }
    }

    private GameObject? RowOf(int equipmentInstanceID)
    {
        if (EquipScrollView == null || equipmentInstanceID <= 0) return null;
        for (var i = 0; i < EquipScrollView.childCount; i++)
        {
            var row = EquipScrollView.GetChild(i);
            if (row.GetComponent<GridListItem>()?.instanceID == equipmentInstanceID) return row.gameObject;
        }
        return null;
    }
}

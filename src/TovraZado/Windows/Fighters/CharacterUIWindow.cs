using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.Engine;
using TovraZado.UI;
using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.Windows;

/// <summary>
/// The roster of the camp's fighters. A list on one side shows every fighter (filterable and
/// sortable); the selected one feeds the modules on the other side: preview, job, stat points and
/// equipment. The job and equipment modules open the assignment drawer, for which the whole panel
/// slides sideways. The window sends no request itself.
/// </summary>
public sealed partial class CharacterUIWindow : CampWindow<CharacterParts>, IUISort
{
    public static CharacterUIWindow? instance;

    /// <summary>The assignment drawer's object (carries the <see cref="UIDrawer"/>).</summary>
    public GameObject DrawerObject => Parts.Drawer.gameObject;

    /// <summary>The item last tapped in the equipment drawer.</summary>
    public Equipment? SavedDrawerEquipment;

    /// <summary>The fighter shown in the modules, read again from the client copy at every selection.</summary>
    public Character? CurrentlySelectedCharacter;

    /// <summary>The drawer is out (or sliding out).</summary>
    public bool isDrawerActive;

    // The list container: its children are the rows.
    private Transform Grid => Parts._gridList.Content;

    // A fighter asked for before the window was shown: the next show selects it instead of the first.
    private int pendingSelection;

    /// <summary>The order each sort header asks for, as the player data sorts fighters.</summary>
    public static CharSortType SortFor(SortingType option) => FighterSorts.For(option) ?? CharSortType.IGNORE;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>Makes this window the one the drawer and the job list read, from the moment it is made.</summary>
    public void ClaimInstance() => SceneSingleton.Claim(ref instance, this);

    // Every show: the whole list in level order, the first fighter (or the one asked for) selected, the drawer in.
    protected override void OnRefresh(PData? pd, CData? cd)
    {
        isSliding = false;
        PopulateGrid(CharacterFilterType.UNSET, CharSortType.IGNORE);
        var asked = pendingSelection;
        pendingSelection = 0;
        if (asked > 0 && RowOf(asked) != null) OnListItemClicked(asked);
        else AutoSelectFirstOne();
        DrawerObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (isDrawerActive || isSliding) DeactivateDrawer();
        base.OnDisable();
    }

    /// <summary>Rebuilds the list; a filter that matches nobody keeps the rows there are and says so.</summary>
    public void PopulateGrid(CharacterFilterType filter, CharSortType sort)
    {
        var pd = UIManager.pdUser;
        if (pd == null) return;
        List<Character> fighters;
        if (filter != CharacterFilterType.UNSET)
        {
            fighters = pd.FilterCharacters(filter, sort, CharSortType.IGNORE);
            if (fighters.Count == 0)
            {
                GeneralMessageBox.Notify(UIMsg.NOTHING_FOUND_ON_FILTER, null, RosterTexts.Ok);
                return;
            }
        }
        else fighters = pd.SortCharacterListBy_New(pd.characterList, sort);

        var rows = Parts._gridList;
        rows.Fill(fighters, (row, fighter, _) => FillRow(row.gameObject, fighter, pd));
        rows.ScrollToTop();
    }

    private void FillRow(GameObject go, Character fighter, PData pd)
    {
        var id = fighter.characterInstanceID;
        var key = go.GetComponent<GridListItem>() ?? go.AddComponent<GridListItem>();
        key.instanceID = id;
        var row = go.GetComponent<CharListItemPrefab>();
        if (row != null)
        {
            if (row.ProfilePic != null)
            {
                row.ProfilePic.sprite = UISpritesManager.instance.GetCharacterImage(fighter);
                row.ProfilePic.preserveAspect = true;
            }
            row.BackgroundGO?.SetActive(false);
            row.SelectedIndicatorImage?.SetActive(false);
            if (row.NameText != null) row.NameText.text = UIManager.GetCharacterName(fighter);
            if (row.LevelText != null) row.LevelText.text = string.Format(CultureInfo.InvariantCulture, RosterTexts.LevelFormat, fighter.currentLevel);
            var work = pd.GetWork(fighter.workInstanceID);
            if (work != null && work.workInstanceID > 0)
            {
                if (row.WorkStatusText != null) row.WorkStatusText.text = work.workTitle;
                if (row.WorkImage != null) row.WorkImage.sprite = UISpritesManager.instance.GetWorkSprite(work.workType, work.workPlace?.buildingType ?? BuildingType.UNSET);
            }
            else
            {
                if (row.WorkStatusText != null) row.WorkStatusText.text = RosterTexts.ListIdle;
                if (row.WorkImage != null) row.WorkImage.sprite = UISpritesManager.instance.GetWorkSprite(WorkType.UNSET, BuildingType.UNSET);
            }
        }
        go.GetComponentInChildren<AlertReceiver>(true)?.TakeUpdate(id);
        var button = go.GetComponent<Button>();
        if (button == null) return;
        button.interactable = true;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
            OnListItemClicked(id);
        });
    }

    /// <summary>Selects the first row's fighter, when there is a row.</summary>
    public void AutoSelectFirstOne()
    {
        UIUtil.AutoSelectFirstOne(Grid, OnListItemClicked);
    }

    /// <summary>Selects the fighter: marks its row and hands it to every module and badge.</summary>
    public void OnListItemClicked(int characterInstanceID)
    {
        if (characterInstanceID <= 0) return;
        ColorizeSelection(characterInstanceID);
        CurrentlySelectedCharacter = UIManager.pdUser?.GetCharacter(characterInstanceID);
        var fighter = CurrentlySelectedCharacter;
        if (fighter == null) return;
        foreach (var module in Parts.ChangleableModules)
        {
            foreach (var c in module.GetComponents<Component>())
                if (c is IChange<Character> change) change.TakeChanges(fighter);
        }
    }

    /// <summary>
    /// Selects that fighter when the list shows it. Asked before the window is shown (the first
    /// window appears at the end of the frame), the next show selects it.
    /// </summary>
    public void CustomSelection(int characterInstanceID)
    {
        if (!isShown)
        {
            pendingSelection = characterInstanceID;
            return;
        }
        // Asked after a change (a job, an item, stat points): the rows say what the fighters do now.
        RefreshRows();
        if (RowOf(characterInstanceID) != null) OnListItemClicked(characterInstanceID);
    }

    /// <summary>Fills every row again from the client copy, keeping the list's order and filter: its work line and its badge follow the change.</summary>
    public void RefreshRows()
    {
        var pd = UIManager.pdUser;
        if (pd == null) return;
        var grid = Grid;
        for (var i = 0; i < grid.childCount; i++)
        {
            var row = grid.GetChild(i).gameObject;
            var fighter = pd.GetCharacter(row.GetComponent<GridListItem>()?.instanceID ?? 0);
            if (fighter != null) FillRow(row, fighter, pd);
        }
    }

    /// <summary>Marks the fighter's row and clears every other.</summary>
    public void ColorizeSelection(int characterInstanceID)
    {
        var grid = Grid;
        for (var i = 0; i < grid.childCount; i++)
        {
            var row = grid.GetChild(i);
            var chosen = row.GetComponent<GridListItem>()?.instanceID == characterInstanceID;
            var parts = row.GetComponent<CharListItemPrefab>();
            parts?.BackgroundGO?.SetActive(chosen);
            parts?.SelectedIndicatorImage?.SetActive(chosen);
        }
    }

    /// <summary>A sort header's order: the whole list again (a sort clears the filter), the selection kept.</summary>
    public void QSortRequest(SortingType sortingType)
    {
        PopulateGrid(CharacterFilterType.UNSET, SortFor(sortingType));
        if (CurrentlySelectedCharacter != null) OnListItemClicked(CurrentlySelectedCharacter.characterInstanceID);
    }

    /// <summary>The filter dropdown's choice (the option index is the filter's value); the first row is selected.</summary>
    public void OnCharFilterSelection(int value)
    {
        PopulateGrid((CharacterFilterType)value, CharSortType.IGNORE);
        AutoSelectFirstOne();
    }

    private GameObject? RowOf(int characterInstanceID)
    {
        var grid = Grid;
        for (var i = 0; i < grid.childCount; i++)
        {
            var row = grid.GetChild(i);
            if (row.GetComponent<GridListItem>()?.instanceID == characterInstanceID) return row.gameObject;
        }
        return null;
    }
}

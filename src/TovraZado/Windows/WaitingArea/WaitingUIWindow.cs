using System.Globalization;
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Windows;

/// <summary>
/// The waiting area: the scouted fighters who wait to join the camp and, on its own tab, the
/// premium fighter on offer for coins. The selected fighter is shown in the window's modules,
/// which accept, invite or kick it; the camp's capacity is shown, since only a camp with room
/// takes a fighter in.
/// </summary>
public sealed class WaitingUIWindow : CampWindow
{
    public enum TabType
    {
        REGULAR = 0,
        PREMIUM = 1,
    }

    public static WaitingUIWindow? instance;

    /// <summary>The tab control; its value is the tab shown.</summary>
    public RadioOptionController? roc;
    public Template? CharItemPrefab;
    public GameObject? NoCharacterPanel;
    public GameObject? AcceptBtnGO;
    public Text? housingInfo;
    public GameObject[] ChangleableModules = Array.Empty<GameObject>();
    public Transform? GridList;
    public Character? CurrentlySelectedCharacter;
    public Text? NoCharWaitingAreaText;
    public Button? CloseBtn;

    private Action<int>? onListItemClicked;

    /// <summary>The tab shown; it survives closing and reopening the window.</summary>
    public TabType tab => (TabType)(roc?.value ?? 0);

    /// <summary>How many times the window was rebuilt.</summary>
    public int inits { get; private set; }

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        // Bound before the window's first frame: choosing a tab rebuilds the window on that tab.
        roc?.onClick.AddListener(value => Init(value));
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnRefresh(PData? pd, CData? cd) => Init(-1);

    /// <summary>Rebuilds the tab (-1 for the current one) and selects its first fighter.</summary>
    public void Init(int tabValue)
    {
        inits++;
        var shown = tabValue < 0 ? tab : (TabType)tabValue;
        PopulateGrid(shown);
        AutoSelectFirstOne();
        if (CloseBtn != null) UIUtil.AddCloseBtnFunctionality(CloseBtn);
    }

    /// <summary>Shows that tab: the tab control's choice rebuilds the window.</summary>
    public void LoadTab(TabType shown)
    {
        if (roc != null) roc.SetSelection((int)shown);
        else Init((int)shown);
    }

    /// <summary>The tab's fighters as rows, the empty tab's message and the camp's capacity.</summary>
    public void PopulateGrid(TabType shown)
    {
        if (GridList != null) UIUtil.CleanUIList(GridList, true);
        var pd = UIManager.pdUser;
        var fighters = new List<Character>();
        switch (shown)
        {
            case TabType.REGULAR:
                if (pd != null) fighters.AddRange(pd.waitingCharacterList);
                break;
            case TabType.PREMIUM:
                if (pd?.premiumCharacter != null) fighters.Add(pd.premiumCharacter);
                break;
            default:
                Log.Error(WaitingAreaTexts.UnknownOption);
                break;
        }
        NoCharacterPanel?.SetActive(fighters.Count == 0);
        if (NoCharWaitingAreaText != null && pd != null) NoCharWaitingAreaText.text = EmptyTabText(pd, shown);
        if (housingInfo != null && pd != null)
            housingInfo.text = string.Format(CultureInfo.InvariantCulture, WaitingAreaTexts.CapacityFormat, pd.characterList.Count, pd.availableHousingCount);
        if (CharItemPrefab == null || GridList == null) return;
        foreach (var fighter in fighters)
        {
            var go = Pool.Instantiate(CharItemPrefab, null);
            go.transform.SetParent(GridList, false);
            go.transform.localScale = Vector3.One;
            var row = go.GetComponent<WaitingCharUIListItem>();
            if (row?.ProfilePic != null)
            {
                row.ProfilePic.sprite = UISpritesManager.instance.GetCharacterImage(fighter);
                row.ProfilePic.preserveAspect = true;
            }
            if (row?.CharName != null) row.CharName.text = UIManager.GetCharacterName(fighter);
            var item = go.GetComponent<GridListItem>();
            if (item != null) item.instanceID = fighter.characterInstanceID;
            var button = go.GetComponent<Button>();
            if (button == null) continue;
            var id = fighter.characterInstanceID;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
                OnListItemClicked(id);
            });
        }
    }

    /// <summary>What an empty tab says: where more fighters come from, and on the premium tab when the next one comes.</summary>
    public static string EmptyTabText(PData pd, TabType shown)
    {
        var scoutLine = pd.GetFirstBuildingOfType(BuildingType.ScoutCentre) != null ? WaitingAreaTexts.UseScoutCentre : WaitingAreaTexts.BuildScoutCentre;
        if (shown != TabType.PREMIUM) return scoutLine;
        // Up to the next whole second; the text is not counted down while it is shown.
        var seconds = (int)Math.Ceiling(pd.pCharRefreshTimeRemaining_sec);
        var countdown = string.Format(CultureInfo.InvariantCulture, WaitingAreaTexts.PremiumCountdownFormat, new TimeHMS(seconds).defaultDisplayText);
        return countdown + (pd.waitingCharacterList.Count > 0 ? WaitingAreaTexts.ScoutedAvailable : scoutLine);
    }

    public void AutoSelectFirstOne()
    {
        if (GridList != null) UIUtil.AutoSelectFirstOne(GridList, onListItemClicked ??= OnListItemClicked);
    }

    /// <summary>Selects the fighter: its row is coloured and every module shows it.</summary>
    public void OnListItemClicked(int id)
    {
        if (id <= 0) return;
        ColorizeSelection(id);
        CurrentlySelectedCharacter = UIManager.pdUser?.GetCharacter(id);
        foreach (var module in ChangleableModules)
        {
            if (module == null) continue;
            foreach (var change in module.GetComponents<IChange<Character>>()) change.TakeChanges(CurrentlySelectedCharacter);
        }
    }

    public void ColorizeSelection(int id)
    {
        if (GridList == null) return;
        for (var i = 0; i < GridList.childCount; i++)
        {
            var row = GridList.GetChild(i);
            var look = row.GetComponent<WaitingCharUIListItem>();
            var item = row.GetComponent<GridListItem>();
            if (look?.Background == null || item == null) continue;
            look.Background.color = item.instanceID == id ? look.SelectedColor : look.UnselectColor;
        }
    }

    /// <summary>Selects the fighter's row when it is listed.</summary>
    public void CustomSelection(int id)
    {
        if (GridList == null) return;
        for (var i = 0; i < GridList.childCount; i++)
        {
            if (GridList.GetChild(i).GetComponent<GridListItem>()?.instanceID != id) continue;
            OnListItemClicked(id);
            return;
        }
    }

    public UIDataPacket? GetPacket_AcceptBtn() => AcceptBtnGO == null ? null : new UIDataPacket(AcceptBtnGO);

    /// <summary>The first fighter's row button, for the tutorial; null when the list shows none.</summary>
    public UIDataPacket? GetPacket_FirstWaitingCharacter()
    {
        if (GridList == null) return null;
        for (var i = 0; i < GridList.childCount; i++)
        {
            var button = GridList.GetChild(i).GetComponentInChildren<Button>();
            if (button != null) return new UIDataPacket(button.gameObject);
        }
        return null;
    }
}

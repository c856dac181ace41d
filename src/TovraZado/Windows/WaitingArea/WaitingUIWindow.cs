using System.Globalization;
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
public sealed class WaitingUIWindow : CampWindow<WaitingAreaParts>
{
    public enum TabType
    {
        REGULAR = 0,
        PREMIUM = 1,
    }

    public static WaitingUIWindow? instance;

    public Character? CurrentlySelectedCharacter;

    private Action<int>? onListItemClicked;

    /// <summary>The tab shown; it survives closing and reopening the window.</summary>
    public TabType tab => (TabType)Parts.roc.value;

    /// <summary>How many times the window was rebuilt.</summary>
    public int inits { get; private set; }

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    // Choosing a tab rebuilds the window on that tab.
    protected override void OnBound() => Parts.roc.onClick.AddListener(value => Init(value));

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnRefresh(PData? pd, CData? cd) => Init(-1);

    /// <summary>Rebuilds the tab (-1 for the current one) and selects its first fighter.</summary>
    public void Init(int tabValue)
    {
        inits++;
        var shown = tabValue < 0 ? tab : (TabType)tabValue;
        PopulateGrid(shown);
        AutoSelectFirstOne();
    }

    /// <summary>Shows that tab: the tab control's choice rebuilds the window.</summary>
    public void LoadTab(TabType shown) => Parts.roc.SetSelection((int)shown);

    /// <summary>The tab's fighters as rows, the empty tab's message and the camp's capacity.</summary>
    public void PopulateGrid(TabType shown)
    {
        var parts = Parts;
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
        parts.NoCharacterPanel.SetActive(fighters.Count == 0);
        if (pd != null)
        {
            parts.NoCharWaitingAreaText.text = EmptyTabText(pd, shown);
            parts.housingInfo.text = string.Format(CultureInfo.InvariantCulture, WaitingAreaTexts.CapacityFormat, pd.characterList.Count, pd.availableHousingCount);
        }
        parts.GridList.Fill(fighters, (row, fighter, _) =>
        {
            if (row.ProfilePic != null)
            {
                row.ProfilePic.sprite = UISpritesManager.instance.GetCharacterImage(fighter);
                row.ProfilePic.preserveAspect = true;
            }
            if (row.CharName != null) row.CharName.text = UIManager.GetCharacterName(fighter);
            var item = row.GetComponent<GridListItem>();
            if (item != null) item.instanceID = fighter.characterInstanceID;
            var button = row.GetComponent<Button>();
            if (button == null) return;
            var id = fighter.characterInstanceID;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
                OnListItemClicked(id);
            });
        });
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

    public void AutoSelectFirstOne() => UIUtil.AutoSelectFirstOne(Parts.GridList.Content, onListItemClicked ??= OnListItemClicked);

    /// <summary>Selects the fighter: its row is coloured and every module shows it.</summary>
    public void OnListItemClicked(int id)
    {
        if (id <= 0) return;
        ColorizeSelection(id);
        CurrentlySelectedCharacter = UIManager.pdUser?.GetCharacter(id);
        foreach (var module in Parts.ChangleableModules)
        {
            foreach (var change in module.GetComponents<IChange<Character>>()) change.TakeChanges(CurrentlySelectedCharacter);
        }
    }

    public void ColorizeSelection(int id)
    {
        var rows = Parts.GridList.Content;
        for (var i = 0; i < rows.childCount; i++)
        {
            var row = rows.GetChild(i);
            var look = row.GetComponent<WaitingCharUIListItem>();
            var item = row.GetComponent<GridListItem>();
            if (look?.Background == null || item == null) continue;
            look.Background.color = item.instanceID == id ? look.SelectedColor : look.UnselectColor;
        }
    }

    /// <summary>Selects the fighter's row when it is listed.</summary>
    public void CustomSelection(int id)
    {
        var rows = Parts.GridList.Content;
        for (var i = 0; i < rows.childCount; i++)
        {
            if (rows.GetChild(i).GetComponent<GridListItem>()?.instanceID != id) continue;
            OnListItemClicked(id);
            return;
        }
    }

    public UIDataPacket? GetPacket_AcceptBtn() => new(Parts.AcceptBtnGO);

    /// <summary>The first fighter's row button, for the tutorial; null when the list shows none.</summary>
    public UIDataPacket? GetPacket_FirstWaitingCharacter()
    {
        var rows = Parts.GridList.Content;
        for (var i = 0; i < rows.childCount; i++)
        {
            var button = rows.GetChild(i).GetComponentInChildren<Button>();
            if (button != null) return new UIDataPacket(button.gameObject);
        }
        return null;
    }
}

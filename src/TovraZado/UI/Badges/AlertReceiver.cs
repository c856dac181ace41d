using System.Collections;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// The notification mark of one interface element (a HUD button, a tab, a list row). It looks for
/// its own alerts among the player data's and shows its normal or its "new" badge for the first
/// one found; a badge that matches on type and reference can also consume the alert it found.
/// It only reads the client copy: a removal goes out as a request through the window manager.
/// </summary>
public sealed class AlertReceiver : Behaviour, IAlertUpdater
{
    public const string NoNewBadgeMessage = "No object for \"new\" type alert on {0}";
    public const string UnknownCheckerMessage = "What case is this?";
    public const string UnknownAlertTypeMessage = "No badge is set for the alert type {0}";

    /// <summary>How an entry of the check list matches an alert of the player data.</summary>
    public enum AlertCheckerType
    {
        /// <summary>The same alert type.</summary>
        TYPE_BASED = 0,

        /// <summary>The same reference id, whatever the type.</summary>
        ID_BASED = 1,

        /// <summary>The same type and the same reference id.</summary>
        ALL_BASED = 2,
    }

    /// <summary>The alerts this badge looks for.</summary>
    public List<InGameAlert> ListToCheck = new();

    public AlertCheckerType CheckerType;

    /// <summary>The normal badge.</summary>
    public GameObject? AlertPanel;

    /// <summary>The "new" badge; without one the normal badge serves for both.</summary>
    public GameObject? AlertPanel_TypeNew;

    /// <summary>Looks again every <see cref="RefreshTime"/> seconds while shown.</summary>
    public bool ContinuousChcecking;

    /// <summary>In <see cref="AlertCheckerType.ALL_BASED"/> mode, consumes the alert it matched.</summary>
    public bool NotificationRemove = true;

    public float RefreshTime = 5f;

    /// <summary>The update manager's key of the periodic check; -1 while none is registered.</summary>
    public int periodicCheckKey = -1;

    private Coroutine? startUp;

    // Each show starts blank and looks about a second later, once the window manager is there.
    protected override void OnEnable()
    {
        if (AlertPanel_TypeNew == null)
        {
            Log.Error(NoNewBadgeMessage, name);
            AlertPanel_TypeNew = AlertPanel;
        }
        HideBoth();
        startUp = StartCoroutine(StartUp());
    }

    protected override void OnDisable()
    {
        if (startUp != null) StopCoroutine(startUp);
        startUp = null;
    }

    private IEnumerator StartUp()
    {
        yield return new WaitForSeconds(1f);
        while (UIManager.instance == null) yield return new WaitForSeconds(1f);
        yield return null;
        yield return null;
        startUp = null;
        Init();
    }

    private void Init()
    {
        if (!ContinuousChcecking)
        {
            ShowNotificationIfNeeded();
            return;
        }
        StopAllCoroutines();
        // One registration for the badge's life; the update manager runs it only while it is shown.
        if (periodicCheckKey == -1) periodicCheckKey = UnifiedUpdateManager.Add(this, ShowNotificationIfNeeded, RefreshTime, 0f);
    }

    /// <summary>Points every entry of the check list at the item, then looks at once.</summary>
    public void TakeUpdate(int referenceId)
    {
        foreach (var entry in ListToCheck) entry.additionalReferenceID = referenceId;
        ShowNotificationIfNeeded();
    }

    /// <summary>
    /// Looks for the first pair of a player-data alert and a check-list entry that match, in list
    /// order, and shows its badge (consuming it when so set). Without a match both badges are
    /// hidden, so a row re-pointed at another item never keeps the badge of the item before.
    /// </summary>
    public void ShowNotificationIfNeeded()
    {
        if (!Enum.IsDefined(CheckerType))
        {
            Log.Error(UnknownCheckerMessage);
            HideBoth();
            return;
        }
        var found = FirstMatch(UIManager.pdUser?.alertList, ListToCheck, CheckerType);
        if (found == null)
        {
            HideBoth();
            return;
        }
        SetState(true, found.type);
        if (CheckerType == AlertCheckerType.ALL_BASED && NotificationRemove && !UIManager.IS_ON_ASYNCH_LOAD)
            UIManager.instance?.RemoveAlertRequest(found, this);
    }

    /// <summary>The first player-data alert, in list order, that some entry matches; none without a match.</summary>
    public static InGameAlert? FirstMatch(IReadOnlyList<InGameAlert>? alerts, IReadOnlyList<InGameAlert> entries, AlertCheckerType mode)
    {
        if (alerts == null) return null;
        foreach (var alert in alerts)
            foreach (var entry in entries)
                if (Matches(mode, entry, alert)) return alert;
        return null;
    }

    /// <summary>Whether a check-list entry matches a player-data alert in a mode.</summary>
    public static bool Matches(AlertCheckerType mode, InGameAlert entry, InGameAlert alert) => mode switch
    {
        AlertCheckerType.TYPE_BASED => entry.type == alert.type,
        AlertCheckerType.ID_BASED => entry.additionalReferenceID == alert.additionalReferenceID,
        AlertCheckerType.ALL_BASED => entry.type == alert.type && entry.additionalReferenceID == alert.additionalReferenceID,
        _ => false,
    };

    /// <summary>Whether an alert type is shown with the "new" badge; a type without a badge of its own logs and takes the normal one.</summary>
    public static bool ShowsNewBadge(InGameAlertType type)
    {
        switch (type)
        {
            case InGameAlertType.CHAR_NEW:
            case InGameAlertType.STORAGE_NEW_WEAPON:
            case InGameAlertType.STORAGE_NEW_TOOL:
            case InGameAlertType.QUEST_NEW_AVAILABLE:
            case InGameAlertType.BUILDING_UNLOCKED:
                return true;
            case InGameAlertType.CHAR_LEVEL_UP:
            case InGameAlertType.CHAR_HEAL_COMPLETE:
            case InGameAlertType.CHAR_NEW_DISEASE:
            case InGameAlertType.CHAR_HP_ISSUE:
            case InGameAlertType.CHAR_AUTO_IDLE:
            case InGameAlertType.SHOP_CHEST_READY:
            case InGameAlertType.QUEST_COMPLETED:
            case InGameAlertType.THEFT_ATTENTION:
                return false;
            default:
                Log.Error(UnknownAlertTypeMessage, type);
                return false;
        }
    }

    /// <summary>
    /// Shows or hides the badge of the alert type's flavour. Showing one flavour hides the other,
    /// so a badge never shows both.
    /// </summary>
    public void SetState(bool enable, InGameAlertType type)
    {
        var isNew = ShowsNewBadge(type);
        var chosen = isNew ? AlertPanel_TypeNew ?? AlertPanel : AlertPanel;
        var other = isNew ? AlertPanel : AlertPanel_TypeNew;
        if (enable && other != null && other != chosen) other.SetActive(false);
        chosen?.SetActive(enable);
    }

    private void HideBoth()
    {
        AlertPanel?.SetActive(false);
        AlertPanel_TypeNew?.SetActive(false);
    }
}

using GWSpace;
using PDSpace;

namespace TovraZado.UI;

/// <summary>The kinds of camp window, as the window manager knows them.</summary>
public enum WindowType
{
    UNSET = -1,
    BASE_UI = 0,
    MANAGE = 1,
    CHARACTER = 2,
    EQUIPMENT = 3,
    SCOUT = 4,
    HOSPITAL = 5,
    TRAINING = 6,
    SOCIAL = 7,
    SHOP_UI = 8,
    THEFT = 9,
    GLOBAL_MORALE = 10,
    PERSONAL_MORALE = 11,
    COMBINED_MENU = 12,
    HEADQUARTER = 13,
    BUILDING_INFO = 14,
    BUILDING_UPGRADE = 15,
    COMMUNICATION_CENTER = 16,
    ATTACK_MAP = 17,
    ATTACK_RESULT = 18,
    REWARD_WINDOW = 19,
    WAITING_AREA = 20,
    CHAR_SELECTION_WINDOW = 21,
    DEFENCE_REPORT = 22,
    QUEST = 23,
    SETTINGS = 24,
    EQUIP_SELECTION = 25,
}

/// <summary>
/// The window manager as the camp's clock sees it: which window was asked for last and which are
/// live. The windows themselves are built on it later; until then opening one only records it.
/// </summary>
public static class UIManager
{
    private static readonly HashSet<WindowType> live = new();

    /// <summary>True while a window is being loaded in the background.</summary>
    public static bool IS_ON_ASYNCH_LOAD;

    /// <summary>The window opened last.</summary>
    public static WindowType CurrentWindow { get; private set; } = WindowType.UNSET;

    /// <summary>Opens a camp window (it becomes the current one and is live).</summary>
    public static void LoadWindow(WindowType type)
    {
        CurrentWindow = type;
        live.Add(type);
    }

    /// <summary>Whether that window is live.</summary>
    public static bool GetLiveState(WindowType type) => live.Contains(type);

    /// <summary>The number of open camp windows.</summary>
    public static int GetAliveWindowCount() => live.Count;

    /// <summary>The carrier-billing purchase waiting for its PIN, or none.</summary>
    public static TovraZado.Shop.PurchaseSession? pendingPurchaseSession;

    public static TovraZado.Shop.PurchaseSession? GetCurrentPurchaseSession() => pendingPurchaseSession;

    /// <summary>The attack map's canvas once it was made, or none.</summary>
    public static TovraZado.Engine.GameObject? attackMapCanvas;

    /// <summary>Whether the attack map's canvas exists and is shown.</summary>
    public static bool IsAttackMapCanvasOpen() => attackMapCanvas != null && attackMapCanvas.activeSelf;

    /// <summary>The fighter whose panel a tap in the camp asked for last (none once the windows are closed).</summary>
    public static Character? worldClickedCharacter { get; private set; }

    /// <summary>Closes the panels a tap in the camp opened.</summary>
    public static void WorldSpaceClick() => CampLinks.worldSpaceClick?.Invoke(null);

    /// <summary>Opens the building panel for a tapped building.</summary>
    public static void WorldSpaceClick(Building building) => CampLinks.worldSpaceClick?.Invoke(building);

    /// <summary>Opens the fighter panel for a tapped fighter; the panel itself hangs on the camp's link.</summary>
    public static void WorldSpaceClick(Character character)
    {
        worldClickedCharacter = character;
        CampLinks.worldSpaceCharacterClick?.Invoke(character);
    }

    /// <summary>Closes every window (a new camp scene starts with none).</summary>
    public static void CloseAllWindows()
    {
        live.Clear();
        CurrentWindow = WindowType.UNSET;
        worldClickedCharacter = null;
    }
}

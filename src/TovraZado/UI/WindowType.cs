/*
 * Numbers the windows from 0 to 25 without gaps, with -1 kept outside that range.
 */
namespace TovraZado.UI;

/// <summary>The kinds of camp window, as the window manager knows them.</summary>
public enum WindowType
{
    /// <summary>
    /// A WindowType field left unassigned holds 0, which is BASE_UI, so UNSET has to be assigned
    /// explicitly.
    /// </summary>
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


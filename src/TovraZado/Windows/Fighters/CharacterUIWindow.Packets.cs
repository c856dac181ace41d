/*
 * Gives a tutorial step the object it should point at, wrapped in a UIDataPacket. Targets come
 * from the window's parts, from a component on one of the modules, or from a row of the roster or
 * drawer. A target that can't be found comes back as null, so callers have to check for it. The
 * drawer lookups first test which page is showing, and nothing here changes the window.
 */
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Windows;

// What tutorial steps highlight in the fighters window.
public sealed partial class CharacterUIWindow
{
    public UIDataPacket? GetPacket_CharacterBtnByID(int characterInstanceID) => Packet(RowOf(characterInstanceID));

    /// <summary>
    /// Strength is index 0; a negative index or one past the last stat object gives null instead of
    /// throwing.
    /// </summary>
    public UIDataPacket? GetPacket_GetBarModule(int statIndex) =>
        statIndex >= 0 && statIndex < Parts.gridOfStatModules.Count ? Packet(Parts.gridOfStatModules[statIndex]) : null;

    public UIDataPacket? GetPacket_GetAssignBtn() => Packet(Module<CharUI_JobMod>()?.NewWorkBtn?.gameObject);

    public UIDataPacket? GetPacket_AssignEquipBtn() => Packet(Module<CharUI_EquipMod>()?.EquipBtnGO);

    public UIDataPacket? GetPacket_WeaponByID(int equipmentInstanceID) =>
        DrawerShows(UIDrawerType.EQUIPMENT) ? Packet(DrawerRow(equipmentInstanceID)) : null;

    public UIDataPacket? GetPacket_GetWoodTypeJob(int buildingInstanceID) =>
        DrawerShows(UIDrawerType.NEWJOB) ? Packet(DrawerRow(buildingInstanceID)) : null;

    public UIDataPacket? GetPacket_DrawerAcceptBtn() => DrawerShows(UIDrawerType.EQUIPMENT) ? Packet(DrawerObject) : null;

    public UIDataPacket? GetPacket_StatPanel() => Packet(Parts.StatPanel);

    public UIDataPacket? GetPacket_StatConfirmBtn() => Packet(Parts.StatPanel_ConfirmBtnGO);

    /// <summary>The plus button of a stat (0 strength, 1 precision, 2 intelligence, 3 agility); none for another value.</summary>
    public UIDataPacket? GetPacket_StatPlusBtn(int stat) => Packet(stat switch
    {
        0 => Parts.StatPanel_StrengthPlusGO,
        1 => Parts.StatPanel_PrecisionPlusGO,
        2 => Parts.StatPanel_IntelPlusGO,
        3 => Parts.StatPanel_DexteritiyGO,
        _ => null,
    });

    public UIDataPacket? GetPacket_AvailableStat() => Packet(Parts.StatPanel_AvailableStatMod);

    private static UIDataPacket? Packet(GameObject? go) => go == null ? null : new UIDataPacket(go);

    /// <summary>
    /// Returns the first match in module order; GetComponent looks on the module object itself, so
    /// a component on a child isn't found.
    /// </summary>
    private T? Module<T>() where T : Component
    {
        foreach (var module in Parts.ChangleableModules)
        {
            var found = module.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Rows of both pages are matched by a bare instance id, so without this test an item id could
    /// pick out a building's row with the same number.
    /// </summary>
    private bool DrawerShows(UIDrawerType type)
    {
        if (Drawer.CurrentDrawerType == type) return true;
        Log.Error(RosterTexts.DrawerMismatch);
        return false;
    }

    private GameObject? DrawerRow(int id)
    {
        var grid = Drawer.gridView;
        for (var i = 0; i < grid.childCount; i++)
        {
            var row = grid.GetChild(i);
            // A row without a GridListItem compares null with the id, which is false, so it is
            // passed over.
            if (row.GetComponent<GridListItem>()?.instanceID == id) return row.gameObject;
        }
        return null;
    }
}

using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The fighters window's parts, as its builder made them: the roster's rows, the modules (0 the
/// preview, 1 the job module, 2 the stat points, 3 the equipment module), the assignment drawer
/// beyond the panel's right edge, and the stat panel's objects that tutorial steps point at (its
/// four plus buttons, its confirm button, the points left, and one object per stat, strength first).
/// </summary>
public sealed record CharacterParts(
    RowList<CharListItemPrefab> _gridList,
    IReadOnlyList<GameObject> ChangleableModules,
    UIDrawer Drawer,
    GameObject StatPanel,
    GameObject StatPanel_StrengthPlusGO,
    GameObject StatPanel_PrecisionPlusGO,
    GameObject StatPanel_IntelPlusGO,
    GameObject StatPanel_DexteritiyGO,
    GameObject StatPanel_ConfirmBtnGO,
    GameObject StatPanel_AvailableStatMod,
    IReadOnlyList<GameObject> gridOfStatModules);

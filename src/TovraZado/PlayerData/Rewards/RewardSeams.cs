using CDSpace;
using TovraZado.Engine;

namespace PDSpace;

/// <summary>
/// The equipment questions the reward and shop rules ask, answered here until the equipment rules
/// answer them themselves. These are extension methods on purpose: once <see cref="PData"/> and
/// <see cref="Equipment"/> carry members of the same names, calls bind to those members and these
/// fall silent. The drop rolls have no rule here: <see cref="dropRoll"/> stands in (tests set it);
/// without it a drop gives <see cref="EquipmentVariant.UNSET"/>, which the callers treat as no drop.
/// </summary>
public static class RewardSeams
{
    public const string NoDropRollMessage = "No equipment drop roll available; no {0} drop";

    /// <summary>A roll among all variants (null filter), the weapons or the tools; null means no roll is available.</summary>
    public static Func<PData, Func<EquipmentProfile, bool>?, EquipmentVariant>? dropRoll;

    public static EquipmentVariant GetEquipmentDrop(this PData pd) => Roll(pd, null, "equipment");

    public static EquipmentVariant GetWeaponOnlyDrop(this PData pd) => Roll(pd, p => p.isWeaponType, "weapon");

    public static EquipmentVariant GetToolOnlyDrop(this PData pd) => Roll(pd, p => p.isToolType, "tool");

    private static EquipmentVariant Roll(PData pd, Func<EquipmentProfile, bool>? filter, string kind)
    {
        if (dropRoll != null) return dropRoll(pd, filter);
        Log.Error(NoDropRollMessage, kind);
        return EquipmentVariant.UNSET;
    }

    /// <summary>
    /// A scout tool's chance (0 to 1) of a bonus in one stat: its level's benefit value / 100 for the
    /// stat it favours, 0 for the others and for any item that is no scout tool.
    /// </summary>
    public static float GetScoutPriorityPoint(this Equipment item, Stats stat)
    {
        var levels = item.profile?.levels;
        if (levels == null || item.levelIndex < 0 || item.levelIndex >= levels.Count) return 0f;
        if (levels[item.levelIndex] is not ToolLevelProfile tool) return 0f;
        var favoured = tool.benefitType switch
        {
            ToolBenefitType.SCOUT_STRONG_CHANCE => Stats.Strength,
            ToolBenefitType.SCOUT_PRECISE_CHANCE => Stats.Precision,
            ToolBenefitType.SCOUT_INTELLIGENT_CHANCE => Stats.Intelligence,
            ToolBenefitType.SCOUT_AGILE_CHANCE => Stats.Agility,
            _ => (Stats?)null,
        };
        return favoured == stat ? tool.benefitValue / 100f : 0f;
    }
}

using CDSpace;

namespace PDSpace;

/// <summary>
/// What merging an item would give, for the crafting panel: the next level's attributes or perks
/// and what changes. Built on demand, never saved. At the last level nothing is upgradable and every
/// list is null.
/// </summary>
public struct EquipmentUpgradeData
{
    public bool upgradable;
    public Stats requiredStat;

    /// <summary>Always 0 here: users read the merge cost from the current level.</summary>
    public int foodCost;

    public List<Perks>? upgradedToolPerks;
    public List<Perks>? toolImprovements;
    public FighterAttributeSet? upgradedWeaponAttributes;
    public FighterAttributeSet? weaponImprovements;

    public EquipmentUpgradeData(Equipment e)
    {
        upgradable = !e.isMaxLevel;
        requiredStat = e.statType;
        foodCost = 0;
        upgradedToolPerks = null;
        toolImprovements = null;
        upgradedWeaponAttributes = null;
        weaponImprovements = null;
        if (!upgradable) return;

        if (e.isWeaponType)
        {
            var next = (e.upgradedProfile as WeaponLevelProfile)?.attributeSet;
            var current = e.weaponLevelProfile?.attributeSet;
            upgradedWeaponAttributes = next;
            weaponImprovements = new FighterAttributeSet();
            if (next == null) return;
            foreach (var a in next.listup)
            {
                var now = current?.GetAttribute(a.type);
                var nowTotal = now == null ? 0f : now.rawPrimaryValue + now.rawSecondaryValue;
                var nextTotal = a.rawPrimaryValue + a.rawSecondaryValue;
                if (nowTotal != nextTotal) weaponImprovements.listup.Add(new FighterAttribute(a.type, nowTotal, nextTotal, -1));
            }
        }
        else if (e.isToolType)
        {
            var next = e.upgradedProfile as ToolLevelProfile;
            var current = e.toolLevelProfile;
            upgradedToolPerks = next?.perkList;
            toolImprovements = new List<Perks> { new(next?.benefitTypeTitle, current?.benefitDisplayString, next?.benefitDisplayString) };
        }
    }
}

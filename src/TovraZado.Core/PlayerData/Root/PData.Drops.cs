using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

// Random equipment drops for chests, raid loot and reward packs: weighted so that variants the
// player already owns (more of, or better) come less often and variants the armory has not
// unlocked never come.
public partial class PData
{
    /// <summary>No drop.</summary>
    public const EquipmentVariant NoDrop = EquipmentVariant.UNSET;

    /// <summary>
    /// How much of a variant the player owns: each item counts its 1-based level, so a second item or
    /// a better one lowers the variant's drop weight. 0 when none is owned.
    /// </summary>
    public int CountForVariant(EquipmentVariant variant)
    {
        var count = 0;
        foreach (var e in equipmentList)
        {
            if (e.variant == variant) count += e.level;
        }
        return count;
    }

    /// <summary>The drop weight of a profile at an armory level: its first level's base chance over the owned count to the power 1.2; 0 while locked.</summary>
    public float DropChanceForVariant(EquipmentProfile profile, int armoryLevel)
    {
        if (armoryLevel < profile.requiredArmoryLevel || profile.levels.Count == 0) return 0f;
        var k = CountForVariant(profile.equipmentVariant);
        if (k < 1) k = 1;
        return profile.levels[0].baseDropChance / MathF.Pow(k, 1.2f);
    }

    /// <summary>A random variant among every equipment profile, or <see cref="NoDrop"/>.</summary>
    public EquipmentVariant GetEquipmentDrop() => RollDrop(_ => true);

    public EquipmentVariant GetWeaponOnlyDrop() => RollDrop(p => p.isWeaponType);

    public EquipmentVariant GetToolOnlyDrop() => RollDrop(p => p.isToolType);

    // Without an armory the camp drops as if it had one of level 1.
    private EquipmentVariant RollDrop(Func<EquipmentProfile, bool> filter)
    {
        if (cd == null) return NoDrop;
        var level = armoryLevel == 0 ? 1 : armoryLevel;
        _dropEquipList.Clear();
        var total = 0f;
        foreach (var p in cd.equipmentProfileList)
        {
            if (!filter(p) || _dropEquipList.inventory.ContainsKey(p.equipmentVariant)) continue;
            var weight = DropChanceForVariant(p, level);
            // A draw can land exactly on 0, where a locked variant of weight 0 ahead in the list
            // would be taken; such variants stay out of the list.
            if (weight <= 0f) continue;
            _dropEquipList.Add(p.equipmentVariant, weight);
            total += weight;
        }
        return total <= 0f ? NoDrop : _dropEquipList.Roll();
    }

    /// <summary>The variants unlocked at the current armory level, in design order, in the root's own list.</summary>
    /// <remarks>Computed, so never part of the save form.</remarks>
    [XmlIgnore] public List<EquipmentVariant> unlockedEquipmentVariants
    {
        get
        {
            _unlckeqpvrntlist.Clear();
            if (cd == null) return _unlckeqpvrntlist;
            var level = armoryLevel;
            foreach (var p in cd.equipmentProfileList)
            {
                if (p.IsUnlocked(level)) _unlckeqpvrntlist.Add(p.equipmentVariant);
            }
            return _unlckeqpvrntlist;
        }
    }

    /// <summary>0 without an armory, else the number of unlocked variants.</summary>
    public int unlockedEquipmentCount => armoryLevel <= 0 ? 0 : unlockedEquipmentVariants.Count;
}

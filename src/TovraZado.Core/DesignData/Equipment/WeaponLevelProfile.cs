namespace CDSpace;

/// <summary>A weapon level: the fighter attributes the weapon gives at that level. The setters chain.</summary>
public class WeaponLevelProfile : EquipmentLevelProfile
{
    public FighterAttributeSet? attributeSet;

    /// <summary>For the XML reader: no owner, worth 0, no attribute set until the XML gives one.</summary>
    public WeaponLevelProfile()
    {
    }

    public WeaponLevelProfile(EquipmentProfile? main, float prerequisiteValue, float worth) : base(main, worth) =>
        attributeSet = new FighterAttributeSet();

    /// <summary>A copy with the same owner and worth and new attribute objects in the same order.</summary>
    public WeaponLevelProfile(WeaponLevelProfile other) : base(other.main, other.powerValue) =>
        attributeSet = other.attributeSet == null ? new FighterAttributeSet() : new FighterAttributeSet(other.attributeSet);

    public WeaponLevelProfile Worth(float worth)
    {
        powerValue = worth;
        return this;
    }

    /// <summary>Damage per point of the weapon's core stat, given in percent.</summary>
    public WeaponLevelProfile DPC_PC(float dpcpc) =>
        Put(new FighterAttribute(FighterAttributeType.DPCCA, dpcpc / 100f, 0f, main?.statTypeAssociated ?? -1));

    public WeaponLevelProfile Damage(int dmg) => Put(FighterAttributeType.Damage, dmg);
    public WeaponLevelProfile AttackRate(int ar) => Put(FighterAttributeType.AttackRate, ar);
    public WeaponLevelProfile CritMult(float cm) => Put(FighterAttributeType.CritMult, cm);
    public WeaponLevelProfile Range(int r) => Put(FighterAttributeType.Range, r);
    public WeaponLevelProfile MoveSpeed(float ms) => Put(FighterAttributeType.MovementSpeed, ms);
    public WeaponLevelProfile Cone(int cof) => Put(FighterAttributeType.ConeOfFire, cof);
    public WeaponLevelProfile Slow(float slow) => Put(FighterAttributeType.MovementSlow, slow);
    public WeaponLevelProfile AOE(float blastRadius) => Put(FighterAttributeType.BlastRadius, blastRadius);

    /// <summary>
    /// Puts the attributes in the order the weapon's kind shows them, damage per core stat first;
    /// attributes the kind does not show are dropped. The attribute objects are kept, not copied.
    /// </summary>
    public void Sort()
    {
        var source = attributeSet ?? new FighterAttributeSet();
        var sorted = new List<FighterAttribute>();
        var dpc = source.GetAttribute(FighterAttributeType.DPCCA);
        if (dpc != null) sorted.Add(dpc);
        foreach (var t in OrderFor(main?.equipmentType ?? EquipmentType.UNSET))
        {
            var fa = source.GetAttribute(t);
            if (fa != null) sorted.Add(fa);
        }
        attributeSet = new FighterAttributeSet(sorted);
    }

    private WeaponLevelProfile Put(FighterAttributeType type, float value) => Put(new FighterAttribute(type, value, 0f));

    private WeaponLevelProfile Put(FighterAttribute fa)
    {
        attributeSet ??= new FighterAttributeSet();
        attributeSet.Update(fa);
        return this;
    }

    private static FighterAttributeType[] OrderFor(EquipmentType type) => type switch
    {
        EquipmentType.WEAPON_HEAVY => new[]
        {
            FighterAttributeType.Damage, FighterAttributeType.AttackRate, FighterAttributeType.ConeOfFire, FighterAttributeType.MovementSlow,
            FighterAttributeType.Range, FighterAttributeType.MovementSpeed, FighterAttributeType.CritMult,
        },
        EquipmentType.WEAPON_SNIPER => new[]
        {
            FighterAttributeType.Damage, FighterAttributeType.AttackRate, FighterAttributeType.Range, FighterAttributeType.CritMult,
            FighterAttributeType.MovementSpeed,
        },
        EquipmentType.WEAPON_BOMBER => new[]
        {
            FighterAttributeType.Damage, FighterAttributeType.AttackRate, FighterAttributeType.Range, FighterAttributeType.BlastRadius,
            FighterAttributeType.MovementSpeed, FighterAttributeType.CritMult,
        },
        EquipmentType.WEAPON_ASSAULT => new[]
        {
            FighterAttributeType.Damage, FighterAttributeType.AttackRate, FighterAttributeType.Range, FighterAttributeType.MovementSpeed,
            FighterAttributeType.CritMult,
        },
        _ => new[]
        {
            FighterAttributeType.Damage, FighterAttributeType.AttackRate, FighterAttributeType.ConeOfFire, FighterAttributeType.MovementSlow,
            FighterAttributeType.Range, FighterAttributeType.MovementSpeed, FighterAttributeType.CritMult, FighterAttributeType.BlastRadius,
        },
    };
}

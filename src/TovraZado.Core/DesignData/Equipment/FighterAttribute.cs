/*
 * Models a fighter's combat values and turns them into the text the interface shows. A
 * FighterAttribute keeps raw numbers; basicDisplayString picks a layout by type and gets its whole
 * numbers from DisplayValue, which scales and rounds them. A FighterAttributeSet holds a list of
 * such values and finds them by type through GetAttribute, on which the join, Update and Eliminate
 * depend. Lookup stops at the first match, so a set should hold one entry per type.
 */
using System.Globalization;
using System.Xml.Serialization;
using TovraZado.Engine;
using VoskSpace;

namespace CDSpace;

/// <summary>The four core stats of a fighter; records that keep a stat as an int use -1 for none.</summary>
public enum Stats
{
    /// <summary>
    /// EquipmentProfile stores these numbers as plain ints in statTypeAssociated, so renumbering
    /// them changes what saved profiles mean.
    /// </summary>
    Strength = 0,
    Precision = 1,
    Intelligence = 2,
    Agility = 3,
}

/// <summary>Kinds of combat value.</summary>
public enum FighterAttributeType
{
    UNSET = -1,
    Health = 1,
    Evasion = 2,
    Damage = 11,
    AttackRate = 12,
    CritChance = 13,
    CritMult = 14,
    Range = 21,
    BlastRadius = 22,
    ConeOfFire = 23,
    MovementSpeed = 31,
    MovementSlow = 32,
    DPCCA = 50,
}

/// <summary>One typed combat value: a primary part and, in a joined list, a secondary part.</summary>
public class FighterAttribute
{
    /// <summary>
    /// Set explicitly because the enum's default of 0 is not a defined member.
    /// </summary>
    public FighterAttributeType type = FighterAttributeType.UNSET;
    /// <summary>
    /// Meaningful only when type is DPCCA. For other types it stays at the default, which reads as
    /// Strength, so check the type first.
    /// </summary>
    public Stats coreStat;
    /// <summary>
    /// Chances, slows and DPCCA are kept as fractions, so 0.19 is shown as 19%; DisplayValue does
    /// the scaling.
    /// </summary>
    public float rawPrimaryValue;
    public float rawSecondaryValue;

    public FighterAttribute()
    {
    }

    /// <summary>
    /// coreStat_int is needed only for DPCCA and ignored for other types. A negative one there is
    /// logged, yet the object is still built, with coreStat left at Strength.
    /// </summary>
    public FighterAttribute(FighterAttributeType fttype, float primary, float secondary, int coreStat_int = -1)
    {
        type = fttype;
        rawPrimaryValue = primary;
        rawSecondaryValue = secondary;
        if (fttype != FighterAttributeType.DPCCA) return;
        if (coreStat_int < 0) Log.Error("Cant have empty string on this fighter attribute");
        else coreStat = (Stats)coreStat_int;
    }

    [XmlIgnore] public string title => GetTitleFor(type, type == FighterAttributeType.DPCCA ? (int)coreStat : -1);

    /// <summary>
    /// A negative stat gives the general "Damage per Core Stat", while 1 gives "Damage per
    /// Precision". A type outside the enum gives an empty string.
    /// </summary>
    public static string GetTitleFor(FighterAttributeType type, int coreStat_int) => type switch
    {
        FighterAttributeType.UNSET => "UNSET",
        FighterAttributeType.Health => "Health",
        FighterAttributeType.Evasion => "Dodge Chance",
        FighterAttributeType.Damage => "Damage",
        FighterAttributeType.AttackRate => "Attack Speed",
        FighterAttributeType.CritChance => "Headshot Chance",
        FighterAttributeType.CritMult => "Headshot Damage",
        FighterAttributeType.Range => "Range",
        FighterAttributeType.BlastRadius => "Blast Radius",
        FighterAttributeType.ConeOfFire => "Cone of Fire",
        FighterAttributeType.MovementSpeed => "Movement Speed",
        FighterAttributeType.MovementSlow => "Enemy Movement Slow",
        FighterAttributeType.DPCCA => string.Format(CultureInfo.InvariantCulture, "Damage per {0}",
            coreStat_int < 0 ? "Core Stat" : ((Stats)coreStat_int).ToString()),
        _ => string.Empty,
    };

    /// <summary>The help pop-up shown for this attribute.</summary>
    [XmlIgnore]
    public PopupType faPopType => type switch
    {
        FighterAttributeType.Health => PopupType.HP,
        FighterAttributeType.Evasion => PopupType.EVASION,
        FighterAttributeType.Damage => PopupType.DAMAGE,
        FighterAttributeType.AttackRate => PopupType.ATTACK_SPEED,
        FighterAttributeType.CritChance => PopupType.HEADSHOT_CHANCE,
        FighterAttributeType.CritMult => PopupType.HEADSHOT_DAMAGE,
        FighterAttributeType.Range => PopupType.RANGE,
        FighterAttributeType.BlastRadius => PopupType.BLAST_RADIUS,
        FighterAttributeType.ConeOfFire => PopupType.CONE_OF_FIRE,
        FighterAttributeType.MovementSpeed => PopupType.MOVEMENT_SPEED,
        FighterAttributeType.MovementSlow => PopupType.MOVEMENT_SLOW,
        FighterAttributeType.DPCCA => coreStat switch
        {
            Stats.Strength => PopupType.DAMAGE_PER_CORE_S,
            Stats.Precision => PopupType.DAMAGE_PER_CORE_P,
            Stats.Intelligence => PopupType.DAMAGE_PER_CORE_I,
            _ => PopupType.DAMAGE_PER_CORE_A,
        },
        _ => PopupType.UNSET,
    };

    /// <summary>
    /// The flag passed on only selects how an unknown type is logged; both parts are scaled alike.
    /// </summary>
    [XmlIgnore] public int primaryDisplayValue => DisplayValue(rawPrimaryValue, true);
    [XmlIgnore] public int secondaryDisplayValue => DisplayValue(rawSecondaryValue, false);

    /// <summary>
    /// Together with weaponSpecifc this splits the types without overlap; DPCCA and UNSET are false
    /// in both.
    /// </summary>
    [XmlIgnore]
    public bool characterSpecific => type is FighterAttributeType.Health or FighterAttributeType.Evasion or FighterAttributeType.CritChance;

    [XmlIgnore]
    public bool weaponSpecifc => type is FighterAttributeType.Damage or FighterAttributeType.AttackRate or FighterAttributeType.CritMult
        or FighterAttributeType.Range or FighterAttributeType.BlastRadius or FighterAttributeType.ConeOfFire
        or FighterAttributeType.MovementSpeed or FighterAttributeType.MovementSlow;

    /// <summary>The attribute as the interface writes it ("1500/2250", "19%", "30 + 81", "+9%").</summary>
    [XmlIgnore]
    public string basicDisplayString
    {
        get
        {
            switch (type)
            {
                case FighterAttributeType.UNSET:
                    // Returns before DisplayValue is called, so an unset attribute logs one error
                    // here and not one for each part.
                    Log.Error("Attribute not intitalized properly.");
                    return string.Empty;
                case FighterAttributeType.Health:
                    // Health writes both parts even when the second is zero, as in "1500/0".
                    return Fmt("{0}/{1}", primaryDisplayValue, secondaryDisplayValue);
                case FighterAttributeType.Damage:
                case FighterAttributeType.AttackRate:
                case FighterAttributeType.Range:
                case FighterAttributeType.BlastRadius:
                case FighterAttributeType.ConeOfFire:
                case FighterAttributeType.MovementSpeed:
                {
                    var p = primaryDisplayValue;
                    var s = secondaryDisplayValue;
                    // The test is on the rounded number, so a raw secondary of 0.4 rounds to 0 and
                    // its "+" part is dropped.
                    return s == 0 ? p.ToString(CultureInfo.InvariantCulture) : Fmt("{0} + {1}", p, s);
                }
                case FighterAttributeType.Evasion:
                case FighterAttributeType.CritChance:
                case FighterAttributeType.MovementSlow:
                {
                    var p = primaryDisplayValue;
                    var s = secondaryDisplayValue;
                    // The percent sign is written once, after the last number: 0.19 and 0.05 give
                    // "19 + 5%".
                    return s == 0 ? Fmt("{0}%", p) : Fmt("{0} + {1}%", p, s);
                }
                case FighterAttributeType.CritMult:
                {
                    var p = primaryDisplayValue;
                    var s = secondaryDisplayValue;
                    return s == 0 ? Fmt("{0}x", p) : Fmt("{0}x + {1}x", p, s);
                }
                case FighterAttributeType.DPCCA:
                    // Only the primary part is shown, so 0.09 becomes "+9%" whatever the secondary
                    // holds.
                    return Fmt("+{0}%", primaryDisplayValue);
                default:
                    Log.Info("Unexpected enum item!");
                    return string.Empty;
            }
        }
    }

    /// <summary>
    /// Scales a raw value by type, then rounds it to a whole number. UNSET and unknown types log
    /// and return -1, which callers can't tell from a real -1.
    /// </summary>
    private int DisplayValue(float raw, bool primary)
    {
        switch (type)
        {
            case FighterAttributeType.Health:
            case FighterAttributeType.Damage:
            case FighterAttributeType.CritMult:
            case FighterAttributeType.Range:
            case FighterAttributeType.BlastRadius:
            case FighterAttributeType.ConeOfFire:
            case FighterAttributeType.MovementSpeed:
                return RoundEven(raw);
            case FighterAttributeType.AttackRate:
                // A raw rate of 150 is shown as 90: 150 * 60 / 100.
                return RoundEven(raw * 60f / 100f);
            case FighterAttributeType.Evasion:
            case FighterAttributeType.CritChance:
            case FighterAttributeType.MovementSlow:
            case FighterAttributeType.DPCCA:
                return RoundEven(raw * 100f);
            case FighterAttributeType.UNSET:
                Log.Error("Attribute not intitalized properly.");
                return -1;
            default:
                if (primary) Log.Info("Unexpected enum item!");
                else Log.Error(Fmt("Unexpected enum item {0}!", type));
                return -1;
        }
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static int RoundEven(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's regional settings.
    /// </summary>
    private static string Fmt(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}

/// <summary>A list of combat values, with the join that puts two lists side by side.</summary>
public class FighterAttributeSet
{
    /// <summary>
    /// These element names are part of the saved XML, so changing them stops existing data from
    /// loading.
    /// </summary>
    [XmlArray("fattlist"), XmlArrayItem("fattitem")]
    public List<FighterAttribute> listup = new();

    public FighterAttributeSet()
    {
    }

    /// <summary>
    /// Copies the list but shares its attribute objects, so an Update that changes one in place
    /// also shows in the sender's list. Use the copy constructor below for independent values.
    /// </summary>
    public FighterAttributeSet(List<FighterAttribute> sentList) => listup = new List<FighterAttribute>(sentList);

    /// <summary>A deep copy: changing it leaves the source alone.</summary>
    public FighterAttributeSet(FighterAttributeSet copyFrom)
    {
        // Creates a new object per entry, and keeps coreStat only for DPCCA, where it has meaning.
        foreach (var fa in copyFrom.listup)
        {
            listup.Add(new FighterAttribute
            {
                type = fa.type,
                rawPrimaryValue = fa.rawPrimaryValue,
                rawSecondaryValue = fa.rawSecondaryValue,
                coreStat = fa.type == FighterAttributeType.DPCCA ? fa.coreStat : default,
            });
        }
    }

    /// <summary>Joins two lists in type order: A's total as the primary part, B's as the secondary.</summary>
    public FighterAttributeSet(FighterAttributeSet setA, FighterAttributeSet setB)
    {
        // Goes type by type rather than entry by entry, so the result has at most one entry per
        // type and later duplicates in either list are left out.
        foreach (var t in EnumOrder.Ascending<FighterAttributeType>())
        {
            if (t == FighterAttributeType.UNSET) continue;
            var a = setA.GetAttribute(t);
            var b = setB.GetAttribute(t);
            if (a != null && b != null)
            {
                // Each side is first summed to one total: A with 10 and 20 and B with 5 and 6 give
                // 30 and 11, shown for Damage as "30 + 11". For DPCCA the core stat is taken from
                // A.
                listup.Add(new FighterAttribute
                {
                    type = t,
                    rawPrimaryValue = a.rawPrimaryValue + a.rawSecondaryValue,
                    rawSecondaryValue = b.rawPrimaryValue + b.rawSecondaryValue,
                    coreStat = t == FighterAttributeType.DPCCA ? a.coreStat : default,
                });
            }
            else if ((a ?? b) is { } only)
            {
                // A type found in one list keeps its two parts unsummed, so a value only B has
                // stays in the primary part.
                listup.Add(new FighterAttribute
                {
                    type = t,
                    rawPrimaryValue = only.rawPrimaryValue,
                    rawSecondaryValue = only.rawSecondaryValue,
                    coreStat = t == FighterAttributeType.DPCCA ? only.coreStat : default,
                });
            }
        }
    }

    /// <summary>
    /// Returns the stored object itself, not a copy, which is how Update can change it in place;
    /// null when the type is absent.
    /// </summary>
    public FighterAttribute? GetAttribute(FighterAttributeType type)
    {
        foreach (var fa in listup)
        {
            if (fa.type == type) return fa;
        }
        return null;
    }

    /// <summary>Changes the first attribute of that type in place, or appends the given one.</summary>
    public void Update(FighterAttribute fa)
    {
        var existing = GetAttribute(fa.type);
        if (existing == null)
        {
            // Stores the caller's own object, so a later Update of this type changes that object
            // too.
            listup.Add(fa);
            return;
        }
        // Only the two values are taken over; the existing entry keeps its coreStat, even for
        // DPCCA.
        existing.rawPrimaryValue = fa.rawPrimaryValue;
        existing.rawSecondaryValue = fa.rawSecondaryValue;
    }

    public void Eliminate(FighterAttributeType ftype)
    {
        // Removes the first entry of the type and does nothing when there is none.
        var existing = GetAttribute(ftype);
        if (existing != null) listup.Remove(existing);
    }
}

/*
 * Describes one tool level's benefit in two ways: text computed on each read, and a perk line
 * stored as data. The value constructor sets the type and size, then builds the perk line once
 * from them and the owner's first work type. The title and display string are switches over the
 * current fields, so they follow later changes to those fields, while the stored line does not. A
 * level read from XML skips that building and takes its line from the saved list.
 */
using System.Globalization;
using System.Xml.Serialization;
using PDSpace;
using VoskSpace;

namespace CDSpace;

/// <summary>A tool level: one benefit (production, work time, morale or scouting) and the line that describes it.</summary>
public class ToolLevelProfile : EquipmentLevelProfile
{
    /// <summary>The display line of the benefit.</summary>
    [XmlArray("fattlist"), XmlArrayItem("fattitem")]
    public List<Perks> perkList = new();

    /// <summary>Size of the benefit; the unit follows its type.</summary>
    public float benefitValue;

    /// <summary>
    /// Decides how benefitValue is read: a factor for PRODUCTION_RATE_MULT, a number already in
    /// percent for the SCOUT chances, a plain amount otherwise. A type the switches don't list
    /// gives an empty title and display string and a null perk body.
    /// </summary>
    public ToolBenefitType benefitType;

    /// <summary>For the XML reader: the perk line comes from the XML.</summary>
    public ToolLevelProfile()
    {
    }

    /// <summary>
    /// The owner's associatedWorkTypes must be filled before this runs, because the tail is worked
    /// out here and kept as text.
    /// </summary>
    public ToolLevelProfile(EquipmentProfile? main, float worth, ToolBenefitType benefitType, float benefitValue) : base(main, worth)
    {
        this.benefitType = benefitType;
        this.benefitValue = benefitValue;
        // Runs after both assignments because PerkBody reads those fields; any earlier, it would
        // describe the default type and a size of 0.
        perkList.Add(new Perks("Provides: ", PerkBody(), PerkTail()));
    }

    /// <summary>
    /// Both production rate types share one title, so only the display string tells an added amount
    /// ("+4") from a factor ("+10%").
    /// </summary>
    [XmlIgnore]
    public string benefitTypeTitle => benefitType switch
    {
        ToolBenefitType.PRODUCTION_RATE_BONUS => "Production Rate",
        ToolBenefitType.PRODUCTION_RATE_MULT => "Production Rate",
        ToolBenefitType.PRODUCTION_MAX_TIME_BONUS => "Maximum productive time",
        ToolBenefitType.WORK_TIME_REDUCTION => "Work Time Reduction",
        ToolBenefitType.MORALE_AMOUNT_BONUS => "Morale Provided",
        ToolBenefitType.MORALE_SUSTAIN_TIME_BONUS => "Morale Decay Time",
        ToolBenefitType.SCOUT_STRONG_CHANCE => "Bonus Stength/Wood Chance",
        ToolBenefitType.SCOUT_PRECISE_CHANCE => "Bonus Precision/Weapon Chance",
        ToolBenefitType.SCOUT_INTELLIGENT_CHANCE => "Bonus Intelligence/Tool Chance",
        ToolBenefitType.SCOUT_AGILE_CHANCE => "Bonus Agility/Food Chance",
        _ => string.Empty,
    };

    /// <summary>The benefit as the equipment view writes it ("+4", "+10%", "30%").</summary>
    [XmlIgnore]
    public string benefitDisplayString => benefitType switch
    {
        ToolBenefitType.PRODUCTION_RATE_BONUS or ToolBenefitType.PRODUCTION_MAX_TIME_BONUS or ToolBenefitType.MORALE_AMOUNT_BONUS
            or ToolBenefitType.MORALE_SUSTAIN_TIME_BONUS => Fmt("+{0}", Value),
        ToolBenefitType.PRODUCTION_RATE_MULT => Fmt("+{0}%", Percent),
        ToolBenefitType.WORK_TIME_REDUCTION => Fmt("-{0}", Value),
        ToolBenefitType.SCOUT_STRONG_CHANCE or ToolBenefitType.SCOUT_PRECISE_CHANCE or ToolBenefitType.SCOUT_INTELLIGENT_CHANCE
            or ToolBenefitType.SCOUT_AGILE_CHANCE => Fmt("{0}%", Value),
        _ => string.Empty,
    };

    private string Value => FloatText.Format(benefitValue);

    // A factor of 1.1 reads as a bonus of 10 percent.
    private string Percent => FloatText.Format((benefitValue - 1f) * 100f);

    /// <summary>
    /// Most bodies end in a space so that the tail can follow: a factor of 1.1 on a FARM tool gives
    /// "Provides: ", "10% bonus ", "food production".
    /// </summary>
    private string? PerkBody() => benefitType switch
    {
        ToolBenefitType.PRODUCTION_RATE_BONUS => Value + " bonus ",
        ToolBenefitType.PRODUCTION_RATE_MULT => Percent + "% bonus ",
        ToolBenefitType.PRODUCTION_MAX_TIME_BONUS => " bonus maximum production time of " + Value + " seconds for ",
        ToolBenefitType.WORK_TIME_REDUCTION => Value + " seconds of " + "time reduction for ",
        ToolBenefitType.MORALE_AMOUNT_BONUS => Value + " bonus morale",
        ToolBenefitType.MORALE_SUSTAIN_TIME_BONUS => "bonus " + Value + " seconds of " + "morale decay time for ",
        ToolBenefitType.SCOUT_STRONG_CHANCE => Fmt("{0}% chance to get +1 STRENGTH or 500 WOOD ", Value),
        ToolBenefitType.SCOUT_PRECISE_CHANCE => Fmt("{0}% chance to get +1 PRECISION or BONUS WEAPON ", Value),
        ToolBenefitType.SCOUT_INTELLIGENT_CHANCE => Fmt("{0}% chance to get +1 INTELLIGENCE or BONUS TOOL ", Value),
        ToolBenefitType.SCOUT_AGILE_CHANCE => Fmt("{0}% chance to get +1 AGILITY or 500 FOOD ", Value),
        _ => null,
    };

    /// <summary>
    /// Only the first work type counts, so a tool listing FARM and then WOOD reads "food
    /// production". No owner, an empty list or an unlisted type gives null.
    /// </summary>
    private string? PerkTail()
    {
        if (main == null || main.associatedWorkTypes.Count == 0) return null;
        return main.associatedWorkTypes[0] switch
        {
            WorkType.SCOUT_STANDBY or WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.SCOUT_RECEPTION => "from Scout",
            WorkType.MAIL_STANDBY or WorkType.MAIL_ACTIVE or WorkType.MAIL_RECEPTION => "on mail service",
            WorkType.FARM => "food production",
            WorkType.WOOD => "wood production",
            _ => null,
        };
    }

    /// <summary>
    /// The value arrives as finished text, so its digits and decimals are settled by
    /// FloatText.Format, not here.
    /// </summary>
    private static string Fmt(string format, string value) => string.Format(CultureInfo.InvariantCulture, format, value);
}

/// <summary>One display line in three pieces; the equipment upgrade view also uses it as a row of three texts.</summary>
public class Perks
{
    public string? head;
    public string? body;
    public string? tail;

    /// <summary>
    /// XmlSerializer needs a parameterless constructor, and declaring the one below removes the
    /// implicit one.
    /// </summary>
    public Perks()
    {
    }

    public Perks(string? valueS, string? textS, string? extenS)
    {
        head = valueS;
        body = textS;
        tail = extenS;
    }
}

using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

/// <summary>Whether a fighter can take a job now, and why not.</summary>
public enum CharWorkAvailabilityType
{
    UNSET = -1,
    AVAILABLE = 0,
    UNAVAILABLE_OUT_OF_ZADO = 1,
    UNAVAILABLE_BUSY_TRAINING = 2,
    UNAVAILABLE_HOSPITALIZED = 3,
    UNAVAILABLE_LOW_MORALE = 4,
    UNAVAILABLE_INVESTIGATING = 5,
    UNAVAILABLE_FULL_HEALTH = 6,
    BUILDING_FULL = 7,
    UNAVAILABLE_ALREADY_MAXED_STAT = 8,
}

/// <summary>
/// The answer, for one fighter and one work type, to "can it take this job now?", with the short
/// text the fighter lists show. Built for one question and dropped; never saved.
/// </summary>
public class CharWorkAvailability
{
    public WorkType wtype;
    public Character? c;
    public CharWorkAvailabilityType availabilityType = CharWorkAvailabilityType.UNSET;

    public CharWorkAvailability()
    {
    }

    /// <summary>
    /// Works the answer out step by step; a later step overrides an earlier one, so being in hospital
    /// outweighs full health, and being the thief outweighs everything for an investigation.
    /// </summary>
    public CharWorkAvailability(Character f, WorkType newType)
    {
        wtype = newType;
        c = f;
        var old = f.currentWork?.workType ?? WorkType.CHILLING;
        if (Work.CanOverridePrevWork(old, newType)) availabilityType = CharWorkAvailabilityType.AVAILABLE;
        if (newType == WorkType.HEALING_ACTIVE && (float)f.healthPoint / f.healthPoint_MAX >= 1f)
            availabilityType = CharWorkAvailabilityType.UNAVAILABLE_FULL_HEALTH;
        if (old is WorkType.HEALING_ACTIVE or WorkType.HEALING_RECEPTION) availabilityType = CharWorkAvailabilityType.UNAVAILABLE_HOSPITALIZED;
        else if (old is WorkType.TRAINING_ACTIVE or WorkType.TRAINING_RECEPTION) availabilityType = CharWorkAvailabilityType.UNAVAILABLE_BUSY_TRAINING;
        else if (old == WorkType.INVESTIGATING_THEFT) availabilityType = CharWorkAvailabilityType.UNAVAILABLE_INVESTIGATING;
        if (newType == WorkType.INVESTIGATING_THEFT && !f.canInvestigate) availabilityType = CharWorkAvailabilityType.UNAVAILABLE_LOW_MORALE;
    }

    /// <summary>The list text of the answer; empty while it is unset.</summary>
    [XmlIgnore] public string title => TitleOf(availabilityType);

    public static string TitleOf(CharWorkAvailabilityType type) => type switch
    {
        CharWorkAvailabilityType.AVAILABLE => "Available",
        CharWorkAvailabilityType.UNAVAILABLE_OUT_OF_ZADO => "Out of camp!",
        CharWorkAvailabilityType.UNAVAILABLE_BUSY_TRAINING => "Busy Training...",
        CharWorkAvailabilityType.UNAVAILABLE_HOSPITALIZED => "Hospitalized...",
        CharWorkAvailabilityType.UNAVAILABLE_LOW_MORALE => "Happiness too Low!",
        CharWorkAvailabilityType.UNAVAILABLE_INVESTIGATING => "Investigating...",
        CharWorkAvailabilityType.UNAVAILABLE_FULL_HEALTH => "Health is full...",
        CharWorkAvailabilityType.BUILDING_FULL => "Workspace Full...",
        CharWorkAvailabilityType.UNAVAILABLE_ALREADY_MAXED_STAT => "Fully Upgraded...",
        _ => "",
    };
}

/// <summary>The availability of a fighter for a job in the fighter window's job drawer, with the building and slot offering it.</summary>
public class CharBuildingWorkDrawerItemAvailability : CharWorkAvailability
{
    public int buildingInstanceID = -1;
    public int slotIndex = -1;
    public BuildingType btype = BuildingType.UNSET;

    public CharBuildingWorkDrawerItemAvailability()
    {
    }

    /// <summary>As the plain answer, and a training centre refuses a fighter whose stat it trains is already at the top.</summary>
    public CharBuildingWorkDrawerItemAvailability(Character f, BuildingType btype, WorkType newType) : base(f, newType)
    {
        this.btype = btype;
        var maxed = btype switch
        {
            BuildingType.TrainingCentre_S => f.strengthMaxedOut,
            BuildingType.TrainingCentre_P => f.precisionMaxedOut,
            BuildingType.TrainingCentre_I => f.intelligenceMaxedOut,
            BuildingType.TrainingCentre_A => f.agilityMaxedOut,
            _ => false,
        };
        if (maxed) availabilityType = CharWorkAvailabilityType.UNAVAILABLE_ALREADY_MAXED_STAT;
    }
}

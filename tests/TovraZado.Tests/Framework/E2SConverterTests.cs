/*
 * Pins the display text that E2SConverter gives for filter, sort and work enums, one theory for
 * each conversion method's named results and one more for works without a name. Rows call the
 * static converter directly and compare the whole string, so a change of case, spacing or spelling
 * in a label fails a test. The filter and sort labels depend on one enum value, while work titles
 * take a work type and a building type together. The work tests also capture the log, because an
 * unnamed work is reported there and not by an exception.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.Tests.Framework;

public class E2SConverterTests
{
    /// <summary>
    /// Labels are not built from the enum names: HEALTH_ON_THRESHOLD reads "Low Health" and
    /// CHILLING reads "Idle". The number 5, given by a cast, gets the same "None" as UNSET, so the
    /// label alone cannot tell the two apart.
    /// </summary>
    [Theory]
    [InlineData(CharacterFilterType.UNSET, "None")]
    [InlineData(CharacterFilterType.CHILLING, "Idle")]
    [InlineData(CharacterFilterType.HEALTH_ON_THRESHOLD, "Low Health")]
    [InlineData(CharacterFilterType.UNEQUIPPED, "Un-Equiped")]
    [InlineData(CharacterFilterType.SICK, "Sick")]
    [InlineData((CharacterFilterType)5, "None")]
    public void Fighter_filters(CharacterFilterType type, string label) => Assert.Equal(label, E2SConverter.GetCharFilterTypeString(type));

    /// <summary>
    /// The number 13, given by a cast, falls back to "None" like UNSET instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(EquipmentFilterType.UNSET, "None")]
    [InlineData(EquipmentFilterType.WEAPON, "Only Weapons")]
    [InlineData(EquipmentFilterType.TOOL, "Only Tools")]
    [InlineData(EquipmentFilterType.CURRENTLY_NOT_IN_USE, "Not In Use")]
    [InlineData(EquipmentFilterType.CURRENTLY_IN_USE, "Currently Using")]
    [InlineData(EquipmentFilterType.FOOD_FARM, "Farm Tools")]
    [InlineData(EquipmentFilterType.WOOD_CHOP, "Wood Tools")]
    [InlineData(EquipmentFilterType.MAIL, "Mailing Tools")]
    [InlineData(EquipmentFilterType.SCOUT, "Scouting Tools")]
    [InlineData(EquipmentFilterType.ASSAULT_WEAPON, "Assault Weapons")]
    [InlineData(EquipmentFilterType.HEAVY_WEAPON, "Heavy Weapons")]
    [InlineData(EquipmentFilterType.SNIPER_WEAPON, "Sniper Weapons")]
    [InlineData(EquipmentFilterType.BOMBER_WEAPON, "Bomber Weapons")]
    [InlineData((EquipmentFilterType)13, "None")]
    public void Equipment_filters(EquipmentFilterType type, string label) => Assert.Equal(label, E2SConverter.GetEquipFilterTypeString(type));

    /// <summary>
    /// "None" does not mean unsorted here: besides IGNORE, sorts such as NAME_DESC, DISEASE and
    /// HP_RATIO_DESC get it too. The endings are part of the expected text and vary, with "DSC" for
    /// level, health and morale but "DESC" for work type, and a plain "Name" for NAME_ASC.
    /// </summary>
    [Theory]
    [InlineData(CharSortType.IGNORE, "None")]
    [InlineData(CharSortType.LEVEL_ASC, "Level ASC")]
    [InlineData(CharSortType.LEVEL_DESC, "Level DSC")]
    [InlineData(CharSortType.NAME_ASC, "Name")]
    [InlineData(CharSortType.NAME_DESC, "None")]
    [InlineData(CharSortType.HP_ASC, "Health ASC")]
    [InlineData(CharSortType.HP_DESC, "Health DSC")]
    [InlineData(CharSortType.DISEASE, "None")]
    [InlineData(CharSortType.HP_RATIO_DESC, "None")]
    [InlineData(CharSortType.MORALE_ASC, "Morale ASC")]
    [InlineData(CharSortType.MORALE_DESC, "Morale DSC")]
    [InlineData(CharSortType.STAT_AGILITY_DESC, "None")]
    [InlineData(CharSortType.EQUIPMENT_VARIANT_ASC, "None")]
    [InlineData(CharSortType.WORKTYPE_ASC, "Work Type ASC")]
    [InlineData(CharSortType.WORKTYPE_DESC, "Work Type DESC")]
    public void Fighter_sorts(CharSortType type, string label) => Assert.Equal(label, E2SConverter.GetCharSortTypeString(type));

    /// <summary>
    /// For names the label runs opposite to the enum's suffix: NAME_ASC reads "Name Z-&gt;A" and
    /// NAME_DESC "Name A-&gt;Z". The level labels keep the suffix's direction, so one rule cannot
    /// serve both.
    /// </summary>
    [Theory]
    [InlineData(EquipmentSortType.IGNORE, "None")]
    [InlineData(EquipmentSortType.LEVEL_ASC, "Level ASC")]
    [InlineData(EquipmentSortType.LEVEL_DESC, "Level DSC")]
    [InlineData(EquipmentSortType.NAME_ASC, "Name Z->A")]
    [InlineData(EquipmentSortType.NAME_DESC, "Name A->Z")]
    [InlineData(EquipmentSortType.FUNCTIONAL_TYPE_ID, "None")]
    [InlineData(EquipmentSortType.Variant, "Variant")]
    public void Equipment_sorts_are_labelled_by_the_direction_they_run(EquipmentSortType type, string label) =>
        Assert.Equal(label, E2SConverter.GetEquipSortTypeString(type));

    /// <summary>
    /// Titles leave out the direction, so LEVEL_DSC is just "Level". Some differ from the enum
    /// name, as with STATS_DEXTERITY, shown as "Agility". The fallback differs from the other sort
    /// labels: the number 17 gives null, not "None", so a caller has to be ready for a missing
    /// title.
    /// </summary>
    [Theory]
    [InlineData(SortingType.LEVEL_DSC, "Level")]
    [InlineData(SortingType.NAME_ASC, "Name")]
    [InlineData(SortingType.HEALTH_DSC, "Health")]
    [InlineData(SortingType.MORALE_ASC, "Morale")]
    [InlineData(SortingType.STATS_STRENGTH, "Strength")]
    [InlineData(SortingType.STATS_PRECISION, "Precision")]
    [InlineData(SortingType.STATS_INTELLIGENCE, "Intel")]
    [InlineData(SortingType.STATS_DEXTERITY, "Agility")]
    [InlineData(SortingType.WORK_ASC, "Work")]
    [InlineData(SortingType.EQUIP_DSC, "Equipment")]
    [InlineData(SortingType.DISEASE, "Disease")]
    [InlineData((SortingType)17, null)]
    public void Sorting_option_titles(SortingType type, string? title) => Assert.Equal(title, E2SConverter.GetSortingOptionTitle(type));

    /// <summary>
    /// For training the building decides the title: TRAINING_ACTIVE reads "Precision Training" with
    /// TrainingCentre_P and "Intelligence Training" with TrainingCentre_I. Idle and investigating
    /// works get their titles with the building left UNSET.
    /// </summary>
    [Theory]
    [InlineData(WorkType.CHILLING, BuildingType.UNSET, "Idle...")]
    [InlineData(WorkType.WOOD, BuildingType.SawMill, "Chopping Wood")]
    [InlineData(WorkType.FARM, BuildingType.Farm, "Farming")]
    [InlineData(WorkType.ATTACK_STANDBY, BuildingType.HeadQuarter, "Attack Squad")]
    [InlineData(WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock, "Guarding")]
    [InlineData(WorkType.AWAITING_ADMISSION, BuildingType.WaitingArea, "Eager to join")]
    [InlineData(WorkType.SCOUT_RECEPTION, BuildingType.ScoutCentre, "Scouting")]
    [InlineData(WorkType.MAIL_STANDBY, BuildingType.CommunicationCentre, "Delivering mail")]
    [InlineData(WorkType.HEALING_RECEPTION, BuildingType.Hospital, "Healing")]
    [InlineData(WorkType.INVESTIGATING_THEFT, BuildingType.UNSET, "Investigating")]
    [InlineData(WorkType.TRAINING_STANDBY, BuildingType.TrainingCentre_S, "Strength Training")]
    [InlineData(WorkType.TRAINING_ACTIVE, BuildingType.TrainingCentre_P, "Precision Training")]
    [InlineData(WorkType.TRAINING_ACTIVE, BuildingType.TrainingCentre_I, "Intelligence Training")]
    [InlineData(WorkType.TRAINING_RECEPTION, BuildingType.TrainingCentre_A, "Agility Training")]
    public void New_work_titles(WorkType work, BuildingType building, string title)
    {
        // Capturing starts before the call, so that an error logged on the way to a correct title
        // still fails the test.
        using var log = Log.Capture();
        Assert.Equal(title, E2SConverter.GetNewWorkTitleByType(work, building));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Two ways to end without a title: a training work in a building that gives no training title,
    /// and a work type that has no name itself. The first message names the building, the second
    /// the work type.
    /// </summary>
    [Theory]
    [InlineData(WorkType.TRAINING_ACTIVE, BuildingType.Hospital, "New training work type with building type Hospital!")]
    [InlineData(WorkType.UNSET, BuildingType.SawMill, "New work type without a name! UNSET")]
    public void Unnamed_works_log_and_give_an_empty_title(WorkType work, BuildingType building, string error)
    {
        using var log = Log.Capture();
        // The result is an empty string, not null, unlike the missing sorting title.
        Assert.Equal(string.Empty, E2SConverter.GetNewWorkTitleByType(work, building));
        // Exactly one error is expected, so logging it twice, or both messages for one call, would
        // fail.
        Assert.Equal(new[] { error }, log.Errors);
    }
}

/*
 * Gathers the wording of the squad window, the member details and the attack map in one place,
 * without logic. Names ending in Format hold numbered placeholders for string.Format, and names
 * ending in Prefix are the start of a longer text. Everything is const except StatLabels, since an
 * array cannot be a const with contents.
 */
namespace TovraZado.UI;

/// <summary>The player-facing texts of the headquarters' squad window, a member's details and the attack map.</summary>
public static class SquadTexts
{
    public const string WindowTitle = "Head Quarter - Attack Squad";
    public const string NoHeadquartersLog = "Sorry no head quarter building found in PData";

    /// <summary>
    /// The trailing space is kept in the formatted result: a power of 250 gives "Squad Power : 250
    /// ".
    /// </summary>
    public const string SquadPowerFormat = "Squad Power : {0} ";
    /// <summary>
    /// The colour tags are rich-text markup, so this and the next two warnings need a text part
    /// that interprets them; elsewhere the tags would show as plain characters.
    /// </summary>
    public const string UnarmedWarning = "*One or more characters are <color=red>UNARMED!</color>";
    public const string InjuredWarning = "*One or more characters are <color=yellow>INJURED!</color>";
    public const string NotFullWarning = "*Your attack squad is <color=yellow>NOT FULL!</color>";
    public const string ReadyFormat = "Ready to attack (Squad Power : {0})";

    public const string NobodyCanAttack = "No One Can Attack Now!";
    public const string InjuredContinue = "Injured fighter in squad! Continue?";
    public const string Ok = "Ok";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string NotNow = "Not Now";

    // Labels of the rows and buttons.
    public const string LevelFormat = "Lv {0}";
    public const string PowerLabel = "Power";
    public const string AssignLabel = "+  Put a fighter in this place";
    public const string LockedLabel = "Upgrade the Head Quarter to open more places";
    public const string NoWeaponLabel = "No weapon";
    public const string GiveWeaponLabel = "Arm";
    public const string ChangeLabel = "Change";
    public const string DetailsLabel = "Details";
    public const string ReleaseLabel = "Release";
    public const string ChooseMapLabel = "Choose Map";

    // A member's details.
    public const string HealthFormat = "{0}/{1}";
    public const string SendToHospitalLabel = "Send to Hospital";
    public const string BackLabel = "Back";
    public const string AttributesHeading = "Combat";
    public const string EquipmentHeading = "Equipment";
    /// <summary>
    /// Labels are told apart only by position, so reordering them changes which stat a reader by
    /// index names. The readonly applies to the array reference; its elements can still be
    /// overwritten.
    /// </summary>
    public static readonly string[] StatLabels = { "Strength", "Precision", "Intelligence", "Agility" };
    public const string NoAttributes = "Give this fighter a weapon to see its combat figures.";
    public const string EstimatedPowerLabel = "Estimated Power";
    public const string ExperienceLabel = "Experience";
    /// <summary>
    /// Asked with the food cost as the agreeing button's caption, in place of Yes.
    /// </summary>
    public const string SendToHospital = "Send to hospital?";
    /// <summary>
    /// Takes the whole cost, not the shortfall: with 50 food and a cost of 120 the player reads
    /// "Need 120".
    /// </summary>
    public const string NotEnoughFoodFormat = "Not enough food (Need {0})... Buy More?";
    /// <summary>
    /// Agreeing only opens the hospital window; the fighter is not sent.
    /// </summary>
    public const string HospitalFull = "Hospital Full! Do you want to manage your hospital?";
    /// <summary>
    /// Also shown when no player data is loaded, because SendToHospital treats both cases alike.
    /// </summary>
    public const string NoHospital = "There is no hospital in the camp yet. Build one to heal your fighters.";
    public const string EmptyHanded = "Empty Handed";
    public const string UsingPrefix = "Using ";

    /// <summary>Shown when the game refused a squad action: nothing changed.</summary>
    public const string Refused = "That could not be done right now.";

    // The attack map.
    public const string MapLocked = "Map Locked !";
    public const string NotEnoughCoins = "Not Enough Coins!";
    public const string MapTitle = "Attack Map";
    public const string SquadStrengthLabel = "Your Squad";
    public const string EnemyStrengthLabel = "Enemy Strength";
    public const string CostLabel = "Cost";
    public const string RewardsLabel = "Rewards";
    public const string FoodLabel = "Food";
    public const string WoodLabel = "Wood";
    public const string CoinsLabel = "Coins";
    public const string AttackLabel = "Attack!";
    /// <summary>
    /// The escape is the multiplication sign, used as a closing cross.
    /// </summary>
    public const string CloseLabel = "\u00d7";
    public const string CostLeavingPrefix = "-";

    // The way out of the camp while the missions are not built.
    public const string InterimHeading = "Leaving for the attack";
    /// <summary>
    /// Needs two arguments; string.Format throws if given fewer.
    /// </summary>
    public const string InterimMapFormat = "Destination: base {0} - {1}";
    public const string InterimSquadFormat = "Squad: {0}";
    public const string InterimNoSquad = "Squad: nobody";
}

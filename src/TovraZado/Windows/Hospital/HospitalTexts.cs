/*
 * Holds the fixed wording and format strings that the hospital window, its bed rows and its
 * candidate rows read; callers fill the numbered placeholders.
 */
namespace TovraZado.Windows;

/// <summary>The hospital window's texts, as the player reads them.</summary>
public static class HospitalTexts
{
    public const string Title = "Hospital";
    public const string PatientsHeader = "Beds";
    public const string CandidatesHeader = "Wounded and sick";
    public const string NoCandidates = "No injured/sick characters";
    /// <summary>
    /// Shown when there are candidates but the bed pass counted no empty slot; an empty candidate
    /// list is tested first and shows NoCandidates instead.
    /// </summary>
    public const string HospitalFull = "Hospital Full";
    public const string NotEnoughCoins = "Not enough coins!";
    public const string HealNowQuestion = "Heal now with coins?";
    public const string Ok = "Ok";
    public const string Cancel = "Cancel";
    public const string Idle = "Idle";
    public const string HealButton = "Heal";
    public const string HealNowButton = "Heal Now";
    public const string CostTitle = "Cost";
    public const string EmptySlot = "Empty bed";
    public const string LockedSlot = "Upgrade the hospital for this bed";
    public const string HealthFormat = "{0}/{1}";
    /// <summary>
    /// Names the row's game object and takes the slot index alone, as an empty bed has no fighter.
    /// </summary>
    public const string EmptySlotRowName = "{0} empty slot";
    /// <summary>
    /// Index first, then the fighter's name: 2 and "Ada" give "2 Ada", and a null name leaves "2 ".
    /// </summary>
    public const string RowName = "{0} {1}";

    // The clicked fighter's panel.
    public const string HealthCaption = "Health";
    public const string MoraleCaption = "Morale";
    public static readonly string[] StatLabels = { "Strength", "Precision", "Intelligence", "Agility" };

    /// <summary>Shown when the camp refused an action: the window stays as it was.</summary>
    public const string Refused = "That could not be done: nothing changed.";

    /// <summary>
    /// The placeholder takes the bed row's index, passed to Log.Error.
    /// </summary>
    public const string NoWorkerMessage = "Healing work without a patient at slot {0}";
    public const string TutorialUnexpected = "tutorial unexpected situation";
}

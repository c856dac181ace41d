/*
 * Constant wording for the mission; AttackManager shows the two refusal texts in a message box,
 * but only once the camp scene is up again.
 */
namespace AttackGameplay;

/// <summary>The attack mission's player-facing texts.</summary>
public static class AttackTexts
{
    public const string Ok = "Ok";

    /// <summary>
    /// Used when no attacker has hasWeapon set; the level is read first, so an unreadable level is
    /// reported instead.
    /// </summary>
    public const string NoArmedFighter = "No fighter of your squad carries a weapon, so nobody could fight. Give your squad weapons before you attack.";

    /// <summary>
    /// Holds true because the check comes before the travel and registration requests are sent.
    /// </summary>
    public const string LevelCannotBeOpened = "This base cannot be reached right now: its map could not be opened. Your squad stayed in the camp and nothing was spent.";

    public const string InterimOutboundNote = "The squad is on its way.";
    public const string InterimReturnHeading = "Back to the camp";
    public const string InterimReturnNote = "The squad is on its way home.";

    public const string LoadingText = "Loading...";
    public const string TravelTip = "Tip: fighters in cover take half the damage.";

    /// <summary>
    /// With string.Format, {0} takes the count: 5 gives "Enemies: 5".
    /// </summary>
    public const string EnemyCounterFormat = "Enemies: {0}";
    public const string Victory = "Victory!";
    public const string Defeat = "Defeat";
    public const string EnemiesKilledFormat = "Enemies killed: {0}";
    public const string InjuredFormat = "Fighters lost: {0}";
    public const string TotalXpFormat = "Experience: {0}";
    public const string TimeFormat = "Time: {0}";
    public const string BackToCamp = "Back to the camp";
}

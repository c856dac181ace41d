/*
 * Holds the texts as compile-time constants with no state or lookup, so another assembly that uses
 * one keeps the old wording until it is itself rebuilt.
 */
namespace Defense;

/// <summary>The defence mode's player-facing texts.</summary>
public static class DefenceTexts
{
    // The defence-post panel.
    public const string NoCharacterAssigned = "No Character Assigned";
    public const string DefaultWeapon = "Default Weapon!";
    public const string NoDefenderAvailable = "No Defender Available.";
    public const string Ok = "Ok";
    public const string PanelTitle = "Defence Post";
    public const string FighterCaption = "Defender";
    public const string WeaponCaption = "Weapon";
    public const string AssignFighter = "Post a fighter";
    public const string RemoveFighter = "Remove";
}

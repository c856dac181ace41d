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

    // The raid report window.
    public const string ReportWindowTitle = "Raid Report";
    public const string TimesUp = "<color=#FFFF00FF>Times Up</color>";
    public const string YouWon = "<color=#00FF00FF>You WON</color>";
    public const string YouLost = "<color=#FF0000FF>You LOST</color>";
    public const string StatusFormat = "Injured: {0} \nFood Lost: {1} \nWood Lost: {2}\nXP Gained: {3}";
    public const string ItemsFoundFormat = "Items Found : {0}";
    public const string NoItem = "None";
    public const string HospitalButton = "Hospital";
    public const string StorageButton = "Storage";
    public const string NoReportMessage = "previous defence report found NULL";
}

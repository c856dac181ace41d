namespace GWSpace;

/// <summary>The camp buildings' player-facing texts.</summary>
public static class CampTexts
{
    /// <summary>A recruit cannot come in: the camp's huts are full.</summary>
    public const string NoHousingSpace = "Not Enough Space In Your Zado. Build More Hut.";

    public const string NotEnoughFoodToChop = "Not enough food! You need {0} food to chop this tree...";
    public const string ChopTreeQuestion = "Chop tree?\n Reward: {0} wood";
    public const string NotNow = "Not now";
    public const string BuildingsKeptOut = "These buildings stand outside the camp and there is no free ground to bring them in: {0}. Make room, and they come back at the next start.";
    public const string Ok = "Ok";
}

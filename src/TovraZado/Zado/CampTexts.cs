/*
 * Fixed wording for the tree-chopping dialogs; {0} is a format slot for an amount.
 */
namespace GWSpace;

/// <summary>The camp buildings' player-facing texts.</summary>
public static class CampTexts
{
    public const string NotEnoughFoodToChop = "Not enough food! You need {0} food to chop this tree...";
    public const string ChopTreeQuestion = "Chop tree?\n Reward: {0} wood";
    public const string NotNow = "Not now";
}

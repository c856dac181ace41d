using System.Globalization;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// One quest card of the quest window: the quest's title and details, its rewards, its progress
/// or claim button and, for a timed quest, the time left. The card also carries a
/// <see cref="GridListItem"/> keyed by its slot and an alert badge.
/// </summary>
public sealed class QuestUIListItem : Behaviour
{
    public Text? QuestTypeTitleText, QuestTitleText, ButtonText, TimerText, ProgressText;
    public Image? QuestItemPicture;
    public Slider? ProgressSlider;

    /// <summary>Holds the claim button.</summary>
    public GameObject? ButtonGO;

    public GameObject? ProgressGO, TimerGO;
    public Image? TimerOnlyImage;
    public Text? foodRewardText, woodRewardText, gemRewardText, charRewardText, equipRewardText;

    /// <summary>The claim button under <see cref="ButtonGO"/>.</summary>
    public Button? ClaimButton => ButtonGO?.GetComponentInChildren<Button>(includeInactive: true);

    /// <summary>
    /// Fills the five reward texts: food, wood and coins as whole numbers, the items and the
    /// fighters as "x" and a count. Fighters are counted by the ids the pack names when it names
    /// any, else by the number it creates.
    /// </summary>
    public void SetRewardTexts(RewardPack? pack)
    {
        var texts = RewardTexts(pack);
        if (foodRewardText != null) foodRewardText.text = texts.Food;
        if (woodRewardText != null) woodRewardText.text = texts.Wood;
        if (gemRewardText != null) gemRewardText.text = texts.Gem;
        if (equipRewardText != null) equipRewardText.text = texts.Equipment;
        if (charRewardText != null) charRewardText.text = texts.Fighters;
    }

    /// <summary>The reward texts of a pack (a missing pack shows nothing to gain).</summary>
    public static (string Food, string Wood, string Gem, string Equipment, string Fighters) RewardTexts(RewardPack? pack)
    {
        var items = pack?.rewardEquipmentList?.Count ?? 0;
        var named = pack?.characterIDList;
        var fighters = named is { Count: > 0 } ? named.Count : pack?.qualityBasedCharCount ?? 0;
        return (Whole(pack?.foodReward ?? 0), Whole(pack?.woodReward ?? 0), Whole(pack?.gemReward ?? 0), Count(items), Count(fighters));
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Count(int value) => string.Format(CultureInfo.InvariantCulture, QuestTexts.RewardCountFormat, value);
}

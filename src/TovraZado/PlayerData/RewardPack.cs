namespace PDSpace;

/// <summary>The kind of chest a reward is shown in.</summary>
public enum RewardPackType
{
    UNSET = -1,
    UNCONVERTED = 0,
    CHEST_A = 10,
    CHEST_B = 20,
    CHEST_C = 30,
}

/// <summary>A bundle of food, wood, gems, equipment and new fighters handed out as one reward.</summary>
public partial class RewardPack
{
    public RewardPackType type = RewardPackType.UNSET;
    public int foodReward;
    public int woodReward;
    public int gemReward;
}

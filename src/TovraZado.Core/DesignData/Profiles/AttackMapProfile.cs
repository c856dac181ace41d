using PDSpace;

namespace CDSpace;

/// <summary>An enemy base of the attack campaign: its strength, the experience it gives and the reward for conquering it.</summary>
public class AttackMapProfile
{
    /// <summary>A fixed stand-in; the attack mode shows map names from its own resources.</summary>
    public string name = string.Empty;

    public int mapPower;

    /// <summary>Experience the map gives in all, split between the win and the kills.</summary>
    public long totalXPObtainable;

    public RewardPack? rewards;

    public AttackMapProfile()
    {
    }

    /// <summary>A map whose reward holds <paramref name="gains"/> food and wood and <paramref name="coins"/> gems.</summary>
    public AttackMapProfile(int power, long xp, int gains, int coins, RewardPackType reward_tier)
    {
        name = "nameloadedelsewhere";
        mapPower = power;
        totalXPObtainable = xp;
        rewards = new RewardPack { type = reward_tier, foodReward = gains, woodReward = gains, gemReward = coins };
    }
}

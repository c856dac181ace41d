/*
 * Pins the tuning numbers for raids, thefts and attack maps that CDataInitializer.Build produces,
 * so a changed value shows up as a failing test. The tests share one CData and only read from it.
 * Expected values are written out as literals, so a deliberate retuning has to be repeated here.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Tests.DesignData;

public class ThreatTuningTests
{
    /// <summary>
    /// Static, so one Build serves the whole class; a test that changed this data would affect the
    /// others.
    /// </summary>
    private static readonly CData Cd = CDataInitializer.Build();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 4)]
    [InlineData(3, 7)]
    [InlineData(4, 13)]
    [InlineData(5, 17)]
    [InlineData(6, 21)]
    public void Raid_army_size_per_headquarters_level(int hq, int size) => Assert.Equal(size, Cd.defenceConstants!.GetDefenceArmySize(hq));

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-3)]
    public void Raid_army_size_outside_the_table_is_refused(int hq)
    {
        // Capture starts before the call so that the error is recorded; the log must then hold
        // this message once and no other error.
        using var log = Log.Capture();
        Assert.Equal(-1, Cd.defenceConstants!.GetDefenceArmySize(hq));
        Assert.Equal(new[] { "Invalid hq level" }, log.Errors);
    }

    [Fact]
    public void Raid_tuning_raiders_strength_and_experience()
    {
        var dc = Cd.defenceConstants!;
        Assert.Equal(new[] { (DefenceEnemyType.CREEP, 1f), (DefenceEnemyType.HEAVY, 3f), (DefenceEnemyType.SNIPER, 2.5f) },
            dc.defenceEnemyProfileList.Select(p => (p.type, p.typeWorth)));
        Assert.All(dc.defenceEnemyProfileList, p => Assert.Equal((1f, 1f), (p.hpGainRatio, p.damageGainRatio)));
        // The multipliers are compared to five decimal places because they come out of
        // floating-point arithmetic; the constants below must match exactly.
        Assert.Equal(MathF.Sqrt(4f / 3f), dc.GetUnitPowerMultiplier(7, 70), 5);
        Assert.Equal(1f, dc.GetUnitPowerMultiplier(4, 30), 5);
        Assert.Equal(1500f, dc.GetXPPerDefence(Cd));
        Assert.Equal((120f, 25f, 1f / 30f, 16f, 1.05f), (dc.defenceRunTime_seconds, dc.maxWarningTime_seconds, dc.firstDefence_Depth,
            dc.burnDuration_seconds, dc.FDR_premultipler));
    }

    [Fact]
    public void Theft_readiness_by_morale_and_investigation_time_by_level()
    {
        var tc = Cd.theftConstants!;
        Assert.Equal(20f, tc.cumulativeThifenessThreshold_ToBecomeThief);
        // The three samples lie on a line: the rate rises by 4 for each 0.125 of morale lost, from
        // 2 at 0.25 to 10 at 0.
        Assert.Equal(new[] { 2f, 6f, 10f }, new[] { 0.25f, 0.125f, 0f }.Select(tc.Morale_to_TheifynessIncrementRate));
        Assert.Equal(0f, tc.howThiefyIsThisMorale(0.9f));
        Assert.Equal(1f, tc.howThiefyIsThisMorale(-0.5f));
        // Levels -1 and 0 give the same time as level 1. From there the values fit n² + 4n − 3,
        // for example 25 + 20 − 3 = 42 at level 5.
        Assert.Equal(new[] { 2f, 2f, 2f, 9f, 18f, 29f, 42f, 57f }, new[] { -1, 0, 1, 2, 3, 4, 5, 6 }.Select(tc.RequiredTime_ForHQLevel));
        Assert.Equal((5f, 6f, 0.65f, 0.1f, 0.05f, 5), (tc.sameThiefFirstRepeatationTime_Minutes, tc.sameThiefMinimumRepeatationTime_Minutes,
            tc.sameThiefRepeatationReductionRatio, tc.stolenStorageRatio_Max, tc.stolenStorageRatio_Min, tc.investigationXPRate_PerMinute));
    }

    [Fact]
    public void Thirty_attack_maps_with_their_rewards()
    {
        var maps = Cd.attackMapProList;
        Assert.Equal(30, maps.Count);
        Assert.All(maps, m => Assert.Equal("nameloadedelsewhere", m.name));
        Assert.Equal((100, 100L, 400, 400, 2, RewardPackType.CHEST_A),
            (maps[0].mapPower, maps[0].totalXPObtainable, maps[0].rewards!.foodReward, maps[0].rewards!.woodReward, maps[0].rewards!.gemReward, maps[0].rewards!.type));
        // Indexes 9 and 10 are the last CHEST_A map and the first CHEST_B map, so these two checks
        // stand on either side of the change.
        Assert.Equal((2000, 35000L, 12000, 8, RewardPackType.CHEST_A), (maps[9].mapPower, maps[9].totalXPObtainable, maps[9].rewards!.woodReward, maps[9].rewards!.gemReward, maps[9].rewards!.type));
        Assert.Equal((2400, 45000L, 14000, 10, RewardPackType.CHEST_B), (maps[10].mapPower, maps[10].totalXPObtainable, maps[10].rewards!.foodReward, maps[10].rewards!.gemReward, maps[10].rewards!.type));
        Assert.Equal((15750, 280000L, 78000, 14, RewardPackType.CHEST_C), (maps[24].mapPower, maps[24].totalXPObtainable, maps[24].rewards!.foodReward, maps[24].rewards!.gemReward, maps[24].rewards!.type));
        Assert.Equal((22000, 380000L), (maps[29].mapPower, maps[29].totalXPObtainable));
        // Skip(27) leaves the last three of the 30 maps, which share one food and wood reward.
        Assert.All(maps.Skip(27), m => Assert.Equal((100000, 100000), (m.rewards!.foodReward, m.rewards.woodReward)));
        Assert.Equal(Enumerable.Repeat(RewardPackType.CHEST_A, 10).Concat(Enumerable.Repeat(RewardPackType.CHEST_B, 10)).Concat(Enumerable.Repeat(RewardPackType.CHEST_C, 10)),
            maps.Select(m => m.rewards!.type));
        // The campaign only gets harder.
        Assert.Equal(maps.Select(m => m.mapPower).OrderBy(p => p), maps.Select(m => m.mapPower));
        // Sorting keeps equal values side by side, so this check and the one on power fail on a
        // drop but allow neighbours with the same value.
        Assert.Equal(maps.Select(m => m.totalXPObtainable).OrderBy(p => p), maps.Select(m => m.totalXPObtainable));
    }
}

/*
 * Fills the theft, raid and attack map parts of a CData from values fixed in code. The two
 * constants methods each build a new object and assign it, so a second run replaces the first
 * result, while InitiateAttackMaps appends to a list the CData already holds, so a second run
 * would double the maps. The methods do not read each other's results and can run in either order.
 * The private tables feed the raider profiles and the maps.
 */
using PDSpace;
using VoskSpace;
using TovraZado.Engine;

namespace CDSpace;

/// <summary>The threats and the campaign: theft tuning, raid tuning with the raider kinds, and the 30 attack maps.</summary>
[KeptAcrossResets("design tables built once")]
public static class CDataInitializer_Threats
{
    /// <summary>A fighter at the morale threshold turns thief after 10 minutes; one at morale 0 five times as fast.</summary>
    public static void InitiateTheftConstants(CData cd)
    {
        // The initializer runs after the constructor, so a value set here wins over one the
        // constructor gave the same member. The fractions are written with float literals because
        // 1 / 30 in integers would be 0.
        cd.theftConstants = new TheftConstants(10f, 2f, 10f)
        {
            thiefMoraleThreshold = 0.25f,
            minimumGameDepth_forFirstTheif = 1f / 30f,
            minGameDepthInterval_forNewThief = 0.05f,
            sameThiefFirstRepeatationTime_Minutes = 5f,
            sameThiefMinimumRepeatationTime_Minutes = 6f,
            sameThiefRepeatationReductionRatio = 0.65f,
            stolenStorageRatio_Max = 0.1f,
            stolenStorageRatio_Min = 0.05f,
            investigationFoodCost_PerXpAwarded = 0f,
            investigationXPRate_PerMinute = 5,
            RequiredTime_StartValue = 2f,
            RequiredTime_IncrementValue = 7f,
            RequiredTime_IncrementValueDamping = 2f,
        };
    }

    /// <summary>
    /// Multipliers per raider kind. The order of entries carries no meaning, since the builder
    /// walks the enum and looks each kind up here.
    /// </summary>
    private static readonly Dictionary<DefenceEnemyType, (float Worth, float Hp, float Damage)> Raiders = new()
    {
        [DefenceEnemyType.CREEP] = (1f, 1f, 1f),
        [DefenceEnemyType.HEAVY] = (3f, 1f, 1f),
        [DefenceEnemyType.SNIPER] = (2.5f, 1f, 1f),
    };

    /// <summary>Creates the raid tuning with the army sizes per headquarters level and one raider profile per kind.</summary>
    public static void InitiateDefenceConstants(CData cd)
    {
        // A burn of 16 seconds at 2 second intervals spans 8 intervals, so a change to either
        // value changes that number too.
        var dc = new DefenceConstants
        {
            firstTickBurnRatio = 0.5f,
            burnTickInterval_seconds = 2f,
            burnDuration_seconds = 16f,
            maxBurnStorageRatio = 0.2f,
            maxBurnAmountDeviation = 0.5f,
            maxDropCollectionTime_sec = 8f,
            maxBurnTime_sec = 8f,
            FDR_premultipler = 1.05f,
            maxWarningTime_seconds = 25f,
            averageGameDepthInterval_forNewDefence = 0.25f,
            deviationInGameDepthInterval_forNewDefence = 0.3f,
            firstDefence_Depth = 1f / 30f,
            calibrationArmySize = 4f,
            calibrationStatSum = 30f,
            defenceRunTime_seconds = 120f,
            xpCalibrationMultiplier = 5f,
        };
        // The position in the list ties a size to its level, so inserting or removing an entry
        // shifts the later ones.
        dc.defenceArmySize_forHQLevel.AddRange(new[] { 1, 4, 7, 13, 17, 21 });
        // Walking the enum in ascending order fixes the order of the profile list; a Dictionary
        // promises no enumeration order.
        foreach (var t in EnumOrder.Ascending<DefenceEnemyType>())
        {
            // A kind without an entry in Raiders is skipped without an error, so a new enum member
            // also needs an entry there.
            if (t == DefenceEnemyType.UNSET || !Raiders.TryGetValue(t, out var r)) continue;
            dc.defenceEnemyProfileList.Add(new DefenceEnemyProfile(t, r.Worth, r.Hp, r.Damage));
        }
        cd.defenceConstants = dc;
    }

    // Power, experience, food and wood each, gems; the reward chest follows the map's ten.
    private static readonly (int Power, long Xp, int Gains, int Coins)[] Maps =
    {
        (100, 100, 400, 2), (250, 500, 800, 4), (400, 1000, 1600, 4), (650, 2000, 2500, 6), (850, 3000, 4000, 6),
        (1100, 6000, 5500, 6), (1300, 12000, 6000, 8), (1550, 17500, 8500, 8), (1850, 25000, 10000, 8), (2000, 35000, 12000, 8),
        (2400, 45000, 14000, 10), (2800, 55000, 17000, 10), (3200, 65000, 20000, 10), (4000, 75000, 23000, 10), (4200, 90000, 26000, 10),
        (4800, 120000, 30000, 12), (5700, 135000, 35000, 12), (6700, 150000, 40000, 12), (8000, 165000, 45000, 12), (9500, 180000, 50000, 12),
        (10500, 200000, 55000, 14), (12000, 220000, 60000, 14), (13000, 240000, 65000, 14), (14500, 260000, 72000, 14), (15750, 280000, 78000, 14),
        (17000, 300000, 85000, 14), (18500, 320000, 93000, 14), (19500, 340000, 100000, 14), (21000, 360000, 100000, 14), (22000, 380000, 100000, 14),
    };

    /// <summary>Appends the 30 attack maps in index order.</summary>
    public static void InitiateAttackMaps(CData cd)
    {
        for (var i = 0; i < Maps.Length; i++)
        {
            var m = Maps[i];
            // The zero-based position picks the chest: index 9 (power 2000) still gets CHEST_A,
            // index 10 (power 2400) gets CHEST_B, and 20 onward CHEST_C. Inserting a map moves
            // later ones across these borders.
            var tier = i < 10 ? RewardPackType.CHEST_A : i < 20 ? RewardPackType.CHEST_B : RewardPackType.CHEST_C;
            cd.attackMapProList.Add(new AttackMapProfile(m.Power, m.Xp, m.Gains, m.Coins, tier));
        }
    }
}

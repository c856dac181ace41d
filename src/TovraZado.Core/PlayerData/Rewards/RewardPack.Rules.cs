using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

// What a pack is worth, a separate copy of it, and the pack the scout centre brings back in its
// resource mode.
public partial class RewardPack
{
    /// <summary>Extra wood or food per tool hit in strength or agility.</summary>
    public const int ResourcePerStatHit = 500;

    /// <summary>The reward-kind draw of the scout centre; shared by all packs and never saved.</summary>
    [XmlIgnore] public static readonly ChancedList<int> indexRoller = new();

    /// <summary>Whether the pack gives anything at all: some food, wood or gems, an item or a fighter.</summary>
    [XmlIgnore] public bool givesAnything =>
        foodReward > 0 || woodReward > 0 || gemReward > 0 || rewardEquipmentList.Count > 0 || qualityBasedCharCount > 0 || characterIDList.Count > 0;

    /// <summary>A separate copy, so that granting it (which fills in the new fighters) leaves the original alone.</summary>
    public RewardPack Clone() => new()
    {
        type = type,
        foodReward = foodReward,
        woodReward = woodReward,
        gemReward = gemReward,
        rewardEquipmentList = new List<EquipmentVariant>(rewardEquipmentList),
        _equipmentLevelList = new List<int>(_equipmentLevelList),
        characterIDList = new List<int>(characterIDList),
        qualityBasedCharCount = qualityBasedCharCount,
        creationLevel = creationLevel,
        relevantCreationStat = relevantCreationStat,
    };

    /// <summary>The resource reward of a collected scout-centre job: one draw per filled slot whose worker carries an item.</summary>
    public static RewardPack? GetRewardPackForScouting(BigWork bw)
    {
        var pd = bw.sourcePD;
        if (pd == null) return null;
        var tools = new List<Equipment?>();
        foreach (var w in bw.GetWorks_Heavy_ContainsNULLS()?.ToArray() ?? Array.Empty<Work?>())
        {
            if (w == null) continue;
            tools.Add(w.hasTool ? w.workEquipment : null);
        }
        return GetRewardPackForScouting(bw.rewardPrimary, tools, pd);
    }

    /// <summary>
    /// The scout centre's resource reward for one collected job. <paramref name="workerTools"/> holds
    /// the item of each filled slot's worker (null for a worker without one); each tool gets one draw
    /// that serves all four stats. The reward kind (wood, weapon, tool or food) is drawn with equal
    /// chance; a weapon or tool reward too small to hold an item turns into half the resource in
    /// wood and half in food.
    /// </summary>
    public static RewardPack GetRewardPackForScouting(float rewardPrimary, IEnumerable<Equipment?> workerTools, PData pd)
    {
        var hits = new int[4];
        foreach (var tool in workerTools)
        {
            if (tool == null) continue;
            var r = SharedRandom.Range(0f, 1f);
            if (r <= 0f) continue;
            for (var s = 0; s < hits.Length; s++)
            {
                if (r <= tool.GetScoutPriorityPoint((Stats)s)) hits[s]++;
            }
        }

        indexRoller.Clear();
        for (var k = 1; k <= 4; k++) indexRoller.Add(k, 1f);
        var kind = indexRoller.Roll();

        var cd = pd.cd;
        var resource = (int)MathF.Ceiling(Handy.Deviate(rewardPrimary * (cd?.scoutStatSumWorth_Resource ?? 0f), 0.25f));
        var extraWood = 0;
        var extraFood = 0;
        List<EquipmentVariant>? equipment = null;
        switch (kind)
        {
            case 1:
                extraWood = resource;
                break;
            case 4:
                extraFood = resource;
                break;
            default:
                var dropCount = (int)MathF.Round(rewardPrimary * (cd?.scoutStatSumWorth_DropCount ?? 0f), MidpointRounding.ToEven);
                dropCount += kind == 2 ? hits[(int)Stats.Precision] : hits[(int)Stats.Intelligence];
                var variant = kind == 2 ? pd.GetWeaponOnlyDrop() : pd.GetToolOnlyDrop();
                if (dropCount >= 1 && variant != EquipmentVariant.UNSET)
                {
                    equipment = Enumerable.Repeat(variant, dropCount).ToList();
                }
                else
                {
                    extraWood = resource / 2;
                    extraFood = resource / 2;
                }
                break;
        }

        return new RewardPack(RewardPackType.CHEST_B,
            hits[(int)Stats.Agility] * ResourcePerStatHit + extraFood,
            hits[(int)Stats.Strength] * ResourcePerStatHit + extraWood,
            0, equipment, null);
    }
}

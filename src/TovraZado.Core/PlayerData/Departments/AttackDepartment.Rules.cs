using CDSpace;

namespace PDSpace;

// The attack bookkeeping: the map under attack, the placeholder report of a running attack and
// the operations that apply the attack records on both copies.
public partial class AttackDepartment
{
    public CData? sourceCD => sourcePD?.cd;

    /// <summary>The map under attack; null when no attack runs.</summary>
    public AttackMap? attackMap => sourcePD?.GetAttackMap(attackMapIndex);

    /// <summary>From the registration of an attack until it is finished.</summary>
    public bool attackWasInitiated => dummyAttackReport != null;

    /// <summary>
    /// Registers an attack on a map. The held report says the squad lost and every member lost all
    /// its health, so an attack abandoned without a report settles as a defeat.
    /// </summary>
    public void PC_MarkAttacking(int mapIndex)
    {
        var placeholder = new AttackReport { attackMapIndex = mapIndex, won = false, killRatio = 0f };
        var hq = sourcePD?.GetFirstBuildingOfType(BuildingType.HeadQuarter);
        if (hq != null)
        {
            foreach (var c in hq.workerList_noNulls)
                placeholder.attackerData.Add(new CharacterData { charID = c.characterInstanceID, hpLoss = c.healthPoint });
        }
        attackMapIndex = mapIndex;
        dummyAttackReport = placeholder;
        var map = attackMap;
        if (map == null) return;
        if (map.conquered) map.replayCount++;
        else map.trialCount++;
    }

    /// <summary>Ends the attack; the last final report stays for the result screen.</summary>
    public void PC_FinishAttack()
    {
        attackMapIndex = -1;
        dummyAttackReport = null;
    }
}

// What a map is worth, read from its design profile.
public partial class AttackMap
{
    public const string NoProfileName = "noprofile";

    /// <summary>The gem cost of an attack on a map that is not bound to player data.</summary>
    public const int UnboundAttackCost = 10;

    public AttackMapProfile? profile
    {
        get
        {
            var list = sourcePD?.cd?.attackMapProList;
            return list != null && mapProfileIndex >= 0 && mapProfileIndex < list.Count ? list[mapProfileIndex] : null;
        }
    }

    public string name => profile?.name ?? NoProfileName;

    public int mapPower => profile?.mapPower ?? 0;

    /// <summary>Gems per attack: free once conquered, otherwise one less than the headquarters level.</summary>
    public int mapAttackCost
    {
        get
        {
            if (conquered) return 0;
            return sourcePD == null ? UnboundAttackCost : sourcePD.hqLevel - 1;
        }
    }

    /// <summary>The conquest reward; replays of a conquered map give none.</summary>
    public RewardPack? rewards => conquered ? null : profile?.rewards;

    public float obtaineableXP_win => profile == null ? 0f : profile.totalXPObtainable * (sourcePD?.cd?.winToKillXPRatio ?? 0f);

    public float obtaineableXP_kill => profile == null ? 0f : profile.totalXPObtainable * (1f - (sourcePD?.cd?.winToKillXPRatio ?? 0f));
}

using CDSpace;
using PDSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Server;

// The raid clock's and the attack settlement's records.
public sealed partial class AC2CEC
{
    /// <summary>The source label of attack costs and rewards.</summary>
    public const string AttackSource = "Attack";

    /// <summary>The last map of the campaign's first part, whose defeat a primary quest counts.</summary>
    public const int LastEnemyMapIndex = 19;

    /// <summary>The played-time depth at which the next raid becomes due.</summary>
    public void DefenceSet_NewDepth(float depth) =>
        Append(ChangeType.SETDEPTH_DEFENCE, (K.DEFENCE_NEXT_DEPTH, Text(depth)));

    /// <summary>The next raid's depth, drawn now from the authoritative raid department's assessment.</summary>
    public void DefenceSet_NewDepth()
    {
        var dep = solver.pd.defDep;
        if (dep == null) return;
        DefenceSet_NewDepth(dep.AssessNextDefenseTiming_SRonly());
    }

    /// <summary>
    /// Settles an attack against its map: morale and (for a win) the conquest reward on a map not
    /// conquered before, experience shared by the attackers (the win share only for such a win, the
    /// kill share by the kill ratio), their health losses and participation, and the report saved as
    /// final with each attacker's gain. The report is held to the map under attack and a kill ratio
    /// within 0 to 1, so that a report can neither conquer another map nor give more than the map has.
    /// The report is changed; pass a copy of a stored one.
    /// </summary>
    public void AttackResults(AttackReport report, AttackMap map)
    {
        var pd = solver.pd;
        var mapIndex = pd.attackMapList.IndexOf(map);
        if (mapIndex >= 0) report.attackMapIndex = mapIndex;
        report.killRatio = float.IsNaN(report.killRatio) ? 0f : Math.Clamp(report.killRatio, 0f, 1f);

        if (!map.conquered)
        {
            MoraleFactor_New(report.won ? MFactType.MAJOR_ATTACK_WIN : MFactType.MAJOR_ATTACK_LOSE, 0);
            if (report.won && map.rewards != null)
                RewardPack_UnpackAndConsume(map.rewards.Clone(), AttackSource, true);
        }
        if (report.attackMapIndex == LastEnemyMapIndex && report.won) Quest_AddProgress(QuestTrackType.DEFEAT_ENEMY_LAST, 1);

        var winXp = report.won && !map.conquered ? map.obtaineableXP_win : 0f;
        var count = report.attackerData.Count;
        var each = count == 0 ? 0L : (long)((winXp + map.obtaineableXP_kill * report.killRatio) / count);
        foreach (var line in report.attackerData)
        {
            line.calculatedXpGain = each;
            var c = pd.GetCharacter(line.charID);
            if (c == null) continue;
            Character_HPChange(c, -Math.Max(0, line.hpLoss));
            Character_XPChange(c, each);
            MoraleFactor_New(MFactType.BATTLE_PARTICIPATION, c.characterInstanceID);
        }
        AttackSaveReport(report, false);
        Quest_AddProgress(QuestTrackType.ATTACK_ENEMY, 1);
        if (count >= 2) Quest_AddProgress(QuestTrackType.ATTACK_BASE_2_CHARS, 2);
    }
}

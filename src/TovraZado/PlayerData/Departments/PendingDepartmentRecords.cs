using CDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace PDSpace;

/// <summary>
/// The record builders of the attack and raid rules that the server's builder set does not have
/// yet, with the names and arguments the server's own will have (<c>AC2CEC.AttackResults</c>,
/// <c>AC2CEC.DefenceSet_NewDepth</c>). They write into the request being solved through the public
/// parts of the server. When the server gains them, the callers move there and this class goes.
/// </summary>
public static class PendingDepartmentRecords
{
    /// <summary>The source label of attack rewards in the grant records.</summary>
    public const string AttackRewardSource = "Attack";

    /// <summary>The last map of the campaign's first part, whose defeat a primary quest counts.</summary>
    public const int LastEnemyMapIndex = 19;

    private static RequestSolver Solver =>
        AC2CEC.requestSolverReference ?? throw new InvalidOperationException("Change records written outside a request.");

    /// <summary>The due depth of the next raid.</summary>
    public static void DefenceSet_NewDepth(float depth) =>
        Solver.changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.SETDEPTH_DEFENCE, Json((K.DEFENCE_NEXT_DEPTH, Text(depth)))));

    /// <summary>
    /// Settles an attack against its map: morale and (for a win) the conquest reward on a map not
    /// conquered before, experience shared by the attackers (the win share only for such a win, the
    /// kill share by the kill ratio), their health losses and participation, and the report saved as
    /// final with each attacker's gain. The report is held to the map under attack and a kill ratio
    /// within 0 to 1, so that a report can neither conquer another map nor give more than the map has.
    /// </summary>
    public static void AttackResults(AttackReport report, AttackMap map)
    {
        var pd = Solver.pd;
        var mapIndex = pd.attackMapList.IndexOf(map);
        if (mapIndex >= 0) report.attackMapIndex = mapIndex;
        report.killRatio = float.IsNaN(report.killRatio) ? 0f : Math.Clamp(report.killRatio, 0f, 1f);

        if (!map.conquered)
        {
            AC2CEC.MoraleFactor_New(report.won ? MFactType.MAJOR_ATTACK_WIN : MFactType.MAJOR_ATTACK_LOSE, 0);
            if (report.won && map.rewards != null)
                AC2CEC.RewardPack_UnpackAndConsume(map.rewards.Clone(), AttackRewardSource, true);
        }
        if (report.attackMapIndex == LastEnemyMapIndex && report.won) AC2CEC.Quest_AddProgress(QuestTrackType.DEFEAT_ENEMY_LAST, 1);

        var winXp = report.won && !map.conquered ? map.obtaineableXP_win : 0f;
        var count = report.attackerData.Count;
        var each = count == 0 ? 0L : (long)((winXp + map.obtaineableXP_kill * report.killRatio) / count);
        foreach (var line in report.attackerData)
        {
            line.calculatedXpGain = each;
            var c = pd.GetCharacter(line.charID);
            if (c == null) continue;
            AC2CEC.Character_HPChange(c, -Math.Max(0, line.hpLoss));
            AC2CEC.Character_XPChange(c, each);
            AC2CEC.MoraleFactor_New(MFactType.BATTLE_PARTICIPATION, c.characterInstanceID);
        }
        AC2CEC.AttackSaveReport(report, false);
        AC2CEC.Quest_AddProgress(QuestTrackType.ATTACK_ENEMY, 1);
        if (count >= 2) AC2CEC.Quest_AddProgress(QuestTrackType.ATTACK_BASE_2_CHARS, 2);
    }
}

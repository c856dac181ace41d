/*
 * Turns one change record into one call on a department of the given player data, reading the
 * arguments from the entry's values by key. The result tells the caller whether the record
 * belonged here: true once the department's operation has been called, false for a change type
 * without a case. A false result leaves the player data untouched, so the caller can still offer
 * the record elsewhere.
 */
using PDSpace;
using TovraZado.Server;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Tests.PlayerData;

/// <summary>Applies the attack, raid and theft records through the departments' own operations, as the publisher will.</summary>
internal static class DepartmentRecords
{
    public static bool TryApply(PDSpace.PData pd, ChangeEntry e)
    {
        var v = e.Values();
        switch (e.changeType)
        {
            // The departments must already exist: the null-forgiving operator checks nothing at
            // run time, so a missing one throws here instead of giving false.
            case ChangeType.SETDEPTH_DEFENCE:
                pd.defDep!.PC_SetNextDefenceDepth(GetFloat(v, K.DEFENCE_NEXT_DEPTH));
                return true;
            case ChangeType.INVOKE_DEFENCE:
                pd.defDep!.PC_InitializePDataDefence(GetBool(v, K.DEFENSE_ISDUMMY));
                return true;
            case ChangeType.REPORT_DEFENCE:
                pd.defDep!.PC_SubmitDefenceReport(GetText(v, K.CLASS_STRING));
                return true;
            case ChangeType.INVOKE_THEFT:
                pd.theftDep!.PC_InvokeTheft(GetInt(v, K.CHARACTER_INSTANCE_ID), GetInt(v, K.STOLEN_FOOD_AMOUNT));
                return true;
            case ChangeType.SOLVE_THEFT:
                pd.theftDep!.PC_SolveTheft();
                return true;
            case ChangeType.JUDGE_THEFT:
                pd.theftDep!.PC_JudgeTheft(GetBool(v, K.PUNISH_THIEF_BOOL));
                return true;
            case ChangeType.ATTACK_REGISTER:
                pd.attackDep!.PC_MarkAttacking(GetInt(v, K.ATTACK_MAP_INDEX));
                return true;
            case ChangeType.ATTACK_END:
                pd.attackDep!.PC_FinishAttack();
                return true;
            default:
                return false;
        }
    }
}

/*
 * Applies the raid, theft and attack kinds that the main switch of Apply leaves to its default
 * branch. Each case finds its department on the copy through Required, reads its values from the
 * record and makes one department call. The answer tells Apply whether to go on looking for a
 * handler.
 */
using System.Text.Json.Nodes;
using PDSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Server;

// The raid, theft and attack records, applied through the departments' own operations.
public partial class ChangePublisher
{
    // Answers whether the kind is one of these; the copy must hold the department the record names.
    private static bool ApplyThreats(PData pd, ChangeType type, JsonObject v)
    {
        // False means only that the kind is not listed here. A listed kind whose department is
        // null raises instead, so it is never passed on as unhandled.
        switch (type)
        {
            case ChangeType.INVOKE_DEFENCE:
                Required(pd.defDep).PC_InitializePDataDefence(GetBool(v, K.DEFENSE_ISDUMMY));
                return true;
            case ChangeType.SETDEPTH_DEFENCE:
                Required(pd.defDep).PC_SetNextDefenceDepth(GetFloat(v, K.DEFENCE_NEXT_DEPTH));
                return true;
            case ChangeType.REPORT_DEFENCE:
                Required(pd.defDep).PC_SubmitDefenceReport(GetText(v, K.CLASS_STRING));
                return true;
            case ChangeType.INVOKE_THEFT:
                Required(pd.theftDep).PC_InvokeTheft(GetInt(v, K.CHARACTER_INSTANCE_ID), GetInt(v, K.STOLEN_FOOD_AMOUNT));
                return true;
            case ChangeType.SOLVE_THEFT:
                Required(pd.theftDep).PC_SolveTheft();
                return true;
            case ChangeType.JUDGE_THEFT:
                Required(pd.theftDep).PC_JudgeTheft(GetBool(v, K.PUNISH_THIEF_BOOL));
                return true;
            case ChangeType.ATTACK_REGISTER:
                Required(pd.attackDep).PC_MarkAttacking(GetInt(v, K.ATTACK_MAP_INDEX));
                return true;
            case ChangeType.ATTACK_END:
                Required(pd.attackDep).PC_FinishAttack();
                return true;
            // No log line here: Apply still offers the kind to ApplyBuildingJob and logs only when
            // both answer false.
            default:
                return false;
        }
    }
}

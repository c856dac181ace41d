/*
 * Replays change records onto the player data it was constructed with. The collection overload
 * passes records one by one to the single-record overload, which reads the record's values and
 * picks the player data operation by change type. Later records may rely on the effects of earlier
 * ones, so the order must be kept.
 */
using PDSpace;
using TovraZado.Engine;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Server;

/// <summary>
/// Applies the change records of a reply to one copy of the player data, in record order. Each copy
/// has its own publisher; both receive the same records, so both copies end in the same state.
/// A kind this publisher does not apply is logged and skipped; a record missing a key raises.
/// </summary>
public partial class ChangePublisher
{
    public readonly PData pd;

    public ChangePublisher(PData pd) => this.pd = pd;

    /// <summary>
    /// Nothing is caught or rolled back here: if a record raises, the ones before it stay applied
    /// and the ones after it are not reached.
    /// </summary>
    public void Apply(ChangeEntryCollection changes)
    {
        foreach (var change in changes.changeEntryList) Apply(change);
    }

    public void Apply(ChangeEntry change)
    {
        var v = change.Values();
        switch (change.changeType)
        {
            case ChangeType.WOOD_CHANGE:
                pd.ChangeWood(GetInt(v, K.CHANGE_VALUE));
                break;
            case ChangeType.FOOD_CHANGE:
                pd.ChangeFood(GetInt(v, K.CHANGE_VALUE));
                break;
            case ChangeType.GEM_CHANGE:
                pd.ChangeGem(GetInt(v, K.CHANGE_VALUE));
                break;
            case ChangeType.FLAG_CHANGE:
                // Without a flag department the whole call is skipped, including the reading of
                // its arguments, so a missing key goes unnoticed in that case. The modular
                // tutorial case behaves the same way.
                pd.flagDep?.PC_SetFlag((PDFlagType)GetInt(v, K.FLAG_TYPE), GetBool(v, K.CHANGE_VALUE));
                break;
            case ChangeType.TUTORIAL_INDEX_CHANGE:
                pd.tutorialIndex = GetInt(v, K.TUTORIAL_INDEX);
                break;
            case ChangeType.MODULAR_TUTORIAL_STEP_UPDATE:
                pd.modTutDep?.PC_SetTutorialProgress((CDSpace.ModularTutorialType)GetInt(v, K.MODULAR_TUTORIAL_TYPE),
                    GetInt(v, K.MODULAR_TUTORIAL_STEP_VALUE), GetInt(v, K.MODULAR_TUTORIAL_CONTEXT_ID));
                break;
            case ChangeType.ALERT_NEW:
                pd.AddAlert(GetLong(v, K.ALERT_IID));
                break;
            case ChangeType.ALERT_REMOVE:
                pd.RemoveAlert(GetLong(v, K.ALERT_IID));
                break;
            case ChangeType.CHAR_XP_CHANGE:
                // Experience needs the design data, which is not saved with the player; a copy not
                // bound to any ignores the record without a log line.
                if (pd.cd != null) pd.ChangeXP(GetInt(v, K.CHARACTER_INSTANCE_ID), GetLong(v, K.CHANGE_VALUE), pd.cd);
                break;
            case ChangeType.BUILDING_NEW:
                pd.AddNewBuilding((CDSpace.BuildingType)GetInt(v, K.BUILDING_TYPE), GetInt(v, K.GRID_POS_X), GetInt(v, K.GRID_POS_Y));
                break;
            case ChangeType.BUILDING_UPGRADE:
                pd.UpgradeBuilding(GetInt(v, K.BUILDING_INSTANCE_ID));
                break;
            case ChangeType.BUILDING_REMOVE:
                // A building id that is not found is ignored here, as it is when repositioning.
                pd.GetBuilding(GetInt(v, K.BUILDING_INSTANCE_ID))?.Trash();
                break;
            case ChangeType.BUILDING_REPOSITION:
                // Looks the building up once and moves it by writing both grid coordinates
                // directly.
                if (pd.GetBuilding(GetInt(v, K.BUILDING_INSTANCE_ID)) is { } b)
                {
                    b.gridX = GetInt(v, K.GRID_POS_X);
                    b.gridY = GetInt(v, K.GRID_POS_Y);
                }
                break;
            case ChangeType.WORK_REMOVE:
                pd.RemoveWork(GetInt(v, K.WORK_INSTANCE_ID));
                break;
            case ChangeType.TICK:
                pd.gamerProfile?.AddMinuteTick();
                break;
            default:
                // Logs and carries on, so one unknown kind does not keep the rest of the
                // collection from being applied.
                Log.Error("Unhandled change type {0}", change.changeType);
                break;
        }
    }
}

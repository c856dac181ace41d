/*
 * Writes the building, work and theft-solving records of a request. Each call turns its arguments
 * into text and appends one record to the solver's change list through Append; the player data is
 * not touched here. Ids are not looked up either, so a wrong one shows only when ChangePublisher
 * applies the record. The keys written must be the ones its cases read.
 */
using CDSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Server;

// The records of buildings, their jobs and fighters' works.
public sealed partial class AC2CEC
{
    /// <summary>
    /// Carries no building id, since the building does not exist until the record is applied.
    /// </summary>
    public void Building_New(BuildingType type, int gridX, int gridY) =>
        Append(ChangeType.BUILDING_NEW, (K.BUILDING_TYPE, Text(type)), (K.GRID_POS_X, Text(gridX)), (K.GRID_POS_Y, Text(gridY)));

    public void Building_Upgrade(int buildingId) => Append(ChangeType.BUILDING_UPGRADE, (K.BUILDING_INSTANCE_ID, Text(buildingId)));

    public void Building_Remove(int buildingId) => Append(ChangeType.BUILDING_REMOVE, (K.BUILDING_INSTANCE_ID, Text(buildingId)));

    /// <summary>
    /// The coordinates are the new position, not an offset from the old one.
    /// </summary>
    public void Building_Reposition(int buildingId, int gridX, int gridY) =>
        Append(ChangeType.BUILDING_REPOSITION, (K.BUILDING_INSTANCE_ID, Text(buildingId)), (K.GRID_POS_X, Text(gridX)), (K.GRID_POS_Y, Text(gridY)));

    /// <summary>An ended scout or mail work hands its units and productive minutes to the building's job.</summary>
    public void Building_BigWorkSubmit(int buildingId, float production, float minutes) =>
        Append(ChangeType.BUILDING_BIGWORK_SUBMIT, (K.BUILDING_INSTANCE_ID, Text(buildingId)), (K.CHANGE_VALUE, Text(production)),
            (K.TIME_STAMP, Text(minutes)));

    /// <summary>The claim of a building job; a scout centre searching for people brings its recruit's XML.</summary>
    public void Building_BigWorkClaim(int buildingId, long timeStamp, string? recruitXml)
    {
        // A null recruit leaves the key out altogether, so a reader can tell no recruit from an
        // empty text.
        if (recruitXml == null)
            Append(ChangeType.BUILDING_BIGWORK_CLAIM, (K.BUILDING_INSTANCE_ID, Text(buildingId)), (K.TIME_STAMP, Text(timeStamp)));
        else
            Append(ChangeType.BUILDING_BIGWORK_CLAIM, (K.BUILDING_INSTANCE_ID, Text(buildingId)), (K.TIME_STAMP, Text(timeStamp)),
                (K.CLASS_STRING, recruitXml));
    }

    /// <summary>
    /// The mode travels under CHANGE_VALUE but replaces the current one; it is not a delta.
    /// </summary>
    public void Building_BigWorkSetMode(int buildingId, int mode) =>
        Append(ChangeType.BUILDING_BIGWORK_SET_MODE, (K.BUILDING_INSTANCE_ID, Text(buildingId)), (K.CHANGE_VALUE, Text(mode)));

    /// <summary>
    /// Building comes before fighter here, while the publisher passes the fighter first to
    /// PC_WorkNew. Values are matched by key, so only the argument order at the call can go wrong.
    /// </summary>
    public void Work_New(PDSpace.WorkType type, int buildingId, int characterId, int slot, long startTime, int param0, int param1) =>
        Append(ChangeType.WORK_NEW, (K.WORK_TYPE, Text(type)), (K.BUILDING_INSTANCE_ID, Text(buildingId)), (K.CHARACTER_INSTANCE_ID, Text(characterId)),
            (K.BUILDING_SLOT_INDEX, Text(slot)), (K.WORK_START_TIME, Text(startTime)), (K.ADDITIONAL_PARAM0, Text(param0)),
            (K.ADDITIONAL_PARAM1, Text(param1)));

    public void Work_Remove(int workId) => Append(ChangeType.WORK_REMOVE, (K.WORK_INSTANCE_ID, Text(workId)));

    /// <summary>The end of the current theft's investigation.</summary>
    public void Theft_Solve() => Append(ChangeType.SOLVE_THEFT);
}

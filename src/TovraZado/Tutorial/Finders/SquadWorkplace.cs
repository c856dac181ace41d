using CDSpace;
using PDSpace;
using TovraZado.Server;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tutorial;

/// <summary>
/// The workplace a lesson's squad pick takes a fighter from. The squad lesson sends the fighter the
/// lessons have armed; when that fighter was working a farm or a sawmill, the work must not stop
/// unseen: the first fighter without work takes the place, and the player is told who went and who
/// took over (or that the place stands empty when nobody is free).
/// </summary>
public sealed record SquadWorkplace(int FighterId, int BuildingId, BuildingType Building, int Slot, WorkType Work)
{
    public static string Handover(string leaving, string building, string taking) =>
        $"{leaving} leaves the {building} to join the squad. {taking} takes over the work there.";

    public static string LeftEmpty(string leaving, string building) =>
        $"{leaving} leaves the {building} to join the squad. Give the {building} a new worker to keep it going.";

    /// <summary>The production work the fighter does now, or none.</summary>
    public static SquadWorkplace? Of(PData? pd, int fighterId)
    {
        var work = pd?.GetCharacter(fighterId)?.currentWork;
        var building = work == null ? null : pd!.GetBuilding(work.buildingInstanceID);
        if (work is not { workType: WorkType.WOOD or WorkType.FARM } || building == null) return null;
        return new SquadWorkplace(fighterId, building.buildingInstanceID, building.buildingType, work.buildingSlotIndex, work.workType);
    }

    /// <summary>
    /// After the pick: when the fighter left this place and the place is free, the first fighter
    /// without work that may take the job is sent there, and the player is told. Nothing when the
    /// fighter kept its work (the pick was refused).
    /// </summary>
    public void Refill(PData? pd)
    {
        if (pd == null) return;
        var fighter = pd.GetCharacter(FighterId);
        var building = pd.GetBuilding(BuildingId);
        if (fighter == null || building == null || fighter.currentWork is { } still && still.buildingInstanceID == BuildingId) return;
        if (building.GetWork_AtSlotIndex(Slot) != null) return;
        var name = pd.cd?.GetBuildingProfile(Building)?.title ?? Building.ToString();
        var free = pd.characterList.FirstOrDefault(c => c.characterInstanceID != FighterId
            && c.currentWork is null or { workType: WorkType.CHILLING }
            && new CharWorkAvailability(c, Work).availabilityType == CharWorkAvailabilityType.AVAILABLE);
        if (free != null)
        {
            var (param0, form) = UI_JobInfo.Param0For(Building);
            var sent = CommunicationHub.instance?.RequestSender(WorkRequests.Create(free.characterInstanceID, BuildingId, Slot, param0, form: form)) ?? false;
            if (sent)
            {
                UIManager.ShowToast(Handover(UIManager.GetCharacterName(fighter), name, UIManager.GetCharacterName(free)), FadeMsgType.IMPORTANT);
                return;
            }
        }
        UIManager.ShowToast(LeftEmpty(UIManager.GetCharacterName(fighter), name), FadeMsgType.IMPORTANT);
    }
}

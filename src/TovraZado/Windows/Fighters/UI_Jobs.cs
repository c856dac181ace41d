using PDSpace;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The jobs a fighter could take now, one per kind of job building in the camp, in building-type
/// order. Read once when made; the drawer makes a new one every time it shows jobs.
/// </summary>
public sealed class UI_Jobs
{
    public readonly List<UI_JobInfo> allJobs = new();

    /// <summary>The jobs of the fighter selected in the fighters window, from the client copy.</summary>
    public UI_Jobs() : this(UIManager.pdUser, CharacterUIWindow.instance?.CurrentlySelectedCharacter)
    {
    }

    /// <summary>The jobs of the fighter in that copy; without either the list is empty.</summary>
    public UI_Jobs(PData? pd, Character? fighter)
    {
        if (pd == null || fighter == null || fighter.characterInstanceID <= 0) return;
        foreach (var entry in pd.GetWorkAvailabilityForCharacter_Drawer(fighter))
        {
            var building = pd.GetBuilding(entry.buildingInstanceID);
            var (work, title) = UI_JobInfo.JobFor(entry.btype);
            allJobs.Add(new UI_JobInfo
            {
                availablility = entry,
                characterInstanceID = fighter.characterInstanceID,
                buildingInstance = building,
                wType = work,
                title = title,
                foodCost = Work.AssessFoodCost(pd, work, fighter, building),
                slotIndex = entry.slotIndex,
                source = pd,
            });
        }
    }
}

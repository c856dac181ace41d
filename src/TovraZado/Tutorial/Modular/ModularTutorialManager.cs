using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Tutorial;

/// <summary>
/// Runs the short tutorials that teach one feature each (healing, scouting). Each is cut into
/// modules numbered from 0; the player data keeps the number of the module to run next, so a
/// tutorial resumes where it stopped, also after a restart. One module runs at a time.
/// </summary>
public class ModularTutorialManager : Behaviour
{
    public static ModularTutorialManager? instance;

    /// <summary>
    /// A module runs: set by every launch, cleared only by the module's last step. Lives for the
    /// process, so a scene load in the middle of a module does not start a second one.
    /// </summary>
    public static bool isBusy;

    /// <summary>The modules, each an inactive object whose step list starts when it is launched.</summary>
    public List<ModTutLauncher> launcherList = new();

    /// <summary>The client copy of the player data.</summary>
    public static PData? clientPD => UIManager.pdUser;

    public static ModularTutorialDepartment? modTutDep => clientPD?.modTutDep;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        GWSpace.CampModes.buildingPlaced += OnBuildingPlaced;
    }

    protected override void OnDestroy()
    {
        GWSpace.CampModes.buildingPlaced -= OnBuildingPlaced;
        SceneSingleton.Release(ref instance, this);
    }

    // The scout lesson starts when the player's first scout centre stands.
    private void OnBuildingPlaced(Building record)
    {
        if (!ReferenceEquals(instance, this)) return;
        if (record.buildingType == BuildingType.ScoutCentre && VoskSpace.DevConfig.tutorialEnabled && ReadyToStartTutorial(ModularTutorialType.ScoutTutorial))
            Launch(ModularTutorialType.ScoutTutorial, 0);
    }

    public static void SetBusy(bool busy) => isBusy = busy;

    /// <summary>
    /// Whether the modular tutorial may start now: none runs, the main tutorial is finished and
    /// this one was never begun. The heal tutorial asks what the server will ask when its first
    /// step is recorded (a squad fighter below half health, and no hospital or one with a free
    /// slot), so it never plays without its progress being kept.
    /// </summary>
    public static bool ReadyToStartTutorial(ModularTutorialType type)
    {
        if (isBusy) return false;
        var pd = clientPD;
        if (pd?.flagDep == null || !pd.flagDep.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE)) return false;
        if ((pd.modTutDep?.GetTutorialStep(type) ?? 0) > 0) return false;
        return type switch
        {
            ModularTutorialType.HealTutorial => pd.attackSquad_LowHPChar != null && HospitalCanTakePatient(pd),
            ModularTutorialType.ScoutTutorial => pd.GetFirstBuildingOfType(BuildingType.ScoutCentre) != null,
            _ => true,
        };
    }

    // No hospital yet (the tutorial has one built), or the first one has a slot without a live
    // work. Read from the saved slot entries: the slot list property tops the list up when read,
    // which would change the client copy's saved form alone.
    private static bool HospitalCanTakePatient(PData pd)
    {
        var hospital = pd.GetFirstBuildingOfType(BuildingType.Hospital);
        if (hospital == null) return true;
        var entries = hospital._slotWorkIDList;
        for (var i = 0; i < hospital.SlotCount; i++)
        {
            var id = entries != null && i < entries.Count ? entries[i] : -1;
            if (id <= 0 || pd.GetWork(id) == null) return true;
        }
        return false;
    }

    /// <summary>Starts the first module registered for the tutorial and number; none registered: nothing happens.</summary>
    public void Launch(ModularTutorialType type, int moduleNo)
    {
        foreach (var launcher in launcherList)
        {
            if (launcher == null || launcher.type != type || launcher.moduleNo != moduleNo) continue;
            isBusy = true;
            launcher.Launch();
            return;
        }
    }

    // A tutorial that was begun goes on with the module its record names; one that was never
    // begun waits for its trigger. Only the first running one in list order is resumed.
    protected override void Update()
    {
        if (isBusy) return;
        var dep = modTutDep;
        if (dep == null) return;
        foreach (var record in dep.modTutList)
        {
            if (record.isComplete || record.currentStep <= 0) continue;
            Launch(record.type, record.currentStep);
            return;
        }
    }
}

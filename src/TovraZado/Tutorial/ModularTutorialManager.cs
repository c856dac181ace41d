using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace TovraZado.Tutorial;

/// <summary>
/// Starts the short tutorials that teach one building each. Launchers register per tutorial and
/// module; a launch with none registered does nothing.
/// </summary>
public class ModularTutorialManager : Behaviour
{
    public static ModularTutorialManager? instance;

    /// <summary>A modular tutorial is running.</summary>
    public bool busy;

    private readonly Dictionary<(ModularTutorialType, int), Action> launchers = new();

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    public void Register(ModularTutorialType type, int module, Action launcher) => launchers[(type, module)] = launcher;

    /// <summary>
    /// True when no modular tutorial runs, the main tutorial is complete, the tutorial's recorded
    /// step is 0 and, for the scout tutorial, the camp has a scout centre.
    /// </summary>
    public static bool ReadyToStartTutorial(ModularTutorialType type)
    {
        if (instance != null && instance.busy) return false;
        var pd = ClientDefault.instance?.pDataUser;
        if (pd?.flagDep == null || !pd.flagDep.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE)) return false;
        if (pd.modTutDep != null && (pd.modTutDep.isAnyModularTutorialRunning || pd.modTutDep.GetTutorialStep(type) != 0)) return false;
        return type != ModularTutorialType.ScoutTutorial || pd.buildingList.Exists(b => b.buildingType == BuildingType.ScoutCentre);
    }

    /// <summary>Starts the registered launcher of the tutorial's module and marks the manager busy.</summary>
    public void Launch(ModularTutorialType type, int module)
    {
        if (!launchers.TryGetValue((type, module), out var launcher)) return;
        busy = true;
        launcher();
    }
}

using TovraZado.Engine;

namespace Defense;

/// <summary>
/// The camp's raid mode as the camp buildings see it: whether a raid is running. The raid itself
/// (defenders, raiders, timer, report) is built on this component later.
/// </summary>
public class DefenseManager : Behaviour
{
    public static DefenseManager? instance;

    /// <summary>True from the start of a raid until its end routine finishes.</summary>
    public bool defenseRunning;

    /// <summary>The equipment picked up from fallen raiders during the running raid.</summary>
    public List<CDSpace.EquipmentVariant> CollectedEquipment = new();

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>A raid starts as the camp's fighters see it: running, and the civilians run for safety within the frame.</summary>
    public void StartDefence()
    {
        defenseRunning = true;
        var fighters = GWSpace.CharacterManager.instance;
        fighters?.StartCoroutine(fighters.DoThings(true));
    }

    /// <summary>A raid is settled as the camp's fighters see it: over, and the civilians go back one by one.</summary>
    public void EndDefence()
    {
        defenseRunning = false;
        GWSpace.CharacterManager.instance?.DefenseTransitionForCivilianCharacters(false);
    }

    /// <summary>Whether a raid runs in the loaded camp; false when the camp has no raid mode.</summary>
    public static bool IsRunning => instance != null && instance.defenseRunning;
}

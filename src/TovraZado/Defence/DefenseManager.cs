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

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Whether a raid runs in the loaded camp; false when the camp has no raid mode.</summary>
    public static bool IsRunning => instance != null && instance.defenseRunning;
}

using CDSpace;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>The camp's props: work tools by building and level, the hospital's chair and bed, the magnifying glass, the pistol.</summary>
public class EquipmentManager : Behaviour
{
    public static EquipmentManager? instance;

    public Template? magnifyingGlass, chair, bed, pistol;

    /// <summary>Work tools by building kind; a level past the list uses the last one.</summary>
    public Dictionary<BuildingType, List<Template>> animationEquipment = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public Template? GetMagnifyingGlass() => magnifyingGlass;

    public Template? GetHospitalEquipment(int chairOrBed) => chairOrBed == 1 ? chair : chairOrBed == 2 ? bed : null;

    public Template? GetAnimationEquipment(BuildingType type, int level)
    {
        if (!animationEquipment.TryGetValue(type, out var tools) || tools.Count == 0) return null;
        return tools[Math.Clamp(level - 1, 0, tools.Count - 1)];
    }
}

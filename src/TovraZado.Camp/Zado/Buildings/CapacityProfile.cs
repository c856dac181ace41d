using TovraZado.Engine;

namespace GWSpace;

/// <summary>The fill objects of one building level, by band.</summary>
public class CapacityProfile
{
    public List<GameObject> low = new();
    public List<GameObject> medium = new();
    public List<GameObject> high = new();
    public List<GameObject> overloaded = new();

    /// <summary>Every fill object of the level, all bands.</summary>
    public IEnumerable<GameObject> All => low.Concat(medium).Concat(high).Concat(overloaded);
}

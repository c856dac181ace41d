using TovraZado.Engine;

namespace GWSpace;

/// <summary>The work points of one building level, one per slot.</summary>
public class WorkinPoints
{
    public List<Transform> workingPoint = new();
}

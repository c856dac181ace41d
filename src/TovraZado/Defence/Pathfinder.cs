using TovraZado.Engine;

namespace Defense;

/// <summary>Carried by the raid's scene object beside its controller; it has no behaviour of its own.</summary>
public sealed class Pathfinder : Behaviour
{
    public DefenseManager? defenseManager;
}

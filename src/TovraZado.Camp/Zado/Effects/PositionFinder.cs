using TovraZado.Engine;

namespace GWSpace;

/// <summary>Marks a place in a scene that other objects look up; it has no behaviour of its own.</summary>
public sealed class PositionFinder : Behaviour
{
}

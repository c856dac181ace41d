using TovraZado.Engine;

namespace Defense;

/// <summary>Carried by the raid's scene object; it has no fields and no behaviour.</summary>
public sealed class CharacterHealth : Behaviour
{
}

using TovraZado.Engine;

namespace GWSpace;

/// <summary>Removes its object a set time of game time after it starts.</summary>
public sealed class SelfDestruct : Behaviour
{
    /// <summary>Seconds of game time before the object goes.</summary>
    public float delay = 1f;

    protected override void Start() => Destroy(gameObject, delay);
}

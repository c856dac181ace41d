using TovraZado.Engine;
using VoskSpace;

namespace GWSpace;

/// <summary>
/// A flock of birds that now and then takes off from the jungle: every 30 s of game time (the first
/// time at once) it moves to one of its starting places, chosen at random, and starts its flock's
/// particle systems again from there. While a window is open the birds stay down until the next turn.
/// </summary>
public sealed class BirdParticleController : Behaviour
{
    public const float FlightGap = 30f;

    /// <summary>The places the birds start from; they share this object's parent.</summary>
    public Transform[] placeHolders = Array.Empty<Transform>();

    /// <summary>The flock's particle systems, the children of this object.</summary>
    public ParticleEmitter[] birds = Array.Empty<ParticleEmitter>();

    /// <summary>The last place chosen.</summary>
    public int rand;

    protected override void Start()
    {
        birds = GetComponentsInChildren<ParticleEmitter>(true);
        UnifiedUpdateManager.Add(this, Fly, FlightGap, 0f);
    }

    /// <summary>One turn: the flock takes off from a random place, unless a window is open.</summary>
    public void Fly()
    {
        if (CampModes.Interface is { OpenWindowCount: > 0 }) return;
        if (placeHolders.Length == 0) return;
        rand = VisualRandom.Range(0, placeHolders.Length);
        var place = placeHolders[rand];
        transform.localPosition = place.localPosition;
        transform.localRotation = place.localRotation;
        foreach (var flock in birds)
        {
            flock.Stop();
            flock.Play();
        }
    }
}

using System.Numerics;
using GWSpace;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The birds of the jungle round the camp: a few places over the canopy they start from, and the
/// flock that takes off from one of them every half minute, rising and scattering toward the camp.
/// </summary>
public static class CampBirds
{
    private static readonly Color Feather = new(34, 30, 28);

    /// <summary>About the canopy's top, which stands 7 to 17 high.</summary>
    public const float Height = 16f;

    /// <summary>The cells of the jungle the flock starts over: the west, two in the north, the south and beyond the river.</summary>
    public static readonly Vector2[] StartCells = { new(1.5f, 21f), new(14f, 37.5f), new(25f, 37.5f), new(18f, 1.5f), new(39.5f, 20f) };

    /// <summary>Builds the places and the flock under the root.</summary>
    public static BirdParticleController Build(Transform root)
    {
        var birds = new GameObject("Birds");
        birds.transform.SetParent(root, false);
        var places = new Transform[StartCells.Length];
        for (var i = 0; i < StartCells.Length; i++)
        {
            var place = new GameObject("Bird Place " + i);
            place.transform.SetParent(birds.transform, false);
            var at = CellCentre(StartCells[i]);
            place.transform.localPosition = at;
            // The flock climbs gently and crosses the camp's clearing, where the camera looks.
            var toCamp = Vector3.Normalize(new Vector3(-at.X, 0f, -at.Z));
            place.transform.localRotation = MathUtil.LookRotation(Vector3.Normalize(toCamp + new Vector3(0f, 0.15f, 0f)), Vector3.UnitY);
            places[i] = place.transform;
        }

        var flock = new GameObject("Flock");
        flock.transform.SetParent(birds.transform, false);
        Flock(flock.transform, "Leaders", burst: 6, rate: 10f, speed: 11f, spread: 10f);
        Flock(flock.transform, "Stragglers", burst: 4, rate: 8f, speed: 9f, spread: 18f);
        var controller = flock.AddComponent<BirdParticleController>();
        controller.placeHolders = places;
        return controller;
    }

    private static Vector3 CellCentre(Vector2 cell)
    {
        var half = CampScene.GridSteps * GridHandlerManager.CellSize / 2f;
        return new Vector3(cell.X * GridHandlerManager.CellSize - half, Height, cell.Y * GridHandlerManager.CellSize - half);
    }

    // Birds start all at once and a few more follow; they fly on over the camp, then are gone.
    private static void Flock(Transform parent, string name, int burst, float rate, float speed, float spread)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var e = go.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.loop = false;
        e.duration = 0.8f;
        e.burstCount = burst;
        e.emissionRate = rate;
        e.lifetime = 16f;
        e.startSpeed = speed;
        e.startSize = 1.1f;
        e.endSize = 0.9f;
        e.spreadAngle = spread;
        e.gravityModifier = 0f;
        e.startColor = Feather;
        e.endColor = Feather.WithAlpha(0.6f);
        e.maxParticles = 40;
        e.shape = ParticleShape.Wings;
    }
}

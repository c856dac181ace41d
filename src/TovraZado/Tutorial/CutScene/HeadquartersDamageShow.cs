using System.Numerics;
using Defense;
using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>
/// A prop of the intro cut scene: the headquarters shows its damage as the staged raid wears it
/// down. Smoke rises from it once it is hit, thickening and spreading with every point it loses,
/// and flames break out when it is badly hit, so the fall is seen and not only counted. Kept under
/// the cut scene's props, whose effects are put away with the camera work.
/// </summary>
public sealed class HeadquartersDamageShow : Behaviour
{
    /// <summary>Below this health the smoke shows.</summary>
    public float smokeBelow = 95f;

    /// <summary>Below this health the flames show.</summary>
    public float fireBelow = PreTutCutSceneManager.FightersHealth;

    /// <summary>How much larger, and how much thicker, the smoke is at no health than when it starts.</summary>
    public float growth = 2.5f;

    public Template? smoke, fire;

    public GameObject? smokeShown, fireShown;

    private float baseScale = 1f;
    private readonly List<(ParticleEmitter Emitter, float Rate)> smokeRates = new();

    protected override void Update()
    {
        var hq = PreTutCutSceneManager.instance?.Hq;
        if (hq == null || !DefenseManager.IsRunning) return;
        if (smokeShown == null && hq.health < smokeBelow)
        {
            smokeShown = Show(smoke, hq);
            if (smokeShown != null)
                foreach (var e in smokeShown.GetComponentsInChildren<ParticleEmitter>(true)) smokeRates.Add((e, e.emissionRate));
        }
        if (fireShown == null && hq.health < fireBelow) fireShown = Show(fire, hq);
        if (smokeShown == null) return;
        var damage = Math.Clamp(1f - hq.health / GWSpace.BuildingController.MaxHealth, 0f, 1f);
        var grown = 1f + (growth - 1f) * damage;
        smokeShown.transform.localScale = new Vector3(baseScale * grown, baseScale * grown, baseScale * grown);
        foreach (var (emitter, rate) in smokeRates) emitter.emissionRate = rate * grown;
    }

    // The effect over the building's middle, sized as a building's own fire is.
    private GameObject? Show(Template? template, GWSpace.BuildingController hq)
    {
        if (template == null) return null;
        var anchor = hq.transform.childCount > 0 ? hq.transform.GetChild(0) : hq.transform;
        var go = template.Instantiate(transform);
        go.transform.position = anchor.position;
        go.transform.rotation = MathUtil.FromEulerDegrees(new Vector3(-90f, 0f, 0f));
        baseScale = Math.Max(1f, Math.Max(hq.width, hq.height) / 2f);
        go.transform.localScale = new Vector3(baseScale, baseScale, baseScale);
        foreach (var e in go.GetComponentsInChildren<ParticleEmitter>(true)) e.Play();
        return go;
    }
}

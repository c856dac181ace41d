using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace GWSpace;

// A building under a raid's fire: its health, its burning and burnt states with their fire and
// smoke, and its restoration once the raid is over.
public partial class BuildingController
{
    /// <summary>Before the intro cut scene is over a hit costs this many times less.</summary>
    public const float IntroDamageDivisor = 13.3f;

    public const float MaxHealth = 100f;

    /// <summary>The fire and smoke shown on the building, or none.</summary>
    public GameObject? fire, smoke;

    private static readonly Quaternion EffectUp = MathUtil.FromEulerDegrees(new Vector3(-90f, 0f, 0f));

    /// <summary>
    /// A raider's shot: the health drops by the damage (by a 13.3th of it before the intro cut
    /// scene is over), never below 0 nor above 100; a building whose health reaches 0 catches fire.
    /// A building already burning or burnt stays as it is.
    /// </summary>
    public void TakeDamage(float damageAmount)
    {
        var introDone = ClientDefault.instance?.pDataUser?.flagDep?.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE) == true;
        var damage = introDone ? damageAmount : damageAmount / IntroDamageDivisor;
        health = Math.Clamp(health - damage, 0f, MaxHealth);
        // Catching fire again would light a burnt building once more and start its losses over.
        if (health == 0f && state == buildingBurnState.NORMAL) Burn();
    }

    /// <summary>The building catches fire because its health is gone.</summary>
    public void Burn()
    {
        state = buildingBurnState.BURNING;
        CreateFire();
        // The raiders aiming at it choose another target once the raid has raiders of its own.
    }

    /// <summary>Sets the building burning without a hit (the intro's staged raid).</summary>
    public void GotoBurningState()
    {
        state = buildingBurnState.BURNING;
        CreateFire();
    }

    /// <summary>The fire is out or has burnt down: smoke rises and the raid may end.</summary>
    public void GotoBurntState()
    {
        state = buildingBurnState.BURNT;
        CampModes.Raid?.BuildingBurnt();
        CreateSmoke();
    }

    public bool IsInBurningState() => state == buildingBurnState.BURNING;

    /// <summary>The manager's fire at the building's first child, replacing any fire shown.</summary>
    public void CreateFire()
    {
        DestroyEffect(ref fire);
        fire = MakeEffect(BuildingManager.instance?.fireParticle);
    }

    /// <summary>The manager's smoke in place of the fire and of any earlier smoke.</summary>
    public void CreateSmoke()
    {
        DestroyEffect(ref fire);
        DestroyEffect(ref smoke);
        smoke = MakeEffect(BuildingManager.instance?.smokeParticle);
    }

    /// <summary>After a raid: no fire, no smoke, full health and the normal state.</summary>
    public void OnDefenceEnd()
    {
        DestroyEffect(ref fire);
        DestroyEffect(ref smoke);
        health = MaxHealth;
        state = buildingBurnState.NORMAL;
    }

    private GameObject? MakeEffect(Template? template)
    {
        if (template == null) return null;
        var anchor = transform.childCount > 0 ? transform.GetChild(0) : transform;
        var go = Instantiate(template, anchor.position, EffectUp, anchor);
        // The effects are made for a building two cells across; a larger one burns larger.
        var size = Math.Max(1f, Math.Max(width, height) / 2f);
        go.transform.localScale = new Vector3(size, size, size);
        foreach (var e in go.GetComponentsInChildren<ParticleEmitter>(true)) e.Play();
        return go;
    }

    private static void DestroyEffect(ref GameObject? effect)
    {
        if (effect != null) DestroyImmediate(effect);
        effect = null;
    }
}

using CDSpace;
using TovraZado.Engine;

namespace GWSpace;

// The camp under a raid's fire: the fire and smoke every building shows, the fire bars' tuning,
// what the burning took from the camp, and every building restored when the raid is over.
public partial class BuildingManager
{
    /// <summary>The fire of a burning building and the smoke of a burnt one.</summary>
    public Template? fireParticle, smokeParticle;

    /// <summary>
    /// The fire bar: its fill drains by <see cref="fillAmount"/> a second and each tap adds
    /// <see cref="reductionAmount"/> times the frame time, both times <see cref="multiplier"/>.
    /// </summary>
    public float fillAmount = 0.12f, multiplier = 1f, reductionAmount = 12f;

    /// <summary>
    /// Adds one burn tick of a building to the raid's totals; the totals are the sum over every
    /// building that burnt in this raid. An amount below 0 (no raid to burn for) adds nothing.
    /// </summary>
    public void AddBurn(float food, float wood)
    {
        if (food > 0f) totalFoodBurn += food;
        if (wood > 0f) totalWoodBurn += wood;
    }

    /// <summary>A new raid burns from nothing.</summary>
    public void ResetBurnTotals()
    {
        totalFoodBurn = 0f;
        totalWoodBurn = 0f;
    }

    /// <summary>The raid is over: every building but the jungle blocks is put out and whole again.</summary>
    public void OnDefenceEnd()
    {
        foreach (var b in GWBuildings.Values.ToList())
        {
            if (b == null || b.bRef?.buildingType == BuildingType.JungleBlock) continue;
            b.OnDefenceEnd();
        }
    }
}

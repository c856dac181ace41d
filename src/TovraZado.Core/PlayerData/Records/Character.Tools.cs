namespace PDSpace;

// What the held tool and morale do to the speed of the fighter's work.
public partial class Character
{
    /// <summary>The held tool's flat production bonus for the work type; 0 without a tool.</summary>
    public float toolFlatBonus(WorkType workType) => hasTool ? currentEquipment!.GetToolFlatBonus(workType) : 0f;

    /// <summary>The held tool's speed factor for the work type; 1 without a tool.</summary>
    public float toolSpeedMultiplier(WorkType workType) => hasTool ? currentEquipment!.GetToolSpeedMultiplier(workType) : 1f;

    /// <summary>The held tool's extra fill minutes for the work type; 0 without a tool.</summary>
    public float GetFillTimeBonus(WorkType workType) => hasTool ? currentEquipment!.GetFillTimeBonus(workType) : 0f;

    /// <summary>Work speed at a morale: twice the morale above one half, else the design offset plus the morale.</summary>
    public float moraleSpeedMultiplier_formula(float workingMorale) =>
        workingMorale > 0.5f ? 2f * workingMorale : (sourceCD?.moraleToSpeedMultOffset ?? 0f) + workingMorale;
}

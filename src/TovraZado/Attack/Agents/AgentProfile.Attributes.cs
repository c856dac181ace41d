using CDSpace;
using PDSpace;

namespace AttackGameplay;

public abstract partial class AgentProfile
{
    /// <summary>
    /// Fills a squad agent from its fighter's combat attributes, in their list order; a field whose
    /// attribute the fighter lacks keeps the template's value. An attack rate of 0 or less would
    /// mean a shot never comes, so it leaves the template's firing rate.
    /// </summary>
    public void InitializeFromFighter(Character fighter) => ApplyFighterAttributes(fighter.characterInstanceID, fighter.fighterAttributes);

    /// <summary>The attribute fill, from an id and an attribute set.</summary>
    public void ApplyFighterAttributes(int instanceID, FighterAttributeSet attributes)
    {
        charInstanceID = instanceID;
        foreach (var a in attributes.listup)
        {
            var v = a.rawPrimaryValue + a.rawSecondaryValue;
            switch (a.type)
            {
                case FighterAttributeType.Health:
                    Health = a.rawPrimaryValue;
                    start_health = a.rawSecondaryValue;
                    break;
                case FighterAttributeType.Evasion: Evasion_Chance = v; break;
                case FighterAttributeType.Damage: Damage_per_shot = v; break;
                case FighterAttributeType.AttackRate:
                    if (v > 0f) Firing_rate = 100f / v;
                    break;
                case FighterAttributeType.CritChance: Critical_Chance = v; break;
                case FighterAttributeType.CritMult: Critical_Multiplier = v; break;
                case FighterAttributeType.Range: Range = v; break;
                case FighterAttributeType.BlastRadius: projectile_damage_radius = v; break;
                case FighterAttributeType.ConeOfFire: Field_of_view = v; break;
                case FighterAttributeType.MovementSpeed: Moevement_speed = v; break;
            }
        }
    }
}

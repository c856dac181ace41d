/*
 * Attaches the defence components to camp fighters and their models, handing them back as the
 * camp's own base types.
 */
using GWSpace;
using TovraZado.Engine;

namespace Defense;

/// <summary>The defence mode's defenders and raid motion, made for the camp's posted fighters.</summary>
public sealed class DefenderKinds : ICampDefenderKinds
{
    /// <summary>
    /// A kind without its own arm, even an undefined number, becomes a Pistol.
    /// </summary>
    public CampDefender Add(GameObject fighter, DefenderKind kind) => kind switch
    {
        DefenderKind.Heavy => fighter.AddComponent<Heavy>(),
        DefenderKind.Sniper => fighter.AddComponent<Sniper>(),
        DefenderKind.Nuker => fighter.AddComponent<Nuker>(),
        DefenderKind.Assault => fighter.AddComponent<Assault>(),
        _ => fighter.AddComponent<Pistol>(),
    };

    /// <summary>
    /// Stays idle until Init, which looks for the defender on the model or its parents, so Add
    /// comes first.
    /// </summary>
    public CampRaidMotion AddRaidMotion(GameObject model) => model.AddComponent<DefenseCharacterAnimation>();
}

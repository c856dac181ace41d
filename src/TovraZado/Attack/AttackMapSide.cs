using PDSpace;
using TovraZado.Windows;

namespace AttackGameplay;

/// <summary>The attack mode's side of what the attack map starts: the manager is made when first needed.</summary>
public sealed class AttackMapSide : IWindowAttack
{
    public void ChooseMap(int index) => AttackManager.Ensure().currentMapIndex = index;

    public void SetOff(List<Character> squad)
    {
        var manager = AttackManager.Ensure();
        manager.currentAttackGameplayState = AttackGameplayStates.PROCEED_TO_ATTACK_SCENE;
        manager.Initialize(squad, false);
    }
}

using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The mission controller's four squad agent templates, by class (0 Assault, 1 Sniper, 2 Heavy,
/// 3 Bomber): the agents' basic parts dressed with a stand-in figure that the squad spawn
/// replaces with the fighter's own. Also registers the weapons' hand placements it reads.
/// </summary>
public static class AttackSquadTemplates
{
    private static readonly AttackerType[] Classes = { AttackerType.ASSAULT, AttackerType.SNIPER, AttackerType.HEAVY, AttackerType.BOMBER };

    public static void Attach(AttackManager manager)
    {
        AttackAgentModels.Register();
        manager.allAssignableTroops.Clear();
        foreach (var kind in Classes)
        {
            manager.allAssignableTroops.Add(new Template("Attack/Squad/" + kind, () =>
            {
                var go = AttackAgentTemplates.Compose(kind, AgentOwnerType.Player, 1);
                AttackAgentModels.Dress(go, false, AttackAgentModels.EnemyWeapon(kind));
                return go;
            }));
        }
    }
}

using AttackGameplay;

namespace TovraZado.Content;

/// <summary>
/// Gives the camp's mission controller its four squad agent templates by class (0 Assault,
/// 1 Sniper, 2 Heavy, 3 Bomber) and registers the weapons and their hand placements it reads.
/// </summary>
public static class AttackSquadTemplates
{
    public static void Attach(AttackManager manager)
    {
        AttackAgentModels.Register();
        manager.allAssignableTroops.Clear();
        manager.allAssignableTroops.AddRange(AttackAgentModels.PlayerTemplates());
    }
}

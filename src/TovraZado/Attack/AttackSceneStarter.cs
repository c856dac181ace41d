using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// Starts an attack scene: in a mission from the camp it runs the manager's spawn sequence on
/// itself (so it ends with the scene); in a scene opened on its own it only lets the manager
/// count the enemies. When the scene goes, the manager is back on base and stops counting deaths.
/// </summary>
public sealed class AttackSceneStarter : Behaviour
{
    protected override void Start()
    {
        var manager = AttackManager.instance;
        if (manager == null)
        {
            AttackContent.Builders?.ShowEnemyCount(GameObject.FindWithTag(AttackSceneTags.EnemyParent)?.transform.childCount ?? 0);
            return;
        }
        if (manager.isOnBase)
        {
            StartCoroutine(manager.Init());
            return;
        }
        manager.attack_result = manager.GetResultPanel();
        AttackContent.Builders?.ShowEnemyCount(manager.GetEnemyCount());
    }

    protected override void OnDisable()
    {
        var manager = AttackManager.instance;
        if (manager == null) return;
        manager.currentAttackGameplayState = AttackGameplayStates.ON_BASE;
        AgentProfile.on_agent_dead -= manager.on_agent_dead_callback;
    }
}

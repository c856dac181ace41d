using System.Collections;
using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

public partial class MovementController
{
    /// <summary>Share of its speed an agent must cover in a stuck-check period to keep its avoidance.</summary>
    public const float StuckShare = 0.25f;

    protected override void Update()
    {
        var agent = character_navmesh_agent;
        if (agent == null || !agent.enabled) return;
        if (!notified_on_destination_reach && Time.frameCount > orderFrame
            && agent.remainingDistance <= agent.stoppingDistance + float.Epsilon)
        {
            Arrive(agent);
        }
        if (!agent.enabled) return;
        if (slow_down_timer <= 0f)
        {
            if (agent_profile != null) agent.speed = agent_profile.Moevement_speed;
            slow_down_timer = float.MaxValue;
        }
        else
        {
            slow_down_timer -= Time.deltaTime;
        }
    }

    private void Arrive(NavMeshAgent agent)
    {
        notified_on_destination_reach = true;
        Stand();
        if (on_destination_reached != null)
        {
            RaiseDestinationReached();
            if (agent.obstacleAvoidanceType == ObstacleAvoidanceType.NoObstacleAvoidance)
                agent.obstacleAvoidanceType = ObstacleAvoidanceType.GoodQualityObstacleAvoidance;
        }
        var profile = agent_profile;
        if (profile == null) return;
        if (!profile.deployed) profile.deployed = true;
        profile.placeholder?.SetActive(false);
        if (profile.animation_controller != null) profile.animation_controller.currentCharacterAnimationState = CharacterAnimationStates.IDLE;
        if (path_visualizer != null) path_visualizer.positionCount = 0;
    }

    /// <summary>
    /// Every <see cref="stuck_timer"/> while the agent lives: a walking agent that covered less than
    /// a quarter of its speed since the last look loses its avoidance until it next arrives, so
    /// that two agents pushing against each other can pass. While it stands nothing is measured.
    /// </summary>
    public IEnumerator check_if_stuck()
    {
        var last = transform.position;
        yield return null;
        while (true)
        {
            if (agent_profile != null && !agent_profile.is_alive) yield break;
            yield return stuck_timer;
            var agent = character_navmesh_agent;
            if (agent == null || !agent.enabled) continue;
            var now = transform.position;
            if (Vector3.Distance(now, last) < StuckShare * agent.speed) agent.obstacleAvoidanceType = ObstacleAvoidanceType.NoObstacleAvoidance;
            last = now;
        }
    }
}

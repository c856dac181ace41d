using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// How a behaviour moves its own agent and plans a walk from where the agent stands. Orders go
/// through the movement controller's one order operation, which carries out only orders for a
/// selected agent: the agent is selected first the way a tap selects it, and an enemy, which no
/// tap ever selects, holds the selection just for the order and gets its former flag back.
/// </summary>
internal static class SentryOrders
{
    /// <summary>A plain (not attack-location) move order of the agent's own side to the point.</summary>
    public static void MoveTo(object sender, AgentProfile agent, MovementController mover, Vector3 to)
    {
        agent.on_agent_selected_callback(sender, new AgentSelectionEventArgs { owner = agent.owner, selection_gameobject = agent.gameObject });
        var enemy = agent.owner == AgentOwnerType.AI;
        var was = agent.is_agent_selected;
        if (enemy) agent.is_agent_selected = true;
        mover.on_destination_set_callback(sender, new DestinationEventArgs(agent.owner, to, false));
        if (enemy) agent.is_agent_selected = was;
    }

    /// <summary>
    /// A path from the agent to the point. A standing agent is a carving obstacle and no path
    /// follower, so for the query its follower is switched on and its own hole taken away; both
    /// are put back as they were, so that a walk under way goes on.
    /// </summary>
    public static NavMeshPath PathFrom(NavMeshAgent? agent, NavMeshObstacle? obstacle, Vector3 to)
    {
        var path = new NavMeshPath();
        if (agent == null) return path;
        var agentWas = agent.enabled;
        var obstacleWas = obstacle != null && obstacle.enabled;
        if (obstacle != null) obstacle.enabled = false;
        agent.enabled = true;
        agent.CalculatePath(to, path);
        agent.enabled = agentWas;
        if (obstacle != null) obstacle.enabled = obstacleWas;
        return path;
    }

    /// <summary>An agent that exists and has not died.</summary>
    public static bool Lives(AgentProfile? agent) => EngineObject.IsAlive(agent) && agent!.is_alive;

    /// <summary>Distance on the ground, heights ignored.</summary>
    public static float LevelDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

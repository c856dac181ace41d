using System.Numerics;
using AttackGameplay;
using TovraZado.Tests.Attack.Motion;

namespace TovraZado.Tests.Attack.Behaviors;

/// <summary>
/// The motion ground with agents whose own judgement is switched off, so that a test sees the
/// chase alone: no shots, no looking round, no eyes and no halts on sight unless the test keeps them.
/// </summary>
internal sealed class ChaseGround : IDisposable
{
    public readonly MotionGround Ground = new();

    public ChaseGround(Action<MotionGround>? walls = null)
    {
        walls?.Invoke(Ground);
        Ground.Bake();
    }

    public void Dispose() => Ground.Dispose();

    /// <summary>An agent facing +z, unselected, with only its chase and movement acting.</summary>
    public AgentProfile Agent(Vector3 at, AgentOwnerType owner, string name, bool keepSight = false)
    {
        var agent = Ground.Agent(at, owner, name: name);
        agent.is_agent_selected = false;
        agent.attack_controller!.enabled = false;
        if (agent.look_around_controller != null) agent.look_around_controller.enabled = false;
        agent.transform.rotation = Quaternion.Identity;
        if (!keepSight) Blind(agent);
        return agent;
    }

    public static void Blind(AgentProfile agent)
    {
        if (agent.follow_when_in_view_behavior != null) agent.follow_when_in_view_behavior.StopAllCoroutines();
        if (agent.GetComponent<StopWhenFacingThreatBehavior>() is { } halt) halt.enabled = false;
    }

    /// <summary>Every move order the agent's controller takes: where its path ends.</summary>
    public static List<Vector3> Orders(AgentProfile agent)
    {
        var log = new List<Vector3>();
        var mover = MotionGround.Mover(agent);
        mover.on_started_moving += (_, _) => log.Add(mover.path.cornerCount > 0 ? mover.path.corners[^1] : agent.transform.position);
        return log;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public void Step(int frames = 1) => Ground.Host.RunFrames(frames);
}

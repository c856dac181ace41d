/*
 * Checks whether a hit makes an agent start turning towards its attacker. The theory gives the
 * agent a rotation controller and a nav mesh agent, sets the target and speed of the case, deals
 * the hit and reads is_rotating at once. The attacker stands behind the agent, so facing it takes
 * a real turn.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Combat;

public sealed class BeingAttackedTurnTests : IDisposable
{
    private readonly AgentFixture world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false, "none", true)]
    [InlineData(false, "attacker", true)]
    [InlineData(false, "dead", true)]
    [InlineData(false, "other", false)]   // busy with another living target
    [InlineData(true, "none", false)]     // a walking agent does not turn
    public void A_standing_agent_that_is_hit_turns_to_its_attacker_unless_busy(bool moving, string target, bool turns)
    {
        var agent = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, Vector3.Zero, name: "agent");
        var attacker = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, -10f), name: "attacker");
        var other = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(3f, 0f, 10f), name: "other");
        var rotation = agent.gameObject.AddComponent<RotationController>();
        agent.attack_controller!.rotation_controller = rotation;
        agent.navmesh_agent = agent.gameObject.AddComponent<NavMeshAgent>();
        world.Host.Step();
        // Damage equal to its health kills the other agent, giving a target that is set but no
        // longer alive and so does not keep the agent busy.
        if (target == "dead") other.take_damage(other.Health, null);
        agent.attack_controller.target_agent = target switch
        {
            "attacker" => attacker,
            "other" or "dead" => other,
            _ => null,
        };
        // Set after the step and right before the hit, so no frame can change it.
        agent.navmesh_agent.velocity = moving ? new Vector3(0f, 0f, 3f) : Vector3.Zero;

        agent.take_damage(10f, attacker);

        Assert.Equal(turns, rotation.is_rotating);
    }
}

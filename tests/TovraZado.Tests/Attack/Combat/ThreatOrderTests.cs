/*
 * Checks the order in which an agent's threat_Comparison_Rule puts its threats. Each test places
 * agents in an AgentFixture world at known distances from an observer at the origin, sets
 * immediate_priority, and calls the rule directly or through List.Sort. The positions fix the
 * distances, so moving an agent can change the expected order.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Combat;

public sealed class ThreatOrderTests : IDisposable
{
    private readonly AgentFixture world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(AttackerType.ASSAULT, "near mid far")]
    [InlineData(AttackerType.BOMBER, "near mid far")]
    [InlineData(AttackerType.SNIPER, "far near mid")]   // the picked target comes first, however far
    public void Threats_rank_nearest_first_and_a_snipers_picked_target_before_all(AttackerType kind, string order)
    {
        var observer = world.Agent(kind, AgentOwnerType.Player, Vector3.Zero);
        var far = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(0f, 0f, 15f), name: "far");
        var near = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(5f, 0f, 0f), name: "near");
        var mid = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(-6f, 0f, 8f), name: "mid");
        observer.immediate_priority = far;
        // The distances are 15, 5 and 10 (mid lies 6 and 8 along the axes). The list starts out of
        // order for every kind, so a rule that ranked nothing could not pass.
        var threats = new List<AgentProfile> { far, near, mid };

        threats.Sort(observer.threat_Comparison_Rule);

        Assert.Equal(order, string.Join(" ", threats.Select(t => t.name)));
        // Both are 5 units away and neither is the picked target, so the rule must call them
        // equal, for a sniper too.
        Assert.Equal(0, observer.threat_Comparison_Rule(near, world.Agent(AttackerType.SNIPER, AgentOwnerType.AI, new Vector3(0f, 0f, -5f))));
    }

    [Fact]
    public void A_heavy_ranks_no_threat_before_another()
    {
        var heavy = world.Agent(AttackerType.HEAVY, AgentOwnerType.Player, Vector3.Zero);
        var near = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(2f, 0f, 0f));
        var far = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(20f, 0f, 0f));
        heavy.immediate_priority = far;

        Assert.Equal(0, heavy.threat_Comparison_Rule(near, far));
        Assert.Equal(0, heavy.threat_Comparison_Rule(far, near));
    }
}

/*
 * Checks the bookkeeping between a chaser and its threat: set_threat_to_follow either links the
 * two or refuses, and remove_current_threat undoes the link. The link has two sides, the chaser's
 * threat_to_follow and the threat's followers list, and the tests check that they agree. No test
 * steps the ground, so the results are those of the calls alone.
 */
using System.Numerics;
using AttackGameplay;

namespace TovraZado.Tests.Attack.Behaviors;

/// <summary>Who may take up a threat: the follower cap, the guard's reach and the lists the chase keeps.</summary>
public sealed class FollowerCapTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no agent or follower list
    /// carries over from one case to the next.
    /// </summary>
    private readonly ChaseGround ground = new();

    public void Dispose() => ground.Dispose();

    // Followers the threat already has, its cap → accepted.
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, false)]
    [InlineData(0, 0, false)]
    public void A_threat_with_its_full_count_of_followers_refuses_another(int already, int cap, bool accepted)
    {
        // A place is free only while the count is below the cap: 1 of 2 accepts, 1 of 1 refuses,
        // and a cap of 0 admits nobody.
        var threat = ground.Agent(new Vector3(0f, 0f, 20f), AgentOwnerType.Player, "Threat");
        threat.max_follower = cap;
        // Followers are put straight into the list, past the cap check, which is how a threat can
        // hold 2 with a cap of 1.
        for (var i = 0; i < already; i++) threat.followers.Add(ground.Agent(new Vector3(-20f + 5f * i, 0f, -20f), AgentOwnerType.AI, "Other " + i));
        var sentry = ground.Agent(new Vector3(0f, 0f, 0f), AgentOwnerType.AI, "Sentry");
        var started = 0;
        sentry.follow_behavior!.on_started_to_follow += (_, _) => started++;

        Assert.Equal(accepted, sentry.follow_behavior.set_threat_to_follow(threat));

        // A refusal must leave no trace: no threat, no entry in the list, no priority, no event
        // and no navigation agent.
        Assert.Equal(accepted ? threat : null, sentry.follow_behavior.threat_to_follow);
        Assert.Equal(accepted, threat.followers.Contains(sentry));
        Assert.Equal(accepted ? threat : null, sentry.immediate_priority);
        Assert.Equal(accepted ? 1 : 0, started);
        Assert.Equal(accepted ? threat.movement_controller!.character_navmesh_agent : null, sentry.follow_behavior.threat_navmesh_agent);
    }

    // Distance of the threat from the ward, the guard's radius, whether the ward lives → accepted.
    [Theory]
    [InlineData(8f, 10f, true, true)]
    [InlineData(10f, 10f, true, true)]
    [InlineData(12f, 10f, true, false)]
    [InlineData(25f, 10f, false, true)]
    public void A_guard_takes_up_only_a_threat_within_its_wards_reach(float fromWard, float radius, bool wardAlive, bool accepted)
    {
        // Distance counts from the ward, not the guard. In the second case the threat is 10 from
        // the ward and about 11.7 from the guard, yet a radius of 10 accepts it, so the limit is
        // inclusive. Once the ward is dead the radius no longer applies, and a threat 25 away is
        // taken.
        var ward = ground.Agent(new Vector3(0f, 0f, 0f), AgentOwnerType.AI, "Ward");
        ward.is_alive = wardAlive;
        var guard = ground.Agent(new Vector3(-6f, 0f, 0f), AgentOwnerType.AI, "Guard");
        guard.agent_to_guard = ward;
        guard.radius_to_guard = radius;
        var threat = ground.Agent(new Vector3(0f, 0f, fromWard), AgentOwnerType.Player, "Threat");
        threat.max_follower = 3;

        Assert.Equal(accepted, guard.follow_behavior!.set_threat_to_follow(threat));
        Assert.Equal(accepted ? threat : null, guard.follow_behavior.threat_to_follow);
    }

    /// <summary>
    /// The cap of 2 leaves room for a second entry, so the repeated call is refused because the
    /// threat is already held, not because the list is full.
    /// </summary>
    [Fact]
    public void Changing_threat_leaves_the_old_ones_followers_and_the_same_threat_is_not_taken_twice()
    {
        var first = ground.Agent(new Vector3(-10f, 0f, 20f), AgentOwnerType.Player, "First");
        var second = ground.Agent(new Vector3(10f, 0f, 20f), AgentOwnerType.Player, "Second");
        first.max_follower = second.max_follower = 2;
        var sentry = ground.Agent(Vector3.Zero, AgentOwnerType.AI, "Sentry");
        var chase = sentry.follow_behavior!;

        Assert.True(chase.set_threat_to_follow(first));
        Assert.False(chase.set_threat_to_follow(first));
        Assert.Single(first.followers);
        Assert.True(chase.set_threat_to_follow(second));

        Assert.Empty(first.followers);
        Assert.Equal(new[] { sentry }, second.followers);
        Assert.Same(second, chase.threat_to_follow);
    }

    /// <summary>
    /// Taking up a threat clears the dead from the sentry's own followers but leaves the threat's
    /// list alone. The cap of 3 leaves room for the sentry whether or not the fallen entry counts,
    /// and the sentry is added after it.
    /// </summary>
    [Fact]
    public void Dead_followers_leave_the_agents_own_list_not_the_threats()
    {
        var threat = ground.Agent(new Vector3(0f, 0f, 20f), AgentOwnerType.Player, "Threat");
        threat.max_follower = 3;
        var fallen = ground.Agent(new Vector3(10f, 0f, 0f), AgentOwnerType.Player, "Fallen");
        fallen.is_alive = false;
        var sentry = ground.Agent(Vector3.Zero, AgentOwnerType.AI, "Sentry");
        sentry.followers.Add(fallen);
        threat.followers.Add(fallen);

        Assert.True(sentry.follow_behavior!.set_threat_to_follow(threat));

        Assert.Empty(sentry.followers);
        Assert.Equal(new[] { fallen, sentry }, threat.followers);
    }

    [Fact]
    public void Dropping_the_threat_leaves_its_followers_and_clears_the_support_controllers_targets()
    {
        var threat = ground.Agent(new Vector3(0f, 0f, 20f), AgentOwnerType.Player, "Threat");
        threat.max_follower = 2;
        var sentry = ground.Agent(Vector3.Zero, AgentOwnerType.AI, "Sentry");
        var support = sentry.attack_support_controller!;
        sentry.follow_behavior!.set_threat_to_follow(threat);
        // All three references are set beforehand, so finding them null afterwards shows that
        // dropping the threat cleared them.
        support.current_supported_agent = support.current_threat = support.damage_inflictor = threat;

        sentry.follow_behavior.remove_current_threat();

        Assert.Null(sentry.follow_behavior.threat_to_follow);
        Assert.Empty(threat.followers);
        Assert.Null(support.current_supported_agent);
        Assert.Null(support.current_threat);
        Assert.Null(support.damage_inflictor);
    }
}

/*
 * Puts one agent's support controller into a chosen state, then checks whom it supports, whom it
 * takes for the threat and whom it holds as its damage inflictor. Agents are spawned by name in
 * the fixture and three frames run before the controller is read. A test then calls a callback by
 * hand, or changes the attacker and lets frames run or kills it. xUnit builds a new instance of
 * the class for each case, so every case spawns agents in its own world.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Support;

/// <summary>When an agent helps, and against whom: the rule shared by assaults and heavies.</summary>
public sealed class SupportRulesTests : IDisposable
{
    private readonly AgentFixture world = new();

    public void Dispose() => world.Dispose();

    // The helper is an enemy sentry at the origin; its allies are sentries, its enemies fighters.
    // "near" stands 6 units away, inside the alert radius; "far" stands 80 units away.
    [Theory]
    [InlineData("enemy-hits-enemy", "none", "none", "none")]
    [InlineData("strike-hits-near-ally", "none", "none", "none")]   // a hit with nobody behind it
    [InlineData("fighter-hits-near-ally", "ally", "fighter", "none")]
    [InlineData("near-ally-hits-fighter", "ally", "fighter", "none")]
    [InlineData("far-fighter-hits-far-ally", "none", "none", "none")]
    [InlineData("far-fighter-hits-near-ally", "ally", "far", "none")]
    [InlineData("fighter-hits-near-ally/has-inflictor", "self", "other", "other")]
    [InlineData("fighter-hits-near-ally/helping-other", "other-ally", "other", "none")]
    [InlineData("fighter-hits-near-ally/helping-dead", "ally", "fighter", "none")]
    [InlineData("fighter-hits-near-ally/chasing", "none", "none", "none")]
    [InlineData("fighter-hits-self", "self", "fighter", "fighter")]
    [InlineData("fighter-hits-self/inflictor-targets-self", "self", "other", "other")]
    [InlineData("fighter-hits-self/inflictor-aims-elsewhere", "self", "fighter", "fighter")]
    [InlineData("fighter-hits-self/inflictor-dead", "self", "fighter", "fighter")]
    public void A_hit_is_answered_by_the_rule_of_sides_distance_and_business(string setup, string supported, string threat, string inflictor)
    {
        // Positions are chosen against the helper at the origin. The two near allies stand on
        // opposite sides, and the far pair stands about 80 units out, 9 units from each other. In
        // "far-fighter-hits-near-ally" the helper still takes up the far threat, so the distance
        // that counts is the ally's, not the attacker's.
        var helper = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, Vector3.Zero, name: "self");
        var ally = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(6f, 0f, 0f), name: "ally");
        var otherAlly = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(-6f, 0f, 0f), name: "other-ally");
        var farAlly = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(80f, 0f, 0f), name: "far-ally");
        var fighter = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, 9f), name: "fighter");
        var other = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, -9f), name: "other");
        var far = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(80f, 0f, 9f), name: "far");
        world.Host.RunFrames(3);
        var support = helper.attack_support_controller!;
        var all = new[] { helper, ally, otherAlly, farAlly, fighter, other, far };

        // The part before the slash names the hit, the part after it what already occupies the
        // helper. "fighter-hits-self/inflictor-dead" gives a hit by the fighter on the helper
        // whose old inflictor has died. Without a slash the second part is empty, no case matches
        // and the helper starts with no business.
        var parts = setup.Split('/');
        switch (parts.Length > 1 ? parts[1] : "")
        {
            // Same state as "inflictor-targets-self"; the two rows differ in who is hit, the ally
            // here and the helper there. Either way the live inflictor aiming at the helper keeps
            // its place.
            case "has-inflictor":
                Inflict(support, other, targeting: helper);
                break;
            case "inflictor-targets-self":
                Inflict(support, other, targeting: helper);
                break;
            // The old inflictor is alive but aims at the ally, so it no longer holds the helper
            // and the fighter takes its place.
            case "inflictor-aims-elsewhere":
                Inflict(support, other, targeting: ally);
                break;
            // The inflictor is set while alive and killed afterwards with exactly its remaining
            // health, so the controller has to let go of an agent it already held.
            case "inflictor-dead":
                Inflict(support, other, targeting: helper);
                other.take_damage(other.Health, null);
                break;
            // Help for another ally is written straight into the fields, with no inflictor. As
            // that threat lives, the new hit changes nothing.
            case "helping-other":
                support.current_supported_agent = otherAlly;
                support.current_threat = other;
                break;
            // As above, but the threat dies before the hit, which frees the helper to turn to the
            // near ally and the fighter.
            case "helping-dead":
                support.current_supported_agent = otherAlly;
                support.current_threat = other;
                other.take_damage(other.Health, null);
                break;
            // A threat being followed counts as business too: the hit on the ally leaves all three
            // fields null.
            case "chasing":
                helper.follow_behavior!.set_threat_to_follow(other);
                break;
        }

        // The default arm serves "fighter-hits-self", and a new hit name without an arm of its own
        // would land there as well. The cast lets the attacker be null, for a strike with no agent
        // behind it.
        var (attacker, attackee) = parts[0] switch
        {
            "enemy-hits-enemy" => (ally, otherAlly),
            "strike-hits-near-ally" => ((AgentProfile?)null, ally),
            "fighter-hits-near-ally" => (fighter, ally),
            "near-ally-hits-fighter" => (ally, fighter),
            "far-fighter-hits-far-ally" => (far, farAlly),
            "far-fighter-hits-near-ally" => (far, ally),
            _ => (fighter, helper),
        };
        // The callback is called directly and no damage is dealt for this hit, so the result rests
        // on the sides, places and state set up above.
        support.on_being_attacked_callback(attackee, new AlertEventArgs { attacker = attacker, attackee = attackee });

        Assert.Equal(Named(all, supported), support.current_supported_agent);
        Assert.Equal(Named(all, threat), support.current_threat);
        Assert.Equal(Named(all, inflictor), support.damage_inflictor);
    }

    /// <summary>
    /// The old inflictor aims at the fighter in both rows, so only its list of threats can tie it
    /// to the helper. With the helper in the list the heavy stays inflictor and threat; without it
    /// the fighter replaces it in both fields.
    /// </summary>
    [Theory]
    [InlineData(true, false)]   // a heavy still sweeping this agent with its fire keeps it busy
    [InlineData(false, true)]   // once it holds this agent no more, the new attacker is answered
    public void A_heavy_inflictor_that_still_holds_the_agent_among_its_threats_keeps_it(bool holds, bool answersNewAttacker)
    {
        var helper = world.Agent(AttackerType.HEAVY, AgentOwnerType.AI, Vector3.Zero, name: "self");
        var heavy = world.Agent(AttackerType.HEAVY, AgentOwnerType.Player, new Vector3(0f, 0f, 9f), name: "heavy");
        var fighter = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(5f, 0f, 9f), name: "fighter");
        world.Host.RunFrames(3);
        var support = helper.attack_support_controller!;
        Inflict(support, heavy, targeting: fighter);
        if (holds) heavy.attack_controller!.current_threats.Add(helper);

        support.on_being_attacked_callback(helper, new AlertEventArgs { attacker = fighter, attackee = helper });

        Assert.Equal(answersNewAttacker ? fighter : heavy, support.damage_inflictor);
        Assert.Equal(answersNewAttacker ? fighter : heavy, support.current_threat);
    }

    /// <summary>
    /// Covers two ways out of self-defence. Being dropped from the attacker's threats is noticed as
    /// frames run, while the attacker's death is noticed within the damage call itself.
    /// </summary>
    [Fact]
    public void Self_defence_ends_when_the_attacker_dies_or_stops_counting_the_agent_among_its_threats()
    {
        var helper = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, Vector3.Zero, name: "self");
        var first = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, 9f), name: "first");
        var second = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(3f, 0f, 9f), name: "second");
        world.Host.RunFrames(3);
        var support = helper.attack_support_controller!;

        Inflict(support, first, targeting: helper);
        first.attack_controller!.current_threats.Add(helper);
        world.Host.RunFrames(3);
        // Checked after three frames, so that the null further down comes from the cleared list
        // and not from the mere passing of time.
        Assert.Same(first, support.damage_inflictor);
        // Only the list is emptied; the test leaves the attacker's target as Inflict set it.
        first.attack_controller.current_threats.Clear();
        world.Host.RunFrames(3);
        Assert.Null(support.damage_inflictor);

        Inflict(support, second, targeting: helper);
        // No frame runs between this and the check, so the inflictor must be gone by the time the
        // call returns.
        second.take_damage(second.Health, helper);
        Assert.Null(support.damage_inflictor);
    }

    [Fact]
    public void Help_for_an_ally_ends_with_the_agents_own_fight()
    {
        var helper = world.Agent(AttackerType.HEAVY, AgentOwnerType.AI, Vector3.Zero, name: "self");
        var ally = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(6f, 0f, 0f), name: "ally");
        var fighter = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, 9f), name: "fighter");
        world.Host.RunFrames(3);
        var support = helper.attack_support_controller!;
        support.on_being_attacked_callback(ally, new AlertEventArgs { attacker = fighter, attackee = ally });
        Assert.Same(ally, support.current_supported_agent);

        // The fighter is still alive and unhurt here, so the help ends through this call alone.
        support.on_all_threats_neutralized_callback(helper.attack_controller, new AllThreatsNeutralizedEventArgs());

        Assert.Null(support.current_supported_agent);
    }

    // Makes an agent this one's attacker, aiming at the given agent.
    private static void Inflict(AttackSupportController support, AgentProfile attacker, AgentProfile targeting)
    {
        // The three fields are set together to match what a hit on the agent itself leaves behind:
        // it supports itself, and the attacker is both threat and inflictor.
        support.damage_inflictor = attacker;
        support.current_threat = attacker;
        support.current_supported_agent = support.agent_profile;
        attacker.attack_controller!.target_agent = targeting;
    }

    /// <summary>
    /// Single throws on an unknown or doubled name, so a misspelt name in a row fails the test
    /// instead of being taken for null.
    /// </summary>
    private static AgentProfile? Named(IEnumerable<AgentProfile> agents, string name) =>
        name == "none" ? null : agents.Single(a => a.name == name);
}

using System.Numerics;
using AttackGameplay;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Support;

/// <summary>What helping means for each class: assaults chase, heavies turn, snipers turn and hold their sights.</summary>
public sealed class ClassSupportTests : IDisposable
{
    private readonly AgentFixture world = new();

    public void Dispose() => world.Dispose();

    private static AgentProfile Agent(AttackerType kind, AgentOwnerType owner, Vector3 at, string name) => AgentFixture.Dressed(kind, owner, at, name);

    [Theory]
    [InlineData(false, false, false, 9f, true, false)]   // a free threat is chased
    [InlineData(true, false, false, 9f, false, false)]   // a moving agent does nothing
    [InlineData(false, true, true, 9f, true, false)]     // a fully chased attacker is still chased by its victim
    [InlineData(false, true, false, 9f, false, true)]    // a fully chased threat in range is only faced
    [InlineData(false, true, false, 30f, false, false)]  // ... and out of range left alone
    public void An_assault_chases_a_threat_unless_it_moves_or_the_threat_is_fully_chased(
        bool moving, bool fullyChased, bool isInflictor, float threatDistance, bool chases, bool turns)
    {
        var sentry = Agent(AttackerType.ASSAULT, AgentOwnerType.AI, Vector3.Zero, name: "sentry");
        var fighter = Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, threatDistance), name: "fighter");
        var chasers = new[]
        {
            Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(60f, 0f, 0f), name: "chaser 1"),
            Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(-60f, 0f, 0f), name: "chaser 2"),
        };
        world.Host.RunFrames(3);
        var support = (AssaultAttackSupportController)sentry.attack_support_controller!;
        if (fullyChased) fighter.followers.AddRange(chasers);
        if (isInflictor) support.damage_inflictor = fighter;
        sentry.navmesh_agent!.velocity = moving ? new Vector3(0f, 0f, 3f) : Vector3.Zero;
        var cap = fighter.max_follower;

        support.StartCoroutine(support.provide_support(fighter));

        Assert.Equal(chases ? fighter : null, sentry.follow_behavior!.threat_to_follow);
        Assert.Equal(turns, support.rotation_controller!.is_rotating);
        Assert.Equal(cap, fighter.max_follower);
    }

    [Fact]
    public void An_assault_that_reaches_its_destination_faces_its_living_threat()
    {
        var sentry = Agent(AttackerType.ASSAULT, AgentOwnerType.AI, Vector3.Zero, name: "sentry");
        var fighter = Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(10f, 0f, 0f), name: "fighter");
        world.Host.RunFrames(3);
        var support = (AssaultAttackSupportController)sentry.attack_support_controller!;
        support.current_threat = fighter;

        sentry.movement_controller!.RaiseDestinationReached();
        world.Host.RunFrames(60);

        Assert.True(Vector3.Dot(sentry.transform.forward, Vector3.UnitX) > 0.99f, $"facing {sentry.transform.forward}");
    }

    [Theory]
    [InlineData(false, 1f)]    // turns to the threat on its right
    [InlineData(true, -1f)]    // keeps the turn it was making, to its left
    public void A_heavy_turns_to_the_threat_unless_it_is_already_turning(bool turning, float endsFacingX)
    {
        var heavy = Agent(AttackerType.HEAVY, AgentOwnerType.AI, Vector3.Zero, name: "heavy");
        var fighter = Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(10f, 0f, 0f), name: "fighter");
        world.Host.RunFrames(3);
        var support = (HeavyAttackSupportController)heavy.attack_support_controller!;
        if (turning) support.rotation_controller!.rotate_towards(new Vector3(-10f, 0f, 0f));
        support.current_threat = fighter;   // as the rule sets it; the look-around then holds still

        support.StartCoroutine(support.provide_support(fighter));
        world.Host.RunFrames(60);

        Assert.True(Vector3.Dot(heavy.transform.forward, new Vector3(endsFacingX, 0f, 0f)) > 0.99f, $"facing {heavy.transform.forward}");
    }

    // The sniper stands at the origin with an ally beside it; enemy A is taken up first, then a
    // second hit comes from enemy B, or from A after it has moved.
    [Theory]
    [InlineData(10f, "B", 15f, "A", 10f)]     // a farther enemy is ignored while A fights
    [InlineData(10f, "B", -5f, "B", -5f)]     // a nearer one is taken up
    [InlineData(10f, "A", 11.5f, "A", 10f)]   // A moved less than 2 units: ignored
    [InlineData(10f, "A", 12.5f, "A", 12.5f)] // A moved farther: taken up again
    [InlineData(18f, "B", 19.5f, "B", 19.5f)] // A fights nobody: any enemy is taken up
    public void A_sniper_holds_to_a_fighting_threat_until_a_nearer_one_comes_or_it_moves_away(
        float aZ, string second, float secondZ, string expected, float lastZ)
    {
        var sniper = Agent(AttackerType.SNIPER, AgentOwnerType.AI, Vector3.Zero, name: "sniper");
        var ally = Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(6f, 0f, 0f), name: "ally");
        var a = Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, aZ), name: "A");
        var b = Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(-2f, 0f, second == "B" ? secondZ : 40f), name: "B");
        world.Host.RunFrames(3);
        var support = (SniperAttackSupportController)sniper.attack_support_controller!;
        var supports = 0;
        support.on_support += (_, _) => supports++;
        support.on_being_attacked_callback(ally, new AlertEventArgs { attacker = a, attackee = ally });
        Assert.Equal(1, supports);

        var enemy = second == "B" ? b : a;
        if (second == "A") a.transform.position = new Vector3(0f, 0f, secondZ);
        support.on_being_attacked_callback(ally, new AlertEventArgs { attacker = enemy, attackee = ally });

        Assert.Equal(expected, support.current_threat!.name);
        Assert.Equal(lastZ, support.threat_last_pos.Z, 3);
        Assert.Equal(expected == "A" && lastZ == aZ ? 1 : 2, supports);
    }

    [Theory]
    [InlineData("threat-targets", true)]
    [InlineData("ally-targets-threat", true)]
    [InlineData("nobody-targets", false)]
    public void A_sniper_lets_go_of_a_threat_that_stops_fighting(string fight, bool keeps)
    {
        var sniper = Agent(AttackerType.SNIPER, AgentOwnerType.AI, Vector3.Zero, name: "sniper");
        var ally = Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(6f, 0f, 0f), name: "ally");
        var fighter = Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, 40f), name: "fighter");
        world.Host.RunFrames(3);
        var support = sniper.attack_support_controller!;
        support.current_supported_agent = ally;
        support.current_threat = fighter;
        if (fight == "threat-targets") fighter.attack_controller!.target_agent = ally;
        if (fight == "ally-targets-threat") ally.attack_controller!.target_agent = fighter;

        world.Host.RunFrames(2);

        Assert.Equal(keeps ? fighter : null, support.current_threat);
    }

    [Fact]
    public void A_sniper_tracks_its_own_target_and_drops_a_tracked_agent_that_left_its_range()
    {
        var sniper = Agent(AttackerType.SNIPER, AgentOwnerType.AI, Vector3.Zero, name: "sniper");
        var fighter = Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, 15f), name: "fighter");
        world.Host.RunFrames(3);
        var rotation = sniper.rotation_controller!;

        sniper.attack_controller!.target_agent = fighter;
        world.Host.Step();
        Assert.Same(fighter, rotation.agent_to_track);

        sniper.attack_controller.target_agent = null;
        world.Host.Step();
        Assert.Same(fighter, rotation.agent_to_track);   // still in range

        fighter.transform.position = new Vector3(0f, 0f, sniper.Range + 5f);
        world.Host.Step();
        Assert.Null(rotation.agent_to_track);
    }
}

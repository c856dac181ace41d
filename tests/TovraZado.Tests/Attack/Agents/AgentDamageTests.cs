/*
 * Checks what take_damage does to an agent's health, its fighting parts, its HUD and the shared
 * events. The constructor stands a player shooter and an enemy target ten units apart and leaves
 * the target at 500 of 1000 health, which the amounts in the tests rely on. The fixture records
 * hits and deaths in the order they are raised, so the tests can compare whole event lists.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Agents;

public sealed class AgentDamageTests : IDisposable
{
    private readonly AgentFixture world = new();
    private readonly AgentProfile shooter;
    private readonly AgentProfile target;

    public AgentDamageTests()
    {
        // With no heading given the shooter faces +z, towards the target at the origin.
        shooter = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, -10f), name: "shooter");
        target = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, Vector3.Zero, name: "target");
        world.Host.Step();
        // Set after the first step, so the tests start from exactly this health whatever the
        // agents do on their first frame.
        AgentFixture.Health(target, 500f, 1000f);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Exactly 500 kills, 499.9 does not, and 5000 stops at zero. A negative amount heals: 500 +
    /// 800 is cut to the maximum of 1000. Even a hit of zero raises the hit event.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f, true, new[] { "hit:target by shooter" })]
    [InlineData(499.9f, 0.1f, true, new[] { "hit:target by shooter" })]
    [InlineData(500f, 0f, false, new[] { "hit:target by shooter", "dead:target" })]
    [InlineData(5000f, 0f, false, new[] { "hit:target by shooter", "dead:target" })]
    [InlineData(-800f, 1000f, true, new[] { "hit:target by shooter" })]
    public void A_hit_keeps_health_within_zero_and_the_maximum_and_a_death_is_told_after_the_hit(float amount, float health, bool lives, string[] events)
    {
        Assert.Equal(lives, target.take_damage(amount, shooter));

        Assert.Equal(health, target.Health, 3);
        Assert.Equal(lives, target.is_alive);
        Assert.Equal(events, world.Events);
    }

    [Fact]
    public void A_hit_without_an_attacker_can_kill_but_tells_nobody()
    {
        // 500 - 100 leaves 400, so the second hit kills exactly; with no attacker neither the hit
        // nor the death event is raised.
        Assert.True(target.take_damage(100f, null));
        Assert.False(target.take_damage(400f, null));

        Assert.False(target.is_alive);
        Assert.Empty(world.Events);
    }

    [Fact]
    public void A_death_is_told_once_however_many_hits_reach_the_body()
    {
        var second = world.Agent(AttackerType.SNIPER, AgentOwnerType.Player, new Vector3(5f, 0f, -10f), name: "second");

        Assert.False(target.take_damage(600f, shooter));
        // Hits on a body return false and raise no event, not even a hit, whoever the attacker is.
        Assert.False(target.take_damage(600f, second));
        Assert.False(target.take_damage(0f, shooter));

        Assert.Equal(new[] { "hit:target by shooter", "dead:target" }, world.Events);
    }

    [Fact]
    public void A_death_switches_the_agents_fighting_off_and_leaves_only_the_combat_text_on_its_hud()
    {
        target.take_damage(1000f, shooter);

        Assert.False(target.attack_controller!.enabled);
        Assert.False(target.capsule_collider!.enabled);
        Assert.All(target.detectors, d => Assert.False(d.enabled));
        var hud = target.agent_hud!.transform;
        // Stops before the last child, which must be the combat text; a HUD part added after it
        // would break this test.
        for (var i = 0; i < hud.childCount - 1; i++) Assert.False(hud.GetChild(i).gameObject.activeSelf);
        Assert.Same(target.attack_feedback_gameobject, hud.GetChild(hud.childCount - 1).gameObject);
        Assert.True(target.attack_feedback_gameobject!.activeSelf);
    }

    [Fact]
    public void A_fallen_fighter_is_left_for_the_sentries_to_investigate()
    {
        // The board has to exist before the deaths, as it collects the fallen while they happen.
        var board = new GameObject("White Board").AddComponent<WhiteBoard>();
        world.Host.Step();
        AgentFixture.Health(shooter, 100f, 1000f);

        shooter.take_damage(100f, target);
        // The enemy dies too, which shows that only the player's fighter is put on the list.
        target.take_damage(500f, shooter);

        Assert.Equal(new[] { shooter }, board.InvestigationList);
    }

    /// <summary>
    /// The sight line from z = -10 meets the other cover at z = -5 before the own one at z = -1.5,
    /// so the full 100 is lost; otherwise 50.
    /// </summary>
    [Theory]
    [InlineData(false, 50f)]
    [InlineData(true, 100f)]
    public void Cover_halves_a_hit_only_when_the_first_cover_on_the_sight_line_is_the_agents_own(bool otherCoverInBetween, float loss)
    {
        var own = Cover("own cover", new Vector3(0f, 3f, -1.5f));
        if (otherCoverInBetween) Cover("other cover", new Vector3(0f, 3f, -5f));
        // The cover point sits on the object with the collider, which ties what the sight line
        // meets to the agent's own cover.
        target.current_cover_point = own.AddComponent<CoverPoint>();
        world.Host.Step();

        target.take_damage(100f, shooter);

        Assert.Equal(500f - loss, target.Health, 3);
    }

    private static GameObject Cover(string name, Vector3 at)
    {
        var go = new GameObject(name) { layer = Layers.Cover };
        go.transform.position = at;
        // Six high around y = 3, so the box reaches from the ground to y = 6 across the sight
        // line.
        go.AddComponent<BoxCollider>().size = new Vector3(4f, 6f, 0.5f);
        return go;
    }
}

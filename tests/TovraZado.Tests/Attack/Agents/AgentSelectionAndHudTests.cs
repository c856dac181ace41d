/*
 * Checks how agents react to selection and target taps, and what their button, health bar and
 * deployment count show. Selections and taps are sent through the static Raise methods of the two
 * controllers, as no touch input runs here. The host is stepped before anything is raised, so the
 * agents have had their first frame. The last test covers the vertex colour blend of the text
 * gradient and needs no agent.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Agents;

public sealed class AgentSelectionAndHudTests : IDisposable
{
    private readonly AgentFixture world = new();

    public void Dispose() => world.Dispose();

    private AgentProfile Fighter(string name, float x)
    {
        var f = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(x, 0f, 0f), name: name);
        // Each fighter gets a button of its own, because selection and death are written to it.
        f.agentButtonController = new GameObject(name + " button").AddComponent<ButtonMask>();
        return f;
    }

    /// <summary>
    /// The side is passed apart from the agent, so a test can send an enemy-side selection that
    /// names a player's fighter.
    /// </summary>
    private static void Select(AgentOwnerType side, AgentProfile agent) =>
        AgentSelectionController.Raise(agent, new AgentSelectionEventArgs { owner = side, selection_gameobject = agent.gameObject });

    [Fact]
    public void Selecting_a_fighter_deselects_the_other_and_enemy_side_selections_are_ignored()
    {
        var a = Fighter("a", 0f);
        var b = Fighter("b", 5f);
        world.Host.Step();

        Select(AgentOwnerType.Player, a);
        Assert.True(a.is_agent_selected);
        Assert.True(a.agentButtonController!.isSelected);

        // Both b and a are the player's fighters; it is the side in the event that makes them
        // ignore it, so a stays selected.
        Select(AgentOwnerType.AI, b);
        Assert.True(a.is_agent_selected);
        Assert.False(b.is_agent_selected);

        Select(AgentOwnerType.Player, b);
        Assert.False(a.is_agent_selected);
        Assert.False(a.agentButtonController.isSelected);
        Assert.True(b.is_agent_selected);
    }

    [Fact]
    public void The_selected_fighter_takes_the_tapped_enemy_as_its_target()
    {
        var a = Fighter("a", 0f);
        var b = Fighter("b", 5f);
        var enemy = world.Agent(AttackerType.SNIPER, AgentOwnerType.AI, new Vector3(0f, 0f, 20f));
        var marker = new GameObject("marker").AddComponent<AttackTargetController>();
        // The marker belongs to the enemy, which is also the target named in the event.
        marker.parent_agent = enemy;
        world.Host.Step();
        Select(AgentOwnerType.Player, a);

        AttackTargetController.Raise(marker, new AttackTargetSelectionEventArgs { owner = AgentOwnerType.Player, target = enemy });

        Assert.Same(enemy, a.immediate_priority);
        // The tap reaches both fighters, but the one that is not selected keeps no target.
        Assert.Null(b.immediate_priority);
    }

    [Fact]
    public void A_fighter_that_dies_selected_loses_its_selection_and_its_button_shows_it_dead()
    {
        var a = Fighter("a", 0f);
        world.Host.Step();
        Select(AgentOwnerType.Player, a);

        // Without an attacker the shared death event is not raised, so the agent itself has to
        // clear its selection and mark its button.
        a.take_damage(a.Health, null);

        Assert.False(a.is_agent_selected);
        Assert.False(a.agentButtonController!.isSelected);
        Assert.True(a.agentButtonController.isDead);
    }

    /// <summary>
    /// The count is health / 1000 rounded down: 999 gives none, 2500 gives two.
    /// </summary>
    [Theory]
    [InlineData(999f, 0)]
    [InlineData(1000f, 1)]
    [InlineData(2500f, 2)]
    public void The_health_bar_carries_one_mark_per_whole_thousand_of_health(float health, int marks)
    {
        // The dress step runs while the agent is being built, so the health is there before the
        // agent wakes and lays out its marks.
        var go = TovraZado.Content.AttackAgentTemplates.Build(AttackerType.HEAVY, AgentOwnerType.AI, 1,
            dress: g => g.GetComponent<AgentProfile>()!.Health = health);
        world.Host.Step();
        var agent = go.GetComponent<AgentProfile>()!;

        Assert.Equal(marks, agent.health_bar!.transform.childCount);
        Assert.False(agent.exclamation_mark!.gameObject.activeSelf);
        // A quarter is lost, for example 2500 - 625 = 1875, and 1875 / 2500 fills 0.75. The
        // maximum therefore follows the health given at build time.
        agent.take_damage(health / 4f, null);
        // Called directly, so the check does not wait for a frame to refresh the bar.
        agent.update_health_bar();
        Assert.Equal(0.75f, agent.health_bar.fillAmount, 3);
    }

    [Fact]
    public void A_fighter_counts_in_the_deployment_once_and_an_enemy_not_at_all()
    {
        // Has to exist before a fighter is deployed, since setting the flag raises this manager's
        // count.
        var manager = new GameObject("Attack Manager").AddComponent<AttackManager>();
        var fighter = Fighter("a", 0f);
        world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(0f, 0f, 10f));
        world.Host.Step();

        fighter.deployed = true;
        // Only the change from false to true counts, so the repeat leaves the count at one.
        fighter.deployed = true;

        Assert.True(fighter.deployed);
        Assert.Equal(1, manager.currentDeployedCount);
        Assert.Equal(1, manager.maxSimultaneousDeployment);
    }

    [Fact]
    public void The_gradient_blends_from_the_bottom_colour_at_the_lowest_vertex_to_the_top_at_the_highest()
    {
        var gradient = new GameObject("text").AddComponent<AttackGameplay.Gradient>();
        gradient.SetTopColor(Color.Yellow);
        gradient.SetBottomColor(Color.Red);
        var colours = new Color[3];

        // The colours are written into the array passed in, by vertex index. Heights run from 10
        // to 30, so 20 gives (20 - 10) / (30 - 10) = 0.5, halfway between the two.
        gradient.ModifyColors(new[] { 10f, 30f, 20f }, colours);

        Assert.Equal(new[] { Color.Red, Color.Yellow, Color.Lerp(Color.Red, Color.Yellow, 0.5f) }, colours);
    }
}

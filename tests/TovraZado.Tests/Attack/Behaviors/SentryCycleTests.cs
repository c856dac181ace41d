using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Behaviors;

/// <summary>
/// Two posts of a level's soldiers, placed as a level places them, and a fighter of the squad that
/// walks up to the first and opens fire: the second post steps up and goes on alert, the first
/// shoots the fighter, investigates where it fell, and both end at their posts again.
/// </summary>
public sealed class SentryCycleTests : IDisposable
{
    private readonly SentryGround world = new();
    private readonly List<string> investigations = new();
    private readonly List<AgentProfile> hit = new();

    public SentryCycleTests()
    {
        AlertCooldownBehavior.on_investigate += Count;
        AgentProfile.on_being_attacked += Hit;
    }

    public void Dispose()
    {
        AlertCooldownBehavior.on_investigate -= Count;
        AgentProfile.on_being_attacked -= Hit;
        world.Dispose();
    }

    private void Count(object? sender, EventArgs e) => investigations.Add(((AlertCooldownBehavior)sender!).name);

    private void Hit(object? sender, AlertEventArgs e) => hit.Add(e.attackee!);

    private AgentProfile Post(Vector3 at, int number)
    {
        var go = AttackEnemies.Place(new GameObject("Enemies").transform, LevelTroopKind.Assault, 1, at, 0f, number);
        world.Host.Step();
        return go.GetComponent<AgentProfile>()!;
    }

    [Fact]
    public void Sentries_go_on_alert_investigate_a_fallen_fighter_and_return_to_their_posts()
    {
        var first = Post(Vector3.Zero, 1);
        // Out of the reach of the first post's call for help, within that of its step towards a hit ally.
        var second = Post(new Vector3(-24f, 0f, 0f), 2);
        var posts = new[] { first.transform.position, second.transform.position };
        var fighter = world.Fighter(new Vector3(0f, 0f, 9f), new Vector3(0f, 0f, 30f));
        Agents.AgentFixture.Arm(fighter);
        Agents.AgentFixture.Health(fighter, 100f, 100f);
        // It has arrived where it was sent and opens fire.
        fighter.movement_controller!.RaiseDestinationReached();

        var alerted = false;
        Assert.True(world.Host.RunUntil(() =>
        {
            alerted |= SentryGround.Position(second).is_alerted;
            return !fighter.is_alive;
        }, 60 * 10), "the fighter was not shot");
        Assert.Contains(first, hit);

        var cooldown = SentryGround.Cooldown(first);
        Assert.True(world.Host.RunUntil(() =>
        {
            alerted |= SentryGround.Position(second).is_alerted;
            return cooldown.IsInvestigating;
        }, 60 * 3), "no investigation began");
        Assert.True(alerted, "the second sentry never went on alert");
        Assert.Equal(new[] { first.name }, investigations);

        var wentOut = false;
        var home = world.Host.RunUntil(() =>
        {
            wentOut |= SentryGround.Level(first.transform.position, posts[0]) > 5f;
            return wentOut
                && new[] { first, second }.Select((s, i) => s.movement_controller!.notified_on_destination_reach
                    && SentryGround.Level(s.transform.position, posts[i]) < 1f).All(b => b);
        }, 60 * 20);

        Assert.True(home, $"not back: {first.transform.position}, {second.transform.position}; went out {wentOut}");
        Assert.Empty(world.Board.InvestigationList);
    }
}

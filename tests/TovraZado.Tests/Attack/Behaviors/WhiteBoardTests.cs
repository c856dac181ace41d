/*
 * Checks the shared board that hands fallen fighters to sentries, and how its static accessor
 * finds the board in the scene. Every test works in a fresh SentryGround, which supplies the
 * board, the sentries and the fighters. Fallen puts a body on the investigation list by killing a
 * fighter; the tests then ask the board for a target on behalf of a sentry, which also takes that
 * target off the list.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Behaviors;

public sealed class WhiteBoardTests : IDisposable
{
    private readonly SentryGround world = new();

    public void Dispose() => world.Dispose();

    private AgentProfile Fallen(Vector3 at, string name)
    {
        var f = world.Fighter(at, at, name: name);
        f.take_damage(1e6f, null);
        return f;
    }

    [Fact]
    public void The_fallen_fighter_listed_last_is_investigated_first_and_each_by_one_sentry_only()
    {
        var sentry = world.Sentry(Vector3.Zero);
        var other = world.Sentry(new Vector3(2f, 0f, 0f), name: "other");
        var first = Fallen(new Vector3(0f, 0f, 6f), "first");
        var second = Fallen(new Vector3(-5f, 0f, 0f), "second");
        Assert.Equal(new[] { first, second }, world.Board.InvestigationList);

        // Both bodies lie within ten units of both sentries (5 and 6 from this one, 7 and about
        // 6.3 from the other), so distance rules neither out.
        Assert.Same(second, world.Board.get_investigation_target_in_proximity(sentry));
        Assert.Same(first, world.Board.get_investigation_target_in_proximity(other));
        Assert.Null(world.Board.get_investigation_target_in_proximity(sentry));
        Assert.Empty(world.Board.InvestigationList);
    }

    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    [InlineData(14f, false)]
    public void Only_a_fighter_lying_less_than_ten_units_away_is_investigated(float distance, bool taken)
    {
        var sentry = world.Sentry(Vector3.Zero);
        var fallen = Fallen(new Vector3(0f, 0f, distance), "fallen");

        Assert.Equal(taken, world.Board.get_investigation_target_in_proximity(sentry) == fallen);
        Assert.Equal(taken ? 0 : 1, world.Board.InvestigationList.Count);
    }

    [Fact]
    public void Without_a_white_board_in_the_scene_none_is_given_and_the_scene_is_told_once_per_ask()
    {
        world.Board.enabled = false;
        EngineObject.DestroyImmediate(world.Board.gameObject);
        using var log = new CapturingLogSink();
        Log.AddSink(log);

        // Instance is read exactly once, because each failed ask logs an error and the list below
        // must hold a single entry.
        Assert.Null(WhiteBoard.Instance);

        Assert.Equal(new[] { WhiteBoard.MissingMessage }, log.Errors);
    }

    [Fact]
    public void A_board_taken_away_is_forgotten_and_the_next_ask_finds_the_scenes_board_again()
    {
        Assert.Same(world.Board, WhiteBoard.Instance);
        world.Board.gameObject.SetActive(false);
        // The lower-case field is read here, since asking Instance would start a new search.
        Assert.Null(WhiteBoard.instance);

        var again = new GameObject("Another Board").AddComponent<WhiteBoard>();
        world.Host.Step();

        Assert.Same(again, WhiteBoard.Instance);
    }
}

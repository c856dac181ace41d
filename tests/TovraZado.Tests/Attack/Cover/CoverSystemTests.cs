/*
 * Checks how CoverSystem scores cover points and which one it picks to attack from. The tests
 * build boxes on the Cover, Environment and Agent layers, attach points, and only then make the
 * system, which knows just the points that existed by that time. Some score a point directly with
 * evaluate_cover_point_utility. Others run get_cover_point_to_attack, which leaves each score in
 * the point's utility, sorts all_cover_points best first and answers a point or null; two of them
 * compare that answer with scoring every point in full.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Cover;

public sealed class CoverSystemTests : IDisposable
{
    /// <summary>
    /// The walk to a point is scored against twice this range, so with 10 a walk of 20 units costs
    /// one whole point, as much as the point's own cover is worth.
    /// </summary>
    private const float Range = 10f;
    private static readonly Vector3 Point = new(0f, 0.5f, 0f);
    private static readonly Vector3 Target = new(0f, 0f, 8f);

    private readonly AgentFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Every layout starts from a point with its own cover towards the target, and names what is
    /// changed from there. Only Open, OtherCoverToward and WallBeyondRange take that cover away, so
    /// the others still earn its full point.
    /// </summary>
    public enum Layout
    {
        Open,
        OwnCoverToward,
        OtherCoverToward,
        WallInTheWay,
        WallBeyondRange,
        AgentStanding,
        TriggerAgentStanding,
        TargetOutOfRange,
    }

    /// <summary>
    /// The expected scores are sums: 1 for the point's own cover towards the target or 0.5 for
    /// another cover, less the walk divided by twice the range, less 500 when the point cannot be
    /// used. Own cover with a walk of 15 gives 1 - 15/20 = 0.25; a wall in the way gives 1 - 500 =
    /// -499. The penalty dwarfs the other parts, so an unusable point stays far below zero.
    /// </summary>
    [Theory]
    [InlineData(Layout.Open, 0f, 0f)]
    [InlineData(Layout.OwnCoverToward, 0f, 1f)]
    [InlineData(Layout.OtherCoverToward, 0f, 0.5f)]
    [InlineData(Layout.OwnCoverToward, 5f, 0.75f)]
    [InlineData(Layout.OwnCoverToward, 15f, 0.25f)]
    [InlineData(Layout.Open, 20f, -1f)]
    [InlineData(Layout.WallInTheWay, 0f, -499f)]
    [InlineData(Layout.WallBeyondRange, 0f, 0f)]
    [InlineData(Layout.AgentStanding, 0f, -499f)]
    [InlineData(Layout.TriggerAgentStanding, 0f, -499f)]
    [InlineData(Layout.TargetOutOfRange, 0f, -499f)]
    public void A_point_is_scored_by_who_stands_on_it_what_lies_towards_the_target_and_the_attackers_walk(Layout layout, float attackerBehind, float expected)
    {
        var target = Target;
        var cover = Box("own cover", new Vector3(0f, 1f, 1f), new Vector3(2f, 2f, 0.4f), Layers.Cover);
        // The point is a child of the cover, so switching the cover off switches the point off as
        // well. It can still be scored, because it is handed to the system directly and not looked
        // up.
        var point = Attach(cover, Point);
        switch (layout)
        {
            case Layout.Open:
                cover.SetActive(false);
                break;
            case Layout.OtherCoverToward:
                cover.SetActive(false);
                Box("other cover", new Vector3(0f, 1f, 2f), new Vector3(2f, 2f, 0.4f), Layers.Cover);
                break;
            case Layout.WallInTheWay:
                Box("wall", new Vector3(0f, 1f, 4f), new Vector3(4f, 3f, 0.4f), Layers.Environment);
                break;
            case Layout.WallBeyondRange:
                // The target is about 9.51 from the point, still within the range of 10, while the
                // wall's near face is at z = 10.3. A ray cast for the full range without regard to
                // the target must therefore not reach the wall either.
                target = new Vector3(0f, 0f, 9.5f);
                Box("wall", new Vector3(0f, 1f, 10.5f), new Vector3(4f, 3f, 0.4f), Layers.Environment);
                cover.SetActive(false);
                break;
            case Layout.AgentStanding:
            case Layout.TriggerAgentStanding:
                // The body's nearest side is about 0.35 from the point and does not contain it, so
                // standing close by is enough to occupy a point. As a trigger it must count just
                // the same.
                var body = Box("someone", new Vector3(0.6f, 1f, -0.3f), new Vector3(0.5f, 2f, 0.5f), Layers.Agent);
                body.GetComponent<BoxCollider>()!.isTrigger = layout == Layout.TriggerAgentStanding;
                break;
            case Layout.TargetOutOfRange:
                target = new Vector3(0f, 0f, 12f);
                break;
        }
        var system = System();

        // The attacker is placed straight behind the point at the point's own height, so
        // attackerBehind is the exact distance walked.
        var utility = system.evaluate_cover_point_utility(point, target, Point - new Vector3(0f, 0f, attackerBehind), Range);

        Assert.Equal(expected, utility, 3);
    }

    [Fact]
    public void The_best_point_is_the_nearest_of_those_behind_their_own_cover_and_the_placeholder_marks_it()
    {
        var attacker = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(0f, 0f, -2f), name: "sentry");
        var target = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, 8f), name: "fighter");
        attacker.Range = Range;
        var open = Attach(null, new Vector3(-1f, 0.5f, -1.5f));
        var far = Attach(Box("far cover", new Vector3(4f, 1f, 1f), new Vector3(2f, 2f, 0.4f), Layers.Cover), new Vector3(4f, 0.5f, 0f));
        var near = Attach(Box("near cover", new Vector3(-3f, 1f, 1f), new Vector3(2f, 2f, 0.4f), Layers.Cover), new Vector3(-3f, 0.5f, 0f));
        var system = System();

        // The walks are about 3.6 to near, 4.5 to far and 1.2 to open, which gives scores of about
        // 0.82, 0.78 and -0.06. The open point is the closest by a good way, yet it ranks last for
        // want of cover.
        var best = system.get_cover_point_to_attack(attacker, target);

        Assert.Same(near, best);
        Assert.Equal(new[] { near, far, open }, system.all_cover_points);
        Assert.True(attacker.placeholder!.activeSelf);
        Assert.Equal(near.transform.position, attacker.placeholder.transform.position);
        // Agents on this layer are what occupies a point, so the searcher must be on it again once
        // the search is over, or later searches by others would overlook it.
        Assert.Equal(Layers.Agent, attacker.gameObject.layer);
    }

    [Theory]
    // The near point sees the target; the far one is out of the target's range.
    [InlineData(-2f, 8f, "near")]
    // Nearly twice the range from the attacker, the near point can still be used.
    [InlineData(-19f, 8f, "near")]
    // Beyond twice the range from the attacker no point can be used.
    [InlineData(-22f, 8f, null)]
    // The target by the far point: the near one is out of its range.
    [InlineData(-20f, -30f, "far")]
    public void A_search_chooses_what_scoring_every_point_in_full_chooses(float attackerZ, float targetZ, string? chosen)
    {
        // Standing 3 units to the side makes the walk a little longer than the difference in z:
        // from -19 it is about 19.2, leaving a score near 0.04, and from -22 about 22.2, which
        // brings it to about -0.11 and so to no point at all.
        var attacker = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(3f, 0f, attackerZ), name: "sentry");
        var target = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, targetZ), name: "fighter");
        attacker.Range = Range;
        var near = Attach(Box("near cover", new Vector3(0f, 1f, 1f), new Vector3(2f, 2f, 0.4f), Layers.Cover), Point);
        var far = Attach(Box("far cover", new Vector3(0f, 1f, -26f), new Vector3(2f, 2f, 0.4f), Layers.Cover), new Vector3(0f, 0.5f, -25f));
        near.name = "near";
        far.name = "far";
        var system = System();

        var best = system.get_cover_point_to_attack(attacker, target);

        // This is the rule the search has to agree with: score every point, drop those below zero
        // and take the highest. A score of exactly zero still counts as usable.
        var full = new[] { near, far }
            .Select(p => (Point: p, Score: system.evaluate_cover_point_utility(p, target.transform.position, attacker.transform.position, Range)))
            .Where(s => s.Score >= 0f).OrderByDescending(s => s.Score).Select(s => s.Point).FirstOrDefault();
        Assert.Same(full, best);
        Assert.Equal(chosen, best?.name);
        // A point that might_be_usable rules out must hold the bare distance score, which shows
        // that the search did not score it in full: neither the cover bonus nor the 500 penalty is
        // in it.
        foreach (var point in new[] { near, far }.Where(p => !CoverSystem.might_be_usable(p, target.transform.position, attacker.transform.position, Range)))
            Assert.Equal(CoverSystem.distance_score(point, attacker.transform.position, Range), point.utility);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void In_a_crowded_field_the_search_chooses_a_point_that_scoring_every_point_in_full_ranks_first(int seed)
    {
        var random = new Random(seed);
        // Each call draws the next number of the seeded sequence, so a seed gives the same field
        // on every run. Adding, removing or reordering calls changes every position drawn after
        // them.
        float R(float from, float to) => from + (float)random.NextDouble() * (to - from);
        var attacker = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(R(-6f, 6f), 0f, R(-8f, -2f)), name: "sentry");
        var target = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(R(-6f, 6f), 0f, R(6f, 12f)), name: "fighter");
        attacker.Range = Range;
        var points = new List<CoverPoint>();
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector3(R(-10f, 10f), 0.5f, R(-10f, 6f));
            // Most behind cover towards the target, some in the open.
            var cover = i % 4 == 3 ? null : Box("cover " + i, at + new Vector3(0f, 0.5f, 1f), new Vector3(2f, 2f, 0.4f), Layers.Cover);
            points.Add(Attach(cover, at));
        }
        Box("wall", new Vector3(R(-6f, 6f), 1f, R(2f, 5f)), new Vector3(4f, 3f, 0.4f), Layers.Environment);
        // Someone standing on one point, and near another.
        world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, points[0].transform.position with { Y = 0f }, name: "other sentry");
        world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, points[5].transform.position with { Y = 0f } + new Vector3(0.8f, 0f, 0f), name: "third sentry");
        var system = System();

        var best = system.get_cover_point_to_attack(attacker, target);

        // The full scoring must leave out the searcher's own body, as the search does, so the
        // attacker is taken off the Agent layer while its points are scored and put back
        // afterwards.
        attacker.gameObject.layer = Layers.Default;
        var full = points.Select(p => system.evaluate_cover_point_utility(p, target.transform.position, attacker.transform.position, Range)).ToList();
        attacker.gameObject.layer = Layers.Agent;
        var top = full.Max();
        // The best score is compared and not the point itself, since two points may share it and
        // either is then a right answer. A best score below zero means that no point can be used.
        if (top < 0f) Assert.Null(best);
        else Assert.Equal(top, full[points.IndexOf(best!)]);
        // The chosen point must head the sorted list. When none was chosen there is no leader to
        // check, and the fallback lets the line hold.
        Assert.Same(best ?? system.all_cover_points[0], system.all_cover_points[0]);
    }

    [Fact]
    public void The_searching_agent_never_occupies_a_point_but_another_agent_does()
    {
        var attacker = world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(0f, 0f, 0f), name: "sentry");
        var target = world.Agent(AttackerType.ASSAULT, AgentOwnerType.Player, new Vector3(0f, 0f, 8f), name: "fighter");
        attacker.Range = Range;
        var under = Attach(Box("cover", new Vector3(0f, 1f, 1f), new Vector3(2f, 2f, 0.4f), Layers.Cover), Point);
        var system = System();

        // The attacker stands right on the point here, so a search that counted its own body would
        // answer null.
        Assert.Same(under, system.get_cover_point_to_attack(attacker, target));

        world.Agent(AttackerType.ASSAULT, AgentOwnerType.AI, new Vector3(0.5f, 0f, 0f), name: "other sentry");
        // The other sentry arrives after the system's own step, so the world needs another one
        // before the search is run again.
        world.Host.Step();

        Assert.Null(system.get_cover_point_to_attack(attacker, target));
        // The score is about -499: 1 for the cover, less a very short walk, less 500. The looser
        // bound tells the penalty apart without depending on the small parts.
        Assert.True(under.utility < -400f);
    }

    [Fact]
    public void Points_added_after_the_system_was_made_are_not_seen()
    {
        var first = Attach(null, Point);
        var system = System();
        Attach(null, new Vector3(3f, 0.5f, 0f));

        Assert.Equal(new[] { first }, system.all_cover_points);
    }

    [Theory]
    [InlineData(2f, 1f, -1)]
    [InlineData(1f, 2f, 1)]
    [InlineData(1.5f, 1.5f, 0)]
    public void Points_sort_highest_score_first(float a, float b, int order)
    {
        var pa = Attach(null, Point);
        var pb = Attach(null, Point);
        pa.utility = a;
        pb.utility = b;

        // A negative result puts the first point earlier, so sorting with this comparer brings the
        // highest utility to the front of all_cover_points.
        Assert.Equal(order, CoverSystem.comparer(pa, pb));
    }

    /// <summary>
    /// Makes the system and steps the world once so that it is ready for use. Call it after the
    /// points are attached, because points added later stay unknown to it.
    /// </summary>
    private CoverSystem System()
    {
        var system = new GameObject("Cover System").AddComponent<CoverSystem>();
        world.Host.Step();
        return system;
    }

    private static GameObject Box(string name, Vector3 centre, Vector3 size, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>
    /// Makes a point at a world position; the position is set after parenting, so the cover's own
    /// place does not shift it. The parent is the one link made between a point and its cover, and
    /// a null cover leaves the point in the open.
    /// </summary>
    private static CoverPoint Attach(GameObject? cover, Vector3 at)
    {
        var go = new GameObject("Cover Point");
        if (cover != null) go.transform.SetParent(cover.transform, true);
        go.transform.position = at;
        return go.AddComponent<CoverPoint>();
    }
}

/*
 * Follows AlertCooldownBehavior from the end of a fight to the walk home. Two tests let a sentry
 * really shoot a fighter and run the host until an investigation begins; others kill the fighter
 * with damage and call on_all_threat_neutralized_callback themselves. The fallen fighter waits in
 * the board's InvestigationList until a sentry takes it off, and each start raises on_investigate,
 * which is gathered here by sentry name. The tests therefore read three things together: the
 * IsInvestigating flag, the board and the gathered names.
 */
using System.Numerics;
using AttackGameplay;

namespace TovraZado.Tests.Attack.Behaviors;

/// <summary>A sentry's fight ends beside a fighter it has shot: it looks round on the way the fighter came and walks back to its post.</summary>
public sealed class InvestigationTests : IDisposable
{
    private readonly SentryGround world = new();
    private readonly List<string> investigations = new();

    /// <summary>
    /// The event is static, so it reports the investigations of every sentry in the process, not of
    /// one instance. The test runner builds a new instance for each test, which gives each test its
    /// own list.
    /// </summary>
    public InvestigationTests() => AlertCooldownBehavior.on_investigate += Count;

    public void Dispose()
    {
        // A static event keeps its subscribers alive, so without this a finished test would go on
        // counting the investigations of later ones.
        AlertCooldownBehavior.on_investigate -= Count;
        world.Dispose();
    }

    /// <summary>
    /// The sender has to be the behavior itself; a null or another type would throw here. Its name
    /// equals the sentry's, which is what the assertions compare with.
    /// </summary>
    private void Count(object? sender, EventArgs e) => investigations.Add(((AlertCooldownBehavior)sender!).name);

    // A weak fighter just in front of the sentry, which shoots it before it can act.
    private AgentProfile Victim(Vector3 at, Vector3 entered)
    {
        // The second position becomes the fighter's starting_pos, and that is the far end of the
        // way the sentry will plan.
        var fighter = world.Fighter(at, entered);
        Agents.AgentFixture.Health(fighter, 10f, 10f);
        return fighter;
    }

    [Fact]
    public void After_shooting_a_fighter_the_sentry_wanders_halfway_to_where_it_came_in_looks_round_and_walks_back_to_its_post()
    {
        var sentry = world.Sentry(Vector3.Zero);
        // Its idle sweep would hide the turns of the investigation.
        sentry.look_around_controller!.enabled = false;
        // Fetched once and kept, since IsInvestigating, wonder_center and start_pos are all read
        // from this same component later.
        var cooldown = SentryGround.Cooldown(sentry);
        var fighter = Victim(new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 30f));
        Assert.True(world.Host.RunUntil(() => !fighter.is_alive, 300));
        // Checked as soon as the fighter dies: the death has put it on the board and no sentry has
        // taken it off yet. Once the investigation begins the list is empty again.
        Assert.Equal(new[] { fighter }, world.Board.InvestigationList);

        Assert.True(world.Host.RunUntil(() => cooldown.IsInvestigating, 120), "no investigation began");
        Assert.Equal(new[] { sentry.name }, investigations);
        Assert.Empty(world.Board.InvestigationList);
        // A straight way of two corners: the middle of it.
        Assert.True(SentryGround.Level(cooldown.wonder_center, new Vector3(0f, 0f, 15f)) < 0.3f, cooldown.wonder_center.ToString());

        // Both this and the list below are filled by the condition of the wait, which runs again
        // and again while the sentry walks, so they record the whole trip and not only its end.
        var farthest = 0f;
        var turns = new List<float>();
        var back = world.Host.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, sentry.transform.position.Z);
            // Its bearing while it stands out there.
            if (sentry.transform.position.Z > 10f && sentry.movement_controller!.notified_on_destination_reach) turns.Add(sentry.transform.eulerAngles.Y);
            // The sentry starts at its post, so the distance and arrival checks alone could pass
            // before it ever left. Requiring that it has been past 10 makes this the arrival after
            // the trip.
            return farthest > 10f && sentry.movement_controller!.notified_on_destination_reach
                && SentryGround.Level(sentry.transform.position, cooldown.start_pos) < 1f;
        }, 60 * 20);

        Assert.True(back, $"the sentry did not come back; farthest {farthest}, now at {sentry.transform.position}");
        // The way runs from z = 0 to z = 30, so its middle is 15; the sentry may stop up to one
        // unit short of it.
        Assert.True(farthest > 15f - 1f);
        // It looked round out there: its bearing swung by most of the 90 degrees between its looks.
        Assert.Contains(turns, y => Turn(turns[0], y) >= 40f);
        Assert.True(cooldown.IsInvestigating, "an ended investigation stays remembered");
        // Back at its post it faces the way it faced at start.
        world.Host.RunFrames(90);
        // The angle is read as 0 to 360, so a sentry turned one degree to the left of +z shows
        // 359. Both ends of the scale have to be accepted.
        var heading = sentry.transform.eulerAngles.Y;
        Assert.True(heading < 3f || heading > 357f, $"facing {heading} at {SentryGround.Level(sentry.transform.position, cooldown.start_pos)} from the post");
    }

    private static float Turn(float a, float b)
    {
        // Smallest angle between two bearings, whichever way round. For 350 and 10 the difference
        // is 340, which is over 180, so the result is 360 - 340 = 20.
        var d = MathF.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }

    [Fact]
    public void When_one_sentry_starts_investigating_the_others_go_back_to_their_posts()
    {
        var sentry = world.Sentry(Vector3.Zero);
        var other = world.Sentry(new Vector3(20f, 0f, 0f), 0f, "other");
        var post = other.transform.position;
        // Sent 10 units off its post first, so that ending within 1 unit of it later can only come
        // from walking back.
        SentryOrders.MoveTo(this, other, other.movement_controller!, new Vector3(20f, 0f, -10f));
        Assert.True(world.Ground.UntilStanding(other));
        var fighter = Victim(new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 30f));

        // Only the first sentry has the fighter close in front of it; the other stands more than
        // 25 units away and takes no part in the investigation.
        Assert.True(world.Host.RunUntil(() => SentryGround.Cooldown(sentry).IsInvestigating, 400));
        Assert.False(SentryGround.Cooldown(other).IsInvestigating);
        Assert.False(fighter.is_alive);

        Assert.True(world.Host.RunUntil(() => other.movement_controller!.notified_on_destination_reach
            && SentryGround.Level(other.transform.position, post) < 1f, 300), $"the other sentry stays at {other.transform.position}");
    }

    [Fact]
    public void After_an_investigation_a_sentry_ignores_fights_ends_until_it_has_had_a_live_target_again()
    {
        var sentry = world.Sentry(Vector3.Zero);
        var cooldown = SentryGround.Cooldown(sentry);
        // Placed behind the sentry and killed at once, so no real fight starts and the test alone
        // decides when one ends.
        var first = world.Fighter(new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, -30f), 0f, "first");
        first.take_damage(1e6f, null);
        cooldown.on_all_threat_neutralized_callback(null, new AllThreatsNeutralizedEventArgs());
        Assert.True(cooldown.IsInvestigating);
        var second = world.Fighter(new Vector3(-6f, 0f, 0f), new Vector3(-30f, 0f, 0f), 90f, "second");
        second.take_damage(1e6f, null);

        // A second fight's end while the first investigation is still remembered. The second
        // fighter stays on the board, and being alone there shows that the first was taken off.
        cooldown.on_all_threat_neutralized_callback(null, new AllThreatsNeutralizedEventArgs());
        Assert.Equal(new[] { second }, world.Board.InvestigationList);

        var live = world.Fighter(new Vector3(25f, 0f, 25f), new Vector3(25f, 0f, 25f), 0f, "live");
        // A live target has to be seen for one step to clear the flag. It is removed again
        // afterwards, so that the next callback meets a sentry with nobody to fight.
        sentry.attack_controller!.target_agent = live;
        world.Host.Step();
        Assert.False(cooldown.IsInvestigating);
        sentry.attack_controller.target_agent = null;

        // The same call that was ignored before now takes the second fighter, so the board empties
        // and the sentry's name is counted twice.
        cooldown.on_all_threat_neutralized_callback(null, new AllThreatsNeutralizedEventArgs());
        Assert.True(cooldown.IsInvestigating);
        Assert.Empty(world.Board.InvestigationList);
        Assert.Equal(new[] { sentry.name, sentry.name }, investigations);
    }

    [Fact]
    public void A_way_without_corners_investigates_nothing_and_the_fallen_fighter_stays_off_the_board()
    {
        var sentry = world.Sentry(Vector3.Zero);
        var cooldown = SentryGround.Cooldown(sentry);
        world.Fighter(new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, -30f), 0f).take_damage(1e6f, null);
        // Without its path follower the sentry cannot plan a way.
        cooldown.navmesh_agent = null;

        cooldown.on_all_threat_neutralized_callback(null, new AllThreatsNeutralizedEventArgs());

        Assert.False(cooldown.IsInvestigating);
        Assert.Empty(investigations);
        // The death had posted the fighter, so an empty list means the callback takes it off even
        // when no way can be planned.
        Assert.Empty(world.Board.InvestigationList);
    }

    [Fact]
    public void A_guard_starts_with_its_cool_down_and_its_reactions_off_an_ordinary_sentry_with_them_on()
    {
        var ward = world.Sentry(new Vector3(5f, 0f, 0f), 0f, "ward");
        // The setup runs before the step that starts the sentry's parts, so the guard duty is
        // already known when they decide whether to be on. The ward has to exist first to be
        // referred to.
        var guard = world.Sentry(Vector3.Zero, 0f, "guard", g =>
        {
            g.agent_to_guard = ward;
            g.radius_to_guard = 10f;
        });

        Assert.False(SentryGround.Cooldown(guard).enabled);
        Assert.False(SentryGround.Position(guard).enabled);
        Assert.True(SentryGround.Cooldown(ward).enabled);
        Assert.True(SentryGround.Position(ward).enabled);
    }
}

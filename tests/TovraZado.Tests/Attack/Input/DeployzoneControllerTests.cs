/*
 * Checks how a tap in a deployment zone brings a waiting fighter onto the battlefield. The
 * constructor sets up one attack manager and one zone for each case; a helper then adds a fighter
 * at the hold position, which has to be selected before the tap can deploy it. Results are read
 * from the fighter, from the manager's count and clock, from the recorded deployments and from the
 * flags the zone sends to the tutorial. The layout test at the end uses a scaled zone of its own.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Input;

/// <summary>Bringing the waiting squad onto the battlefield through a deployment zone.</summary>
public sealed class DeployzoneControllerTests : IDisposable
{
    private readonly TapFixture field = new();
    private readonly AttackManager manager;
    private readonly DeployzoneController zone;
    /// <summary>
    /// Keeps the flags in the order they were raised, so comparing the whole list checks their
    /// number and order too: true for a tap that deploys, false for one that deploys nobody.
    /// </summary>
    private readonly List<bool> tutorial = new();

    // Inside the zone, away from its middle, where the ray meets the top of its tap volume.
    private static readonly Vector3 InZone = new(4f, 0.2f, 20f);

    /// <summary>
    /// The listener is attached before the first step, so no flag raised from then on is missed.
    /// </summary>
    public DeployzoneControllerTests()
    {
        manager = new GameObject("Attack Manager").AddComponent<AttackManager>();
        zone = field.Zone(0f, 20f);
        zone.DeployZoneTutorialEvent += (_, e) => tutorial.Add(e.DeployZoneSelected);
        field.Host.Step();
    }

    public void Dispose() => field.Dispose();

    /// <summary>
    /// Leaves the fighter unselected and not deployed. The button is added and the host stepped
    /// here, so a caller can select the fighter at once.
    /// </summary>
    private AgentProfile WaitingFighter(string name = "Fighter")
    {
        var fighter = field.Agent(AgentOwnerType.Player, AttackManager.SpawnHoldPosition, name);
        fighter.agentButtonController = new GameObject(name + " button").AddComponent<ButtonMask>();
        field.Host.Step();
        return fighter;
    }

    [Fact]
    public void A_tap_in_the_zone_brings_the_selected_fighter_in_at_the_entry_sends_it_to_the_point_and_starts_the_clock()
    {
        var fighter = WaitingFighter();
        TapFixture.SelectByButton(fighter);
        // Shows that selecting a fighter does not start the clock, so the later true must come
        // from the tap.
        Assert.False(manager.timeStarted);

        field.Tap(InZone);

        Assert.True(fighter.deployed);
        Assert.True(manager.timeStarted);
        Assert.Equal(1, manager.currentDeployedCount);
        // The entry is the middle of the zone's edge on the squad's side; the tapped point is where it walks.
        Assert.Equal(zone.deploy_point!.position, fighter.transform.position);
        // The zone's middle is at z = 20 and the entry at z = 15, five units nearer the squad's
        // side.
        Assert.Equal(new Vector3(0f, 0f, 15f), zone.deploy_point.position);
        // Despite its name, this holds the point the fighter is sent to: the tapped x = 4 and z =
        // 20, not the entry where it was placed.
        var walk = fighter.movement_controller!.starting_pos;
        Assert.Equal(4f, walk.X, 1);
        Assert.Equal(20f, walk.Z, 1);
        Assert.True(fighter.is_agent_selected);
        var deployed = Assert.Single(field.Deployments);
        Assert.Same(fighter.gameObject, deployed.agent);
        Assert.Equal(walk, deployed.deploy_position);
        Assert.Equal(new[] { true }, tutorial);
    }

    [Fact]
    public void A_zone_tapped_twice_after_one_selection_deploys_the_fighter_once()
    {
        var fighter = WaitingFighter();
        TapFixture.SelectByButton(fighter);

        field.Tap(InZone);
        // Aims at x = -2, z = 22, a different point of the same zone. The walk target staying at x
        // = 4 shows that the second tap does not redirect the fighter either.
        field.Tap(InZone + new Vector3(-6f, 0f, 2f));

        Assert.Single(field.Deployments);
        Assert.Equal(1, manager.currentDeployedCount);
        Assert.Equal(4f, fighter.movement_controller!.starting_pos.X, 1);
        Assert.Equal(new[] { true, false }, tutorial);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zone_tapped_with_no_fighter_or_a_deployed_one_selected_deploys_nobody_and_tells_the_tutorial_false(bool deployedSelected)
    {
        var fighter = WaitingFighter();
        if (deployedSelected)
        {
            // Set by hand, so the fighter still stands at the hold position and the clock has not
            // started. The position check below can then tell whether the zone moved it.
            fighter.deployed = true;
            TapFixture.SelectByButton(fighter);
        }

        field.Tap(InZone);

        Assert.Empty(field.Deployments);
        Assert.False(manager.timeStarted);
        Assert.Equal(AttackManager.SpawnHoldPosition, fighter.transform.position);
        Assert.Equal(new[] { false }, tutorial);
    }

    [Fact]
    public void Each_fighter_is_deployed_by_its_own_selection_and_the_clock_starts_only_once()
    {
        var first = WaitingFighter("First");
        var second = WaitingFighter("Second");
        TapFixture.SelectByButton(first);
        field.Tap(InZone);
        // Taken after the first deployment and compared after thirty frames and a second one. The
        // value does not advance with the frames, so a clock started again would show as a
        // difference.
        var started = manager.battleTime;
        field.Host.RunFrames(30);

        TapFixture.SelectByButton(second);
        field.Tap(InZone + new Vector3(-8f, 0f, 0f));

        // Compares the order as well as the members: deployments are recorded in the order of the
        // taps.
        Assert.Equal(new[] { first.gameObject, second.gameObject }, field.Deployments.Select(d => d.agent));
        Assert.Equal(2, manager.currentDeployedCount);
        Assert.Equal(started, manager.battleTime);
        Assert.True(second.is_agent_selected);
        Assert.False(first.is_agent_selected);
    }

    [Fact]
    public void A_tap_on_the_interface_means_nothing_to_a_zone_and_one_elsewhere_tells_the_tutorial_false()
    {
        var fighter = WaitingFighter();
        TapFixture.SelectByButton(fighter);
        // The box is centred at y = 1 and is 1 high, so the tap at y = 1.5 aims at its top face.
        field.Box("Button Mask", new Vector3(-30f, 1f, 0f), new Vector3(6f, 1f, 6f), Layers.UI);
        // Gives the second tap something to meet. A tap that meets nothing raises no event, and
        // the zone would then have nothing to answer with false.
        field.Ground();

        field.Tap(new Vector3(-30f, 1.5f, 0f));
        Assert.Empty(tutorial);

        field.Tap(new Vector3(30f, 0f, -20f));
        Assert.Equal(new[] { false }, tutorial);
        Assert.Empty(field.Deployments);
        Assert.False(fighter.deployed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_zones_flat_area_lies_over_its_box_a_little_above_the_ground_whatever_the_zones_scale(bool startHidden)
    {
        var scaled = field.Zone(60f, -40f, width: 16f, depth: 8f);
        // Stretches one axis and shrinks the other, so that mixing them up or leaving out the
        // scale gives a wrong size: 16 × 2 = 32 across and 8 × 0.5 = 4 deep.
        scaled.transform.localScale = new Vector3(2f, 1f, 0.5f);
        var holder = scaled.transform.parent!;
        // A holder scaled to nothing: the zone is laid out before it is ever shown.
        if (startHidden) holder.localScale = Vector3.Zero;

        // Runs while the holder may still be scaled to zero, so the layout must not depend on the
        // holder's scale. The holder is set back to one before measuring, as world scales below a
        // zero parent would read zero.
        scaled.LaySpriteFlat();
        holder.localScale = Vector3.One;

        var area = scaled.zone_sprite!.transform;
        Assert.Same(scaled.transform, area.parent);
        Assert.Equal(60f, area.position.X, 3);
        Assert.Equal(DeployzoneController.SpriteHeight, area.position.Y, 3);
        Assert.Equal(-40f, area.position.Z, 3);
        // A plane of the shapes is 10 by 10 at unit scale: 32 by 4 units in the world.
        Assert.Equal(3.2f, area.lossyScale.X, 3);
        Assert.Equal(0.4f, area.lossyScale.Z, 3);
    }
}

/*
 * Checks how the attack manager turns camp fighters into attack agents: their class, stats,
 * figure, weapon hold, buttons and waiting state. Tests reach the manager in two ways. Some call
 * the fixture's Spawn, which runs SpawnAgent for each fighter and then three frames; others fill
 * the manager's attackers, start its Init coroutine and run 90 frames to cover the whole sequence.
 * Anything Init reads, such as attackers, templates and buttons, must be in place before it
 * starts. Results are read from the manager's lists, which follow squad order.
 */
using System.Numerics;
using AttackGameplay;
using CDSpace;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Spawn;

public sealed class SquadSpawnTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test class for each case, so each gets its own manager and client copy.
    /// The fixture also replaces the static VisualKeep.instance, which Dispose puts back.
    /// </summary>
    private readonly SquadSpawnFixture squad = new();

    public void Dispose() => squad.Dispose();

    private static AnimationController Animation(AgentProfile agent) => agent.GetComponentInChildren<AnimationController>(true)!;

    [Fact]
    public void Each_fighter_becomes_an_agent_of_its_weapons_class_in_squad_order_and_one_with_a_tool_is_left_out()
    {
        using var log = new CapturingLogSink();
        Log.AddSink(log);
        var fighters = new[]
        {
            squad.Fighter(EquipmentVariant.MG42), squad.Fighter(EquipmentVariant.ENFIELD), squad.Fighter(EquipmentVariant.AXE),
            squad.Fighter(EquipmentVariant.GD_MK2), squad.Fighter(EquipmentVariant.AK47), squad.Fighter(null),
        };

        // The result keeps one entry per fighter, null where no agent was made, so its indexes
        // match the squad above.
        var agents = squad.Spawn(fighters);

        Assert.IsType<HeavyProfile>(agents[0]);
        Assert.IsType<SniperProfile>(agents[1]);
        Assert.Null(agents[2]);
        Assert.IsType<BomberProfile>(agents[3]);
        Assert.IsType<AssaultProfile>(agents[4]);
        Assert.Null(agents[5]);
        // The manager's list closes the gaps: six fighters give four agents, and the AK47 fighter,
        // at index 4 in the squad, is at index 3 here.
        Assert.Equal(agents.Where(a => a != null), squad.Manager.allSelectedTroops);
        Assert.Equal(squad.Manager.allSelectedTroops, squad.Manager.allBaseAttackTroops);
        // One error for the axe and one for the empty hands. Only this message is counted, so
        // other logged errors would not fail the test.
        Assert.Equal(2, log.Errors.Count(e => e == SquadSpawnTable.InvalidEquipmentMessage));
        foreach (var agent in squad.Manager.allSelectedTroops)
        {
            Assert.Same(squad.SpawnPoint.transform, agent.transform.parent);
            // Out of the way until it is deployed.
            Assert.Equal(AttackManager.SpawnHoldPosition, agent.transform.position);
        }
        Assert.Equal(AttackGameplayStates.PREPARING_FOR_ATTACK_ON_ATTACK_SCENE, squad.Manager.currentAttackGameplayState);
    }

    [Fact]
    public void An_agent_fights_with_its_fighters_health_attributes_level_and_name()
    {
        var fighter = squad.Fighter(EquipmentVariant.FNFAL, level: 4, itemLevel: 2, health: 1300);

        var agent = squad.Spawn(fighter)[0]!;

        var set = fighter.fighterAttributes;
        Assert.Equal(fighter.characterInstanceID, agent.charInstanceID);
        // Current health comes from the fighter's own health points, while start_health below
        // comes from the Health attribute, so a wounded fighter enters the attack wounded.
        Assert.Equal(1300f, agent.Health);
        Assert.Equal(set.GetAttribute(FighterAttributeType.Health)!.rawSecondaryValue, agent.start_health);
        var rate = set.GetAttribute(FighterAttributeType.AttackRate)!;
        // The rate is the inverse of the attribute's two parts: a sum of 50 would give 2, and a
        // higher sum gives a smaller number. It is compared to four decimals.
        Assert.Equal(100f / (rate.rawPrimaryValue + rate.rawSecondaryValue), agent.Firing_rate, 4);
        Assert.Equal(4, agent.agentLevel);
        Assert.Equal(new[] { fighter.name }, squad.Manager.troopNames);
        Assert.Single(squad.Manager.troopPictures);
    }

    [Theory]
    [InlineData(EquipmentVariant.STERLING, AttackAnimators.SubMachineGun, WeaponOrientation.Assault_MK2STEN)]
    [InlineData(EquipmentVariant.MK2STEN, AttackAnimators.SubMachineGun, WeaponOrientation.Assault_MK2STEN)]
    [InlineData(EquipmentVariant.AK47, AttackAnimators.Rifle, WeaponOrientation.Assault_Sterling_FNFAL_AK47)]
    [InlineData(EquipmentVariant.RPD, AttackAnimators.MachineGun, WeaponOrientation.Heavy_MG42_RPD_LMG)]
    [InlineData(EquipmentVariant.SKS, AttackAnimators.SniperRifle, WeaponOrientation.Sniper_Enfield_SKS)]
    [InlineData(EquipmentVariant.GI_T13, AttackAnimators.Grenade, WeaponOrientation.Bomber_GK_MK2_GI_T13)]
    public void The_fighters_own_figure_holds_its_weapon_in_the_right_hand_as_that_weapon_is_held(EquipmentVariant variant, int animatorSet, WeaponOrientation hold)
    {
        var fighter = squad.Fighter(variant);
        using var log = new CapturingLogSink();
        Log.AddSink(log);

        var agent = squad.Spawn(fighter)[0]!;

        // Every frame of it, the agent's state reached an animator.
        Assert.Empty(log.Errors);
        var animation = Animation(agent);
        // The template's stand-in figure has gone; the fighter's camp figure, grown, stands in its place.
        var figure = Assert.Single(animation.transform.GetChildren());
        Assert.Same(figure.gameObject, animation.characterModelHolder);
        // Both scales multiply: the size the figure has in the camp and the extra growth for the
        // attack scene.
        Assert.Equal(CampFighters.ModelScale * AttackManager.AttackModelScale, figure.localScale.X, 4);
        // The camp's own model controller must be gone from the figure, leaving the attack's
        // AnimationController in charge of it.
        Assert.Null(figure.GetComponentInChildren<GWSpace.CharacterModelController>(true));
        // The row's number is an index into the sets. The identity checks below hold only while
        // Sets hands back the same controller objects on each call.
        var chosen = AttackAnimators.Sets()[animatorSet];
        Assert.Same(chosen, animation.characterAnimatorController);
        Assert.Same(chosen, figure.GetComponent<Animator>()!.runtimeAnimatorController);
        Assert.True(figure.GetComponent<Animator>()!.GetBool(AnimationController.GoIdleParameter));

        var weapon = agent.currentSelectedWeapon!;
        Assert.Same(weapon, animation.currentSelectedWeapon);
        Assert.Same(figure.Find(AnimationController.FighterHandBone), weapon.transform.parent);
        // The enum's numeric value is the index into the loaded orientations, so reordering either
        // one would give weapons another weapon's hold.
        var placed = squad.Manager.weaponOrientationCollection!.orientations[(int)hold];
        Assert.Equal(placed.positionVector, weapon.transform.localPosition);
        // Rotations are compared by the angle between them because a quaternion and its negative
        // stand for the same rotation, which a comparison by components would reject.
        Assert.True(MathUtil.Angle(MathUtil.FromEulerDegrees(placed.rotationVector), weapon.transform.localRotation) < 0.01f);
        Assert.Equal(Vector3.One, weapon.transform.localScale);
        Assert.NotNull(weapon.GetComponentInChildren<MeshRenderer>());
    }

    [Theory]
    [InlineData(EquipmentVariant.FNFAL)]
    [InlineData(EquipmentVariant.MG42)]
    [InlineData(EquipmentVariant.ENFIELD)]
    [InlineData(EquipmentVariant.MK2STEN)]
    public void A_standing_fighters_weapon_points_where_the_fighter_faces_so_it_can_fire(EquipmentVariant variant)
    {
        var agent = squad.Spawn(squad.Fighter(variant))[0]!;
        // Turns the agent by 1.1 radians, about 63 degrees, so a weapon that kept a fixed world
        // direction would not pass.
        agent.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        // The figure takes up its weapon's stance once the weapon is in its hand.
        squad.Road.Host.RunFrames(15);

        // Checks 40 frames in a row, since the animated hand carries the weapon and a single frame
        // could be in line by chance.
        for (var i = 0; i < 40; i++)
        {
            squad.Road.Host.Step();
            var aim = agent.currentSelectedWeapon!.transform.forward;
            // Height is dropped, so only the horizontal aim counts and a muzzle tilted up or down
            // does not fail the check.
            var flat = new Vector3(aim.X, 0f, aim.Z);
            Assert.InRange(AgentAngles.Angle(flat, agent.transform.forward), 0f, agent.Attack_angle);
        }
    }

    [Fact]
    public void After_the_spawn_sequence_the_squad_waits_off_the_field_undeployed_with_no_order_and_the_clock_stopped()
    {
        // Slots on the spawn point no longer place anybody: the squad comes in through the zones.
        var slot = new GameObject("Spawn Slot");
        slot.transform.SetParent(squad.SpawnPoint.transform, false);
        slot.transform.position = new Vector3(10f, 0f, 4f);
        var orders = 0;
        squad.Manager.attackers.AddRange(new[]
        {
            squad.Fighter(EquipmentVariant.AK47), squad.Fighter(EquipmentVariant.MG42), squad.Fighter(EquipmentVariant.SKS),
        });
        squad.Manager.allAssignableTroops.Clear();
        // Wraps each template so that the counters are attached while the agent is being
        // instantiated, before the manager receives it. An order given at once during the spawn is
        // therefore counted too.
        squad.Manager.allAssignableTroops.AddRange(AttackAgentModels.PlayerTemplates().Select(t => new Template(t.Path, () =>
        {
            var go = t.Instantiate();
            var mover = go.GetComponent<MovementController>()!;
            mover.on_destination_reached += (_, _) => orders++;
            mover.on_started_moving += (_, _) => orders++;
            return go;
        })));

        squad.Manager.StartCoroutine(squad.Manager.Init());
        squad.Road.Host.RunFrames(90);

        var agents = squad.Manager.allSelectedTroops;
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(3, agents.Count);
        Assert.Equal(AttackGameplayStates.ATTACK_ONGOING, squad.Manager.currentAttackGameplayState);
        Assert.All(agents, a => Assert.Equal(AttackManager.SpawnHoldPosition, a.transform.position));
        Assert.All(agents, a => Assert.False(a.deployed));
        Assert.Equal(0, squad.Manager.currentDeployedCount);
        Assert.Equal(0, orders);
        Assert.False(squad.Manager.timeStarted);
    }

    [Fact]
    public void Each_troop_button_gets_its_fighters_name_portrait_and_class_and_each_agent_its_class_colour()
    {
        squad.Manager.attackers.AddRange(new[] { squad.Fighter(EquipmentVariant.LMG), squad.Fighter(EquipmentVariant.ENFIELD) });
        var buttons = new[] { new GameObject("Troop 1").AddComponent<ButtonMask>(), new GameObject("Troop 2").AddComponent<ButtonMask>() };
        // Buttons are matched to agents by position, so the first button belongs to the first
        // attacker.
        squad.Manager.attackSelectionButtons.AddRange(buttons);

        squad.Manager.StartCoroutine(squad.Manager.Init());
        squad.Road.Host.RunFrames(90);

        var agents = squad.Manager.allSelectedTroops;
        Assert.Equal(new[] { "Heavy", "Sniper" }, buttons.Select(b => b.contents.classText));
        Assert.Equal(new[] { 2, 1 }, buttons.Select(b => b.contents.classNumber));
        Assert.Equal(squad.Manager.troopNames, buttons.Select(b => b.contents.nameText));
        Assert.Equal(squad.Manager.troopPictures, buttons.Select(b => b.contents.portrait));
        Assert.Equal(agents, buttons.Select(b => b.thisAgentType));
        for (var i = 0; i < agents.Count; i++)
        {
            var hud = agents[i].GetComponentInChildren<AgentHudController>(true)!;
            // The button's colour is the reference here: the test asks that button and agent
            // agree, not that a class has a certain colour.
            Assert.Equal(buttons[i].contents.classColor, hud.agentTypeIconBackground!.GetComponent<TovraZado.Engine.UI.Image>()!.color);
        }
        // A heavy turns its upper body on its own: the turner sits on its figure's upper spine bone.
        var spine = agents[0].animation_controller!.GetSpine2Transform();
        Assert.NotNull(spine);
        // The turner sits on the bone but refers to the agent's root transform, which ties the
        // upper body's turn to the way the whole agent faces.
        Assert.Same(agents[0].transform, spine!.GetComponent<HeavyRotationBehavior>()!.reference_transform);
    }
}

/*
 * Follows an agent's animation from the choice of animator set, through the state pushed each
 * frame, to shots, death and a missing animator. Agents come from the game's own templates, and
 * the controller is found among their children. Setup happens as the host steps, so tests run at
 * least one frame before reading the animator. A test then sets the agent's state or calls a
 * method, runs enough frames for the transition, and reads which state plays.
 */
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Motion;

public sealed class AnimationControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The model is put on by a callback handed to the template builder. Its flag is true only for
    /// enemies, and the weapon number picks what they hold.
    /// </summary>
    private static AgentProfile Agent(AgentOwnerType owner, int weapon = 1) =>
        AttackAgentTemplates.Build(AttackerType.ASSAULT, owner, 1, go => AttackAgentModels.Dress(go, owner == AgentOwnerType.AI, weapon)).GetComponent<AgentProfile>()!;

    /// <summary>
    /// The search includes inactive objects, so the controller is found even before the model is
    /// shown.
    /// </summary>
    private static AnimationController Animation(AgentProfile agent) => agent.GetComponentInChildren<AnimationController>(true)!;

    /// <summary>
    /// Looks only at the current state of layer 0, so callers run frames first to let the animator
    /// arrive there.
    /// </summary>
    private static bool Playing(AnimationController a, string state) => a.characterAnimator!.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(6, 5)]
    [InlineData(7, -1)]
    public void An_enemy_takes_the_animator_set_of_its_weapon_number_and_keeps_the_default_for_any_other(int weapon, int entry)
    {
        var animation = Animation(Agent(AgentOwnerType.AI, weapon));
        host.Step();

        // Weapon numbers count from 1 and the sets from 0, so weapon 4 takes entry 3. Numbers 0
        // and 7 fall outside the sets; -1 in the table marks the default. The checks below compare
        // references, so the same shared instance must be returned on each request.
        var expected = entry < 0 ? AttackAnimators.Default() : AttackAnimators.Sets()[entry];
        Assert.Same(expected, animation.characterAnimatorController);
        Assert.Same(expected, animation.characterAnimator!.runtimeAnimatorController);
        Assert.False(animation.characterAnimator.applyRootMotion);
        Assert.True(animation.characterAnimator.GetBool(AnimationController.GoIdleParameter));
    }

    [Fact]
    public void An_enemys_weapon_and_body_get_the_silhouette_look_and_a_model_without_its_weapon_is_logged_and_skipped()
    {
        var enemy = Agent(AgentOwnerType.AI, 3);
        var animation = Animation(enemy);
        host.Step();
        // The hand bone and body paths are looked up from the model, which must be the
        // controller's first child.
        var model = animation.transform.GetChild(0);
        Assert.Same(model.Find(AnimationController.EnemyHandBone)!.gameObject, animation.weaponHoldingBone);
        // It aims with the weapon in its hand.
        Assert.Same(animation.weaponHoldingBone!.transform.GetChild(0).gameObject, enemy.currentSelectedWeapon);
        foreach (var part in new[] { animation.weaponHoldingBone!.transform.GetChild(0), model.Find(AnimationController.EnemyBodyPath)! })
        {
            var material = part.GetComponent<MeshRenderer>()!.sharedMaterial;
            Assert.Equal(AnimationController.SilhouetteShader, material.name);
            Assert.Equal(Color.Gray, material.GetColor(AnimationController.HighlightColorProperty));
        }

        // The sink is added only after the normal setup, so the single error counted below belongs
        // to the repeated call on the weaponless model.
        using var log = new CapturingLogSink();
        Log.AddSink(log);
        DestroyWeapon(animation);
        animation.AssignEnemyWeaponShader();
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Destroys at once because the caller looks for the weapon again with no frame in between.
    /// </summary>
    private static void DestroyWeapon(AnimationController animation) =>
        EngineObject.DestroyImmediate(animation.weaponHoldingBone!.transform.GetChild(0).gameObject);

    [Theory]
    [InlineData(AttackerType.ASSAULT, CharacterAnimationStates.IDLE)]
    [InlineData(AttackerType.ASSAULT, CharacterAnimationStates.PREPARED_TO_SHOOT)]
    [InlineData(AttackerType.SNIPER, CharacterAnimationStates.PREPARED_TO_SHOOT)]
    [InlineData(AttackerType.HEAVY, CharacterAnimationStates.PREPARED_TO_SHOOT)]
    public void A_standing_enemys_weapon_points_where_it_faces_so_it_can_fire(AttackerType kind, CharacterAnimationStates state)
    {
        var enemy = AttackAgentModels.Enemy(kind, 1).GetComponent<AgentProfile>()!;
        // Turned by -2 radians, about -115 degrees, so a weapon that kept to a world axis instead
        // of following the body would miss the allowed angle.
        enemy.transform.rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, -2f);
        host.Step();
        Animation(enemy).currentCharacterAnimationState = state;
        host.RunFrames(20);

        // Forty frames in a row are checked after the settling time, because the pose moves the
        // weapon and a single frame could hit a lucky moment.
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            // The height part of the aim is dropped, so only the sideways error counts against the
            // attack angle.
            var aim = enemy.currentSelectedWeapon!.transform.forward;
            Assert.InRange(AgentAngles.Angle(new System.Numerics.Vector3(aim.X, 0f, aim.Z), enemy.transform.forward), 0f, enemy.Attack_angle);
        }
    }

    [Theory]
    [InlineData(CharacterAnimationStates.WALK, "Walk")]
    [InlineData(CharacterAnimationStates.RUN, "Run")]
    [InlineData(CharacterAnimationStates.PREPARED_TO_SHOOT, "Prepared")]
    [InlineData(CharacterAnimationStates.IDLE, "Idle")]
    public void The_agents_state_is_pushed_to_its_animator_every_frame_and_played(CharacterAnimationStates state, string played)
    {
        var animation = Animation(Agent(AgentOwnerType.AI));
        host.RunFrames(20);
        // Going through the run state first makes idle, walk and prepared real changes, so they
        // cannot pass merely because the animator started there.
        animation.currentCharacterAnimationState = CharacterAnimationStates.RUN;
        host.RunFrames(20);

        animation.currentCharacterAnimationState = state;
        host.RunFrames(30);

        Assert.Equal((int)state, animation.characterAnimator!.GetInteger(AnimationController.StateParameter));
        Assert.True(Playing(animation, played));
    }

    [Fact]
    public void A_shot_plays_only_when_ready_to_shoot_and_the_agent_is_ready_again_after_it()
    {
        var animation = Animation(Agent(AgentOwnerType.AI));
        host.RunFrames(20);
        // Asked for while idle, the shot must be ignored; the same call after the prepared state
        // has settled plays it.
        animation.PlayShootAnimation();
        host.RunFrames(3);
        Assert.True(Playing(animation, "Idle"));

        animation.currentCharacterAnimationState = CharacterAnimationStates.PREPARED_TO_SHOOT;
        host.RunFrames(20);
        animation.PlayShootAnimation();
        host.RunFrames(5);
        Assert.True(Playing(animation, "Shoot"));
        // By now 65 frames have passed since the shot, and the state was not set again, so the
        // return to prepared comes from the animator itself.
        host.RunFrames(60);
        Assert.True(Playing(animation, "Prepared"));
    }

    [Theory]
    [InlineData(AgentOwnerType.Player, true, "Wounded")]
    [InlineData(AgentOwnerType.AI, false, "Dead")]
    public void A_fallen_fighter_lies_wounded_and_a_fallen_enemy_lies_dead_for_good(AgentOwnerType owner, bool playerDeath, string lying)
    {
        var agent = Agent(owner);
        var animation = Animation(agent);
        host.Step();
        // An enemy has this parameter set during its setup, but for a player's fighter the test
        // sets it to bring the animator out of its entry state.
        if (owner == AgentOwnerType.Player) animation.characterAnimator!.SetBool(AnimationController.GoIdleParameter, true);
        animation.currentCharacterAnimationState = CharacterAnimationStates.PREPARED_TO_SHOOT;
        host.RunFrames(20);

        // One point more than the remaining health makes the hit fatal whatever the template's
        // health is; no attacker is given.
        agent.take_damage(agent.Health + 1f, null);
        host.RunFrames(120);

        Assert.Equal(playerDeath, animation.characterAnimator!.GetBool(AnimationController.PlayerDeathParameter));
        Assert.True(Playing(animation, lying));
        // The state the behaviours leave behind does not raise the body.
        animation.currentCharacterAnimationState = CharacterAnimationStates.IDLE;
        host.RunFrames(30);
        Assert.True(Playing(animation, lying));
    }

    [Fact]
    public void An_agent_without_an_animator_logs_the_failure_once_and_goes_on()
    {
        var animation = Animation(Agent(AgentOwnerType.AI));
        host.Step();
        using var log = new CapturingLogSink();
        Log.AddSink(log);
        EngineObject.DestroyImmediate(animation.characterAnimator);

        // The failure must be logged once, not once a frame: five frames still leave one error.
        host.RunFrames(5);

        Assert.Single(log.Errors);
    }
}

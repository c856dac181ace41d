/*
 * Builds the animator controllers that move an attack agent's figure, all with one state graph and
 * differing only in their ready and shot clips. Sets and Default create them on first use and keep
 * them in static fields, so agents share the same objects and a change to one reaches every user.
 * Build wires the graph: Stand waits for the go-idle flag, the state integer then moves the figure
 * between the armed states, and the triggers cut in for shots and falls. The clip methods below
 * supply the poses, each shot clip starting close to its ready clip so the blend stays small.
 */
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The attack agents' animator sets: one per way of holding a weapon, all driven by the same
/// parameters (the state as an integer, the shot and fall triggers, "go idle" once the weapon is in
/// hand, "player death" for a fighter who falls wounded rather than dead). Sets 0 to 5 are the
/// weapon numbers 1 to 6 of the enemy models and the animator indices of the squad's weapons:
/// 0 rifle, 1 grenade, 2 machine gun, 3 pistol, 4 sniper rifle, 5 sub-machine gun.
/// </summary>
[KeptAcrossResets("built art cache")]
public static class AttackAnimators
{
    /// <summary>
    /// These are positions in the array that Sets returns, so the order of the Build calls there
    /// must match them: MachineGun is 2 because the machine gun is built third.
    /// </summary>
    public const int Rifle = 0, Grenade = 1, MachineGun = 2, Pistol = 3, SniperRifle = 4, SubMachineGun = 5;

    private const string Hips = FigureRig.Hips;
    private const string Body = FigureRig.Body;
    private const string LArm = FigureRig.LeftArm;
    private const string RArm = FigureRig.RightArm;
    private const string LLeg = FigureRig.LeftLeg;
    private const string RLeg = FigureRig.RightLeg;

    /// <summary>
    /// Both caches are filled once and not cleared here. The default controller is built apart from
    /// the rifle set, so it is a different object from sets[0] although its clips are the same.
    /// </summary>
    private static AnimatorController[]? sets;
    private static AnimatorController? standard;

    /// <summary>The six sets, made once and shared by every agent.</summary>
    public static IReadOnlyList<AnimatorController> Sets() => sets ??= new[]
    {
        Build("Attack Rifle", RifleHold(), RifleShot()),
        Build("Attack Grenade", GrenadeReady(), GrenadeThrow()),
        Build("Attack Machine Gun", HipHold(), HipBurst()),
        Build("Attack Pistol", PistolHold(), PistolShot()),
        Build("Attack Sniper", KneelAim(), KneelShot()),
        Build("Attack Sub-machine Gun", SmgHold(), SmgBurst()),
    };

    /// <summary>The set an agent starts with before its weapon chooses one: a rifle's hold, its own set.</summary>
    public static AnimatorController Default() => standard ??= Build("Attack Default", RifleHold(), RifleShot());

    /// <summary>
    /// The ready clip is used twice, as the Prepared state and as the base of Idle. The shot clip
    /// should not loop, because the ways out of Shoot wait for its end.
    /// </summary>
    private static AnimatorController Build(string name, AnimationClip ready, AnimationClip shot)
    {
        var c = new AnimatorController(name);
        c.AddParameter(AnimationController.StateParameter, AnimatorControllerParameterType.Int);
        c.AddParameter(AnimationController.ShootTrigger, AnimatorControllerParameterType.Trigger);
        c.AddParameter(AnimationController.PrepareSpeedParameter, AnimatorControllerParameterType.Float);
        c.AddParameter(AnimationController.GoIdleParameter, AnimatorControllerParameterType.Bool);
        c.AddParameter(AnimationController.DyingTrigger, AnimatorControllerParameterType.Trigger);
        c.AddParameter(AnimationController.PlayerDeathParameter, AnimatorControllerParameterType.Bool);
        var layer = c.AddLayer("Base");
        // Until the weapon is in the hand the figure just stands.
        var stand = layer.AddState("Stand", FigureClips.Idle());
        // Idle gets a copy with breathing added, so the Prepared pose keeps the steadier aim of
        // the plain ready clip.
        var idle = layer.AddState("Idle", Guard(ready));
        var walk = layer.AddState("Walk", FigureClips.Walk());
        var run = layer.AddState("Run", FigureClips.Run());
        var prepared = layer.AddState("Prepared", ready);
        var shoot = layer.AddState("Shoot", shot);
        var dying = layer.AddState("Dying", FigureClips.Die());
        // Wounded and Dead hold the same fallen pose, so the end of the fall looks alike for both;
        // only Wounded keeps its body moving.
        var wounded = layer.AddState("Wounded", Wounded());
        var dead = layer.AddState("Dead", Dead());
        layer.defaultState = stand;
        // Stand has no transition on the state integer, so walking, running or aiming cannot show
        // before this flag is set. Only the flag or a fall leads out of it.
        stand.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0f, AnimationController.GoIdleParameter);

        // Maps the state integer to the state that shows it. DYING and DEATH both lead to the
        // fall, so a fighter set straight to DEATH still drops first, and the player-death flag
        // then picks the final pose. Stand, Wounded and Dead are left out, so the integer alone
        // cannot reach them.
        var byState = new (AnimatorState state, CharacterAnimationStates value)[]
        {
            (idle, CharacterAnimationStates.IDLE), (walk, CharacterAnimationStates.WALK), (run, CharacterAnimationStates.RUN),
            (prepared, CharacterAnimationStates.PREPARED_TO_SHOOT), (shoot, CharacterAnimationStates.SHOOT),
            (dying, CharacterAnimationStates.DYING), (dying, CharacterAnimationStates.DEATH),
        };
        // The fall comes first and from every living state; the fallen states have no way back.
        foreach (var from in new[] { stand, idle, walk, run, prepared, shoot })
        {
            var fall = from.AddTransition(dying);
            fall.AddCondition(AnimatorConditionMode.If, 0f, AnimationController.DyingTrigger);
            fall.duration = 0.1f;
        }
        // Shoot is a source as well, so a new trigger during a shot can start the clip again
        // instead of being held to the shot's end. Idle, Walk and Run do not answer the trigger;
        // from them a shot needs the integer at SHOOT.
        foreach (var from in new[] { prepared, shoot })
        {
            var fire = from.AddTransition(shoot);
            fire.AddCondition(AnimatorConditionMode.If, 0f, AnimationController.ShootTrigger);
            fire.duration = 0.05f;
        }
        // Shoot is missing here because its transitions need an exit time and are added below.
        foreach (var from in new[] { idle, walk, run, prepared })
        {
            foreach (var (to, value) in byState)
            {
                // Skips the state's own entry, or Idle would keep re-entering itself while the
                // integer stays at IDLE. Idle therefore gets six transitions from the seven
                // entries, two of them to the fall.
                if (ReferenceEquals(to, from)) continue;
                var t = from.AddTransition(to);
                t.AddCondition(AnimatorConditionMode.Equals, (int)value, AnimationController.StateParameter);
                // A fall blends in 0.1 here too, matching the fall by trigger, while the other
                // changes take 0.2.
                t.duration = to == dying ? 0.1f : 0.2f;
            }
        }
        // A shot plays to its end before the figure takes up what its state asks.
        foreach (var (to, value) in byState)
        {
            // Shoot's own entry is kept on purpose in this loop: while the integer stays at SHOOT
            // the clip starts over after each full play, which gives repeated fire. The DYING
            // entry also waits for the end, but the dying trigger above has no such wait set.
            var back = shoot.AddTransition(to);
            back.hasExitTime = true;
            back.exitTime = 1f;
            back.AddCondition(AnimatorConditionMode.Equals, (int)value, AnimationController.StateParameter);
            back.duration = 0.1f;
        }
        // The two ways out of the fall test the same flag with opposite conditions, so just one
        // can apply. The flag has to be set before the fall ends, because Dead and Wounded have no
        // transition out to correct a wrong choice.
        var hurt = dying.AddTransition(wounded);
        hurt.hasExitTime = true;
        hurt.AddCondition(AnimatorConditionMode.If, 0f, AnimationController.PlayerDeathParameter);
        var still = dying.AddTransition(dead);
        still.hasExitTime = true;
        still.AddCondition(AnimatorConditionMode.IfNot, 0f, AnimationController.PlayerDeathParameter);
        return c;
    }

    /// <summary>The ready pose, breathing, as the idle of an armed figure.</summary>
    private static AnimationClip Guard(AnimationClip ready)
    {
        // The curves go into a new clip's list, so the added wave does not end up in the ready
        // clip. None of the ready clips moves Body on MoveY, so the breathing does not compete
        // with a pose curve.
        var clip = new AnimationClip(ready.name + " Guard", 2.4f, true);
        clip.curves.AddRange(ready.curves);
        return clip.Wave(Body, CurveChannel.MoveY, 0f, 0.012f, 2f);
    }

    /// <summary>
    /// The legs are turned opposite ways, -10 and 8, for a braced stance, and the slow body sway
    /// keeps the aim from looking frozen.
    /// </summary>
    private static AnimationClip RifleHold() => new AnimationClip("Rifle Hold", 2.4f, true)
        .Hold(RArm, CurveChannel.RotateX, -80f)
        .Hold(LArm, CurveChannel.RotateX, -75f)
        .Hold(LArm, CurveChannel.RotateY, 30f)
        .Hold(LLeg, CurveChannel.RotateX, -10f)
        .Hold(RLeg, CurveChannel.RotateX, 8f)
        .Wave(Body, CurveChannel.RotateY, 0f, 4f);

    /// <summary>
    /// The recoil pulses start from 0 because the Hold on the same arm channel already carries the
    /// pose: -82 with a kick of -12 peaks at -94. The stance is repeated from the hold so the legs
    /// stay put.
    /// </summary>
    private static AnimationClip RifleShot() => new AnimationClip("Rifle Shot", 0.35f, false)
        .Hold(RArm, CurveChannel.RotateX, -82f)
        .Hold(LArm, CurveChannel.RotateX, -77f)
        .Hold(LArm, CurveChannel.RotateY, 30f)
        .Hold(LLeg, CurveChannel.RotateX, -10f)
        .Hold(RLeg, CurveChannel.RotateX, 8f)
        .Pulse(RArm, CurveChannel.RotateX, 0f, -12f)
        .Pulse(Body, CurveChannel.RotateX, 0f, -5f);

    private static AnimationClip GrenadeReady() => new AnimationClip("Grenade Ready", 2.4f, true)
        .Hold(RArm, CurveChannel.RotateX, -150f)
        .Hold(RArm, CurveChannel.RotateZ, 20f)
        .Hold(LArm, CurveChannel.RotateX, -60f)
        .Hold(LLeg, CurveChannel.RotateX, -18f)
        .Hold(RLeg, CurveChannel.RotateX, 14f)
        .Wave(Body, CurveChannel.RotateX, -6f, 2f);

    /// <summary>
    /// The arm starts at -170, 20 degrees further back than the ready pose's -150, then swings 130
    /// degrees to -40 while the body tips from -12 to 14 behind it.
    /// </summary>
    private static AnimationClip GrenadeThrow() => new AnimationClip("Grenade Throw", 0.6f, false)
        .Ramp(RArm, CurveChannel.RotateX, -170f, -40f)
        .Hold(LArm, CurveChannel.RotateX, -60f)
        .Hold(LLeg, CurveChannel.RotateX, -18f)
        .Hold(RLeg, CurveChannel.RotateX, 14f)
        .Ramp(Body, CurveChannel.RotateX, -12f, 14f);

    private static AnimationClip HipHold() => new AnimationClip("Hip Hold", 2.4f, true)
        .Hold(RArm, CurveChannel.RotateX, -55f)
        .Hold(LArm, CurveChannel.RotateX, -65f)
        .Hold(LArm, CurveChannel.RotateY, 35f)
        .Hold(Body, CurveChannel.RotateX, 8f)
        .Hold(LLeg, CurveChannel.RotateX, -16f)
        .Hold(RLeg, CurveChannel.RotateX, 12f);

    /// <summary>
    /// The waves are centred on the values of Hip Hold (-55, -65 and 8), so the weapon shakes
    /// around the held pose. Change both clips together, or the figure jumps when firing starts.
    /// </summary>
    private static AnimationClip HipBurst() => new AnimationClip("Hip Burst", 0.5f, false)
        .Wave(RArm, CurveChannel.RotateX, -55f, 4f, 6f)
        .Wave(LArm, CurveChannel.RotateX, -65f, 3f, 6f)
        .Hold(LArm, CurveChannel.RotateY, 35f)
        .Wave(Body, CurveChannel.RotateX, 8f, 2f, 6f)
        .Hold(LLeg, CurveChannel.RotateX, -16f)
        .Hold(RLeg, CurveChannel.RotateX, 12f);

    private static AnimationClip PistolHold() => new AnimationClip("Pistol Hold", 2.4f, true)
        .Hold(RArm, CurveChannel.RotateX, -88f)
        .Hold(LArm, CurveChannel.RotateX, -15f)
        .Wave(Body, CurveChannel.RotateY, -10f, 3f);

    /// <summary>
    /// Body is held at -10, the middle of the sway in Pistol Hold, so the figure stays turned the
    /// same way during the shot.
    /// </summary>
    private static AnimationClip PistolShot() => new AnimationClip("Pistol Shot", 0.3f, false)
        .Hold(RArm, CurveChannel.RotateX, -88f)
        .Hold(LArm, CurveChannel.RotateX, -15f)
        .Hold(Body, CurveChannel.RotateY, -10f)
        .Pulse(RArm, CurveChannel.RotateX, 0f, -18f);

    /// <summary>
    /// The hips drop by 0.3 to go with the bent legs; lowering one without the other would leave
    /// the figure floating or sunk.
    /// </summary>
    private static AnimationClip KneelAim() => new AnimationClip("Kneel Aim", 3f, true)
        .Hold(Hips, CurveChannel.MoveY, -0.3f)
        .Hold(LLeg, CurveChannel.RotateX, -80f)
        .Hold(RLeg, CurveChannel.RotateX, 30f)
        .Hold(RArm, CurveChannel.RotateX, -88f)
        .Hold(LArm, CurveChannel.RotateX, -86f)
        .Hold(LArm, CurveChannel.RotateY, 22f)
        .Wave(Body, CurveChannel.RotateY, 0f, 2f);

    /// <summary>
    /// All the kneeling holds are repeated, since a shot clip without them would not keep the
    /// figure down while it fires.
    /// </summary>
    private static AnimationClip KneelShot() => new AnimationClip("Kneel Shot", 0.6f, false)
        .Hold(Hips, CurveChannel.MoveY, -0.3f)
        .Hold(LLeg, CurveChannel.RotateX, -80f)
        .Hold(RLeg, CurveChannel.RotateX, 30f)
        .Hold(RArm, CurveChannel.RotateX, -88f)
        .Hold(LArm, CurveChannel.RotateX, -86f)
        .Hold(LArm, CurveChannel.RotateY, 22f)
        .Pulse(RArm, CurveChannel.RotateX, 0f, -20f)
        .Pulse(Body, CurveChannel.RotateX, 0f, -10f);

    private static AnimationClip SmgHold() => new AnimationClip("Smg Hold", 2.4f, true)
        .Hold(RArm, CurveChannel.RotateX, -70f)
        .Hold(LArm, CurveChannel.RotateX, -70f)
        .Hold(LArm, CurveChannel.RotateY, 28f)
        .Hold(Body, CurveChannel.RotateX, 4f)
        .Hold(LLeg, CurveChannel.RotateX, -8f);

    /// <summary>
    /// Both arms shake around the -70 of Smg Hold, and the other holds are copied from it
    /// unchanged, so only the arms show the burst.
    /// </summary>
    private static AnimationClip SmgBurst() => new AnimationClip("Smg Burst", 0.4f, false)
        .Wave(RArm, CurveChannel.RotateX, -70f, 5f, 4f)
        .Wave(LArm, CurveChannel.RotateX, -70f, 4f, 4f)
        .Hold(LArm, CurveChannel.RotateY, 28f)
        .Hold(Body, CurveChannel.RotateX, 4f)
        .Hold(LLeg, CurveChannel.RotateX, -8f);

    /// <summary>A fallen fighter: on the ground, still breathing.</summary>
    private static AnimationClip Wounded() => new AnimationClip("Wounded", 3f, true)
        .Hold(Hips, CurveChannel.RotateX, -88f)
        .Hold(Hips, CurveChannel.MoveY, 0.2f)
        .Hold(LArm, CurveChannel.RotateZ, -70f)
        .Hold(RArm, CurveChannel.RotateZ, 70f)
        .Hold(LLeg, CurveChannel.RotateX, -15f)
        .Wave(Body, CurveChannel.RotateX, 10f, 3f);

    /// <summary>A fallen enemy: on the ground, still.</summary>
    private static AnimationClip Dead() => new AnimationClip("Dead", 1f, true)
        .Hold(Hips, CurveChannel.RotateX, -88f)
        .Hold(Hips, CurveChannel.MoveY, 0.2f)
        .Hold(LArm, CurveChannel.RotateZ, -70f)
        .Hold(RArm, CurveChannel.RotateZ, 70f)
        .Hold(LLeg, CurveChannel.RotateX, -15f)
        .Hold(Body, CurveChannel.RotateX, 10f);
}

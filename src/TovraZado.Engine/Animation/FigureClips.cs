namespace TovraZado.Engine;

/// <summary>
/// Procedural motions for a <see cref="FigureRig"/> figure: standing, walking and running, the
/// work motions (chopping, digging, lifting, jumping, aiming, thinking, sitting, lying, waving),
/// and the fight's aiming stance, shot, hit and fall. Each call makes a new clip, so a caller may
/// add its own events. Turns are degrees about the part's own axes: X swings a limb forward (negative)
/// or back, Z raises an arm sideways (the right arm positive, the left negative).
/// </summary>
public static class FigureClips
{
    private const string Hips = FigureRig.Hips;
    private const string Body = FigureRig.Body;
    private const string LArm = FigureRig.LeftArm;
    private const string RArm = FigureRig.RightArm;
    private const string LLeg = FigureRig.LeftLeg;
    private const string RLeg = FigureRig.RightLeg;

    /// <summary>Breathing on the spot, arms loose.</summary>
    public static AnimationClip Idle() => new AnimationClip("Idle", 2.4f, true)
        .Wave(Body, CurveChannel.RotateX, 1f, 2f)
        .Wave(Body, CurveChannel.MoveY, 0f, 0.012f, 2f)
        .Wave(LArm, CurveChannel.RotateZ, -5f, 3f)
        .Wave(RArm, CurveChannel.RotateZ, 5f, 3f, 1f, 0.5f)
        .Wave(LArm, CurveChannel.RotateX, 0f, 4f, 1f, 0.25f)
        .Wave(RArm, CurveChannel.RotateX, 0f, 4f, 1f, 0.75f);

    /// <summary>A relaxed stand, weight on one leg, looking about.</summary>
    public static AnimationClip ChillIdle() => new AnimationClip("ChillIdle", 3.6f, true)
        .Hold(Hips, CurveChannel.RotateZ, 3f)
        .Hold(LLeg, CurveChannel.RotateZ, -6f)
        .Wave(Body, CurveChannel.RotateY, 0f, 20f)
        .Hold(LArm, CurveChannel.RotateX, -35f)
        .Hold(RArm, CurveChannel.RotateX, -35f)
        .Hold(LArm, CurveChannel.RotateY, 40f)
        .Hold(RArm, CurveChannel.RotateY, -40f);

    public static AnimationClip Walk() => Gait("Walk", 1f, 1.5f, 28f, 22f, 0f, 4f, 0.025f);

    public static AnimationClip Run() => Gait("Run", 0.62f, 4f, 50f, 45f, -25f, 12f, 0.05f);

    /// <summary>A slow, stooped walk, looking at the ground.</summary>
    public static AnimationClip InvestigationWalk() => Gait("InvestigationWalk", 1.5f, 0.9f, 20f, 8f, -30f, 22f, 0.015f);

    /// <summary>Standing guard with the gun held ready.</summary>
    public static AnimationClip DefenceIdle() => new AnimationClip("DefenceIdle", 2f, true)
        .Hold(RArm, CurveChannel.RotateX, -60f)
        .Hold(LArm, CurveChannel.RotateX, -55f)
        .Hold(LArm, CurveChannel.RotateY, 30f)
        .Wave(Body, CurveChannel.RotateY, 0f, 10f)
        .Hold(LLeg, CurveChannel.RotateX, -12f)
        .Hold(RLeg, CurveChannel.RotateX, 10f);

    /// <summary>Swinging an axe from over the head down to the block.</summary>
    public static AnimationClip Chop() => new AnimationClip("Chop", 1.1f, true)
        .Wave(LArm, CurveChannel.RotateX, -95f, 65f)
        .Wave(RArm, CurveChannel.RotateX, -95f, 65f)
        .Wave(Body, CurveChannel.RotateX, 10f, 12f);

    /// <summary>Hoeing the ground.</summary>
    public static AnimationClip Dig() => new AnimationClip("Dig", 1.4f, true)
        .Wave(LArm, CurveChannel.RotateX, -50f, 30f)
        .Wave(RArm, CurveChannel.RotateX, -50f, 30f)
        .Wave(Body, CurveChannel.RotateX, 25f, 12f);

    /// <summary>Pressing a weight over the head, with a small squat.</summary>
    public static AnimationClip Lift() => new AnimationClip("Lift", 1.6f, true)
        .Wave(LArm, CurveChannel.RotateZ, -120f, 50f)
        .Wave(RArm, CurveChannel.RotateZ, 120f, 50f)
        .Wave(Hips, CurveChannel.MoveY, -0.06f, 0.06f, 1f, 0.25f)
        .Wave(LLeg, CurveChannel.RotateX, -10f, 10f, 1f, 0.25f)
        .Wave(RLeg, CurveChannel.RotateX, -10f, 10f, 1f, 0.25f);

    /// <summary>Jumping jacks.</summary>
    public static AnimationClip Jump() => new AnimationClip("Jump", 0.8f, true)
        .Wave(Hips, CurveChannel.MoveY, 0.18f, 0.18f, 1f, -0.25f)
        .Wave(LArm, CurveChannel.RotateZ, -80f, 70f, 1f, -0.25f)
        .Wave(RArm, CurveChannel.RotateZ, 80f, 70f, 1f, -0.25f)
        .Wave(LLeg, CurveChannel.RotateZ, -10f, 10f, 1f, -0.25f)
        .Wave(RLeg, CurveChannel.RotateZ, 10f, 10f, 1f, -0.25f);

    /// <summary>Aiming at a target and sweeping slowly.</summary>
    public static AnimationClip Aim() => new AnimationClip("Aim", 2.4f, true)
        .Hold(RArm, CurveChannel.RotateX, -90f)
        .Hold(LArm, CurveChannel.RotateX, -85f)
        .Hold(LArm, CurveChannel.RotateY, 25f)
        .Wave(Body, CurveChannel.RotateY, 0f, 8f);

    /// <summary>Hand at the chin, swaying in thought.</summary>
    public static AnimationClip Think() => new AnimationClip("Think", 3f, true)
        .Hold(RArm, CurveChannel.RotateX, -140f)
        .Hold(RArm, CurveChannel.RotateY, -35f)
        .Hold(LArm, CurveChannel.RotateX, -40f)
        .Wave(Body, CurveChannel.RotateX, 8f, 5f)
        .Wave(Body, CurveChannel.RotateY, 0f, 10f);

    /// <summary>Sitting on the ground, resting.</summary>
    public static AnimationClip Sit() => new AnimationClip("Sit", 3f, true)
        .Hold(Hips, CurveChannel.MoveY, -0.55f)
        .Hold(LLeg, CurveChannel.RotateX, -85f)
        .Hold(RLeg, CurveChannel.RotateX, -85f)
        .Wave(Body, CurveChannel.RotateX, -6f, 3f)
        .Hold(LArm, CurveChannel.RotateX, -25f)
        .Hold(RArm, CurveChannel.RotateX, -25f);

    /// <summary>Lying on the back, breathing.</summary>
    public static AnimationClip Lie() => new AnimationClip("Lie", 4f, true)
        .Hold(Hips, CurveChannel.RotateX, -88f)
        .Hold(Hips, CurveChannel.MoveY, 0.2f)
        .Wave(Body, CurveChannel.MoveY, 0f, 0.02f)
        .Hold(LArm, CurveChannel.RotateZ, -12f)
        .Hold(RArm, CurveChannel.RotateZ, 12f);

    /// <summary>Waving someone over with the right arm.</summary>
    public static AnimationClip Greet() => new AnimationClip("Greet", 1.2f, true)
        .Wave(RArm, CurveChannel.RotateZ, 150f, 22f, 2f)
        .Wave(Body, CurveChannel.RotateZ, 0f, 3f, 2f)
        .Hold(LArm, CurveChannel.RotateZ, -5f);

    /// <summary>One shot: gun up, the kick of the recoil, and back to the aim.</summary>
    public static AnimationClip Shoot() => new AnimationClip("Shoot", 0.5f, false)
        .Hold(RArm, CurveChannel.RotateX, -88f)
        .Hold(LArm, CurveChannel.RotateX, -80f)
        .Hold(LArm, CurveChannel.RotateY, 25f)
        .Pulse(RArm, CurveChannel.RotateX, 0f, -14f)
        .Pulse(LArm, CurveChannel.RotateX, 0f, -10f)
        .Pulse(Body, CurveChannel.RotateX, 0f, -7f);

    /// <summary>Struck: thrown back with the arms flung out, then recovering.</summary>
    public static AnimationClip Hit() => new AnimationClip("Hit", 0.45f, false)
        .Pulse(Body, CurveChannel.RotateX, 0f, -25f)
        .Pulse(LArm, CurveChannel.RotateZ, 0f, -45f)
        .Pulse(RArm, CurveChannel.RotateZ, 0f, 45f)
        .Pulse(Hips, CurveChannel.MoveZ, 0f, -0.12f);

    /// <summary>Falling backwards and staying down.</summary>
    public static AnimationClip Die() => new AnimationClip("Die", 1.2f, false)
        .Ramp(Hips, CurveChannel.RotateX, 0f, -88f)
        .Ramp(Hips, CurveChannel.MoveY, 0f, 0.2f)
        .Ramp(LArm, CurveChannel.RotateZ, 0f, -70f)
        .Ramp(RArm, CurveChannel.RotateZ, 0f, 70f)
        .Ramp(LLeg, CurveChannel.RotateX, 0f, -15f)
        .Ramp(Body, CurveChannel.RotateX, 0f, 10f);

    private static AnimationClip Gait(string name, float cycle, float rootSpeed, float leg, float arm, float armOffset, float lean, float bob)
    {
        var clip = new AnimationClip(name, cycle, true) { rootSpeed = rootSpeed };
        // The left leg swings with the right arm; the body rises twice a cycle, once per step.
        return clip
            .Wave(LLeg, CurveChannel.RotateX, 0f, leg)
            .Wave(RLeg, CurveChannel.RotateX, 0f, leg, 1f, 0.5f)
            .Wave(RArm, CurveChannel.RotateX, armOffset, arm)
            .Wave(LArm, CurveChannel.RotateX, armOffset, arm, 1f, 0.5f)
            .Wave(Hips, CurveChannel.MoveY, bob, bob, 2f)
            .Hold(Body, CurveChannel.RotateX, lean);
    }
}

using System.Numerics;
using Defense;
using GWSpace;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The raiders as scene data: the ordinary raider (creeps and snipers) and the heavy one, figures
/// of our own in the raiders' dark clothes and red head cloths with a rifle or a machine gun in
/// hand, a muzzle flash at the gun's mouth, the camp's health bar in red over the head, an
/// animator with "isDead", "Speed" and "AngularSpeed", and their statistics. The camp scene gives
/// both templates to the raid controller.
/// </summary>
[KeptAcrossResets("built art cache")]
public static class CampRaiders
{
    /// <summary>One raider kind's template values.</summary>
    public sealed record Kind(
        string Name, float Speed, float Health, float Damage, float WaitTime, float RecoilTime,
        float ShootingRange, float VisionRange, WeaponClipType Sound, float Scale, bool Heavy);

    /// <summary>The rifleman: quick on its feet, a shot every second or so.</summary>
    public static readonly Kind OrdinaryKind = new("Raider", Speed: 7f, Health: 100f, Damage: 6f, WaitTime: 1.1f, RecoilTime: 1.5f,
        ShootingRange: 12f, VisionRange: 24f, WeaponClipType.AK_47_OR_FN_FAL, Scale: CampFighters.ModelScale, Heavy: false);

    /// <summary>The machine gunner: slower, tougher, and hitting harder at a slower rate.</summary>
    public static readonly Kind HeavyKind = new("Heavy Raider", Speed: 4.5f, Health: 260f, Damage: 12f, WaitTime: 1.6f, RecoilTime: 1.5f,
        ShootingRange: 14f, VisionRange: 24f, WeaponClipType.MG42, Scale: CampFighters.ModelScale * 1.15f, Heavy: true);

    public static readonly Template Ordinary = new("Zado/Defence/Raider", () => Raider(OrdinaryKind));
    public static readonly Template Heavy = new("Zado/Defence/Heavy Raider", () => Raider(HeavyKind));

    /// <summary>Above this "Speed" the figure runs, between it and <see cref="StandBelow"/> it walks.</summary>
    public const float RunFrom = 5f;
    public const float StandBelow = 0.4f;

    private static readonly Color Cloth = new(52, 56, 44);
    private static readonly Color HeavyCloth = new(66, 50, 40);
    private static readonly Color Skin = new(160, 116, 84);
    private static readonly Color HeadCloth = new(168, 34, 30);
    private static readonly Color Trousers = new(40, 40, 36);
    private static readonly Color Gunmetal = new(46, 48, 52);
    private static readonly Color Stock = new(104, 70, 40);
    private static readonly Color Flash = new(255, 226, 120);

    private static FigureRig? ordinaryRig, heavyRig;
    private static AnimatorController? controller;
    private static Mesh? rifle, machineGun;

    /// <summary>
    /// A raider: agent, collider (a rocket's contact), its fight, navigation and animation on the
    /// root; the figure (child 0) with its animator and the gun in its right hand.
    /// </summary>
    private static GameObject Raider(Kind kind)
    {
        var root = new GameObject(kind.Name) { layer = Layers.Agent };
        var agent = root.AddComponent<NavMeshAgent>();
        // Wider than the surface's clearance so a band of raiders walks apart, not in one spot.
        agent.radius = 1f;
        agent.stoppingDistance = 0.5f;
        agent.acceleration = 24f;
        agent.angularSpeed = 540f;
        agent.speed = kind.Speed;
        agent.obstacleAvoidanceType = ObstacleAvoidanceType.HighQualityObstacleAvoidance;
        var body = root.AddComponent<CapsuleCollider>();
        var height = kind.Scale * 1.9f;
        body.center = new Vector3(0f, height / 2f, 0f);
        body.radius = kind.Scale * 0.35f;
        body.height = height;

        var model = Rig(kind).Instantiate("Model", root.transform);
        model.transform.localScale = new Vector3(kind.Scale, kind.Scale, kind.Scale);
        model.AddComponent<Animator>().runtimeAnimatorController = controller ??= Controller();
        var hand = Find(model.transform, FigureRig.RightHand) ?? model.transform;
        var gun = ModelBuilder.Instantiate(kind.Heavy ? machineGun ??= MachineGun() : rifle ??= Rifle(), "Gun", hand);
        gun.layer = root.layer;
        var muzzle = Muzzle(hand, kind.Heavy ? -0.95f : -0.8f);

        var fight = root.AddComponent<EnemyBehavior>();
        fight.speed = kind.Speed;
        fight.health = kind.Health;
        fight.damage = kind.Damage;
        fight.waitTime = kind.WaitTime;
        fight.recoilTime = kind.RecoilTime;
        fight.ShootAudioType = (int)kind.Sound;
        fight.shootParticle = muzzle;
        fight.hpCanvasPrefab = CampDefence.HealthCanvas;
        fight.hpCanvasParent = root.transform;
        var ai = root.AddComponent<EnemyAI>();
        ai.ShootingRange = kind.ShootingRange;
        ai.visionRange = kind.VisionRange;
        ai.BuildingLayer = 1 << Layers.Building;
        root.AddComponent<EnemyAnimation>();
        return root;
    }

    private static FigureRig Rig(Kind kind) => kind.Heavy
        ? heavyRig ??= new FigureRig(HeavyCloth, Skin, HeadCloth, Trousers)
        : ordinaryRig ??= new FigureRig(Cloth, Skin, HeadCloth, Trousers);

    // Guns lie along the arm: the barrel below the hand (ahead once the arm is raised), the stock up
    // the forearm.
    private static Mesh Rifle() => new ModelBuilder()
        .Box(new Vector3(0f, -0.22f, 0.06f), new Vector3(0.06f, 0.7f, 0.09f), Gunmetal)
        .Box(new Vector3(0f, -0.12f, 0.14f), new Vector3(0.05f, 0.08f, 0.16f), Gunmetal)
        .Box(new Vector3(0f, 0.2f, 0.06f), new Vector3(0.07f, 0.22f, 0.11f), Stock)
        .ToMesh("Raider Rifle");

    private static Mesh MachineGun() => new ModelBuilder()
        .Box(new Vector3(0f, -0.3f, 0.07f), new Vector3(0.1f, 0.9f, 0.13f), Gunmetal)
        .Cylinder(new Vector3(0f, -0.1f, 0.2f), 0.09f, 0.08f, Gunmetal, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
        .Box(new Vector3(0f, 0.22f, 0.07f), new Vector3(0.08f, 0.2f, 0.12f), Stock)
        .ToMesh("Raider Machine Gun");

    // A short burst of sparks at the gun's mouth, played each time the raider fires (shown again).
    private static GameObject Muzzle(Transform hand, float along)
    {
        var go = new GameObject("Muzzle Flash");
        go.transform.SetParent(hand, false);
        go.transform.localPosition = new Vector3(0f, along, 0.06f);
        // Sparks fly along the barrel, the way the gun points.
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        CampDefence.MuzzleSparks(go, Flash);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Standing with the gun up (also while firing), walking and running with it held ready, and
    /// falling: by "Speed" and "isDead"; "AngularSpeed" turns the raider itself.
    /// </summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Raider");
        c.AddParameter("isDead", AnimatorControllerParameterType.Bool);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddParameter("AngularSpeed", AnimatorControllerParameterType.Float);
        var layer = c.AddLayer("Base");
        var aim = layer.AddState("Aim", AimClip());
        layer.defaultState = aim;
        var walk = layer.AddState("Walk", Carry("Walk", 1f, 28f, 4f, 0.025f));
        var run = layer.AddState("Run", Carry("Run", 0.62f, 50f, 12f, 0.05f));
        var die = layer.AddState("Die", FigureClips.Die());
        Alive(layer, aim).AddCondition(AnimatorConditionMode.Less, StandBelow, "Speed");
        var toWalk = Alive(layer, walk);
        toWalk.AddCondition(AnimatorConditionMode.Greater, StandBelow, "Speed");
        toWalk.AddCondition(AnimatorConditionMode.Less, RunFrom, "Speed");
        Alive(layer, run).AddCondition(AnimatorConditionMode.Greater, RunFrom, "Speed");
        var fall = layer.AddAnyStateTransition(die);
        fall.AddCondition(AnimatorConditionMode.If, 0f, "isDead");
        fall.duration = 0.1f;
        return c;
    }

    private static AnimatorStateTransition Alive(AnimatorControllerLayer layer, AnimatorState state)
    {
        var t = layer.AddAnyStateTransition(state);
        t.AddCondition(AnimatorConditionMode.IfNot, 0f, "isDead");
        t.duration = 0.2f;
        return t;
    }

    private static AnimationClip AimClip() => new AnimationClip("RaiderAim", 2f, true)
        .Hold(FigureRig.RightArm, CurveChannel.RotateX, -90f)
        .Hold(FigureRig.LeftArm, CurveChannel.RotateX, -85f)
        .Hold(FigureRig.LeftArm, CurveChannel.RotateY, 25f)
        .Wave(FigureRig.Body, CurveChannel.MoveY, 0f, 0.01f, 2f);

    // The legs of the camp's gaits with the gun held ready across the body instead of swinging arms.
    private static AnimationClip Carry(string name, float cycle, float leg, float lean, float bob) => new AnimationClip("Raider" + name, cycle, true)
        .Wave(FigureRig.LeftLeg, CurveChannel.RotateX, 0f, leg)
        .Wave(FigureRig.RightLeg, CurveChannel.RotateX, 0f, leg, 1f, 0.5f)
        .Hold(FigureRig.RightArm, CurveChannel.RotateX, -55f)
        .Hold(FigureRig.LeftArm, CurveChannel.RotateX, -50f)
        .Hold(FigureRig.LeftArm, CurveChannel.RotateY, 30f)
        .Wave(FigureRig.Hips, CurveChannel.MoveY, bob, bob, 2f)
        .Hold(FigureRig.Body, CurveChannel.RotateX, lean);

    private static Transform? Find(Transform t, string name)
    {
        if (t.name == name) return t;
        for (var i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}

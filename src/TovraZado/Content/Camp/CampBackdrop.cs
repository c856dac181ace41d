/*
 * Builds the title camp as one object tree: Build makes each mesh once, places copies on circles
 * by angle and distance, and returns the root that owns them all. Colliders and layers set along
 * the way are the input for the navigation surface added last, which the walkers' agents then move
 * on. Walkers are the first of the figures and get a rig, an agent and an animator, while the rest
 * are single still meshes. OrbitingCamera runs apart from this, setting its own place from an
 * angle that grows each frame.
 */
using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// A jungle camp built from plain shapes: a ground plane, huts and watch towers in rings around a
/// camp fire, and standing figures between them, seen by a slowly circling camera. A few of the
/// figures walk between points of the camp on a navigation surface baked from the ground (layer
/// "Terrain") and the huts, towers, trees and fire (layers "building" and "Environment"). The title
/// screen shows it behind the game's name.
/// </summary>
public static class CampBackdrop
{
    private static readonly Color Ground = new(58, 96, 52);
    private static readonly Color Earth = new(122, 98, 66);
    private static readonly Color Wall = new(150, 112, 70);
    private static readonly Color Thatch = new(196, 164, 92);
    private static readonly Color Timber = CampPalette.Timber;
    private static readonly Color Leaf = new(44, 118, 54);
    private static readonly Color Cloth = new(84, 102, 60);
    private static readonly Color Skin = new(176, 128, 92);
    private static readonly Color Hair = new(40, 32, 26);
    private static readonly Color Trousers = new(70, 64, 50);
    private static readonly Color Shirt = new(164, 74, 46);

    /// <summary>Points the walking figures go between: the paths between the rings of huts.</summary>
    private static readonly float[] WalkRings = { 5f, 14.5f, 21.5f };

    /// <summary>Builds the camp in the active scene with its camera and answers its root.</summary>
    public static GameObject Build(int buildings = 40, int figures = 100, int walkers = 8)
    {
        // Walkers are counted within the figures, so 100 figures with 8 walkers leave 92 standing.
        // A negative figure count makes Clamp throw, as its upper bound would lie below 0.
        walkers = Math.Clamp(walkers, 0, figures);
        var root = new GameObject("Camp Backdrop");

        var camera = new GameObject("Backdrop Camera") { tag = "MainCamera" };
        camera.transform.SetParent(root.transform, false);
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 300f;
        camera.AddComponent<OrbitingCamera>();

        var ground = new GameObject("Ground");
        ground.transform.SetParent(root.transform, false);
        // The scale also stretches the collider below: 10 x 12 gives 120 units a side. Its centre
        // at -0.05 with a thickness of 0.1 puts the top exactly at y = 0, where everything stands.
        ground.transform.localScale = new Vector3(12f, 1f, 12f);
        ground.AddComponent<ShapeRenderer>().shape = PrimitiveShape.Plane;
        ground.GetComponent<ShapeRenderer>()!.color = Ground;
        ground.layer = Layers.Terrain;
        var floor = ground.AddComponent<BoxCollider>();
        floor.center = new Vector3(0f, -0.05f, 0f);
        floor.size = new Vector3(10f, 0.1f, 10f);

        // Each mesh is built once here and shared by all its copies in the loops below.
        var hut = HutMesh();
        var tower = TowerMesh();
        var tree = TreeMesh();
        var figure = FigureMesh();

        var clearing = new ModelBuilder().Cylinder(Vector3.Zero, 9f, 0.04f, Earth).Build("Clearing", root.transform);
        // Lifting the 0.04 thick disc by half its thickness rests it on the ground with its top
        // just above the plane, so the two surfaces do not coincide.
        clearing.transform.localPosition = new Vector3(0f, 0.02f, 0f);

        for (var i = 0; i < buildings; i++)
        {
            // The first 14 buildings fill the inner ring, the next 16 the middle one and the rest
            // the outer one: 14, 16 and 10 for the default 40.
            var ring = i < 14 ? 0 : i < 30 ? 1 : 2;
            // The inner two rings keep their full spacing even when fewer buildings are asked for,
            // so 7 buildings cover only half the inner circle. The outer ring spreads whatever is
            // left evenly.
            var inRing = ring == 0 ? 14 : ring == 1 ? 16 : Math.Max(1, buildings - 30);
            var index = ring == 0 ? i : ring == 1 ? i - 14 : i - 30;
            // Each ring is turned 0.4 radians further than the last, so huts do not line up in
            // spokes. Building 20 is index 6 of ring 1: 2.36 + 0.4 = 2.76 radians, at distance 18.
            var angle = MathF.Tau * index / inRing + ring * 0.4f;
            // Gives 11, 18 and 25. WalkRings lies between these at 14.5 and 21.5, so a change here
            // must move those too.
            var distance = 11f + ring * 7f;
            var go = ModelBuilder.Instantiate(i % 5 == 4 ? tower : hut, "Building " + i, root.transform);
            go.transform.localPosition = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            // Turns the local +Z side straight out from the centre, so the hut doors, built on +Z,
            // face away from the fire.
            go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle + MathF.PI / 2f);
            go.layer = Layers.Building;
            var solid = go.AddComponent<BoxCollider>();
            // The hut's box matches its walls and leaves out the roof. The tower's box runs from
            // the ground to the cabin's top at 5, so the space between its posts is solid as well.
            solid.center = i % 5 == 4 ? new Vector3(0f, 2.5f, 0f) : new Vector3(0f, 1f, 0f);
            solid.size = i % 5 == 4 ? new Vector3(2.2f, 5f, 2.2f) : new Vector3(3f, 2f, 2.6f);
        }

        for (var i = 0; i < 24; i++)
        {
            var angle = MathF.Tau * i / 24f + 0.13f;
            var distance = 36f + (i % 3) * 4f;
            var go = ModelBuilder.Instantiate(tree, "Tree " + i, root.transform);
            go.transform.localPosition = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            go.transform.localScale = new Vector3(1f + (i % 4) * 0.15f);
            go.layer = Layers.Environment;
            // Only the trunk is solid; the crown gets no collider.
            var trunk = go.AddComponent<CapsuleCollider>();
            trunk.center = new Vector3(0f, 2f, 0f);
            trunk.radius = 0.4f;
            trunk.height = 4f;
        }

        // Rig and controller are shared by all walkers and stay null without any. The branch using
        // them needs i < walkers, which cannot hold when walkers is 0.
        var rig = walkers > 0 ? new FigureRig(Shirt, Skin, Hair, Trousers, Timber) : null;
        var controller = walkers > 0 ? WalkerController() : null;
        for (var i = 0; i < figures; i++)
        {
            if (i < walkers)
            {
                var ring = WalkRings[i % WalkRings.Length];
                // Walkers start evenly round the circle while taking the rings in turn: walker 4
                // of 8 gets ring 14.5 and half a turn, so it starts at (-14.5, 0, 0).
                var start = MathF.Tau * i / walkers;
                var walker = rig!.Instantiate("Walker " + i, root.transform);
                walker.transform.localPosition = new Vector3(MathF.Cos(start) * ring, 0f, MathF.Sin(start) * ring);
                var agent = walker.AddComponent<NavMeshAgent>();
                agent.speed = 1.5f;
                agent.radius = 0.35f;
                agent.stoppingDistance = 0.3f;
                walker.AddComponent<Animator>().runtimeAnimatorController = controller;
                walker.AddComponent<CampWalker>().rings = WalkRings;
                continue;
            }
            // The standing figures wind three times round the camp, with distances from 3 to 23.8;
            // figure 27 stands at 3 + 7 x 2.2 + 0 = 18.4.
            var angle = MathF.Tau * i / Math.Max(1, figures) * 3f;
            var distance = 3f + (i % 10) * 2.2f + (i % 3) * 0.5f;
            var go = ModelBuilder.Instantiate(figure, "Figure " + i, root.transform);
            go.transform.localPosition = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * 1.7f);
        }

        var fire = new GameObject("Camp Fire");
        fire.transform.SetParent(root.transform, false);
        new ModelBuilder()
            .Cylinder(new Vector3(0f, 0.15f, 0f), 0.9f, 0.3f, new Color(90, 86, 80))
            .Cone(new Vector3(0f, 0.6f, 0f), 0.5f, 0.9f, new Color(232, 120, 40))
            .Build("Fire Pit", fire.transform);
        var flames = new GameObject("Flames");
        flames.transform.SetParent(fire.transform, false);
        flames.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        // Tips the emitter's forward axis upwards so the flames rise.
        flames.transform.localRotation = MathUtil.FromEulerDegrees(new Vector3(-90f, 0f, 0f));
        var ps = flames.AddComponent<ParticleEmitter>();
        ps.emissionRate = 24f;
        ps.lifetime = 1.2f;
        ps.startSpeed = 1.6f;
        ps.startSize = 0.45f;
        ps.endSize = 0.1f;
        ps.startColor = new Color(255, 190, 70);
        ps.endColor = new Color(200, 60, 30, 0);
        // The collider sits on this object, not on the pit mesh below it, so this is the layer the
        // obstacle mask must match.
        fire.layer = Layers.Environment;
        var pit = fire.AddComponent<CapsuleCollider>();
        pit.center = new Vector3(0f, 0.5f, 0f);
        pit.radius = 0.9f;
        pit.height = 1.8f;

        var surface = root.AddComponent<NavMeshSurface>();
        surface.size = new Vector3(60f, 10f, 60f);
        // The layer fields are bit masks, hence the shifts from layer numbers.
        surface.walkableLayers = 1 << Layers.Terrain;
        surface.obstacleLayers = (1 << Layers.Building) | (1 << Layers.Environment);
        // Keep this equal to the walkers' agent radius, so the baked clearance fits their width.
        surface.agentRadius = 0.35f;
        // The colliders take part only once the scene's objects are awake, so the bake waits for Start.
        root.AddComponent<CampNavigation>();
        return root;
    }

    /// <summary>Standing and walking, blended by the walker's damped speed.</summary>
    private static AnimatorController WalkerController()
    {
        var c = new AnimatorController("Camp Walker");
        c.AddParameter(CampWalker.SpeedParameter, AnimatorControllerParameterType.Float);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", FigureClips.Idle());
        var walk = layer.AddState("Walk", FigureClips.Walk());
        // The gap between 0.3 and 0.2 stops flicker: at a speed of 0.25 a walker stays in
        // whichever state it is in.
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.Greater, 0.3f, CampWalker.SpeedParameter).duration = 0.2f;
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.2f, CampWalker.SpeedParameter).duration = 0.25f;
        return c;
    }

    /// <summary>
    /// Parts are placed by their centres. The roof's base meets the wall tops at 2, and its radius
    /// of 2.4 covers the wall corners, which lie 1.98 out. The door stands 0.035 proud of the wall
    /// so it shows.
    /// </summary>
    private static Mesh HutMesh() => new ModelBuilder()
        .Box(new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 2.6f), Wall)
        .Box(new Vector3(0f, 0.7f, 1.31f), new Vector3(0.8f, 1.4f, 0.05f), Timber)
        .Cone(new Vector3(0f, 2.8f, 0f), 2.4f, 1.6f, Thatch)
        .Cylinder(new Vector3(-1.5f, 1f, 1.3f), 0.12f, 2f, Timber)
        .Cylinder(new Vector3(1.5f, 1f, 1.3f), 0.12f, 2f, Timber)
        .ToMesh("Hut");

    private static Mesh TowerMesh()
    {
        var b = new ModelBuilder();
        for (var i = 0; i < 4; i++)
        {
            // The two low bits of i pick the signs of x and z, so 0 to 3 give the four corners.
            var x = (i & 1) == 0 ? -0.9f : 0.9f;
            var z = (i & 2) == 0 ? -0.9f : 0.9f;
            b.Cylinder(new Vector3(x, 2f, z), 0.12f, 4f, Timber);
        }
        // Stacked without gaps: posts to 4, platform to 4.2, cabin to 5, roof to 6.2.
        return b.Box(new Vector3(0f, 4.1f, 0f), new Vector3(2.4f, 0.2f, 2.4f), Timber)
            .Box(new Vector3(0f, 4.6f, 0f), new Vector3(2.4f, 0.8f, 2.4f), Wall)
            .Cone(new Vector3(0f, 5.6f, 0f), 1.9f, 1.2f, Thatch)
            .ToMesh("Watch Tower");
    }

    /// <summary>
    /// The cones overlap the trunk and each other, from 3 to 6 and 4.8 to 7.2, so no gap shows
    /// between them.
    /// </summary>
    private static Mesh TreeMesh() => new ModelBuilder()
        .Cylinder(new Vector3(0f, 2f, 0f), 0.3f, 4f, Timber)
        .Cone(new Vector3(0f, 4.5f, 0f), 2f, 3f, Leaf)
        .Cone(new Vector3(0f, 6f, 0f), 1.4f, 2.4f, Leaf)
        .ToMesh("Tree");

    private static Mesh FigureMesh() => new ModelBuilder()
        .Capsule(new Vector3(0f, 0.9f, 0f), 0.28f, 1.2f, Cloth)
        .Sphere(new Vector3(0f, 1.7f, 0f), 0.2f, Skin)
        .Box(new Vector3(0f, 1.86f, -0.02f), new Vector3(0.34f, 0.1f, 0.34f), Hair)
        .Box(new Vector3(0.18f, 1.05f, 0.28f), new Vector3(0.08f, 0.08f, 0.7f), Timber)
        .ToMesh("Figure");
}

/// <summary>Circles the camp slowly, looking at its centre from above.</summary>
public sealed class OrbitingCamera : Behaviour
{
    public float radius { get; set; } = 40f;
    /// <summary>
    /// The orbit passes among trees standing 36 to 44 out, whose tops reach 7.2 x 1.45 = 10.4, so
    /// the height must stay well above that.
    /// </summary>
    public float height { get; set; } = 23f;

    /// <summary>Degrees per second.</summary>
    public float speed { get; set; } = 4f;

    private float angle = 200f;

    /// <summary>
    /// Sets the starting view at once, before any time is added to the angle.
    /// </summary>
    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        // Scaled by frame time, so the pace does not depend on frame rate: at 4 degrees per second
        // a full circle takes 90 seconds.
        angle += speed * Time.deltaTime;
        Place();
    }

    private void Place()
    {
        var a = angle * MathUtil.Deg2Rad;
        transform.localPosition = new Vector3(MathF.Cos(a) * radius, height, MathF.Sin(a) * radius);
        transform.LookAt(new Vector3(0f, 2f, 0f));
    }
}

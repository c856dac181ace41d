using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The parts of an attack scene's ground: each kind of static object merged into one model, so
/// a level of many huts and sandbags costs a handful of draws, with one collider per object on
/// the layer the agents' sight and movement tests read.
/// </summary>
public static class AttackSceneLayout
{
    private static readonly Color Earth = new(118, 102, 70);
    private static readonly Color Grass = new(92, 116, 62);
    private static readonly Color Sky = new(170, 190, 186);
    private static readonly Color HutWall = new(140, 104, 66);
    private static readonly Color HutRoof = new(178, 150, 86);
    private static readonly Color Sandbag = new(168, 150, 108);
    private static readonly Color Crate = new(112, 86, 52);
    private static readonly Color ZoneColour = new(96, 176, 232, 90);
    private static readonly Color ZoneEdge = new(140, 210, 255, 200);
    private static readonly Color Pole = new(80, 72, 64);
    private static readonly Color Flag = new(170, 40, 36);
    private static readonly Color Leaf = new(40, 96, 46);

    /// <summary>How far the ground's rim of jungle reaches beyond the playable ground.</summary>
    public const float Rim = 26f;

    /// <summary>The camera over the squad's side of the ground, looking across it.</summary>
    public static Camera Camera(Transform root, AttackLevel level)
    {
        var go = new GameObject("Attack Camera") { tag = "MainCamera" };
        go.transform.SetParent(root, false);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 4f * MathF.Max(level.groundWidth, level.groundDepth) + 200f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Sky;
        var size = MathF.Max(level.groundWidth, level.groundDepth);
        var focus = new Vector3(0f, 0f, -level.groundDepth * 0.1f);
        go.transform.position = focus + new Vector3(0f, size * 0.68f, -size * 0.6f);
        go.transform.LookAt(focus);
        return cam;
    }

    /// <summary>The playable ground (walked on, on the terrain layer) and a rim of jungle round it.</summary>
    public static void Ground(Transform root, AttackLevel level)
    {
        var ground = new GameObject("Ground") { layer = Layers.Terrain };
        ground.transform.SetParent(root, false);
        var plane = ground.AddComponent<ShapeRenderer>();
        plane.shape = PrimitiveShape.Plane;
        plane.color = Earth;
        ground.transform.localScale = new Vector3(level.groundWidth / 10f, 1f, level.groundDepth / 10f);
        var solid = ground.AddComponent<BoxCollider>();
        solid.center = new Vector3(0f, -0.05f, 0f);
        solid.size = new Vector3(10f, 0.1f, 10f);

        var rim = new ModelBuilder();
        float w = level.groundWidth, d = level.groundDepth;
        rim.Box(new Vector3(0f, -0.1f, 0f), new Vector3(w + 2f * Rim, 0.1f, d + 2f * Rim), Grass);
        // Trees along the far side and both flanks; the near side stays open for the camera.
        var step = 10f;
        for (var x = -w / 2f - Rim / 2f; x <= w / 2f + Rim / 2f; x += step)
            CampWorld.Tree(rim, new Vector3(x + Jitter(x, 1f), 0f, d / 2f + Rim / 2f + Jitter(x, 2f)), 1.6f + 0.1f * Jitter(x, 3f), Leaf);
        for (var z = -d / 2f; z <= d / 2f; z += step)
        {
            CampWorld.Tree(rim, new Vector3(-w / 2f - Rim / 2f + Jitter(z, 4f), 0f, z), 1.6f, Leaf);
            CampWorld.Tree(rim, new Vector3(w / 2f + Rim / 2f + Jitter(z, 5f), 0f, z), 1.6f, Leaf);
        }
        var model = rim.Build("Jungle Rim", root);
        model.layer = Layers.Terrain;
    }

    // A fixed small offset per place, so the trees do not stand in a drill line; no random source.
    private static float Jitter(float at, float salt) => MathF.Sin(at * 12.9898f + salt * 78.233f) * 1.5f;

    /// <summary>The huts: walls and a thatched roof; they block sight and movement.</summary>
    public static void Huts(Transform root, List<LevelBlock> huts)
    {
        if (huts.Count == 0) return;
        var parent = Holder(root, "Huts");
        var b = new ModelBuilder();
        var i = 0;
        foreach (var h in huts)
        {
            var turn = Turn(h.facing);
            var at = new Vector3(h.x, 0f, h.z);
            b.Box(at + new Vector3(0f, h.height / 2f, 0f), new Vector3(h.width, h.height, h.depth), HutWall, turn);
            b.Cone(at + new Vector3(0f, h.height + h.height * 0.35f, 0f), MathF.Max(h.width, h.depth) * 0.75f, h.height * 0.7f, HutRoof);
            Blocker(parent, "Hut " + ++i, h, Layers.Environment);
        }
        b.Build("Hut Models", parent).layer = Layers.Environment;
    }

    /// <summary>The cover: sandbag walls and crates the agents crouch behind, on the "Cover" layer.</summary>
    public static void Covers(Transform root, List<LevelBlock> covers)
    {
        if (covers.Count == 0) return;
        var parent = Holder(root, "Covers");
        var b = new ModelBuilder();
        var i = 0;
        foreach (var c in covers)
        {
            var turn = Turn(c.facing);
            var at = new Vector3(c.x, c.height / 2f, c.z);
            var colour = i % 3 == 2 ? Crate : Sandbag;
            b.Box(at, new Vector3(c.width, c.height, c.depth), colour, turn);
            AttackCoverPoints.AddTo(Blocker(parent, "Cover " + ++i, c, Layers.Cover), c);
        }
        b.Build("Cover Models", parent).layer = Layers.Cover;
        AttackCoverPoints.System(root);
    }

    /// <summary>
    /// The deployment zones, each a flat marked area with a tap collider and an entry point, under
    /// the object tagged "DeployZone".
    /// </summary>
    public static void DeployZones(Transform root, List<LevelArea> zones)
    {
        var parent = new GameObject("Deploy Zones") { tag = AttackSceneTags.DeployZone };
        parent.transform.SetParent(root, false);
        var i = 0;
        foreach (var z in zones)
        {
            var zone = new GameObject("Deploy Zone " + ++i) { layer = Layers.PlayerSelectable };
            zone.transform.SetParent(parent.transform, false);
            zone.transform.localPosition = new Vector3(z.x, 0.02f, z.z);
            zone.transform.localRotation = Turn(z.facing);
            var area = new GameObject("Area") { layer = Layers.PlayerSelectable };
            area.transform.SetParent(zone.transform, false);
            area.transform.localScale = new Vector3(z.width / 10f, 1f, z.depth / 10f);
            var plane = area.AddComponent<ShapeRenderer>();
            plane.shape = PrimitiveShape.Plane;
            plane.color = ZoneColour;
            var edge = new ModelBuilder();
            const float t = 0.6f;
            edge.Box(new Vector3(0f, 0.02f, z.depth / 2f), new Vector3(z.width, 0.04f, t), ZoneEdge);
            edge.Box(new Vector3(0f, 0.02f, -z.depth / 2f), new Vector3(z.width, 0.04f, t), ZoneEdge);
            edge.Box(new Vector3(z.width / 2f, 0.02f, 0f), new Vector3(t, 0.04f, z.depth), ZoneEdge);
            edge.Box(new Vector3(-z.width / 2f, 0.02f, 0f), new Vector3(t, 0.04f, z.depth), ZoneEdge);
            edge.Build("Edge", zone.transform).layer = Layers.PlayerSelectable;
            var tap = zone.AddComponent<BoxCollider>();
            tap.isTrigger = true;
            tap.center = new Vector3(0f, 0.1f, 0f);
            tap.size = new Vector3(z.width, 0.2f, z.depth);
            AttackTapTargets.Zone(zone, z);
        }
    }

    /// <summary>The squad's spawn point at the first of the level's spawn points, with one slot per spawn point.</summary>
    public static GameObject SpawnPoint(Transform root, List<LevelPoint> points)
    {
        var first = points[0];
        var spawn = new GameObject("Player Spawn Point") { tag = AttackSceneTags.PlayerSpawnPoint };
        spawn.transform.SetParent(root, false);
        spawn.transform.localPosition = new Vector3(first.x, 0f, first.z);
        spawn.transform.localRotation = Turn(first.facing);
        for (var i = 0; i < points.Count; i++)
        {
            var slot = new GameObject("Spawn Slot " + (i + 1));
            slot.transform.SetParent(root, false);
            slot.transform.localPosition = new Vector3(points[i].x, 0f, points[i].z);
            slot.transform.localRotation = Turn(points[i].facing);
            slot.transform.SetParent(spawn.transform, true);
        }
        return spawn;
    }

    /// <summary>The navigation surface over the ground, walked round the huts and the cover; baked when the scene starts.</summary>
    public static void Navigation(Transform root, AttackLevel level)
    {
        var nav = new GameObject("Navigation");
        nav.transform.SetParent(root, false);
        var surface = nav.AddComponent<NavMeshSurface>();
        surface.size = new Vector3(level.groundWidth, 20f, level.groundDepth);
        surface.walkableLayers = 1 << Layers.Terrain;
        surface.obstacleLayers = (1 << Layers.Environment) | (1 << Layers.Cover);
        surface.agentRadius = 0.5f;
        nav.AddComponent<CampNavigation>();
    }

    /// <summary>An enemy post's flag pole, where its soldiers gather.</summary>
    public static GameObject PostMarker(Transform root, EnemyPost post)
    {
        var b = new ModelBuilder();
        b.Cylinder(new Vector3(0f, 5f, 0f), 0.25f, 10f, Pole);
        b.Box(new Vector3(1.3f, 9f, 0f), new Vector3(2.4f, 1.5f, 0.1f), Flag);
        var marker = b.Build("Post", root);
        marker.transform.localPosition = new Vector3(post.x, 0f, post.z);
        marker.transform.localRotation = Turn(post.facing);
        return marker;
    }

    private static Transform Holder(Transform root, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        return go.transform;
    }

    // One collider per block, turned with it, on the layer that block belongs to.
    private static GameObject Blocker(Transform parent, string name, LevelBlock block, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(block.x, 0f, block.z);
        go.transform.localRotation = Turn(block.facing);
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, block.height / 2f, 0f);
        box.size = new Vector3(block.width, block.height, block.depth);
        return go;
    }

    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}

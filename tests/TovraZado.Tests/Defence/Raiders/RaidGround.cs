using System.Numerics;
using Defense;
using GWSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Server;

namespace TovraZado.Tests.Defence.Raiders;

/// <summary>
/// A flat 160 m square of walkable ground with a raid controller on it, baked like the camp's
/// surface (buildings and the environment walked round), where a test puts buildings, defenders
/// and raiders made from the camp's raider templates. Evasion draws and drop spots are fixed.
/// </summary>
internal sealed class RaidGround : IDisposable
{
    public const float Size = 160f;
    public readonly HeadlessHost Host = new();
    public readonly DefenseManager Manager;
    public readonly EquipmentManager Drops;
    private bool baked;

    public RaidGround()
    {
        // Defenders never evade unless a test says so: every draw is the top of the range.
        SharedRandom.Source = new ConstantDraws(1f);
        var ground = new GameObject("Ground") { layer = Layers.Terrain };
        var box = ground.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, -0.05f, 0f);
        box.size = new Vector3(Size, 0.1f, Size);
        Manager = new GameObject("Defence Manager").AddComponent<DefenseManager>();
        Drops = new GameObject("Equipment Manager").AddComponent<EquipmentManager>();
        Drops.defenceDropPrefab = new Template("Test/Drop", () => new GameObject("Drop"));
    }

    public void Dispose()
    {
        Host.Dispose();
        SharedRandom.Source = new SystemRandomSource();
    }

    /// <summary>
    /// A building like the camp's: origin at a corner, a solid box over its footprint, its visual
    /// root in the middle, its door on the -z side; listed as a raid target unless it is only in the way.
    /// </summary>
    public BuildingController Building(Vector3 corner, float size = 10f, string name = "Building", bool listed = true)
    {
        var go = new GameObject(name) { layer = Layers.Building };
        go.transform.position = corner;
        var b = go.AddComponent<BuildingController>();
        var solid = go.AddComponent<BoxCollider>();
        solid.center = new Vector3(size / 2f, 2f, size / 2f);
        solid.size = new Vector3(size * 0.9f, 4f, size * 0.9f);
        var visual = new GameObject("Visual Root") { layer = Layers.Building };
        visual.transform.SetParent(go.transform, false);
        visual.transform.localPosition = new Vector3(size / 2f, 0f, size / 2f);
        b.visualRoot = visual.transform;
        var door = new GameObject("Entry Point");
        door.transform.SetParent(visual.transform, false);
        door.transform.localPosition = new Vector3(0f, 0f, -size / 2f - 1f);
        b.entryPoints = new[] { door.transform };
        if (listed) Manager.allBuildings.Add(b);
        return b;
    }

    /// <summary>A defender standing at a point: a pistol defender with its model as first child and a body a shot's ray meets.</summary>
    public DefenseCharacter Defender(Vector3 at, float health = 100f, string name = "Defender")
    {
        var go = new GameObject(name) { layer = Layers.Character };
        go.transform.position = at;
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        var body = go.AddComponent<CapsuleCollider>();
        body.center = new Vector3(0f, 2f, 0f);
        body.radius = 1f;
        body.height = 4.5f;
        var d = go.AddComponent<Pistol>();
        d.currentHealth = d.initialHealth = health;
        Manager.allDefenseCharacters.Add(d);
        return d;
    }

    /// <summary>A raider from a camp template, placed as the raid places it (off while moved, then on) and listed in the raid.</summary>
    public EnemyBehavior Raider(Vector3 at, bool heavy = false)
    {
        Bake();
        var go = (heavy ? CampRaiders.Heavy : CampRaiders.Ordinary).Instantiate();
        go.SetActive(false);
        go.transform.position = at;
        go.SetActive(true);
        var raider = go.GetComponent<EnemyBehavior>()!;
        Manager.allEnemies.Add(raider);
        return raider;
    }

    public static EnemyAI AI(EnemyBehavior raider) => raider.GetComponent<EnemyAI>()!;

    public GameObject DeparturePoint(Vector3 at)
    {
        var go = new GameObject("Departure Point");
        go.transform.position = at;
        Manager.departurePoint = go;
        return go;
    }

    /// <summary>Bakes the surface once, after the buildings are in place and before the first raider.</summary>
    public void Bake()
    {
        if (baked) return;
        baked = true;
        var surface = new GameObject("Navigation").AddComponent<NavMeshSurface>();
        surface.size = new Vector3(Size, 20f, Size);
        surface.walkableLayers = 1 << Layers.Terrain;
        surface.obstacleLayers = (1 << Layers.Building) | (1 << Layers.Environment);
        surface.agentRadius = 0.5f;
        surface.BuildNavMesh();
    }

    public bool Until(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)(seconds * 60f));
}

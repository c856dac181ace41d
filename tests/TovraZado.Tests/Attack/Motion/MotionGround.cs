using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Agents;
using TovraZado.Tests.Driver;

namespace TovraZado.Tests.Attack.Motion;

/// <summary>
/// A flat 60 m square of ground baked like an attack scene's surface (huts and cover walked
/// round), played frame by frame on the headless host's stepping clock, where a test stands
/// agents made from the game's own agent templates.
/// </summary>
internal sealed class MotionGround : IDisposable
{
    public const float Size = 60f;
    public readonly HeadlessHost Host = new();
    public readonly SceneDriver Driver;
    private NavMeshSurface? surface;

    public MotionGround()
    {
        Driver = new SceneDriver(Host);
        var ground = new GameObject("Ground") { layer = Layers.Terrain };
        var box = ground.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, -0.05f, 0f);
        box.size = new Vector3(Size, 0.1f, Size);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A wall on the environment layer; put walls before the bake.</summary>
    public GameObject Wall(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Wall") { layer = Layers.Environment };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>Bakes the surface; put agents after it so that their obstacles carve it.</summary>
    public void Bake()
    {
        var go = new GameObject("Navigation");
        surface = go.AddComponent<NavMeshSurface>();
        surface.size = new Vector3(Size, 20f, Size);
        // A cell centred on the origin: places mirrored about the z axis are mirrored on the cells too.
        surface.center = new Vector3(0.15f, 0f, 0.15f);
        surface.walkableLayers = 1 << Layers.Terrain;
        surface.obstacleLayers = (1 << Layers.Environment) | (1 << Layers.Cover);
        surface.agentRadius = 0.5f;
        surface.BuildNavMesh();
    }

    /// <summary>A dressed agent standing at a point, awake and started; a fighter is selected and deployed.</summary>
    public AgentProfile Agent(Vector3 at, AgentOwnerType owner = AgentOwnerType.Player, AttackerType kind = AttackerType.ASSAULT, string? name = null)
    {
        var agent = AgentFixture.Dressed(kind, owner, at, name ?? kind + " " + owner);
        agent.is_agent_selected = true;
        agent.deployed = true;
        Host.Step();
        return agent;
    }

    public static MovementController Mover(AgentProfile agent) => agent.GetComponent<MovementController>()!;

    /// <summary>Gives a plain or attack-location order of the agent's own side.</summary>
    public static DestinationEventArgs Order(AgentProfile agent, Vector3 to, bool attack = false)
    {
        var e = new DestinationEventArgs(agent.owner, to, attack);
        Mover(agent).on_destination_set_callback(null, e);
        return e;
    }

    /// <summary>Runs until the agent stands again; false when it did not within the budget.</summary>
    public bool UntilStanding(AgentProfile agent, int maxFrames = 900) =>
        Driver.Until(() => Mover(agent).notified_on_destination_reach, maxFrames);

    /// <summary>"started" and "reached" as the agent's controller raises them.</summary>
    public static List<string> Listen(AgentProfile agent)
    {
        var log = new List<string>();
        var m = Mover(agent);
        m.on_started_moving += (_, _) => log.Add("started:" + Time.frameCount);
        m.on_destination_reached += (_, _) => log.Add("reached:" + Time.frameCount);
        return log;
    }
}

/// <summary>
/// Physics tests of the attack point search answered from a table: a place is blocked when its
/// turn from the approach direction is listed (positive one way, negative the other, 180 behind). Every test
/// is recorded with the layer the searching agent stood on at that moment.
/// </summary>
internal sealed class FakeMovementPhysics : IMovementPhysics
{
    private readonly Vector3 target;
    private readonly Vector3 approach;
    private readonly HashSet<int> blockedSpheres;
    private readonly HashSet<int> blockedRays;
    private readonly GameObject searcher;

    public FakeMovementPhysics(GameObject searcher, Vector3 target, Vector3 anchor, IEnumerable<int> blockedSpheres, IEnumerable<int>? blockedRays = null)
    {
        this.searcher = searcher;
        this.target = target;
        approach = Vector3.Normalize(anchor - target);
        this.blockedSpheres = new HashSet<int>(blockedSpheres);
        this.blockedRays = new HashSet<int>(blockedRays ?? Array.Empty<int>());
    }

    public List<(string Test, int Angle, int Layer, int Mask)> Calls { get; } = new();

    public bool OverlapSphere(Vector3 centre, float radius, int layerMask)
    {
        var angle = AngleOf(centre);
        Calls.Add(("sphere", angle, searcher.layer, layerMask));
        return blockedSpheres.Contains(angle);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float length, int layerMask)
    {
        var angle = AngleOf(origin + direction);
        Calls.Add(("ray", angle, searcher.layer, layerMask));
        return blockedRays.Contains(angle);
    }

    /// <summary>The signed turn, in whole degrees, of a place round the target from the approach direction.</summary>
    public int AngleOf(Vector3 place)
    {
        var v = place - target;
        v.Y = 0f;
        v = Vector3.Normalize(v);
        var turn = MathF.Atan2(Vector3.Cross(approach, v).Y, Vector3.Dot(approach, v)) * 180f / MathF.PI;
        var whole = (int)MathF.Round(turn);
        // Straight behind the target is one place, whichever way it was reached.
        return whole == -180 ? 180 : whole;
    }
}

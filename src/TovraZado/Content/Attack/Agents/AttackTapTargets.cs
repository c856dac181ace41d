using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// What a tap in an attack scene can meet, all on the "Player Selectable" layer: each fighter's
/// selection volume, each enemy's target volume, the ground's destination plane and the
/// deployment zones (with the point a fighter enters by); the squad's input manager with the
/// camera's bounds over the level; and the ring under the selected fighter.
/// </summary>
public static class AttackTapTargets
{
    /// <summary>Colour of the ring under the selected fighter.</summary>
    public static readonly Color RingColour = new(120, 255, 140, 200);

    /// <summary>The ring's outer radius: a little wider than a fighter's body.</summary>
    public const float RingRadius = 2.4f;

    /// <summary>How far the camera may pan beyond the playable ground's sides, as a share of its width.</summary>
    public const float SideMargin = 0.1f;

    // A tap volume reaches round the whole figure, so a tap anywhere on it counts.
    private const float VolumeRadius = AttackAgentTemplates.FigureHeight * 0.4f;

    /// <summary>Registers the selection ring under its resource path, once.</summary>
    public static void Register()
    {
        if (!Resources.Exists(AgentSelectionController.RingResourcePath)) Resources.Register(AgentSelectionController.RingResourcePath, Ring);
    }

    /// <summary>
    /// Gives an agent its tap volume: a fighter one that selects it, an enemy one that makes it
    /// the selected fighter's target. Called while the agent is composed, before its parts wake.
    /// </summary>
    public static void AddTo(GameObject agent, bool enemy)
    {
        Register();
        var go = new GameObject(enemy ? "Attack Target" : "Selection") { layer = Layers.PlayerSelectable };
        go.transform.SetParent(agent.transform, false);
        go.transform.localPosition = new Vector3(0f, AttackAgentTemplates.FigureHeight / 2f, 0f);
        var volume = go.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = VolumeRadius;
        if (enemy) go.AddComponent<AttackTargetController>();
        else go.AddComponent<AgentSelectionController>();
    }

    /// <summary>The ground's destination plane: as large as the playable ground, just under the zones.</summary>
    public static DestinationManager Ground(Transform root, AttackLevel level)
    {
        var go = new GameObject("Ground Taps") { layer = Layers.PlayerSelectable };
        go.transform.SetParent(root, false);
        var plane = go.AddComponent<BoxCollider>();
        plane.isTrigger = true;
        plane.center = new Vector3(0f, -0.05f, 0f);
        plane.size = new Vector3(level.groundWidth, 0.1f, level.groundDepth);
        return go.AddComponent<DestinationManager>();
    }

    /// <summary>
    /// Makes a laid-out zone a deployment zone: its controller, and its entry point in the middle
    /// of its edge on the squad's side, where a fighter steps onto the battlefield.
    /// </summary>
    public static DeployzoneController Zone(GameObject zone, LevelArea area)
    {
        var entry = new GameObject("Deploy Point");
        entry.transform.SetParent(zone.transform, false);
        // On the ground itself, under the zone's slightly raised area.
        entry.transform.localPosition = new Vector3(0f, -zone.transform.localPosition.Y, -area.depth / 2f);
        var controller = zone.AddComponent<DeployzoneController>();
        controller.deploy_point = entry.transform;
        return controller;
    }

    /// <summary>
    /// The squad's input manager on the spawn point, panning the camera within the level: across
    /// the ground's width (and a little beyond), and from where the camera starts up to the far edge.
    /// </summary>
    public static PlayerInputManager SquadInput(GameObject spawnPoint, Camera camera, AttackLevel level)
    {
        var input = spawnPoint.AddComponent<PlayerInputManager>();
        var at = camera.transform.position;
        var halfWidth = level.groundWidth * (0.5f + SideMargin);
        input.camera_transform = camera.transform;
        input.x_min = at.X - halfWidth;
        input.x_max = at.X + halfWidth;
        // A little room behind the start, and forward until the camera stands over the far half.
        input.y_min = at.Z - level.groundDepth * 0.1f;
        input.y_max = at.Z + level.groundDepth * 0.75f;
        return input;
    }

    private static GameObject Ring()
    {
        var go = ModelBuilder.Instantiate(RingMesh.Value, "Animated Range");
        go.layer = Layers.IgnoreRaycast;
        go.GetComponent<MeshRenderer>()!.color = RingColour;
        go.AddComponent<SelectionRingPulse>();
        return go;
    }

    private static readonly Lazy<Mesh> RingMesh = new(() => GroundRing.Build("Animated Range", 48, RingRadius, 0.8f, 0f, Color.White));
}

/// <summary>The selection ring breathes a little, in game time, so the eye finds the selected fighter.</summary>
public sealed class SelectionRingPulse : Behaviour
{
    /// <summary>Breaths per second, and how far the ring grows at the top of one.</summary>
    public float rate = 1.2f, depth = 0.08f;

    protected override void Update()
    {
        var s = 1f + depth * MathF.Sin(MathF.Tau * rate * Time.time);
        transform.localScale = new Vector3(s, 1f, s);
    }
}

using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Driver;

namespace TovraZado.Tests.Attack.Input;

/// <summary>
/// A headless battlefield seen from straight above, with the squad's input manager on a spawn
/// point, touched through the engine's scripted mouse. The taps, selections, deployments,
/// destinations and target picks raised meanwhile are recorded.
/// </summary>
internal sealed class TapFixture : IDisposable
{
    public const float CameraHeight = 60f;

    public readonly HeadlessHost Host = new();
    public readonly SceneDriver Driver;
    public readonly Camera Camera;
    public readonly PlayerInputManager Input;

    public readonly List<InputEventArgs> Taps = new();
    public readonly List<(AgentOwnerType Owner, GameObject? Agent)> Selections = new();
    public readonly List<DeployzoneEventargs> Deployments = new();
    public readonly List<DestinationEventArgs> Destinations = new();
    public readonly List<(object Sender, AttackTargetSelectionEventArgs Args)> Targets = new();

    public TapFixture(float dpi = 96f)
    {
        Driver = new SceneDriver(Host);
        var eye = new GameObject("Camera") { tag = "MainCamera" };
        Camera = eye.AddComponent<Camera>();
        Camera.fieldOfView = 60f;
        Camera.farClipPlane = 500f;
        eye.transform.position = new Vector3(0f, CameraHeight, 0f);
        eye.transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        var spawn = new GameObject("Player Spawn Point") { tag = AttackSceneTags.PlayerSpawnPoint };
        Input = spawn.AddComponent<PlayerInputManager>();
        Input.screen_dpi = () => dpi;
        InputManager.on_selected += OnTap;
        AgentSelectionController.on_agent_selected += OnSelected;
        DeployzoneController.on_deploy_zone_selected += OnDeployed;
        DestinationManager.on_destiantion_selected += OnDestination;
        AttackTargetController.on_attack_target_selected += OnTarget;
        Host.Step();
    }

    /// <summary>Where a world point shows on the screen.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A short tap on the screen over a world point.</summary>
    public void Tap(Vector3 world) => Driver.Tap(Screen(world));

    /// <summary>A tappable box lying on the ground at a point, on a layer, as a trigger or not.</summary>
    public GameObject Box(string name, Vector3 at, Vector3 size, int layer = Layers.PlayerSelectable, bool trigger = true)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>The ground's destination plane, 200 by 200 units, as the attack scene lays it.</summary>
    public DestinationManager Ground() =>
        AttackTapTargets.Ground(new GameObject("Scene").transform, new AttackLevel { groundWidth = 200f, groundDepth = 200f });

    /// <summary>A deployment zone laid out as the attack scene lays one, at a point on the ground.</summary>
    public DeployzoneController Zone(float x, float z, float width = 20f, float depth = 10f)
    {
        var root = new GameObject("Scene").transform;
        AttackSceneLayout.DeployZones(root, new List<LevelArea> { new() { x = x, z = z, width = width, depth = depth } });
        return root.GetComponentInChildren<DeployzoneController>()!;
    }

    /// <summary>A fighter or enemy from the game's own agent templates, standing at a point.</summary>
    public AgentProfile Agent(AgentOwnerType owner, Vector3 at, string name)
    {
        var go = AttackAgentTemplates.Build(AttackerType.ASSAULT, owner);
        go.name = name;
        go.transform.position = at;
        return go.GetComponent<AgentProfile>()!;
    }

    /// <summary>Selects an agent for the player as a troop button does.</summary>
    public static void SelectByButton(AgentProfile agent) =>
        AgentSelectionController.Raise(agent, new AgentSelectionEventArgs { owner = AgentOwnerType.Player, selection_gameobject = agent.gameObject });

    public void Dispose()
    {
        InputManager.on_selected -= OnTap;
        AgentSelectionController.on_agent_selected -= OnSelected;
        DeployzoneController.on_deploy_zone_selected -= OnDeployed;
        DestinationManager.on_destiantion_selected -= OnDestination;
        AttackTargetController.on_attack_target_selected -= OnTarget;
        Host.Dispose();
    }

    // The input manager reuses its arguments: keep a copy of each tap.
    private void OnTap(object? sender, InputEventArgs e) => Taps.Add(new InputEventArgs { owner = e.owner, hit_info = e.hit_info });

    private void OnSelected(object? sender, AgentSelectionEventArgs e) => Selections.Add((e.owner, e.selection_gameobject));

    private void OnDeployed(object? sender, DeployzoneEventargs e) => Deployments.Add(e);

    private void OnDestination(object? sender, DestinationEventArgs e) => Destinations.Add(e);

    private void OnTarget(object? sender, AttackTargetSelectionEventArgs e) => Targets.Add((sender!, e));
}

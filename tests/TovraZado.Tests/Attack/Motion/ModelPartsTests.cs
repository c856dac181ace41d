/*
 * Checks the parts that dress an agent by the state they show after events and frames. The marker
 * test raises the movement event and runs one scan by hand, so it needs no real walk or fight. The
 * mesh test registers templates under made-up names, lets two loaders look them up and follows the
 * swap over two frames. The cone tests count the points and triangles of the fan that FieldOfView
 * builds, first in the open and then against a wall, and compare an agent's own cone with its
 * profile.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Motion;

/// <summary>The selection marker, the model swap and the view cone.</summary>
public sealed class ModelPartsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_selection_marker_hides_while_the_agent_walks_and_shows_once_its_fight_is_over()
    {
        var marker = new GameObject("Selection Marker");
        var go = AttackAgentTemplates.Build(AttackerType.ASSAULT, AgentOwnerType.Player, 1, g =>
        {
            marker.transform.SetParent(g.transform, false);
            g.AddComponent<MovableController>().selection_marker = marker;
            AttackAgentModels.Dress(g, false, 0);
        });
        host.Step();

        // Raised by hand, with no order given; the marker must react within the call, since no
        // frame is played before the check.
        go.GetComponent<MovementController>()!.RaiseStartedMoving();
        Assert.False(marker.activeSelf);
        // A fight whose calm delay has run out with no threat in sight is over.
        var attack = go.GetComponent<AttackController>()!;
        // The flag must be false for the scan to have a fight to end, and a timer already below
        // zero spares the test the calm delay. The one scan then sets the flag and brings the
        // marker back.
        attack.were_all_threats_neutralized = false;
        attack.threats_neutralized_timer = -1f;
        attack.ScanOnce();
        Assert.True(attack.were_all_threats_neutralized);
        Assert.True(marker.activeSelf);
    }

    [Fact]
    public void A_model_takes_the_meshes_of_its_named_templates_a_frame_later_and_keeps_its_own_when_there_is_none()
    {
        var body = new ModelBuilder().Box(Vector3.Zero, Vector3.One, Color.White).ToMesh("Body");
        var gun = new ModelBuilder().Box(Vector3.Zero, Vector3.One, Color.Black).ToMesh("Gun");
        var farBody = new ModelBuilder { Far = true }.Box(Vector3.Zero, Vector3.One, Color.White).ToMesh("Body (far)");
        Resources.Register("Test/Enemy Look", () =>
        {
            // The template carries a far mesh and its pixel limit as well, so the test can tell a
            // swap of the whole look from a swap of the main mesh alone.
            var look = ModelBuilder.Instantiate(body, "Look");
            var r = look.GetComponent<MeshRenderer>()!;
            r.lighterMesh = farBody;
            r.lighterBelowPixels = 40f;
            return look;
        });
        Resources.Register("Test/Enemy Gun", () => ModelBuilder.Instantiate(gun, "Gun"));
        using var log = new CapturingLogSink();
        Log.AddSink(log);

        // The second loader names a look that is not registered: it must keep its own mesh and log
        // the missing template.
        var (swapped, own) = (Loader("Test/Enemy Look", "Test/Enemy Gun"), Loader("Test/No Such Look", "Test/Enemy Gun"));
        var before = own.skinned_mesh_renderer!.mesh;
        // The first frame leaves the renderer switched off and the second shows it with the new
        // mesh, so the old look is not drawn in between.
        host.Step();
        Assert.False(swapped.skinned_mesh_renderer!.enabled);
        host.Step();

        Assert.True(swapped.skinned_mesh_renderer.enabled);
        Assert.Same(body, swapped.skinned_mesh_renderer.mesh);
        // Its look from afar comes with it: the model's own would show there otherwise.
        Assert.Same(farBody, swapped.skinned_mesh_renderer.lighterMesh);
        Assert.Equal(40f, swapped.skinned_mesh_renderer.lighterBelowPixels);
        Assert.Same(gun, swapped.weapon_mesh_filter!.mesh);
        Assert.Same(before, own.skinned_mesh_renderer.mesh);
        Assert.Contains(MeshLoader.ResetMessage + "Test/Enemy Look", log.Messages);
        Assert.Contains(MeshLoader.MissingTemplateMessage, log.Messages);
    }

    private static MeshLoader Loader(string look, string weapon)
    {
        var model = new GameObject("Model");
        var loader = model.AddComponent<MeshLoader>();
        // The loader is already attached when its renderers and names are set, so they must all be
        // in place before the first frame is played.
        loader.skinned_mesh_renderer = ModelBuilder.Instantiate(new ModelBuilder().Sphere(Vector3.Zero, 1f, Color.Gray).ToMesh("Own"), "Body", model.transform).GetComponent<MeshRenderer>();
        loader.weapon_mesh_filter = new GameObject("Weapon").AddComponent<MeshRenderer>();
        loader.fbx_name = look;
        loader.weapon_name = weapon;
        return loader;
    }

    private static FieldOfView Cone(float angle)
    {
        var go = new GameObject("View Cone");
        go.AddComponent<MeshRenderer>();
        var fov = go.AddComponent<FieldOfView>();
        fov.viewRadius = 10f;
        fov.viewAngle = angle;
        fov.meshResolution = 0.5f;
        // Only the environment layer blocks the rays, so a wall must be on that layer to cut the
        // cone.
        fov.obstacleMask = 1 << Layers.Environment;
        return fov;
    }

    [Fact]
    public void A_view_cone_without_obstacles_is_a_full_fan_and_a_wall_cuts_it_short_with_its_edge()
    {
        var open = Cone(90f);
        host.Step();
        // 90 degrees at half a ray per degree: 45 steps, 46 rays, all at full length.
        Assert.Equal(46, open.viewPoints.Count);
        Assert.All(open.viewPoints, p => Assert.Equal(10f, p.Length(), 3));
        // One vertex more than the 46 points, for the tip of the fan, and one triangle between
        // each two neighbouring points.
        Assert.Equal(47, open.viewMesh!.vertexCount);
        Assert.Equal(45, open.viewMesh.triangleCount);

        var wall = new GameObject("Wall") { layer = Layers.Environment };
        // The wall covers x 0 to 6 with its near face at z = 5.5. In a cone centred on +Z it stops
        // the right half at 5.5 to about 7.8 m and leaves the left half open.
        wall.transform.position = new Vector3(3f, 1f, 6f);
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 4f, 1f);
        var cut = Cone(90f);
        host.Step();
        // The wall's edge at x = 0 lies between two of the 46 rays. Searching for it adds one or
        // two points, hence 47 or 48, and the triangles must keep pace with them.
        Assert.InRange(cut.viewPoints.Count, 47, 48);
        Assert.Contains(cut.viewPoints, p => p.Length() < 9f);
        Assert.Equal(cut.viewPoints.Count - 1, cut.viewMesh!.triangleCount);
    }

    [Fact]
    public void An_agents_view_cone_reaches_as_far_and_as_wide_as_the_agent_sees()
    {
        var enemy = AttackAgentModels.Enemy(AttackerType.SNIPER, 1).GetComponent<AgentProfile>()!;
        host.Step();
        var fov = enemy.GetComponentInChildren<FieldOfView>()!;
        Assert.Equal(enemy.Range, fov.viewRadius);
        Assert.Equal(enemy.Field_of_view, fov.viewAngle);
        Assert.Same(fov, enemy.field_of_view);
    }
}

using System.Numerics;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

public sealed class SceneRenderingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingDevice device = new();
    private readonly RecordingGraphics graphics = new();
    private readonly ScenePass pass = new();

    public SceneRenderingTests() => SceneLighting.Reset();

    public void Dispose()
    {
        host.Dispose();
        SceneLighting.Reset();
    }

    /// <summary>Keeps what each camera's picture was made of.</summary>
    private sealed class RecordingDevice : IRenderDevice3D
    {
        public readonly List<(CameraView View, RenderTexture? Target, Vector3[] Positions, Color[] Colors)> Pictures = new();
        private CameraView view;
        private RenderTexture? target;
        private readonly List<Vector3> positions = new();
        private readonly List<Color> colors = new();

        public void BeginCamera(in CameraView v, RenderTexture? t)
        {
            view = v;
            target = t;
            positions.Clear();
            colors.Clear();
            Corners.Clear();
        }

        public void DrawTriangles(ReadOnlySpan<Vector3> p, ReadOnlySpan<Color> c)
        {
            positions.AddRange(p.ToArray());
            colors.AddRange(c.ToArray());
        }

        public void DrawSoftDots(ReadOnlySpan<Vector3> p, ReadOnlySpan<Color> c, ReadOnlySpan<Vector2> corners)
        {
            DrawTriangles(p, c);
            Corners.AddRange(corners.ToArray());
        }

        /// <summary>Where the soft dots' corners lie on their picture, for the last camera, in the order drawn (the dots' triangles come last).</summary>
        public readonly List<Vector2> Corners = new();

        public void EndCamera() => Pictures.Add((view, target, positions.ToArray(), colors.ToArray()));
        public void DrawTexture(RenderTexture texture, float x, float y, float width, float height, Color tint) { }
        public void ReleaseTexture(RenderTexture texture) { }
    }

    private sealed class RecordingGraphics
    {
        public readonly List<(string Text, float X, float Y, float Size)> Texts = new();
        public readonly NullGraphicsDevice Device = new();

        public RecordingGraphics() => Device.TextDrawn = (text, x, y, size) => Texts.Add((text, x, y, size));

    }

    private void Render()
    {
        device.Pictures.Clear();
        graphics.Texts.Clear();
        pass.Render(device, graphics.Device);
    }

    private static Camera MakeCamera(string name, Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    private static ShapeRenderer Shape(PrimitiveShape shape, Vector3 position, int layer = Layers.Default, Color? color = null)
    {
        var go = new GameObject(shape.ToString()) { layer = layer };
        go.transform.position = position;
        var r = go.AddComponent<ShapeRenderer>();
        r.shape = shape;
        if (color is { } c) r.color = c;
        return r;
    }

    private static int Triangles(Vector3[] p) => p.Length / 3;

    [Fact]
    public void Cameras_draw_their_layers_textures_first_then_the_screen_by_depth()
    {
        var portrait = new RenderTexture(256, 256);
        var top = MakeCamera("Top", new Vector3(0, 10, -10), Vector3.Zero);
        top.depth = 5;
        top.clearFlags = CameraClearFlags.Depth;
        top.cullingMask = 1 << Layers.UI;
        var preview = MakeCamera("Preview", new Vector3(0, 1, -5), Vector3.Zero);
        preview.cullingMask = 1 << Layers.RenderCharacter;
        preview.clearFlags = CameraClearFlags.SolidColor;
        preview.backgroundColor = Color.Black;
        preview.targetTexture = portrait;
        preview.orthographic = true;
        var main = MakeCamera("Main", new Vector3(0, 10, -10), Vector3.Zero);
        main.cullingMask = ~(1 << Layers.RenderCharacter) & ~(1 << Layers.UI);
        Shape(PrimitiveShape.Box, Vector3.Zero);
        Shape(PrimitiveShape.Box, new Vector3(3, 0, 0));
        Shape(PrimitiveShape.Sphere, Vector3.Zero, Layers.RenderCharacter);
        Shape(PrimitiveShape.Plane, Vector3.Zero, Layers.UI);

        Render();

        Assert.Equal(3, device.Pictures.Count);
        var (pView, pTarget, pTris, _) = device.Pictures[0];
        Assert.Same(portrait, pTarget);
        Assert.Equal((256, 256, CameraClearFlags.SolidColor, Color.Black), (pView.Width, pView.Height, pView.Clear, pView.ClearColor));
        // The orthographic preview sees the half of the sphere turned back along its view.
        var sphereTriangles = PrimitiveMeshes.Get(PrimitiveShape.Sphere).triangleCount;
        Assert.InRange(Triangles(pTris), sphereTriangles / 3, sphereTriangles * 2 / 3);
        for (var t = 0; t < pTris.Length; t += 3)
            Assert.True(Vector3.Dot(Vector3.Cross(pTris[t + 2] - pTris[t], pTris[t + 1] - pTris[t]), -pView.Forward) > 0f);
        Assert.Null(device.Pictures[1].Target);
        // From above and in front: the top and front of both boxes and the left side of the one off to the right.
        Assert.Equal(2 * 2 + 3 * 2, Triangles(device.Pictures[1].Positions));
        Assert.Equal(SceneLighting.skyColor, device.Pictures[1].View.ClearColor);
        Assert.Equal(CameraClearFlags.Depth, device.Pictures[2].View.Clear);
        Assert.Equal(2, Triangles(device.Pictures[2].Positions));
    }

    [Fact]
    public void A_texture_camera_draws_again_only_when_what_it_sees_changes()
    {
        var portrait = new RenderTexture(256, 256);
        var preview = MakeCamera("Preview", new Vector3(0, 1, -5), Vector3.Zero);
        preview.targetTexture = portrait;
        preview.clearFlags = CameraClearFlags.SolidColor;
        var sphere = Shape(PrimitiveShape.Sphere, Vector3.Zero);
        int Drawn()
        {
            var before = portrait.Version;
            Render();
            Assert.Equal(device.Pictures.Count, portrait.Version - before);
            return device.Pictures.Count;
        }

        Assert.Equal(1, Drawn());
        Assert.Equal(0, Drawn());
        sphere.transform.position = new Vector3(0.5f, 0, 0);
        Assert.Equal(1, Drawn());
        preview.backgroundColor = Color.Red;
        Assert.Equal(1, Drawn());
        sphere.color = Color.Red;
        Assert.Equal(1, Drawn());
        Assert.Equal(0, Drawn());
        // A texture whose device copy was freed is drawn again, even unchanged.
        portrait.Release();
        Assert.Equal(1, Drawn());
    }

    [Theory]
    [InlineData(0, CameraClearFlags.Depth, false, 0)]      // blanked behind a window: nothing drawn, nothing cleared
    [InlineData(0, CameraClearFlags.Nothing, false, 0)]
    [InlineData(0, CameraClearFlags.SolidColor, false, 1)] // clears the picture's colour: still drawn
    [InlineData(-1, CameraClearFlags.Depth, false, 1)]     // sees its layers
    [InlineData(0, CameraClearFlags.Depth, true, 2)]       // a camera after it needs the depth it clears
    public void A_last_screen_camera_that_sees_nothing_and_clears_no_colour_is_not_drawn(int mask, CameraClearFlags clear, bool cameraAfter, int pictures)
    {
        var main = MakeCamera("Main", new Vector3(0, 10, -10), Vector3.Zero);
        main.cullingMask = mask;
        main.clearFlags = clear;
        if (cameraAfter)
        {
            var top = MakeCamera("Top", new Vector3(0, 10, -10), Vector3.Zero);
            top.depth = 5;
            top.clearFlags = CameraClearFlags.Depth;
        }
        Shape(PrimitiveShape.Box, Vector3.Zero);

        Render();

        Assert.Equal(pictures, device.Pictures.Count);
        if (mask == 0) Assert.All(device.Pictures.Take(1), p => Assert.Empty(p.Positions));
    }

    [Theory]
    [InlineData(8f, false)]   // near: the box spans hundreds of pixels
    [InlineData(400f, true)]  // far: a few pixels, the lighter mesh
    public void A_mesh_renderer_draws_its_lighter_mesh_where_it_is_small_on_the_picture(float distance, bool lighter)
    {
        var camera = MakeCamera("Main", new Vector3(0, 0, -distance), Vector3.Zero);
        camera.farClipPlane = 1000f;
        var go = new GameObject("Figure");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMeshes.Get(PrimitiveShape.Sphere);
        // A box for the lighter mesh, so the picture tells at once which was drawn.
        r.lighterMesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        r.lighterBelowPixels = 40f;

        Render();

        var drawn = Triangles(Assert.Single(device.Pictures).Positions);
        // Seen straight on, a box shows one face; a sphere about half its triangles.
        if (lighter) Assert.Equal(2, drawn);
        else Assert.InRange(drawn, PrimitiveMeshes.Get(PrimitiveShape.Sphere).triangleCount / 3, PrimitiveMeshes.Get(PrimitiveShape.Sphere).triangleCount * 2 / 3);
    }

    [Fact]
    public void A_figure_seen_from_afar_keeps_its_parts_sizes_with_fewer_triangles()
    {
        var rig = new FigureRig(Color.Green, Color.White, Color.Black, Color.Gray, weapon: Color.Black);
        var figure = rig.Instantiate("Figure");
        var parts = figure.GetComponentsInChildren<MeshRenderer>();

        Assert.Equal(5, parts.Length);
        foreach (var part in parts)
        {
            var (full, far) = (part.mesh!, part.lighterMesh!);
            Assert.True(far.triangleCount * 2 < full.triangleCount + 24, part.name);
            var (a, b) = (full.bounds, far.bounds);
            // The same shape: its box within a few hundredths of a unit either way.
            Assert.True(Vector3.Distance(a.min, b.min) < 0.05f && Vector3.Distance(a.max, b.max) < 0.05f, part.name);
        }
    }

    [Fact]
    public void Shapes_outside_the_view_are_left_out_of_the_picture()
    {
        MakeCamera("Main", new Vector3(0, 0, -10), Vector3.Zero).farClipPlane = 50f;
        Shape(PrimitiveShape.Box, Vector3.Zero);
        Shape(PrimitiveShape.Box, new Vector3(0, 0, -20));  // behind
        Shape(PrimitiveShape.Box, new Vector3(60, 0, 0));   // far to the side
        Shape(PrimitiveShape.Box, new Vector3(0, 0, 45));   // past the far plane
        var edge = Shape(PrimitiveShape.Box, new Vector3(0, 0, 39.8f)); // straddles the far plane

        Render();

        // Seen straight from the front, each box shows one face.
        Assert.Equal(2 * 2, Triangles(device.Pictures.Single().Positions));
        edge.transform.position = new Vector3(0, 0, 41f);
        Render();
        Assert.Equal(2, Triangles(device.Pictures.Single().Positions));
    }

    [Fact]
    public void Only_faces_turned_to_the_camera_reach_the_device_counter_clockwise_also_when_mirrored()
    {
        var cam = MakeCamera("Main", new Vector3(6, 5, -7), Vector3.Zero);
        Shape(PrimitiveShape.Box, Vector3.Zero);
        var mirrored = Shape(PrimitiveShape.Box, new Vector3(-3, 0, 0));
        mirrored.transform.localScale = new Vector3(-1, 1, 1);
        var model = new ModelBuilder()
            .Box(Vector3.Zero, Vector3.One, Color.White)
            .Shape(PrimitiveShape.Box, new Vector3(0, 0, 3), new Vector3(1, -1, 1), Color.White)
            .Build("Model");
        model.transform.position = new Vector3(3, 0, 0);

        Render();

        var p = device.Pictures.Single().Positions;
        var counterClockwise = 0;
        for (var t = 0; t < p.Length; t += 3)
        {
            var a = cam.WorldToScreenPoint(p[t]);
            var b = cam.WorldToScreenPoint(p[t + 1]);
            var c = cam.WorldToScreenPoint(p[t + 2]);
            // Screen y grows downwards, so a counter-clockwise turn as seen has a negative cross product here.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (cross < 0) counterClockwise++;
        }
        // Four boxes seen from a corner above: three faces (six triangles) of each face the camera,
        // and only those are sent.
        Assert.Equal(4 * 6, p.Length / 3);
        Assert.Equal(4 * 6, counterClockwise);
    }

    [Fact]
    public void Many_moved_shapes_are_rebuilt_together_and_one_out_of_view_only_when_it_comes_back()
    {
        var cam = MakeCamera("Main", new Vector3(0, 0, -20), Vector3.Zero);
        cam.farClipPlane = 100f;
        cam.orthographic = true; // straight on, each box shows its front face only
        cam.orthographicSize = 10f;
        // More shapes than one thread makes ready alone, so they are rebuilt on several threads.
        var boxes = Enumerable.Range(0, 80).Select(i => Shape(PrimitiveShape.Box, new Vector3(i % 10 - 5, i / 10 - 4, 0))).ToList();
        var away = Shape(PrimitiveShape.Box, new Vector3(500, 0, 0));
        Render();
        Assert.Equal(80 * 2, Triangles(device.Pictures.Single().Positions));

        foreach (var b in boxes) b.transform.position += new Vector3(0, 0, 10);
        away.transform.position = new Vector3(600, 0, 0);
        Render();
        var p = device.Pictures.Single().Positions;
        Assert.Equal(80 * 2, Triangles(p));
        Assert.All(p, v => Assert.Equal(9.5f, v.Z, 4));

        away.transform.position = new Vector3(0, 0, -5);
        Render();
        p = device.Pictures.Single().Positions;
        Assert.Equal(81 * 2, Triangles(p));
        Assert.Equal(2 * 3, p.Count(v => MathF.Abs(v.Z + 5.5f) < 1e-4f));

        // Nothing moved but the camera, round to the other side: the other faces show.
        cam.transform.position = new Vector3(0, 0, 40);
        cam.transform.LookAt(Vector3.Zero);
        Render();
        p = device.Pictures.Single().Positions;
        Assert.Equal(81 * 2, Triangles(p));
        Assert.Equal(80 * 2 * 3, p.Count(v => MathF.Abs(v.Z - 10.5f) < 1e-4f));
    }

    [Fact]
    public void Shading_follows_the_light_and_the_material_and_is_rebuilt_when_things_change()
    {
        MakeCamera("Main", new Vector3(0, 10, -10), Vector3.Zero);
        var shared = new Material(new Color(200, 200, 200));
        var box = Shape(PrimitiveShape.Box, Vector3.Zero);
        var twin = Shape(PrimitiveShape.Box, new Vector3(4, 0, 0));
        box.sharedMaterial = shared;
        twin.sharedMaterial = shared;
        SceneLighting.lightDirection = -Vector3.UnitY;
        Render();
        var picture = device.Pictures.Single();
        var topColour = ColourOfFace(picture, Vector3.UnitY);
        var sideColour = ColourOfFace(picture, -Vector3.UnitX);
        Assert.Equal(200, topColour.R);
        Assert.InRange(sideColour.R, (int)(200 * SceneLighting.ambient) - 1, (int)(200 * SceneLighting.ambient) + 1);

        box.material.SetColor(Material.EmissionProperty, new Color(50, 0, 0));
        box.transform.parent = new GameObject("Mover").transform;
        box.transform.parent!.position = new Vector3(0, 0, 3);
        Render();
        picture = device.Pictures.Single();
        var lit = ColourOfFace(picture, Vector3.UnitY);
        Assert.Equal((250, 200), (lit.R, lit.G));
        Assert.Contains(picture.Positions, v => v.Z > 3.4f);
        // The box got its own copy; the twin kept the shared material untouched.
        Assert.Same(shared, twin.sharedMaterial);
        Assert.Equal(Color.Clear, shared.GetColor(Material.EmissionProperty));
        // Top and front of the moved box; top, front and left side of the twin.
        Assert.Equal(2 * 2 + 3 * 2, picture.Positions.Length / 3);
    }

    private static Color ColourOfFace((CameraView View, RenderTexture? Target, Vector3[] Positions, Color[] Colors) picture, Vector3 normal)
    {
        for (var t = 0; t < picture.Positions.Length; t += 3)
        {
            var a = picture.Positions[t];
            // Device triangles are counter-clockwise from the front: the outward normal is (c − a) × (b − a).
            var n = Vector3.Normalize(Vector3.Cross(picture.Positions[t + 2] - a, picture.Positions[t + 1] - a));
            if (Vector3.Dot(n, normal) > 0.99f) return picture.Colors[t];
        }
        throw new InvalidOperationException("no such face");
    }

    [Fact]
    public void One_frame_lines_and_labels_show_only_where_they_belong()
    {
        var cam = MakeCamera("Main", new Vector3(0, 0, -10), Vector3.Zero);
        cam.cullingMask = ~(1 << Layers.UI);
        var label = new GameObject("Name").AddComponent<WorldLabel>();
        label.text = "Hut";
        label.transform.position = new Vector3(0, 2, 0);
        var hidden = new GameObject("Hidden") { layer = Layers.UI }.AddComponent<WorldLabel>();
        hidden.text = "UI";
        var behind = new GameObject("Behind").AddComponent<WorldLabel>();
        behind.text = "Behind";
        behind.transform.position = new Vector3(0, 0, -20);

        SceneDraw.Line(Vector3.Zero, new Vector3(5, 0, 0), Color.Red);
        Render();
        Assert.Equal(2, device.Pictures.Single().Positions.Length / 3); // a ribbon, the side turned to the camera
        var drawn = Assert.Single(graphics.Texts);
        Assert.Equal("Hut", drawn.Text);
        var at = cam.WorldToScreenPoint(label.transform.position);
        Assert.Equal(at.X, drawn.X + drawn.Text.Length * drawn.Size * 0.275f, 2); // centred on the null device's text width
        Assert.True(drawn.Y + drawn.Size / 2f < 360f);

        host.Step();
        Render();
        Assert.Empty(device.Pictures.Single().Positions);

        // A line renderer in its object's own space follows the object.
        var path = new GameObject("Path");
        path.transform.position = new Vector3(0, 0, 5);
        var line = path.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 1, 0) });
        Render();
        var p = device.Pictures.Single().Positions;
        Assert.Equal(2 * 2, p.Length / 3);
        Assert.All(p, v => Assert.InRange(v.Z, 4.99f, 5.01f)); // ribbons lean a little towards the camera
    }

    [Fact]
    public void A_mesh_built_from_arrays_is_drawn_for_the_frame_it_is_asked_for_on_its_layer()
    {
        var cam = MakeCamera("Main", new Vector3(0, 10, -2), Vector3.Zero);
        var grid = new Mesh { name = "Grid" };
        // One flat quad facing up, in the clockwise-from-the-front order meshes use.
        grid.vertices = new[] { new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1) };
        grid.triangles = new[] { 0, 1, 2, 0, 2, 3 };
        var lines = new Material(Color.Green);

        SceneDraw.Mesh(grid, Matrix4x4.CreateTranslation(0, 0.5f, 0), lines);
        Render();
        var p = device.Pictures.Single().Positions;
        Assert.Equal(6, p.Length);
        Assert.All(p, v => Assert.Equal(0.5f, v.Y, 5));

        cam.cullingMask = ~1;
        Render();
        Assert.Empty(device.Pictures.Single().Positions);

        using var log = Log.Capture();
        grid.vertices = new[] { Vector3.Zero };
        Assert.Equal(4, grid.vertexCount);
        Assert.Throws<ArgumentException>(() => grid.triangles = new[] { 0, 1, 9 });
    }

    [Fact]
    public void A_particle_emitter_sends_out_by_its_rate_until_stopped_and_its_particles_die_out()
    {
        MakeCamera("Main", new Vector3(0, 0, -10), Vector3.Zero);
        var ps = new GameObject("Smoke").AddComponent<ParticleEmitter>();
        ps.emissionRate = 10f;
        ps.lifetime = 1.5f;
        ps.burstCount = 5;
        host.RunFrames(60, 1f / 60f);
        Assert.True(ps.isPlaying);
        Assert.InRange(ps.particleCount, 14, 15);
        Render();
        Assert.Equal(ps.particleCount * 2, device.Pictures.Single().Positions.Length / 3);

        ps.Stop();
        host.RunFrames(60, 1f / 60f);
        Assert.InRange(ps.particleCount, 1, 10);
        host.RunFrames(70, 1f / 60f);
        Assert.Equal(0, ps.particleCount);
    }

    // share of the life → the dot's size (2 → 1, dwindling by up to half in its last part) and its alpha
    [Theory]
    [InlineData(0.25f, 2f * 0.75f + 1f * 0.25f, 191)]
    [InlineData(0.5f, 1.5f, 128)]
    [InlineData(0.8f, 1.2f * 0.75f, 51)]
    public void A_particle_is_a_soft_round_dot_that_fades_and_shrinks_over_its_life(float share, float size, int alpha)
    {
        var cam = MakeCamera("Main", new Vector3(3, 4, -10), Vector3.Zero);
        var ps = new GameObject("Spark").AddComponent<ParticleEmitter>();
        ps.playOnAwake = false;
        ps.emissionRate = 0f;
        ps.lifetime = 2f;
        ps.startSpeed = 0f;
        ps.startSize = 2f;
        ps.endSize = 1f;
        ps.startColor = new Color(255, 200, 80);
        ps.endColor = new Color(255, 120, 40, 0);
        ps.Emit(1);

        // The injected clock: whole frames of a fiftieth of a second.
        host.RunFrames((int)MathF.Round(share * 2f * 50f), 1f / 50f);
        Render();

        // A square turned to the camera, as wide as twice its reach, to be shaded as a soft dot
        // from its corners, in the particle's colour of the moment.
        var p = device.Pictures.Single().Positions;
        var c = device.Pictures.Single().Colors;
        Assert.Equal(6, p.Length);
        Assert.Equal(6, device.Corners.Count);
        var view = device.Pictures.Single().View;
        var middle = p.Aggregate(Vector3.Zero, (a, v) => a + v) / 6f;
        var reach = size * ParticleEmitter.SoftDotReach;
        for (var i = 0; i < 6; i++)
        {
            var d = p[i] - middle;
            Assert.Equal(0f, Vector3.Dot(d, view.Forward), 3);
            Assert.InRange(MathF.Abs(Vector3.Dot(d, view.Right)), reach - 0.002f, reach + 0.002f);
            Assert.InRange(MathF.Abs(Vector3.Dot(d, view.Up)), reach - 0.002f, reach + 0.002f);
            // The picture's corner that lies there (its rows run down).
            var corner = device.Corners[i];
            Assert.Equal(Vector3.Dot(d, view.Right) > 0 ? 1f : 0f, corner.X);
            Assert.Equal(Vector3.Dot(d, view.Up) > 0 ? 0f : 1f, corner.Y);
            Assert.InRange(c[i].A, alpha - 1, alpha + 1);
        }
        for (var t = 0; t < 6; t += 3) Assert.True(Vector3.Dot(Vector3.Cross(p[t + 2] - p[t], p[t + 1] - p[t]), view.Position - middle) > 0f);
        Assert.InRange(ps.SizeAt(share), size - 0.002f, size + 0.002f);
        _ = cam;
    }

    [Fact]
    public void The_soft_dot_is_opaque_in_its_core_and_fades_smoothly_to_nothing_at_its_rim()
    {
        Assert.Equal(1f, SoftDot.AlphaAt(0f));
        Assert.Equal(1f, SoftDot.AlphaAt(SoftDot.Core));
        // Nothing at the rim nor in the square's corners beyond it: no edge shows.
        Assert.Equal(0f, SoftDot.AlphaAt(1f));
        Assert.Equal(0f, SoftDot.AlphaAt(MathF.Sqrt(2f)));
        var steps = Enumerable.Range(0, 41).Select(i => SoftDot.AlphaAt(i / 40f)).ToList();
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.True(p.Second <= p.First));
        // Fading over a good part of the radius, no step larger than a tenth between neighbours.
        Assert.InRange(steps.Count(a => a is > 0.02f and < 0.98f), 10, 40);
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.True(p.First - p.Second < 0.1f));
    }

    [Fact]
    public void A_whole_camp_runs_headless_without_touching_the_window_library()
    {
        CampBackdrop.Build();
        host.RunFrames(30);

        Assert.IsType<NullRenderDevice3D>(host.Platform.Graphics3D);
        Render();
        Assert.True(device.Pictures.Single().Positions.Length > 10000);
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == "Raylib-cs");
    }
}

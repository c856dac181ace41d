/*
 * Runs small visual components one at a time on a headless host whose clock moves by chosen frame
 * lengths, so fades, removals and pulses can be checked at exact times. Each test adds a component
 * to a fresh object, steps the host and then reads the colour, scale, rotation or life of the
 * object. Frame lengths such as 1/64 and 0.25 are exact in binary, which keeps rounding out of the
 * frame counts. Time scale and random sources are static, so whatever a test changes is put back.
 */
using System.Numerics;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Framework;

namespace TovraZado.Tests.Zado.Effects;

/// <summary>
/// The camp's small self-running effects on a stepping clock: fading and shrinking sprites that
/// remove themselves, timed removal, faces turned to the camera and the blinking glow.
/// </summary>
public class SmallEffectsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit makes a new instance for every case, so this runs after each one and the next starts
    /// with a normal time scale and a new host.
    /// </summary>
    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void A_fading_sprite_starts_from_opaque_keeps_its_colour_and_goes_after_about_a_second()
    {
        var go = new GameObject("Flash");
        var sprite = go.AddComponent<BillboardRenderer>();
        sprite.color = new Color(200, 100, 50, 128);
        go.AddComponent<FadeOut>();

        host.Step(0.01f);
        // The sprite's own alpha of 128 is ignored: after 0.01 s it is 0.99 * 255, cut to 252,
        // with red, green and blue unchanged.
        Assert.Equal(new Color(200, 100, 50, (byte)(0.99f * 255f)), sprite.color);
        // Total time is now 0.01 + 2 * 0.245 = 0.5 s, so alpha should be near 127.
        host.RunFrames(2, 0.245f);
        Assert.InRange(sprite.color.A, 120, 130);

        // This brings the total to 1.1 s, past the end of the one-second fade.
        host.RunFrames(2, 0.3f);
        // Faded out, but only the next frame finds it so.
        Assert.True(EngineObject.IsAlive(go));
        Assert.Equal(0, sprite.color.A);
        host.Step(0.01f);
        Assert.False(EngineObject.IsAlive(go));
    }

    [Theory]
    [InlineData(0.1f, 1, 0)]        // already small: gone in its first frame
    [InlineData(0.05f, 1, 0)]
    [InlineData(1f, 59, 58)]        // 58 frames of 1/64 s take it to 0.094; the next one removes it
    [InlineData(0.5f, 27, 26)]
    public void A_shrinking_object_goes_once_its_scale_is_down_to_a_tenth(float scale, int framesToGo, int framesAlive)
    {
        // The scale shrinks by one unit per second, and the size is tested before the frame's
        // shrinking. From 0.5, 26 frames leave 0.5 - 26/64 = 0.094, which is small enough, and
        // frame 27 removes the object.
        var go = new GameObject("Star");
        go.transform.localScale = new Vector3(scale, 2f, 3f);
        go.AddComponent<Shrink>();

        if (framesAlive > 0)
        {
            host.Step(1f / 64f);
            // A stretched object becomes even at once.
            var first = scale - 1f / 64f;
            // Only the X scale counts: 2 and 3 on the other axes are replaced by the shrunken X.
            Assert.Equal(new Vector3(first), go.transform.localScale);
            host.RunFrames(framesAlive - 1, 1f / 64f);
            Assert.True(EngineObject.IsAlive(go));
            Assert.True(go.transform.localScale.X <= 0.1f);
        }
        host.RunFrames(framesToGo - framesAlive, 1f / 64f);
        Assert.False(EngineObject.IsAlive(go));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_self_destructing_object_lasts_its_delay_in_game_time(float timeScale)
    {
        Time.timeScale = timeScale;
        var go = new GameObject("Burst");
        go.AddComponent<SelfDestruct>().delay = 2f;
        var realSeconds = 2f / timeScale;

        // Frame lengths are real time. At scale 0.5 the delay takes 4 s: 15 frames give 1.875 s of
        // game time, still short of 2, and two more give 2.125.
        host.RunFrames((int)(realSeconds / 0.25f) - 1, 0.25f);
        Assert.True(EngineObject.IsAlive(go));
        host.RunFrames(2, 0.25f);
        Assert.False(EngineObject.IsAlive(go));
    }

    [Theory]
    [InlineData(0.25f, 128)]
    [InlineData(0.5f, 255)]     // at min, then max after 0.5 s at the default speed of 2
    [InlineData(0.75f, 128)]
    [InlineData(1f, 0)]         // and back at min after another 0.5 s
    [InlineData(1.5f, 255)]
    public void The_glow_pulses_from_min_to_max_and_back_each_way_in_half_a_second(float time, int level)
    {
        var image = new GameObject("Glow").AddComponent<Image>();
        var glow = image.gameObject.AddComponent<Blinkglow>();
        (glow.min, glow.max) = (new Color(0, 0, 0, 0), new Color(255, 255, 255, 255));

        // Each time in the table is a multiple of 0.25, so the count is whole: 1.5 s is 6 frames.
        // At a quarter second the glow is halfway, 127.5, hence the tolerance of one level.
        host.RunFrames((int)(time / 0.25f), 0.25f);

        Assert.Equal(time, Time.time, 3);
        Assert.InRange(image.color.R, level - 1, level + 1);
        Assert.InRange(image.color.A, level - 1, level + 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_billboard_faces_a_perspective_camera_and_lies_flat_to_an_orthographic_one(bool orthographic)
    {
        // The face is never handed a camera, so it has to find this one in the scene; the tag
        // marks it as the main camera.
        var camera = new GameObject("Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.orthographic = orthographic;
        camera.transform.position = new Vector3(10f, 40f, -30f);
        camera.transform.LookAt(new Vector3(2f, 0f, 5f));
        var face = new GameObject("Face");
        face.transform.position = new Vector3(-6f, 3f, 8f);
        face.AddComponent<BillBoard>();

        host.Step();
        // Moved elsewhere, it turns again on the next frame.
        face.transform.position = new Vector3(4f, 1f, -2f);
        host.Step();

        if (orthographic)
        {
            // Under an orthographic camera the facing depends on the camera's direction alone,
            // wherever the face stands. Under a perspective one it points from the face's current
            // position to the camera.
            AssertNear(-camera.transform.forward, face.transform.forward);
            AssertNear(camera.transform.up, face.transform.up);
        }
        else AssertNear(Vector3.Normalize(camera.transform.position - face.transform.position), face.transform.forward);
    }

    [Fact]
    public void Particles_draw_their_spread_from_the_visual_stream_and_leave_the_rules_draws_alone()
    {
        var rules = SharedRandom.Source;
        var looks = VisualRandom.Source;
        try
        {
            // Any draw from the rules' stream would throw.
            SharedRandom.Source = new ScriptedRandomSource();
            // Forty values for 20 particles leave room for two draws each on average.
            VisualRandom.Source = new ScriptedRandomSource(Enumerable.Repeat(0.5f, 40).ToArray());
            var emitter = new GameObject("Sparks").AddComponent<ParticleEmitter>();
            emitter.Emit(20);
            Assert.Equal(20, emitter.particleCount);
        }
        finally
        {
            (SharedRandom.Source, VisualRandom.Source) = (rules, looks);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_depth_texture_component_makes_its_camera_ask_for_depth_from_its_start()
    {
        var go = new GameObject("Camera");
        var cam = go.AddComponent<Camera>();
        var component = go.AddComponent<DepthTexture>();
        // The mode is still None here because the component sets it at its start, in the first
        // frame, and not when it is added.
        Assert.Equal(DepthTextureMode.None, cam.depthTextureMode);
        host.Step();
        Assert.Same(cam, component.cam);
        Assert.Equal(DepthTextureMode.Depth, cam.depthTextureMode);

        // Without a camera on its object it does nothing.
        var bare = new GameObject("No Camera").AddComponent<DepthTexture>();
        host.Step();
        Assert.Null(bare.cam);
    }
}

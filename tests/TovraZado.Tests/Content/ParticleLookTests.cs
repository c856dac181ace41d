/*
 * Builds one emitter from a fully specified look and compares the emitter's fields with the values
 * that went in.
 */
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Content;

/// <summary>A particle look made into an emitter in one call: every part of the look reaches the emitter.</summary>
public class ParticleLookTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_emitter_made_from_a_look_takes_every_part_of_it()
    {
        // The numbers and the two colours all differ from each other, so a value copied into the
        // wrong field fails the comparison.
        var look = new ParticleLook(1.5f, 3f, 0.4f, 0.1f, 33f, -0.2f, new Color(10, 20, 30, 40), new Color(50, 60, 70, 0),
            Rate: 25f, Burst: 7, Duration: 0.6f, Loop: true, MaxParticles: 90, PlayOnAwake: true);

        var e = look.AddTo(new GameObject("Emitter"));

        // Exact float equality is intended: the values should arrive unchanged, without scaling or
        // rounding.
        Assert.Equal((1.5f, 3f, 0.4f, 0.1f, 33f, -0.2f), (e.lifetime, e.startSpeed, e.startSize, e.endSize, e.spreadAngle, e.gravityModifier));
        Assert.Equal((new Color(10, 20, 30, 40), new Color(50, 60, 70, 0)), (e.startColor, e.endColor));
        Assert.Equal((25f, 7, 0.6f, true, 90, true), (e.emissionRate, e.burstCount, e.duration, e.loop, e.maxParticles, e.playOnAwake));
    }
}

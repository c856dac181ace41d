using System.Numerics;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Tests.UI;
using TovraZado.UI;

namespace TovraZado.Tests.Zado.Effects;

/// <summary>The jungle's birds in the camp: a flight at once, then every 30 s of game time, none while a window is open.</summary>
public class BirdFlightTests
{
    // Every place draw takes the last place, so a flight is told from the one before.
    private sealed class LastPlace : IRandomSource
    {
        public float Value01() => 0.5f;

        public int NextInt(int min, int maxExclusive) => Math.Max(min, maxExclusive - 1);
    }

    private static readonly Vector3 Parked = new(0f, -500f, 0f);

    [Fact]
    public void The_flock_takes_off_at_once_then_skips_a_turn_under_an_open_window_and_flies_30_s_later()
    {
        using var camp = new CampFixture();
        camp.StopClocks();
        var birds = EngineObject.FindObjectsOfType<BirdParticleController>().Single();
        Assert.Contains(birds.transform.localPosition, birds.placeHolders.Select(p => p.localPosition));
        Assert.All(birds.birds, flock => Assert.True(flock.isPlaying));
        Assert.NotEmpty(birds.birds);

        var source = VisualRandom.Source;
        VisualRandom.Source = new LastPlace();
        try
        {
            birds.transform.localPosition = Parked;
            UIManager.instance!.WithStandIns(WindowType.SETTINGS).LoadWindow(WindowType.SETTINGS);
            camp.Road.Host.RunFrames(32, 1f);
            Assert.Equal(Parked, birds.transform.localPosition);

            UIManager.instance!.CloseCurrentWindow();
            camp.Road.Host.RunFrames(26, 1f);
            Assert.Equal(Parked, birds.transform.localPosition);
            camp.Road.Host.RunFrames(4, 1f);

            var last = birds.placeHolders[^1];
            Assert.Equal(birds.placeHolders.Length - 1, birds.rand);
            Assert.Equal(last.localPosition, birds.transform.localPosition);
            Assert.Equal(last.localRotation, birds.transform.localRotation);
        }
        finally
        {
            VisualRandom.Source = source;
        }
    }
}

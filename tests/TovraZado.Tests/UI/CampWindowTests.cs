/*
 * Plays the sample window with mouse and keyboard, then hides and shows it to see which callbacks
 * run and when its text is read again. The first test needs only a bare host, while the second
 * signs in through a road fixture to have a client copy whose stores the window can show.
 */
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Server;

namespace TovraZado.Tests.UI;

/// <summary>The window base, on the interface sample: made once, shown and hidden, refreshed from the client copy.</summary>
public class CampWindowTests
{
    /// <summary>
    /// Sets the screen size before building the window and runs two frames before handing out the
    /// driver. The caller keeps ownership of the host and disposes it.
    /// </summary>
    private static (HeadlessHost Host, SceneDriver Driver, InterfaceSampleWindow Window) Sample(HeadlessHost host)
    {
        host.Headless.NullGraphics.Width = 1280;
        host.Headless.NullGraphics.Height = 720;
        var window = InterfaceSample.Build();
        host.RunFrames(2);
        return (host, new SceneDriver(host), window);
    }

    [Fact]
    public void The_sample_is_played_with_the_mouse_and_keyboard()
    {
        using var host = new HeadlessHost();
        var (_, driver, window) = Sample(host);

        driver.Click(window.Parts.collect);
        driver.Click(window.Parts.collect);
        Assert.Equal("Collected 2 times", window.Parts.counter.text);

        driver.Type(window.Parts.campName, "Kilo");
        Assert.Equal("Kilo", window.Parts.campName.text);

        var track = window.Parts.volume.rectTransform.ScreenRect;
        var before = window.Parts.volume.value;
        // The drag ends two pixels inside the track's left edge, so the release is still on the
        // slider.
        driver.Drag(new System.Numerics.Vector2(track.center.X, track.center.Y), new System.Numerics.Vector2(track.xMin + 2, track.center.Y));
        Assert.True(window.Parts.volume.value < before);
    }

    [Fact]
    public void Hiding_and_showing_run_their_callbacks_and_every_show_reads_the_client_copy_again()
    {
        using var road = new RoadFixture().SignIn();
        var (_, driver, window) = Sample(road.Host);
        var seen = new List<string>();
        window.onShown.AddListener(() => seen.Add("shown"));
        window.onHidden.AddListener(() => seen.Add("hidden"));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, InterfaceSampleWindow.StoresFormat, road.ClientCopy.collectedWood, road.ClientCopy.collectedFood), window.Parts.body.text);

        // The window is already shown, so this call must not run the callback.
        window.Show();
        Assert.Empty(seen);
        window.Hide();
        // The second hide changes nothing and must add no second "hidden".
        window.Hide();
        // Changed while the window is hidden, so only a fresh read on showing can bring 4321 into
        // the text.
        road.ClientCopy.collectedWood = 4321;
        window.Show();
        Assert.Equal(new[] { "hidden", "shown" }, seen);
        Assert.StartsWith("Wood 4321,", window.Parts.body.text);
        // The window's own state survives a hide: it was made once.
        driver.Click(window.Parts.collect);
        window.Hide();
        window.Show();
        Assert.Equal(1, window.collects);
    }
}

/*
 * Checks that LaunchOptions.Parse turns command-line arguments into either options or an error
 * text, with the other of the two null.
 */
using TovraZado.Desktop;

namespace TovraZado.Tests.Desktop;

public class LaunchOptionsTests
{
    [Fact]
    public void All_options_are_read()
    {
        var (o, error) = LaunchOptions.Parse(new[] { "--headless", "--frames", "300", "--screenshot", "shot.png", "--data-dir", "d", "--profile" });
        Assert.Null(error);
        Assert.True(o!.Headless);
        Assert.True(o.Profile);
        Assert.Equal(300, o.Frames);
        // Only the end of the screenshot path is fixed, so a folder may stand in front of it; the
        // data folder must come back exactly as given.
        Assert.EndsWith("shot.png", o.ScreenshotPath);
        Assert.Equal("d", o.DataDir);
    }

    [Fact]
    public void Without_options_the_game_opens_its_window_unprofiled()
    {
        var (o, error) = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Null(error);
        Assert.False(o!.Headless);
        Assert.False(o.Profile);
    }

    /// <summary>
    /// The rows cover missing values, a frame count of zero or not a number, and an unknown option.
    /// A lone --headless is refused as well, though the first test passes it together with
    /// --frames.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir")]
    [InlineData("--headless")]
    [InlineData("--fly")]
    public void Bad_options_are_refused_with_a_reason(params string[] args)
    {
        var (o, error) = LaunchOptions.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }
}

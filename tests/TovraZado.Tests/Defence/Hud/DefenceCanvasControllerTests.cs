/*
 * Runs DefenceCanvasController's countdown on a headless host and reads the text it writes. Each
 * test builds a canvas with a timer and a text, starts 90 seconds and steps frames; the first
 * collects the changing texts at several frame lengths, the second checks single moments and
 * hiding.
 */
using Defense;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Defence.Hud;

/// <summary>The raid countdown on a stepping clock.</summary>
public class DefenceCanvasControllerTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void A_90_second_raid_first_shows_01_29_after_its_first_second_and_ends_on_00_00(float frame)
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Overlay");
        var timer = canvas.gameObject.AddComponent<DefenceCanvasController>();
        timer.timerText = UIFactory.Text("Timer", canvas.transform, string.Empty);

        timer.StartTimer(90f);
        // Starting the timer writes nothing yet; the text changes only once a frame has run.
        Assert.Equal(string.Empty, timer.timerText.text);
        var texts = new List<string>();
        // Runs about two seconds past the end, so a countdown that went below zero would show up
        // in the texts or in currentTime.
        for (var t = 0f; t < 92f; t += frame)
        {
            host.RunFrames(1, frame);
            if (texts.Count == 0 || texts[^1] != timer.timerText.text) texts.Add(timer.timerText.text);
        }

        // The first text comes after the first frame's decrease: never 01:30.
        Assert.Equal("01:29", texts[0]);
        Assert.Contains("00:59", texts);
        Assert.Equal("00:00", texts[^1]);
        Assert.DoesNotContain(texts, t => t.Contains('-'));
        Assert.Equal(0f, timer.currentTime);
    }

    [Fact]
    public void The_text_after_the_first_second_of_a_90_second_raid_is_01_29()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Overlay");
        var timer = canvas.gameObject.AddComponent<DefenceCanvasController>();
        timer.timerText = UIFactory.Text("Timer", canvas.transform, string.Empty);
        timer.StartTimer(90f);
        host.RunFrames(60);
        Assert.Equal("01:29", timer.timerText.text);
        // 150 frames are 2.5 s, leaving 87.5, and the part second is dropped: 01:27, not 01:28.
        host.RunFrames(90);
        Assert.Equal("01:27", timer.timerText.text);

        // Hidden with the overlay, the countdown is over.
        canvas.gameObject.SetActive(false);
        Assert.Equal(0f, timer.currentTime);
    }
}

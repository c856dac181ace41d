using System.Collections;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace Defense;

/// <summary>
/// The raid's countdown on the raid overlay: minutes and seconds left, counted down frame by
/// frame from the raid's time limit. It lives as long as the overlay shows.
/// </summary>
public class DefenceCanvasController : Behaviour
{
    public Text? timerText;

    /// <summary>Seconds left on the countdown; 0 once it ran out or the overlay is hidden.</summary>
    public float currentTime;

    /// <summary>Starts the countdown from <paramref name="seconds"/>, replacing a running one.</summary>
    public void StartTimer(float seconds)
    {
        StopAllCoroutines();
        StartCoroutine(Timer(seconds));
    }

    /// <summary>
    /// The countdown: the first text comes after the first frame's decrease, so a 90 s raid first
    /// shows "01:29"; after the frame that reaches 0 one more frame passes before the count is 0.
    /// </summary>
    public IEnumerator Timer(float seconds)
    {
        currentTime = seconds;
        yield return null;
        while (currentTime > 0f)
        {
            currentTime -= Time.deltaTime;
            if (timerText != null) timerText.text = Display(currentTime);
            yield return null;
        }
        yield return null;
        currentTime = 0f;
    }

    /// <summary>The countdown's text for the seconds left: the minutes and seconds of that duration, to the millisecond.</summary>
    public static string Display(float seconds)
    {
        var left = TimeSpan.FromMilliseconds(Math.Round(seconds * 1000d));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
    }

    protected override void OnDisable() => currentTime = 0f;
}

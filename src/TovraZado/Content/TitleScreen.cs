/*
 * Builds a title canvas under its own object on waking: a shadowed title, a subtitle that fades
 * in, a version line and a start button. A press goes to OnStartPressed, which answers with a
 * scale punch and a click sound and loads no scene. The pulse field carries the last tween from
 * one press to the next. The splash screen reuses the Title constant.
 */
using System.Numerics;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;

using VoskSpace;

namespace TovraZado.Content;

/// <summary>The first scene's stand-in until the splash sequence exists: the game's title on a canvas.</summary>
public sealed class TitleScreen : Behaviour
{
    public const string Title = "Tovra Zado";
    public const string Subtitle = "guerrilla camp";
    public const string StartLabel = "Tap to start";

    /// <summary>
    /// Null until the first press.
    /// </summary>
    private Tween? pulse;

    /// <summary>
    /// Null until Awake has run, as is SubtitleText.
    /// </summary>
    public Button? StartButton { get; private set; }
    public Text? SubtitleText { get; private set; }

    protected override void Awake()
    {
        var canvas = UIFactory.Canvas("Title Canvas");
        canvas.transform.SetParent(transform, false);

        // Created before the title so that it is drawn behind it; (3, 27) against (0, 30) puts it
        // 3 units right and 3 down.
        var shadow = TitleText(canvas.transform, "Title Shadow", new Color(0, 0, 0, 140));
        shadow.rectTransform.anchoredPosition = new Vector2(3, 27);
        var title = TitleText(canvas.transform, "Title", new Color(236, 214, 140));
        title.rectTransform.anchoredPosition = new Vector2(0, 30);

        SubtitleText = UIFactory.Text("Subtitle", canvas.transform, Subtitle, 27, new Color(200, 220, 190), TextAnchor.MiddleCenter);
        SubtitleText.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(600, 40), new Vector2(0.5f, 0.5f));
        // Starts fully transparent, otherwise the one-second fade to full opacity would have
        // nothing to show.
        SubtitleText.color = SubtitleText.color with { A = 0 };
        SubtitleText.TweenFade(1f, 1f).SetEase(Ease.Linear);

        var version = UIFactory.Text("Version", canvas.transform, string.Empty, 16, new Color(200, 220, 190, 180), TextAnchor.LowerLeft);
        version.rectTransform.Place(Vector2.Zero, new Vector2(12, 10), new Vector2(300, 24), Vector2.Zero);
        version.gameObject.AddComponent<GameVersionDisplay>();

        StartButton = UIFactory.Button("Start Button", canvas.transform, StartLabel, new Vector2(260, 56));
        StartButton.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(260, 56), new Vector2(0.5f, 0.5f));
        StartButton.onClick.AddListener(OnStartPressed);
    }

    // Nothing to start yet: the button only answers the tap.
    private void OnStartPressed()
    {
        if (StartButton == null) return;
        // Completing the old punch returns the button to its resting scale; without this, quick
        // taps would start from a half-scaled size and could leave the button distorted.
        pulse?.Kill(complete: true);
        pulse = StartButton.transform.TweenPunchScale(new Vector3(0.12f, 0.12f, 0f), 0.3f, 6, 0.5f);
        GameAudio.PlayClick();
    }

    /// <summary>
    /// Shared by title and shadow so that their letters match exactly. The position set here is
    /// provisional: both callers move the text afterwards.
    /// </summary>
    private static Text TitleText(Transform parent, string name, Color color)
    {
        var t = UIFactory.Text(name, parent, Title, 90, color, TextAnchor.MiddleCenter);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 120), new Vector2(0.5f, 0.5f));
        return t;
    }
}

using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The templates of the care windows, the hospital and the waiting area: each built in the camp
/// window frame, with light cards for rows on the frame's dark panel so costs in red stand out.
/// </summary>
public static partial class CampCareWindows
{
    internal static readonly Color CardColour = new(222, 214, 188);
    internal static readonly Color SelectedCardColour = new(200, 226, 160);
    internal static readonly Color HealedColour = new(150, 206, 120);
    internal static readonly Color CardTextColour = new(44, 40, 34);
    internal static readonly Color CardSubtleColour = new(104, 96, 80);
    internal static readonly Color HeaderColour = new(236, 214, 140);
    internal static readonly Color BodyColour = new(225, 230, 220);
    internal static readonly Color TrackColour = new(90, 84, 70);
    internal static readonly Color HealthColour = new(196, 64, 56);
    internal static readonly Color MoraleColour = new(226, 178, 60);
    internal static readonly Color ActionColour = new(120, 176, 84);
    internal static readonly Color GemActionColour = new(150, 190, 232);
    internal static readonly Color DimColour = new(20, 24, 20, 180);
    internal const int HeaderSize = 24;

    /// <summary>Registers the care windows' templates where the window manager looks for them.</summary>
    public static void Register()
    {
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.HOSPITAL), Hospital);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.WAITING_AREA), WaitingArea);
    }

    internal static Text Label(string name, Transform parent, string text, int size, Color colour, TextAnchor anchor, Vector2 anchorAt, Vector2 position, Vector2 box, Vector2? pivot = null)
    {
        var label = UIFactory.Text(name, parent, text, size, colour, anchor);
        label.rectTransform.Place(anchorAt, position, box, pivot);
        return label;
    }

    internal static Text Header(string name, Transform parent, string text, Vector2 position, float width)
    {
        var header = Label(name, parent, text, HeaderSize, HeaderColour, TextAnchor.MiddleLeft, new Vector2(0, 1), position, new Vector2(width, 32), new Vector2(0, 1));
        header.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
        return header;
    }

    // A filled bar on a track; the fill image is what the windows set.
    internal static Image Bar(string name, Transform parent, Vector2 anchorAt, Vector2 position, Vector2 size, Color fill, Vector2? pivot = null)
    {
        var track = UIFactory.Image(name, parent, Sprites.White, TrackColour);
        track.rectTransform.Place(anchorAt, position, size, pivot);
        var bar = UIFactory.Image("Fill", track.transform, Sprites.White, fill, ImageType.Filled);
        bar.rectTransform.Stretch();
        bar.fillMethod = FillMethod.Horizontal;
        return bar;
    }

    // A portrait in a round frame with the level on a small badge at its corner.
    internal static (Image Portrait, Text Level) Portrait(Transform parent, float size, Vector2 position)
    {
        var frame = UIFactory.Image("Portrait Frame", parent, Sprites.Circle, new Color(70, 64, 52));
        frame.rectTransform.Place(new Vector2(0, 0.5f), position, new Vector2(size, size), new Vector2(0, 0.5f));
        var picture = UIFactory.Image("Portrait", frame.transform, null, Color.White);
        picture.rectTransform.Stretch().sizeDelta = new Vector2(-6, -6);
        picture.preserveAspect = true;
        var badge = UIFactory.Image("Level Badge", frame.transform, Sprites.Circle, HeaderColour);
        badge.rectTransform.Place(new Vector2(1, 0), new Vector2(4, -4), new Vector2(24, 24), new Vector2(1, 0));
        var level = UIFactory.Text("Level", badge.transform, "", 14, CardTextColour, TextAnchor.MiddleCenter);
        level.rectTransform.Stretch();
        return (picture, level);
    }

    // A vertical list in a scroll view placed in the content area.
    internal static ScrollRect List(string name, Transform parent, Vector2 position, Vector2 size, float spacing = 6f)
    {
        var scroll = UIFactory.ScrollView(name, parent, size, vertical: true, spacing);
        scroll.rectTransform().Place(new Vector2(0, 1), position, size, new Vector2(0, 1));
        scroll.GetComponent<Image>()!.color = new Color(30, 36, 30, 255);
        return scroll;
    }

    private static RectTransform rectTransform(this Component component) => RectTransform.Of(component.gameObject);
}

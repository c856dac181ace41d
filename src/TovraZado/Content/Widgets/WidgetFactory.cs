using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// What window builders make their parts from, in the one look (<see cref="WidgetLooks"/>): labels
/// in a text style, icons, bars (filled images, or read-only sliders), fighters' portraits, buttons,
/// selectable cards, panels and lists of rows, each placed by one <see cref="Placement"/>. A builder defines no label, bar, portrait or list helper of its own.
/// </summary>
public static class WidgetFactory
{
    /// <summary>A text in the style, placed; it takes no touches.</summary>
    public static Text Label(string name, Transform parent, string text, TextStyle style, Placement place)
    {
        var label = UIFactory.Text(name, parent, text, style.Size, style.Colour, style.Alignment);
        place.ApplyTo(label.rectTransform);
        if (style.MinSize > 0)
        {
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = style.MinSize;
            label.resizeTextMaxSize = style.Size;
        }
        if (style.Shadow || style.ShadowColour is not null)
            label.gameObject.AddComponent<Outline>().effectColor = style.ShadowColour ?? WidgetLooks.ShadowColour;
        return label;
    }

    /// <summary>
    /// A bar filling from the left over its track (named <paramref name="name"/>, the fill "Fill"
    /// under it); answers the fill, whose amount the window sets. Plain by default; a bar that
    /// takes no touches lets them through to what it lies on.
    /// </summary>
    public static Image Bar(string name, Transform parent, Color fill, Placement place, BarLook? look = null, bool touches = true)
    {
        var shape = look ?? WidgetLooks.FlatBar;
        var track = shape.Rounded
            ? UIFactory.Image(name, parent, Sprites.Button, shape.Track, ImageType.Sliced)
            : UIFactory.Image(name, parent, null, shape.Track);
        place.ApplyTo(track.rectTransform);
        // A solid fill, not a sprite's: a small share of a sprite is sampled between its texels and
        // fades into the track at its end.
        var bar = UIFactory.Image("Fill", track.transform, null, fill, ImageType.Filled);
        bar.rectTransform.Stretch();
        if (shape.Inset > 0)
        {
            bar.rectTransform.offsetMin = new Vector2(shape.Inset, shape.Inset);
            bar.rectTransform.offsetMax = new Vector2(-shape.Inset, -shape.Inset);
        }
        bar.fillMethod = FillMethod.Horizontal;
        track.raycastTarget = bar.raycastTarget = touches;
        return bar;
    }

    /// <summary>
    /// A bar the player reads but does not drag: a slider in the colour, placed, without its handle
    /// and taking no touches; the window sets its range and value. Without its track, a bar laid
    /// under it in the same place shows through.
    /// </summary>
    public static Slider ValueBar(string name, Transform parent, Color fill, Placement place, bool track = true)
    {
        var slider = UIFactory.Slider(name, parent, place.Size);
        place.ApplyTo(slider.rectTransform);
        slider.interactable = false;
        slider.handleRect?.gameObject.SetActive(false);
        if (slider.fillRect?.GetComponent<Image>() is { } bar) bar.color = fill;
        if (!track && slider.transform.Find("Background")?.GetComponent<Image>() is { } background) background.color = Color.Clear;
        foreach (var image in slider.GetComponentsInChildren<Image>(includeInactive: true)) image.raycastTarget = false;
        return slider;
    }

    /// <summary>
    /// A fighter's portrait in a round frame, placed (the size is the frame's), with the level on a
    /// badge at its lower right corner when the look has one; answers the picture and the level.
    /// </summary>
    public static (Image Picture, Text? Level) Portrait(Transform parent, Placement place, PortraitLook? look = null)
    {
        var shape = look ?? WidgetLooks.Portrait;
        var frame = UIFactory.Image("Portrait Frame", parent, Sprites.Circle, shape.Frame);
        place.ApplyTo(frame.rectTransform);
        var picture = UIFactory.Image("Portrait", frame.transform, null, Color.White);
        picture.rectTransform.Stretch().sizeDelta = new Vector2(-2 * shape.Inset, -2 * shape.Inset);
        picture.preserveAspect = true;
        if (shape.Badge <= 0) return (picture, null);
        var badge = UIFactory.Image("Level Badge", frame.transform, Sprites.Circle, WidgetLooks.TitleColour);
        badge.rectTransform.Place(new Vector2(1, 0), new Vector2(4, -4), new Vector2(shape.Badge, shape.Badge), new Vector2(1, 0));
        var level = UIFactory.Text("Level", badge.transform, "", (int)(shape.Badge * 0.6f), WidgetLooks.LightCardTextColour, TextAnchor.MiddleCenter);
        level.rectTransform.Stretch();
        return (picture, level);
    }

    /// <summary>A level on its small gold disc, placed; answers the level's text. It takes no touches.</summary>
    public static Text LevelBadge(Transform parent, Placement place)
    {
        var disc = UIFactory.Image("Level Badge", parent, Sprites.Circle, WidgetLooks.LevelBadgeColour);
        place.ApplyTo(disc.rectTransform);
        disc.raycastTarget = false;
        var text = UIFactory.Text("Level", disc.transform, string.Empty, (int)(place.Size.Y * 0.57f), WidgetLooks.LevelBadgeTextColour, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        return text;
    }

    /// <summary>An icon, placed, keeping its picture's proportions; it takes no touches (a touch goes to what it lies on).</summary>
    public static Image Icon(string name, Transform parent, Sprite? sprite, Placement place, Color? tint = null)
    {
        var icon = UIFactory.Image(name, parent, sprite, tint ?? Color.White);
        place.ApplyTo(icon.rectTransform);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return icon;
    }

    /// <summary>A button with its label, placed; coloured, and hopping when pressed, as asked.</summary>
    public static Button Button(string name, Transform parent, string label, Placement place, Color? colour = null, int fontSize = 0, bool hops = false)
    {
        var button = UIFactory.Button(name, parent, label, place.Size, colour);
        place.ApplyTo(button.rectTransform);
        if (fontSize > 0) button.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = fontSize;
        if (hops) button.gameObject.AddComponent<ButtonPressAnimation>();
        return button;
    }

    /// <summary>A flat rectangle in the colour, placed (a row's stripe, the dimming over a row); it takes no touches.</summary>
    public static Image Fill(string name, Transform parent, Color colour, Placement place)
    {
        var fill = UIFactory.Image(name, parent, Sprites.White, colour);
        place.ApplyTo(fill.rectTransform);
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>A small round badge with a number on it (an item's or a fighter's level in a list row), placed; answers its text.</summary>
    public static Text NumberBadge(Transform parent, Placement place)
    {
        var disc = Icon("Level Badge", parent, Sprites.Circle, place, WidgetLooks.BadgeColour);
        return Label("Level", disc.transform, string.Empty, new TextStyle(16, WidgetLooks.BadgeTextColour, TextAnchor.MiddleCenter), Placement.Fill);
    }

    /// <summary>A round button with a white sign on it (a cross that removes, a plus), placed; the size is the disc's.</summary>
    public static Button DiscButton(string name, Transform parent, string sign, Placement place, Color colour, int fontSize)
    {
        var button = Button(name, parent, sign, place, colour, fontSize);
        var disc = button.GetComponent<Image>()!;
        disc.sprite = Sprites.Circle;
        disc.type = ImageType.Simple;
        button.GetComponentInChildren<Text>(includeInactive: true)!.color = Color.White;
        return button;
    }

    /// <summary>
    /// Makes a row's card a button that selects what the row shows: its window keys the row by its
    /// <see cref="GridListItem"/> and marks the chosen card in <paramref name="selected"/>, the others
    /// in the card's own colour; buttons on the card keep their own actions. Answers the card's button.
    /// </summary>
    public static Button SelectableCard(Image card, Color selected)
    {
        card.raycastTarget = true;
        var body = card.gameObject.AddComponent<Button>();
        body.targetGraphic = card;
        body.transition = Transition.None;
        card.gameObject.AddComponent<GridListItem>();
        var look = card.gameObject.AddComponent<CommonEquipedPrefab>();
        look.Background = card;
        look.UnselectColor = card.color;
        look.SelectedColor = selected;
        return body;
    }

    /// <summary>A rounded panel in the colour, placed.</summary>
    public static Image Panel(string name, Transform parent, Color colour, Placement place)
    {
        var panel = UIFactory.Panel(name, parent, colour);
        place.ApplyTo(panel.rectTransform);
        return panel;
    }

    /// <summary>
    /// A vertical list of rows of the template in a scroll view on a list well (the dark one of
    /// <see cref="WidgetLooks.ListColour"/> unless given), placed; <paramref name="spacing"/> apart.
    /// </summary>
    public static RowList<TRow> List<TRow>(string name, Transform parent, Placement place, Template row, float spacing = 6f, Color? well = null) where TRow : Component
    {
        var scroll = UIFactory.ScrollView(name, parent, place.Size, vertical: true, spacing);
        place.ApplyTo(RectTransform.Of(scroll.gameObject));
        scroll.GetComponent<Image>()!.color = well ?? WidgetLooks.ListColour;
        return new RowList<TRow>(scroll.content!.transform, row, scroll);
    }

    /// <summary>Rows of the template under a content object the builder laid out itself (a paged strip, a grid).</summary>
    public static RowList<TRow> Rows<TRow>(Transform content, Template row) where TRow : Component => new(content, row);
}

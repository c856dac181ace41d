using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

/// <summary>
/// The pieces every list row of the camp windows is made of — the pressable background, a tint
/// over the whole row, an icon and a label — so the fighters' and the armory's rows look alike.
/// </summary>
internal static class ListRowParts
{
    public static readonly Color RowColour = new(64, 78, 66);
    public static readonly Color MarkColour = new(120, 176, 84);
    public static readonly Color BlockColour = new(16, 18, 16, 190);
    public static readonly Color BlockTextColour = new(255, 150, 120);

    /// <summary>A row's background that the whole row presses.</summary>
    public static (Image Background, Button Button) RowBase(string name, float height)
    {
        var bg = PlainRow(name, height);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        return (bg, button);
    }

    /// <summary>A row's background that is not pressed.</summary>
    public static Image PlainRow(string name, float height)
    {
        var rt = UIFactory.Element(name, null);
        rt.sizeDelta = new Vector2(0, height);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.sprite = Sprites.Button;
        bg.type = ImageType.Sliced;
        bg.color = RowColour;
        return bg;
    }

    /// <summary>A tint over the whole row that lets touches through.</summary>
    public static Image Overlay(string name, Transform parent, Color colour)
    {
        var img = UIFactory.Image(name, parent, Sprites.Button, colour, ImageType.Sliced);
        img.rectTransform.Stretch();
        img.raycastTarget = false;
        img.gameObject.SetActive(false);
        return img;
    }

    public static Image Icon(string name, Transform parent, Vector2 at, float size)
    {
        var img = UIFactory.Image(name, parent, null, Color.White);
        img.rectTransform.Place(new Vector2(0, 0.5f), at, new Vector2(size, size), new Vector2(0, 0.5f));
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A label placed from the row's left edge, or from its right one.</summary>
    public static Text Label(string name, Transform parent, int size, Color colour, Vector2 at, Vector2 box, TextAnchor anchor = TextAnchor.MiddleLeft, bool right = false)
    {
        var text = UIFactory.Text(name, parent, string.Empty, size, colour, anchor);
        var edge = right ? new Vector2(1, 0.5f) : new Vector2(0, 0.5f);
        text.rectTransform.Place(edge, at, box, edge);
        text.raycastTarget = false;
        return text;
    }
}

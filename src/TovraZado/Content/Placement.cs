using System.Numerics;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

/// <summary>
/// Where a widget sits in its parent, as one value: its anchors, the position of its pivot from
/// them, its size and its pivot. <see cref="At"/> places at one anchor (the pivot there too unless
/// given); <see cref="Fill"/> covers the parent.
/// </summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Position, Vector2 Size, Vector2 Pivot)
{
    /// <summary>Over the whole parent.</summary>
    public static readonly Placement Fill = new(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));

    /// <summary>At one anchor of the parent; the pivot is the same point of the widget unless given.</summary>
    public static Placement At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        new(anchor, anchor, position, size, pivot ?? anchor);

    /// <summary>From the parent's top left corner, the widget's top left corner at the position (y downwards is negative).</summary>
    public static Placement TopLeft(Vector2 position, Vector2 size) => At(new Vector2(0, 1), position, size);

    /// <summary>Centred in the parent, moved by the position.</summary>
    public static Placement Centre(Vector2 size, Vector2 position = default) => At(new Vector2(0.5f, 0.5f), position, size);

    /// <summary>Puts the rectangle where this placement says; answers it.</summary>
    public RectTransform ApplyTo(RectTransform rect)
    {
        rect.anchorMin = AnchorMin;
        rect.anchorMax = AnchorMax;
        rect.pivot = Pivot;
        rect.sizeDelta = Size;
        rect.anchoredPosition = Position;
        return rect;
    }
}

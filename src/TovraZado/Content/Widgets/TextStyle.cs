using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

/// <summary>
/// How a text looks: its size, colour and alignment, whether it casts the interface's dark shadow
/// (or, when <see cref="ShadowColour"/> is given, a shadow of that colour: the deeper one of texts
/// over the camp or the field) and, when <see cref="MinSize"/> is above 0, that it shrinks down to
/// that size to fit its box.
/// The named styles are in <see cref="WidgetLooks"/>; a variant is one of them <c>with</c> a change.
/// </summary>
public readonly record struct TextStyle(int Size, Color Colour, TextAnchor Alignment = TextAnchor.MiddleLeft, bool Shadow = false, int MinSize = 0,
    Color? ShadowColour = null)
{
    /// <summary>The same style at another size.</summary>
    public TextStyle Sized(int size) => this with { Size = size };

    /// <summary>The same style in another alignment.</summary>
    public TextStyle Aligned(TextAnchor alignment) => this with { Alignment = alignment };

    /// <summary>The same style in another colour.</summary>
    public TextStyle Coloured(Color colour) => this with { Colour = colour };
}

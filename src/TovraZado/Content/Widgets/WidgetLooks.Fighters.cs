using TovraZado.Engine;

namespace TovraZado.Content;

// The fighters window's preview and stat-points panel.
public static partial class WidgetLooks
{
    /// <summary>The dark panel of the fighter preview and of the stat-points panel.</summary>
    public static readonly Color FighterPanelColour = new(36, 44, 38, 255);

    /// <summary>The well behind the live picture and the preview's bar tracks.</summary>
    public static readonly Color PreviewWellColour = new(20, 24, 22, 220);

    /// <summary>The preview's bars: experience and health (morale fills in <see cref="MoraleBarColour"/>).</summary>
    public static readonly Color PreviewExperienceColour = new(96, 146, 214);

    /// <inheritdoc cref="PreviewExperienceColour"/>
    public static readonly Color PreviewHealthColour = new(200, 72, 60);

    /// <summary>A card of a value the stats give.</summary>
    public static readonly Color StatValueCardColour = new(52, 62, 54, 255);

    /// <summary>A stat bar's segment not (yet) filled.</summary>
    public static readonly Color SegmentOffColour = new(60, 66, 60, 255);

    /// <summary>The preview's bars: a rounded track in the well's colour, the fill a little inside.</summary>
    public static readonly BarLook PreviewBar = new(PreviewWellColour, Rounded: true, Inset: 2f);
}

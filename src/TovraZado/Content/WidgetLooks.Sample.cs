using TovraZado.Engine;

namespace TovraZado.Content;

// The colours of the interface sample's own example content: the camp's two stores, its fighter rows.
public static partial class WidgetLooks
{
    // The stores' bars and the letters of their icons.
    public static readonly Color WoodColour = new(176, 132, 76);
    public static readonly Color WoodIconColour = new(150, 100, 50);
    public static readonly Color FoodColour = new(210, 86, 64);
    public static readonly Color FoodIconColour = new(190, 70, 50);

    // The sample's fighter rows in alternating shades, their levels, and the range of their lettered portraits.
    public static readonly Color SampleRowColour = new(60, 72, 62);
    public static readonly Color SampleRowAltColour = new(52, 62, 54);
    public static readonly Color SampleLevelColour = new(200, 210, 190);
    public static readonly Color SamplePortraitFrom = new(80, 120, 200);
    public static readonly Color SamplePortraitTo = new(200, 120, 60);
}

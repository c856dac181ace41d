/*
 * Holds one process-wide set of colours and a font size; the setters only store the value, so
 * assigning one notifies no element already built.
 */
namespace TovraZado.Engine.UI;

/// <summary>Default look of the elements the factory builds.</summary>
public static class UIStyle
{
    public static Color PanelColor { get; set; } = new(38, 46, 40, 235);
    public static Color ButtonColor { get; set; } = new(214, 170, 72);
    public static Color ButtonTextColor { get; set; } = new(40, 30, 14);
    public static Color TextColor { get; set; } = new(236, 232, 214);
    public static Color FieldColor { get; set; } = new(246, 242, 228);
    /// <summary>
    /// Dark because FieldColor is light, where the pale TextColor would hardly show; change the
    /// pair together.
    /// </summary>
    public static Color FieldTextColor { get; set; } = new(34, 34, 30);
    public static Color AccentColor { get; set; } = new(120, 176, 84);
    public static Color TrackColor { get; set; } = new(20, 24, 22, 200);
    public static int FontSize { get; set; } = 20;
}

namespace TovraZado.Engine.UI;

/// <summary>The colours a selectable's target graphic is tinted with in each state.</summary>
public sealed record ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float fadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(245, 245, 245), new Color(200, 200, 200), new Color(200, 200, 200, 128), 0.1f);
}

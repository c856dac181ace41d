using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// A vertical colour blend over an interface element: bottom colour at its lowest point, top
/// colour at its highest. Our text is drawn in one colour, so the element takes the blend at its
/// middle height; <see cref="ModifyColors"/> gives the full blend for geometry that has vertices.
/// </summary>
public class Gradient : Behaviour
{
    public Color topColor = Color.White;
    public Color bottomColor = Color.Black;

    public void SetTopColor(Color color)
    {
        topColor = color;
        Apply();
    }

    public void SetBottomColor(Color color)
    {
        bottomColor = color;
        Apply();
    }

    protected override void OnEnable() => Apply();

    /// <summary>Every vertex gets the blend from bottom to top by its height between the lowest and the highest.</summary>
    public void ModifyColors(ReadOnlySpan<float> heights, Span<Color> colors)
    {
        if (heights.IsEmpty) return;
        var lowest = float.PositiveInfinity;
        var highest = float.NegativeInfinity;
        foreach (var h in heights)
        {
            lowest = MathF.Min(lowest, h);
            highest = MathF.Max(highest, h);
        }
        var span = highest - lowest;
        for (var i = 0; i < heights.Length && i < colors.Length; i++)
            colors[i] = Color.Lerp(bottomColor, topColor, span > 0f ? (heights[i] - lowest) / span : 0f);
    }

    private void Apply()
    {
        if (!isActiveAndEnabled) return;
        if (GetComponent<Graphic>() is { } graphic) graphic.color = Color.Lerp(bottomColor, topColor, 0.5f);
    }
}

using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>Draws a text again offset in four directions behind itself, so it reads on any background.</summary>
public sealed class Outline : Behaviour
{
    public Color effectColor { get; set; } = new(0, 0, 0, 128);

    /// <summary>Offset in canvas units.</summary>
    public Vector2 effectDistance { get; set; } = new(1, 1);
}

using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>Draws a text again offset in four directions behind itself, so it reads on any background.</summary>
public sealed class Outline : Behaviour
{
    private Color colorValue = new(0, 0, 0, 128);
    private Vector2 distance = new(1, 1);

    public Color effectColor { get => colorValue; set { if (colorValue == value) return; colorValue = value; this.MarkElementChanged(); } }

    /// <summary>Offset in canvas units.</summary>
    public Vector2 effectDistance { get => distance; set { if (distance == value) return; distance = value; this.MarkElementChanged(); } }

    protected override void OnEnable() => this.MarkElementChanged();

    protected override void OnDisable() => this.MarkElementChanged();
}

namespace TovraZado.Engine.UI;

/// <summary>Clips everything below this element to its rectangle (a scroll view's viewport).</summary>
public sealed class Mask : Behaviour
{
    private bool show = true;

    /// <summary>Draws the element's own graphic as well; off, the graphic only clips and catches the pointer.</summary>
    public bool showMaskGraphic { get => show; set { if (show == value) return; show = value; this.MarkElementChanged(); } }

    protected override void OnEnable() => this.MarkElementChanged();

    protected override void OnDisable() => this.MarkElementChanged();
}

namespace TovraZado.Engine.UI;

/// <summary>Marks, for the parts of an element that are not its graphic, that the element must be laid out and drawn again.</summary>
internal static class ElementChanges
{
    public static void MarkElementChanged(this Component part)
    {
        if (part.IsDestroyed) return;
        var rt = part.transform.UiRect;
        rt?.MarkChanged();
    }
}

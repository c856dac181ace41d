namespace TovraZado.Engine.UI;

/// <summary>A button: runs its click listeners when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button != 0 || !IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>Clicks the button from code (as the tutorial does); ignored when not interactable.</summary>
    public void Press()
    {
        if (IsActive() && IsInteractable()) onClick.Invoke();
    }

    private bool IsActive() => isActiveAndEnabled;
}

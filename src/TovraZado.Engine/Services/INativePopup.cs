namespace TovraZado.Engine.Services;

/// <summary>The platform's dialog: a title, a message and named actions in order.</summary>
public interface INativePopup
{
    /// <summary>
    /// Shows the dialog; choosing an action closes it and runs the action. The dismiss listener
    /// runs when the dialog is closed without an action (the desktop dialog has no such way out).
    /// </summary>
    PopupHandle Show(string title, string message, IReadOnlyList<PopupAction> actions, Action? onDismiss = null);
}

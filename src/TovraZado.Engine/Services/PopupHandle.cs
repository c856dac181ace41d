/*
 * Ends a dialog by one of three routes: a chosen action, a dismissal or a silent close. Each
 * checks IsOpen and then goes through Close, so once one has run, later calls do nothing.
 */
namespace TovraZado.Engine.Services;

/// <summary>A shown dialog; <see cref="Press"/> chooses an action as the player would.</summary>
public sealed class PopupHandle
{
    private readonly IReadOnlyList<PopupAction> actions;
    private readonly Action? onDismiss;
    private readonly Action close;

    internal PopupHandle(string title, string message, IReadOnlyList<PopupAction> actions, Action? onDismiss, Action close)
    {
        Title = title;
        Message = message;
        this.actions = actions;
        this.onDismiss = onDismiss;
        this.close = close;
    }

    public string Title { get; }
    public string Message { get; }
    public bool IsOpen { get; private set; } = true;
    public IEnumerable<string> Labels => actions.Select(a => a.Label);

    public void Press(string label)
    {
        if (!IsOpen) return;
        var action = actions.FirstOrDefault(a => a.Label == label);
        // An unknown label yields the struct's default, whose Run is null; with duplicate labels
        // the first wins.
        if (action.Run == null) throw new ArgumentException("The dialog has no action " + label, nameof(label));
        // Closing comes first, so the action already sees IsOpen false.
        Close();
        action.Run();
    }

    public void Dismiss()
    {
        if (!IsOpen) return;
        Close();
        onDismiss?.Invoke();
    }

    /// <summary>Closes the dialog from code: neither an action nor the dismiss listener runs.</summary>
    public void CloseWithoutAnswer()
    {
        if (IsOpen) Close();
    }

    private void Close()
    {
        // Cleared before the callback, so a call back into this handle from there returns at once.
        IsOpen = false;
        close();
    }
}

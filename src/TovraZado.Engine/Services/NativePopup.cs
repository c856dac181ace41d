using System.Diagnostics;
using System.Numerics;
using TovraZado.Engine.UI;

namespace TovraZado.Engine.Services;

/// <summary>One named action of a pop-up.</summary>
public readonly record struct PopupAction(string Label, Action Run);

/// <summary>The platform's dialog: a title, a message and named actions in order.</summary>
public interface INativePopup
{
    /// <summary>
    /// Shows the dialog; choosing an action closes it and runs the action. The dismiss listener
    /// runs when the dialog is closed without an action (the desktop dialog has no such way out).
    /// </summary>
    PopupHandle Show(string title, string message, IReadOnlyList<PopupAction> actions, Action? onDismiss = null);
}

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
        if (action.Run == null) throw new ArgumentException("The dialog has no action " + label, nameof(label));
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
        IsOpen = false;
        close();
    }
}

/// <summary>
/// Dialogs drawn in the game's window: a dimmed screen that takes every touch, a panel with the
/// title, the message and one button per action. Each dialog lives with the scene it opened in.
/// </summary>
public sealed class ModalDialogPopup : INativePopup
{
    public const int SortingOrder = 30000;

    /// <summary>The dialogs open now, oldest first.</summary>
    public List<PopupHandle> Open { get; } = new();

    public PopupHandle Show(string title, string message, IReadOnlyList<PopupAction> actions, Action? onDismiss = null)
    {
        var canvas = UIFactory.Canvas("Popup: " + title, SortingOrder + Open.Count);
        PopupHandle? handle = null;
        handle = new PopupHandle(title, message, actions, onDismiss, () =>
        {
            Open.Remove(handle!);
            if (canvas != null) EngineObject.Destroy(canvas.gameObject);
        });
        var dim = UIFactory.Image("Dim", canvas.transform, null, new Color(0, 0, 0, 150));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;

        var panel = UIFactory.Panel("Dialog", canvas.transform, new Color(40, 46, 40, 245));
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 380));
        var t = UIFactory.Text("Title", panel.transform, title, 30, new Color(236, 214, 140), TextAnchor.MiddleCenter);
        t.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(660, 50));
        var m = UIFactory.Text("Message", panel.transform, message, 19, new Color(225, 230, 220), TextAnchor.UpperCenter);
        m.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(660, 180));

        var width = 220f;
        var gap = 20f;
        var total = actions.Count * width + (actions.Count - 1) * gap;
        for (var i = 0; i < actions.Count; i++)
        {
            var label = actions[i].Label;
            var b = UIFactory.Button("Action " + label, panel.transform, label, new Vector2(width, 54));
            b.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-total / 2 + width / 2 + i * (width + gap), 50), new Vector2(width, 54));
            b.onClick.AddListener(() => handle.Press(label));
        }
        Open.Add(handle);
        return handle;
    }
}

/// <summary>Opens a web address in the device's browser.</summary>
public interface IBrowser
{
    void OpenURL(string url);
}

/// <summary>The desktop's browser, started through the system's opener; only http(s) addresses are opened.</summary>
public sealed class SystemBrowser : IBrowser
{
    public void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Not opened, not a web address: {0}", url);
            return;
        }
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception ex)
        {
            Log.Warning("The browser could not be started: {0}", ex.Message);
        }
    }
}

/// <summary>The platform services in use; the game sets them at start, tests put their own.</summary>
public static class PlatformServices
{
    public static IGamesService? Games { get; set; }
    public static ICloudDataService? Cloud { get; set; }
    public static INativePopup Popup { get; set; } = new ModalDialogPopup();
    public static IConnectivityProbe Probe { get; set; } = new HttpConnectivityProbe();
    public static IBrowser Browser { get; set; } = new SystemBrowser();
}

using System.Text.Json.Nodes;

namespace TovraZado.Windows;

/// <summary>
/// What a picker window is opened for: the window to reopen after the pick and the request to
/// complete with the picked id. The window manager keeps the last one handed to it.
/// </summary>
public class UISelectionContext
{
    /// <summary>The window to reopen after a pick; −1 reopens the defence-post panel instead.</summary>
    public int windowType = -1;

    /// <summary>The request to complete and send; it holds every key but the picked id.</summary>
    public JsonObject? jsonRequest;
}

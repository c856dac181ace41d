namespace TovraZado.Online;

/// <summary>One step of the player-data load: the text shown to the player and the progress 0..1.</summary>
public sealed class LoadEventArgs : EventArgs
{
    public LoadEventArgs(string eventInfo, float progress)
    {
        event_info = eventInfo;
        normalized_loading_progress = progress;
    }

    public string event_info { get; }
    public float normalized_loading_progress { get; }
}

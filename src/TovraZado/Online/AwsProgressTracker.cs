/*
 * Listens to the AwsSyncer found in the scene from OnEnable to OnDisable, copying each load event
 * into whichever widgets are set.
 */
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Online;

/// <summary>Shows the load's progress events of the cloud component: its text and a bar.</summary>
public sealed class AwsProgressTracker : Behaviour
{
    public Text? DebugText;
    public Slider? ProgressSlider;
    private AwsSyncer? source;

    protected override void OnEnable()
    {
        // Searched once per enable, so a syncer created later goes unheard until the next enable.
        source = FindObjectOfType<AwsSyncer>();
        if (source != null) source.on_load_event += LoadEvenSub;
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the remembered instance, without a new search.
        if (source != null) source.on_load_event -= LoadEvenSub;
        source = null;
    }

    private void LoadEvenSub(object? sender, LoadEventArgs e)
    {
        if (DebugText != null) DebugText.text = e.event_info;
        if (ProgressSlider != null) ProgressSlider.value = e.normalized_loading_progress;
    }
}

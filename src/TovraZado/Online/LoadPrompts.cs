using TovraZado.Engine;
using TovraZado.Engine.Services;

namespace TovraZado.Online;

/// <summary>
/// The prompts of the start-up, as modal dialogs. The splash screen keeps the one it shows so it
/// can close it; none of them can be left without an answer, so no start-up wait stays open.
/// </summary>
public static class LoadPrompts
{
    public const string ConflictTitle = "Saved game conflict";
    public const string ConflictMessage = "The game saved in the cloud has been played longer than the one on this device.\nWhich one do you want to keep?";
    public const string RemoteLabel = "Cloud game";
    public const string LocalLabel = "This device";
    public const string SlowTitle = "Slow connection";
    public const string SlowMessage = "Loading your game takes longer than expected.";
    public const string ContinueLabel = "Keep waiting";
    public const string ExitLabel = "Quit";

    public static PopupHandle? conflictPrompt;
    public static PopupHandle? slowPrompt;

    public static void PromptAwsManualResolver(Action remote, Action local)
    {
        conflictPrompt?.CloseWithoutAnswer();
        // Closing it without an answer brings it back: the load cannot go on without one.
        conflictPrompt = PlatformServices.Popup.Show(ConflictTitle, ConflictMessage,
            new[] { new PopupAction(RemoteLabel, remote), new PopupAction(LocalLabel, local) },
            () => PromptAwsManualResolver(remote, local));
    }

    public static void PromptBadInternet(Action onContinue, Action onExit)
    {
        CloseBadInternetPrompt();
        slowPrompt = PlatformServices.Popup.Show(SlowTitle, SlowMessage,
            new[] { new PopupAction(ContinueLabel, onContinue), new PopupAction(ExitLabel, onExit) }, onContinue);
    }

    public static void CloseBadInternetPrompt()
    {
        var shown = slowPrompt;
        slowPrompt = null;
        shown?.CloseWithoutAnswer();
    }

    public static void ShowBrokenSave(Action retry, Action startNew)
    {
        PlatformServices.Popup.Show(AwsSyncer.BrokenSaveTitle, AwsSyncer.BrokenSaveMessage,
            new[] { new PopupAction(AwsSyncer.RetryLabel, retry), new PopupAction(AwsSyncer.StartNewLabel, startNew) }, retry);
    }

    /// <summary>A start-up message with a retry that runs the start-up again.</summary>
    public static PopupHandle ShowRetryMessage(string text, Action retry) =>
        PlatformServices.Popup.Show("Tovra Zado", text, new[] { new PopupAction("Retry", retry) }, retry);
}

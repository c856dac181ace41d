using TovraZado.Engine.Services;

namespace TovraZado.Online;

/// <summary>
/// The prompts of the start-up, as modal dialogs. The splash screen keeps the one it shows so it
/// can close it; none of them can be left without an answer, so no start-up wait stays open.
/// </summary>
public static class LoadPrompts
{

    public static PopupHandle? conflictPrompt;
    public static PopupHandle? slowPrompt;

    /// <summary>The cloud-conflict prompt: its question, with what each side holds when the message says it.</summary>
    public static void PromptAwsManualResolver(Action remote, Action local, string message = StartupTexts.ConflictMessage)
    {
        conflictPrompt?.CloseWithoutAnswer();
        // Closing it without an answer brings it back: the load cannot go on without one.
        conflictPrompt = PlatformServices.Popup.Show(StartupTexts.ConflictTitle, message,
            new[] { new PopupAction(StartupTexts.ConflictRemoteLabel, remote), new PopupAction(StartupTexts.ConflictLocalLabel, local) },
            () => PromptAwsManualResolver(remote, local, message));
    }

    /// <summary>
    /// Asked once more before a camp never played replaces a played cloud game; closing it without
    /// an answer keeps the cloud game.
    /// </summary>
    public static void ConfirmReplacingCloudGame(string cloudGame, Action keepCloud, Action replace)
    {
        conflictPrompt?.CloseWithoutAnswer();
        conflictPrompt = PlatformServices.Popup.Show(StartupTexts.ReplaceCloudTitle,
            string.Format(System.Globalization.CultureInfo.InvariantCulture, StartupTexts.ReplaceCloudMessage, cloudGame),
            new[] { new PopupAction(StartupTexts.KeepCloudLabel, keepCloud), new PopupAction(StartupTexts.ReplaceCloudLabel, replace) },
            keepCloud);
    }

    public static void PromptBadInternet(Action onContinue, Action onExit)
    {
        CloseBadInternetPrompt();
        slowPrompt = PlatformServices.Popup.Show(StartupTexts.SlowTitle, StartupTexts.SlowMessage,
            new[] { new PopupAction(StartupTexts.SlowContinueLabel, onContinue), new PopupAction(StartupTexts.SlowExitLabel, onExit) }, onContinue);
    }

    public static void CloseBadInternetPrompt()
    {
        var shown = slowPrompt;
        slowPrompt = null;
        shown?.CloseWithoutAnswer();
    }

    public static void ShowBrokenSave(Action retry, Action startNew)
    {
        PlatformServices.Popup.Show(StartupTexts.BrokenSaveTitle, StartupTexts.BrokenSaveMessage,
            new[] { new PopupAction(StartupTexts.RetryLabel, retry), new PopupAction(StartupTexts.StartNewLabel, startNew) }, retry);
    }

    /// <summary>
    /// Tells the player about a problem that needs no answer (a save that fails, a repaired or replaced
    /// save). Every such message goes through here, so it can be shown another way in one place.
    /// </summary>
    public static PopupHandle TellPlayer(string title, string message)
    {
        var shown = PlatformServices.Popup.Show(title, message, new[] { new PopupAction(StartupTexts.OkLabel, () => { }) });
        // Told on the way to the camp: the splash screen waits for its Ok, or the next scene would
        // take the dialog away before it was read.
        if (SplashScreenManager.instance != null)
        {
            lock (startupNotices) startupNotices.Add(shown);
        }
        return shown;
    }

    private static readonly List<PopupHandle> startupNotices = new();

    /// <summary>A notice told during the start-up still waits for the player's Ok.</summary>
    public static bool StartupNoticeOpen
    {
        get
        {
            lock (startupNotices)
            {
                startupNotices.RemoveAll(n => !n.IsOpen);
                return startupNotices.Count > 0;
            }
        }
    }

    /// <summary>Forgets the start-up's notices, with the splash screen that showed them.</summary>
    public static void ForgetStartupNotices()
    {
        lock (startupNotices) startupNotices.Clear();
    }

    /// <summary>A start-up message with a retry that runs the start-up again.</summary>
    public static PopupHandle ShowRetryMessage(string text, Action retry) =>
        PlatformServices.Popup.Show(StartupTexts.MessageTitle, text, new[] { new PopupAction(StartupTexts.MessageRetryLabel, retry) }, retry);
}

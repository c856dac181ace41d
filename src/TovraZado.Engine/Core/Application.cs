namespace TovraZado.Engine;

/// <summary>
/// Process-wide facts and events: data folders, the target frame rate, pause, focus and quit.
/// </summary>
public static class Application
{
    /// <summary>Environment variable that overrides the persistent data folder.</summary>
    public const string DataDirEnvironmentVariable = "TOVRAZADO_DATA_DIR";

    private static string? currentDataPath;

    /// <summary>Raised with true when the game is paused (minimised), false when it resumes.</summary>
    public static event Action<bool>? Paused;

    /// <summary>Raised with false when the window loses focus, true when it gets it back.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised once when the game is about to end.</summary>
    public static event Action? Quitting;

    /// <summary>Frames per second the host aims for; -1 means the host's default.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Whether the game keeps running while its window is in the background.</summary>
    public static bool runInBackground { get; set; } = true;

    public static bool isPaused { get; private set; }
    public static bool isFocused { get; private set; } = true;

    /// <summary>True once <see cref="Quit"/> was asked.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Exit code the host ends with after a quit.</summary>
    public static int ExitCode { get; private set; }

    /// <summary>True in development builds (debug keys, frame-time display).</summary>
    public static bool isDevelopmentBuild => developmentBuildForTests ?? BuiltForDevelopment;

    /// <summary>Lets a test play a development build or a shipped one in either configuration; cleared with the engine's reset.</summary>
    internal static bool? developmentBuildForTests;

    private const bool BuiltForDevelopment =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Writable per-user data folder; created on first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            currentDataPath ??= DefaultPersistentDataPath();
            Directory.CreateDirectory(currentDataPath);
            return currentDataPath;
        }
    }

    /// <summary>Read-only data shipped beside the executable.</summary>
    public static string packagedDataPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Data");

    /// <summary>Points the persistent data folder somewhere else (the --data-dir option, tests).</summary>
    public static void SetPersistentDataPath(string? path)
    {
        currentDataPath = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);
    }

    /// <summary>
    /// The XDG data folder's "TovraZado" (or ~/.local/share/TovraZado), unless the environment
    /// variable names another.
    /// </summary>
    public static string DefaultPersistentDataPath()
    {
        var overridden = Environment.GetEnvironmentVariable(DataDirEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) home = AppContext.BaseDirectory;
            xdg = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(xdg, "TovraZado");
    }

    /// <summary>Asks the host to end the game after the current frame.</summary>
    public static void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    internal static void RaisePause(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        Paused?.Invoke(paused);
        BroadcastPause(paused);
    }

    // Kept apart so the closure is only made when the state really changes (this runs every frame).
    private static void BroadcastPause(bool paused) => World.Current?.Broadcast(b => b.CallOnApplicationPause(paused));

    private static void BroadcastFocus(bool focused) => World.Current?.Broadcast(b => b.CallOnApplicationFocus(focused));

    internal static void RaiseFocus(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        FocusChanged?.Invoke(focused);
        BroadcastFocus(focused);
    }

    internal static void RaiseQuitting()
    {
        Quitting?.Invoke();
        World.Current?.Broadcast(b => b.CallOnApplicationQuit());
    }

    internal static void Reset()
    {
        Paused = null;
        FocusChanged = null;
        Quitting = null;
        isPaused = false;
        isFocused = true;
        QuitRequested = false;
        ExitCode = 0;
        targetFrameRate = 60;
        runInBackground = true;
        developmentBuildForTests = null;
    }
}

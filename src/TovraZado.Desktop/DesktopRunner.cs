/*
 * Runs the game as a desktop process and turns the outcome into an exit code. Run parses the
 * arguments, settles the cases that need no game (bad options, help, no display), then sets the
 * data folder and opens the log before handing over to RunGame. RunGame builds the platform and
 * host, loads a scene and runs frames until a close, a quit request or the frame limit. The data
 * folder has to be set before the log path is built, and again once the host exists.
 */
using System.Runtime;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using VoskSpace;

namespace TovraZado.Desktop;

/// <summary>Builds the host for the options and runs the game until the window closes.</summary>
public static class DesktopRunner
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    /// <summary>
    /// Exit codes: 0 after help, 1 for an exception that reached this method, 2 for bad options or
    /// an unknown scene, 3 for no display, 4 for a missing screenshot, 5 for failed callbacks in a
    /// frame-limited run; otherwise Application.ExitCode.
    /// </summary>
    public static int Run(string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (!options.Headless && !RaylibPlatform.DisplayAvailable())
        {
            Console.Error.WriteLine("Tovra Zado needs a display to open its window, and none was found (DISPLAY is not set).");
            Console.Error.WriteLine("Start it from a desktop session, or use --headless --frames N to run without a window.");
            return 3;
        }

        Application.SetPersistentDataPath(options.DataDir);
        var logPath = Path.Combine(Application.persistentDataPath, "logs", "tovrazado.log");
        using var fileLog = FileLogSink.TryOpen(logPath, out var logFailure);
        if (fileLog != null) Log.AddSink(fileLog);
        else Log.Warning("The log file {0} cannot be written ({1}); the game logs to the console only.", logPath, logFailure);
        // The catch below sees only exceptions thrown on this thread; this handler logs those that
        // end the process from another one.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error("Unhandled exception: " + e.ExceptionObject);
        try
        {
            return RunGame(options);
        }
        catch (Exception ex)
        {
            Log.Error("Unhandled exception, the game ends: " + ex);
            return 1;
        }
        finally
        {
            // The sink leaves the log before the using declaration disposes it at method exit, so
            // no later line is written to a closed file.
            if (fileLog != null) Log.RemoveSink(fileLog);
        }
    }

    private static int RunGame(LaunchOptions options)
    {
        IPlatform platform = options.Headless
            ? new HeadlessPlatform()
            : new RaylibPlatform(WindowWidth, WindowHeight, "Tovra Zado", AntialiasingSetting());
        IClock clock = new StopwatchClock();
        using var host = new EngineHost(platform, clock);
        SceneManager.CollectAfterLoad = true;
        SceneManager.StepBudgetMs = SceneManager.DefaultStepBudgetMs;
        SceneManager.StartBudgetMs = SceneManager.DefaultStartBudgetMs;
        host.Profiling = options.Profile;
        // The host resets the data folder with the rest of the engine state; set it again.
        Application.SetPersistentDataPath(options.DataDir);
        Log.Info($"Tovra Zado starting; data folder {Application.persistentDataPath}");
        GameContent.Register();
        // Scene names are looked up only after GameContent.Register, and an unknown one ends the
        // run before any frame.
        if (options.Scene == null) host.LoadFirstScene();
        else if (SceneManager.IsRegistered(options.Scene)) SceneManager.LoadScene(options.Scene);
        else
        {
            Log.Error($"There is no scene named '{options.Scene}'.");
            return 2;
        }

        // While the game runs, the collector does its full collections in the background instead of
        // stopping every thread for them (the save thread and the loading of scenes make garbage);
        // only the short young-generation collections still pause the frame.
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var frame = 0;
        while (!platform.CloseRequested && !Application.QuitRequested)
        {
            frame++;
            // Frames are counted from 1: with --frames 3 the third pass is the last, and it still
            // runs before the break. Without a limit Frames is null, which equals no number, so
            // only a close or quit request ends the loop.
            var last = options.Frames == frame;
            // Requested before RunFrame, so that the last frame is the one captured.
            if (last && options.ScreenshotPath != null) host.RequestScreenshot(options.ScreenshotPath);
            host.RunFrame();
            if (last) break;
        }
        if (options.Profile) Log.Info(host.ProfileReport().ToText());

        if (options.ScreenshotPath != null && !options.Headless && !File.Exists(options.ScreenshotPath))
        {
            Log.Error("The screenshot could not be written: " + options.ScreenshotPath);
            return 4;
        }
        // Failed callbacks change the exit code only when a frame count was given; the screenshot
        // check comes first, so 4 wins over 5.
        if (options.Frames != null && EngineHost.FaultCount > 0)
        {
            Log.Error($"{EngineHost.FaultCount} game callback(s) failed during the run.");
            return 5;
        }
        Log.Info($"Tovra Zado ends after {frame} frames.");
        return Application.ExitCode;
    }

    /// <summary>The window's antialiasing from the settings; a value other than on, off or auto is refused for auto.</summary>
    public static AntialiasingMode AntialiasingSetting()
    {
        var text = GameSettings.Get(GameSettings.GraphicsMsaa);
        if (Antialiasing.TryParse(text, out var mode)) return mode;
        Log.Warning("Setting {0} is '{1}', not on, off or auto; auto is used.", GameSettings.GraphicsMsaa.Key, text);
        return AntialiasingMode.Auto;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Backend;
using TovraZado.Engine.Services;
using TovraZado.Online;
using VoskSpace;

namespace TovraZado.Benchmarks;

/// <summary>
/// The start-up as the game runs it (its collector mode, a full collection after each scene load),
/// offline, on a device whose saved game is several megabytes that do not read: the player presses
/// "Retry" on the unreadable-save choice again and again, and the resident memory of the process is
/// printed as it goes. Run by hand, in Release:
/// <c>dotnet run -c Release --project benchmarks/TovraZado.Benchmarks -- --unreadable-retries [retries] [megabytes] [--window]</c>
/// (default 49 retries of 5 MB, headless; with <c>--window</c> in a window, under a display; with
/// <c>--online</c> signed in, the cloud reached and exchanged with at every retry; with
/// <c>--damaged-store</c> the device's data-set file itself is that large and damaged).
/// </summary>
internal static class UnreadableSaveRetries
{
    public static int Run(IReadOnlyList<string> args)
    {
        var culture = CultureInfo.InvariantCulture;
        var retries = args.Count > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? int.Parse(args[0], culture) : 49;
        var megabytes = args.Count > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? int.Parse(args[1], culture) : 5;
        var window = args.Contains("--window");
        var online = args.Contains("--online");
        var damagedStore = args.Contains("--damaged-store");
        if (window && !RaylibPlatform.DisplayAvailable())
        {
            Console.Error.WriteLine("--window needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 3;
        }
        var folder = Path.Combine(Path.GetTempPath(), "tovrazado-retries-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllBytes(Path.Combine(folder, NativeNoticeController.MarkerFileName), new byte[] { (byte)'T', (byte)'Z', (byte)'C', (byte)'1', 1 });
            var device = new FolderCloudDataService(Path.Combine(folder, "CloudData"), Path.Combine(folder, "CloudRemote"), () => RemoteMode.Offline);
            var ds = device.OpenOrCreateDataset("pdata_set_4.00");
            if (damagedStore)
            {
                // A store file of that size: a short value and then zeros, as a disk fault leaves it.
                ds.Put("pdata_key_4.00", "x");
                using var file = new FileStream(Path.Combine(folder, "CloudData", "pdata_set_4.00.json"), FileMode.Open, FileAccess.Write);
                file.SetLength(megabytes * 1024L * 1024L);
            }
            else
            {
                var random = new Random(5);
                var text = new char[megabytes * 1024 * 1024];
                for (var i = 0; i < text.Length; i++) text[i] = (char)('A' + random.Next(26));
                ds.Put("pdata_key_4.00", new string(text));
            }
            ds.Release();

            Log.SetSinks(new ConsoleLogSink { MinimumLevel = LogLevel.Error });
            GameSettings.Load(null, name => name == GameSettings.CloudRemoteMode.EnvironmentVariable ? (online ? "online" : "offline") : Environment.GetEnvironmentVariable(name));
            IPlatform platform = window ? new RaylibPlatform(1280, 720, "Tovra Zado retries", AntialiasingMode.Off) : new HeadlessPlatform();
            using var host = new EngineHost(platform, new StopwatchClock());
            SceneManager.CollectAfterLoad = true;
            Application.SetPersistentDataPath(folder);
            if (online) PlatformServices.Probe = new AnsweringProbe();
            GameContent.Register();
            host.LoadFirstScene();
            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            var popups = (ModalDialogPopup)PlatformServices.Popup;
            var pressed = 0;
            var first = 0L;
            var watch = Stopwatch.StartNew();
            while (pressed <= retries && watch.Elapsed < TimeSpan.FromMinutes(10))
            {
                host.RunFrame();
                popups.Open.LastOrDefault(p => p.Title == StartupTexts.OfflineTitle)?.Press(StartupTexts.OfflineOkLabel);
                var choice = popups.Open.LastOrDefault(p => p.Title == StartupTexts.BrokenSaveTitle);
                if (choice == null) continue;
                var resident = Process.GetCurrentProcess().WorkingSet64;
                if (pressed == 0) first = resident;
                if (pressed % 7 == 0 || pressed == retries)
                    Console.WriteLine($"after {pressed,2} retries: resident {resident / 1e6,6:F0} MB, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1e6,6:F0} MB");
                if (pressed == retries) break;
                choice.Press(StartupTexts.RetryLabel);
                pressed++;
            }
            var last = Process.GetCurrentProcess().WorkingSet64;
            Console.WriteLine($"{pressed} retries of a {megabytes} MB {(damagedStore ? "damaged store file" : "unreadable save")}: resident {first / 1e6:F0} MB at the first choice, {last / 1e6:F0} MB at the last, at most {Process.GetCurrentProcess().PeakWorkingSet64 / 1e6:F0} MB");
            return pressed == retries ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }

    // The connection test answers at once, as a network that works.
    private sealed class AnsweringProbe : IConnectivityProbe
    {
        public ProbeOperation Probe(string url, TimeSpan timeout)
        {
            var op = new ProbeOperation();
            op.Finish(null);
            return op;
        }
    }
}

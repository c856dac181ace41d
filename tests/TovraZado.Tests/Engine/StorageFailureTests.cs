/*
 * Exercises saving and logging against real folders in the temp directory, with failures made by
 * putting a folder where a file belongs or the reverse. Each test takes a fresh path from
 * NewFolder and deletes the folder in a finally block. Two tests also set a static callback, on
 * Prefs or SafeFile, and clear it there so that it does not outlive the test.
 */
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

public class StorageFailureTests
{
    /// <summary>
    /// Returns a path without creating the folder. The new Guid keeps runs and tests out of each
    /// other's files.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "tz-storage-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Preferences_that_cannot_be_written_are_retried_after_a_growing_pause_and_the_player_is_told_once()
    {
        var folder = NewFolder();
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var host = new HeadlessHost(folder);
            Directory.CreateDirectory(Path.Combine(host.DataFolder, Prefs.FileName)); // a folder in place of the file
            var told = new List<string>();
            Prefs.onLastingWriteFailure = told.Add;
            using var log = Log.Capture();
            Prefs.SetInt("music_settings", 0);
            host.RunFrames(600); // ten seconds of frames
            var failures = log.Errors.Count(e => e.StartsWith("Preferences could not be saved", StringComparison.Ordinal));
            // A retry on every frame would log hundreds of errors in these 600 frames; the small
            // count shows that the pauses grow. The range leaves room for the exact timing.
            Assert.InRange(failures, 4, 7);
            Assert.Single(told);

            Directory.Delete(Path.Combine(host.DataFolder, Prefs.FileName));
            // Five more seconds, which must be long enough for the pause already running to end
            // and the next try to succeed.
            host.RunFrames(300);
            Assert.True(File.Exists(Path.Combine(host.DataFolder, Prefs.FileName)));
            Assert.Contains("Preferences are saved again.", log.Messages);
        }
        finally
        {
            Prefs.onLastingWriteFailure = null;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Only_the_temporary_files_of_interrupted_writes_are_removed()
    {
        var folder = NewFolder();
        Directory.CreateDirectory(folder);
        try
        {
            // The pattern of a leftover is the target's name, a Guid of 32 digits and .tmp. The
            // file notes.tmp below has the ending without the Guid, so it must stay.
            var leftover = Path.Combine(folder, "pdata_set_4.00.json." + Guid.NewGuid().ToString("N") + ".tmp");
            File.WriteAllText(leftover, "half");
            File.WriteAllText(Path.Combine(folder, "notes.tmp"), "mine");
            File.WriteAllText(Path.Combine(folder, "pdata_set_4.00.json"), "{}");
            SafeFile.RemoveLeftoverTemporaries(folder);
            Assert.Equal(new[] { "notes.tmp", "pdata_set_4.00.json" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            // A folder that does not exist must be accepted without an exception.
            SafeFile.RemoveLeftoverTemporaries(Path.Combine(folder, "missing"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_folder_is_flushed_after_the_new_file_has_taken_the_old_ones_place()
    {
        var folder = NewFolder();
        var path = Path.Combine(folder, "save.json");
        var seen = new List<string>();
        // Reads the file at the moment of the flush. If the flush came before the replacement, the
        // second entry would still say old, and the first read would find no file.
        SafeFile.directoryFlushed = dir => seen.Add(dir + " holds " + File.ReadAllText(path));
        try
        {
            // The folder does not exist yet, so this first write also has to create it.
            SafeFile.WriteAllText(path, "old");
            SafeFile.WriteAllText(path, "new");
            Assert.Equal(new[] { Path.GetFullPath(folder) + " holds old", Path.GetFullPath(folder) + " holds new" }, seen);
        }
        finally
        {
            SafeFile.directoryFlushed = null;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_new_run_keeps_the_last_runs_log_and_an_unwritable_log_folder_only_loses_the_file()
    {
        var folder = NewFolder();
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "logs", "tovrazado.log");
            // Each sink is disposed before the next step, so its file is closed when the following
            // run opens or the test reads it.
            using (var first = FileLogSink.TryOpen(path, out _)!) first.Write(new LogEntry(LogLevel.Info, "first run"));
            using (var second = FileLogSink.TryOpen(path, out _)!)
            {
                second.Write(new LogEntry(LogLevel.Info, "second run"));
                second.Write(new LogEntry(LogLevel.Debug, "second run's debug detail"));
            }
            // Opening the second sink moved the first run's file aside under the added .1 ending.
            Assert.Contains("first run", File.ReadAllText(path + ".1"));
            Assert.DoesNotContain("first run", File.ReadAllText(path));
            // Debug lines are for a developer's own sink, not the player's log file.
            Assert.Contains("second run", File.ReadAllText(path));
            Assert.DoesNotContain("debug detail", File.ReadAllText(path));

            File.WriteAllText(Path.Combine(folder, "blocked"), "a file where the log folder belongs");
            // The parent of this path is a file, so the log folder cannot be made: TryOpen returns
            // null and gives the reason instead of throwing.
            Assert.Null(FileLogSink.TryOpen(Path.Combine(folder, "blocked", "tovrazado.log"), out var failure));
            Assert.False(string.IsNullOrEmpty(failure));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

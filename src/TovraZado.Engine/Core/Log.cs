using System.Collections.Concurrent;
using System.Globalization;

namespace TovraZado.Engine;

/// <summary>Severity of a log line. Debug lines are for a developer looking into a run: the game's sinks leave them out.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One written log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>A place log lines go to.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The game's log. Many rules are specified by the exact text they log, so tests attach a
/// <see cref="CapturingLogSink"/> and read the lines back. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = { new ConsoleLogSink() };

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Info(string format, params object?[] args) => Info(Format(format, args));
    public static void Warning(string format, params object?[] args) => Warning(Format(format, args));
    public static void Error(string format, params object?[] args) => Error(Format(format, args));

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        var current = sinks;
        foreach (var sink in current)
        {
            try { sink.Write(entry); }
            catch { /* a broken sink must never take the game down */ }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Replaces every sink (tests use it to silence the console).</summary>
    public static void SetSinks(params ILogSink[] newSinks)
    {
        lock (Gate) sinks = newSinks.ToArray();
    }

    /// <summary>Starts capturing lines; dispose the result to stop.</summary>
    public static CapturingLogSink Capture()
    {
        var sink = new CapturingLogSink();
        AddSink(sink);
        return sink;
    }

    private static string Format(string format, object?[] args)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return format; }
    }
}

/// <summary>Writes to standard output and standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        var text = $"[{entry.Level}] {entry.Message}";
        // The console sink is the owner of the console.
#pragma warning disable RS0030
        if (entry.Level == LogLevel.Error) Console.Error.WriteLine(text);
        else Console.WriteLine(text);
#pragma warning restore RS0030
    }
}

/// <summary>
/// Writes a run's lines to a file, flushing each line so a crash loses nothing. The previous run's
/// file is kept beside it with ".1" appended, so the log of a run that went wrong survives the next start.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly object gate = new();

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>The sink, or null with the reason when the file cannot be written (the game then logs to the console only).</summary>
    public static FileLogSink? TryOpen(string path, out string? failure)
    {
        try
        {
            failure = null;
            return new FileLogSink(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failure = ex.Message;
            return null;
        }
    }

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        // A log line carries the wall-clock time it was written at, whatever the game's clock says.
#pragma warning disable RS0030
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{entry.Level}] {entry.Message}");
#pragma warning restore RS0030
        lock (gate) writer.WriteLine(line);
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}

/// <summary>Keeps every line written while it is attached.</summary>
public sealed class CapturingLogSink : ILogSink, IDisposable
{
    private readonly ConcurrentQueue<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries.ToArray();
    public IEnumerable<string> Messages => entries.Select(e => e.Message);
    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Write(in LogEntry entry) => entries.Enqueue(entry);

    public bool Contains(string text) => entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => entries.Clear();

    public void Dispose() => Log.RemoveSink(this);
}

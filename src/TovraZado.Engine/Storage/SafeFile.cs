using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace TovraZado.Engine;

/// <summary>File writes that never leave a half-written file behind, and paths kept under a root.</summary>
public static partial class SafeFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static int directoryFlushUnsupported;

    // Large enough that a streamed write reaches the disk in few calls, small enough to stay out of the large-object heap.
    private const int WriteBufferBytes = 16 * 1024;

    /// <summary>Called with the folder after each flush of it; tests watch the order of writes with it.</summary>
    internal static Action<string>? directoryFlushed;

    /// <summary>Writes the text to a temporary file beside the target, then moves it over.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Writes the bytes to a temporary file beside the target, then moves it over.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>
    /// Writes what <paramref name="write"/> puts into the stream to a temporary file beside the
    /// target, flushes it to the disk, then moves it over. When <paramref name="write"/> throws, the
    /// temporary file goes and the target stays as it was.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, WriteBufferBytes))
            {
                write(stream);
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
            // The rename lives in the folder's own data: until the folder reaches the disk a power
            // loss can bring the old file back, even though the new content was flushed.
            if (!string.IsNullOrEmpty(dir)) FlushDirectory(dir);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// Flushes a folder's entries to the disk where the platform allows it (Linux and other Unix
    /// systems); elsewhere, or when it fails, one log line says so and writing goes on without it.
    /// </summary>
    public static void FlushDirectory(string dir)
    {
        if (OperatingSystem.IsWindows() || Volatile.Read(ref directoryFlushUnsupported) != 0) return;
        string? failure = null;
        try
        {
            var fd = NativeOpen(dir, 0 /* O_RDONLY */);
            if (fd < 0) failure = "open failed, error " + Marshal.GetLastPInvokeError();
            else
            {
                if (NativeFsync(fd) != 0) failure = "fsync failed, error " + Marshal.GetLastPInvokeError();
                NativeClose(fd);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            failure = ex.Message;
        }
        if (failure != null)
        {
            if (Interlocked.Exchange(ref directoryFlushUnsupported, 1) == 0)
                Log.Warning("Folders cannot be flushed to the disk here ({0}); saves go on without it.", failure);
            return;
        }
        directoryFlushed?.Invoke(dir);
    }

    // Plain platform calls with no pointers, so the engine needs no unsafe code for them.
    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int NativeFsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int NativeClose(int fd);

    [GeneratedRegex(@"\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TemporaryName();

    /// <summary>
    /// Removes the temporary files that writes of this class leave when the process stops between
    /// writing and renaming; other files are left alone. A missing folder is fine.
    /// </summary>
    public static void RemoveLeftoverTemporaries(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var file in Directory.EnumerateFiles(folder, "*.tmp"))
            {
                if (!TemporaryName().IsMatch(Path.GetFileName(file))) continue;
                try { File.Delete(file); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Warning("A temporary file of an interrupted write could not be removed: {0}", file);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Temporary files could not be looked for in {0}: {1}", folder, ex.Message);
        }
    }

    /// <summary>
    /// Joins a relative path to a root and refuses (null) anything that would resolve outside it,
    /// so a name read from outside can never reach another folder.
    /// </summary>
    public static string? ResolveUnder(string root, string relative)
    {
        if (string.IsNullOrEmpty(relative) || Path.IsPathRooted(relative)) return null;
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        var prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}

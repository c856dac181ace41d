using System.Runtime;
using System.Security.Cryptography;
using System.Text;
using TovraZado.Engine;

namespace TovraZado.Online;

// Saves kept aside in the XML folder before anything is written over them or repaired: each in a
// file of its own, named after what happened to it, where it came from and its content, so the
// same content is kept once however often it is met. A copy streams through a small buffer and is
// hashed as it goes, so a damaged store of any size is never held whole in memory.
public sealed partial class AwsSyncer
{
    /// <summary>The backup files of unreadable values written in this run, newest last.</summary>
    public readonly List<string> backupFiles = new();

    /// <summary>Longest text of a backup file name's content digest.</summary>
    private const int DigestLength = 16;

    private const int CopyBufferChars = 8 * 1024;

    /// <summary>Keeps a text value aside; answers the file's path.</summary>
    private string KeepBackup(string what, string source, string value) =>
        KeepAside(what, source, ".txt", file =>
        {
            // The text's UTF-8 bytes a piece at a time: a value of megabytes makes no second copy.
            var encoder = Encoding.UTF8.GetEncoder();
            var bytes = new byte[Encoding.UTF8.GetMaxByteCount(CopyBufferChars)];
            for (var at = 0; at < value.Length; at += CopyBufferChars)
            {
                var piece = value.AsSpan(at, Math.Min(CopyBufferChars, value.Length - at));
                var n = encoder.GetBytes(piece, bytes, flush: at + piece.Length >= value.Length);
                file.Write(bytes, 0, n);
            }
        });

    /// <summary>Keeps a copy of a file aside, streamed; answers the copy's path.</summary>
    private string KeepFileBackup(string what, string source, string path, string extension) =>
        KeepAside(what, source, extension, file =>
        {
            using var original = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, CopyBufferChars);
            original.CopyTo(file, CopyBufferChars);
        });

    // A copy that cannot be written (a full or read-only folder) stops the load on the storage
    // message, with a retry, unless told not to tell; false then.
    private bool TryKeepBackup(string what, string source, string value, out string? path, bool tell = true)
    {
        try
        {
            path = KeepBackup(what, source, value);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            path = null;
            Log.Error("The {0} player data could not be kept aside: {1}", source, ex.Message);
            if (tell) ShowStorageProblem(ex.Message, fileDirectory);
            return false;
        }
    }

    // Written to a temporary file beside the backups while its digest is taken, then moved to the
    // name the digest gives (or dropped when that copy exists already).
    private string KeepAside(string what, string source, string extension, Action<Stream> write)
    {
        var dir = fileDirectory;
        var temp = Path.Combine(dir, "pdata-" + what + "-" + source + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            string digest;
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, CopyBufferChars))
            using (var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
            {
                write(new WatchedWriteStream(file, hash.AppendData));
                file.Flush(true);
                digest = Convert.ToHexString(hash.GetHashAndReset())[..DigestLength].ToLowerInvariant();
            }
            var path = Path.Combine(dir, "pdata-" + what + "-" + source + "-" + digest + extension);
            if (!File.Exists(path))
            {
                File.Move(temp, path);
                SafeFile.FlushDirectory(dir);
                Log.Warning("The player data was kept as {0}", path);
            }
            lock (backupFiles)
            {
                if (!backupFiles.Contains(path)) backupFiles.Add(path);
            }
            return path;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>Keeps a value that is about to be replaced by another (a conflict answered either way).</summary>
    internal void KeepReplaced(string source, string? value)
    {
        // Said inside an exchange, with no one to tell: a copy that cannot be written is logged.
        if (!string.IsNullOrEmpty(value)) TryKeepBackup("replaced", source, value, out _, tell: false);
    }

    /// <summary>
    /// A read of the player's save failed and the load now waits for the player. What the read made
    /// (texts of megabytes for a large save) is let go and handed back at once: the start-up makes
    /// little garbage while it waits, so the collector would otherwise keep that memory for long,
    /// and every retry would add as much again.
    /// </summary>
    private void ReleaseFailedRead()
    {
        unreadableDeviceValue = null;
        preread = null;
        // Once the read's own frames have unwound (they still hold its texts): the next frame.
        failedReadToRelease = true;
    }

    private bool failedReadToRelease;

    // On the main thread, every frame.
    private void TakeFailedReadRelease()
    {
        if (!failedReadToRelease) return;
        failedReadToRelease = false;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>The unreadable-save choice: retry the load, or start a new game (the backup stays).</summary>
    private void OfferBrokenSaveChoice(Action startNew)
    {
        ReleaseFailedRead();
        LoadPrompts.ShowBrokenSave(RetryLoad, startNew);
    }
}

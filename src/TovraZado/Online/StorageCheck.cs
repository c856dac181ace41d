using System.Globalization;

namespace TovraZado.Online;

/// <summary>
/// Looks, before the start-up touches anything, whether the data folder can hold the game: it can
/// be written to, and no file or folder stands where the game keeps the other kind. A problem is
/// answered as the message the player sees, with the reason and the folder.
/// </summary>
public static class StorageCheck
{
    /// <summary>The folders the game keeps inside the data folder.</summary>
    public static readonly string[] Folders = { "XMLDump", "CloudData" };

    /// <summary>The files the game keeps inside the data folder, by their path under it.</summary>
    public static readonly string[] Files = { Path.Combine("XMLDump", AwsSyncer._localCDfilename), Path.Combine("XMLDump", AwsSyncer._localPDfilename) };

    /// <summary>The player's message for the first problem found, or null when the folder is fine.</summary>
    public static string? Find(string root)
    {
        foreach (var name in Folders)
        {
            var path = Path.Combine(root, name);
            if (File.Exists(path)) return Message(StartupTexts.StorageFolderIsFile + " (" + name + ")", root);
        }
        foreach (var name in Files)
        {
            var path = Path.Combine(root, name);
            if (Directory.Exists(path)) return Message(StartupTexts.StorageFileIsFolder + " (" + Path.GetFileName(name) + ")", Path.GetDirectoryName(path)!);
        }
        foreach (var folder in new[] { root }.Concat(Folders.Select(f => Path.Combine(root, f))).Where(Directory.Exists))
        {
            if (!CanWrite(folder, out var reason)) return Message(StartupTexts.StorageNotWritable + " (" + reason + ")", folder);
        }
        return null;
    }

    private static string Message(string reason, string folder) =>
        string.Format(CultureInfo.InvariantCulture, StartupTexts.StorageProblemMessage, reason, folder);

    // Writes and removes a small file under the name of a leftover temporary, so a stop halfway leaves nothing lasting.
    private static bool CanWrite(string folder, out string reason)
    {
        var probe = Path.Combine(folder, "write-check." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            reason = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
            return false;
        }
    }
}

using System.IO.Compression;
using System.Text;

namespace TovraZado.Engine.Services;

/// <summary>
/// The rules a bundle's contents must keep: bundles carry data only, so every entry is a file of an
/// allowed data kind at a path of exactly <see cref="PathDepth"/> plain elements (no rooted, empty,
/// "." or ".." element, no backslash), and all of them together unpack to at most
/// <see cref="MaxUnpackedBytes"/>. Nothing in a bundle is ever run.
/// </summary>
public sealed class BundleForm
{
    public BundleForm(IEnumerable<string> dataExtensions, int pathDepth, long maxUnpackedBytes)
    {
        DataExtensions = new HashSet<string>(dataExtensions, StringComparer.OrdinalIgnoreCase);
        PathDepth = pathDepth;
        MaxUnpackedBytes = maxUnpackedBytes;
    }

    public IReadOnlySet<string> DataExtensions { get; }

    public int PathDepth { get; }

    public long MaxUnpackedBytes { get; }

    /// <summary>Why the entry path is refused, or null when it is a data file path of the form.</summary>
    public string? Fault(string path)
    {
        if (path.Contains('\\') || path.StartsWith('/')) return "entry " + path + " is not a plain relative path";
        var parts = path.Split('/');
        if (parts.Length != PathDepth || parts.Any(p => p.Length == 0 || p == "." || p == "..")) return "entry " + path + " is not at a level file's place";
        if (!DataExtensions.Contains(Path.GetExtension(path))) return "entry " + path + " is not a data file";
        return null;
    }
}

/// <summary>
/// A bundle that passed its digest check and its form: the data files it holds, by path, kept in
/// memory for the rest of the run so its levels can be read by path.
/// </summary>
public sealed class LoadedBundle
{
    private readonly Dictionary<string, byte[]> files;
    private readonly string[] paths;

    private LoadedBundle(string name, Dictionary<string, byte[]> files)
    {
        this.name = name;
        this.files = files;
        paths = files.Keys.OrderBy(p => p, StringComparer.Ordinal).ToArray();
    }

    public string name { get; }

    /// <summary>The paths of the level files in the bundle, in name order.</summary>
    public string[] GetAllScenePaths() => (string[])paths.Clone();

    /// <summary>A level file's bytes, or null when the bundle has no such path.</summary>
    public byte[]? ReadScene(string path) => files.TryGetValue(path, out var b) ? b : null;

    /// <summary>A level file as UTF-8 text, or null when the bundle has no such path.</summary>
    public string? ReadSceneText(string path) => ReadScene(path) is { } b ? Encoding.UTF8.GetString(b) : null;

    /// <summary>Opens a zip that is already known to match its digest; throws <see cref="InvalidDataException"/> when its contents break the form.</summary>
    public static LoadedBundle Open(string name, byte[] zip, BundleForm form)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        long total = 0;
        using var archive = new ZipArchive(new MemoryStream(zip, writable: false), ZipArchiveMode.Read);
        foreach (var entry in archive.Entries)
        {
            if (entry.FullName.EndsWith('/')) continue; // a folder entry holds nothing
            if (form.Fault(entry.FullName) is { } fault) throw new InvalidDataException(fault);
            if (files.ContainsKey(entry.FullName)) throw new InvalidDataException("entry " + entry.FullName + " is there twice");
            using var stream = entry.Open();
            using var copy = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            // Counted as it unpacks: the sizes the zip states are not to be trusted.
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                total += read;
                if (total > form.MaxUnpackedBytes) throw new InvalidDataException("the bundle unpacks to more than allowed");
                copy.Write(chunk, 0, read);
            }
            files[entry.FullName] = copy.ToArray();
        }
        if (files.Count == 0) throw new InvalidDataException("the bundle holds no level file");
        return new LoadedBundle(name, files);
    }
}

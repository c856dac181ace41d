using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovraZado.Engine.Services;

/// <summary>What a bundle must be: its SHA-256 digest (lower-case hex) and its length in bytes.</summary>
public readonly record struct BundleDigest(string sha256, long bytes);

/// <summary>
/// The digests of the bundles a build made, shipped with the game (a JSON object from bundle name
/// to its "sha256" and "bytes"). A bundle is used only when it matches its entry; a bundle with no
/// entry is never used.
/// </summary>
public sealed class BundleManifest
{
    public const string UnreadableMessage = "The bundle digest list {0} is unreadable ({1}); no bundle can be used";

    private readonly Dictionary<string, BundleDigest> entries;

    public BundleManifest(IReadOnlyDictionary<string, BundleDigest> entries) =>
        this.entries = new Dictionary<string, BundleDigest>(entries, StringComparer.Ordinal);

    public static readonly BundleManifest Empty = new(new Dictionary<string, BundleDigest>());

    public IEnumerable<string> Names => entries.Keys;

    public bool TryGet(string name, out BundleDigest digest) => entries.TryGetValue(name, out digest);

    /// <summary>The list in the file; an empty one, with one log line, when the file is missing or unreadable.</summary>
    public static BundleManifest Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            Log.Error(UnreadableMessage, path, ex.Message);
            return Empty;
        }
    }

    /// <summary>Reads the list's text; throws <see cref="FormatException"/> or <see cref="JsonException"/> for a bad one.</summary>
    public static BundleManifest Parse(string json)
    {
        if (JsonNode.Parse(json) is not JsonObject root) throw new FormatException("not a JSON object");
        var read = new Dictionary<string, BundleDigest>(StringComparer.Ordinal);
        foreach (var (name, node) in root)
        {
            var sha = node?["sha256"]?.GetValue<string>() ?? string.Empty;
            var bytes = node?["bytes"]?.GetValue<long>() ?? -1;
            if (sha.Length != 64 || !sha.All(Uri.IsHexDigit) || bytes <= 0) throw new FormatException("bad entry " + name);
            read[name] = new BundleDigest(sha.ToLowerInvariant(), bytes);
        }
        return new BundleManifest(read);
    }
}

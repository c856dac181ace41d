using System.Text.Json;
using TovraZado.Engine;

namespace TovraZado.Shop;

/// <summary>
/// The purchases already granted on this device: store receipts, purchases of the game server and
/// gifts, each by its own id. A grant is written here (atomically) once the save holding the grant
/// has reached the disk, and before the store or the game server is told of it; the save itself
/// keeps the purchase's id beside its goods, so a stop between the save and this file never grants
/// it twice either.
/// </summary>
public sealed class PurchaseGrantLedger
{
    public const string FileName = "purchase-grants.json";
    public const string Store = "store";
    public const string Server = "server";
    public const string Gift = "gift";

    // The file is refused, not trusted in part, above this many ids.
    public const int MaxEntries = 100_000;
    private const long MaxFileBytes = 16L << 20;

    private readonly string? path;
    private readonly HashSet<string> granted = new(StringComparer.Ordinal);

    private PurchaseGrantLedger(string? path) => this.path = path;

    /// <summary>A ledger kept only in memory (tests, and a game without a data folder).</summary>
    public static PurchaseGrantLedger InMemory() => new(null);

    /// <summary>The ledger of the file; a missing file is an empty ledger, an unreadable one is kept aside and started anew.</summary>
    public static PurchaseGrantLedger Open(string path)
    {
        var ledger = new PurchaseGrantLedger(path);
        if (!File.Exists(path)) return ledger;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException("too large");
            var ids = JsonSerializer.Deserialize<List<string>>(File.ReadAllText(path));
            if (ids == null || ids.Count > MaxEntries) throw new InvalidDataException("not a list of ids");
            foreach (var id in ids)
            {
                if (!string.IsNullOrEmpty(id)) ledger.granted.Add(id);
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            var aside = path + ".unreadable";
            Log.Error("The purchase grant list is unreadable ({0}); it is kept aside as {1}.", ex.GetType().Name, Path.GetFileName(aside));
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (IOException)
            {
            }
        }
        return ledger;
    }

    /// <summary>A purchase's id as the ledger and the player data keep it: its kind, ":" and its own id.</summary>
    public static string Key(string kind, string id) => kind + ":" + id;

    public bool IsGranted(string kind, string id) => granted.Contains(Key(kind, id));

    /// <summary>Records the grant; on the disk before it returns when the ledger has a file.</summary>
    public void MarkGranted(string kind, string id)
    {
        if (!granted.Add(Key(kind, id)) || path == null) return;
        SafeFile.WriteAllText(path, JsonSerializer.Serialize(granted.OrderBy(x => x, StringComparer.Ordinal).ToList()));
    }
}

using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace TovraZado.Engine.Services;

/// <summary>
/// The desktop stand-in of the cloud: the device's copy of each data set is a file in one folder,
/// and the "cloud" is a second folder with one sub-folder per identity, so a real remote back end
/// could replace the second half. Every record keeps the cloud revision it last exchanged and a
/// dirty mark; a record changed on both sides since then is a conflict. Files are replaced
/// atomically, so a stop in the middle of a write leaves the old or the new content.
/// </summary>
public sealed partial class FolderCloudDataService : ICloudDataService
{
    private readonly object gate = new();
    private readonly string localFolder;
    private readonly string remoteFolder;
    private readonly Func<RemoteMode> mode;
    private readonly Dictionary<string, string> logins = new(StringComparer.Ordinal);
    private readonly Queue<Action> due = new();

    /// <summary>A store file larger than this is taken as damaged rather than read into memory.</summary>
    public const long MaxStoreBytes = 16L * 1024 * 1024;

    public FolderCloudDataService(string localFolder, string remoteFolder, Func<RemoteMode> mode)
    {
        this.localFolder = localFolder;
        this.remoteFolder = remoteFolder;
        this.mode = mode;
        // Temporary files of writes cut short by a stop of the process are of no use to anyone.
        SafeFile.RemoveLeftoverTemporaries(localFolder);
    }

    public bool HasLogin(string providerKey)
    {
        lock (gate) return logins.ContainsKey(providerKey);
    }

    public void AddLogin(string providerKey, string token)
    {
        lock (gate) logins[providerKey] = token;
    }

    public ICloudDataSet OpenOrCreateDataset(string name) => new Handle(this, name);

    public void WipeLocalData()
    {
        lock (gate)
        {
            if (Directory.Exists(localFolder)) Directory.Delete(localFolder, recursive: true);
        }
    }

    public void DispatchMainThread()
    {
        while (true)
        {
            Action? next;
            lock (gate) next = due.Count > 0 ? due.Dequeue() : null;
            if (next == null) return;
            next();
        }
    }

    /// <summary>The cloud's value of a record for the identity of the current login; for tests and tools.</summary>
    public string? RemoteValue(string dataset, string key)
    {
        lock (gate)
        {
            var folder = IdentityFolder();
            if (folder == null) return null;
            return ReadStore(dataset, Path.Combine(folder, FileName(dataset))).TryGetValue(key, out var r) ? r.Value : null;
        }
    }

    private string? IdentityFolder()
    {
        if (logins.Count == 0) return null;
        var token = logins.OrderBy(p => p.Key, StringComparer.Ordinal).First().Value;
        var id = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)))[..16].ToLowerInvariant();
        return Path.Combine(remoteFolder, id);
    }

    private static string FileName(string dataset)
    {
        var safe = new StringBuilder();
        foreach (var c in dataset) safe.Append(char.IsLetterOrDigit(c) || c is '.' or '_' or '-' ? c : '_');
        return safe + ".json";
    }

    private string LocalPath(string dataset) => Path.Combine(localFolder, FileName(dataset));

    private void Queue(Action a)
    {
        lock (gate) due.Enqueue(a);
    }

    // Runs on the main thread from DispatchMainThread. Whatever goes wrong in the exchange itself
    // (a store that cannot be read or written) ends it through the failure handler, so the caller
    // always hears back; a handler that throws is the caller's own fault and is not answered twice.
    private void Exchange(Handle handle, Action onSuccess, Action<string> onFailure, Func<IReadOnlyList<SyncConflict>, bool> onConflict)
    {
        var handlerRan = false;
        try
        {
            ExchangeOrThrow(handle, () => { handlerRan = true; onSuccess(); }, r => { handlerRan = true; onFailure(r); },
                cs => { handlerRan = true; return onConflict(cs); });
        }
        catch (Exception ex) when (!handlerRan && ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning("A cloud exchange of '{0}' failed: {1}", handle.Name, ex.Message);
            handle.Call(() => onFailure(ex.Message));
        }
    }

    private void ExchangeOrThrow(Handle handle, Action onSuccess, Action<string> onFailure, Func<IReadOnlyList<SyncConflict>, bool> onConflict)
    {
        var m = mode();
        string? folder;
        lock (gate) folder = IdentityFolder();
        if (m == RemoteMode.Offline || folder == null)
        {
            handle.Call(() => onFailure("The cloud cannot be reached"));
            return;
        }
        if (m == RemoteMode.Failing)
        {
            handle.Call(() => onFailure("The cloud refused the exchange"));
            return;
        }

        var remotePath = Path.Combine(folder, FileName(handle.Name));
        List<SyncConflict> conflicts = new();
        lock (gate)
        {
            var local = ReadStore(handle.Name, LocalPath(handle.Name));
            var remote = ReadStore(handle.Name, remotePath);
            foreach (var (key, l) in local)
            {
                if (l.Dirty && remote.TryGetValue(key, out var r) && r.Revision > l.Revision)
                    conflicts.Add(new SyncConflict(key, l.Value, r.Value));
            }
        }
        if (conflicts.Count > 0)
        {
            var goOn = false;
            if (!handle.Call(() => goOn = onConflict(conflicts))) return;
            if (!goOn) return;
        }

        lock (gate)
        {
            var local = ReadStore(handle.Name, LocalPath(handle.Name));
            var remote = ReadStore(handle.Name, remotePath);
            foreach (var c in conflicts)
            {
                var r = remote[c.Key];
                if (c.KeepLocal == false) local[c.Key] = new Entry(r.Value, r.Revision, false);
                else if (c.KeepLocal == true) local[c.Key] = local[c.Key] with { Revision = r.Revision };
            }
            foreach (var key in local.Keys.ToList())
            {
                var l = local[key];
                remote.TryGetValue(key, out var r);
                var remoteRevision = r?.Revision ?? 0;
                if (l.Dirty && remoteRevision <= l.Revision)
                {
                    remote[key] = new Entry(l.Value, remoteRevision + 1, false);
                    local[key] = new Entry(l.Value, remoteRevision + 1, false);
                }
            }
            foreach (var (key, r) in remote)
            {
                if (!local.TryGetValue(key, out var l) || (!l.Dirty && r.Revision > l.Revision))
                    local[key] = new Entry(r.Value, r.Revision, false);
            }
            WriteStore(remotePath, remote);
            WriteStore(LocalPath(handle.Name), local);
        }
        handle.Call(onSuccess);
    }

    private sealed record Entry(string Value, long Revision, bool Dirty);

    // A missing file is an empty data set; a file that is there but does not read is refused, so
    // that nothing is ever written over it as if it were empty.
    private static Dictionary<string, Entry> ReadStore(string dataset, string path)
    {
        var store = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (Directory.Exists(path)) throw Unreadable(dataset, path, "a folder stands in its place");
        if (!File.Exists(path)) return store;
        try
        {
            var length = new FileInfo(path).Length;
            if (length == 0) throw Unreadable(dataset, path, "the file is empty");
            if (length > MaxStoreBytes) throw Unreadable(dataset, path, "the file is far too large");
            var read = JsonSerializer.Deserialize<Dictionary<string, Entry>>(File.ReadAllText(path));
            if (read == null) throw Unreadable(dataset, path, "the file holds no data set");
            foreach (var (k, v) in read) if (v?.Value != null) store[k] = v;
        }
        catch (Exception ex) when (ex is JsonException or DecoderFallbackException)
        {
            throw Unreadable(dataset, path, ex.Message);
        }
        return store;
    }

    private static DataSetUnreadableException Unreadable(string dataset, string path, string reason)
    {
        Log.Error("A cloud data set file cannot be read ({0}): {1}", reason, path);
        return new DataSetUnreadableException(dataset, path, reason);
    }

    private static void WriteStore(string path, Dictionary<string, Entry> store) =>
        SafeFile.WriteAllText(path, JsonSerializer.Serialize(store));

    private sealed class Handle : ICloudDataSet
    {
        private readonly FolderCloudDataService owner;
        private volatile bool released;

        public Handle(FolderCloudDataService owner, string name)
        {
            this.owner = owner;
            Name = name;
        }

        public string Name { get; }

        public string? Get(string key)
        {
            lock (owner.gate)
                return ReadStore(Name, owner.LocalPath(Name)).TryGetValue(key, out var e) ? e.Value : null;
        }

        public void Put(string key, string value)
        {
            lock (owner.gate)
            {
                var store = ReadStore(Name, owner.LocalPath(Name));
                store.TryGetValue(key, out var e);
                store[key] = new Entry(value, e?.Revision ?? 0, true);
                WriteStore(owner.LocalPath(Name), store);
            }
        }

        public void Put(string key, Action<Stream> writeValue)
        {
            lock (owner.gate) PutStreamed(Name, owner.LocalPath(Name), key, writeValue);
        }

        public bool Holds(string key, ReadOnlySpan<byte> valueUtf8)
        {
            lock (owner.gate) return HoldsStreamed(Name, owner.LocalPath(Name), key, valueUtf8);
        }

        public void DiscardLocalChange(string key)
        {
            lock (owner.gate)
            {
                var store = ReadStore(Name, owner.LocalPath(Name));
                // Synchronised or not: a value the device holds as already exchanged would otherwise
                // keep the cloud's value from coming. The caller keeps the value if it wants it;
                // without the record the next exchange brings the cloud's value, whatever revision it has.
                if (!store.ContainsKey(key)) return;
                store.Remove(key);
                WriteStore(owner.LocalPath(Name), store);
            }
        }

        public void Synchronize(Action onSuccess, Action<string> onFailure, Func<IReadOnlyList<SyncConflict>, bool> onConflict) =>
            owner.Queue(() => owner.Exchange(this, onSuccess, onFailure, onConflict));

        public void Release() => released = true;

        // A released handle's handlers are dropped; answers whether the handler ran.
        public bool Call(Action handler)
        {
            if (released) return false;
            handler();
            return true;
        }
    }
}

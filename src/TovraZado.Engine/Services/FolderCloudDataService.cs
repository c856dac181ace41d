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

    /// <summary>
    /// The largest store file, unless the service is given another: a larger file is taken as
    /// damaged rather than read into memory, and a write that would make one is refused.
    /// </summary>
    public const long MaxStoreBytes = 16L * 1024 * 1024;

    private readonly long storeLimitBytes;

    public FolderCloudDataService(string localFolder, string remoteFolder, Func<RemoteMode> mode, long storeLimitBytes = MaxStoreBytes)
    {
        this.localFolder = localFolder;
        this.remoteFolder = remoteFolder;
        this.mode = mode;
        this.storeLimitBytes = storeLimitBytes;
        // Temporary files of writes cut short by a stop of the process are of no use to anyone.
        SafeFile.RemoveLeftoverTemporaries(localFolder);
    }

    /// <summary>The one size limit of the store files, for reading them and for writing them.</summary>
    public long StoreLimitBytes => storeLimitBytes;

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
            return ReadStore(dataset, Path.Combine(folder, FileName(dataset)), inCloud: true).TryGetValue(key, out var r) ? r.Value : null;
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
    private void Exchange(Handle handle, Action onSuccess, Action<SyncFailure> onFailure, Func<IReadOnlyList<SyncConflict>, bool> onConflict)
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
            handle.Call(() => onFailure(new SyncFailure(ex.Message)));
        }
    }

    private void ExchangeOrThrow(Handle handle, Action onSuccess, Action<SyncFailure> onFailure, Func<IReadOnlyList<SyncConflict>, bool> onConflict)
    {
        var m = mode();
        string? folder;
        lock (gate) folder = IdentityFolder();
        if (m == RemoteMode.Offline || folder == null)
        {
            handle.Call(() => onFailure(new SyncFailure("The cloud cannot be reached")));
            return;
        }
        if (m == RemoteMode.Failing)
        {
            handle.Call(() => onFailure(new SyncFailure("The cloud refused the exchange")));
            return;
        }

        var remotePath = Path.Combine(folder, FileName(handle.Name));
        SyncFailure? damaged;
        lock (gate) damaged = SetAsideUnreadableCloudCopy(handle.Name, remotePath);
        if (damaged != null)
        {
            handle.Call(() => onFailure(damaged));
            return;
        }
        List<SyncConflict> conflicts = new();
        lock (gate)
        {
            var local = ReadStore(handle.Name, LocalPath(handle.Name));
            var remote = ReadStore(handle.Name, remotePath, inCloud: true);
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
            var remote = ReadStore(handle.Name, remotePath, inCloud: true);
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
                // A record the cloud lacks although this device exchanged it (the cloud's copy was
                // lost or kept aside as damaged) goes up again, with a revision past both.
                if ((l.Dirty || r == null) && remoteRevision <= l.Revision)
                {
                    var revision = Math.Max(remoteRevision, l.Revision) + 1;
                    remote[key] = new Entry(l.Value, revision, false);
                    local[key] = new Entry(l.Value, revision, false);
                }
            }
            foreach (var (key, r) in remote)
            {
                if (!local.TryGetValue(key, out var l) || (!l.Dirty && r.Revision > l.Revision))
                    local[key] = new Entry(r.Value, r.Revision, false);
            }
            WriteStore(handle.Name, remotePath, remote);
            WriteStore(handle.Name, LocalPath(handle.Name), local);
        }
        handle.Call(onSuccess);
    }

    private sealed record Entry(string Value, long Revision, bool Dirty);

    // A cloud copy that does not read is moved aside in the cloud's folder (a move reads nothing of
    // it, whatever its size), and the exchange fails saying where it went: with the file gone, the
    // next exchange writes the device's copy in its place. Null when the cloud's copy reads.
    private SyncFailure? SetAsideUnreadableCloudCopy(string dataset, string remotePath)
    {
        try
        {
            ReadStore(dataset, remotePath, inCloud: true);
            return null;
        }
        catch (DataSetUnreadableException damaged)
        {
            var aside = AsidePath(remotePath);
            if (Directory.Exists(remotePath)) Directory.Move(remotePath, aside);
            else File.Move(remotePath, aside);
            Log.Warning("The cloud's copy of the data set '{0}' was kept aside as {1}; the next exchange writes this device's copy in its place.", dataset, aside);
            return new SyncFailure(damaged.Message + "; it was kept aside as " + aside, aside);
        }
    }

    // "name.json" becomes "name.damaged-1.json", or the first number not yet taken.
    private static string AsidePath(string path)
    {
        var dir = Path.GetDirectoryName(path) ?? "";
        var stem = Path.GetFileNameWithoutExtension(path);
        for (var n = 1; ; n++)
        {
            var aside = Path.Combine(dir, stem + ".damaged-" + n + Path.GetExtension(path));
            if (!File.Exists(aside) && !Directory.Exists(aside)) return aside;
        }
    }

    // A missing file is an empty data set; a file that is there but does not read is refused, so
    // that nothing is ever written over it as if it were empty. The file is read as it streams in,
    // never as one text.
    private Dictionary<string, Entry> ReadStore(string dataset, string path, bool inCloud = false)
    {
        var store = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (Directory.Exists(path)) throw Unreadable(dataset, path, "a folder stands in its place", inCloud);
        if (!File.Exists(path)) return store;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ReadBufferBytes);
            var length = file.Length;
            if (length == 0) throw Unreadable(dataset, path, "the file is empty", inCloud);
            if (length > storeLimitBytes) throw Unreadable(dataset, path, "the file is far too large", inCloud);
            var read = JsonSerializer.Deserialize<Dictionary<string, Entry>>(file);
            if (read == null) throw Unreadable(dataset, path, "the file holds no data set", inCloud);
            foreach (var (k, v) in read) if (v?.Value != null) store[k] = v;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or DecoderFallbackException)
        {
            throw Unreadable(dataset, path, ex.Message, inCloud);
        }
        return store;
    }

    private const int ReadBufferBytes = 16 * 1024;

    private static DataSetUnreadableException Unreadable(string dataset, string path, string reason, bool inCloud = false)
    {
        var unreadable = new DataSetUnreadableException(dataset, path, reason, inCloud);
        Log.Error(unreadable.Message);
        return unreadable;
    }

    // Refused before anything is written when the file would pass the size the reader takes.
    private void WriteStore(string dataset, string path, Dictionary<string, Entry> store)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(store);
        if (bytes.Length > storeLimitBytes) throw new DataSetTooLargeException(dataset, storeLimitBytes);
        SafeFile.WriteAllBytes(path, bytes);
    }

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
                return owner.ReadStore(Name, owner.LocalPath(Name)).TryGetValue(key, out var e) ? e.Value : null;
        }

        public void Put(string key, string value)
        {
            lock (owner.gate)
            {
                var store = owner.ReadStore(Name, owner.LocalPath(Name));
                store.TryGetValue(key, out var e);
                store[key] = new Entry(value, e?.Revision ?? 0, true);
                owner.WriteStore(Name, owner.LocalPath(Name), store);
            }
        }

        public void Put(string key, Action<Stream> writeValue)
        {
            lock (owner.gate) owner.PutStreamed(Name, owner.LocalPath(Name), key, writeValue);
        }

        public bool Holds(string key, ReadOnlySpan<byte> valueUtf8)
        {
            lock (owner.gate) return owner.HoldsStreamed(Name, owner.LocalPath(Name), key, valueUtf8);
        }

        public void DiscardLocalChange(string key)
        {
            lock (owner.gate)
            {
                var store = owner.ReadStore(Name, owner.LocalPath(Name));
                // Synchronised or not: a value the device holds as already exchanged would otherwise
                // keep the cloud's value from coming. The caller keeps the value if it wants it;
                // without the record the next exchange brings the cloud's value, whatever revision it has.
                if (!store.ContainsKey(key)) return;
                store.Remove(key);
                owner.WriteStore(Name, owner.LocalPath(Name), store);
            }
        }

        public void Synchronize(Action onSuccess, Action<SyncFailure> onFailure, Func<IReadOnlyList<SyncConflict>, bool> onConflict) =>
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

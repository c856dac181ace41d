using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TovraZado.Engine;

/// <summary>
/// The key-value preference store: int, float and text values in one JSON file of the persistent
/// data folder. Changes are kept in memory and written atomically at the end of the frame in which
/// they were made, on <see cref="Save"/> and at quit, so a crash loses at most one frame of them.
/// </summary>
public static class Prefs
{
    public const string FileName = "preferences.json";

    private enum Kind { Int, Float, Text }

    private readonly record struct Entry(Kind Kind, string Value);

    private static readonly object Gate = new();
    private static Dictionary<string, Entry>? values;
    private static string? loadedFrom;
    private static bool dirty;

    // A write that keeps failing (read-only folder, full disk) is retried after a growing pause
    // rather than once per frame, and logged once per step of that pause.
    private const double FirstRetryPause = 0.25, LongestRetryPause = 4;
    private static int failures;
    private static double retryAt;

    /// <summary>Told once, with the reason, when the preferences cannot be written; the game shows it to the player.</summary>
    public static Action<string>? onLastingWriteFailure;

    private static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            if (Values.TryGetValue(key, out var e) && e.Kind == Kind.Int &&
                int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
            return defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            if (Values.TryGetValue(key, out var e) && e.Kind == Kind.Float &&
                float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
            return defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            return Values.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Value : defaultValue;
        }
    }

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value.ToString(CultureInfo.InvariantCulture)));
    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, value.ToString("R", CultureInfo.InvariantCulture)));
    public static void SetString(string key, string value) => Set(key, new Entry(Kind.Text, value ?? string.Empty));

    public static bool HasKey(string key)
    {
        lock (Gate) return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            if (Values.Remove(key)) dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
            dirty = true;
        }
    }

    /// <summary>Writes pending changes now; after a failed write only once the retry pause has passed, unless forced (at quit).</summary>
    public static void Save(bool force = false)
    {
        Action<string>? tell = null;
        string? reason = null;
        lock (Gate)
        {
            if (values == null || !dirty) return;
            var now = Time.RealtimeSinceStartupPrecise;
            if (failures > 0 && !force && now < retryAt) return;
            var root = new JsonObject();
            foreach (var (key, e) in values)
            {
                root[key] = new JsonObject { ["t"] = e.Kind.ToString(), ["v"] = e.Value };
            }
            try
            {
                SafeFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
                dirty = false;
                if (failures > 0) Log.Info("Preferences are saved again.");
                failures = 0;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                failures++;
                var pause = Math.Min(LongestRetryPause, FirstRetryPause * Math.Pow(2, failures - 1));
                retryAt = now + pause;
                var previousPause = FirstRetryPause * Math.Pow(2, failures - 2);
                if (failures == 1 || previousPause < LongestRetryPause) Log.Error("Preferences could not be saved (next try in {0} s): {1}", pause, ex.Message);
                if (failures == 1)
                {
                    tell = onLastingWriteFailure;
                    reason = ex.Message;
                }
            }
        }
        tell?.Invoke(reason!);
    }

    /// <summary>Forgets the in-memory copy, so the next read loads the file of the current data folder.</summary>
    internal static void Unload()
    {
        lock (Gate)
        {
            values = null;
            loadedFrom = null;
            dirty = false;
            failures = 0;
            retryAt = 0;
        }
    }

    private static void Set(string key, Entry entry)
    {
        lock (Gate)
        {
            Values[key] = entry;
            dirty = true;
        }
    }

    private static Dictionary<string, Entry> Values
    {
        get
        {
            var path = FilePath;
            if (values != null && loadedFrom == path) return values;
            values = Load(path);
            loadedFrom = path;
            dirty = false;
            return values;
        }
    }

    private static Dictionary<string, Entry> Load(string path)
    {
        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(path)) return result;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject root) throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (node is JsonObject o && Enum.TryParse<Kind>((string?)o["t"], out var kind) && o["v"] is JsonValue v &&
                    v.TryGetValue<string>(out var text))
                    result[key] = new Entry(kind, text);
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException)
        {
            // An unreadable file is kept aside rather than overwritten, so nothing is lost silently.
            Log.Error("Preferences file is unreadable and was set aside: " + ex.Message);
            try { File.Move(path, path + ".bad", overwrite: true); } catch (IOException) { }
        }
        return result;
    }
}

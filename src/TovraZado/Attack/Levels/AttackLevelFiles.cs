using System.Globalization;
using System.Xml;
using System.Xml.Serialization;
using TovraZado.Engine;
using TovraZado.Online;

namespace AttackGameplay;

/// <summary>
/// Reads a map's level file: the first maps' from the game's packaged data folder, the later
/// maps' from their loaded bundle. A file that is missing, malformed or out of bounds is refused
/// with one log line and gives no level, so a bad file never builds half a scene.
/// </summary>
public static class AttackLevelFiles
{
    /// <summary>Maps per bundle; the maps below it are built into the game.</summary>
    public const int BundleSize = 10;

    public const string FolderName = "Levels";
    public const string Extension = ".level";

    public const string RefusedMessage = "Attack level {0} refused: {1}";

    // Bounds that keep a level playable and its load short.
    public const float MinGround = 20f;
    public const float MaxGround = 400f;
    public const int MaxBlocks = 128;
    public const int MaxPosts = 32;
    public const int MaxEnemies = 60;
    public const int MaxTroopLevel = 30;
    public const int MaxFileBytes = 256 * 1024;

    private static readonly XmlSerializer Serializer = new(typeof(AttackLevel));

    /// <summary>The folder of the built-in level files.</summary>
    public static string PackagedFolder => Path.Combine(Application.packagedDataPath, FolderName);

    /// <summary>
    /// The level of a map from its path: a plain scene name for a built-in map, the path inside
    /// its bundle for a later one. Null, after one log line, when it cannot be used.
    /// </summary>
    public static AttackLevel? Read(int mapIndex, string path)
    {
        var text = ReadText(path, out var missing);
        if (text == null)
        {
            Log.Error(RefusedMessage, path, missing);
            return null;
        }
        var sceneName = path[(path.LastIndexOf('/') + 1)..];
        return Parse(text, mapIndex, sceneName, path);
    }

    /// <summary>A level from its text, checked against the map and scene it must be; null after one log line.</summary>
    public static AttackLevel? Parse(string text, int mapIndex, string sceneName, string source)
    {
        AttackLevel? level;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            level = Serializer.Deserialize(reader) as AttackLevel;
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            Log.Error(RefusedMessage, source, "not a level document (" + (e.InnerException ?? e).Message + ")");
            return null;
        }
        var fault = level == null ? "empty document" : Check(level, mapIndex, sceneName);
        if (fault != null)
        {
            Log.Error(RefusedMessage, source, fault);
            return null;
        }
        return level;
    }

    private static string? ReadText(string path, out string missing)
    {
        missing = "no such level file";
        if (path.Contains('/'))
        {
            var loader = AssetBundleLoader.Exists ? AssetBundleLoader.instance : null;
            if (loader == null)
            {
                missing = "no map bundle is loaded";
                return null;
            }
            var bundled = loader.ReadLevel(path + Extension);
            if (bundled != null && bundled.Length > MaxFileBytes)
            {
                missing = "the file is too large";
                return null;
            }
            return bundled;
        }
        // A built-in level is a plain name inside the packaged folder, never a path elsewhere.
        if (path.Length == 0 || path.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || path.Contains("..", StringComparison.Ordinal))
        {
            missing = "not a level name";
            return null;
        }
        var file = Path.Combine(PackagedFolder, path + Extension);
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes)
            {
                missing = "the file is too large";
                return null;
            }
            return File.ReadAllText(file);
        }
        catch (IOException e)
        {
            missing = e.Message;
            return null;
        }
    }

    // The first fault of a level, or null when it can be built.
    private static string? Check(AttackLevel level, int mapIndex, string sceneName)
    {
        if (level.mapIndex != mapIndex) return Format("it is the level of map {0}, not of map {1}", level.mapIndex, mapIndex);
        if (level.sceneName != sceneName) return "it names the scene " + level.sceneName;
        if (!InRange(level.groundWidth, MinGround, MaxGround) || !InRange(level.groundDepth, MinGround, MaxGround))
            return Format("ground {0} x {1} outside {2} to {3}", level.groundWidth, level.groundDepth, MinGround, MaxGround);
        if (level.huts.Count + level.covers.Count > MaxBlocks) return Format("more than {0} huts and covers", MaxBlocks);
        if (level.posts.Count > MaxPosts) return Format("more than {0} posts", MaxPosts);
        if (level.deployZones.Count == 0) return "no deployment zone";
        if (level.spawnPoints.Count == 0) return "no spawn point";
        var halfW = level.groundWidth / 2f;
        var halfD = level.groundDepth / 2f;
        foreach (var b in level.huts.Concat(level.covers))
        {
            if (!OnGround(b, halfW, halfD) || !InRange(b.width, 0.1f, level.groundWidth) || !InRange(b.depth, 0.1f, level.groundDepth) || !InRange(b.height, 0.1f, 50f))
                return Format("a hut or cover at ({0}, {1}) is off the ground or of no size", b.x, b.z);
        }
        foreach (var z in level.deployZones)
        {
            if (!OnGround(z, halfW, halfD) || !InRange(z.width, 1f, level.groundWidth) || !InRange(z.depth, 1f, level.groundDepth))
                return Format("the deployment zone at ({0}, {1}) is off the ground or of no size", z.x, z.z);
        }
        foreach (var s in level.spawnPoints)
        {
            if (!OnGround(s, halfW, halfD)) return Format("the spawn point at ({0}, {1}) is off the ground", s.x, s.z);
        }
        var enemies = 0;
        foreach (var p in level.posts)
        {
            if (!OnGround(p, halfW, halfD) || !InRange(p.radius, 0f, 20f)) return Format("the post {0} is off the ground", p.name);
            foreach (var t in p.troops)
            {
                if (!Enum.IsDefined(t.kind)) return Format("the post {0} has soldiers of no known kind", p.name);
                if (t.count < 1 || t.level < 1 || t.level > MaxTroopLevel) return Format("the post {0} has {1} soldiers of level {2}", p.name, t.count, t.level);
                enemies += t.count;
                if (enemies > MaxEnemies) return Format("more than {0} enemies", MaxEnemies);
            }
        }
        return null;
    }

    private static bool OnGround(LevelPoint p, float halfW, float halfD) =>
        InRange(p.x, -halfW, halfW) && InRange(p.z, -halfD, halfD) && float.IsFinite(p.facing);

    // False for NaN and infinities as well.
    private static bool InRange(float v, float min, float max) => v >= min && v <= max;

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}

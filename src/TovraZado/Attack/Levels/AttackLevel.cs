using System.Xml.Serialization;

namespace AttackGameplay;

/// <summary>
/// The layout of one attack map's scene, as its level file holds it: the ground, the huts and
/// cover on it, the enemy posts with their troops, where the squad may be deployed and where it
/// waits. Positions are on the ground plane, in scene units from its centre (x right, z away);
/// angles are in degrees about the vertical.
/// </summary>
[XmlRoot("AttackLevel")]
public sealed class AttackLevel
{
    public int mapIndex = -1;
    public string sceneName = string.Empty;
    public string levelName = string.Empty;

    public float groundWidth;
    public float groundDepth;

    [XmlArray("Huts"), XmlArrayItem("Hut")]
    public List<LevelBlock> huts = new();

    [XmlArray("Covers"), XmlArrayItem("Cover")]
    public List<LevelBlock> covers = new();

    [XmlArray("Posts"), XmlArrayItem("Post")]
    public List<EnemyPost> posts = new();

    [XmlArray("DeployZones"), XmlArrayItem("Zone")]
    public List<LevelArea> deployZones = new();

    [XmlArray("SpawnPoints"), XmlArrayItem("SpawnPoint")]
    public List<LevelPoint> spawnPoints = new();

    /// <summary>Every enemy the posts hold.</summary>
    public int EnemyCount => posts.Sum(p => p.troops.Sum(t => t.count));
}

/// <summary>A point on the ground, facing a way.</summary>
public class LevelPoint
{
    [XmlAttribute] public float x;
    [XmlAttribute] public float z;
    [XmlAttribute] public float facing;
}

/// <summary>A flat area of the ground.</summary>
public class LevelArea : LevelPoint
{
    [XmlAttribute] public float width;
    [XmlAttribute] public float depth;
}

/// <summary>A standing block: a hut, or a piece of cover (sandbags, crates, a log, a low wall).</summary>
public sealed class LevelBlock : LevelArea
{
    [XmlAttribute] public float height;
}

/// <summary>An enemy post: where its troops stand, around the point, facing its way.</summary>
public sealed class EnemyPost : LevelPoint
{
    [XmlAttribute] public string name = string.Empty;

    /// <summary>How far from the post's point its troops stand.</summary>
    [XmlAttribute] public float radius = 2f;

    [XmlElement("Troop")]
    public List<PostTroop> troops = new();
}

/// <summary>Soldiers of one kind and level at a post.</summary>
public sealed class PostTroop
{
    [XmlAttribute] public LevelTroopKind kind;
    [XmlAttribute] public int count;
    [XmlAttribute] public int level = 1;
}

/// <summary>The kinds of enemy soldier, by the weapon they carry.</summary>
public enum LevelTroopKind
{
    Assault = 0,
    Sniper = 1,
    Heavy = 2,
    Bomber = 3,
}

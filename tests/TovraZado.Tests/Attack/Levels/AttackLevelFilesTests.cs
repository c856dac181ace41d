/*
 * Checks the shipped attack levels as data, the parser's refusal of damaged ones, and the scene
 * built from a good one. The level text comes from the packaged folder or a packed bundle, is
 * turned into a level by the parser, and is then compared with its neighbours or handed to the
 * scene builder. The refusal cases all start from the first map's good text and spoil one spot in
 * it. Refusals are judged by a null result together with exactly one captured log message, so log
 * capture must begin before the parse or read.
 */
using System.Text.RegularExpressions;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;

namespace TovraZado.Tests.Attack.Levels;

/// <summary>The 30 attack levels as the game ships them, and the refusal of a level file that cannot be built.</summary>
public class AttackLevelFilesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a scene built in one case
    /// is not there in the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // The text of a map's level: the packaged file of a built-in map, the packed bundle's entry of a later one.
    private static string LevelText(int map)
    {
        // Map numbers count from 0 here. Those below the bundle size are read from loose files;
        // the others use whole-number division, so the map whose number equals the bundle size is
        // the first one in bundle 1.
        var name = AttackLevelNames.SceneName(map);
        if (map < AttackLevelFiles.BundleSize) return File.ReadAllText(Path.Combine(AttackLevelFiles.PackagedFolder, name + AttackLevelFiles.Extension));
        var bundle = AssetBundleLoader.BundlePrefix + map / AttackLevelFiles.BundleSize;
        var packed = LoadedBundle.Open(bundle, File.ReadAllBytes(Path.Combine(AssetBundleLoader.PackedFolder, bundle)), AssetBundleLoader.LevelForm);
        return packed.ReadSceneText(AttackManager.BundleLevelFolder + "/" + name + AttackLevelFiles.Extension)!;
    }

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: a refused level still comes back as null,
    /// which the caller has to check.
    /// </summary>
    private static AttackLevel Level(int map) =>
        AttackLevelFiles.Parse(LevelText(map), map, AttackLevelNames.SceneName(map), "test")!;

    [Fact]
    public void Every_map_has_a_level_that_grows_with_the_maps_power()
    {
        using var log = Log.Capture();
        // The list is built inside the log capture and completed by ToList, so all the parsing has
        // happened before the error check below.
        var levels = Enumerable.Range(0, CampAttackMap.Levels).Select(Level).ToList();

        Assert.Empty(log.Errors);
        Assert.All(levels, l => Assert.NotNull(l));
        Assert.Equal(CampAttackMap.Names, levels.Select(l => l.levelName));
        // Starts at 1 because each map is compared with the one before it. Enemy count, top troop
        // level and the number of huts and covers may stay equal, but the ground area must
        // strictly grow.
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].EnemyCount >= levels[i - 1].EnemyCount, $"map {i + 1} has fewer enemies than map {i}");
            Assert.True(levels[i].groundWidth * levels[i].groundDepth > levels[i - 1].groundWidth * levels[i - 1].groundDepth);
            Assert.True(MaxTroopLevel(levels[i]) >= MaxTroopLevel(levels[i - 1]));
            Assert.True(levels[i].huts.Count + levels[i].covers.Count >= levels[i - 1].huts.Count + levels[i - 1].covers.Count);
        }
        Assert.InRange(levels[0].EnemyCount, 1, 4);
        Assert.Equal(20, levels[^1].EnemyCount);
        // The last map must field every troop kind. The kinds found are sorted because the posts
        // can list them in any order, while the enum's values come sorted.
        Assert.Equal(Enum.GetValues<LevelTroopKind>(), levels[^1].posts.SelectMany(p => p.troops).Select(t => t.kind).Distinct().Order());
        // The squad of up to six has a place to wait and a zone to go in from on every map.
        Assert.All(levels, l => Assert.True(l.spawnPoints.Count >= 6 && l.deployZones.Count >= 1));
    }

    /// <summary>
    /// Any kind without a case of its own counts as assault, so a newly added kind needs a line
    /// here or the scene test will look for the wrong profile.
    /// </summary>
    private static Type ProfileOf(LevelTroopKind kind) => kind switch
    {
        LevelTroopKind.Sniper => typeof(SniperProfile),
        LevelTroopKind.Heavy => typeof(HeavyProfile),
        LevelTroopKind.Bomber => typeof(BomberProfile),
        _ => typeof(AssaultProfile),
    };

    /// <summary>
    /// Max throws on an empty sequence, so a level whose posts hold no troops fails the test here
    /// instead of giving 0.
    /// </summary>
    private static int MaxTroopLevel(AttackLevel l) => l.posts.SelectMany(p => p.troops).Max(t => t.level);

    // Each case changes the first map's good file at the first match of a pattern.
    public static TheoryData<string, string, string> BadLevels() => new()
    {
        { "another map's level", "<mapIndex>0</mapIndex>", "<mapIndex>4</mapIndex>" },
        { "another scene's level", "<sceneName>attack_level_01</sceneName>", "<sceneName>attack_level_02</sceneName>" },
        { "no deployment zone", "<Zone [^>]*/>", "" },
        { "no spawn point", "<SpawnPoints>.*</SpawnPoints>", "<SpawnPoints />" },
        { "a post off the ground", "<Post x=\"[^\"]*\"", "<Post x=\"999\"" },
        { "a coordinate that is no number", "<Post x=\"[^\"]*\"", "<Post x=\"NaN\"" },
        { "a hut of no size", "<Hut (.*?)width=\"[^\"]*\"", "<Hut $1width=\"0\"" },
        { "soldiers of no known kind", "kind=\"Assault\"", "kind=\"Tank\"" },
        { "a post of no soldiers", "count=\"\\d+\"", "count=\"0\"" },
        { "too many soldiers", "count=\"\\d+\"", "count=\"61\"" },
        { "a ground too large", "<groundWidth>[^<]*</groundWidth>", "<groundWidth>5000</groundWidth>" },
        { "a truncated file", "</AttackLevel>", "" },
        { "a document type declaration", "<AttackLevel>", "<!DOCTYPE AttackLevel [<!ENTITY x \"y\">]><AttackLevel>" },
        { "another document", "<AttackLevel>", "<PData>" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_level_file_that_cannot_be_built_is_refused_with_one_log_line(string fault, string pattern, string replacement)
    {
        var good = LevelText(0);
        // Single-line mode lets a dot match line breaks, which the spawn point pattern needs when
        // its element spans several lines.
        var regex = new Regex(pattern, RegexOptions.Singleline);
        // Proves the pattern still finds its spot. Without this, a change in the file's wording
        // would leave the text unspoilt, and the case would fail as if the parser had accepted a
        // fault.
        Assert.Matches(regex, good);
        using var log = Log.Capture();

        // Only the first match is replaced, so the zone case empties the list only while the first
        // map holds a single Zone element. The fault's name is passed as the source label, which
        // is how it comes to stand in the log line checked below.
        var level = AttackLevelFiles.Parse(regex.Replace(good, replacement, 1), 0, "attack_level_01", fault);

        Assert.Null(level);
        var line = Assert.Single(log.Messages);
        Assert.StartsWith("Attack level " + fault + " refused: ", line);
    }

    [Theory]
    [InlineData("attack_level_99")]
    [InlineData("../Fonts/DejaVuSans")]
    [InlineData("")]
    public void A_built_in_level_is_read_only_from_its_own_file_in_the_packaged_folder(string name)
    {
        // The names cover a file that does not exist, a path that climbs out of the folder and an
        // empty name; each must end in null and one log line, not an exception.
        using var log = Log.Capture();
        Assert.Null(AttackLevelFiles.Read(0, name));
        Assert.StartsWith("Attack level ", Assert.Single(log.Messages));
    }

    [Fact]
    public void A_scene_is_built_from_its_level_with_every_tagged_part_the_mission_looks_for()
    {
        // Index 29 is the thirtieth and last map, which fields every troop kind, so none of the
        // counts per kind below compares zero with zero.
        var level = Level(29);
        AttackScene.Build(level);
        host.Step();

        var enemies = GameObject.FindWithTag(AttackSceneTags.EnemyParent)!.transform;
        // The direct children are counted first and the profiles below them next; equal numbers
        // rule out both an enemy without a profile and an extra one nested deeper.
        Assert.Equal(level.EnemyCount, enemies.childCount);
        var agents = enemies.GetComponentsInChildren<AgentProfile>();
        Assert.Equal(level.EnemyCount, agents.Length);
        Assert.All(agents, a => Assert.Equal(AgentOwnerType.AI, a.owner));
        foreach (var kind in Enum.GetValues<LevelTroopKind>())
        {
            var wanted = level.posts.SelectMany(p => p.troops).Where(t => t.kind == kind).Sum(t => t.count);
            // Compares exact types, so a profile derived from another is not counted under its
            // base.
            Assert.Equal(wanted, agents.Count(a => a.GetType() == ProfileOf(kind)));
        }
        // Agents are held to the highest troop level of the whole map, not to that of their own
        // post, so a last map with mixed levels would need a different check.
        Assert.All(agents, a => Assert.Equal(MaxTroopLevel(level), a.agentLevel));
        Assert.Equal(level.deployZones.Count, GameObject.FindWithTag(AttackSceneTags.DeployZone)!.transform.childCount);
        Assert.Equal(level.spawnPoints.Count, GameObject.FindWithTag(AttackSceneTags.PlayerSpawnPoint)!.transform.childCount);
        Assert.NotNull(AttackScene.FindResultWindow());
        // The result window has to be found while it is still inactive, since the mission shows it
        // only later.
        Assert.False(AttackScene.FindResultWindow()!.activeSelf);
    }
}

/*
 * Drives DefenseManager through whole raids: deployment, the end test, the time limit and the
 * final report. The constructor builds a manager with a reporter, three spawn points, a dummy
 * point and a ReportCatcher on its own object; tests then start a raid from Profile, add defenders
 * or buildings by hand, and advance the clock with Seconds or the host. A raid that ends goes on
 * running through its recovery time, and only then does its report reach the catcher. The random
 * source is shared static state, replaced per test and restored in Dispose.
 */
using System.Numerics;
using CDSpace;
using Defense;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;

namespace TovraZado.Tests.Defence;

/// <summary>
/// The raid controller on a bare scene: raiders from a plain template, defenders without a camp
/// fighter, and a catcher in place of the raid ticker that keeps every final report handed over.
/// </summary>
public sealed class DefenseManagerTests : IDisposable
{
    /// <summary>
    /// Saved by a field initialiser, which runs before the constructor body replaces the source.
    /// </summary>
    private readonly IRandomSource previousRandom = SharedRandom.Source;
    private readonly HeadlessHost host = new();
    private readonly DefenseManager raid;
    private readonly ReportCatcher catcher;

    private static readonly Template Raider = new("Tests/Defence/Raider", () =>
    {
        var go = new GameObject("Raider");
        go.AddComponent<Enemy>().health = 100f;
        return go;
    });

    public DefenseManagerTests()
    {
        // A fixed seed makes the spawn draws repeat from run to run, so the spread test cannot
        // pass or fail by chance.
        SharedRandom.Source = new SystemRandomSource(7);
        var go = new GameObject("Defence Manager");
        raid = go.AddComponent<DefenseManager>();
        go.AddComponent<DefenseReporter>();
        raid.ordinaryEnemyPrefab = Raider;
        raid.gruntEnemyPrefab = Raider;
        // Fewer than the three points below, so a raid has to choose among them.
        raid.maxSpawnPoints = 2;
        raid.InstantiationOffset = new Vector2(-1f, 1f);
        // The points stand 100 apart while the offset moves a raider by at most 1 on each axis, so
        // a raider's position identifies its point without doubt.
        for (var i = 0; i < 3; i++) raid.spawnPoints.Add(Point("Spawn " + i, new Vector3(100f * (i + 1), 0f, 0f)));
        raid.dummyPoint = Point("Dummy", new Vector3(0f, 0f, -200f));
        catcher = new GameObject("Ticker").AddComponent<ReportCatcher>();
    }

    public void Dispose()
    {
        host.Dispose();
        SharedRandom.Source = previousRandom;
    }

    private static GameObject Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go;
    }

    /// <summary>
    /// The dummy flag travels as maxAvailableXP 0, which is what the manager is expected to read it
    /// from. With no raiders no entry is added at all, rather than one with count 0.
    /// </summary>
    private static DefenceProfile Profile(int raiders, float seconds = 20f, bool dummy = false, float hpMultiplier = 1f)
    {
        var p = new DefenceProfile { maxTime_seconds = seconds, maxAvailableXP = dummy ? 0 : 100 };
        if (raiders > 0) p.enemyTypeData.Add(new DefenceEnemyTypeData { type = DefenceEnemyType.CREEP, count = raiders, hpMultiplier = hpMultiplier, damageMultiplier = 1f });
        return p;
    }

    /// <summary>
    /// Counts in frames of a sixtieth of a second, rounded to the nearest whole frame: 1.1 s is 66
    /// frames.
    /// </summary>
    private void Seconds(float s) => host.RunFrames((int)MathF.Round(s * 60f));

    private static DefenseCharacter Defender(bool dead)
    {
        var d = new GameObject("Defender").AddComponent<Pistol>();
        d.isDead = dead;
        return d;
    }

    // raiders left, a building burns, defenders (alive, dead), time is up → how the raid ends (UNSET: it goes on).
    [Theory]
    [InlineData(1, false, 1, 0, false, DefenceReportType.UNSET)]
    [InlineData(0, true, 1, 0, false, DefenceReportType.UNSET)]
    [InlineData(0, false, 1, 1, false, DefenceReportType.ENEMY_DEAD)]
    [InlineData(0, false, 1, 0, true, DefenceReportType.TIME_ENDED)]
    [InlineData(0, false, 0, 2, false, DefenceReportType.PLAYER_LOST)]
    [InlineData(0, false, 0, 1, true, DefenceReportType.PLAYER_LOST)]
    [InlineData(0, false, 0, 0, true, DefenceReportType.PLAYER_LOST)]
    public void The_end_test_ends_a_raid_only_without_raiders_and_fire_and_settles_it_once(int raiders, bool burning, int alive, int dead, bool timeUp, DefenceReportType expected)
    {
        // The limit is set far beyond the time simulated here, so only the flag assigned below can
        // say that time is up.
        raid.StartDefence(Profile(raiders, seconds: 1000f));
        for (var i = 0; i < alive; i++) raid.allDefenseCharacters.Add(Defender(false));
        for (var i = 0; i < dead; i++) raid.allDefenseCharacters.Add(Defender(true));
        var building = new GameObject("Hut").AddComponent<BuildingController>();
        building.state = burning ? buildingBurnState.BURNING : buildingBurnState.NORMAL;
        raid.allBuildings.Add(building);
        raid.timeEnded = timeUp;

        raid.CheckForDefenseToEnd();
        // Called a second time to show that a raid already settled does not settle again; a repeat
        // would appear as a second report in the catcher.
        raid.CheckForDefenseToEnd();
        // Stops 0.2 s short of the recovery time, where even a decided raid must still be running
        // and unreported; the next 0.5 s carries it 0.3 s past.
        Seconds(raid.recoveryTime - 0.2f);
        Assert.True(raid.defenseRunning);
        Assert.Empty(catcher.Reports);
        Seconds(0.5f);

        if (expected == DefenceReportType.UNSET)
        {
            Assert.True(raid.defenseRunning);
            Assert.Empty(catcher.Reports);
            return;
        }
        Assert.False(raid.defenseRunning);
        Assert.Equal(new[] { expected }, catcher.Reports.Select(r => r.status));
        Assert.Null(raid.GetTemporaryReport());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 340)]
    public void At_the_time_limit_the_raiders_have_5_s_to_leave_and_those_left_are_counted_and_removed(int raiders, int reportedHealthLeft)
    {
        // The template's health of 100 times the multiplier 1.5 gives 150 a raider, so three
        // raiders make an EnemyMaxHP of 450.
        raid.StartDefence(Profile(raiders, seconds: 10f, hpMultiplier: 1.5f));
        raid.allDefenseCharacters.Add(Defender(false));
        Assert.True(raid.defenseRunning);
        Assert.Equal(raiders, raid.allEnemies.Count);
        Assert.Equal(150f * raiders, raid.EnemyMaxHP);

        Seconds(9f);
        Assert.Equal(DefenceReportType.TEMPORARY, raid.GetTemporaryReport()!.status);
        Assert.False(raid.timeEnded);
        if (raiders > 0)
        {
            // One made it out hurt: it takes what health it had left.
            var gone = raid.allEnemies[0];
            gone.health = 40.5f;
            raid.RemoveDepartedEnemy(gone);
            // The repeat must change nothing: 40.5 is counted once and one raider leaves the list,
            // so the later total is 40.5 + 2 × 150 = 340.5.
            raid.RemoveDepartedEnemy(gone);
        }
        // Brings the clock to 10.1 s, just past the limit but well inside the 5 s the raiders have
        // to leave, so two of three are still listed.
        Seconds(1.1f);
        Assert.True(raid.timeEnded);
        // Without raiders the time limit ends the raid at once (after the recovery time).
        Assert.Equal(raiders == 0 ? 0 : raiders - 1, raid.allEnemies.Count);
        // Copied into a separate list because allEnemies is emptied before the objects are
        // checked.
        var stragglers = raid.allEnemies.Select(e => e.gameObject).ToList();

        Seconds(5.3f);
        Assert.Empty(raid.allEnemies);
        Assert.Equal(raiders == 0 ? 0f : 40.5f + 150f * (raiders - 1), raid.EnemycurrentHPOnDefenseEnd);
        // The raiders leave the list first and their objects are checked a frame later, which
        // gives the destruction time to take effect.
        host.RunFrames(1);
        Assert.All(stragglers, o => Assert.False(EngineObject.IsAlive(o)));

        Assert.True(host.RunUntil(() => !raid.defenseRunning, 60 * 6));
        var report = Assert.Single(catcher.Reports);
        Assert.Equal(DefenceReportType.TIME_ENDED, report.status);
        Assert.Equal((int)(150 * raiders), report.enemyMaxHP);
        // 340.5 left: halves go to the even whole.
        Assert.Equal(reportedHealthLeft, report.enemyCurrentHP);
    }

    [Fact]
    public void Each_raid_takes_its_dummy_flag_from_its_profile_and_enters_where_that_says()
    {
        raid.StartDefence(Profile(2, dummy: true));
        Assert.True(raid.isDummyDefence);
        // An offset of up to 1 on both X and Z puts a raider at most √2 ≈ 1.41 from the point,
        // hence 1.5.
        Assert.All(raid.allEnemies, e => Assert.True(Vector3.Distance(e.transform.position, raid.dummyPoint!.transform.position) < 1.5f));
        // Iterates over a copy, since RemoveDepartedEnemy takes entries out of the list being
        // walked.
        foreach (var e in raid.allEnemies.ToList()) raid.RemoveDepartedEnemy(e);
        raid.CheckForDefenseToEnd();
        // The first raid has to finish before the second starts, so the flag checked next comes
        // from a fresh start on the same manager.
        Assert.True(host.RunUntil(() => !raid.defenseRunning, 60 * 6));

        raid.StartDefence(Profile(4));
        Assert.False(raid.isDummyDefence);
        // The nearest spawn point, at X 100, is about 224 from the dummy point, so 100 separates
        // the two entrances clearly.
        Assert.All(raid.allEnemies, e => Assert.True(Vector3.Distance(e.transform.position, raid.dummyPoint!.transform.position) > 100f));
    }

    [Fact]
    public void Raiders_spread_over_a_random_number_of_spawn_points_each_within_its_offset()
    {
        var used = new HashSet<GameObject>();
        for (var run = 0; run < 40; run++)
        {
            // Calls the deployment alone, without starting a raid, so no clock or end test takes
            // part. Five on every run also means that raiders of earlier runs do not stay in the
            // list.
            raid.DeployEnemy(Profile(5));
            Assert.Equal(5, raid.allEnemies.Count);
            Assert.Equal(2, raid.minSpawnPoints);
            // Single throws unless exactly one point matches, so a raider outside its offset fails
            // here.
            var near = raid.allEnemies.Select(e => raid.spawnPoints.Single(p =>
                MathF.Abs(e.transform.position.X - p.transform.position.X) <= 1f && MathF.Abs(e.transform.position.Z - p.transform.position.Z) <= 1f)).ToList();
            Assert.All(raid.allEnemies, e => Assert.Equal(0f, e.transform.position.Y));
            Assert.All(raid.allEnemies, e => Assert.True(e.gameObject.activeSelf));
            // The lower bound is 1 although minSpawnPoints is 2: raiders are drawn to points one
            // by one, and all five may land on the same one.
            Assert.InRange(near.Distinct().Count(), 1, raid.maxSpawnPoints);
            used.UnionWith(near);
            foreach (var e in raid.allEnemies) EngineObject.DestroyImmediate(e.gameObject);
        }
        // Every point of the scene's list is used in some raid.
        Assert.Equal(3, used.Count);
    }

    [Theory]
    [InlineData(new[] { 0, 2, 2, 1 }, 3, new[] { 1, 1, 2 })]
    [InlineData(new int[0], 2, new[] { 0, 0 })]
    [InlineData(new[] { 0, 0, 0 }, 1, new[] { 3 })]
    public void Each_raider_raises_the_counter_of_one_drawn_point(int[] draws, int points, int[] expected)
    {
        // The draws 0, 2, 2, 1 over three points raise counter 0 once, counter 1 once and counter
        // 2 twice, giving 1, 1, 2. With no raiders nothing is drawn and the counters stay at zero.
        SharedRandom.Source = new IntDraws(draws);
        Assert.Equal(expected, DefenseManager.Distribute(draws.Length, points));
    }

    [Fact]
    public void An_entry_of_no_known_kind_is_skipped_and_the_rest_comes_in()
    {
        using var log = Log.Capture();
        var profile = Profile(2);
        // Placed ahead of the valid entry, so giving up at the first bad one would leave no
        // raiders; the undefined value 9 goes behind it.
        profile.enemyTypeData.Insert(0, new DefenceEnemyTypeData { type = DefenceEnemyType.UNSET, count = 4, hpMultiplier = 1f, damageMultiplier = 1f });
        profile.enemyTypeData.Add(new DefenceEnemyTypeData { type = (DefenceEnemyType)9, count = 4, hpMultiplier = 1f, damageMultiplier = 1f });
        raid.StartDefence(profile);
        Assert.Equal(2, raid.allEnemies.Count);
        Assert.True(log.Contains(DefenseManager.EnemyTypeUnsetMessage));
    }

    private sealed class IntDraws : IRandomSource
    {
        private readonly Queue<int> values;

        public IntDraws(int[] values) => this.values = new Queue<int>(values);

        public float Value01() => 0.5f;

        /// <summary>
        /// Ignores the bounds, so the scripted values must already fit the number of points. An
        /// empty queue throws, which exposes any draw beyond one per raider.
        /// </summary>
        public int NextInt(int min, int maxExclusive) => values.Dequeue();
    }
}

/// <summary>Stands in for the raid ticker: keeps the final reports it is handed.</summary>
internal sealed class ReportCatcher : Behaviour, IDefenceToServerCommunication
{
    /// <summary>
    /// Keeps reports in the order of arrival without dropping repeats, so a raid reported twice is
    /// visible to the tests.
    /// </summary>
    public readonly List<DefenceReport> Reports = new();

    public void SubmitFinalReport(DefenceReport report) => Reports.Add(report);
}

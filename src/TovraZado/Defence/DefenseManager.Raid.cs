using System.Collections;
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.UI;
using VoskSpace;

namespace Defense;

// A raid from its start to its settlement: the camp into raid mode, the raiders brought in, the raid
// clock, the end test and the end routine that settles the raid and gives the camp back.
public partial class DefenseManager
{
    public const string EnemyTypeUnsetMessage = "Enemy type unset";
    public const string EnemyTypeUnknownMessage = "Unknown enemy type: {0}";
    public const string NoEnemyTemplateMessage = "No raider template for {0}";
    public const string TooFewSpawnPointsMessage = "The scene has {0} spawn points for a raid that wants {1}";

    /// <summary>Seconds between the time limit and the removal of raiders that have not left yet.</summary>
    public const float StragglerTime = 5f;

    /// <summary>The turn a creep enters with, about the vertical axis.</summary>
    public const float CreepEntryYaw = 137f;

    /// <summary>
    /// Starts a raid with the profile (or a dummy raid when the profile is a dummy one). Refused
    /// while a raid runs: one raid at a time.
    /// </summary>
    public void StartDefence(DefenceProfile profile)
    {
        if (defenseRunning) return;
        currentProfile = profile;
        // Each raid says for itself whether it is the intro's staged raid.
        isDummyDefence = profile.isDummy;
        if (isDummyDefence)
        {
            StartDummyDefence(profile);
            return;
        }
        timeEnded = false;
        allEnemyDead = allCharacterDead = false;
        defenseTimer = profile.maxTime_seconds;
        defenseRunning = true;
        BuildingManager.instance?.ResetBurnTotals();

        AudioManager.instance?.PlayDefenceMusic();
        var ui = UIManager.instance;
        ui?.CloseAllWindows();
        ui?.CloseAllDynamicHUDs();
        ui?.BaseUIActivation(false);

        StartDefence();
        CharacterManager.instance?.DefenseTransitionForDefenseCharacters(true);

        Enlist();
        DeployEnemy(profile);

        if (defCanvas != null)
        {
            defCanvas.SetActive(true);
            defCanvas.GetComponent<DefenceCanvasController>()?.StartTimer(defenseTimer);
        }

        ChooseDropCarrier();
        EnemycurrentHPOnDefenseEnd = 0f;
        EnemyMaxHP = SumOfHealth();
        CollectedEquipment = new List<EquipmentVariant>();
        foreach (var d in allDefenseCharacters)
            if (d != null) d.OnDefenseStart();
        StartCoroutine(Timer());
        OnRaidStarted();
    }

    /// <summary>
    /// The camp's fighters take a raid's start: running, and the civilians run for safety within
    /// the frame (the fighter manager's routine, so nothing of this component stops it).
    /// </summary>
    public void StartDefence()
    {
        defenseRunning = true;
        var fighters = CharacterManager.instance;
        fighters?.StartCoroutine(fighters.DoThings(true));
    }

    /// <summary>The camp's fighters take a raid's end: over, and the civilians go back one by one.</summary>
    public void EndDefence()
    {
        defenseRunning = false;
        CharacterManager.instance?.DefenseTransitionForCivilianCharacters(false);
    }

    // The intro's staged raid: raiders in at the dummy point, no windows closed, no countdown, no
    // drop, no defenders started and no clock. It ends only by the end test.
    private void StartDummyDefence(DefenceProfile profile)
    {
        timeEnded = false;
        allEnemyDead = allCharacterDead = false;
        defenseTimer = profile.maxTime_seconds;
        defenseRunning = true;
        AudioManager.instance?.PlayDefenceMusic();
        Enlist();
        DeployEnemy(profile);
        EnemycurrentHPOnDefenseEnd = 0f;
        EnemyMaxHP = SumOfHealth();
        OnRaidStarted();
    }

    // The raid's parties: the buildings raiders may aim at and the posted defenders.
    private void Enlist()
    {
        allBuildings = new List<BuildingController>();
        var buildings = BuildingManager.instance;
        if (buildings != null)
        {
            foreach (var b in buildings.GWBuildings.Values)
            {
                if (b == null || b.bRef == null) continue;
                if (b.bRef.buildingType is BuildingType.JungleBlock or BuildingType.DefenceBlock) continue;
                allBuildings.Add(b);
            }
        }
        allDefenseCharacters = new List<DefenseCharacter>();
        var fighters = CharacterManager.instance;
        if (fighters == null) return;
        foreach (var con in fighters.charDictionary.Values)
        {
            var d = con != null ? con.GetComponent<DefenseCharacter>() : null;
            if (d != null) allDefenseCharacters.Add(d);
        }
    }

    /// <summary>
    /// Brings the profile's raiders in: made from their templates with the profile's multipliers,
    /// shuffled, spread over the spawn points (the dummy point for a dummy raid) with a random
    /// offset each, and listed in <see cref="allEnemies"/>. An entry of an unknown kind is skipped.
    /// </summary>
    public void DeployEnemy(DefenceProfile profile)
    {
        var made = new List<GameObject>();
        foreach (var entry in profile.enemyTypeData)
        {
            if (entry == null) continue;
            Template? template;
            switch (entry.type)
            {
                case DefenceEnemyType.CREEP:
                case DefenceEnemyType.SNIPER:
                    template = ordinaryEnemyPrefab;
                    break;
                case DefenceEnemyType.HEAVY:
                    template = gruntEnemyPrefab;
                    break;
                case DefenceEnemyType.UNSET:
                    Log.Error(EnemyTypeUnsetMessage);
                    continue;
                default:
                    Log.Error(EnemyTypeUnknownMessage, entry.type);
                    continue;
            }
            if (template == null)
            {
                Log.Error(NoEnemyTemplateMessage, entry.type);
                continue;
            }
            for (var i = 0; i < entry.count; i++)
            {
                var go = template.Instantiate();
                // Out of the frame until placed, so the raider wakes where it enters.
                go.SetActive(false);
                go.transform.position = Vector3.Zero;
                switch (entry.type)
                {
                    case DefenceEnemyType.CREEP:
                        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, CreepEntryYaw * MathUtil.Deg2Rad);
                        go.name = $"{go.name}_{i}";
                        break;
                    case DefenceEnemyType.SNIPER:
                        go.name = go.name + "_" + i;
                        break;
                }
                var stats = go.GetComponent<Enemy>();
                if (stats != null)
                {
                    stats.health *= entry.hpMultiplier;
                    stats.damage *= entry.damageMultiplier;
                }
                made.Add(go);
            }
        }
        Handy.Shuffle(made);

        var points = PickSpawnPoints(made.Count);
        var counters = Distribute(made.Count, points.Count);
        var next = 0;
        for (var p = 0; p < points.Count; p++)
        {
            var at = points[p] != null ? points[p]!.transform.position : transform.position;
            for (var k = 0; k < counters[p]; k++) Place(made[next++], at);
        }

        allEnemies = new List<Enemy>();
        foreach (var go in made)
        {
            var e = go.GetComponent<Enemy>() ?? go.AddComponent<Enemy>();
            allEnemies.Add(e);
            var agent = go.GetComponent<NavMeshAgent>();
            if (agent != null)
            {
                agent.enabled = false;
                agent.transform.position = go.transform.position;
                agent.enabled = true;
            }
            if (e is EnemyBehavior { hpbar: { } bar }) bar.Init(true);
        }
    }

    // The points this raid enters at: the dummy point alone for a dummy raid, else a random number
    // of the scene's points in random order.
    private List<GameObject?> PickSpawnPoints(int raiders)
    {
        minSpawnPoints = Math.Clamp(raiders, 1, Math.Max(1, maxSpawnPoints));
        if (isDummyDefence) return new List<GameObject?> { dummyPoint };
        var n = SharedRandom.Range(minSpawnPoints, maxSpawnPoints + 1);
        if (spawnPoints.Count < n)
        {
            Log.Error(TooFewSpawnPointsMessage, spawnPoints.Count, n);
            n = spawnPoints.Count;
        }
        // Without any point the raiders enter where this component stands.
        if (n == 0) return new List<GameObject?> { null };
        Handy.Shuffle(spawnPoints);
        return spawnPoints.Take(n).Select(p => (GameObject?)p).ToList();
    }

    /// <summary>How many of <paramref name="raiders"/> enter at each of <paramref name="points"/> points: each raider at a uniformly drawn one.</summary>
    public static int[] Distribute(int raiders, int points)
    {
        var counters = new int[Math.Max(0, points)];
        if (counters.Length == 0) return counters;
        for (var i = 0; i < raiders; i++) counters[SharedRandom.Range(0, counters.Length)]++;
        return counters;
    }

    private void Place(GameObject raider, Vector3 point)
    {
        var agent = raider.GetComponent<NavMeshAgent>();
        if (agent != null) agent.enabled = false;
        var a = SharedRandom.Range(InstantiationOffset.X, InstantiationOffset.Y);
        var b = SharedRandom.Range(InstantiationOffset.X, InstantiationOffset.Y);
        raider.transform.position = point + new Vector3(a, 0f, b);
        raider.SetActive(true);
        if (agent != null) agent.enabled = true;
    }

    // One raider, drawn uniformly, carries the raid's drop; none when the raid has no raiders.
    private void ChooseDropCarrier()
    {
        if (allEnemies.Count == 0) return;
        var carrier = SharedRandom.Range(0, allEnemies.Count);
        for (var i = 0; i < allEnemies.Count; i++)
        {
            if (allEnemies[i] == null) continue;
            allEnemies[i].dropableEquipment = i == carrier ? (int)(GameManager.pData?.GetEquipmentDrop() ?? EquipmentVariant.UNSET) : -1;
        }
    }

    private float SumOfHealth()
    {
        var sum = 0f;
        foreach (var e in allEnemies)
            if (e != null) sum += e.health;
        return sum;
    }

    // The raid clock: at the time limit every raider drops what it does and leaves; those still
    // here 5 s later are taken out and the raid ends.
    private IEnumerator Timer()
    {
        yield return new WaitForSeconds(defenseTimer);
        timeEnded = true;
        foreach (var e in allEnemies.ToList())
        {
            var ai = e != null ? e.GetComponent<EnemyAI>() : null;
            if (ai == null) continue;
            ai.ResetEnemy();
            ai.alldead = true;
        }
        CheckForDefenseToEnd();
        StartCoroutine(AdditionalTimer(StragglerTime));
    }

    private IEnumerator AdditionalTimer(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (!defenseRunning) yield break;
        // Stragglers leave the raid with their health counted, as if they had made it out.
        foreach (var e in allEnemies.ToList())
        {
            RemoveDepartedEnemy(e);
            if (e != null) Destroy(e.gameObject);
        }
        allEnemies.Clear();
        StartCoroutine(DefenseEnded(DefenceReportType.TIME_ENDED));
    }

    /// <summary>
    /// The end test, after every death, departure, burnt building and the time limit: nothing while
    /// no raid runs, while a raider is left or while a building burns; otherwise the raid ends as
    /// <c>PLAYER_LOST</c> without a living defender, else <c>TIME_ENDED</c> past the time limit, else
    /// <c>ENEMY_DEAD</c>.
    /// </summary>
    public void CheckForDefenseToEnd()
    {
        if (!defenseRunning) return;
        if (AnyBuildingBurns()) return;
        allEnemyDead = allEnemies.Count == 0;
        allCharacterDead = !allDefenseCharacters.Any(d => d != null && !d.isDead);
        if (!allEnemyDead) return;
        StartCoroutine(DefenseEnded(EndType(allCharacterDead, timeEnded)));
    }

    // The raid's buildings, and every other camp building too: only those can burn, but a building
    // set alight outside the list (one put up after the raid started) holds the raid as well.
    private bool AnyBuildingBurns()
    {
        foreach (var b in allBuildings)
            if (b != null && b.IsInBurningState()) return true;
        var camp = BuildingManager.instance;
        if (camp == null) return false;
        foreach (var b in camp.GWBuildings.Values)
            if (b != null && b.IsInBurningState()) return true;
        return false;
    }

    /// <summary>How a raid with no raider left ends.</summary>
    public static DefenceReportType EndType(bool noDefenderAlive, bool timeIsUp) =>
        noDefenderAlive ? DefenceReportType.PLAYER_LOST : timeIsUp ? DefenceReportType.TIME_ENDED : DefenceReportType.ENEMY_DEAD;

    // Recovery, then the wait for dropped items, then the one settlement: the first routine to get
    // here settles the raid and stops the others.
    private IEnumerator DefenseEnded(DefenceReportType type)
    {
        yield return new WaitForSeconds(recoveryTime);
        while (EquipmentManager.instance is { } drops && drops.avilableEquipments.Count > 0) yield return null;
        if (!defenseRunning) yield break;
        Settle(type);
    }

    /// <summary>
    /// Ends the intro's staged raid with its cut scene, at once: its raiders go, fires and smoke are
    /// put out and it is settled (the server side books a staged raid as nothing). Nothing while
    /// no staged raid runs.
    /// </summary>
    public void EndStagedRaid()
    {
        if (!defenseRunning || !isDummyDefence) return;
        foreach (var e in allEnemies.ToList())
            if (e != null) Destroy(e.gameObject);
        allEnemies.Clear();
        Settle(DefenceReportType.TIME_ENDED);
    }

    // The one settlement of a raid: the camp given back, the final report sent, every routine stopped.
    private void Settle(DefenceReportType type)
    {
        EquipmentManager.instance?.ResetEquipmentDic();
        defenseRunning = false;
        if (defCanvas != null) defCanvas.SetActive(false);
        AudioManager.instance?.PlayBgMusic();
        foreach (var d in allDefenseCharacters)
            if (d != null) d.OnDefenseEnd();
        SendDefenseReport(type);
        BuildingManager.instance?.OnDefenceEnd();
        CharacterManager.instance?.DefenseTransitionForDefenseCharacters(false);
        if (GameManager.pData?.flagDep?.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE) == true)
            UIManager.instance?.BaseUIActivation(true);
        foreach (var e in FindObjectsOfType<Enemy>())
            if (e != null) Destroy(e.gameObject);
        EndDefence();
        currentProfile = null;
        OnRaidEnded();
        StopAllCoroutines();
    }

    /// <summary>Prepares the report of that type and hands it to the server side as the raid's final report.</summary>
    public void SendDefenseReport(DefenceReportType type)
    {
        var report = Reporter.prepareDefenseReport(type);
        Handy.GetFirstImplementationOfType<IDefenceToServerCommunication>()?.SubmitFinalReport(report);
    }

    /// <inheritdoc/>
    public DefenceReport? GetTemporaryReport() => defenseRunning ? Reporter.prepareDefenseReport(DefenceReportType.TEMPORARY) : null;

    // The scene's reporter; one is added beside this component when the scene has none.
    private DefenseReporter Reporter => DefenseReporter.instance ?? GetComponent<DefenseReporter>() ?? gameObject.AddComponent<DefenseReporter>();
}

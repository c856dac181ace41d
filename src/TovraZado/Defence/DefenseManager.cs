using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace Defense;

/// <summary>
/// The camp's one raid object. The raid ticker starts a raid through
/// <see cref="IServerToDefenceCommunication"/> and asks it for live reports; in between this puts
/// the camp into raid mode, brings the raiders in over the spawn points, starts the defenders, runs
/// the raid clock, decides when and how the raid ends, settles it and gives the camp back.
/// <see cref="defenseRunning"/> is the one signal of a raid to the rest of the game.
/// </summary>
public partial class DefenseManager : Behaviour, IServerToDefenceCommunication, ICampRaid
{
    public static DefenseManager? instance;

    // Scene values (set by the camp scene).

    /// <summary>The raid's countdown overlay; hidden outside a raid.</summary>
    public GameObject? defCanvas;

    /// <summary>The ordinary raider (creeps and snipers) and the heavy raider.</summary>
    public Template? ordinaryEnemyPrefab, gruntEnemyPrefab;

    /// <summary>The most spawn points one raid uses.</summary>
    public int maxSpawnPoints = 1;

    /// <summary>The fewest spawn points the running raid uses: its raiders' number, held to [1, <see cref="maxSpawnPoints"/>].</summary>
    public int minSpawnPoints = 1;

    /// <summary>Where raiders come in; at least <see cref="maxSpawnPoints"/> of them. A posted defender faces the last one.</summary>
    public List<GameObject> spawnPoints = new();

    /// <summary>The one entry point of a dummy raid.</summary>
    public GameObject? dummyPoint;

    /// <summary>The [x, y] range of each raider's random offset round its spawn point, on both ground axes.</summary>
    public Vector2 InstantiationOffset = new(-3f, 3f);

    /// <summary>Where leaving raiders go.</summary>
    public GameObject? departurePoint;

    /// <summary>How near <see cref="departurePoint"/> a leaving raider counts as gone.</summary>
    public float departureRadius = 6f;

    /// <summary>Seconds between the end of the fighting and the settlement.</summary>
    public float recoveryTime = 5f;

    /// <summary>What a bomber defender throws: the hand grenade and the rocket.</summary>
    public Template? grenadePrefab, rpgPrefab;

    // Raid state.

    /// <summary>The raid's target buildings: every camp building but jungle blocks and defence posts.</summary>
    public List<BuildingController> allBuildings = new();

    /// <summary>The raid's defenders: the posted fighters with a defender component.</summary>
    public List<DefenseCharacter> allDefenseCharacters = new();

    /// <summary>The raiders still in the raid; one leaves the list when it dies or departs.</summary>
    public List<Enemy> allEnemies = new();

    /// <summary>The equipment picked up from fallen raiders in this raid; a new list each real raid.</summary>
    public List<EquipmentVariant> CollectedEquipment = new();

    /// <summary>The raiders' health at the start of the raid, after the profile's multipliers.</summary>
    public float EnemyMaxHP;

    /// <summary>The health the raiders took away with them: each departed or removed raider adds what it had left.</summary>
    public float EnemycurrentHPOnDefenseEnd;

    /// <summary>Seconds of raid time: runs while a raid runs (its recovery and pickup waits too), 0 otherwise.</summary>
    public float timePassed;

    /// <summary>The running raid's time limit in seconds.</summary>
    public float defenseTimer;

    /// <summary>True from the first step of a raid's start until its settlement.</summary>
    public bool defenseRunning;

    /// <summary>Whether the running raid is the intro's dummy raid; taken from each raid's profile.</summary>
    public bool isDummyDefence;

    public bool timeEnded, allEnemyDead, allCharacterDead;

    /// <summary>The profile of the running raid, or none.</summary>
    public DefenceProfile? currentProfile;

    /// <summary>Told when a raid has started, and when it has been settled.</summary>
    public event Action? RaidStarted, RaidEnded;

    /// <summary>The raiders' health now: the sum over <see cref="allEnemies"/> while any is left, else what the departed took.</summary>
    public float EnemyCurrentHP
    {
        get
        {
            if (allEnemies.Count == 0) return EnemycurrentHPOnDefenseEnd;
            var sum = 0f;
            foreach (var e in allEnemies)
                if (e != null) sum += e.health;
            return sum;
        }
    }

    /// <summary>Whether a raid runs in the loaded camp; false when the camp has no raid mode.</summary>
    public static bool IsRunning => instance != null && instance.defenseRunning;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        CampModes.ClaimRaid(this);
    }

    protected override void OnDestroy()
    {
        CampModes.ReleaseRaid(this);
        SceneSingleton.Release(ref instance, this);
    }

    bool ICampRaid.RaidRunning => defenseRunning;

    void ICampRaid.BuildingBurnt() => CheckForDefenseToEnd();

    void ICampRaid.EquipmentCollected(EquipmentVariant variant) => CollectedEquipment.Add(variant);

    protected override void Update()
    {
        if (defenseRunning) timePassed += Time.deltaTime;
        else timePassed = 0f;
    }

    /// <summary>Whether a leaving raider at this position has reached the departure point.</summary>
    public bool HasDeparted(Vector3 position)
    {
        if (departurePoint == null) return false;
        var d = departurePoint.transform.position;
        var dx = position.X - d.X;
        var dz = position.Z - d.Z;
        return dx * dx + dz * dz <= departureRadius * departureRadius;
    }

    /// <summary>
    /// A raider leaves the raid alive (departed, or removed at the end): it leaves
    /// <see cref="allEnemies"/> and the health it had left is counted into what the raiders took.
    /// Nothing for one already gone.
    /// </summary>
    public void RemoveDepartedEnemy(Enemy? enemy)
    {
        if (enemy == null || !allEnemies.Remove(enemy)) return;
        EnemycurrentHPOnDefenseEnd += enemy.health;
    }

    /// <summary>Fires <see cref="RaidStarted"/>.</summary>
    private void OnRaidStarted() => RaidStarted?.Invoke();

    /// <summary>Fires <see cref="RaidEnded"/>.</summary>
    private void OnRaidEnded() => RaidEnded?.Invoke();
}

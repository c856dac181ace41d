using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The level designer's harness: an attack scene opened on its own (not from the camp) is played
/// with the troops written for its level. It makes throw-away fighters from the level's troop list,
/// turns each into an agent of its weapon's class under the spawn point, dresses and arms it over a
/// few frames, and then hands the troop panel to the player. In a mission from the camp the
/// component removes itself at once.
/// </summary>
public sealed partial class AttackDesignManager : Behaviour
{
    public const string RandomNamePrefix = "RandomKitty_";
    public const string NoTroopListMessage = "No designed troops for scene {0}";

    /// <summary>The scenes ahead of the first attack scene in the game's order.</summary>
    public const int NonAttackScenes = 3;

    /// <summary>True while a scene is played with its designed troops; the troop panel and the result menu read it.</summary>
    public static bool isUsingDesignTool;

    public int nonAttackScenes = NonAttackScenes;
    public LevelTroopDataCollection? attackDesignData;
    public StatsToAgentProperties agentProperties = new();

    /// <summary>The open scene's place in the game's order: the first attack scene is <see cref="nonAttackScenes"/>.</summary>
    public int currentSceneIndex;

    /// <summary>The agent templates by class: 0 Assault, 1 Sniper, 2 Heavy, 3 Bomber.</summary>
    public List<Template> allBasicTroops = new();

    public List<AgentProfile> levelDesignTroops = new();
    public List<TroopStats> levelDesignTroopStats = new();
    public GameObject? troopSelectionUI;
    public GameObject? troopSpawnPoint;
    public WeaponOrientations? weaponOrientationCollection;
    public List<ButtonMask> attackSelectionButtons = new();

    /// <summary>Agents fully armed so far.</summary>
    public int generatedTroopCount;

    /// <summary>Agents made from the list; entries without a weapon make none and are not counted.</summary>
    public int totalTroops;

    // Whether this harness switched the design flag on; only then does it switch it off when it goes.
    private bool running;

    protected override void Awake()
    {
        if (AttackManager.instance is { isOnBase: true })
        {
            Destroy(gameObject);
            enabled = false;
            return;
        }
        isUsingDesignTool = true;
        running = true;
        weaponOrientationCollection = Resources.Load<WeaponOrientations>(WeaponOrientations.ResourcePath);
        attackDesignData = Resources.Load<LevelTroopDataCollection>(LevelTroopDataCollection.ResourcePath);
        currentSceneIndex = SceneIndexOf(SceneManager.GetActiveScene().name, nonAttackScenes);
    }

    protected override void OnDestroy()
    {
        if (running) isUsingDesignTool = false;
    }

    protected override void Start()
    {
        if (!running) return;
        troopSpawnPoint = GameObject.FindWithTag(AttackSceneTags.PlayerSpawnPoint);
        troopSelectionUI = GameObject.FindWithTag(AttackSceneTags.PlayerSelectionUI);
        troopSelectionUI?.SetActive(false);

        var list = attackDesignData?.levelTroopData;
        var index = currentSceneIndex - nonAttackScenes;
        levelDesignTroopStats.Clear();
        if (list == null || index < 0 || index >= list.Count)
        {
            Log.Error(NoTroopListMessage, currentSceneIndex);
            return;
        }
        levelDesignTroopStats.AddRange(list[index].totalTroops);
        GenerateTroops();
    }

    /// <summary>
    /// The attack scenes are named "attack_level_NN" for map NN; the place in the game's order
    /// follows from the map number. A scene of another name answers -1.
    /// </summary>
    public static int SceneIndexOf(string sceneName, int nonAttackScenes)
    {
        const string prefix = "attack_level_";
        if (!sceneName.StartsWith(prefix, StringComparison.Ordinal)) return -1;
        return int.TryParse(sceneName.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? nonAttackScenes + n - 1
            : -1;
    }

    /// <summary>The agent class of a weapon variant (by its first two digits); -1 for anything that is not a weapon.</summary>
    public static int ClassOfWeapon(int variant) =>
        variant < 0 ? -1 : SquadSpawnTable.TemplateIndex((EquipmentType)(variant / 100));

    private void GenerateTroops()
    {
        if (allBasicTroops.Count == 0) allBasicTroops.AddRange(AttackContent.Builders?.PlayerTemplates() ?? []);
        totalTroops = 0;
        generatedTroopCount = 0;
        foreach (var entry in levelDesignTroopStats)
        {
            var kind = ClassOfWeapon(entry.currentWeapon);
            if (kind < 0 || kind >= allBasicTroops.Count) continue;
            var fighter = agentProperties.ConversionAlgorithm(entry.currentWeapon, entry.currentWeaponLevel,
                entry.currentStrength, entry.currentAgility, entry.currentPrecision, entry.currentIntelligence);
            if (fighter == null) continue;
            var troop = allBasicTroops[kind].Instantiate();
            troop.transform.SetPositionAndRotation(AttackManager.SpawnHoldPosition, System.Numerics.Quaternion.Identity);
            if (troopSpawnPoint != null) troop.transform.SetParent(troopSpawnPoint.transform, true);
            var agent = troop.GetComponent<AgentProfile>();
            if (agent == null)
            {
                Destroy(troop);
                continue;
            }
            levelDesignTroops.Add(agent);
            totalTroops++;
            InitializeFighterAttributes(fighter, agent);
            StartCoroutine(Equip(fighter, agent, entry));
        }
        if (totalTroops == 0) StartAttackLevelTest();
    }

    /// <summary>Fills the agent from the fighter as a squad agent is filled.</summary>
    public void InitializeFighterAttributes(Character fighter, AgentProfile agent)
    {
        agent.InitializeFromFighter(fighter);
        agent.agentLevel = fighter.currentLevel;
    }
}

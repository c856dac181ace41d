using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// Runs one attack mission, from the attack press on the map until the squad is back in the camp:
/// the interim scene, the travel and registration requests, the level's attack scene, the squad's
/// agents in squad order, the enemies of the scene, the battle clock, the end of the fight when
/// the last enemy or the last fighter dies, the report to the server side and the way home. It is
/// made with the camp and kept across scene loads; a manager placed in a level-design scene has
/// <see cref="isOnBase"/> false and plays no music.
/// </summary>
public sealed partial class AttackManager : Behaviour, GWSpace.ICampAttack
{
    public static AttackManager? instance;

    /// <summary>True on the manager that lives with the camp and survives scene loads.</summary>
    public bool isOnBase;

    /// <summary>Fighters spawned for this mission.</summary>
    public int totalAttackCharacters;

    /// <summary>The scene of every map, from its resource path.</summary>
    public AttackLevelNameCollection? attackSceneNames;

    /// <summary>The attack scene's object tagged "PlayerSpawnPoint": parent of every spawned fighter.</summary>
    public GameObject? troopSpawnPoint;

    /// <summary>The attack scene's troop panel, tagged "PlayerSelectionUI".</summary>
    public GameObject? troopSelectionUI;

    /// <summary>The four agent templates by class: 0 Assault, 1 Sniper, 2 Heavy, 3 Bomber.</summary>
    public List<Template> allAssignableTroops = new();

    /// <summary>The agent spawned last.</summary>
    public GameObject? currentSelectedTroop;

    /// <summary>How each weapon sits in the hand, from its resource path.</summary>
    public WeaponOrientations? weaponOrientationCollection;

    /// <summary>Fighter names in spawn order.</summary>
    public List<string> troopNames = new();

    /// <summary>Fighter portraits in spawn order.</summary>
    public List<Sprite?> troopPictures = new();

    /// <summary>The troop buttons of the troop panel, in order.</summary>
    public List<ButtonMask> attackSelectionButtons = new();

    /// <summary>The model copy made last.</summary>
    public GameObject? currentSelectedMesh;

    public AttackGameplayStates currentAttackGameplayState = AttackGameplayStates.ON_BASE;

    /// <summary>The spawned fighters' agents in spawn order; the report follows this order.</summary>
    public List<AgentProfile> allSelectedTroops = new();

    /// <summary>The same agents, added once their model and weapon are on.</summary>
    public List<AgentProfile> allBaseAttackTroops = new();

    /// <summary>The attack scene's object tagged "EnemyParent": every active direct child is one enemy.</summary>
    public Transform? enemy_parent;

    /// <summary>The result window of the attack scene.</summary>
    public GameObject? attack_result;

    /// <summary>Enemies still alive.</summary>
    public int enemy_count;

    /// <summary>Fighters still alive.</summary>
    public int player_count;

    /// <summary>The manager's own interface layer (the canvas of its first child).</summary>
    public Canvas? attackUI;

    /// <summary>Shown from the attack press until the spawn sequence ends.</summary>
    public GameObject? loadingScreen;

    /// <summary>Whether the battle clock runs.</summary>
    public bool timeStarted;

    /// <summary>While the clock runs, the real time it started at; after <see cref="EndTimer"/>, the seconds the fight took.</summary>
    public float battleTime;

    public int enemyKilled;

    /// <summary>Enemies at the start of the fight.</summary>
    public int totalEnemy;

    public int playerKilled;

    private int _currentDeploymentCount;

    /// <summary>The most fighters that stood deployed at the same time.</summary>
    public int maxSimultaneousDeployment;

    /// <summary>The map to attack; set by every level choice on the map.</summary>
    public int currentMapIndex;

    /// <summary>The squad handed to <see cref="Initialize"/>, in squad order.</summary>
    public List<Character> attackers = new();

    /// <summary>Raised, when it has listeners, in place of ending a won fight: the arguments hold the held-back game over.</summary>
    public event EventHandler<AllEnemyOrTroopDeadArgs>? OnAllEnemyDeadEvent;

    /// <summary>Raised, when it has listeners, in place of ending a lost fight.</summary>
    public event EventHandler<AllEnemyOrTroopDeadArgs>? OnAllTroopsDeadEvent;

    /// <summary>Whether the mission being started is a replay of the registered one (no travel or registration).</summary>
    public bool isRetry { get; private set; }

    /// <summary>The ids of the squad that left on the mission, in squad order.</summary>
    public IReadOnlyList<int> squadInstanceIDs => attackers.ConvertAll(c => c.characterInstanceID);

    /// <summary>Fighters deployed and alive; raising it raises <see cref="maxSimultaneousDeployment"/> with it.</summary>
    public int currentDeployedCount
    {
        get => _currentDeploymentCount;
        set
        {
            _currentDeploymentCount = value;
            if (value > maxSimultaneousDeployment) maxSimultaneousDeployment = value;
        }
    }

    /// <summary>Both deployment counters back to 0.</summary>
    public void RefreshDeploymentCounter()
    {
        _currentDeploymentCount = 0;
        maxSimultaneousDeployment = 0;
    }

    protected override void Awake()
    {
        if (!SceneSingleton.ClaimFirst(ref instance, this))
        {
            Destroy(gameObject);
            return;
        }
        GWSpace.CampModes.ClaimAttack(this);
        if (isOnBase) DontDestroyOnLoad(gameObject);
    }

    protected override void OnEnable()
    {
        if (currentAttackGameplayState == AttackGameplayStates.ON_BASE)
        {
            weaponOrientationCollection ??= Resources.Exists(WeaponOrientations.ResourcePath) ? Resources.Load<WeaponOrientations>(WeaponOrientations.ResourcePath) : null;
            attackSceneNames ??= Resources.Load<AttackLevelNameCollection>(AttackLevelNameCollection.ResourcePath);
            return;
        }
        FindSceneParts();
    }

    protected override void OnDestroy()
    {
        AgentProfile.on_agent_dead -= on_agent_dead_callback;
        GWSpace.CampModes.ReleaseAttack(this);
        SceneSingleton.Release(ref instance, this);
    }

    bool GWSpace.ICampAttack.SquadAway => currentAttackGameplayState != AttackGameplayStates.ON_BASE;

    /// <summary>The camp's manager, made on first use and kept from then on.</summary>
    public static AttackManager Ensure()
    {
        if (instance != null && !instance.IsDestroyed) return instance;
        var go = new GameObject("Attack Manager");
        go.SetActive(false);
        var manager = go.AddComponent<AttackManager>();
        manager.isOnBase = true;
        AttackContent.Builders?.Dress(manager);
        go.SetActive(true);
        return manager;
    }

    // The scene's spawn point, troop panel and enemy parent, found by their tags.
    private void FindSceneParts()
    {
        troopSpawnPoint = GameObject.FindWithTag(AttackSceneTags.PlayerSpawnPoint);
        troopSelectionUI = GameObject.FindWithTag(AttackSceneTags.PlayerSelectionUI);
        enemy_parent = GameObject.FindWithTag(AttackSceneTags.EnemyParent)?.transform;
    }
}

using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackGameplay;

/// <summary>
/// The attack HUD's screens: the enemy counter, the retreat button with its question, the result
/// screen that follows the end of the fight (won or lost, kills, injured fighters, time, and a
/// retry after an advert only after a defeat), the report screen with one row per fighter, and
/// the back key. Every way out of the result and report screens settles the mission once, so
/// no mission is left running for the next one to settle.
/// </summary>
public sealed partial class MenuController : Behaviour
{
    public const string CanvasResourcePath = "Attack/Prefab/Attack Canvas";

    /// <summary>
    /// The scene in which the back key is ignored: the one at build position 3 of the game's own
    /// scene order, the title card. It is named rather than numbered, because tests and level
    /// design register scenes in other orders.
    /// </summary>
    public const string BackKeyIgnoredScene = TovraZado.Online.AllSceneNames.TITLE_SCENE;

    /// <summary>Seconds between the end of the fight and the result screen.</summary>
    public const float ResultDelay = 1f;

    public static MenuController? instance;

    /// <summary>False marks an outdated HUD, which replaces itself with the current one.</summary>
    public bool isUpToDate = true;

    public GameObject? attackResultWindow;
    public GameObject? blockingImage;
    public GameObject? resultNextButton;
    public GameObject? watchAdRestartButton;
    public GameObject? winPanel;
    public GameObject? losePanel;
    public Text? enemyKilled;
    public Text? injuredCharacters;
    public Text? totalXP;
    public Text? totalTime;
    public GameObject? attackReportWindow;

    /// <summary>The report screen's template row, copied once per fighter under the same parent.</summary>
    public GameObject? resultUnitTroopData;
    public Button? forfeitButton;
    public Text? enemyCounter;

    /// <summary>The fighters' level and bar share before the fight.</summary>
    public List<AttackerData> attackerDataList = new();

    public bool isMatchEnded;
    public bool showingRetreatMsg;

    /// <summary>Whether this mission's report has been settled (by the next button, the retreat or a way out).</summary>
    public bool isReportFinalised { get; private set; }

    /// <summary>The report rows made for this mission.</summary>
    public readonly List<ResultUnitTroopData> reportRows = new();

    protected override void Awake()
    {
        if (!isUpToDate)
        {
            Log.Info(AttackHudTexts.OldCanvasMessage);
            // Our canvases are drawn over the screen: the new HUD needs no camera of its own.
            Resources.Load(CanvasResourcePath)?.Instantiate();
            Destroy(gameObject);
            return;
        }
        SceneSingleton.Claim(ref instance, this);
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnEnable()
    {
        if (AttackManager.instance is not { } manager || !manager.isOnBase) return;
        manager.playerKilled = 0;
        manager.enemyKilled = 0;
        manager.RefreshDeploymentCounter();
    }

    protected override void Start()
    {
        if (forfeitButton != null) forfeitButton.onClick.AddListener(OnForfietAttempt);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnBackKey();
    }

    /// <summary>The enemy counter shows the count of enemies alive.</summary>
    public void UpdateUIEnemyCounter(int count)
    {
        var counter = enemyCounter != null ? enemyCounter.GetComponent<EnemyCounter>() : null;
        if (counter != null) counter.SetCount(count);
        else if (enemyCounter != null) enemyCounter.text = EnemyCounter.Text(Math.Max(0, count));
    }

    /// <summary>Records every squad fighter's level and bar share before the fight.</summary>
    public void CreateAttakerData()
    {
        attackerDataList.Clear();
        var manager = AttackManager.instance;
        if (manager == null) return;
        foreach (var fighter in manager.attackers)
        {
            attackerDataList.Add(new AttackerData
            {
                character = fighter,
                charID = fighter.characterInstanceID,
                level = fighter.currentLevel,
                ratio = Ratio(fighter),
            });
        }
    }

    /// <summary>The share of a fighter's level bar: the experience shown within the level over the level's span.</summary>
    public static float Ratio(PDSpace.Character fighter)
    {
        var span = (float)fighter.currentLevel_xpSpan;
        return span > 0f ? fighter.currentLevel_xp_conditionedDisplayValue / span : 0f;
    }
}

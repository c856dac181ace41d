using System.Collections;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Server;
using TovraZado.UI;

namespace AttackGameplay;

/// <summary>The mission's way out of the camp, into the level, and back.</summary>
public sealed partial class AttackManager
{
    /// <summary>The wait in the interim scene before the level loads, and before the camp loads on the way back.</summary>
    public const float InterimSeconds = 1f;

    /// <summary>Where the level files of the maps in bundles lie inside their bundle.</summary>
    public const string BundleLevelFolder = "Assets/Attack Scenes Drell";

    public const string NoSceneNameMessage = "No scene name assigned for index!";
    public const string EmptySceneNameMessage = "Empty attack scene name!";

    private Coroutine? levelLoad;

    /// <summary>
    /// Starts the mission on <see cref="currentMapIndex"/> with the squad. The caller loads the
    /// interim scene; one second later the travel and registration requests go out (not on a
    /// retry, which replays the registered mission) and the level's attack scene is loaded.
    /// </summary>
    public void Initialize(IEnumerable<Character> attackersList, bool isRetry)
    {
        this.isRetry = isRetry;
        StartAttackBackgroundMusic();
        attackUI = transform.childCount > 0 ? transform.GetChild(0).GetComponent<TovraZado.Engine.UI.Canvas>() : null;
        if (attackUI != null)
        {
            attackUI.enabled = true;
            attackUI.gameObject.SetActive(true);
            for (var i = 0; i < attackUI.transform.childCount; i++) attackUI.transform.GetChild(i).gameObject.SetActive(true);
        }
        loadingScreen?.SetActive(true);
        attackers = attackersList.ToList();
        var mapIndex = currentMapIndex;
        var sceneName = SceneNameForAttackMapIndex(mapIndex);
        Action? action = isRetry ? null : () =>
        {
            AttackTicker.Request_AttackTravel(mapIndex);
            AttackTicker.Request_AttackRegister(mapIndex);
        };
        if (levelLoad != null) StopCoroutine(levelLoad);
        levelLoad = StartCoroutine(LoadCurrentLevel(sceneName, action));
        allSelectedTroops.Clear();
        attackSelectionButtons.Clear();
        allBaseAttackTroops.Clear();
    }

    /// <summary>The attack scene of a map: null (logged) for an index without an entry, the empty text (logged) for an empty entry.</summary>
    public string? SceneNameForAttackMapIndex(int index)
    {
        attackSceneNames ??= Resources.Load<AttackLevelNameCollection>(AttackLevelNameCollection.ResourcePath);
        var names = attackSceneNames?.levelNames;
        if (names == null || index < 0 || index >= names.Count)
        {
            Log.Error(NoSceneNameMessage);
            return null;
        }
        if (string.IsNullOrEmpty(names[index]))
        {
            Log.Error(EmptySceneNameMessage);
            return string.Empty;
        }
        return names[index];
    }

    /// <summary>
    /// Where a map's level file is read from: the scene name for the maps built into the game,
    /// the path inside its bundle for the maps from <see cref="AssetBundleLoader"/>'s bundle size on.
    /// </summary>
    public static string LevelPathForMap(int mapIndex, string sceneName)
    {
        var bundleSize = AssetBundleLoader.Exists ? AssetBundleLoader.instance!.asset_bundle_size : AttackLevelFiles.BundleSize;
        return mapIndex >= bundleSize ? BundleLevelFolder + "/" + sceneName : sceneName;
    }

    // Waits in the interim scene, reads the level, sends the mission's requests and loads the
    // level. A level that cannot be read, or a squad with no one to fight, is refused before
    // anything is charged: the player is taken back to the camp and told.
    private IEnumerator LoadCurrentLevel(string? sceneName, Action? action)
    {
        yield return new WaitForSeconds(InterimSeconds);
        levelLoad = null;
        var level = string.IsNullOrEmpty(sceneName) ? null : AttackLevelFiles.Read(currentMapIndex, LevelPathForMap(currentMapIndex, sceneName));
        if (level == null)
        {
            ReturnToCampRefused(AttackTexts.LevelCannotBeOpened);
            yield break;
        }
        // Only armed fighters take part: a squad without one would stand in the level with no way
        // to fight or to leave, so it stays home, charged nothing.
        if (!attackers.Any(c => c.hasWeapon))
        {
            ReturnToCampRefused(AttackTexts.NoArmedFighter);
            yield break;
        }
        action?.Invoke();
        AttackContent.Builders?.LoadLevel(level);
    }

    // Back to the camp without a fight; the camp tells why once it is up.
    private void ReturnToCampRefused(string message)
    {
        StopBackgroundMusic();
        currentAttackGameplayState = AttackGameplayStates.ON_BASE;
        loadingScreen?.SetActive(false);
        attackUI?.gameObject.SetActive(false);
        SceneLoader.LoadScene(AllSceneNames.BASE_SCENE);
        StartCoroutine(NotifyInCamp(message));
    }

    private static IEnumerator NotifyInCamp(string message)
    {
        yield return new WaitUntil(() => SceneManager.GetActiveScene().name == AllSceneNames.BASE_SCENE && UIManager.instance != null);
        yield return null;
        GeneralMessageBox.Notify(message, null, AttackTexts.Ok);
    }

    /// <summary>
    /// The spawn sequence, started by the attack scene of a mission begun from the camp: the
    /// squad's agents in squad order, the troop panel, the enemy count; then the fight is on.
    /// </summary>
    public IEnumerator Init()
    {
        OnAllEnemyDeadEvent = null;
        OnAllTroopsDeadEvent = null;
        gameOver = false;
        countedDeaths.Clear();
        AgentProfile.on_agent_dead -= on_agent_dead_callback;
        AgentProfile.on_agent_dead += on_agent_dead_callback;
        if (attackUI != null)
        {
            for (var i = 0; i < Math.Min(2, attackUI.transform.childCount); i++) attackUI.transform.GetChild(i).gameObject.SetActive(false);
        }
        yield return new WaitForSeconds(1f);

        FindSceneParts();
        troopSelectionUI?.SetActive(false);
        yield return WaitForEndOfFrame.Instance;

        try
        {
            attack_result = GetResultPanel();
            attack_result?.SetActive(false);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
        troopPictures.Clear();
        troopNames.Clear();
        SpawnSquadAgents();
        yield return WaitForEndOfFrame.Instance;

        // From the camp: the squad is the spawned agents.
        totalAttackCharacters = allBaseAttackTroops.Count;
        currentSelectedTroop = totalAttackCharacters > 0 ? allBaseAttackTroops[^1].gameObject : null;
        currentAttackGameplayState = AttackGameplayStates.ATTACK_ONGOING;
        troopSelectionUI?.SetActive(true);
        BindTroopPanel();
        ProvideUIElementsToAgents();
        if (attackUI != null) attackUI.enabled = false;
        yield return WaitForEndOfFrame.Instance;

        player_count = totalAttackCharacters;
        GetEnemyCount();
        HandFightToHud();
        loadingScreen?.SetActive(false);
    }

    // The squad's agents, made by the squad spawn (a file of its own); none without it.
    partial void SpawnSquadAgents();

    // Names, portraits and class icons on the troop buttons and agent HUDs.
    partial void ProvideUIElementsToAgents();

    /// <summary>The attack scene's result window, or none.</summary>
    public GameObject? GetResultPanel() => AttackContent.Builders?.FindResultWindow();

    /// <summary>Counts the enemies: every active direct child of the object tagged "EnemyParent".</summary>
    public int GetEnemyCount()
    {
        enemy_parent ??= GameObject.FindWithTag(AttackSceneTags.EnemyParent)?.transform;
        var count = 0;
        if (enemy_parent != null)
        {
            for (var i = 0; i < enemy_parent.childCount; i++)
                if (enemy_parent.GetChild(i).gameObject.activeSelf) count++;
        }
        enemy_count = count;
        totalEnemy = count;
        return count;
    }

    /// <summary>Starts the way home: the caller loads the interim scene at once; a second later the camp.</summary>
    public void GoToInterimScene()
    {
        StartCoroutine(LoadBase());
    }

    private IEnumerator LoadBase()
    {
        yield return new WaitForSeconds(InterimSeconds);
        currentAttackGameplayState = AttackGameplayStates.ON_BASE;
        AgentProfile.on_agent_dead -= on_agent_dead_callback;
        attackUI?.gameObject.SetActive(false);
        SceneLoader.LoadScene(AllSceneNames.BASE_SCENE);
    }

    /// <summary>The result screen's way out: the pending report is settled, then the squad goes home through the interim scene.</summary>
    public void FinishAndReturn()
    {
        AttackTicker.Request_AttackReportFinalize();
        StopBackgroundMusic();
        GoToInterimScene();
        SceneManager.LoadScene(MapUIWindow.InterimSceneName);
    }
}

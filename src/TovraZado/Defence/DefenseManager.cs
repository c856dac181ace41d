using System.Collections;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

namespace Defense;

/// <summary>
/// The camp's raid mode as the camp sees it: whether a raid runs, the raid's profile, its start
/// (defenders to their posts, everyone else to safety) and its end (every building and fighter back
/// to camp life). Raiders, their fight and the raid's report come on top of this component; until
/// then a raid ends when its time is up, or when a check finds no building burning.
/// </summary>
public class DefenseManager : Behaviour
{
    public static DefenseManager? instance;

    /// <summary>True from the start of a raid until its end routine finishes.</summary>
    public bool defenseRunning;

    /// <summary>The equipment picked up from fallen raiders during the running raid.</summary>
    public List<CDSpace.EquipmentVariant> CollectedEquipment = new();

    /// <summary>Where raiders come from; a posted defender faces the last one.</summary>
    public List<GameObject> spawnPoints = new();

    /// <summary>The profile of the running raid, or none.</summary>
    public DefenceProfile? currentProfile;

    /// <summary>Told when a raid has started, and when its end routine has finished.</summary>
    public event Action? RaidStarted, RaidEnded;

    private bool ending;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>A raid starts as the camp's fighters see it: running, and the civilians run for safety within the frame.</summary>
    public void StartDefence()
    {
        defenseRunning = true;
        var fighters = GWSpace.CharacterManager.instance;
        fighters?.StartCoroutine(fighters.DoThings(true));
    }

    /// <summary>
    /// A granted raid starts in the camp: its profile is kept, the pickups of an earlier raid are
    /// forgotten, the burn totals start from nothing, the posted defenders take their raid
    /// behaviour and the civilians run; the raid's time runs from now.
    /// </summary>
    public void StartDefence(DefenceProfile profile)
    {
        if (defenseRunning) return;
        currentProfile = profile;
        CollectedEquipment.Clear();
        ending = false;
        BuildingManager.instance?.ResetBurnTotals();
        StartDefence();
        CharacterManager.instance?.DefenseTransitionForDefenseCharacters(true);
        StopAllCoroutines();
        if (profile.maxTime_seconds > 0f) StartCoroutine(RaidClock(profile.maxTime_seconds));
        RaidStarted?.Invoke();
    }

    /// <summary>A raid is settled as the camp's fighters see it: over, and the civilians go back one by one.</summary>
    public void EndDefence()
    {
        defenseRunning = false;
        GWSpace.CharacterManager.instance?.DefenseTransitionForCivilianCharacters(false);
    }

    /// <summary>
    /// While a raid runs and no building burns: the raid ends when no raider is left, and this
    /// camp has none of its own yet. Otherwise nothing happens.
    /// </summary>
    public void CheckForDefenseToEnd()
    {
        if (!defenseRunning || ending) return;
        var buildings = BuildingManager.instance;
        if (buildings != null && buildings.GWBuildings.Values.Any(b => b != null && b.IsInBurningState())) return;
        ending = true;
        StartCoroutine(EndRoutine());
    }

    private IEnumerator RaidClock(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (!defenseRunning || ending) yield break;
        ending = true;
        yield return EndRoutine();
    }

    // The end runs a frame later, so what the last burning building started in its frame is undone too.
    private IEnumerator EndRoutine()
    {
        yield return null;
        BuildingManager.instance?.OnDefenceEnd();
        CharacterManager.instance?.DefenseTransitionForDefenseCharacters(false);
        EndDefence();
        currentProfile = null;
        ending = false;
        RaidEnded?.Invoke();
    }

    /// <summary>Whether a raid runs in the loaded camp; false when the camp has no raid mode.</summary>
    public static bool IsRunning => instance != null && instance.defenseRunning;
}

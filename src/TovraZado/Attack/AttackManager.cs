using PDSpace;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The attack mission's controller, made with the camp and kept across scene loads. For now it only
/// remembers which map the mission goes to and who goes: the missions themselves are not built
/// yet, so the camp's way out ends in the interim scene, which shows both and leads back.
/// </summary>
public sealed class AttackManager : Behaviour
{
    public static AttackManager? instance;

    /// <summary>The map to attack; set by every level choice on the map.</summary>
    public int currentMapIndex;

    public AttackGameplayStates currentAttackGameplayState = AttackGameplayStates.ON_BASE;

    /// <summary>The ids of the squad that left on the mission, in squad order.</summary>
    public readonly List<int> squadInstanceIDs = new();

    /// <summary>Whether the mission being started is a replay of the registered one.</summary>
    public bool isRetry { get; private set; }

    protected override void Awake()
    {
        if (!SceneSingleton.ClaimFirst(ref instance, this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>The camp's manager, made on first use and kept from then on.</summary>
    public static AttackManager Ensure() => instance ?? new GameObject("Attack Manager").AddComponent<AttackManager>();

    /// <summary>
    /// Starts the mission on <see cref="currentMapIndex"/> with the squad: remembers who goes. The
    /// scene change is the caller's (the map window loads the interim scene).
    /// </summary>
    public void Initialize(IEnumerable<Character> attackers, bool isRetry)
    {
        this.isRetry = isRetry;
        squadInstanceIDs.Clear();
        foreach (var c in attackers) squadInstanceIDs.Add(c.characterInstanceID);
    }
}

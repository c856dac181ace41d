using System.Collections;
using AttackGameplay;
using TovraZado.Engine;

namespace AttackTutorial;

/// <summary>
/// The camp fire's trigger: a fighter of the squad that reaches it is reported and sent on to
/// <see cref="positionToGo"/>. Enemies passing by are not the player reaching the fire, and
/// neither is a fighter's reach (its detectors are trigger volumes much larger than the fighter):
/// only the fighter's own body counts.
/// </summary>
public class CampfireInTutorial : Behaviour, ITriggerHandler
{
    public event EventHandler? CampfireReachedEvent;
    public Transform? positionToGo;

    public void OnTriggerEnter(Collider other)
    {
        if (other.isTrigger) return;
        var agent = other.GetComponentInParent<AgentProfile>();
        Log.Info("Camp fire entered by {0}", agent?.gameObject.name ?? other.gameObject.name);
        if (agent == null || agent.owner != AgentOwnerType.Player) return;
        Log.Info("Zado fire reached");
        CampfireReachedEvent?.Invoke(null, EventArgs.Empty);
        var mover = other.GetComponentInParent<MovementController>();
        if (mover != null && positionToGo != null)
            mover.on_destination_set_callback(this, new DestinationEventArgs(AgentOwnerType.Player, positionToGo.position, false));
    }

    public void OnTriggerExit(Collider other) { }
}

/// <summary>
/// Keeps the level's sentries out of the fight until the chain calls the module that asks for the
/// attack: until then they hold their posts, see nobody and cannot be hit, so the lesson cannot be
/// won, nor a sentry drawn to the squad, before the player has been asked to walk and to attack.
/// </summary>
public class SentryHold : Behaviour
{
    public AttackTutorialManager? manager;

    /// <summary>The module whose call lets the sentries into the fight.</summary>
    public int releaseAtModule;

    public List<AgentProfile> sentries = new();

    public bool released;

    /// <summary>Holds the sentries at once (before any of them looks around).</summary>
    public void Hold(IEnumerable<AgentProfile> held)
    {
        sentries = held.ToList();
        foreach (var s in sentries) s.held_out_of_fight = true;
    }

    protected override void OnEnable()
    {
        if (manager != null) manager.AttackTutorialEvent += OnCalled;
    }

    protected override void OnDisable()
    {
        if (manager != null) manager.AttackTutorialEvent -= OnCalled;
    }

    private void OnCalled(object? sender, AttackTutorialEventArgs e)
    {
        if (e.ModuleID >= releaseAtModule) Release();
    }

    /// <summary>Lets the sentries into the fight: every detector lists what it held back of them.</summary>
    public void Release()
    {
        if (released) return;
        released = true;
        foreach (var s in sentries)
        {
            if (s != null) s.held_out_of_fight = false;
        }
        Detector.ReleaseHeld();
    }
}

/// <summary>Waits until a fighter reaches the camp fire, showing a hand along the way every few seconds.</summary>
public class MoveTovraTutorial : ATutorial
{
    public string message = AttackTutorialTexts.MoveDefault;
    public CampfireInTutorial? zadoFire;
    public CameraPanLevel1Tutorial? cameraPanLevel1Tutorial;
    public List<Transform> pointsToShowHand = new();
    public Transform? moveToPos;
    public int ExpressionIndex;
    public Action<int, bool>? SuccessCallback;
    public bool keepshowingHand;
    public Coroutine? showPath;

    public override void TutorialActions(Action<int, bool> successAction)
    {
        SuccessCallback = successAction;
        GuideManager.instance?.ShowMessage(message, ExpressionIndex);
        if (zadoFire != null) zadoFire.CampfireReachedEvent += OnFireReached;
        keepshowingHand = true;
        showPath = StartCoroutine(ShowHand());
    }

    private IEnumerator ShowHand()
    {
        yield return new WaitForSeconds(2f);
        while (keepshowingHand)
        {
            // A sweep under way when the fire is reached runs to its end.
            foreach (var point in pointsToShowHand)
            {
                TutorialArrowController.instance?.Show(ArrowType.Hand, ArrowPointTowards.DOWN, point);
                yield return new WaitForSeconds(0.5f);
                TutorialArrowController.instance?.Hide();
            }
            yield return new WaitForSeconds(5f);
        }
    }

    private void OnFireReached(object? sender, EventArgs e)
    {
        keepshowingHand = false;
        TutorialArrowController.instance?.Hide();
        if (zadoFire != null) zadoFire.CampfireReachedEvent -= OnFireReached;
        GuideManager.instance?.HideMessage();
        cameraPanLevel1Tutorial?.PlaySecondSequence();
        Invoke(nameof(Succeed), 1.5f);
    }

    private void Succeed() => SuccessCallback?.Invoke(ModuleID, true);

    protected override void ATOnDisable()
    {
        if (zadoFire != null) zadoFire.CampfireReachedEvent -= OnFireReached;
    }
}

/// <summary>Waits until a fighter fires or an enemy is chosen as target, hinting with a hand every <see cref="timer"/> seconds.</summary>
public class AttackEnemyTutorial : ATutorial
{
    public string message = AttackTutorialTexts.AttackEnemy;
    public Transform? handTargetPoint;
    public Action<int, bool>? SuccessCallback;
    public float timer = 5f;
    public bool runTimer;
    public float t;
    public int ExpressionIndex;
    public List<AgentProfile> playerAgents = new();

    private bool listening;

    public override void TutorialActions(Action<int, bool> successAction)
    {
        SuccessCallback = successAction;
        GuideManager.instance?.ShowMessage(message, ExpressionIndex);
        playerAgents.Clear();
        foreach (var agent in EngineObject.FindObjectsOfType<AgentProfile>())
        {
            if (agent.owner != AgentOwnerType.Player) continue;
            playerAgents.Add(agent);
            if (agent.attack_controller != null) agent.attack_controller.on_started_attack += OnAttack;
        }
        AttackTargetController.on_attack_target_selected += OnTargetSelected;
        listening = true;
        StartCoroutine(Hint());
    }

    private IEnumerator Hint()
    {
        TutorialArrowController.instance?.Show(ArrowType.Hand, ArrowPointTowards.DOWN, handTargetPoint);
        yield return new WaitForSeconds(0.6f);
        TutorialArrowController.instance?.Hide();
        t = timer;
        runTimer = true;
    }

    protected override void Update()
    {
        if (!runTimer) return;
        t -= Time.deltaTime;
        if (t > 0f) return;
        runTimer = false;
        StopAllCoroutines();
        StartCoroutine(Hint());
    }

    private void OnAttack(object? sender, EventArgs e) => Done();

    private void OnTargetSelected(object? sender, AttackTargetSelectionEventArgs e) => Done();

    private void Done()
    {
        if (!listening) return;
        Unsubscribe();
        GuideManager.instance?.HideMessage();
        TutorialArrowController.instance?.Hide();
        StopAllCoroutines();
        runTimer = false;
        SuccessCallback?.Invoke(ModuleID, true);
    }

    private void Unsubscribe()
    {
        listening = false;
        foreach (var agent in playerAgents)
        {
            if (agent != null && agent.attack_controller != null) agent.attack_controller.on_started_attack -= OnAttack;
        }
        AttackTargetController.on_attack_target_selected -= OnTargetSelected;
    }

    protected override void ATOnDisable()
    {
        if (listening) Unsubscribe();
    }
}

/// <summary>
/// Holds the end of the fight: a win waits for the guide's praise before the result screen; a
/// loss ends at once. Only the first of the two ends counts, and the chain ends here.
/// </summary>
public class GoodJob : ATutorial
{
    public string message = AttackTutorialTexts.Victory;
    public Action<int, bool>? SuccessCallback;
    public Action? AttackWinCallback;
    public int ExpressionIndex;
    public bool CallbackCameAlready;

    private AttackManager? attack;

    public override void TutorialActions(Action<int, bool> successAction)
    {
        SuccessCallback = successAction;
        attack = AttackManager.instance;
        if (attack == null) return;
        attack.OnAllEnemyDeadEvent += OnAllEnemyDead;
        attack.OnAllTroopsDeadEvent += OnAllTroopsDead;
    }

    private void OnAllEnemyDead(object? sender, AllEnemyOrTroopDeadArgs e)
    {
        if (CallbackCameAlready) return;
        CallbackCameAlready = true;
        Unsubscribe();
        AttackWinCallback = e.callback;
        StartCoroutine(Praise());
    }

    private IEnumerator Praise()
    {
        yield return new WaitForSeconds(1f);
        GuideManager.instance?.ShowMessage(message, ExpressionIndex);
        yield return new WaitForSeconds(5f);
        GuideManager.instance?.HideMessage();
        AttackWinCallback?.Invoke();
        SuccessCallback?.Invoke(ModuleID, false);
    }

    private void OnAllTroopsDead(object? sender, AllEnemyOrTroopDeadArgs e)
    {
        if (CallbackCameAlready) return;
        Unsubscribe();
        e.callback();
        SuccessCallback?.Invoke(ModuleID, false);
        CallbackCameAlready = true;
    }

    private void Unsubscribe()
    {
        if (attack == null) return;
        attack.OnAllEnemyDeadEvent -= OnAllEnemyDead;
        attack.OnAllTroopsDeadEvent -= OnAllTroopsDead;
    }

    protected override void ATOnDisable() => Unsubscribe();
}

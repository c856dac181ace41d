using System.Collections;
using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace GWSpace;

/// <summary>
/// One fighter's object in the camp. It shows one <see cref="Character"/> of the client copy and
/// follows it by itself: every frame it compares the work it last saw with the fighter's current
/// work id, runs to a new work place and plays the work's motion there, and roams the camp between
/// jobs, now and then standing about. It never changes player data.
/// </summary>
public partial class CharacterController2 : Behaviour
{
    public enum playerState
    {
        WORKING_NORMAL = 0,
        RUNNING_FOR_LIFE = 1,
        RETURNING_TO_WORK = 2,
    }

    public const string WALK_RUN_IDLE_ANIM = "idle_walk_run_anim";
    public const string WORK_ANIM = "working_anim";
    public const string IS_WORKING = "isWorking";
    public const string BUILDING_LEVEL = "buildingLevel";
    public const string GOTO_BASE_STATE = "got_to_base_state";
    public const string NoWorkPointMessage = "No work point found";
    public const float RunFactor = 1.5f;

    public CharacterModeType _charMood;
    public playerState pState = playerState.WORKING_NORMAL;
    public GameObject? charModel;
    public Transform? rightHandPlaceHolder;
    public BoxCollider? box;
    public Animator? anim;
    public NavMeshAgent? agent;
    public Character? charRef;
    public Vector3 previousPos;
    public Work? w;
    public Vector3 workPoint;
    public bool isNewChillPointDetected;
    public bool isChillingIdle;
    public bool isFirstTime = true;
    public bool isKickedFromBase;
    public bool isWaitingOutSideBase;

    /// <summary>The outside job that parked the fighter; it is put back at that building when the job ends.</summary>
    public Work? prevBaseWork;

    /// <summary>How many times the fighter saw a new job, or lost its job (for whoever watches it).</summary>
    public int newWorkEvents, newChillEvents;

    private static PData? clientCopy => ClientDefault.instance?.pDataUser;
    private static CharacterManager? manager => CharacterManager.instance;
    public static BuildingManager? buildingManager => BuildingManager.instance;

    public CharacterModeType charMood
    {
        get
        {
            var c = charRef;
            _charMood = c == null ? CharacterModeType.NORMAL
                : c.hasLowLimitHealth ? CharacterModeType.INJURED
                : c.hasDisease ? CharacterModeType.SICK
                : c.cumulativeThiefyness == 0f ? CharacterModeType.NORMAL
                : CharacterModeType.MORAL_LOW;
            return _charMood;
        }
    }

    /// <summary>Walking pace by mood; running is half as fast again.</summary>
    public float CharSpeed => charMood switch
    {
        CharacterModeType.NORMAL => 6f,
        CharacterModeType.INJURED => 3f,
        CharacterModeType.MORAL_LOW => 4f,
        CharacterModeType.SICK => 3f,
        _ => 0f,
    };

    public float GetCharSpeed(CharMovmentType movement) => movement switch
    {
        CharMovmentType.WALK or CharMovmentType.INVESTIGATION_WALK => CharSpeed,
        CharMovmentType.RUN => CharSpeed * RunFactor,
        _ => 0f,
    };

    /// <summary>The fighter's current work, polled against its record (cheap unless the id or record changed).</summary>
    public Work? work
    {
        get
        {
            var c = charRef;
            if (c == null) return w;
            var id = c.workInstanceID;
            if (w == null)
            {
                if (id <= 0) return null;
                w = clientCopy?.GetWork(id);
                return AfterChange();
            }
            if (w.workInstanceID == id)
            {
                var current = c.currentWork ?? clientCopy?.GetWork(id);
                if (ReferenceEquals(current, w)) return w;
                w = current;
                return AfterChange();
            }
            if (id <= 0)
            {
                w = null;
                NewChillDetectedEvent();
                return null;
            }
            var next = clientCopy?.GetWork(id);
            var same = next != null && next.workType == w.workType && next.buildingInstanceID == w.buildingInstanceID && next.buildingSlotIndex == w.buildingSlotIndex;
            w = next;
            return same ? w : AfterChange();
        }
    }

    private Work? AfterChange()
    {
        if (w != null) NewWorkDetectedEvent();
        else NewChillDetectedEvent();
        return w;
    }

    public WorkType workType => work?.workType ?? WorkType.CHILLING;

    public bool currentWorkingState
    {
        get
        {
            var t = work?.workType;
            var working = t != null && t != WorkType.CHILLING && t != WorkType.UNSET;
            if (box != null)
            {
                box.center = working ? new Vector3(0f, 1f, 0f) : new Vector3(0f, 2f, 0f);
                box.size = working ? new Vector3(2.5f, 2f, 2.5f) : new Vector3(2.5f, 3.5f, 2.5f);
            }
            return working;
        }
    }

    protected override void Awake()
    {
        box = GetComponent<BoxCollider>() ?? gameObject.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 2f, 0f);
        box.size = new Vector3(2.5f, 3.5f, 2.5f);
    }

    /// <summary>Binds the fighter at start-up: straight to its work point, or somewhere in the camp to roam from.</summary>
    public void Init(Character characterReference)
    {
        CommonInit(characterReference);
        w = clientCopy?.GetWork(characterReference.workInstanceID);
        CharacterSetup();
    }

    /// <summary>Binds a fighter arriving at the camp: it appears at the camp's entry and goes to its work.</summary>
    public void HRInit(Character reference)
    {
        CommonInit(reference);
        w = clientCopy?.GetWork(reference.workInstanceID);
        if (agent != null) agent.enabled = false;
        if (manager?.hrInitPoint is { } entry) transform.position = entry.position;
        if (agent != null) agent.enabled = true;
        GoToWorkPlace();
    }

    public void CommonInit(Character reference)
    {
        charRef = reference;
        anim = charModel?.GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        if (anim != null) anim.applyRootMotion = false;
        agent = GetComponent<NavMeshAgent>();
        // The model is set on the template after the controller was added, so its timing component comes here.
        if (charModel != null) cmController = charModel.GetComponent<CharacterModelController>() ?? charModel.AddComponent<CharacterModelController>();
    }

    private void CharacterSetup()
    {
        CreateShowableWeapon();
        if (!currentWorkingState)
        {
            transform.position = GetStartingPos();
            RoamToRandomPosition();
            return;
        }
        if (workType == WorkType.INVESTIGATING_THEFT)
        {
            InvestigationWork();
            return;
        }
        workPoint = GetWorKPoint();
        previousPos = workPoint;
        transform.position = workPoint;
        agent?.Warp(workPoint);
        if (workType == WorkType.DEFENCE_STANDBY) DefenderSetup();
        CheckForOuterBaseWork();
        FaceCamera();
        PlayAppropiateAnimation();
    }

    private Vector3 GetStartingPos()
    {
        if (clientCopy?.flagDep?.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE) == true) return GetRandomPointFromGrid();
        var centre = manager?.hrReceptionPoint?.position ?? Vector3.Zero;
        return centre + new Vector3(SharedRandom.Range(5, 20), 0f, SharedRandom.Range(5, 20));
    }

    private void NewWorkDetectedEvent()
    {
        newWorkEvents++;
        var t = w!.workType;
        ShowWeaponForWork(t);
        isFirstTime = true;
        PlayAudioClip(true);
        if (t == WorkType.DEFENCE_STANDBY) DefenderSetup();
        else if (GetComponent<CampDefender>() != null) DestroyDefender();
        if (t == WorkType.INVESTIGATING_THEFT) return;
        if (t is WorkType.TRAINING_ACTIVE or WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.HEALING_ACTIVE)
            StartCoroutine(WaitForRunToEnd());
        else GoToWorkPlace();
        healthBar?.GetComponent<HealthBar>()?.AgilityHPBarCheck();
    }

    private void NewChillDetectedEvent()
    {
        newChillEvents++;
        if (showableWeapon == null || !showableWeapon.activeSelf) CreateShowableWeapon();
        healthBar?.GetComponent<HealthBar>()?.AgilityHPBarCheck();
        if (GetComponent<CampDefender>() != null) DestroyDefender();
        isFirstTime = true;
        if (isWaitingOutSideBase)
        {
            ReturnTobase(false);
            TurnOffNavMeshAgent(false);
        }
        if (isAgilityTrainingOn) DoAgilityTrainingReset();
        DestroyEquipment();
        PlayAudioClip(true);
    }

    private IEnumerator WaitForRunToEnd()
    {
        while (!isWaitingOutSideBase && agent != null && !CharacterManager.HasReachedTarget(transform.position, agent.destination, agent.stoppingDistance))
            yield return null;
        GoToWorkPlace();
    }

    protected override void Update()
    {
        FOVUpdate();
        if (charRef == null) return;
        var working = currentWorkingState;
        if (working || isKickedFromBase || pState == playerState.RUNNING_FOR_LIFE)
        {
            if (working && workType == WorkType.INVESTIGATING_THEFT) InvestigationWork();
            return;
        }
        if (agent == null || !agent.isOnNavMesh || agent.pathPending) return;
        if (!CharacterManager.HasReachedTarget(transform.position, agent.destination, agent.stoppingDistance)) return;
        if (CampModes.RaidRunning || isNewChillPointDetected || isChillingIdle) return;
        var r = SharedRandom.Range(0, 4);
        if (r == 0 && !isFirstTime)
        {
            ChangeAnimationState(charMood, 0f, CharMovmentType.CHILL_IDLE, false);
            isChillingIdle = true;
            Invoke(nameof(EndIdleChill), SharedRandom.Range(5, 11));
            return;
        }
        RoamToRandomPosition();
        isNewChillPointDetected = true;
        isFirstTime = false;
    }

    public void EndIdleChill()
    {
        isChillingIdle = false;
        isNewChillPointDetected = false;
        GotoBaseState();
    }

    public void RoamToRandomPosition()
    {
        if (charRef?.isTheoreticalCharacter == true) return;
        if (charModel != null) charModel.transform.localRotation = Quaternion.Identity;
        Vector3 target;
        if (CampModes.RaidRunning || pState != playerState.RUNNING_FOR_LIFE) target = workPoint = GetRandomPointFromGrid();
        else target = manager?.hrReceptionPoint?.position ?? Vector3.Zero;
        GotoNevPosition(target, false, false);
    }

    public static Vector3 GetRandomPointFromGrid()
    {
        var grid = GridHandlerManager.instance;
        if (grid == null) return Vector3.Zero;
        return grid.FromGridToWorld(SharedRandom.Range(0, grid.Nx), SharedRandom.Range(0, grid.Ny));
    }

    /// <summary>Runs to the work point of the current work, or roams when there is none.</summary>
    public void GoToWorkPlace()
    {
        if (!currentWorkingState)
        {
            RoamToRandomPosition();
            return;
        }
        workPoint = GetWorKPoint();
        if (isWaitingOutSideBase && workType is not (WorkType.MAIL_ACTIVE or WorkType.SCOUT_FAST))
        {
            ReturnTobase(false);
            TurnOffNavMeshAgent(false);
        }
        GotoNevPosition(workPoint, true, false);
    }

    public Vector3 GetWorKPoint()
    {
        var current = work;
        if (current == null)
        {
            Log.Error(NoWorkPointMessage);
            return manager?.hrReceptionPoint?.position ?? Vector3.Zero;
        }
        try
        {
            var bm = buildingManager;
            if (bm == null) return Vector3.Zero;
            if (current.workType is WorkType.TRAINING_STANDBY or WorkType.TRAINING_RECEPTION) return bm.GetBuidlingEntryPoint(current.buildingInstanceID);
            return bm.GetBuidlingWorkingPoint(current.buildingInstanceID, current.buildingSlotIndex, current.workType, BuildingLevel(current));
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return Vector3.Zero;
        }
    }

    private static int BuildingLevel(Work work) => clientCopy?.GetBuilding(work.buildingInstanceID)?.buildingLevel ?? 1;

    public void GotoNevPosition(Vector3 wrkPoint, bool isWorking, bool isKicked)
    {
        if (!isWorking)
        {
            StopAllCoroutines();
            var movement = workType == WorkType.INVESTIGATING_THEFT ? CharMovmentType.INVESTIGATION_WALK : CharMovmentType.WALK;
            if (movement == CharMovmentType.WALK) DestroyEquipment();
            ChangeAnimationState(charMood, GetCharSpeed(movement), movement, false);
            StartCoroutine(SetDestination(wrkPoint, false, isKicked));
            return;
        }
        if (pState == playerState.RUNNING_FOR_LIFE || isKicked)
        {
            StopAllCoroutines();
            var movement = isKicked ? CharMovmentType.WALK : CharMovmentType.RUN;
            ChangeAnimationState(charMood, GetCharSpeed(movement), movement, false);
            StartCoroutine(SetDestination(wrkPoint, false, isKicked));
            DestroyEquipment();
            return;
        }
        var here = transform.localPosition;
        if (workType != WorkType.HEALING_RECEPTION && workType != WorkType.CHILLING
            && Near(previousPos, wrkPoint) && Near(here, wrkPoint))
        {
            if (workType == WorkType.SCOUT_STANDBY || isWaitingOutSideBase) CheckForOuterBaseWork();
            else
            {
                FaceCamera();
                PlayAppropiateAnimation();
            }
            return;
        }
        previousPos = wrkPoint;
        StopAllCoroutines();
        DestroyEquipment();
        // A trainee in the middle of a jump lands first; a new move never cuts the jump short.
        if (cmController is { isAgilityAnimationStarted: true })
        {
            StartCoroutine(WaitForAgilityAnimToEnd(wrkPoint));
            return;
        }
        if (cmController != null) cmController.isAgilityAnimationStarted = false;
        ChangeAnimationState(charMood, GetCharSpeed(CharMovmentType.RUN), CharMovmentType.RUN, false);
        StartCoroutine(SetDestination(wrkPoint, true, false));
    }

    /// <summary>Farther than any point of the camp: the nearest-point search is in effect unlimited.</summary>
    public const float NavSearchDistance = 1000f;

    /// <summary>The nearest point of the navigation mesh anywhere in the camp; zero when there is none.</summary>
    public static Vector3 SamplePositionOnNav(Vector3 point) =>
        NavMesh.SamplePosition(point, out var hit, NavSearchDistance, NavMesh.AllAreas) ? hit.position : Vector3.Zero;

    private static bool Near(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Z - b.Z) < 0.01f;

    private IEnumerator SetDestination(Vector3 targetPosition, bool isWorking, bool isKicked)
    {
        yield return new WaitForSeconds(0.1f);
        while (agent != null && (agent.pathPending || !agent.isOnNavMesh))
        {
            // A fighter set down inside a building's footprint steps out to the nearest walkable point.
            // A parked fighter's agent is off: it stays where it stands until its outside job ends.
            if (agent.enabled && !agent.isOnNavMesh && NavigationManager.instance?.isNavMeshBaked == true) agent.Warp(SamplePositionOnNav(transform.position));
            yield return new WaitForSeconds(0.1f);
        }
        if (agent == null) yield break;
        var path = new NavMeshPath();
        agent.CalculatePath(targetPosition, path);
        agent.SetPath(path);
        if (isKicked)
        {
            while (!CharacterManager.HasReachedTarget(transform.position, targetPosition, agent.stoppingDistance)) yield return null;
            manager?.DeleteFormCharDictionary(this);
            Destroy(gameObject);
            yield break;
        }
        isNewChillPointDetected = false;
        if (!isWorking) yield break;
        while (!CharacterManager.HasReachedTarget(transform.position, targetPosition, agent.stoppingDistance)) yield return null;
        if (pState == playerState.RETURNING_TO_WORK) pState = playerState.WORKING_NORMAL;
        if (pState != playerState.WORKING_NORMAL) yield break;
        CheckForOuterBaseWork();
        if (work == null && workType == WorkType.CHILLING) yield break;
        yield return new WaitForSeconds(0.2f);
        PlayAppropiateAnimation();
        FaceCamera();
    }

    /// <summary>The raid's flight: to the camp's entry (working or not), unless the fighter is posted or outside.</summary>
    public void GotoSafePlace()
    {
        var t = workType;
        if (work != null && t != WorkType.CHILLING && (isWaitingOutSideBase || t == WorkType.DEFENCE_STANDBY)) return;
        if (!currentWorkingState)
        {
            StopAllCoroutines();
            // A fighter standing about when the raid starts runs: the end of its pause must not stop it running.
            CancelInvoke(nameof(EndIdleChill));
            isChillingIdle = false;
        }
        else if (log) Log.Info(gameObject.name);
        pState = playerState.RUNNING_FOR_LIFE;
        GotoNevPosition(manager?.hrInitPoint?.position ?? Vector3.Zero, true, false);
    }

    public void GoBackToWorkPlace()
    {
        if (pState != playerState.RUNNING_FOR_LIFE) return;
        if (currentWorkingState)
        {
            pState = playerState.RETURNING_TO_WORK;
            GoToWorkPlace();
        }
        else pState = playerState.WORKING_NORMAL;
    }

    /// <summary>Re-reads the fighter's record from the client copy; without work it heads for the reception point.</summary>
    public void OnRefRefresh()
    {
        if (charRef == null) return;
        charRef = clientCopy?.GetCharacter(charRef.characterInstanceID) ?? charRef;
        var t = charRef.currentWork?.workType ?? WorkType.CHILLING;
        if (t is WorkType.CHILLING or WorkType.UNSET)
            GotoNevPosition(manager?.hrReceptionPoint?.position ?? Vector3.Zero, false, false);
    }

    /// <summary>The fighter walks out through the camp's entry and is gone when it gets there.</summary>
    public void OnKickFromBase()
    {
        isKickedFromBase = true;
        GotoNevPosition(manager?.hrInitPoint?.position ?? Vector3.Zero, true, true);
    }
}

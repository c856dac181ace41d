using System.Collections;
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Tutorial;

/// <summary>
/// The intro cut scene a new player sees before the main tutorial: a staged raid sets the waiting
/// area on fire while the camera looks on from away; once raiders are in, the camera glides to the
/// camp; the fighters are built and run when the headquarters is badly hit, the camera follows one
/// of them for a while, then the view widens over the burnt camp and the closing dialogue opens,
/// whose last step records the cut scene as seen and starts the main tutorial.
/// </summary>
public sealed class PreTutCutSceneManager : Behaviour
{
    /// <summary>The camera's size while the cut scene looks on, and at the glide's top speed.</summary>
    public const float StartSize = 23f;
    public const float GlideSize = 27f;

    /// <summary>The closing zoom-out eases toward the target and stops once past the stop size.</summary>
    public const float ZoomOutStop = 84f;
    public const float ZoomOutTarget = 85f;
    public const float ZoomOutRate = 0.8f;

    /// <summary>Below this headquarters health the fighters are built and run.</summary>
    public const float FightersHealth = 35f;

    /// <summary>Below this headquarters health the camera follows a fighter.</summary>
    public const float TargetChangeHealth = 20f;

    /// <summary>Seconds between the fighters' building and their run.</summary>
    public const float RunDelay = 0.1f;

    /// <summary>Seconds between two asks for the staged raid while none runs.</summary>
    public const float AskAgainSeconds = 1f;

    public static PreTutCutSceneManager? instance;

    /// <summary>Where the camera rig stands when the cut scene begins, away from the camp.</summary>
    public Vector3 startPoint = new(569f, 524.65f, 311f);

    /// <summary>Added to the rig's offset from the fighter the camera follows.</summary>
    public Vector3 followShift = new(80f, 0f, 5f);

    /// <summary>Whether the headquarters' visual root hides its first child while the raid burns it.</summary>
    public bool hideHqFirstChild = true;

    public List<GameObject> props = new();

    /// <summary>The cut scene's props, among them its particle effects.</summary>
    public GameObject? propsHolder;

    /// <summary>The closing dialogue and its step list.</summary>
    public GameObject? dialouge;

    public Building? waitingArea;
    public BuildingController? waitingAreaCon;
    public BuildingController? Hq;

    public Camera? mainCam;

    /// <summary>The rig's position before the cut scene; the glide ends there and the camp's view starts there.</summary>
    public Vector3 initialPos;

    public bool isCharInitialized;
    public bool isTargetChanged;

    private GameObject? rig;
    private InputRecognition? input;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        input = InputRecognition.instance;
        mainCam = input?.referenceCamera ?? Camera.main;
        rig = input?.CameraHolder ?? mainCam?.transform.root.gameObject;
        SetSize(StartSize);
        if (rig != null)
        {
            // The camp's view is framed on its buildings before the camera is taken away from it,
            // so the glide ends where the camp's own view starts.
            if (input != null && BuildingManager.instance is { GWBuildings.Count: > 0 } buildings) input.FrameBuildings(buildings.GWBuildings.Values);
            initialPos = rig.transform.position;
            rig.transform.position = startPoint;
            if (input != null) input.enabled = false;
            var follow = rig.AddComponent<CameraFollow>();
            follow.zoom = SetSize;
            follow.targetChangeShift = followShift;
        }
        TutorialManager.instance?.tutPanel?.SetActive(true);
        propsHolder?.SetActive(true);
    }

    protected override void Start()
    {
        UIManager.instance?.BaseUIActivation(false);
        // The camp's walkable ground is baked with the fighters' build, which waits for this scene;
        // the staged raid's raiders need it before they come in.
        NavigationManager.instance?.BuildNav();
        StartCoroutine(StartDummyDefence());
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>
    /// Two frames after start asks for the staged raid, sets the waiting area burning, and 0.2 s
    /// later takes the headquarters to watch and hides the first child of its visual root.
    /// </summary>
    public IEnumerator StartDummyDefence()
    {
        yield return null;
        yield return null;
        DefenceTicker.instance?.CallDummyDefence();
        StartCoroutine(AskAgainForStagedRaid());
        waitingArea = GameManager.pData?.GetAllBuildingsOfType(BuildingType.WaitingArea).FirstOrDefault();
        waitingAreaCon = waitingArea != null ? BuildingManager.instance?.GetBuildingController(waitingArea.buildingInstanceID) : null;
        if (waitingAreaCon != null)
        {
            waitingAreaCon.health = 0f;
            waitingAreaCon.GotoBurningState();
        }
        yield return new WaitForSeconds(0.2f);
        Hq = FirstBuilding(BuildingType.HeadQuarter);
        if (hideHqFirstChild) HqFirstChild()?.gameObject.SetActive(false);
    }

    // A staged raid still booked from a game quit during the intro is settled by the raid ticker's
    // next report, and until then the call for a new one is refused: without raiders the camera
    // would wait at its start for good. So the cut scene asks again until its raid runs.
    private IEnumerator AskAgainForStagedRaid()
    {
        while (Defense.DefenseManager.instance is { defenseRunning: false })
        {
            yield return new WaitForSeconds(AskAgainSeconds);
            if (Defense.DefenseManager.instance is { defenseRunning: false }) DefenceTicker.instance?.CallDummyDefence();
        }
    }

    // Does nothing until the headquarters is known; builds the fighters once and turns the camera once.
    protected override void Update()
    {
        if (Hq == null) return;
        if (Hq.health < FightersHealth && !isCharInitialized)
        {
            CharacterManager.instance?.Initialize();
            Invoke(nameof(CallBaseCharToRun), RunDelay);
            isCharInitialized = true;
        }
        if (Hq.health < TargetChangeHealth && !isTargetChanged)
        {
            var fighter = CharacterManager.instance?.charDictionary.Values.FirstOrDefault(c => c != null);
            CameraFollow.instance?.ChangeTarget(fighter != null ? fighter.transform : null);
            isTargetChanged = true;
        }
    }

    /// <summary>The camp's fighters take their raid behaviour.</summary>
    public void CallBaseCharToRun() => CharacterManager.instance?.DefenseTransitionForCivilianCharacters(true);

    /// <summary>After <paramref name="time"/> seconds of game time the camera stops following and the cut scene ends.</summary>
    public IEnumerator StartTimer(float time)
    {
        yield return new WaitForSeconds(time);
        if (CameraFollow.instance is { } follow) follow.target = null;
        OnCutSceneEnd();
    }

    /// <summary>
    /// The staged raid ended and its raiders gone, the rig back where the camp's view stood, the
    /// camera work taken off it, the camp input on again, the props' effects stopped and put away;
    /// then the view widens.
    /// </summary>
    public void OnCutSceneEnd()
    {
        // The staged raid ends with the camera work: no raider walks on into the lessons.
        Defense.DefenseManager.instance?.EndStagedRaid();
        if (rig != null)
        {
            rig.transform.position = initialPos;
            if (rig.GetComponent<CameraFollow>() is { } follow) Destroy(follow);
        }
        if (input != null) input.enabled = true;
        if (propsHolder != null)
        {
            foreach (var effect in propsHolder.GetComponentsInChildren<ParticleEmitter>(true))
            {
                effect.Stop();
                effect.transform.parent?.gameObject.SetActive(false);
            }
        }
        StartCoroutine(GotoInitialPos());
    }

    /// <summary>Eases the camera's size toward 85 until it reaches 84, then opens the dialogue.</summary>
    public IEnumerator GotoInitialPos()
    {
        while (mainCam != null && mainCam.orthographicSize < ZoomOutStop)
        {
            SetSize(MathUtil.Lerp(mainCam.orthographicSize, ZoomOutTarget, Time.deltaTime * ZoomOutRate));
            yield return null;
        }
        StartDialouge();
    }

    /// <summary>The headquarters and the waiting area burnt, the dialogue shown, the headquarters' hidden child back.</summary>
    public void StartDialouge()
    {
        Hq?.GotoBurntState();
        waitingAreaCon?.GotoBurntState();
        dialouge?.SetActive(true);
        HqFirstChild()?.gameObject.SetActive(true);
    }

    /// <summary>The building component of the first building of the kind in the client copy, or none.</summary>
    public static BuildingController? FirstBuilding(BuildingType type)
    {
        var record = GameManager.pData?.GetAllBuildingsOfType(type).FirstOrDefault();
        return record != null ? BuildingManager.instance?.GetBuildingController(record.buildingInstanceID) : null;
    }

    private Transform? HqFirstChild() => Hq?.visualRoot is { childCount: > 0 } root ? root.GetChild(0) : null;

    // The camp camera is a perspective one: the size stands for a zoom level, shown as the field of
    // view the camp input gives that level.
    private void SetSize(float size)
    {
        if (mainCam == null) return;
        mainCam.orthographicSize = size;
        if (!mainCam.orthographic && input != null) mainCam.fieldOfView = input.FieldOfViewForSize(size);
    }
}

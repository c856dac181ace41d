using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;

namespace GWSpace;

/// <summary>
/// The older, simpler fighter component: it moves its fighter along a spline of pooled waypoints
/// instead of a navigation agent. No code of the game makes it; a template may carry it beside a
/// <see cref="SplineMove"/>. It notices a new work by the same rule as <see cref="CharacterController2"/>,
/// goes to the work's place, roams between random free grid cells when idle, and can run a new
/// recruit along a given path into the camp. It never changes player data.
/// </summary>
public class CharacterController : Behaviour
{
    public const string GoToWorkplaceMessage = "Go to new workplace called!";
    public const string WorkingParameter = "working";
    public const string MovingParameter = "moving";
    public const string ChangeTrigger = "ct";
    public const string Success = "success";

    /// <summary>The pause between two roams: 5 s, give or take 90 %.</summary>
    public const float timeB_RoamInterval = 5.0f;
    public const float timeD_RoamInterval = 0.9f;

    /// <summary>The speed every built path is followed at.</summary>
    public const float PathSpeed = 1f;

    public GameObject? charModel;
    public Animator? animator;
    public Character? charRef;
    public Work? w;
    public bool moving;
    public bool joining;
    public SplineMove? spMove;

    /// <summary>The template path; its waypoint template makes every waypoint (scene data).</summary>
    public Template? dummyPath;

    /// <summary>This fighter's own path, a copy of <see cref="dummyPath"/> made at set-up.</summary>
    public SplinePath? myPath;

    /// <summary>Game time at which the next roam may start.</summary>
    public float nextRoamCommandTime;

    /// <summary>How many times the fighter saw a new work, or lost its work (for whoever watches it).</summary>
    public int newWorkEvents, noWorkEvents;

    private static PData? clientCopy => GameManager.pData;

    /// <summary>Binds the fighter in the camp: still, with its work cached; without work it stands on a random free cell.</summary>
    public void Init(Character record)
    {
        CommonInit(record);
        joining = false;
        if (spMove != null)
        {
            spMove.Stop();
            spMove.RemoveAllMovementEndListeners();
        }
        w = record.workInstanceID > 0 ? clientCopy?.GetWork(record.workInstanceID) : null;
        moving = false;
        if (w == null && RandomFreePoint() is { } point) transform.position = point;
        SetAnimation();
        ParentToBuilding();
    }

    /// <summary>Binds a new recruit and runs it along <paramref name="path"/>; at its end it goes to its work, or roams.</summary>
    public void HRInit(Character record, SplinePath path)
    {
        CommonInit(record);
        if (spMove != null)
        {
            spMove.Stop();
            spMove.SetPath(path);
            spMove.RemoveAllMovementEndListeners();
            spMove.AddMovementEndListener(OnHRRunComplete);
            spMove.StartMove();
        }
        moving = true;
        joining = true;
        SetAnimation();
    }

    public void CommonInit(Character record)
    {
        charRef = record;
        animator = charModel?.GetComponent<Animator>();
        spMove = GetComponent<SplineMove>();
        if (myPath != null)
        {
            ReleaseWaypoints(myPath);
            Destroy(myPath.gameObject);
        }
        myPath = dummyPath?.Instantiate<SplinePath>();
    }

    public void OnHRRunComplete()
    {
        joining = false;
        if (work != null) GoToWorkPlace();
        else Roam();
    }

    /// <summary>The current work, compared with the record on every read; a change runs the new-work or no-work event.</summary>
    public Work? work
    {
        get
        {
            var c = charRef;
            if (c == null) return w;
            var id = c.workInstanceID;
            if (w != null && w.workInstanceID == id) return w;
            if (w != null && id <= 0)
            {
                w = null;
                NoWorkEvent();
                return null;
            }
            if (w == null && id <= 0) return null;
            var next = clientCopy?.GetWork(id);
            // Nothing cached and nothing found is no change: the event would otherwise repeat on every read.
            if (w == null && next == null) return null;
            if (w != null && next != null && next.workType == w.workType && next.buildingInstanceID == w.buildingInstanceID)
            {
                var sameSlot = next.buildingSlotIndex == w.buildingSlotIndex;
                w = next;
                if (sameSlot) return w;
                NewWorkEvent();
                return w;
            }
            w = next;
            if (w != null) NewWorkEvent();
            else NoWorkEvent();
            return w;
        }
    }

    public bool working => work is { } current && current.workType != WorkType.CHILLING;

    /// <summary>The work's building while the fighter is there at work (scouts excepted: they leave the camp); else none.</summary>
    public Transform? parentBuildingTransform_ifAny
    {
        get
        {
            if (moving || !working) return null;
            var current = w!;
            if (current.workType is WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM) return null;
            return BuildingManager.instance?.GetBuildingController(current.buildingInstanceID)?.transform;
        }
    }

    /// <summary>Whether every gate of the grid node under the fighter is closed.</summary>
    public bool CurrentPositionIsBlocked
    {
        get
        {
            var grid = GridHandlerManager.instance?.buildingGrid;
            if (grid?.grid == null) return false;
            var cell = grid.FromWorldToGrid(transform.position);
            return grid.grid.nodes[cell[0], cell[1]].IsAllGatesClosed();
        }
    }

    private void NewWorkEvent()
    {
        newWorkEvents++;
        GoToWorkPlace();
        ParentToBuilding();
    }

    private void NoWorkEvent()
    {
        noWorkEvents++;
        Roam();
        ParentToBuilding();
    }

    private void ParentToBuilding() => transform.SetParent(parentBuildingTransform_ifAny, true);

    /// <summary>Runs to the work's place and stays there working once it arrives.</summary>
    public void GoToWorkPlace()
    {
        Log.Info(GoToWorkplaceMessage);
        moving = true;
        MoveToBuilding(Callback_WorkPlaceReached);
        SetAnimation();
    }

    // The work point of the work's slot at the building's level, reached along a path like a roam.
    // Without a building to go to the fighter stays where it is, but arrives all the same, so it
    // is never left moving for good.
    private void MoveToBuilding(Action<string> completion)
    {
        var current = w;
        var buildings = BuildingManager.instance;
        var building = current == null ? null : clientCopy?.GetBuilding(current.buildingInstanceID);
        if (current == null || buildings == null || building == null || buildings.GetBuildingController(current.buildingInstanceID) == null)
        {
            BuildPath(transform.position, completion);
            return;
        }
        var point = current.workType is WorkType.TRAINING_STANDBY or WorkType.TRAINING_RECEPTION
            ? buildings.GetBuidlingEntryPoint(current.buildingInstanceID)
            : buildings.GetBuidlingWorkingPoint(current.buildingInstanceID, current.buildingSlotIndex, current.workType, building.buildingLevel);
        BuildPath(point, completion);
    }

    public void Callback_WorkPlaceReached(string result)
    {
        moving = false;
        ParentToBuilding();
        SetAnimation();
    }

    /// <summary>Walks to a random free cell of the grid.</summary>
    public void Roam()
    {
        moving = true;
        BuildPath(RandomFreePoint() ?? transform.position, Callback_RoamEnd);
        SetAnimation();
    }

    public void Callback_RoamEnd(string result)
    {
        moving = false;
        nextRoamCommandTime = Time.time + timeB_RoamInterval * (1f + SharedRandom.Range(-timeD_RoamInterval, timeD_RoamInterval));
        SetAnimation();
    }

    /// <summary>
    /// A random cell the fighters may walk on, drawn column then row until the grid accepts one;
    /// none when there is no grid or, after many draws, no accepted cell (a grid all built over).
    /// </summary>
    public static Vector3? RandomFreePoint()
    {
        var grid = GridHandlerManager.instance;
        if (grid?.buildingGrid?.grid == null) return null;
        var tries = 16 * grid.Nx * grid.Ny;
        for (var i = 0; i < tries; i++)
        {
            var x = SharedRandom.Range(0, grid.Nx);
            var y = SharedRandom.Range(0, grid.Ny);
            if (grid.IsValidForCharMovement(x, y)) return grid.FromGridToWorld(x, y);
        }
        return null;
    }

    protected override void Update()
    {
        if (charRef == null) return;
        if (!joining && !working && !moving && Time.time >= nextRoamCommandTime) Roam();
    }

    // The path from here to the destination: four pooled waypoints, the ends doubled as the spline's handles.
    private void BuildPath(Vector3 destination, Action<string>? completion)
    {
        if (spMove == null || myPath == null || dummyPath == null) return;
        spMove.speed = PathSpeed;
        ReleaseWaypoints(myPath);
        var template = myPath.waypointTemplate;
        if (template == null) return;
        var here = transform.position;
        var points = new[] { here, here, destination, destination };
        myPath.waypoints = points.Select(p => Pool.Instantiate(template, p, Quaternion.Identity, null).transform).ToArray();
        spMove.SetPath(myPath);
        // Listeners go on before the start: a move that ends at once still reports its end.
        spMove.RemoveAllMovementEndListeners();
        if (completion != null) spMove.AddMovementEndListener(() => completion(Success));
        spMove.StartMove();
    }

    private static void ReleaseWaypoints(SplinePath path)
    {
        foreach (var waypoint in path.waypoints)
        {
            if (waypoint == null) continue;
            if (Pool.IsPooled(waypoint.gameObject)) Pool.Destroy(waypoint.gameObject, false);
            else Destroy(waypoint.gameObject);
        }
        path.waypoints = Array.Empty<Transform>();
    }

    private void SetAnimation()
    {
        if (animator == null) return;
        var isWorking = working;
        animator.SetBool(WorkingParameter, isWorking);
        animator.SetBool(MovingParameter, moving);
        animator.SetTrigger(ChangeTrigger);
    }
}

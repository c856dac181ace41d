using System.Collections;
using System.Numerics;
using GWSpace;
using TovraZado.Engine;

namespace Defense;

/// <summary>
/// A raider's navigation and target choice: picks the nearer of the nearest living defender and
/// the nearest standing building, finds a firing position on the camp's navigation surface from
/// which the target is in range, walks there, says when it stands in position, and leaves for the
/// raid's departure point when nothing is left to attack or the raid's time is up.
/// </summary>
public partial class EnemyAI : Behaviour
{
    public const string PathFailedMessage = "Path calculation failed ";
    public const string NoTargetPositionMessage = "no target to report position";
    public const string TargetNotFoundMessage = "Target not found";
    public const string InvalidTargetMessage = "Invalid target";

    /// <summary>Seconds after enabling before the stuck test may act.</summary>
    public const float ReadyAfter = 2f;

    /// <summary>Closer than this to its firing position a raider that stops moving is tested for being stuck.</summary>
    public const float StuckTestDistance = 1.6f;

    // The stuck test's list of remaining distances compares from this many entries on.
    private const int StuckSamples = 5;

    // A ray from a corner towards a building's centre reaches this far.
    private const float BuildingRayLength = 100f;

    public float ShootingRange = 6f;
    public float visionRange = 12f;

    /// <summary>The layers of building colliders, for the firing position's ray.</summary>
    public int BuildingLayer = 1 << Layers.Building;

    /// <summary>A defender's or a building's object, or none.</summary>
    public GameObject? target;

    public Vector3 targetsPrevLocation;
    public Vector3 shootPosition;
    public bool shootPositionCalculated;
    public bool DestinationSet;

    /// <summary>Standing at the firing position: the raider fires only then.</summary>
    public bool enemyInPosition;

    public bool enemyReachedDestinationBefore;
    public bool isCoroutineRunning;

    /// <summary>Nothing left to attack, or the raid's time is up: leave.</summary>
    public bool alldead;

    public bool enemyDeparted;
    public bool isDepurtureCoroutineRunning;
    public bool firstTime = true;
    public bool isReady;
    public float startTime, currentTime;
    public float distance;
    public List<float> lastRemainingDistance = new(6);
    public bool isTrue;

    public List<DefenseCharacter> allCharacterList = new();
    public List<BuildingController> allBuildingList = new();
    public NavMeshPath path = new();
    public NavMeshAgent? agent;
    public RaycastHit hit;
    public BuildingController? bc;
    public DefenseManager? defenseManager;

    protected override void OnEnable()
    {
        agent = GetComponent<NavMeshAgent>();
        defenseManager = DefenseManager.instance;
        ForgetAll();
        startTime = Time.time;
    }

    /// <summary>Forgets target, path and every movement flag (the departure flag too) and stops the routines.</summary>
    public void ResetEnemy() => ForgetAll();

    // The departure flag goes with the routines: a raider whose departure routine was stopped must
    // be able to start a new one, or it would never leave the raid.
    private void ForgetAll()
    {
        target = null;
        bc = null;
        path.ClearCorners();
        shootPositionCalculated = false;
        DestinationSet = false;
        enemyInPosition = false;
        isCoroutineRunning = false;
        alldead = false;
        enemyDeparted = false;
        enemyReachedDestinationBefore = false;
        isDepurtureCoroutineRunning = false;
        StopAllCoroutines();
    }

    protected override void Update()
    {
        try
        {
            Step();
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    private void Step()
    {
        if (firstTime)
        {
            currentTime = Time.time;
            if (currentTime - startTime > ReadyAfter)
            {
                firstTime = false;
                isReady = true;
            }
        }
        if (agent == null) return;
        if (alldead)
        {
            Leave();
            return;
        }
        if (target == null)
        {
            findClosestTarget();
            if (target != null)
            {
                targetsPrevLocation = targetActualPosition;
                enemyReachedDestinationBefore = false;
            }
            else
            {
                alldead = true;
            }
            return;
        }
        if (TargetDown())
        {
            target = null;
            bc = null;
            return;
        }
        var aim = targetActualPosition;
        if (aim != targetsPrevLocation)
        {
            if (!DefenderInClearLine(aim)) ForgetFiringPosition();
            targetsPrevLocation = aim;
        }
        if (shootPositionCalculated) Approach();
        else if (!isCoroutineRunning) StartCoroutine(FindShootPosition());
    }

    // A dead defender is dropped; so is a building that has caught fire: every raider aiming at a
    // burning building lets it go on its next frame and chooses again.
    private bool TargetDown()
    {
        if (target!.GetComponent<DefenseCharacter>() is { } d) return d.isDead;
        if (bc != null && bc.gameObject == target) return bc.state != buildingBurnState.NORMAL;
        return false;
    }

    // A defender that moved is still a target from here only while the line to it is clear.
    private bool DefenderInClearLine(Vector3 aim)
    {
        var from = transform.position + Vector3.UnitY * SightHeight;
        var to = aim + Vector3.UnitY * SightHeight;
        var dir = to - from;
        if (dir.LengthSquared() < 1e-10f) return true;
        if (!Physics.Raycast(from, dir, out hit, ShootingRange, Physics.DefaultRaycastLayers)) return false;
        return hit.collider.GetComponentInParent<DefenseCharacter>() != null;
    }

    // The line of fire is tested at chest height, where the ground cannot get in the way.
    private const float SightHeight = 1.5f;

    private void ForgetFiringPosition()
    {
        shootPositionCalculated = false;
        DestinationSet = false;
        isCoroutineRunning = false;
        enemyInPosition = false;
        StopAllCoroutines();
    }

    private void Approach()
    {
        var p = transform.position;
        if (Near(p.X, shootPosition.X) && Near(p.Z, shootPosition.Z))
        {
            enemyInPosition = true;
            enemyReachedDestinationBefore = true;
            return;
        }
        enemyInPosition = false;
        if (!DestinationSet)
        {
            if (RaiderPathBudget.TryTake())
            {
                agent!.CalculatePath(shootPosition, path);
                agent.SetPath(path);
                DestinationSet = true;
            }
            return;
        }
        var remaining = agent!.remainingDistance;
        if (remaining <= agent.stoppingDistance)
        {
            // Standing still where it is; no path query is needed for that.
            agent.ResetPath();
            enemyInPosition = true;
        }
        else if (remaining < StuckTestDistance && isReady)
        {
            StuckTest(remaining);
        }
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-3f;

    /// <summary>
    /// A raider that has not come any nearer over several frames close to its firing position is
    /// put there at once. Only distances seen while it stands still are kept, and a step nearer
    /// starts the count again: kept from an earlier stall, they would never match where it stalls
    /// next, and it would stand there idle for the rest of the raid.
    /// </summary>
    private void StuckTest(float remaining)
    {
        if (!NearDistance(remaining, distance))
        {
            distance = remaining;
            lastRemainingDistance.Clear();
            return;
        }
        if (lastRemainingDistance.Count < StuckSamples)
        {
            lastRemainingDistance.Add(remaining);
            return;
        }
        for (var i = 0; i < 3; i++) isTrue = NearDistance(lastRemainingDistance[i], remaining);
        if (!isTrue) return;
        enemyInPosition = true;
        agent!.Warp(shootPosition);
    }

    // Raiders crowding at one firing position jostle a few centimetres either way and never stand
    // exactly still: within this they have come no nearer (a walking raider covers more in a frame).
    private const float StuckTolerance = 0.05f;

    private static bool NearDistance(float a, float b) => MathF.Abs(a - b) <= StuckTolerance;

    /// <summary>The search for a firing position: a path to the target's aim position, then the position on its corners.</summary>
    private IEnumerator FindShootPosition()
    {
        isCoroutineRunning = true;
        while (true)
        {
            if (agent == null || target == null) break;
            if (!agent.isOnNavMesh)
            {
                agent.Warp(transform.position);
                yield return null;
                continue;
            }
            if (!RaiderPathBudget.TryTake())
            {
                yield return null;
                continue;
            }
            agent.CalculatePath(targetActualPosition, path);
            while (agent.pathPending)
            {
                yield return null;
                yield return null;
                agent.CalculatePath(targetActualPosition, path);
            }
            if (path.cornerCount >= 2)
            {
                CalculateshootPositionOnPath(path.corners);
                break;
            }
            Log.Info(PathFailedMessage + name);
            yield return null;
        }
        isCoroutineRunning = false;
    }

    private void Leave()
    {
        if (enemyDeparted || agent!.pathPending || isDepurtureCoroutineRunning) return;
        if (!RaiderPathBudget.TryTake()) return;
        isDepurtureCoroutineRunning = true;
        agent.SetDestination(DeparturePosition);
        StartCoroutine(Departure());
    }

    private Vector3 DeparturePosition => defenseManager?.departurePoint is { } point && point != null ? point.transform.position : transform.position;

    /// <summary>
    /// Gone once at the end of its path or near the departure point: out of the raid with its
    /// health counted as the raid's leftover, the end test run, and its object destroyed.
    /// </summary>
    private IEnumerator Departure()
    {
        while (!HasDeparted()) yield return null;
        var manager = defenseManager;
        var raider = GetComponent<Enemy>();
        if (manager != null)
        {
            manager.RemoveDepartedEnemy(raider);
            manager.CheckForDefenseToEnd();
        }
        isDepurtureCoroutineRunning = false;
        if (manager != null && manager.allEnemies.Count == 0)
        {
            enemyDeparted = true;
            manager.CheckForDefenseToEnd();
        }
        Destroy(gameObject);
    }

    /// <summary>At the end of its path, or near enough the departure point (the raid's departure radius).</summary>
    public bool HasDeparted()
    {
        var p = transform.position;
        if (agent != null && CharacterManager.HasReachedTarget(p, agent.destination, agent.stoppingDistance)) return true;
        return defenseManager != null && defenseManager.HasDeparted(p);
    }
}

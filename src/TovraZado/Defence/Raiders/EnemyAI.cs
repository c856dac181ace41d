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
public class EnemyAI : Behaviour
{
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

    /// <summary>Forgets target, path and every movement flag (the departure flag too) and stops the routines.</summary>
    public void ResetEnemy()
    {
    }

    /// <summary>The target's aim position: a building's first entry point or a defender's position.</summary>
    public Vector3 targetActualPosition => Vector3.Zero;

    /// <summary>The target's centre: a building's visual root or a defender's position.</summary>
    public Vector3 targetCenterPos => Vector3.Zero;

    /// <summary>Chooses the nearer of the nearest living defender and the nearest standing building; leaves when there is neither.</summary>
    public void findClosestTarget()
    {
    }

    /// <summary>The firing position on a path's corners for the current target (see the class comment).</summary>
    public void CalculateshootPositionOnPath(Vector3[] corners)
    {
    }
}

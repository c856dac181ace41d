using System.Numerics;
using GWSpace;
using TovraZado.Engine;

namespace Defense;

// What a raider aims at: the choice between the nearest defender and the nearest standing
// building, the points it walks to and shoots at, and the firing position on its path.
public partial class EnemyAI
{
    /// <summary>
    /// Chooses the nearer of the nearest living defender and the nearest standing building (the
    /// defender on equal distances, the earlier in the raid's list among equals); with neither the
    /// raider leaves. The firing position and movement flags are forgotten either way.
    /// </summary>
    public void findClosestTarget()
    {
        shootPositionCalculated = false;
        DestinationSet = false;
        isCoroutineRunning = false;
        enemyInPosition = false;
        target = null;
        bc = null;
        allCharacterList.Clear();
        allBuildingList.Clear();
        var manager = defenseManager ?? DefenseManager.instance;
        if (manager != null)
        {
            foreach (var d in manager.allDefenseCharacters)
                if (d != null && !d.isDead) allCharacterList.Add(d);
            foreach (var b in manager.allBuildings)
                if (b != null && b.health > 0f) allBuildingList.Add(b);
        }
        if (allCharacterList.Count == 0 && allBuildingList.Count == 0)
        {
            alldead = true;
            return;
        }
        var here = transform.position;
        DefenseCharacter? defender = null;
        var defenderDistance = float.PositiveInfinity;
        foreach (var d in allCharacterList)
        {
            var dist = Vector3.Distance(here, d.transform.position);
            if (dist < defenderDistance)
            {
                defender = d;
                defenderDistance = dist;
            }
        }
        BuildingController? building = null;
        var buildingDistance = float.PositiveInfinity;
        foreach (var b in allBuildingList)
        {
            var dist = Vector3.Distance(here, b.transform.position);
            if (dist < buildingDistance)
            {
                building = b;
                buildingDistance = dist;
            }
        }
        if (defender != null) targetsPrevLocation = defender.transform.position;
        if (defender != null && (building == null || defenderDistance <= buildingDistance))
        {
            target = defender.gameObject;
        }
        else if (building != null)
        {
            target = building.gameObject;
            bc = building;
        }
    }

    /// <summary>Where the raider's path aims: a building's first entry point, or the defender's position.</summary>
    public Vector3 targetActualPosition
    {
        get
        {
            if (target == null)
            {
                Log.Info(NoTargetPositionMessage);
                return Vector3.Zero;
            }
            if (Building() is { } b) return b.entryPoints.Length > 0 && b.entryPoints[0] != null ? b.entryPoints[0].position : b.transform.position;
            return target.transform.position;
        }
    }

    /// <summary>The target's middle: a building's visual root, or the defender's position.</summary>
    public Vector3 targetCenterPos
    {
        get
        {
            if (target == null)
            {
                Log.Info(TargetNotFoundMessage);
                return Vector3.Zero;
            }
            if (Building() is { } b) return (b.visualRoot ?? b.transform).position;
            if (target.GetComponent<DefenseCharacter>() != null) return target.transform.position;
            Log.Info(InvalidTargetMessage);
            return Vector3.Zero;
        }
    }

    private BuildingController? Building()
    {
        if (target == null) return null;
        if (bc != null && bc.gameObject == target) return bc;
        return bc = target.GetComponent<BuildingController>();
    }

    /// <summary>
    /// The firing position on a path's corners. For a building: at the first corner from which a
    /// ray towards the building's centre meets the building itself, that corner moved towards the
    /// building until it is <see cref="ShootingRange"/> from the wall (or the corner when nearer);
    /// the last corner when no corner sees it. For a defender: the point before the last corner
    /// (the raider's own position on a straight path), moved towards the defender until it is
    /// within range. Anything else gives no position.
    /// </summary>
    public void CalculateshootPositionOnPath(Vector3[] corners)
    {
        if (corners.Length == 0 || target == null) return;
        if (Building() is { } building)
        {
            shootPosition = BuildingFiringPosition(corners, building);
            shootPositionCalculated = true;
            return;
        }
        if (target.GetComponent<DefenseCharacter>() is { } defender)
        {
            var at = defender.transform.position;
            var s = corners.Length == 2 ? transform.position : corners[^2];
            if (corners.Length < 2) s = transform.position;
            var r = Vector3.Distance(s, at);
            shootPosition = r <= ShootingRange ? s : s + Vector3.Normalize(at - s) * (r - ShootingRange);
            shootPositionCalculated = true;
            return;
        }
        shootPositionCalculated = false;
    }

    private Vector3 BuildingFiringPosition(Vector3[] corners, BuildingController building)
    {
        var centre = targetCenterPos;
        foreach (var k in corners)
        {
            var toCentre = centre - k;
            if (toCentre.LengthSquared() < 1e-10f) continue;
            var d = Vector3.Normalize(toCentre);
            if (!Physics.Raycast(k + Vector3.UnitY, d, out hit, BuildingRayLength, BuildingLayer)) continue;
            if (hit.collider.GetComponentInParent<BuildingController>() != building) continue;
            var p = new Vector3(hit.point.X, k.Y, hit.point.Z);
            var r = Vector3.Distance(k, p);
            return r > ShootingRange ? k + d * (r - ShootingRange) : k;
        }
        return corners[^1];
    }
}

using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// The scene's judge of cover: scores every cover point for one attacker against one target and
/// answers the best. A point is usable (scores 0 or more) only when nobody stands on it, it sees the
/// target within range past every wall, and it is not much farther from the attacker than its range;
/// a point behind its own cover ranks above an open one, a nearer one above a farther one.
/// </summary>
public class CoverSystem : Behaviour
{
    public const string MissingMessage = "No CoverSystem script in scene";

    /// <summary>What a standing agent, a wall in the way or a target out of range costs a point.</summary>
    public const float BlockedPenalty = 1000f;

    /// <summary>Radius round a point inside which an agent makes it occupied.</summary>
    public const float OccupiedRadius = 1f;

    public static CoverSystem? instance;

    /// <summary>Every cover point of the scene when the system was made; each search re-sorts it.</summary>
    public readonly List<CoverPoint> all_cover_points = new();

    /// <summary>The layer that blocks sight: walls.</summary>
    public int layer_to_hit = Layers.Environment;

    private readonly Collider[] occupants = new Collider[1];

    // The points of one search that might be usable, nearest first.
    private readonly List<CoverPoint> candidates = new();

    // Made once: the search runs every frame for every agent in a fight.
    private static readonly Comparison<CoverPoint> Descending = comparer;
    private static readonly Predicate<CoverPoint> Gone = p => p == null;

    /// <summary>The scene's cover system, found on first use; none (logged) when the scene has none.</summary>
    public static CoverSystem? Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = FindObjectOfType<CoverSystem>();
            if (instance == null) Log.Error(MissingMessage);
            return instance;
        }
    }

    protected override void Awake()
    {
        SceneSingleton.ClaimFirst(ref instance, this);
        all_cover_points.Clear();
        all_cover_points.AddRange(FindObjectsOfType<CoverPoint>());
    }

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>Descending utility: −1 when a scores higher, 1 when lower, 0 when equal.</summary>
    public static int comparer(CoverPoint a, CoverPoint b) => b.utility.CompareTo(a.utility) switch
    {
        < 0 => -1,
        > 0 => 1,
        _ => 0,
    };

    /// <summary>
    /// Scores every point for the attacker against the target and answers the best usable one, with
    /// the attacker's placeholder moved onto it; none when no point scores 0 or more. The attacker is
    /// put on "Default" meanwhile so that its own collider never occupies a point. A point that
    /// cannot be usable for its distances is scored on them alone (<see cref="distance_score"/>).
    /// The others are scored nearest first, and a point's physics queries stop once what it could
    /// still score falls below 0 or below the best so far: it keeps that most as its utility. Once
    /// the best so far outscores what the next one could score at all (<see cref="best_possible_score"/>),
    /// the rest keep that. The best point is the one scoring them all in full would choose, and the
    /// list sorts the same way above it.
    /// </summary>
    public CoverPoint? get_cover_point_to_attack(AgentProfile attacker, AgentProfile target)
    {
        var body = attacker.gameObject;
        var layer = body.layer;
        body.layer = Layers.Default;
        var targetPosition = target.transform.position;
        var attackerPosition = attacker.transform.position;
        var range = attacker.Range;
        candidates.Clear();
        foreach (var point in all_cover_points)
        {
            if (point == null) continue;
            var p = point.transform.position;
            if (MightBeUsable(p, targetPosition, attackerPosition, range))
            {
                point.utility = best_possible_score(Vector3.Distance(attackerPosition, p), range);
                candidates.Add(point);
            }
            else
            {
                point.utility = DistanceScore(p, attackerPosition, range);
            }
        }
        candidates.Sort(Descending);
        // Below the floor a point can be neither used (under 0) nor better than the best so far.
        CoverPoint? best = null;
        foreach (var point in candidates)
        {
            var floor = best?.utility ?? 0f;
            if (floor > point.utility) break;
            point.utility = Score(point, point.transform.position, targetPosition, attackerPosition, range, floor);
            if (point.utility >= floor && (best == null || point.utility > best.utility)) best = point;
        }
        candidates.Clear();
        body.layer = layer;
        attacker.placeholder?.SetActive(true);

        all_cover_points.RemoveAll(Gone);
        all_cover_points.Sort(Descending);
        if (all_cover_points.Count == 0 || all_cover_points[0].utility < 0f) return null;
        best = all_cover_points[0];
        if (attacker.placeholder != null) attacker.placeholder.transform.position = best.transform.position;
        return best;
    }

    /// <summary>
    /// The most a usable point at this distance from the attacker can score: behind its own cover,
    /// free, with the target in sight and range (a full score is never above it).
    /// </summary>
    public static float best_possible_score(float distanceFromAttacker, float maxDistance)
    {
        var reach = maxDistance > 0f ? distanceFromAttacker / maxDistance : float.PositiveInfinity;
        return (1f + (1f - reach)) * 0.5f;
    }

    /// <summary>
    /// Whether the point could score 0 or more: the target lies within range of it (measured level,
    /// as the score measures it) and it is within twice the range of the attacker, for whatever its
    /// overlap and rays find adds at most 1. A large level has many points far from any fight, and
    /// a search runs every frame for every agent with a target; such points are not worth their
    /// three physics queries.
    /// </summary>
    public static bool might_be_usable(CoverPoint point, Vector3 target, Vector3 attacker, float maxDistance) =>
        MightBeUsable(point.transform.position, target, attacker, maxDistance);

    private static bool MightBeUsable(Vector3 p, Vector3 target, Vector3 attacker, float maxDistance)
    {
        var level = new Vector2(target.X - p.X, target.Z - p.Z);
        return level.LengthSquared() <= maxDistance * maxDistance && Vector3.Distance(attacker, p) <= 2f * maxDistance;
    }

    /// <summary>
    /// The score of a point that cannot be used, from its distances alone: out of range (−1000),
    /// then nearer points above farther ones as in the full score; always below 0.
    /// </summary>
    public static float distance_score(CoverPoint point, Vector3 attacker, float maxDistance) =>
        DistanceScore(point.transform.position, attacker, maxDistance);

    private static float DistanceScore(Vector3 p, Vector3 attacker, float maxDistance)
    {
        var reach = maxDistance > 0f ? Vector3.Distance(attacker, p) / maxDistance : float.PositiveInfinity;
        return (-BlockedPenalty + (1f - reach)) * 0.5f;
    }

    /// <summary>
    /// One point's score: 0, or −1000 when an agent stands within 1 of it; −1000 when a wall lies on the
    /// level line to the target within range; +1 when the first cover on that line is the point's own
    /// object, nothing for another cover object, −1 for none; −1000 when the target is out of range;
    /// then (sum + 1 − distance from the attacker ÷ range) × 0.5.
    /// </summary>
    public float evaluate_cover_point_utility(CoverPoint point, Vector3 target, Vector3 attacker, float maxDistance) =>
        Score(point, point.transform.position, target, attacker, maxDistance, float.NegativeInfinity);

    // The score, its queries asked one by one; once what the point could still score at most falls
    // below the floor, that most is answered instead and the remaining queries are not asked.
    private float Score(CoverPoint point, Vector3 p, Vector3 target, Vector3 attacker, float maxDistance, float floor)
    {
        var t = new Vector3(target.X, p.Y, target.Z);
        var toTarget = t - p;
        var reach = maxDistance > 0f ? Vector3.Distance(attacker, p) / maxDistance : float.PositiveInfinity;
        var rest = 1f - reach;
        // The cover ray adds 1 at most.
        float Most(float sum) => (sum + 1f + rest) * 0.5f;
        var utility = 0f;

        if (toTarget.Length() > maxDistance) utility -= BlockedPenalty;
        if (Most(utility) < floor) return Most(utility);

        if (Physics.OverlapSphereNonAlloc(p, OccupiedRadius, occupants, 1 << Layers.Agent, QueryTriggerInteraction.Collide) > 0)
            utility -= BlockedPenalty;
        if (Most(utility) < floor) return Most(utility);

        if (Physics.Raycast(p, toTarget, maxDistance, 1 << layer_to_hit)) utility -= BlockedPenalty;
        if (Most(utility) < floor) return Most(utility);

        if (Physics.Raycast(p, toTarget, out var hit, maxDistance, 1 << Layers.Cover))
        {
            var own = point.transform.parent?.gameObject;
            if (own != null && hit.collider != null && hit.collider.gameObject == own) utility += 1f;
        }
        else
        {
            utility -= 1f;
        }

        return (utility + rest) * 0.5f;
    }
}

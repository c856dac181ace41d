using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// A path through waypoint objects, followed as a Catmull-Rom spline. With four waypoints or more
/// the first and the last are the spline's end handles: the curve runs from the second waypoint to
/// the one before the last. With fewer it is the straight line through them.
/// </summary>
public sealed class SplinePath : Behaviour
{
    /// <summary>Samples per curve segment when the path is laid out for following.</summary>
    public const int SamplesPerSegment = 16;

    /// <summary>The template waypoint objects are made from (scene data).</summary>
    public Template? waypointTemplate;

    public Transform[] waypoints = Array.Empty<Transform>();

    /// <summary>The path as a line of points, from where it starts to where it ends.</summary>
    public List<Vector3> Lay()
    {
        var p = waypoints.Where(w => w != null).Select(w => w.position).ToArray();
        var line = new List<Vector3>();
        if (p.Length < 4)
        {
            line.AddRange(p);
            return line;
        }
        line.Add(p[1]);
        for (var i = 1; i < p.Length - 2; i++)
            for (var s = 1; s <= SamplesPerSegment; s++)
                line.Add(CatmullRom(p[i - 1], p[i], p[i + 1], p[i + 2], s / (float)SamplesPerSegment));
        return line;
    }

    /// <summary>The point at <paramref name="t"/> (0 to 1) of the segment from p1 to p2, with p0 and p3 as handles.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}

/// <summary>
/// Moves its object along a <see cref="SplinePath"/> at <see cref="speed"/> units a second of game
/// time, from the path's start to its end, then tells its listeners that the move ended. The path
/// is laid out when the move starts: waypoints moved afterwards do not bend a running move.
/// </summary>
public sealed class SplineMove : Behaviour
{
    private readonly List<Action> movementEnd = new();
    private List<Vector3> line = new();
    private int next;

    public SplinePath? pathContainer;

    public float speed = 5f;

    /// <summary>Whether a move is running.</summary>
    public bool isMoving { get; private set; }

    public int movementEndListenerCount => movementEnd.Count;

    public void SetPath(SplinePath path) => pathContainer = path;

    public void AddMovementEndListener(Action listener) => movementEnd.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveAllMovementEndListeners() => movementEnd.Clear();

    /// <summary>Puts the object at the path's start and starts the move; a path without points ends at once.</summary>
    public void StartMove()
    {
        line = pathContainer?.Lay() ?? new List<Vector3>();
        isMoving = true;
        next = 1;
        if (line.Count == 0)
        {
            End();
            return;
        }
        transform.position = line[0];
        if (line.Count == 1) End();
    }

    /// <summary>Stops where the object stands; no end is told.</summary>
    public void Stop() => isMoving = false;

    protected override void Update()
    {
        if (!isMoving) return;
        var step = speed * Time.deltaTime;
        var here = transform.position;
        while (step > 0f && next < line.Count)
        {
            var to = line[next];
            var gap = Vector3.Distance(here, to);
            if (gap > step)
            {
                here += (to - here) * (step / gap);
                step = 0f;
                break;
            }
            here = to;
            step -= gap;
            next++;
        }
        transform.position = here;
        if (next >= line.Count) End();
    }

    private void End()
    {
        isMoving = false;
        foreach (var listener in movementEnd.ToArray()) listener();
    }
}

/*
 * Drives a SplineMove along waypoints in a headless engine and checks where it stands after a
 * counted number of frames. Build makes the host, the path and the mover; a test then adds an end
 * listener, calls StartMove and runs the frames itself. One test follows a bent path to its end,
 * the other stops on the way.
 */
using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

/// <summary>The spline follower: through the inner waypoints, the outer ones as handles, at its speed, and one end call.</summary>
public class SplineMoveTests
{
    /// <summary>
    /// The host is made before the objects, and the caller has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, SplineMove Move, SplinePath Path) Build(params Vector3[] points)
    {
        var host = new HeadlessHost();
        var path = new GameObject("Path").AddComponent<SplinePath>();
        path.waypoints = points.Select(p =>
        {
            var w = new GameObject("Point");
            w.transform.position = p;
            return w.transform;
        }).ToArray();
        var move = new GameObject("Mover").AddComponent<SplineMove>();
        move.SetPath(path);
        return (host, move, path);
    }

    [Fact]
    public void A_move_passes_through_the_inner_waypoints_at_its_speed_and_ends_once_at_the_last_but_one()
    {
        var (host, move, path) = Build(new(-5, 0, 0), new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(15, 0, 15));
        using var _ = host;
        var line = path.Lay();
        Assert.Equal(new Vector3(0, 0, 0), line[0]);
        Assert.Contains(new Vector3(10, 0, 0), line);
        Assert.Equal(new Vector3(10, 0, 10), line[^1]);

        var ends = 0;
        move.speed = 4f;
        move.AddMovementEndListener(() => ends++);
        move.StartMove();
        Assert.Equal(Vector3.Zero, move.transform.position);
        host.RunFrames(10, 0.1f);
        // Four units along a curve that leaves the origin heading along x.
        Assert.InRange(move.transform.position.X, 3.5f, 4.01f);
        Assert.True(host.RunUntil(() => !move.isMoving, 200, 0.1f));
        Assert.Equal(1, ends);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 10), move.transform.position) < 1e-4f);
        // Frames after the end would show a repeated end call.
        host.RunFrames(5, 0.1f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_stopped_move_stays_where_it_is_and_tells_no_end()
    {
        // The doubled outer points put the handles on the ends, leaving a 10 unit way along x.
        var (host, move, _) = Build(Vector3.Zero, Vector3.Zero, new(10, 0, 0), new(10, 0, 0));
        using var __ = host;
        var ends = 0;
        move.AddMovementEndListener(() => ends++);
        move.StartMove();
        host.RunFrames(5, 0.1f);
        move.Stop();
        var at = move.transform.position;
        // Half a second covered 2.5 units, so the whole way takes 2 s; these 5 s would reach the
        // end if the move still ran.
        host.RunFrames(50, 0.1f);
        Assert.Equal(at, move.transform.position);
        Assert.Equal(2.5f, at.X, 3);
        Assert.Equal(0, ends);
    }
}

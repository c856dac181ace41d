/*
 * Drives the older fighter component through its life in the camp: placing, roaming, pausing,
 * taking and losing work, and arriving as a recruit. Each test builds a camp, hangs a hand-made
 * mover in it and advances the host in quarter-second frames. Work is changed on the client's copy
 * of the player data, and the mover picks the change up on a later step, so a test must step the
 * host before it checks. Movement runs through the spline follower, and its end is seen as the
 * moving flag dropping.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>
/// The older fighter component, carried by a template beside its spline follower: it stands an idle
/// fighter on a free cell and roams it along pooled four-point paths with a pause between, follows a
/// work change by the newer component's rule, and runs a recruit along a given path.
/// </summary>
public class OlderFighterMoverTests
{
    /// <summary>
    /// Long frames keep the runs short: the default limit of 2000 frames in the helper below covers
    /// 500 seconds of game time.
    /// </summary>
    private const float Frame = 0.25f;

    private static readonly Template Waypoint = new("Tests/Old Mover Waypoint", () => new GameObject("Waypoint"));

    /// <summary>
    /// The path carries its own waypoint template, from which the mover gets the pooled points of a
    /// roam.
    /// </summary>
    private static readonly Template PathTemplate = new("Tests/Old Mover Path", () =>
    {
        var path = new GameObject("Path").AddComponent<SplinePath>();
        path.waypointTemplate = Waypoint;
        return path.gameObject;
    });

    // The object a template would make: the follower, the component and a model with its animator.
    private static CharacterController Mover(FighterCamp f, int fighter, bool init = true)
    {
        // The follower is added before the mover, and the animator gets its three parameters
        // before initialisation, so the mover finds everything it drives already in place.
        var go = new GameObject("Older Fighter");
        go.AddComponent<SplineMove>();
        var mover = go.AddComponent<CharacterController>();
        mover.dummyPath = PathTemplate;
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        var controller = new AnimatorController();
        controller.AddParameter(CharacterController.WorkingParameter, AnimatorControllerParameterType.Bool);
        controller.AddParameter(CharacterController.MovingParameter, AnimatorControllerParameterType.Bool);
        controller.AddParameter(CharacterController.ChangeTrigger, AnimatorControllerParameterType.Trigger);
        model.AddComponent<Animator>().runtimeAnimatorController = controller;
        mover.charModel = model;
        // Initialising places the fighter and ties it to its character record. The recruit test
        // passes false because its own entry call does that job.
        if (init) mover.Init(f.Camp.ClientCopy.GetCharacter(fighter)!);
        return mover;
    }

    private static bool RunUntil(FighterCamp f, Func<bool> done, int frames = 2000) => f.Camp.Road.Host.RunUntil(done, frames, Frame);

    /// <summary>
    /// Being free is not enough: the point must also lie within 0.01 of the cell's own world
    /// position, so a fighter standing between cells fails.
    /// </summary>
    private static bool OnFreeCell(Vector3 p)
    {
        var grid = GridHandlerManager.instance!;
        var cell = grid.FromWorldToGrid(p);
        return grid.IsValidForCharMovement(cell[0], cell[1]) && Vector3.Distance(grid.FromGridToWorld(cell[0], cell[1]), p) < 0.01f;
    }

    [Fact]
    public void An_idle_fighter_stands_on_a_free_cell_roams_at_once_along_a_straight_path_and_then_pauses()
    {
        using var f = new FighterCamp();
        var mover = Mover(f, FighterCamp.Idle);
        var start = mover.transform.position;
        Assert.True(OnFreeCell(start));
        // A command time of zero is already due, which is why the single step below is enough to
        // start the first roam.
        Assert.Equal(0f, mover.nextRoamCommandTime);
        Assert.False(mover.moving);

        f.Camp.Road.Host.Step(Frame);
        Assert.True(mover.moving);
        var anim = mover.animator!;
        Assert.True(anim.GetBool(CharacterController.MovingParameter));
        Assert.False(anim.GetBool(CharacterController.WorkingParameter));
        var path = mover.myPath!.waypoints;
        Assert.Equal(4, path.Length);
        Assert.All(path, w => Assert.True(Pool.IsPooled(w.gameObject)));
        // Both ends are doubled, which gives the spline four control points without bending it.
        // The direction check further down relies on this: a dot product near 1 means the fighter
        // is still on the straight line.
        Assert.Equal(path[0].position, path[1].position);
        Assert.Equal(path[2].position, path[3].position);
        var destination = path[3].position;
        Assert.True(OnFreeCell(destination));

        // One unit a second along the line to the destination.
        var from = mover.transform.position;
        // Eight frames of 0.25 seconds are two seconds, hence the two units of distance expected
        // at one unit a second.
        f.Camp.Road.Host.RunFrames(8, Frame);
        var here = mover.transform.position;
        var along = Vector3.Normalize(destination - start);
        Assert.InRange(Vector3.Distance(from, here), 2f - 0.01f, 2f + 0.01f);
        Assert.InRange(Vector3.Dot(Vector3.Normalize(here - start), along), 0.9999f, 1.0001f);

        Assert.True(RunUntil(f, () => !mover.moving, 4000));
        Assert.True(Vector3.Distance(destination, mover.transform.position) < 0.01f);
        var pause = mover.nextRoamCommandTime - Time.time;
        // The pause is drawn between 0.5 and 9.5 seconds. The lower bound gives way by one frame
        // because the clock may have moved on between the draw and this reading.
        Assert.InRange(pause, 0.5f - Frame, 9.5f);
        Assert.False(anim.GetBool(CharacterController.MovingParameter));

        // The next roam reuses the same pooled waypoints.
        var first = path.Select(w => w.gameObject).ToHashSet();
        // A hundred frames are 25 seconds, well past the longest pause. The waypoints are compared
        // as sets since the pool may hand them out in another order.
        Assert.True(RunUntil(f, () => mover.moving, 100));
        Assert.True(first.SetEquals(mover.myPath.waypoints.Select(w => w.gameObject)));
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 9.5f)]
    public void The_pause_after_a_roam_is_five_seconds_give_or_take_ninety_percent(float draw, float pause)
    {
        using var f = new FighterCamp();
        var mover = Mover(f, FighterCamp.Idle);
        SharedRandom.Source = new TovraZado.Tests.Server.ConstantDraws(draw);
        // Calling the end callback directly tests the pause without a walk. The draw maps linearly
        // onto 5 seconds plus or minus 4.5: 0 gives 0.5, 0.5 gives 5 and 1 gives 9.5.
        mover.Callback_RoamEnd(CharacterController.Success);
        Assert.Equal(pause, mover.nextRoamCommandTime - Time.time, 3);
    }

    [Fact]
    public void A_roam_draws_a_column_then_a_row_until_the_grid_accepts_the_cell()
    {
        using var f = new FighterCamp();
        var grid = GridHandlerManager.instance!;
        var cells = Enumerable.Range(0, grid.Nx).SelectMany(x => Enumerable.Range(0, grid.Ny).Select(y => (x, y))).ToList();
        var blocked = cells.First(c => !grid.IsValidForCharMovement(c.x, c.y));
        var free = cells.Last(c => grid.IsValidForCharMovement(c.x, c.y));
        // The first pair names a refused cell and the second a free one. Accepting the refused
        // cell, or reading a row before a column, would lead to a different point unless the free
        // cell's two numbers are equal.
        SharedRandom.Source = new Draws(blocked.x, blocked.y, free.x, free.y);
        Assert.Equal(grid.FromGridToWorld(free.x, free.y), CharacterController.RandomFreePoint());
    }

    [Fact]
    public void A_new_work_sends_the_fighter_to_its_work_point_and_parents_it_to_the_building_and_losing_it_roams()
    {
        using var log = new CapturingLogSink();
        Log.AddSink(log);
        using var f = new FighterCamp();
        var mover = Mover(f, FighterCamp.Idle);
        var pd = f.Camp.ClientCopy;
        var farm = pd.GetFirstBuildingOfType(BuildingType.Farm)!;
        // This step starts a roam, so the new work has to interrupt a walk that is under way.
        f.Camp.Road.Host.Step(Frame);

        pd.PC_WorkNew(WorkType.FARM, FighterCamp.Idle, farm.buildingInstanceID, 0, 0, 0, 0);
        f.Camp.Road.Host.Step(Frame);
        Assert.Equal(1, mover.newWorkEvents);
        Assert.True(mover.moving);
        Assert.Contains(CharacterController.GoToWorkplaceMessage, log.Messages);
        // The expected end point is asked of the building manager with the same building, slot,
        // work type and level, so the test holds no fixed coordinates.
        var point = BuildingManager.instance!.GetBuidlingWorkingPoint(farm.buildingInstanceID, 0, WorkType.FARM, farm.buildingLevel);
        Assert.True(RunUntil(f, () => !mover.moving, 4000));
        Assert.True(Vector3.Distance(point, mover.transform.position) < 0.01f);
        Assert.Same(BuildingManager.instance.GetBuildingController(farm.buildingInstanceID)!.transform, mover.transform.parent);
        Assert.True(mover.animator!.GetBool(CharacterController.WorkingParameter));
        Assert.False(mover.animator.GetBool(CharacterController.MovingParameter));

        // A work id of zero means no work. The mover must then leave the building's transform as
        // well as roam, or it would stay attached to its old workplace.
        pd.GetCharacter(FighterCamp.Idle)!.workInstanceID = 0;
        f.Camp.Road.Host.Step(Frame);
        Assert.Equal(1, mover.noWorkEvents);
        Assert.True(mover.moving);
        Assert.Null(mover.transform.parent);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void A_new_work_at_the_same_building_and_kind_is_an_event_only_in_another_slot(int slot, int events)
    {
        using var f = new FighterCamp();
        var mover = Mover(f, FighterCamp.Worker);
        var before = mover.work!;
        f.Camp.ClientCopy.PC_WorkNew(WorkType.WOOD, FighterCamp.Worker, before.buildingInstanceID, slot, 0, 0, 0);
        f.Camp.Road.Host.Step(Frame);
        var after = mover.work!;
        // The work object is replaced in both cases, so a changed reference alone must not raise
        // the event. Slot 0 repeats the worker's present slot and gives no event and no walk,
        // while slot 1 gives one of each.
        Assert.NotSame(before, after);
        Assert.Equal(slot, after.buildingSlotIndex);
        Assert.Equal(events, mover.newWorkEvents);
        Assert.Equal(events == 1, mover.moving);
    }

    [Fact]
    public void A_fighter_at_work_at_a_scout_centre_is_not_parented_to_it()
    {
        using var f = new FighterCamp((_, pd) => pd.AddNewBuilding(BuildingType.ScoutCentre, 6, 28));
        var mover = Mover(f, FighterCamp.Idle);
        f.Give(FighterCamp.Idle, WorkType.SCOUT_FAST, BuildingType.ScoutCentre);
        Assert.True(RunUntil(f, () => !mover.moving, 4000));
        // Reaching the work point still sets the working flag; what differs from the farm case is
        // that no building becomes the parent.
        Assert.True(mover.working);
        Assert.Null(mover.parentBuildingTransform_ifAny);
        Assert.Null(mover.transform.parent);
    }

    [Fact]
    public void A_recruit_runs_its_path_into_the_camp_then_roams_and_a_closed_cell_counts_as_blocked()
    {
        using var f = new FighterCamp();
        var mover = Mover(f, FighterCamp.Idle, init: false);
        var grid = GridHandlerManager.instance!;
        var entry = grid.FromGridToWorld(2, 2);
        var inside = grid.FromGridToWorld(4, 2);
        var path = new GameObject("Recruit Path").AddComponent<SplinePath>();
        // The recruit's path has the same doubled ends as a roam, here from cell (2, 2) to cell
        // (4, 2).
        path.waypoints = new[] { entry, entry, inside, inside }.Select(p =>
        {
            var w = new GameObject("Point");
            w.transform.position = p;
            return w.transform;
        }).ToArray();
        mover.HRInit(f.Camp.ClientCopy.GetCharacter(FighterCamp.Idle)!, path);
        Assert.True(mover.joining && mover.moving);
        Assert.Equal(entry, mover.transform.position);

        Assert.True(RunUntil(f, () => !mover.joining, 400));
        // The tolerance is wider than elsewhere because the first roam has already begun by the
        // time joining is seen to be false.
        Assert.True(Vector3.Distance(inside, mover.transform.position) < 0.5f);
        Assert.True(mover.moving);
        // A different container shows that the follower has moved on to a roam path and is not
        // running the recruit path again.
        Assert.NotSame(path, mover.spMove!.pathContainer);

        var mill = f.Camp.ClientCopy.GetFirstBuildingOfType(BuildingType.SawMill)!;
        // The follower is stopped first, as it would otherwise go on setting the position that the
        // test assigns by hand.
        mover.spMove.Stop();
        // One cell in from the mill's grid corner lies within its footprint, so the cell is closed
        // to walking.
        mover.transform.position = grid.FromGridToWorld(mill.gridX + 1, mill.gridY + 1);
        Assert.True(mover.CurrentPositionIsBlocked);
        mover.transform.position = entry;
        Assert.False(mover.CurrentPositionIsBlocked);
    }

    /// <summary>Integer draws in a given order, then the last one again.</summary>
    private sealed class Draws : IRandomSource
    {
        private readonly Queue<int> ints;
        private int last;

        public Draws(params int[] values) => ints = new Queue<int>(values);

        public float Value01() => 0.5f;

        /// <summary>
        /// The range is ignored, so a test must supply values that fit. Once the queue is empty the
        /// last value repeats, and a caller that keeps refusing it would loop on.
        /// </summary>
        public int NextInt(int min, int maxExclusive) => last = ints.Count > 0 ? ints.Dequeue() : last;
    }
}

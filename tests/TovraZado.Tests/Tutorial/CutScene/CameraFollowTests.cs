/*
 * Puts CameraFollow on a bare rig and checks its two ways of moving: a glide to a fixed point, and
 * following a target at an offset. Glide starts the coroutine from the rig's present place,
 * arrived counts the calls of its end callback, and zooms gathers the values handed to the zoom
 * delegate. Frames are run by the host, so the rig moves only when a test asks for them.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Tests.Server;
using TovraZado.Tutorial;

namespace TovraZado.Tests.Tutorial.CutScene;

/// <summary>The cut scene's camera work on a bare rig: the glide, the follow and a change of target.</summary>
public class CameraFollowTests : IDisposable
{
    private readonly RoadFixture road = new();
    private readonly GameObject rig = new("Camera Rig");
    private readonly CameraFollow follow;
    private readonly List<float> zooms = new();

    public CameraFollowTests()
    {
        rig.transform.position = new Vector3(100f, 5f, 50f);
        follow = rig.AddComponent<CameraFollow>();
        follow.zoom = zooms.Add;
        // No raid controller: the search for raiders waits on and never starts a glide itself.
        road.Host.Step();
    }

    public void Dispose() => road.Dispose();

    /// <summary>
    /// Does not set isLerping; a test that checks how the flag is cleared sets it first.
    /// </summary>
    private void Glide(Vector3 to) => follow.StartCoroutine(follow.LerpToTargetPosition(rig.transform.position, to, () => arrived++, 1f));

    private int arrived;

    [Fact]
    public void The_glide_speeds_up_to_its_top_speed_on_the_ground_plane_and_ends_within_half_a_unit_of_its_target()
    {
        // From (100, 50) to (20, -10) on the ground plane is 80 and 60 units, a glide of 100 at
        // unchanged height, which leaves room to reach top speed.
        var to = new Vector3(20f, 5f, -10f);
        follow.isLerping = true;
        Glide(to);

        Assert.True(road.Host.RunUntil(() => arrived > 0, 2000));
        Assert.Equal(1, arrived);
        Assert.False(follow.isLerping);
        Assert.Null(follow.target);
        Assert.True(Vector3.Distance(rig.transform.position, to) <= CameraFollow.ArrivalDistance);
        Assert.Equal(5f, rig.transform.position.Y);
        // The velocity at arrival is still within the margin of top speed, so the glide does not
        // brake before its end.
        Assert.True(follow.speedMag - follow.currentVelocity.Length() <= CameraFollow.CruiseMargin);
        // The zoom follows the speed up from the start size toward the glide's size, never past it.
        Assert.True(zooms.Count > 10);
        // Equal to its own sorted copy, so the zoom never fell between two values.
        Assert.True(zooms.SequenceEqual(zooms.OrderBy(z => z)));
        Assert.InRange(zooms[0], PreTutCutSceneManager.StartSize, PreTutCutSceneManager.StartSize + 0.5f);
        Assert.InRange(zooms[^1], PreTutCutSceneManager.GlideSize - 0.2f, PreTutCutSceneManager.GlideSize);
    }

    [Fact]
    public void A_target_at_another_height_is_never_reached_and_the_rig_keeps_its_own_height()
    {
        // The rig stays at height 5 and the target is at 40, so even straight below it the
        // distance is 35, far beyond the arrival distance. The callback therefore never comes.
        Glide(new Vector3(20f, 40f, -10f));

        road.Host.RunFrames(2000);

        Assert.Equal(0, arrived);
        Assert.Equal(5f, rig.transform.position.Y);
    }

    [Fact]
    public void A_glide_that_starts_on_its_target_ends_at_once()
    {
        // The distance is zero and so already within the arrival distance; the callback must come
        // without any travel.
        Glide(rig.transform.position);

        road.Host.RunFrames(2);

        Assert.Equal(1, arrived);
    }

    [Fact]
    public void A_change_of_target_cancels_the_glide_and_follows_at_the_offset_of_that_moment()
    {
        var fighter = new GameObject("Fighter");
        fighter.transform.position = new Vector3(60f, 0f, 30f);
        follow.targetChangeShift = new Vector3(80f, 0f, 5f);
        follow.isLerping = true;
        Glide(new Vector3(-200f, 5f, -200f));
        // Long enough to be under way but not to arrive, so the change of target interrupts a
        // running glide.
        road.Host.RunFrames(40);
        var there = rig.transform.position;

        follow.ChangeTarget(fighter.transform);

        // No frame has run since the call, so ChangeTarget itself must clear the flag and fix the
        // offset.
        Assert.False(follow.isLerping);
        Assert.Same(fighter.transform, follow.target);
        Assert.Equal(there - fighter.transform.position + new Vector3(80f, 0f, 5f), follow.posOffSet);
        // Moves the fighter on all three axes; the rig must follow in X and Z and ignore the 7
        // units of height.
        fighter.transform.position += new Vector3(3f, 7f, -4f);
        road.Host.RunFrames(20);
        // A cancelled glide does not call its end callback, so code that waits for the arrival is
        // not told of one.
        Assert.Equal(0, arrived);
        var p = rig.transform.position;
        Assert.Equal(fighter.transform.position.X + follow.posOffSet.X, p.X, 4);
        Assert.Equal(fighter.transform.position.Z + follow.posOffSet.Z, p.Z, 4);
        Assert.Equal(5f, p.Y);
    }
}

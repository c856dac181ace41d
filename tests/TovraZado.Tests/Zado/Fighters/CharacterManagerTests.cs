/*
 * Checks that CharacterManager keeps one scene object per fighter in step with the client copy of
 * the player data, through creation, replacement, a reference reset and exile. The camp tests each
 * build a FighterCamp, which has already run two frames when its constructor returns, then call
 * the manager directly and look the fighter up again by id. The arrival theory calls a static
 * method on plain vectors, so it needs no camp.
 */
using System.Numerics;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Tests.Zado.Fighters;

public class CharacterManagerTests
{
    [Fact]
    public void The_camp_builds_one_object_per_fighter_of_the_client_copy_and_bakes_once()
    {
        using var f = new FighterCamp();
        var pd = f.Camp.ClientCopy;
        // Both id lists are sorted before they are compared, because a dictionary promises no key
        // order.
        var ids = pd.characterList.Concat(pd.waitingCharacterList).Select(c => c.characterInstanceID).OrderBy(i => i);
        Assert.Equal(ids, f.Manager.charDictionary.Keys.OrderBy(i => i));
        Assert.All(f.Manager.charDictionary, e => Assert.Same(pd.GetCharacter(e.Key), e.Value.charRef));
        Assert.Equal(1, NavigationManager.instance!.fullBakes);
        // Naming the objects after their fighters leaves the client copy as it was.
        Assert.Equal(f.Camp.Authoritative.ToSaveForm(), pd.ToSaveForm());
    }

    [Fact]
    public void Adding_a_registered_fighter_again_leaves_one_object_and_a_reception_updates_the_mesh()
    {
        using var f = new FighterCamp();
        var old = f.Fighter(FighterCamp.Idle);
        var again = f.Manager.AddCharacter(f.Camp.ClientCopy.GetCharacter(FighterCamp.Idle)!, 1)!;
        // The replaced object is only expected to be gone, and the mesh updated, after a frame has
        // passed. The variable still holds its reference, so the null check relies on the engine's
        // equality, which treats a destroyed object as null.
        f.Camp.Road.Host.RunFrames(1);
        Assert.True(old == null);
        Assert.Same(again, f.Fighter(FighterCamp.Idle));
        Assert.Equal(1, NavigationManager.instance!.fullBakes);
        Assert.Equal(1, NavigationManager.instance.updates);
    }

    [Fact]
    public void A_reference_reset_of_a_fighter_without_an_object_creates_it_at_the_camp_entry()
    {
        using var f = new FighterCamp();
        var pd = f.Camp.ClientCopy;
        pd.AddCharacter_ToZado(new Character(20104, 2001903, 3, 1, 0, 0, 1, 1, 1, 1, pd));
        // The fighter was added to the data alone, so this call has to create the object; the
        // count then goes from two to three.
        f.Manager.OnCharacterRefReset(2001903);
        var con = f.Fighter(2001903);
        Assert.NotNull(con);
        Assert.True(CharacterManager.HasReachedTarget(con.transform.position, f.Manager.hrInitPoint!.position, 0.01f));
        Assert.Equal(3, f.Manager.charDictionary.Count);
    }

    [Fact]
    public void An_exiled_fighter_walks_to_the_camp_entry_and_is_gone_on_arrival()
    {
        using var log = Log.Capture();
        using var f = new FighterCamp();
        var con = f.Fighter(FighterCamp.Worker);
        f.Manager.OnExileCharacter(FighterCamp.Worker);
        Assert.Equal(6f, con.agent!.speed);
        Assert.Equal((int)CharMovmentType.WALK, con.anim!.GetInteger(CharacterController2.WALK_RUN_IDLE_ANIM));
        Assert.True(f.RunUntil(() => con == null, 4000));
        Assert.Null(f.Manager.GetCharController(FighterCamp.Worker));
        // The id has left the dictionary by now, so a second exile must log its message instead of
        // throwing.
        f.Manager.OnExileCharacter(FighterCamp.Worker);
        Assert.True(log.Contains(CharacterManager.NotFoundToKickMessage));
    }

    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(1f, 0f, 1f, true)]
    [InlineData(1.01f, 0f, 1f, false)]
    [InlineData(0f, -2f, 1f, false)]
    public void Arrival_ignores_height_and_takes_the_tolerance_per_axis(float dx, float dz, float tolerance, bool reached)
    {
        // The target is 7 higher in each row, so a check that counted height would fail the first
        // two. An offset of exactly 1 at tolerance 1 still counts as reached, 1.01 does not, and
        // -2 shows that the sign of the offset is dropped.
        var a = new Vector3(3f, 0f, 4f);
        Assert.Equal(reached, CharacterManager.HasReachedTarget(a, a + new Vector3(dx, 7f, dz), tolerance));
    }
}

/*
 * Checks that the manager's five shared effect objects move to the right building when a reply is
 * accepted, and stay put when a request is refused. The effects are single objects that get
 * reparented, so a test can tell what was shown by looking at an effect's parent, scale and
 * particles. The main theory sends one request per case, runs frames so that the emitters can
 * start, and then inspects the effect. The last theory covers the selection arrows, which also
 * need frames to follow a change of selection.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Zado;

/// <summary>The shared building effects on each reply, and the selection arrows.</summary>
public class BuildingEffectsTests
{
    /// <summary>
    /// These ids link each character added in Camp to the work started for it, so both places must
    /// use the same value.
    /// </summary>
    private const int Woodcutter = 2001901, Farmer = 2001902, Postman = 2001903;

    // Works started long ago, so the saw mill, the farm and the post office are ready to collect;
    // empty stores leave room for the produce, full ones pay for an upgrade.
    private static CampFixture Camp(bool rich = false) => new((cd, pd) =>
    {
        pd.collectedFood = pd.collectedWood = rich ? 100000 : 0;
        // A grown headquarters lets the camp's other buildings grow too.
        pd.buildingList.First(b => b.buildingType == BuildingType.HeadQuarter).buildingLevel = 3;
        pd.AddCharacter_ToZado(new Character(20103, Woodcutter, 1, 1, 0, 0, 1, 1, 1, 1, pd));
        pd.AddCharacter_ToZado(new Character(20203, Farmer, 1, 1, 0, 0, 1, 1, 1, 1, pd));
        pd.AddCharacter_ToZado(new Character(20303, Postman, 1, 1, 0, 0, 1, 1, 1, 1, pd));
        pd.AddNewBuilding(BuildingType.Hut, 10, 10);
        pd.AddNewBuilding(BuildingType.JungleBlock, 4, 30);
        pd.AddNewBuilding(BuildingType.WaitingArea, 4, 4);
        pd.AddNewBuilding(BuildingType.Hospital, 14, 30);
        // The three work places are kept in variables because each work is started against the
        // instance id of its building.
        var mill = pd.AddNewBuilding(BuildingType.SawMill, 14, 12);
        var farm = pd.AddNewBuilding(BuildingType.Farm, 26, 30);
        var post = pd.AddNewBuilding(BuildingType.CommunicationCentre, 8, 20);
        pd.PC_WorkNew(WorkType.WOOD, Woodcutter, mill.buildingInstanceID, 0, 0, 0, 0);
        pd.PC_WorkNew(WorkType.FARM, Farmer, farm.buildingInstanceID, 0, 0, 0, 0);
        pd.PC_WorkNew(WorkType.MAIL_ACTIVE, Postman, post.buildingInstanceID, 0, 0, 0, 0);
    });

    // A request from a session the server does not know is dropped, whatever the rules say.
    private static void RefuseEverything(CampFixture camp) => camp.Road.Client.sessionID = "S-unknown";

    /// <summary>
    /// The request a theory case makes. It selects the action to run, the effect expected to show
    /// and the prefab its particle size is measured against.
    /// </summary>
    public enum Reply
    {
        Place,
        Move,
        Upgrade,
        Collect,
    }

    /// <summary>
    /// Picks the one effect a case should show. Placing and moving share an effect whatever the
    /// kind, while collecting depends on the produce: wood for the saw mill, food for the farm, and
    /// morale for the rest, which in these cases means the communication centre.
    /// </summary>
    private static GameObject Effect(BuildingManager m, Reply reply, BuildingType kind) => reply switch
    {
        Reply.Place or Reply.Move => m.buildingParticle!,
        Reply.Upgrade => m.buildingUpgradePart!,
        _ => kind switch
        {
            BuildingType.SawMill => m.woodPart!,
            BuildingType.Farm => m.foodPart!,
            _ => m.moralPart!,
        },
    };

    /// <summary>
    /// Live particles count as playing too, so an emitter that has stopped but still has some in
    /// the air is not taken for idle.
    /// </summary>
    private static bool Playing(GameObject fx) => fx.GetComponentsInChildren<ParticleEmitter>(true).Any(e => e.isPlaying || e.particleCount > 0);

    /// <summary>
    /// The scale depends on the request and sometimes on the kind: a moved hut gets 2 and a moved
    /// farm 4, an upgraded headquarters 80 and a hut 65, while a collect gives 6.5 for all three
    /// kinds. Refused rows repeat the scale of their accepted twin, but the test returns before
    /// comparing it.
    /// </summary>
    [Theory]
    [InlineData(Reply.Place, BuildingType.Armory, 2f, false)]
    [InlineData(Reply.Place, BuildingType.Armory, 2f, true)]
    [InlineData(Reply.Move, BuildingType.Hut, 2f, false)]
    [InlineData(Reply.Move, BuildingType.Farm, 4f, false)]
    [InlineData(Reply.Move, BuildingType.Hut, 2f, true)]
    [InlineData(Reply.Upgrade, BuildingType.HeadQuarter, 80f, false)]
    [InlineData(Reply.Upgrade, BuildingType.Hut, 65f, false)]
    [InlineData(Reply.Upgrade, BuildingType.Hut, 65f, true)]
    [InlineData(Reply.Collect, BuildingType.SawMill, 6.5f, false)]
    [InlineData(Reply.Collect, BuildingType.Farm, 6.5f, false)]
    [InlineData(Reply.Collect, BuildingType.CommunicationCentre, 6.5f, false)]
    [InlineData(Reply.Collect, BuildingType.SawMill, 6.5f, true)]
    public void An_accepted_reply_plays_its_effect_at_the_building_and_a_refused_request_none(Reply reply, BuildingType kind, float scale, bool refused)
    {
        using var camp = Camp(rich: reply is Reply.Upgrade or Reply.Place);
        var m = camp.Manager;
        var fx = Effect(m, reply, kind);
        // Every shared effect waits under the manager, pointing up, until a building shows it.
        foreach (var e in new[] { m.buildingParticle, m.buildingUpgradePart, m.woodPart, m.foodPart, m.moralPart })
        {
            Assert.Same(m.transform, e!.transform.parent);
            Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, e.transform.rotation)) < 1e-4f);
        }
        Assert.Same(m.buildingParticle!.GetComponent<ParticleEmitter>(), m.main);
        // Frames run with nothing requested show that the effect is idle by itself, so any play
        // seen later comes from the reply.
        camp.Road.Host.RunFrames(2);
        Assert.False(Playing(fx));
        // Must come before the switch, since the session has to be unknown by the time the request
        // goes out.
        if (refused) RefuseEverything(camp);
        var wood = camp.Authoritative.collectedWood;

        BuildingController building;
        switch (reply)
        {
            case Reply.Place:
                m.AddBuilding(kind);
                // Taken before finalizing, because the manager lets go of its temporary building
                // once the request is settled.
                building = m.tempBuilding!;
                building.FinalizeConstruction();
                break;
            case Reply.Move:
                building = camp.Controller(kind);
                // The order matters: select, start the drag, move the object, end the drag. Ending
                // it is what sends the move, using the position the object has by then. The target
                // is one cell further on both axes, so the hut goes from (10, 10) to (11, 11).
                InputRecognition.ForceSelectBuilding(building);
                building.SetIsDragging(true);
                building.transform.position = camp.Grid.FromGridToWorld(building.bRef!.gridX + 1, building.bRef.gridY + 1);
                building.SetIsDragging(false);
                break;
            case Reply.Upgrade:
                building = camp.Controller(kind);
                // A copy of the number, so it keeps the old level when the record changes. An
                // accepted upgrade must add exactly one on the server's copy, and a refused one
                // nothing.
                var level = building.bRef!.buildingLevel;
                building.RequestUpgrade();
                Assert.Equal(refused ? level : level + 1, camp.Authoritative.GetBuilding(building.bRef.buildingInstanceID)!.buildingLevel);
                break;
            default:
                building = camp.Controller(kind);
                building.RequestCollect();
                // Reads as "the wood is unchanged exactly when the request was refused". Only the
                // saw mill is checked this way, since the farm and the communication centre do not
                // produce wood.
                if (kind == BuildingType.SawMill) Assert.Equal(refused, camp.Authoritative.collectedWood == wood);
                break;
        }
        camp.Road.Host.RunFrames(2);

        if (refused)
        {
            // Still being under the manager shows that the effect was not handed to the building
            // at all, not merely that it failed to play.
            Assert.Same(m.transform, fx.transform.parent);
            Assert.False(Playing(fx));
            return;
        }
        // Being a child of the visual root at local zero puts the effect at the building and makes
        // it follow when the building moves.
        Assert.Same(building.visualRoot, fx.transform.parent);
        Assert.Equal(Vector3.Zero, fx.transform.localPosition);
        Assert.Equal(new Vector3(scale), fx.transform.localScale);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, fx.transform.rotation)) < 1e-4f);
        Assert.True(Playing(fx));
        // The particles grow with the effect's scale.
        var emitter = fx.GetComponent<ParticleEmitter>()!;
        var unit = reply switch
        {
            Reply.Place or Reply.Move => CampEffects.BuildingFinished,
            Reply.Upgrade => CampEffects.BuildingUpgrade,
            _ => kind switch { BuildingType.SawMill => CampEffects.Wood, BuildingType.Farm => CampEffects.Food, _ => CampEffects.Morale },
        };
        // The shown effect has already been resized, so the base size is read from a new, unscaled
        // copy. A saw mill collect must then have 6.5 times that start size, compared to four
        // decimals.
        var fresh = unit.Instantiate();
        Assert.Equal(fresh.GetComponent<ParticleEmitter>()!.startSize * scale, emitter.startSize, 4);
        // Only this effect moved.
        foreach (var other in new[] { m.buildingParticle, m.buildingUpgradePart, m.woodPart, m.foodPart, m.moralPart }.Where(e => e != fx))
            Assert.Same(m.transform, other!.transform.parent);
    }

    [Fact]
    public void A_scout_collect_and_a_kind_without_produce_show_no_effect()
    {
        using var camp = Camp();
        var m = camp.Manager;
        var hut = camp.Controller(BuildingType.Hut);
        // A hut yields no produce, and 987654 is the id of no building in this camp. All three
        // calls must return quietly and leave every effect under the manager.
        m.CreateFoodWoodParticle(BuildingType.Hut, hut);
        m.CreateBuildingParticle(987654);
        m.CreateBuildUpgradeParticle(987654);
        foreach (var e in new[] { m.buildingParticle, m.buildingUpgradePart, m.woodPart, m.foodPart, m.moralPart })
            Assert.Same(m.transform, e!.transform.parent);
    }

    [Fact]
    public void Showing_the_finished_effect_again_starts_it_afresh_at_the_new_building()
    {
        using var camp = Camp();
        var m = camp.Manager;
        var hut = camp.Controller(BuildingType.Hut);
        var hospital = camp.Controller(BuildingType.Hospital);
        m.CreateBuildingParticle(hut.bRef!.buildingInstanceID);
        // Gives the first puff time to emit; otherwise a particle count of zero after the second
        // call would prove little.
        camp.Road.Host.RunFrames(3);
        Assert.True(m.main!.playOnAwake);
        m.CreateBuildingParticle(hospital.bRef!.buildingInstanceID);
        // The old puff's particles are gone with the move; the new one starts on the next frame.
        Assert.Equal(0, m.main.particleCount);
        camp.Road.Host.RunFrames(1);
        Assert.True(m.main.isPlaying);
        Assert.Same(hospital.visualRoot, m.buildingParticle!.transform.parent);
        Assert.Equal(new Vector3(2f), m.buildingParticle.transform.localScale);
    }

    /// <summary>
    /// How a case brings the building to its final selection state. SelectedThenNot selects it,
    /// lets frames pass and then clears the selection, so the arrows exist but must be hidden.
    /// </summary>
    public enum Selection
    {
        Selected,
        Dragging,
        SelectedThenNot,
    }

    /// <summary>
    /// The last value is the distance of each arrow from the middle, on its own axis. It is
    /// compared only when the arrows are shown, so it has no effect in the rows with false.
    /// </summary>
    [Theory]
    [InlineData(BuildingType.Hut, Selection.Selected, true, 7.5f)]
    [InlineData(BuildingType.Hospital, Selection.Selected, true, 10f)]
    [InlineData(BuildingType.HeadQuarter, Selection.Dragging, true, 15f)]
    [InlineData(BuildingType.Hut, Selection.SelectedThenNot, false, 7.5f)]
    [InlineData(BuildingType.WaitingArea, Selection.Selected, false, 0f)]
    [InlineData(BuildingType.JungleBlock, Selection.Selected, false, 0f)]
    public void The_arrows_stand_round_the_footprint_by_its_height_and_show_for_placed_kinds_only(BuildingType kind, Selection selection, bool shown, float distance)
    {
        using var camp = Camp();
        var building = camp.Controller(kind);
        Assert.Null(building.arrowHolder);
        InputRecognition.ForceSelectBuilding(building);
        // Sets the flag directly instead of through SetIsDragging, so the state changes without
        // running a real drag that could end in a move request.
        if (selection == Selection.Dragging) building.isDragging = true;
        // The controller takes up the new selection state while frames run, so the holder is
        // looked at only after them.
        camp.Road.Host.RunFrames(2);
        if (selection == Selection.SelectedThenNot)
        {
            InputRecognition.ForceSelectionToNull();
            camp.Road.Host.RunFrames(2);
        }

        // Made at the first change of selection state, under the visual root, whatever it shows.
        var holder = building.arrowHolder!;
        Assert.NotNull(holder);
        Assert.Same(building.visualRoot, holder.transform.parent);
        Assert.Equal(shown, holder.activeSelf);
        if (!shown) return;
        var d = distance;
        var expected = new[] { new Vector3(d, 0f, 0f), new Vector3(0f, 0f, d), new Vector3(0f, 0f, -d), new Vector3(-d, 0f, 0f) };
        // The order of the children is part of the check: +X, +Z, -Z, -X. For a hut the first must
        // stand at (7.5, 0, 0).
        Assert.Equal(expected, Enumerable.Range(0, 4).Select(i => holder.transform.GetChild(i).localPosition));
        // Each arrow points away from the footprint's middle.
        for (var i = 0; i < 4; i++)
        {
            var arrow = holder.transform.GetChild(i);
            var outward = Vector3.Normalize(expected[i]);
            // Both vectors have length one, so the dot product is the cosine of the angle between
            // them. Anything above 0.999 means the arrow is within about 2.6 degrees of pointing
            // straight out.
            Assert.True(Vector3.Dot(outward, Vector3.Transform(Vector3.UnitZ, arrow.localRotation)) > 0.999f);
        }
    }
}

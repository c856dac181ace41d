/*
 * Follows buildings through the manager: built from the records at camp start, placed as a
 * temporary object, accepted or refused, and moved by dragging. A placement starts with
 * AddBuilding, which creates one pending building outside the records, and ends with
 * FinalizeConstruction or RejectConstruction. The tests compare the scene object, the client's
 * record, the server's record and the grid tiles, which must agree once a request is settled. The
 * request counter tells a move refused by the server from one stopped before sending.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.Zado;

public class BuildingManagerTests
{

    /// <summary>
    /// Three buildings are added to the headquarters the camp starts with, which makes the four
    /// that the first test counts. The hut at level 2 on (10, 10) is the one most tests move, cover
    /// or ask for work points.
    /// </summary>
    private static CampFixture Camp() => new((cd, pd) =>
    {
        pd.AddNewBuilding(BuildingType.Hut, 10, 10).buildingLevel = 2;
        pd.AddNewBuilding(BuildingType.WoodStorage, 30, 12);
        pd.AddNewBuilding(BuildingType.JungleBlock, 4, 30);
    });

    [Fact]
    public void The_camp_start_builds_one_registered_object_per_building_at_its_cell()
    {
        using var camp = Camp();
        var list = camp.ClientCopy.buildingList;
        Assert.Equal(4, list.Count);
        // Both sides are sorted because a dictionary promises no order for its keys.
        Assert.Equal(list.Select(b => b.buildingInstanceID).OrderBy(i => i), camp.Manager.GWBuildings.Keys.OrderBy(i => i));
        foreach (var b in list)
        {
            var c = camp.Manager.GetBuildingController(b.buildingInstanceID)!;
            // The controller must hold the very record in the client's list, not an equal copy, so
            // that later changes to the record reach it.
            Assert.Same(b, c.bRef);
            Assert.Equal(camp.Grid.FromGridToWorld(b.gridX, b.gridY), c.transform.position);
            Assert.Equal(Layers.Building, c.gameObject.layer);
            Assert.Same(c.gameObject, camp.Manager.GetBuilding(b.buildingInstanceID));
            var profile = camp.Road.Client.cDataUser!.GetBuildingProfile(b.buildingType)!;
            Assert.Equal((profile.blockWidth, profile.blockHeight), (c.width, c.height));
            // Exactly the model of the record's level shows.
            Assert.Equal(new[] { b.buildingLevel - 1 }, c.levelRoots.Select((m, i) => (m, i)).Where(p => p.m.activeSelf).Select(p => p.i));
            Assert.True(camp.Grid.buildingGrid!.grid!.tiles[b.gridX, b.gridY].isBlocked);
        }
        // A hut gets its own controller type, while a jungle block is marked as offering removal
        // only.
        Assert.IsType<Hut>(camp.Controller(BuildingType.Hut));
        Assert.True(camp.Controller(BuildingType.JungleBlock).UIRemoveOnly);
        Assert.Null(camp.Manager.GetTempBuilding());
    }

    [Fact]
    public void A_building_hit_by_a_ray_on_the_building_layer_is_its_object()
    {
        using var camp = Camp();
        var hut = camp.Controller(BuildingType.Hut);
        // Starting 50 above the centre with a length of 100, the ray reaches 50 below it. The mask
        // keeps only the building layer, so the ground cannot be the hit.
        var above = hut.centrePosition + new Vector3(0f, 50f, 0f);
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out var hit, 100f, 1 << Layers.Building));
        Assert.Same(hut.gameObject, hit.collider!.gameObject);
    }

    [Fact]
    public void Placing_a_building_shows_a_temporary_one_at_a_free_spot_near_the_screen_centre()
    {
        using var camp = Camp();
        // Computed from the same list before placing. It stays valid because a temporary building
        // is not added to that list, as checked further down.
        var predicted = InstanceIDManager.CreateIID_Building((int)BuildingType.Hut, camp.ClientCopy.buildingList);
        camp.Manager.AddBuilding(BuildingType.Hut);
        var temp = camp.Manager.tempBuilding!;
        Assert.NotNull(camp.Manager.GetTempBuilding());
        Assert.Equal(predicted, camp.Manager.tempInstanceID);
        Assert.True(temp.isTemporary);
        Assert.True(temp.UIinitialzing);
        Assert.True(temp.isSelected);
        Assert.True(temp.isValidPosition);
        var cell = camp.Grid.FromWorldToGrid(temp.transform.position);
        // The temporary record and the object's position must name the same cell.
        Assert.Equal((temp.bRef!.gridX, temp.bRef.gridY), (cell[0], cell[1]));
        Assert.DoesNotContain(camp.ClientCopy.buildingList, b => b.buildingInstanceID == predicted);

        // The spot is the search's answer from the cell under the screen centre.
        Assert.True(Physics.Raycast(Camera.main!.ScreenPointToRay(new Vector2(Screen.width / 2, Screen.height / 2)), out var hit, 1000f));
        // The search is repeated here from the same start cell, footprint size and rotation, so it
        // has to land on the spot the manager chose.
        var start = camp.Grid.FromWorldToGrid(hit.point);
        var spot = SpiralSearch.Search(camp.Grid, start[0], start[1], temp.width, temp.height, SearchRotation.XP_CC);
        Assert.Equal((spot.x, spot.y), (cell[0], cell[1]));

        // Selection state and indicator are brought up to date while frames run, not by
        // AddBuilding itself.
        camp.Road.Host.RunFrames(2);
        Assert.Equal(BuildingController.BuildingSelectionState.SELECTED, temp.bsState);
        Assert.True(temp.buildingSelectionIndicator!.activeSelf);
    }

    [Fact]
    public void A_second_placement_rejects_the_first_and_a_rejected_one_leaves_nothing_behind()
    {
        using var camp = Camp();
        camp.Manager.AddBuilding(BuildingType.Hut);
        var first = camp.Manager.GetTempBuilding()!;
        camp.Manager.AddBuilding(BuildingType.FoodStorage);
        // The manager holds one temporary building at a time, so a new placement hides the pending
        // one and takes its place.
        Assert.False(first.activeSelf);
        Assert.NotSame(first, camp.Manager.GetTempBuilding());
        // Switched off by hand, so that finding it active at the end proves the rejection turned
        // it on again.
        UIManager.instance!.BuildBtnActivation(false);
        camp.Manager.tempBuilding!.RejectConstruction();
        Assert.Null(camp.Manager.GetTempBuilding());
        Assert.Null(camp.Manager.tempBuilding);
        // With no building pending, the temporary id is -1.
        Assert.Equal(-1, camp.Manager.tempInstanceID);
        Assert.Null(InputRecognition.instance!.selectedBuildingObject);
        Assert.True(UIManager.instance.buildButtonActive);
    }

    [Fact]
    public void Accepting_on_a_covered_footprint_sends_nothing()
    {
        using var camp = Camp();
        camp.Manager.AddBuilding(BuildingType.Hut);
        var temp = camp.Manager.tempBuilding!;
        // Puts the new hut right on top of the existing one. No frame runs before accepting, so
        // FinalizeConstruction cannot lean on a check made in a later frame.
        temp.transform.position = camp.Grid.FromGridToWorld(10, 10);
        var sent = camp.Road.Hub.requestCounter;
        temp.FinalizeConstruction();
        Assert.Equal(sent, camp.Road.Hub.requestCounter);
        // The placement is still pending after the failed accept, so it can be moved and accepted
        // again.
        Assert.Same(temp, camp.Manager.tempBuilding);
        Assert.True(temp.UIinitialzing);
    }

    [Fact]
    public void A_refused_creation_rejects_the_temporary_building()
    {
        using var camp = Camp();
        camp.Manager.AddBuilding(BuildingType.Hut);
        // Kept locally because the manager drops its reference on refusal, and the object still
        // has to be checked for being hidden.
        var temp = camp.Manager.tempBuilding!;
        var before = camp.ClientCopy.buildingList.Count;
        RefuseEverything(camp);
        temp.FinalizeConstruction();
        Assert.Null(camp.Manager.GetTempBuilding());
        Assert.Null(camp.Manager.tempBuilding);
        Assert.False(temp.gameObject.activeSelf);
        Assert.Equal(before, camp.ClientCopy.buildingList.Count);
        Assert.Equal(before, camp.Manager.GWBuildings.Count);
    }

    [Fact]
    public void An_accepted_creation_registers_the_new_building_on_its_cell()
    {
        using var camp = Camp();
        // The starting headquarters allows one armory.
        camp.Manager.AddBuilding(BuildingType.Armory);
        var temp = camp.Manager.tempBuilding!;
        // The id and cell are read while the building is still temporary; the accepted record must
        // carry exactly these.
        var id = camp.Manager.tempInstanceID;
        var cell = camp.Grid.FromWorldToGrid(temp.transform.position);
        temp.FinalizeConstruction();
        var record = camp.ClientCopy.GetBuilding(id)!;
        Assert.NotNull(camp.Authoritative.GetBuilding(id));
        Assert.Equal((cell[0], cell[1]), (record.gridX, record.gridY));
        // The temporary object itself becomes the registered building, with no second one created,
        // and its bRef now points to the record in the client's list.
        Assert.Same(temp, camp.Manager.GetBuildingController(id));
        Assert.Same(record, temp.bRef);
        Assert.False(temp.isTemporary);
        Assert.Null(camp.Manager.GetTempBuilding());
        Assert.True(camp.Grid.buildingGrid!.grid!.tiles[cell[0], cell[1]].isBlocked);
    }

    // A request from a session the server does not know is dropped, whatever the building rules say.
    private static void RefuseEverything(CampFixture camp) => camp.Road.Client.sessionID = "S-unknown";

    /// <summary>
    /// Runs a whole drag to the given cell. The building is selected first and must be at its
    /// target before the drag ends, because that last call decides between sending a move, doing
    /// nothing and putting the building back.
    /// </summary>
    private static void Drag(BuildingController c, GridHandlerManager grid, int x, int y)
    {
        InputRecognition.ForceSelectBuilding(c);
        c.SetIsDragging(true);
        c.transform.position = grid.FromGridToWorld(x, y);
        c.SetIsDragging(false);
    }

    [Fact]
    public void A_refused_move_snaps_the_building_back_to_its_record()
    {
        using var camp = Camp();
        var hut = camp.Controller(BuildingType.Hut);
        var sent = camp.Road.Hub.requestCounter;
        RefuseEverything(camp);
        Drag(hut, camp.Grid, 12, 12);
        // The request does go out and is dropped by the server, unlike the moves below that are
        // stopped before sending.
        Assert.Equal(sent + 1, camp.Road.Hub.requestCounter);
        Assert.Equal((10, 10), (hut.bRef!.gridX, hut.bRef.gridY));
        Assert.Equal(camp.Grid.FromGridToWorld(10, 10), hut.transform.position);
    }

    [Fact]
    public void A_move_sends_nothing_onto_its_own_cell_and_puts_it_back_from_a_covered_one()
    {
        using var camp = Camp();
        var hut = camp.Controller(BuildingType.Hut);
        var sent = camp.Road.Hub.requestCounter;
        // Both drops are measured against one counter reading, so neither may send. The first
        // returns to the hut's own cell, and after the second the hut must stand where its
        // unchanged record says.
        Drag(hut, camp.Grid, 10, 10);
        Drag(hut, camp.Grid, 21, 21);
        Assert.Equal(sent, camp.Road.Hub.requestCounter);
        Assert.Equal(camp.Grid.FromGridToWorld(10, 10), hut.transform.position);
    }

    [Fact]
    public void A_move_during_a_raid_is_put_back_without_a_request()
    {
        using var camp = Camp();
        var raid = new GameObject("Defence").AddComponent<Defense.DefenseManager>();
        // The target (12, 12) is the cell that another test moves to with success, so the running
        // raid is the only thing that can stop this move.
        raid.defenseRunning = true;
        var hut = camp.Controller(BuildingType.Hut);
        var sent = camp.Road.Hub.requestCounter;
        Drag(hut, camp.Grid, 12, 12);
        Assert.Equal(sent, camp.Road.Hub.requestCounter);
        Assert.Equal(camp.Grid.FromGridToWorld(10, 10), hut.transform.position);
    }

    [Fact]
    public void An_accepted_move_moves_the_record_and_the_grid_follows()
    {
        using var camp = Camp();
        var hut = camp.Controller(BuildingType.Hut);
        var nav = NavigationManager.instance!;
        // Full bakes and updates are added together because either may follow a move; what counts
        // is that there is exactly one.
        var navUpdatesBefore = nav.fullBakes + nav.updates;
        Drag(hut, camp.Grid, 12, 12);
        Assert.Equal((12, 12), (hut.bRef!.gridX, hut.bRef.gridY));
        Assert.Equal((12, 12), (camp.Authoritative.GetBuilding(hut.bRef.buildingInstanceID)!.gridX, camp.Authoritative.GetBuilding(hut.bRef.buildingInstanceID)!.gridY));
        Assert.Equal(camp.Grid.FromGridToWorld(12, 12), hut.transform.position);
        var tiles = camp.Grid.buildingGrid!.grid!.tiles;
        // The old corner is free again, and (13, 13) is blocked because the hut's footprint
        // reaches beyond its own cell at (12, 12).
        Assert.False(tiles[10, 10].isBlocked);
        Assert.True(tiles[13, 13].isBlocked);
        Assert.Equal(1, nav.fullBakes + nav.updates - navUpdatesBefore);
    }

    [Fact]
    public void Work_points_fall_back_to_the_first_slot_and_unknown_buildings_give_zero()
    {
        using var camp = Camp();
        var hut = camp.Controller(BuildingType.Hut);
        var id = hut.bRef!.buildingInstanceID;
        using var log = Log.Capture();
        // The last argument is the level, counted from one, and the second is the slot, counted
        // from zero. Level 2 with slot 0 therefore gives levelWorkingPoint[1].workingPoint[0].
        var first = camp.Manager.GetBuidlingWorkingPoint(id, 0, PDSpace.WorkType.UNSET, 2);
        Assert.Equal(hut.levelWorkingPoint[1].workingPoint[0].position, first);
        // The hut has no slot 9, so the first position is returned and an error logged instead of
        // the call failing.
        Assert.Equal(first, camp.Manager.GetBuidlingWorkingPoint(id, 9, PDSpace.WorkType.UNSET, 2));
        Assert.Contains("Not enough slot to work. sending to first working position", log.Errors);
        // No building has the id 999, and the answer is the zero vector, which a caller cannot
        // tell from a real point at the origin.
        Assert.Equal(Vector3.Zero, camp.Manager.GetBuidlingWorkingPoint(999, 0, PDSpace.WorkType.UNSET, 1));
        Assert.Equal(hut.entryPoints[0].position, camp.Manager.GetBuidlingEntryPoint(id));
        Assert.Null(camp.Manager.GetBuildingAudioClip(id, 0));
    }
}

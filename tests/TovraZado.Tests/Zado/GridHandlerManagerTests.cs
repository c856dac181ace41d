/*
 * Covers the grid component that ties the grid model to world space: position conversion,
 * footprint tests for new and moved buildings, walkable points and area markers, and then the
 * spiral search that uses the footprint test to find a free spot. The Grid helper builds a small
 * grid away from the world origin, so that a forgotten offset would show. A HeadlessHost has to
 * exist before objects are created. The class is disposable because these grids change a static
 * grid size that other tests read.
 */
using System.Numerics;
using GWSpace;
using TovraZado.Engine;

namespace TovraZado.Tests.Zado;

public class GridHandlerManagerTests : IDisposable
{
    // The small grids here also set the server's footprint test; later tests expect the camp's own size.
    public void Dispose() => PDSpace.PData.campGridSteps = TovraZado.Content.CampScene.GridSteps;

    /// <summary>A 10-step grid centred on (100, 0, 50), with no player data behind it.</summary>
    private static GridHandlerManager Grid(params Obstacle[] obstacles)
    {
        var go = new GameObject("Grid");
        go.transform.position = new Vector3(100f, 0f, 50f);
        var grid = go.AddComponent<GridHandlerManager>();
        // Initialize creates the building grid, so obstacles can be stamped only after it, and the
        // position must be set before it.
        grid.Initialize();
        grid.buildingGrid!.grid!.BuildObstacle(obstacles);
        return grid;
    }

    [Fact]
    public void World_and_grid_positions_convert_both_ways()
    {
        using var host = new HeadlessHost();
        var g = Grid();
        Assert.Equal(52.5f, g.gridWidth);
        // The centre is 26.25 from the lower left corner, and 26.25 / 5.25 = 5 on both axes. The
        // height of 7 plays no part.
        Assert.Equal(new[] { 5, 5 }, g.FromWorldToGrid(new Vector3(100f, 7f, 50f)));
        Assert.Equal(new[] { 0, 0 }, g.FromWorldToGrid(g.lowerLeftPoint));
        Assert.Equal(new Vector3(100f - 26.25f, 0f, 50f - 26.25f), g.FromGridToWorld(0, 0));
        Assert.Equal(g.lowerRightPoint, g.FromGridToWorld(10, 0));
        Assert.Equal(g.upperLeftPoint, g.FromGridToWorld(0, 10));
        var ll = g.lowerLeftPoint;
        // Exact halves go to the even neighbour; outside the grid clamps to its edge.
        Assert.Equal(2, g.FromWorldToGrid(ll + new Vector3(2.5f * 5.25f, 0f, 0f))[0]);
        Assert.Equal(4, g.FromWorldToGrid(ll + new Vector3(3.5f * 5.25f, 0f, 0f))[0]);
        // 500 to the right is held at the last point, 10, and 80 below the edge at 0.
        Assert.Equal(new[] { 10, 0 }, g.FromWorldToGrid(ll + new Vector3(500f, 0f, -80f)));
        // A shift of 1 is less than half a cell (2.625), so rounding must lead back to the same
        // grid point.
        for (var x = 0; x <= 10; x += 3)
            Assert.Equal(new[] { x, 10 - x }, g.FromWorldToGrid(g.FromGridToWorld(x, 10 - x) + new Vector3(1f, 0f, -1f)));
    }

    /// <summary>
    /// Start plus size may reach grid point 10 but not pass it: 8 + 2 fits, 9 + 2 does not. A
    /// footprint with zero width is refused, even on free ground.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 2, 2, true)]
    [InlineData(9, 0, 2, 2, false)]
    [InlineData(0, 8, 3, 2, true)]
    [InlineData(0, 9, 3, 2, false)]
    [InlineData(4, 4, 0, 2, false)]
    public void A_footprint_must_fit_inside_the_grid(int x, int y, int w, int h, bool clear)
    {
        using var host = new HeadlessHost();
        Assert.Equal(clear, Grid().IsAreaClear(new[] { x, y }, w, h, AreaType.OpenArea, AreaType.OpenArea));
    }

    [Fact]
    public void Buildings_special_kinds_and_blocked_cells_refuse_a_footprint()
    {
        using var host = new HeadlessHost();
        var g = Grid(new Obstacle(2, 2, 4, 4));
        // Marks one cell each: (7, 7) as river border and (0, 7) as blocked.
        g.buildingGrid!.grid!.SetAreaType(new[] { new Area(7, 7, 8, 8, AreaType.RiverBorder), new Area(0, 7, 1, 8, AreaType.Blocked) });
        bool Clear(int x, int y, int w = 2, int h = 2) => g.IsAreaClear(new[] { x, y }, w, h, AreaType.OpenArea, AreaType.OpenArea);
        // A 2 by 2 footprint at (3, 3) overlaps the obstacle's cell (3, 3), while those at (4, 2)
        // and (4, 4) merely touch its side or corner. The ones at (6, 6) and (0, 6) each take in
        // one of the marked cells.
        Assert.False(Clear(3, 3));
        Assert.True(Clear(4, 2));
        Assert.False(Clear(6, 6));
        Assert.False(Clear(0, 6));
        Assert.True(Clear(4, 4));
        // A special kind allowed besides the root kind passes as long as one root cell is there.
        Assert.True(g.IsAreaClear(new[] { 6, 6 }, 2, 2, AreaType.RiverBorder, AreaType.OpenArea));
        // The kind is allowed, but the footprint has no open cell at all, so it fails.
        Assert.False(g.IsAreaClear(new[] { 7, 7 }, 1, 1, AreaType.RiverBorder, AreaType.OpenArea));
    }

    [Fact]
    public void A_moving_building_ignores_its_own_cells()
    {
        using var host = new HeadlessHost();
        var g = Grid(new Obstacle(2, 2, 4, 4), new Obstacle(6, 2, 8, 4));
        // The building stands at (2, 2) and is 2 by 2; its current cells are left out of the
        // blocked test for the new place.
        bool Move(int x, int y) => g.IsAreaClearForBuildingRepositioning(new[] { 2, 2 }, new[] { x, y }, 2, 2, AreaType.OpenArea, AreaType.OpenArea);
        Assert.True(Move(2, 2));
        Assert.True(Move(3, 2));
        Assert.True(Move(2, 3));
        // Cells 5 and 6 in x would run into the second building, which starts at 6; starting from
        // 9 would leave the grid.
        Assert.False(Move(5, 2));
        Assert.False(Move(9, 2));
        // The same spot fails the ordinary test, because cell (3, 2) still belongs to the building
        // itself.
        Assert.False(g.IsAreaClear(new[] { 3, 2 }, 2, 2, AreaType.OpenArea, AreaType.OpenArea));
        g.buildingGrid!.grid!.SetAreaType(new[] { new Area(4, 3, 5, 4, AreaType.RiverBorder) });
        // Ignoring its own cells does not lift the area rule: the new place takes in the river
        // border at (4, 3).
        Assert.False(Move(3, 2));
    }

    [Fact]
    public void Inside_a_footprint_is_not_walkable_its_edge_is()
    {
        using var host = new HeadlessHost();
        var g = Grid(new Obstacle(2, 2, 5, 5));
        // Inner points are x and y from 3 to 4; (2, 2) and (5, 3) lie on the rim, where fighters
        // may walk.
        Assert.False(g.IsValidForCharMovement(3, 3));
        Assert.True(g.IsValidForCharMovement(2, 2));
        Assert.True(g.IsValidForCharMovement(5, 3));
        g.buildingGrid!.grid!.SetAreaType(new[] { new Area(7, 7, 9, 9, AreaType.JungleArea) });
        // Special ground works the same way: the four cells around (8, 8) are jungle, whereas (7,
        // 7) still touches open ground.
        Assert.False(g.IsValidForCharMovement(8, 8));
        Assert.True(g.IsValidForCharMovement(7, 7));
    }

    [Fact]
    public void Marker_boxes_mark_their_cells_and_are_switched_off()
    {
        using var host = new HeadlessHost();
        var river = new GameObject("River");
        // Two cells wide, one deep, over cells (1..2, 0) of a grid centred on (100, 0, 50).
        river.transform.position = new Vector3(100f - 26.25f + 5.25f * 2f, 0f, 50f - 26.25f + 5.25f * 0.5f);
        river.transform.localScale = new Vector3(10.5f, 1f, 5.25f);
        var go = new GameObject("Grid");
        go.transform.position = new Vector3(100f, 0f, 50f);
        var g = go.AddComponent<GridHandlerManager>();
        // Markers must be assigned before Initialize, which reads their position and scale and
        // turns them into marked cells.
        g.riverArea = new[] { river.transform };
        g.Initialize();
        var tiles = g.buildingGrid!.grid!.tiles;
        Assert.Equal(AreaType.RiverArea, tiles[1, 0].areaType);
        Assert.Equal(AreaType.RiverArea, tiles[2, 0].areaType);
        Assert.Equal(AreaType.OpenArea, tiles[3, 0].areaType);
        Assert.Equal(AreaType.OpenArea, tiles[1, 1].areaType);
        Assert.False(river.activeSelf);
        // A reset marks the cells again, even though the marker object is switched off by now.
        g.ResetGrid();
        Assert.Equal(AreaType.RiverArea, g.buildingGrid.grid.tiles[1, 0].areaType);
    }

    [Fact]
    public void The_free_spot_search_walks_rings_from_the_axes_to_the_corners()
    {
        // Skips the start itself and takes the first two rings, 8 + 16 = 24 spots, as offsets from
        // the start.
        var ring = SpiralSearch.Candidates(100, 100, 50, 50, SearchRotation.XP_CC).Skip(1).Take(24).Select(p => (p.x - 50, p.y - 50)).ToArray();
        Assert.Equal(new[] { (1, 0), (0, 1), (-1, 0), (0, -1), (1, 1), (-1, 1), (-1, -1), (1, -1) }, ring[..8]);
        // In the second ring the spots on the axes come first, then those one step off them, and
        // the corners last.
        Assert.Equal(new[] { (2, 0), (0, 2), (-2, 0), (0, -2), (2, 1), (1, 2), (-1, 2), (-2, 1), (-2, -1), (-1, -2), (1, -2), (2, -1), (2, 2), (-2, 2), (-2, -2), (2, -2) }, ring[8..24]);
        // 441 is 21 by 21: the search goes ten rings out from the start and no further.
        Assert.Equal(441, SpiralSearch.Candidates(100, 100, 50, 50, SearchRotation.XP_CC).Count);
        var cw = SpiralSearch.Candidates(100, 100, 50, 50, SearchRotation.YP_CW).Skip(1).Take(4).Select(p => (p.x - 50, p.y - 50));
        // The rotation sets both the first direction and the turn: here it begins at +y and goes
        // clockwise.
        Assert.Equal(new[] { (0, 1), (1, 0), (0, -1), (-1, 0) }, cw);
        // From a corner of the grid, spots with negative coordinates are left out and the rest
        // keep their order.
        var corner = SpiralSearch.Candidates(10, 10, 0, 0, SearchRotation.XP_CC).Take(4).Select(p => (p.x, p.y));
        Assert.Equal(new[] { (0, 0), (1, 0), (0, 1), (1, 1) }, corner);
    }

    [Fact]
    public void The_free_spot_search_returns_the_first_clear_spot_or_the_start()
    {
        using var host = new HeadlessHost();
        var g = Grid();
        Assert.Equal((4, 4), Pair(SpiralSearch.Search(g, 4, 4, 2, 2, SearchRotation.XP_CC)));
        // A 2 by 2 footprint at (9, 9) would leave the grid, and of the first ring just (8, 8)
        // fits.
        Assert.Equal((8, 8), Pair(SpiralSearch.Search(g, 9, 9, 2, 2, SearchRotation.XP_CC)));
        var full = Grid(new Obstacle(0, 0, 10, 10));
        // With every cell taken the start comes back, so getting the start does not prove that it
        // is clear.
        Assert.Equal((3, 6), Pair(SpiralSearch.Search(full, 3, 6, 2, 2, SearchRotation.XP_CC)));
        var blocked = Grid(new Obstacle(4, 4, 6, 6));
        // Every spot of the first ring overlaps the obstacle on cells 4 to 5, so the first spot of
        // the second ring, two steps along +x, wins.
        Assert.Equal((6, 4), Pair(SpiralSearch.Search(blocked, 4, 4, 2, 2, SearchRotation.XP_CC)));
    }

    private static (int, int) Pair(XYPair p) => (p.x, p.y);
}

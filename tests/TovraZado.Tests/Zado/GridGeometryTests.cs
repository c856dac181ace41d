/*
 * Pins down the plain grid model: nodes at the grid points, tiles for the cells between them, and
 * gates that say in which of eight directions a node can be left. Obstacles and areas are given by
 * two corner grid points, so the cells they cover run from the first corner up to, but not
 * including, the second. Most tests stamp a fresh ten-step grid and read its tiles and gates; the
 * handler test stamps one, then initializes it again.
 */
using System.Numerics;
using GWSpace;

namespace TovraZado.Tests.Zado;

public class GridGeometryTests
{
    /// <summary>
    /// Origin, right end and upper end of a square whose cells are 5.25 wide; ten steps give sides
    /// of 52.5.
    /// </summary>
    private static Grid Square(int steps = 10) =>
        new(Vector3.Zero, new Vector3(steps * 5.25f, 0f, 0f), new Vector3(0f, 0f, steps * 5.25f), steps, steps);

    [Fact]
    public void Ten_divisions_give_eleven_by_eleven_nodes_with_outward_gates_closed()
    {
        var g = Square();
        // Points outnumber cells by one along a side: 10 cells lie between 11 nodes.
        Assert.Equal(11, g.Nx);
        Assert.Equal(11, g.Ny);
        Assert.Equal(10, g.tiles.GetLength(0));
        Assert.Equal(new Vector3(5.25f * 3, 0f, 5.25f * 7), g.GetWorldPoint(3, 7));

        // At the lower left corner three directions lead inward and the other five would leave the
        // grid, so those gates are closed and have no neighbour to point to.
        var corner = g.nodes[0, 0];
        Assert.False(corner.leftGate);
        Assert.False(corner.downGate);
        Assert.True(corner.rightGate && corner.upGate && corner.rightUpGate);
        Assert.False(corner.leftUpGate || corner.leftDownGate || corner.rightDownGate);
        Assert.Null(corner.leftUpNode);
        Assert.Same(g.nodes[1, 1], corner.rightUpNode);

        var edge = g.nodes[5, 10];
        Assert.False(edge.upGate || edge.leftUpGate || edge.rightUpGate);
        Assert.True(edge.leftGate && edge.rightGate && edge.downGate && edge.leftDownGate && edge.rightDownGate);

        var inner = g.nodes[5, 5];
        Assert.Same(g.nodes[4, 6], inner.leftUpNode);
        Assert.Same(g.nodes[6, 4], inner.rightDownNode);
    }

    [Fact]
    public void A_single_cell_obstacle_closes_only_the_four_diagonals_across_it()
    {
        var g = Square();
        // Corners (4, 4) and (5, 5) enclose the single cell [4, 4]. Walking along its sides stays
        // possible; what closes is the diagonal, seen from each of its four end nodes.
        g.BuildObstacle(new[] { new Obstacle(4, 4, 5, 5) });
        Assert.True(g.tiles[4, 4].isBlocked);
        Assert.False(g.tiles[5, 4].isBlocked);
        Assert.False(g.nodes[4, 4].rightUpGate);
        Assert.False(g.nodes[5, 4].leftUpGate);
        Assert.False(g.nodes[4, 5].rightDownGate);
        Assert.False(g.nodes[5, 5].leftDownGate);
        Assert.True(g.nodes[4, 4].rightGate && g.nodes[4, 4].upGate);
        Assert.True(g.nodes[5, 5].leftGate && g.nodes[5, 5].downGate);
    }

    [Fact]
    public void A_three_by_two_obstacle_closes_its_inner_nodes_and_the_gates_into_it()
    {
        var g = Square();
        // Covers cells x 2 to 4 and y 3 to 4. The nodes strictly inside are (3, 4) and (4, 4), so
        // those lose every gate, while nodes on the rim keep the ways that do not enter.
        g.BuildObstacle(new[] { new Obstacle(2, 3, 5, 5) });
        Assert.True(g.nodes[3, 4].IsAllGatesClosed());
        Assert.True(g.nodes[4, 4].IsAllGatesClosed());
        Assert.False(g.nodes[2, 4].IsAllGatesClosed());
        for (var x = 2; x < 5; x++)
            for (var y = 3; y < 5; y++)
                Assert.True(g.tiles[x, y].isBlocked);
        Assert.False(g.tiles[5, 3].isBlocked);
        // Along the bottom edge: no way up inside, but sideways along the edge stays open.
        Assert.False(g.nodes[3, 3].upGate);
        Assert.True(g.nodes[3, 3].leftGate && g.nodes[3, 3].rightGate);
        Assert.False(g.nodes[2, 3].rightUpGate);
        Assert.True(g.nodes[2, 3].upGate);
        Assert.False(g.nodes[2, 4].rightGate);
        Assert.False(g.nodes[5, 4].leftGate);
        Assert.False(g.nodes[5, 5].leftDownGate);
        // Blocking is kept apart from the area kind: an occupied cell is still open ground.
        Assert.True(g.tiles[2, 3].HasFlag(AreaType.OpenArea));
    }

    /// <summary>
    /// A count of -1 stands for a null result. From x = 8 a width of 2 ends at grid point 10 and
    /// fits, while 3 would end at 11. A zero width gives an empty list, not null.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 2, 1, 2)]
    [InlineData(8, 0, 3, 1, -1)]
    [InlineData(0, 9, 1, 1, 1)]
    [InlineData(0, 9, 1, 2, -1)]
    [InlineData(3, 3, 0, 2, 0)]
    public void The_cells_of_a_footprint_or_none_past_the_last_grid_point(int x, int y, int w, int h, int count)
    {
        var tiles = Square().GetTilesList(x, y, w, h);
        if (count < 0) Assert.Null(tiles);
        else Assert.Equal(count, tiles!.Count);
    }

    [Fact]
    public void Footprint_cells_come_x_major()
    {
        var g = Square();
        var tiles = g.GetTilesList(8, 0, 2, 2)!;
        // All y of one column come before the next x, so callers can rely on the order.
        Assert.Equal(new[] { g.tiles[8, 0], g.tiles[8, 1], g.tiles[9, 0], g.tiles[9, 1] }, tiles);
    }

    [Fact]
    public void Area_kinds_add_up_and_take_a_cell_out_of_open_ground()
    {
        var g = Square();
        // The first area covers cells (1, 1) and (2, 1), the second just (2, 1), which therefore
        // carries both kinds, combined as 18.
        g.SetAreaType(new[] { new Area(1, 1, 3, 2, AreaType.JungleArea), new Area(2, 1, 3, 2, AreaType.RiverBorder) });
        Assert.Equal(AreaType.JungleArea, g.tiles[1, 1].areaType);
        Assert.Equal((AreaType)18, g.tiles[2, 1].areaType);
        Assert.False(g.tiles[2, 1].HasFlag(AreaType.OpenArea));
        Assert.Equal(AreaType.OpenArea, g.tiles[3, 1].areaType);
        Assert.False(g.tiles[1, 1].HasFlag(AreaType.UNSET));
        var t = new Tile(AreaType.OpenArea);
        // Setting open ground on an open tile changes nothing.
        t.SetAreaType(AreaType.OpenArea);
        Assert.Equal(AreaType.OpenArea, t.areaType);
    }

    [Fact]
    public void Rebuilding_nodes_and_tiles_drops_earlier_stamps()
    {
        var handler = new GridHandler(Vector3.Zero, new Vector3(52.5f, 0f, 0f), new Vector3(0f, 0f, 52.5f), 10);
        handler.InitGrid_Direct(new List<Obstacle> { new(0, 0, 2, 2) });
        var first = handler.grid!;
        Assert.True(first.tiles[1, 1].isBlocked);
        handler.InitGrid_Direct(new List<Obstacle>());
        // The grid object is reused, so references to it stay valid, but its earlier obstacles are
        // gone.
        Assert.Same(first, handler.grid);
        Assert.False(handler.grid!.tiles[1, 1].isBlocked);
        Assert.Same(handler.grid.nodes, handler.nodes);
    }

    [Fact]
    public void Gate_switches_set_and_clear_single_bits()
    {
        var n = new Node(0, 0);
        Assert.False(n.IsAllGatesClosed());
        n.leftGate = false;
        Assert.False(n.leftGate);
        Assert.True(n.rightGate);
        n.leftGate = true;
        Assert.True(n.leftGate);
        n.CloseAllGate();
        Assert.True(n.IsAllGatesClosed());
        // The mask names several gates at once: from a closed node, these two bits open
        // rightDownGate and leftGate and leave upGate shut.
        n.SwitchGate(true, 1 | 128);
        Assert.True(n.rightDownGate && n.leftGate);
        Assert.False(n.upGate);
    }
}

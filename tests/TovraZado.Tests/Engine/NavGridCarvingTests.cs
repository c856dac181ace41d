/*
 * Checks that a navigation grid keeps its region labels right while blocks of cells are carved and
 * freed. Carve changes the per-cell counts and reports the cells to the grid, which either mends
 * its labels at once or leaves RegionsPending set. AssertRegionsAsANewPass then copies the cells
 * into a fresh grid and compares the two labellings. RegionsPending is read before that
 * comparison, because the comparison asks the grid for its labels.
 */
using System.Numerics;
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

/// <summary>
/// Carving mends the surface's regions where it is sure to, instead of labelling every cell again:
/// whatever it does, two cells share a region exactly when a full new pass says so.
/// </summary>
public sealed class NavGridCarvingTests
{
    private const int Side = 40;

    // Rows of text, 'x' a wall; row 0 is z = 0.
    private static NavGrid Grid(params string[] rows)
    {
        // The first row sets the width, so the rows must be equally long: a longer one would write
        // into the cells of the next row.
        var grid = new NavGrid(Vector3.Zero, 0.3f, rows[0].Length, rows.Length);
        for (var z = 0; z < rows.Length; z++)
            for (var x = 0; x < rows[z].Length; x++) grid.Ground[x + z * grid.Width] = rows[z][x] != 'x';
        return grid;
    }

    private static NavGrid Open(int side)
    {
        var grid = new NavGrid(Vector3.Zero, 0.3f, side, side);
        Array.Fill(grid.Ground, true);
        return grid;
    }

    /// <summary>
    /// Both corners are included, so (18, 18) to (21, 21) gives 16 cells.
    /// </summary>
    private static List<int> Cells(NavGrid grid, int x0, int z0, int x1, int z1)
    {
        var cells = new List<int>();
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++) cells.Add(x + z * grid.Width);
        return cells;
    }

    /// <summary>
    /// Carved holds a count per cell, so overlapping posts add up and taking one away leaves the
    /// other's cells blocked. The counts must be changed before CarvingChanged is called with the
    /// same cells.
    /// </summary>
    private static void Carve(NavGrid grid, List<int> cells, int by)
    {
        foreach (var c in cells) grid.Carved[c] += by;
        grid.CarvingChanged(cells);
    }

    // The same partition as a grid of the same cells labelled from scratch.
    private static void AssertRegionsAsANewPass(NavGrid grid)
    {
        var fresh = new NavGrid(grid.Origin, grid.CellSize, grid.Width, grid.Depth);
        Array.Copy(grid.Ground, fresh.Ground, grid.Ground.Length);
        Array.Copy(grid.Carved, fresh.Carved, grid.Carved.Length);
        var mine = new Dictionary<int, int>();
        var theirs = new Dictionary<int, int>();
        for (var i = 0; i < grid.CellCount; i++)
        {
            var a = grid.Component(i);
            var b = fresh.Component(i);
            // A negative component marks a cell that belongs to no region; both grids must agree
            // on which cells those are.
            Assert.Equal(b < 0, a < 0);
            if (a < 0) continue;
            // Label numbers may differ between the grids, so they are matched one to one as they
            // turn up, a first sighting always passing. One label here against two in the fresh
            // grid is a missed split and fails on this line; the reverse, a missed join, fails on
            // the next.
            Assert.Equal(b, mine.GetValueOrDefault(a, b));
            Assert.Equal(a, theirs.GetValueOrDefault(b, a));
            mine[a] = b;
            theirs[b] = a;
        }
    }

    [Theory]
    // A post in the open, taken away again: mended both ways.
    [InlineData(18, 18, 21, 21, false)]
    // At the edge of the surface: the way round still lies inside it.
    [InlineData(0, 0, 3, 3, false)]
    // Across the whole surface it cuts the ground in two: a new pass.
    [InlineData(0, 18, Side - 1, 19, true)]
    public void A_carved_block_is_mended_on_the_spot_unless_it_cuts_a_region(int x0, int z0, int x1, int z1, bool cuts)
    {
        var grid = Open(Side);
        // Asking for a component gets the open grid labelled, so the carving below has regions to
        // mend.
        Assert.True(grid.Component(0) >= 0);
        var block = Cells(grid, x0, z0, x1, z1);

        Carve(grid, block, 1);
        Assert.Equal(cuts, grid.RegionsPending);
        AssertRegionsAsANewPass(grid);

        Carve(grid, block, -1);
        // Taking the block away mirrors putting it there: where it cut the ground in two, freeing
        // it joins two regions, which again is left to a new pass.
        Assert.Equal(cuts, grid.RegionsPending);
        AssertRegionsAsANewPass(grid);
    }

    [Fact]
    public void Plugging_and_freeing_a_gap_in_a_wall_splits_and_joins_the_two_sides()
    {
        var grid = Grid(
            "......",
            "......",
            "xx.xxx",
            "......",
            "......");
        // The gap at column 2 of row 2 is index 2 + 2 * 6 = 14. Cell 0 in the first row and cell
        // 24 in the last stand for the two sides.
        var gap = new List<int> { 2 + 2 * grid.Width };
        Assert.Equal(grid.Component(0), grid.Component(4 * grid.Width));

        Carve(grid, gap, 1);
        Assert.NotEqual(grid.Component(0), grid.Component(4 * grid.Width));
        AssertRegionsAsANewPass(grid);

        Carve(grid, gap, -1);
        Assert.Equal(grid.Component(0), grid.Component(4 * grid.Width));
        AssertRegionsAsANewPass(grid);
    }

    [Fact]
    public void A_cell_freed_inside_a_ring_of_walls_is_a_region_of_its_own()
    {
        var grid = Grid(
            ".....",
            ".xxx.",
            ".x.x.",
            ".xxx.",
            ".....");
        var inside = new List<int> { 2 + 2 * grid.Width };
        // The cell is carved and the regions read first, so that freeing it works on labels that
        // do not include it.
        Carve(grid, inside, 1);
        Assert.True(grid.Component(0) >= 0);

        Carve(grid, inside, -1);

        Assert.False(grid.RegionsPending);
        Assert.True(grid.Component(inside[0]) >= 0);
        // Walls stand on all eight sides of the freed cell, so it has no neighbour to take a label
        // from and needs a new one.
        Assert.NotEqual(grid.Component(0), grid.Component(inside[0]));
        AssertRegionsAsANewPass(grid);
    }

    [Fact]
    public void Posts_coming_and_going_among_walls_always_leave_the_regions_a_new_pass_gives()
    {
        // The fixed seed repeats the same sequence on each run, so a failing step can be
        // reproduced.
        var random = new SystemRandomSource(5);
        var grid = Open(Side);
        for (var i = 0; i < 60; i++)
        {
            var x = random.NextInt(0, Side);
            var z = random.NextInt(0, Side);
            grid.Ground[x + z * Side] = false;
        }
        var standing = new List<List<int>>();
        for (var step = 0; step < 400; step++)
        {
            // Posts are removed somewhat less often than added, so they pile up and come to
            // overlap each other and the walls.
            if (standing.Count > 0 && random.Value01() < 0.45f)
            {
                var k = random.NextInt(0, standing.Count);
                Carve(grid, standing[k], -1);
                standing.RemoveAt(k);
            }
            else
            {
                var x = random.NextInt(0, Side - 4);
                var z = random.NextInt(0, Side - 4);
                // A post is one to four cells long on each side. Its corner is at most 35, so its
                // far edge is at most 38 and stays on the grid of 40.
                var post = Cells(grid, x, z, x + random.NextInt(0, 4), z + random.NextInt(0, 4));
                Carve(grid, post, 1);
                standing.Add(post);
            }
            AssertRegionsAsANewPass(grid);
        }
    }
}

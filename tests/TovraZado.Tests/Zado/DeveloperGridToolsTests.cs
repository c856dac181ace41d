/*
 * Covers three tools: the reference grid of line renderers, the display of a grid point's open
 * gates, and the key-driven CampDeveloperTools that use both and also write the camp's buildings
 * to an XML layout. The first two are tested alone on a headless host with hand-made grids. The
 * last test drives the keys G, J and L in a running camp and compares the results with the live
 * grid and the client copy.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using TovraZado.CampRecords;
using TovraZado.DevTools;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Zado;

/// <summary>The developers' grid tools: the reference grid, a grid point's gates and the camp layout written from the scene.</summary>
public class DeveloperGridToolsTests
{
    private static Template Line() => new("Test/Gizmo Line", () =>
    {
        var go = new GameObject("Line");
        go.AddComponent<LineRenderer>();
        return go;
    });

    [Fact]
    public void The_default_reference_grid_lays_out_only_its_major_lines()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Grid");
        // The object stays inactive until the line template is assigned, so the grid finds it in
        // place when activation lays out the lines.
        go.SetActive(false);
        var gizmo = go.AddComponent<DrawGizmoGrid>();
        gizmo.line = Line();
        go.SetActive(true);

        Assert.Equal(32, gizmo.xLines.Length);
        Assert.Equal(32, gizmo.yLines.Length);
        // A line that is not laid out keeps its second point at zero, which is how the laid ones
        // are told apart. Index i stands for x = i - 15, so index 5 is x = -10.
        var laid = Enumerable.Range(0, 32).Where(i => gizmo.xLines[i]!.GetPosition(1) != Vector3.Zero).ToArray();
        // x = -15, -10 ... 15: seven lines, each on the ground from y -15 to 15 (shifted by 21 and 15).
        Assert.Equal(new[] { 0, 5, 10, 15, 20, 25, 30 }, laid);
        // Index 0 is x = -15, shifted by 21 to 6. Its ends at y -15 and 15, shifted by 15, become
        // z 0 and 30.
        Assert.Equal(new Vector3(6f, 0f, 0f), gizmo.xLines[0]!.GetPosition(0));
        Assert.Equal(new Vector3(6f, 0f, 30f), gizmo.xLines[0]!.GetPosition(1));
        // Index 15 is y = 0, so z is 0 + 15 = 15, and the right end is 15 + 21 = 36.
        Assert.Equal(new Vector3(36f, 0f, 15f), gizmo.yLines[15]!.GetPosition(1));
        Assert.All(gizmo.xLines, l => Assert.Equal(2, l!.positionCount));
    }

    [Fact]
    public void A_grid_points_display_copies_its_gates()
    {
        using var host = new HeadlessHost();
        var grid = new Grid(Vector3.Zero, new Vector3(10 * 5.25f, 0f, 0f), new Vector3(0f, 0f, 10 * 5.25f), 10, 10);
        grid.BuildObstacle(new[] { new Obstacle(3, 3, 4, 4) });
        var display = new GameObject("Node").AddComponent<NodeDisplayClass>();
        display.Init(); // no grid point: nothing
        Assert.Empty(display.OpenGates());
        // Init copies the gates at the moment it is called, so it has to run again after the node
        // is set.
        display.node = grid.nodes[3, 3];
        display.Init();
        // The one-cell footprint at (3, 3) closes the right-up gate of its lower-left corner only.
        Assert.False(display.rightUpGate);
        Assert.Equal(new[] { "left", "right", "up", "down", "left-up", "left-down", "right-down" }, display.OpenGates());
    }

    [Fact]
    public void The_development_keys_show_the_grid_tell_a_grid_points_gates_and_write_the_camp_as_a_layout()
    {
        // Level 3 gives the layout check below a building whose level must have been carried over
        // from the record.
        using var t = new CampPointer(prepare: (_, pd) => pd.AddNewBuilding(BuildingType.Farm, 8, 8).buildingLevel = 3);
        Application.developmentBuildForTests = true;
        var tools = EngineObject.FindObjectOfType<CampDeveloperTools>() ?? new GameObject("Developer").AddComponent<CampDeveloperTools>();

        t.Driver.Key(KeyCode.G);
        var gizmo = tools.gizmoGrid!;
        Assert.True(gizmo.gameObject.activeInHierarchy);
        var grid = GridHandlerManager.instance!;
        // Every fifth cell edge of the camp's grid, across its whole width.
        var laid = gizmo.xLines.Where(l => l!.GetPosition(1) != Vector3.Zero).Select(l => l!.GetPosition(0).X).ToArray();
        // With 40 steps this gives 40 / 5 + 1 = 9 edges, from cell 0 to cell 40 with both borders
        // included.
        Assert.Equal(Enumerable.Range(0, grid.steps / 5 + 1).Select(k => grid.lowerLeftPoint.X + k * 5 * GridHandlerManager.CellSize), laid, new NearComparer());
        t.Driver.Key(KeyCode.G);
        Assert.False(gizmo.gameObject.activeInHierarchy);

        using (var log = Log.Capture())
        {
            // The pointer goes onto the hut before the key is pressed, so that there is a grid
            // point under it to report.
            t.Driver.MoveTo(t.ScreenOf(t.Hut));
            t.Driver.Key(KeyCode.J);
            var said = Assert.Single(log.Messages, m => m.StartsWith("Grid point (", StringComparison.Ordinal));
            var node = tools.nodeDisplay!.node!;
            Assert.StartsWith($"Grid point ({node.selfX}, {node.selfY}): open gates ", said);
        }

        t.Driver.Key(KeyCode.L);
        var path = Path.Combine(GXMLSerializer.root, CampDeveloperTools.LayoutFileName);
        Assert.True(File.Exists(path));
        var layout = GXMLSerializer.Load<BuildingsFromScene>(CampDeveloperTools.LayoutFileName)!;
        Assert.Equal(1, layout.version);
        var camp = t.Camp.ClientCopy.buildingList;
        // Compared as sequences, so the layout must also keep the building order of the client
        // copy.
        Assert.Equal(camp.Select(b => (b.buildingType, b.gridX, b.gridY, b.buildingLevel)), layout.buildings.Select(b => (b.buildingType, b.gridX, b.gridY, b.buildingLevel)));
        Assert.Contains(layout.buildings, b => b.buildingType == BuildingType.Farm && b.buildingLevel == 3);
        // A layout describes places, not the buildings of one save: instance ids stay 0 and no
        // work slot ids are written.
        Assert.All(layout.buildings, b => Assert.Equal(0, b.buildingInstanceID));
        Assert.DoesNotContain("slotworkid", File.ReadAllText(path));
    }

    private sealed class NearComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        /// <summary>
        /// Floats within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}

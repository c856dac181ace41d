using System.Globalization;
using System.Numerics;
using GWSpace;
using TovraZado.Engine;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Server;

/// <summary>
/// The camp's grid and layout keys of development builds: G shows or hides a reference grid of a
/// line every five cells over the camp's grid; J tells the gates of the grid point nearest the
/// pointer; L writes the camp's buildings as a starting camp layout file in the document folder,
/// for the developers to ship as the packaged layout.
/// </summary>
public sealed class CampDeveloperTools : Behaviour
{
    /// <summary>The file L writes, in the document folder (the packaged layout is never written).</summary>
    public const string LayoutFileName = "initialBuildingData.fromScene.xml";

    public const string LayoutWrittenFormat = "Camp layout of {0} buildings written to {1}";
    public const string LayoutNotWrittenFormat = "The camp layout could not be written: {0}";
    public const string GatesFormat = "Grid point ({0}, {1}): open gates {2}";
    public const string NoGatesOpen = "none";
    public const string NoGridPointMessage = "No grid point under the pointer";

    /// <summary>The reference grid once it was made.</summary>
    public DrawGizmoGrid? gizmoGrid;

    /// <summary>The grid point last looked at.</summary>
    public NodeDisplayClass? nodeDisplay;

    protected override void Update()
    {
        if (!Application.isDevelopmentBuild) return;
        if (Input.GetKeyDown(KeyCode.G)) ToggleGrid();
        if (Input.GetKeyDown(KeyCode.J)) ShowGridPointUnderPointer();
        if (Input.GetKeyDown(KeyCode.L)) WriteLayout();
    }

    /// <summary>Shows the reference grid over the camp's grid (made on first use), or hides it.</summary>
    public void ToggleGrid()
    {
        if (gizmoGrid != null && !gizmoGrid.IsDestroyed)
        {
            gizmoGrid.gameObject.SetActive(!gizmoGrid.gameObject.activeSelf);
            return;
        }
        var grid = GridHandlerManager.instance;
        if (grid == null) return;
        var go = new GameObject(DrawGizmoGrid.DefaultName);
        go.SetActive(false);
        var gizmo = go.AddComponent<DrawGizmoGrid>();
        // The grid's lines fall on the multiples of five of the camp's cells, over its whole width:
        // x shifted by 21 and y by 15, so the range starts one cell to the left of the grid's corner.
        gizmo.gridScale = GridHandlerManager.CellSize;
        gizmo.minX = -20;
        gizmo.maxX = grid.steps - 20;
        gizmo.minY = -15;
        gizmo.maxY = grid.steps - 15;
        gizmo.gridOffset = grid.lowerLeftPoint + new Vector3(-GridHandlerManager.CellSize, 0.08f, 0f);
        gizmo.line = new Template("Debug/Gizmo Grid Line", () => Line(gizmo.gizmoLineColor));
        go.SetActive(true);
        gizmoGrid = gizmo;
    }

    private static GameObject Line(Color colour)
    {
        var go = new GameObject("Gizmo Line");
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.35f;
        line.startColor = line.endColor = Color.Lerp(colour, Color.White, 0.5f);
        return go;
    }

    /// <summary>Tells (in a toast and the log) which gates of the grid point nearest the pointer's ground point are open.</summary>
    public string ShowGridPointUnderPointer()
    {
        var grid = GridHandlerManager.instance?.buildingGrid;
        var cam = InputRecognition.instance?.referenceCamera ?? Camera.main;
        if (grid?.nodes == null || cam == null || !Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit, float.PositiveInfinity, 1 << Layers.Terrain))
            return Tell(NoGridPointMessage);
        var cell = grid.FromWorldToGrid(hit.point);
        nodeDisplay ??= gameObject.AddComponent<NodeDisplayClass>();
        nodeDisplay.node = grid.nodes[cell[0], cell[1]];
        nodeDisplay.Init();
        var open = string.Join(", ", nodeDisplay.OpenGates());
        return Tell(string.Format(CultureInfo.InvariantCulture, GatesFormat, cell[0], cell[1], open.Length == 0 ? NoGatesOpen : open));
    }

    /// <summary>Writes every building of the camp, in the client copy's order, as a layout of version 1; answers the file's path.</summary>
    public string? WriteLayout()
    {
        var grid = GridHandlerManager.instance?.buildingGrid;
        var buildings = BuildingManager.instance;
        var pd = UIManager.pdUser;
        if (grid == null || buildings == null || pd == null) return null;
        var layout = new BuildingsFromScene { version = 1 };
        foreach (var record in pd.buildingList)
        {
            var controller = buildings.GetBuildingController(record.buildingInstanceID);
            if (controller != null) layout.AddBuildingTo_InitialBuildingDataFromScene(grid, controller, record.buildingType);
        }
        string path;
        try
        {
            GXMLSerializer.Save(layout, LayoutFileName);
            path = Path.Combine(GXMLSerializer.root, LayoutFileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Tell(string.Format(CultureInfo.InvariantCulture, LayoutNotWrittenFormat, ex.Message));
            return null;
        }
        Tell(string.Format(CultureInfo.InvariantCulture, LayoutWrittenFormat, layout.buildings.Count, path));
        return path;
    }

    private static string Tell(string text)
    {
        Log.Info(text);
        UIManager.ShowToast(text, FadeMsgType.NORMAL, 24);
        return text;
    }
}

using System.Numerics;
using TovraZado.Engine;
using TovraZado.Server;

namespace GWSpace;

/// <summary>
/// The camp's building grid: <see cref="steps"/> x <see cref="steps"/> cells of 5.25 units centred
/// on this object. Knows the cells under buildings and the special areas, answers whether a
/// footprint may stand at a grid position, converts between world and grid positions and draws
/// its lines. Rebuilt from the client copy after every accepted creation, move or removal; it
/// never changes player data.
/// </summary>
public class GridHandlerManager : Behaviour
{
    public const float CellSize = 5.25f;
    public const float LineWidth = 0.1f;

    public static GridHandlerManager? instance;

    public GridHandler? buildingGrid;
    public int steps = 10;
    public LayerMask externalObstacleLayer;
    public Transform[] jungleArea = Array.Empty<Transform>();
    public Transform[] jungleBorder = Array.Empty<Transform>();
    public Transform[] riverArea = Array.Empty<Transform>();
    public Transform[] riverBorder = Array.Empty<Transform>();
    public Transform[] blocked = Array.Empty<Transform>();
    public bool showObstacles = true;
    public bool showGrid = true;
    public bool showSpecialArea;
    private Node[,]? nodes;
    private Mesh[]? obsMesh;
    public Color gmat = new(255, 255, 255, 60);
    private Mesh? GridMesh;
    private GameObject? gridLines;
    public Template? tileIndicator;

    public float gridWidth => steps * CellSize;
    public float gridHeight => steps * CellSize;
    public int Nx => steps;
    public int Ny => steps;
    public Vector3 lowerLeftPoint => transform.position - new Vector3(gridWidth / 2f, 0f, gridWidth / 2f);
    public Vector3 lowerRightPoint => transform.position + new Vector3(gridWidth / 2f, 0f, -gridWidth / 2f);
    public Vector3 upperLeftPoint => transform.position + new Vector3(-gridWidth / 2f, 0f, gridWidth / 2f);

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>Builds the grid from the client copy's buildings and the scene's area markers.</summary>
    public void Initialize()
    {
        // The server's footprint test must judge positions on the same grid the camp draws.
        PDSpace.PData.campGridSteps = steps;
        buildingGrid = new GridHandler(lowerLeftPoint, lowerRightPoint, upperLeftPoint, steps);
        Rebuild();
    }

    /// <summary>Rebuilds cells and gates from the client copy on the grid points of the first build.</summary>
    public void ResetGrid()
    {
        if (buildingGrid == null)
        {
            Initialize();
            return;
        }
        Rebuild();
    }

    private void Rebuild()
    {
        buildingGrid!.InitGrid_Direct(GenerateObstaclesFromPData());
        SetSpecialAreaTypeDefinedByCubeMesh();
        nodes = buildingGrid.nodes;
        obsMesh = buildingGrid.grid!.GetObstackleMeshMatrix();
    }

    private static List<Obstacle> GenerateObstaclesFromPData()
    {
        var client = ClientDefault.instance;
        var pd = client?.pDataUser;
        return pd == null ? new List<Obstacle>() : BuildingFootprint.OfAll(client!.cDataUser, pd.buildingList);
    }

    private void SetSpecialAreaTypeDefinedByCubeMesh()
    {
        var all = new List<Area>();
        all.AddRange(SetSpecialArea(jungleArea, AreaType.JungleArea));
        all.AddRange(SetSpecialArea(jungleBorder, AreaType.JungleBorder));
        all.AddRange(SetSpecialArea(riverArea, AreaType.RiverArea));
        all.AddRange(SetSpecialArea(riverBorder, AreaType.RiverBorder));
        all.AddRange(SetSpecialArea(blocked, AreaType.Blocked));
        buildingGrid!.grid!.SetAreaType(all.ToArray());
        if (showSpecialArea) BuildSpAreaIndicator();
    }

    /// <summary>The areas of the marker boxes, in marker order; each marker is switched off once read.</summary>
    public Area[] SetSpecialArea(Transform[] markers, AreaType aType)
    {
        var areas = new Area[markers.Length];
        for (var i = 0; i < markers.Length; i++)
        {
            var p = markers[i].position;
            var s = markers[i].localScale;
            var c1 = FromWorldToGrid(p - new Vector3(s.X / 2f, 0f, s.Z / 2f));
            var c2 = FromWorldToGrid(p + new Vector3(s.X / 2f, 0f, s.Z / 2f));
            areas[i] = new Area(c1[0], c1[1], c2[0], c2[1], aType);
            markers[i].gameObject.SetActive(false);
        }
        return areas;
    }

    /// <summary>
    /// Whether a footprint may stand at the grid position: every cell inside the grid, free of
    /// buildings and of the blocked kind, each either a root cell or of the allowed kind, and at
    /// least one root cell.
    /// </summary>
    public bool IsAreaClear(int[] node, int width, int height, AreaType allowedAreaType, AreaType allowedRootAreaType)
    {
        var tiles = buildingGrid?.grid?.GetTilesList(node[0], node[1], width, height);
        if (tiles == null) return false;
        var root = false;
        foreach (var t in tiles)
        {
            if (!TestTile(t, allowedAreaType, allowedRootAreaType, ref root)) return false;
        }
        return root;
    }

    /// <summary>As <see cref="IsAreaClear"/> for a building being moved: its own old cells are not tested.</summary>
    public bool IsAreaClearForBuildingRepositioning(int[] oldNode, int[] newNode, int width, int height, AreaType allowedAreaType, AreaType allowedRootAreaType)
    {
        var grid = buildingGrid?.grid;
        var tiles = grid?.GetTilesList(newNode[0], newNode[1], width, height);
        if (tiles == null) return false;
        var own = grid!.GetTilesList(oldNode[0], oldNode[1], width, height);
        var ownSet = own == null ? new HashSet<Tile>() : new HashSet<Tile>(own);
        var root = false;
        var tested = false;
        foreach (var t in tiles)
        {
            if (ownSet.Contains(t)) continue;
            tested = true;
            if (!TestTile(t, allowedAreaType, allowedRootAreaType, ref root)) return false;
        }
        return root || !tested;
    }

    private static bool TestTile(Tile t, AreaType allowed, AreaType rootKind, ref bool root)
    {
        if (t.isBlocked || t.HasFlag(AreaType.Blocked)) return false;
        if (t.HasFlag(rootKind)) root = true;
        else if (!t.HasFlag(allowed)) return false;
        return true;
    }

    /// <summary>Whether a fighter may stand on grid point (x, y): not inside a footprint and next to a plain open cell.</summary>
    public bool IsValidForCharMovement(int x, int y)
    {
        var grid = buildingGrid!.grid!;
        if (grid.nodes[x, y].IsAllGatesClosed()) return false;
        var tiles = grid.tiles;
        bool Open(int cx, int cy) => tiles[cx, cy].areaType == AreaType.OpenArea;
        if (Open(x, y)) return true;
        if (x > 0 && Open(x - 1, y)) return true;
        if (y > 0 && Open(x, y - 1)) return true;
        return x > 0 && y > 0 && Open(x - 1, y - 1);
    }

    public int[] FromWorldToGrid(Vector3 position) => buildingGrid!.FromWorldToGrid(position);

    public Vector3 FromGridToWorld(int x, int y) => buildingGrid!.FromGridToWorld(x, y);

    protected override void Update()
    {
        if (gridLines != null) gridLines.SetActive(showGrid);
        else if (showGrid && buildingGrid != null) InitGridMesh();
    }

    // The lines are one merged mesh drawn by a child renderer; they never change after the first build.
    private void InitGridMesh()
    {
        var b = new ModelBuilder();
        for (var i = 0; i <= steps; i++) AddLine(b, FromGridToWorld(i, steps), FromGridToWorld(i, 0));
        for (var j = 0; j <= steps; j++) AddLine(b, FromGridToWorld(0, j), FromGridToWorld(steps, j));
        GridMesh = b.ToMesh("Grid Lines");
        gridLines = ModelBuilder.Instantiate(GridMesh, "Grid Lines", transform);
        gridLines.layer = Layers.Default;
    }

    private void AddLine(ModelBuilder b, Vector3 s, Vector3 e)
    {
        var ls = s - transform.position;
        var le = e - transform.position;
        var mid = (ls + le) / 2f + new Vector3(0f, 0.03f, 0f);
        var d = le - ls;
        var size = MathF.Abs(d.X) > MathF.Abs(d.Z) ? new Vector3(MathF.Abs(d.X) + LineWidth, 0.01f, LineWidth) : new Vector3(LineWidth, 0.01f, MathF.Abs(d.Z) + LineWidth);
        b.Box(mid, size, gmat);
    }

    private void BuildSpAreaIndicator()
    {
        if (tileIndicator == null || buildingGrid?.grid == null) return;
        var kinds = new[] { (AreaType.JungleArea, "Jungle Indicator", new Color(0, 255, 0)), (AreaType.JungleBorder, "Jungle Border Indicator", new Color(128, 128, 128)),
            (AreaType.RiverArea, "River Indicator", new Color(0, 0, 255)), (AreaType.RiverBorder, "River Border Indicator", new Color(0, 255, 255)),
            (AreaType.Blocked, "Blocked Indicator", new Color(255, 0, 0)) };
        var parents = kinds.Select(k => new GameObject(k.Item2).transform).ToArray();
        var tiles = buildingGrid.grid.tiles;
        for (var x = 0; x < tiles.GetLength(0); x++)
            for (var y = 0; y < tiles.GetLength(1); y++)
            {
                var t = tiles[x, y];
                if (t.HasFlag(AreaType.OpenArea)) continue;
                for (var k = 0; k < kinds.Length; k++)
                {
                    if (!t.HasFlag(kinds[k].Item1)) continue;
                    var go = tileIndicator.Instantiate(parents[k]);
                    go.transform.position = FromGridToWorld(x, y) + new Vector3(CellSize / 2f, 0f, CellSize / 2f);
                    var r = go.GetComponentInChildren<ShapeRenderer>();
                    if (r != null) r.color = kinds[k].Item3;
                }
            }
    }
}

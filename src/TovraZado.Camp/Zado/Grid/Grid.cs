using System.Numerics;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// A matrix of grid points spanned by three corners, their nodes with links and gates, and the
/// cells between them with area kinds and a blocked bit. All matrices are indexed [x, y].
/// </summary>
public class Grid
{
    public Vector3[,] pointMatrix;
    public Mesh?[,] meshCollection;
    public Mesh[] obstackleMesh = Array.Empty<Mesh>();
    public Node[,] nodes = new Node[0, 0];
    public Tile[,] tiles = new Tile[0, 0];

    /// <summary>Grid points from three corners, divided evenly both ways.</summary>
    public Grid(Vector3 lowerLeft, Vector3 lowerRight, Vector3 upperLeft, int h_division, int v_division)
        : this(EdgeRow(lowerLeft, lowerRight, h_division), EdgeRow(lowerLeft, upperLeft, v_division))
    {
    }

    /// <summary>Grid points from the two edge rows that start at the lower-left corner.</summary>
    public Grid(Vector3[] h_points, Vector3[] v_points)
    {
        pointMatrix = new Vector3[h_points.Length, v_points.Length];
        var dirV = v_points.Length > 1 ? Vector3.Normalize(v_points[^1] - v_points[0]) : Vector3.Zero;
        for (var i = 0; i < h_points.Length; i++)
            for (var j = 0; j < v_points.Length; j++)
                pointMatrix[i, j] = h_points[i] + dirV * Vector3.Distance(v_points[0], v_points[j]);
        meshCollection = new Mesh?[Math.Max(0, h_points.Length - 1), Math.Max(0, v_points.Length - 1)];
        BuildNodeAndTiles();
    }

    private static Vector3[] EdgeRow(Vector3 from, Vector3 to, int divisions)
    {
        var length = Vector3.Distance(from, to);
        var dir = length > 0f ? (to - from) / length : Vector3.Zero;
        var row = new Vector3[divisions + 1];
        for (var i = 0; i <= divisions; i++) row[i] = from + dir * (length / divisions) * i;
        return row;
    }

    /// <summary>Grid points along the first index (0 before the nodes exist).</summary>
    public int Nx => nodes.GetLength(0);

    /// <summary>Grid points along the second index.</summary>
    public int Ny => nodes.GetLength(1);

    /// <summary>Fresh nodes and cells from the point matrix; every earlier node and cell is dropped.</summary>
    public void BuildNodeAndTiles()
    {
        var nx = pointMatrix.GetLength(0);
        var ny = pointMatrix.GetLength(1);
        nodes = new Node[nx, ny];
        tiles = new Tile[Math.Max(0, nx - 1), Math.Max(0, ny - 1)];
        for (var x = 0; x < nx; x++)
            for (var y = 0; y < ny; y++)
            {
                nodes[x, y] = new Node(x, y);
                if (x < nx - 1 && y < ny - 1) tiles[x, y] = new Tile(AreaType.OpenArea);
            }
        for (var x = 0; x < nx; x++)
            for (var y = 0; y < ny; y++)
            {
                var n = nodes[x, y];
                n.nodePosition = pointMatrix[x, y];
                n.leftNode = x > 0 ? nodes[x - 1, y] : null;
                n.rightNode = x < nx - 1 ? nodes[x + 1, y] : null;
                n.downNode = y > 0 ? nodes[x, y - 1] : null;
                n.upNode = y < ny - 1 ? nodes[x, y + 1] : null;
                n.leftGate = n.leftNode != null;
                n.rightGate = n.rightNode != null;
                n.downGate = n.downNode != null;
                n.upGate = n.upNode != null;
                n.leftUpGate = n.leftGate && n.upGate;
                n.leftUpNode = n.leftUpGate ? nodes[x - 1, y + 1] : null;
                n.rightUpGate = n.rightGate && n.upGate;
                n.rightUpNode = n.rightUpGate ? nodes[x + 1, y + 1] : null;
                n.leftDownGate = n.leftGate && n.downGate;
                n.leftDownNode = n.leftDownGate ? nodes[x - 1, y - 1] : null;
                n.rightDownGate = n.rightGate && n.downGate;
                n.rightDownNode = n.rightDownGate ? nodes[x + 1, y - 1] : null;
            }
    }

    /// <summary>
    /// Stamps building footprints: their cells become blocked and the gates around and inside them
    /// close. A footprint not wholly inside the grid is skipped.
    /// </summary>
    public void BuildObstacle(Obstacle[] obstacles)
    {
        foreach (var o in obstacles)
        {
            int px = o.pivotx, py = o.pivoty, w = o.width, h = o.height;
            // A footprint reaching past the grid (a damaged save) has no cells here to stamp.
            if (px < 0 || py < 0 || (long)px + Math.Max(w, 1) > tiles.GetLength(0) || (long)py + Math.Max(h, 1) > tiles.GetLength(1)) continue;
            if (w > 1 || h > 1)
            {
                for (var j = 1; j <= w - 1; j++) { nodes[px + j, py].upGate = false; nodes[px + j, py + h].downGate = false; }
                for (var j = 0; j <= w - 1; j++) { nodes[px + j, py].rightUpGate = false; nodes[px + j, py + h].rightDownGate = false; }
                for (var j = 1; j <= w; j++) { nodes[px + j, py].leftUpGate = false; nodes[px + j, py + h].leftDownGate = false; }
                for (var j = 1; j <= h - 1; j++) { nodes[px, py + j].rightGate = false; nodes[px + w, py + j].leftGate = false; }
                for (var j = 0; j <= h - 1; j++) { nodes[px, py + j].rightUpGate = false; nodes[px + w, py + j].leftUpGate = false; }
                for (var j = 1; j <= h; j++) { nodes[px, py + j].rightDownGate = false; nodes[px + w, py + j].leftDownGate = false; }
                for (var j = 1; j <= w - 1; j++)
                    for (var k = 1; k <= h - 1; k++)
                        nodes[px + j, py + k].CloseAllGate();
                for (var j = 0; j <= w - 1; j++)
                    for (var k = 0; k <= h - 1; k++)
                        tiles[px + j, py + k].BlockTile();
            }
            else
            {
                nodes[px, py].rightUpGate = false;
                nodes[px + 1, py].leftUpGate = false;
                nodes[px, py + 1].rightDownGate = false;
                nodes[px + 1, py + 1].leftDownGate = false;
                tiles[px, py].BlockTile();
            }
        }
    }

    /// <summary>Gives every cell of each area the area's kind, in array order.</summary>
    public void SetAreaType(Area[] areas)
    {
        foreach (var a in areas)
            for (var i = 0; i < a.width; i++)
                for (var j = 0; j < a.height; j++)
                    tiles[a.pivotx + i, a.pivoty + j].SetAreaType(a.areaType);
    }

    /// <summary>The cells of a footprint, x-major; none when it reaches past the last grid point.</summary>
    public List<Tile>? GetTilesList(int pivotNodeX, int pivotNodeY, int width, int height)
    {
        if (pivotNodeX + width >= Nx || pivotNodeY + height >= Ny) return null;
        var list = new List<Tile>(Math.Max(0, width * height));
        for (var i = 0; i < width; i++)
            for (var j = 0; j < height; j++)
                list.Add(tiles[pivotNodeX + i, pivotNodeY + j]);
        return list;
    }

    /// <summary>The grid point nearest to a world position, clamped to the grid; world y is ignored, halves go to even.</summary>
    public int[] GetClosestGridPoint(Vector3 p)
    {
        var o = nodes[0, 0].nodePosition;
        var fx = Clamp01((p.X - o.X) / (nodes[Nx - 1, 0].nodePosition.X - o.X));
        var fy = Clamp01((p.Z - o.Z) / (nodes[0, Ny - 1].nodePosition.Z - o.Z));
        return new[] { (int)MathF.Round((Nx - 1) * fx, MidpointRounding.ToEven), (int)MathF.Round((Ny - 1) * fy, MidpointRounding.ToEven) };
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    public Vector3 GetWorldPoint(int x, int y) => nodes[x, y].nodePosition;

    public Vector3 SnapToWorldPoint(Vector3 p)
    {
        var g = GetClosestGridPoint(p);
        return GetWorldPoint(g[0], g[1]);
    }

    public Vector3[,] GetPointMatrix() => pointMatrix;
    public Mesh?[,] GetMeshMatrix() => meshCollection;
    public Mesh[] GetObstackleMeshMatrix() => obstackleMesh;
    public Node[,] GetNodeMatrix() => nodes;
    public Tile[,] GetTileMatrix() => tiles;

    /// <summary>One flat quad per cell, normals up; the camp does not use it.</summary>
    public void BuildMesh()
    {
        var nx = pointMatrix.GetLength(0) - 1;
        var ny = pointMatrix.GetLength(1) - 1;
        meshCollection = new Mesh?[Math.Max(0, nx), Math.Max(0, ny)];
        for (var x = 0; x < nx; x++)
            for (var y = 0; y < ny; y++)
            {
                var m = new Mesh
                {
                    vertices = new[] { pointMatrix[x, y], pointMatrix[x + 1, y], pointMatrix[x + 1, y + 1], pointMatrix[x, y + 1] },
                };
                m.SetTriangles(new[] { 0, 2, 1, 0, 3, 2 });
                m.normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
                meshCollection[x, y] = m;
            }
    }

    public void BuildObstackleMesh()
    {
    }
}

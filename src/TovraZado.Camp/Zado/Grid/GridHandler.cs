using System.Numerics;

namespace GWSpace;

/// <summary>One <see cref="Grid"/> with its corners and step count, and the two conversions.</summary>
public class GridHandler
{
    public Grid? grid;
    public float gridWidth;
    public float gridHeight;
    public int steps = 10;
    public List<Node> waypointNode = new();
    public Node[,]? nodes;
    public Vector3 lowerLeftPoint;
    public Vector3 lowerRightPoint;
    public Vector3 upperLeftPoint;

    public GridHandler(Vector3 LL, Vector3 LR, Vector3 UL, int steps)
    {
        lowerLeftPoint = LL;
        lowerRightPoint = LR;
        upperLeftPoint = UL;
        this.steps = steps;
    }

    /// <summary>Builds the grid on the first call; every call makes fresh nodes and cells and stamps the footprints.</summary>
    public void InitGrid_Direct(List<Obstacle> obstacles)
    {
        grid ??= new Grid(lowerLeftPoint, lowerRightPoint, upperLeftPoint, steps, steps);
        grid.BuildNodeAndTiles();
        nodes = grid.GetNodeMatrix();
        grid.BuildObstacle(obstacles.ToArray());
    }

    public int[] FromWorldToGrid(Vector3 p) => grid!.GetClosestGridPoint(p);

    public Vector3 FromGridToWorld(int x, int y) => grid!.GetWorldPoint(x, y);
}

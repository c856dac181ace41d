namespace GWSpace;

/// <summary>A rectangle of cells [x1, x1 + width) x [y1, y1 + height) with the kind it gives them.</summary>
public class Area
{
    public int x1;
    public int y1;
    public int x2;
    public int y2;
    public AreaType areaType;

    public Area(int x1, int y1, int x2, int y2, AreaType areaType)
    {
        this.x1 = x1;
        this.y1 = y1;
        this.x2 = x2;
        this.y2 = y2;
        this.areaType = areaType;
    }

    public int pivotx => x1;
    public int pivoty => y1;
    public int width => Math.Abs(x2 - x1);
    public int height => Math.Abs(y2 - y1);
}

/// <summary>A building's footprint stamped onto the grid.</summary>
public class Obstacle : Area
{
    public Obstacle(int x1, int y1, int x2, int y2) : base(x1, y1, x2, y2, AreaType.OpenArea)
    {
    }
}

namespace GWSpace;

/// <summary>One cell of the camp grid: its area kinds and whether a building stands on it.</summary>
public class Tile
{
    private bool _isBlocked;
    private AreaType _areaType;

    public Tile(AreaType areaType)
    {
        _areaType = areaType;
    }

    public bool isBlocked => _isBlocked;
    public AreaType areaType => _areaType;

    public void BlockTile() => _isBlocked = true;

    /// <summary>Adds a kind; any kind but open ground takes the cell out of open ground.</summary>
    public void SetAreaType(AreaType aType)
    {
        _areaType |= aType;
        if (aType != AreaType.OpenArea) _areaType &= ~AreaType.OpenArea;
    }

    /// <summary>True when the cell shares a bit with the kind (never for <see cref="AreaType.UNSET"/>).</summary>
    public bool HasFlag(AreaType aType) => (_areaType & aType) != 0;
}

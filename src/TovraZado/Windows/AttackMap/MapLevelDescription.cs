namespace TovraZado.UI;

/// <summary>The names and descriptions of the map's levels, entry i for map i.</summary>
public sealed class MapLevelDescription
{
    public List<LevelDescription> levelDescriptions = new();
}

public sealed class LevelDescription
{
    public string levelName = string.Empty;
    public string levelDescription = string.Empty;
}

namespace AttackGameplay;

/// <summary>
/// The attack scene of every map: entry i names the scene of map i (a scene of the game for the
/// first maps, a level file inside a map bundle for the later ones). Loaded by its resource path.
/// </summary>
public sealed class AttackLevelNameCollection
{
    public const string ResourcePath = "Attack/Attack Level Names";

    public List<string> levelNames = new();
}

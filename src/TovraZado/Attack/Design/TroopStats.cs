namespace AttackGameplay;

/// <summary>One designed troop of a level: its weapon and the four stats of the fighter behind it.</summary>
[Serializable]
public class TroopStats
{
    public string troopName = string.Empty;

    /// <summary>An equipment variant; -1 for none.</summary>
    public int currentWeapon = -1;

    public int currentWeaponLevel = 1;
    public int currentStrength = 1;
    public int currentAgility = 1;
    public int currentPrecision = 1;
    public int currentIntelligence = 1;
}

/// <summary>One level's designed troops.</summary>
[Serializable]
public class LevelTroopData
{
    public string levelName = string.Empty;
    public List<TroopStats> totalTroops = new();
}

/// <summary>The designed troops of every attack level, one entry per level in map order.</summary>
[Serializable]
public class LevelTroopDataCollection
{
    public const string ResourcePath = "Attack/Attack Design Data";

    public List<LevelTroopData> levelTroopData = new();
}

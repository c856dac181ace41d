using PDSpace;

namespace AttackGameplay;

/// <summary>A squad fighter's level and level-bar ratio before the fight, for the report screen's bars.</summary>
public sealed class AttackerData
{
    public Character? character;
    public int charID;
    public int level;

    /// <summary>The experience shown within the level over the level's span.</summary>
    public float ratio;
}

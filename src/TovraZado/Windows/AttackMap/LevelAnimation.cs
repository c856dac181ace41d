namespace TovraZado.UI;

/// <summary>The two ways a level button moves: at rest, or calling for the level to be played next.</summary>
public enum LevelAnimation
{
    Idle,
    Active,
}

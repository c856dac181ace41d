namespace AttackGameplay;

/// <summary>The one animation state an agent's behaviours write and its animator plays.</summary>
public enum CharacterAnimationStates
{
    IDLE = 0,
    WALK = 1,
    RUN = 2,
    PREPARED_TO_SHOOT = 3,
    SHOOT = 4,
    DYING = 5,
    DEATH = 6,
}

/// <summary>Arguments of an animation event; agents raise none yet.</summary>
public sealed class AnimationEventArgs : EventArgs
{
}

/*
 * AttackManager keeps its current step as one of these values, and SquadAway is true for every
 * value except ON_BASE.
 */
namespace AttackGameplay;

/// <summary>Where an attack mission stands.</summary>
public enum AttackGameplayStates
{
    ON_BASE = 0,
    PREPARING_FOR_ATTACK_ON_BASE = 1,
    PROCEED_TO_ATTACK_SCENE = 2,
    PREPARING_FOR_ATTACK_ON_ATTACK_SCENE = 3,
    ATTACK_STARTED = 4,
    ATTACK_ONGOING = 5,
    ATTACK_PAUSED = 6,
    ATTACK_STARTED_FROM_PAUSE = 7,
    ATTACK_ENDED = 8,
    ATTACK_RESULT_READY = 9,
}

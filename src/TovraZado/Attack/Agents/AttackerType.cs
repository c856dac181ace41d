namespace AttackGameplay;

/// <summary>The class of an agent, also the index of its basic agent template.</summary>
public enum AttackerType
{
    ASSAULT = 0,
    SNIPER = 1,
    HEAVY = 2,
    BOMBER = 3,
}

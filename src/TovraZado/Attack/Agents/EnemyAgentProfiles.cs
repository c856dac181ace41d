namespace AttackGameplay;

/// <summary>
/// The values of the agent templates: every class's fighting values, and how an enemy's grow with
/// its level. A squad agent starts from its class's values and takes the rest from its fighter.
/// An enemy of level n has its class's values with n − 1 steps of growth: a level-1 sentry is about
/// a fresh fighter's match, a level-30 one a seasoned squad's.
/// </summary>
public static class EnemyAgentProfiles
{
    public const int MaxLevel = 30;

    /// <summary>One class's template values, and their growth per enemy level.</summary>
    public sealed record Values(
        float Health, float HealthPerLevel,
        float Damage, float DamagePerLevel,
        float FiringRate, float Range, float MovementSpeed, float SetupTime,
        float CriticalChance, float CriticalMultiplier, float EvasionChance,
        float FieldOfView, float AttackAngle, float BlastRadius, int MaxFollower, bool OneShotBackstab);

    private static readonly Values[] ByClass =
    {
        // ASSAULT: quick shots at short range.
        new(1200f, 150f, 45f, 5f, 0.35f, 12f, 8f, 0.5f, 0.05f, 2f, 0.05f, 120f, 15f, 0f, 2, true),
        // SNIPER: slow, heavy shots from far away.
        new(900f, 110f, 450f, 45f, 3f, 22f, 4f, 1f, 0.1f, 2f, 0.05f, 70f, 10f, 0f, 1, false),
        // HEAVY: tough, sprays a wide arc.
        new(2000f, 250f, 35f, 4f, 0.25f, 15f, 4f, 1.5f, 0.03f, 1.5f, 0.02f, 90f, 30f, 0f, 3, false),
        // BOMBER: a throw every few seconds with a blast.
        new(1000f, 130f, 500f, 50f, 3f, 15f, 6f, 1f, 0.05f, 1.25f, 0.05f, 120f, 20f, 5f, 2, false),
    };

    /// <summary>The template values of a class.</summary>
    public static Values For(AttackerType kind) => ByClass[Math.Clamp((int)kind, 0, ByClass.Length - 1)];

    /// <summary>Gives an agent its class's template values; an enemy's grow with its level (clamped to 1..30).</summary>
    public static void Apply(AgentProfile agent, AttackerType kind, int level)
    {
        var v = For(kind);
        var steps = agent.owner == AgentOwnerType.AI ? Math.Clamp(level, 1, MaxLevel) - 1 : 0;
        agent.Health = v.Health + v.HealthPerLevel * steps;
        agent.start_health = agent.Health;
        agent.Damage_per_shot = v.Damage + v.DamagePerLevel * steps;
        agent.Firing_rate = v.FiringRate;
        agent.Range = v.Range;
        agent.Moevement_speed = v.MovementSpeed;
        agent.Setup_time = v.SetupTime;
        agent.Critical_Chance = v.CriticalChance;
        agent.Critical_Multiplier = v.CriticalMultiplier;
        agent.Evasion_Chance = v.EvasionChance;
        agent.Field_of_view = v.FieldOfView;
        agent.Attack_angle = v.AttackAngle;
        agent.projectile_damage_radius = v.BlastRadius;
        agent.max_follower = v.MaxFollower;
        agent.one_shot_backstab = v.OneShotBackstab;
        agent.agentLevel = Math.Max(1, level);
    }
}

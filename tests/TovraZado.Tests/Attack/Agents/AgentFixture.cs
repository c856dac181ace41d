using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Attack.Agents;

/// <summary>A random source that hands out the given draws in order, then the last one again.</summary>
internal sealed class QueuedRandom : IRandomSource
{
    private readonly Queue<float> draws;
    private float last;

    public QueuedRandom(params float[] values)
    {
        draws = new Queue<float>(values);
        last = values.Length > 0 ? values[^1] : 0.5f;
    }

    public float Value01() => draws.Count > 0 ? last = draws.Dequeue() : last;

    public int NextInt(int min, int maxExclusive) => min;
}

/// <summary>
/// Attack agents in a headless world, built from the game's own agent templates, with the shared
/// random source replaced for the test and the shared events' listeners counted.
/// </summary>
internal sealed class AgentFixture : IDisposable
{
    private readonly IRandomSource previous = SharedRandom.Source;

    public AgentFixture()
    {
        Host = new HeadlessHost();
        AgentProfile.on_agent_dead += CountDeath;
        AgentProfile.on_being_attacked += CountHit;
    }

    public HeadlessHost Host { get; }

    /// <summary>Every shared event in the order raised: "hit:attackee by attacker" or "dead:agent".</summary>
    public List<string> Events { get; } = new();

    public void Random(params float[] draws) => SharedRandom.Source = new QueuedRandom(draws);

    /// <summary>An agent of a class and side standing at a point, facing along +z unless turned.</summary>
    public AgentProfile Agent(AttackerType kind, AgentOwnerType owner, Vector3 at, float headingDegrees = 0f, string? name = null)
    {
        var go = AttackAgentTemplates.Build(kind, owner);
        go.name = name ?? kind + " " + owner;
        go.transform.position = at;
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        return go.GetComponent<AgentProfile>()!;
    }

    /// <summary>
    /// A dressed agent (figure and weapon model) of a class and side standing at a point: its
    /// turning and model parts are there when its controllers wake.
    /// </summary>
    public static AgentProfile Dressed(AttackerType kind, AgentOwnerType owner, Vector3 at, string name)
    {
        var enemy = owner == AgentOwnerType.AI;
        var go = AttackAgentTemplates.Build(kind, owner, 1, g => AttackAgentModels.Dress(g, enemy, AttackAgentModels.EnemyWeapon(kind)));
        go.name = name;
        go.transform.position = at;
        return go.GetComponent<AgentProfile>()!;
    }

    /// <summary>Puts a weapon in the agent's hand, pointing along the agent's facing.</summary>
    public static GameObject Arm(AgentProfile agent)
    {
        var weapon = new GameObject("Weapon");
        weapon.transform.SetParent(agent.transform, false);
        weapon.transform.localPosition = new Vector3(0.4f, 4f, 0.6f);
        weapon.AddComponent<WeaponController>();
        agent.currentSelectedWeapon = weapon;
        return weapon;
    }

    /// <summary>Sets an agent's health and maximum health.</summary>
    public static void Health(AgentProfile agent, float health, float max)
    {
        agent.start_health = max;
        agent.Health = health;
    }

    public void Dispose()
    {
        AgentProfile.on_agent_dead -= CountDeath;
        AgentProfile.on_being_attacked -= CountHit;
        SharedRandom.Source = previous;
        Host.Dispose();
    }

    private void CountDeath(object? sender, EventArgs e) => Events.Add("dead:" + ((AgentProfile)sender!).name);

    /// <summary>Hits that took no health: misses (or hits on an agent already at full health with nothing to take).</summary>
    public int Misses { get; private set; }

    private readonly Dictionary<AgentProfile, float> lastHealth = new();

    private void CountHit(object? sender, AlertEventArgs e)
    {
        var hit = e.attackee!;
        Events.Add("hit:" + hit.name + " by " + (e.attacker?.name ?? "none"));
        var before = lastHealth.TryGetValue(hit, out var h) ? h : hit.start_health;
        if (hit.Health == before) Misses++;
        lastHealth[hit] = hit.Health;
    }
}

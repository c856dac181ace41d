using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Agents;
using TovraZado.Tests.Attack.Motion;

namespace TovraZado.Tests.Attack.Behaviors;

/// <summary>
/// The baked ground of the motion tests with the scene's white board, where a test posts enemy
/// sentries dressed and equipped as a level's soldiers are, and fighters of the squad. The shared
/// random source hands out middling draws, so shots hit without criticals.
/// </summary>
internal sealed class SentryGround : IDisposable
{
    private readonly IRandomSource previous = SharedRandom.Source;
    public readonly MotionGround Ground = new();
    public readonly WhiteBoard Board;

    public SentryGround()
    {
        SharedRandom.Source = new QueuedRandom(0.5f);
        Ground.Bake();
        Board = AttackSentries.Board(new GameObject("Scene").transform);
    }

    public HeadlessHost Host => Ground.Host;

    public void Dispose()
    {
        Ground.Dispose();
        SharedRandom.Source = previous;
    }

    /// <summary>
    /// A sentry at its post, facing along the heading (degrees about the vertical, 0 = +z), started;
    /// <paramref name="beforeStart"/> sets it up as scene data is, before its parts start.
    /// </summary>
    public AgentProfile Sentry(Vector3 at, float heading = 0f, string name = "sentry", Action<AgentProfile>? beforeStart = null)
    {
        var go = AttackAgentTemplates.Build(AttackerType.ASSAULT, AgentOwnerType.AI, 1, g =>
        {
            AttackAgentModels.Dress(g, true, AttackAgentModels.EnemyWeapon(AttackerType.ASSAULT));
            AttackSentries.Equip(g);
        });
        go.name = name;
        go.transform.position = at;
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        var sentry = go.GetComponent<AgentProfile>()!;
        beforeStart?.Invoke(sentry);
        Host.Step();
        return sentry;
    }

    /// <summary>A deployed fighter of the squad that came onto the map at <paramref name="entered"/>.</summary>
    public AgentProfile Fighter(Vector3 at, Vector3 entered, float heading = 180f, string name = "fighter")
    {
        var fighter = Ground.Agent(at, AgentOwnerType.Player, name: name);
        fighter.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        fighter.movement_controller!.starting_pos = entered;
        return fighter;
    }

    public static TakePositionBehavior Position(AgentProfile a) => a.GetComponent<TakePositionBehavior>()!;
    public static AlertCooldownBehavior Cooldown(AgentProfile a) => a.GetComponent<AlertCooldownBehavior>()!;

    public static float Level(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

using System.Numerics;
using AttackGameplay;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Attack.Agents;

namespace TovraZado.Tests.Attack.Combat;

/// <summary>Agents over a flat solid ground, for bombs that must land.</summary>
internal sealed class BombWorld : IDisposable
{
    public readonly AgentFixture Agents = new();

    public BombWorld()
    {
        var ground = new GameObject("Ground") { layer = Layers.Terrain };
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(400f, 1f, 400f);
        box.center = new Vector3(0f, -0.5f, 0f);
        AttackBombs.EnsureRegistered();
    }

    public HeadlessHost Host => Agents.Host;

    /// <summary>A bomb made from its template, resting on the ground at a point.</summary>
    public T Bomb<T>(string path, Vector3 at, float radius) where T : BombController
    {
        var go = Resources.Load(path)!.Instantiate();
        go.transform.position = at + new Vector3(0f, AttackBombs.BodyRadius + 0.01f, 0f);
        var bomb = go.GetComponent<T>()!;
        bomb.SetRadius(radius);
        return bomb;
    }

    public static ExplosionSelfDestruct? Explosion() => EngineObject.FindObjectOfType<ExplosionSelfDestruct>();

    public void Dispose() => Agents.Dispose();
}

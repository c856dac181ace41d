using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>Bakes the camp's navigation surface once, when the scene has started and its colliders are in place.</summary>
public sealed class CampNavigation : Behaviour
{
    protected override void Start() => GetComponent<NavMeshSurface>()?.BuildNavMesh();
}

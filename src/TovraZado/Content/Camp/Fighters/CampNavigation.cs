using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// Bakes the camp's navigation surface once, when the scene has started and its colliders are in
/// place. The cells are worked out on a worker, since the backdrop is baked while the splash screen
/// draws; walkers sent off before the bake ends wait for it.
/// </summary>
public sealed class CampNavigation : Behaviour
{
    protected override void Start()
    {
        var surface = GetComponent<NavMeshSurface>();
        if (surface != null) StartCoroutine(surface.BuildNavMeshInBackground());
    }
}

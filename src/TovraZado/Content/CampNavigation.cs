using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// Bakes the camp's navigation surface once, when the scene has started and its colliders are in
/// place: a few rows a frame, since the backdrop is baked while the splash screen draws. Walkers
/// sent off before the bake ends wait for it.
/// </summary>
public sealed class CampNavigation : Behaviour
{
    /// <summary>Rows of cells baked per frame: a 60 m surface of 0.3 m cells takes ten frames.</summary>
    public const int RowsPerFrame = 20;

    protected override void Start()
    {
        var surface = GetComponent<NavMeshSurface>();
        if (surface != null) StartCoroutine(surface.BuildNavMeshOverFrames(RowsPerFrame));
    }
}

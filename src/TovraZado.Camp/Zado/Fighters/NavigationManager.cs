using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// The camp's navigation mesh: baked in full the first time it is asked for, updated in place on
/// every later call (a fighter arriving, a building placed or moved). The first bake covers the
/// whole camp and is worked out on a worker, so the camp's first frames keep drawing; fighters wait
/// for it before they walk. An update asked for before it ends bakes at once instead.
/// </summary>
public class NavigationManager : Behaviour
{
    public const float VoxelSize = 0.3f;
    public const int TileSize = 128;

    public static NavigationManager? instance;

    public bool isNavMeshBaked;
    public NavMeshSurface? navSurf;

    /// <summary>How many full bakes and in-place updates this mesh has had.</summary>
    public int fullBakes, updates;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        navSurf = GetComponent<NavMeshSurface>();
        if (navSurf != null)
        {
            navSurf.overrideVoxelSize = true;
            navSurf.voxelSize = VoxelSize;
            navSurf.overrideTileSize = true;
            navSurf.tileSize = TileSize;
        }
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    public void BuildNav()
    {
        if (navSurf == null) return;
        if (!isNavMeshBaked)
        {
            navSurf.RemoveData();
            StartCoroutine(navSurf.BuildNavMeshInBackground());
            isNavMeshBaked = true;
            fullBakes++;
        }
        else
        {
            navSurf.UpdateNavMesh();
            updates++;
        }
    }
}

using TovraZado.Engine;

namespace Defense;

/// <summary>
/// How many path queries the raiders may make in one frame. A raid's raiders are placed in the
/// same frame and would all look for their way at once; beyond the budget a raider waits for the
/// next frame, so the raid's path work stays small in every frame. Counted per frame, so the same
/// raid always spreads its queries the same way.
/// </summary>
public static class RaiderPathBudget
{
    /// <summary>Path queries all raiders together may make in one frame.</summary>
    public const int PerFrame = 6;

    private static World? world;
    private static int frame = -1;
    private static int used;

    /// <summary>True (and one query counted) while this frame's budget lasts.</summary>
    public static bool TryTake()
    {
        var now = Time.frameCount;
        if (now != frame || !ReferenceEquals(world, World.Current))
        {
            world = World.Current;
            frame = now;
            used = 0;
        }
        if (used >= PerFrame) return false;
        used++;
        return true;
    }
}

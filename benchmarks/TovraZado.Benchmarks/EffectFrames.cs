using GWSpace;

namespace TovraZado.Benchmarks;

/// <summary>
/// The camp's particle effects as a case of the side-by-side frames: the default camp with three
/// buildings on fire and one smoking, as in a raid that went badly. Run with
/// <c>-- --frames-side-by-side [rounds] [frames] fire</c> under a display.
/// </summary>
internal static class EffectFrames
{
    public const string Name = "camp on fire, 3 fires + 1 smoke";

    /// <summary>The default camp and the four effects' particles, a few thousand vertices of soft dots.</summary>
    public static readonly FrameShows Shows = FrameScenes.DefaultCampShows with { Vertices = 11_000 };

    public static IEnumerable<FrameCase> Cases() => SideBySide.Both(Name, Burning, Shows);

    private static Action? Burning()
    {
        FrameScenes.DefaultCamp();
        var lit = false;
        return () =>
        {
            if (lit || BuildingManager.instance is not { GWBuildings.Count: > 0 } buildings) return;
            lit = true;
            var shown = buildings.GWBuildings.Values.Where(b => b.bRef?.buildingType != CDSpace.BuildingType.JungleBlock).Take(4).ToList();
            for (var i = 0; i < shown.Count; i++)
            {
                if (i < 3) shown[i].GotoBurningState();
                else shown[i].GotoBurntState();
            }
        };
    }
}

using TovraZado.UI;

namespace TovraZado.Benchmarks;

/// <summary>
/// The default camp's HUD as cases of the side-by-side frames: hidden (the camp alone), left alone
/// (nothing on it changes), and with its counters refreshing (the food stock changes twice a
/// second, so the counters are redrawn, pulse and their bars fill, over and over).
/// </summary>
internal static class HudFrames
{
    public const string HiddenName = "default camp, HUD hidden";
    public const string RefreshingName = "default camp, HUD counters refreshing";

    public static IEnumerable<FrameCase> Cases()
    {
        foreach (var c in SideBySide.Both(HiddenName, Hidden, FrameScenes.DefaultCampShows with { Hud = HudShown.CampHidden })) yield return c;
        foreach (var c in SideBySide.Both(RefreshingName, Refreshing, FrameScenes.DefaultCampShows)) yield return c;
    }

    private static Action? Hidden()
    {
        FrameScenes.DefaultCamp();
        return () => UIManager.instance?.BaseUIActivation(false);
    }

    private static Action? Refreshing()
    {
        FrameScenes.DefaultCamp();
        var frame = 0;
        return () =>
        {
            var pd = UIManager.pdUser;
            if (pd == null || ++frame % 30 != 0) return;
            pd.collectedFood += frame % 60 == 0 ? 1 : -1;
        };
    }
}

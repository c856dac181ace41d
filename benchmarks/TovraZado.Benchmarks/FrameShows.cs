using System.Globalization;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Benchmarks;

/// <summary>Which heads-up display a frame case must show.</summary>
internal enum HudShown
{
    /// <summary>Not looked at.</summary>
    Any,

    /// <summary>The camp's HUD (counters, buttons) is on screen.</summary>
    Camp,

    /// <summary>The camp's HUD is hidden (a window covers the camp, or the case hides it).</summary>
    CampHidden,

    /// <summary>The attack scene's HUD (troop panel, enemy counter) is on screen.</summary>
    Attack,
}

/// <summary>What a frame showed, read on one profiled frame.</summary>
internal readonly record struct FrameDrawn(int Renderers, int Vertices, int ScreenVertices, bool CampHud, bool AttackHud, WindowType Window, bool AttackMap)
{
    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        var hud = CampHud ? "camp HUD" : AttackHud ? "attack HUD" : "no HUD";
        var window = AttackMap ? ", attack map" : Window != WindowType.UNSET ? ", window " + Window : "";
        return string.Create(c, $"{Renderers} renderers, {Vertices} vertices ({ScreenVertices} on screen), {hud}{window}");
    }
}

/// <summary>
/// What a frame case must show, checked on a frame after its warm-up: at least so many renderers
/// and vertices drawn, at most so many on screen (a camp blanked behind a window draws none), the
/// HUD and the window or attack map that must be open. A case that shows less stops the run with
/// an error, so no figure is taken of a scene that is not the one its name says.
/// </summary>
internal sealed record FrameShows(int Renderers = 0, int Vertices = 0, HudShown Hud = HudShown.Any, WindowType Window = WindowType.UNSET,
    bool AttackMap = false, int MaxScreenVertices = int.MaxValue)
{
    /// <summary>The counts and state of one frame run with the profile on.</summary>
    public static FrameDrawn Measure(EngineHost host, Action? eachFrame, Action? beforeFrame = null)
    {
        var was = FrameProfile.Enabled;
        FrameProfile.Clear();
        FrameProfile.Enabled = true;
        try
        {
            beforeFrame?.Invoke();
            eachFrame?.Invoke();
            host.RunFrame();
        }
        finally
        {
            FrameProfile.Enabled = was;
        }
        int Count(string name) => (int)FrameProfile.Counts.GetValueOrDefault(name);
        var ui = UIManager.instance;
        var window = ui == null ? WindowType.UNSET : ui.CurrentWindow;
        var attackHud = EngineObject.FindObjectOfType<AttackSceneHud>() is { isActiveAndEnabled: true };
        var drawn = new FrameDrawn(Count("renderers drawn"), Count("vertices"), Count("vertices on screen"),
            ui?.BaseHUD is { activeInHierarchy: true }, attackHud, window, ui != null && ui.IsAttackMapCanvasOpen());
        FrameProfile.Clear();
        return drawn;
    }

    /// <summary>What is missing from the frame, or null when it shows all it must.</summary>
    public string? Fault(FrameDrawn d)
    {
        var faults = new List<string>();
        var c = CultureInfo.InvariantCulture;
        if (d.Renderers < Renderers) faults.Add(string.Create(c, $"{d.Renderers} renderers drawn, not at least {Renderers}"));
        if (d.Vertices < Vertices) faults.Add(string.Create(c, $"{d.Vertices} vertices, not at least {Vertices}"));
        if (d.ScreenVertices > MaxScreenVertices) faults.Add(string.Create(c, $"{d.ScreenVertices} vertices on screen, not at most {MaxScreenVertices}"));
        switch (Hud)
        {
            case HudShown.Camp when !d.CampHud: faults.Add("the camp's HUD is not shown"); break;
            case HudShown.CampHidden when d.CampHud: faults.Add("the camp's HUD is shown"); break;
            case HudShown.Attack when !d.AttackHud: faults.Add("the attack HUD is not shown"); break;
        }
        if (Window != WindowType.UNSET && d.Window != Window) faults.Add($"the open window is {d.Window}, not {Window}");
        if (AttackMap && !d.AttackMap) faults.Add("the attack map is not shown");
        return faults.Count == 0 ? null : string.Join("; ", faults);
    }

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        var parts = new List<string>();
        if (Renderers > 0) parts.Add(string.Create(c, $"≥ {Renderers} renderers"));
        if (Vertices > 0) parts.Add(string.Create(c, $"≥ {Vertices} vertices"));
        if (MaxScreenVertices != int.MaxValue) parts.Add(string.Create(c, $"≤ {MaxScreenVertices} on screen"));
        if (Hud != HudShown.Any) parts.Add(Hud switch { HudShown.Camp => "camp HUD", HudShown.CampHidden => "no camp HUD", _ => "attack HUD" });
        if (Window != WindowType.UNSET) parts.Add("window " + Window);
        if (AttackMap) parts.Add("attack map");
        return string.Join(", ", parts);
    }
}

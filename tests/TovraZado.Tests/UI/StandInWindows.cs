using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Tests.UI;

/// <summary>Empty windows standing in for camp windows that tests open without looking inside.</summary>
public static class StandInWindows
{
    public sealed class StandIn : CampWindow
    {
        public int refreshes;

        protected override void OnRefresh(PData? pd, CData? cd) => refreshes++;
    }

    /// <summary>An empty window on a canvas of its own, standing in for the attack map.</summary>
    public sealed class StandInMap : CampWindow
    {
        public override bool OwnCanvas => true;

        protected override void OnRefresh(PData? pd, CData? cd)
        {
        }
    }

    /// <summary>The template of an empty attack map.</summary>
    public static readonly Template MapTemplate = new("UI/Tests/Map", () => new GameObject("Map").AddComponent<StandInMap>().gameObject);

    /// <summary>Gives the manager an empty window for each type, so opening it shows something.</summary>
    public static UIManager WithStandIns(this UIManager manager, params WindowType[] types)
    {
        foreach (var type in types) manager.RegisterWindow(type, new GameObject("Stand-in " + type).AddComponent<StandIn>());
        return manager;
    }
}

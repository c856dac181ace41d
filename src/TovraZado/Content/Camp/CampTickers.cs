using TovraZado.Client;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>The camp's clock: one object holding the base, theft, attack and raid tickers.</summary>
public static class CampTickers
{
    public static GameObject Build(GameObject root)
    {
        var go = new GameObject("Tickers");
        go.transform.SetParent(root.transform, false);
        go.AddComponent<BaseTicker>();
        go.AddComponent<TheftTicker>();
        go.AddComponent<AttackTicker>();
        go.AddComponent<DefenceTicker>();
        return go;
    }
}

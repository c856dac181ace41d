using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;

namespace TovraZado.Tests.Engine.UI;

/// <summary>A headless host with one unscaled screen canvas (1280 × 720, one unit per pixel) and its driver.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        Canvas = NewCanvas("Canvas", 0);
        Driver = new SceneDriver(Host);
    }

    /// <summary>Plays the fixture's screen with the mouse.</summary>
    public SceneDriver Driver { get; }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public ScriptedInputDevice Pointer => Host.ScriptedInput;

    public Canvas NewCanvas(string name, int order, string layer = SortingLayers.Default)
    {
        var go = new GameObject(name);
        RectTransform.Of(go);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        c.sortingLayerName = layer;
        return c;
    }

    /// <summary>An element placed by its lower-left corner in screen pixels (Y up), as canvases measure.</summary>
    public static RectTransform At(RectTransform rt, float x, float y, float w, float h)
    {
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public void Dispose() => Host.Dispose();
}

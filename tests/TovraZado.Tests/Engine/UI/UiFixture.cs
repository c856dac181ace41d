using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.UI;

/// <summary>A headless host with one unscaled screen canvas (1280 × 720, one unit per pixel) and pointer helpers.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        Canvas = NewCanvas("Canvas", 0);
    }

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

    public static Vector2 Centre(RectTransform rt)
    {
        Canvas.ForceUpdateCanvases();
        return rt.ScreenRect.center;
    }

    public void MoveTo(Vector2 screen)
    {
        Pointer.PointerTarget = screen;
        Host.Step();
    }

    public void Press(Vector2 screen)
    {
        Pointer.PointerTarget = screen;
        Pointer.SetMouseButton(0, true);
        Host.Step();
    }

    public void Release()
    {
        Pointer.SetMouseButton(0, false);
        Host.Step();
    }

    public void Click(Vector2 screen)
    {
        MoveTo(screen);
        Press(screen);
        Release();
    }

    /// <summary>Presses at one point, drags to another over a few frames and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            Pointer.PointerTarget = Vector2.Lerp(from, to, i / (float)steps);
            Host.Step();
        }
        Release();
    }

    public void Dispose() => Host.Dispose();
}

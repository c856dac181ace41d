using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.UI.Widgets;

/// <summary>A list that only remembers the orders it was asked to sort by.</summary>
internal sealed class RecordingSort : Behaviour, IUISort
{
    public readonly List<SortingType> Sorts = new();

    public void QSortRequest(SortingType sortingType) => Sorts.Add(sortingType);
}

/// <summary>A headless 1280 x 720 screen with one canvas to place widgets on, played through the pointer.</summary>
internal sealed class WidgetStage : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly SceneDriver Driver;
    public readonly Canvas Canvas;
    private readonly bool ownsHost;

    public WidgetStage(HeadlessHost? host = null)
    {
        ownsHost = host == null;
        Host = host ?? new HeadlessHost();
        Host.Headless.NullGraphics.Width = 1280;
        Host.Headless.NullGraphics.Height = 720;
        Canvas = UIFactory.Canvas("Widget Stage");
        Driver = new SceneDriver(Host);
    }

    public Transform Root => Canvas.transform;

    /// <summary>A list to sort, on an object of its own.</summary>
    public RecordingSort Sorter() => new GameObject("Sorted List").AddComponent<RecordingSort>();

    /// <summary>Places a widget's rectangle at a point of the screen (from the top-left).</summary>
    public static void Put(Component widget, float x, float y)
    {
        var rt = RectTransform.Of(widget.gameObject);
        rt.Place(new Vector2(0, 1), new Vector2(x, -y), rt.sizeDelta, new Vector2(0, 1));
    }

    public void Dispose()
    {
        if (ownsHost) Host.Dispose();
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Benchmarks.Engine;

/// <summary>
/// A frame with 20 open panels (400 texts, 200 images, 100 buttons in nested layouts) against an
/// empty frame of the same host: nothing changing, and one text changing per frame. Drawing goes
/// to the headless device, so this measures the toolkit's own work (layout, ordering, hit
/// tests, text layout), not the graphics driver's: with the canvas cache, an unchanged frame of
/// the panels costs the toolkit some 25 µs above the empty one and a changing text about 0.1 ms.
/// The same panels in the real window, side by side with the empty frame and with one picture of
/// their size: <c>-- --interface-window [rounds] [frames]</c> (see <see cref="InterfaceWindowRun"/>).
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmark
{
    private HeadlessHost host = null!;
    private NullGraphicsDevice device = null!;
    private GameObject? root;
    private Text? changing;
    private int counter;

    [Params(false, true)]
    public bool Panels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        device = new NullGraphicsDevice();
        if (Panels) root = BuildPanels(out changing);
        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void NothingChanges() => Frame();

    [Benchmark]
    public void OneTextChanges()
    {
        if (changing != null) changing.text = (counter++ & 1023).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Frame();
    }

    private void Frame()
    {
        host.Step();
        CanvasSystem.Draw(device);
    }

    /// <summary>The 20 panels under one screen canvas; <paramref name="changing"/> is the first panel's first text.</summary>
    internal static GameObject BuildPanels(out Text changing)
    {
        var canvas = UIFactory.Canvas("Bench Canvas");
        Text? first = null;
        for (var p = 0; p < 20; p++)
        {
            var panel = UIFactory.Panel("Panel " + p, canvas.transform);
            panel.rectTransform.Place(new Vector2(0, 1), new Vector2(10 + p % 5 * 250, -10 - p / 5 * 175), new Vector2(240, 170), new Vector2(0, 1));
            var column = panel.gameObject.AddComponent<VerticalLayoutGroup>();
            column.padding = new RectOffset(6, 6, 6, 6);
            column.spacing = 2;
            column.childControlWidth = true;
            column.childControlHeight = true;
            for (var r = 0; r < 5; r++)
            {
                var row = UIFactory.Element("Row", panel.transform);
                var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
                h.spacing = 2;
                h.childControlWidth = true;
                h.childControlHeight = true;
                for (var i = 0; i < 2; i++)
                {
                    var img = UIFactory.Image("Icon", row.transform, Sprites.LetterIcon("bench" + i, "B", Color.Gray), Color.White);
                    img.raycastTarget = false;
                }
                for (var i = 0; i < 4; i++)
                {
                    var t = UIFactory.Text("Text", row.transform, "Label " + i, 12);
                    first ??= t;
                }
                UIFactory.Button("Button", row.transform, "Go", new Vector2(30, 20));
            }
        }
        changing = first!;
        return canvas.gameObject;
    }
}

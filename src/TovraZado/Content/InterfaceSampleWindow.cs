using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The interface sample as a camp window: its body shows the camp's stores when a client copy
/// exists, and its counter the presses of "Collect" since it was made.
/// </summary>
public sealed class InterfaceSampleWindow : CampWindow<InterfaceSampleParts>
{
    public const string StoresFormat = "Wood {0}, food {1} in the stores.";

    /// <summary>The presses of "Collect": the window's own state, not player data.</summary>
    public int collects { get; private set; }

    public void Collect()
    {
        collects++;
        Parts.counter.text = string.Format(CultureInfo.InvariantCulture, "Collected {0} times", collects);
    }

    // The collect button, and the list of sample fighters, once.
    protected override void OnBound()
    {
        Parts.collect.onClick.AddListener(Collect);
        Parts.fighters.Fill(InterfaceSample.FighterNames, (row, name, i) => row.Show(name, i));
    }

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        if (pd != null) Parts.body.text = string.Format(CultureInfo.InvariantCulture, StoresFormat, pd.collectedWood, pd.collectedFood);
    }
}

/// <summary>The interface sample's parts: the texts it changes, its controls and its list of fighters.</summary>
public sealed record InterfaceSampleParts(Text counter, Text body, Button collect, InputField campName, Slider volume, RowList<InterfaceSampleRow> fighters);

/// <summary>A row of the sample's fighter list: a lettered portrait, the name and a level, on alternating shades.</summary>
public sealed class InterfaceSampleRow : Behaviour
{
    public Image? Background, Portrait;
    public Text? Name, Level;

    public void Show(string name, int index)
    {
        Background!.color = index % 2 == 0 ? WidgetLooks.SampleRowColour : WidgetLooks.SampleRowAltColour;
        Portrait!.sprite = Sprites.LetterIcon("portrait_" + index, name[..1], Color.Lerp(WidgetLooks.SamplePortraitFrom, WidgetLooks.SamplePortraitTo, index / 13f));
        Name!.text = name;
        Level!.text = "Level " + (1 + index % 7).ToString(CultureInfo.InvariantCulture);
    }
}

using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The interface sample as a camp window: its body shows the camp's stores when a client copy
/// exists, and its counter the presses of "Collect" since it was made.
/// </summary>
public sealed class InterfaceSampleWindow : CampWindow
{
    public const string StoresFormat = "Wood {0}, food {1} in the stores.";

    public Text? counter;
    public Text? body;
    public Button? collect;
    public InputField? campName;
    public Slider? volume;

    /// <summary>The presses of "Collect": the window's own state, not player data.</summary>
    public int collects { get; private set; }

    public void Collect()
    {
        collects++;
        if (counter != null) counter.text = string.Format(CultureInfo.InvariantCulture, "Collected {0} times", collects);
    }

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        if (pd != null && body != null)
            body.text = string.Format(CultureInfo.InvariantCulture, StoresFormat, pd.collectedWood, pd.collectedFood);
    }
}

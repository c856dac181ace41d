using System.Globalization;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The panel before the first theft: a developer readout of how close the camp is to one — the
/// minutes until a theft may come and the fighter nearest to stealing.
/// </summary>
public sealed class TheftUI_UnsetMod : Behaviour
{
    public Text? UnsetText;

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        var pd = UIManager.pdUser;
        var dep = pd?.theftDep;
        if (pd == null || dep == null) return;
        // On a tie the later fighter of the camp list is named.
        Character? highest = null;
        foreach (var c in pd.characterList)
        {
            if (highest == null || c.cumulativeThiefyness >= highest.cumulativeThiefyness) highest = c;
        }
        var threshold = pd.cd?.theftConstants?.cumulativeThifenessThreshold_ToBecomeThief ?? 0f;
        TheftUIWindow.Set(UnsetText, string.Format(CultureInfo.InvariantCulture, TheftTexts.UnsetFormat,
            MathF.Max(0f, dep.minutesToNextTheft), highest?.characterInstanceID ?? -1, highest?.cumulativeThiefyness ?? 0f,
            threshold, highest?.lastAddedThiefyness ?? 0f));
    }
}

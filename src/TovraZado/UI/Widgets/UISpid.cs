using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// A fighter's four stats as bars filled against the highest value a stat may reach, in the order
/// strength, precision, intelligence, agility; optionally with the values as numbers and a
/// background that can pulse to point at one stat.
/// </summary>
public sealed class UISpid : Behaviour
{
    public const float HighlightSeconds = 1.5f;
    public const int HighlightLoops = 5;

    /// <summary>The pulse's far colour: white at 0.3 opacity.</summary>
    public static readonly Color HighlightColor = new(255, 255, 255, 77);

    /// <summary>One filled bar per stat.</summary>
    public List<Image> barImages = new();

    public List<Text>? valueTexts;
    public List<Image>? bgImages;

    /// <summary>The four values last shown.</summary>
    public int[] spidValues = new int[4];

    /// <summary>The backgrounds' own colour, taken from the first one.</summary>
    public Color defaultColor = Color.White;

    public Tween? highlightSeq;

    private bool defaultTaken;

    protected override void Awake() => TakeDefaultColor();

    // Taken once from the first background; a bar set built in code may get its backgrounds after waking.
    private void TakeDefaultColor()
    {
        if (defaultTaken || bgImages is not { Count: > 0 } || bgImages[0] == null) return;
        defaultColor = bgImages[0].color;
        defaultTaken = true;
    }

    /// <summary>Shows the fighter's stats; a missing fighter leaves the bars as they are.</summary>
    public void FillData(Character? fighter)
    {
        if (fighter == null) return;
        TakeDefaultColor();
        spidValues[0] = fighter.strength;
        spidValues[1] = fighter.precision;
        spidValues[2] = fighter.intelligence;
        spidValues[3] = fighter.agility;
        var max = UIManager.SPID_MAX_VALUE;
        for (var i = 0; i < barImages.Count && i < spidValues.Length; i++)
        {
            // Without design data there is no scale: the bars stay empty rather than full.
            if (barImages[i] != null) barImages[i].fillAmount = max > 0f ? spidValues[i] / max : 0f;
            if (valueTexts != null && i < valueTexts.Count && valueTexts[i] != null)
                valueTexts[i].text = spidValues[i].ToString(CultureInfo.InvariantCulture);
            if (bgImages != null && i < bgImages.Count && bgImages[i] != null) bgImages[i].color = defaultColor;
        }
    }

    /// <summary>Pulses one stat's background towards faint white and back, five times.</summary>
    public void HighlightStat(Stats stat)
    {
        TakeDefaultColor();
        highlightSeq?.Kill();
        highlightSeq = null;
        var i = (int)stat;
        if (bgImages == null || i < 0 || i >= bgImages.Count || bgImages[i] == null) return;
        var bg = bgImages[i];
        highlightSeq = Tweens.Sequence()
            .Append(bg.TweenColor(HighlightColor, HighlightSeconds))
            .SetLoops(HighlightLoops, LoopType.Yoyo)
            .SetTarget(bg);
    }

    protected override void OnDestroy() => highlightSeq?.Kill();
}

using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Online;

/// <summary>
/// A loading screen's picture and tip: each time it is switched on it shows one of its first three
/// screens, chosen at random (the others are left as they are), and a tip for the way it leads,
/// into the camp or into an attack.
/// </summary>
public sealed class LoadingScreenLogo : Behaviour
{
    /// <summary>How many of the screens the choice is made from.</summary>
    public const int ChoiceCount = 3;

    /// <summary>The alternative pictures; the first three are chosen from.</summary>
    public List<GameObject> screens = new();

    /// <summary>The text element that shows the tip.</summary>
    public Text? t;

    /// <summary>True on the way into the camp, false on the way into an attack.</summary>
    public bool goingToBase;

    protected override void OnEnable()
    {
        var count = Math.Min(ChoiceCount, screens.Count);
        if (count > 0) screens[SharedRandom.Range(0, count)]?.SetActive(true);
        if (t != null) LoadinScreenTextManager.GetLoadingScreenText(t, goingToBase);
    }
}

using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The theft window: one panel per state of the camp's theft case, exactly the current state's
/// shown. Each panel fills itself when it is shown; the window sends its requests through the
/// panels and redraws from the client copy. Only the investigation panel follows the case on its
/// own: it reopens the window when the investigation has ended.
/// </summary>
public sealed class TheftUIWindow : CampWindow<TheftParts>
{
    public static TheftUIWindow? instance;

    /// <summary>The panels by <see cref="TheftState"/> value, <c>FRESH</c> (0) to <c>JUDGED</c> (4).</summary>
    public IReadOnlyList<GameObject> TheftPanels => Parts.TheftPanels;

    /// <summary>The state the panels were last set for.</summary>
    public TheftState CurrentTheftState;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        Init();
    }

    /// <summary>Hides every panel, then shows the one of the case's state, which fills itself.</summary>
    public void Init()
    {
        foreach (var panel in TheftPanels) panel.SetActive(false);
        CurrentTheftState = UIManager.pdUser?.theftDep?.status ?? TheftState.FRESH;
        var index = (int)CurrentTheftState;
        if (index >= 0 && index < TheftPanels.Count) TheftPanels[index].SetActive(true);
    }

    /// <summary>The camp's theft department in the client copy, if any.</summary>
    internal static TheftDepartment? Department => UIManager.pdUser?.theftDep;

    /// <summary>Closes the window and opens it again, so it shows the state the case has reached.</summary>
    internal static void Reopen()
    {
        var manager = UIManager.instance;
        if (manager == null) return;
        manager.CloseCurrentWindow();
        manager.LoadWindow(WindowType.THEFT);
    }

    internal static void Set(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}

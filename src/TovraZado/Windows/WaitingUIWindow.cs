using TovraZado.Engine;

namespace TovraZado.Windows;

/// <summary>The waiting area's window as the camp sees it: its open tab and a reload of that tab.</summary>
public class WaitingUIWindow : Behaviour
{
    public static WaitingUIWindow? instance;

    public int tab;

    /// <summary>How many times a tab was loaded; the window's contents are built on it later.</summary>
    public int loads;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>Reloads the tab's contents from the client copy.</summary>
    public void LoadTab(int tab)
    {
        this.tab = tab;
        loads++;
    }
}

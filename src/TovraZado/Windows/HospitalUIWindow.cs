using TovraZado.Engine;

namespace TovraZado.Windows;

/// <summary>The hospital's window as the camp sees it: a rebuild of its contents from the client copy.</summary>
public class HospitalUIWindow : Behaviour
{
    public static HospitalUIWindow? instance;

    /// <summary>How many times the contents were rebuilt; the window's contents are built on it later.</summary>
    public int inits;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>Rebuilds the window's contents from the client copy.</summary>
    public void Init() => inits++;
}

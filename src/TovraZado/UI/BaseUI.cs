using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The camp's HUD: the counters and buttons over the camp view. The window manager hides it behind
/// windows; windows register their close button here so tutorials can point at it.
/// </summary>
public partial class BaseUI : Behaviour
{
    public static BaseUI? instance;

    /// <summary>The close button of the window shown last.</summary>
    public Button? currentCloseBtn { get; private set; }

    /// <summary>Whether the build menu is open.</summary>
    public bool buildMenuOpen { get; protected set; }

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    public void AddCurrentCloseBtn(Button button) => currentCloseBtn = button;

    /// <summary>Closes the build menu when it is open.</summary>
    public void CloseBuildMenu() => buildMenuOpen = false;
}

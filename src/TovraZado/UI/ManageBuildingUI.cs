using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>
/// The production window's component: the window manager hands it the building to manage after
/// showing it. For now it keeps the context; its lists are built on it later.
/// </summary>
public class ManageBuildingUI : Behaviour
{
    public ManageBuildingContext? context { get; private set; }

    public void Init(ManageBuildingContext manageContext) => context = manageContext;
}

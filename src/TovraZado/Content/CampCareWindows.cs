using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The templates of the care windows, the hospital and the waiting area: each built in the camp
/// window frame, with light cards for rows on the frame's dark panel so costs in red stand out.
/// </summary>
public static partial class CampCareWindows
{
    /// <summary>Registers the care windows' templates where the window manager looks for them.</summary>
    public static void Register()
    {
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.HOSPITAL), Hospital);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.WAITING_AREA), WaitingArea);
    }
}

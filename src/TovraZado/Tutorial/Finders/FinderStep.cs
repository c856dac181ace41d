using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tutorial;

/// <summary>
/// A tutorial step that asks a window for one interface element, lifts it above the tutorial
/// panel, points the arrow at it and ends when the player presses it.
/// </summary>
public abstract class FinderStep : TaskBehaviour
{
    /// <summary>What the window's hook handed over (null until asked, or when it had nothing).</summary>
    public UIDataPacket? data;
}

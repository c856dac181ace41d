using PDSpace;
using System.Text.Json.Nodes;
using TovraZado.Server;

namespace TovraZado.Windows;

/// <summary>
/// What a picker window is opened for: the window to reopen after the pick and the request to
/// complete with the picked id. The window manager keeps the last one handed to it.
/// </summary>
public class UISelectionContext
{
    /// <summary>The window to reopen after a pick; −1 reopens the defence-post panel instead.</summary>
    public int windowType = -1;

    /// <summary>The request to complete with the picked id and send; none when the pick sends nothing.</summary>
    public PendingPick? pick;

    /// <summary>The request as written so far: every key but the picked id until the pick completes it.</summary>
    public JsonObject? jsonRequest => pick?.Request;
}

/// <summary>
/// The fighter picker's context: the work the fighter is picked for (it chooses the list and the
/// title) and the building type the work belongs to (−1 for none; a training centre names its own).
/// </summary>
public class CharacterSelectionContext : UISelectionContext
{
    public int selectedWorkType;
    public int selectedBuildingType = -1;

    public CharacterSelectionContext(int windowType, PendingPick? pick, int selectedWorkType, int selectedBuildingType)
    {
        this.windowType = windowType;
        this.pick = pick;
        this.selectedWorkType = selectedWorkType;
        this.selectedBuildingType = selectedBuildingType;
    }
}

/// <summary>The equipment picker's context: the fighter whose item is being chosen.</summary>
public class EquipmentSelectionContext : UISelectionContext
{
    public int characterInstanceID;

    /// <summary>
    /// The work the items are chosen for; none means the fighter's current work. A defence post's
    /// picker arms a guard, whatever the fighter does before taking the post.
    /// </summary>
    public WorkType? forWorkType;

    public EquipmentSelectionContext(int windowType, PendingPick? pick, int characterInstanceID, WorkType? forWorkType = null)
    {
        this.windowType = windowType;
        this.pick = pick;
        this.characterInstanceID = characterInstanceID;
        this.forWorkType = forWorkType;
    }
}

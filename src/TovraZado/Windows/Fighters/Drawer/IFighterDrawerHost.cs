using PDSpace;
using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>
/// A panel that opens the drawer's fighter page for its selected item (the equipment window's
/// weapons and tools panel): it keeps the fighter tapped in the drawer and owns the slide.
/// </summary>
public interface IFighterDrawerHost
{
    /// <summary>The item the fighters are listed for.</summary>
    Equipment? CurrentlySelectedComponent { get; }

    /// <summary>The fighter last tapped in the drawer.</summary>
    Character? SavedDrawerCharacter { get; set; }

    /// <summary>Starts the host's slide on the runner; false while another one runs.</summary>
    bool StartSlide(Behaviour runner, bool moveIn);

    /// <summary>Selects the item again, redrawing it from the client copy.</summary>
    void CustomSelection(int equipmentInstanceID);
}

using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

/// <summary>
/// Lifts its object above the tutorial panel: a canvas of its own on the tutorial's sorting
/// layer draws it over the dimmed camp and lets it take touches through the panel.
/// </summary>
public sealed class AddTutCanvas : Behaviour
{
    /// <summary>The canvas this component added to its object.</summary>
    public Canvas? tutCanvas;
}

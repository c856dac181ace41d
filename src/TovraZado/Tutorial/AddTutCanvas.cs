using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

/// <summary>
/// Lifts its object above the tutorial panel: a canvas of its own on the tutorial's sorting
/// layer draws it over the dimmed camp, and its pointer targets are then the top-most, so it
/// takes touches through the panel. Removing the component lowers the object again.
/// </summary>
public sealed class AddTutCanvas : Behaviour
{
    /// <summary>The canvas this component lifts its object with.</summary>
    public Canvas? tutCanvas;

    // An element that already had a canvas of its own (the HUD's fighter button) keeps it: the
    // lift borrows it and gives its sorting back instead of removing it.
    private bool borrowed;
    private bool hadOverride;
    private string hadLayer = SortingLayers.Default;
    private int hadOrder;

    protected override void Start()
    {
        SortingLayers.Add(TutorialManager.TUT_CANVAS_NAME);
        var own = gameObject.GetComponent<Canvas>();
        if (own != null)
        {
            borrowed = true;
            hadOverride = own.overrideSorting;
            hadLayer = own.sortingLayerName;
            hadOrder = own.sortingOrder;
            tutCanvas = own;
        }
        else tutCanvas = gameObject.AddComponent<Canvas>();
        tutCanvas.overrideSorting = true;
        tutCanvas.sortingLayerName = TutorialManager.TUT_CANVAS_NAME;
        tutCanvas.sortingOrder = TutorialManager.TUT_SORTING_ORDER;
    }

    protected override void Update()
    {
        if (EngineObject.IsAlive(tutCanvas)) tutCanvas!.overrideSorting = true;
    }

    protected override void OnDestroy()
    {
        TutorialManager.instance?.NoteLowered(gameObject);
        if (!EngineObject.IsAlive(tutCanvas)) return;
        if (borrowed)
        {
            tutCanvas!.overrideSorting = hadOverride;
            tutCanvas.sortingLayerName = hadLayer;
            tutCanvas.sortingOrder = hadOrder;
        }
        else EngineObject.DestroyImmediate(tutCanvas);
        tutCanvas = null;
    }
}

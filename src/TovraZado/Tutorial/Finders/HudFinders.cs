using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the HUD attack button.</summary>
public sealed class GetAttackButton : FinderStep
{
    public GameObject? attackButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the HUD build button.</summary>
public sealed class GetBuildButton : FinderStep
{
    /// <summary>True: the guide portrait leaves with its exit animation when the button is pressed; false: at once.</summary>
    public bool playMirethAnim;
    public GameObject? buildButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the build-menu entry of one building kind.</summary>
public sealed class GetBuildingSelectionPanel : FinderStep
{
    /// <summary>Which build-menu entry to lift.</summary>
    public BuildingType building;
    public GameObject? buildingButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the HUD fighter button.</summary>
public sealed class GetCharacterButton : FinderStep
{
    /// <summary>The HUD button's own canvas and the sorting it had before it was lifted.</summary>
    public Canvas? defaultCanvas;
    public string defaultSortingLayerName = "";
    public int defaultSortingOrder;
    public GameObject? characterButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the close button of the window opened last.</summary>
public sealed class GetCloseButton : FinderStep
{
    public GameObject? closeButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the HUD morale button.</summary>
public sealed class GetMoralButton : FinderStep
{
    public GameObject? moraleButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the HUD quest button.</summary>
public sealed class GetQuestButton : FinderStep
{
    public GameObject? questButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the HUD waiting-area button.</summary>
public sealed class GetWaitingAreaButton : FinderStep
{
    public GameObject? waitingAreaButton;

    protected override void OnStart() { }
}

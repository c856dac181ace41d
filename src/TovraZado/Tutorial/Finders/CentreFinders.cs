using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the scout or mail centre's collect button.</summary>
public sealed class GetCollectButton : FinderStep
{
    public GameObject? collectButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the first button of the scout or mail centre's list.</summary>
public sealed class GetScoutAssignButton : FinderStep
{
    public GameObject? assignButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the scout centre's collect-with-gems button.</summary>
public sealed class GetScoutGemButton : FinderStep
{
    public GameObject? gemButton;

    protected override void OnStart() { }
}

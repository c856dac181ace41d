using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the waiting-area window's first fighter.</summary>
public sealed class GetFirstWaitingChar : FinderStep
{
    public GameObject? waitingChar;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the waiting-area window's accept button.</summary>
public sealed class GetWAAcceptButton : FinderStep
{
    public GameObject? acceptButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the waiting-area window's accept button.</summary>
public sealed class GetWaitningCharAcceptButton : FinderStep
{
    public GameObject? acceptButton;

    protected override void OnStart() { }
}

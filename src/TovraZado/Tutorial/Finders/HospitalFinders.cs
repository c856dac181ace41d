using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the hospital window's heal button.</summary>
public sealed class GetHealButton : FinderStep
{
    public GameObject? healButton;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the hospital window's heal-now button.</summary>
public sealed class GetHealNowButton : FinderStep
{
    public GameObject? healNowButton;

    protected override void OnStart() { }
}

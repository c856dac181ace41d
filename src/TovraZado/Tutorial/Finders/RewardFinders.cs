using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the copy of the reward window's accept-all button.</summary>
public sealed class GetRewardAcceptBtn : FinderStep
{
    public GameObject? acceptCopy;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the copy of the reward window's accept-all button.</summary>
public sealed class GetSecondAcceptButton : FinderStep
{
    /// <summary>Record a tutorial checkpoint when the button is pressed.</summary>
    public bool finishTut;
    /// <summary>The checkpoint recorded when finishTut is set.</summary>
    public int tutToFinish;
    public GameObject? acceptCopy;

    protected override void OnStart() { }
}

using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>Leads the player to the quest window's first quest row.</summary>
public sealed class GetFirstQuest : FinderStep
{
    public GameObject? questPanel;

    protected override void OnStart() { }
}

/// <summary>Leads the player to the first button of the quest window's first quest row.</summary>
public sealed class GetQuestClaimBtn : FinderStep
{
    public GameObject? claimButton;

    protected override void OnStart() { }
}

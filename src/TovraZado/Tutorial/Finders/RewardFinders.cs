using System.Collections;
using TovraZado.Engine;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tutorial;

/// <summary>
/// A lesson on the reward window's accept button. The real button stays under the tutorial
/// panel; a copy of it on the panel takes the press, then goes, and the reward is accepted.
/// </summary>
public abstract class RewardAcceptFinderStep : FinderStep
{
    protected sealed override object? Window => RewardPanelController.instance;

    public GameObject? acceptCopy => lifted;

    protected override UIDataPacket? Ask() => RewardPanelController.instance!.GetPacket_AcceptAllBtnGO();

    protected override GameObject Lift(GameObject element)
    {
        var panel = Tut?.tutPanel?.transform ?? element.transform.parent;
        return panel == null ? element : InterfaceCopy.Of(element, panel);
    }

    protected override void PointArrow(GameObject element) => ArrowBelow(element);

    protected override void OnPressed()
    {
        Tut?.ResetArrow();
        if (lifted != null && lifted != data?.go) Destroy(lifted);
        RewardPanelController.instance?.AcceptSelectedItem();
        AfterAccepting();
        End(-1);
    }

    /// <summary>What runs after the reward is accepted, before the step ends.</summary>
    protected virtual void AfterAccepting() { }
}

/// <summary>Leads the player to accept the first reward, once the reward window has had time to open its chest.</summary>
public sealed class GetRewardAcceptBtn : RewardAcceptFinderStep
{
    public const float ChestSeconds = 3f;

    protected override IEnumerator? WaitBeforeFinding()
    {
        yield return new WaitForSeconds(ChestSeconds);
        while (RewardPanelController.instance == null) yield return null;
    }
}

/// <summary>Leads the player to accept a reward and closes the reward window; optionally a checkpoint.</summary>
public sealed class GetSecondAcceptButton : RewardAcceptFinderStep
{
    /// <summary>Record a tutorial checkpoint when the button is pressed.</summary>
    public bool finishTut;

    /// <summary>The checkpoint recorded when <see cref="finishTut"/> is set.</summary>
    public int tutToFinish;

    protected override IEnumerator? WaitBeforeFinding()
    {
        yield return null;
        while (RewardPanelController.instance == null) yield return null;
    }

    protected override void AfterAccepting()
    {
        UIManager.instance?.CloseCurrentWindow();
        if (finishTut) Tut?.FinishTut(tutToFinish);
    }
}

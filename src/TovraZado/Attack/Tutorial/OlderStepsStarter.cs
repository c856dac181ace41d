using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace AttackTutorial;

/// <summary>
/// Switches the older tutorial steps on once the troop button they start with is in the player's
/// hands. The troop panel binds its buttons afresh when the squad is ready (dropping listeners
/// added before), so a step that hooked the button earlier would never hear its press.
/// </summary>
public sealed class OlderStepsStarter : Behaviour
{
    /// <summary>The step list's object, kept switched off until then.</summary>
    public GameObject? steps;

    /// <summary>The troop button the first step waits for.</summary>
    public Button? troopButton;

    protected override void Update()
    {
        if (!EngineObject.IsAlive(steps) || troopButton == null || !troopButton.isActiveAndEnabled) return;
        steps!.SetActive(true);
        enabled = false;
    }
}

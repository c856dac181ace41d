using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

/// <summary>
/// Hooks listeners onto the troop panel's buttons once the panel has bound them to the squad:
/// the panel binds its buttons afresh when the squad is ready, dropping whatever was added before.
/// </summary>
public sealed class TroopButtonsHook : Behaviour
{
    /// <summary>The object whose children hold the troop buttons.</summary>
    public GameObject? holder;

    /// <summary>What each bound button gets.</summary>
    public Action<Button>? hook;

    protected override void Update()
    {
        if (holder == null || hook == null) return;
        var buttons = holder.GetComponentsInChildren<Button>(false);
        // The panel shows the buttons it bound; until then they stay hidden.
        if (buttons.Length == 0) return;
        foreach (var button in buttons) hook(button);
        enabled = false;
    }
}

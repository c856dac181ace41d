using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>Checks, each time it is shown, that its element carries a button; logs when it has none.</summary>
public sealed class PopupCaller : Behaviour
{
    public const string NoButtonMessage = "No button attached to the component";

    protected override void OnEnable()
    {
        var button = GetComponentInChildren<Button>(includeInactive: true);
        if (button == null)
        {
            Log.Error(NoButtonMessage);
            return;
        }
        button.onClick.AddListener(static () => { });
    }
}

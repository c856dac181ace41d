using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// One interface element (a button, a row, a panel) handed to a tutorial step, which highlights it
/// and waits for its button. Windows make them in their <c>GetPacket_</c> hooks.
/// </summary>
public sealed class UIDataPacket
{
    public readonly GameObject go;

    public UIDataPacket(GameObject element) => go = element;

    /// <summary>Adds an action to the click of the first button on or under the element; its other listeners stay.</summary>
    public void AddListenerToButton(Action action)
    {
        var button = go.GetComponentInChildren<Button>(includeInactive: true);
        button?.onClick.AddListener(action);
    }
}

/*
 * Builds a dialog from UI objects on its own canvas and ties it to a PopupHandle, which decides
 * what a button press or a dismissal runs. Show returns at once; the outcome arrives later through
 * the handle, whose close callback takes the dialog off the open list and destroys its canvas.
 */
using System.Numerics;
using TovraZado.Engine.UI;

namespace TovraZado.Engine.Services;

/// <summary>
/// Dialogs drawn in the game's window: a dimmed screen that takes every touch, a panel with the
/// title, the message and one button per action. Each dialog lives with the scene it opened in.
/// </summary>
public sealed class ModalDialogPopup : INativePopup
{
    public const int SortingOrder = 30000;

    /// <summary>The dialogs open now, oldest first.</summary>
    public List<PopupHandle> Open { get; } = new();

    public PopupHandle Show(string title, string message, IReadOnlyList<PopupAction> actions, Action? onDismiss = null)
    {
        // The count of open dialogs raises the order, so one opened over a first gets 30001
        // against 30000.
        var canvas = UIFactory.Canvas("Popup: " + title, SortingOrder + Open.Count);
        PopupHandle? handle = null;
        handle = new PopupHandle(title, message, actions, onDismiss, () =>
        {
            // The handle closes before it runs the chosen action, so an action that shows another
            // dialog no longer finds this one in the list.
            Open.Remove(handle!);
            if (canvas != null) EngineObject.Destroy(canvas.gameObject);
        });
        var dim = UIFactory.Image("Dim", canvas.transform, null, new Color(0, 0, 0, 150));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;

        var panel = UIFactory.Panel("Dialog", canvas.transform, new Color(40, 46, 40, 245));
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 380));
        var t = UIFactory.Text("Title", panel.transform, title, 30, new Color(236, 214, 140), TextAnchor.MiddleCenter);
        t.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(660, 50));
        var m = UIFactory.Text("Message", panel.transform, message, 19, new Color(225, 230, 220), TextAnchor.UpperCenter);
        m.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(660, 180));

        var width = 220f;
        var gap = 20f;
        // The row is centred: two actions give 460, with button centres at -120 and 120.
        var total = actions.Count * width + (actions.Count - 1) * gap;
        for (var i = 0; i < actions.Count; i++)
        {
            var label = actions[i].Label;
            var b = UIFactory.Button("Action " + label, panel.transform, label, new Vector2(width, 54));
            b.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-total / 2 + width / 2 + i * (width + gap), 50), new Vector2(width, 54));
            // Press runs the first action with this label, so labels within a dialog must differ.
            b.onClick.AddListener(() => handle.Press(label));
        }
        Open.Add(handle);
        return handle;
    }
}

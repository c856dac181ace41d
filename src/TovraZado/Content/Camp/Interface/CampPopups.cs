using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The camp's info popup (on a canvas of its own, above the windows and below the message box) and
/// the confirmation panel's template, in the look of the message box.
/// </summary>
public static class CampPopups
{
    public const int PopupSortingOrder = 140;


    private static readonly Template InfoPopupTemplate = new("UI/Standard Info PopUp", InfoPopup);
    private static readonly Template ConfirmationTemplate = new("UI/Confirmation Panel", Confirmation);

    /// <summary>Makes the camp's one info popup, hidden, and makes it the window manager's.</summary>
    public static StandardInfoPopUp Build(Transform root, UIManager manager)
    {
        var canvas = UIFactory.Canvas("Info Popup Canvas", PopupSortingOrder);
        canvas.transform.SetParent(root, false);
        var popup = InfoPopupTemplate.Instantiate<StandardInfoPopUp>(canvas.transform)!;
        manager.standardPopPup = popup;
        return popup;
    }

    /// <summary>Makes a confirmation panel under a parent (a canvas); it starts hidden and becomes the scene's.</summary>
    public static ConfirmationUI ConfirmationPanel(Transform parent) => ConfirmationTemplate.Instantiate<ConfirmationUI>(parent)!;

    // The popup's root starts switched off: it wakes (and wires its close buttons) the first time it opens.
    private static GameObject InfoPopup()
    {
        var root = UIFactory.Element("Standard Info PopUp", null);
        root.Stretch();
        var popup = root.gameObject.AddComponent<StandardInfoPopUp>();

        // A tap anywhere around the popup closes it; the dim keeps the camp below from being used.
        var catcher = UIFactory.Image("Catcher", root.transform, null, WidgetLooks.PopupDimColour);
        catcher.rectTransform.Stretch();
        var catcherButton = catcher.gameObject.AddComponent<Button>();
        catcherButton.transition = Transition.None;

        var panel = UIFactory.Panel("Panel", root.transform, WidgetLooks.PopupPanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 320));

        var icon = UIFactory.Image("Icon", panel.transform, null, Color.White);
        icon.rectTransform.Place(new Vector2(0f, 1f), new Vector2(28, -28), new Vector2(96, 96), new Vector2(0f, 1f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;

        var title = WidgetFactory.Label("Title", panel.transform, "", WidgetLooks.Title with { MinSize = 18 }, Placement.TopLeft(new Vector2(144, -30), new Vector2(380, 44)));
        var value = WidgetFactory.Label("Value", panel.transform, "", new TextStyle(26, WidgetLooks.ValueColour, MinSize: 16), Placement.TopLeft(new Vector2(144, -78), new Vector2(420, 40)));
        // A long description shrinks to fit the panel rather than spill out of it.
        var details = WidgetFactory.Label("Details", panel.transform, "", new TextStyle(21, WidgetLooks.BodyColour, TextAnchor.UpperLeft, MinSize: 14),
            Placement.At(new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(544, 150)));

        var close = UIFactory.Button("Close Button", panel.transform, "X", new Vector2(44, 44), WidgetLooks.PopupCloseColour);
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(44, 44), new Vector2(1f, 1f));

        popup.icon = icon;
        popup.title = title;
        popup.value = value;
        popup.details = details;
        popup.deselectionButtons.Add(close);
        popup.deselectionButtons.Add(catcherButton);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static GameObject Confirmation()
    {
        var root = UIFactory.Element("Confirmation UI", null);
        root.Stretch();
        var component = root.gameObject.AddComponent<ConfirmationUI>();

        var working = UIFactory.Element("Working Panel", root.transform);
        working.Stretch();
        // A dimmed screen behind the panel takes every touch while the question is open.
        var dim = UIFactory.Image("Dim", working.transform, null, WidgetLooks.ScreenDimColour);
        dim.rectTransform.Stretch();

        var panel = UIFactory.Panel("Panel", working.transform, WidgetLooks.PopupPanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 300));
        var text = WidgetFactory.Label("Confirmation Text", panel.transform, ConfirmationUI.DEFAULT_CONFIRM_TEXT, new TextStyle(24, WidgetLooks.BodyColour, TextAnchor.MiddleCenter, MinSize: 16),
            Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(580, 150)));
        // A short question may grow a little past its size to fill the panel.
        text.resizeTextMaxSize = 26;

        var ok = UIFactory.Button("Ok Button", panel.transform, ConfirmationUI.DEFAULT_CONFIRM_BTN_TEXT, new Vector2(220, 60), WidgetLooks.ActionColour);
        ok.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(125, 34), new Vector2(220, 60), new Vector2(0.5f, 0f));
        var cancel = UIFactory.Button("Cancel Button", panel.transform, ConfirmationUI.DEFAULT_CANCEL_TEXT, new Vector2(220, 60));
        cancel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-125, 34), new Vector2(220, 60), new Vector2(0.5f, 0f));

        component.workingPanel = working.gameObject;
        component.confirmationText = text;
        component.okBtn = ok;
        component.okBtnText = ok.GetComponentInChildren<Text>(includeInactive: true);
        component.cancelBtn = cancel;
        component.cancelBtnText = cancel.GetComponentInChildren<Text>(includeInactive: true);
        return root.gameObject;
    }
}

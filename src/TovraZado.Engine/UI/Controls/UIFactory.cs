/*
 * Assembles element trees in code and keeps no state of its own. Element creates the bare object,
 * Image and Text add a graphic to it, and the larger builders combine these. The control component
 * goes on after its child graphics exist and is then wired to them. Callers get that component
 * back, with the graphics reachable through its properties.
 */
using System.Numerics;

namespace TovraZado.Engine.UI;

/// <summary>
/// Builds ready-made elements (panels, texts, buttons, toggles, sliders, dropdowns, input fields,
/// scroll views) under a parent, in the default look. Windows change them afterwards.
/// </summary>
public static class UIFactory
{
    /// <summary>A screen canvas scaled from a reference resolution, on a sorting layer and order.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, string sortingLayer = SortingLayers.Default, Vector2? referenceResolution = null)
    {
        var go = new GameObject(name);
        // Called for its effect on the object; the result is not needed here.
        RectTransform.Of(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.sortingLayerName = sortingLayer;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = referenceResolution ?? new Vector2(1280, 720);
        return canvas;
    }

    /// <summary>An empty element under a parent.</summary>
    public static RectTransform Element(string name, Transform? parent)
    {
        var go = new GameObject(name);
        var rt = RectTransform.Of(go);
        // Passing false keeps the local placement instead of preserving the world position, so the
        // element takes on its parent's space.
        if (parent != null) go.transform.SetParent(parent, false);
        // Takes the parent's layer so that a subtree stays on one layer; an element without a
        // parent gets layer 5.
        go.layer = parent?.gameObject.layer ?? 5;
        return rt;
    }

    public static Image Image(string name, Transform parent, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var img = Element(name, parent).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.type = type;
        return img;
    }

    /// <summary>A rounded, nine-sliced panel.</summary>
    public static Image Panel(string name, Transform parent, Color? color = null) =>
        Image(name, parent, Sprites.Panel, color ?? UIStyle.PanelColor, ImageType.Sliced);

    public static Text Text(string name, Transform parent, string content, int fontSize = 0, Color? color = null, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = Element(name, parent).gameObject.AddComponent<Text>();
        text.text = content;
        // Zero, the default, or a negative size selects the style's font size.
        text.fontSize = fontSize > 0 ? fontSize : UIStyle.FontSize;
        text.color = color ?? UIStyle.TextColor;
        text.alignment = alignment;
        // Text lets the pointer through to the graphic behind it, so a label does not block its
        // button. Toggle switches this back on for its own label.
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A button with a label that fills it.</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 size, Color? color = null)
    {
        // The image sits on the button's own object, so the whole face takes the pointer and is
        // also what the transition tints.
        var img = Image(name, parent, Sprites.Button, color ?? UIStyle.ButtonColor, ImageType.Sliced);
        img.rectTransform.sizeDelta = size;
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var text = Text("Text", img.transform, label, UIStyle.FontSize, UIStyle.ButtonTextColor, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        return button;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle Toggle(string name, Transform parent, string label, Vector2 size, bool isOn = false)
    {
        // The root carries no graphic of its own; the box and the label receive the pointer for
        // it.
        var root = Element(name, parent);
        root.sizeDelta = size;
        var box = Image("Background", root.transform, Sprites.Button, UIStyle.FieldColor, ImageType.Sliced);
        box.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(size.Y, size.Y), new Vector2(0, 0.5f));
        var check = Image("Checkmark", box.transform, Sprites.Checkmark, UIStyle.AccentColor);
        // On a stretched element sizeDelta is the difference from the parent's size, so a box of
        // 30 holds a check mark of 24.
        check.rectTransform.Stretch().sizeDelta = new Vector2(-6, -6);
        check.raycastTarget = false;
        var text = Text("Label", root.transform, label, UIStyle.FontSize);
        text.rectTransform.Stretch();
        // The box is a square as wide as the row is high, so in a row of 30 the label starts at
        // 38, leaving a gap of 8.
        text.rectTransform.offsetMin = new Vector2(size.Y + 8, 0);
        text.raycastTarget = true; // the label is part of what the player taps
        var toggle = root.gameObject.AddComponent<Toggle>();
        // Must be set by hand: Selectable looks for a graphic on its own object, and the root has
        // none.
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        // A new toggle is already off, so setting it to false returns early without touching the
        // graphic. This line hides the check mark in that case.
        check.enabled = isOn;
        return toggle;
    }

    /// <summary>A horizontal slider: a track, a fill and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 size, float min = 0f, float max = 1f, float value = 0f)
    {
        var root = Element(name, parent);
        root.sizeDelta = size;
        var track = Image("Background", root.transform, Sprites.Button, UIStyle.TrackColor, ImageType.Sliced);
        // Makes the track half as high as the slider, 10 for a height of 20, so the handle stands
        // out above and below it.
        track.rectTransform.Stretch().sizeDelta = new Vector2(0, -size.Y * 0.5f);
        // Slider anchors the fill within this area and also measures pointer positions against it,
        // so it must span the full length of the track.
        var fillArea = Element("Fill Area", root.transform).Stretch();
        fillArea.sizeDelta = new Vector2(0, -size.Y * 0.5f);
        var fill = Image("Fill", fillArea.transform, Sprites.Button, UIStyle.AccentColor, ImageType.Sliced);
        fill.rectTransform.Stretch();
        // The fill is decoration; the pointer goes to the track behind it.
        fill.raycastTarget = false;
        var handleArea = Element("Handle Slide Area", root.transform).Stretch();
        var handle = Image("Handle", handleArea.transform, Sprites.Knob, Color.White);
        // Slider gives the handle a single anchor point along the track and full stretch across
        // it, so this means size.Y wide and as high as the slider: a square.
        handle.rectTransform.sizeDelta = new Vector2(size.Y, 0);
        handle.preserveAspect = true;
        var slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        // Each bound clamps the current value at once. For 10 to 20, the new slider's 0 first
        // becomes 1, as the range is briefly 1 to 10, and then 10. The wanted value therefore has
        // to come last, when both bounds are in place.
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A dropdown with a caption, an arrow and the given options.</summary>
    public static Dropdown Dropdown(string name, Transform parent, Vector2 size, IEnumerable<string>? options = null)
    {
        var bg = Image(name, parent, Sprites.Button, UIStyle.FieldColor, ImageType.Sliced);
        bg.rectTransform.sizeDelta = size;
        var caption = Text("Label", bg.transform, string.Empty, UIStyle.FontSize, UIStyle.FieldTextColor);
        caption.rectTransform.Stretch();
        caption.rectTransform.offsetMin = new Vector2(10, 0);
        // Reserves a square at the right end for the arrow, so a long caption does not run under
        // it.
        caption.rectTransform.offsetMax = new Vector2(-size.Y, 0);
        var arrow = Image("Arrow", bg.transform, Sprites.ArrowDown, UIStyle.FieldTextColor);
        // In a dropdown 30 high the arrow is 18 wide and ends 6 from the right edge, using 24 of
        // the 30 units the caption leaves free.
        arrow.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(size.Y * 0.6f, size.Y * 0.6f), new Vector2(1, 0.5f));
        arrow.raycastTarget = false;
        var dd = bg.gameObject.AddComponent<Dropdown>();
        dd.targetGraphic = bg;
        dd.captionText = caption;
        // With null the dropdown is left without added options; otherwise the sequence is read
        // once into a list.
        if (options != null) dd.AddOptions(options.ToList());
        return dd;
    }

    /// <summary>A one-line input field with a placeholder.</summary>
    public static InputField InputField(string name, Transform parent, Vector2 size, string placeholder = "")
    {
        var bg = Image(name, parent, Sprites.Button, UIStyle.FieldColor, ImageType.Sliced);
        bg.rectTransform.sizeDelta = size;
        var text = Text("Text", bg.transform, string.Empty, UIStyle.FontSize, UIStyle.FieldTextColor);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(10, 0);
        text.rectTransform.offsetMax = new Vector2(-10, 0);
        // Keeps typed text on one line instead of wrapping it at the field's edge.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var ph = Text("Placeholder", bg.transform, placeholder, UIStyle.FontSize, UIStyle.FieldTextColor.WithAlpha(0.45f));
        ph.rectTransform.Stretch();
        // Same insets as the typed text, so the hint stands exactly where typing will appear.
        ph.rectTransform.offsetMin = new Vector2(10, 0);
        ph.rectTransform.offsetMax = new Vector2(-10, 0);
        var field = bg.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.textComponent = text;
        field.placeholder = ph;
        return field;
    }

    /// <summary>
    /// A scroll view: a masked viewport and a content element that grows with its children
    /// (stacked by a vertical or horizontal layout group).
    /// </summary>
    public static ScrollRect ScrollView(string name, Transform parent, Vector2 size, bool vertical = true, float spacing = 4f)
    {
        var bg = Image(name, parent, Sprites.Panel, UIStyle.TrackColor, ImageType.Sliced);
        bg.rectTransform.sizeDelta = size;
        var viewport = Image("Viewport", bg.transform, Sprites.White, Color.White);
        // Leaves a border of 4 units on each side through which the background shows.
        viewport.rectTransform.Stretch().sizeDelta = new Vector2(-8, -8);
        // The mask takes its shape from the white image, which must exist but should not be seen,
        // so only its drawing is turned off.
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var content = Element("Content", viewport.transform);
        // Stretches the content across the fixed axis and pins it to the start of the scrolling
        // one: the top edge when vertical, the left edge when horizontal.
        content.anchorMin = vertical ? new Vector2(0, 1) : new Vector2(0, 0);
        content.anchorMax = vertical ? new Vector2(1, 1) : new Vector2(0, 1);
        // A top-left pivot makes the content grow down or to the right, so its start stays in
        // place as children are added.
        content.pivot = new Vector2(0, 1);
        content.sizeDelta = Vector2.Zero;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        HorizontalOrVerticalLayoutGroup group = vertical
            ? content.gameObject.AddComponent<VerticalLayoutGroup>()
            : content.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spacing;
        group.padding = new RectOffset(4, 4, 4, 4);
        // The group sizes children only across the scrolling direction, where they fill the view;
        // along it they keep their own size.
        group.childControlWidth = vertical;
        group.childControlHeight = !vertical;
        group.childForceExpandWidth = vertical;
        group.childForceExpandHeight = !vertical;
        // Fits only the scrolling axis. Two children 30 high, with spacing 4 and padding 4 at both
        // ends, make the content 72 high; the other axis follows the viewport through the anchors.
        if (vertical) fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        else fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = bg.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport.rectTransform;
        scroll.content = content;
        // Only the axis on which the content can grow is left draggable.
        scroll.horizontal = !vertical;
        scroll.vertical = vertical;
        return scroll;
    }
}

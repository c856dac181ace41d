using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using GWSpace;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The frame every camp window is drawn in: one panel over the backdrop with the window's title
/// along its top, a round close button in its corner and a content area below. Windows build
/// their own contents into <see cref="Parts.Content"/>, so every window has the same look and its
/// close button in the same place. The window owns the close button from the start
/// (<see cref="CampWindow.OwnCloseButton"/>).
/// </summary>
public static class CampWindowFrame
{
    public static readonly Vector2 PanelSize = new(1200, 660);
    public static readonly int TitleSize = WidgetLooks.Title.Size;
    public const float TitleHeight = 64f;
    public const float Margin = 24f;

    public static readonly Color PanelColour = WidgetLooks.PanelColour;
    public static readonly Color TitleBarColour = WidgetLooks.TitleBarColour;
    public static readonly Color TitleColour = WidgetLooks.TitleColour;
    public static readonly Color CloseColour = WidgetLooks.CloseColour;

    /// <summary>What a frame is made of, for the window that fills it.</summary>
    public readonly record struct Parts(RectTransform Root, Text Title, Button Close, RectTransform Content);

    /// <summary>
    /// A window's template: the frame with the window component of type TWindow on its root, the
    /// window's parts built by <paramref name="build"/> into the frame and handed to the window
    /// once. Answers the root, as a template builder does.
    /// </summary>
    public static GameObject Make<TWindow, TParts>(string name, string title, Func<Parts, TParts> build)
        where TWindow : CampWindow<TParts>, new() where TParts : class => Make<TWindow, TParts>(name, title, PanelSize, build);

    /// <inheritdoc cref="Make{TWindow, TParts}(string, string, Func{Parts, TParts})"/>
    /// <param name="panelSize">The panel's size, for a window whose contents need more than the usual one.</param>
    public static GameObject Make<TWindow, TParts>(string name, string title, Vector2 panelSize, Func<Parts, TParts> build)
        where TWindow : CampWindow<TParts>, new() where TParts : class
    {
        var (window, frame) = Build<TWindow>(name, title, panelSize);
        window.Bind(build(frame));
        return frame.Root.gameObject;
    }

    /// <summary>
    /// A window's root, stretched over the backdrop, with its frame; the window component of type
    /// T sits on the root and owns the close button (its <see cref="WindowCloser"/> knows it too).
    /// </summary>
    public static (T Window, Parts Parts) Build<T>(string name, string title) where T : CampWindow, new() => Build<T>(name, title, PanelSize);

    /// <inheritdoc cref="Build{T}(string, string)"/>
    /// <param name="panelSize">The panel's size, for a window whose contents need more than the usual one.</param>
    public static (T Window, Parts Parts) Build<T>(string name, string title, Vector2 panelSize) where T : CampWindow, new()
    {
        var root = UIFactory.Element(name, null);
        root.Stretch();
        var window = root.gameObject.AddComponent<T>();

        var panel = UIFactory.Panel("Panel", root.transform, PanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize);
        // The panel takes the touches the window's own elements leave, so none reach what lies below.
        panel.raycastTarget = true;
        panel.gameObject.AddComponent<UIWorldInputBan>();

        var bar = UIFactory.Panel("Title Bar", panel.transform, TitleBarColour);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(panelSize.X, TitleHeight), new Vector2(0.5f, 1f));
        var heading = WidgetFactory.Label("Title", bar.transform, title, WidgetLooks.Title, Placement.At(new Vector2(0f, 0.5f), new Vector2(Margin, 0), new Vector2(panelSize.X - 160, TitleHeight)));

        var close = UIFactory.Button("Close Button", panel.transform, "\u00d7", new Vector2(52, 52), CloseColour);
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-8, -6), new Vector2(52, 52), new Vector2(1f, 1f));
        var disc = close.GetComponent<Image>()!;
        disc.sprite = Sprites.Circle;
        disc.type = ImageType.Simple;
        var cross = close.GetComponentInChildren<Text>()!;
        cross.fontSize = 36;
        cross.color = Color.White;
        close.gameObject.AddComponent<ButtonPressAnimation>();
        root.gameObject.AddComponent<WindowCloser>().closeBtn = close.gameObject;
        window.OwnCloseButton(close);

        var content = UIFactory.Element("Content", panel.transform);
        content.Stretch();
        content.offsetMin = new Vector2(Margin, Margin);
        content.offsetMax = new Vector2(-Margin, -(TitleHeight + Margin / 2));
        return (window, new Parts(root, heading, close, content));
    }
}

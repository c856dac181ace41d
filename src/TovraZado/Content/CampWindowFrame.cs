using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using GWSpace;

namespace TovraZado.Content;

/// <summary>
/// The frame every camp window is drawn in: one panel over the backdrop with the window's title
/// along its top, a round close button in its corner and a content area below. Windows build
/// their own contents into <see cref="Parts.Content"/>, so every window has the same look and its
/// close button in the same place.
/// </summary>
public static class CampWindowFrame
{
    public static readonly Vector2 PanelSize = new(1200, 660);
    public const int TitleSize = 32;
    public const float TitleHeight = 64f;
    public const float Margin = 24f;

    public static readonly Color PanelColour = new(44, 52, 42, 255);
    public static readonly Color TitleBarColour = new(30, 36, 30, 255);
    public static readonly Color TitleColour = new(236, 214, 140);
    public static readonly Color CloseColour = new(196, 84, 64);

    /// <summary>What a frame is made of, for the window that fills it.</summary>
    public readonly record struct Parts(RectTransform Root, Text Title, Button Close, RectTransform Content);

    /// <summary>
    /// A window's root, stretched over the backdrop, with its frame; the window component of type
    /// T sits on the root and gets the close button (through its <see cref="WindowCloser"/>).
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
        var heading = UIFactory.Text("Title", bar.transform, title, TitleSize, TitleColour, TextAnchor.MiddleLeft);
        heading.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(Margin, 0), new Vector2(panelSize.X - 160, TitleHeight), new Vector2(0f, 0.5f));
        heading.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);

        var close = UIFactory.Button("Close Button", panel.transform, "\u00d7", new Vector2(52, 52), CloseColour);
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-8, -6), new Vector2(52, 52), new Vector2(1f, 1f));
        var disc = close.GetComponent<Image>()!;
        disc.sprite = Sprites.Circle;
        disc.type = ImageType.Simple;
        var cross = close.GetComponentInChildren<Text>()!;
        cross.fontSize = 36;
        cross.color = Color.White;
        close.gameObject.AddComponent<ButtonPressAnimation>();
        var closer = root.gameObject.AddComponent<WindowCloser>();
        closer.closeBtn = close.gameObject;
        close.onClick.AddListener(() =>
        {
            AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
            closer.OnCloseBtnClick();
        });

        var content = UIFactory.Element("Content", panel.transform);
        content.Stretch();
        content.offsetMin = new Vector2(Margin, Margin);
        content.offsetMax = new Vector2(-Margin, -(TitleHeight + Margin / 2));
        return (window, new Parts(root, heading, close, content));
    }
}

using TovraZado.Engine;

namespace TovraZado.Content;

// The camp's HUD, its build menu, the screens behind and over the windows, the message boxes, the
// popups and the social panel.
public static partial class WidgetLooks
{
    /// <summary>A HUD button and a build menu entry, a little see-through.</summary>
    public static readonly Color HudButtonColour = new(58, 70, 54, 245);

    /// <summary>The deep track of a HUD bar, the well of a price.</summary>
    public static readonly Color HudTrackColour = new(20, 24, 20, 230);

    // The HUD's store bars and the camp's morale.
    public static readonly Color HudFoodColour = new(120, 176, 60);
    public static readonly Color HudWoodColour = new(176, 118, 62);
    public static readonly Color HudMoraleColour = new(226, 190, 74);

    /// <summary>The HUD's red: a raid coming, a store short, a fighter fallen in an attack.</summary>
    public static readonly Color HudWarningColour = new(204, 60, 48);

    /// <summary>The line on a locked build entry that says what unlocks it.</summary>
    public static readonly Color UnlockColour = new(236, 200, 110);

    /// <summary>A build entry the player cannot build now.</summary>
    public static readonly Color DisabledEntryColour = new(160, 160, 150);

    /// <summary>The round button that opens a build entry's description, and the description's panel.</summary>
    public static readonly Color InfoButtonColour = new(70, 96, 140);

    /// <inheritdoc cref="InfoButtonColour"/>
    public static readonly Color InfoPanelColour = new(24, 30, 24, 248);

    /// <summary>The deeper shadow under texts over the camp itself (the HUD's counts, the fading messages).</summary>
    public static readonly Color DeepShadowColour = new(0, 0, 0, 200);

    /// <summary>The panel of a message box or popup over the camp.</summary>
    public static readonly Color PopupPanelColour = new(40, 46, 40, 255);

    /// <summary>The screen behind the windows while one is open.</summary>
    public static readonly Color WindowBackdropColour = new(22, 30, 24, 255);

    /// <summary>The light dimming behind an information popup, which a tap anywhere closes.</summary>
    public static readonly Color PopupDimColour = new(0, 0, 0, 120);

    /// <summary>A popup's own close button, a softer red than the window frame's.</summary>
    public static readonly Color PopupCloseColour = new(176, 84, 70);

    /// <summary>The social panel's share button.</summary>
    public static readonly Color ShareColour = new(66, 96, 160);
}

using TovraZado.Engine;

namespace TovraZado.Content;

// The attack HUD: the troop buttons, the air strike, and the result and report screens.
public static partial class WidgetLooks
{
    /// <summary>The gold of a win: its title, the report's stars and a chosen troop's frame.</summary>
    public static readonly Color WinColour = new(236, 206, 96);

    /// <summary>The title of a lost fight.</summary>
    public static readonly Color LoseColour = new(214, 96, 80);

    /// <summary>The button that watches an advert to try again.</summary>
    public static readonly Color RetryAdvertColour = new(70, 120, 170);

    /// <summary>The experience a fight gave, and the bar it fills.</summary>
    public static readonly Color FightExperienceColour = new(96, 170, 220);

    /// <summary>The glow travelling along the experience bar.</summary>
    public static readonly Color ExperienceAuraColour = new(190, 230, 255, 170);

    /// <summary>A troop's health on its button.</summary>
    public static readonly Color TroopHealthColour = new(110, 190, 80);

    /// <summary>The frame of a troop not chosen, and the ring of its class badge.</summary>
    public static readonly Color TroopFrameColour = new(120, 128, 116);

    /// <inheritdoc cref="TroopFrameColour"/>
    public static readonly Color ClassRingColour = new(30, 36, 30);

    /// <summary>A troop's picture while it is not chosen, a little dimmed.</summary>
    public static readonly Color UnchosenPictureColour = new(210, 214, 206);

    /// <summary>The cover over a fallen troop's button.</summary>
    public static readonly Color FallenColour = new(10, 10, 10, 190);

    /// <summary>The air strike's badge while it waits and while it is armed, and the plane on it.</summary>
    public static readonly Color AirStrikeColour = new(70, 96, 140);

    /// <inheritdoc cref="AirStrikeColour"/>
    public static readonly Color AirStrikeArmedColour = new(200, 90, 50);

    /// <inheritdoc cref="AirStrikeColour"/>
    public static readonly Color AirStrikeInkColour = new(245, 240, 225);

    /// <summary>The shadow under the attack HUD's texts over the field.</summary>
    public static readonly Color FieldShadowColour = new(0, 0, 0, 180);

    /// <summary>A bar on a troop button or a report row: flat, on the HUD's deep track.</summary>
    // Read when used: the track's colour is set by another part of the look, maybe after this one.
    public static BarLook HudBar => new(HudTrackColour);
}

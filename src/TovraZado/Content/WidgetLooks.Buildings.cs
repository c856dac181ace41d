using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

// The looks of the building windows (theft, scout and post office, building info and upgrade,
// production, attack map) and the world-click panels. A look made from another part's
// colours is a property: the fields of the other file may not be set yet when these are.
public static partial class WidgetLooks
{
    /// <summary>An action that removes, expels or attacks: the close button's red.</summary>
    public static Color DangerColour => CloseColour;

    /// <summary>The developers' readouts, shown only in development builds.</summary>
    public static readonly Color DevTextColour = new(150, 164, 146);

    /// <summary>A gain (experience won) read on a light card.</summary>
    public static readonly Color LightCardGainColour = new(84, 140, 52);

    /// <summary>The warm glow that pulses behind a button waiting for the player (its dim end is the same colour, nearly clear).</summary>
    public static readonly Color GlowColour = new(255, 224, 90);

    /// <summary>A portrait in its plain round frame, a little deeper inside, without a level badge.</summary>
    public static PortraitLook PlainPortrait => new(PortraitFrameColour, 4f);

    /// <summary>A developers' readout along the bottom of a panel.</summary>
    public static readonly TextStyle DevText = new(18, DevTextColour, TextAnchor.MiddleCenter);

    /// <summary>A figure's value in a table of figures (a building's capacities).</summary>
    public static readonly Color ValueColour = new(159, 220, 106);

    /// <summary>The check mark beside a price the stores cover.</summary>
    public static readonly Color CoveredMarkColour = new(120, 200, 84);

    /// <summary>A big number standing alone (a building's level), shadowed.</summary>
    public static TextStyle Figure => new(56, TitleColour, TextAnchor.MiddleCenter, Shadow: true);

    /// <summary>A module's dark panel beside a list (the production and scout windows' figures and status).</summary>
    public static readonly Color DarkModuleColour = new(34, 40, 34);

    /// <summary>The deep track of a progress bar on a dark module.</summary>
    public static readonly Color BuildingTrackColour = new(24, 28, 24);

    /// <summary>A warning in the text (the wrong tool, a short stock).</summary>
    public static readonly Color WarningColour = new(226, 98, 64);

    /// <summary>A worker's slot chosen in its list: darker than the usual green, so the name stays readable.</summary>
    public static readonly Color SelectedSlotColour = new(82, 118, 60);

    /// <summary>A level on its small gold disc (a worker's, an item's).</summary>
    public static readonly Color LevelBadgeColour = new(214, 170, 72);

    /// <inheritdoc cref="LevelBadgeColour"/>
    public static readonly Color LevelBadgeTextColour = new(40, 30, 14);

    /// <summary>A worker's row in a building's slot list, and that row chosen.</summary>
    public static readonly Color SlotColour = new(60, 70, 58);

    /// <inheritdoc cref="SlotColour"/>
    public static readonly Color SelectedSlotRowColour = new(70, 108, 52);

    /// <summary>A picture option (a work mode, a tab) at rest, hovered, and the one in force.</summary>
    public static readonly Color OptionColour = new(76, 88, 72);

    /// <inheritdoc cref="OptionColour"/>
    public static readonly Color OptionHoverColour = new(92, 106, 88);

    /// <inheritdoc cref="OptionColour"/>
    public static readonly Color SelectedOptionColour = new(104, 150, 76);

    /// <summary>The button of a worker's item, dark on a row or a module.</summary>
    public static readonly Color EquipButtonColour = new(44, 52, 42);

    /// <summary>The disc behind the "+" of an empty slot.</summary>
    public static readonly Color PlusDiscColour = new(86, 98, 82);

    /// <summary>A price the player cannot pay.</summary>
    public static readonly Color MissingPriceColour = new(255, 0, 0);

    /// <summary>The attack map: its ground, its jungle clumps, the trail between the bases, and a base locked, open or conquered with its ring.</summary>
    public static readonly Color MapGroundColour = new(46, 74, 44);

    /// <inheritdoc cref="MapGroundColour"/>
    public static readonly Color MapJungleColour = new(30, 54, 30);

    /// <inheritdoc cref="MapGroundColour"/>
    public static readonly Color MapTrailColour = new(150, 128, 86, 200);

    /// <inheritdoc cref="MapGroundColour"/>
    public static readonly Color MapLockedColour = new(92, 96, 90);

    /// <inheritdoc cref="MapGroundColour"/>
    public static readonly Color MapLockedRingColour = new(60, 62, 58);

    /// <inheritdoc cref="MapGroundColour"/>
    public static readonly Color MapOpenColour = new(226, 176, 64);

    /// <inheritdoc cref="MapGroundColour"/>
    public static readonly Color MapOpenRingColour = new(255, 236, 170);

    /// <inheritdoc cref="MapGroundColour"/>
    public static readonly Color MapDoneColour = new(104, 164, 76);

    /// <inheritdoc cref="MapGroundColour"/>
    public static readonly Color MapDoneRingColour = new(200, 240, 180);

    /// <summary>The dark number on a light level button.</summary>
    public static readonly Color MapNumberColour = new(30, 30, 26);

    /// <summary>A banner that refuses, deep red.</summary>
    public static readonly Color RefusalBannerColour = new(120, 40, 30, 235);

    /// <summary>The squad's button on the map's top bar.</summary>
    public static readonly Color SquadButtonColour = new(64, 76, 62);
}

using TovraZado.Engine;

namespace TovraZado.Content;

// The colours of the shop, the purchase window and the rewards.
public static partial class WidgetLooks
{
    /// <summary>The dimmed screen behind a window without a frame (the rewards).</summary>
    public static readonly Color BackdropColour = new(10, 14, 12, 235);

    /// <summary>The screen dimmed under a window that opens over another (the purchase window over the shop).</summary>
    public static readonly Color ScreenDimColour = new(0, 0, 0, 150);

    /// <summary>The assignment drawer beside a window's panel.</summary>
    public static readonly Color DrawerColour = new(36, 42, 36, 255);

    /// <summary>A step's way back (change the channel, back a page).</summary>
    public static readonly Color SecondaryActionColour = new(90, 98, 86);

    // The payment channels' signs: the carrier, the wallet and the gateway.
    public static readonly Color CarrierColour = new(40, 150, 210);
    public static readonly Color WalletColour = new(222, 132, 44);
    public static readonly Color GatewayColour = new(214, 42, 112);

    // The morale windows: their rows, the wells of their bars and picture, the morale bar's fill,
    // the quieter lines (disease, a factor's time) and the disease panel with its sign.
    public static readonly Color MoraleRowColour = new(58, 70, 60, 255);
    public static readonly Color BarWellColour = new(24, 28, 24, 220);
    public static readonly Color MoraleBarColour = new(236, 196, 84);
    public static readonly Color FaintTextColour = new(190, 200, 186);
    public static readonly Color DiseasePanelColour = new(92, 52, 48, 240);
    public static readonly Color DiseaseColour = new(170, 60, 52);

    /// <summary>The well a window's chosen tab fills (the shop's offers, packs and advert).</summary>
    public static readonly Color TabWellColour = new(34, 42, 34, 255);

    /// <summary>A list row's own panel (the shop's advert card).</summary>
    public static readonly Color ListRowColour = new(64, 78, 66);

    /// <summary>A cover over rows that cannot be bought now (a full store's offers), and its warning text.</summary>
    public static readonly Color CoverColour = new(16, 18, 16, 215);

    /// <inheritdoc cref="CoverColour"/>
    public static readonly Color CoverTextColour = new(255, 150, 120);

    /// <summary>The tint behind an equipment offer's picture.</summary>
    public static readonly Color OfferTintColour = new(176, 140, 60, 70);

    // The shop's buttons: watch the advert, open a chest, rush a chest's timer with gems.
    public static readonly Color AdvertColour = new(196, 140, 52);
    public static readonly Color OpenColour = new(214, 160, 60);
    public static readonly Color RushColour = new(70, 150, 190);
}

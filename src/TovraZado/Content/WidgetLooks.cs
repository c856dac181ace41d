using System.Numerics;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Content;

/// <summary>
/// The camp interface's one look: its colours and text styles (the only place a window's builder
/// takes them from), and the shared widgets in that look as the window templates place them: a
/// sort header row, a sort button, stat bars, radio tabs, the paged card strip and the two badges.
/// Each comes wired to its component, ready for a window to set its targets. Labels, bars,
/// portraits and lists are made by <see cref="WidgetFactory"/>.
/// </summary>
[KeptAcrossResets("built art cache")]
public static partial class WidgetLooks
{
    // The window frame.
    public static readonly Color PanelColour = new(44, 52, 42, 255);
    public static readonly Color TitleBarColour = new(30, 36, 30, 255);
    public static readonly Color CloseColour = new(196, 84, 64);

    // Texts: titles and headings, body text, captions, and the shadow under shadowed texts.
    public static readonly Color TitleColour = new(236, 214, 140);
    public static readonly Color BodyColour = new(225, 230, 220);
    public static readonly Color CaptionColour = new(176, 190, 166);
    public static readonly Color ShadowColour = new(0, 0, 0, 160);

    // Surfaces on the frame's panel: the dark well of a list or strip, a row, a card, an empty card, a box inside a card.
    public static readonly Color ListColour = new(30, 36, 30, 255);

    /// <summary>The deeper, see-through well of a list that stands alone on the panel (the credits, the leaderboard).</summary>
    public static readonly Color DeepListColour = UIStyle.TrackColor;
    public static readonly Color RowColour = new(54, 64, 52, 255);
    public static readonly Color CardColour = new(62, 76, 62, 250);
    public static readonly Color BlankCardColour = new(52, 60, 50, 200);
    public static readonly Color InsetColour = new(40, 48, 40, 255);

    /// <summary>A module beside a list, showing the selected row's fighter.</summary>
    public static readonly Color ModuleColour = new(58, 66, 56);

    // Light cards, for rows whose prices in red must stand out, with their dark and subdued texts; a locked row.
    public static readonly Color LightCardColour = new(222, 214, 188);
    public static readonly Color LightCardTextColour = new(44, 40, 34);
    public static readonly Color LightCardSubtleColour = new(104, 96, 80);

    /// <summary>A light card chosen in its list (the fighter a module beside the list shows).</summary>
    public static readonly Color SelectedLightCardColour = new(200, 226, 160);
    public static readonly Color LockedRowColour = new(60, 58, 50);
    public static readonly Color LockedTextColour = new(196, 190, 170);

    // Actions: a green action, an action paid in coins, something switched off, and the dimming over a row that cannot be chosen.
    public static readonly Color ActionColour = new(120, 176, 84);
    public static readonly Color GemActionColour = new(150, 190, 232);
    public static readonly Color OffColour = new(96, 100, 92);
    public static readonly Color DimColour = new(20, 24, 20, 180);

    // Bars and portraits.
    public static readonly Color TrackColour = new(90, 84, 70);
    public static readonly Color HealthColour = new(196, 64, 56);
    public static readonly Color MoraleColour = new(226, 178, 60);

    /// <summary>The health a running healing has gained so far, shown beyond the health itself.</summary>
    public static readonly Color HealedColour = new(150, 206, 120);
    public static readonly Color PortraitFrameColour = new(70, 64, 52);

    /// <summary>The disc behind an icon drawn for a window (the quest card's clock).</summary>
    public static readonly Color IconDiscColour = new(70, 84, 66);

    // The care and squad windows: the dark well of a module (training, the squad list), its deeper
    // track and disc, a fighter's row in a building's slot list and that row chosen, the disc of an
    // empty slot's "+", and a quiet action (send a trainee away).
    public static readonly Color ModuleWellColour = new(34, 40, 34, 255);
    public static readonly Color DeepTrackColour = new(18, 22, 18, 255);
    /// <summary>The darkest fill: the disc behind a trainee's level, a list row's bar track and portrait frame.</summary>
    public static readonly Color DarkColour = new(24, 28, 24, 255);
    public static readonly Color SlotRowColour = new(60, 68, 58);
    public static readonly Color SelectedRowColour = new(70, 108, 52);
    public static readonly Color BlankDiscColour = new(86, 98, 82, 255);
    public static readonly Color QuietActionColour = new(150, 156, 146);

    // The headquarters: a member's row, a free place's row and its button, the padlock and words of
    // a locked place, a quiet button (details, change, back), the columns of a member's details and
    // the button showing what the member holds.
    public static readonly Color MemberRowColour = new(58, 68, 56, 255);
    public static readonly Color FreeRowColour = new(50, 62, 50, 255);
    public static readonly Color FreePlaceColour = new(86, 110, 74);
    public static readonly Color LockedSignColour = new(170, 178, 164);
    public static readonly Color QuietButtonColour = new(92, 104, 88);
    public static readonly Color ColumnColour = new(36, 44, 36, 255);
    public static readonly Color ItemButtonColour = new(64, 76, 62);

    // The pickers: a row and every second row's stripe, the dimming over a row that may not be
    // chosen and its reason, a list row's number badge with its text, and how a row tints when
    // pointed at and pressed.
    public static readonly Color PickerRowColour = new(50, 58, 50, 255);
    public static readonly Color RowStripeColour = new(62, 74, 62, 255);
    public static readonly Color BlockColour = new(10, 12, 10, 170);
    public static readonly Color BlockTextColour = new(240, 184, 96);
    public static readonly Color BadgeColour = new(214, 170, 72);
    public static readonly Color BadgeTextColour = new(40, 30, 14);
    public static readonly ColorBlock RowTints = new(Color.White, new Color(230, 240, 220), new Color(200, 210, 190), Color.White);

    /// <summary>A list row's portrait: a dark round frame, no level badge (the row shows the level itself).</summary>
    public static readonly PortraitLook RowPortrait = new(DarkColour, 3f);

    /// <summary>A list row's thin bar on its dark rounded track.</summary>
    public static readonly BarLook RowBar = new(DarkColour, Rounded: true, Inset: 2f);

    // The armory: a tab's colour (drawn into its sprite, so the tab dims by its white alone), the
    // faint picture of a free item and the shade over a panel under a display.
    public static readonly Color TabColour = new(72, 92, 66);
    public static readonly Color FaintColour = new(255, 255, 255, 60);
    public static readonly Color ShadeColour = new(0, 0, 0, 170);

    /// <summary>Experience gained, and the share a running session has earned ahead of it.</summary>
    public static readonly Color ExperienceColour = TitleColour;

    /// <inheritdoc cref="ExperienceColour"/>
    public static readonly Color ProgressColour = ActionColour;

    // Sort headers and badges.
    public static readonly Color HeaderColour = new(58, 70, 60);
    public static readonly Color HeaderMarkColour = new(104, 132, 76);
    public static readonly Color AlertColour = new(214, 64, 52);
    public static readonly Color NewColour = new(96, 170, 72);

    /// <summary>A window's title in its frame.</summary>
    public static readonly TextStyle Title = new(32, TitleColour, Shadow: true);

    /// <summary>A heading over a part of a window.</summary>
    public static readonly TextStyle Heading = new(24, TitleColour, Shadow: true);

    /// <summary>Text on the frame's dark panel.</summary>
    public static readonly TextStyle Body = new(20, BodyColour);

    /// <summary>A caption: the quieter text that names what follows.</summary>
    public static readonly TextStyle Caption = new(20, CaptionColour);

    /// <summary>Text on a light card, and its subdued form.</summary>
    public static readonly TextStyle CardText = new(20, LightCardTextColour);

    /// <inheritdoc cref="CardText"/>
    public static readonly TextStyle CardSubtle = new(20, LightCardSubtleColour);

    /// <summary>A flat bar on its plain track.</summary>
    public static readonly BarLook FlatBar = new(TrackColour);

    /// <summary>A fighter's portrait in its round frame, with the level on a badge at its corner.</summary>
    public static readonly PortraitLook Portrait = new(PortraitFrameColour, 3f, 24f);

    /// <summary>Bar colours in stat order: strength, precision, intelligence, agility.</summary>
    public static readonly Color[] StatColours =
    {
        new(210, 96, 70), new(96, 146, 214), new(168, 116, 206), new(124, 180, 88),
    };

    private static Sprite? arrowUp;

    /// <summary>The up arrow beside the engine's down arrow, for ascending orders.</summary>
    public static Sprite ArrowUp => arrowUp ??= new IconBuilder(32, 32)
        .FillPolygon(Color.White, new Vector2(6, 22), new Vector2(26, 22), new Vector2(16, 9))
        .Build("ArrowUp");

    /// <summary>One column header: its title, sort orders and (for three or more orders) suffixes.</summary>
    public readonly record struct Header(string Title, float Width, SortingType[] Orders, string[]? Suffixes = null);

    /// <summary>A row of headers sorting the list on <paramref name="sorter"/>; the headers sit left to right from its left edge.</summary>
    public static SortingHat HeaderRow(Transform parent, float height, GameObject? sorter, params Header[] headers)
    {
        var row = UIFactory.Element("Sort Headers", parent);
        var hat = row.gameObject.AddComponent<SortingHat>();
        hat.bgColor = HeaderMarkColour;
        hat.SortingComponent = sorter;
        var x = 0f;
        foreach (var h in headers)
        {
            var bg = UIFactory.Image(h.Title + " Header", row.transform, Sprites.Button, HeaderColour, ImageType.Sliced);
            bg.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(h.Width - 4, height), new Vector2(0, 0.5f));
            var mark = UIFactory.Image("Highlight", bg.transform, Sprites.Button, Color.White, ImageType.Sliced);
            mark.rectTransform.Stretch();
            mark.raycastTarget = false;
            var title = UIFactory.Text("Title", bg.transform, h.Title, 20, TitleColour, TextAnchor.MiddleCenter);
            title.rectTransform.Stretch();
            title.rectTransform.offsetMax = new Vector2(-22, 0);
            var down = Indicator("Descending", bg.transform, Sprites.ArrowDown);
            var up = Indicator("Ascending", bg.transform, ArrowUp);
            bg.gameObject.AddComponent<Button>().targetGraphic = bg;
            var item = bg.gameObject.AddComponent<SortingHatItem>();
            item.sortingTypes.AddRange(h.Orders);
            if (h.Suffixes != null) item.subVarTexts.AddRange(h.Suffixes);
            item.descendIndicator = down;
            item.ascendIndicator = up;
            item.parentHat = hat;
            item.ClearIndicators();
            hat.items.Add(item);
            x += h.Width;
        }
        row.sizeDelta = new Vector2(x, height);
        return hat;
    }

    private static GameObject Indicator(string name, Transform parent, Sprite sprite)
    {
        var img = UIFactory.Image(name, parent, sprite, TitleColour);
        img.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(18, 18), new Vector2(1, 0.5f));
        img.raycastTarget = false;
        return img.gameObject;
    }

    /// <summary>A button stepping the list on <paramref name="sorter"/> through the orders; it sorts when shown.</summary>
    public static UISortOption SortButton(Transform parent, Vector2 size, GameObject? sorter, params SortingType[] orders)
    {
        var button = UIFactory.Button("Sort Option", parent, string.Empty, size);
        button.rectTransform.sizeDelta = size;
        var text = button.GetComponentInChildren<Text>()!;
        text.rectTransform.offsetMax = new Vector2(-size.Y, 0);
        // Pointing right at rest: the option turns it a quarter up or down for the order it shows,
        // about its middle so that it stays in its place.
        var side = size.Y * 0.55f;
        var arrow = UIFactory.Image("Arrow", button.transform, CampRosterModules.ArrowRight, UIStyle.ButtonTextColor);
        arrow.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-8 - side / 2f, 0), new Vector2(side, side), new Vector2(0.5f, 0.5f));
        arrow.raycastTarget = false;
        // Configured while off, so its first show already knows its orders and its list.
        button.gameObject.SetActive(false);
        var option = button.gameObject.AddComponent<UISortOption>();
        option.SortBtn = button;
        option.SortText = text;
        option.Arrow = arrow;
        option.AllSortOptions.AddRange(orders);
        option.SortingComponent = sorter;
        option.ShouldShowArrow = true;
        button.gameObject.SetActive(true);
        return option;
    }

    /// <summary>Four labelled stat bars with their values, in stat order.</summary>
    public static UISpid StatBars(Transform parent, float width, float rowHeight, IReadOnlyList<string> labels)
    {
        var root = UIFactory.Element("Stat Bars", parent);
        root.sizeDelta = new Vector2(width, rowHeight * labels.Count);
        root.gameObject.SetActive(false);
        var spid = root.gameObject.AddComponent<UISpid>();
        spid.valueTexts = new List<Text>();
        spid.bgImages = new List<Image>();
        // Each stat: its name and value on one line, its bar across the whole width below.
        for (var i = 0; i < labels.Count; i++)
        {
            var y = -i * rowHeight;
            var label = UIFactory.Text(labels[i], root.transform, labels[i], 18, BodyColour);
            label.rectTransform.Place(new Vector2(0, 1), new Vector2(0, y), new Vector2(width - 50, rowHeight * 0.45f), new Vector2(0, 1));
            var value = UIFactory.Text("Value", root.transform, "0", 18, TitleColour, TextAnchor.MiddleRight);
            value.rectTransform.Place(new Vector2(1, 1), new Vector2(0, y), new Vector2(50, rowHeight * 0.45f), new Vector2(1, 1));
            var track = UIFactory.Image(labels[i] + " Track", root.transform, Sprites.Button, UIStyle.TrackColor, ImageType.Sliced);
            track.rectTransform.Place(new Vector2(0, 1), new Vector2(0, y - rowHeight * 0.47f), new Vector2(width, rowHeight * 0.38f), new Vector2(0, 1));
            var fill = UIFactory.Image("Fill", track.transform, null, StatColours[i % StatColours.Length], ImageType.Filled);
            fill.rectTransform.Stretch();
            fill.rectTransform.offsetMin = new Vector2(3, 3);
            fill.rectTransform.offsetMax = new Vector2(-3, -3);
            fill.fillAmount = 0f;
            spid.barImages.Add(fill);
            spid.valueTexts.Add(value);
            spid.bgImages.Add(track);
        }
        root.gameObject.SetActive(true);
        return spid;
    }

    /// <summary>A row of tab buttons that act as one radio group; the chosen tab shows in full colour.</summary>
    public static RadioOptionController Tabs(Transform parent, Vector2 tabSize, IReadOnlyList<string> labels)
    {
        var row = UIFactory.Element("Tabs", parent);
        row.sizeDelta = new Vector2(tabSize.X * labels.Count, tabSize.Y);
        for (var i = 0; i < labels.Count; i++)
        {
            var tab = UIFactory.Button(labels[i] + " Tab", row.transform, labels[i], tabSize);
            tab.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(i * tabSize.X, 0), new Vector2(tabSize.X - 6, tabSize.Y), new Vector2(0, 0.5f));
            // The chosen tab is the one that cannot be pressed: it keeps its full colour, the others dim.
            tab.colors = new ColorBlock(new Color(150, 150, 140), new Color(190, 190, 180), new Color(130, 130, 120), Color.White);
        }
        return row.gameObject.AddComponent<RadioOptionController>();
    }

    /// <summary>
    /// A paged strip of <paramref name="cards"/> cards in a scroll view, with previous and next
    /// buttons at its ends. The cards are made by <paramref name="fillCard"/> on plain card panels.
    /// </summary>
    public static HorizontalScrollSnap Carousel(Transform parent, Vector2 size, Vector2 cardSize, int spacing, int cards, Action<int, RectTransform> fillCard)
    {
        var bg = UIFactory.Image("Card Strip", parent, Sprites.Panel, UIStyle.TrackColor, ImageType.Sliced);
        bg.rectTransform.sizeDelta = size;
        bg.gameObject.SetActive(false);
        var viewport = UIFactory.Image("Viewport", bg.transform, Sprites.White, Color.White);
        viewport.rectTransform.Stretch();
        viewport.rectTransform.offsetMin = new Vector2(56, 6);
        viewport.rectTransform.offsetMax = new Vector2(-56, -6);
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var content = UIFactory.Element("Content", viewport.transform);
        content.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, cardSize.Y), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < cards; i++)
        {
            var card = UIFactory.Panel("Card " + i, content.transform, new Color(62, 76, 62, 250));
            card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(i * spacing, 0), cardSize, new Vector2(0.5f, 0.5f));
            fillCard(i, card.rectTransform);
        }
        var centre = UIFactory.Element("Centre", viewport.transform);
        centre.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2, 2), new Vector2(0.5f, 0.5f));
        var prev = UIFactory.Button("Previous", bg.transform, "<", new Vector2(44, 64));
        prev.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(44, 64), new Vector2(0, 0.5f));
        var next = UIFactory.Button("Next", bg.transform, ">", new Vector2(44, 64));
        next.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(44, 64), new Vector2(1, 0.5f));

        var snap = SnapStrip(bg.gameObject, viewport.rectTransform, content, centre, spacing);
        snap.nextBtn = next;
        snap.prevBtn = prev;
        snap.MaxContentAtATime = 1;
        bg.gameObject.SetActive(true);
        return snap;
    }

    /// <summary>
    /// Makes <paramref name="host"/> a paged strip: a horizontal scroll view over
    /// <paramref name="content"/> that only carries the drag, and the snap that places the cards
    /// about <paramref name="centre"/>.
    /// </summary>
    public static HorizontalScrollSnap SnapStrip(GameObject host, RectTransform viewport, RectTransform content, RectTransform centre, int spacing)
    {
        var scroll = host.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = true;
        scroll.vertical = false;
        // The strip places itself; the scroll view only carries the drag.
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        scroll.inertia = false;
        var snap = host.AddComponent<HorizontalScrollSnap>();
        snap.scrollPanelContent = content;
        snap.centerPos = centre;
        snap.spacing = spacing;
        snap.scrollSpeed = 12f;
        return snap;
    }

    /// <summary>
    /// A badge in the corner of <paramref name="host"/>: a red "!" and a green "NEW", looking for
    /// the given alerts in the given way.
    /// </summary>
    public static AlertReceiver Badge(Transform host, AlertReceiver.AlertCheckerType mode, bool continuous, params InGameAlert[] entries)
    {
        var holder = UIFactory.Element("Badge", host);
        holder.Stretch();
        holder.gameObject.SetActive(false);
        var alert = UIFactory.Image("Alert", holder.transform, AlertSprite, Color.White);
        alert.rectTransform.Place(new Vector2(1, 1), new Vector2(8, 8), new Vector2(26, 26), new Vector2(1, 1));
        alert.raycastTarget = false;
        var fresh = UIFactory.Image("New", holder.transform, NewSprite, Color.White);
        fresh.rectTransform.Place(new Vector2(1, 1), new Vector2(10, 8), new Vector2(46, 22), new Vector2(1, 1));
        fresh.raycastTarget = false;
        var badge = holder.gameObject.AddComponent<AlertReceiver>();
        badge.CheckerType = mode;
        badge.ContinuousChcecking = continuous;
        badge.AlertPanel = alert.gameObject;
        badge.AlertPanel_TypeNew = fresh.gameObject;
        badge.ListToCheck.AddRange(entries);
        holder.gameObject.SetActive(true);
        return badge;
    }

    private static Sprite? newSprite, alertSprite;

    // Drawn into the shared atlas once, however many badges are made.
    private static Sprite AlertSprite => alertSprite ??= Sprites.LetterIcon("badge_alert", "!", AlertColour);

    private static Sprite NewSprite => newSprite ??= new IconBuilder(92, 44)
        .FillRoundedRect(0, 0, 92, 44, 20, NewColour)
        .Build("badge_new", default, "NEW", Color.White);
}

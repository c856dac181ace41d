/*
 * Builds the hospital window in two columns: the beds on the left, and on the right the fighters
 * who could be healed, with a panel of details below them. Hospital lays out the columns and
 * returns the parts its window class works with, while the two row templates supply the list
 * entries. Each row builder attaches a row component and stores in its fields the widgets that
 * change from fighter to fighter, so a widget left unassigned there is out of that component's
 * direct reach. The gem and food icons come from UISpritesManager.instance as rows are built, so
 * it must be set before then.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

public static partial class CampCareWindows
{
    /// <summary>
    /// Width of both columns. The row builders take 8 off it, giving rows 552 wide, and the offsets
    /// inside the rows are fixed numbers that rely on that width.
    /// </summary>
    private const float ColumnWidth = 560f;
    /// <summary>
    /// Leaves room above the lists for the headers, which are 32 high, plus a gap of 4.
    /// </summary>
    private const float ListTop = -36f;
    /// <summary>
    /// Height of the bed list and also of the whole right column, which the candidate list, the gap
    /// and the details share: 300 + 12 + 212 = 524.
    /// </summary>
    private const float ListHeight = 524f;
    private const float CandidateListHeight = 300f;
    private const float InfoGap = 12f;

    /// <summary>
    /// Takes the builder as a method, so the rows' measures and colours are read when a row is
    /// built.
    /// </summary>
    private static readonly Template PatientRowTemplate = new("UI/Hospital/Patient Row", PatientRow);
    private static readonly Template CandidateRowTemplate = new("UI/Hospital/Candidate Row", CandidateRow);

    private static GameObject Hospital() => CampWindowFrame.Make<HospitalUIWindow, HospitalParts>("Hospital Window", HospitalTexts.Title, frame =>
    {
        var content = frame.Content.transform;
        var listSize = new Vector2(ColumnWidth, ListHeight);
        WidgetFactory.Label("Beds Header", content, HospitalTexts.PatientsHeader, WidgetLooks.Heading, Placement.TopLeft(new Vector2(4, 0), new Vector2(ColumnWidth, 32)));
        var beds = WidgetFactory.List<HealPatient>("Beds", content, Placement.TopLeft(new Vector2(0, ListTop), listSize), PatientRowTemplate);

        // Left edge of the right column, worked out from the frame so that the column ends at the
        // inner right margin. With an inner width of 1152 it would be 592, leaving 32 between the
        // columns.
        var right = CampWindowFrame.PanelSize.X - 2 * CampWindowFrame.Margin - ColumnWidth;
        WidgetFactory.Label("Candidates Header", content, HospitalTexts.CandidatesHeader, WidgetLooks.Heading, Placement.TopLeft(new Vector2(right + 4, 0), new Vector2(ColumnWidth, 32)));
        var candidates = WidgetFactory.List<HealCandidate>("Candidates", content, Placement.TopLeft(new Vector2(right, ListTop), new Vector2(ColumnWidth, CandidateListHeight)), CandidateRowTemplate);

        // The message lies over the candidate list; with a full hospital the rows show through it.
        var message = WidgetFactory.Panel("Candidate Message Panel", content, WidgetLooks.ListColour with { A = 200 }, Placement.TopLeft(new Vector2(right, ListTop), new Vector2(ColumnWidth, 72)));
        var text = WidgetFactory.Label("Candidate Message", message.transform, "", WidgetLooks.Heading.Sized(26).Aligned(TextAnchor.MiddleCenter), Placement.Fill);
        // Hidden at first; the panel and its text are both in the parts, so the window can set the
        // wording and show it.
        message.gameObject.SetActive(false);

        // Comes to -36 - 300 - 12 = -348. With a height of 212 the panel ends at -560, level with
        // the bottom of the bed list, and it stays level if the candidate list's height changes.
        var infoTop = ListTop - CandidateListHeight - InfoGap;
        var info = InfoPanel(content, Placement.TopLeft(new Vector2(right, infoTop), new Vector2(ColumnWidth, ListHeight - CandidateListHeight - InfoGap)));
        // The details panel goes in as an array with one element, the shape the parts take, and
        // not as a single object.
        return new HospitalParts(candidates, beds, message.gameObject, text, new[] { info.gameObject });
    });

    // Under the candidates: the clicked fighter's health (with what a healing has gained so far), morale and stats.
    private static HospitalUI_InfoPanel InfoPanel(Transform content, Placement place)
    {
        var panel = WidgetFactory.Panel("Info Panel", content, WidgetLooks.ListColour, place);
        var info = panel.gameObject.AddComponent<HospitalUI_InfoPanel>();
        var t = panel.transform;
        var caption = WidgetLooks.Body.Coloured(WidgetLooks.TitleColour);

        WidgetFactory.Label("Health Caption", t, HospitalTexts.HealthCaption, caption, Placement.TopLeft(new Vector2(14, -10), new Vector2(200, 26)));
        // Two bars in one place: the health gained so far shows beyond the health itself.
        var bars = Placement.TopLeft(new Vector2(14, -42), new Vector2(250, 40));
        // Order matters here: the healed bar is made first and so lies underneath. The health bar
        // comes second and without a track, as a track of its own would hide the healed part
        // behind it.
        info.HospitalizedHealthSlider = WidgetFactory.ValueBar("Healed", t, WidgetLooks.HealedColour, bars);
        info.HealthSlider = WidgetFactory.ValueBar("Health", t, WidgetLooks.HealthColour, bars, track: false);
        info.HealthText = WidgetFactory.Label("Health Text", t, "", WidgetLooks.Body.Sized(18), Placement.TopLeft(new Vector2(14, -70), new Vector2(250, 24)));

        WidgetFactory.Label("Morale Caption", t, HospitalTexts.MoraleCaption, caption, Placement.TopLeft(new Vector2(14, -106), new Vector2(200, 26)));
        info.MoraleImage = WidgetFactory.Icon("Morale Face", t, null, Placement.TopLeft(new Vector2(14, -138), new Vector2(34, 34)));
        info.MoralText = WidgetFactory.Label("Morale Text", t, "", WidgetLooks.Body, Placement.TopLeft(new Vector2(56, -140), new Vector2(120, 30)));

        var stats = WidgetLooks.StatBars(t, 260, 48, HospitalTexts.StatLabels);
        // Hangs from the top right corner. In a panel 560 wide it begins at 560 - 14 - 260 = 286,
        // clear of the bars on the left, which end at 264.
        Placement.At(Vector2.One, new Vector2(-14, -10), new Vector2(260, 192)).ApplyTo(RectTransform.Of(stats.gameObject));
        info.spidComponent = stats;
        return info;
    }

    /// <summary>
    /// Builds a bed row that can look three ways: occupied, empty or locked. Each look is a
    /// full-size child with its own parent object stored on the component, so switching looks means
    /// toggling those parents. All three are left switched on here, and the locked one, made last,
    /// lies on top.
    /// </summary>
    private static GameObject PatientRow()
    {
        var card = WidgetLooks.CardText;
        var root = UIFactory.Panel("Patient Row", null!, WidgetLooks.LightCardColour);
        root.rectTransform.sizeDelta = new Vector2(ColumnWidth - 8, 60);
        var row = root.gameObject.AddComponent<HealPatient>();
        // The card's body selects the fighter it shows; its colour marks the selection.
        WidgetFactory.SelectableCard(root, WidgetLooks.SelectedLightCardColour);
        // The ordinary colour of the cost text, kept on the component so it can be put back after
        // a price was shown as too high.
        row.defaultCostColour = WidgetLooks.LightCardTextColour;

        // Everything about a fighter goes under this element, so hiding it clears the portrait,
        // texts, bar and button in one step.
        var active = UIFactory.Element("Active", root.transform).Stretch();
        (row.profilePicture, row.levelText) = WidgetFactory.Portrait(active.transform, Placement.At(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(50, 50)));
        row.nameText = WidgetFactory.Label("Name", active.transform, "", card, Placement.TopLeft(new Vector2(66, -4), new Vector2(200, 26)));
        row.healthBar = WidgetFactory.Bar("Health", active.transform, WidgetLooks.HealthColour, Placement.At(Vector2.Zero, new Vector2(66, 12), new Vector2(190, 12)));
        // Spans 266 to 374. The button starts at 552 - 6 - 160 = 386, so 12 remain between them.
        row.healTimeReqText = WidgetFactory.Label("Time Left", active.transform, "", card.Aligned(TextAnchor.MiddleCenter), Placement.At(new Vector2(0, 0.5f), new Vector2(266, 0), new Vector2(108, 40)));
        // A light button: its price reads in the card's dark text, and in dark red when the coins fall short.
        var button = WidgetFactory.Button("Heal Now Button", active.transform, "", Placement.At(new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(160, 48)), WidgetLooks.GemActionColour);
        // The button was made with an empty text, and its own label is fetched here. This comes
        // before the cost label is added, so the search has only one text to find.
        var caption = button.GetComponentInChildren<Text>()!;
        caption.text = HospitalTexts.HealNowButton;
        caption.fontSize = 17;
        // Keeps the caption in the upper part of the button, because the gem and the price take
        // the lower part.
        caption.alignment = TextAnchor.UpperCenter;
        caption.color = WidgetLooks.LightCardTextColour;
        caption.rectTransform.offsetMax = new Vector2(0, -3);
        row.healCostTitleText = caption;
        WidgetFactory.Icon("Gem Icon", button.transform, UISpritesManager.instance.GetGemIcon(), Placement.At(new Vector2(0.5f, 0), new Vector2(-18, 3), new Vector2(22, 22)));
        // The last argument makes the lower left corner the pivot, so the price starts just left
        // of the button's middle and runs to the right, beside the gem.
        row.healNowCostText = WidgetFactory.Label("Cost", button.transform, "", card, Placement.At(new Vector2(0.5f, 0), new Vector2(-4, 2), new Vector2(60, 24), Vector2.Zero));
        row.healNowButton = button;
        row.activeParent = active.gameObject;

        var empty = UIFactory.Element("Empty", root.transform).Stretch();
        WidgetFactory.Label("Text", empty.transform, HospitalTexts.EmptySlot, WidgetLooks.CardSubtle.Aligned(TextAnchor.MiddleCenter), Placement.Centre(new Vector2(ColumnWidth - 40, 40)));
        row.emptyParent = empty.gameObject;

        // An image with a background of its own, unlike the empty look, so it covers the card's
        // colour and whatever lies under it.
        var locked = UIFactory.Image("Locked", root.transform, Sprites.Panel, WidgetLooks.LockedRowColour, ImageType.Sliced);
        locked.rectTransform.Stretch();
        WidgetFactory.Label("Text", locked.transform, HospitalTexts.LockedSlot, new TextStyle(18, WidgetLooks.LockedTextColour, TextAnchor.MiddleCenter), Placement.Centre(new Vector2(ColumnWidth - 40, 40)));
        row.lockedParent = locked.gameObject;

        return root.gameObject;
    }

    /// <summary>
    /// Builds a row for a fighter who could be sent to a bed. The left part identifies the fighter
    /// and shows work, health and morale; the right part holds the cost, the time and the button.
    /// The split lies near 298 of 552, and the cover for unavailable fighters depends on it.
    /// </summary>
    private static GameObject CandidateRow()
    {
        var card = WidgetLooks.CardText;
        var root = UIFactory.Panel("Candidate Row", null!, WidgetLooks.LightCardColour);
        root.rectTransform.sizeDelta = new Vector2(ColumnWidth - 8, 78);
        var row = root.gameObject.AddComponent<HealCandidate>();
        // The card's body selects the fighter it shows; its colour marks the selection.
        WidgetFactory.SelectableCard(root, WidgetLooks.SelectedLightCardColour);
        row.defaultCostColour = WidgetLooks.LightCardTextColour;
        var t = root.transform;

        (row.profilePicture, row.levelText) = WidgetFactory.Portrait(t, Placement.At(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(60, 60)));
        row.nameText = WidgetFactory.Label("Name", t, "", card, Placement.TopLeft(new Vector2(76, -4), new Vector2(220, 24)));
        row.workIcon = WidgetFactory.Icon("Work Icon", t, null, Placement.TopLeft(new Vector2(76, -30), new Vector2(20, 20)));
        row.workText = WidgetFactory.Label("Work", t, "", WidgetLooks.CardSubtle.Sized(16), Placement.TopLeft(new Vector2(100, -30), new Vector2(196, 20)));
        // The health bar, morale face and morale bar share one line: the bars stand 12 up and are
        // 10 high, the face 6 up and 22 high, so all are centred at 17.
        row.healthBar = WidgetFactory.Bar("Health", t, WidgetLooks.HealthColour, Placement.At(Vector2.Zero, new Vector2(76, 12), new Vector2(120, 10)));
        row.moraleIcon = WidgetFactory.Icon("Morale Icon", t, null, Placement.At(Vector2.Zero, new Vector2(204, 6), new Vector2(22, 22)));
        row.moraleBar = WidgetFactory.Bar("Morale", t, WidgetLooks.MoraleColour, Placement.At(Vector2.Zero, new Vector2(230, 12), new Vector2(70, 10)));

        // Measured leftwards from the top right corner but with the pivot at the box's top left,
        // so the text starts 240 from the right edge. The icon at 188 and the cost at 162 follow
        // on in the same way.
        row.healCostTitleText = WidgetFactory.Label("Cost Title", t, HospitalTexts.CostTitle, card.Sized(16), Placement.At(Vector2.One, new Vector2(-240, -8), new Vector2(50, 22), new Vector2(0, 1)));
        WidgetFactory.Icon("Food Icon", t, UISpritesManager.instance.GetFoodIcon(), Placement.At(Vector2.One, new Vector2(-188, -8), new Vector2(22, 22), new Vector2(0, 1)));
        row.healCostText = WidgetFactory.Label("Cost", t, "", card.Sized(18), Placement.At(Vector2.One, new Vector2(-162, -8), new Vector2(60, 22), new Vector2(0, 1)));
        row.healTimeReqText = WidgetFactory.Label("Time", t, "", card.Sized(18), Placement.At(new Vector2(1, 0), new Vector2(-240, 10), new Vector2(130, 24), Vector2.Zero));
        row.healButton = WidgetFactory.Button("Heal Button", t, HospitalTexts.HealButton, Placement.At(new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(96, 50)), WidgetLooks.ActionColour);

        // Over the cost and the button only: the fighter's name and health stay readable.
        var unavailable = WidgetFactory.Panel("Unavailable Panel", t, WidgetLooks.DimColour, Placement.At(new Vector2(1, 0.5f), new Vector2(-2, 0), new Vector2(252, 74)));
        // Takes the clicks meant for the heal button beneath it while the panel is shown.
        unavailable.raycastTarget = true;
        row.unavailableText = WidgetFactory.Label("Reason", unavailable.transform, "", WidgetLooks.Body.Coloured(WidgetLooks.TitleColour).Aligned(TextAnchor.MiddleCenter), Placement.Centre(new Vector2(240, 60)));
        // Rows start out available. The text and the panel are stored separately, so a reason can
        // be set without showing it.
        unavailable.gameObject.SetActive(false);
        row.unavailablePanel = unavailable.gameObject;

        return root.gameObject;
    }
}

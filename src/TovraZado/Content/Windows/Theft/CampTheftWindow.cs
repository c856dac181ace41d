/*
 * Builds the theft window's widget tree and registers the builder under the path the window
 * manager uses, so Register has to run before the window is first requested. Build lets the camp
 * frame create the window and makes one panel per case state, stacked in the same area and
 * switched off. The panels for open and solved cases carry a component whose fields receive the
 * widgets to be filled later, while the judged panel is fixed text. Small helpers at the end keep
 * titles, cards, cost rows and buttons alike across the panels.
 */
using System.Numerics;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

/// <summary>
/// The theft window as the camp shows it: one panel per state of the case in the camp window
/// frame. The developer readouts of the theft rules show only in development builds.
/// </summary>
public static class CampTheftWindow
{
    /// <summary>
    /// The space left inside the frame: a margin on each side, and below the title one and a half
    /// margins in height. With a margin of 20, width loses 40 and height loses 30 besides the
    /// title. It is computed on each read, so positions derived from it follow the frame's
    /// constants.
    /// </summary>
    private static Vector2 ContentSize => new(CampWindowFrame.PanelSize.X - 2 * CampWindowFrame.Margin,
        CampWindowFrame.PanelSize.Y - CampWindowFrame.TitleHeight - 1.5f * CampWindowFrame.Margin);

    /// <summary>Registers the window's template where the window manager looks for it.</summary>
    public static void Register() =>
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.THEFT), Build);

    /// <summary>
    /// Shared by the no-theft and judged panels, so those two look the same.
    /// </summary>
    private static readonly TextStyle Message = WidgetLooks.Body.Sized(28).Aligned(TextAnchor.MiddleCenter);
    /// <summary>
    /// The base style for lines on the light cards; callers derive variants from it through Sized
    /// or with.
    /// </summary>
    private static readonly TextStyle CardLine = WidgetLooks.CardText.Sized(24).Aligned(TextAnchor.MiddleCenter);

    /// <summary>
    /// The frame helper runs this callback with the finished frame, and the returned parts carry
    /// the panels to the window.
    /// </summary>
    private static GameObject Build() => CampWindowFrame.Make<TheftUIWindow, TheftParts>("Theft Window", TheftTexts.Title, frame =>
    {
        var content = frame.Content.transform;
        // In the order of the case's states, FRESH to JUDGED.
        var panels = new[] { Fresh(content), Start(content), Investigate(content), Solved(content), Judged(content) };
        // The panels all fill the same area, so any two left active would draw over each other.
        // Switching them off here means none shows until its state is chosen.
        foreach (var panel in panels) panel.SetActive(false);
        return new TheftParts(panels);
    });

    /// <summary>
    /// The message is fixed, so the component receives just the developer readout.
    /// </summary>
    private static GameObject Fresh(Transform content)
    {
        var panel = Panel("Unset Panel", content);
        var mod = panel.gameObject.AddComponent<TheftUI_UnsetMod>();
        // Centred at 140 with size 120, the icon spans 80 to 200 above the middle; the message
        // below reaches up to 40, leaving 40 between them.
        Icon("Magnifier", panel, UISpritesManager.instance.GetWorkSprite(WorkType.INVESTIGATING_THEFT, CDSpace.BuildingType.UNSET), new Vector2(0, 140), 120);
        WidgetFactory.Label("Message", panel, TheftTexts.NoTheft, Message, Placement.Centre(new Vector2(860, 120), new Vector2(0, -20)));
        mod.UnsetText = DevReadout(panel);
        return panel.gameObject;
    }

    private static GameObject Start(Transform content)
    {
        var panel = Panel("Start Panel", content);
        var mod = panel.gameObject.AddComponent<Theft_StartMod>();
        mod.titleText = Title(panel);

        // The title ends 100 below the top, so 120 leaves a gap of 20. The card and the action
        // area are both 520 by 300 and mirror each other, 40 in from either side.
        var card = Card("Stolen Card", panel, new Vector2(40, -120), new Vector2(520, 300));
        Icon("Food Icon", card, UISpritesManager.instance.GetFoodIcon(), new Vector2(0, 50), 120);
        mod.announcementText = WidgetFactory.Label("Announcement", card, "", CardLine.Sized(26), Placement.At(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(480, 80)));

        var side = UIFactory.Element("Action", panel);
        side.Place(new Vector2(1f, 1f), new Vector2(-40, -120), new Vector2(520, 300), new Vector2(1f, 1f));
        // The row spans 40 to 100 above the middle and the glow's top edge is at 0, so they stay
        // 40 apart.
        var (costPanel, costIcon, costText) = Cost(side.transform, new Vector2(0, 70));
        (mod.CostingPanel, mod.CostingImage, mod.CostingText) = (costPanel, costIcon, costText);

        // The glow pulses behind the button: the case waits for the player to act.
        var glowDim = WidgetLooks.GlowColour with { A = 40 };
        // Created before the button so that it draws behind it. At 364 by 100 against the button's
        // 340 by 76, a rim of 12 shows on every side; resize both together.
        var glow = UIFactory.Image("Assign Glow", side.transform, Sprites.Panel, glowDim, ImageType.Sliced);
        glow.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(364, 100));
        // The visible rim must not take touches, as it lies outside the button.
        glow.raycastTarget = false;
        // The two blink colours share everything but alpha, so the pulse changes opacity and not
        // hue.
        var blink = glow.gameObject.AddComponent<Blinkglow>();
        (blink.min, blink.max, blink.img) = (glowDim, WidgetLooks.GlowColour, glow);
        mod.assignInvestigatorButton = WidgetFactory.Button("Assign Investigator Button", side.transform, TheftTexts.AssignButton,
            Placement.Centre(new Vector2(340, 76), new Vector2(0, -50)), WidgetLooks.ActionColour, 28, hops: true);

        mod.devText = DevReadout(panel);
        return panel.gameObject;
    }

    /// <summary>
    /// Uses the start panel's layout, with the investigator on the left card and the remaining time
    /// and cost on the right.
    /// </summary>
    private static GameObject Investigate(Transform content)
    {
        var panel = Panel("Investigate Panel", content);
        var mod = panel.gameObject.AddComponent<Theft_InvestigateMod>();
        mod.TitleText = Title(panel);

        var card = Card("Investigator Card", panel, new Vector2(40, -120), new Vector2(520, 300));
        Caption(card, TheftTexts.InvestigatorCaption);
        // Of the portrait, the component keeps just the picture, which is what changes with the
        // investigator.
        mod.InvestigatorImage = WidgetFactory.Portrait(card, Placement.Centre(new Vector2(160, 160), new Vector2(0, 20)), WidgetLooks.PlainPortrait).Picture;
        mod.InvestigatorIDText = WidgetFactory.Label("Investigator", card, "", CardLine, Placement.At(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(480, 40)));

        var side = UIFactory.Element("Progress", panel);
        side.Place(new Vector2(1f, 1f), new Vector2(-40, -120), new Vector2(520, 300), new Vector2(1f, 1f));
        // The time spans 10 to 70 above the middle and the cost row 20 to 80 below it, which
        // leaves 30 between them.
        mod.TimeRemaingText = WidgetFactory.Label("Time Remaining", side.transform, "", WidgetLooks.Heading.Sized(34).Aligned(TextAnchor.MiddleCenter),
            Placement.Centre(new Vector2(500, 60), new Vector2(0, 40)));
        var (costPanel, costIcon, costText) = Cost(side.transform, new Vector2(0, -50));
        (mod.CostingPanel, mod.CostingImage, mod.CostingText) = (costPanel, costIcon, costText);

        mod.DevText = DevReadout(panel);
        return panel.gameObject;
    }

    /// <summary>
    /// This panel has no title, so its cards start 10 from the top and can be 380 high, leaving the
    /// bottom for the two verdict buttons.
    /// </summary>
    private static GameObject Solved(Transform content)
    {
        var panel = Panel("Solved Panel", content);
        var mod = panel.gameObject.AddComponent<TheftUI_SolvedMod>();

        var thief = Card("Thief Card", panel, new Vector2(40, -10), new Vector2(520, 380));
        Caption(thief, TheftTexts.ThiefCaption);
        mod.TheifImage = WidgetFactory.Portrait(thief, Placement.Centre(new Vector2(150, 150), new Vector2(0, 60)), WidgetLooks.PlainPortrait).Picture;
        mod.TheifTitleText = WidgetFactory.Label("Thief Title", thief, "", CardLine with { MinSize = 16 }, Placement.At(new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(480, 110)));

        // Card places from the left, so the right card's position is worked out: 520 of width plus
        // a margin of 40 is 560. With a content width of 1200 it runs from 640 to 1160, mirroring
        // the thief's card.
        var investigator = Card("Investigator Card", panel, new Vector2(ContentSize.X - 560, -10), new Vector2(520, 380));
        Caption(investigator, TheftTexts.InvestigatorCaption);
        mod.InvestigatorImage = WidgetFactory.Portrait(investigator, Placement.Centre(new Vector2(150, 150), new Vector2(0, 60)), WidgetLooks.PlainPortrait).Picture;
        // The portrait's right edge is 75 from the card's middle and this label starts at 165 - 75
        // = 90, so the gain sits beside the picture with 15 between them.
        mod.GainedXPText = WidgetFactory.Label("Gained XP", investigator, "", new TextStyle(34, WidgetLooks.LightCardGainColour), Placement.Centre(new Vector2(150, 50), new Vector2(165, 60)));
        mod.InvestigatorTitleText = WidgetFactory.Label("Investigator Title", investigator, "", CardLine with { MinSize = 16 }, Placement.At(new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(480, 110)));

        // At 280 wide and 170 off centre, the buttons run from -310 to -30 and from 30 to 310. The
        // gap of 60 helps keep two opposite verdicts from being mistapped.
        var expel = JudgeButton(panel, "Expel Button", TheftTexts.ExpelButton, WidgetLooks.DangerColour, -170);
        // The verdict clicks are wired here straight to the component, whereas the start panel
        // hands its button over without a listener.
        expel.onClick.AddListener(mod.OnExpellBtnClick);
        var forgive = JudgeButton(panel, "Forgive Button", TheftTexts.ForgiveButton, WidgetLooks.ActionColour, 170);
        forgive.onClick.AddListener(mod.OnForgiveBtnClick);
        return panel.gameObject;
    }

    /// <summary>
    /// No component is added, since nothing on this panel changes after it is built.
    /// </summary>
    private static GameObject Judged(Transform content)
    {
        var panel = Panel("Judged Panel", content);
        Icon("Magnifier", panel, UISpritesManager.instance.GetWorkSprite(WorkType.INVESTIGATING_THEFT, CDSpace.BuildingType.UNSET), new Vector2(0, 140), 120);
        WidgetFactory.Label("Message", panel, TheftTexts.Judged, Message, Placement.Centre(new Vector2(860, 120), new Vector2(0, -20)));
        return panel.gameObject;
    }

    private static Transform Panel(string name, Transform content)
    {
        var panel = UIFactory.Element(name, content);
        panel.Stretch();
        return panel.transform;
    }

    /// <summary>
    /// Anchored to the top middle, 20 short of the content on each side. The with expression makes
    /// a copy, so the shared heading style stays unchanged.
    /// </summary>
    private static Text Title(Transform panel) => WidgetFactory.Label("Title", panel, "",
        WidgetLooks.Heading with { Size = 30, Alignment = TextAnchor.MiddleCenter, MinSize = 18 },
        Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(ContentSize.X - 40, 90)));

    private static Transform Card(string name, Transform panel, Vector2 topLeft, Vector2 size) =>
        WidgetFactory.Panel(name, panel, WidgetLooks.LightCardColour, Placement.TopLeft(topLeft, size)).transform;

    private static void Caption(Transform card, string text) =>
        WidgetFactory.Label("Caption", card, text, WidgetLooks.CardSubtle.Aligned(TextAnchor.MiddleCenter), Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(300, 28)));

    /// <summary>
    /// The sprite may be null; the created icon is not returned, so use this for pictures that stay
    /// fixed.
    /// </summary>
    private static void Icon(string name, Transform parent, Sprite? sprite, Vector2 position, float size) =>
        WidgetFactory.Icon(name, parent, sprite, Placement.Centre(new Vector2(size, size), position));

    // "Cost", the resource's icon and the amount, in one row.
    private static (GameObject Panel, Image Icon, Text Amount) Cost(Transform parent, Vector2 position)
    {
        var row = WidgetFactory.Panel("Costing Panel", parent, WidgetLooks.ListColour with { A = 220 }, Placement.Centre(new Vector2(300, 60), position));
        WidgetFactory.Label("Cost Title", row.transform, TheftTexts.CostTitle, WidgetLooks.Body.Sized(24), Placement.At(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(100, 44)));
        var icon = WidgetFactory.Icon("Costing Image", row.transform, null, Placement.Centre(new Vector2(40, 40), new Vector2(10, 0)));
        // The pivot is the left edge, so the amount starts 40 right of the middle, at 190 of the
        // row's 300. The icon before it covers 140 to 180, which leaves 10 between them.
        var amount = WidgetFactory.Label("Costing Text", row.transform, "", new TextStyle(26, WidgetLooks.TitleColour),
            Placement.At(new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(100, 44), new Vector2(0f, 0.5f)));
        return (row.gameObject, icon, amount);
    }

    /// <summary>
    /// The x offset is counted from the panel's middle, negative to the left, and the button stands
    /// 20 above the bottom.
    /// </summary>
    private static Button JudgeButton(Transform panel, string name, string label, Color colour, float x)
    {
        return WidgetFactory.Button(name, panel, label, Placement.At(new Vector2(0.5f, 0f), new Vector2(x, 20), new Vector2(280, 72)), colour, 30, hops: true);
    }

    // The theft rules' readout for developers, along the bottom; hidden from players.
    private static Text DevReadout(Transform panel)
    {
        var text = WidgetFactory.Label("Developer Readout", panel, "", WidgetLooks.DevText, Placement.At(new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(ContentSize.X - 40, 30)));
        // The text is created and returned in every build, so components always hold a real object
        // to write to; outside development builds it is merely inactive.
        text.gameObject.SetActive(Application.isDevelopmentBuild);
        return text;
    }
}

/*
 * Builds the theft window and fills its TheftPanels array with one panel for each of five states
 * of the case. Register puts Build under the resource path composed for the window type, and Build
 * makes the frame, the panels and their contents, then hides them all. Four of the panels carry a
 * script component, which is given the widgets it has to fill; the judged panel is fixed text and
 * needs none. The small helpers at the end share the placing of titles, cards, portraits, costs
 * and buttons. Their positions count from an anchor, with negative y going down.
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
    private static readonly Color CardColour = WidgetLooks.LightCardColour;
    private static readonly Color CardTextColour = WidgetLooks.LightCardTextColour;
    private static readonly Color CaptionColour = WidgetLooks.LightCardSubtleColour;
    private static readonly Color HeaderColour = WidgetLooks.TitleColour;
    private static readonly Color BodyColour = WidgetLooks.BodyColour;
    private static readonly Color DevColour = new(150, 164, 146);
    private static readonly Color FrameColour = new(70, 64, 52);
    private static readonly Color AssignColour = WidgetLooks.ActionColour;
    private static readonly Color ExpelColour = new(196, 84, 64);
    private static readonly Color ForgiveColour = WidgetLooks.ActionColour;
    /// <summary>
    /// The two glow colours differ in alpha alone, 255 against 40, so the blink fades without
    /// changing hue.
    /// </summary>
    private static readonly Color GlowBright = new(255, 224, 90, 255);
    private static readonly Color GlowDim = new(255, 224, 90, 40);

    /// <summary>
    /// The room inside the frame, worked out from the frame's measures so that the panels follow if
    /// it is resized. With a margin of 20, for example, the width loses 40 and the height loses 30
    /// besides the title.
    /// </summary>
    private static Vector2 ContentSize => new(CampWindowFrame.PanelSize.X - 2 * CampWindowFrame.Margin,
        CampWindowFrame.PanelSize.Y - CampWindowFrame.TitleHeight - 1.5f * CampWindowFrame.Margin);

    /// <summary>Registers the window's template where the window manager looks for it.</summary>
    public static void Register() =>
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.THEFT), Build);

    private static GameObject Build()
    {
        var (window, parts) = CampWindowFrame.Build<TheftUIWindow>("Theft Window", TheftTexts.Title);
        var content = parts.Content.transform;
        // The state's number is the index, so TheftPanels must be long enough for the highest one
        // before this runs. A new state needs its own entry here.
        window.TheftPanels[(int)TheftState.FRESH] = Fresh(content);
        window.TheftPanels[(int)TheftState.THIEF_ACTIVE] = Start(content);
        window.TheftPanels[(int)TheftState.SOLVING] = Investigate(content);
        window.TheftPanels[(int)TheftState.SOLVED] = Solved(content);
        window.TheftPanels[(int)TheftState.JUDGED] = Judged(content);
        // Everything starts hidden, so no two states show at once before the window picks a panel.
        // The null check allows for entries that no builder filled.
        foreach (var panel in window.TheftPanels) panel?.SetActive(false);
        return parts.Root.gameObject;
    }

    /// <summary>
    /// The message to the player is fixed when the panel is built. What the script receives as
    /// UnsetText is the developers' readout, not that message.
    /// </summary>
    private static GameObject Fresh(Transform content)
    {
        var panel = Panel("Unset Panel", content);
        var mod = panel.gameObject.AddComponent<TheftUI_UnsetMod>();
        Icon("Magnifier", panel, UISpritesManager.instance.GetWorkSprite(WorkType.INVESTIGATING_THEFT, CDSpace.BuildingType.UNSET), new Vector2(0, 140), 120);
        Label("Message", panel, TheftTexts.NoTheft, 28, BodyColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(860, 120));
        mod.UnsetText = DevReadout(panel);
        return panel.gameObject;
    }

    /// <summary>
    /// The case is known but nobody is on it yet: the stolen goods on the left, the cost and the
    /// assign button on the right. The script gets the button itself, and no click handler is
    /// attached here.
    /// </summary>
    private static GameObject Start(Transform content)
    {
        var panel = Panel("Start Panel", content);
        var mod = panel.gameObject.AddComponent<Theft_StartMod>();
        mod.titleText = Title(panel);

        var card = Card("Stolen Card", panel, new Vector2(40, -120), new Vector2(520, 300));
        Icon("Food Icon", card, UISpritesManager.instance.GetFoodIcon(), new Vector2(0, 50), 120);
        mod.announcementText = Label("Announcement", card, "", 26, CardTextColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(480, 80), new Vector2(0.5f, 0f));

        var side = UIFactory.Element("Action", panel);
        // Anchored and pivoted at the top right, so its 40 from the right edge mirrors the card's
        // 40 from the left, whatever the content's width.
        side.Place(new Vector2(1f, 1f), new Vector2(-40, -120), new Vector2(520, 300), new Vector2(1f, 1f));
        // Cost is 60 high and centred 70 above the middle, so it covers 40 to 100; the glow below
        // covers -100 to 0, and the two stay 40 apart.
        var (costPanel, costIcon, costText) = Cost(side.transform, new Vector2(0, 70));
        (mod.CostingPanel, mod.CostingImage, mod.CostingText) = (costPanel, costIcon, costText);

        // The glow pulses behind the button: the case waits for the player to act.
        var glow = UIFactory.Image("Assign Glow", side.transform, Sprites.Panel, GlowDim, ImageType.Sliced);
        // Same centre as the button but 24 larger each way, so a rim of 12 shows around it. The
        // glow has to be created before the button, as later siblings are drawn on top.
        glow.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(364, 100));
        // The glow is decoration, so its rim must not catch clicks.
        glow.raycastTarget = false;
        var blink = glow.gameObject.AddComponent<Blinkglow>();
        (blink.min, blink.max, blink.img) = (GlowDim, GlowBright, glow);
        var assign = UIFactory.Button("Assign Investigator Button", side.transform, TheftTexts.AssignButton, new Vector2(340, 76), AssignColour);
        assign.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(340, 76));
        assign.GetComponentInChildren<Text>()!.fontSize = 28;
        assign.gameObject.AddComponent<ButtonPressAnimation>();
        mod.assignInvestigatorButton = assign;

        mod.devText = DevReadout(panel);
        return panel.gameObject;
    }

    /// <summary>
    /// Same two halves as the start panel, with the investigator in place of the goods and the time
    /// left above the cost. Portrait, name and time are blank until the script fills them.
    /// </summary>
    private static GameObject Investigate(Transform content)
    {
        var panel = Panel("Investigate Panel", content);
        var mod = panel.gameObject.AddComponent<Theft_InvestigateMod>();
        mod.TitleText = Title(panel);

        var card = Card("Investigator Card", panel, new Vector2(40, -120), new Vector2(520, 300));
        Caption(card, TheftTexts.InvestigatorCaption);
        // In a card 300 high, the portrait reaches from 60 below the middle to 100 above it. The
        // caption begins at 114 and the name ends at -94, so neither is covered. A larger portrait
        // would soon touch the caption.
        mod.InvestigatorImage = Portrait(card, new Vector2(0, 20), 160);
        mod.InvestigatorIDText = Label("Investigator", card, "", 24, CardTextColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(480, 40), new Vector2(0.5f, 0f));

        var side = UIFactory.Element("Progress", panel);
        side.Place(new Vector2(1f, 1f), new Vector2(-40, -120), new Vector2(520, 300), new Vector2(1f, 1f));
        mod.TimeRemaingText = Label("Time Remaining", side.transform, "", 34, HeaderColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(500, 60));
        mod.TimeRemaingText.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
        var (costPanel, costIcon, costText) = Cost(side.transform, new Vector2(0, -50));
        (mod.CostingPanel, mod.CostingImage, mod.CostingText) = (costPanel, costIcon, costText);

        mod.DevText = DevReadout(panel);
        return panel.gameObject;
    }

    /// <summary>
    /// This panel has no title, so its cards start 10 from the top instead of 120 and can be 380
    /// high, which leaves room for the buttons beneath.
    /// </summary>
    private static GameObject Solved(Transform content)
    {
        var panel = Panel("Solved Panel", content);
        var mod = panel.gameObject.AddComponent<TheftUI_SolvedMod>();

        var thief = Card("Thief Card", panel, new Vector2(40, -10), new Vector2(520, 380));
        Caption(thief, TheftTexts.ThiefCaption);
        mod.TheifImage = Portrait(thief, new Vector2(0, 60), 150);
        mod.TheifTitleText = Label("Thief Title", thief, "", 24, CardTextColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(480, 110), new Vector2(0.5f, 0f));
        // The text shrinks from 24 to no less than 16 to fit its box of 480 by 110, so a long name
        // or sentence is not cut at once.
        mod.TheifTitleText.resizeTextForBestFit = true;
        mod.TheifTitleText.resizeTextMinSize = 16;
        mod.TheifTitleText.resizeTextMaxSize = 24;

        // The 560 is the card's width of 520 and a right margin of 40. In a content 1200 wide the
        // card starts at 640 and ends at 1160.
        var investigator = Card("Investigator Card", panel, new Vector2(ContentSize.X - 560, -10), new Vector2(520, 380));
        Caption(investigator, TheftTexts.InvestigatorCaption);
        mod.InvestigatorImage = Portrait(investigator, new Vector2(0, 60), 150);
        // Sits beside the portrait: the picture ends 75 right of the middle, and this box runs
        // from 90 to 240 within the card's 260.
        mod.GainedXPText = Label("Gained XP", investigator, "", 34, new Color(84, 140, 52), TextAnchor.MiddleLeft, new Vector2(0.5f, 0.5f), new Vector2(165, 60), new Vector2(150, 50));
        mod.InvestigatorTitleText = Label("Investigator Title", investigator, "", 24, CardTextColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(480, 110), new Vector2(0.5f, 0f));
        mod.InvestigatorTitleText.resizeTextForBestFit = true;
        mod.InvestigatorTitleText.resizeTextMinSize = 16;
        mod.InvestigatorTitleText.resizeTextMaxSize = 24;

        // The two buttons are 280 wide and centred at -170 and 170, so they cover -310 to -30 and
        // 30 to 310, with 60 between them to keep opposite verdicts apart.
        var expel = JudgeButton(panel, "Expel Button", TheftTexts.ExpelButton, ExpelColour, -170);
        // Verdict clicks are wired here, straight to the script's methods, so the script must not
        // add the same handlers again or one click would judge twice.
        expel.onClick.AddListener(mod.OnExpellBtnClick);
        var forgive = JudgeButton(panel, "Forgive Button", TheftTexts.ForgiveButton, ForgiveColour, 170);
        forgive.onClick.AddListener(mod.OnForgiveBtnClick);
        return panel.gameObject;
    }

    /// <summary>
    /// Laid out as the fresh panel, with the same icon and another message. Nothing in it changes,
    /// so it has no script and no developer readout.
    /// </summary>
    private static GameObject Judged(Transform content)
    {
        var panel = Panel("Judged Panel", content);
        Icon("Magnifier", panel, UISpritesManager.instance.GetWorkSprite(WorkType.INVESTIGATING_THEFT, CDSpace.BuildingType.UNSET), new Vector2(0, 140), 120);
        Label("Message", panel, TheftTexts.Judged, 28, BodyColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(860, 120));
        return panel.gameObject;
    }

    /// <summary>
    /// Stretched over the whole content, so positions inside a panel can be read as positions in
    /// the window's content.
    /// </summary>
    private static Transform Panel(string name, Transform content)
    {
        var panel = UIFactory.Element(name, content);
        panel.Stretch();
        return panel.transform;
    }

    private static Text Title(Transform panel)
    {
        // Begins 10 below the top and is 90 high, so it ends at 100, clear of the cards at 120.
        // Longer titles shrink from 30 down to 18 rather than spill onto the cards.
        var title = Label("Title", panel, "", 30, HeaderColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(ContentSize.X - 40, 90), new Vector2(0.5f, 1f));
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 18;
        title.resizeTextMaxSize = 30;
        title.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
        return title;
    }

    /// <summary>
    /// Anchor and pivot are both the top left corner, so topLeft is where the card's corner lands:
    /// (40, -120) is 40 to the right and 120 down.
    /// </summary>
    private static Transform Card(string name, Transform panel, Vector2 topLeft, Vector2 size)
    {
        var card = UIFactory.Panel(name, panel, CardColour);
        card.rectTransform.Place(new Vector2(0f, 1f), topLeft, size, new Vector2(0f, 1f));
        return card.transform;
    }

    private static void Caption(Transform card, string text) =>
        Label("Caption", card, text, 20, CaptionColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(300, 28), new Vector2(0.5f, 1f));

    // A portrait in a round frame.
    private static Image Portrait(Transform parent, Vector2 position, float size)
    {
        var frame = UIFactory.Image("Portrait Frame", parent, Sprites.Circle, FrameColour);
        frame.rectTransform.Place(new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var picture = UIFactory.Image("Portrait", frame.transform, null, Color.White);
        // Stretched to the frame, then 8 smaller each way, so 4 of the frame shows on each side. A
        // frame of 160 holds a picture of 152.
        picture.rectTransform.Stretch().sizeDelta = new Vector2(-8, -8);
        picture.preserveAspect = true;
        return picture;
    }

    /// <summary>
    /// For fixed decoration: nothing is returned, so the sprite cannot be changed through this
    /// helper, and the icon lets clicks through.
    /// </summary>
    private static void Icon(string name, Transform parent, Sprite? sprite, Vector2 position, float size)
    {
        var icon = UIFactory.Image(name, parent, sprite, Color.White);
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
    }

    // "Cost", the resource's icon and the amount, in one row.
    private static (GameObject Panel, Image Icon, Text Amount) Cost(Transform parent, Vector2 position)
    {
        // In the row's width of 300 the title covers 20 to 120, the icon 140 to 180 and the amount
        // 190 to 290. The icon's sprite and the amount stay blank for the calling panel's script.
        var row = UIFactory.Panel("Costing Panel", parent, new Color(30, 36, 30, 220));
        row.rectTransform.Place(new Vector2(0.5f, 0.5f), position, new Vector2(300, 60));
        Label("Cost Title", row.transform, TheftTexts.CostTitle, 24, BodyColour, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(100, 44), new Vector2(0f, 0.5f));
        var icon = UIFactory.Image("Costing Image", row.transform, null, Color.White);
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 0), new Vector2(40, 40));
        icon.preserveAspect = true;
        var amount = Label("Costing Text", row.transform, "", 26, HeaderColour, TextAnchor.MiddleLeft, new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(100, 44), new Vector2(0f, 0.5f));
        return (row.gameObject, icon, amount);
    }

    /// <summary>
    /// The position x counts from the panel's bottom centre to the button's middle, so opposite
    /// values give a symmetrical pair.
    /// </summary>
    private static Button JudgeButton(Transform panel, string name, string label, Color colour, float x)
    {
        var button = UIFactory.Button(name, panel, label, new Vector2(280, 72), colour);
        button.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(x, 20), new Vector2(280, 72), new Vector2(0.5f, 0f));
        button.GetComponentInChildren<Text>()!.fontSize = 30;
        button.gameObject.AddComponent<ButtonPressAnimation>();
        return button;
    }

    // The theft rules' readout for developers, along the bottom; hidden from players.
    private static Text DevReadout(Transform panel)
    {
        // The text object is made in release builds too and merely switched off, so the scripts
        // can write to it without checking which build they run in.
        var text = Label("Developer Readout", panel, "", 18, DevColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(ContentSize.X - 40, 30), new Vector2(0.5f, 0f));
        text.gameObject.SetActive(Application.isDevelopmentBuild);
        return text;
    }

    /// <summary>
    /// Turns the loose arguments into the TextStyle and Placement that WidgetFactory takes. Leaving
    /// out the pivot passes null on, and Placement.At settles it.
    /// </summary>
    private static Text Label(string name, Transform parent, string text, int size, Color colour, TextAnchor anchor, Vector2 anchorAt, Vector2 position, Vector2 box, Vector2? pivot = null) =>
        WidgetFactory.Label(name, parent, text, new TextStyle(size, colour, anchor), Placement.At(anchorAt, position, box, pivot));
}

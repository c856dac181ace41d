/*
 * Builds a scene in which the shared camp widgets are wired to one another around a fighter list.
 * Build first has TestCamp see to the client's data, then sees to the window and sprite managers,
 * as the widgets made afterwards rely on them. The list is the hub: the tabs call its ShowSource,
 * the sort button and header row are given its game object, and it holds the stat bars and name
 * text of the chosen fighter. It is rebuilt only when all of these are connected. Popups then adds
 * the right-hand column, and Parts hands the pieces back.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.CampRecords;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Content;

/// <summary>
/// A developer scene of the shared camp widgets (start the game with "--scene widgets"): a
/// fighter list refilled from the pool with a sort header row and a sort button, radio tabs, stat
/// bars, a paged card strip, and badges lit by the alerts of a small test camp. The right-hand
/// third of the screen is kept free for the info popups and the confirmation panel.
/// </summary>
public static class WidgetSample
{
    public const string SceneName = "widgets";

    public const string Heading = "Camp widgets";
    public static readonly string[] TabLabels = { "Camp", "Waiting area" };
    public static readonly string[] StatLabels = { "Strength", "Precision", "Intelligence", "Agility" };
    public static readonly string[] HudLabels = { "Build", "Quests", "Storage" };

    private static readonly (string Title, string Body)[] Cards =
    {
        ("Chop wood", "Deliver 500 wood to the stores."),
        ("Heal a fighter", "Send a wounded fighter to the hospital."),
        ("Train", "Raise any stat of one fighter."),
        ("Scout", "Bring a new guerrilla to the camp."),
        ("Equip", "Give two fighters their proper tools."),
        ("Attack", "Win a battle on the map."),
    };

    /// <summary>What the scene made, for its tests.</summary>
    public sealed record Parts(
        WidgetSampleList List, SortingHat Headers, UISortOption SortOption, RadioOptionController Tabs,
        UISpid StatBars, HorizontalScrollSnap Cards, AlertReceiver[] HudBadges, StandardPopUpCaller Info, Button Confirm);

    public static Parts Build()
    {
        // Runs before any widget is made, so that the client's camp is already there when the list
        // and the badges look for it.
        TestCamp();
        var canvas = UIFactory.Canvas("Widget Sample Canvas", CampInterface.SortingOrder);
        // The badges wait for a window manager before they look at the alerts.
        var manager = UIManager.instance ?? canvas.gameObject.AddComponent<UIManager>();
        // Must come before Popups, which takes the strength icon from UISpritesManager.instance.
        UISpritesManager.Create();

        var panel = UIFactory.Panel("Panel", canvas.transform, new Color(40, 46, 40, 245));
        // Held to the left edge, while the popup column is held to the right one. Together they
        // need 20 + 880 + 340 + 20 = 1260 units of canvas width before they meet.
        panel.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(880, 680), new Vector2(0, 0.5f));
        var p = panel.transform;
        var title = UIFactory.Text("Heading", p, Heading, 30, WidgetLooks.TitleColour);
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(26, -18), new Vector2(400, 40), new Vector2(0, 1));
        title.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);

        var badges = HudButtons(p);

        // The list: tabs and a sort button above a header row over pooled rows.
        var listObject = UIFactory.Element("Fighter List", p);
        listObject.Place(new Vector2(0, 1), new Vector2(26, -172), new Vector2(540, 300), new Vector2(0, 1));
        var scroll = UIFactory.ScrollView("Rows", listObject.transform, new Vector2(540, 300), vertical: true, spacing: 4);
        RectTransform.Of(scroll.gameObject).Stretch();
        var list = listObject.gameObject.AddComponent<WidgetSampleList>();
        list.rowTemplate = RowTemplate;
        list.content = scroll.content!.transform;

        var tabs = WidgetLooks.Tabs(p, new Vector2(150, 40), TabLabels);
        tabs.rectTransform().Place(new Vector2(0, 1), new Vector2(26, -72), new Vector2(300, 40), new Vector2(0, 1));
        tabs.onClick.AddListener(list.ShowSource);

        var sortLabel = UIFactory.Text("Sort Label", p, "Sort by", 18, WidgetLooks.BodyColour, TextAnchor.MiddleRight);
        sortLabel.rectTransform.Place(new Vector2(0, 1), new Vector2(340, -72), new Vector2(80, 40), new Vector2(0, 1));
        // The sort button gets the list's game object, not the list component, and so does the
        // header row below; both therefore have to be made after the list object.
        var option = WidgetLooks.SortButton(p, new Vector2(140, 40), listObject.gameObject,
            SortingType.LEVEL_ASC, SortingType.LEVEL_DSC, SortingType.NAME_ASC, SortingType.NAME_DSC);
        option.rectTransform().Place(new Vector2(0, 1), new Vector2(426, -72), new Vector2(140, 40), new Vector2(0, 1));

        // The three widths, 150, 180 and 210, add up to the list's 540, so the headers span the
        // rows. The stats header has four sort types and four suffixes in the same order; add or
        // move them in pairs.
        var headers = WidgetLooks.HeaderRow(p, 40, listObject.gameObject,
            new WidgetLooks.Header("Level", 150, new[] { SortingType.LEVEL_ASC, SortingType.LEVEL_DSC }),
            new WidgetLooks.Header("Name", 180, new[] { SortingType.NAME_ASC, SortingType.NAME_DSC }),
            new WidgetLooks.Header(WidgetTexts.StatsHeader, 210,
                new[] { SortingType.STATS_STRENGTH, SortingType.STATS_PRECISION, SortingType.STATS_INTELLIGENCE, SortingType.STATS_DEXTERITY },
                new[] { ": Str", ": Pre", ": Int", ": Agi" }));
        headers.rectTransform().Place(new Vector2(0, 1), new Vector2(26, -124), new Vector2(540, 40), new Vector2(0, 1));

        // The chosen fighter's stat bars.
        var statPanel = UIFactory.Panel("Fighter Stats", p, new Color(30, 36, 32, 230));
        // Starts 20 to the right of the list, which ends at 26 + 540 = 566, and ends at 856 inside
        // the 880 wide panel.
        statPanel.rectTransform.Place(new Vector2(0, 1), new Vector2(586, -72), new Vector2(270, 400), new Vector2(0, 1));
        var chosen = UIFactory.Text("Fighter Name", statPanel.transform, string.Empty, 24, WidgetLooks.TitleColour);
        chosen.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -14), new Vector2(240, 34), new Vector2(0, 1));
        var hint = UIFactory.Text("Hint", statPanel.transform, "Pick a fighter in the list.", 16, new Color(190, 200, 185));
        hint.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -48), new Vector2(240, 24), new Vector2(0, 1));
        // Each of the four labels takes 60 of height, which gives the 240 used in the placement; a
        // fifth stat would need 300.
        var bars = WidgetLooks.StatBars(statPanel.transform, 238, 60, StatLabels);
        bars.rectTransform().Place(new Vector2(0, 1), new Vector2(16, -92), new Vector2(238, 240), new Vector2(0, 1));
        list.statBars = bars;
        list.selectedName = chosen;

        var strip = WidgetLooks.Carousel(p, new Vector2(830, 170), new Vector2(230, 140), 250, Cards.Length, FillCard);
        strip.rectTransform().Place(new Vector2(0, 1), new Vector2(26, -490), new Vector2(830, 170), new Vector2(0, 1));

        // Waits until the row template, content, stat bars and name text are set, since the list
        // works with them from here on.
        list.Rebuild();
        var (info, confirm) = Popups(canvas, manager);
        return new Parts(list, headers, option, tabs, bars, strip, badges, info, confirm);
    }

    public const string ConfirmQuestion = "Spend 20 coins to finish the training now?";
    public const string ConfirmedText = "Confirmed.";
    public const string CancelledText = "Cancelled.";

    // The right-hand column: an attribute whose tap opens the info popup, and a button asking for confirmation.
    private static (StandardPopUpCaller Info, Button Confirm) Popups(Canvas canvas, UIManager manager)
    {
        // The popups hang under an object of their own, outside the sample's canvas. The
        // confirmation canvas uses the popups' sorting order, and joining with false keeps its
        // local placement instead of its world one.
        var root = new GameObject("Widget Sample Popups").transform;
        CampPopups.Build(root, manager);
        var confirmationCanvas = UIFactory.Canvas("Confirmation Canvas", CampPopups.PopupSortingOrder);
        confirmationCanvas.transform.SetParent(root, false);
        var confirmation = CampPopups.ConfirmationPanel(confirmationCanvas.transform);

        var side = UIFactory.Panel("Popups", canvas.transform, new Color(40, 46, 40, 245));
        side.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(340, 680), new Vector2(1, 0.5f));
        var heading = UIFactory.Text("Heading", side.transform, "Popups", 30, WidgetLooks.TitleColour);
        heading.rectTransform.Place(new Vector2(0, 1), new Vector2(24, -18), new Vector2(290, 40), new Vector2(0, 1));

        var attribute = UIFactory.Panel("Strength", side.transform, new Color(64, 78, 66));
        attribute.rectTransform.Place(new Vector2(0, 1), new Vector2(24, -80), new Vector2(292, 60), new Vector2(0, 1));
        var icon = UIFactory.Image("Icon", attribute.transform, UISpritesManager.instance.GetAttributeImageByPopup(PopupType.STRENGTH), Color.White);
        icon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(44, 44), new Vector2(0, 0.5f));
        var label = UIFactory.Text("Label", attribute.transform, "Strength 12  (tap me)", 20, WidgetLooks.BodyColour);
        label.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(66, 0), new Vector2(220, 40), new Vector2(0, 0.5f));
        var info = attribute.gameObject.AddComponent<StandardPopUpCaller>();
        info.poptype = PopupType.STRENGTH;
        // The popup's value is a text of its own, apart from the label's \"Strength 12\", so the
        // two must be changed together.
        info.value = "12";

        // Made before the button because the button's callbacks capture it; it sits lower, at 236
        // down, where the button ends at 170 + 52 = 222.
        var result = UIFactory.Text("Result", side.transform, string.Empty, 20, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        result.rectTransform.Place(new Vector2(0, 1), new Vector2(24, -236), new Vector2(292, 34), new Vector2(0, 1));
        var confirm = UIFactory.Button("Finish Now", side.transform, "Finish now", new Vector2(292, 52), new Color(120, 176, 84));
        confirm.rectTransform.Place(new Vector2(0, 1), new Vector2(24, -170), new Vector2(292, 52), new Vector2(0, 1));
        // The press only opens the question. The result text changes when one of the two callbacks
        // runs, the first for a confirmation and the second for a cancellation.
        confirm.onClick.AddListener(() => confirmation.ShowConfirmationPanel(ConfirmQuestion,
            () => result.text = ConfirmedText, () => result.text = CancelledText));
        return (info, confirm);
    }

    /// <summary>
    /// Lets a widget known only by its component be placed like the images and texts: it answers
    /// the rectangle of the object the component sits on.
    /// </summary>
    private static RectTransform rectTransform(this Component c) => RectTransform.Of(c.gameObject);

    // HUD-like buttons whose badges light for the camp's alerts by type: a new building, a finished quest, nothing in storage.
    private static AlertReceiver[] HudButtons(Transform parent)
    {
        // Paired with HudLabels by index, and the loop runs to the length of HudLabels, so a new
        // label needs a new entry here or the lookup fails.
        InGameAlertType[] watch = { InGameAlertType.BUILDING_UNLOCKED, InGameAlertType.QUEST_COMPLETED, InGameAlertType.STORAGE_NEW_TOOL };
        var result = new AlertReceiver[HudLabels.Length];
        for (var i = 0; i < HudLabels.Length; i++)
        {
            var button = UIFactory.Button(HudLabels[i], parent, HudLabels[i], new Vector2(110, 40), new Color(120, 176, 84));
            // Counted from the right edge in steps of 126, the button's 110 and a gap of 16. The
            // last button sits at -26 and the first of three at -26 - 2 * 126 = -278, which keeps
            // the labels in reading order.
            button.rectTransform.Place(new Vector2(1, 1), new Vector2(-26 - (HudLabels.Length - 1 - i) * 126, -22), new Vector2(110, 40), new Vector2(1, 1));
            result[i] = WidgetLooks.Badge(button.transform, AlertReceiver.AlertCheckerType.TYPE_BASED, continuous: true, new InGameAlert(watch[i], 0));
        }
        return result;
    }

    /// <summary>
    /// Called by the strip to fill a card. The index wraps round the texts, so 7 of 6 would show
    /// the second card again; a negative index is not allowed, as its remainder stays negative and
    /// falls outside the array.
    /// </summary>
    private static void FillCard(int index, RectTransform card)
    {
        var (heading, body) = Cards[index % Cards.Length];
        var t = UIFactory.Text("Title", card.transform, heading, 22, WidgetLooks.TitleColour, TextAnchor.MiddleCenter);
        t.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(210, 30), new Vector2(0.5f, 1));
        var b = UIFactory.Text("Body", card.transform, body, 17, WidgetLooks.BodyColour, TextAnchor.UpperCenter);
        b.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(200, 80), new Vector2(0.5f, 1));
    }

    /// <summary>The pooled row of the list: a portrait, the name, the level and an id badge.</summary>
    public static readonly Template RowTemplate = new("UI/Widget Sample Row", () =>
    {
        var rowRect = UIFactory.Element("Fighter Row", null);
        rowRect.sizeDelta = new Vector2(0, 52);
        var bg = rowRect.gameObject.AddComponent<Image>();
        bg.sprite = Sprites.Button;
        bg.type = ImageType.Sliced;
        bg.color = new Color(64, 78, 66);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var portrait = UIFactory.Image("Portrait", bg.transform, null, Color.White);
        portrait.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(40, 40), new Vector2(0, 0.5f));
        // Keeps the portrait out of pointer hits, so a tap on it lands on the row's own image, the
        // button's target.
        portrait.raycastTarget = false;
        var name = UIFactory.Text("Name", bg.transform, string.Empty, 21, WidgetLooks.BodyColour);
        name.rectTransform.Stretch();
        name.rectTransform.offsetMin = new Vector2(60, 0);
        var level = UIFactory.Text("Level", bg.transform, string.Empty, 18, new Color(200, 210, 190), TextAnchor.MiddleRight);
        level.rectTransform.Stretch();
        // The level stops 44 short of the right edge, because the badge spot covers 6 to 36 from
        // it; that leaves a gap of 8.
        level.rectTransform.offsetMax = new Vector2(-44, 0);
        var mark = UIFactory.Element("Badge Spot", bg.transform);
        mark.Place(new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(30, 30), new Vector2(1, 0.5f));
        var row = bg.gameObject.AddComponent<WidgetSampleList.Row>();
        row.background = bg;
        row.portrait = portrait;
        row.nameText = name;
        row.levelText = level;
        row.button = button;
        // Any alert about the row's fighter lights it, whatever its kind.
        row.badge = WidgetLooks.Badge(mark.transform, AlertReceiver.AlertCheckerType.ID_BASED, continuous: false, new InGameAlert(InGameAlertType.CHAR_NEW, 0));
        return bg.gameObject;
    });

    // A small camp of its own when no player is signed in: the starting fighters and two recruits
    // waiting, with alerts for a new building, a finished quest and three of the fighters.
    private static void TestCamp()
    {
        var client = ClientDefault.instance;
        // Leaves a client alone only when it holds both player and design data. With no client, or
        // with either copy missing, the camp below is made and both copies are set.
        if (client?.pDataUser != null && client.cDataUser != null) return;
        // Read only when no table is loaded yet, and before the design data is built.
        BuildingsFromScene.instance ??= VisualTableLoader.ReadPackaged<BuildingsFromScene>(BuildingsFromScene.fileName);
        var cd = CDataInitializer.Build();
        var pd = cd.initialPData!;
        // The numbers after the name are the level, then strength, precision, agility and
        // intelligence. Nadia is level 3 with 7, 4, 2 and 5; StatLabels has the last two the other
        // way round.
        Recruit(pd, CharacterType.FEMALE, 3, "Nadia", 3, 7, 4, 2, 5);
        Recruit(pd, CharacterType.MALE, 4, "Tarek", 4, 3, 9, 6, 2);
        // A waiting fighter must be added before the next is made, because Recruit picks the new
        // id by looking at both lists.
        pd.waitingCharacterList.Add(Recruit(pd, CharacterType.MALE, 5, "Bashir", 2, 5, 2, 3, 4, camp: false));
        pd.waitingCharacterList.Add(Recruit(pd, CharacterType.FEMALE, 6, "Lamia", 1, 2, 3, 4, 1, camp: false));
        pd.alertList.Add(new InGameAlert(InGameAlertType.BUILDING_UNLOCKED, 0));
        pd.alertList.Add(new InGameAlert(InGameAlertType.QUEST_COMPLETED, 0));
        // These alerts carry a fighter's id where the two above carry 0, since the row badges
        // match by id: the first and last fighters in the camp and the first one waiting.
        pd.alertList.Add(new InGameAlert(InGameAlertType.CHAR_LEVEL_UP, pd.characterList[0].characterInstanceID));
        pd.alertList.Add(new InGameAlert(InGameAlertType.CHAR_NEW, pd.characterList[^1].characterInstanceID));
        pd.alertList.Add(new InGameAlert(InGameAlertType.CHAR_NEW, pd.waitingCharacterList[0].characterInstanceID));
        // A client already in the scene is kept and given the data; a new object is made only when
        // there is none.
        client ??= new GameObject("Sample Client").AddComponent<ClientDefault>();
        // Handed over only when the camp is complete, fighters and alerts included. Once both are
        // set, a later call returns at the check at the top while this client is still the
        // instance.
        client.cDataUser = cd;
        client.pDataUser = pd;
    }

    /// <summary>
    /// Makes a fighter with an id chosen against both the camp's and the waiting fighters, so one
    /// list alone is not enough to pass on.
    /// </summary>
    private static Character Recruit(PData pd, CharacterType kind, int look, string name, int level, int str, int prec, int agi, int intel, bool camp = true)
    {
        var everyone = pd.characterList.Concat(pd.waitingCharacterList).Cast<IInstanceRecord>();
        var id = InstanceIDManager.CreateIID_Character((int)kind, everyone);
        var c = new Character(VisualIdentityManager.ObtainCharacterVID_for_VKEEPentry(kind, look), id, -1, level, 0, 0, str, prec, agi, intel, pd);
        c.SetSavedName(name);
        // A camp fighter is added to the player data here. A waiting one only gets full health and
        // belongs to no list yet, so the caller has to add the answered character.
        if (camp) pd.AddCharacter_ToZado(c);
        else c.healthPoint = c.healthPoint_MAX;
        return c;
    }
}

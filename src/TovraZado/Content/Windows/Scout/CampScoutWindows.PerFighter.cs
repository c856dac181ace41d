/*
 * Builds the widget tree of the per-fighter scout window in code and hands its parts to the
 * components that drive it. PerFighterScout makes the frame and the slot list, then asks ScoutInfo
 * and ScoutAction for the two right-hand modules; each adds its component to a panel, fills the
 * component's fields with the widgets and returns it. The window's Bind call comes last, because
 * it receives the list, both modules and the no-selection panel. Texts created empty and icons
 * created with a null picture get no content here. The two templates at the top carry the builders
 * for filled and empty rows.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

// The per-fighter scout window: the scouts' slots on the left, the selected scout's stats and
// tool above what it can do now (send, rush, receive) on the right.
public static partial class CampScoutWindows
{
    /// <summary>
    /// Passes the builder method itself rather than a finished row.
    /// </summary>
    private static readonly Template ScoutRow = new("UI/Scout/Scout Row", BuildScoutRow);
    /// <summary>
    /// The lambda is needed because BuildPlainEmptyRow takes an argument; the hint text is read
    /// when the lambda runs, not when this field is set.
    /// </summary>
    private static readonly Template ScoutEmptyRow = new("UI/Scout/Empty Row", () => BuildPlainEmptyRow(ScoutTexts.EmptySlot));

    private static GameObject PerFighterScout()
    {
        var (window, frame) = CampWindowFrame.Build<ScoutUIWindow>("Per Fighter Scout Window", ScoutTexts.WindowTitle);
        var content = frame.Content.transform;
        // The filled-row template goes to the list here, while the empty-row template reaches the
        // window through Bind below.
        var list = WidgetFactory.List<CommonEquipedPrefab>("Scout List", content, Placement.TopLeft(Vector2.Zero, new Vector2(ListWidth, 560)), ScoutRow, 8f);

        // The two modules share the right column: info hangs from the top at 200 high and action
        // stands on the bottom at 344. Measured against the list's 560 that leaves a gap of 16, so
        // a change to either height must be made with the other in mind.
        var info = ScoutInfo(content);
        var action = ScoutAction(content, window);

        // Covers the same column as both modules at the full 560. It is created after them, so it
        // draws on top, and as a raycast target it catches touches that would otherwise reach the
        // buttons underneath.
        var none = WidgetFactory.Panel("Selection Command Panel", content, WidgetLooks.DarkModuleColour, Placement.At(Vector2.One, Vector2.Zero, new Vector2(StatusWidth, 560)));
        none.raycastTarget = true;
        WidgetFactory.Label("Hint", none.transform, ScoutTexts.NoScouts, WidgetLooks.Body.Sized(24).Aligned(TextAnchor.MiddleCenter), Placement.Fill);
        // The modules travel together as one array and the hint panel separately, so that the
        // window can swap the one for the other.
        window.Bind(new ScoutParts(list, ScoutEmptyRow, new[] { info.gameObject, action.gameObject }, none.gameObject));
        return frame.Root.gameObject;
    }

    private static ScoutUI_InfoPanel ScoutInfo(Transform parent)
    {
        var panel = UIFactory.Panel("Info Module", parent, WidgetLooks.DarkModuleColour);
        panel.rectTransform.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(StatusWidth, 200), new Vector2(1, 1));
        var mod = panel.gameObject.AddComponent<ScoutUI_InfoPanel>();
        var t = panel.transform;
        // Four bars at 40 each give the 160 height set on the next line. The names stand in the
        // same order as in the reward panel's bars, so keep both lists in step.
        mod.spidComponent = WidgetLooks.StatBars(t, 300, 40, new[] { "Strength", "Precision", "Intelligence", "Agility" });
        RectTransform.Of(mod.spidComponent.gameObject).Place(new Vector2(0, 1), new Vector2(16, -16), new Vector2(300, 160), new Vector2(0, 1));
        mod.MoralePic = WidgetFactory.Icon("Morale Icon", t, null, Placement.TopLeft(new Vector2(340, -20), new Vector2(36, 36)));
        mod.MoraleText = WidgetFactory.Label("Morale", t, "", new TextStyle(22, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 1), new Vector2(384, -22), new Vector2(80, 32)));
        // The whole tool card is one button with an empty label of its own; caption, icon, name
        // and marks are added as its children.
        var equip = UIFactory.Button("Equip Change Button", t, "", new Vector2(250, 100), WidgetLooks.EquipButtonColour);
        equip.rectTransform.Place(new Vector2(0, 1), new Vector2(340, -76), new Vector2(250, 100), new Vector2(0, 1));
        mod.EquipChangeBtn = equip;
        WidgetFactory.Label("Tool Caption", equip.transform, ScoutTexts.ToolCaption, new TextStyle(15, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 1), new Vector2(8, -4), new Vector2(120, 20)));
        mod.ToolProfilePic = WidgetFactory.Icon("Tool Icon", equip.transform, null, Placement.TopLeft(new Vector2(8, -28), new Vector2(60, 60)));
        mod.ToolNameText = WidgetFactory.Label("Tool Name", equip.transform, "", new TextStyle(17, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 1), new Vector2(76, -40), new Vector2(168, 40)));
        // The disc overlaps the tool icon's lower right corner. It is not a raycast target, so
        // touches on it are left to the button below.
        var badge = UIFactory.Image("Tool Level", equip.transform, Sprites.Circle, WidgetLooks.TitleColour);
        badge.rectTransform.Place(new Vector2(0, 0), new Vector2(52, 6), new Vector2(24, 24), new Vector2(0, 0));
        badge.raycastTarget = false;
        mod.EquipLevelText = UIFactory.Text("Level", badge.transform, "", 13, WidgetLooks.LightCardTextColour, TextAnchor.MiddleCenter);
        mod.EquipLevelText.rectTransform.Stretch();
        // Holds the disc, not the text: the number is its child, so switching this object shows or
        // hides both together.
        mod.EquipLevelMod = badge.gameObject;
        // A warning disc inset 6 from the card's top right corner. It is built switched off, and
        // its "!" is a child, so activating the disc is enough to show both.
        var wrong = UIFactory.Image("Wrong Tool", equip.transform, Sprites.Circle, WidgetLooks.WarningColour);
        wrong.rectTransform.Place(new Vector2(1, 1), new Vector2(-6, -6), new Vector2(24, 24), new Vector2(1, 1));
        wrong.raycastTarget = false;
        UIFactory.Text("Mark", wrong.transform, "!", 18, Color.White, TextAnchor.MiddleCenter).rectTransform.Stretch();
        wrong.gameObject.SetActive(false);
        mod.WrongWeaponFeedback = wrong.gameObject;
        return mod;
    }

    /// <summary>
    /// Unlike ScoutInfo this needs the window, since the component keeps a reference to it.
    /// </summary>
    private static ScoutUI_ActionPanel ScoutAction(Transform parent, ScoutUIWindow window)
    {
        var panel = UIFactory.Panel("Action Module", parent, WidgetLooks.DarkModuleColour);
        panel.rectTransform.Place(new Vector2(1, 0), Vector2.Zero, new Vector2(StatusWidth, 344), new Vector2(1, 0));
        var mod = panel.gameObject.AddComponent<ScoutUI_ActionPanel>();
        mod.window = window;
        var t = panel.transform;
        mod.SelectedBtnImage = Sprites.Button;
        mod.UnselectedBtnImage = Sprites.Panel;
        var tabs = UIFactory.Element("Tabs", t);
        tabs.Place(new Vector2(0, 1), new Vector2(16, -12), new Vector2(300, 44), new Vector2(0, 1));
        mod.tabBtnsHolder = tabs.gameObject;
        // The length must match the labels and the loop below; a tab's position in the array is
        // also the index its click reports, 0 for fast and 1 for premium.
        mod.tabBtns = new Button?[2];
        string[] labels = { ScoutTexts.FastTabLabel, ScoutTexts.PremiumTabLabel };
        for (var i = 0; i < 2; i++)
        {
            var tab = UIFactory.Button(labels[i] + " Tab", tabs.transform, labels[i], new Vector2(140, 44), WidgetLooks.OptionColour);
            // Tabs are 140 wide at steps of 150, so they start at 0 and 150 and end at 290, inside
            // the 300 wide holder.
            tab.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(i * 150, 0), new Vector2(140, 44), new Vector2(0, 0.5f));
            tab.colors = new ColorBlock(WidgetLooks.OptionColour, WidgetLooks.OptionHoverColour, WidgetLooks.OptionColour, WidgetLooks.SelectedOptionColour);
            tab.GetComponentInChildren<Text>()!.color = WidgetLooks.BodyColour;
            // A for loop has one variable shared by all its closures. Without this copy both
            // listeners would read i after the loop and report 2.
            var index = i;
            tab.onClick.AddListener(() =>
            {
                // With no audio manager the sound is skipped and the tab still changes.
                GWSpace.AudioManager.instance?.PlaySFX(GWSpace.SfxClipType.BUTTON_CLICK);
                mod.OnTabBtnClicked(index);
            });
            mod.tabBtns[i] = tab;
        }
        mod.detailsTxt = WidgetFactory.Label("Details", t, "", new TextStyle(20, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 1), new Vector2(16, -64), new Vector2(StatusWidth - 32, 30)));

        // This section and the three below occupy the same rectangle and start switched off, so at
        // most one should be active at a time.
        var standby = Section("Standby And Scouting Panel", t);
        mod.TimerText = WidgetFactory.Label("Timer", standby.transform, "", new TextStyle(30, WidgetLooks.TitleColour), Placement.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(StatusWidth - 40, 50)));
        mod.TimerText.alignment = TextAnchor.MiddleCenter;
        mod.StandByAndScoutingPanel = standby;

        var reward = Section("Reward Panel", t);
        WidgetFactory.Label("Recruit Caption", reward.transform, ScoutTexts.RecruitCaption, new TextStyle(16, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 1), new Vector2(4, 0), new Vector2(200, 22)));
        mod.hr_name = WidgetFactory.Label("Recruit Name", reward.transform, "", new TextStyle(22, WidgetLooks.TitleColour), Placement.At(new Vector2(0, 1), new Vector2(4, -22), new Vector2(200, 30)));
        mod.hr_levelTxt = WidgetFactory.Label("Recruit Level", reward.transform, "", new TextStyle(20, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 1), new Vector2(4, -52), new Vector2(60, 28)));
        // Four bars at 22 each make up the 88 height given below.
        mod.spidCommponent = WidgetLooks.StatBars(reward.transform, 240, 22, new[] { "Strength", "Precision", "Intelligence", "Agility" });
        RectTransform.Of(mod.spidCommponent.gameObject).Place(new Vector2(0, 1), new Vector2(210, 0), new Vector2(240, 88), new Vector2(0, 1));
        var render = UIFactory.Element("Render Pos", reward.transform);
        render.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(110, 120), new Vector2(1, 1));
        mod.RenderPos = render.gameObject.AddComponent<RawImage>();
        var waiting = UIFactory.Button("Send To Waiting Area", reward.transform, ScoutTexts.WaitingArea, new Vector2(200, 40), WidgetLooks.OptionColour);
        waiting.rectTransform.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(200, 40), new Vector2(0, 0));
        // The true argument includes inactive objects. It is needed because Section has already
        // switched the reward panel off, so a plain search would find no text and the fontSize
        // access would throw.
        waiting.GetComponentInChildren<Text>(true)!.fontSize = 18;
        mod.SendToWaitingAreaBtn = waiting;
        mod.RewardPanel = reward;

        var premium = Section("Premium Available Panel", t);
        mod.PremiumAvailablePanel = premium;
        var noPremium = Section("No Premium Panel", t);
        mod.NoPremiumText = WidgetFactory.Label("No Premium", noPremium.transform, "", new TextStyle(20, WidgetLooks.BodyColour), Placement.At(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(StatusWidth - 40, 30)));
        mod.NoPremiumText.alignment = TextAnchor.MiddleCenter;
        mod.NoPremiumTextTimer = WidgetFactory.Label("No Premium Timer", noPremium.transform, "", new TextStyle(30, WidgetLooks.TitleColour), Placement.At(new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(StatusWidth - 40, 44)));
        mod.NoPremiumTextTimer.alignment = TextAnchor.MiddleCenter;
        mod.NoPremiumPanel = noPremium;

        var cost = UIFactory.Panel("Costing Panel", t, WidgetLooks.BuildingTrackColour);
        cost.rectTransform.Place(new Vector2(0, 0), new Vector2(16, 16), new Vector2(150, 60), new Vector2(0, 0));
        // The sprite manager must exist before the window is built, as a null instance throws
        // here.
        mod.CostingImage = UIFactory.Image("Cost Icon", cost.transform, UISpritesManager.instance.GetFoodIcon(), Color.White);
        mod.CostingImage.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(40, 40), new Vector2(0, 0.5f));
        mod.CostingImage.preserveAspect = true;
        mod.CostingText = WidgetFactory.Label("Cost", cost.transform, "0", new TextStyle(24, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(86, 40)));
        mod.CostingPanel = cost.gameObject;
        var send = UIFactory.Button("Send Button", t, ScoutTexts.Send, new Vector2(240, 60), WidgetLooks.ActionColour);
        send.rectTransform.Place(new Vector2(1, 0), new Vector2(-16, 16), new Vector2(240, 60), new Vector2(1, 0));
        send.gameObject.AddComponent<ButtonPressAnimation>();
        // The component gets the game object rather than the Button, and no click listener is
        // added in this method, unlike for the tabs.
        mod.SendBtnGO = send.gameObject;
        return mod;
    }

    // The area between the details line and the buttons where one of the panels shows.
    private static GameObject Section(string name, Transform parent)
    {
        var section = UIFactory.Element(name, parent);
        // The details line ends 94 below the module's top, so starting at 102 leaves 8. At 150
        // high the section ends at 252, and the send button's top lies at 344 - 76 = 268, leaving
        // 16 below.
        section.Place(new Vector2(0, 1), new Vector2(16, -102), new Vector2(StatusWidth - 32, 150), new Vector2(0, 1));
        section.gameObject.SetActive(false);
        return section.gameObject;
    }

    // A scout's row: portrait, name, level and the slot's remove button.
    private static GameObject BuildScoutRow()
    {
        // The shared row helper also supplies the look component, whose fields are filled here
        // with this row's widgets.
        var (row, button, look) = SelectableSlotRow("Scout Row");
        look.ProfilePic = WidgetFactory.Icon("Portrait", row.transform, null, Placement.TopLeft(new Vector2(12, -12), new Vector2(72, 72)));
        look.NameText = WidgetFactory.Label("Name", row.transform, "", new TextStyle(24, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 0.5f), new Vector2(100, 12), new Vector2(300, 32)));
        // The caption runs from 100 to 130 and the level starts at 132, so a longer caption would
        // run into the number.
        WidgetFactory.Label("Level Caption", row.transform, CentreTexts.LevelCaption, new TextStyle(16, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 0.5f), new Vector2(100, -20), new Vector2(30, 26)));
        look.LevelText = WidgetFactory.Label("Level", row.transform, "", new TextStyle(20, WidgetLooks.TitleColour), Placement.At(new Vector2(0, 0.5f), new Vector2(132, -20), new Vector2(60, 26)));
        var remove = UIFactory.Button("Remove Button", row.transform, "\u00d7", new Vector2(44, 44), WidgetLooks.DangerColour);
        remove.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(44, 44), new Vector2(1, 0.5f));
        var disc = remove.GetComponent<Image>()!;
        disc.sprite = Sprites.Circle;
        // Simple draws the circle sprite whole; slicing it like a button background would distort
        // the disc.
        disc.type = ImageType.Simple;
        remove.GetComponentInChildren<Text>()!.fontSize = 30;
        look.DeductBtn = remove;
        return row.gameObject;
    }

    /// <summary>
    /// Takes the shared empty row and replaces its hint. The text is found by the child name
    /// "Hint": if that child or its Text is missing, the row is returned with whatever it had and
    /// no error is raised.
    /// </summary>
    private static GameObject BuildPlainEmptyRow(string hint)
    {
        var row = BuildEmptyRow();
        var text = row.transform.Find("Hint")?.gameObject.GetComponent<Text>();
        if (text != null) text.text = hint;
        return row;
    }
}

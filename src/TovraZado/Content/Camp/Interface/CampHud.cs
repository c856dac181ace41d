/*
 * Creates the HUD's elements in code and stores references to them in the fields of a BaseUI
 * component, through which the rest of the game reaches them. Build is the entry point: it works
 * through the screen region by region, calling small private factories that each make one kind of
 * control and return it, or pass its parts back through out parameters. Creation order matters,
 * because later siblings are drawn over earlier ones and several lookups go by child index or by
 * name. Build cards are the exception: BuildMenu registers BuildItem as a template builder instead
 * of making cards itself. The sprite manager and the window manager's camera must be ready before
 * Build runs, and the class keeps no state of its own between calls.
 */
using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The HUD's look: the food, wood and coin bars along the top left, the camp's morale and the
/// settings at the top right, the window buttons in two groups at the bottom corners (the middle
/// stays free for the panel of a tapped building), and the build menu, which takes the bottom bar's
/// place while it is open. Everything is wired to the HUD's component and the window manager.
/// </summary>
public static class CampHud
{
    /// <summary>
    /// Group and HudButton both derive their spacing from this, with a gap of 8 between buttons.
    /// The waiting area button's height above the screen edge is a plain number in Build and has to
    /// be changed along with it.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(104, 84);
    /// <summary>
    /// The card height of 170 fits the build menu's scroll view, which is 184 high. Positions
    /// inside BuildItem are plain numbers worked out for this size, so a change here means going
    /// through them as well.
    /// </summary>
    public static readonly Vector2 EntrySize = new(212, 170);

    private const string BuildItemTemplatePath = "UI/HUD/Build Item";

    /// <summary>Builds the HUD into its element and wires it; the HUD wakes when its canvas is shown.</summary>
    public static void Build(RectTransform hud, UIManager manager)
    {
        // An existing component is reused, so references set on it elsewhere stay valid. Call this
        // once per element: children are added and lists appended to without clearing, so a second
        // call would leave two sets of controls.
        var ui = hud.GetComponent<BaseUI>() ?? hud.gameObject.AddComponent<BaseUI>();
        var sprites = UISpritesManager.instance;

        // Top left: the stores and the coins, shown once there is a headquarters.
        var food = ResourceBar("Food Bar", hud, new Vector2(16, -14), 250, sprites.GetFoodIcon(), WidgetLooks.HudFoodColour, out ui.FoodFill, out ui.FoodText);
        // Bars are 12 apart: 16 + 250 + 12 = 278 here, and 278 + 250 + 12 = 540 for the coins.
        // Widening one bar means moving those after it.
        var wood = ResourceBar("Wood Bar", hud, new Vector2(278, -14), 250, sprites.GetWoodIcon(), WidgetLooks.HudWoodColour, out ui.WoodFill, out ui.WoodText);
        // Coins have no fill colour, so ResourceBar makes no fill image and the null it passes
        // back is discarded.
        var gems = ResourceBar("Coin Bar", hud, new Vector2(540, -14), 150, sprites.GetGemIcon(), null, out _, out ui.GemText);
        ui.FoodSlider = food;
        ui.WoodSlider = wood;
        ui.GemSlider = gems;
        // The morale bar is left out of this list and has its own field, so whatever is done to
        // the stores as a group does not touch it.
        ui.ResourceHUDS.AddRange(new[] { food.gameObject, wood.gameObject, gems.gameObject });

        // Top right: settings in the corner, the camp's morale beside it, social and theft below.
        ui.SettingsBtn = RoundButton("Settings Button", hud, new Vector2(-14, -12), CampHudGlyphs.Settings);
        ui.SettingsAlertIcon = Mark("Settings Alert", ui.SettingsBtn.transform);
        // Offsets run leftwards from the right edge: the settings button covers 14 to 64, and a
        // gap of 12 gives 76.
        var morale = ResourceBar("Morale Bar", hud, new Vector2(-76, -14), 250, null, WidgetLooks.HudMoraleColour, out ui.MoraleFill, out ui.MoraleText, rightSide: true);
        // The bar is made without a sprite, and its image is handed over so that one can be set
        // later. The name has to match the one ResourceBar gives the icon, or the field ends up
        // null.
        ui.MoraleIcon = morale.transform.Find("Icon")?.GetComponent<Image>();
        ui.MoraleBtnGO = morale.gameObject;
        ui.SocialBtn = RoundButton("Social Button", hud, new Vector2(-14, -70), CampHudGlyphs.Social);
        ui.FBShopIconAnimator = Wiggle(ui.SocialBtn.transform, always: true);
        // Still until the HUD's first look at the camp says it should move.
        ui.FBShopIconAnimator.speed = 0f;
        // The round buttons are 50 high and step down by 58, which leaves 8 between them: 12, 70,
        // 128.
        ui.TheftWindowBtn = RoundButton("Theft Button", hud, new Vector2(-14, -128), sprites.GetWorkSprite(WorkType.INVESTIGATING_THEFT, BuildingType.UNSET));
        WidgetLooks.Badge(ui.TheftWindowBtn.transform, AlertReceiver.AlertCheckerType.TYPE_BASED, true, new InGameAlert(InGameAlertType.THEFT_ATTENTION, 0));
        ui.TheftWindowBtn.gameObject.SetActive(false);

        // The raid warning, high in the middle where it is seen.
        var warning = UIFactory.Image("Raid Warning", hud.transform, CampHudGlyphs.Raid, Color.White);
        warning.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -72), new Vector2(60, 60), new Vector2(0.5f, 1f));
        warning.raycastTarget = false;
        // Made hidden; the HUD shows it through the reference stored next.
        warning.gameObject.SetActive(false);
        ui.DefenceWarningGO = warning.gameObject;

        // Bottom corners: the windows' buttons.
        var left = Group("Left Buttons", hud, new Vector2(0, 0), new Vector2(16, 14), 3);
        ui.CharacterBtnGO = HudButton("Fighters Button", left, 0, CampHudGlyphs.Fighters, "", out ui.CharBtnText);
        // Child 0 of the holder is the button, since HudButton adds nothing else to the holder.
        // The same lookup is used for the badges below, so anything new in a holder must come
        // after the button.
        ui.CharacterBtnAnimator = Wiggle(ui.CharacterBtnGO.transform.GetChild(0), always: false);
        var fighters = WidgetLooks.Badge(ui.CharacterBtnGO.transform.GetChild(0), AlertReceiver.AlertCheckerType.TYPE_BASED, true,
            Alerts(InGameAlertType.CHAR_NEW, InGameAlertType.CHAR_LEVEL_UP, InGameAlertType.CHAR_HEAL_COMPLETE, InGameAlertType.CHAR_NEW_DISEASE, InGameAlertType.CHAR_HP_ISSUE, InGameAlertType.CHAR_AUTO_IDLE));
        // One mark for every fighter alert, so the button's attention follows one object.
        if (fighters.AlertPanel_TypeNew != null) EngineObject.Destroy(fighters.AlertPanel_TypeNew);
        // Both fields now point at the same object. The separate mark has to be destroyed before
        // this assignment; the other way round, the shared panel itself would be destroyed.
        fighters.AlertPanel_TypeNew = fighters.AlertPanel;
        ui.CharacterAlertIcon = fighters.AlertPanel;
        ui.StorageBtnGO = HudButton("Armory Button", left, 1, sprites.GetBuildingIcon(BuildingType.Armory, 1), HudTexts.ArmoryLabel, out _);
        WidgetLooks.Badge(ui.StorageBtnGO.transform.GetChild(0), AlertReceiver.AlertCheckerType.TYPE_BASED, true,
            Alerts(InGameAlertType.STORAGE_NEW_WEAPON, InGameAlertType.STORAGE_NEW_TOOL));
        ui.QuestBtnGO = HudButton("Quest Button", left, 2, CampHudGlyphs.Quest, HudTexts.QuestLabel, out _);
        WidgetLooks.Badge(ui.QuestBtnGO.transform.GetChild(0), AlertReceiver.AlertCheckerType.TYPE_BASED, true,
            Alerts(InGameAlertType.QUEST_NEW_AVAILABLE, InGameAlertType.QUEST_COMPLETED));

        var right = Group("Right Buttons", hud, new Vector2(1, 0), new Vector2(-16, 14), 3);
        ui.AttackBtnGO = HudButton("Attack Button", right, 0, CampHudGlyphs.Attack, HudTexts.AttackLabel, out _);
        // Searching inactive objects too means the button is found even if its holder or a parent
        // is switched off while the HUD is being built.
        ui.AttackBtn = ui.AttackBtnGO.GetComponentInChildren<Button>(includeInactive: true);
        ui.ShopBtnGO = HudButton("Shop Button", right, 1, sprites.GetGemIcon(), HudTexts.ShopLabel, out _);
        WidgetLooks.Badge(ui.ShopBtnGO.transform.GetChild(0), AlertReceiver.AlertCheckerType.TYPE_BASED, true, new InGameAlert(InGameAlertType.SHOP_CHEST_READY, 0));
        ui.ShopAlertIcon = Mark("Purchase Alert", ui.ShopBtnGO.transform.GetChild(0), left: true);
        ui.BuildBtnGO = HudButton("Build Button", right, 2, CampHudGlyphs.Build, HudTexts.BuildLabel, out _);
        ui.BuildBtnAlert = WidgetLooks.Badge(ui.BuildBtnGO.transform.GetChild(0), AlertReceiver.AlertCheckerType.ALL_BASED, false, new InGameAlert(InGameAlertType.BUILDING_UNLOCKED, 0));
        // This button goes to the window manager, while the holder around it is kept by the HUD.
        manager.BuildBtn = ui.BuildBtnGO.GetComponentInChildren<Button>(includeInactive: true);

        var waitingHolder = UIFactory.Element("Waiting Area Button", hud.transform);
        // The right group starts at 14 and is 84 high, so it ends at 98; another 14 of space gives
        // 112. The right margin of 16 matches the group's.
        waitingHolder.Place(new Vector2(1, 0), new Vector2(-16, 112), ButtonSize, new Vector2(1, 0));
        ui.WaitingAreaBtnGO = HudButton("Waiting", waitingHolder, 0, sprites.GetBuildingIcon(BuildingType.WaitingArea, 1), HudTexts.WaitingLabel, out _);
        ui.WaitingAreaBtn = ui.WaitingAreaBtnGO.GetComponentInChildren<Button>(includeInactive: true);
        var count = UIFactory.Image("Waiting Count", ui.WaitingAreaBtnGO.transform.GetChild(0), Sprites.Circle, WidgetLooks.AlertColour);
        // Hangs 8 outside the button's top left corner, so it overlaps the glyph less.
        count.rectTransform.Place(new Vector2(0, 1), new Vector2(-8, 8), new Vector2(30, 30), new Vector2(0, 1));
        count.raycastTarget = false;
        ui.WaitingInfoText = WidgetFactory.Label("Count", count.transform, "0", new TextStyle(18, Color.White, TextAnchor.MiddleCenter), Placement.Fill);
        // The disc is switched off together with its number, so the placeholder 0 is not seen
        // before a real count is set.
        count.gameObject.SetActive(false);
        ui.WaitingBtnInfoGO = count.gameObject;
        // These three holders make up the bottom bar. A new group of bottom buttons belongs in
        // this list too, or it will not be handled with the others.
        ui.BottomHUDPanel.AddRange(new[] { left.gameObject, right.gameObject, waitingHolder.gameObject });

        // Comes after the bottom groups, so the menu is drawn over them where they overlap.
        BuildMenu(hud, ui);

        // Last, so the flying icons pass over everything else on the HUD.
        var flights = UIFactory.Element("Flights", hud.transform);
        flights.Stretch();
        // The camera is read once, here, so the manager must already have it.
        flights.gameObject.AddComponent<TweenManager>().worldCamera = manager.MainCam;
    }

    /// <summary>
    /// Keeps the order of the types and pairs each with 0, as the single alerts written out in
    /// Build do.
    /// </summary>
    private static InGameAlert[] Alerts(params InGameAlertType[] types) => types.Select(t => new InGameAlert(t, 0)).ToArray();

    // A store bar: the icon on a disc at its end, a track with the fill, the count over it.
    private static Button ResourceBar(string name, RectTransform parent, Vector2 position, float width, Sprite? icon, Color? fillColour,
        out Image? fill, out Text text, bool rightSide = false)
    {
        // The same corner serves as anchor and pivot, so a position is the distance between the
        // bar's corner and the screen's: negative x for a bar on the right, positive for one on
        // the left.
        var anchor = rightSide ? new Vector2(1, 1) : new Vector2(0, 1);
        var bg = UIFactory.Image(name, parent.transform, Sprites.Button, WidgetLooks.PanelColour, ImageType.Sliced);
        bg.rectTransform.Place(anchor, position, new Vector2(width, 44), anchor);
        // The whole bar is the button. The images laid over it have raycasts switched off so that
        // they do not take its taps.
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        fill = null;
        var track = UIFactory.Image("Track", bg.transform, Sprites.Button, WidgetLooks.HudTrackColour, ImageType.Sliced);
        track.rectTransform.Stretch();
        // Insets from the bar's edges, which only work as such once the track is stretched. A 250
        // by 44 bar gets a track 202 wide and 28 high, starting at 40 to leave room for the icon.
        track.rectTransform.offsetMin = new Vector2(40, 8);
        track.rectTransform.offsetMax = new Vector2(-8, -8);
        track.raycastTarget = false;
        // Without a colour the out parameter stays null, so callers that pass none must not expect
        // an image.
        if (fillColour is { } colour)
        {
            fill = UIFactory.Image("Fill", track.transform, null, colour, ImageType.Filled);
            fill.fillMethod = FillMethod.Horizontal;
            fill.rectTransform.Stretch();
            fill.rectTransform.offsetMin = new Vector2(2, 2);
            fill.rectTransform.offsetMax = new Vector2(-2, -2);
            // Starts empty, so no false level shows before the HUD writes the first real one.
            fill.fillAmount = 0f;
            fill.raycastTarget = false;
        }
        // Added after the track so that it is drawn over the track's left end: it covers -2 to 44,
        // and the track begins at 40. Build finds the morale icon by this name.
        var disc = UIFactory.Image("Icon", bg.transform, icon, Color.White);
        disc.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(-2, 0), new Vector2(46, 46), new Vector2(0, 0.5f));
        disc.raycastTarget = false;
        // The count pulses with its parent, which holds nothing else.
        var holder = UIFactory.Element("Count", bg.transform);
        holder.Stretch();
        // Starts where the track does, so the number is centred beside the icon and not across the
        // full bar.
        holder.offsetMin = new Vector2(40, 0);
        text = WidgetFactory.Label("Text", holder.transform, "", new TextStyle(20, WidgetLooks.BodyColour, TextAnchor.MiddleCenter, ShadowColour: WidgetLooks.DeepShadowColour), Placement.Fill);
        return button;
    }

    // A round button whose glyph sits on a child of its own, so an animator can move the glyph
    // without moving the button.
    private static Button RoundButton(string name, RectTransform parent, Vector2 position, Sprite? glyph)
    {
        // The disc is invisible but still needed: it is the button's target graphic and the
        // surface that takes taps, as the glyph ignores them.
        var img = UIFactory.Image(name, parent.transform, Sprites.Circle, Color.Clear);
        img.rectTransform.Place(new Vector2(1, 1), position, new Vector2(50, 50), new Vector2(1, 1));
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        Glyph(img.transform, Vector2.Zero, new Vector2(50, 50), glyph);
        return button;
    }

    // The glyph sits at the middle of a face of its own: an animator moving it from there moves
    // it from where the layout put it.
    private static void Glyph(Transform parent, Vector2 position, Vector2 size, Sprite? sprite)
    {
        var face = UIFactory.Element("Face", parent);
        // The offset goes on the face and the glyph stays at zero. HudButton passes (0, 10), for
        // example, while the Still clip in Wiggle holds the glyph's MoveY at 0, so the clip does
        // not undo the offset.
        face.Place(new Vector2(0.5f, 0.5f), position, size);
        // Wiggle's clips address this object by name, so the two names must stay the same.
        var glyph = UIFactory.Image("Glyph", face.transform, sprite, Color.White);
        glyph.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        glyph.raycastTarget = false;
    }

    // A small red "!" in a corner of a button, for the HUD's own badges.
    private static GameObject Mark(string name, Transform host, bool left = false)
    {
        var corner = left ? new Vector2(0, 1) : new Vector2(1, 1);
        var mark = UIFactory.Image(name, host, CampHudGlyphs.Mark, Color.White);
        // Pushed 8 outwards both ways, so of its 24 units 16 lie over the button and 8 stick out
        // past the corner.
        mark.rectTransform.Place(corner, new Vector2(left ? -8 : 8, 8), new Vector2(24, 24), corner);
        mark.raycastTarget = false;
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    private static RectTransform Group(string name, RectTransform parent, Vector2 corner, Vector2 position, int buttons)
    {
        var group = UIFactory.Element(name, parent.transform);
        // The last button has no gap after it, so 8 is taken off: three buttons give 3 * 112 - 8 =
        // 328. The count passed in should match the number of HudButton calls made for the group.
        group.Place(corner, position, new Vector2(buttons * (ButtonSize.X + 8) - 8, ButtonSize.Y), corner);
        return group;
    }

    // A holder with its button: the glyph above, the caption below. Tutorials point at the holder.
    private static GameObject HudButton(string name, RectTransform group, int index, Sprite? glyph, string caption, out Text label)
    {
        var holder = UIFactory.Element(name, group.transform);
        // Slots start at 0, 112 and 224 from the group's left edge, and the third ends at 328,
        // exactly the group's width. An index of 0 also suits a holder that is one button wide.
        holder.Place(new Vector2(0, 0.5f), new Vector2(index * (ButtonSize.X + 8), 0), ButtonSize, new Vector2(0, 0.5f));
        var button = UIFactory.Button("Button", holder.transform, "", ButtonSize, WidgetLooks.HudButtonColour);
        button.rectTransform.Stretch();
        Glyph(button.transform, new Vector2(0, 10), new Vector2(46, 46), glyph);
        // Restyles the text the button factory already made instead of adding a second one. The
        // glyph holds images only, so the search cannot pick up a wrong text.
        label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.text = caption;
        label.fontSize = 17;
        label.color = WidgetLooks.TitleColour;
        // The caption covers 4 to 26 from the bottom. The glyph, 46 high and centred 10 above the
        // middle of 84, covers 29 to 75, so the two stay 3 apart.
        label.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(ButtonSize.X - 6, 22), new Vector2(0.5f, 0f));
        label.gameObject.AddComponent<Outline>().effectColor = WidgetLooks.ShadowColour;
        return holder.gameObject;
    }

    // A bob of the button's glyph: always running (frozen by the animator's speed), or while the
    // attention flag is set.
    private static Animator Wiggle(Transform button, bool always)
    {
        // Must equal the name Glyph gives its image, as both clips are bound to it.
        const string part = "Glyph";
        var controller = new AnimatorController("HUD Attention");
        // Declared in both modes, though only the two-state version has transitions that read it.
        controller.AddParameter(BaseUI.AttentionFlag, AnimatorControllerParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var bob = new AnimationClip("Bob", 0.9f, true).Wave(part, CurveChannel.MoveY, 0f, 5f);
        if (always) layer.AddState("Bob", bob);
        else
        {
            // Holding the glyph at 0 brings it back to rest when attention ends partway through a
            // bob.
            var idle = layer.AddState("Idle", new AnimationClip("Still", 1f, true).Hold(part, CurveChannel.MoveY, 0f));
            var busy = layer.AddState("Bob", bob);
            // The flag is a bool, so the condition tests it directly and the threshold of 0 plays
            // no part.
            idle.AddTransition(busy).AddCondition(AnimatorConditionMode.If, 0f, BaseUI.AttentionFlag);
            busy.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, BaseUI.AttentionFlag);
        }
        var animator = button.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    // The build menu: a strip over the bottom of the screen with its title, its entries and a close button.
    private static void BuildMenu(RectTransform hud, BaseUI ui)
    {
        var panel = UIFactory.Panel("Build Menu", hud.transform, WidgetLooks.PanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(1256, 238), new Vector2(0.5f, 0f));
        // The panel takes taps that land between its entries, so they do not fall through to what
        // lies behind.
        panel.raycastTarget = true;
        panel.gameObject.AddComponent<GWSpace.UIWorldInputBan>();
        WidgetFactory.Label("Title", panel.transform, HudTexts.BuildMenuTitle, WidgetLooks.Heading.Sized(26), Placement.TopLeft(new Vector2(20, -4), new Vector2(400, 40)));
        // Leaves 10 at each side of the 1256 wide panel. With 8 below, the list ends at 192 of
        // 238, and the remaining 46 hold the title and the close button.
        var scroll = UIFactory.ScrollView("Entries", panel.transform, new Vector2(1236, 184), vertical: false, spacing: 10);
        RectTransform.Of(scroll.gameObject).Place(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(1236, 184), new Vector2(0.5f, 0f));
        var close = UIFactory.Button("Close Button", panel.transform, "\u00d7", new Vector2(44, 44), WidgetLooks.CloseColour);
        close.rectTransform.Place(new Vector2(1, 1), new Vector2(-8, -2), new Vector2(44, 44), new Vector2(1, 1));
        var disc = close.GetComponent<Image>()!;
        disc.sprite = Sprites.Circle;
        // A circle must not be drawn sliced like the standard button shape, or its corners and
        // edges would be stretched separately.
        disc.type = ImageType.Simple;
        close.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 32;
        // Closing goes through the HUD and not by hiding the panel here, so the HUD can do the
        // rest of what closing involves. The click sound is skipped when there is no audio
        // manager.
        close.onClick.AddListener(() =>
        {
            GWSpace.AudioManager.instance?.PlaySFX(GWSpace.SfxClipType.BUTTON_CLICK);
            ui.CloseBuildMenu();
        });
        panel.gameObject.AddComponent<BuildPanelController>();
        panel.gameObject.SetActive(false);
        ui.AddNewBuildingpanel = panel.gameObject;
        ui.ScrollViewContentPanel = scroll.content!.transform;
        // The method is passed, not called, so a card is built when the template needs one.
        ui.BuildingItemPrefab = new Template(BuildItemTemplatePath, BuildItem);
    }

    private static GameObject BuildItem()
    {
        // Has no parent, being the root of a template; whoever instantiates a card puts it under
        // the list. That is why only a size is set below, and no position.
        var bg = UIFactory.Image("Build Item", null!, Sprites.Button, WidgetLooks.HudButtonColour, ImageType.Sliced);
        bg.rectTransform.sizeDelta = EntrySize;
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        var item = bg.gameObject.AddComponent<BuildItemPrefab>();
        item.EntryButton = button;

        item.BuildingIcon = UIFactory.Image("Icon", bg.transform, null, Color.White);
        item.BuildingIcon.rectTransform.Place(new Vector2(0, 1), new Vector2(8, -10), new Vector2(58, 58), new Vector2(0, 1));
        item.BuildingIcon.raycastTarget = false;
        // Sits between the icon, which ends at 66, and the info button, which starts at 176: the
        // title runs from 72 to 172. Long names shrink to size 11 at the smallest.
        item.BuildingTitle = WidgetFactory.Label("Title", bg.transform, "", new TextStyle(18, Color.White, TextAnchor.UpperLeft, MinSize: 11), Placement.TopLeft(new Vector2(72, -8), new Vector2(100, 52)));
        item.CountText = WidgetFactory.Label("Count", bg.transform, "", new TextStyle(17, Color.White), Placement.TopLeft(new Vector2(72, -62), new Vector2(110, 22)));
        // Lighter than the plain grey, so a locked entry still reads on the dark card.
        item.defaultDisabledColor = WidgetLooks.DisabledEntryColour;
        // Fills the band between the icon and the prices: 92 to 122 from the top, with the price
        // tags starting at 128.
        item.UnlockText = WidgetFactory.Label("Unlock", bg.transform, "", new TextStyle(15, WidgetLooks.UnlockColour, MinSize: 11), Placement.TopLeft(new Vector2(8, -92), new Vector2(EntrySize.X - 16, 30)));
        item.UnlockText.gameObject.SetActive(false);

        (item.FoodMod, item.FoodBackground, item.FoodText) = Price("Food Price", bg.transform, new Vector2(8, 8), UISpritesManager.instance.GetFoodIcon());
        (item.WoodMod, item.WoodBackground, item.WoodText) = Price("Wood Price", bg.transform, new Vector2(108, 8), UISpritesManager.instance.GetWoodIcon());

        item.InfoBtn = UIFactory.Button("Info Button", bg.transform, "i", new Vector2(30, 30), WidgetLooks.InfoButtonColour);
        item.InfoBtn.rectTransform.Place(new Vector2(1, 1), new Vector2(-6, -6), new Vector2(30, 30), new Vector2(1, 1));
        item.InfoBtn.GetComponent<Image>()!.sprite = Sprites.Circle;
        item.InfoBtn.GetComponent<Image>()!.type = ImageType.Simple;

        // Created after the card's other content, so it covers all of it when shown, and it takes
        // taps so that they do not reach the entry button underneath.
        var info = UIFactory.Panel("Info", bg.transform, WidgetLooks.InfoPanelColour);
        info.rectTransform.Stretch();
        info.raycastTarget = true;
        item.InfoText = WidgetFactory.Label("Description", info.transform, "", new TextStyle(15, WidgetLooks.BodyColour, TextAnchor.UpperLeft, MinSize: 11), Placement.Fill);
        item.InfoText.rectTransform.offsetMin = new Vector2(10, 8);
        // The right inset of 36 is the close button's width of 30 plus its margin of 6, so the
        // text does not run beneath it.
        item.InfoText.rectTransform.offsetMax = new Vector2(-36, -8);
        item.CloseInfoBtn = UIFactory.Button("Close Info", info.transform, "\u00d7", new Vector2(30, 30), WidgetLooks.CloseColour);
        // Same place and size as the info button it covers, so a second tap on the same spot
        // closes the description.
        item.CloseInfoBtn.rectTransform.Place(new Vector2(1, 1), new Vector2(-6, -6), new Vector2(30, 30), new Vector2(1, 1));
        item.CloseInfoBtn.GetComponent<Image>()!.sprite = Sprites.Circle;
        item.CloseInfoBtn.GetComponent<Image>()!.type = ImageType.Simple;
        info.gameObject.SetActive(false);
        item.InfoGO = info.gameObject;
        return bg.gameObject;
    }

    /// <summary>
    /// One price tag. The object and the background returned are the same element, given once for
    /// showing or hiding the tag and once for colouring it.
    /// </summary>
    private static (GameObject Mod, Image Background, Text Amount) Price(string name, Transform parent, Vector2 position, Sprite icon)
    {
        var bg = UIFactory.Image(name, parent, Sprites.Button, WidgetLooks.HudTrackColour, ImageType.Sliced);
        // At 94 wide, the tags placed at 8 and 108 cover 8 to 102 and 108 to 202, which fits a
        // card of 212.
        bg.rectTransform.Place(new Vector2(0, 0), position, new Vector2(94, 34), new Vector2(0, 0));
        bg.raycastTarget = false;
        var img = UIFactory.Image("Icon", bg.transform, icon, Color.White);
        img.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(2, 0), new Vector2(30, 30), new Vector2(0, 0.5f));
        img.raycastTarget = false;
        var amount = WidgetFactory.Label("Amount", bg.transform, "", new TextStyle(18, Color.White, TextAnchor.MiddleCenter), Placement.Fill);
        // The icon ends at 2 + 30 = 32, so the amount is centred in the remaining 62.
        amount.rectTransform.offsetMin = new Vector2(32, 0);
        return (bg.gameObject, bg, amount);
    }
}

/*
 * Builds the two windows that close a fight and hands their parts to the MenuController, which
 * holds them from then on. Screens is the entry: it lays down the dimming blocker, then the result
 * window, then the report window, and that order decides what draws on top. The blocker and both
 * windows are left inactive, so nothing shows until they are switched on through the menu's
 * fields. Button presses go straight to the menu's methods. The report's row is built by
 * ReportRow, registered as a resource and instantiated once as a hidden template.
 */
using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

// The result screen (win or lose, the fight's figures, next and the advert retry) and the report
// screen (one row per fighter with its experience bar), over a blocker that takes every tap.
public sealed partial class AttackSceneHud
{
    /// <summary>
    /// ReportWindow registers ReportRow under this path only when nothing is there yet, then loads
    /// it back, so an asset registered earlier at the same path is used instead.
    /// </summary>
    public const string ReportRowPath = "Attack/Prefab/Report Row";

    /// <summary>
    /// The headings and figure rows take their width from here, but the vertical offsets in
    /// ResultWindow are fixed. The last figure ends 288 below the top and the buttons begin 366
    /// below it (460 - 30 - 64), so a height under 382 would make them overlap.
    /// </summary>
    public static readonly Vector2 ResultPanelSize = new(640, 460);
    /// <summary>
    /// The rows area is this height less 210, so 430: it starts 112 below the top and ends 98 above
    /// the bottom, just clear of the camp button, whose top is at 88.
    /// </summary>
    public static readonly Vector2 ReportPanelSize = new(940, 640);
    /// <summary>
    /// With the layout's spacing of 6, n rows need 78n - 6 in height: five take 384 of the 430
    /// available, while six would take 462 and run past the area.
    /// </summary>
    public static readonly Vector2 ReportRowSize = new(880, 72);

    /// <summary>The report row's experience bar is as long as the aura travels.</summary>
    public const float XpBarWidth = ResultUnitTroopData.AuraTravel;

    /// <summary>
    /// Filled by the Star property on first use and shared by the still and the animated star of a
    /// row.
    /// </summary>
    [KeptAcrossResets("built art cache")]
    private static Sprite? star;

    private static Sprite Star => star ??= new IconBuilder(64, 64)
        .FillPolygon(WidgetLooks.WinColour, UISpritesManager.StarPoints(32, 32, 30, 12))
        .Build("attack_report_star");

    /// <summary>
    /// The blocker has to be made before the windows: later siblings draw over earlier ones, so a
    /// blocker added last would cover the windows and take their taps. The mask may be null and is
    /// passed on as it is.
    /// </summary>
    private static void Screens(Transform parent, MenuController menu, Template? mask)
    {
        var blocker = UIFactory.Image("Blocker", parent, null, WidgetLooks.ScreenDimColour);
        blocker.rectTransform.Stretch();
        blocker.raycastTarget = true;
        blocker.gameObject.AddComponent<BlockingMask>().mask = mask;
        // Left active, it would dim the field and take its taps from the start of the fight.
        blocker.gameObject.SetActive(false);
        menu.blockingImage = blocker.gameObject;
        ResultWindow(parent, menu);
        ReportWindow(parent, menu);
    }

    /// <summary>
    /// Fills the menu's result fields as it builds. The win and lose headings lie on the same spot
    /// and both start hidden, so only one should be switched on at a time.
    /// </summary>
    private static void ResultWindow(Transform parent, MenuController menu)
    {
        var panel = UIFactory.Panel("Result Window", parent, WidgetLooks.PanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, ResultPanelSize);
        panel.raycastTarget = true;
        var p = panel.transform;
        menu.winPanel = Heading(p, "Win Panel", AttackHudTexts.Victory, WidgetLooks.WinColour);
        menu.losePanel = Heading(p, "Lose Panel", AttackHudTexts.Defeat, WidgetLooks.LoseColour);
        // The offsets run down from the panel's top: the heading takes the first 80, and rows 48
        // high at a pitch of 60 leave gaps of 12. A fourth figure at -300 would end at 348, still
        // above the buttons.
        menu.enemyKilled = Figure(p, "Enemies Killed", AttackHudTexts.EnemiesKilledLabel, -120);
        menu.injuredCharacters = Figure(p, "Injured Fighters", AttackHudTexts.InjuredLabel, -180);
        menu.totalTime = Figure(p, "Total Time", AttackHudTexts.TimeLabel, -240);

        var next = UIFactory.Button("Next Button", p, AttackHudTexts.Next, new Vector2(240, 64), WidgetLooks.ActionColour);
        // Next spans 370 to 610 across the panel and the advert button 30 to 350, so 20 separates
        // them; widening either caption's button uses up that gap.
        next.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-30, 30), new Vector2(240, 64), new Vector2(1f, 0f));
        next.onClick.AddListener(menu.GoNextToReport);
        menu.resultNextButton = next.gameObject;
        var retry = UIFactory.Button("Watch Advert Button", p, AttackHudTexts.WatchAdRetry, new Vector2(320, 64), WidgetLooks.RetryAdvertColour);
        retry.rectTransform.Place(new Vector2(0f, 0f), new Vector2(30, 30), new Vector2(320, 64), new Vector2(0f, 0f));
        // The advert caption gets a smaller size than the button was made with; if the button
        // holds no text the step is skipped.
        if (retry.GetComponentInChildren<Text>(true) is { } label) label.fontSize = 19;
        retry.onClick.AddListener(menu.WatchAdAndTryAgain);
        // Hidden on its own account, unlike Next: opening the window shows Next at once, but this
        // button stays away until the menu's watchAdRestartButton is activated.
        retry.gameObject.SetActive(false);
        menu.watchAdRestartButton = retry.gameObject;
        panel.gameObject.SetActive(false);
        menu.attackResultWindow = panel.gameObject;
    }

    /// <summary>
    /// Answers the bar rather than its label, since the caption is fixed here and the caller only
    /// needs something to show or hide.
    /// </summary>
    private static GameObject Heading(Transform parent, string name, string text, Color colour)
    {
        var bar = UIFactory.Panel(name, parent, WidgetLooks.TitleBarColour);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ResultPanelSize.X, 80), new Vector2(0.5f, 1f));
        bar.raycastTarget = false;
        WidgetFactory.Label("Title", bar.transform, text, new TextStyle(44, colour, TextAnchor.MiddleCenter, ShadowColour: WidgetLooks.DeepShadowColour), Placement.Fill);
        bar.gameObject.SetActive(false);
        return bar.gameObject;
    }

    // A figure of the result: its label on the left, its value on the right.
    private static Text Figure(Transform parent, string name, string label, float y)
    {
        // The pivot is at the top middle, so y is where the row's top edge lies, measured from the
        // panel's top and therefore negative.
        var row = UIFactory.Panel(name, parent, WidgetLooks.ListColour);
        row.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(ResultPanelSize.X - 60, 48), new Vector2(0.5f, 1f));
        row.raycastTarget = false;
        WidgetFactory.Label("Label", row.transform, label, WidgetLooks.Body.Sized(24), Placement.At(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(360, 40)));
        // Only the value is answered, empty until a result is written into it. In a row 580 wide
        // the label ends at 380 (20 + 360) and the value begins there (580 - 20 - 180), so neither
        // can widen without meeting the other.
        return WidgetFactory.Label("Value", row.transform, "", new TextStyle(26, WidgetLooks.TitleColour, TextAnchor.MiddleRight), Placement.At(new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(180, 40)));
    }

    /// <summary>
    /// Builds the title, the experience total, the column of rows and the way back to camp, and
    /// fills the menu's report fields on the way.
    /// </summary>
    private static void ReportWindow(Transform parent, MenuController menu)
    {
        var panel = UIFactory.Panel("Report Window", parent, WidgetLooks.PanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, ReportPanelSize);
        panel.raycastTarget = true;
        var p = panel.transform;
        var bar = UIFactory.Panel("Title Bar", p, WidgetLooks.TitleBarColour);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ReportPanelSize.X, 64), new Vector2(0.5f, 1f));
        bar.raycastTarget = false;
        WidgetFactory.Label("Title", bar.transform, AttackHudTexts.ReportTitle, new TextStyle(34, WidgetLooks.TitleColour, TextAnchor.MiddleCenter), Placement.Fill);
        menu.totalXP = WidgetFactory.Label("Total XP", p, "", new TextStyle(24, WidgetLooks.FightExperienceColour, TextAnchor.MiddleCenter),
            Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(ReportPanelSize.X - 40, 34)));

        var rows = UIFactory.Element("Rows", p);
        rows.Place(new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(ReportRowSize.X, ReportPanelSize.Y - 210), new Vector2(0.5f, 1f));
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6;
        layout.childControlWidth = true;
        // The group sets the rows' width but leaves their height alone, so the 72 given by
        // ReportRow's sizeDelta is what spaces them.
        layout.childControlHeight = false;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        // The check keeps a second build of the HUD from registering the row again. It also makes
        // the null-forgiving Load below hold, as the path is filled by then either way.
        if (!Resources.Exists(ReportRowPath)) Resources.Register(ReportRowPath, ReportRow);
        var template = Resources.Load(ReportRowPath)!.Instantiate(rows.transform);
        // The template sits among the real rows' parent, so it must stay inactive or it would show
        // as a blank row.
        template.SetActive(false);
        menu.resultUnitTroopData = template;

        var home = UIFactory.Button("Back To Camp Button", p, AttackHudTexts.BackToCamp, new Vector2(300, 64), WidgetLooks.ActionColour);
        home.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(300, 64), new Vector2(0.5f, 0f));
        home.onClick.AddListener(menu.reset);
        panel.gameObject.SetActive(false);
        menu.attackReportWindow = panel.gameObject;
    }

    // One fighter's report row: portrait, name and level; the gain over the experience bar with its
    // aura and star; then the health left, headed as such.
    private static GameObject ReportRow()
    {
        // The row is built without a parent because it is the source of the resource;
        // ReportWindow's Instantiate puts the copy under "Rows".
        var row = UIFactory.Panel("Report Row", null!, WidgetLooks.ListColour);
        row.rectTransform.sizeDelta = ReportRowSize;
        row.raycastTarget = false;
        // The rest of the method hands this component its parts; texts start empty and the
        // portrait has no sprite until a fighter's data is filled in.
        var data = row.gameObject.AddComponent<ResultUnitTroopData>();
        var r = row.transform;

        var back = UIFactory.Image("Picture Background", r, Sprites.Circle, WidgetLooks.HudTrackColour);
        back.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(60, 60), new Vector2(0f, 0.5f));
        back.raycastTarget = false;
        var portrait = UIFactory.Image("Portrait", back.transform, null, Color.White);
        portrait.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54, 54));
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        data.troopProfilePicture = portrait;

        data.troopName = WidgetFactory.Label("Name", r, "", new TextStyle(22, WidgetLooks.BodyColour, TextAnchor.MiddleLeft), RowCell(new Vector2(84, 14), new Vector2(190, 30)));
        data.troopLevel = WidgetFactory.Label("Level", r, "", new TextStyle(18, WidgetLooks.TitleColour, TextAnchor.MiddleLeft), RowCell(new Vector2(84, -16), new Vector2(190, 26)));

        // The experience this fight gave stands over the bar it fills.
        data.totalXP = WidgetFactory.Label("XP", r, "", new TextStyle(20, WidgetLooks.FightExperienceColour, TextAnchor.MiddleRight), RowCell(new Vector2(290, 14), new Vector2(XpBarWidth, 26)));
        var fill = WidgetFactory.Bar("XP Track", r, WidgetLooks.FightExperienceColour,
            Placement.At(new Vector2(0f, 0.5f), new Vector2(290, -12), new Vector2(XpBarWidth, 18)), WidgetLooks.HudBar, touches: false);
        // Bar answers the fill, whose parent is the track. The aura is hung on the track so that
        // it is placed against the bar's full length, not against the filled part.
        var track = fill.transform.parent!;
        data.xpFillAmount = fill;
        var aura = UIFactory.Element("Aura Holder", track);
        // Anchored at the track's left end with its pivot in the centre, so the aura's x equals
        // the distance along the bar: 0 is the empty end and XpBarWidth the full one.
        aura.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(28, 28), new Vector2(0.5f, 0.5f));
        var glow = UIFactory.Image("Aura", aura.transform, Sprites.Circle, WidgetLooks.ExperienceAuraColour);
        glow.rectTransform.Stretch();
        glow.raycastTarget = false;
        data.auraHolder = aura.gameObject;
        data.rect = aura;

        var plain = UIFactory.Image("Star", r, Star, Color.White);
        plain.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(290 + XpBarWidth + 10, -4), new Vector2(40, 40), new Vector2(0f, 0.5f));
        plain.raycastTarget = false;
        data.nonAnimatedStar = plain.gameObject;
        var holder = UIFactory.Element("Animated Star Holder", r);
        // Lies exactly over the still star: that one is 40 wide from its left edge at +10, so its
        // middle is at +30, where this centred pivot stands. Move one and the other must follow,
        // or the star jumps when they are swapped.
        holder.Place(new Vector2(0f, 0.5f), new Vector2(290 + XpBarWidth + 30, -4), new Vector2(40, 40), new Vector2(0.5f, 0.5f));
        var animated = UIFactory.Image("Animated Star", holder.transform, Star, Color.White);
        animated.rectTransform.Stretch();
        animated.raycastTarget = false;
        animated.gameObject.AddComponent<StarAnimation>();
        data.animatedStarHolder = holder.gameObject;

        // Health apart from the experience, under its own heading and icon.
        var heart = UIFactory.Image("Health Icon", r, UISpritesManager.instance.GetHealthIcon(), Color.White);
        heart.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-142, 0), new Vector2(30, 30), new Vector2(1f, 0.5f));
        heart.preserveAspect = true;
        heart.raycastTarget = false;
        WidgetFactory.Label("Health Caption", r, AttackHudTexts.HealthLabel, WidgetLooks.Caption.Sized(15), RowCell(new Vector2(-10, 14), new Vector2(100, 24), right: true));
        data.totalHP = WidgetFactory.Label("Health", r, "", new TextStyle(18, WidgetLooks.BodyColour, MinSize: 12), RowCell(new Vector2(-10, -12), new Vector2(100, 26), right: true));
        return row.gameObject;
    }

    // A report row's text, placed from the row's left (or right) middle.
    private static Placement RowCell(Vector2 at, Vector2 box, bool right = false) =>
        Placement.At(right ? new Vector2(1f, 0.5f) : new Vector2(0f, 0.5f), at, box);
}

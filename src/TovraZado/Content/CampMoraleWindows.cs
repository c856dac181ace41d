/*
 * Builds the object trees of two windows in code and offers them as templates. Register hands
 * Resources the builder methods CampWindow and PersonalWindow under names derived from the window
 * type. A builder makes the frame, lays out widgets with Mid, Top and Fit, and passes references
 * to them to the window component. The lists get their rows from CampRow and FactorRow, through
 * templates kept in static fields so that later windows reuse them. Texts and pictures that depend
 * on a fighter start empty here.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Content;

/// <summary>
/// The templates of the camp morale window (every fighter's morale, health, work and disease,
/// sortable) and the personal morale window (one fighter's morale factors, rename and exile),
/// both in the camp window frame.
/// </summary>
[KeptAcrossResets("built art cache")]
public static class CampMoraleWindows
{
    /// <summary>
    /// Null until DiseaseIcon is first read, which draws the sprite and stores it here. Read the
    /// property, not this field.
    /// </summary>
    private static Sprite? diseaseIcon;

    // Drawn into the shared atlas once, however many windows are made.
    private static Sprite DiseaseIcon => diseaseIcon ??= Sprites.LetterIcon("morale_disease", "+", WidgetLooks.DiseaseColour);

    /// <summary>
    /// Shared by the morale and health bars of both windows, so a change here alters the four of
    /// them together.
    /// </summary>
    private static readonly BarLook MoraleBarLook = new(WidgetLooks.BarWellColour, Rounded: true, Inset: 2f);

    /// <summary>
    /// Filled by ??= when the matching list is first built, so a second window of the same kind is
    /// given the same Template object.
    /// </summary>
    private static Template? campRow, factorRow;

    /// <summary>Registers both windows' templates where the window manager looks for them.</summary>
    public static void Register()
    {
        // The key joins the UI root path and the name CampInterface gives the window type, so a
        // lookup must form it the same way. The method is passed uncalled, which leaves the
        // building to Resources.
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.GLOBAL_MORALE), CampWindow);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.PERSONAL_MORALE), PersonalWindow);
    }

    // ---- the camp's list ----

    private static GameObject CampWindow()
    {
        // Build returns the window and its frame at once, so the parts are made next and bound
        // last. PersonalWindow uses Make instead, which takes a callback that returns the parts.
        var (window, frame) = CampWindowFrame.Build<GlobalMoraleWindow>("Global Morale Window", MoraleTexts.CampTitle);
        var content = frame.Content.transform;
        // The widths add up to 1152 (330 + 110 + 250 + 190 + 272), the width given to the header
        // row and the list. CampRow places its cells by the same columns: level from 330, morale
        // from 440, health from 690, work from 880. Changing a width here means moving the
        // matching cells there.
        var hat = WidgetLooks.HeaderRow(content, 40, window.gameObject,
            new WidgetLooks.Header("Fighter", 330, new[] { SortingType.NAME_ASC, SortingType.NAME_DSC }),
            new WidgetLooks.Header("Level", 110, new[] { SortingType.LEVEL_ASC, SortingType.LEVEL_DSC }),
            new WidgetLooks.Header("Morale", 250, new[] { SortingType.MORALE_ASC, SortingType.MORALE_DSC }),
            new WidgetLooks.Header("Health", 190, new[] { SortingType.HEALTH_ASC, SortingType.HEALTH_DSC }),
            new WidgetLooks.Header("Work", 272, new[] { SortingType.WORK_ASC, SortingType.WORK_DSC }));
        Placement.TopLeft(Vector2.Zero, new Vector2(1152, 40)).ApplyTo(hat.GetComponent<RectTransform>()!);
        // Starts 48 units down, 8 below the 40 unit header row, and ends at 48 + 508 = 556.
        var list = WidgetFactory.List<GMoraleContentPrefab>("Morale List", content, Placement.TopLeft(new Vector2(0, -48), new Vector2(1152, 508)),
            campRow ??= new Template("UI/Rows/Global Morale Row", CampRow), 4f, WidgetLooks.DeepListColour);
        window.Bind(new GlobalMoraleParts(list));
        return frame.Root.gameObject;
    }

    /// <summary>
    /// Makes one row without a parent and stores its widgets in the fields of GMoraleContentPrefab,
    /// the route by which a row's contents can be set later.
    /// </summary>
    private static GameObject CampRow()
    {
        var bg = UIFactory.Image("Global Morale Row", null!, Sprites.Button, WidgetLooks.MoraleRowColour, ImageType.Sliced);
        // Only the height is given; the width of 0 leaves the row dependent on its container for
        // its width.
        bg.rectTransform.sizeDelta = new Vector2(0, 64);
        var row = bg.gameObject.AddComponent<GMoraleContentPrefab>();
        var t = bg.transform;
        row.CharProfilePic = WidgetFactory.Icon("Portrait", t, null, Mid(8, 0, 48, 48));
        // Name and disease stack without overlapping: the name, 26 high and centred 10 above the
        // middle, reaches down to -3, where the disease line, 22 high and centred at -14, begins.
        row.CharNameText = WidgetFactory.Label("Name", t, "", Fit(22, WidgetLooks.BodyColour), Mid(64, 10, 260, 26));
        row.DiseaseText = WidgetFactory.Label("Disease", t, "", Fit(16, WidgetLooks.FaintTextColour), Mid(64, -14, 260, 22));
        row.LevelText = WidgetFactory.Label("Level", t, "", Fit(24, WidgetLooks.TitleColour, TextAnchor.MiddleCenter), Mid(330, 0, 110, 40));
        row.MoralePic = WidgetFactory.Icon("Morale Face", t, null, Mid(448, 0, 40, 40));
        row.MoraleStateText = WidgetFactory.Label("Morale State", t, "", Fit(18, WidgetLooks.BodyColour), Mid(494, 12, 180, 24));
        // The field receives the bar's fill, which Untouched returns; the bar's background is the
        // fill's parent.
        row.MoraleBar = Untouched(WidgetFactory.Bar("Morale Bar", t, WidgetLooks.MoraleBarColour, Mid(494, -14, 170, 14), MoraleBarLook));
        row.HealthText = WidgetFactory.Label("Health", t, "", Fit(18, WidgetLooks.BodyColour), Mid(694, 12, 170, 24));
        row.HealthBar = Untouched(WidgetFactory.Bar("Health Bar", t, WidgetLooks.HealthColour, Mid(694, -14, 170, 14), MoraleBarLook));
        row.WorkImage = WidgetFactory.Icon("Work Icon", t, null, Mid(882, 0, 40, 40));
        row.WorkText = WidgetFactory.Label("Work", t, "", Fit(18, WidgetLooks.BodyColour), Mid(928, 0, 130, 48));
        // Anchored to the right edge, unlike the other cells, so it keeps its 10 unit margin
        // whatever the row's width.
        row.MoraleOverViewBtn = WidgetFactory.Button("Overview Button", t, MoraleTexts.OverviewButton, Placement.At(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(72, 44)));
        return bg.gameObject;
    }

    // ---- one fighter ----

    private static GameObject PersonalWindow() => CampWindowFrame.Make<PersonalMoraleWindow, PersonalMoraleParts>("Personal Morale Window", MoraleTexts.PersonalTitle, frame =>
    {
        // Three columns share this content, starting at x 0, 372 and 780; the last ends at 1152.
        var c = frame.Content.transform;

        // Left: the fighter's picture, its name with the rename controls, and the steps and exile.
        var holder = UIFactory.Image("Preview", c, Sprites.Panel, WidgetLooks.BarWellColour, ImageType.Sliced);
        Top(0, 0, 340, 300).ApplyTo(holder.rectTransform);
        var raw = UIFactory.Element("Picture", holder.transform).gameObject.AddComponent<RawImage>();
        // Ties the picture to the holder's edges; the offsets then pull it in by 6 units a side,
        // so the holder shows as a border.
        raw.rectTransform.Stretch();
        raw.rectTransform.offsetMin = new Vector2(6, 6);
        raw.rectTransform.offsetMax = new Vector2(-6, -6);
        // Touches pass through the picture to the holder, and it is the holder, not the picture,
        // that goes into the parts.
        raw.raycastTarget = false;
        var portrait = WidgetFactory.Icon("Portrait", c, null, Top(0, -314, 72, 72));
        var name = WidgetFactory.Label("Name", c, "", Fit(28, WidgetLooks.TitleColour), Top(82, -314, 258, 38));
        // The field takes exactly the name label's box, as Save takes Rename's below, so one of
        // either pair has to be hidden while the other is in use. Nothing is hidden here; the
        // window receives both.
        var field = UIFactory.InputField("Name Field", c, new Vector2(258, 38), "New name");
        Top(82, -314, 258, 38).ApplyTo(field.rectTransform);
        field.contentType = InputField.ContentType.Standard;
        var edit = WidgetFactory.Button("Rename", c, MoraleTexts.EditButton, Top(82, -356, 126, 36));
        var save = WidgetFactory.Button("Save Name", c, MoraleTexts.ConfirmButton, Top(82, -356, 126, 36), WidgetLooks.ActionColour);
        var prev = WidgetFactory.Button("Previous", c, "<", Top(0, -440, 70, 52));
        var next = WidgetFactory.Button("Next", c, ">", Top(78, -440, 70, 52));
        var exile = WidgetFactory.Button("Exile", c, MoraleTexts.LeaveButton, Top(180, -440, 160, 52), WidgetLooks.CloseColour);

        // Middle: morale, health, status, work and disease.
        var face = WidgetFactory.Icon("Morale Face", c, null, Top(372, 0, 72, 72));
        var status = WidgetFactory.Label("Morale Status", c, "", Fit(30, WidgetLooks.TitleColour), Top(456, -10, 300, 34));
        var total = WidgetFactory.Label("Total Morale", c, "", Fit(26, WidgetLooks.BodyColour), Top(456, -46, 300, 32));
        var moraleBar = Untouched(WidgetFactory.Bar("Morale Bar", c, WidgetLooks.MoraleBarColour, Top(372, -100, 370, 28), MoraleBarLook));
        // Parented to the bar's background rather than to moraleBar, which is the fill, so the
        // figure is centred on the whole bar.
        var percent = WidgetFactory.Label("Morale Percent", moraleBar.transform.parent!, "", Fit(18, Color.White, TextAnchor.MiddleCenter), Placement.Fill);
        var particles = CampFighterPreview.Effect(moraleBar);

        var heartHolder = UIFactory.Element("Health Icon", c);
        // Centred on its holder, so the beat moves it about its own place.
        Placement.At(new Vector2(0, 1), new Vector2(372 + 18, -150 - 18), new Vector2(36, 36), new Vector2(0.5f, 0.5f)).ApplyTo(heartHolder);
        // HeartBeat's clip refers to this child by the name "Heart", so renaming one without the
        // other would leave the animation without its target.
        var heart = UIFactory.Image("Heart", heartHolder.transform, UISpritesManager.instance.GetHealthIcon(), Color.White);
        Placement.Centre(new Vector2(36, 36)).ApplyTo(heart.rectTransform);
        var beat = heartHolder.gameObject.AddComponent<Animator>();
        beat.runtimeAnimatorController = HeartBeat();
        // Centred on the heart: 155 + 13 and 150 + 18 both give 168 units down. Its right edge,
        // 418 + 324 = 742, matches the morale bar's.
        var healthBar = Untouched(WidgetFactory.Bar("Health Bar", c, WidgetLooks.HealthColour, Top(418, -155, 324, 26), MoraleBarLook));

        var overall = WidgetFactory.Label("Status", c, "", Fit(22, WidgetLooks.BodyColour), Top(372, -206, 380, 60));
        overall.horizontalOverflow = HorizontalWrapMode.Wrap;
        var workIcon = WidgetFactory.Icon("Work Icon", c, null, Top(372, -290, 48, 48));
        var work = WidgetFactory.Label("Work", c, "", Fit(22, WidgetLooks.BodyColour), Top(430, -290, 312, 48));
        // The icon and the text are children of this panel, and the panel's object goes into the
        // parts, so switching it off hides the three together.
        var disease = WidgetFactory.Panel("Disease", c, WidgetLooks.DiseasePanelColour, Top(372, -366, 380, 90));
        var sick = UIFactory.Image("Disease Icon", disease.transform, DiseaseIcon, Color.White);
        Mid(12, 0, 48, 48).ApplyTo(sick.rectTransform);
        var diseaseText = WidgetFactory.Label("Disease Status", disease.transform, "", Fit(20, WidgetLooks.BodyColour), Mid(70, 0, 300, 80));
        diseaseText.horizontalOverflow = HorizontalWrapMode.Wrap;

        // Right: the factors.
        WidgetFactory.Label("Factors Heading", c, MoraleTexts.FactorsHeading, Fit(22, WidgetLooks.TitleColour), Top(780, 0, 372, 34));
        var factors = WidgetFactory.List<PMoraleContentPrefab>("Factor List", c, Top(780, -40, 372, 510), factorRow ??= new Template("UI/Rows/Morale Factor Row", FactorRow), 4f, WidgetLooks.DeepListColour);
        // The arguments are positional and several neighbours share a type, such as the five
        // buttons from edit to exile, so swapping two would still compile and wire the wrong
        // control.
        return new PersonalMoraleParts(factors, holder, portrait, name, field, edit, save, prev, next, exile, face, status, total, moraleBar, percent, particles,
            beat, healthBar, overall, workIcon, work, disease.gameObject, diseaseText);
    });

    /// <summary>
    /// Follows CampRow's pattern: a row without a parent, its widgets stored in the
    /// PMoraleContentPrefab fields.
    /// </summary>
    private static GameObject FactorRow()
    {
        var bg = UIFactory.Image("Morale Factor Row", null!, Sprites.Button, WidgetLooks.MoraleRowColour, ImageType.Sliced);
        bg.rectTransform.sizeDelta = new Vector2(0, 58);
        var row = bg.gameObject.AddComponent<PMoraleContentPrefab>();
        var t = bg.transform;
        row.IconImage = WidgetFactory.Icon("Icon", t, null, Mid(8, 0, 36, 36));
        row.TitleText = WidgetFactory.Label("Title", t, "", Fit(19, WidgetLooks.BodyColour), Mid(12, 10, 260, 26));
        row.ValueText = WidgetFactory.Label("Value", t, "", Fit(22, WidgetLooks.TitleColour, TextAnchor.MiddleRight), Mid(268, 0, 84, 40));
        row.TimeText = WidgetFactory.Label("Time", t, "", Fit(15, WidgetLooks.FaintTextColour), Mid(12, -14, 250, 22));
        return bg.gameObject;
    }

    // The windows' texts shrink to fit their boxes, down to eight points smaller (never below 10).
    private static TextStyle Fit(int size, Color colour, TextAnchor align = TextAnchor.MiddleLeft) => new(size, colour, align, MinSize: Math.Max(10, size - 8));

    // From the parent's left edge: by the middle, moved up by y, or from the top.
    private static Placement Mid(float x, float y, float w, float h) => Placement.At(new Vector2(0, 0.5f), new Vector2(x, y), new Vector2(w, h));

    /// <summary>
    /// Measured from the top left corner with y negative going down: Top(82, -314, 258, 38) covers
    /// 314 to 352 units below the top.
    /// </summary>
    private static Placement Top(float x, float y, float w, float h) => Placement.TopLeft(new Vector2(x, y), new Vector2(w, h));

    // A bar that lets touches through to the row or window under it, filled flat to its ends
    // (the white sprite's filtered edge would darken them).
    private static Image Untouched(Image fill)
    {
        fill.sprite = null;
        fill.raycastTarget = false;
        // The background would catch touches as well as the fill. This relies on the fill having a
        // parent with an Image, and throws if either is missing.
        fill.transform.parent!.GetComponent<Image>()!.raycastTarget = false;
        return fill;
    }

    // The heart beats at the window's chosen speed: a small hop once a second at speed 1.
    private static AnimatorController HeartBeat()
    {
        var c = new AnimatorController("Health Icon");
        var layer = c.AddLayer("Base");
        // As the layer's default state, the beat needs no trigger to start.
        layer.defaultState = layer.AddState("Beat", new AnimationClip("Beat", 1f, true).Wave("Heart", CurveChannel.MoveY, 0f, 3f, 2f));
        return c;
    }
}

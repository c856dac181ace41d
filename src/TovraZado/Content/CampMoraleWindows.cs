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
    private static Sprite? diseaseIcon;

    // Drawn into the shared atlas once, however many windows are made.
    private static Sprite DiseaseIcon => diseaseIcon ??= Sprites.LetterIcon("morale_disease", "+", WidgetLooks.SicknessMarkColour);

    // The morale bars' deep track, a little see-through.
    private static readonly BarLook MoraleBar = new(WidgetLooks.DeepTrackColour with { A = 220 }, Rounded: true, Inset: 2f);

    private static Template? campRow, factorRow;

    /// <summary>Registers both windows' templates where the window manager looks for them.</summary>
    public static void Register()
    {
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.GLOBAL_MORALE), CampWindow);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.PERSONAL_MORALE), PersonalWindow);
    }

    // ---- the camp's list ----

    private static GameObject CampWindow()
    {
        var (window, frame) = CampWindowFrame.Build<GlobalMoraleWindow>("Global Morale Window", MoraleTexts.CampTitle);
        var content = frame.Content.transform;
        var hat = WidgetLooks.HeaderRow(content, 40, window.gameObject,
            new WidgetLooks.Header("Fighter", 330, new[] { SortingType.NAME_ASC, SortingType.NAME_DSC }),
            new WidgetLooks.Header("Level", 110, new[] { SortingType.LEVEL_ASC, SortingType.LEVEL_DSC }),
            new WidgetLooks.Header("Morale", 250, new[] { SortingType.MORALE_ASC, SortingType.MORALE_DSC }),
            new WidgetLooks.Header("Health", 190, new[] { SortingType.HEALTH_ASC, SortingType.HEALTH_DSC }),
            new WidgetLooks.Header("Work", 272, new[] { SortingType.WORK_ASC, SortingType.WORK_DSC }));
        Placement.TopLeft(Vector2.Zero, new Vector2(1152, 40)).ApplyTo(hat.GetComponent<RectTransform>()!);
        var rows = WidgetFactory.List<GMoraleContentPrefab>("Morale List", content, Placement.TopLeft(new Vector2(0, -48), new Vector2(1152, 508)),
            campRow ??= new Template("UI/Rows/Global Morale Row", CampRow), 4f, WidgetLooks.DeepListColour);
        window.Bind(new GlobalMoraleParts(rows));
        return frame.Root.gameObject;
    }

    private static GameObject CampRow()
    {
        var bg = UIFactory.Image("Global Morale Row", null!, Sprites.Button, WidgetLooks.FighterRowColour, ImageType.Sliced);
        bg.rectTransform.sizeDelta = new Vector2(0, 64);
        var row = bg.gameObject.AddComponent<GMoraleContentPrefab>();
        var t = bg.transform;
        row.CharProfilePic = WidgetFactory.Icon("Portrait", t, null, Left(8, 0, 48, 48));
        row.CharNameText = WidgetFactory.Label("Name", t, "", Fitted(22, WidgetLooks.LightTextColour), Left(64, 10, 260, 26));
        row.DiseaseText = WidgetFactory.Label("Disease", t, "", Fitted(16, WidgetLooks.SubtleColour), Left(64, -14, 260, 22));
        row.LevelText = WidgetFactory.Label("Level", t, "", Fitted(24, WidgetLooks.TitleColour, TextAnchor.MiddleCenter), Left(330, 0, 110, 40));
        row.MoralePic = WidgetFactory.Icon("Morale Face", t, null, Left(448, 0, 40, 40));
        row.MoraleStateText = WidgetFactory.Label("Morale State", t, "", Fitted(18, WidgetLooks.LightTextColour), Left(494, 12, 180, 24));
        row.MoraleBar = WidgetFactory.Bar("Morale Bar", t, WidgetLooks.MoraleColour, Left(494, -14, 170, 14), MoraleBar);
        row.HealthText = WidgetFactory.Label("Health", t, "", Fitted(18, WidgetLooks.LightTextColour), Left(694, 12, 170, 24));
        row.HealthBar = WidgetFactory.Bar("Health Bar", t, WidgetLooks.HealthColour, Left(694, -14, 170, 14), MoraleBar);
        row.WorkImage = WidgetFactory.Icon("Work Icon", t, null, Left(882, 0, 40, 40));
        row.WorkText = WidgetFactory.Label("Work", t, "", Fitted(18, WidgetLooks.LightTextColour), Left(928, 0, 130, 48));
        row.MoraleOverViewBtn = WidgetFactory.Button("Overview Button", t, MoraleTexts.OverviewButton, Placement.At(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(72, 44)));
        return bg.gameObject;
    }

    // ---- one fighter ----

    private static GameObject PersonalWindow() => CampWindowFrame.Make<PersonalMoraleWindow, PersonalMoraleParts>("Personal Morale Window", MoraleTexts.PersonalTitle, frame =>
    {
        var c = frame.Content.transform;

        // Left: the fighter's picture, its name with the rename controls, and the steps and exile.
        var holder = UIFactory.Image("Preview", c, Sprites.Panel, WidgetLooks.DeepTrackColour with { A = 220 }, ImageType.Sliced);
        Placement.TopLeft(Vector2.Zero, new Vector2(340, 300)).ApplyTo(holder.rectTransform);
        var raw = UIFactory.Element("Picture", holder.transform).gameObject.AddComponent<RawImage>();
        raw.rectTransform.Stretch();
        raw.rectTransform.offsetMin = new Vector2(6, 6);
        raw.rectTransform.offsetMax = new Vector2(-6, -6);
        raw.raycastTarget = false;
        var portrait = WidgetFactory.Icon("Portrait", c, null, Placement.TopLeft(new Vector2(0, -314), new Vector2(72, 72)));
        var name = WidgetFactory.Label("Name", c, "", Fitted(28, WidgetLooks.TitleColour), Placement.TopLeft(new Vector2(82, -314), new Vector2(258, 38)));
        var field = UIFactory.InputField("Name Field", c, new Vector2(258, 38), "New name");
        Placement.TopLeft(new Vector2(82, -314), new Vector2(258, 38)).ApplyTo(field.rectTransform);
        field.contentType = InputField.ContentType.Standard;
        var edit = WidgetFactory.Button("Rename", c, MoraleTexts.EditButton, Placement.TopLeft(new Vector2(82, -356), new Vector2(126, 36)));
        var confirm = WidgetFactory.Button("Save Name", c, MoraleTexts.ConfirmButton, Placement.TopLeft(new Vector2(82, -356), new Vector2(126, 36)), WidgetLooks.ActionColour);
        var prev = WidgetFactory.Button("Previous", c, "<", Placement.TopLeft(new Vector2(0, -440), new Vector2(70, 52)));
        var next = WidgetFactory.Button("Next", c, ">", Placement.TopLeft(new Vector2(78, -440), new Vector2(70, 52)));
        var exile = WidgetFactory.Button("Exile", c, MoraleTexts.LeaveButton, Placement.TopLeft(new Vector2(180, -440), new Vector2(160, 52)), WidgetLooks.DangerColour);

        // Middle: morale, health, status, work and disease.
        var face = WidgetFactory.Icon("Morale Face", c, null, Placement.TopLeft(new Vector2(372, 0), new Vector2(72, 72)));
        var status = WidgetFactory.Label("Morale Status", c, "", Fitted(30, WidgetLooks.TitleColour), Placement.TopLeft(new Vector2(456, -10), new Vector2(300, 34)));
        var total = WidgetFactory.Label("Total Morale", c, "", Fitted(26, WidgetLooks.LightTextColour), Placement.TopLeft(new Vector2(456, -46), new Vector2(300, 32)));
        var morale = WidgetFactory.Bar("Morale Bar", c, WidgetLooks.MoraleColour, Placement.TopLeft(new Vector2(372, -100), new Vector2(370, 28)), MoraleBar);
        var percent = WidgetFactory.Label("Morale Percent", morale.transform.parent!, "", Fitted(18, Color.White, TextAnchor.MiddleCenter), Placement.Fill);
        var sparks = CampFighterPreview.Effect(morale);

        var heartHolder = UIFactory.Element("Health Icon", c);
        // Centred on its holder, so the beat moves it about its own place.
        Placement.At(new Vector2(0, 1), new Vector2(372 + 18, -150 - 18), new Vector2(36, 36), new Vector2(0.5f, 0.5f)).ApplyTo(heartHolder);
        var heart = UIFactory.Image("Heart", heartHolder.transform, UISpritesManager.instance.GetHealthIcon(), Color.White);
        Placement.Centre(new Vector2(36, 36)).ApplyTo(heart.rectTransform);
        var beat = heartHolder.gameObject.AddComponent<Animator>();
        beat.runtimeAnimatorController = HeartBeat();
        var health = WidgetFactory.Bar("Health Bar", c, WidgetLooks.HealthColour, Placement.TopLeft(new Vector2(418, -155), new Vector2(324, 26)), MoraleBar);

        var state = WidgetFactory.Label("Status", c, "", Fitted(22, WidgetLooks.LightTextColour), Placement.TopLeft(new Vector2(372, -206), new Vector2(380, 60)));
        state.horizontalOverflow = HorizontalWrapMode.Wrap;
        var workIcon = WidgetFactory.Icon("Work Icon", c, null, Placement.TopLeft(new Vector2(372, -290), new Vector2(48, 48)));
        var work = WidgetFactory.Label("Work", c, "", Fitted(22, WidgetLooks.LightTextColour), Placement.TopLeft(new Vector2(430, -290), new Vector2(312, 48)));
        var disease = WidgetFactory.Panel("Disease", c, WidgetLooks.SicknessColour, Placement.TopLeft(new Vector2(372, -366), new Vector2(380, 90)));
        var sick = UIFactory.Image("Disease Icon", disease.transform, DiseaseIcon, Color.White);
        Placement.At(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(48, 48)).ApplyTo(sick.rectTransform);
        var sickness = WidgetFactory.Label("Disease Status", disease.transform, "", Fitted(20, WidgetLooks.LightTextColour), Left(70, 0, 300, 80));
        sickness.horizontalOverflow = HorizontalWrapMode.Wrap;

        // Right: the factors.
        WidgetFactory.Label("Factors Heading", c, MoraleTexts.FactorsHeading, Fitted(22, WidgetLooks.TitleColour), Placement.TopLeft(new Vector2(780, 0), new Vector2(372, 34)));
        var factors = WidgetFactory.List<PMoraleContentPrefab>("Factor List", c, Placement.TopLeft(new Vector2(780, -40), new Vector2(372, 510)),
            factorRow ??= new Template("UI/Rows/Morale Factor Row", FactorRow), 4f, WidgetLooks.DeepListColour);
        return new PersonalMoraleParts(factors, field, edit, confirm, name, percent, total, status, face, morale, sparks, holder, portrait,
            state, workIcon, work, disease.gameObject, sickness, health, beat, exile, next, prev);
    });

    private static GameObject FactorRow()
    {
        var bg = UIFactory.Image("Morale Factor Row", null!, Sprites.Button, WidgetLooks.FighterRowColour, ImageType.Sliced);
        bg.rectTransform.sizeDelta = new Vector2(0, 58);
        var row = bg.gameObject.AddComponent<PMoraleContentPrefab>();
        var t = bg.transform;
        row.IconImage = WidgetFactory.Icon("Icon", t, null, Left(8, 0, 36, 36));
        row.TitleText = WidgetFactory.Label("Title", t, "", Fitted(19, WidgetLooks.LightTextColour), Left(12, 10, 260, 26));
        row.ValueText = WidgetFactory.Label("Value", t, "", Fitted(22, WidgetLooks.TitleColour, TextAnchor.MiddleRight), Left(268, 0, 84, 40));
        row.TimeText = WidgetFactory.Label("Time", t, "", Fitted(15, WidgetLooks.SubtleColour), Left(12, -14, 250, 22));
        return bg.gameObject;
    }

    // From the left edge, by the middle.
    private static Placement Left(float x, float y, float w, float h) => Placement.At(new Vector2(0, 0.5f), new Vector2(x, y), new Vector2(w, h));

    // The morale windows' texts shrink a little to fit their boxes.
    private static TextStyle Fitted(int size, Color colour, TextAnchor align = TextAnchor.MiddleLeft) => new(size, colour, align, MinSize: Math.Max(10, size - 8));

    // The heart beats at the window's chosen speed: a small hop once a second at speed 1.
    private static AnimatorController HeartBeat()
    {
        var c = new AnimatorController("Health Icon");
        var layer = c.AddLayer("Base");
        layer.defaultState = layer.AddState("Beat", new AnimationClip("Beat", 1f, true).Wave("Heart", CurveChannel.MoveY, 0f, 3f, 2f));
        return c;
    }
}

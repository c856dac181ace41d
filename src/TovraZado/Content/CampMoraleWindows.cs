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
public static class CampMoraleWindows
{
    private static Sprite? diseaseIcon;

    // Drawn into the shared atlas once, however many windows are made.
    private static Sprite DiseaseIcon => diseaseIcon ??= Sprites.LetterIcon("morale_disease", "+", new Color(170, 60, 52));

    private static readonly Color RowColour = new(58, 70, 60, 255);
    private static readonly Color BarBack = new(24, 28, 24, 220);
    private static readonly Color MoraleFill = new(236, 196, 84);
    private static readonly Color HealthFill = new(200, 72, 60);
    private static readonly Color ExileColour = new(196, 84, 64);
    private static readonly Color Dim = new(190, 200, 186);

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
        var (window, parts) = CampWindowFrame.Build<GlobalMoraleWindow>("Global Morale Window", MoraleTexts.CampTitle);
        var content = parts.Content.transform;
        var hat = WidgetLooks.HeaderRow(content, 40, window.gameObject,
            new WidgetLooks.Header("Fighter", 330, new[] { SortingType.NAME_ASC, SortingType.NAME_DSC }),
            new WidgetLooks.Header("Level", 110, new[] { SortingType.LEVEL_ASC, SortingType.LEVEL_DSC }),
            new WidgetLooks.Header("Morale", 250, new[] { SortingType.MORALE_ASC, SortingType.MORALE_DSC }),
            new WidgetLooks.Header("Health", 190, new[] { SortingType.HEALTH_ASC, SortingType.HEALTH_DSC }),
            new WidgetLooks.Header("Work", 272, new[] { SortingType.WORK_ASC, SortingType.WORK_DSC }));
        hat.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(1152, 40), new Vector2(0, 1));
        var scroll = UIFactory.ScrollView("Morale List", content, new Vector2(1152, 508), true, 4f);
        RectTransform.Of(scroll.gameObject).Place(new Vector2(0, 1), new Vector2(0, -48), new Vector2(1152, 508), new Vector2(0, 1));
        window.ScrollViewContentPanel = scroll.content!.gameObject;
        window.GlobalMoralePrefab = campRow ??= new Template("UI/Rows/Global Morale Row", CampRow);
        return parts.Root.gameObject;
    }

    private static GameObject CampRow()
    {
        var bg = UIFactory.Image("Global Morale Row", null!, Sprites.Button, RowColour, ImageType.Sliced);
        bg.rectTransform.sizeDelta = new Vector2(0, 64);
        var row = bg.gameObject.AddComponent<GMoraleContentPrefab>();
        var t = bg.transform;
        row.CharProfilePic = Icon("Portrait", t, 8, 48);
        row.CharNameText = Label("Name", t, 64, 10, 260, 26, 22, UIStyle.TextColor);
        row.DiseaseText = Label("Disease", t, 64, -14, 260, 22, 16, Dim);
        row.LevelText = Label("Level", t, 330, 0, 110, 40, 24, WidgetLooks.TitleColour, TextAnchor.MiddleCenter);
        row.MoralePic = Icon("Morale Face", t, 448, 40);
        row.MoraleStateText = Label("Morale State", t, 494, 12, 180, 24, 18, UIStyle.TextColor);
        row.MoraleBar = Bar("Morale Bar", t, 494, -14, 170, MoraleFill);
        row.HealthText = Label("Health", t, 694, 12, 170, 24, 18, UIStyle.TextColor);
        row.HealthBar = Bar("Health Bar", t, 694, -14, 170, HealthFill);
        row.WorkImage = Icon("Work Icon", t, 882, 40);
        row.WorkText = Label("Work", t, 928, 0, 130, 48, 18, UIStyle.TextColor);
        var view = UIFactory.Button("Overview Button", t, MoraleTexts.OverviewButton, new Vector2(72, 44));
        view.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(72, 44), new Vector2(1, 0.5f));
        row.MoraleOverViewBtn = view;
        return bg.gameObject;
    }

    // ---- one fighter ----

    private static GameObject PersonalWindow()
    {
        var (window, parts) = CampWindowFrame.Build<PersonalMoraleWindow>("Personal Morale Window", MoraleTexts.PersonalTitle);
        var c = parts.Content.transform;

        // Left: the fighter's picture, its name with the rename controls, and the steps and exile.
        var holder = UIFactory.Image("Preview", c, Sprites.Panel, BarBack, ImageType.Sliced);
        holder.rectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(340, 300), new Vector2(0, 1));
        var raw = UIFactory.Element("Picture", holder.transform).gameObject.AddComponent<RawImage>();
        raw.rectTransform.Stretch();
        raw.rectTransform.offsetMin = new Vector2(6, 6);
        raw.rectTransform.offsetMax = new Vector2(-6, -6);
        raw.raycastTarget = false;
        window.renderTextureImage = holder;
        window.CharProfilePic = Icon("Portrait", c, 0, 72, -314);
        window.CharNameText = Label("Name", c, 82, -314, 258, 38, 28, WidgetLooks.TitleColour, anchorTop: true);
        var field = UIFactory.InputField("Name Field", c, new Vector2(258, 38), "New name");
        field.rectTransform.Place(new Vector2(0, 1), new Vector2(82, -314), new Vector2(258, 38), new Vector2(0, 1));
        field.contentType = InputField.ContentType.Standard;
        window.NameInputField = field;
        window.EditBtn = Button("Rename", c, MoraleTexts.EditButton, 82, -356, 126, 36);
        window.ConfirmBtn = Button("Save Name", c, MoraleTexts.ConfirmButton, 82, -356, 126, 36, UIStyle.AccentColor);
        window.PrevBtn = Button("Previous", c, "<", 0, -440, 70, 52);
        window.NextBtn = Button("Next", c, ">", 78, -440, 70, 52);
        window.LeaveZadoButton = Button("Exile", c, MoraleTexts.LeaveButton, 180, -440, 160, 52, ExileColour);

        // Middle: morale, health, status, work and disease.
        window.MoraleSprite = Icon("Morale Face", c, 372, 72, 0);
        window.MoraleStatusText = Label("Morale Status", c, 456, -10, 300, 34, 30, WidgetLooks.TitleColour, anchorTop: true);
        window.TotalMoraleText = Label("Total Morale", c, 456, -46, 300, 32, 26, UIStyle.TextColor, anchorTop: true);
        window.MoraleBarImage = Bar("Morale Bar", c, 372, -100, 370, MoraleFill, anchorTop: true, height: 28);
        window.MoraleText = Label("Morale Percent", window.MoraleBarImage.transform.parent!, 0, 0, 370, 28, 18, Color.White, TextAnchor.MiddleCenter);
        window.MoraleText.rectTransform.Stretch();
        window.barParticleSystem = CampFighterPreview.Effect(window.MoraleBarImage);

        var heartHolder = UIFactory.Element("Health Icon", c);
        // Centred on its holder, so the beat moves it about its own place.
        heartHolder.Place(new Vector2(0, 1), new Vector2(372 + 18, -150 - 18), new Vector2(36, 36), new Vector2(0.5f, 0.5f));
        var heart = UIFactory.Image("Heart", heartHolder.transform, UISpritesManager.instance.GetHealthIcon(), Color.White);
        heart.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36), new Vector2(0.5f, 0.5f));
        var beat = heartHolder.gameObject.AddComponent<Animator>();
        beat.runtimeAnimatorController = HeartBeat();
        window.HealthIconAnimator = beat;
        window.HealthBarImage = Bar("Health Bar", c, 418, -155, 324, HealthFill, anchorTop: true, height: 26);

        window.StatusText = Label("Status", c, 372, -206, 380, 60, 22, UIStyle.TextColor, anchorTop: true);
        window.StatusText.horizontalOverflow = HorizontalWrapMode.Wrap;
        window.workImage = Icon("Work Icon", c, 372, 48, -290);
        window.workText = Label("Work", c, 430, -290, 312, 48, 22, UIStyle.TextColor, anchorTop: true);
        var disease = UIFactory.Panel("Disease", c, new Color(92, 52, 48, 240));
        disease.rectTransform.Place(new Vector2(0, 1), new Vector2(372, -366), new Vector2(380, 90), new Vector2(0, 1));
        var sick = UIFactory.Image("Disease Icon", disease.transform, DiseaseIcon, Color.White);
        sick.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(48, 48), new Vector2(0, 0.5f));
        window.diseaseStatusText = Label("Disease Status", disease.transform, 70, 0, 300, 80, 20, UIStyle.TextColor);
        window.diseaseStatusText.horizontalOverflow = HorizontalWrapMode.Wrap;
        window.diseaseMod = disease.gameObject;

        // Right: the factors.
        Label("Factors Heading", c, 780, 0, 372, 34, 22, WidgetLooks.TitleColour, anchorTop: true).text = MoraleTexts.FactorsHeading;
        var scroll = UIFactory.ScrollView("Factor List", c, new Vector2(372, 510), true, 4f);
        RectTransform.Of(scroll.gameObject).Place(new Vector2(0, 1), new Vector2(780, -40), new Vector2(372, 510), new Vector2(0, 1));
        window.ScrollViewContentPanel = scroll.content!.gameObject;
        window.MoraleContentPrefab = factorRow ??= new Template("UI/Rows/Morale Factor Row", FactorRow);
        return parts.Root.gameObject;
    }

    private static GameObject FactorRow()
    {
        var bg = UIFactory.Image("Morale Factor Row", null!, Sprites.Button, RowColour, ImageType.Sliced);
        bg.rectTransform.sizeDelta = new Vector2(0, 58);
        var row = bg.gameObject.AddComponent<PMoraleContentPrefab>();
        var t = bg.transform;
        row.IconImage = Icon("Icon", t, 8, 36);
        row.TitleText = Label("Title", t, 12, 10, 260, 26, 19, UIStyle.TextColor);
        row.ValueText = Label("Value", t, 268, 0, 84, 40, 22, WidgetLooks.TitleColour, TextAnchor.MiddleRight);
        row.TimeText = Label("Time", t, 12, -14, 250, 22, 15, Dim);
        return bg.gameObject;
    }

    // ---- small parts, placed from the left edge: vertically by the middle, or from the top ----

    private static Text Label(string name, Transform parent, float x, float y, float w, float h, int size, Color colour,
        TextAnchor align = TextAnchor.MiddleLeft, bool anchorTop = false)
    {
        var text = UIFactory.Text(name, parent, string.Empty, size, colour, align);
        text.rectTransform.Place(anchorTop ? new Vector2(0, 1) : new Vector2(0, 0.5f), new Vector2(x, y), new Vector2(w, h),
            anchorTop ? new Vector2(0, 1) : new Vector2(0, 0.5f));
        text.raycastTarget = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = Math.Max(10, size - 8);
        text.resizeTextMaxSize = size;
        return text;
    }

    private static Image Icon(string name, Transform parent, float x, float size, float? top = null)
    {
        var img = UIFactory.Image(name, parent, null, Color.White);
        if (top is { } y) img.rectTransform.Place(new Vector2(0, 1), new Vector2(x, y), new Vector2(size, size), new Vector2(0, 1));
        else img.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(size, size), new Vector2(0, 0.5f));
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    private static Image Bar(string name, Transform parent, float x, float y, float w, Color colour, bool anchorTop = false, float height = 14)
    {
        var back = UIFactory.Image(name, parent, Sprites.Button, BarBack, ImageType.Sliced);
        back.rectTransform.Place(anchorTop ? new Vector2(0, 1) : new Vector2(0, 0.5f), new Vector2(x, y), new Vector2(w, height),
            anchorTop ? new Vector2(0, 1) : new Vector2(0, 0.5f));
        back.raycastTarget = false;
        var fill = UIFactory.Image("Fill", back.transform, null, colour, ImageType.Filled);
        fill.rectTransform.Stretch();
        fill.rectTransform.offsetMin = new Vector2(2, 2);
        fill.rectTransform.offsetMax = new Vector2(-2, -2);
        fill.raycastTarget = false;
        return fill;
    }

    private static Button Button(string name, Transform parent, string label, float x, float y, float w, float h, Color? colour = null)
    {
        var b = UIFactory.Button(name, parent, label, new Vector2(w, h), colour);
        b.rectTransform.Place(new Vector2(0, 1), new Vector2(x, y), new Vector2(w, h), new Vector2(0, 1));
        return b;
    }

    // The heart beats at the window's chosen speed: a small hop once a second at speed 1.
    private static AnimatorController HeartBeat()
    {
        var c = new AnimatorController("Health Icon");
        var layer = c.AddLayer("Base");
        layer.defaultState = layer.AddState("Beat", new AnimationClip("Beat", 1f, true).Wave("Heart", CurveChannel.MoveY, 0f, 3f, 2f));
        return c;
    }
}

using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The scout centre and post office window as the camp shows it: the worker slots down the left,
/// the status of the building's job on the right with its bar, lines, work modes and collect
/// buttons. One template serves both window types; each type gets its own object. Beside it, the
/// per-fighter scout window and the per-letter post office, registered apart so a camp can switch
/// them in for their window types.
/// </summary>
public static partial class CampScoutWindows
{
    /// <summary>Where the per-fighter scout window's template is registered, under the window manager's root.</summary>
    public const string PerFighterScoutTemplate = "Windows/SCOUT (per fighter)";

    /// <summary>Where the post office with its per-letter modules is registered, under the window manager's root.</summary>
    public const string PerLetterMailTemplate = "Windows/COMMUNICATION_CENTER (per letter)";

    internal const float ListWidth = 520f;
    internal const float RowHeight = 96f;
    private const float ColumnGap = 20f;
    private const float StatusWidth = 1152f - ListWidth - ColumnGap;

    private const float OptionSize = 84f;
    private const float OptionGap = 12f;
    private const float OptionsTop = -310f;

    private static Sprite? pointerLeft;

    private static Sprite PointerLeft => pointerLeft ??= new IconBuilder(32, 32)
        .FillPolygon(Color.White, new Vector2(4, 16), new Vector2(28, 4), new Vector2(28, 28))
        .Build("PointerLeft");

    private static readonly Template OccupiedRow = new("UI/Centre/Worker Row", BuildOccupiedRow);
    private static readonly Template EmptyRow = new("UI/Centre/Empty Row", BuildEmptyRow);

    /// <summary>Registers the window templates where the window manager looks for them.</summary>
    public static void Register()
    {
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.SCOUT), Centre);
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.COMMUNICATION_CENTER), Centre);
        Resources.Register(UIManager.RootUIResource + PerFighterScoutTemplate, PerFighterScout);
        Resources.Register(UIManager.RootUIResource + PerLetterMailTemplate, PerLetterMail);
    }

    private static GameObject Centre() => BuildCentre("Centre Window", 4);

    // The shared window with room for that many slot rows; the per-letter post office puts its
    // modules below a shorter list (made by modules, handed the window they tell of the worker).
    private static GameObject BuildCentre(string name, int listRows, Func<Transform, GeneralUIWindow, IReadOnlyList<GameObject>>? modules = null)
    {
        var (window, frame) = CampWindowFrame.Build<GeneralUIWindow>(name, CentreTexts.ScoutTitle);
        var sprites = UISpritesManager.instance;
        var pictures = new CentreSprites(sprites.GetWorkSprite(WorkType.SCOUT_FAST, BuildingType.ScoutCentre), sprites.GetWorkSprite(WorkType.MAIL_ACTIVE, BuildingType.CommunicationCentre),
            sprites.GetScoutIcon(BigWorkMode.SCOUT_PEOPLE), sprites.GetMailIcon());
        var content = frame.Content.transform;

        var titleIcon = WidgetFactory.Icon("Title Image", content, null, Placement.TopLeft(Vector2.Zero, new Vector2(36, 36)));
        var listTitle = WidgetFactory.Label("List Title", content, "", new TextStyle(24, WidgetLooks.TitleColour), Placement.TopLeft(new Vector2(46, 0), new Vector2(ListWidth - 46, 36)));
        var list = WidgetFactory.List<GridListItem>("Slot List", content, Placement.TopLeft(new Vector2(0, -46), new Vector2(ListWidth, listRows * (RowHeight + 8))), OccupiedRow, 8f);

        // Below the rows; a thin line under a short list.
        var full = listRows >= 4;
        var none = WidgetFactory.Panel("Selection Command Panel", content, WidgetLooks.DarkModuleColour,
            Placement.TopLeft(new Vector2(0, -50 - listRows * (RowHeight + 8)), new Vector2(ListWidth, full ? 90 : 40)));
        WidgetFactory.Label("Hint", none.transform, full ? CentreTexts.NoWorkers : CentreTexts.NoWorkersShort, WidgetLooks.Body.Sized(full ? 21 : 17).Aligned(TextAnchor.MiddleCenter), Placement.Fill);

        var status = WidgetFactory.Panel("Status Module", content, WidgetLooks.DarkModuleColour, Placement.At(Vector2.One, Vector2.Zero, new Vector2(StatusWidth, 560)));
        var mod = status.gameObject.AddComponent<GeneralUI_StatusMod>();
        mod.window = window;
        var mainIcon = StatusModule(status.rectTransform, mod);
        var extra = modules?.Invoke(content, window) ?? Array.Empty<GameObject>();
        window.Bind(new CentreParts(frame.Title, listTitle, titleIcon, mainIcon, list, EmptyRow, none.gameObject, mod, extra, pictures));
        return frame.Root.gameObject;
    }

    // Answers the module's icon, which the window sets by mode.
    private static Image StatusModule(RectTransform panel, GeneralUI_StatusMod mod)
    {
        var sprites = UISpritesManager.instance;
        var t = panel.transform;
        var icon = WidgetFactory.Icon("Main Icon", t, null, Placement.TopLeft(new Vector2(20, -16), new Vector2(56, 56)));
        WidgetFactory.Label("Progress Caption", t, CentreTexts.Progress, new TextStyle(20, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 1), new Vector2(92, -14), new Vector2(300, 26)));
        mod.progressText = WidgetFactory.Label("Time Left", t, "", new TextStyle(26, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 1), new Vector2(92, -40), new Vector2(500, 34)));

        var slider = UIFactory.Slider("Progress Slider", t, new Vector2(StatusWidth - 60, 40));
        RectTransform.Of(slider.gameObject).Place(new Vector2(0.5f, 1), new Vector2(0, -88), new Vector2(StatusWidth - 60, 40), new Vector2(0.5f, 1));
        // The bar shows the job; the player does not drag it.
        slider.interactable = false;
        if (slider.fillRect?.gameObject.GetComponent<Image>() is { } fill) fill.color = WidgetLooks.ActionColour;
        if (slider.handleRect?.gameObject.GetComponent<Image>() is { } marker)
        {
            marker.color = Color.White;
            mod.RawImageSliderRef = marker;
        }
        mod.progressSlider = slider;
        mod.MagnifyingSprite = sprites.GetScoutIcon(BigWorkMode.SCOUT_PEOPLE);
        mod.MailIconSprite = sprites.GetMailIcon();

        // The job's lines: a heading on the left, its value on the right.
        for (var i = 0; i < 3; i++)
        {
            var y = -148 - i * 42;
            var line = UIFactory.Panel("Line " + (i + 1), t, WidgetLooks.BuildingTrackColour);
            line.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(StatusWidth - 40, 36), new Vector2(0.5f, 1));
            var head = WidgetFactory.Label("Head Line", line.transform, "", new TextStyle(20, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(260, 32)));
            var value = WidgetFactory.Label("Value", line.transform, "", new TextStyle(20, WidgetLooks.BodyColour), Placement.At(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(300, 32)));
            value.alignment = TextAnchor.MiddleRight;
            mod.StatTextCouples.Add(new TextCouple(head, value));
        }

        WidgetFactory.Label("Mode Caption", t, CentreTexts.WorkMode, new TextStyle(20, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 1), new Vector2(20, -278), new Vector2(300, 26)));
        mod.BtnImageRefs = new Image?[2];
        for (var i = 0; i < 2; i++)
        {
            // The default mode on top, the alternative below it.
            var option = UIFactory.Button("Option " + i, t, "", new Vector2(OptionSize, OptionSize), Color.White);
            option.rectTransform.Place(new Vector2(0, 1), new Vector2(20, OptionsTop - i * (OptionSize + OptionGap)), new Vector2(OptionSize, OptionSize), new Vector2(0, 1));
            // The first child is the picture the module tints: bright for the mode in force.
            var picture = UIFactory.Image("Option Image", option.transform, null, Color.White);
            picture.transform.SetSiblingIndex(0);
            picture.rectTransform.Stretch().sizeDelta = new Vector2(-16, -16);
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            option.gameObject.AddComponent<ButtonPressAnimation>();
            // The mode in force cannot be pressed again; it is marked rather than dimmed.
            option.colors = new ColorBlock(WidgetLooks.OptionColour, WidgetLooks.OptionHoverColour, WidgetLooks.OptionColour, WidgetLooks.SelectedOptionColour);
            mod.BtnOptions[i] = option;
            mod.BtnImageRefs[i] = picture;
        }
        mod.ScoutBtnSprites = new Sprite?[] { sprites.GetScoutIcon(BigWorkMode.SCOUT_PEOPLE), sprites.GetScoutIcon(BigWorkMode.SCOUT_RESOURCES) };
        mod.MoraleBtnSprites = new Sprite?[] { sprites.GetMoraleSprite(1f), sprites.GetWorkSprite(WorkType.WOOD, BuildingType.SawMill) };

        // The indicator beside the options points at the top one; mirrored upside down, at the bottom one.
        var centreY = OptionsTop - OptionSize - OptionGap / 2f;
        var flipHolder = UIFactory.Element("Flip Holder", t);
        flipHolder.Place(new Vector2(0, 1), new Vector2(20 + OptionSize, centreY), new Vector2(0, 0), new Vector2(0, 0.5f));
        var flip = UIFactory.Element("Flip Image Mod", flipHolder.transform);
        flip.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(30, 2 * OptionSize), new Vector2(0, 0.5f));
        var arrow = UIFactory.Image("Pointer", flip.transform, PointerLeft, WidgetLooks.TitleColour);
        arrow.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, (OptionSize + OptionGap) / 2f), new Vector2(26, 30), new Vector2(0, 0.5f));
        arrow.raycastTarget = false;
        mod.FlipImageMod = flip.gameObject;
        mod.OptionText = WidgetFactory.Label("Option Text", t, "", new TextStyle(22, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 1), new Vector2(180, OptionsTop), new Vector2(StatusWidth - 200, OptionSize)));
        mod.OptionText.alignment = TextAnchor.MiddleLeft;

        var collect = UIFactory.Button("Collect Button", t, CentreTexts.Collect, new Vector2(260, 70), WidgetLooks.ActionColour);
        collect.rectTransform.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(260, 70), new Vector2(1, 0));
        collect.gameObject.AddComponent<ButtonPressAnimation>();
        mod.collectBtn = collect;

        var gem = UIFactory.Button("Finish Now Button", t, "", new Vector2(260, 70), WidgetLooks.GemActionColour);
        gem.rectTransform.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(260, 70), new Vector2(1, 0));
        gem.gameObject.AddComponent<ButtonPressAnimation>();
        var gemLabel = gem.GetComponentInChildren<Text>()!;
        gemLabel.text = CentreTexts.FinishNow;
        gemLabel.alignment = TextAnchor.MiddleLeft;
        gemLabel.rectTransform.offsetMin = new Vector2(18, 0);
        var gemIcon = UIFactory.Image("Gem Icon", gem.transform, sprites.GetGemIcon(), Color.White);
        gemIcon.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-78, 0), new Vector2(36, 36), new Vector2(1, 0.5f));
        gemIcon.preserveAspect = true;
        gemIcon.raycastTarget = false;
        mod.RushGemCostText = WidgetFactory.Label("Rush Cost", gem.transform, "", new TextStyle(24, WidgetLooks.ListColour), Placement.At(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(64, 40)));
        mod.RushGemCostText.alignment = TextAnchor.MiddleRight;
        mod.collectBtnWithGem = gem;
        return icon;
    }
}

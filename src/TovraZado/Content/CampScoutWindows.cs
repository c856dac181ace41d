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

    internal static readonly Color ModuleColour = new(34, 40, 34, 255);
    internal static readonly Color CaptionColour = new(176, 190, 166);
    internal static readonly Color BodyColour = new(232, 236, 224);
    internal static readonly Color TitleColour = new(236, 214, 140);
    internal static readonly Color TrackColour = new(18, 22, 18, 255);
    internal static readonly Color ProgressColour = new(120, 176, 84);
    internal static readonly Color EmptyRowColour = new(52, 60, 50, 200);
    internal static readonly Color RowColour = new(60, 70, 58, 255);
    internal static readonly Color SelectedRowColour = new(70, 108, 52, 255);
    internal static readonly Color RemoveColour = new(196, 84, 64);
    internal static readonly Color CollectColour = new(120, 176, 84);
    internal static readonly Color GemColour = new(150, 190, 232);
    internal static readonly Color OptionColour = new(76, 88, 72);
    internal static readonly Color SelectedOptionColour = new(104, 150, 76);
    internal static readonly Color OptionHoverColour = new(92, 106, 88);
    private const float OptionSize = 84f;
    private const float OptionGap = 12f;
    private const float OptionsTop = -310f;

    private static Sprite? pointerLeft;

    private static Sprite PointerLeft => pointerLeft ??= new IconBuilder(32, 32)
        .FillPolygon(Color.White, new Vector2(4, 16), new Vector2(28, 4), new Vector2(28, 28))
        .Build("PointerLeft");
    internal static readonly Color WarningColour = new(226, 98, 64);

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

    private static GameObject Centre() => BuildCentre("Centre Window", 4).Root;

    // The shared window with room for that many slot rows; the per-letter post office puts its
    // modules below a shorter list.
    private static (GameObject Root, GeneralUIWindow Window, RectTransform Content) BuildCentre(string name, int listRows)
    {
        var (window, parts) = CampWindowFrame.Build<GeneralUIWindow>(name, CentreTexts.ScoutTitle);
        window.TitleText = parts.Title;
        window.EquipedItemPrefab = OccupiedRow;
        window.EmptyItemPrefab = EmptyRow;
        var sprites = UISpritesManager.instance;
        window.ScoutTitleImage = sprites.GetWorkSprite(WorkType.SCOUT_FAST, BuildingType.ScoutCentre);
        window.MailTitleImage = sprites.GetWorkSprite(WorkType.MAIL_ACTIVE, BuildingType.CommunicationCentre);
        window.ScoutingImage = sprites.GetScoutIcon(BigWorkMode.SCOUT_PEOPLE);
        window.MailingImage = sprites.GetMailIcon();
        var content = parts.Content.transform;

        var titleIcon = UIFactory.Image("Title Image", content, null, Color.White);
        titleIcon.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 0), new Vector2(36, 36), new Vector2(0, 1));
        titleIcon.preserveAspect = true;
        window.TitleImage = titleIcon;
        window.TitleTextAboveList = Label("List Title", content, "", 24, TitleColour, new Vector2(0, 1), new Vector2(46, 0), new Vector2(ListWidth - 46, 36));

        var list = UIFactory.ScrollView("Slot List", content, new Vector2(ListWidth, 0), vertical: true, spacing: 8f);
        RectTransform.Of(list.gameObject).Place(new Vector2(0, 1), new Vector2(0, -46), new Vector2(ListWidth, listRows * (RowHeight + 8)), new Vector2(0, 1));
        list.GetComponent<Image>()!.color = new Color(30, 36, 30, 255);
        window.GridListContentPanel = list.content!.transform;

        var none = UIFactory.Panel("Selection Command Panel", content, ModuleColour);
        // Below the rows; a thin line under a short list.
        var full = listRows >= 4;
        none.rectTransform.Place(new Vector2(0, 1), new Vector2(0, -50 - listRows * (RowHeight + 8)), new Vector2(ListWidth, full ? 90 : 40), new Vector2(0, 1));
        var hint = UIFactory.Text("Hint", none.transform, full ? CentreTexts.NoWorkers : CentreTexts.NoWorkersShort, full ? 21 : 17, BodyColour, TextAnchor.MiddleCenter);
        hint.rectTransform.Stretch();
        window.SelectionCommandPanel = none.gameObject;

        var status = UIFactory.Panel("Status Module", content, ModuleColour);
        status.rectTransform.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(StatusWidth, 560), new Vector2(1, 1));
        var mod = status.gameObject.AddComponent<GeneralUI_StatusMod>();
        mod.window = window;
        window.statusMod = mod;
        StatusModule(status.rectTransform, mod, window);
        return (parts.Root.gameObject, window, parts.Content);
    }

    private static void StatusModule(RectTransform panel, GeneralUI_StatusMod mod, GeneralUIWindow window)
    {
        var sprites = UISpritesManager.instance;
        var t = panel.transform;
        var icon = UIFactory.Image("Main Icon", t, null, Color.White);
        icon.rectTransform.Place(new Vector2(0, 1), new Vector2(20, -16), new Vector2(56, 56), new Vector2(0, 1));
        icon.preserveAspect = true;
        window.MainIconImage = icon;
        Label("Progress Caption", t, CentreTexts.Progress, 20, CaptionColour, new Vector2(0, 1), new Vector2(92, -14), new Vector2(300, 26));
        mod.progressText = Label("Time Left", t, "", 26, BodyColour, new Vector2(0, 1), new Vector2(92, -40), new Vector2(500, 34));

        var slider = UIFactory.Slider("Progress Slider", t, new Vector2(StatusWidth - 60, 40));
        RectTransform.Of(slider.gameObject).Place(new Vector2(0.5f, 1), new Vector2(0, -88), new Vector2(StatusWidth - 60, 40), new Vector2(0.5f, 1));
        // The bar shows the job; the player does not drag it.
        slider.interactable = false;
        if (slider.fillRect?.gameObject.GetComponent<Image>() is { } fill) fill.color = ProgressColour;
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
            var line = UIFactory.Panel("Line " + (i + 1), t, TrackColour);
            line.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(StatusWidth - 40, 36), new Vector2(0.5f, 1));
            var head = Label("Head Line", line.transform, "", 20, CaptionColour, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(260, 32), new Vector2(0, 0.5f));
            var value = Label("Value", line.transform, "", 20, BodyColour, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(300, 32), new Vector2(1, 0.5f));
            value.alignment = TextAnchor.MiddleRight;
            mod.StatTextCouples.Add(new TextCouple(head, value));
        }

        Label("Mode Caption", t, CentreTexts.WorkMode, 20, CaptionColour, new Vector2(0, 1), new Vector2(20, -278), new Vector2(300, 26));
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
            option.colors = new ColorBlock(OptionColour, OptionHoverColour, OptionColour, SelectedOptionColour);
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
        var arrow = UIFactory.Image("Pointer", flip.transform, PointerLeft, TitleColour);
        arrow.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, (OptionSize + OptionGap) / 2f), new Vector2(26, 30), new Vector2(0, 0.5f));
        arrow.raycastTarget = false;
        mod.FlipImageMod = flip.gameObject;
        mod.OptionText = Label("Option Text", t, "", 22, BodyColour, new Vector2(0, 1), new Vector2(180, OptionsTop), new Vector2(StatusWidth - 200, OptionSize), new Vector2(0, 1));
        mod.OptionText.alignment = TextAnchor.MiddleLeft;

        var collect = UIFactory.Button("Collect Button", t, CentreTexts.Collect, new Vector2(260, 70), CollectColour);
        collect.rectTransform.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(260, 70), new Vector2(1, 0));
        collect.gameObject.AddComponent<ButtonPressAnimation>();
        mod.collectBtn = collect;
        window.CollectBtn = collect;

        var gem = UIFactory.Button("Finish Now Button", t, "", new Vector2(260, 70), GemColour);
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
        mod.RushGemCostText = Label("Rush Cost", gem.transform, "", 24, new Color(30, 36, 30), new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(64, 40), new Vector2(1, 0.5f));
        mod.RushGemCostText.alignment = TextAnchor.MiddleRight;
        mod.collectBtnWithGem = gem;
        window.CollectBtnWithGem = gem;
    }

    internal static Text Label(string name, Transform parent, string text, int size, Color colour, Vector2 anchor, Vector2 position, Vector2 box, Vector2? pivot = null)
    {
        var label = UIFactory.Text(name, parent, text, size, colour);
        label.rectTransform.Place(anchor, position, box, pivot ?? anchor);
        return label;
    }
}

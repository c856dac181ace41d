using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

/// <summary>
/// The training centre's window as the camp shows it: the trainee slots down the left, the
/// selected trainee's state at the top right and its session report with the buttons below it.
/// </summary>
public static class CampTrainingWindow
{
    public const float RowHeight = 84f;
    private const float ListWidth = 420f;
    private const float ColumnGap = 20f;

    private static readonly Color ModuleColour = new(34, 40, 34, 255);
    private static readonly Color CaptionColour = new(176, 190, 166);
    private static readonly Color BodyColour = new(232, 236, 224);
    private static readonly Color TrackColour = new(18, 22, 18, 255);
    private static readonly Color ExperienceColour = new(236, 214, 140);
    private static readonly Color ProgressColour = new(120, 176, 84);
    private static readonly Color SelectedRowColour = new(70, 108, 52);
    private static readonly Color EmptyRowColour = new(52, 60, 50, 200);
    private static readonly Color RemoveColour = new(196, 84, 64);
    private static readonly Color TrainColour = new(120, 176, 84);
    private static readonly Color DismissColour = new(150, 156, 146);

    // Each stat's glow is in the colour of its bar.
    private static Color[] StatColours => WidgetLooks.StatColours;
    private static readonly string[] StatNames = { "Strength", "Precision", "Intelligence", "Agility" };

    private static readonly Template OccupiedRow = new("UI/Windows/Training Row", BuildOccupiedRow);
    private static readonly Template EmptyRow = new("UI/Windows/Training Empty Row", BuildEmptyRow);

    /// <summary>Registers the window's template where the window manager looks for it.</summary>
    public static void Register() =>
        Resources.Register(UIManager.RootUIResource + CampInterface.WindowTemplateName(WindowType.TRAINING), Build);

    private static GameObject Build()
    {
        var (window, parts) = CampWindowFrame.Build<TrainingUIWindow>("Training Window", TrainingTexts.WindowTitle);
        window.TitleText = parts.Title;
        window.equipedItemPrefab = OccupiedRow;
        window.emptyItemPrefab = EmptyRow;
        var content = parts.Content.transform;

        var list = UIFactory.ScrollView("Trainee List", content, new Vector2(ListWidth, 0), vertical: true, spacing: 8f);
        var listRect = RectTransform.Of(list.gameObject);
        listRect.anchorMin = new Vector2(0, 0);
        listRect.anchorMax = new Vector2(0, 1);
        listRect.pivot = new Vector2(0, 0.5f);
        listRect.sizeDelta = new Vector2(ListWidth, 0);
        listRect.anchoredPosition = Vector2.Zero;
        window.gridList = list.content!.transform;

        var right = UIFactory.Element("Modules", content);
        right.Stretch();
        right.offsetMin = new Vector2(ListWidth + ColumnGap, 0);
        var info = InfoModule(right.transform);
        var action = ActionModule(right.transform, window);
        window.StatPanel = info.gameObject;
        window.UpdatePanel = action.gameObject;

        // Over both modules while no one trains here, so they never show a fighter who left.
        var none = UIFactory.Panel("Selection Command Panel", right.transform, ModuleColour);
        none.rectTransform.Stretch();
        none.raycastTarget = true;
        var hint = UIFactory.Text("Hint", none.transform, TrainingTexts.NoTrainee, 26, BodyColour, TextAnchor.MiddleCenter);
        hint.rectTransform.Stretch();
        window.SelectionCommandPanel = none.gameObject;
        return parts.Root.gameObject;
    }

    private static TrainingUI_InfoMod InfoModule(Transform parent)
    {
        var panel = UIFactory.Panel("Info Module", parent, ModuleColour);
        panel.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(712, 262), new Vector2(0.5f, 1f));
        var mod = panel.gameObject.AddComponent<TrainingUI_InfoMod>();

        // The level in a disc, with the glow of the centre's stat behind it.
        var glows = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            var glow = UIFactory.Image(StatNames[i] + " Glow", panel.transform, UISpritesManager.instance.GetGlowRing(), StatColours[i]);
            glow.rectTransform.Place(new Vector2(0f, 1f), new Vector2(14, -14), new Vector2(132, 132), new Vector2(0f, 1f));
            glow.raycastTarget = false;
            glows[i] = glow.gameObject;
        }
        (mod.StrengthParticleSystem, mod.PrecisionParticleSystem, mod.IntelligenceParticleSystem, mod.AgilityParticleSystem) = (glows[0], glows[1], glows[2], glows[3]);
        var disc = UIFactory.Image("Level Disc", panel.transform, Sprites.Circle, new Color(24, 28, 24, 255));
        disc.rectTransform.Place(new Vector2(0f, 1f), new Vector2(34, -34), new Vector2(92, 92), new Vector2(0f, 1f));
        Caption(disc.transform, "Level Caption", TrainingTexts.LevelCaption, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(92, 20), TextAnchor.MiddleCenter, 15);
        mod.LevelText = UIFactory.Text("Level", disc.transform, "", 38, ExperienceColour, TextAnchor.MiddleCenter);
        mod.LevelText.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(92, 50));

        // Happiness beside the level.
        Caption(panel.transform, "Morale Caption", TrainingTexts.MoraleCaption, new Vector2(0f, 1f), new Vector2(170, -24), new Vector2(160, 24));
        mod.MoraleImage = UIFactory.Image("Morale Icon", panel.transform, null, Color.White);
        mod.MoraleImage.rectTransform.Place(new Vector2(0f, 1f), new Vector2(170, -52), new Vector2(40, 40), new Vector2(0f, 1f));
        mod.MoraleImage.preserveAspect = true;
        mod.MoralText = UIFactory.Text("Morale", panel.transform, "", 28, BodyColour);
        mod.MoralText.rectTransform.Place(new Vector2(0f, 1f), new Vector2(218, -52), new Vector2(44, 40), new Vector2(0f, 1f));
        mod.MoralText.alignment = TextAnchor.MiddleRight;
        var percent = UIFactory.Text("Percent", panel.transform, "%", 20, CaptionColour);
        percent.rectTransform.Place(new Vector2(0f, 1f), new Vector2(262, -56), new Vector2(30, 36), new Vector2(0f, 1f));

        // Experience: the level's share, and ahead of it what the running session has earned.
        Caption(panel.transform, "Experience Caption", TrainingTexts.ExperienceCaption, new Vector2(0f, 1f), new Vector2(170, -104), new Vector2(200, 24));
        var track = UIFactory.Image("Experience Track", panel.transform, Sprites.Button, TrackColour, ImageType.Sliced);
        track.rectTransform.Place(new Vector2(0f, 1f), new Vector2(170, -132), new Vector2(200, 18), new Vector2(0f, 1f));
        mod.ProgressSlider = Bar(track.transform, "Progress Bar", ProgressColour);
        mod.ExperienceSlider = Bar(track.transform, "Experience Bar", ExperienceColour);

        // The four stats.
        Caption(panel.transform, "Stats Caption", TrainingTexts.StatsCaption, new Vector2(0f, 1f), new Vector2(400, -24), new Vector2(290, 24));
        mod.spidPanel = WidgetLooks.StatBars(panel.transform, 290, 48, StatNames);
        RectTransform.Of(mod.spidPanel.gameObject).Place(new Vector2(0f, 1f), new Vector2(400, -54), new Vector2(290, 192), new Vector2(0f, 1f));
        return mod;
    }

    private static TrainingUI_ActionMod ActionModule(Transform parent, TrainingUIWindow window)
    {
        var panel = UIFactory.Panel("Action Module", parent, ModuleColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(712, 280), new Vector2(0.5f, 0f));
        var mod = panel.gameObject.AddComponent<TrainingUI_ActionMod>();
        mod.window = window;

        mod.TReport_NameText = UIFactory.Text("Name", panel.transform, "", 30, ExperienceColour);
        mod.TReport_NameText.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24, -16), new Vector2(664, 40), new Vector2(0f, 1f));
        mod.TReport_NameText.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);

        Caption(panel.transform, "Level Caption", TrainingTexts.LevelCaption, new Vector2(0f, 1f), new Vector2(24, -64), new Vector2(200, 24));
        mod.TReport_LevelText = UIFactory.Text("Level Span", panel.transform, "", 24, BodyColour);
        mod.TReport_LevelText.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24, -88), new Vector2(200, 32), new Vector2(0f, 1f));
        Caption(panel.transform, "XP Caption", TrainingTexts.XPRequiredCaption, new Vector2(0f, 1f), new Vector2(250, -64), new Vector2(220, 24));
        mod.TReport_XPRequired = UIFactory.Text("XP Required", panel.transform, "", 24, BodyColour);
        mod.TReport_XPRequired.rectTransform.Place(new Vector2(0f, 1f), new Vector2(250, -88), new Vector2(220, 32), new Vector2(0f, 1f));
        mod.TReport_TimeRemainingText = UIFactory.Text("Time Line", panel.transform, "", 24, BodyColour);
        mod.TReport_TimeRemainingText.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24, -136), new Vector2(664, 34), new Vector2(0f, 1f));

        var cost = UIFactory.Panel("Costing Panel", panel.transform, TrackColour);
        cost.rectTransform.Place(new Vector2(0f, 0f), new Vector2(24, 24), new Vector2(200, 64), new Vector2(0f, 0f));
        Caption(cost.transform, "Cost Caption", TrainingTexts.CostCaption, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(60, 30), TextAnchor.MiddleLeft, 16);
        mod.CostingImage = UIFactory.Image("Cost Icon", cost.transform, null, Color.White);
        mod.CostingImage.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(40, 40), new Vector2(0f, 0.5f));
        mod.CostingImage.preserveAspect = true;
        mod.CostingText = UIFactory.Text("Cost", cost.transform, "", 26, Color.White);
        mod.CostingText.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(116, 0), new Vector2(80, 40), new Vector2(0f, 0.5f));
        mod.CostingPanel = cost.gameObject;

        var dismiss = UIFactory.Button("Dismiss Button", panel.transform, TrainingTexts.Dismiss, new Vector2(180, 64), DismissColour);
        dismiss.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-264, 24), new Vector2(180, 64), new Vector2(1f, 0f));
        dismiss.GetComponentInChildren<Text>()!.fontSize = 24;
        dismiss.gameObject.AddComponent<ButtonPressAnimation>();
        mod.DismissBtn = dismiss.gameObject;
        mod.DismissButton = dismiss;

        var train = UIFactory.Button("Train Button", panel.transform, TrainingTexts.Train, new Vector2(220, 64), TrainColour);
        train.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-24, 24), new Vector2(220, 64), new Vector2(1f, 0f));
        mod.TrainLabel = train.GetComponentInChildren<Text>()!;
        mod.TrainLabel.fontSize = 26;
        train.gameObject.AddComponent<ButtonPressAnimation>();
        mod.TrainBtn = train.gameObject;
        mod.TrainButton = train;
        return mod;
    }

    // A trainee's row: the portrait, the name, the level and the slot's remove button.
    private static GameObject BuildOccupiedRow()
    {
        var row = UIFactory.Element("Training Row", null);
        row.sizeDelta = new Vector2(ListWidth - 8, RowHeight);
        var background = RowBackground(row);
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        var look = row.gameObject.AddComponent<CommonEquipedPrefab>();
        look.Background = background;
        // A deeper green than the list default, so the row's light texts stay legible when selected.
        look.SelectedColor = SelectedRowColour;
        background.color = look.UnselectColor;
        row.gameObject.AddComponent<GridListItem>();

        var portrait = UIFactory.Image("Portrait", row.transform, null, Color.White);
        portrait.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(64, 64), new Vector2(0f, 0.5f));
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        look.ProfilePic = portrait;
        look.NameText = UIFactory.Text("Name", row.transform, "", 24, BodyColour);
        look.NameText.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(88, 12), new Vector2(230, 32), new Vector2(0f, 0.5f));
        Caption(row.transform, "Level Caption", TrainingTexts.LevelCaption, new Vector2(0f, 0.5f), new Vector2(88, -18), new Vector2(56, 26), TextAnchor.MiddleLeft, 16);
        look.LevelText = UIFactory.Text("Level", row.transform, "", 20, ExperienceColour);
        look.LevelText.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(146, -18), new Vector2(80, 26), new Vector2(0f, 0.5f));

        var remove = UIFactory.Button("Remove Button", row.transform, "\u00d7", new Vector2(44, 44), RemoveColour);
        remove.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(44, 44), new Vector2(1f, 0.5f));
        var discImage = remove.GetComponent<Image>()!;
        discImage.sprite = Sprites.Circle;
        discImage.type = ImageType.Simple;
        var cross = remove.GetComponentInChildren<Text>()!;
        cross.fontSize = 30;
        cross.color = Color.White;
        look.DeductBtn = remove;
        return row.gameObject;
    }

    // An empty slot: tapping it opens the fighter picker.
    private static GameObject BuildEmptyRow()
    {
        var row = UIFactory.Element("Training Empty Row", null);
        row.sizeDelta = new Vector2(ListWidth - 8, RowHeight);
        var background = RowBackground(row);
        background.color = EmptyRowColour;
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        row.gameObject.AddComponent<GridListItem>();
        var plus = UIFactory.Image("Plus Disc", row.transform, Sprites.Circle, new Color(86, 98, 82, 255));
        plus.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(52, 52), new Vector2(0f, 0.5f));
        plus.raycastTarget = false;
        var sign = UIFactory.Text("Plus", plus.transform, "+", 34, BodyColour, TextAnchor.MiddleCenter);
        sign.rectTransform.Stretch();
        var text = UIFactory.Text("Hint", row.transform, TrainingTexts.EmptySlot, 20, CaptionColour);
        text.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(88, 0), new Vector2(310, 40), new Vector2(0f, 0.5f));
        return row.gameObject;
    }

    private static Image RowBackground(RectTransform row)
    {
        var background = row.gameObject.AddComponent<Image>();
        background.sprite = Sprites.Panel;
        background.type = ImageType.Sliced;
        background.raycastTarget = true;
        return background;
    }

    private static Image Bar(Transform track, string name, Color colour)
    {
        var bar = UIFactory.Image(name, track, Sprites.White, colour, ImageType.Filled);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        bar.rectTransform.Stretch();
        bar.rectTransform.offsetMin = new Vector2(3, 3);
        bar.rectTransform.offsetMax = new Vector2(-3, -3);
        bar.raycastTarget = false;
        return bar;
    }

    private static Text Caption(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleLeft, int fontSize = 17)
    {
        var caption = UIFactory.Text(name, parent, text, fontSize, CaptionColour, alignment);
        caption.rectTransform.Place(anchor, position, size, anchor);
        return caption;
    }
}

using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The two world-click panels: the building panel (already in the scene) and the fighter panel's
/// template. Both sit low on the screen, so what was tapped stays in view, in the look of the
/// window frame.
/// </summary>
public static class CampPanels
{
    // The building panel fits between the HUD's two groups of bottom buttons, so it hides none of
    // them and as little of the camp as it can; the wider fighter panel sits just above them.
    public const float BuildingPanelBottom = 14f;
    public const float AboveHudBar = 110f;

    public static readonly Vector2 BuildingPanelSize = new(572, 132);
    public static readonly Vector2 FighterPanelSize = new(900, 150);
    public static readonly Vector2 RowButtonSize = new(104, 52);

    private static readonly Color PanelColour = CampWindowFrame.PanelColour;
    private static readonly Color TitleColour = CampWindowFrame.TitleColour;
    private static readonly Color BodyColour = new(225, 230, 220);
    private static readonly Color CardColour = new(30, 36, 30, 255);
    private static readonly Color ArrowColour = new(159, 220, 106);

    /// <summary>Makes the building panel under the parent, hidden; the window manager shows it for a tapped building.</summary>
    public static GameObject BuildingPanel(Transform parent)
    {
        var panel = UIFactory.Panel("Building Clicked Panel", parent, PanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, BuildingPanelBottom), BuildingPanelSize, new Vector2(0.5f, 0f));
        panel.raycastTarget = true;
        panel.gameObject.AddComponent<GWSpace.UIWorldInputBan>();
        var component = panel.gameObject.AddComponent<BuildingClickedPanel>();

        var name = UIFactory.Text("Building Name", panel.transform, "", 28, TitleColour, TextAnchor.MiddleLeft);
        name.rectTransform.Place(new Vector2(0f, 1f), new Vector2(20, -10), new Vector2(200, 40), new Vector2(0f, 1f));
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 18;
        name.resizeTextMaxSize = 28;
        name.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
        var level = UIFactory.Text("Building Level", panel.transform, "", 22, BodyColour, TextAnchor.MiddleLeft);
        level.rectTransform.Place(new Vector2(0f, 1f), new Vector2(20, -50), new Vector2(200, 30), new Vector2(0f, 1f));
        component.BuildingNameText = name;
        component.BuildingLevelText = level;

        // The stat the building's work trains, under its level.
        var skill = UIFactory.Element("Required Skill Panel", panel.transform);
        skill.Place(new Vector2(0f, 0f), new Vector2(20, 12), new Vector2(200, 36), new Vector2(0f, 0f));
        var skillIcon = UIFactory.Image("Skill Sprite", skill.transform, null, Color.White);
        skillIcon.rectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(34, 34), new Vector2(0f, 0.5f));
        skillIcon.preserveAspect = true;
        var skillText = UIFactory.Text("Skill Type", skill.transform, "", 20, BodyColour, TextAnchor.MiddleLeft);
        skillText.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(156, 34), new Vector2(0f, 0.5f));
        component.RequiredSkillPanel = skill.gameObject;
        component.SkillSprite = skillIcon;
        component.SkillImageGO = skillIcon.gameObject;
        component.SkillTypeText = skillText;

        var row = UIFactory.Element("Buttons", panel.transform);
        row.Place(new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(340, RowButtonSize.Y), new Vector2(1f, 0.5f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 8;
        layout.childAlignment = TextAnchor.MiddleRight;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        component.gridLayoutGrid = row.transform;

        // The row follows the panel's button places: information, collect, upgrade, manage.
        var info = RowButton(row, BuildingWindowTexts.InfoButton);
        info.onClick.AddListener(component.OnInfoAction);
        var collect = RowButton(row, BuildingWindowTexts.CollectButton);
        collect.gameObject.SetActive(false);
        var upgrade = RowButton(row, BuildingWindowTexts.UpgradeButton, new Color(120, 176, 84));
        upgrade.onClick.AddListener(component.OnUpgradeAction);
        var manage = RowButton(row, BuildingWindowTexts.ManageButton);
        manage.onClick.AddListener(component.OnManageAction);

        // The hint points down at the upgrade button from just above the panel.
        var arrowRoot = UIFactory.Element("Upgrade Arrow", upgrade.transform);
        arrowRoot.Place(new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(40, 40));
        var arrow = UIFactory.Image("Arrow", arrowRoot.transform, Sprites.ArrowDown, ArrowColour);
        arrow.rectTransform.Stretch();
        arrow.raycastTarget = false;
        arrow.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
        arrow.gameObject.SetActive(false);
        var hint = arrowRoot.gameObject.AddComponent<UpgradeHintArrow>();
        hint.arrow = arrow;
        component.arrowanim = hint;

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static Button RowButton(RectTransform row, string label, Color? colour = null)
    {
        var button = UIFactory.Button(label + " Button", row.transform, label, RowButtonSize, colour);
        var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
        text.fontSize = 20;
        button.gameObject.AddComponent<ButtonPressAnimation>();
        return button;
    }

    /// <summary>The fighter panel: portrait, name, level, health, morale, status and a button to the fighters window.</summary>
    public static GameObject FighterPanel()
    {
        var root = UIFactory.Element("Char Panel Root", null);
        root.Stretch();
        var component = root.gameObject.AddComponent<CharHUD>();
        var panel = UIFactory.Panel("Char Panel", root.transform, PanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, AboveHudBar), FighterPanelSize, new Vector2(0.5f, 0f));
        panel.raycastTarget = true;
        panel.gameObject.AddComponent<GWSpace.UIWorldInputBan>();

        var card = UIFactory.Panel("Portrait Card", panel.transform, CardColour);
        card.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(122, 122), new Vector2(0f, 0.5f));
        var portrait = UIFactory.Image("Profile Picture", card.transform, null, Color.White);
        portrait.rectTransform.Stretch().sizeDelta = new Vector2(-10, -10);
        portrait.preserveAspect = true;
        component.ProfilePicture = portrait;

        var name = UIFactory.Text("Char Name", panel.transform, "", 28, TitleColour, TextAnchor.MiddleLeft);
        name.rectTransform.Place(new Vector2(0f, 1f), new Vector2(150, -10), new Vector2(300, 40), new Vector2(0f, 1f));
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 18;
        name.resizeTextMaxSize = 28;
        name.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
        component.CharNameText = name;

        var levelCaption = Label(panel.transform, "Level Caption", BuildingWindowTexts.LevelCaption, new Vector2(150, -52), 70);
        levelCaption.color = BodyColour.WithAlpha(0.7f);
        component.ExperienceText = Label(panel.transform, "Level", "", new Vector2(220, -52), 60);

        var hpIcon = UIFactory.Image("HP Icon", panel.transform, UISpritesManager.instance.GetHealthIcon(), Color.White);
        hpIcon.rectTransform.Place(new Vector2(0f, 1f), new Vector2(280, -54), new Vector2(26, 26), new Vector2(0f, 1f));
        hpIcon.preserveAspect = true;
        component.HPText = Label(panel.transform, "HP", "", new Vector2(312, -52), 140);

        var moraleIcon = UIFactory.Image("Morale Icon", panel.transform, null, Color.White);
        moraleIcon.rectTransform.Place(new Vector2(0f, 1f), new Vector2(150, -90), new Vector2(30, 30), new Vector2(0f, 1f));
        moraleIcon.preserveAspect = true;
        component.MoraleIcon = moraleIcon;
        component.MoraleText = Label(panel.transform, "Morale", "", new Vector2(188, -90), 80);
        var status = Label(panel.transform, "Status", "", new Vector2(150, -122), 320);
        status.fontSize = 18;
        status.color = BodyColour.WithAlpha(0.85f);
        component.StatusText = status;

        var bars = WidgetLooks.StatBars(panel.transform, 220, 32, new[] { nameof(CDSpace.Stats.Strength), nameof(CDSpace.Stats.Precision), nameof(CDSpace.Stats.Intelligence), nameof(CDSpace.Stats.Agility) });
        bars.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(490, 0), new Vector2(220, 128), new Vector2(0f, 0.5f));
        component.spidComponent = bars;

        var go = UIFactory.Button("Go To Char Window", panel.transform, BuildingWindowTexts.FighterDetailsButton, RowButtonSize);
        go.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-18, 0), RowButtonSize, new Vector2(1f, 0.5f));
        go.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 22;
        go.gameObject.AddComponent<ButtonPressAnimation>();
        component.GoToCharWindow = go;
        return root.gameObject;
    }

    private static Text Label(Transform parent, string name, string content, Vector2 topLeft, float width)
    {
        var text = UIFactory.Text(name, parent, content, 20, BodyColour, TextAnchor.MiddleLeft);
        text.rectTransform.Place(new Vector2(0f, 1f), topLeft, new Vector2(width, 30), new Vector2(0f, 1f));
        return text;
    }
}

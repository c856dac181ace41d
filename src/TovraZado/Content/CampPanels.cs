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

    // The name over a panel: a heading that shrinks to fit the name.
    private static readonly TextStyle Name = WidgetLooks.Heading with { Size = 28, MinSize = 18 };

    /// <summary>Makes the building panel under the parent, hidden; the window manager shows it for a tapped building.</summary>
    public static GameObject BuildingPanel(Transform parent)
    {
        var panel = WidgetFactory.Panel("Building Clicked Panel", parent, WidgetLooks.PanelColour, Placement.At(new Vector2(0.5f, 0f), new Vector2(0, BuildingPanelBottom), BuildingPanelSize));
        panel.raycastTarget = true;
        panel.gameObject.AddComponent<GWSpace.UIWorldInputBan>();
        var component = panel.gameObject.AddComponent<BuildingClickedPanel>();

        component.BuildingNameText = WidgetFactory.Label("Building Name", panel.transform, "", Name, Placement.TopLeft(new Vector2(20, -10), new Vector2(200, 40)));
        component.BuildingLevelText = WidgetFactory.Label("Building Level", panel.transform, "", WidgetLooks.Body.Sized(22), Placement.TopLeft(new Vector2(20, -50), new Vector2(200, 30)));

        // The stat the building's work trains, under its level.
        var skill = UIFactory.Element("Required Skill Panel", panel.transform);
        Placement.At(Vector2.Zero, new Vector2(20, 12), new Vector2(200, 36)).ApplyTo(skill);
        var skillIcon = WidgetFactory.Icon("Skill Sprite", skill.transform, null, Placement.At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(34, 34)));
        var skillText = WidgetFactory.Label("Skill Type", skill.transform, "", WidgetLooks.Body, Placement.At(new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(156, 34)));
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
        var upgrade = RowButton(row, BuildingWindowTexts.UpgradeButton, WidgetLooks.ActionColour);
        upgrade.onClick.AddListener(component.OnUpgradeAction);
        var manage = RowButton(row, BuildingWindowTexts.ManageButton);
        manage.onClick.AddListener(component.OnManageAction);

        // The hint points down at the upgrade button from just above the panel.
        var arrowRoot = UIFactory.Element("Upgrade Arrow", upgrade.transform);
        arrowRoot.Place(new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(40, 40));
        var arrow = WidgetFactory.Icon("Arrow", arrowRoot.transform, Sprites.ArrowDown, Placement.Fill, WidgetLooks.ValueColour);
        arrow.preserveAspect = false;
        arrow.gameObject.AddComponent<Outline>().effectColor = WidgetLooks.ShadowColour;
        arrow.gameObject.SetActive(false);
        var hint = arrowRoot.gameObject.AddComponent<UpgradeHintArrow>();
        hint.arrow = arrow;
        component.arrowanim = hint;

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // Laid out by the row, so only its size counts.
    private static Button RowButton(RectTransform row, string label, Color? colour = null) =>
        WidgetFactory.Button(label + " Button", row.transform, label, Placement.Centre(RowButtonSize), colour, 20, hops: true);

    /// <summary>The fighter panel: portrait, name, level, health, morale, status and a button to the fighters window.</summary>
    public static GameObject FighterPanel()
    {
        var root = UIFactory.Element("Char Panel Root", null);
        root.Stretch();
        var component = root.gameObject.AddComponent<CharHUD>();
        var panel = WidgetFactory.Panel("Char Panel", root.transform, WidgetLooks.PanelColour, Placement.At(new Vector2(0.5f, 0f), new Vector2(0, AboveHudBar), FighterPanelSize));
        panel.raycastTarget = true;
        panel.gameObject.AddComponent<GWSpace.UIWorldInputBan>();

        var card = WidgetFactory.Panel("Portrait Card", panel.transform, WidgetLooks.ListColour, Placement.At(new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(122, 122)));
        var portrait = UIFactory.Image("Profile Picture", card.transform, null, Color.White);
        portrait.rectTransform.Stretch().sizeDelta = new Vector2(-10, -10);
        portrait.preserveAspect = true;
        component.ProfilePicture = portrait;

        var t = panel.transform;
        component.CharNameText = WidgetFactory.Label("Char Name", t, "", Name, Placement.TopLeft(new Vector2(150, -10), new Vector2(300, 40)));

        WidgetFactory.Label("Level Caption", t, BuildingWindowTexts.LevelCaption, WidgetLooks.Body.Coloured(WidgetLooks.BodyColour.WithAlpha(0.7f)), Line(150, -52, 70));
        component.ExperienceText = WidgetFactory.Label("Level", t, "", WidgetLooks.Body, Line(220, -52, 60));

        WidgetFactory.Icon("HP Icon", t, UISpritesManager.instance.GetHealthIcon(), Placement.TopLeft(new Vector2(280, -54), new Vector2(26, 26)));
        component.HPText = WidgetFactory.Label("HP", t, "", WidgetLooks.Body, Line(312, -52, 140));

        component.MoraleIcon = WidgetFactory.Icon("Morale Icon", t, null, Placement.TopLeft(new Vector2(150, -90), new Vector2(30, 30)));
        component.MoraleText = WidgetFactory.Label("Morale", t, "", WidgetLooks.Body, Line(188, -90, 80));
        component.StatusText = WidgetFactory.Label("Status", t, "", new TextStyle(18, WidgetLooks.BodyColour.WithAlpha(0.85f)), Line(150, -122, 320));

        var bars = WidgetLooks.StatBars(panel.transform, 220, 32, new[] { nameof(CDSpace.Stats.Strength), nameof(CDSpace.Stats.Precision), nameof(CDSpace.Stats.Intelligence), nameof(CDSpace.Stats.Agility) });
        bars.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(490, 0), new Vector2(220, 128), new Vector2(0f, 0.5f));
        component.spidComponent = bars;

        component.GoToCharWindow = WidgetFactory.Button("Go To Char Window", t, BuildingWindowTexts.FighterDetailsButton,
            Placement.At(new Vector2(1f, 0.5f), new Vector2(-18, 0), RowButtonSize), fontSize: 22, hops: true);
        return root.gameObject;
    }

    // A line of text on the fighter panel: its top left corner and its width.
    private static Placement Line(float x, float y, float width) => Placement.TopLeft(new Vector2(x, y), new Vector2(width, 30));
}

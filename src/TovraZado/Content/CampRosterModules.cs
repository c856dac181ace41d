using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

/// <summary>The job and equipment modules of the fighters window, in the right-hand column.</summary>
public static class CampRosterModules
{
    private static readonly Color TitleColour = WidgetLooks.TitleColour;
    private static readonly Color BodyColour = WidgetLooks.BodyColour;
    private static readonly Color ActionColour = new(120, 176, 84);

    private static Sprite? arrowRight;

    /// <summary>An arrow pointing to the drawer's side; it turns over while the drawer is out.</summary>
    public static Sprite ArrowRight => arrowRight ??= new IconBuilder(32, 32)
        .FillPolygon(Color.White, new Vector2(9, 6), new Vector2(9, 26), new Vector2(23, 16))
        .Build("ArrowRight");

    private static float Left => CampRosterWindows.LeftColumnWidth + 12;

    private static float W => CampRosterWindows.ColumnWidth;

    public static CharUI_JobMod JobModule(Transform parent)
    {
        var panel = UIFactory.Panel("Job Module", parent, CampRosterWindows.ModuleColour);
        panel.rectTransform.Place(new Vector2(0, 1), new Vector2(Left, 0), new Vector2(W, 170), new Vector2(0, 1));
        panel.raycastTarget = true;
        panel.gameObject.SetActive(false);
        var t = panel.transform;
        Heading(t, RosterTexts.JobHeading);
        var icon = UIFactory.Image("Work Icon", t, null, Color.White);
        icon.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -50), new Vector2(52, 52), new Vector2(0, 1));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var title = UIFactory.Text("Job Title", t, string.Empty, 22, BodyColour);
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(80, -48), new Vector2(W - 92, 30), new Vector2(0, 1));
        var time = UIFactory.Text("Time Remaining", t, string.Empty, 20, CampRosterWindows.MutedColour);
        time.rectTransform.Place(new Vector2(0, 1), new Vector2(80, -78), new Vector2(W - 92, 26), new Vector2(0, 1));

        const float visitWidth = 90f;
        var (assign, arrow) = ActionButton("New Work Button", t, RosterTexts.AssignJob, new Vector2(16, -116), W - 40 - visitWidth);
        var visit = UIFactory.Button("Visit Button", t, RosterTexts.VisitWork, new Vector2(visitWidth, 42));
        visit.rectTransform.Place(new Vector2(0, 1), new Vector2(W - 16 - visitWidth, -116), new Vector2(visitWidth, 42), new Vector2(0, 1));

        var module = panel.gameObject.AddComponent<CharUI_JobMod>();
        module.JobTitle = title;
        module.TimeRemaining = time;
        module.NewWorkBtn = assign;
        module.ButtonTargetImage = arrow;
        module.workTypeImage = icon;
        visit.onClick.AddListener(module.OnVisitWorkBtnClick);
        panel.gameObject.SetActive(true);
        return module;
    }

    public static CharUI_EquipMod EquipModule(Transform parent)
    {
        var panel = UIFactory.Panel("Equipment Module", parent, CampRosterWindows.ModuleColour);
        panel.rectTransform.Place(new Vector2(0, 1), new Vector2(Left, -182), new Vector2(W, 378), new Vector2(0, 1));
        panel.raycastTarget = true;
        panel.gameObject.SetActive(false);
        var t = panel.transform;
        Heading(t, RosterTexts.EquipmentHeading);
        var icon = UIFactory.Image("Equipment Icon", t, null, Color.White);
        icon.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -50), new Vector2(64, 64), new Vector2(0, 1));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var title = UIFactory.Text("Equipment Title", t, string.Empty, 22, BodyColour);
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(92, -50), new Vector2(W - 104, 30), new Vector2(0, 1));
        var level = UIFactory.Element("Level", t);
        level.Place(new Vector2(0, 1), new Vector2(92, -82), new Vector2(200, 28), new Vector2(0, 1));
        var levelLabel = UIFactory.Text("Label", level.transform, "Level", 18, CampRosterWindows.MutedColour);
        levelLabel.rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(60, 28), new Vector2(0, 0.5f));
        var levelValue = UIFactory.Text("Value", level.transform, string.Empty, 20, TitleColour);
        levelValue.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(100, 28), new Vector2(0, 0.5f));

        var (equip, arrow) = ActionButton("Equip Button", t, RosterTexts.AssignEquipment, new Vector2(16, -124), W - 32);

        var tools = AttributeView("Tool Attributes", t);
        var weapons = AttributeView("Weapon Attributes", t);

        var module = panel.gameObject.AddComponent<CharUI_EquipMod>();
        module.EquipmentTitle = title;
        module.EquipmentIcon = icon;
        module.EquipLevelMod = level.gameObject;
        module.EqLevelText = levelValue;
        module.EquipBtn = equip;
        module.EquipBtnGO = equip.gameObject;
        module.EquipBtnTargetImage = arrow;
        module.ToolAttrViewParent = tools.View;
        module.ToolAttrContentPanel = tools.Rows;
        module.WeaponAttrViewParent = weapons.View;
        module.WeaponAttrContentPanel = weapons.Rows;
        module.ToolAttrPrefab = CampRosterRows.ToolAttributeRow;
        module.WeaponAttrPrefab = CampRosterRows.WeaponAttributeRow;
        panel.gameObject.SetActive(true);
        return module;
    }

    private static void Heading(Transform parent, string text)
    {
        var heading = UIFactory.Text("Heading", parent, text, 22, TitleColour);
        heading.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -8), new Vector2(300, 32), new Vector2(0, 1));
        heading.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 140);
    }

    // A green button with its label and an arrow on its right that turns over while the drawer is out.
    private static (Button Button, Image Arrow) ActionButton(string name, Transform parent, string label, Vector2 at, float width)
    {
        var button = UIFactory.Button(name, parent, label, new Vector2(width, 42), ActionColour);
        button.rectTransform.Place(new Vector2(0, 1), at, new Vector2(width, 42), new Vector2(0, 1));
        var text = button.GetComponentInChildren<Text>(true)!;
        text.rectTransform.offsetMax = new Vector2(-34, 0);
        // Pivoted at its middle, so that it turns over in place.
        var arrow = UIFactory.Image("Arrow", button.transform, ArrowRight, UIStyle.ButtonTextColor);
        arrow.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-21, 0), new Vector2(22, 22), new Vector2(0.5f, 0.5f));
        arrow.raycastTarget = false;
        return (button, arrow);
    }

    // A masked view the attribute rows stack in: a weapon with more attributes than the view
    // holds scrolls inside it instead of running out of the window.
    private static (GameObject View, Transform Rows) AttributeView(string name, Transform parent)
    {
        var scroll = UIFactory.ScrollView(name, parent, new Vector2(W - 32, 184), vertical: true, spacing: 2);
        RectTransform.Of(scroll.gameObject).Place(new Vector2(0, 1), new Vector2(16, -178), new Vector2(W - 32, 184), new Vector2(0, 1));
        scroll.gameObject.SetActive(false);
        return (scroll.gameObject, scroll.content!.transform);
    }
}

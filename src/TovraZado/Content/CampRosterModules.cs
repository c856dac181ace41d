/*
 * Builds the right-hand column of the fighters window: a job panel above an equipment panel, each
 * returned as a component whose fields already point at its widgets. The window's builder calls
 * JobModule, then EquipModule, and that order fixes their places among their siblings, which the
 * dimming behind the drawer depends on. Both lay out their parts through the same private helpers
 * and share one cached arrow sprite. After they return, the window's builder still has to set
 * BlockBackImage on each.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

/// <summary>The job and equipment modules of the fighters window, in the right-hand column.</summary>
[KeptAcrossResets("built art cache")]
public static class CampRosterModules
{
    /// <summary>
    /// Filled on the first read of ArrowRight and then shared by both action buttons; each has its
    /// own Image, so turning one arrow leaves the other alone.
    /// </summary>
    private static Sprite? arrowRight;

    /// <summary>An arrow pointing to the drawer's side; it turns over while the drawer is out.</summary>
    public static Sprite ArrowRight => arrowRight ??= new IconBuilder(32, 32)
        .FillPolygon(Color.White, new Vector2(9, 6), new Vector2(9, 26), new Vector2(23, 16))
        .Build("ArrowRight");

    /// <summary>
    /// Left + W always comes to 752, because ColumnWidth subtracts the same LeftColumnWidth and gap
    /// of 12 that are added here.
    /// </summary>
    private static float Left => CampRosterWindows.LeftColumnWidth + 12;

    private static float W => CampRosterWindows.ColumnWidth;

    public static CharUI_JobMod JobModule(Transform parent)
    {
        var panel = WidgetFactory.Panel("Job Module", parent, WidgetLooks.ModuleColour, Placement.TopLeft(new Vector2(Left, 0), new Vector2(W, 170)));
        panel.raycastTarget = true;
        // Kept inactive until the fields are set, so that the component added below does not wake
        // with them empty.
        panel.gameObject.SetActive(false);
        var t = panel.transform;
        Heading(t, RosterTexts.JobHeading);
        var icon = WidgetFactory.Icon("Work Icon", t, null, Placement.TopLeft(new Vector2(16, -50), new Vector2(52, 52)));
        var title = WidgetFactory.Label("Job Title", t, string.Empty, WidgetLooks.Body.Sized(22), Placement.TopLeft(new Vector2(80, -48), new Vector2(W - 92, 30)));
        var time = WidgetFactory.Label("Time Remaining", t, string.Empty, WidgetLooks.Caption, Placement.TopLeft(new Vector2(80, -78), new Vector2(W - 92, 26)));

        const float visitWidth = 90f;
        // The assign button runs from 16 to W - 114 and the visit button starts at W - 106, which
        // leaves a gap of 8 between them.
        var (assign, arrow) = ActionButton("New Work Button", t, RosterTexts.AssignJob, new Vector2(16, -116), W - 40 - visitWidth);
        var visit = WidgetFactory.Button("Visit Button", t, RosterTexts.VisitWork, Placement.TopLeft(new Vector2(W - 16 - visitWidth, -116), new Vector2(visitWidth, 42)));

        var module = panel.gameObject.AddComponent<CharUI_JobMod>();
        module.JobTitle = title;
        module.TimeRemaining = time;
        module.NewWorkBtn = assign;
        module.ButtonTargetImage = arrow;
        module.workTypeImage = icon;
        // Wired only now because the handler belongs to the module, which needs the panel's
        // widgets made first.
        visit.onClick.AddListener(module.OnVisitWorkBtnClick);
        panel.gameObject.SetActive(true);
        return module;
    }

    public static CharUI_EquipMod EquipModule(Transform parent)
    {
        // The job module ends at 170, so starting at 182 leaves a gap of 12; 182 + 378 gives 560,
        // the height of the column's backdrop. Change these heights together.
        var panel = WidgetFactory.Panel("Equipment Module", parent, WidgetLooks.ModuleColour, Placement.TopLeft(new Vector2(Left, -182), new Vector2(W, 378)));
        panel.raycastTarget = true;
        panel.gameObject.SetActive(false);
        var t = panel.transform;
        Heading(t, RosterTexts.EquipmentHeading);
        var icon = WidgetFactory.Icon("Equipment Icon", t, null, Placement.TopLeft(new Vector2(16, -50), new Vector2(64, 64)));
        var title = WidgetFactory.Label("Equipment Title", t, string.Empty, WidgetLooks.Body.Sized(22), Placement.TopLeft(new Vector2(92, -50), new Vector2(W - 104, 30)));
        // Caption and value share one holder, so the module can show or hide the level as a whole
        // through EquipLevelMod.
        var level = UIFactory.Element("Level", t);
        Placement.TopLeft(new Vector2(92, -82), new Vector2(200, 28)).ApplyTo(level);
        var left = new Vector2(0, 0.5f);
        WidgetFactory.Label("Label", level.transform, "Level", WidgetLooks.Caption.Sized(18), Placement.At(left, Vector2.Zero, new Vector2(60, 28)));
        var levelValue = WidgetFactory.Label("Value", level.transform, string.Empty, new TextStyle(20, WidgetLooks.TitleColour), Placement.At(left, new Vector2(60, 0), new Vector2(100, 28)));

        var (equip, arrow) = ActionButton("Equip Button", t, RosterTexts.AssignEquipment, new Vector2(16, -124), W - 32);

        // Both views fill the same rectangle and start hidden, so only one should be shown at a
        // time.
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
        module.ToolAttrRows = WidgetFactory.Rows<Transform>(tools.Rows, CampRosterRows.ToolAttributeRow);
        module.WeaponAttrViewParent = weapons.View;
        module.WeaponAttrRows = WidgetFactory.Rows<Transform>(weapons.Rows, CampRosterRows.WeaponAttributeRow);
        panel.gameObject.SetActive(true);
        return module;
    }

    private static void Heading(Transform parent, string text) =>
        WidgetFactory.Label("Heading", parent, text, WidgetLooks.Heading.Sized(22), Placement.TopLeft(new Vector2(16, -8), new Vector2(300, 32)));

    // A green button with its label and an arrow on its right that turns over while the drawer is out.
    private static (Button Button, Image Arrow) ActionButton(string name, Transform parent, string label, Vector2 at, float width)
    {
        var button = WidgetFactory.Button(name, parent, label, Placement.TopLeft(at, new Vector2(width, 42)), WidgetLooks.ActionColour);
        // Passing true includes inactive objects, which matters because the panel above this
        // button is still switched off.
        var text = button.GetComponentInChildren<Text>(true)!;
        // Ends the label 34 short of the right edge; the arrow, 22 wide and centred 21 in, covers
        // 10 to 32.
        text.rectTransform.offsetMax = new Vector2(-34, 0);
        // Pivoted at its middle, so that it turns over in place.
        var arrow = WidgetFactory.Icon("Arrow", button.transform, ArrowRight, Placement.At(new Vector2(1, 0.5f), new Vector2(-21, 0), new Vector2(22, 22), new Vector2(0.5f, 0.5f)), UIStyle.ButtonTextColor);
        return (button, arrow);
    }

    // A masked view the attribute rows stack in: a weapon with more attributes than the view
    // holds scrolls inside it instead of running out of the window.
    private static (GameObject View, Transform Rows) AttributeView(string name, Transform parent)
    {
        // CampRosterRows.WeaponTitleWidth repeats this 32 in its sum, so a change of width belongs
        // in both places. Seven weapon rows of 28 with gaps of 2 need 208, more than the 184 here,
        // and so scroll.
        var scroll = UIFactory.ScrollView(name, parent, new Vector2(W - 32, 184), vertical: true, spacing: 2);
        Placement.TopLeft(new Vector2(16, -178), new Vector2(W - 32, 184)).ApplyTo(RectTransform.Of(scroll.gameObject));
        scroll.gameObject.SetActive(false);
        // Rows must be parented to the content, not to the view, to be stacked and scrolled; the
        // view is what gets shown or hidden.
        return (scroll.gameObject, scroll.content!.transform);
    }
}

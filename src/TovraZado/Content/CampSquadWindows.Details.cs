/*
 * Builds the details panel of a squad member as three full-height columns and passes the widgets
 * to HQDetailsWindow through Bind. DetailsPanel lays out the columns and calls Summary for the
 * experience and morale block, while Column and TopText hold the shared measures. Attribute rows
 * are made from a template whose builder is AttributeRow. Texts and pictures that depend on the
 * fighter are left empty here, and the back button is returned to the caller instead of being
 * bound.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

// A squad member's details, drawn over the slot list in three columns: who, what they hold, how they fight.
public static partial class CampSquadWindows
{
    /// <summary>
    /// The columns start at 0, 376 and 772 with widths 360, 380 and 380, which leaves 16 between
    /// them and needs 1152 in all. Widening one means moving those to its right.
    /// </summary>
    private static (HQDetailsWindow Details, Button Back) DetailsPanel(Transform content)
    {
        var root = UIFactory.Element("Details Window", content);
        root.Stretch();
        var details = root.gameObject.AddComponent<HQDetailsWindow>();

        // Who: name, level, picture, health and stats.
        var who = Column(root.transform, "Fighter", 0, 360);
        // Down this column the blocks follow by hand-set offsets: name 10 to 50, level to 76,
        // preview 82 to 202, stats 216 to 424, summary 436 to 540. No layout group moves them, so
        // a taller block needs the later offsets changed.
        var header = TopText("Name", who, "", TitleText.Sized(30), 10, 40);
        var level = TopText("Level", who, "", BodyText, 50, 26);
        var frame = WidgetFactory.Panel("Preview Frame", who, WidgetLooks.DeepListColour, Placement.TopLeft(new Vector2(16, -82), new Vector2(120, 120)));
        var picture = UIFactory.Element("Preview", frame.transform).gameObject.AddComponent<RawImage>();
        picture.rectTransform.Stretch();
        // Insets the picture by 4 on each side, so the frame's colour shows as a border.
        picture.rectTransform.offsetMin = new Vector2(4, 4);
        picture.rectTransform.offsetMax = new Vector2(-4, -4);
        picture.raycastTarget = false;
        var health = UIFactory.Element("Health", who);
        // Stands to the right of the preview, which ends at 136, and stays inside the 360 wide
        // column: 150 + 200 = 350.
        Placement.TopLeft(new Vector2(150, -110), new Vector2(200, 60)).ApplyTo(health);
        var (fill, pulse) = HealthBar(health.transform, new Vector2(14, 12), 170);
        var healthText = WidgetFactory.Label("Health Text", health.transform, "", BodyText, Left(new Vector2(34, -16), new Vector2(170, 24)));
        var stats = WidgetLooks.StatBars(who, 328, 52, SquadTexts.StatLabels);
        Placement.TopLeft(new Vector2(16, -216), new Vector2(328, 208)).ApplyTo(RectTransform.Of(stats.gameObject));
        var summary = Summary(who);

        // What they hold, and the two actions.
        var hold = Column(root.transform, "Equipment", 376, 380);
        TopText("Equipment Heading", hold, SquadTexts.EquipmentHeading, TitleText, 10, 32);
        var equip = WidgetFactory.Button("Equipment Button", hold, "", Placement.TopLeft(new Vector2(16, -50), new Vector2(348, 120)), WidgetLooks.ItemButtonColour);
        // The item's widgets are children of the button, so the whole card is one control for
        // changing equipment.
        var e = equip.transform;
        var item = WidgetFactory.Icon("Equipment Picture", e, null, Left(new Vector2(12, 0), new Vector2(90, 90)));
        var itemName = WidgetFactory.Label("Equipment Name", e, "", ItemText.Sized(20), Left(new Vector2(112, 30), new Vector2(226, 30)));
        var typeIcon = WidgetFactory.Icon("Equipment Type Icon", e, null, Left(new Vector2(112, 0), new Vector2(24, 24)));
        var typeText = WidgetFactory.Label("Equipment Type", e, "", BodyText.Sized(16), Left(new Vector2(142, 0), new Vector2(196, 24)));
        var best = WidgetFactory.Icon("Works Best With", e, null, Left(new Vector2(112, -32), new Vector2(26, 26)));
        WidgetFactory.Label("Change Hint", e, SquadTexts.ChangeLabel, TitleText.Sized(16).Aligned(TextAnchor.MiddleRight), Left(new Vector2(250, -32), new Vector2(90, 24)));

        // A colour tint, not the press animation: the player must see when it cannot be used.
        var hospital = WidgetFactory.Button("Send To Hospital Button", hold, SquadTexts.SendToHospitalLabel, Placement.TopLeft(new Vector2(16, -186), new Vector2(348, 56)), WidgetLooks.ActionColour);
        TopText("Estimated Label", hold, SquadTexts.EstimatedPowerLabel, BodyText.Sized(20), 262, 30);
        var estimated = TopText("Estimated Value", hold, "", TitleText.Sized(40), 292, 50);
        // Anchored to the column's foot, unlike the blocks above it, so it stays at the bottom
        // whatever the panel's height.
        var back = WidgetFactory.Button("Back Button", hold, SquadTexts.BackLabel, Placement.At(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(200, 52)), WidgetLooks.QuietButtonColour, hops: true);

        // How they fight.
        var fight = Column(root.transform, "Combat", 772, 380);
        TopText("Combat Heading", fight, SquadTexts.AttributesHeading, TitleText, 10, 32);
        var list = UIFactory.Element("Attribute List", fight);
        list.Stretch();
        // These margins leave 380 - 24 = 356 across, the width of an attribute row, and the 50 at
        // the top clears the heading, which ends at 42.
        list.offsetMin = new Vector2(12, 12);
        list.offsetMax = new Vector2(-12, -50);
        Stack(list, 4);
        var attributes = WidgetFactory.Rows<HQAttributePrefab>(list.transform, new Template("UI/Squad/Attribute Row", AttributeRow));
        // Lies in the middle of the same column as the list and is left active here; its object
        // goes to Bind so that it can be switched apart from the rows.
        var none = WidgetFactory.Label("No Attributes", fight, SquadTexts.NoAttributes, BodyText.Sized(20).Aligned(TextAnchor.MiddleCenter), Placement.Centre(new Vector2(340, 160)));

        // The parts are given by position and several neighbours share a type, such as the item
        // and equipment type texts, so two swapped arguments would still compile and show values
        // in the wrong place.
        details.Bind(new HQDetailsParts(header, level, stats, picture, pulse, fill, healthText, equip, item, itemName, typeIcon, typeText, best,
            hospital, attributes, none.gameObject, estimated, new[] { summary.gameObject }));
        return (details, back);
    }

    // Under the stats: how far to the next level and the fighter's morale (health, stats and the
    // item are shown above, so the summary leaves those parts out).
    private static HQUI_DetailsPanel Summary(Transform who)
    {
        var root = UIFactory.Element("Summary", who);
        Placement.TopLeft(new Vector2(16, -436), new Vector2(328, 104)).ApplyTo(root);
        var summary = root.gameObject.AddComponent<HQUI_DetailsPanel>();
        WidgetFactory.Label("Experience Label", root.transform, SquadTexts.ExperienceLabel, BodyText, Placement.TopLeft(Vector2.Zero, new Vector2(200, 24)));
        // It shows the fighter's experience only: no handle to drag and no touch taken.
        summary.ExperienceSlider = WidgetFactory.ValueBar("Experience", root.transform, WidgetLooks.ProgressColour, Placement.TopLeft(new Vector2(0, -28), new Vector2(328, 24)));

        var morale = UIFactory.Element("Morale", root.transform);
        Placement.TopLeft(new Vector2(0, -62), new Vector2(328, 36)).ApplyTo(morale);
        WidgetFactory.Icon("Morale Face", morale.transform, null, Left(Vector2.Zero, new Vector2(32, 32)));
        WidgetFactory.Label("Morale Text", morale.transform, "", BodyText.Sized(20), Left(new Vector2(42, 0), new Vector2(120, 32)));
        // Just the group is stored: the face and the text have no field of their own here and are
        // reached through it, so they must stay its children.
        summary.MoraleMod = morale.gameObject;
        return summary;
    }

    // A column down the whole height of the details, from its left edge.
    private static Transform Column(Transform parent, string name, float x, float width) =>
        WidgetFactory.Panel(name + " Column", parent, WidgetLooks.ColumnColour,
            new Placement(Vector2.Zero, new Vector2(0, 1), new Vector2(x, 0), new Vector2(width, 0), new Vector2(0, 0.5f))).transform;

    /// <summary>
    /// Takes y as a distance down from the column's top and negates it, because upwards is positive
    /// in the layout. The 340 width from x 16 ends at 356, which fits even the narrowest column.
    /// </summary>
    private static Text TopText(string name, Transform parent, string text, TextStyle style, float y, float height) =>
        WidgetFactory.Label(name, parent, text, style, Placement.TopLeft(new Vector2(16, -y), new Vector2(340, height)));

    private static GameObject AttributeRow()
    {
        var row = WidgetFactory.Panel("Attribute Row", null!, WidgetLooks.MemberRowColour, Placement.Centre(new Vector2(356, 40)));
        // The row takes the touch that opens its info popup.
        row.raycastTarget = true;
        // Tells the list's layout the row's height; it repeats the 40 in the placement above, so
        // change both together.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 40;
        var component = row.gameObject.AddComponent<HQAttributePrefab>();
        var t = row.transform;
        // Across the 356 wide row the icon takes 8 to 36, the title 44 to 214 and the value 214 to
        // 348, leaving the same 8 margin at both ends.
        component.IconSprite = WidgetFactory.Icon("Icon", t, null, Left(new Vector2(8, 0), new Vector2(28, 28)));
        component.TitleText = WidgetFactory.Label("Title", t, "", BodyText, Left(new Vector2(44, 0), new Vector2(170, 32)));
        component.ValueText = WidgetFactory.Label("Value", t, "", TitleText.Sized(18).Aligned(TextAnchor.MiddleRight), Left(new Vector2(214, 0), new Vector2(134, 32)));
        return row.gameObject;
    }
}

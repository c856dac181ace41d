using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

// A squad member's details, drawn over the slot list in three columns: who, what they hold, how they fight.
public static partial class CampSquadWindows
{
    private static readonly Color ColumnColour = new(36, 44, 36, 255);
    private static readonly Color ExperienceColour = new(120, 176, 84);

    private static (HQDetailsWindow Details, Button Back) DetailsPanel(Transform content)
    {
        var root = UIFactory.Element("Details Window", content);
        root.Stretch();
        var details = root.gameObject.AddComponent<HQDetailsWindow>();

        // Who: name, level, picture, health and stats.
        var who = Column(root.transform, "Fighter", 0, 360);
        details.HeaderText = TopText("Name", who, "", 30, Title, 10, 40);
        details.LevelText = TopText("Level", who, "", 18, Body, 50, 26);
        var frame = UIFactory.Image("Preview Frame", who, Sprites.Panel, UIStyle.TrackColor, ImageType.Sliced);
        frame.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -82), new Vector2(120, 120), new Vector2(0, 1));
        var picture = UIFactory.Element("Preview", frame.transform).gameObject.AddComponent<RawImage>();
        picture.rectTransform.Stretch();
        picture.rectTransform.offsetMin = new Vector2(4, 4);
        picture.rectTransform.offsetMax = new Vector2(-4, -4);
        picture.raycastTarget = false;
        details.RawImage = picture;
        var health = UIFactory.Element("Health", who);
        health.Place(new Vector2(0, 1), new Vector2(150, -110), new Vector2(200, 60), new Vector2(0, 1));
        var (fill, pulse) = HealthBar(health.transform, new Vector2(14, 12), 170);
        details.HealthBarImage = fill;
        details.animator = pulse;
        details.HealthText = Label("Health Text", health.transform, "", 18, Body, new Vector2(34, -16), new Vector2(170, 24));
        var stats = WidgetLooks.StatBars(who, 328, 52, SquadTexts.StatLabels);
        RectTransform.Of(stats.gameObject).Place(new Vector2(0, 1), new Vector2(16, -216), new Vector2(328, 208), new Vector2(0, 1));
        details.spid = stats;
        details.FighterModules.Add(Summary(who).gameObject);

        // What they hold, and the two actions.
        var hold = Column(root.transform, "Equipment", 376, 380);
        TopText("Equipment Heading", hold, SquadTexts.EquipmentHeading, 22, Title, 10, 32);
        var equip = UIFactory.Button("Equipment Button", hold, "", new Vector2(348, 120), new Color(64, 76, 62));
        equip.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -50), new Vector2(348, 120), new Vector2(0, 1));
        details.EquipmentBtn = equip;
        var e = equip.transform;
        var picturE = UIFactory.Image("Equipment Picture", e, null, Color.White);
        picturE.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(90, 90), new Vector2(0, 0.5f));
        picturE.preserveAspect = true;
        picturE.raycastTarget = false;
        details.EquipmentProfilePicture = picturE;
        details.EquipmentNameText = Label("Equipment Name", e, "", 20, Color.White, new Vector2(112, 30), new Vector2(226, 30));
        var typeIcon = UIFactory.Image("Equipment Type Icon", e, null, Color.White);
        typeIcon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(24, 24), new Vector2(0, 0.5f));
        typeIcon.preserveAspect = true;
        typeIcon.raycastTarget = false;
        details.EquipmentTypeIcon = typeIcon;
        details.EquipmentTypeText = Label("Equipment Type", e, "", 16, Body, new Vector2(142, 0), new Vector2(196, 24));
        var best = UIFactory.Image("Works Best With", e, null, Color.White);
        best.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(112, -32), new Vector2(26, 26), new Vector2(0, 0.5f));
        best.preserveAspect = true;
        best.raycastTarget = false;
        details.WorksBestWithIcon = best;
        Label("Change Hint", e, SquadTexts.ChangeLabel, 16, Title, new Vector2(250, -32), new Vector2(90, 24), TextAnchor.MiddleRight);

        var hospital = UIFactory.Button("Send To Hospital Button", hold, SquadTexts.SendToHospitalLabel, new Vector2(348, 56), ButtonColour);
        hospital.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -186), new Vector2(348, 56), new Vector2(0, 1));
        // A colour tint, not the press animation: the player must see when it cannot be used.
        details.SendToHospitalButton = hospital;
        TopText("Estimated Label", hold, SquadTexts.EstimatedPowerLabel, 20, Body, 262, 30);
        details.EstimatedValueText = TopText("Estimated Value", hold, "", 40, Title, 292, 50);
        var back = UIFactory.Button("Back Button", hold, SquadTexts.BackLabel, new Vector2(200, 52), QuietButtonColour);
        back.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(200, 52), new Vector2(0.5f, 0));
        back.gameObject.AddComponent<ButtonPressAnimation>();

        // How they fight.
        var fight = Column(root.transform, "Combat", 772, 380);
        TopText("Combat Heading", fight, SquadTexts.AttributesHeading, 22, Title, 10, 32);
        var list = UIFactory.Element("Attribute List", fight);
        list.Stretch();
        list.offsetMin = new Vector2(12, 12);
        list.offsetMax = new Vector2(-12, -50);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 4;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        details.AttContentPanel = list.transform;
        details.AttributePrefab = new Template("UI/Squad/Attribute Row", AttributeRow);
        var none = UIFactory.Text("No Attributes", fight, SquadTexts.NoAttributes, 20, Body, TextAnchor.MiddleCenter);
        none.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 160));
        details.NoAttributeText = none.gameObject;
        return (details, back);
    }

    // Under the stats: how far to the next level and the fighter's morale (health, stats and the
    // item are shown above, so the summary leaves those parts out).
    private static HQUI_DetailsPanel Summary(Transform who)
    {
        var root = UIFactory.Element("Summary", who);
        root.Place(new Vector2(0, 1), new Vector2(16, -436), new Vector2(328, 104), new Vector2(0, 1));
        var summary = root.gameObject.AddComponent<HQUI_DetailsPanel>();
        var caption = UIFactory.Text("Experience Label", root.transform, SquadTexts.ExperienceLabel, 18, Body);
        caption.rectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(200, 24), new Vector2(0, 1));
        caption.raycastTarget = false;
        var experience = UIFactory.Slider("Experience", root.transform, new Vector2(328, 24));
        experience.rectTransform.Place(new Vector2(0, 1), new Vector2(0, -28), new Vector2(328, 24), new Vector2(0, 1));
        // It shows the fighter's experience only: no handle to drag and no touch taken.
        experience.interactable = false;
        experience.handleRect?.gameObject.SetActive(false);
        if (experience.fillRect?.GetComponent<Image>() is { } fill) fill.color = ExperienceColour;
        foreach (var image in experience.GetComponentsInChildren<Image>(includeInactive: true)) image.raycastTarget = false;
        summary.ExperienceSlider = experience;

        var morale = UIFactory.Element("Morale", root.transform);
        morale.Place(new Vector2(0, 1), new Vector2(0, -62), new Vector2(328, 36), new Vector2(0, 1));
        var face = UIFactory.Image("Morale Face", morale.transform, null, Color.White);
        face.rectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(32, 32), new Vector2(0, 0.5f));
        face.preserveAspect = true;
        face.raycastTarget = false;
        Label("Morale Text", morale.transform, "", 20, Body, new Vector2(42, 0), new Vector2(120, 32));
        summary.MoraleMod = morale.gameObject;
        return summary;
    }

    private static Transform Column(Transform parent, string name, float x, float width)
    {
        var column = UIFactory.Panel(name + " Column", parent, ColumnColour);
        column.rectTransform.anchorMin = new Vector2(0, 0);
        column.rectTransform.anchorMax = new Vector2(0, 1);
        column.rectTransform.pivot = new Vector2(0, 0.5f);
        column.rectTransform.sizeDelta = new Vector2(width, 0);
        column.rectTransform.anchoredPosition = new Vector2(x, 0);
        return column.transform;
    }

    private static Text TopText(string name, Transform parent, string text, int size, Color colour, float y, float height)
    {
        var label = UIFactory.Text(name, parent, text, size, colour);
        label.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -y), new Vector2(340, height), new Vector2(0, 1));
        label.raycastTarget = false;
        return label;
    }

    private static GameObject AttributeRow()
    {
        var row = UIFactory.Element("Attribute Row", null);
        var background = row.gameObject.AddComponent<Image>();
        background.sprite = Sprites.Panel;
        background.type = ImageType.Sliced;
        background.color = RowColour;
        // The row takes the touch that opens its info popup.
        background.raycastTarget = true;
        row.sizeDelta = new Vector2(356, 40);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 40;
        var component = row.gameObject.AddComponent<HQAttributePrefab>();
        var icon = UIFactory.Image("Icon", row.transform, null, Color.White);
        icon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(28, 28), new Vector2(0, 0.5f));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        component.IconSprite = icon;
        component.TitleText = Label("Title", row.transform, "", 18, Body, new Vector2(44, 0), new Vector2(170, 32));
        component.ValueText = Label("Value", row.transform, "", 18, Title, new Vector2(214, 0), new Vector2(134, 32), TextAnchor.MiddleRight);
        return row.gameObject;
    }
}

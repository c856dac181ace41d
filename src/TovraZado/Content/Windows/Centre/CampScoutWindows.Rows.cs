/*
 * Builds the two kinds of row for a list of slots: one for a slot with a worker in it and one for
 * an empty slot. Both start as a parentless element of the same width and height, get their
 * background image on the row object itself, and carry a button that targets that image, so the
 * whole row can be pressed. The occupied row adds smaller buttons on top and stores its changing
 * parts in a MailerListItemV2. Texts and pictures that depend on the worker are left blank here,
 * to be filled through those references.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

public static partial class CampScoutWindows
{
    // A worker's row: portrait with level, name, the mode's stat, morale, the item to change and the release.
    private static GameObject BuildOccupiedRow()
    {
        // The selection part can be dropped here because the component is already attached to the
        // row and set up.
        var (row, body, _) = SelectableSlotRow("Worker Row");
        var look = row.gameObject.AddComponent<MailerListItemV2>();
        look.BodyButton = body;

        // A separate button over the row's own. It covers 8 to 48 units from the right edge, and
        // the item button starts at 56, so the two do not overlap.
        var remove = UIFactory.Button("Remove Button", row.transform, "\u00d7", new Vector2(40, 40), WidgetLooks.DangerColour);
        remove.rectTransform.Place(new Vector2(1, 1), new Vector2(-8, -8), new Vector2(40, 40), new Vector2(1, 1));
        var disc = remove.GetComponent<Image>()!;
        disc.sprite = Sprites.Circle;
        disc.type = ImageType.Simple;
        var cross = remove.GetComponentInChildren<Text>()!;
        cross.fontSize = 28;
        cross.color = Color.White;
        look.DeductBtn = remove;

        (look.CharacterProfilePic, look.LevelText) = WidgetFactory.Portrait(row.transform, Placement.At(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(76, 76)),
            new PortraitLook(WidgetLooks.PortraitFrameColour, 3f, 28f));
        // Portrait leaves its picture's touch setting alone, unlike Icon, so it is switched off
        // here.
        look.CharacterProfilePic.raycastTarget = false;

        look.NameText = WidgetFactory.Label("Name", row.transform, "", new TextStyle(23, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 1), new Vector2(98, -8), new Vector2(210, 32)));
        look.AttributeImage = WidgetFactory.Icon("Stat Icon", row.transform, null, Placement.TopLeft(new Vector2(98, -46), new Vector2(30, 30)));
        look.IntelText = WidgetFactory.Label("Stat", row.transform, "", new TextStyle(22, WidgetLooks.TitleColour), Placement.At(new Vector2(0, 1), new Vector2(132, -46), new Vector2(50, 30)));
        look.MoraleImage = WidgetFactory.Icon("Morale Icon", row.transform, null, Placement.TopLeft(new Vector2(186, -46), new Vector2(30, 30)));
        // Bar answers the fill and not the track, so the field holds the image whose amount shows
        // the morale.
        look.MoraleImageBar = WidgetFactory.Bar("Morale Track", row.transform, WidgetLooks.MoraleColour, Placement.TopLeft(new Vector2(220, -56), new Vector2(76, 12)),
            new BarLook(WidgetLooks.BuildingTrackColour));

        // The item: tapping it opens the equipment picker for the worker.
        var equip = UIFactory.Button("Equip Button", row.transform, "", new Vector2(150, 80), WidgetLooks.EquipButtonColour);
        equip.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-56, 0), new Vector2(150, 80), new Vector2(1, 0.5f));
        look.EquipBtn = equip;
        look.EquipmentProfilePic = UIFactory.Image("Item Icon", equip.transform, null, Color.White);
        look.EquipmentProfilePic.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(48, 48), new Vector2(0.5f, 1));
        look.EquipmentProfilePic.preserveAspect = true;
        look.EquipmentProfilePic.raycastTarget = false;
        look.EquipmentNameText = UIFactory.Text("Item Name", equip.transform, "", 15, WidgetLooks.CaptionColour, TextAnchor.MiddleCenter);
        // In the button's height of 80 the icon takes 4 to 52 from the top and this name 54 to 78,
        // so a taller name box or a larger icon would make them overlap.
        look.EquipmentNameText.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(146, 24), new Vector2(0.5f, 0));
        var wrong = UIFactory.Image("Wrong Item", equip.transform, Sprites.Circle, WidgetLooks.WarningColour);
        wrong.rectTransform.Place(new Vector2(1, 1), new Vector2(-4, -4), new Vector2(26, 26), new Vector2(1, 1));
        wrong.raycastTarget = false;
        var mark = UIFactory.Text("Mark", wrong.transform, "!", 20, Color.White, TextAnchor.MiddleCenter);
        mark.rectTransform.Stretch();
        // Hidden until something turns it on. The exclamation mark is a child of the disc, so
        // switching this one object shows or hides both.
        wrong.gameObject.SetActive(false);
        look.WrongWeaponFeedback = wrong.gameObject;
        return row.gameObject;
    }

    // An empty slot: its one button opens the fighter picker.
    private static GameObject BuildEmptyRow()
    {
        var row = UIFactory.Element("Empty Row", null);
        // Keep this size equal to the one in SelectableSlotRow, so that empty and occupied slots
        // line up.
        row.sizeDelta = new Vector2(ListWidth - 8, RowHeight);
        var background = RowBackground(row, WidgetLooks.BlankCardColour);
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        // The row gets a GridListItem like an occupied one, but no CommonEquipedPrefab, so it has
        // no chosen colour.
        row.gameObject.AddComponent<GridListItem>();
        var plus = UIFactory.Image("Plus Disc", row.transform, Sprites.Circle, WidgetLooks.PlusDiscColour);
        plus.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(56, 56), new Vector2(0, 0.5f));
        plus.raycastTarget = false;
        var sign = UIFactory.Text("Plus", plus.transform, "+", 36, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        sign.rectTransform.Stretch();
        // Starts at 98, the same left edge as the worker's name in an occupied row, and 20 clear
        // of the disc, which ends at 22 + 56 = 78.
        WidgetFactory.Label("Hint", row.transform, CentreTexts.EmptySlot, new TextStyle(20, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 0.5f), new Vector2(98, 0), new Vector2(400, 40)));
        return row.gameObject;
    }

    // A slot's row of the list's width that is pressed as a whole and shows whether it is chosen.
    private static (RectTransform Row, Button Body, CommonEquipedPrefab Selection) SelectableSlotRow(string name)
    {
        var row = UIFactory.Element(name, null);
        row.sizeDelta = new Vector2(ListWidth - 8, RowHeight);
        var background = RowBackground(row, WidgetLooks.SlotColour);
        var body = row.gameObject.AddComponent<Button>();
        body.targetGraphic = background;
        var selection = row.gameObject.AddComponent<CommonEquipedPrefab>();
        selection.Background = background;
        // Must match the colour the background was built with, or the row would change its look
        // once it is first marked as not chosen.
        selection.UnselectColor = WidgetLooks.SlotColour;
        selection.SelectedColor = WidgetLooks.SelectedSlotRowColour;
        row.gameObject.AddComponent<GridListItem>();
        return (row, body, selection);
    }

    /// <summary>
    /// Puts the image on the row object itself, stretched by slices to the row's size. It takes
    /// touches because the callers make it the target of the row's button.
    /// </summary>
    internal static Image RowBackground(RectTransform row, Color colour)
    {
        var background = row.gameObject.AddComponent<Image>();
        background.sprite = Sprites.Panel;
        background.type = ImageType.Sliced;
        background.color = colour;
        background.raycastTarget = true;
        return background;
    }
}

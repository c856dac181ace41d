/*
 * Builds the post office variant in which two side-by-side modules, one for the courier and one
 * for the letters, stand beneath a slot list cut to two rows. PerLetterMail calls the shared
 * BuildCentre with a callback; BuildCentre runs it once the list and the status panel exist, then
 * passes the returned objects to the window's Bind. Each module builder adds its component to a
 * new panel, stores the widgets it creates in the component's fields and returns the component.
 * Rows of the letter list come from the LetterRow template. Starting texts, pictures and
 * visibility are set here; later changes go through those fields.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

// The post office with its per-letter modules under a shorter slot list. The modules show their
// empty state until a worker is handed to them.
[KeptAcrossResets("built art cache")]
public static partial class CampScoutWindows
{
    /// <summary>
    /// Measured down from the top of the content. The two-row list ends at -46 - 2 * 104 = -254 and
    /// the 40 high hint panel under it at -258 - 40 = -298, so -306 leaves a gap of 8. A change to
    /// RowHeight or to the row count has to be followed here, or the modules and the hint overlap
    /// or drift apart.
    /// </summary>
    private const float ModuleTop = -306f;
    /// <summary>
    /// -306 - 254 = -560, which ends the modules level with the 560 high status panel on the right.
    /// </summary>
    private const float ModuleHeight = 254f;
    /// <summary>
    /// Two modules and a gap of 12 fill the list's width: (520 - 12) / 2 = 254. LetterStatus
    /// repeats the 12 in its x offset, so the two must change together.
    /// </summary>
    private const float ModuleWidth = (ListWidth - 12f) / 2f;

    private static readonly Template LetterRow = new("UI/Centre/Letter Row", BuildLetterRow);

    /// <summary>
    /// The 2 is the number of slot rows. Being under 4, it also makes BuildCentre pick the short
    /// hint and the 40 high hint panel that ModuleTop counts on.
    /// </summary>
    private static GameObject PerLetterMail() => BuildCentre("Per Letter Post Office Window", 2, (content, window) =>
    {
        var status = LetterStatus(content);
        // Set before BuildCentre calls Bind, so the module already knows its window by then.
        status.window = window;
        var courier = Courier(content);
        // The array order, courier then letters, is what reaches Bind; the build order differs,
        // and the place on screen comes from the x given to ModulePanel.
        return new[] { courier.gameObject, status.gameObject };
    });

    private static RectTransform ModulePanel(string name, Transform parent, float x)
    {
        var panel = UIFactory.Panel(name, parent, WidgetLooks.DarkModuleColour);
        panel.rectTransform.Place(new Vector2(0, 1), new Vector2(x, ModuleTop), new Vector2(ModuleWidth, ModuleHeight), new Vector2(0, 1));
        return panel.rectTransform;
    }

    /// <summary>
    /// Heights are fixed offsets inside the 254 high panel: caption to -30, sections from -32 to
    /// -144, update text from -150 to -178, and the bottom row from -192 to -244. A taller section
    /// needs the update text moved as well.
    /// </summary>
    private static MailUI_StatusMod LetterStatus(Transform parent)
    {
        var panel = ModulePanel("Letter Module", parent, ModuleWidth + 12f);
        var mod = panel.gameObject.AddComponent<MailUI_StatusMod>();
        var t = panel.transform;
        WidgetFactory.Label("Caption", t, MailTexts.LettersCaption, new TextStyle(18, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 1), new Vector2(10, -6), new Vector2(ModuleWidth - 20, 24)));

        // Section 0: the letters; the cover lies over an empty list.
        var letters = UIFactory.Element("Letters", t);
        letters.Place(new Vector2(0, 1), new Vector2(8, -32), new Vector2(ModuleWidth - 16, 112), new Vector2(0, 1));
        mod.Letters = WidgetFactory.List<MailerListItemPrefab>("Letter List", letters.transform, Placement.Fill, LetterRow, 4f, WidgetLooks.BuildingTrackColour);
        // Created after the list so that it lies on top, and it takes the pointer, so presses do
        // not reach the rows beneath. As a child of the letters section it is hidden along with
        // it.
        var cover = UIFactory.Panel("Block All", letters.transform, WidgetLooks.DimColour);
        cover.rectTransform.Stretch();
        cover.raycastTarget = true;
        mod.BlockAllGO = cover.gameObject;

        // Section 1: the delivery under way; section 2: the letter delivered, with the call back.
        var delivering = UIFactory.Element("Delivering", t);
        // The same rectangle as the letters section: the three sections take turns in one place,
        // so two active at once would overlap.
        delivering.Place(new Vector2(0, 1), new Vector2(8, -32), new Vector2(ModuleWidth - 16, 112), new Vector2(0, 1));
        mod.DeliveringReportText = UIFactory.Text("Delivering Report", delivering.transform, "", 18, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        mod.DeliveringReportText.rectTransform.Stretch();
        var delivered = UIFactory.Element("Delivered", t);
        delivered.Place(new Vector2(0, 1), new Vector2(8, -32), new Vector2(ModuleWidth - 16, 112), new Vector2(0, 1));
        mod.DeliveredReportText = WidgetFactory.Label("Delivered Report", delivered.transform, "", new TextStyle(18, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 1), Vector2.Zero, new Vector2(ModuleWidth - 16, 60)));
        // The 112 high section holds the 60 high report at its top and this 44 high strip at its
        // bottom, with 8 between them.
        var primary = UIFactory.Element("Primary Section", delivered.transform);
        primary.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(ModuleWidth - 16, 44), new Vector2(0.5f, 0));
        var back = UIFactory.Button("Call Back Button", primary.transform, MailTexts.ReceiveBack, new Vector2(ModuleWidth - 16, 44), WidgetLooks.ActionColour);
        back.rectTransform.Stretch();
        back.GetComponentInChildren<Text>()!.fontSize = 17;
        mod.PrimarySection = primary.gameObject;
        // An entry's position here is its section number, so the order must stay letters,
        // delivering, delivered. The first stays active and the other two are switched off below.
        mod.AllMods.AddRange(new[] { letters.gameObject, delivering.gameObject, delivered.gameObject });
        delivering.gameObject.SetActive(false);
        delivered.gameObject.SetActive(false);

        // A child of the panel and not of a section, so it stays visible whichever section is
        // showing.
        mod.UpdateText = WidgetFactory.Label("Update Text", t, MailTexts.NoMail, new TextStyle(17, WidgetLooks.TitleColour), Placement.At(new Vector2(0, 1), new Vector2(10, -150), new Vector2(ModuleWidth - 20, 28)));
        var cost = UIFactory.Panel("Costing Panel", t, WidgetLooks.BuildingTrackColour);
        cost.rectTransform.Place(new Vector2(0, 0), new Vector2(8, 10), new Vector2(96, 52), new Vector2(0, 0));
        mod.CostingImage = UIFactory.Image("Cost Icon", cost.transform, UISpritesManager.instance.GetFoodIcon(), Color.White);
        mod.CostingImage.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(34, 34), new Vector2(0, 0.5f));
        mod.CostingImage.preserveAspect = true;
        mod.CostingText = WidgetFactory.Label("Cost", cost.transform, "0", new TextStyle(20, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(48, 34)));
        // Hidden at first, so the starting "0" is not seen until CostingPanel is activated.
        cost.gameObject.SetActive(false);
        mod.CostingPanel = cost.gameObject;
        // It starts at 254 - 8 - 126 = 120 from the panel's left, clear of the cost panel, which
        // ends at 104.
        var send = UIFactory.Button("Send Button", t, MailTexts.Send, new Vector2(126, 52), WidgetLooks.ActionColour);
        send.rectTransform.Place(new Vector2(1, 0), new Vector2(-8, 10), new Vector2(126, 52), new Vector2(1, 0));
        send.interactable = false;
        mod.SendBtn = send;
        return mod;
    }

    private static MailUI_CharMod Courier(Transform parent)
    {
        var panel = ModulePanel("Courier Module", parent, 0f);
        var mod = panel.gameObject.AddComponent<MailUI_CharMod>();
        var t = panel.transform;
        WidgetFactory.Label("Caption", t, MailTexts.CourierCaption, new TextStyle(18, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 1), new Vector2(10, -6), new Vector2(ModuleWidth - 20, 24)));
        // Four bars of 26 make the height of 104 placed on the next line; another stat would need
        // both changed and the morale row moved down.
        mod.spidComponent = WidgetLooks.StatBars(t, ModuleWidth - 20, 26, new[] { "Strength", "Precision", "Intelligence", "Agility" });
        RectTransform.Of(mod.spidComponent.gameObject).Place(new Vector2(0, 1), new Vector2(10, -34), new Vector2(ModuleWidth - 20, 104), new Vector2(0, 1));
        mod.MoraleSprite = WidgetFactory.Icon("Morale Icon", t, null, Placement.TopLeft(new Vector2(10, -146), new Vector2(30, 30)));
        mod.MoraleSprite.sprite = UISpritesManager.instance.GetMoraleSprite(0.5f);
        mod.MoraleText = WidgetFactory.Label("Morale", t, "", new TextStyle(20, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 1), new Vector2(46, -146), new Vector2(60, 30)));

        var equip = UIFactory.Button("Equip Change Button", t, "", new Vector2(ModuleWidth - 20, 64), WidgetLooks.EquipButtonColour);
        equip.rectTransform.Place(new Vector2(0, 0), new Vector2(10, 10), new Vector2(ModuleWidth - 20, 64), new Vector2(0, 0));
        mod.EquipChangeBtn = equip;
        mod.EquipmentImage = WidgetFactory.Icon("Item Icon", equip.transform, null, Placement.TopLeft(new Vector2(8, -8), new Vector2(48, 48)));
        mod.EquipmentImage.sprite = UISpritesManager.instance.GetNoneSprite();
        mod.EquipmentNameText = WidgetFactory.Label("Item Name", equip.transform, MailTexts.EmptyHanded, new TextStyle(16, WidgetLooks.CaptionColour), Placement.At(new Vector2(0, 0.5f), new Vector2(64, 0), new Vector2(ModuleWidth - 100, 40)));
        // Overlaps the item icon's lower right corner: the icon spans 8 to 56 across the button
        // and the badge 40 to 62. It ignores the pointer so that a press there still lands on the
        // button.
        var badge = UIFactory.Image("Item Level", equip.transform, Sprites.Circle, WidgetLooks.TitleColour);
        badge.rectTransform.Place(new Vector2(0, 0), new Vector2(40, 4), new Vector2(22, 22), new Vector2(0, 0));
        badge.raycastTarget = false;
        mod.EquipLevelText = UIFactory.Text("Level", badge.transform, "", 13, WidgetLooks.LightCardTextColour, TextAnchor.MiddleCenter);
        mod.EquipLevelText.rectTransform.Stretch();
        badge.gameObject.SetActive(false);
        mod.EquipLevelMod = badge.gameObject;
        return mod;
    }

    // A waiting letter: its writer's portrait, name and morale; the mark shows the chosen one.
    private static GameObject BuildLetterRow()
    {
        var row = UIFactory.Element("Letter Row", null);
        row.sizeDelta = new Vector2(ModuleWidth - 24, 40);
        var background = RowBackground(row, WidgetLooks.SlotColour);
        var button = row.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        row.gameObject.AddComponent<GridListItem>();
        // Added before the mark is made, because the mark takes its colour from this component's
        // SelectedColor.
        var look = row.gameObject.AddComponent<MailerListItemPrefab>();
        var mark = UIFactory.Image("Selected", row.transform, Sprites.Panel, look.SelectedColor, ImageType.Sliced);
        mark.rectTransform.Stretch();
        mark.raycastTarget = false;
        // Background holds the selection mark, not the plate behind the row; that plate is the
        // button's target graphic, so press tints and selection stay on separate images.
        look.Background = mark;
        look.ProfilePic = WidgetFactory.Icon("Portrait", row.transform, null, Placement.TopLeft(new Vector2(4, -4), new Vector2(32, 32)));
        look.NameText = WidgetFactory.Label("Name", row.transform, "", new TextStyle(16, WidgetLooks.BodyColour), Placement.At(new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(120, 30)));
        // The icon spans 158 to 186 in the 230 wide row, and the morale value beside it starts at
        // 230 - 6 - 36 = 188.
        look.MoralePic = WidgetFactory.Icon("Morale", row.transform, null, Placement.TopLeft(new Vector2(ModuleWidth - 96, -6), new Vector2(28, 28)));
        look.MoraleText = WidgetFactory.Label("Morale Value", row.transform, "", new TextStyle(16, WidgetLooks.TitleColour), Placement.At(new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(36, 30)));
        return row.gameObject;
    }
}

using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

public static partial class CampPickerWindows
{
    private const float SlotRowHeight = 84f;
    private const float SlotListWidth = 380f;
    private const float ModuleWidth = 752f;

    private static GameObject Production()
    {
        var (window, parts) = CampWindowFrame.Build<ManageBuildingUI>("Production Window", ProductionTexts.Production);
        var content = parts.Content.transform;
        window.TitleText = parts.Title;

        var slots = UIFactory.ScrollView("Slots", content, new Vector2(SlotListWidth, 468), true, 6f);
        slots.Rect().Place(new Vector2(0, 1), Vector2.Zero, new Vector2(SlotListWidth, 468), new Vector2(0, 1));
        window.GridListContentPanel = slots.content!.transform;
        window.EquipedItemPrefab = new Template("UI/Rows/Worker Slot", WorkerSlotRow);
        window.EmptyItemPrefab = new Template("UI/Rows/Free Slot", FreeSlotRow);

        var hint = UIFactory.Panel("Selection Hint", content, SubPanelColour);
        hint.rectTransform.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(SlotListWidth, 80), new Vector2(0, 0));
        var hintText = UIFactory.Text("Hint", hint.transform, ProductionTexts.Hint, 18, WidgetLooks.BodyColour, TextAnchor.MiddleCenter);
        hintText.rectTransform.Stretch();
        hintText.rectTransform.offsetMin = new Vector2(12, 0);
        hintText.rectTransform.offsetMax = new Vector2(-12, 0);
        window.SelectionCommandPanel = hint.gameObject;

        window.Modules.Add(InfoModule(content).gameObject);
        window.Modules.Add(DetailsModule(content).gameObject);
        return parts.Root.gameObject;
    }

    private static ManageUI_InfoMod InfoModule(Transform parent)
    {
        var panel = UIFactory.Panel("Info Module", parent, SubPanelColour);
        panel.rectTransform.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(ModuleWidth, 204), new Vector2(1, 1));
        var info = panel.gameObject.AddComponent<ManageUI_InfoMod>();
        var spid = WidgetLooks.StatBars(panel.transform, 300, 45, StatLabels);
        spid.Rect().Place(new Vector2(0, 1), new Vector2(16, -12), new Vector2(300, 180), new Vector2(0, 1));
        info.spidComponent = spid;
        info.MoraleSprite = Icon(panel.transform, "Morale", 344, 48, -14);
        info.MoraleText = Label(panel.transform, "Morale Text", 402, -14, 160, 48, 28, WidgetLooks.TitleColour);

        var item = Icon(panel.transform, "Equipment", 344, 76, -84);
        info.EquipmentPic = item;
        var level = Badge(panel.transform, new Vector2(398, -136));
        info.EquipLevelText = level;
        info.EquipLevelMod = level.transform.parent!.gameObject;
        info.EquipmentNameText = Label(panel.transform, "Equipment Name", 432, -84, 300, 34, 22, WidgetLooks.BodyColour);
        var wrong = Label(panel.transform, "Wrong Tool", 432, -120, 300, 28, 18, new Color(236, 96, 72));
        wrong.text = ProductionTexts.WrongTool;
        info.WrongWeaponFeedback = wrong.gameObject;
        var change = UIFactory.Button("Change Equipment", panel.transform, ProductionTexts.Change, new Vector2(150, 46));
        change.rectTransform.Place(new Vector2(1, 0), new Vector2(-16, 14), new Vector2(150, 46), new Vector2(1, 0));
        info.EquipChangeBtn = change;
        return info;
    }

    private static ManageUI_DetailsMod DetailsModule(Transform parent)
    {
        var panel = UIFactory.Panel("Details Module", parent, SubPanelColour);
        panel.rectTransform.Place(new Vector2(1, 0), Vector2.Zero, new Vector2(ModuleWidth, 344), new Vector2(1, 0));
        var details = panel.gameObject.AddComponent<ManageUI_DetailsMod>();
        var figures = UIFactory.ScrollView("Figures", panel.transform, new Vector2(ModuleWidth - 32, 214), true, 2f);
        figures.Rect().Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(ModuleWidth - 32, 214), new Vector2(0.5f, 1));
        details.GridListContentPanel = figures.content!.transform;
        details.InfoGOPrefab = new Template("UI/Rows/Production Figure", FigureRow);

        var track = UIFactory.Image("Progress Track", panel.transform, Sprites.Button, TrackColour, ImageType.Sliced);
        track.rectTransform.Place(new Vector2(0, 0), new Vector2(16, 22), new Vector2(530, 52), new Vector2(0, 0));
        var fill = UIFactory.Image("Progress", track.transform, null, WidgetLooks.StatColours[3], ImageType.Filled);
        fill.rectTransform.Stretch();
        fill.rectTransform.offsetMin = new Vector2(3, 3);
        fill.rectTransform.offsetMax = new Vector2(-3, -3);
        fill.fillAmount = 0f;
        details.TimeRemainingImage = fill;
        var progress = UIFactory.Text("Progress Text", track.transform, string.Empty, 22, Color.White, TextAnchor.MiddleCenter);
        progress.rectTransform.Stretch();
        progress.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 200);
        details.TimeRemainingText = progress;

        var collect = UIFactory.Button("Collect", panel.transform, ProductionTexts.Collect, new Vector2(170, 52), new Color(120, 176, 84));
        collect.rectTransform.Place(new Vector2(1, 0), new Vector2(-16, 22), new Vector2(170, 52), new Vector2(1, 0));
        details.CollectBtn = collect;
        return details;
    }

    private static GameObject FigureRow()
    {
        var root = UIFactory.Element("Figure", null);
        root.sizeDelta = new Vector2(ModuleWidth - 48, 34);
        var label = UIFactory.Text("Label", root.transform, string.Empty, 19, WidgetLooks.BodyColour);
        label.rectTransform.Stretch();
        label.rectTransform.offsetMin = new Vector2(8, 0);
        var value = UIFactory.Text("Value", root.transform, string.Empty, 20, WidgetLooks.TitleColour, TextAnchor.MiddleRight);
        value.rectTransform.Stretch();
        value.rectTransform.offsetMax = new Vector2(-8, 0);
        return root.gameObject;
    }

    private static GameObject WorkerSlotRow()
    {
        var root = UIFactory.Element("Worker Slot", null);
        root.sizeDelta = new Vector2(SlotListWidth - 16, SlotRowHeight);
        var bg = root.gameObject.AddComponent<Image>();
        bg.sprite = Sprites.Button;
        bg.type = ImageType.Sliced;
        var look = root.gameObject.AddComponent<CommonEquipedPrefab>();
        // A darker green than the shared default, so the name stays readable on the selected row.
        look.SelectedColor = new Color(82, 118, 60);
        bg.color = look.UnselectColor;
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        root.gameObject.AddComponent<GridListItem>();
        look.Background = bg;
        look.ProfilePic = Portrait(root.transform, 10, 64);
        look.LevelText = Badge(root.transform, new Vector2(54, -50));
        look.NameText = Label(root.transform, "Name", 88, 0, SlotListWidth - 220, SlotRowHeight, 22, WidgetLooks.TitleColour);
        var release = UIFactory.Button("Release", root.transform, ProductionTexts.Release, new Vector2(100, 46), new Color(196, 84, 64));
        release.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(100, 46), new Vector2(1, 0.5f));
        var label = release.GetComponentInChildren<Text>()!;
        label.fontSize = 18;
        label.color = Color.White;
        look.DeductBtn = release;
        return root.gameObject;
    }

    private static GameObject FreeSlotRow()
    {
        var root = UIFactory.Element("Free Slot", null);
        root.sizeDelta = new Vector2(SlotListWidth - 16, SlotRowHeight);
        var bg = root.gameObject.AddComponent<Image>();
        bg.sprite = Sprites.Button;
        bg.type = ImageType.Sliced;
        bg.color = new Color(40, 46, 40);
        root.gameObject.AddComponent<GridListItem>();
        var assign = UIFactory.Button("Assign", root.transform, "+  " + ProductionTexts.FreeSlot, new Vector2(SlotListWidth - 40, 60));
        assign.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotListWidth - 40, 60));
        var text = assign.GetComponentInChildren<Text>()!;
        text.fontSize = 17;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 12;
        text.resizeTextMaxSize = 17;
        return root.gameObject;
    }
}

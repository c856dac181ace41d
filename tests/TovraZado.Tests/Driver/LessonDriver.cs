using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tutorial;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Driver;

/// <summary>
/// What a player sees of a tutorial lesson and how they press it, through the pointer: the element
/// the lesson holds above the dimming panel, the row of a fighter or an item in the list that is
/// open, and what a press at a point meets.
/// </summary>
internal sealed class LessonDriver
{
    public LessonDriver(SceneDriver driver) => Driver = driver;

    public SceneDriver Driver { get; }

    /// <summary>The element the lesson holds above the panel now (the last lifted one that is shown); none when it lifts nothing.</summary>
    public static GameObject? Lifted() => TutorialManager.instance?.RaisedElements.LastOrDefault(o => o.activeInHierarchy);

    /// <summary>The row of a fighter in the list that is open: the fighter picker's, else the fighter window's.</summary>
    public static GameObject? RowOf(int fighterId)
    {
        if (Shown(CharSelectionWindow.instance)) return CharSelectionWindow.instance!.GetPacket_SelectionOption(fighterId)?.go;
        if (Shown(CharacterUIWindow.instance)) return CharacterUIWindow.instance!.GetPacket_CharacterBtnByID(fighterId)?.go;
        return null;
    }

    /// <summary>The equipment picker's row of an item, when the picker is open.</summary>
    public static GameObject? ItemRowOf(int equipmentId) =>
        Shown(EquipSelectionWindow.instance) ? EquipSelectionWindow.instance!.GetPacket_SelectionOption(equipmentId)?.go : null;

    /// <summary>The shown rows of the open picker (fighters or items) other than the one the lesson lifted.</summary>
    public static List<GameObject> OtherPickerRows()
    {
        var rows = new List<GameObject>();
        var lifted = Lifted();
        if (Shown(CharSelectionWindow.instance)) rows.AddRange(CharSelectionWindow.instance!.currentDataPacketList.Values.Select(p => p.go));
        else if (Shown(EquipSelectionWindow.instance)) rows.AddRange(EquipSelectionWindow.instance!.currentDataPacketList.Values.Select(p => p.go));
        return rows.Where(r => r.activeInHierarchy && r != lifted).ToList();
    }

    /// <summary>Clicks the middle of the fighter's row in the open list; false when no list shows the fighter.</summary>
    public bool PressRowOf(int fighterId) => Press(RowOf(fighterId));

    /// <summary>Clicks the middle of the item's row in the open equipment picker.</summary>
    public bool PressItemRowOf(int equipmentId) => Press(ItemRowOf(equipmentId));

    /// <summary>Clicks the element the lesson lifted (its button, when it holds one).</summary>
    public bool PressLifted() => Press(Lifted());

    /// <summary>Clicks the middle of an element (its button's, when it holds one) as a player would.</summary>
    public bool Press(GameObject? element)
    {
        if (element == null) return false;
        var button = element.GetComponent<Button>() ?? element.GetComponentInChildren<Button>();
        Driver.Click(button != null ? button.rectTransform : RectTransform.Of(element));
        return true;
    }

    /// <summary>What a press at the middle of the element meets first: the element itself (or a part of it), or what covers it.</summary>
    public static GameObject? MeetsAt(GameObject element) => EventSystem.current?.RaycastTop(SceneDriver.Centre(RectTransform.Of(element)))?.gameObject;

    /// <summary>True when a press at the middle of the element reaches it (nothing lies over it).</summary>
    public static bool TakesPress(GameObject element) => MeetsAt(element) is { } hit && hit.transform.IsChildOf(element.transform);

    /// <summary>The screen rectangle of a shown element, after the layout of this frame.</summary>
    public static Rect ScreenRectOf(GameObject element) => ScreenRect(RectTransform.Of(element));

    public static Rect ScreenRect(RectTransform rt)
    {
        Canvas.ForceUpdateCanvases();
        return rt.ScreenRect;
    }

    /// <summary>True when the rectangle lies wholly on the screen.</summary>
    public static bool OnScreen(Rect r) => r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= Screen.width + 0.5f && r.yMax <= Screen.height + 0.5f;

    private static bool Shown(CampWindow? window) => window != null && window.gameObject.activeInHierarchy;
}

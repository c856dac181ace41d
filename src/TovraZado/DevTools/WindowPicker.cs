using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.DevTools;

/// <summary>
/// Development builds only: F2 shows a list of every camp window; a click opens that window
/// through the window manager, on top of whatever is open. It is how windows are looked at before
/// the camp has buttons for them. A window that is not built yet opens as an empty frame with its
/// name, so the stack can still be followed.
/// </summary>
public sealed class WindowPicker : Behaviour
{
    public const int SortingOrder = 190;
    public const string Heading = "Open a window (F2 hides this list)";
    public const string UnbuiltText = "This window is not built yet.";
    public const string UnbuiltTemplateRoot = "Debug/Unbuilt ";

    public GameObject? list;

    public static WindowPicker Build(Transform root)
    {
        var canvas = UIFactory.Canvas("Window Picker", SortingOrder);
        canvas.transform.SetParent(root, false);
        var picker = canvas.gameObject.AddComponent<WindowPicker>();

        var panel = UIFactory.Panel("Window List", canvas.transform, new Color(24, 28, 24, 240));
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1180, 470));
        panel.raycastTarget = true;
        var heading = UIFactory.Text("Heading", panel.transform, Heading, 24, new Color(236, 214, 140), TextAnchor.MiddleLeft);
        heading.rectTransform.Place(new Vector2(0f, 1f), new Vector2(20, -10), new Vector2(1100, 40), new Vector2(0f, 1f));

        var grid = UIFactory.Element("Buttons", panel.transform);
        grid.Stretch();
        grid.offsetMin = new Vector2(20, 20);
        grid.offsetMax = new Vector2(-20, -60);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(276, 46);
        layout.spacing = new Vector2(8, 8);
        for (var type = WindowType.BASE_UI; type <= WindowType.EQUIP_SELECTION; type++)
        {
            var chosen = type;
            var label = (int)type + "  " + UITrackerName.GetWindowName(type);
            var button = UIFactory.Button(type.ToString(), grid.transform, label, layout.cellSize);
            var text = button.GetComponentInChildren<Text>()!;
            text.fontSize = 16;
            text.resizeTextForBestFit = true;
            text.resizeTextMinSize = 11;
            text.resizeTextMaxSize = 16;
            button.onClick.AddListener(() => picker.Open(chosen));
        }
        panel.gameObject.SetActive(false);
        picker.list = panel.gameObject;
        return picker;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F2) && list != null) list.SetActive(!list.activeSelf);
    }

    /// <summary>Opens the window of that type, as an empty named frame when it has no window of its own yet.</summary>
    public void Open(WindowType type)
    {
        list?.SetActive(false);
        var manager = UIManager.instance;
        if (manager == null) return;
        if (type != WindowType.ATTACK_MAP && !manager.HasWindowTemplate(type))
        {
            var name = UnbuiltTemplateRoot + type;
            if (!Resources.Exists(UIManager.RootUIResource + name))
                Resources.Register(UIManager.RootUIResource + name, () => Unbuilt(type));
            manager.AllWindows[(int)type] = name;
        }
        manager.LoadWindow(type);
    }

    private static GameObject Unbuilt(WindowType type)
    {
        var (_, parts) = CampWindowFrame.Build<UnbuiltWindow>("Unbuilt " + type, UITrackerName.GetWindowName(type));
        var text = UIFactory.Text("Note", parts.Content.transform, UnbuiltText, 24, null, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        return parts.Root.gameObject;
    }

    private sealed class UnbuiltWindow : CampWindow
    {
        protected override void OnRefresh(PData? pd, CData? cd)
        {
        }
    }
}

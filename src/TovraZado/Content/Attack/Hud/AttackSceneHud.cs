using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The attack scene's interface, in the camp's look: the enemy counter and the retreat button at
/// the top, the troop panel with one button per fighter and the air-strike button at the bottom,
/// the result and report screens over the field, and the message box above them all.
/// </summary>
public sealed partial class AttackSceneHud : Behaviour
{
    public const int SortingOrder = 40;
    public const int TroopPanelSortingOrder = 45;
    public const int ScreensSortingOrder = 60;
    public const int MessageBoxSortingOrder = 200;

    /// <summary>Troop buttons on the panel: at least as many as the headquarters has squad slots.</summary>
    public const int TroopButtonCount = 6;

    public static AttackSceneHud? instance;

    public MenuController? menu;
    public PlayerUISelection? troopPanel;
    public PowerUISelection? airStrike;
    public EnemyCounter? counter;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>The result screen.</summary>
    public GameObject? resultWindow => menu?.attackResultWindow;

    /// <summary>Shows the count of enemies alive.</summary>
    public void ShowEnemyCount(int count) => menu?.UpdateUIEnemyCounter(count);

    /// <summary>Shows the end of the fight.</summary>
    public void ShowResult(bool won, int killed, int lost, long xp, string time) => menu?.ShowGameOver(won, killed, lost, time);

    /// <summary>Registers the HUD's templates: the colliders behind images and the whole HUD.</summary>
    public static void Register()
    {
        InterfaceMask.Register();
        if (!Resources.Exists(MenuController.CanvasResourcePath))
            Resources.Register(MenuController.CanvasResourcePath, () => BuildCanvas().gameObject);
    }

    /// <summary>The scene's interface under the scene's root.</summary>
    public static AttackSceneHud Build(Transform root)
    {
        Register();
        var hud = BuildCanvas();
        hud.transform.SetParent(root, false);
        return hud;
    }

    // The HUD's canvases under one holder: the top bar, the troop panel (hidden by the mission
    // until the squad stands), the screens over the field and the message box above them all.
    private static AttackSceneHud BuildCanvas()
    {
        var holder = new GameObject("Attack Canvas");
        var hud = holder.AddComponent<AttackSceneHud>();
        var menu = holder.AddComponent<MenuController>();
        hud.menu = menu;
        var sprites = UISpritesManager.instance;
        var mask = Resources.Load(InterfaceMask.ResourcePath);

        var top = UIFactory.Canvas("Attack HUD", SortingOrder);
        top.transform.SetParent(holder.transform, false);
        hud.counter = Counter(top.transform, menu, mask);
        menu.forfeitButton = RetreatButton(top.transform);

        var panel = UIFactory.Canvas("Troop Panel", TroopPanelSortingOrder);
        panel.transform.SetParent(holder.transform, false);
        panel.gameObject.tag = AttackSceneTags.PlayerSelectionUI;
        hud.troopPanel = TroopPanel(panel, mask, sprites);
        hud.airStrike = AirStrikeButton(panel.transform);

        var screens = UIFactory.Canvas("Attack Screens", ScreensSortingOrder);
        screens.transform.SetParent(holder.transform, false);
        Screens(screens.transform, menu, mask);

        var boxCanvas = UIFactory.Canvas("Message Box Canvas", MessageBoxSortingOrder);
        boxCanvas.transform.SetParent(holder.transform, false);
        boxCanvas.gameObject.AddComponent<GeneralMessageBoxHolder>().boxTemplate = new Template("UI/General Message Box", () => MessageBox(mask));
        return hud;
    }

    private static EnemyCounter Counter(Transform parent, MenuController menu, Template? mask)
    {
        var back = UIFactory.Panel("Enemy Counter", parent, WidgetLooks.HudTrackColour);
        back.rectTransform.Place(new Vector2(0f, 1f), new Vector2(16, -14), new Vector2(220, 52), new Vector2(0f, 1f));
        back.raycastTarget = false;
        var text = WidgetFactory.Label("Enemy Counter Text", back.transform, EnemyCounter.Text(0), new TextStyle(26, WidgetLooks.TitleColour, TextAnchor.MiddleCenter, ShadowColour: WidgetLooks.FieldShadowColour), Placement.Fill);
        var counter = text.gameObject.AddComponent<EnemyCounter>();
        counter.counter_text = text;
        menu.enemyCounter = text;
        var blocking = back.gameObject.AddComponent<BlockingMask>();
        blocking.mask = mask;
        return counter;
    }

    private static Button RetreatButton(Transform parent)
    {
        var button = UIFactory.Button("Retreat Button", parent, AttackHudTexts.Retreat, new Vector2(180, 52), WidgetLooks.HudWarningColour);
        button.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-16, -14), new Vector2(180, 52), new Vector2(1f, 1f));
        if (button.GetComponentInChildren<Text>(true) is { } label)
        {
            label.fontSize = 24;
            label.color = Color.White;
        }
        button.gameObject.AddComponent<UIButtonCollider>();
        return button;
    }

    // The camp's message box, whose dimmed screen also keeps taps off the battlefield while it is up.
    private static GameObject MessageBox(Template? mask)
    {
        var box = CampInterface.MessageBox();
        var dim = box.transform.childCount > 0 ? box.transform.GetChild(0) : null;
        if (dim != null) dim.gameObject.AddComponent<BlockingMask>().mask = mask;
        return box;
    }
}

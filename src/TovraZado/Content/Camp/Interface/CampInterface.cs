using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The camp's screen interface: the window manager with its toast stack and the message box's
/// holder and template, on one screen canvas above the camp.
/// </summary>
public static class CampInterface
{
    public const int SortingOrder = 100;
    public const int PanelsSortingOrder = 110;
    public const int WindowsSortingOrder = 120;
    public const int ToastsSortingOrder = 150;
    public const int MessageBoxSortingOrder = 200;

    /// <summary>Where the template of a window type is registered, under the window manager's root.</summary>
    public static string WindowTemplateName(WindowType type) => "Windows/" + type;

    /// <summary>Where the template of a panel type is registered, under the window manager's root.</summary>
    public static string PanelTemplateName(DynamicHUDType type) => "Panels/" + type;


    /// <summary>
    /// Builds the camp's interface and answers its window manager. The manager wakes only once it
    /// is wired, so it finds its camera, backdrop and panels when it starts.
    /// </summary>
    public static UIManager Build(Transform root, Camera? camera = null)
    {
        UIManager? manager = null;
        foreach (var _ in BuildInSteps(root, camera, m => manager = m))
        {
        }
        return manager!;
    }

    /// <summary>The interface part by part (the HUD, the panels and windows, the boxes and the shop), yielding how far it has come; <paramref name="made"/> is given the manager once it exists.</summary>
    public static IEnumerable<float> BuildInSteps(Transform root, Camera? camera, Action<UIManager>? made = null)
    {
        var canvas = UIFactory.Canvas("Camp Interface", SortingOrder);
        canvas.transform.SetParent(root, false);
        canvas.gameObject.SetActive(false);
        var manager = canvas.gameObject.AddComponent<UIManager>();
        made?.Invoke(manager);
        manager.MainCam = camera;
        UISpritesManager.Create();
        yield return 0.1f;

        var hud = UIFactory.Element("HUD", canvas.transform);
        hud.Stretch();
        hud.gameObject.AddComponent<BaseUI>();
        manager.BaseHUD = hud.gameObject;
        CampHud.Build(hud, manager);
        yield return 0.3f;

        // The world-click panels have a canvas of their own, so a panel that moves (the upgrade
        // hint) does not redraw the HUD below it.
        var panelCanvas = UIFactory.Canvas("Camp Panels", PanelsSortingOrder);
        panelCanvas.transform.SetParent(root, false);
        panelCanvas.gameObject.SetActive(false);
        var panels = UIFactory.Element("Panels", panelCanvas.transform);
        panels.Stretch();
        manager.DynamicHUDBox = panels.gameObject;
        manager.BuildingClickPanel = CampPanels.BuildingPanel(panels.transform);
        Resources.Register(UIManager.RootUIResource + PanelTemplateName(DynamicHUDType.CHAR_PANEL), CampPanels.FighterPanel);
        yield return 0.45f;
        CampBuildingWindows.Register();
        CampSettingsWindow.Register();
        CampSocialPanel.Register(root);
        CampMoraleWindows.Register();

        for (var type = WindowType.BASE_UI; type <= WindowType.EQUIP_SELECTION; type++)
            manager.AllWindows[(int)type] = WindowTemplateName(type);
        CampPickerWindows.Register();
        CampTrainingWindow.Register();
        CampQuestWindow.Register();
        for (var type = DynamicHUDType.BUILDING_CLICKED; type <= DynamicHUDType.SOCIAL_PANEL; type++)
            manager.AllPanels[(int)type] = PanelTemplateName(type);
        yield return 0.55f;

        // Windows have a canvas of their own: one that changes redraws only itself, not the HUD.
        var windows = UIFactory.Canvas("Camp Windows", WindowsSortingOrder);
        windows.transform.SetParent(root, false);
        var backdrop = UIFactory.Image("Window Backdrop", windows.transform, null, WidgetLooks.WindowBackdropColour);
        backdrop.rectTransform.Stretch();
        // The backdrop covers the camp, which is not drawn behind it, and takes every touch.
        backdrop.raycastTarget = true;
        backdrop.gameObject.SetActive(false);
        manager.WindowBlackBox = backdrop.gameObject;

        var toastCanvas = UIFactory.Canvas("Toasts", ToastsSortingOrder);
        toastCanvas.transform.SetParent(root, false);
        var toasts = UIFactory.Element("Toasts", toastCanvas.transform);
        // Toasts stack upwards from a little below the middle of the screen.
        toasts.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1000, 60), new Vector2(0.5f, 0f));
        var fade = toasts.gameObject.AddComponent<FadeMsgManager>();
        fade.textHolder = toasts.transform;
        fade.toastTemplate = new Template("UI/Toast", Toast);
        manager.fadeMsgManager = fade;
        // The platform toast's stand-in shows through the same stack.
        toastCanvas.gameObject.AddComponent<TovraZado.Online.ToastManager>();

        var boxCanvas = UIFactory.Canvas("Message Box Canvas", MessageBoxSortingOrder);
        boxCanvas.transform.SetParent(root, false);
        var holder = boxCanvas.gameObject.AddComponent<GeneralMessageBoxHolder>();
        holder.boxTemplate = new Template("UI/General Message Box", MessageBox);
        CampPopups.Build(root, manager);
        yield return 0.7f;
        CampRosterWindows.Register();
        CampSquadWindows.Register(manager);
        CampCareWindows.Register();
        CampArmoryWindows.Register();
        CampScoutWindows.Register();
        CampTheftWindow.Register();
        CampDefenceWindows.Register();
        CampShopWindows.Register();
        yield return 0.8f;
        CampPurchaseWindow.Build(root, manager);
        CampPurchaseCelebration.Build(root, manager);
        yield return 0.9f;

        if (Application.isDevelopmentBuild) DevelopmentTools.AddToInterface?.Invoke(root);
        canvas.gameObject.SetActive(true);
        panelCanvas.gameObject.SetActive(true);
    }

    private static GameObject Toast()
    {
        var rt = UIFactory.Element("Toast", null);
        rt.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1000, 56), new Vector2(0.5f, 0f));
        var text = WidgetFactory.Label("Text", rt.transform, "", new TextStyle(FadeMsgManager.DefaultFontSize, WidgetLooks.BodyColour, TextAnchor.MiddleCenter, ShadowColour: WidgetLooks.DeepShadowColour), Placement.Fill);
        // A long toast (who left which work for the squad, say) shrinks onto two lines rather than lose its end.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = FadeMsgManager.SmallestFontSize;
        text.resizeTextMaxSize = FadeMsgManager.DefaultFontSize;
        return rt.gameObject;
    }

    internal static GameObject MessageBox()
    {
        var box = UIFactory.Element("General Message Box", null);
        box.Stretch();
        var component = box.gameObject.AddComponent<GeneralMessageBox>();
        // A dimmed screen behind the box takes every touch, so the camp below cannot be used.
        var dim = UIFactory.Image("Dim", box.transform, null, WidgetLooks.ScreenDimColour);
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;

        var panel = UIFactory.Panel("Panel", box.transform, WidgetLooks.PopupPanelColour);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 330));
        // A long notice (a list of names, say) shrinks to fit the panel rather than spill out of it;
        // a short one may grow a little past its size.
        var text = WidgetFactory.Label("Dialog Text", panel.transform, "", new TextStyle(24, WidgetLooks.BodyColour, TextAnchor.MiddleCenter, MinSize: 16),
            Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(620, 180)));
        text.resizeTextMaxSize = 26;
        component.DialogText = text;

        var positive = UIFactory.Button("Positive Button", panel.transform, "Ok", new Vector2(240, 60), WidgetLooks.ActionColour);
        positive.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(130, 34), new Vector2(240, 60), new Vector2(0.5f, 0f));
        component.PositiveBtn = positive;
        component.PositiveBtnText = positive.GetComponentInChildren<Text>();
        var cost = UIFactory.Element("Cost", positive.transform);
        cost.Stretch();
        var icon = UIFactory.Image("Resource Icon", cost.transform, null, Color.White);
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(40, 40), new Vector2(0f, 0.5f));
        var amount = WidgetFactory.Label("Amount", cost.transform, "", new TextStyle(26, WidgetLooks.TitleColour, TextAnchor.MiddleCenter), Placement.Centre(new Vector2(170, 50), new Vector2(20, 0)));
        component.costGroup = cost.gameObject;
        component.ConfirmationResourceImage = icon;
        component.ConfirmationResourceText = amount;

        var negative = UIFactory.Button("Negative Button", panel.transform, "Cancel", new Vector2(240, 60));
        negative.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-130, 34), new Vector2(240, 60), new Vector2(0.5f, 0f));
        component.NegativeGO = negative.gameObject;
        component.NegativeBtn = negative;
        component.NegativeBtnText = negative.GetComponentInChildren<Text>();
        return box.gameObject;
    }
}

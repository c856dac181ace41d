/*
 * Builds the share-for-reward panel in code and wires it to its behaviour. Register hands the
 * Panel method to Resources under a name made from the window manager's root path and the social
 * panel type, then adds an FBManager object under the given root. Panel makes the widget tree from
 * the outside in, and fills the fields of one SocialUI component with the reward text and the two
 * buttons as it goes.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Online;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// The share-for-reward panel's template, in the look of the window frame, in the middle of the
/// screen above the HUD; and the camp's social-network manager, which the panel, the settings
/// window and the HUD use.
/// </summary>
public static class CampSocialPanel
{
    public static readonly Vector2 PanelSize = new(640, 330);


    /// <summary>Registers the panel where the window manager loads it and puts the social-network manager in the camp.</summary>
    public static void Register(Transform root)
    {
        Resources.Register(UIManager.RootUIResource + CampInterface.PanelTemplateName(DynamicHUDType.SOCIAL_PANEL), Panel);
        var manager = new GameObject("FBManager");
        manager.transform.SetParent(root, false);
        manager.AddComponent<FBManager>();
    }

    private static GameObject Panel()
    {
        var root = UIFactory.Element("Social Panel", null);
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), PanelSize);
        var panel = UIFactory.Image("Background", root.transform, null, WidgetLooks.PanelColour);
        panel.rectTransform.Stretch();
        // The background fills the panel and takes the pointer, so a click between the buttons
        // ends here and does not reach what lies behind.
        panel.raycastTarget = true;
        panel.gameObject.AddComponent<GWSpace.UIWorldInputBan>();
        // The component sits on the root, not on the background, and gets its three references as
        // the widgets are made below.
        var component = root.gameObject.AddComponent<SocialUI>();

        var bar = UIFactory.Panel("Title Bar", panel.transform, WidgetLooks.TitleBarColour);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PanelSize.X, 64), new Vector2(0.5f, 1f));
        WidgetFactory.Label("Title", bar.transform, SocialPanelTexts.Title, new TextStyle(30, WidgetLooks.TitleColour, TextAnchor.MiddleCenter), Placement.Fill);

        WidgetFactory.Label("Body", panel.transform, SocialPanelTexts.Body, WidgetLooks.Body.Sized(24).Aligned(TextAnchor.MiddleCenter),
            Placement.At(new Vector2(0.5f, 1f), new Vector2(0, -84), new Vector2(560, 70)));

        var reward = UIFactory.Element("Reward", panel.transform);
        reward.Place(new Vector2(0.5f, 1f), new Vector2(0, -164), new Vector2(200, 56), new Vector2(0.5f, 1f));
        var gem = UIFactory.Image("Gem", reward.transform, UISpritesManager.instance.GetGemIcon(), Color.White);
        gem.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(52, 52), new Vector2(0f, 0.5f));
        gem.preserveAspect = true;
        // Empty at first, since no amount is known while the template is built. It begins at 86,
        // clear of the gem, which runs from 20 to 72.
        component.RewardValueText = WidgetFactory.Label("Reward Value", reward.transform, "", new TextStyle(36, WidgetLooks.TitleColour),
            Placement.At(new Vector2(0f, 0.5f), new Vector2(86, 0), new Vector2(110, 56)));

        var share = UIFactory.Button("Login And Share", panel.transform, SocialPanelTexts.ShareButton, new Vector2(300, 64), WidgetLooks.ShareColour);
        // Both buttons have a centred pivot, so their offsets place their middles: this one spans
        // -240 to 60 and the close button 90 to 250. That leaves 30 between them and keeps both
        // within the panel's half width of 320.
        share.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-90, 28), new Vector2(300, 64), new Vector2(0.5f, 0f));
        share.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 24;
        share.gameObject.AddComponent<ButtonPressAnimation>();
        component.LoginAndShareBtn = share;

        var close = UIFactory.Button("Close", panel.transform, SocialPanelTexts.CloseButton, new Vector2(160, 64), WidgetLooks.CloseColour);
        close.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170, 28), new Vector2(160, 64), new Vector2(0.5f, 0f));
        close.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 24;
        close.gameObject.AddComponent<ButtonPressAnimation>();
        component.closeBtn = close;
        return root.gameObject;
    }
}

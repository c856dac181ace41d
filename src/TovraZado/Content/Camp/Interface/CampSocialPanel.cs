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

    private static readonly Color BodyColour = new(225, 230, 220);
    private static readonly Color ShareColour = new(66, 96, 160);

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
        var panel = UIFactory.Image("Background", root.transform, null, CampWindowFrame.PanelColour);
        panel.rectTransform.Stretch();
        panel.raycastTarget = true;
        panel.gameObject.AddComponent<GWSpace.UIWorldInputBan>();
        var component = root.gameObject.AddComponent<SocialUI>();

        var bar = UIFactory.Panel("Title Bar", panel.transform, CampWindowFrame.TitleBarColour);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PanelSize.X, 64), new Vector2(0.5f, 1f));
        var title = UIFactory.Text("Title", bar.transform, SocialPanelTexts.Title, 30, CampWindowFrame.TitleColour, TextAnchor.MiddleCenter);
        title.rectTransform.Stretch();

        var body = UIFactory.Text("Body", panel.transform, SocialPanelTexts.Body, 24, BodyColour, TextAnchor.MiddleCenter);
        body.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -84), new Vector2(560, 70), new Vector2(0.5f, 1f));

        var reward = UIFactory.Element("Reward", panel.transform);
        reward.Place(new Vector2(0.5f, 1f), new Vector2(0, -164), new Vector2(200, 56), new Vector2(0.5f, 1f));
        var gem = UIFactory.Image("Gem", reward.transform, UISpritesManager.instance.GetGemIcon(), Color.White);
        gem.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(52, 52), new Vector2(0f, 0.5f));
        gem.preserveAspect = true;
        var amount = UIFactory.Text("Reward Value", reward.transform, "", 36, CampWindowFrame.TitleColour, TextAnchor.MiddleLeft);
        amount.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(86, 0), new Vector2(110, 56), new Vector2(0f, 0.5f));
        component.RewardValueText = amount;

        var share = UIFactory.Button("Login And Share", panel.transform, SocialPanelTexts.ShareButton, new Vector2(300, 64), ShareColour);
        share.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-90, 28), new Vector2(300, 64), new Vector2(0.5f, 0f));
        share.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 24;
        share.gameObject.AddComponent<ButtonPressAnimation>();
        component.LoginAndShareBtn = share;

        var close = UIFactory.Button("Close", panel.transform, SocialPanelTexts.CloseButton, new Vector2(160, 64), CampWindowFrame.CloseColour);
        close.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170, 28), new Vector2(160, 64), new Vector2(0.5f, 0f));
        close.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = 24;
        close.gameObject.AddComponent<ButtonPressAnimation>();
        component.closeBtn = close;
        return root.gameObject;
    }
}

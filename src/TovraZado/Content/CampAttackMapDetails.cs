using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>The attack map's details panel (the chosen base) and its refusal banner.</summary>
public static class CampAttackMapDetails
{
    private static readonly Color PanelColour = new(30, 36, 30, 255);
    private static readonly Color LineColour = new(44, 52, 42, 255);
    private static readonly Color AttackColour = new(196, 84, 64);

    public static void Build(MapUIWindow window, Transform root)
    {
        var height = 720f - CampAttackMap.TopBarHeight - 24f;
        var panel = UIFactory.Panel("Level Details", root, PanelColour);
        var rt = panel.rectTransform;
        rt.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(CampAttackMap.DetailsWidth, height), new Vector2(1, 0.5f));
        panel.raycastTarget = true;
        var slide = panel.gameObject.AddComponent<SlidingPanel>();
        slide.outPosition = new Vector2(-12, -CampAttackMap.TopBarHeight / 2f);
        slide.inPosition = new Vector2(CampAttackMap.DetailsWidth + 40, -CampAttackMap.TopBarHeight / 2f);
        rt.anchoredPosition = slide.inPosition;
        window.levelMapDetails = slide;
        var p = panel.transform;

        window.levelName = Top("Level Name", p, "", 28, CampWindowFrame.TitleColour, 16, 40);
        var description = Top("Level Description", p, "", 18, WidgetLooks.BodyColour, 60, 72);
        description.horizontalOverflow = HorizontalWrapMode.Wrap;
        window.levelDescription = description;

        window.MapStrengthText = Line(p, SquadTexts.EnemyStrengthLabel, null, 146);
        window.gemRequired = Line(p, SquadTexts.CostLabel, UISpritesManager.instance.GetGemIcon(), 196);
        Top("Rewards Heading", p, SquadTexts.RewardsLabel, 22, CampWindowFrame.TitleColour, 252, 32);
        window.foodReward = Line(p, SquadTexts.FoodLabel, UISpritesManager.instance.GetFoodIcon(), 290);
        window.woodReward = Line(p, SquadTexts.WoodLabel, UISpritesManager.instance.GetWoodIcon(), 336);
        window.gemReward = Line(p, SquadTexts.CoinsLabel, UISpritesManager.instance.GetGemIcon(), 382);

        var attack = UIFactory.Element("Attack Button", p);
        attack.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(320, 68), new Vector2(0.5f, 0f));
        var button = UIFactory.Button("Attack", attack.transform, SquadTexts.AttackLabel, new Vector2(320, 68), AttackColour);
        button.rectTransform.Stretch();
        var label = button.GetComponentInChildren<Text>(true)!;
        label.fontSize = 32;
        label.color = Color.White;
        // A colour tint, not the press animation: the player must see when it cannot be used.
        button.interactable = false;
        window.AttackBtn = attack.gameObject;

        var banner = UIFactory.Panel("Banner", root, new Color(120, 40, 30, 235));
        banner.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-CampAttackMap.DetailsWidth / 2f, -200), new Vector2(520, 72));
        var message = UIFactory.Text("Message", banner.transform, "", 30, Color.White, TextAnchor.MiddleCenter);
        message.rectTransform.Stretch();
        message.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 180);
        banner.gameObject.SetActive(false);
        window.notEnoughFoodImage = banner.gameObject;
    }

    private static Text Top(string name, Transform parent, string text, int size, Color colour, float y, float height)
    {
        var t = UIFactory.Text(name, parent, text, size, colour);
        t.rectTransform.Place(new Vector2(0, 1), new Vector2(20, -y), new Vector2(CampAttackMap.DetailsWidth - 40, height), new Vector2(0, 1));
        t.raycastTarget = false;
        return t;
    }

    // A labelled figure on its own band, with an optional icon before the value.
    private static Text Line(Transform parent, string label, Sprite? icon, float y)
    {
        var band = UIFactory.Panel(label + " Line", parent, LineColour);
        band.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -y), new Vector2(CampAttackMap.DetailsWidth - 32, 40), new Vector2(0.5f, 1));
        var name = UIFactory.Text("Label", band.transform, label, 20, WidgetLooks.BodyColour);
        name.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(200, 36), new Vector2(0, 0.5f));
        if (icon != null)
        {
            var image = UIFactory.Image("Icon", band.transform, icon, Color.White);
            image.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(28, 28), new Vector2(1, 0.5f));
            image.preserveAspect = true;
        }
        var value = UIFactory.Text("Value", band.transform, "", 24, CampWindowFrame.TitleColour, TextAnchor.MiddleRight);
        value.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(90, 36), new Vector2(1, 0.5f));
        return value;
    }
}

using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>The attack map's details panel (the chosen base) and its refusal banner.</summary>
public static class CampAttackMapDetails
{
    /// <summary>What the details panel and the banner are made of, for the map's parts.</summary>
    public sealed record Parts(SlidingPanel Slide, Text Name, Text Description, Text Strength, Text Cost, Text Food, Text Wood, Text Coins,
        GameObject Attack, GameObject Banner);

    public static Parts Build(Transform root)
    {
        var height = 720f - CampAttackMap.TopBarHeight - 24f;
        var panel = WidgetFactory.Panel("Level Details", root, WidgetLooks.ListColour, Placement.At(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(CampAttackMap.DetailsWidth, height)));
        var rt = panel.rectTransform;
        panel.raycastTarget = true;
        var slide = panel.gameObject.AddComponent<SlidingPanel>();
        slide.outPosition = new Vector2(-12, -CampAttackMap.TopBarHeight / 2f);
        slide.inPosition = new Vector2(CampAttackMap.DetailsWidth + 40, -CampAttackMap.TopBarHeight / 2f);
        rt.anchoredPosition = slide.inPosition;
        var p = panel.transform;

        var name = Top("Level Name", p, "", new TextStyle(28, WidgetLooks.TitleColour), 16, 40);
        var description = Top("Level Description", p, "", WidgetLooks.Body.Sized(18), 60, 72);
        description.horizontalOverflow = HorizontalWrapMode.Wrap;

        var strength = Line(p, SquadTexts.EnemyStrengthLabel, null, 146);
        var cost = Line(p, SquadTexts.CostLabel, UISpritesManager.instance.GetGemIcon(), 196);
        Top("Rewards Heading", p, SquadTexts.RewardsLabel, new TextStyle(22, WidgetLooks.TitleColour), 252, 32);
        var food = Line(p, SquadTexts.FoodLabel, UISpritesManager.instance.GetFoodIcon(), 290);
        var wood = Line(p, SquadTexts.WoodLabel, UISpritesManager.instance.GetWoodIcon(), 336);
        var coins = Line(p, SquadTexts.CoinsLabel, UISpritesManager.instance.GetGemIcon(), 382);

        var attack = UIFactory.Element("Attack Button", p);
        Placement.At(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(320, 68)).ApplyTo(attack);
        var button = WidgetFactory.Button("Attack", attack.transform, SquadTexts.AttackLabel, Placement.Fill, WidgetLooks.DangerColour, 32);
        button.GetComponentInChildren<Text>(true)!.color = Color.White;
        // A colour tint, not the press animation: the player must see when it cannot be used.
        button.interactable = false;

        var banner = WidgetFactory.Panel("Banner", root, WidgetLooks.RefusalBannerColour, Placement.Centre(new Vector2(520, 72), new Vector2(-CampAttackMap.DetailsWidth / 2f, -200)));
        WidgetFactory.Label("Message", banner.transform, "", new TextStyle(30, Color.White, TextAnchor.MiddleCenter, Shadow: true), Placement.Fill);
        banner.gameObject.SetActive(false);
        return new Parts(slide, name, description, strength, cost, food, wood, coins, attack.gameObject, banner.gameObject);
    }

    private static Text Top(string name, Transform parent, string text, TextStyle style, float y, float height) =>
        WidgetFactory.Label(name, parent, text, style, Placement.TopLeft(new Vector2(20, -y), new Vector2(CampAttackMap.DetailsWidth - 40, height)));

    // A labelled figure on its own band, with an optional icon before the value.
    private static Text Line(Transform parent, string label, Sprite? icon, float y)
    {
        var band = WidgetFactory.Panel(label + " Line", parent, WidgetLooks.EquipButtonColour, Placement.At(new Vector2(0.5f, 1), new Vector2(0, -y), new Vector2(CampAttackMap.DetailsWidth - 32, 40)));
        WidgetFactory.Label("Label", band.transform, label, WidgetLooks.Body, Placement.At(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(200, 36)));
        if (icon != null) WidgetFactory.Icon("Icon", band.transform, icon, Placement.At(new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(28, 28)));
        return WidgetFactory.Label("Value", band.transform, "", new TextStyle(24, WidgetLooks.TitleColour, TextAnchor.MiddleRight), Placement.At(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(90, 36)));
    }
}

using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Windows.Shop;

/// <summary>The camp's currency is called coins, and it looks like one: a gold coin on the counter, the shop and every price.</summary>
public class CoinIconTests
{
    // The picture's own pixels: most of what it shows is gold, and nothing of it is the blue of a gem.
    private static void AssertGoldCoin(Sprite? sprite)
    {
        Assert.NotNull(sprite);
        var texture = Assert.IsType<Texture2D>(sprite!.texture);
        var shown = new List<Color>();
        for (var y = (int)sprite.rect.yMin; y < (int)sprite.rect.yMax; y++)
            for (var x = (int)sprite.rect.xMin; x < (int)sprite.rect.xMax; x++)
                if (texture.GetPixel(x, y) is { A: > 200 } c) shown.Add(c);
        Assert.NotEmpty(shown);
        Assert.DoesNotContain(shown, c => c.B > c.R + 30 && c.B > c.G);
        var gold = shown.Count(c => c.R > 140 && c.G > 90 && c.R > c.B + 60 && c.G > c.B + 30);
        Assert.True(gold * 2 > shown.Count, $"{gold} of {shown.Count} pixels gold in {sprite.name}");
    }

    private static IEnumerable<Sprite?> Pictures(GameObject root) =>
        root.GetComponentsInChildren<Image>(true).Where(i => i.gameObject.activeInHierarchy).Select(i => i.sprite);

    [Fact]
    public void The_counter_the_shop_button_and_every_price_in_the_shop_show_the_gold_coin()
    {
        using var s = new ShopStage();
        var sprites = UISpritesManager.instance;
        var coin = sprites.GetGemIcon();
        AssertGoldCoin(coin);
        AssertGoldCoin(sprites.GetGem_GlowIcon());

        var hud = BaseUI.instance!;
        Assert.Contains(coin, Pictures(hud.GemText!.transform.parent!.parent!.gameObject));
        Assert.Contains(coin, Pictures(hud.ShopBtnGO!));

        s.Open(ShopUI.ShopSidebarOptions.LOAD_RESOURCES);
        var rows = s.Window.presentPrefabLists.Values.ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, row => Assert.Contains(coin, Pictures(row.gameObject)));

        s.Open(ShopUI.ShopSidebarOptions.LOAD_GEMS);
        foreach (var type in new[] { ShopItemType.RESOURCE_GEM_A, ShopItemType.RESOURCE_GEM_B, ShopItemType.RESOURCE_GEM_C, ShopItemType.RESOURCE_GEM_D, ShopItemType.RESOURCE_GEM_E })
            AssertGoldCoin(sprites.GetShopItemGEMPack(type));
        AssertGoldCoin(sprites.GetShopItemSprite(ShopItemType.TREASURE_FREE_GEMBOX) is { } box ? Crop(box, 0.25f) : null);
    }

    // The top quarter of a picture: the coin on the lid of the free box.
    private static Sprite Crop(Sprite sprite, float share) =>
        new(sprite.name, sprite.texture, new Rect(sprite.rect.x + sprite.rect.width * 0.3f, sprite.rect.y, sprite.rect.width * 0.4f, sprite.rect.height * share));
}

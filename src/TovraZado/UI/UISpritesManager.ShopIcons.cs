using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

// The shop's pictures: chests of wood, iron and gold and the small gem box, piles of logs and
// sacks of grain growing with the offer, heaps of gems growing with the pack, and the advert.
public sealed partial class UISpritesManager
{
    private static readonly Color ChestWood = new(146, 96, 52), ChestIron = new(110, 124, 140), ChestGold = new(214, 168, 60);
    private static readonly Color ChestBand = new(62, 48, 38), Lock = new(236, 214, 140);
    private static readonly Color GrainSack = new(196, 170, 120), SackTie = new(120, 90, 50);

    private void RegisterShopIcons()
    {
        Own(SpriteRoot + ShopItemPaths[0], () => GemBox());
        Own(SpriteRoot + ShopItemPaths[1], () => Chest("ShopChestFree", ChestWood));
        Own(SpriteRoot + ShopItemPaths[2], () => Chest("ShopChestRare", ChestIron));
        Own(SpriteRoot + ShopItemPaths[3], () => Chest("ShopChestEpic", ChestGold));
        for (var i = 0; i < 3; i++)
        {
            var size = i + 1;
            Own(SpriteRoot + ShopItemPaths[4 + i], () => LogPile(size));
            Own(SpriteRoot + ShopItemPaths[7 + i], () => Sacks(size));
        }
        for (var i = 0; i < 5; i++)
        {
            var size = i + 1;
            Own(SpriteRoot + ShopItemPaths[10 + i], () => GemHeap(size));
        }
        Own(SpriteRoot + ShopItemPaths[15], Advert);
    }

    private static IconBuilder Chest(IconBuilder b, Color body, float x, float y, float w, float h)
    {
        var dark = Color.Lerp(body, Color.Black, 0.25f);
        b.FillRoundedRect(x, y, w, h * 0.38f, 5, Color.Lerp(body, Color.White, 0.12f))
            .FillRect(x, y + h * 0.38f, w, h * 0.62f, body)
            .FillRect(x, y + h * 0.36f, w, 3, dark)
            .FillRect(x + w * 0.18f, y, 5, h, ChestBand)
            .FillRect(x + w * 0.82f - 5, y, 5, h, ChestBand)
            .FillRoundedRect(x + w / 2 - 6, y + h * 0.3f, 12, 14, 3, Lock);
        return b;
    }

    private static Sprite Chest(string name, Color body) => Chest(new IconBuilder(64, 64), body, 6, 14, 52, 40).Build(name);

    // The small free box with a gem on its lid.
    private static Sprite GemBox()
    {
        var b = Chest(new IconBuilder(64, 64), new Color(90, 130, 100), 12, 26, 40, 30);
        b.FillPolygon(GemBlue, new Vector2(32, 4), new Vector2(44, 15), new Vector2(32, 28), new Vector2(20, 15))
            .FillPolygon(Color.Lerp(GemBlue, Color.White, 0.5f), new Vector2(32, 4), new Vector2(37, 15), new Vector2(27, 15));
        return b.Build("ShopGemBox");
    }

    private static Sprite LogPile(int size)
    {
        var b = new IconBuilder(64, 64);
        var rows = size + 1;
        // The bottom row fills the picture's width; the logs shrink as the pile grows.
        var step = MathF.Min(18f, 60f / rows);
        var radius = step / 2f - 0.5f;
        for (var r = 0; r < rows; r++)
        {
            var count = rows - r;
            var y = 58f - radius - r * step * 0.87f;
            for (var i = 0; i < count; i++)
            {
                var x = 32f - count * step / 2f + i * step + step / 2f;
                b.FillCircle(x, y, radius, WoodBrown).FillCircle(x, y, radius * 0.62f, Color.Lerp(WoodBrown, Color.White, 0.45f)).FillCircle(x, y, radius * 0.25f, WoodBrown);
            }
        }
        return b.Build("ShopLogs" + size);
    }

    private static Sprite Sacks(int size)
    {
        var b = new IconBuilder(64, 64);
        var xs = size switch { 1 => new[] { 32f }, 2 => new[] { 22f, 42f }, _ => new[] { 14f, 32f, 50f } };
        foreach (var x in xs)
        {
            b.FillRoundedRect(x - 10, 26, 20, 30, 8, GrainSack)
                .FillRect(x - 6, 24, 12, 4, SackTie)
                .FillCircle(x - 3, 20, 3, FoodGreen).FillCircle(x + 3, 20, 3, FoodGreen).FillCircle(x, 16, 3, FoodGreen);
        }
        return b.Build("ShopSacks" + size);
    }

    // One gem for the smallest pack, up to a heap of five on a pile of coins for the largest.
    private static Sprite GemHeap(int size)
    {
        var b = new IconBuilder(64, 64);
        if (size >= 3) b.FillRoundedRect(8, 48, 48, 10, 5, Lock).FillRoundedRect(12, 42, 40, 8, 4, Color.Lerp(Lock, Color.Black, 0.15f));
        Vector2[] places = { new(32, 30), new(20, 36), new(44, 36), new(26, 22), new(38, 22) };
        for (var i = size - 1; i >= 0; i--)
        {
            var c = places[i];
            var r = size == 1 ? 18f : 11f;
            b.FillPolygon(GemBlue, new Vector2(c.X, c.Y - r), new Vector2(c.X + r, c.Y - r * 0.15f), new Vector2(c.X, c.Y + r), new Vector2(c.X - r, c.Y - r * 0.15f))
                .FillPolygon(Color.Lerp(GemBlue, Color.White, 0.5f), new Vector2(c.X, c.Y - r), new Vector2(c.X + r * 0.45f, c.Y - r * 0.15f), new Vector2(c.X - r * 0.45f, c.Y - r * 0.15f));
        }
        return b.Build("ShopGems" + size);
    }

    // A screen with a play mark and a gem in its corner.
    private static Sprite Advert()
    {
        var b = new IconBuilder(64, 64)
            .FillRoundedRect(6, 12, 52, 36, 5, new Color(40, 48, 44))
            .FillRoundedRect(9, 15, 46, 30, 3, new Color(84, 120, 90))
            .FillPolygon(Color.White, new Vector2(27, 22), new Vector2(40, 30), new Vector2(27, 38))
            .FillRect(26, 48, 12, 6, new Color(40, 48, 44));
        b.FillPolygon(GemBlue, new Vector2(52, 38), new Vector2(60, 46), new Vector2(52, 58), new Vector2(44, 46));
        return b.Build("ShopAdvert");
    }
}

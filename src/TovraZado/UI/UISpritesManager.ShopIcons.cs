/*
 * Draws the shop pictures from plain shapes on 64 by 64 canvases and ties each one to a slot of
 * ShopItemPaths. RegisterShopIcons hands Own a full path and a function that builds the sprite,
 * while ShopSlot in the other part picks from the same list by the same numbers. The drawing
 * methods keep no state: each starts a new IconBuilder, fills it from back to front and builds a
 * named sprite.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

// The shop's pictures: chests of wood, iron and gold and the small coin box, piles of logs and
// sacks of grain growing with the offer, heaps of coins growing with the pack, and the advert.
public sealed partial class UISpritesManager
{
    private static readonly Color ChestWood = new(146, 96, 52), ChestIron = new(110, 124, 140), ChestGold = new(214, 168, 60);
    private static readonly Color ChestBand = new(62, 48, 38), Lock = new(236, 214, 140);
    private static readonly Color GrainSack = new(196, 170, 120), SackTie = new(120, 90, 50);

    /// <summary>
    /// The indices must match ShopItemPaths and ShopSlot: 0 is the coin box, 1 to 3 the chests, 4
    /// to 6 logs, 7 to 9 sacks, 10 to 14 coins and 15 the advert.
    /// </summary>
    private void RegisterShopIcons()
    {
        Own(SpriteRoot + ShopItemPaths[0], () => CoinBox());
        Own(SpriteRoot + ShopItemPaths[1], () => Chest("ShopChestFree", ChestWood));
        Own(SpriteRoot + ShopItemPaths[2], () => Chest("ShopChestRare", ChestIron));
        Own(SpriteRoot + ShopItemPaths[3], () => Chest("ShopChestEpic", ChestGold));
        for (var i = 0; i < 3; i++)
        {
            // A fresh variable for each pass, because the lambdas capture variables and not
            // values; capturing i would give a builder that runs after the loop the value 3.
            var size = i + 1;
            Own(SpriteRoot + ShopItemPaths[4 + i], () => LogPile(size));
            Own(SpriteRoot + ShopItemPaths[7 + i], () => Sacks(size));
        }
        for (var i = 0; i < 5; i++)
        {
            var size = i + 1;
            Own(SpriteRoot + ShopItemPaths[10 + i], () => CoinHeap(size));
        }
        Own(SpriteRoot + ShopItemPaths[15], Advert);
    }

    /// <summary>
    /// Later fills cover earlier ones, so the lid and body come first and the lock last. At y 14
    /// and height 40 the lid ends at 29.2 and the lock spans 26 to 40, across the seam.
    /// </summary>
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

    // The small free box with a coin on its lid.
    private static Sprite CoinBox()
    {
        var b = Chest(new IconBuilder(64, 64), new Color(90, 130, 100), 12, 26, 40, 30);
        return CoinFace(b, 32, 15, 12).Build("ShopCoinBox");
    }

    private static Sprite LogPile(int size)
    {
        var b = new IconBuilder(64, 64);
        var rows = size + 1;
        // The bottom row fills the picture's width; the logs shrink as the pile grows.
        var step = MathF.Min(18f, 60f / rows);
        // Half a step less 0.5 leaves a gap of 1 between neighbours: radius 8.5 at step 18 for
        // sizes 1 and 2, and 7 at step 15 for size 3.
        var radius = step / 2f - 0.5f;
        for (var r = 0; r < rows; r++)
        {
            var count = rows - r;
            // Each row has one log fewer and sits half a step sideways, so a rise of 0.87 step
            // keeps touching logs about one step apart.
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
        // Sizes other than 1 and 2 get three sacks. They stand 18 apart but are 20 wide, so each
        // later sack overlaps the one before by 2.
        var xs = size switch { 1 => new[] { 32f }, 2 => new[] { 22f, 42f }, _ => new[] { 14f, 32f, 50f } };
        foreach (var x in xs)
        {
            b.FillRoundedRect(x - 10, 26, 20, 30, 8, GrainSack)
                .FillRect(x - 6, 24, 12, 4, SackTie)
                .FillCircle(x - 3, 20, 3, FoodGreen).FillCircle(x + 3, 20, 3, FoodGreen).FillCircle(x, 16, 3, FoodGreen);
        }
        return b.Build("ShopSacks" + size);
    }

    // One coin for the smallest pack, up to five on a stack of coins for the largest.
    private static Sprite CoinHeap(int size)
    {
        var b = new IconBuilder(64, 64);
        if (size >= 3)
            for (var i = 0; i < 3; i++)
                b.FillRoundedRect(10, 50 - i * 5, 44, 8, 4, CoinRim).FillRoundedRect(11, 50 - i * 5, 42, 5, 2.5f, CoinGold);
        Vector2[] places = { new(32, 30), new(20, 36), new(44, 36), new(26, 22), new(38, 22) };
        // Runs backwards so that the first place is drawn last and lies on top; places holds five
        // entries, which is the largest size allowed.
        for (var i = size - 1; i >= 0; i--)
        {
            var c = places[i];
            CoinFace(b, c.X, c.Y, size == 1 ? 20f : 11f);
        }
        return b.Build("ShopCoins" + size);
    }

    // A screen with a play mark and a coin in its corner.
    private static Sprite Advert()
    {
        var b = new IconBuilder(64, 64)
            .FillRoundedRect(6, 12, 52, 36, 5, new Color(40, 48, 44))
            .FillRoundedRect(9, 15, 46, 30, 3, new Color(84, 120, 90))
            .FillPolygon(Color.White, new Vector2(27, 22), new Vector2(40, 30), new Vector2(27, 38))
            .FillRect(26, 48, 12, 6, new Color(40, 48, 44));
        return CoinFace(b, 51, 48, 10).Build("ShopAdvert");
    }
}

using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Zado;
using TovraZado.UI;

namespace TovraZado.Tests.UI;

/// <summary>Icon flights to the HUD: when their icons leave, when they go, and what a second flight does to the first.</summary>
public class TweenManagerTests
{
    private static readonly Vector3 Spot = new(0f, 2f, 0f);

    private static (CampFixture Camp, TweenManager Tweens) Camp(int food = 0)
    {
        var camp = new CampFixture((_, pd) => pd.collectedFood = food);
        camp.StopClocks();
        return (camp, TweenManager.instance!);
    }

    private static List<GameObject> InAir(TweenManager tweens) => tweens.flying.Where(g => !g.IsDestroyed).ToList();

    [Fact]
    public void A_flight_lands_its_own_icons_and_never_takes_away_a_later_flights()
    {
        var (camp, tweens) = Camp();
        using var _ = camp;
        var host = camp.Road.Host;
        // 4 icons over 1.4 s leave 0.42 s apart; the last lands 2.66 s after the start.
        var start = Time.time;
        tweens.PlayWorldFoodTween(Spot, 4, 1.4f);
        var first = new List<GameObject>();
        host.RunUntil(() =>
        {
            first = InAir(tweens);
            return first.Count == 4;
        }, 120);
        Assert.Equal(4, first.Count);
        // Past the launch, with the first flight's last icon still in the air.
        Assert.True(host.RunUntil(() => Time.time - start >= 1.8f, 120));
        Assert.False(first[^1].IsDestroyed);
        tweens.PlayWorldWoodTween(Spot, 4, 1.4f);
        var second = InAir(tweens).Except(first).ToList();
        Assert.Single(second);

        // By 2.8 s every icon of the first flight has landed; the second's first icon is still flying.
        Assert.True(host.RunUntil(() => first.All(g => g.IsDestroyed), 120));
        Assert.False(second[0].IsDestroyed);
        Assert.True(host.RunUntil(() => tweens.flying.Count == 0, 400));
    }

    [Fact]
    public void A_new_flight_stops_the_launch_of_the_one_before()
    {
        var (camp, tweens) = Camp();
        using var _ = camp;
        var seen = new Dictionary<GameObject, Sprite?>();
        bool Watch()
        {
            foreach (var g in tweens.flying) seen.TryAdd(g, g.GetComponent<Image>()!.sprite);
            return tweens.flying.Count == 0;
        }
        tweens.PlayWorldFoodTween(Spot, 4, 1.4f);
        Assert.True(camp.Road.Host.RunUntil(() => !Watch() && seen.Count == 2, 60));
        tweens.PlayWorldMailTween(Spot, 1, 1.4f);
        Assert.True(camp.Road.Host.RunUntil(Watch, 400));

        // Two food icons had left; the other two never did, and the letter flew.
        var food = UISpritesManager.instance.GetFoodIcon();
        Assert.Equal(2, seen.Values.Count(s => s == food));
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_full_food_store_shows_no_flight()
    {
        var (camp, tweens) = Camp(food: 1_000_000);
        using var _ = camp;
        using var log = Log.Capture();
        tweens.PlayWorldFoodTween(Spot, 4, 1.4f);
        camp.Road.Host.RunFrames(60);
        Assert.Empty(tweens.flying);
        Assert.True(log.Contains(HudTexts.SkippingAnimation));
    }

    [Theory]
    [InlineData(3, 2f, 1)]
    [InlineData(0, 2f, 0)]
    public void The_callback_hears_once_how_long_the_launch_takes_and_never_for_an_empty_flight(int count, float duration, int calls)
    {
        var (camp, tweens) = Camp();
        using var _ = camp;
        var heard = new List<float>();
        var hud = BaseUI.instance!;
        tweens.WorldToUITween(hud.GetFoodFill()!.transform, hud.GetWoodFill()!.transform, UISpritesManager.instance.GetFoodIcon(), count, duration, heard.Add);
        camp.Road.Host.RunFrames(30);
        Assert.Empty(heard);
        camp.Road.Host.RunFrames(400);
        Assert.Equal(calls, heard.Count);
        if (calls > 0) Assert.Equal(0.3f * duration * count, heard[0], 4);
        Assert.Empty(tweens.flying);
    }
}

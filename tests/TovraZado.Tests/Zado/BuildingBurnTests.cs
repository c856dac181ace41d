using CDSpace;
using GWSpace;
using PDSpace;

namespace TovraZado.Tests.Zado;

/// <summary>A building under a raid's fire: its health, its burning with the fire bar, and its restoration.</summary>
public class BuildingBurnTests
{
    // The headquarters burns both stores, the hut nothing; burn 10 s at 3-s ticks, 40 % at the first tick.
    private static CampFixture Camp(bool introDone = true) => new((cd, pd) =>
    {
        foreach (var p in cd.buildings) p.burnType = BuildingResourceBurnType.NONE;
        var hq = cd.GetBuildingProfile(BuildingType.HeadQuarter)!;
        hq.burnType = BuildingResourceBurnType.BOTH;
        hq.burnWeight = 10;
        var dc = cd.defenceConstants!;
        dc.burnDuration_seconds = 10f;
        dc.burnTickInterval_seconds = 3f;
        dc.firstTickBurnRatio = 0.4f;
        pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, introDone);
        pd.AddNewBuilding(BuildingType.Hut, 10, 10);
        pd.AddNewBuilding(BuildingType.JungleBlock, 4, 30);
    });

    // The raid's profile as the client copy holds it while a raid runs: 300 food and 90 wood to burn.
    // With the camp's raid running, the raid ends as soon as nothing burns any more (it has no raiders).
    private static void RaidOn(CampFixture camp, bool running = false)
    {
        camp.StopClocks();
        camp.ClientCopy.defDep!.currentDefenceProfile = new DefenceProfile { totalFoodBurn = 300, totalWoodBurn = 90 };
        Defense.DefenseManager.instance!.defenseRunning = running;
    }

    private static BuildingFireController Bar(BuildingController b) =>
        b.thisBuildingMiniCanvasScript!.fireControllerGameObject!.GetComponent<BuildingFireController>()!;

    [Theory]
    [InlineData(false, 13.3f, 99f, buildingBurnState.NORMAL)]
    [InlineData(true, 13.3f, 86.7f, buildingBurnState.NORMAL)]
    [InlineData(true, 150f, 0f, buildingBurnState.BURNING)]
    [InlineData(false, 1330f, 0f, buildingBurnState.BURNING)]
    [InlineData(true, -40f, 100f, buildingBurnState.NORMAL)]
    public void A_hit_costs_health_within_0_and_100_and_a_building_at_0_catches_fire(bool introDone, float hit, float health, buildingBurnState state)
    {
        using var camp = Camp(introDone);
        var hut = camp.Controller(BuildingType.Hut);
        hut.TakeDamage(hit);
        Assert.Equal(health, hut.health, 3);
        Assert.Equal(state, hut.state);
        Assert.Equal(state == buildingBurnState.BURNING, hut.fire != null);
        Assert.Null(hut.smoke);
    }

    [Theory]
    [InlineData(0.5f)]
    // Frames two seconds long reach the end with a tick short; the last one burns before it turns burnt.
    [InlineData(2f)]
    public void A_burning_building_loses_wood_then_food_in_turn_and_burns_out_after_its_time(float frame)
    {
        using var camp = Camp();
        RaidOn(camp);
        var hq = camp.Controller(BuildingType.HeadQuarter);
        hq.TakeDamage(100f);
        Assert.True(camp.Road.Host.RunUntil(() => Bar(hq).isActiveAndEnabled, 20));
        var bar = Bar(hq);
        // First wood 90 x 40 %, then first food 300 x 40 %, then wood 90 x 60 % / 3.
        var seen = new List<(float, float)>();
        Assert.True(camp.Road.Host.RunUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != (bar.totalWoodDamage, bar.totalFoodDamage)) seen.Add((bar.totalWoodDamage, bar.totalFoodDamage));
            return hq.state == buildingBurnState.BURNT;
        }, 100, frame));
        Assert.Equal(new[] { (0f, 0f), (36f, 0f), (36f, 120f), (54f, 120f) }, seen);
        Assert.Equal((120f, 54f), (camp.Manager.GetTotalFoodBurn(), camp.Manager.GetTotalWoodBurn()));
        Assert.Null(hq.fire);
        Assert.NotNull(hq.smoke);
        // Burnt, it stays at 0 and shows no bar once its canvas has refreshed; the bar forgot its fire.
        camp.Road.Host.RunFrames(10, frame);
        Assert.Equal(0f, hq.health);
        Assert.False(bar.gameObject.activeSelf);
        Assert.Equal((0f, 0f, 0, false), (bar.totalFoodDamage, bar.totalWoodDamage, bar.totalTickcount, bar.isMaxed));
    }

    [Fact]
    public void Taps_fill_the_fire_bar_step_by_step_and_a_full_bar_puts_the_fire_out()
    {
        using var camp = Camp();
        RaidOn(camp, running: true);
        var hq = camp.Controller(BuildingType.HeadQuarter);
        var hut = camp.Controller(BuildingType.Hut);
        hq.TakeDamage(100f);
        hut.TakeDamage(100f);
        var frame = 1f / 60f;
        Assert.True(camp.Road.Host.RunUntil(() => Bar(hq).isActiveAndEnabled && Bar(hut).isActiveAndEnabled, 20, frame));
        var bar = Bar(hq);
        var button = bar.GetComponent<TovraZado.Engine.UI.Button>()!;
        var fills = new List<float>();
        while (hq.state == buildingBurnState.BURNING && fills.Count < 20)
        {
            button.onClick.Invoke();
            fills.Add(bar.slider!.fillAmount);
            camp.Road.Host.RunFrames(1, frame);
        }
        Assert.InRange(fills.Count, 3, 6);
        Assert.Equal(fills.OrderBy(x => x), fills);
        Assert.Equal(1f, fills[^1]);
        Assert.True(bar.isMaxed);
        Assert.Equal(buildingBurnState.BURNT, hq.state);
        Assert.NotNull(hq.smoke);
        Assert.Null(hq.fire);
        // A burnt building hit again stays burnt: it does not catch fire and burn its losses once more.
        hq.TakeDamage(50f);
        Assert.Equal((buildingBurnState.BURNT, 0f), (hq.state, hq.health));
        Assert.Null(hq.fire);
        // Put out before its first tick, it took nothing; and another building still burns, so the raid goes on.
        Assert.Equal((0f, 0f), (camp.Manager.GetTotalFoodBurn(), camp.Manager.GetTotalWoodBurn()));
        camp.Road.Host.RunFrames(3, frame);
        Assert.True(Defense.DefenseManager.IsRunning);

        // The last fire out: with no raider left the raid ends, and the camp is whole again.
        while (hut.IsInBurningState()) { Bar(hut).Tap(); camp.Road.Host.RunFrames(1, frame); }
        // It is settled once the defenders have had their recovery time.
        var recovery = Defense.DefenseManager.instance!.recoveryTime;
        Assert.True(camp.Road.Host.RunUntil(() => !Defense.DefenseManager.IsRunning, (int)MathF.Ceiling((recovery + 0.5f) / frame), frame));
        Assert.Equal((100f, buildingBurnState.NORMAL, 100f, buildingBurnState.NORMAL), (hq.health, hq.state, hut.health, hut.state));
        Assert.Null(hq.smoke);
        Assert.Null(hut.smoke);
    }

    [Fact]
    public void A_tap_on_the_fire_bar_reaches_it_through_the_camps_input()
    {
        using var camp = Camp();
        RaidOn(camp, running: true);
        var hq = camp.Controller(BuildingType.HeadQuarter);
        hq.TakeDamage(100f);
        Assert.True(camp.Road.Host.RunUntil(() => Bar(hq).isActiveAndEnabled, 20));
        var bar = Bar(hq);
        var driver = new TovraZado.Tests.Driver.SceneDriver(camp.Road.Host);
        var at = TovraZado.Tests.Driver.SceneDriver.Centre(bar.GetComponent<TovraZado.Engine.UI.RectTransform>()!);
        var before = bar.slider!.fillAmount;
        driver.Click(at);
        Assert.True(bar.slider.fillAmount > before);
        Assert.Null(GWSpace.InputRecognition.instance!.selectedBuildingObject);
    }

    [Fact]
    public void Before_the_intro_is_over_a_burning_building_shows_no_bar_and_loses_nothing()
    {
        using var camp = Camp(introDone: false);
        RaidOn(camp);
        var hq = camp.Controller(BuildingType.HeadQuarter);
        hq.GotoBurningState();
        camp.Road.Host.RunFrames(30, 0.5f);
        Assert.Equal(BuildingCanvasState.FIRE, hq.thisBuildingMiniCanvasScript!.currentState);
        Assert.False(Bar(hq).gameObject.activeSelf);
        Assert.True(hq.IsInBurningState());
        Assert.Equal(0f, camp.Manager.GetTotalFoodBurn());
    }

    [Fact]
    public void At_the_raids_end_every_building_but_the_jungle_blocks_is_whole_again()
    {
        using var camp = Camp();
        RaidOn(camp);
        var hq = camp.Controller(BuildingType.HeadQuarter);
        var hut = camp.Controller(BuildingType.Hut);
        var jungle = camp.Controller(BuildingType.JungleBlock);
        hq.TakeDamage(100f);
        hut.TakeDamage(100f);
        hut.GotoBurntState();
        jungle.health = 40f;
        jungle.state = buildingBurnState.BURNT;
        camp.Road.Host.RunFrames(5);

        camp.Manager.OnDefenceEnd();
        foreach (var b in new[] { hq, hut })
        {
            Assert.Equal((100f, buildingBurnState.NORMAL), (b.health, b.state));
            Assert.Null(b.fire);
            Assert.Null(b.smoke);
        }
        Assert.Equal((40f, buildingBurnState.BURNT), (jungle.health, jungle.state));
        camp.Road.Host.RunFrames(10);
        Assert.False(Bar(hq).gameObject.activeSelf);
        Assert.Equal(0f, Bar(hq).slider!.fillAmount);
    }
}

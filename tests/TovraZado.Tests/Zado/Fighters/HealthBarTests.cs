/*
 * Exercises the health bar in three settings: over a camp fighter, over a raider, and while a
 * fighter trains agility. A fighter's bar takes its numbers from the character record until a raid
 * runs, then from the raid component's current health. A raider's bar reads a delegate instead,
 * and that has to be set before the bar is initialised. The remaining tests cover which transform
 * carries the bar and the shadow, and how many dividers cut the bar.
 */
using CDSpace;
using Defense;
using GWSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>The world-space health bars over fighters and raiders.</summary>
public class HealthBarTests
{
    private static HealthBar Bar(CharacterController2 con) => con.healthBar!.GetComponent<HealthBar>()!;
    /// <summary>
    /// Visibility is read from the first child, so the order of children in the bar's template
    /// matters to these tests.
    /// </summary>
    private static GameObject Visible(HealthBar bar) => bar.transform.GetChild(0).gameObject;

    [Fact]
    public void A_fighters_bar_shows_only_while_it_is_posted_and_then_its_raid_health_during_a_raid()
    {
        using var f = new FighterCamp((_, pd) => pd.AddNewBuilding(BuildingType.DefenceBlock, 6, 28));
        var con = f.Fighter(FighterCamp.Idle);
        var bar = Bar(con);
        Assert.True(bar.isInitialized);
        Assert.False(bar.isEnemy);
        f.Camp.Road.Host.RunFrames(1);
        Assert.False(Visible(bar).activeSelf);

        f.Give(FighterCamp.Idle, WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock);
        f.Camp.Road.Host.RunFrames(1);
        Assert.True(Visible(bar).activeSelf);
        var record = con.charRef!;
        Assert.Equal($"{record.healthPoint}/{record.healthPoint_MAX}", bar.healthText!.text);
        Assert.Equal(HealthBar.FighterColour, bar.healthBarImage!.color);
        // The bar faces what the camera's second child faces.
        Assert.Equal(Camera.main!.transform.GetChild(1).rotation, bar.transform.rotation);

        DefenseManager.instance!.defenseRunning = true;
        // Raid health is kept as a fraction: the label shows 12 for 12.4, while the fill uses the
        // full 12.4 over the record's maximum.
        con.GetComponent<DefenseCharacter>()!.currentHealth = 12.4f;
        // The fill is read after 30 frames, not one, so a bar that moves gradually has time to
        // arrive.
        f.Camp.Road.Host.RunFrames(30);
        Assert.Equal($"12/{record.healthPoint_MAX}", bar.healthText.text);
        Assert.Equal(12.4f / record.healthPoint_MAX, bar.healthBarImage.fillAmount, 3);

        // The worker is not posted, and its health does not lower its morale: no bar.
        Assert.False(Visible(Bar(f.Fighter(FighterCamp.Worker))).activeSelf);
    }

    [Fact]
    public void A_raiders_bar_counts_its_health_out_of_what_it_started_with_and_is_set_up_once()
    {
        using var f = new FighterCamp();
        var health = 80f;
        var go = CampDefence.HealthCanvas.Instantiate();
        var bar = go.GetComponent<HealthBar>()!;
        // The lambda captures the local variable, so changing it further down changes what the bar
        // reads without another call.
        bar.enemyHealth = () => health;
        bar.Init(true);
        // The second call asks for a fighter's bar and must have no effect: the bar stays an
        // enemy's and its maximum stays 80, the health at the first call.
        bar.Init(false);
        Assert.True(bar.isEnemy);
        Assert.Equal(80f, bar.maxHealth);

        health = 37.4f;
        f.Camp.Road.Host.RunFrames(30);
        Assert.Equal("37/80", bar.healthText!.text);
        Assert.Equal(HealthBar.EnemyColour, bar.healthBarImage!.color);
        Assert.True(Visible(bar).activeSelf);
    }

    [Fact]
    public void During_agility_training_the_bar_and_the_shadow_follow_the_body_and_come_back_after()
    {
        using var f = new FighterCamp((_, pd) => pd.AddNewBuilding(BuildingType.TrainingCentre_A, 6, 28));
        var con = f.Fighter(FighterCamp.Idle);
        // The spine's parent is the part that moves in training, whereas the fighter's own
        // transform is the usual parent.
        var body = con.spine!.parent!;
        f.Give(FighterCamp.Idle, WorkType.TRAINING_ACTIVE, BuildingType.TrainingCentre_A);
        Assert.Same(body, con.healthBar!.transform.parent);
        Assert.True(f.RunUntil(() => con.isAgilityTrainingOn, 4000));
        Assert.Same(body, con.shadow!.transform.parent);
        Assert.Equal(AgilityShadowBehaviour.TrainingPosition, con.shadow.transform.localPosition);

        f.Give(FighterCamp.Idle, WorkType.TRAINING_RECEPTION, BuildingType.TrainingCentre_A);
        // Leaving training must undo all of it: both objects return to the fighter's root, the
        // shadow to its rest offset, and the helper component is gone from the shadow.
        f.Camp.Road.Host.RunFrames(2);
        Assert.Same(con.transform, con.healthBar.transform.parent);
        Assert.Same(con.transform, con.shadow.transform.parent);
        Assert.Equal(AgilityShadowBehaviour.RestPosition, con.shadow.transform.localPosition);
        Assert.Null(con.shadow.GetComponent<AgilityShadowBehaviour>());
    }

    [Theory]
    [InlineData(100f, 25f, 3)]
    [InlineData(100f, 50f, 1)]
    [InlineData(20f, 25f, 0)]
    public void Dividers_mark_every_step_of_the_bar(float max, float step, int dividers)
    {
        using var f = new FighterCamp();
        var bar = CampDefence.HealthCanvas.Instantiate().GetComponent<HealthBar>()!;
        // A first layout with other numbers makes the final count prove that old dividers are not
        // left over. Dividers fall strictly inside the bar: 100 by 25 gives 25, 50 and 75, 100 by
        // 50 gives one, and 20 by 25 gives none.
        bar.RefreshDevider(100f, 10f);
        bar.RefreshDevider(max, step);
        Assert.Equal(dividers, bar.divList.Count);
        Assert.All(bar.divList, d => Assert.True(d.activeSelf));
    }
}

/*
 * Plays the attack map on a camp with 30 levels, from the look of its level buttons to the start
 * of a mission. Camp sets the state of the maps and the gems, Open loads the window through
 * UIManager, and the tests then choose levels and click the attack button. The outcome is read
 * from the window, from AttackManager and from the active scene. Time passes only through frames
 * run on the host, so delays are waited out with RunSeconds. Changes to the maps must be made
 * before the window is opened, as it reads them when it is shown.
 */
using System.Globalization;
using AttackGameplay;
using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Tests.UI.Squad;
using TovraZado.UI;

namespace TovraZado.Tests.UI.AttackMap;

/// <summary>The attack map: its 30 levels in their states, a level's details, and the way out to the mission.</summary>
public class MapUIWindowTests
{
    /// <summary>
    /// Seconds that one host frame lasts; 2.1 seconds are thus 42 frames and 1.2 seconds are 24.
    /// </summary>
    private const float Frame = 0.05f;

    // A camp with 30 maps: the first two conquered, the third open; its squad one armed fighter.
    private static SquadCamp Camp(int hqLevel = 3, int gems = 50, Member[]? members = null) =>
        new(hqLevel, members ?? new[] { new Member() }, (cd, pd) =>
        {
            // The rewards grow with the level so that a mix-up of levels shows: index 5 gets 60
            // and 6, which the details test reads back as 60 food, 60 wood and 6 gems.
            cd.attackMapProList = Enumerable.Range(0, CampAttackMap.Levels)
                .Select(i => new AttackMapProfile(100 * (i + 1), 100, 10 * (i + 1), i + 1, RewardPackType.CHEST_A)).ToList();
            // The list is indexed on the next line, so it has to be filled from the profiles
            // first. The second refresh follows the conquests because they decide which map opens
            // next, here index 2.
            pd.RefreshAttackMaps();
            for (var i = 0; i < 2; i++) pd.attackMapList[i].conquered = pd.attackMapList[i].unlocked = true;
            pd.RefreshAttackMaps();
            pd.availableGem = gems;
        });

    /// <summary>
    /// Loads the map and runs two frames before handing out the instance, so the tests read a
    /// window that has been through its first updates.
    /// </summary>
    private static MapUIWindow Open(SquadCamp camp)
    {
        UIManager.instance!.LoadAttackMap();
        camp.Camp.Road.Host.RunFrames(2, Frame);
        return MapUIWindow.instance!;
    }

    /// <summary>
    /// Rounds before the cast, because a quotient a hair under a whole number, such as 41.999 for
    /// 42, would otherwise lose a frame.
    /// </summary>
    private static void RunSeconds(SquadCamp camp, float seconds) => camp.Camp.Road.Host.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    [Fact]
    public void Each_level_shows_its_maps_state_and_a_conquered_map_that_is_not_unlocked_is_left_alone()
    {
        using var camp = Camp();
        var maps = camp.ClientCopy.attackMapList;
        // No refresh follows, so the map stays conquered without being unlocked, the odd state
        // this test is about.
        maps[3].conquered = true;
        var map = Open(camp);

        Assert.Equal(CampAttackMap.Levels, map.attackButtonList.Count);
        var expected = new (Sprite? Picture, Transition Transition, LevelAnimation Animation)[]
        {
            (map.levelCompletedImage, Transition.Animation, LevelAnimation.Idle),
            (map.levelCompletedImage, Transition.Animation, LevelAnimation.Idle),
            (map.levelUnlockedImage, Transition.ColorTint, LevelAnimation.Active),
        };
        for (var i = 0; i < maps.Count; i++)
        {
            var button = map.attackButtonList[i];
            var animation = button.GetComponent<LevelButtonAnimation>()!;
            // Indexes past the three listed states expect the locked look. Index 3 gets that too,
            // but only its picture is compared, as the loop moves on before the transition and the
            // controller.
            var (picture, transition, controller) = i < expected.Length ? expected[i] : (map.levelLockedImage, Transition.Animation, LevelAnimation.Idle);
            Assert.Same(picture, button.GetComponent<Image>()!.sprite);
            if (i == 3)
            {
                // Conquered but never unlocked: the button keeps its looks as built.
                Assert.False(animation.enabled);
                continue;
            }
            Assert.Equal(transition, button.transition);
            Assert.Equal(controller, animation.controller);
            Assert.True(animation.enabled);
        }
    }

    [Fact]
    public void Squad_power_and_the_level_buttons_are_read_again_on_every_show()
    {
        // The only fighter is left out of the squad, so the strength starts at 0 and a later
        // change can be seen.
        using var camp = Camp(members: new[] { new Member(InSquad: false) });
        var map = Open(camp);
        Assert.Equal("0", map.CurrentStrengthText!.text);
        UIManager.instance!.DeactivateAttackMap();

        // The fighter joins through a work request sent to the server, so the squad's power
        // changes the way it does in play.
        var join = WorkRequests.CreateForPick(camp.Headquarters.buildingInstanceID, 0, (int)WorkType.ATTACK_STANDBY).Complete(SquadCamp.FirstFighterId);
        Assert.True(camp.Camp.Road.Send(join).Accepted);
        foreach (var pd in new[] { camp.ClientCopy, camp.Camp.Authoritative })
        {
            // The conquest is written to both copies by hand, as no request makes it here. The
            // refresh then opens index 3, which the last assertion looks for.
            pd.attackMapList[2].conquered = true;
            pd.RefreshAttackMaps();
        }
        // The returned window is not needed: the assertions go on using the map from the first
        // opening, to show that the same window reads its data again.
        Open(camp);

        Assert.True(camp.ClientCopy.attackSquadPower > 0);
        Assert.Equal(camp.ClientCopy.attackSquadPower.ToString(CultureInfo.InvariantCulture), map.CurrentStrengthText.text);
        Assert.Same(map.levelCompletedImage, map.attackButtonList[2].GetComponent<Image>()!.sprite);
        Assert.Same(map.levelUnlockedImage, map.attackButtonList[3].GetComponent<Image>()!.sprite);
    }

    /// <summary>
    /// Level 5 is refused although 50 gems would pay for it, so the lock is what counts there.
    /// Level 2 costs 2: one gem is refused and two are enough, so having exactly the price passes.
    /// </summary>
    [Theory]
    [InlineData(5, 50, "2", "60 60 6", SquadTexts.MapLocked)]
    [InlineData(2, 1, "2", "30 30 3", SquadTexts.NotEnoughCoins)]
    [InlineData(2, 2, "2", "30 30 3", null)]
    // A conquered base costs nothing and gives nothing, and may be attacked again.
    [InlineData(0, 0, "0", "0 0 0", null)]
    public void A_level_shows_its_details_and_its_attack_button_refuses_or_leaves_for_the_mission(int level, int gems, string cost, string rewards, string? refusal)
    {
        using var camp = Camp(hqLevel: 3, gems: gems);
        // The scene must be registered before the attack, since an accepted attack ends in it.
        SceneManager.Register(InterimScene.SceneName, _ => InterimScene.Build());
        var map = Open(camp);
        var m = camp.ClientCopy.attackMapList[level];

        map.OnMapListItemClick(level);
        Assert.Equal(level, AttackManager.instance!.currentMapIndex);
        Assert.Equal(m.mapPower.ToString(CultureInfo.InvariantCulture), map.MapStrengthText!.text);
        Assert.Equal(cost, map.gemRequired!.text);
        Assert.Equal(refusal == null ? map.availableColor : map.unavailableColor, map.gemRequired.color);
        // Without a difference between the two colours the assertion above would prove nothing.
        Assert.NotEqual(map.availableColor, map.unavailableColor);
        Assert.Equal(rewards, string.Join(" ", map.foodReward!.text, map.woodReward!.text, map.gemReward!.text));
        Assert.Equal(CampAttackMap.Names[level], map.levelName!.text);
        Assert.True(map.levelMapDetailsOut);
        var attack = map.AttackBtn!.GetComponentInChildren<Button>()!;
        // The button can be pressed even when the attack will be refused; the reason is given only
        // after the click.
        Assert.True(attack.interactable);

        camp.Driver.Click(attack);
        if (refusal != null)
        {
            Assert.True(map.notEnoughFoodImage!.activeSelf);
            Assert.Equal(refusal, map.notEnoughFoodImage.GetComponentInChildren<Text>()!.text);
            Assert.True(attack.interactable);
            // The refusal is up right after the click and must be gone 42 frames later, with no
            // attack begun.
            RunSeconds(camp, 2.1f);
            Assert.False(map.notEnoughFoodImage.activeSelf);
            Assert.Equal(AttackGameplayStates.ON_BASE, AttackManager.instance.currentAttackGameplayState);
            return;
        }
        // An accepted click switches the button off at once, before the delay is over, so a second
        // click cannot start the mission again.
        Assert.False(attack.interactable);
        // The price is seen leaving from the button.
        Assert.Equal(SquadTexts.CostLeavingPrefix + cost, attack.GetComponentsInChildren<Text>().Select(t => t.text).Last());
        RunSeconds(camp, 1.2f);
        Assert.Equal(InterimScene.SceneName, SceneManager.GetActiveScene().name);
        Assert.Equal(AttackGameplayStates.PROCEED_TO_ATTACK_SCENE, AttackManager.instance.currentAttackGameplayState);
        // The squad is handed over as instance ids, which are set by the time the mission's scene
        // is active.
        Assert.Equal(new[] { SquadCamp.FirstFighterId }, AttackManager.instance.squadInstanceIDs);
        // The mission pays for itself: the map took no coins.
        Assert.Equal(gems, camp.ClientCopy.availableGem);
    }

    [Fact]
    public void Hiding_the_map_within_the_attacks_delay_starts_no_mission()
    {
        using var camp = Camp();
        SceneManager.Register(InterimScene.SceneName, _ => InterimScene.Build());
        var map = Open(camp);
        map.OnMapListItemClick(2);
        camp.Driver.Click(map.AttackBtn!.GetComponentInChildren<Button>()!);

        // The map covers the camp, which is not drawn behind it until the map is hidden.
        var manager = UIManager.instance!;
        Assert.Equal(CameraClearFlags.Depth, manager.MainCam!.clearFlags);
        // Backspace closes the map while the attack is still waiting out its delay, as no frames
        // have been run on purpose since the click.
        camp.Driver.Key(KeyCode.Backspace);
        Assert.False(manager.IsAttackMapCanvasOpen());
        Assert.Equal(manager.defaultCameraClearFlag, manager.MainCam.clearFlags);
        Assert.False(map.levelMapDetailsOut);
        // Longer than the 1.2 seconds in which the details test reaches the mission, so an attack
        // that was still pending would show by now.
        RunSeconds(camp, 2f);
        Assert.NotEqual(InterimScene.SceneName, SceneManager.GetActiveScene().name);
        Assert.Equal(AttackGameplayStates.ON_BASE, AttackManager.instance!.currentAttackGameplayState);
    }

    /// <summary>
    /// Covers both sides of the limit: 0 and 2 stay put, 3 is the first that moves, 17 lies in the
    /// middle and 29 is the last.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(29)]
    public void A_chosen_level_from_the_fourth_on_is_brought_to_the_focus_point(int level)
    {
        using var camp = Camp();
        var map = Open(camp);
        // The first opening brought the open level (the third) into view: nothing moved.
        var before = map.rectHolder!.transform.position;

        map.FocusOnLevel(level);
        var after = map.rectHolder.transform.position;
        if (level < MapUIWindow.FirstLevelThatMoves)
        {
            Assert.Equal(before, after);
            return;
        }
        // Only the horizontal position is brought to the focus point; the holder's height must
        // stay as it was.
        Assert.Equal(map.focusPoint!.transform.position.X, map.attackButtonList[level].transform.position.X, 2);
        Assert.Equal(before.Y, after.Y);
        // Laid out again, the button stays at the focus point.
        camp.Camp.Road.Host.RunFrames(1, Frame);
        Assert.Equal(map.focusPoint.transform.position.X, map.attackButtonList[level].transform.position.X, 1);
    }
}

/*
 * Runs the camp's HUD on a CampFixture and checks it by clicks through SceneDriver and by what
 * labels, bars and panels show some frames later. The counters are tested by changing ClientCopy
 * directly and letting the host run, because the HUD picks such a change up while frames run. Each
 * HUD test builds its own camp and stops its clocks before it uses Hud, which looks up the current
 * BaseUI instance at each access. StoreFill is also checked alone, as plain arithmetic.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Hud;

/// <summary>The camp's HUD: what its buttons open, how its counters follow the client copy, and the build menu's taps.</summary>
public class CampHudTests
{
    private static BaseUI Hud => BaseUI.instance!;

    public enum HudButton { Fighters, Armory, Quests, Attack, Shop, WaitingArea, Morale, Settings, FoodBar, CoinBar }

    /// <summary>
    /// CoinBar has no arm of its own and falls to the last one, so a button added to the enum
    /// without an arm would silently test the coin bar.
    /// </summary>
    private static Button ButtonOf(HudButton b) => b switch
    {
        HudButton.Fighters => Hud.CharacterBtnGO!.GetComponentInChildren<Button>()!,
        HudButton.Armory => Hud.StorageBtnGO!.GetComponentInChildren<Button>()!,
        HudButton.Quests => Hud.QuestBtnGO!.GetComponentInChildren<Button>()!,
        HudButton.Attack => Hud.AttackBtn!,
        HudButton.Shop => Hud.ShopBtnGO!.GetComponentInChildren<Button>()!,
        HudButton.WaitingArea => Hud.WaitingAreaBtn!,
        HudButton.Morale => Hud.MoraleBtnGO!.GetComponentInChildren<Button>()!,
        HudButton.Settings => Hud.SettingsBtn!,
        HudButton.FoodBar => Hud.FoodSlider!,
        _ => Hud.GemSlider!,
    };

    [Theory]
    [InlineData(HudButton.Fighters, WindowType.CHARACTER)]
    [InlineData(HudButton.Armory, WindowType.EQUIPMENT)]
    [InlineData(HudButton.Quests, WindowType.QUEST)]
    [InlineData(HudButton.Attack, WindowType.HEADQUARTER)]
    [InlineData(HudButton.Shop, WindowType.SHOP_UI)]
    [InlineData(HudButton.WaitingArea, WindowType.WAITING_AREA)]
    [InlineData(HudButton.Morale, WindowType.GLOBAL_MORALE)]
    [InlineData(HudButton.Settings, WindowType.SETTINGS)]
    [InlineData(HudButton.FoodBar, WindowType.SHOP_UI)]
    [InlineData(HudButton.CoinBar, WindowType.SHOP_UI)]
    public void A_click_on_a_HUD_button_opens_its_window_and_the_HUD_comes_back_when_it_closes(HudButton button, WindowType window)
    {
        using var camp = new CampFixture();
        camp.StopClocks();
        var manager = UIManager.instance!.WithStandIns(window);
        var driver = new SceneDriver(camp.Road.Host);

        driver.Click(ButtonOf(button));
        camp.Road.Host.RunFrames(2);
        Assert.Equal(window, manager.CurrentWindow);
        // The HUD is hidden while a window is open, and closing the window brings it back with no
        // frame in between.
        Assert.False(manager.BaseHUD!.activeSelf);

        manager.CloseCurrentWindow();
        Assert.True(manager.BaseHUD.activeSelf);
    }

    [Fact]
    public void The_build_button_opens_the_menu_in_place_of_the_bottom_bar_and_a_fresh_show_shuts_it()
    {
        using var camp = new CampFixture();
        camp.StopClocks();
        var driver = new SceneDriver(camp.Road.Host);

        driver.Click(UIManager.instance!.BuildBtn!);
        Assert.True(Hud.AddNewBuildingpanel!.activeSelf);
        Assert.All(Hud.BottomHUDPanel, go => Assert.False(go.activeSelf));
        // The entries come one after another.
        var entries = Enumerable.Range(0, Hud.ScrollViewContentPanel!.childCount).Select(i => Hud.ScrollViewContentPanel.GetChild(i).gameObject).ToList();
        // With a single entry the first and the last would be the same object, and the staggered
        // show checked below couldn't be seen.
        Assert.True(entries.Count > 3);
        camp.Road.Host.RunFrames(2);
        Assert.True(entries[0].activeSelf);
        Assert.False(entries[^1].activeSelf);
        Assert.True(driver.Until(() => entries.All(e => e.activeSelf), 120));

        // A window opened and closed over the menu: the HUD comes back as a fresh show has it.
        UIManager.instance!.BaseUIActivation(false);
        UIManager.instance.BaseUIActivation(true);
        Assert.False(Hud.AddNewBuildingpanel.activeSelf);
        Assert.All(Hud.BottomHUDPanel, go => Assert.True(go.activeSelf));
    }

    public enum Tap { Affordable, Unpaid, Locked }

    [Theory]
    [InlineData(Tap.Affordable, null)]
    [InlineData(Tap.Unpaid, HudTexts.NotEnoughResource)]
    [InlineData(Tap.Locked, HudTexts.NotEnoughHQLevel)]
    public void A_tapped_entry_starts_the_placement_or_says_why_it_cannot(Tap tap, string? message)
    {
        // The starting camp pays for a farm (wood) but not a hospital; a poor camp pays for neither.
        using var camp = new CampFixture((_, pd) => pd.collectedWood = tap == Tap.Unpaid ? 0 : 5000);
        camp.StopClocks();
        var driver = new SceneDriver(camp.Road.Host);
        Hud.OnBuildBtnClick();
        // Hospital is locked at the starting headquarters level and Farm isn't, so the wood in
        // stock alone decides between the other two taps.
        var kind = tap == Tap.Locked ? BuildingType.Hospital : BuildingType.Farm;
        var entry = Hud.GetPacket_BuildBtnByType(kind)!.go.GetComponent<BuildItemPrefab>()!;
        Assert.True(driver.Until(() => entry.gameObject.activeInHierarchy, 120));
        var red = entry.defaultLacksRequirementColor;
        // Each cause has its own red: the count for a missing headquarters level, the wood price
        // for missing wood. With 5000 wood the locked hospital's wood price stays white.
        Assert.Equal(tap == Tap.Locked ? red : entry.countNormalColor, entry.CountText!.color);
        Assert.Equal(tap == Tap.Unpaid ? red : Color.White, entry.WoodText!.color);
        Assert.EndsWith(tap == Tap.Locked ? " (locked)" : "Farm", entry.BuildingTitle!.text);
        // A locked entry says what unlocks it; one that can be built has nothing to say.
        Assert.Equal(tap == Tap.Locked, entry.UnlockText!.gameObject.activeInHierarchy);
        if (tap == Tap.Locked) Assert.Equal("Requires Head Quarter Level 2", entry.UnlockText.text);

        driver.Click(entry.EntryButton!);

        var box = GeneralMessageBox.instance;
        if (message == null)
        {
            // The box may not exist yet when no message has been shown, so null counts as not
            // shown.
            Assert.True(box == null || !box.isShown);
            // A started placement shows in three places: tempBuilding is set, the build button is
            // off and the menu is shut.
            Assert.NotNull(camp.Manager.tempBuilding);
            Assert.False(UIManager.instance!.BuildBtn!.interactable);
            Assert.False(Hud.AddNewBuildingpanel!.activeSelf);
            return;
        }
        Assert.True(box!.isShown);
        Assert.Equal(message, box.DialogText!.text);
        Assert.Null(camp.Manager.tempBuilding);
        // "Ok" is the way to the shop.
        UIManager.instance!.WithStandIns(WindowType.SHOP_UI);
        // Both refusals lead to the shop, the one for a locked entry as well.
        driver.Click(box.PositiveBtn!);
        camp.Road.Host.RunFrames(2);
        Assert.Equal(WindowType.SHOP_UI, UIManager.instance!.CurrentWindow);
    }

    [Fact]
    public void With_the_description_open_a_tap_on_the_entry_builds_nothing()
    {
        using var camp = new CampFixture((_, pd) => pd.collectedWood = 5000);
        camp.StopClocks();
        var driver = new SceneDriver(camp.Road.Host);
        Hud.OnBuildBtnClick();
        var entry = Hud.GetPacket_BuildBtnByType(BuildingType.Farm)!.go.GetComponent<BuildItemPrefab>()!;
        Assert.True(driver.Until(() => entry.gameObject.activeInHierarchy, 120));

        driver.Click(entry.InfoBtn!);
        Assert.True(entry.InfoGO!.activeSelf);
        Assert.False(entry.EntryButton!.interactable);
        // This click lands on a button that is off and has to do nothing. tempBuilding is checked
        // only after the description is closed, so a placement started by any of the three clicks
        // would show.
        driver.Click(entry.EntryButton);
        driver.Click(entry.CloseInfoBtn!);

        Assert.Null(camp.Manager.tempBuilding);
        Assert.True(entry.EntryButton.interactable);
        Assert.False(entry.InfoGO.activeSelf);
    }

    [Fact]
    public void The_store_counters_redraw_only_when_a_stock_changes_and_then_both_pulse()
    {
        using var camp = new CampFixture();
        camp.StopClocks();
        var food = Hud.FoodText!;
        var wood = Hud.WoodText!;
        // Ninety frames let the tweens of the first draw run out, so that a tween seen later comes
        // from the change below.
        camp.Road.Host.RunFrames(90);
        Assert.Equal($"{camp.ClientCopy.collectedFood} / {camp.ClientCopy.availableFoodSpace}", food.text);
        Assert.False(Tweens.IsTweening(food.transform.parent!));
        Assert.False(Tweens.IsTweening(wood.transform.parent!));

        // Only food changes, yet wood's counter has to pulse as well, since the two are redrawn
        // together.
        camp.ClientCopy.collectedFood -= 7;
        camp.Road.Host.RunFrames(2);
        Assert.Equal($"{camp.ClientCopy.collectedFood} / {camp.ClientCopy.availableFoodSpace}", food.text);
        Assert.True(Tweens.IsTweening(food.transform.parent!));
        Assert.True(Tweens.IsTweening(wood.transform.parent!));
        camp.Road.Host.RunFrames(90);
        // The pulse has to end at scale 1, or the counter would be left at the wrong size.
        Assert.Equal(Vector3One, food.transform.parent!.localScale);
        Assert.Equal(TweenManager.StoreFill(camp.ClientCopy.collectedFood, camp.ClientCopy.availableFoodSpace), Hud.FoodFill!.fillAmount, 3);
        Assert.False(Tweens.IsTweening(food.transform.parent!));
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    /// <summary>
    /// 50 of 200 gives 0.25; 300 of 200 is held at 1 and -5 of 200 at 0. A capacity of 0 gives 0
    /// even with 40 in stock.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(40, 0, 0f)]
    [InlineData(50, 200, 0.25f)]
    [InlineData(300, 200, 1f)]
    [InlineData(-5, 200, 0f)]
    public void A_store_bar_fills_to_stock_over_capacity_and_to_nothing_without_capacity(int stock, int capacity, float fill)
    {
        Assert.Equal(fill, TweenManager.StoreFill(stock, capacity));
    }

    [Fact]
    public void A_camp_without_capacity_or_fighters_shows_empty_bars_not_broken_ones()
    {
        // Nothing stores food: the counter's bar would divide by zero.
        using var camp = new CampFixture((cd, pd) =>
        {
            ((LvlPro_HeadQuarter)cd.GetBuildingProfile(BuildingType.HeadQuarter)!.allLevels[0]).foodCap = 0;
            pd.collectedFood = 0;
            pd.characterList.Clear();
        });
        camp.StopClocks();
        Assert.Equal(0, camp.ClientCopy.availableFoodSpace);
        Assert.Empty(camp.ClientCopy.characterList);
        // Stock without capacity is the hard case: as floats, 30 / 0 is infinity and 0 / 0 is not
        // a number, and neither can be drawn as a fill.
        camp.ClientCopy.collectedFood = 30;
        camp.Road.Host.RunFrames(150);

        Assert.Equal("30 / 0", Hud.FoodText!.text);
        Assert.Equal(0f, Hud.FoodFill!.fillAmount);
        // With no fighters the morale fill is 0, and the title is the one given for a morale of 0.
        Assert.Equal(0f, BaseUI.MoraleFillFor(camp.ClientCopy));
        Assert.Equal(0f, Hud.MoraleFill!.fillAmount);
        Assert.Equal(UISpritesManager.instance.GetMoraleTitleForMorale(0f), Hud.MoraleText!.text);
    }

    [Fact]
    public void The_waiting_badge_shakes_only_when_its_count_changes()
    {
        using var camp = new CampFixture();
        camp.StopClocks();
        var pd = camp.ClientCopy;
        var badge = Hud.WaitingInfoText!.transform.parent!;
        Assert.False(Hud.WaitingBtnInfoGO!.activeSelf);

        var first = new Character(20103, 2001951, 1, 1, 0, 0, 1, 1, 1, 1, pd);
        pd.waitingCharacterList.Add(first);
        camp.Road.Host.RunFrames(2);
        Assert.True(Hud.WaitingBtnInfoGO.activeSelf);
        Assert.Equal("1", Hud.WaitingInfoText.text);
        Assert.True(Tweens.IsTweening(badge));
        // The shake has to be over before the list changes again, or the last check couldn't tell
        // an old shake from a new one.
        camp.Road.Host.RunFrames(90);
        Assert.False(Tweens.IsTweening(badge));

        // Gone and back to the same count: shown again, not shaken.
        pd.waitingCharacterList.Clear();
        camp.Road.Host.RunFrames(2);
        Assert.False(Hud.WaitingBtnInfoGO.activeSelf);
        // The badge last showed 1 and the count is 1 again, so the comparison is with the number
        // last shown and not with the 0 in between.
        pd.waitingCharacterList.Add(first);
        camp.Road.Host.RunFrames(2);
        Assert.True(Hud.WaitingBtnInfoGO.activeSelf);
        Assert.False(Tweens.IsTweening(badge));
    }

    [Fact]
    public void The_raid_warning_shows_its_toast_once_each_time_a_warning_starts()
    {
        using var camp = new CampFixture();
        camp.StopClocks();
        var pd = camp.ClientCopy;
        var depth = pd.gamerProfile!.onlineHoursF;
        // Counts the warnings still in the list. The whole test runs 3 + 30 + 3 + 3 = 39 frames,
        // too few for the first toast to go, so a second warning makes 2.
        int Toasts() => UIManager.instance!.fadeMsgManager!.rtlist.Count(rt => rt.GetComponentInChildren<Text>()!.text == HudTexts.EnemiesSpotted);
        // Puts the next raid 0.5 / 60, about 0.008, past the present depth when it is due soon,
        // and 600 / 60 = 10 past it when it is not.
        void RaidDue(bool soon) => pd.defDep!.nextDefenceStart_atDepth = depth + (soon ? 0.5f : 600f) / 60f;

        RaidDue(true);
        camp.Road.Host.RunFrames(3);
        Assert.True(Hud.DefenceWarningGO!.activeSelf);
        Assert.Equal(1, Toasts());
        // Thirty more frames with the warning still on: a toast sent at each frame or refresh
        // would show up here.
        camp.Road.Host.RunFrames(30);
        Assert.Equal(1, Toasts());

        // The warning has to go off before it can start again, since only the change from off to
        // on sends a toast.
        RaidDue(false);
        camp.Road.Host.RunFrames(3);
        Assert.False(Hud.DefenceWarningGO.activeSelf);
        RaidDue(true);
        camp.Road.Host.RunFrames(3);
        Assert.True(Hud.DefenceWarningGO.activeSelf);
        Assert.Equal(2, Toasts());
    }
}

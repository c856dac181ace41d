/*
 * Drives the reward window through a running client and an authoritative copy. Queue puts a pack
 * on both copies, Opened steps the host until the window manager has opened the window by itself,
 * and Tap or Grown waits for the rows, which stay hidden while the chest opens. From there Shown
 * reads the current row and a click on acceptButton brings the next one or, after the last, takes
 * the pack out of both copies. The helpers find the window through UIManager.instance, so a
 * ShopStage has to exist before they are called.
 */
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.Windows.Shop;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Windows.Reward;

/// <summary>The reward window: each queued pack opens as a chest, its rows come one at a time, and the last acceptance removes the pack.</summary>
public class RewardWindowTests
{
    /// <summary>
    /// Instance id of the fighter the packs bring. Queue adds the fighter under this id only where
    /// GetCharacter does not find it yet.
    /// </summary>
    private const int Recruit = 2_001_900;

    /// <summary>
    /// Looked up anew on each read, because each stage brings its own UIManager. The instance can
    /// also be read while the window is closed, which the checks after the last acceptance rely on.
    /// </summary>
    private static RewardPanelController Window => UIManager.instance!.WindowInstance(WindowType.REWARD_WINDOW)!.GetComponent<RewardPanelController>()!;

    /// <summary>
    /// Each call builds new lists, so packs made by two calls share nothing. Without fighters the
    /// list stays null rather than empty, so the window also meets packs whose fighter list is
    /// null.
    /// </summary>
    private static RewardPack Pack(RewardPackType type = RewardPackType.CHEST_B, int food = 0, int gems = 0, int[]? fighters = null, params EquipmentVariant[] equipment) =>
        new(type, food, 0, gems, equipment.ToList(), fighters?.ToList());

    /// <summary>Queues the pack on both copies; with a recruit it first joins the camp's list, not yet its scene.</summary>
    private static void Queue(ShopStage s, Func<RewardPack> pack, bool recruit = false)
    {
        // The pack comes as a function and is called once per copy. One shared object would let a
        // change on one side appear on the other and hide a difference from SameCopies.
        s.Both(pd =>
        {
            // The character is built for the copy that owns it, since its constructor takes that
            // PData. The null check keeps a second call from adding the same id twice.
            if (recruit && pd.GetCharacter(Recruit) == null) pd.AddCharacter_ToZado(new Character(20101, Recruit, 2, 1, 0, 0, 2, 2, 2, 2, pd));
            pd.rewardPackItems.Add(pack());
        });
    }

    /// <summary>Lets the window manager open the window, which shows the chest.</summary>
    private static void Opened(ShopStage s)
    {
        // The count is tested first because [^1] throws on an empty stack. Being on top is not
        // enough: isShown must hold too before the tests read the chest.
        Assert.True(s.Host.RunUntil(() => s.UI.WindowStack.Count > 0 && s.UI.WindowStack[^1] == WindowType.REWARD_WINDOW && Window.isShown, 10));
    }

    /// <summary>Skips the chest's opening with a tap and waits for the rows to have grown into place.</summary>
    private static void Tap(ShopStage s)
    {
        // A bare screen position, not a control: the tap is meant for the window as a whole.
        s.Driver.Click(new System.Numerics.Vector2(640, 200));
        Grown(s);
    }

    /// <summary>
    /// An active holder is not yet enough, as its rows start small. The wait ends when the X scale
    /// has reached 1.
    /// </summary>
    private static void Grown(ShopStage s) =>
        Assert.True(s.Host.RunUntil(() => Window.Parts.holder.activeSelf && Window.Parts.holder.transform.localScale.X >= 1f, 60));

    /// <summary>
    /// Takes the first row found under the content, which is the current row only as long as the
    /// content holds a single child.
    /// </summary>
    private static (string Title, string Value) Shown()
    {
        var row = Window.Parts.contentHolder.Content.GetComponentInChildren<RewardUnitPrefab>()!;
        return (row.TitleText!.text, row.ValueText!.text);
    }

    [Fact]
    public void A_pack_opens_as_its_chest_and_shows_food_coins_the_fighter_and_each_kind_of_equipment_in_turn()
    {
        using var s = new ShopStage();
        // Five rows come of this: food, coins, the fighter, and one for each kind of equipment.
        // The two AK47 fold into a single row marked (x2), the SKS gets (x1).
        Queue(s, () => Pack(food: 100, gems: 3, fighters: new[] { Recruit }, equipment: new[] { EquipmentVariant.AK47, EquipmentVariant.AK47, EquipmentVariant.SKS }), recruit: true);
        Opened(s);

        // The chest opens first; the rows wait for it.
        Assert.False(Window.Parts.holder.activeSelf);
        Assert.NotNull(Window.tempChest);
        Assert.True(Window.Parts.chestViewer.gameObject.activeSelf);
        Assert.NotNull(Window.Parts.chestViewer.texture);
        // No tap here, so this covers the way in which the opening ends by itself and then shows
        // the rows.
        Assert.True(s.Host.RunUntil(() => Window.Parts.holder.activeSelf, 150));
        Grown(s);

        var cd = s.Client.cd!;
        // Reading a name keeps it in the record; the server's copy reads its own the same way.
        var name = s.Client.GetCharacter(Recruit)!.name;
        _ = s.Server.GetCharacter(Recruit)!.name;
        var expected = new[]
        {
            ("Food", "+100"), ("Coin", "+3"), ("New Character", name),
            ("", cd.GetEquipmentProfile(EquipmentVariant.AK47)!.equipmentName + " (x2)"),
            ("", cd.GetEquipmentProfile(EquipmentVariant.SKS)!.equipmentName + " (x1)"),
        };
        var seen = new List<(string, string)>();
        // Before each click there is exactly one row and the server still holds the pack. Four
        // acceptances therefore only move on, and the fifth is the one that removes it.
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(1, Window.Parts.contentHolder.Content.childCount);
            seen.Add(Shown());
            Assert.Single(s.Server.rewardPackItems);
            s.Driver.Click(Window.Parts.acceptButton);
        }
        Assert.Equal(expected, seen);
        // The fifth acceptance removed the pack from both copies and closed the window.
        Assert.Empty(s.Server.rewardPackItems);
        Assert.Empty(s.Client.rewardPackItems);
        Assert.DoesNotContain(WindowType.REWARD_WINDOW, s.UI.WindowStack);
        // A few more steps give the window manager the chance to open the window again; with the
        // queue empty it must not.
        s.Host.RunFrames(3);
        Assert.DoesNotContain(WindowType.REWARD_WINDOW, s.UI.WindowStack);
        Assert.Null(Window.tempChest);
        s.SameCopies();
    }

    [Theory]
    [InlineData(RewardPackType.CHEST_B, "Iron Chest", false)]
    [InlineData(RewardPackType.CHEST_C, "Golden Chest", false)]
    [InlineData(RewardPackType.UNCONVERTED, "Wooden Chest", true)]
    [InlineData(RewardPackType.UNSET, "Wooden Chest", true)]
    public void Each_kind_opens_its_own_chest_and_an_unknown_kind_the_first(RewardPackType type, string chest, bool logged)
    {
        using var s = new ShopStage();
        // The capture has to begin before the window opens, because the chest is chosen, and an
        // unknown kind logged, during the opening.
        using var log = Log.Capture();
        Queue(s, () => Pack(type, gems: 5));
        Opened(s);
        // Only the start of the name is compared, so an instance may carry a suffix after its
        // template's name.
        Assert.StartsWith(chest, Window.tempChest!.name);
        Assert.Equal(logged, log.Contains(RewardTexts.NewKindMessage));
    }

    [Fact]
    public void A_tap_skips_the_opening_and_its_end_then_shows_nothing_more()
    {
        using var s = new ShopStage();
        Queue(s, () => Pack(food: 10, gems: 2));
        Opened(s);
        Assert.False(Window.Parts.holder.activeSelf);
        Tap(s);
        Assert.True(Window.Parts.holder.activeSelf);
        Assert.Equal(("Food", "+10"), Shown());
        var callback = Window.tempChest!.GetComponent<RewardChestAnimCallback>()!;
        Assert.True(callback.isSkiped);
        // The opening runs on to its end; its event shows no second row.
        s.Host.RunFrames(150);
        // The pack still has its coin row to come. Had the end of the opening shown a row again,
        // the number would be 2 here.
        Assert.Equal(1, Window.currentItemNum);
        Assert.Equal(1, Window.Parts.contentHolder.Content.childCount);
    }

    /// <summary>
    /// The ways a chest can fail to show: no template in the list, an instance without a camera, or
    /// a camera without a target texture.
    /// </summary>
    public enum Missing { Template, Camera, Picture }

    [Theory]
    [InlineData(Missing.Template, RewardTexts.NoTemplateMessage)]
    [InlineData(Missing.Camera, RewardTexts.NoCameraMessage)]
    [InlineData(Missing.Picture, RewardTexts.NoRenderTextureMessage)]
    public void Without_a_chest_to_show_the_rows_come_at_once_and_the_window_stays(Missing missing, string message)
    {
        using var s = new ShopStage();
        // The window made once, then its chest broken as the case says.
        Queue(s, () => Pack(food: 10));
        Opened(s);
        // The queue is emptied along with closing the windows, since a pack still queued would
        // make the manager open the window again. The two frames let the closing settle before the
        // chests are changed.
        s.UI.CloseAllWindows();
        s.Both(pd => pd.rewardPackItems.Clear());
        s.Host.RunFrames(2);
        // This is the list of the living window, so what is changed here holds for its next
        // opening.
        var chests = Window.Parts.rewardChests;
        switch (missing)
        {
            case Missing.Template:
                chests.Clear();
                break;
            case Missing.Camera:
            case Missing.Picture:
                for (var i = 0; i < chests.Count; i++)
                {
                    var template = chests[i].chestObject!;
                    // The new template runs the real one and then damages the instance. The type
                    // is kept so that the choice by pack type still finds an entry, and template
                    // is local to the loop body, so each closure keeps its own.
                    chests[i] = new RewardChest(chests[i].type, new Template("Broken Chest", () =>
                    {
                        var go = template.Instantiate();
                        var camera = go.GetComponentInChildren<Camera>(includeInactive: true)!;
                        // Destroyed at once, so the window already finds no camera when it
                        // receives the instance.
                        if (missing == Missing.Camera) EngineObject.DestroyImmediate(camera);
                        else camera.targetTexture = null;
                        return go;
                    }));
                }
                break;
        }
        using var log = Log.Capture();
        // The amounts differ from the first pack's 10 food, so a row left over from the first
        // opening could not pass for the new one.
        Queue(s, () => Pack(food: 40, gems: 4));
        Opened(s);

        Assert.True(log.Contains(message));
        Assert.True(Window.Parts.holder.activeSelf);
        Assert.False(Window.Parts.chestViewer.gameObject.activeSelf);
        Assert.Equal(("Food", "+40"), Shown());
        Grown(s);
        // The stack must keep its height over 30 frames, which shows that the window neither
        // closes for want of a chest nor is opened a second time.
        var opened = s.UI.WindowStack.Count;
        s.Host.RunFrames(30);
        Assert.Equal(opened, s.UI.WindowStack.Count);
        Assert.Equal(1, Window.currentItemNum);
        s.Driver.Click(Window.Parts.acceptButton);
        Assert.Equal(("Coin", "+4"), Shown());
        s.Driver.Click(Window.Parts.acceptButton);
        Assert.Empty(s.Client.rewardPackItems);
        s.SameCopies();
    }

    [Fact]
    public void A_new_fighter_comes_into_the_camp_once_even_when_its_pack_is_shown_again()
    {
        // VisualKeep.instance is static and outlives the test, so the former value is put back in
        // the finally block even when an assertion throws. The body is a method of its own so that
        // its stage is disposed before that happens.
        var previousKeep = VisualKeep.instance;
        VisualKeep.instance = VisualKeep.LoadForEditor();
        try
        {
            NewFighterOnce();
        }
        finally
        {
            VisualKeep.instance = previousKeep;
        }
    }

    private static void NewFighterOnce()
    {
        using var s = new ShopStage();
        Queue(s, () => Pack(fighters: new[] { Recruit }, gems: 1), recruit: true);
        var fighters = CharacterManager.instance!;
        // The fighter is on the camp's list through Queue but has no controller in the scene yet.
        // Without this check the later NotNull would prove nothing.
        Assert.Null(fighters.GetCharController(Recruit));
        Opened(s);
        Tap(s);
        // The coin row comes before the fighter, so one acceptance leads to the fighter's row, and
        // showing that row is enough to bring the controller into the scene.
        s.Driver.Click(Window.Parts.acceptButton);
        Assert.Equal("New Character", Shown().Title);
        var first = fighters.GetCharController(Recruit);
        Assert.NotNull(first);

        // Every window closes before the pack is done: it stays queued and starts again from its chest.
        s.UI.CloseAllWindows();
        Opened(s);
        Assert.Single(s.Client.rewardPackItems);
        Tap(s);
        s.Driver.Click(Window.Parts.acceptButton);
        Assert.Equal("New Character", Shown().Title);
        Assert.Same(first, fighters.GetCharController(Recruit));
        // The manager could return the first controller while a second one stood in the scene, so
        // the scene itself is counted too.
        Assert.Single(EngineObject.FindObjectsOfType<CharacterController2>(), c => c.charRef?.characterInstanceID == Recruit);
        s.Driver.Click(Window.Parts.acceptButton);
        Assert.Empty(s.Client.rewardPackItems);
    }

    [Fact]
    public void Two_queued_packs_are_shown_one_after_the_other_and_a_purchase_celebration_waits_for_the_last()
    {
        using var s = new ShopStage();
        s.UI.SetPurchaseCelebration();
        Queue(s, () => Pack(gems: 7));
        Queue(s, () => Pack(RewardPackType.CHEST_C, food: 9));
        Opened(s);
        Tap(s);
        Assert.Equal(("Coin", "+7"), Shown());
        s.Driver.Click(Window.Parts.acceptButton);
        // The window closes after each pack even with another one queued. The next pack gets its
        // own opening in later steps, which is what the second call to Opened waits for.
        Assert.DoesNotContain(WindowType.REWARD_WINDOW, s.UI.WindowStack);
        Assert.Single(s.Client.rewardPackItems);
        Assert.Null(s.UI.rewardAnimationCoroutine);
        Assert.True(s.UI.IsCelebrationPending());

        Opened(s);
        // The rows are hidden again and the chest is a new one, so nothing of the first pack's end
        // is carried into the second.
        Assert.False(Window.Parts.holder.activeSelf);
        Assert.StartsWith("Golden Chest", Window.tempChest!.name);
        Tap(s);
        Assert.Equal(("Food", "+9"), Shown());
        s.Driver.Click(Window.Parts.acceptButton);
        Assert.Empty(s.Client.rewardPackItems);
        // The celebration flag was set before either pack was shown, and its coroutine starts only
        // now that the queue is empty.
        Assert.NotNull(s.UI.rewardAnimationCoroutine);
        Assert.True(s.UI.RewardAnimationPanel!.activeSelf);
        s.SameCopies();
    }

    [Fact]
    public void A_pack_with_nothing_to_show_is_removed_and_an_empty_queue_shows_nothing()
    {
        using var s = new ShopStage();
        using var log = Log.Capture();
        Queue(s, () => Pack());
        Opened(s);
        // A plain click instead of Tap: there are no rows, so Tap's wait for a grown holder would
        // fail.
        s.Driver.Click(new System.Numerics.Vector2(640, 200));
        Assert.True(log.Contains(RewardTexts.NothingToShowMessage));
        Assert.Empty(s.Client.rewardPackItems);
        Assert.DoesNotContain(WindowType.REWARD_WINDOW, s.UI.WindowStack);

        // With an empty queue the manager has no reason to open the window, so it is loaded by
        // hand to reach this case.
        s.UI.LoadWindow(WindowType.REWARD_WINDOW);
        s.Host.RunFrames(2);
        Assert.True(log.Contains(RewardTexts.NoPackMessage));
        Assert.Null(Window.tempChest);
        Assert.False(Window.Parts.holder.activeSelf);
    }
}

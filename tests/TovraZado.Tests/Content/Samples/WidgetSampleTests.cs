/*
 * Drives the widget sample through simulated clicks in a headless host, and separately checks that
 * two badges share one sprite. The sample test is one continuous session: tabs refill the list,
 * headers sort it, a row is selected, then the badges, cards, popup and confirmation panel are
 * tried. Later steps start from the state earlier ones left, so moving a click can change what the
 * following checks see.
 */
using TovraZado.Client;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Driver;
using VoskSpace;

namespace TovraZado.Tests.Content;

/// <summary>The widget sample scene played through the pointer on its own test camp.</summary>
public class WidgetSampleTests
{
    [Fact]
    public void Every_badge_shows_one_shared_alert_picture_so_pooled_rows_do_not_fill_the_atlas()
    {
        using var host = new HeadlessHost();
        var row = TovraZado.Engine.UI.UIFactory.Element("Row", null).transform;
        var first = WidgetLooks.Badge(row, TovraZado.UI.AlertReceiver.AlertCheckerType.ID_BASED, continuous: false);
        var second = WidgetLooks.Badge(row, TovraZado.UI.AlertReceiver.AlertCheckerType.ID_BASED, continuous: false);
        // The check is for the same object, not an equal one: two identical but separately made
        // sprites would fail.
        Assert.Same(first.AlertPanel!.GetComponent<TovraZado.Engine.UI.Image>()!.sprite, second.AlertPanel!.GetComponent<TovraZado.Engine.UI.Image>()!.sprite);
    }

    [Fact]
    public void The_sample_refills_its_list_from_the_pool_sorts_it_from_the_headers_and_lights_its_badges()
    {
        using var host = new HeadlessHost();
        host.Headless.NullGraphics.Width = 1280;
        host.Headless.NullGraphics.Height = 720;
        var parts = WidgetSample.Build();
        var driver = new SceneDriver(host);
        host.RunFrames(70);
        var pd = ClientDefault.instance!.pDataUser!;
        var list = parts.List;
        Assert.Equal(pd.characterList.Count, list.rows.Count);
        // The row objects are remembered before the tab changes, so the rows shown afterwards can
        // be recognised as reused ones.
        var campRows = list.rows.Select(r => r.gameObject).ToList();

        driver.Click(parts.Tabs.optionslist[1]);
        // Both sides are sorted by id, so this checks which fighters are listed and not their
        // order.
        Assert.Equal(pd.waitingCharacterList.Select(c => c.characterInstanceID).OrderBy(i => i), list.rows.Select(r => r.fighterId).OrderBy(i => i));
        // The waiting area's rows are camp rows handed out again by the pool.
        Assert.All(list.rows, r => Assert.Contains(r.gameObject, campRows));
        driver.Click(parts.Tabs.optionslist[0]);

        // The list is back on the camp fighters here. Unlike the id check, the rows are compared
        // unsorted, so their order on screen must be the ordinal order of the names.
        driver.Click(parts.Headers.items[1].button!);
        Assert.Equal(pd.characterList.Select(c => c.name).OrderBy(n => n, StringComparer.Ordinal), list.rows.Select(r => r.nameText!.text));
        driver.Click(parts.Headers.items[2].button!);
        Assert.Equal(SortingType.STATS_STRENGTH, list.sort);
        Assert.Equal("Stats: Str", parts.Headers.items[2].textField!.text);

        driver.Click(list.rows[1].button!);
        Assert.Equal(list.rows[1].nameText!.text, list.selectedName!.text);

        // Build (a new building) and Quests (a finished quest) are lit; Storage has nothing.
        Assert.Equal(new[] { false, true, false }, parts.HudBadges.Select(b => b.AlertPanel!.activeSelf));
        // The two kinds of alert use separate panels: the first badge lights its "new" panel, the
        // second its ordinary one, and the third neither.
        Assert.Equal(new[] { true, false, false }, parts.HudBadges.Select(b => b.AlertPanel_TypeNew!.activeSelf));

        driver.Click(parts.Cards.nextBtn!);
        host.RunFrames(60);
        Assert.Equal(1, parts.Cards.nearestBtnIndex);
    
        // The right-hand column: the attribute opens the info popup, the button the confirmation panel.
        driver.Click(TovraZado.Engine.UI.RectTransform.Of(parts.Info.gameObject));
        var popup = TovraZado.UI.UIManager.instance!.standardPopPup!;
        Assert.True(popup.gameObject.activeInHierarchy);
        Assert.Equal("12", popup.value!.text);
        // The popup is hidden directly, so it is no longer open when the confirm button is
        // clicked.
        popup.gameObject.SetActive(false);

        driver.Click(parts.Confirm);
        var confirmation = TovraZado.UI.ConfirmationUI.instance!;
        Assert.True(confirmation.isShown);
        Assert.Equal(WidgetSample.ConfirmQuestion, confirmation.confirmationText!.text);
        driver.Click(confirmation.okBtn!);
        Assert.False(confirmation.isShown);
    }
}

/*
 * Exercises the card carousel and the image strip by building them on a headless stage, pressing
 * or dragging, and stepping frames before reading the result. Strip builds a carousel, lets its
 * opening lock run out and hands back both stage and widget, so the calling test must dispose the
 * stage. The carousel tests then follow nearestBtnIndex, isLocked and the content's X position
 * through presses and a drag. The image strip tests check the step arithmetic on its own first,
 * then the limits of a strip laid out with four images.
 */
using System.Numerics;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Widgets;

/// <summary>The paged card strip and the image strip, on the stepped engine clock.</summary>
public class CardStripTests
{
    /// <summary>
    /// Distance between neighbouring card centres; the literal targets below are multiples of it,
    /// so card 3 unclamped sits at 3 * 250 = 750 and changing this value means changing them too.
    /// </summary>
    private const int Spacing = 250;

    private static (WidgetStage Stage, HorizontalScrollSnap Snap) Strip(int cards, bool clamp = false)
    {
        var stage = new WidgetStage();
        var snap = WidgetLooks.Carousel(stage.Root, new Vector2(830, 170), new Vector2(230, 140), Spacing, cards, (_, _) => { });
        snap.shouldClamp = clamp;
        WidgetStage.Put(snap, 20, 300);
        // The fresh layout holds the strip for 0.15 s; let it settle.
        stage.Host.RunFrames(20);
        return (stage, snap);
    }

    [Theory]
    [InlineData(0, 5, false, 0)]
    [InlineData(3, 5, false, 750)]
    [InlineData(4, 5, false, 1000)]
    [InlineData(0, 5, true, 250)] // clamped: the first card is never centred
    [InlineData(4, 5, true, 750)] // nor the last
    [InlineData(2, 5, true, 500)]
    [InlineData(0, 2, true, 250)] // two cards: always the second
    [InlineData(1, 2, true, 250)]
    public void The_snap_target_is_the_cards_place_kept_off_the_ends_when_clamped(int card, int count, bool clamp, float target)
    {
        // Clamping keeps the target between the second card and the last but one: card 4 of 5
        // becomes 3 * 250 = 750. With two cards both picks give 250.
        Assert.Equal(target, HorizontalScrollSnap.SnapTarget(card, count, Spacing, clamp));
    }

    [Fact]
    public void A_second_next_within_the_lock_is_ignored_and_the_strip_settles_on_the_card_chosen()
    {
        var (stage, snap) = Strip(5);
        using var _ = stage;
        Assert.Equal(0, snap.nearestBtnIndex);

        snap.OnNextPressed();
        // Six steps of 0.02 s stop short of the 0.15 s lock, so the press that follows lands
        // inside it.
        stage.Host.RunFrames(6, 0.02f); // 0.12 s
        snap.OnNextPressed();
        Assert.Equal(1, snap.nearestBtnIndex);
        Assert.True(snap.isLocked);

        stage.Host.RunFrames(2, 0.02f); // past 0.15 s
        Assert.False(snap.isLocked);
        Assert.False(snap.isNextPressed);
        stage.Host.RunFrames(60);
        Assert.Equal(1, snap.nearestBtnIndex);
        // The content moves left to bring later cards to the centre, so its X is the negated
        // target, checked to within one unit.
        Assert.Equal(-Spacing, snap.scrollPanelContent!.anchoredPosition.X, 1f);

        snap.OnNextPressed();
        snap.OnPrevPressed(); // the lock holds every press, not only the same one
        Assert.Equal(2, snap.nearestBtnIndex);
    }

    [Fact]
    public void Next_on_the_last_card_stays_there_but_still_locks()
    {
        var (stage, snap) = Strip(3);
        using var _ = stage;
        // Two presses go from card 0 to card 2, the last of three; the 60 frames between them let
        // the lock expire, or the second press would be dropped.
        for (var i = 0; i < 2; i++)
        {
            snap.OnNextPressed();
            stage.Host.RunFrames(60);
        }
        Assert.Equal(2, snap.nearestBtnIndex);
        Assert.False(snap.nextBtn!.gameObject.activeSelf);
        Assert.True(snap.prevBtn!.gameObject.activeSelf);

        // The handler is called directly because the Next button is now inactive and cannot be
        // clicked.
        snap.OnNextPressed();

        Assert.Equal(2, snap.nearestBtnIndex);
        Assert.True(snap.isLocked);
        stage.Host.RunFrames(10, 0.02f);
        Assert.False(snap.isLocked);
    }

    [Fact]
    public void One_card_shows_neither_button()
    {
        var (stage, snap) = Strip(1);
        using var _ = stage;

        Assert.False(snap.nextBtn!.gameObject.activeSelf);
        Assert.False(snap.prevBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void A_drag_past_the_end_stops_the_scroll_view_and_letting_go_snaps_back()
    {
        var (stage, snap) = Strip(3);
        using var _ = stage;
        var view = RectTransform.Of(snap.gameObject).ScreenRect.center;

        stage.Driver.Press(view);
        // A drag of 400 to the right from the first card is longer than the 250 the content may
        // travel past its start, so the limit has to take hold.
        stage.Driver.MoveTo(view + new Vector2(400, 0), 8);
        Assert.True(snap.dragging);
        Assert.False(snap.scrollRect!.enabled);
        Assert.True(snap.scrollPanelContent!.anchoredPosition.X <= Spacing);
        stage.Driver.Release();
        stage.Host.RunFrames(90);

        Assert.True(snap.scrollRect.enabled);
        Assert.Equal(0, snap.nearestBtnIndex);
        Assert.Equal(0f, snap.scrollPanelContent.anchoredPosition.X, 1f);
    }

    [Theory]
    [InlineData(600f, 600f, 0f)]  // the strip exactly fits: nothing to scroll
    [InlineData(500f, 600f, 0f)]  // shorter than the view
    [InlineData(1100f, 600f, 0.002f)]
    public void The_image_strips_step_is_guarded_when_nothing_scrolls(float length, float view, float step)
    {
        // The step is one over the scrollable length: 1100 - 600 = 500 gives 0.002. When nothing
        // scrolls it is 0, which avoids dividing by zero or by a negative length.
        var u = VictoryDataInit.Step(length, view);
        Assert.Equal(step, u, 6);
        Assert.True(float.IsFinite(VictoryDataInit.NormalizedPosition(u, 2, 200, 10, view)));
    }

    [Fact]
    public void The_image_strip_centres_its_images_and_stays_within_them()
    {
        using var stage = new WidgetStage();
        var scroll = UIFactory.ScrollView("Images", stage.Root, new Vector2(300, 120), vertical: false, spacing: 10);
        // Without padding the length is exactly four images and three gaps, 830, as asserted
        // below.
        scroll.content!.gameObject.GetComponent<HorizontalLayoutGroup>()!.padding = new RectOffset(0, 0, 0, 0);
        for (var i = 0; i < 4; i++)
        {
            var img = UIFactory.Image("Image " + i, scroll.content.transform, null, Color.White);
            img.rectTransform.sizeDelta = new Vector2(200, 100);
        }
        var strip = scroll.gameObject.AddComponent<VictoryDataInit>();
        strip.scrollView = scroll.gameObject;
        strip.hlg = scroll.content.gameObject;
        strip.imageContent = scroll.content;
        stage.Host.RunFrames(2);
        Assert.Equal(4 * 200 + 3 * 10, strip.L);
        Assert.Equal(200f, strip.itemWidth);

        // itemCount is the position reached, not the number of images: six steps right stop at 3,
        // the last index of four, and six left stop at 0.
        for (var i = 0; i < 6; i++) strip.SnapToRight();
        Assert.Equal(3f, strip.itemCount);
        for (var i = 0; i < 6; i++) strip.SnapToLeft();
        Assert.Equal(0f, strip.itemCount);
    }
}

/*
 * Drives the camp's toast stack on a headless host at 60 frames a second, so that stay and fade
 * can be counted in frames. The camp tests build their interface through Camp, send toasts by
 * ShowInfo or by the platform's ToastManager, and then read rtlist, which runs from the oldest
 * toast to the newest. The host must outlive the checks, so each test holds it in a using
 * variable. The last test builds no camp, because its lookup has to find no manager.
 */
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Tests.UI;

/// <summary>The camp's toasts on the stepped clock: stacking, the limit of four, stay and fade.</summary>
public class FadeMsgManagerTests
{
    /// <summary>
    /// Hands the host back with the toasts because the caller has to dispose it. Two frames run
    /// first, so the new interface has been stepped before a test touches it.
    /// </summary>
    private static (HeadlessHost host, FadeMsgManager toasts) Camp()
    {
        var host = new HeadlessHost();
        var manager = CampInterface.Build(new GameObject("Camp").transform);
        host.RunFrames(2);
        return (host, manager.fadeMsgManager!);
    }

    private static string[] Texts(FadeMsgManager toasts) =>
        toasts.rtlist.Select(rt => rt.GetComponentInChildren<Text>()!.text).ToArray();

    [Fact]
    public void Toasts_sent_within_a_second_stack_four_at_most_and_each_goes_after_its_own_stay_and_fade()
    {
        var (host, toasts) = Camp();
        using var _ = host;
        // One toast every 0.2 s: the fifth pushes the first out at once.
        for (var i = 1; i <= 5; i++)
        {
            toasts.ShowInfo("toast " + i, FadeMsgType.NORMAL, FadeMsgManager.DefaultFontSize, -1f, -1f);
            Assert.True(toasts.rtlist.Count <= toasts.maxCount);
            // Twelve frames are 0.2 s, so toast 5 goes out after 4 x 12 = 48 frames, or 0.8 s. No
            // frame follows it, which shows that ShowInfo itself keeps the limit and not a later
            // step.
            if (i < 5) host.RunFrames(12);
        }
        Assert.Equal(new[] { "toast 2", "toast 3", "toast 4", "toast 5" }, Texts(toasts));
        var ys = toasts.rtlist.Select(rt => rt.anchoredPosition.Y).ToArray();
        var height = toasts.rtlist[0].sizeDelta.Y;
        Assert.True(height > 0f);
        // Newest at the bottom, each older one a toast's height higher.
        Assert.Equal(new[] { 3 * height, 2 * height, height, 0f }, ys);

        // Toast 2 came at 0.2 s and lives 2 s: at 2.1 s it is still there, at 2.3 s gone, the rest stay put.
        host.RunFrames(78); // 0.8 s + 1.3 s = 2.1 s since toast 1
        Assert.Equal(new[] { "toast 2", "toast 3", "toast 4", "toast 5" }, Texts(toasts));
        // 126 + 12 = 138 frames, or 2.3 s, is past toast 2's end at 2.2 s and short of toast 3's
        // at 2.4 s.
        host.RunFrames(12);
        Assert.Equal(new[] { "toast 3", "toast 4", "toast 5" }, Texts(toasts));
        Assert.Equal(new[] { 2 * height, height, 0f }, toasts.rtlist.Select(rt => rt.anchoredPosition.Y));
        host.RunFrames(48); // past 2.8 s: toast 5 (0.8 s) is gone too
        Assert.Empty(toasts.rtlist);
    }

    [Theory]
    [InlineData(-1f, -1f, 2f)]
    [InlineData(0.5f, -1f, 1.5f)]
    [InlineData(2f, 0.5f, 2.5f)]
    public void A_toast_lives_its_stay_and_fade_with_a_negative_time_meaning_one_second(float stay, float fade, float life)
    {
        var (host, toasts) = Camp();
        using var _ = host;
        toasts.ShowInfo("Requires Head Quarter Level 2", FadeMsgType.PROBLEM, FadeMsgManager.DefaultFontSize, stay, fade);
        var label = toasts.rtlist[0].GetComponentInChildren<Text>()!;
        Assert.Equal((toasts.problem.R, toasts.problem.G, toasts.problem.B), (label.color.R, label.color.G, label.color.B));
        Assert.Equal(FadeMsgManager.DefaultFontSize, label.fontSize);

        // Stops 0.1 s before the end and then steps 0.2 s across it: a life of 2 s gives 114
        // frames with the toast still there and 126 with it gone. Rounding keeps a float product
        // just under a whole number from losing a frame.
        host.RunFrames((int)Math.Round((life - 0.1f) * 60));
        Assert.Single(toasts.rtlist);
        host.RunFrames(12);
        Assert.Empty(toasts.rtlist);
    }

    [Fact]
    public void A_toast_made_from_a_template_without_a_text_still_goes_after_its_time()
    {
        var (host, toasts) = Camp();
        using var _ = host;
        // The element has no Text under it, so Texts would fail here and only the list's count is
        // checked.
        toasts.toastTemplate = new Template("UI/Bare Toast", () => UIFactory.Element("Bare Toast", null).gameObject);
        toasts.ShowInfo("unseen", FadeMsgType.NORMAL, FadeMsgManager.DefaultFontSize, -1f, -1f);
        Assert.Single(toasts.rtlist);
        host.RunFrames(126);
        Assert.Empty(toasts.rtlist);
    }

    [Fact]
    public void The_platform_toast_asked_for_shows_at_the_next_frame_through_the_camps_stack()
    {
        var (host, toasts) = Camp();
        using var _ = host;
        var manager = TovraZado.Online.ToastManager.instance!;
        using var log = Log.Capture();
        manager.showToastOnUiThread("Saved");
        // The request alone adds nothing; the list stays empty until the host steps once.
        Assert.Empty(toasts.rtlist);
        host.Step();
        Assert.Equal(new[] { "Saved" }, Texts(toasts));
        Assert.Contains(manager.gameObject.name + ": Running on UI thread", log.Messages);
        // A short toast: gone after its stay and fade.
        host.RunFrames(150);
        Assert.Empty(toasts.rtlist);
    }

    [Fact]
    public void Without_a_toast_manager_the_lookup_says_so_and_gives_none()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        Assert.Null(TovraZado.Online.ToastManager.instance);
        Assert.Contains("No toast manager present", log.Messages);
    }
}

/*
 * Plays the experience bar of ResultUnitTroopData and records what it shows after every frame. The
 * constructor builds by hand the row's fill image, level text, aura and two stars; Play starts the
 * animation and collects Frame snapshots until the row reports it is done. The tests then search
 * that list for turning points, such as the full bar or the vanished aura, and check the order and
 * the values between them.
 */
using AttackGameplay;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Attack.Hud;

/// <summary>A report row's experience bar, frame by frame in game time.</summary>
public sealed class ReportRowTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ResultUnitTroopData row;

    public ReportRowTests()
    {
        var canvas = UIFactory.Canvas("Report");
        var go = UIFactory.Element("Row", canvas.transform).gameObject;
        row = go.AddComponent<ResultUnitTroopData>();
        row.xpFillAmount = UIFactory.Image("Fill", go.transform, null, Color.White, ImageType.Filled);
        row.troopLevel = UIFactory.Text("Level", go.transform, "");
        var aura = UIFactory.Element("Aura", go.transform);
        row.auraHolder = aura.gameObject;
        row.rect = aura;
        row.nonAnimatedStar = new GameObject("Star");
        row.nonAnimatedStar.transform.SetParent(go.transform, false);
        var holder = new GameObject("Animated Star");
        holder.transform.SetParent(go.transform, false);
        holder.AddComponent<StarAnimation>();
        // Switched off before the first step, so the star does not play until the row turns it on.
        holder.SetActive(false);
        row.animatedStarHolder = holder;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A record struct compares by value, so one assertion can check a whole frame.
    /// </summary>
    private record struct Frame(float Fill, string Level, bool Aura, bool Star, bool Animated);

    private Frame Now() => new(row.fillAmount, row.troopLevel!.text, row.auraHolder!.activeSelf, row.nonAnimatedStar!.activeSelf, row.animatedStarHolder!.activeSelf);

    /// <summary>
    /// The first snapshot is taken before any step and so shows the starting state. The loop stops
    /// after 600 frames, ten seconds, so a bar that hangs fails on isDone instead of running
    /// forever.
    /// </summary>
    private List<Frame> Play(float prevLevel, float level, float prevRatio, float ratio)
    {
        row.UpdateFillAmount(prevLevel, level, prevRatio, ratio);
        var frames = new List<Frame> { Now() };
        for (var i = 0; i < 600 && !row.isDone; i++)
        {
            host.Step();
            frames.Add(Now());
        }
        Assert.True(row.isDone, "the bar did not finish");
        return frames;
    }

    [Fact]
    public void A_level_gained_fills_the_bar_to_its_end_starts_again_from_empty_then_plays_the_star_and_shows_the_new_level()
    {
        // From level 4 at 0.8 to level 5 at 0.2: the bar has to run 0.8 to 1, drop to 0, then
        // climb to 0.2.
        var frames = Play(4, 5, 0.8f, 0.2f);

        Assert.Equal(new Frame(0.8f, "Level 4", true, true, false), frames[0]);
        var full = frames.FindIndex(f => f.Fill >= 1f);
        Assert.True(full > 0);
        // 0.2 of the bar at half a bar per second: about 24 frames.
        Assert.InRange(full, 22, 26);
        Assert.All(frames.Take(full), f => Assert.Equal("Level 4", f.Level));
        // The frame after the full one shows exactly 0, so nothing that overshot the end is
        // carried into the new level.
        Assert.Equal(0f, frames[full + 1].Fill);
        // The aura goes out when the bar reaches its target, which makes it the marker for the end
        // of the second climb.
        var arrived = frames.FindIndex(f => !f.Aura);
        Assert.True(arrived > full + 1);
        Assert.Equal(0.2f, frames[arrived].Fill, 4);
        // Covers the frames after the full one up to the arrival, none of which may pass the
        // target of 0.2.
        Assert.All(frames.Skip(full + 1).Take(arrived - full - 1), f => Assert.InRange(f.Fill, 0f, 0.2f));

        // Then the star plays while the old level still shows, and the new level comes with the plain star.
        var played = frames.FindIndex(f => f.Animated);
        Assert.True(played > arrived);
        Assert.Equal("Level 4", frames[played].Level);
        Assert.False(frames[played].Star);
        Assert.Equal(new Frame(0.2f, "Level 5", false, true, false), frames[^1]);
        // The star's length in frames, with a little slack for where its start and end fall
        // between snapshots.
        Assert.InRange(frames.Count(f => f.Animated), (int)(StarAnimation.Seconds * 60) - 2, (int)(StarAnimation.Seconds * 60) + 3);
    }

    [Fact]
    public void Without_a_level_gained_the_bar_fills_to_its_share_and_no_star_plays()
    {
        var frames = Play(3, 3, 0.3f, 0.6f);

        Assert.All(frames, f => Assert.Equal("Level 3", f.Level));
        Assert.All(frames, f => Assert.False(f.Animated));
        // Unchanged by sorting, so the bar only rises and does not restart from empty as it does
        // for a gained level.
        Assert.Equal(frames.Select(f => f.Fill).OrderBy(f => f), frames.Select(f => f.Fill));
        Assert.Equal(0.6f, frames[^1].Fill, 4);
        Assert.False(frames[^1].Aura);
    }

    [Fact]
    public void A_row_shown_again_starts_with_the_plain_star_and_no_aura()
    {
        row.gameObject.SetActive(false);
        // Leaves the row as if it had been hidden in the middle of the star's animation; showing
        // it again must undo that.
        row.animatedStarHolder!.SetActive(true);
        row.gameObject.SetActive(true);
        Assert.True(row.nonAnimatedStar!.activeSelf);
        Assert.False(row.animatedStarHolder.activeSelf);
        Assert.False(row.auraHolder!.activeSelf);
    }
}

/*
 * Checks how stat points are placed, confirmed and reset on CharUI_StatMod, together with the
 * CharUI_VisualMod preview linked to it. The nested Panel class signs in a camp with one made-up
 * fighter and builds both parts for the client's copy of that fighter. Presses change only the
 * panel's own prediction; a confirm goes to the Authoritative copy, and an accepted one also shows
 * in ClientCopy. Stat indices run strength, precision, intelligence, agility, which is not the
 * order used by the Character constructor or by the request.
 */
using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Server;
using TovraZado.UI;
using TovraZado.Windows;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Tests.Windows.Fighters;

/// <summary>
/// The stat-points panel with its fighter preview, on a signed-in road: points placed one by one
/// keep their sum, the plus buttons follow the stat ceiling, a confirm sends the four amounts in
/// one request and the panel reloads only from an accepted one.
/// </summary>
public class CharUI_StatModTests
{
    /// <summary>
    /// Written into the design data before sign-in, so the expected plus buttons rest on this
    /// number and not on the game's own ceiling.
    /// </summary>
    private const int Max = 15;

    /// <summary>
    /// Owns the road fixture, so a test must dispose it. The parameters follow the panel's stat
    /// indices.
    /// </summary>
    private sealed class Panel : IDisposable
    {
        public readonly RoadFixture Road = new();
        public readonly CharUI_StatMod Stat;
        public readonly CharUI_VisualMod Visual;
        public readonly Character Fighter;

        public Panel(int points, int strength, int precision, int intelligence, int agility)
        {
            var cd = TovraZado.Tests.PlayerData.PlayerDataFixtures.Design();
            cd.character_MaximumIndividualStat = Max;
            // The constructor takes agility before intelligence, so the last two stats are passed
            // in swapped order.
            var made = new Character(20103, 2001901, 1, 3, 0, points, strength, precision, agility, intelligence, null);
            // The fighter has to be in the starting data before SignIn, since both the client's
            // and the server's copy are looked up by its id afterwards.
            cd.initialPData!.AddCharacter_ToZado(made);
            Road.SignIn(cd);
            var canvas = UIFactory.Canvas("Panel Canvas");
            Visual = CampFighterPreview.Build(canvas.transform);
            Stat = CampStatPanel.Build(canvas.transform);
            // Linked before any point is placed, so that a press can reach the preview.
            Stat.visualMod = Visual;
            // The panel works on the client's own object, not on the one made above, so it is
            // fetched again by id.
            Fighter = Road.ClientCopy.GetCharacter(made.characterInstanceID)!;
            Visual.TakeChanges(Fighter);
            Stat.TakeChanges(Fighter);
            Road.Host.RunFrames(2);
        }

        public bool[] Plus => Stat.plusBtns.Select(b => b.interactable).ToArray();

        /// <summary>
        /// Reads the points placed on each stat, in index order, without counting the fighter's
        /// existing values.
        /// </summary>
        public int[] PlacedAll => Enumerable.Range(0, 4).Select(Stat.Placed).ToArray();

        public void Dispose() => Road.Dispose();
    }

    /// <summary>
    /// The stats array and the presses use the same indices. With 3 points and stats 14, 2, 2, 2,
    /// pressing 0, 1 and 3 places 1, 1, 0, 1; no point is left, so every plus button closes. With 5
    /// points and agility at 13, two presses on index 3 reach 15 and close only that button.
    /// </summary>
    public static TheoryData<int, int[], int[], int[], bool[]> Placements() => new()
    {
        // points | strength, precision, intelligence, agility | presses (stat indices) | placed after | plus buttons after
        { 0, new[] { 3, 3, 3, 3 }, new[] { 0, 1 }, new[] { 0, 0, 0, 0 }, new[] { false, false, false, false } },
        // One point on a stat one below the ceiling closes its button; the other two go elsewhere.
        { 3, new[] { Max - 1, 2, 2, 2 }, new[] { 0 }, new[] { 1, 0, 0, 0 }, new[] { false, true, true, true } },
        { 3, new[] { Max - 1, 2, 2, 2 }, new[] { 0, 1, 3 }, new[] { 1, 1, 0, 1 }, new[] { false, false, false, false } },
        // Presses past the points, and indices that are no stat, place nothing.
        { 2, new[] { 1, 1, 1, 1 }, new[] { 2, 2, 2, -1, 4 }, new[] { 0, 0, 2, 0 }, new[] { false, false, false, false } },
        { 5, new[] { 1, 1, 1, Max - 2 }, new[] { 3, 3 }, new[] { 0, 0, 0, 2 }, new[] { true, true, true, false } },
    };

    [Theory, MemberData(nameof(Placements))]
    public void Placed_points_and_points_left_always_add_up_and_the_plus_buttons_follow_the_ceiling(int points, int[] stats, int[] presses, int[] placed, bool[] plus)
    {
        using var p = new Panel(points, stats[0], stats[1], stats[2], stats[3]);
        foreach (var stat in presses)
        {
            // Calls the handler directly instead of the button, so presses that a closed button
            // would hold back, and the indices -1 and 4, still reach its checks.
            p.Stat.UpdatePredictionStat(stat);
            // Checked after each press, so a point lost and regained along the way would also be
            // caught.
            Assert.Equal(p.Stat.actualAvailableStat, p.PlacedAll.Sum() + p.Stat.currentAvailableStat);
        }
        p.Road.Host.RunFrames(2);

        Assert.Equal(placed, p.PlacedAll);
        Assert.Equal(plus, p.Plus);
        var any = placed.Sum() > 0;
        Assert.Equal(any, p.Stat.selectBtn!.interactable);
        Assert.Equal(any, p.Stat.resetBtn!.interactable);
        Assert.Equal(any, p.Stat.StatBarAnimator!.GetBool(CharUI_StatMod.STAT_BAR_ANIMATION_KEY));
        // The alert asks for attention only until the first point is placed: with 5 points and 2
        // placed it is off, although 3 are still free.
        Assert.Equal(p.Stat.currentAvailableStat > 0 && !any, p.Stat.PersistentAlertIconGO!.activeSelf);
        Assert.Equal((points - placed.Sum()).ToString(System.Globalization.CultureInfo.InvariantCulture), p.Stat.statTxt!.text);
    }

    [Fact]
    public void The_request_carries_the_fighter_then_strength_agility_precision_intelligence_with_zero_for_untouched_stats()
    {
        // The third amount, 1, is intelligence and comes out last in the request. Comparing the
        // pairs as a sequence fixes the order as well as the names, and the untouched stats are
        // sent as "0", not left out.
        var request = FighterRequests.UpgradeStats(2001901, 2, 0, 1, 0);
        var keys = request.Select(kv => kv.Key).ToArray();
        Assert.Equal(new[] { "REQUEST_TYPE", R.CHARACTER_ID, R.STAT_STRENGTH_VALUE, R.STAT_AGILITY_VALUE, R.STAT_PRECISION_VALUE, R.STAT_INTELLIGENCE_VALUE }, keys);
        Assert.Equal(new[] { "12", "2001901", "2", "0", "0", "1" }, request.Select(kv => kv.Value!.GetValue<string>()).ToArray());
    }

    [Fact]
    public void A_confirm_sends_the_placed_points_and_the_panel_reloads_from_the_accepted_change()
    {
        using var p = new Panel(4, 2, 2, 2, 2);
        p.Stat.UpdatePredictionStat(0);
        p.Stat.UpdatePredictionStat(0);
        p.Stat.UpdatePredictionStat(2);
        var reselected = new List<int>();
        // Plays the part of the window around the panel: it notes the id and reloads the panel
        // from the client's copy. It must be set before the confirm, which calls it.
        p.Stat.reselect = id =>
        {
            reselected.Add(id);
            p.Stat.TakeChanges(p.Road.ClientCopy.GetCharacter(id));
        };

        p.Stat.selectBtn!.onClick.Invoke();

        var server = p.Road.Authoritative.GetCharacter(p.Fighter.characterInstanceID)!;
        // Two points lift strength from 2 to 4 and one lifts intelligence from 2 to 3; the fourth
        // point stays available.
        Assert.Equal(new[] { 4, 2, 3, 2 }, new[] { server.strength, server.precision, server.intelligence, server.agility });
        Assert.Equal(1, server.availableStatPoints);
        Assert.Equal(new[] { p.Fighter.characterInstanceID }, reselected);
        // The reloaded panel starts from the one point left and has nothing placed, so a second
        // confirm cannot send the same points again.
        Assert.Equal(1, p.Stat.actualAvailableStat);
        Assert.Equal(new[] { 0, 0, 0, 0 }, p.PlacedAll);
        Assert.Equal(server.strength, p.Road.ClientCopy.GetCharacter(p.Fighter.characterInstanceID)!.strength);
    }

    [Fact]
    public void A_refused_confirm_keeps_the_placed_points_to_confirm_again_or_reset()
    {
        using var p = new Panel(3, 2, 2, 2, 2);
        // The server's copy has no points left, so it refuses what the client's copy allowed.
        p.Road.Authoritative.GetCharacter(p.Fighter.characterInstanceID)!.availableStatPoints = 0;
        p.Stat.UpdatePredictionStat(1);
        p.Stat.UpdatePredictionStat(1);

        using (Log.Capture()) p.Stat.OnSelectBtnClicked();

        // No reload follows a refusal, so the two placed points remain on the panel.
        Assert.Equal(new[] { 0, 2, 0, 0 }, p.PlacedAll);
        // The client's fighter still has precision 2: placing points never wrote to the character
        // itself.
        Assert.Equal(2, p.Road.ClientCopy.GetCharacter(p.Fighter.characterInstanceID)!.precision);
        p.Stat.resetBtn!.onClick.Invoke();
        Assert.Equal(new[] { 0, 0, 0, 0 }, p.PlacedAll);
        // The reset goes back to the 3 points the client knew of, not to the server's zero.
        Assert.Equal(3, p.Stat.currentAvailableStat);
    }

    [Fact]
    public void A_point_on_precision_animates_only_the_critical_chance_and_a_reset_restores_all_four_still()
    {
        using var p = new Panel(3, 2, 2, 2, 2);
        // Reads the texts in a fixed order, so index 1 is the critical chance in the comparisons
        // below.
        string[] Values() => new[] { p.Visual.HealthMod, p.Visual.CritChanceMod, p.Visual.RPMMod, p.Visual.EvasionMod }
            .Select(m => m!.GetComponentInChildren<Text>()!.text).ToArray();
        var before = Values();

        p.Stat.UpdatePredictionStat(1);
        Assert.True(p.Visual.IsAnimating(p.Visual.CritChanceMod));
        Assert.False(p.Visual.IsAnimating(p.Visual.HealthMod));
        Assert.False(p.Visual.IsAnimating(p.Visual.RPMMod));
        Assert.False(p.Visual.IsAnimating(p.Visual.EvasionMod));
        // The value is animated, so the text is read only after enough frames for it to arrive.
        p.Road.Host.RunFrames(90);
        var after = Values();
        // Precision 2 plus the one placed point gives the 3 that is estimated here.
        Assert.Equal($"{p.Fighter.EstimateCritChance_ForNewPrecision(3)}%", after[1]);
        Assert.Equal(before.Where((_, i) => i != 1), after.Where((_, i) => i != 1));

        p.Stat.OnResetBtnClicked();
        // No frames run after the reset, so the old texts must be back at once and not by another
        // animation.
        Assert.Equal(before, Values());
        Assert.False(p.Visual.IsAnimating(p.Visual.CritChanceMod));
    }

    /// <summary>
    /// The fraction is dropped: 0.995 gives 99, not 100, and 0.749 gives 74. The value 0.57f lies
    /// slightly below 0.57, so cutting its product in double precision would give 56, yet the label
    /// must read 57.
    /// </summary>
    public static TheoryData<float, string> MoraleCuts() => new()
    {
        { 0.995f, "99%" },
        { 0.57f, "57%" },
        { 0.749f, "74%" },
        { 1f, "100%" },
        { 0f, "0%" },
    };

    [Theory, MemberData(nameof(MoraleCuts))]
    public void The_morale_percentage_is_cut_never_raised(float morale, string shown) =>
        Assert.Equal(shown, MoraleDisplay.Label(morale));

    [Fact]
    public void A_sick_fighters_badge_pulses_three_runs_after_selection_and_then_stays_still_at_its_size()
    {
        using var p = new Panel(0, 2, 2, 2, 2);
        p.Fighter.disease = new Disease { type = DiseaseType.Malaria };
        // The disease was set after the panel was built, so the fighter is selected again to show
        // the badge and start its pulse.
        p.Visual.TakeChanges(p.Fighter);
        var badge = p.Visual.DiseaseMod!;
        Assert.True(badge.activeSelf);
        var sequence = p.Visual.diseaseSequence!;
        Assert.Equal(CharUI_VisualMod.BadgePulseRuns, sequence.loops);
        Assert.Equal(TovraZado.Engine.Tweening.LoopType.Yoyo, sequence.loopType);

        p.Road.Host.RunFrames(60);
        // One second of frames at sixty a second catches the badge while it is enlarged; 420
        // frames later it must have stopped at its normal size.
        Assert.True(badge.transform.localScale.X > 1.05f);
        p.Road.Host.RunFrames(60 * 7);
        Assert.False(sequence.IsPlaying());
        Assert.Equal(1f, badge.transform.localScale.X, 3);
        // Still, and no second pulse until the next selection.
        p.Road.Host.RunFrames(30);
        // A new pulse would have put another sequence object in this field, so the same object
        // shows that none was started.
        Assert.Same(sequence, p.Visual.diseaseSequence);
    }
}

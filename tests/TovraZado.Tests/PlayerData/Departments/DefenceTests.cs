/*
 * Checks the raid cycle: a clock in played time makes a raid due, records start it on a server and
 * a client copy, reports come in, and a final one settles stocks, health, experience and morale. A
 * raid must be started before Submit, because a report without one is refused. A temporary report
 * is stored without being charged and becomes the basis of a simulated settlement when no final
 * report arrives. Tests that need predictable figures script the shared random source, and the one
 * that sets the static switches clears them again.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Tests.PlayerData.Departments;

public class DefenceTests : RewardTest
{
    private readonly RecordRoad road = RecordRoad.NewPlayer();

    private DefenceDepartment Server => road.server.defDep!;

    /// <summary>
    /// The raid clock runs on played minutes and not on wall time, so ticking the profile is how a
    /// test brings a raid closer.
    /// </summary>
    private static void Play(PData pd, int minutes)
    {
        for (var i = 0; i < minutes; i++) pd.gamerProfile!.AddMinuteTick();
    }

    private void PlayBoth(int minutes)
    {
        Play(road.server, minutes);
        Play(road.client, minutes);
    }

    // The raid validator's records: the next due depth, then the raid itself. Each copy draws its
    // own raid (food burn, wood burn, one raider at headquarters level 1); the draws are scripted
    // alike here so that the two copies can be compared whole.
    private bool StartRaid(bool dummy = false)
    {
        // Seven draws are used up in order: one for the time to the next raid, then three for each
        // copy's raid. The two groups of three are equal, which gives both copies the same burns
        // and the same raider.
        SharedRandom.Source = new ScriptedDraws(Array.Empty<int>(), new[] { 0.5f, 0.3f, 0.6f, 0.2f, 0.3f, 0.6f, 0.2f });
        return RunRaidRecords(dummy);
    }

    private bool RunRaidRecords(bool dummy) => road.Run(() =>
    {
        // The next depth is worked out on the server and travels as a value in the record, so this
        // draw happens once and both copies share the result.
        road.solver.records.DefenceSet_NewDepth(Server.AssessNextDefenseTiming_SRonly());
        road.solver.changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.INVOKE_DEFENCE, Json((K.DEFENSE_ISDUMMY, Text(dummy)))));
        return true;
    });

    /// <summary>
    /// The kind of report travels as a number beside the text, and it is this number that ends up
    /// as the stored status; the report's own status is left unset by Report. A null report is sent
    /// as empty text, as for a simulated ending.
    /// </summary>
    private bool Submit(DefenceReportType type, DefenceReport? report) =>
        road.Run(() => Server.SR_DefenseReportSubmission((int)type, report == null ? "" : GXMLSerializer.GetXMLString(report), road.solver));

    /// <summary>
    /// Wood comes before food in the arguments. The minutes set the report's time stamp, which has
    /// to grow from one report to the next, or the later submission is refused as stale.
    /// </summary>
    private DefenceReport Report(long minutesIn, int wood, int food, int enemyMax, int enemyCur, float time, params (int Id, int Loss)[] defenders) =>
        new(DefenceReportType.UNSET, time, wood, food, enemyMax, enemyCur, PlayerDataFixtures.Now.AddMinutes(20 + minutesIn).Ticks,
            new List<EquipmentVariant>(), defenders.Select(d => new CharacterData { charID = d.Id, hpLoss = d.Loss }).ToList());

    private int Health(int id) => road.server.GetCharacter(id)!.healthPoint;

    [Fact]
    public void A_raid_becomes_due_by_played_time_and_starts_with_its_parameters()
    {
        // The due depth is in hours of play: two ticks, or 2/60 of an hour, reach it exactly, so
        // the clock is still cooling down after the first tick and free after the second.
        var due = road.server.cd!.defenceConstants!.firstDefence_Depth;
        Assert.True(Server.onCoolDown);
        PlayBoth(1);
        // One minute before the due depth the raid is announced for the next tick.
        Assert.True(Server.onCoolDown);
        Assert.False(Server.onCoolDown_AtNextTick);
        PlayBoth(1);
        Assert.False(Server.onCoolDown);
        Assert.Equal(due, road.server.gamerProfile!.onlineHoursF);

        var depth = road.server.gamerProfile.onlineHoursF;
        // Same draws on both copies here, so the two copies can be compared whole.
        SharedRandom.Source = new ScriptedDraws(Array.Empty<int>(), new[] { 0.9f, 0.25f, 0.75f, 0.1f, 0.25f, 0.75f, 0.1f });
        Assert.True(RunRaidRecords(false));

        // Starting the raid already moves the clock on: the index goes up, the last raid's depth
        // becomes the present one, and the next depth is counted from there.
        Assert.Equal(1, Server.defenceIndex);
        Assert.Equal(depth, Server.lastDefenceEnded_atDepth);
        var c = road.server.cd.defenceConstants;
        // A draw r spreads the interval evenly between 1 - d and 1 + d times the average. The
        // first scripted draw, 0.9, gives 1 + (-d + 2d * 0.9) = 1 + 0.8d.
        var interval = c.averageGameDepthInterval_forNewDefence * (1f + (-c.deviationInGameDepthInterval_forNewDefence + 2 * c.deviationInGameDepthInterval_forNewDefence * 0.9f));
        Assert.Equal(depth + interval, Server.nextDefenceStart_atDepth, 5);
        var p = Server.currentDefenceProfile!;
        Assert.Equal(1, p.defenceID);
        Assert.Equal((long)c.GetXPPerDefence(road.server.cd), p.maxAvailableXP);
        Assert.Equal((c.defenceRunTime_seconds, c.maxBurnTime_sec, c.maxDropCollectionTime_sec), (p.maxTime_seconds, p.maxBurnTime_sec, p.maxDropCollectionTime_sec));
        // The burn is a share of the free storage space, spread by the draw and never more than is
        // in stock. The food draw of 0.25 gives -d + 2d * 0.25 = -d/2, and the wood draw of 0.75
        // gives +d/2.
        Assert.Equal((int)Math.Min(road.server.availableFoodSpace * c.maxBurnStorageRatio * (1 - c.maxBurnAmountDeviation / 2), road.server.collectedFood), p.totalFoodBurn);
        Assert.Equal((int)Math.Min(road.server.availableWoodSpace * c.maxBurnStorageRatio * (1 + c.maxBurnAmountDeviation / 2), road.server.collectedWood), p.totalWoodBurn);
        // Headquarters level 1 sends an army of one: the cheapest raider kind at the camp's strength.
        var raider = Assert.Single(p.enemyTypeData);
        Assert.Equal((DefenceEnemyType.CREEP, 1), (raider.type, raider.count));
        Assert.Equal(c.GetUnitPowerMultiplier(1, road.server.characterStatSum), raider.hpMultiplier);
        Assert.Equal(1.3f, p.dropPerKill);
        Assert.False(p.isDummy);
        Assert.True(Server.defenceInitiated && Server.onCoolDown && Server.onCoolDown_AtNextTick);
    }

    [Fact]
    public void Each_copy_draws_its_own_raid()
    {
        var a = new PData(5) { cd = road.server.cd, collectedFood = 1000, collectedWood = 1000 };
        // The headquarters has to stand before the profile is built, because its level decides the
        // size of the army.
        a.AddNewBuilding(BuildingType.HeadQuarter, 20, 20);
        var armies = new List<int>();
        foreach (var seed in new[] { 1, 2 })
        {
            SharedRandom.Source = new SystemRandomSource(seed);
            // What is collected is the food burn, a single figure that follows from the random
            // draws, so two seeds are enough to tell the raids apart.
            armies.Add(new DefenceProfile(1, a, false).totalFoodBurn);
        }
        Assert.NotEqual(armies[0], armies[1]);
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("busy")]
    [InlineData("raid running")]
    public void A_blocked_raid_clock_stays_on_cool_down(string reason)
    {
        // Ten hours of play are far beyond the first due depth, so the cool-down seen below can
        // come from the block alone.
        Play(road.server, 600);
        try
        {
            switch (reason)
            {
                case "switched off":
                    DevConfig.instance = new DevConfig { features = { defense = false } };
                    break;
                case "busy":
                    ClientAttention.dontDisturbClient = () => true;
                    break;
                default:
                    Server.PC_InitializePDataDefence(true);
                    break;
            }
            Assert.True(Server.isDefenceBlocked);
            Assert.True(Server.onCoolDown && Server.onCoolDown_AtNextTick);
        }
        finally
        {
            // Both switches are static and outlive this test, so they are cleared even when an
            // assertion fails; otherwise later tests would find their raids blocked.
            DevConfig.instance = null;
            ClientAttention.dontDisturbClient = null;
        }
    }

    [Fact]
    public void The_intro_raid_and_an_empty_army()
    {
        // The intro raid has fixed raiders, length and damage and burns nothing, whatever the camp
        // holds.
        var dummy = new DefenceProfile(1, road.server, true);
        Assert.True(dummy.isDummy);
        var creeps = Assert.Single(dummy.enemyTypeData);
        Assert.Equal((DefenceEnemyType.CREEP, DefenceProfile.DummyRaiders, 1f, DefenceProfile.DummyDamage), (creeps.type, creeps.count, creeps.hpMultiplier, creeps.damageMultiplier));
        Assert.Equal((6f, 0, 0), (dummy.maxTime_seconds, dummy.totalFoodBurn, dummy.totalWoodBurn));
        // A profile counts as a dummy when it has no experience to give, even if it was not built
        // as one.
        Assert.True(new DefenceProfile { maxAvailableXP = 0 }.isDummy);

        // Index 0 belongs to headquarters level 1, the level of this camp. With no raiders there
        // is no finite drop per kill, and the profile reports infinity instead of throwing.
        road.server.cd!.defenceConstants!.defenceArmySize_forHQLevel[0] = 0;
        var empty = new DefenceProfile(2, road.server, false);
        Assert.Empty(empty.enemyTypeData);
        Assert.Equal(float.PositiveInfinity, empty.dropPerKill);
    }

    [Fact]
    public void Temporary_reports_are_stored_and_a_final_one_settles_the_raid()
    {
        Assert.True(StartRaid());
        var p = Server.currentDefenceProfile!;
        var (food, wood) = (road.server.collectedFood, road.server.collectedWood);

        // The losses named here are stored but not charged: no health, experience or morale record
        // appears, and the stocks stay as they were.
        Assert.True(Submit(DefenceReportType.TEMPORARY, Report(1, 5, 6, 1000, 900, 3f, (2001000, 100))));
        Assert.Equal(DefenceReportType.TEMPORARY, road.client.defDep!.currentDefenceReport!.status);
        Assert.True(road.client.defDep.defenceInitiated);
        Assert.Single(road.Of(ChangeType.REPORT_DEFENCE));
        Assert.Empty(road.Of(ChangeType.CHAR_XP_CHANGE).Concat(road.Of(ChangeType.CHAR_HP_CHANGE)).Concat(road.Of(ChangeType.MFACT_NEW)));
        Assert.Equal((food, wood), (road.server.collectedFood, road.server.collectedWood));

        var unlocked = road.server.unlockedEquipmentVariants.First();
        // Each line after the first tests one rule: a loss above the fighter's health is cut to
        // it, a negative one becomes 0, an unknown id is dropped, and of the two lines for 2001000
        // the first counts, with 300 and not 10.
        var final = Report(2, 10, 20, 1000, 0, 40f, (2001000, 300), (2002000, 99999), (2001001, -5), (999, 50), (2001000, 10));
        final.collectedEquipmentVariants.AddRange(new[] { unlocked, EquipmentVariant.AK47 });
        // Health and equipment are read before the settlement changes them; the health is the most
        // that this fighter's reported loss of 99999 can come to.
        var hp = Health(2002000);
        var equipment = road.server.equipmentList.Count;
        Assert.True(Submit(DefenceReportType.ENEMY_DEAD, final));

        Assert.False(road.client.defDep.defenceInitiated);
        Assert.Equal((food - 20, wood - 10), (road.client.collectedFood, road.client.collectedWood));
        var stored = road.client.defDep.currentDefenceReport!;
        Assert.Equal(DefenceReportType.ENEMY_DEAD, stored.status);
        // With no raider health left the raid pays its full experience, and each defender receives
        // that whole amount, not a third of it.
        Assert.Equal(p.maxAvailableXP, stored.xpGained);
        // One line per living defender, losses held to the fighter's health.
        Assert.Equal(new[] { (2001000, 300), (2002000, hp), (2001001, 0) }, stored.defenderData.Select(d => (d.charID, d.hpLoss)));
        // Of the two collected variants just the unlocked one is kept, which is why the equipment
        // list grows by one.
        Assert.Equal(new[] { unlocked }, stored.collectedEquipmentVariants);
        Assert.Equal(equipment + 1, road.client.equipmentList.Count);
        Assert.All(road.Of(ChangeType.CHAR_XP_CHANGE), r => Assert.Equal(p.maxAvailableXP, long.Parse(RecordRoad.Value(r, K.CHANGE_VALUE))));
        Assert.Equal(3, road.Of(ChangeType.CHAR_XP_CHANGE).Count());
        var morale = road.Of(ChangeType.MFACT_NEW).Select(r => ((MFactType)int.Parse(RecordRoad.Value(r, K.MFACT_TYPE)), int.Parse(RecordRoad.Value(r, K.CHARACTER_INSTANCE_ID))));
        // The win has character id 0 and so belongs to no single fighter; the participations
        // follow, one for each defender kept in the report.
        Assert.Equal(new[] { (MFactType.DEFENCE_WIN, 0), (MFactType.BATTLE_PARTICIPATION, 2001000), (MFactType.BATTLE_PARTICIPATION, 2002000), (MFactType.BATTLE_PARTICIPATION, 2001001) }, morale);
        // Losing all health leaves a fighter at the low limit.
        Assert.Equal(road.server.GetCharacter(2002000)!.healthPointLowLimit, Health(2002000));
    }

    [Fact]
    public void Losses_are_held_to_what_the_raid_can_burn()
    {
        Assert.True(StartRaid());
        var p = Server.currentDefenceProfile!;
        // A wood loss of 1000000 is cut to the raid's total and a food loss of -50 is raised to 0.
        // No defenders are named, so no participation can hide a wrong morale factor.
        Assert.True(Submit(DefenceReportType.TIME_ENDED, Report(1, 1000000, -50, 100, 50, 30f)));
        var stored = road.client.defDep!.currentDefenceReport!;
        Assert.Equal((p.totalWoodBurn, 0), (stored.woodLoss, stored.foodLoss));
        // A raid that ran out of time gives neither the win nor the loss factor.
        Assert.Empty(road.Of(ChangeType.MFACT_NEW));
    }

    [Theory]
    [InlineData(5, "Unhandled defence report type!")]
    [InlineData(-2, "Unhandled defence report type!")]
    [InlineData(-1, "Defence report type unset!")]
    public void Reports_of_no_known_kind_are_refused(int type, string message)
    {
        Assert.True(StartRaid());
        using var log = Log.Capture();
        // Bypasses Submit so that the raw number reaches the department; the type is judged before
        // the empty text would matter.
        Assert.False(road.Run(() => Server.SR_DefenseReportSubmission(type, "", road.solver)));
        Assert.Contains(message, log.Messages);
        // A refusal leaves the raid running, so a proper report can still settle it.
        Assert.True(Server.defenceInitiated);
    }

    [Fact]
    public void Reports_without_a_raid_or_of_an_earlier_one_are_refused()
    {
        using var log = Log.Capture();
        // No raid has been started yet, so both a final report and a simulated ending are refused,
        // each with its own message in the log.
        Assert.False(Submit(DefenceReportType.ENEMY_DEAD, Report(1, 10, 10, 100, 0, 10f, (2001000, 10))));
        Assert.False(Submit(DefenceReportType.SIMULATED, null));
        Assert.Equal(new[] { DefenceDepartment.NoRaidMessage, DefenceDepartment.NoRaidMessage }, log.Messages.Where(m => m.StartsWith("No raid")));

        Assert.True(StartRaid());
        // This report is stamped minute 5, so the final one below, stamped minute 4, is older than
        // what is stored and is refused.
        Assert.True(Submit(DefenceReportType.TEMPORARY, Report(5, 0, 0, 100, 90, 3f, (2001000, 10))));
        Assert.False(Submit(DefenceReportType.PLAYER_LOST, Report(4, 10, 10, 100, 90, 30f, (2001000, 10))));
        Assert.Contains(DefenceDepartment.StaleReportMessage, log.Messages);
        // The text breaks off in the middle of the element, so no report can be read from it. That
        // is refused as a null report, not passed on as an exception.
        Assert.False(road.Run(() => Server.SR_DefenseReportSubmission((int)DefenceReportType.PLAYER_LOST, "<DefenceReport><status>", road.solver)));
        Assert.Contains(DefenceDepartment.NullReportMessage, log.Messages);
        Assert.True(Server.defenceInitiated);
    }

    [Theory]
    [InlineData(DefenceReportType.PLAYER_LOST)]
    [InlineData(DefenceReportType.SIMULATED)]
    [InlineData(DefenceReportType.TIME_ENDED)]
    [InlineData(DefenceReportType.ENEMY_DEAD)]
    public void The_intro_raid_is_settled_as_nothing_however_it_ends(DefenceReportType end)
    {
        Assert.True(StartRaid(dummy: true));
        Assert.True(Server.currentDefenceProfile!.isDummy);
        var (food, wood) = (road.server.collectedFood, road.server.collectedWood);
        var health = Health(2001000);

        // The report claims burns and a wound on purpose: none of them may be charged, while the
        // status still records how the raid ended.
        Assert.True(Submit(end, Report(1, 50, 50, 500, 0, 3f, (2001000, 40))));

        Assert.Null(road.client.defDep!.currentDefenceProfile);
        Assert.Equal(end, road.client.defDep.currentDefenceReport!.status);
        Assert.Equal((food, wood), (road.client.collectedFood, road.client.collectedWood));
        Assert.Equal(health, Health(2001000));
        Assert.Empty(road.Of(ChangeType.MFACT_NEW));
        Assert.Empty(road.Of(ChangeType.CHAR_XP_CHANGE));
    }

    [Fact]
    public void A_raid_left_unwatched_settles_as_a_simulated_defeat()
    {
        Assert.True(StartRaid());
        var p = Server.currentDefenceProfile!;
        // The raiders are untouched: the defenders cannot have done better, so the raid takes everything.
        Assert.True(Submit(DefenceReportType.TEMPORARY, Report(1, 1, 2, 500, 500, 3f, (2001000, 0), (2002000, 0))));
        // The temporary report charged nothing, so these are still the full stocks from before the
        // raid.
        var (food, wood) = (road.server.collectedFood, road.server.collectedWood);

        Assert.True(Submit(DefenceReportType.SIMULATED, null));

        var s = road.client.defDep!.currentDefenceReport!;
        Assert.False(road.client.defDep.defenceInitiated);
        Assert.Equal(DefenceReportType.SIMULATED, s.status);
        // The simulation runs the raid to its full length, far past the 3 seconds that the
        // temporary report had reached.
        Assert.Equal(p.maxTime_seconds, s.timePassed);
        Assert.Equal((food - p.totalFoodBurn, wood - p.totalWoodBurn), (road.client.collectedFood, road.client.collectedWood));
        // Both defenders had lost nothing so far, yet the defeat brings them down to the low
        // limit.
        Assert.All(new[] { 2001000, 2002000 }, id => Assert.Equal(road.server.GetCharacter(id)!.healthPointLowLimit, Health(id)));
        var morale = road.Of(ChangeType.MFACT_NEW).Select(r => (MFactType)int.Parse(RecordRoad.Value(r, K.MFACT_TYPE)));
        Assert.Equal(new[] { MFactType.DEFENCE_LOSE }, morale);
        // A defeat still writes an experience record for each of the two defenders.
        Assert.Equal(2, road.Of(ChangeType.CHAR_XP_CHANGE).Count());
    }

    [Fact]
    public void A_simulated_win_grows_the_losses_so_far_within_the_raid_totals()
    {
        // Starts the raid on the server copy alone, outside the records, since just the generated
        // report is examined. The draws are not scripted, so the expected figures are taken from
        // the profile.
        Server.PC_InitializePDataDefence(false);
        var p = Server.currentDefenceProfile!;
        var hp = road.server.GetCharacter(2001000)!.healthPoint;
        Server.currentDefenceReport = Report(1, p.totalWoodBurn + 5, 1, 100, 50, 10f, (2001000, 10));
        Server.currentDefenceReport.status = DefenceReportType.TEMPORARY;

        using var log = Log.Capture();
        var s = Server.GenerateSimulatedReport()!;

        Assert.Contains(DefenceDepartment.PlayerCouldHaveWonMessage, log.Messages);
        var fdr = DefenceDepartment.CalculateFDR(100, 50, 10, p.maxTime_seconds);
        // The multiplier stretches the losses so far by the share of the fight still to come: it
        // is 1 when nothing is left and grows with the ratio.
        var m = 1 + road.server.cd!.defenceConstants!.FDR_premultipler * fdr;
        // A burn so far already beyond the raid's total gives the total.
        Assert.Equal(p.totalWoodBurn, s.woodLoss);
        // The stretched loss stays between what is already lost and the raid's total, and a
        // fighter's loss stops at the health he has.
        Assert.Equal((int)Math.Clamp(m * 1, 1, p.totalFoodBurn), s.foodLoss);
        Assert.Equal((int)Math.Min(m * 10, hp), Assert.Single(s.defenderData).hpLoss);

        // One unknown id in the stored report spoils the whole simulation: it gives null and a
        // message, not a report without that line.
        Server.currentDefenceReport.defenderData[0].charID = 12345;
        Assert.Null(Server.GenerateSimulatedReport());
        Assert.Contains(DefenceDepartment.InvalidCharacterMessage, log.Messages);
    }

    [Theory]
    [InlineData(false, 7f)] // a real raid left in its ending: the stragglers' seconds, the recovery
    [InlineData(true, 40f)] // the intro's staged raid, whose nominal 6 s the fight always outlasts
    public void A_raid_left_after_its_length_settles_as_simulated_on_what_it_took_so_far_without_an_error(bool dummy, float secondsPast)
    {
        Assert.True(StartRaid(dummy));
        var p = Server.currentDefenceProfile!;
        // The intro raid is sent without burns so that the same comparison below holds for both
        // cases.
        var (wood, food) = dummy ? (0, 0) : (1, 2);
        // The time passed lies beyond the raid's length, for the intro 6 + 40 = 46 seconds, so the
        // time left would be negative if it were not held at zero.
        Assert.True(Submit(DefenceReportType.TEMPORARY, Report(1, wood, food, 500, 450, p.maxTime_seconds + secondsPast, (2001000, 10), (2002000, 0))));

        using var log = Log.Capture();
        Assert.True(Submit(DefenceReportType.SIMULATED, null));

        Assert.Empty(log.Errors);
        Assert.Contains(DefenceDepartment.PlayerCouldHaveWonMessage, log.Messages);
        // Nothing of the raid is left to come: what it took so far is what it takes (the staged
        // raid, a scene rather than a defence, takes nothing at all).
        var s = road.client.defDep!.currentDefenceReport!;
        Assert.Equal(DefenceReportType.SIMULATED, s.status);
        Assert.Equal((wood, food), (s.woodLoss, s.foodLoss));
        // A real raid keeps its losses of 10 and 0 unchanged, because the multiplier is 1 with
        // nothing left to come.
        Assert.Equal(dummy ? Array.Empty<int>() : new[] { 10, 0 }, s.defenderData.Select(d => d.hpLoss));
    }

    /// <summary>
    /// Both healths are areas under a line falling at the rate seen so far. First case: (100 + 50)
    /// / 2 * 10 = 750 so far, then 50 falls at 5 a second to zero in 10 seconds, 250. Second case:
    /// 950 so far, then 90 falls at 1 a second for the 50 seconds left to 40, (90 + 40) / 2 * 50 =
    /// 3250.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 10f, 60f, 250f / 750f)]
    [InlineData(100f, 90f, 10f, 60f, 3250f / 950f)]
    public void Fdr_compares_the_raiders_health_to_come_with_the_health_so_far(float max, float cur, float time, float total, float expected) =>
        Assert.Equal(expected, DefenceDepartment.CalculateFDR(max, cur, time, total), 4);
}

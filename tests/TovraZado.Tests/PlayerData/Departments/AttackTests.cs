/*
 * Drives an attack from registration to settlement through change records and checks what it
 * leaves behind. FormSquad comes first, Register marks the map, Update changes the standing
 * report, and FinishAttack writes the results before it ends the attack. The road holds a server
 * and a client copy of one player; results are built from the server's state and the outcome is
 * read largely from the client, which shows that the records carry it across. Map cost and maps
 * without a profile are checked directly on the server copy.
 */
using CDSpace;
using PDSpace;
using TovraZado.Server;
using static TovraZado.Server.ChangeValues;
using K = TovraZado.Server.ChangeKeyList;

namespace TovraZado.Tests.PlayerData.Departments;

public class AttackTests : RewardTest
{
    private readonly RecordRoad road = RecordRoad.NewPlayer();

    /// <summary>
    /// The order matters: it gives the slot numbers, and the tests compare health, losses and
    /// experience with it position by position.
    /// </summary>
    private static readonly int[] Squad = { 2001000, 2002000, 2001001 };

    private AttackDepartment Dep(PData pd) => pd.attackDep!;

    // Headquarters raised until it has room for the squad, the squad in its slots, on both copies.
    private void FormSquad()
    {
        foreach (var pd in new[] { road.server, road.client })
        {
            // Raising the level on both copies alike keeps their slot counts equal, so the same
            // slot index is valid on either one.
            var hq = pd.headQuarter!;
            while (hq.SlotCount < Squad.Length) hq.buildingLevel++;
            // The work is built for its effect on the player data passed in, so the object itself
            // is discarded.
            for (var i = 0; i < Squad.Length; i++)
                _ = new Work(WorkType.ATTACK_STANDBY, Squad[i], hq.buildingInstanceID, i, PlayerDataFixtures.Now.Ticks, pd, 0, 0);
        }
    }

    private bool Register(int map) => road.Run(() =>
    {
        road.solver.changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.ATTACK_REGISTER, Json((K.ATTACK_MAP_INDEX, Text(map)))));
        return true;
    });

    private bool Update(AttackReport report) => road.Run(() =>
    {
        road.solver.records.AttackSaveReport(report, true);
        return true;
    });

    /// <summary>
    /// The result records come before ATTACK_END, because ending the attack resets the map index to
    /// -1 and the results need the map and the report still in place.
    /// </summary>
    private bool FinishAttack() => road.Run(() =>
    {
        var dep = Dep(road.server);
        road.solver.records.AttackResults(dep.dummyAttackReport!, dep.attackMap!);
        road.solver.changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.ATTACK_END, "{}"));
        return true;
    });

    private IEnumerable<long> XpGains => road.Of(ChangeType.CHAR_XP_CHANGE).Select(r => long.Parse(RecordRoad.Value(r, K.CHANGE_VALUE)));

    private IEnumerable<MFactType> Morale => road.Of(ChangeType.MFACT_NEW).Select(r => (MFactType)int.Parse(RecordRoad.Value(r, K.MFACT_TYPE)));

    [Fact]
    public void An_attack_is_registered_reported_and_finished_with_its_experience_and_rewards()
    {
        FormSquad();
        // Read before the attack, since the settlement lowers the health that the expected losses
        // are worked out from.
        var health = Squad.Select(id => road.server.GetCharacter(id)!.healthPoint).ToArray();

        Assert.True(Register(0));
        var client = Dep(road.client);
        Assert.True(client.attackWasInitiated);
        Assert.Same(road.client.attackMapList[0], client.attackMap);
        // The map is not yet conquered, so registering counts as a trial; on a conquered map the
        // replay count goes up instead.
        Assert.Equal((1, 0), (client.attackMap!.trialCount, client.attackMap.replayCount));
        // Until the attack mode reports, the attack stands as lost with the whole squad down.
        Assert.False(client.dummyAttackReport!.won);
        Assert.Equal(Squad.Zip(health), client.dummyAttackReport.attackerData.Select(d => (d.charID, d.hpLoss)));

        // A report naming another map still settles the map under attack.
        var report = new AttackReport { attackMapIndex = 2, won = true, killRatio = 0.5f };
        report.attackerData.AddRange(Squad.Select(id => new CharacterData { charID = id, hpLoss = 100 }));
        Assert.True(Update(report));
        Assert.True(client.dummyAttackReport.won);

        // The stocks are read after the report and before the finish, so the difference checked
        // below is the reward and nothing else.
        var (food, wood, gems) = (road.server.collectedFood, road.server.collectedWood, road.server.availableGem);
        Assert.True(FinishAttack());

        // 100 experience: half for the win, half of the kill share for half the kills, shared by three.
        var map = road.client.attackMapList[0];
        // With 50 for the win and 50 for the kills, this is (50 + 50 * 0.5) / 3 = 25 for each
        // fighter; the cast would drop any fraction.
        var each = (long)((map.obtaineableXP_win + map.obtaineableXP_kill * 0.5f) / 3);
        Assert.Equal(25, each);
        Assert.Equal(new[] { each, each, each }, XpGains);
        Assert.Equal(Squad.Select((id, i) => health[i] - 100), Squad.Select(id => road.client.GetCharacter(id)!.healthPoint));
        // The win is recorded first, followed by one participation for each of the three fighters.
        Assert.Equal(new[] { MFactType.MAJOR_ATTACK_WIN, MFactType.BATTLE_PARTICIPATION, MFactType.BATTLE_PARTICIPATION, MFactType.BATTLE_PARTICIPATION }, Morale);
        var reward = road.client.cd!.attackMapProList[0].rewards!;
        Assert.Equal((food + reward.foodReward, wood + reward.woodReward, gems + reward.gemReward),
            (road.client.collectedFood, road.client.collectedWood, road.client.availableGem));
        Assert.Single(road.Of(ChangeType.REWARD_PACK_NEW));

        Assert.False(client.attackWasInitiated);
        Assert.Equal(-1, client.attackMapIndex);
        Assert.Equal(new[] { each, each, each }, client.lastAttackReport!.attackerData.Select(d => d.calculatedXpGain));
        // The finished report carries map 0, the one registered, and not the 2 that the incoming
        // report named.
        Assert.Equal(0, client.lastAttackReport.attackMapIndex);
        // Conquering map 0 opens the next map and no further one, so the third stays locked.
        Assert.Equal(new[] { true, true, false }, road.client.attackMapList.Select(m => m.unlocked));
        Assert.Equal(new[] { true, false, false }, road.client.attackMapList.Select(m => m.conquered));
    }

    [Fact]
    public void A_replay_gives_only_the_kill_experience()
    {
        FormSquad();
        // The map must be conquered on both copies before registering, because that is what turns
        // the attack into a replay without rewards or a win factor.
        foreach (var pd in new[] { road.server, road.client }) pd.SetConqueredAndUnlockNext(0);

        Assert.True(Register(0));
        Assert.Equal((0, 1), (road.client.attackMapList[0].trialCount, road.client.attackMapList[0].replayCount));
        var report = new AttackReport { attackMapIndex = 0, won = true, killRatio = 3f };
        report.attackerData.AddRange(Squad.Select(id => new CharacterData { charID = id, hpLoss = 0 }));
        Assert.True(Update(report));
        Assert.True(FinishAttack());

        // The kill ratio is held to 1: no more than every enemy can be killed.
        var each = (long)(road.client.attackMapList[0].obtaineableXP_kill / 3);
        Assert.Equal(new[] { each, each, each }, XpGains);
        Assert.Empty(road.Of(ChangeType.REWARD_PACK_NEW));
        Assert.DoesNotContain(MFactType.MAJOR_ATTACK_WIN, Morale);
    }

    [Fact]
    public void An_abandoned_attack_settles_as_a_defeat_of_the_whole_squad()
    {
        FormSquad();
        Assert.True(Register(0));
        Assert.True(FinishAttack());

        // The report set up at registration takes the full health of the squad, yet a fighter ends
        // at the low limit of health and not below it.
        Assert.All(Squad, id => Assert.Equal(road.client.GetCharacter(id)!.healthPointLowLimit, road.client.GetCharacter(id)!.healthPoint));
        // Looks at the first kind of morale factor alone, so participation factors may follow the
        // defeat without failing the test.
        Assert.Equal(new[] { MFactType.MAJOR_ATTACK_LOSE }, Morale.Distinct().Take(1));
        Assert.Empty(road.Of(ChangeType.REWARD_PACK_NEW));
        Assert.False(road.client.attackMapList[0].conquered);
        // Without the win only the kill share counts, and nothing was killed.
        Assert.Equal(new long[] { 0, 0, 0 }, XpGains);
        Assert.NotNull(Dep(road.client).lastAttackReport);

        // Finishing again with no attack under way must neither throw nor wipe the last report.
        Dep(road.client).PC_FinishAttack();
        Assert.NotNull(Dep(road.client).lastAttackReport);
    }

    /// <summary>
    /// In these cases the cost is the headquarters level less one, 6 giving 5 and 1 giving 0, and
    /// conquest brings it to 0 whatever the level.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(6, false, 5)]
    [InlineData(6, true, 0)]
    public void The_attack_cost_grows_with_the_headquarters_until_the_map_is_conquered(int hqLevel, bool conquered, int cost)
    {
        road.server.headQuarter!.buildingLevel = hqLevel;
        var map = road.server.attackMapList[0];
        map.conquered = conquered;
        Assert.Equal(cost, map.mapAttackCost);
        Assert.Equal(conquered, map.rewards == null);
    }

    [Fact]
    public void A_map_without_a_profile_is_worth_nothing()
    {
        // Index 99 has no profile, so the map falls back to a fixed name and zeros instead of
        // throwing; a map with no player data has a fixed cost of its own.
        var lost = new AttackMap(99, road.server);
        Assert.Equal((AttackMap.NoProfileName, 0, 0f, 0f), (lost.name, lost.mapPower, lost.obtaineableXP_win, lost.obtaineableXP_kill));
        Assert.Null(lost.rewards);
        Assert.False(lost.unlocked);
        Assert.Equal(AttackMap.UnboundAttackCost, new AttackMap(0, null).mapAttackCost);
        Assert.Null(Dep(road.server).attackMap);
    }
}

/*
 * Checks which analytics hits come out when requests go through the road fixture. SignIn prepares
 * a camp, signs it in, creates the rig that records hits and empties the list, so it must run
 * before a test reads Hits. A test then sends its requests and compares category, action, label
 * and value, mostly as one complete ordered list. Tests with several steps clear the list between
 * them, so that a step's hits are not mixed with those of its preparation.
 */
using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Server;
using TovraZado.Tests.Online;
using TovraZado.Tests.PlayerData.Fighters;
using static TovraZado.Tests.Server.RoadFixture;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Tests.Server;

/// <summary>The events the request road reports while it solves requests, and the ones the attack registration's reply reports.</summary>
public sealed class AnalyticsRoadTests : IDisposable
{
    private readonly RoadFixture road = new();
    /// <summary>
    /// Stays null until SignIn has built it, which is why Dispose allows for null while Hits does
    /// not.
    /// </summary>
    private AnalyticsRig? rig;

    public void Dispose()
    {
        rig?.Dispose();
        road.Dispose();
    }

    /// <summary>
    /// Clearing this must empty the recorder's own list, since the tests clear it and later read it
    /// again for fresh hits.
    /// </summary>
    private List<(string Category, string Action, string Label, long Value)> Hits => rig!.Recorded.hits;

    private static string N(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The starting camp with what the test adds, signed in, with a tracker whose start hit is already out.
    private void SignIn(Action<PData> setup)
    {
        var pd = FighterFixtures.Camp();
        setup(pd);
        // The camp travels as save text, so the objects made in setup are not those the road works
        // on; tests fetch theirs from road.Authoritative.
        road.SignIn(playerDataXml: pd.ToSaveForm());
        rig = new AnalyticsRig();
        // The frame lets the start hit out and the clear then drops it; without both steps the
        // exact lists in the tests would hold one hit too many.
        road.Host.RunFrames(1);
        Hits.Clear();
    }

    [Fact]
    public void A_tick_reports_the_counted_works_and_the_shares_of_content_workers_fitting_and_other_tools()
    {
        SignIn(pd =>
        {
            var withAxe = FighterFixtures.Fighter(pd);
            var withShovel = FighterFixtures.Fighter(pd);
            var emptyHanded = FighterFixtures.Fighter(pd);
            FighterFixtures.Job(pd, withAxe, WorkType.WOOD, FighterFixtures.Build(pd, BuildingType.SawMill));
            FighterFixtures.Job(pd, withShovel, WorkType.WOOD, FighterFixtures.Build(pd, BuildingType.SawMill));
            FighterFixtures.Job(pd, emptyHanded, WorkType.FARM, FighterFixtures.Build(pd, BuildingType.Farm));
            // One fitting tool, one other tool and one empty hand among three works: 100 * 1 / 3
            // gives 33 for the right and for the wrong share, and the empty hand counts in
            // neither.
            FighterFixtures.Give(pd, withAxe, EquipmentVariant.AXE);
            FighterFixtures.Give(pd, withShovel, EquipmentVariant.SHOVEL);
            // A fighter in training is not one of the counted works.
            FighterFixtures.Job(pd, FighterFixtures.Fighter(pd), WorkType.TRAINING_ACTIVE);
        });
        // Counted from the signed-in camp before the tick, with training left out by the work
        // types. The share is a whole-number division, so 2 content workers of 3 give 200 / 3 =
        // 66.
        var content = road.Authoritative.workList.Count(w => w.workType is WorkType.WOOD or WorkType.FARM && w.worker!.JobMfact.type == MFactType.JOB_APRECIATED);

        road.Accept(RequestTypes.TICK);

        Assert.Equal(new[]
        {
            ("Base Game Play", "Tick", "WorkerCount", 3L),
            ("Base Game Play", "Tick", "Right Stat Percentage", 100L * content / 3),
            ("Base Game Play", "Tick", "Right Equip Percentage", 33L),
            ("Base Game Play", "Tick", "Wrong Equip Percentage", 33L),
        }, Hits);
    }

    [Fact]
    public void A_tick_without_counted_works_reports_nothing()
    {
        // The fighter has no job, so there is no work to count and no divisor for the shares; not
        // even a WorkerCount of 0 may appear.
        SignIn(pd => FighterFixtures.Fighter(pd));
        road.Accept(RequestTypes.TICK);
        Assert.Empty(Hits);
    }

    [Fact]
    public void A_placed_building_and_an_upgrade_are_reported_with_the_level_reached_and_a_refused_one_is_not()
    {
        SignIn(pd => { });
        var hq = road.Authoritative.headQuarter!;
        // Placing a building is reported under BUILDING_UPGRADE too, with level 1 as the level
        // reached.
        road.Accept(RequestTypes.BUILDING_CREATE, (R.BUILDING_TYPE, N((int)BuildingType.SawMill)), (R.GRID_POS_X, "2"), (R.GRID_POS_Y, "2"));
        Assert.Equal(new[] { ("PD Request", "BUILDING_UPGRADE", "SawMill", 1L) }, Hits);

        Hits.Clear();
        Assert.False(road.Send(Request(RequestTypes.BUILDING_UPGRADE, (R.BUILDING_ID, "77"))).Accepted);
        Assert.Empty(Hits);

        // Both copies get full stores, so the upgrade can be paid and the copies still agree when
        // the request is solved.
        road.Authoritative.collectedFood = road.ClientCopy.collectedFood = road.Authoritative.availableFoodSpace;
        road.Authoritative.collectedWood = road.ClientCopy.collectedWood = road.Authoritative.availableWoodSpace;
        road.Accept(RequestTypes.BUILDING_UPGRADE, (R.BUILDING_ID, N(hq.buildingInstanceID)));
        // The upgrade's hit is looked for among the others, as this request may report more than
        // its own line.
        Assert.Contains(("PD Request", "BUILDING_UPGRADE", "HeadQuarter", 2L), Hits);
    }

    [Fact]
    public void A_merge_reports_the_new_level_and_the_item_and_a_premium_fighter_the_gems_and_the_waiting_area()
    {
        SignIn(pd =>
        {
            var holder = FighterFixtures.Fighter(pd);
            FighterFixtures.Give(pd, holder, EquipmentVariant.STERLING);
            // Built for its side effect: the constructor adds the item to pd, which gives the
            // merge its second sterling.
            _ = new Equipment(pd, EquipmentVariant.STERLING, 1);
        });
        // Copied to a list before the merge, which changes equipmentList itself.
        var sterlings = road.Authoritative.equipmentList.Where(e => e.variant == EquipmentVariant.STERLING).ToList();
        road.Accept(RequestTypes.EQUIP_MERGE, (R.EQUIPMENT_ID, N(sterlings[0].equipmentInstanceID)), (R.EQUIPMENT_ID2, N(sterlings[1].equipmentInstanceID)));
        Assert.Equal(new[]
        {
            ("Base Game Play", "Equipment Collected", "STERLING", 1L),
            ("PD Request", "EQUIP_MERGE", "STERLING", 2L),
        }, Hits);

        Hits.Clear();
        road.Accept(RequestTypes.CHAR_PREMIUM_REFRESH);
        var premium = road.Authoritative.premiumCharacter!;
        var price = road.Authoritative.cd!.GetCostFor_PremiumCharacter(premium);
        // Exactly the price in both copies, so the purchase is just affordable; the hit carries
        // the same amount as a negative number.
        road.Authoritative.availableGem = road.ClientCopy.availableGem = price;
        var waiting = road.Authoritative.waitingCharacterList.Count;
        // Drops whatever the premium refresh reported, leaving the purchase's two hits alone in
        // the list.
        Hits.Clear();
        road.Accept(RequestTypes.CHAR_WAITING_TO_MAIN, (R.CHARACTER_ID, N(premium.characterInstanceID)), (R.CHARACTER_IS_PREMIUM, "True"));
        Assert.Equal(new[]
        {
            ("Base Game Play", "Gem Expenditure", "character_buy", (long)-price),
            ("PD Request", "CHAR_WAITING_TO_MAIN", "Premium", (long)waiting),
        }, Hits);
    }

    [Fact]
    public void The_registration_reply_reports_the_maps_trials_and_the_squads_size_and_average_health()
    {
        SignIn(pd =>
        {
            pd.headQuarter!.buildingLevel = 3;
            for (var slot = 0; slot < 2; slot++)
            {
                var c = FighterFixtures.Fighter(pd, str: 5);
                FighterFixtures.Job(pd, c, WorkType.ATTACK_STANDBY, pd.headQuarter, slot);
                // 70.5 % and 100 %: each is taken to its nearest whole percentage before the mean.
                if (slot == 0) c.healthPoint = (int)(c.healthPoint_MAX * 0.705f);
            }
            pd.availableGem = 10;
        });
        var squad = road.Authoritative.attackSquad;
        // Repeats the expected arithmetic: whole percentages first, then a whole-number mean. With
        // 70 and 100 that is 170 / 2 = 85.
        var expectedMean = squad.Sum(c => (int)MathF.Round(c.healthRatio * 100f, MidpointRounding.ToEven)) / squad.Count;
        // Guards the test itself: if the wound were lost on the way through the save form, a mean
        // of 100 would prove nothing about health.
        Assert.NotEqual(100, expectedMean);
        road.Accept(RequestTypes.ATTACK_TRAVEL, (R.ATTACK_MAP_INDEX, "0"));
        Hits.Clear();

        Assert.True(AttackTicker.Request_AttackRegister(0));
        // The flag is static and outlives this test, so it is put back by hand.
        AttackTicker.attackRunning = false;

        Assert.Equal(new[]
        {
            ("Attack Game Play", "Mission 01", "Trial Count", 1L),
            ("Attack Game Play", "Mission 01", "Character Count", 2L),
            ("Attack Game Play", "Mission 01", "Average HP", (long)expectedMean),
        }, Hits);
    }
}

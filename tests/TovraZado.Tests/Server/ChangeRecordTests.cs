/*
 * Checks the change records a request solver writes and what applying them does to a player's
 * data. The constructor loads one save twice, as a server copy and a client copy, and opens a
 * request on the server copy. Tests push changes through the solver's records and may then call
 * Publish, which closes the request, carries the records through XML, applies them to each copy
 * and compares the two saves. Tests that only look at the recorded entries stop before that, while
 * the request is still open. State set directly on one copy has to be set on the other before
 * Publish, or the comparison can fail.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.PlayerData;
using VoskSpace;
using static TovraZado.Tests.PlayerData.PlayerDataFixtures;

namespace TovraZado.Tests.Server;

/// <summary>
/// Records built against an authoritative copy, sent as XML text and applied to both copies, as
/// the server and the client do.
/// </summary>
public class ChangeRecordTests : PlayerDataTest
{
    private readonly PData server;
    private readonly PData client;
    private readonly RequestSolver solver;

    public ChangeRecordTests()
    {
        server = Load("v5_camp");
        client = Load("v5_camp");
        solver = new RequestSolver(server, server.cd!);
        solver.BeginRequest();
    }

    // Ends the request and applies its records, passed through their text form, to both copies.
    private List<ChangeEntry> Publish()
    {
        // Food, wood and gem deltas are held outside the record list and become records only when
        // the request ends, so this has to come before the text is made.
        solver.EndRequest();
        var text = GXMLSerializer.GetXMLString(solver.changeCollection)!;
        // The text is parsed once per copy, so the two publishers share no entry object and the
        // server copy, too, sees only what survives the XML.
        new ChangePublisher(server).ProcessAndPublish(GXMLSerializer.GetObjectFromXML<ChangeEntryCollection>(text)!);
        new ChangePublisher(client).ProcessAndPublish(GXMLSerializer.GetObjectFromXML<ChangeEntryCollection>(text)!);
        Assert.Equal(server.ToSaveForm(), client.ToSaveForm());
        return solver.changeCollection.changeEntryList;
    }

    private static string Value(ChangeEntry e, string key) => ChangeValues.GetText(e.Values(), key);

    /// <summary>
    /// With nothing pushed, each sum is zero and is still recorded. Other tests allow for this tail
    /// of three by reading their own records from the front of the list.
    /// </summary>
    [Fact]
    public void A_request_without_resources_still_ends_with_the_three_resource_records()
    {
        var records = Publish();
        Assert.Equal(new[] { ChangeType.FOOD_CHANGE, ChangeType.WOOD_CHANGE, ChangeType.GEM_CHANGE }, records.Select(r => r.changeType));
        Assert.All(records, r => Assert.Equal("0", Value(r, ChangeKeyList.CHANGE_VALUE)));
        Assert.Contains("<clientCommandList />", GXMLSerializer.GetXMLString(solver.clientCommandCollection));
    }

    /// <summary>
    /// The rows put the top of the store at 2500: 2450 + 100 records 50 and reports 50 lost. A camp
    /// already above it, at 2700, gains 0 from +10 but is not cut down, and -10 still counts in
    /// full. From 30, the deltas -20 and -30 sum to -50 and are held at -30, so food stops at zero.
    /// The unclamped row passes the top and records the full 100. A lostToast of -1 means no toast,
    /// as when the tutorial is not done.
    /// </summary>
    [Theory]
    [InlineData(2450, new[] { 100 }, false, true, 50, 50)]
    [InlineData(2450, new[] { 100 }, false, false, 50, -1)]
    [InlineData(2700, new[] { 10 }, false, true, 0, 10)]
    [InlineData(2700, new[] { -10 }, false, true, -10, -1)]
    [InlineData(30, new[] { -20, -30 }, false, true, -30, -1)]
    [InlineData(2450, new[] { 100 }, true, true, 100, -1)]
    public void Food_is_summed_and_held_within_the_store(int held, int[] deltas, bool unclamped, bool tutorialDone, int expected, int lostToast)
    {
        server.collectedFood = held;
        client.collectedFood = held;
        server.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, tutorialDone);
        client.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, tutorialDone);
        foreach (var d in deltas) solver.records.FoodChange(d, unclamped);
        var food = Publish().Single(r => r.changeType == ChangeType.FOOD_CHANGE);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Value(food, ChangeKeyList.CHANGE_VALUE));
        Assert.Equal(held + expected, client.collectedFood);
        var toasts = solver.clientCommandCollection.clientCommandList;
        if (lostToast < 0) Assert.Empty(toasts);
        else Assert.Equal($"{{\"mesgtext\":\"Storage full. Food lost {lostToast}\"}}", Assert.Single(toasts).jsonString);
    }

    [Fact]
    public void Gem_costs_take_no_more_than_the_balance()
    {
        server.availableGem = client.availableGem = 10;
        // The two costs sum to -13, more than the 10 held, so the single record is -10.
        solver.records.GemChange(-8, "test");
        solver.records.GemChange(-5, "test");
        var gems = Publish().Single(r => r.changeType == ChangeType.GEM_CHANGE);
        Assert.Equal("-10", Value(gems, ChangeKeyList.CHANGE_VALUE));
        Assert.Equal(0, client.availableGem);
    }

    [Fact]
    public void Costs_are_tested_against_the_balance_left_by_the_requests_earlier_deltas()
    {
        // Only the server copy is set up, because the solver reads its balances there and this
        // test never publishes. Food goes 100 - 60 = 40, wood 50 + 25 = 75 and gems 10 - 10 = 0. A
        // cost equal to the balance passes, as HasFood(40) shows.
        server.collectedFood = 100;
        server.collectedWood = 50;
        server.availableGem = 10;
        Assert.True(solver.records.HasFood(100));
        solver.records.FoodChange(-60, false);
        Assert.False(solver.records.HasFood(60));
        Assert.True(solver.records.HasFood(40));
        solver.records.WoodChange(25, false);
        Assert.True(solver.records.HasWood(75));
        solver.records.GemChange(-10, "test");
        Assert.False(solver.records.HasGem(1));
        Assert.Equal((40L, 75L, 0L), (solver.records.FoodBalance, solver.records.WoodBalance, solver.records.GemBalance));
    }

    [Fact]
    public void Raising_an_existing_alert_or_clearing_an_absent_one_records_nothing()
    {
        Assert.True(solver.records.AddInGameAlert(InGameAlertType.CHAR_NEW, 2001000));
        solver.records.RemoveInGameAlert(InGameAlertType.CHAR_LEVEL_UP, 2001000);
        // Looked at before Publish, since ending the request would add the three resource records.
        Assert.Empty(solver.changeCollection.changeEntryList);

        solver.records.AddInGameAlert(InGameAlertType.QUEST_COMPLETED, 2);
        solver.records.RemoveInGameAlert(InGameAlertType.THEFT_ATTENTION, 0);
        var records = Publish();
        Assert.Equal("400200000002", Value(records[0], ChangeKeyList.ALERT_IID));
        Assert.Equal(ChangeType.ALERT_REMOVE, records[1].changeType);
        Assert.True(client.HasAlert(InGameAlert.OtainIID(InGameAlertType.QUEST_COMPLETED, 2)));
        Assert.False(client.HasAlert(InGameAlert.OtainIID(InGameAlertType.THEFT_ATTENTION, 0)));
    }

    [Fact]
    public void An_alert_record_for_an_id_already_present_changes_nothing()
    {
        // Goes past the solver and hands the entry straight to Apply, so the publisher has to hold
        // its own guard against a repeated id.
        var iid = InGameAlert.OtainIID(InGameAlertType.CHAR_NEW, 2001000);
        var count = client.alertList.Count;
        new ChangePublisher(client).Apply(new ChangeEntry(ChangeType.ALERT_NEW, ChangeValues.Json((ChangeKeyList.ALERT_IID, iid.ToString()))));
        Assert.Equal(count, client.alertList.Count);
    }

    [Fact]
    public void A_flag_request_records_one_change_that_both_copies_apply()
    {
        Assert.True(server.flagDep!.SR_ChangeFlagValue(PDFlagType.FB_SHARE_REWARDED, true, solver.records));
        var flag = Publish()[0];
        Assert.Equal(ChangeType.FLAG_CHANGE, flag.changeType);
        Assert.Equal(("1", "True"), (Value(flag, ChangeKeyList.FLAG_TYPE), Value(flag, ChangeKeyList.CHANGE_VALUE)));
        Assert.True(client.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
    }

    [Fact]
    public void Experience_reaching_the_next_level_raises_the_level_up_alert_and_command()
    {
        var fighter = server.GetCharacter(2001000)!;
        // One point short of the level writes only the experience record. The second grant is
        // enough by itself and adds the alert and the command.
        solver.records.Character_XPChange(fighter, fighter.currentLevel_xpRemaining - 1);
        Assert.Single(solver.changeCollection.changeEntryList);
        solver.records.Character_XPChange(fighter, fighter.currentLevel_xpRemaining);
        Publish();
        Assert.Equal(ClientCommandType.CHAR_LEVELED_UP, Assert.Single(solver.clientCommandCollection.clientCommandList).clientCommandType);
        Assert.True(client.HasAlert(InGameAlert.OtainIID(InGameAlertType.CHAR_LEVEL_UP, 2001000)));
        Assert.Equal(server.GetCharacter(2001000)!.currentLevel, client.GetCharacter(2001000)!.currentLevel);
    }

    [Fact]
    public void Health_changes_stay_between_the_lowest_health_and_the_maximum()
    {
        var fighter = server.GetCharacter(2001001)!;
        // The fighter has 600 of 1000 health and may not fall below 50, so -5000 is recorded as 50
        // - 600 = -550. The second change is recorded as 1000 - 600 = 400: the first is not yet
        // applied, so both are measured from the same 600.
        solver.records.Character_HPChange(fighter, -5000);
        solver.records.Character_HPChange(fighter, 5000);
        var records = solver.changeCollection.changeEntryList;
        Assert.Equal("-550", Value(records[0], ChangeKeyList.CHANGE_VALUE));
        Assert.Equal("400", Value(records[1], ChangeKeyList.CHANGE_VALUE));
    }

    [Fact]
    public void A_disease_draw_writes_the_infection_its_first_loss_and_alert_then_the_losses_of_the_sick()
    {
        var draw = new DiseaseTickResult { infectedCharacterID = 2001001, infection = DiseaseType.Malaria, infectionHPLoss = 700 };
        // Losses are given as positive amounts and recorded as negative changes: 30 becomes -30,
        // taking 2001002 from 250 to 220.
        draw.hpLosses.Add((2001002, 30));
        solver.records.DiseaseTick_Records(draw);
        var records = Publish();

        Assert.Equal(new[] { ChangeType.CHAR_NEW_DISEASE, ChangeType.CHAR_HP_CHANGE, ChangeType.ALERT_NEW, ChangeType.CHAR_HP_CHANGE },
            records.Take(4).Select(r => r.changeType));
        Assert.Equal(("2001001", "4"), (Value(records[0], ChangeKeyList.CHARACTER_INSTANCE_ID), Value(records[0], ChangeKeyList.DISEASE_TYPE)));
        // The first loss is held at the fighter's lowest health (50 of 1000).
        Assert.Equal("-550", Value(records[1], ChangeKeyList.CHANGE_VALUE));
        Assert.Equal(("2001002", "-30"), (Value(records[3], ChangeKeyList.CHARACTER_INSTANCE_ID), Value(records[3], ChangeKeyList.CHANGE_VALUE)));
        var infected = client.GetCharacter(2001001)!;
        Assert.Equal((DiseaseType.Malaria, 50), (infected.disease!.type, infected.healthPoint));
        Assert.True(client.HasAlert(InGameAlert.OtainIID(InGameAlertType.CHAR_NEW_DISEASE, 2001001)));
        Assert.Equal(220, client.GetCharacter(2001002)!.healthPoint);
    }

    [Fact]
    public void A_draw_without_infection_writes_only_the_losses_of_the_sick()
    {
        // Left at its defaults, the result names no infection, so no disease, first loss or alert
        // is written.
        var draw = new DiseaseTickResult();
        draw.hpLosses.Add((2001002, 30));
        solver.records.DiseaseTick_Records(draw);
        Assert.Equal(ChangeType.CHAR_HP_CHANGE, Assert.Single(solver.changeCollection.changeEntryList).changeType);
    }

    [Fact]
    public void Random_recruits_each_see_the_ones_made_before_and_come_with_their_alerts()
    {
        // The look table and the random source are static, so they outlive this test unless the
        // finally block clears them. The fixed seed makes the draw repeatable.
        CharacterSolver.looks = new TovraZado.Tests.PlayerData.Fighters.LookTable(male: 3, female: 2);
        SharedRandom.Source = new SystemRandomSource(5);
        try
        {
            var ids = new List<int>();
            Assert.True(solver.records.AddMultipleRandomCharacter(0, 3, 2, ids));
            Assert.Empty(solver.changeCollection.changeEntryList);

            Assert.True(solver.records.AddMultipleRandomCharacter(2, 3, 2, ids));
            var records = Publish();
            Assert.Equal(new[] { ChangeType.CHAR_NEW, ChangeType.ALERT_NEW, ChangeType.CHAR_NEW, ChangeType.ALERT_NEW },
                records.Take(4).Select(r => r.changeType));
            // Neither recruit is in the server copy while the other is drawn, so the ids differ
            // only if recruits still waiting in the records are counted too.
            Assert.Equal(2, ids.Distinct().Count());
            // Compared with a fresh load, since the server copy holds the recruits itself by now.
            Assert.All(ids, id => Assert.DoesNotContain(Load("v5_camp").AllCreatedCharacters(), c => c.characterInstanceID == id));
            Assert.All(ids, id => Assert.Equal(3, client.GetCharacter(id)!.currentLevel));
            Assert.All(ids, id => Assert.True(client.HasAlert(InGameAlert.OtainIID(InGameAlertType.CHAR_NEW, id))));
        }
        finally
        {
            CharacterSolver.looks = null;
            SharedRandom.Source = null!;
        }
    }

    [Fact]
    public void A_failed_recruit_creation_answers_false_and_writes_nothing_for_it()
    {
        CharacterSolver.looks = null;
        using var log = Log.Capture();
        Assert.False(solver.records.AddMultipleRandomCharacter(2, 1, 0));
        Assert.Empty(solver.changeCollection.changeEntryList);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Negative_experience_is_logged_and_sent_as_zero()
    {
        using var log = Log.Capture();
        // The entry is not dropped: it is written with 0, and the error line is the only trace of
        // the -5.
        solver.records.Character_XPChange(server.GetCharacter(2001000)!, -5);
        Assert.Equal("0", Value(solver.changeCollection.changeEntryList[0], ChangeKeyList.CHANGE_VALUE));
        Assert.Contains("Negative xp?", log.Errors);
    }

    [Fact]
    public void Tutorial_and_building_records_give_both_copies_the_same_state()
    {
        solver.records.ModularTutorial_StepUpdate(ModularTutorialType.ScoutTutorial, 1, 2002000);
        solver.records.TutorialIndex_Change(43);
        // The two building entries are added to the list by hand. BUILDING_NEW carries a type and
        // a grid position but no instance id, so each copy has to arrive at the same id on its own
        // for the saves to match.
        solver.changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.BUILDING_NEW, ChangeValues.Json(
            (ChangeKeyList.BUILDING_TYPE, "33"), (ChangeKeyList.GRID_POS_X, "3"), (ChangeKeyList.GRID_POS_Y, "4"))));
        solver.changeCollection.changeEntryList.Add(new ChangeEntry(ChangeType.BUILDING_UPGRADE, ChangeValues.Json(
            (ChangeKeyList.BUILDING_INSTANCE_ID, "1033002"))));
        Publish();
        Assert.Equal(2, client.GetBuilding(1033002)!.buildingLevel);
        Assert.Equal(43, client.tutorialIndex);
        Assert.True(client.modTutDep!.IsModulerTutRunning(ModularTutorialType.ScoutTutorial));
    }

    [Fact]
    public void Client_command_toasts_of_an_unknown_weight_are_normal()
    {
        using var log = Log.Capture();
        // The cast makes a weight outside the known ones. The message is still sent, as a normal
        // one, and the error is logged.
        solver.commands.FadeMessageCB("hello", (FadeMsgType)7);
        Assert.Equal(ClientCommandType.FADEMESSAGE_NORMAL, solver.clientCommandCollection.clientCommandList[0].clientCommandType);
        Assert.Contains("Fade msg type error", log.Errors);
    }

    // Each solver writes through its own builders: a second solver solving at the same time (a
    // second session, a test's own solver) neither takes nor spills the first one's records.
    [Fact]
    public void Two_solvers_keep_their_records_and_stacks_apart()
    {
        // The calls of the two solvers are interleaved so that a shared list or stack would show
        // up in the wrong one. Tutorial changes and commands land in their collections at once,
        // while food stays on its stack: both requests remain open, so neither 25 nor -30 is a
        // record yet.
        var other = new RequestSolver(client, client.cd!);
        other.BeginRequest();
        solver.records.TutorialIndex_Change(43);
        other.records.FoodChange(-30, false);
        other.commands.DefaultCB(ClientCommandType.PREMIUM_CHAR_CREATED);
        solver.records.FoodChange(25, false);

        Assert.Equal(ChangeType.TUTORIAL_INDEX_CHANGE, Assert.Single(solver.changeCollection.changeEntryList).changeType);
        Assert.Empty(solver.clientCommandCollection.clientCommandList);
        Assert.Equal(new[] { 25 }, solver.foodChangeStack);
        Assert.Empty(other.changeCollection.changeEntryList);
        Assert.Single(other.clientCommandCollection.clientCommandList);
        Assert.Equal(new[] { -30 }, other.foodChangeStack);
    }
}

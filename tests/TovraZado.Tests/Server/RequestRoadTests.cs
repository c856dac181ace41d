/*
 * Pins down how a request travels from the client's hub to the server's solver and back, and what
 * each end holds afterwards. A test signs in through RoadFixture, which reads two separate
 * player-data copies from one text, then sends a JSON request through the hub and inspects the
 * return value, the reply, the log and both copies. An accepted request must leave the copies with
 * equal save texts. A refused one must give no reply, log its reason followed by a denial line,
 * and leave the authoritative save text as it was. Sign-in has to come first, because without a
 * session the server drops the request.
 */
using System.Text.Json.Nodes;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.PlayerData;
using static TovraZado.Tests.Server.RoadFixture;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Tests.Server;

/// <summary>Requests sent through the hub on a signed-in camp, answered within the same call.</summary>
public class RequestRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so a case starts with its own
    /// hub, server and client. The clock, random source and ServerData are static and shared by the
    /// process, which is why the fixture also has to be disposed.
    /// </summary>
    private readonly RoadFixture road = new();

    public void Dispose() => road.Dispose();

    // The kinds whose validators the game has; every other kind is refused as unhandled.
    private static readonly HashSet<RequestTypes> Built = new()
    {
        RequestTypes.SET_FLAG, RequestTypes.REMOVE_ALERT_BY_TYPE, RequestTypes.REMOVE_ALERT_BY_REFERENCE,
        RequestTypes.QUEST_INITIALIZE, RequestTypes.QUEST_REFRESH, RequestTypes.QUEST_CLAIM_REWARD,
        RequestTypes.SHOP_INITIALIZE, RequestTypes.SHOP_ITEM_BUY, RequestTypes.SHOP_ITEM_REFRESH,
        RequestTypes.TICK, RequestTypes.INVOKE_THEFT, RequestTypes.JUDGE_THEFT, RequestTypes.INVOKE_DEFENCE,
        RequestTypes.SUBMIT_REPORT_DEFENCE, RequestTypes.ATTACK_TRAVEL, RequestTypes.ATTACK_REGISTER,
        RequestTypes.ATTACK_UPDATEREPORT, RequestTypes.ATTACK_FINALIZEREPORT,
        RequestTypes.CHAR_STATS_UPGRADE, RequestTypes.CHAR_WAITING_TO_MAIN, RequestTypes.CHAR_EXILE, RequestTypes.CHAR_PREMIUM_REFRESH,
        RequestTypes.CHAR_NAME_CHANGE, RequestTypes.EQUIP_CHAR, RequestTypes.EQUIP_MERGE,
        RequestTypes.ALERT_RAISE, RequestTypes.ALERT_REMOVE, RequestTypes.FB_CLAIM_REWARD, RequestTypes.REWARD_PACK_REMOVE,
        RequestTypes.SET_TUTORIAL_INDEX, RequestTypes.MODULAR_TUTORIAL_UPDATE, RequestTypes.PURCHASE_DATA_ADD, RequestTypes.PURCHASE_DATA_REMOVE,
        RequestTypes.JOB_CREATE, RequestTypes.JOB_INTERRUPT,
        RequestTypes.BUILDING_CREATE, RequestTypes.BUILDING_UPGRADE, RequestTypes.BUILDING_REPOSITION, RequestTypes.BUILDING_REMOVE,
        RequestTypes.BUILDING_COLLECT, RequestTypes.BUILDING_SETWORKMODE,
    };

    /// <summary>
    /// The order counts: tests append this array to a request's own change types and compare the
    /// whole sequence, so a reply closing with wood before food would fail.
    /// </summary>
    private static readonly ChangeType[] ResourceClose = { ChangeType.FOOD_CHANGE, ChangeType.WOOD_CHANGE, ChangeType.GEM_CHANGE };

    /// <summary>
    /// Field values are texts, as RoadFixture.Request takes them. The defaults switch flag 1 on,
    /// which the tests below read back as FB_SHARE_REWARDED; passing "2" reaches
    /// INI_CUT_SCENE_COMPLETE instead.
    /// </summary>
    private static JsonObject FlagRequest(string flag = "1", string value = "True") =>
        Request(RequestTypes.SET_FLAG, (R.PDFLAG_TYPE, flag), (R.BOOL_VALUE, value));

    /// <summary>
    /// Compares the two save texts, not the objects, so a difference in something the save form
    /// does not write would pass unnoticed here.
    /// </summary>
    private void AssertCopiesEqual() => Assert.Equal(road.Authoritative.ToSaveForm(), road.ClientCopy.ToSaveForm());

    [Fact]
    public void The_envelope_carries_its_keys_by_name_and_the_hub_replaces_what_the_caller_set()
    {
        road.SignIn();
        // The same JsonObject is kept and read again after sending, because the hub writes its
        // envelope keys into the caller's object: "99" becomes "1" and "someone else" becomes
        // "S10".
        var request = FlagRequest();
        request["REQUEST_ID"] = "99";
        request["SESSION_ID"] = "someone else";
        var (accepted, reply) = road.Send(request);

        Assert.True(accepted);
        Assert.Equal(("1", "S10", "2000"), ((string?)request["REQUEST_ID"], (string?)request["SESSION_ID"], (string?)request["REQUEST_TYPE"]));
        Assert.NotNull(reply);
        // Compares the keys as a sequence, so both their order and the absence of any further key
        // are part of the check.
        Assert.Equal(new[] { "REQUEST_ID", "CHANGE_RESPONSE", "CLIENT_COMMAND_RESPONSE" }, reply!.Select(p => p.Key));
        Assert.Equal("1", RequestJson.ValueText(reply, KEY_CONSTANT.REQUEST_ID));
        Assert.Contains("<changeEntryList>", RequestJson.ValueText(reply, KEY_CONSTANT.CHANGE_RESPONSE));
        Assert.Contains("<clientCommandList />", RequestJson.ValueText(reply, KEY_CONSTANT.CLIENT_COMMAND_RESPONSE));
        // The counter is read only if the second request is accepted; a refusal yields -1 and
        // fails against 2. The first request took number 1, so numbering rises by one per request.
        Assert.Equal(2, road.Hub.RequestSender(FlagRequest()) ? road.Hub.requestCounter : -1);
    }

    /// <summary>
    /// Leaves out SignIn on purpose: the fixture has already created the hub and the server, but no
    /// session has been opened.
    /// </summary>
    [Fact]
    public void A_request_before_sign_in_carries_no_session_and_is_dropped()
    {
        using var log = Log.Capture();
        var request = FlagRequest();
        var (accepted, reply) = road.Send(request);
        Assert.False(accepted);
        Assert.Null(reply);
        Assert.False(request.ContainsKey("SESSION_ID"));
        Assert.Equal(new[] { GameServer.NoSessionMessage }, log.Errors);
        // A dropped request must not leave its callback registered, since no reply will come to
        // remove it.
        Assert.Empty(road.Hub.requestCallBackDictionary);
    }

    /// <summary>
    /// The first two numbers have a name, which the denial line prints. 9999 has none, so the line
    /// falls back to the digits.
    /// </summary>
    [Theory]
    [InlineData(0, "UNSET")]
    [InlineData(1001, "ATTACK_SIMULATE_RESULTS")]
    [InlineData(9999, "9999")]
    public void A_kind_without_a_handler_is_refused_with_two_log_lines_and_changes_nothing(int kind, string name)
    {
        road.SignIn();
        // The save form is text, so this snapshot cannot change along with the live object it is
        // later compared with.
        var before = road.Authoritative.ToSaveForm();
        using var log = Log.Capture();
        var (accepted, reply) = road.Send(Request(kind));

        Assert.False(accepted);
        Assert.Null(reply);
        Assert.Equal(new[] { RequestSolver.UnhandledMessage, $"Request Denied! RequestType: {name}" }, log.Errors);
        Assert.Equal(before, road.Authoritative.ToSaveForm());
        AssertCopiesEqual();
        // A refusal must not ask for a save; the accepted case further down expects this flag to
        // be true.
        Assert.False(ServerData.submit_save_request);
        Assert.Empty(road.Hub.requestCallBackDictionary);
    }

    /// <summary>
    /// Each row holds the kind's name as logged, the request, and the key the log must blame. The
    /// rows cover absent fields, text that is no number or boolean, and 9999999999, which exceeds
    /// the 32-bit maximum of 2147483647. Where several fields are absent, as in BUILDING_CREATE
    /// with only an x position, the row also fixes which one is reported first.
    /// </summary>
    public static TheoryData<string, JsonObject, string> BadFields => new()
    {
        { "SET_FLAG", Request(RequestTypes.SET_FLAG, (R.PDFLAG_TYPE, "1")), "boolvalue" },
        { "SET_FLAG", Request(RequestTypes.SET_FLAG, (R.PDFLAG_TYPE, "one"), (R.BOOL_VALUE, "True")), "pdflagtype" },
        { "SET_FLAG", Request(RequestTypes.SET_FLAG, (R.PDFLAG_TYPE, "1"), (R.BOOL_VALUE, "maybe")), "boolvalue" },
        { "REMOVE_ALERT_BY_TYPE", Request(RequestTypes.REMOVE_ALERT_BY_TYPE), "alrttype" },
        { "REMOVE_ALERT_BY_REFERENCE", Request(RequestTypes.REMOVE_ALERT_BY_REFERENCE, (R.ALERT_REFERENCE, "9999999999")), "alrtref" },
        { "ALERT_REMOVE", Request(RequestTypes.ALERT_REMOVE, (R.ALERT_ID, "x")), "alrtid" },
        { "ATTACK_TRAVEL", Request(RequestTypes.ATTACK_TRAVEL), "amapindx" },
        { "INVOKE_DEFENCE", Request(RequestTypes.INVOKE_DEFENCE, (R.DEFENSE_FORCED, "True")), "defisdummy" },
        { "BUILDING_CREATE", Request(RequestTypes.BUILDING_CREATE, (R.GRID_POS_X, "3")), "btype" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void A_bad_field_is_refused_with_a_log_line_and_changes_nothing(string kind, JsonObject request, string key)
    {
        road.SignIn(playerDataXml: PlayerDataFixtures.Text("v5_camp"));
        var before = road.Authoritative.ToSaveForm();
        using var log = Log.Capture();
        var (accepted, reply) = road.Send(request);

        Assert.False(accepted);
        Assert.Null(reply);
        var errors = log.Errors.ToList();
        Assert.Equal(2, errors.Count);
        // Only the opening of the line is compared, as absent and unreadable values share it.
        Assert.StartsWith($"Request field \"{key}\" is missing or unreadable", errors[0]);
        Assert.Equal($"Request Denied! RequestType: {kind}", errors[1]);
        Assert.Equal(before, road.Authoritative.ToSaveForm());
        // Tells an ordinary refusal from an exception while solving, which also returns false but
        // asks the game to quit.
        Assert.False(Application.QuitRequested);
    }

    // Numbers that name no member of the field's enumeration. Each would be stored as it came (or
    // steer a validator past its own tests), and a save can only write the members it knows.
    public static TheoryData<string, JsonObject, string, string> UndefinedMembers => new()
    {
        { "SET_FLAG", Request(RequestTypes.SET_FLAG, (R.PDFLAG_TYPE, "99"), (R.BOOL_VALUE, "True")), R.PDFLAG_TYPE, "PDFlagType: 99" },
        { "SET_FLAG", Request(RequestTypes.SET_FLAG, (R.PDFLAG_TYPE, "-1"), (R.BOOL_VALUE, "False")), R.PDFLAG_TYPE, "PDFlagType: -1" },
        { "ALERT_RAISE", Request(RequestTypes.ALERT_RAISE, (R.ALERT_TYPE, "5"), (R.ALERT_ID, "0")), R.ALERT_TYPE, "InGameAlertType: 5" },
        { "REMOVE_ALERT_BY_TYPE", Request(RequestTypes.REMOVE_ALERT_BY_TYPE, (R.ALERT_TYPE, "5")), R.ALERT_TYPE, "InGameAlertType: 5" },
        { "JOB_INTERRUPT", Request(RequestTypes.JOB_INTERRUPT, (R.WORK_ID, "1"), (R.WORK_COMPLETION_TYPE, "7")), R.WORK_COMPLETION_TYPE, "JobInterruptionType: 7" },
        { "BUILDING_CREATE", Request(RequestTypes.BUILDING_CREATE, (R.BUILDING_TYPE, "99"), (R.GRID_POS_X, "3")), R.BUILDING_TYPE, "BuildingType: 99" },
        { "BUILDING_SETWORKMODE", Request(RequestTypes.BUILDING_SETWORKMODE, (R.BUILDING_ID, "1"), (R.BUILDING_MODE, "7")), R.BUILDING_MODE, "BigWorkMode: 7" },
        { "SUBMIT_REPORT_DEFENCE", Request(RequestTypes.SUBMIT_REPORT_DEFENCE, (R.DEFENSE_REPORT_SUBMISSION_TYPE, "9")), R.DEFENSE_REPORT_SUBMISSION_TYPE, "DefenceReportType: 9" },
        { "QUEST_INITIALIZE", Request(RequestTypes.QUEST_INITIALIZE, (R.QUEST_SLOT_TYPE, "3")), R.QUEST_SLOT_TYPE, "QuestSlotType: 3" },
        { "QUEST_CLAIM_REWARD", Request(RequestTypes.QUEST_CLAIM_REWARD, (R.QUEST_SLOT_TYPE, "-1")), R.QUEST_SLOT_TYPE, "QuestSlotType: -1" },
        { "SHOP_ITEM_BUY", Request(RequestTypes.SHOP_ITEM_BUY, (R.SHOPITEM_TYPE, "6")), R.SHOPITEM_TYPE, "ShopItemType: 6" },
        { "SHOP_ITEM_REFRESH", Request(RequestTypes.SHOP_ITEM_REFRESH, (R.SHOPITEM_TYPE, "99")), R.SHOPITEM_TYPE, "ShopItemType: 99" },
        { "MODULAR_TUTORIAL_UPDATE", Request(RequestTypes.MODULAR_TUTORIAL_UPDATE, (R.MODULAR_TUTORIAL_TYPE, "0"), (R.MODULAR_TUTORIAL_STEP_VALUE, "1"),
            (R.MODULAR_TUTORIAL_CONTEXT_ID, "0")), R.MODULAR_TUTORIAL_TYPE, "ModularTutorialType: 0" },
    };

    /// <summary>
    /// These values parse as integers, so they get past the check that BadFields exercises and must
    /// be stopped by the enumeration check. For the first row the expected line reads: Request
    /// field "pdflagtype" names no PDFlagType: 99.
    /// </summary>
    [Theory]
    [MemberData(nameof(UndefinedMembers))]
    public void A_number_that_names_no_member_is_refused_and_the_camp_still_saves(string kind, JsonObject request, string key, string member)
    {
        road.SignIn(playerDataXml: PlayerDataFixtures.Text("v5_camp"));
        var before = road.Authoritative.ToSaveForm();
        using var log = Log.Capture();
        var (accepted, reply) = road.Send(request);

        Assert.False(accepted);
        Assert.Null(reply);
        Assert.Equal(new[] { $"Request field \"{key}\" names no {member}", $"Request Denied! RequestType: {kind}" }, log.Errors);
        // Writing the save form again is itself part of the test: a stored number without a member
        // could not be written.
        Assert.Equal(before, road.Authoritative.ToSaveForm());
        AssertCopiesEqual();
    }

    [Fact]
    public void An_accepted_request_changes_both_copies_and_runs_its_callback_before_the_sender_returns()
    {
        road.SignIn();
        var request = FlagRequest();
        request[R.PDFLAG_TYPE] = 1;   // a JSON number reads as its text
        var (accepted, reply) = road.Send(request);

        Assert.True(accepted);
        Assert.NotNull(reply);
        var changes = Changes(reply!);
        // The request's own record comes first and the three resource records follow, even though
        // setting a flag spends nothing.
        Assert.Equal(new[] { ChangeType.FLAG_CHANGE }.Concat(ResourceClose), changes.Select(c => c.changeType));
        Assert.True(road.Authoritative.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
        Assert.True(road.ClientCopy.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
        // Without this, the equality check below would pass trivially if both ends held one
        // object.
        Assert.NotSame(road.Authoritative, road.ClientCopy);
        AssertCopiesEqual();
        Assert.True(ServerData.submit_save_request);
        Assert.Empty(road.Hub.requestCallBackDictionary);
    }

    [Theory]
    [InlineData(5000, 100000, "0", "0")]   // above capacity: nothing is taken away
    [InlineData(10, 20, "0", "0")]
    public void Every_accepted_reply_closes_with_food_wood_and_gems_held_by_storage(int food, int wood, string foodRecord, string woodRecord)
    {
        road.SignIn(playerDataXml: PlayerDataFixtures.Text("v5_camp"));
        // The stores are set directly on both copies because no request carries this change;
        // setting only one would make the final comparison fail.
        foreach (var pd in new[] { road.Authoritative, road.ClientCopy })
        {
            pd.collectedFood = food;
            pd.collectedWood = wood;
        }
        var (_, reply) = road.Send(AlertRequests.RemoveByType(InGameAlertType.THEFT_ATTENTION));
        var changes = Changes(reply!);

        Assert.Equal(new[] { ChangeType.ALERT_REMOVE }.Concat(ResourceClose), changes.Select(c => c.changeType));
        // Skips the alert record, leaving food, wood and gems in that order. With 5000 food the
        // record is "0" and the holding stays 5000, so being over capacity is not cut back.
        Assert.Equal(new[] { foodRecord, woodRecord, "0" }, changes.Skip(1).Select(c => ChangeValues.GetText(c.Values(), ChangeKeyList.CHANGE_VALUE)));
        Assert.Equal((food, wood), (road.ClientCopy.collectedFood, road.ClientCopy.collectedWood));
        AssertCopiesEqual();
    }

    /// <summary>
    /// Reads the kinds from the enumeration, so a newly added one is tested without editing this
    /// method. Once it has a validator it must also be listed in Built, or the test below expects
    /// it to be refused as unhandled.
    /// </summary>
    public static TheoryData<RequestTypes> AllKinds()
    {
        var data = new TheoryData<RequestTypes>();
        foreach (var kind in Enum.GetValues<RequestTypes>())
        {
            if (kind != RequestTypes.SIGN_IN) data.Add(kind);
        }
        return data;
    }

    // A well-formed request of each kind: every key the kind may read, with a value that parses.
    private static JsonObject WellFormed(RequestTypes kind) => Request(kind,
        (R.ALERT_TYPE, ((int)InGameAlertType.CHAR_NEW).ToString()), (R.ALERT_ID, "1"), (R.ALERT_REFERENCE, "2001000"),
        (R.BUILDING_TYPE, "31"), (R.ATTACK_MAP_INDEX, "1"), (R.DEFENSE_FORCED, "False"), (R.DEFENSE_ISDUMMY, "False"),
        (R.DEFENSE_REPORT_SUBMISSION_TYPE, "0"), (R.QUEST_SLOT_TYPE, "0"), (R.SHOPITEM_TYPE, "0"), (R.PDFLAG_TYPE, "1"),
        (R.BOOL_VALUE, "true"), (R.TUTORIAL_INDEX_VALUE, "3"), (R.MODULAR_TUTORIAL_TYPE, "0"), (R.MODULAR_TUTORIAL_STEP_VALUE, "1"),
        (R.MODULAR_TUTORIAL_CONTEXT_ID, "0"));

    /// <summary>
    /// Well formed does not mean acceptable: MODULAR_TUTORIAL_TYPE "0" parses but names no member,
    /// so that kind is refused. The test therefore allows a built kind either outcome and checks
    /// what must hold for the one it gets.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_kind_either_leaves_the_client_copy_equal_to_the_authoritative_one_or_is_refused(RequestTypes kind)
    {
        road.SignIn(playerDataXml: PlayerDataFixtures.Text("v5_camp"));
        var before = road.Authoritative.ToSaveForm();
        using var log = Log.Capture();
        var (accepted, reply) = road.Send(WellFormed(kind));

        if (!Built.Contains(kind)) Assert.False(accepted);
        if (accepted)
        {
            // Kinds put differing numbers of their own records first, so only the last three can
            // be compared for all of them.
            Assert.Equal(ResourceClose, Changes(reply!).TakeLast(3).Select(c => c.changeType));
            AssertCopiesEqual();
        }
        else
        {
            Assert.Null(reply);
            Assert.Equal($"Request Denied! RequestType: {kind}", log.Errors.Last());
            // A built kind is refused by its own rule, with its own line, never as unhandled.
            if (Built.Contains(kind)) Assert.DoesNotContain(RequestSolver.UnhandledMessage, log.Errors);
            else Assert.Equal(new[] { RequestSolver.UnhandledMessage, $"Request Denied! RequestType: {kind}" }, log.Errors);
            Assert.Equal(before, road.Authoritative.ToSaveForm());
        }
    }

    [Fact]
    public void Alerts_are_removed_by_type_or_reference_on_both_copies_and_no_match_is_still_accepted()
    {
        road.SignIn(playerDataXml: PlayerDataFixtures.Text("v5_camp"));
        var (_, byReference) = road.Send(AlertRequests.RemoveByReference(0));
        // Three alerts in this camp carry reference 0, and each removal gets its own record.
        Assert.Equal(3, Changes(byReference!).Count(c => c.changeType == ChangeType.ALERT_REMOVE));
        Assert.DoesNotContain(road.ClientCopy.alertList, a => a.additionalReferenceID == 0);

        // No alert of this type is present, so the reply holds nothing but the three closing
        // records.
        var (accepted, none) = road.Send(AlertRequests.RemoveByType(InGameAlertType.CHAR_HP_ISSUE));
        Assert.True(accepted);
        Assert.Equal(ResourceClose, Changes(none!).Select(c => c.changeType));
        AssertCopiesEqual();
    }

    /// <summary>
    /// Plants leftovers on both sides of a refused request: food -100 and gems -5 before it, wood
    /// 40 after it. Clearing only on refusal would still let the 40 through, so the accepted
    /// request must itself start from nothing and report "0" three times.
    /// </summary>
    [Fact]
    public void Deltas_left_from_an_earlier_request_are_not_summed_into_the_next_ones_records()
    {
        road.SignIn(playerDataXml: PlayerDataFixtures.Text("v5_camp"));
        var solver = road.Session!.reqSolver;
        solver.foodChangeStack.Add(-100);
        solver.gemChangeStack.Add(-5);
        Assert.False(road.Hub.RequestSender(Request(RequestTypes.UNSET)));
        solver.woodChangeStack.Add(40);

        var (_, reply) = road.Send(FlagRequest());
        Assert.All(Changes(reply!).TakeLast(3), c => Assert.Equal("0", ChangeValues.GetText(c.Values(), ChangeKeyList.CHANGE_VALUE)));
        AssertCopiesEqual();
    }

    /// <summary>
    /// The hub must cope with being re-entered: the inner request is sent, solved and answered
    /// while the outer callback is still running. That gives inner, outer, and then returned once
    /// the first call ends.
    /// </summary>
    [Fact]
    public void A_callback_may_send_a_request_whose_callback_runs_first()
    {
        road.SignIn();
        var order = new List<string>();
        var innerAccepted = false;
        var accepted = road.Hub.RequestSender(FlagRequest(), _ =>
        {
            innerAccepted = road.Hub.RequestSender(FlagRequest("2"), _ => order.Add("inner"));
            order.Add("outer");
        });
        order.Add("returned");

        Assert.True(accepted && innerAccepted);
        Assert.Equal(new[] { "inner", "outer", "returned" }, order);
        Assert.True(road.ClientCopy.flagDep!.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE));
        AssertCopiesEqual();
    }

    /// <summary>
    /// Stands in for the camp scene, keeping each command collection it is handed instead of
    /// running it.
    /// </summary>
    private sealed class CommandLog : IClientCommandRunner
    {
        public readonly List<ClientCommandCollection> Received = new();
        public void GeneralCallbacks(ClientCommandCollection commands) => Received.Add(commands);
    }

    [Fact]
    public void Client_commands_reach_the_camp_scene_only_while_one_is_registered()
    {
        road.SignIn();
        Assert.True(road.Hub.RequestSender(FlagRequest()));
        var camp = new CommandLog();
        CommunicationHub.clientCommandRunner = camp;
        Assert.True(road.Hub.RequestSender(FlagRequest()));
        // Exactly one collection arrives, so the request sent before registration is not held back
        // and delivered later. It is empty, which shows the runner is called even when there are
        // no commands.
        Assert.Empty(Assert.Single(camp.Received).clientCommandList);
    }

    [Fact]
    public void An_exception_while_solving_is_logged_and_quits_the_game()
    {
        road.SignIn();
        // Clearing the authoritative data after sign-in leaves the session in place, so the
        // request gets as far as the solver and fails there.
        ServerData.refPD = null;
        using var log = Log.Capture();
        var accepted = road.Hub.RequestSender(Request(RequestTypes.REMOVE_ALERT_BY_TYPE, (R.ALERT_TYPE, "9001")), _ => Assert.Fail("no reply expected"));
        Assert.False(accepted);
        Assert.Equal(RequestSolver.SwitchExceptionMessage, log.Errors.First());
        // A lower bound, so further lines may be logged without breaking the test; only the first
        // one is fixed by its text.
        Assert.True(log.Errors.Count() >= 3);
        Assert.True(Application.QuitRequested);
        Assert.Equal(1, Application.ExitCode);
    }
}

/*
 * Sends alert, reward pack, tutorial, flag and purchase record requests through the road and
 * checks both what they change and how they are refused. Camp signs in a saved camp, and Both
 * makes the same direct edit on server and client so that the copies still match. Accepted hands
 * back the change entries of a request that went through, while Refused checks the closing error
 * lines and that neither copy moved. The long first test depends on its order, as its steps build
 * on the state left by earlier ones.
 */
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.PlayerData;
using VoskSpace;
using static TovraZado.Tests.Server.RoadFixture;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Tests.Server;

/// <summary>Alert, reward, tutorial and purchase-record requests sent through the hub; both copies end alike after each.</summary>
public class BookkeepingRoadTests : IDisposable
{
    private readonly RoadFixture road = new();

    public void Dispose() => road.Dispose();

    private PData Client => road.ClientCopy;
    private PData Server => road.Authoritative;

    // The saved camp, its reward display emptied.
    private void Camp()
    {
        road.SignIn(playerDataXml: PlayerDataFixtures.Text("v5_camp"));
        // Starts the display at zero packs, so a test can count the pack it earns and a removal
        // with nothing on display can be refused.
        Both(pd => pd.rewardPackItems.Clear());
    }

    /// <summary>
    /// Drops the command text that road.Accept also returns, as these tests look at the change
    /// entries alone.
    /// </summary>
    private List<ChangeEntry> Accepted(RequestTypes type, params (string Key, string Value)[] fields) => road.Accept(type, fields).Changes;

    // Refused with exactly the given error lines before the road's own, leaving both copies as they were.
    private void Refused(string[] expected, RequestTypes type, params (string Key, string Value)[] fields)
    {
        // Each copy is held against its own earlier save text, so a change in any saved value of
        // either one shows up.
        var before = Server.ToSaveForm();
        var clientBefore = Client.ToSaveForm();
        // Capture starts just before the request, which keeps lines from the sign-in and from
        // earlier requests out of the comparison.
        using var log = Log.Capture();
        var (accepted, reply) = road.Send(Request(type, fields));
        Assert.False(accepted);
        Assert.Null(reply);
        // The request's own lines close the log; a reader's own complaint may come before them.
        var lines = expected.Append($"Request Denied! RequestType: {type}").ToArray();
        // Compares as many closing lines as are expected: one reason plus the denial means the
        // last two errors, in that order.
        Assert.Equal(lines, log.Errors.TakeLast(lines.Length));
        // The request has to be turned down by a rule, not by falling through to the solver's
        // unhandled case.
        Assert.DoesNotContain(RequestSolver.UnhandledMessage, log.Errors);
        // With no reason expected, the comparison above sees only the denial line, so an extra
        // line before it would slip by without this check.
        if (expected.Length == 0) Assert.Single(log.Errors);
        Assert.Equal(before, Server.ToSaveForm());
        Assert.Equal(clientBefore, Client.ToSaveForm());
    }

    /// <summary>
    /// Runs the edit once per copy. An edit made to one copy alone would leave them apart, so the
    /// edit must look up its objects through the pd it is given.
    /// </summary>
    private void Both(Action<PData> change)
    {
        change(Server);
        change(Client);
    }

    private static string N(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Alerts_rewards_tutorials_and_purchase_records_play_through_requests()
    {
        Camp();

        // A finished quest is alerted once; the alert is then taken down by its id.
        Accepted(RequestTypes.ALERT_RAISE, (R.ALERT_TYPE, N((int)InGameAlertType.QUEST_COMPLETED)), (R.ALERT_ID, "0"));
        Assert.True(Client.questDep!.questSlotPrimary!.isAlerted);
        // ALERT_RAISE takes the quest slot number in ALERT_ID, while ALERT_REMOVE takes the full
        // id that OtainIID makes from the type and that number.
        var iid = InGameAlert.OtainIID(InGameAlertType.QUEST_COMPLETED, 0);
        Assert.NotNull(Client.GetAlert(iid));
        Refused(new[] { "Already alerted once! Quest slot PRIMARY" }, RequestTypes.ALERT_RAISE,
            (R.ALERT_TYPE, N((int)InGameAlertType.QUEST_COMPLETED)), (R.ALERT_ID, "0"));
        Accepted(RequestTypes.ALERT_REMOVE, (R.ALERT_ID, N(iid)));
        Assert.Null(Client.GetAlert(iid));

        // A ready chest is alerted once.
        Both(pd => pd.shopDep!.GetShopItem(ShopItemType.TREASURE_FREE)!.isAlertedOnReady = false);
        // The saved camp has already alerted this chest, as the first row of BadRequests shows, so
        // its mark is cleared above and a standing alert is removed here before it is raised anew.
        Both(pd => pd.RemoveAlert(InGameAlert.OtainIID(InGameAlertType.SHOP_CHEST_READY, 0)));
        Accepted(RequestTypes.ALERT_RAISE, (R.ALERT_TYPE, N((int)InGameAlertType.SHOP_CHEST_READY)), (R.ALERT_ID, "0"));
        Assert.True(Client.shopDep!.GetShopItem(ShopItemType.TREASURE_FREE)!.isAlertedOnReady);
        Assert.NotNull(Client.GetAlert(InGameAlert.OtainIID(InGameAlertType.SHOP_CHEST_READY, 0)));

        // The share reward is given once, and its pack shows and is then taken off the display.
        var gems = Client.availableGem;
        var share = Accepted(RequestTypes.FB_CLAIM_REWARD);
        Assert.Contains(share, c => c.changeType == ChangeType.REWARD_PACK_NEW);
        // The gain is read from the design's share reward, so the check holds whatever amount the
        // design gives.
        Assert.Equal(gems + Server.cd!.fbShareReward!.gemReward, Client.availableGem);
        Assert.True(Client.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED));
        Refused(new[] { BookkeepingRefusal.ShareRewardClaimedMessage }, RequestTypes.FB_CLAIM_REWARD);
        // One pack is left: the accepted claim put it on the display Camp had emptied, and the
        // refused second claim added none.
        Assert.Single(Client.rewardPackItems);
        Accepted(RequestTypes.REWARD_PACK_REMOVE);
        Assert.Empty(Client.rewardPackItems);
        Refused(new[] { BookkeepingRefusal.NoRewardPackMessage }, RequestTypes.REWARD_PACK_REMOVE);

        // Tutorial checkpoints and a modular tutorial step.
        Accepted(RequestTypes.SET_TUTORIAL_INDEX, (R.TUTORIAL_INDEX_VALUE, "0"));
        // The index may jump: 0 is taken first, then 7 without the steps between. A value below
        // zero is refused, as BadRequests shows with -1.
        Accepted(RequestTypes.SET_TUTORIAL_INDEX, (R.TUTORIAL_INDEX_VALUE, "7"));
        Assert.Equal(7, Client.tutorialIndex);
        var step = Accepted(RequestTypes.MODULAR_TUTORIAL_UPDATE, (R.MODULAR_TUTORIAL_TYPE, N((int)ModularTutorialType.ScoutTutorial)),
            (R.MODULAR_TUTORIAL_STEP_VALUE, "3"), (R.MODULAR_TUTORIAL_CONTEXT_ID, "0"));
        Assert.Contains(step, c => c.changeType == ChangeType.MODULAR_TUTORIAL_STEP_UPDATE);

        // A purchase record is held once by its code, and can be added again once removed.
        var record = GXMLSerializer.GetXMLString(Server.GetPurchaseData("REF-1")!)!;
        // The text was written while the server held REF-1, so adding it now is a duplicate. The
        // same text is accepted further down, once the code has been removed.
        Refused(new[] { BookkeepingRefusal.AlreadyExistsMessage }, RequestTypes.PURCHASE_DATA_ADD, (R.CLASS_STRING, record));
        Accepted(RequestTypes.PURCHASE_DATA_REMOVE, (R.PURCHASE_DATA_SERVER_REF_CODE, "REF-1"));
        Assert.False(Client.HasPurchaseData("REF-1"));
        Refused(new[] { BookkeepingRefusal.NotFoundMessage }, RequestTypes.PURCHASE_DATA_REMOVE, (R.PURCHASE_DATA_SERVER_REF_CODE, "REF-1"));
        Accepted(RequestTypes.PURCHASE_DATA_ADD, (R.CLASS_STRING, record));
        Assert.True(Client.HasPurchaseData("REF-1"));
        var fresh = GXMLSerializer.GetXMLString(new PurchaseData("0170000001", "product_4.99", "REF-2", PaymentOption.BKASH))!;
        Accepted(RequestTypes.PURCHASE_DATA_ADD, (R.CLASS_STRING, fresh));
        // REF-1 put back and REF-2 beside it make two; the refused duplicate left no third record.
        Assert.Equal(2, Client.purchaseDataList.Count);
    }

    /// <summary>
    /// Each row gives the expected error lines, the request type and its fields as a flat run of
    /// key, value, key, value. An empty first array means that the denial line is the only error.
    /// The rows rely on what the saved camp holds, such as a free chest already alerted, an empty
    /// second quest slot and a healthy squad.
    /// </summary>
    public static TheoryData<string[], RequestTypes, string[]> BadRequests() => new()
    {
        { new[] { "Already alerted once! For Shop Item: TREASURE_FREE" }, RequestTypes.ALERT_RAISE, new[] { R.ALERT_TYPE, "3001", R.ALERT_ID, "0" } },
        { new[] { "No such shop item! TREASURE_GEM_A" }, RequestTypes.ALERT_RAISE, new[] { R.ALERT_TYPE, "3001", R.ALERT_ID, "1" } },
        { new[] { "No quest in slot SECONDARY_A" }, RequestTypes.ALERT_RAISE, new[] { R.ALERT_TYPE, "4002", R.ALERT_ID, "1" } },
        { new[] { "Invalid quest slot! 3" }, RequestTypes.ALERT_RAISE, new[] { R.ALERT_TYPE, "4002", R.ALERT_ID, "3" } },
        { new[] { "Invalid quest slot! -1" }, RequestTypes.ALERT_RAISE, new[] { R.ALERT_TYPE, "4002", R.ALERT_ID, "-1" } },
        { new[] { "No such alert is handled! CHAR_NEW" }, RequestTypes.ALERT_RAISE, new[] { R.ALERT_TYPE, "1001", R.ALERT_ID, "0" } },
        { new[] { "no alert with id : 12345" }, RequestTypes.ALERT_REMOVE, new[] { R.ALERT_ID, "12345" } },
        { new[] { BookkeepingRefusal.NoRewardPackMessage }, RequestTypes.REWARD_PACK_REMOVE, new string[0] },
        { new string[0], RequestTypes.SET_TUTORIAL_INDEX, new[] { R.TUTORIAL_INDEX_VALUE, "-1" } },
        { new[] { "Request field \"modtuttype\" names no ModularTutorialType: 0" }, RequestTypes.MODULAR_TUTORIAL_UPDATE,
            new[] { R.MODULAR_TUTORIAL_TYPE, "0", R.MODULAR_TUTORIAL_STEP_VALUE, "1", R.MODULAR_TUTORIAL_CONTEXT_ID, "0" } },
        // Nobody in the squad is below half health.
        { new string[0], RequestTypes.MODULAR_TUTORIAL_UPDATE,
            new[] { R.MODULAR_TUTORIAL_TYPE, "1", R.MODULAR_TUTORIAL_STEP_VALUE, "1", R.MODULAR_TUTORIAL_CONTEXT_ID, "0" } },
        { new[] { BookkeepingRefusal.NullOrEmptyMessage }, RequestTypes.PURCHASE_DATA_ADD, new[] { R.CLASS_STRING, "" } },
        { new[] { BookkeepingRefusal.NullOrEmptyMessage }, RequestTypes.PURCHASE_DATA_ADD, new string[0] },
        { new[] { BookkeepingRefusal.UnreadableRecordMessage }, RequestTypes.PURCHASE_DATA_ADD, new[] { R.CLASS_STRING, "<not a record" } },
        { new[] { BookkeepingRefusal.NotFoundMessage }, RequestTypes.PURCHASE_DATA_REMOVE, new[] { R.PURCHASE_DATA_SERVER_REF_CODE, "REF-9" } },
        { new[] { BookkeepingRefusal.NotFoundMessage }, RequestTypes.PURCHASE_DATA_REMOVE, new string[0] },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public void A_bad_bookkeeping_request_logs_its_line_and_changes_nothing(string[] expected, RequestTypes type, string[] fields)
    {
        Camp();
        var pairs = new List<(string, string)>();
        // Joins neighbours into pairs, so four strings become two fields. A row needs an even
        // number of strings, or the last read runs past the end.
        for (var i = 0; i < fields.Length; i += 2) pairs.Add((fields[i], fields[i + 1]));
        Refused(expected, type, pairs.ToArray());
    }

    [Fact]
    public void The_heal_tutorials_first_step_grants_a_hospital_and_the_weakest_members_healing_beyond_storage()
    {
        Camp();
        // The wood for a hospital is granted only to a camp without one, so the first half of the
        // test depends on this.
        Assert.Null(Server.GetFirstBuildingOfType(BuildingType.Hospital));
        // Makes this member the weakest and brings the squad below half health; without such a
        // member the first step is refused, as BadRequests shows.
        Both(pd => pd.GetCharacter(2001001)!.healthPoint = 100);
        var patient = Server.GetCharacter(2001001)!;
        var hospital = (LvlPro_Hospital)Server.cd!.GetLevelProfile(BuildingType.Hospital, 1)!;
        // The cost comes from the level 1 hospital profile, with its fraction cut off by the cast.
        var food = (int)hospital.GetHealCost(patient);
        // With a cost of zero the food checks below would pass even if nothing were granted.
        Assert.True(food > 0);
        Both(pd =>
        {
            // Stores filled to the brim make any grant go past the storage space, which is what
            // the sums below are meant to show.
            pd.collectedFood = pd.availableFoodSpace;
            pd.collectedWood = pd.availableWoodSpace;
        });
        var (wood0, food0) = (Client.collectedWood, Client.collectedFood);

        // A later step gives nothing.
        Accepted(RequestTypes.MODULAR_TUTORIAL_UPDATE, (R.MODULAR_TUTORIAL_TYPE, "1"), (R.MODULAR_TUTORIAL_STEP_VALUE, "2"), (R.MODULAR_TUTORIAL_CONTEXT_ID, "0"));
        Assert.Equal((wood0, food0), (Client.collectedWood, Client.collectedFood));

        Accepted(RequestTypes.MODULAR_TUTORIAL_UPDATE, (R.MODULAR_TUTORIAL_TYPE, "1"), (R.MODULAR_TUTORIAL_STEP_VALUE, "1"), (R.MODULAR_TUTORIAL_CONTEXT_ID, "0"));
        // Reached from full stores, so the grant is not cut to the space. The wood is the
        // hospital's price and the food is the patient's healing.
        Assert.Equal((wood0 + hospital.woodRequirement, food0 + food), (Client.collectedWood, Client.collectedFood));

        // A hospital with a free bed gives only the food.
        Both(pd => pd.AddNewBuilding(BuildingType.Hospital, 2, 2));
        // Read again, because the first grant has already raised both totals.
        var (w, f) = (Client.collectedWood, Client.collectedFood);
        Accepted(RequestTypes.MODULAR_TUTORIAL_UPDATE, (R.MODULAR_TUTORIAL_TYPE, "1"), (R.MODULAR_TUTORIAL_STEP_VALUE, "1"), (R.MODULAR_TUTORIAL_CONTEXT_ID, "0"));
        Assert.Equal((w, f + food), (Client.collectedWood, Client.collectedFood));
    }

    [Fact]
    public void The_heal_tutorials_first_step_cannot_be_played_with_every_hospital_bed_taken()
    {
        Camp();
        Both(pd =>
        {
            pd.GetCharacter(2001001)!.healthPoint = 100;
            var hospital = pd.AddNewBuilding(BuildingType.Hospital, 2, 2);
        });
        // Every bed names a live work.
        Both(pd =>
        {
            // Each copy has a hospital object of its own, so it is looked up inside the edit and
            // not shared between the two runs.
            var hospital = pd.GetFirstBuildingOfType(BuildingType.Hospital)!;
            // The same work id is repeated for all SlotCount beds; that is enough to leave no bed
            // free, without real patients.
            hospital._slotWorkIDList = Enumerable.Repeat(3001000, hospital.SlotCount).ToList();
        });
        // The third case of the first step: no hospital brings wood and food, a free bed brings
        // food, and a full hospital brings a refusal.
        Refused(new[] { BookkeepingRefusal.HospitalFullMessage }, RequestTypes.MODULAR_TUTORIAL_UPDATE,
            (R.MODULAR_TUTORIAL_TYPE, "1"), (R.MODULAR_TUTORIAL_STEP_VALUE, "1"), (R.MODULAR_TUTORIAL_CONTEXT_ID, "0"));
    }

    [Fact]
    public void Finishing_the_main_tutorial_draws_the_first_raids_depth_on_both_copies()
    {
        // Signs in with the fixture's default player, not the saved camp the other tests use.
        road.SignIn();
        var changes = Accepted(RequestTypes.SET_FLAG, (R.PDFLAG_TYPE, N((int)PDFlagType.TUTORIAL_COMPLETE)), (R.BOOL_VALUE, "True"));
        // The depth must come before the flag in the reply. Only the first two entries are
        // compared, so others may follow them.
        Assert.Equal(new[] { ChangeType.SETDEPTH_DEFENCE, ChangeType.FLAG_CHANGE }, changes.Take(2).Select(c => c.changeType));
        // The drawn depth is not predicted, only compared: the client must hold the server's
        // result, as two separate draws could differ.
        Assert.Equal(Server.defDep!.nextDefenceStart_atDepth, Client.defDep!.nextDefenceStart_atDepth);

        // Any other flag, or clearing this one, draws nothing.
        var other = Accepted(RequestTypes.SET_FLAG, (R.PDFLAG_TYPE, N((int)PDFlagType.INI_CUT_SCENE_COMPLETE)), (R.BOOL_VALUE, "True"));
        Assert.DoesNotContain(other, c => c.changeType == ChangeType.SETDEPTH_DEFENCE);
        var cleared = Accepted(RequestTypes.SET_FLAG, (R.PDFLAG_TYPE, N((int)PDFlagType.TUTORIAL_COMPLETE)), (R.BOOL_VALUE, "False"));
        Assert.DoesNotContain(cleared, c => c.changeType == ChangeType.SETDEPTH_DEFENCE);
    }
}

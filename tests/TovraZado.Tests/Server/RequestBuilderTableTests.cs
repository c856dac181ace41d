using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace TovraZado.Tests.Server;

/// <summary>
/// Every request kind the game sends has a builder, and what the builder writes is what the
/// server's field reading asks for: the same keys, each in a form the server's reader takes. A
/// misspelt key or a value in the wrong form would otherwise pass silently wherever the server
/// reads leniently (an absent "bid" simply reads as 0).
/// </summary>
public class RequestBuilderTableTests
{
    // The server refuses these kinds whatever they carry; nothing in the game sends them.
    private static readonly RequestTypes[] Unsent = { RequestTypes.UNSET, RequestTypes.ATTACK_SIMULATE_RESULTS };

    private const int Fighter = 2002001;
    private const int Building = 1020000;

    private static readonly Dictionary<RequestTypes, Func<JsonObject>> Samples = new()
    {
        [RequestTypes.SIGN_IN] = () => SessionRequests.SignIn("Guest"),
        [RequestTypes.TICK] = ThreatRequests.Tick,
        [RequestTypes.ALERT_RAISE] = () => AlertRequests.Raise(InGameAlertType.QUEST_COMPLETED, (int)QuestSlotType.SECONDARY_A),
        // Alert ids pass the 32-bit range: type x 100,000,000 + reference.
        [RequestTypes.ALERT_REMOVE] = () => AlertRequests.Remove(400_200_000_001L),
        [RequestTypes.JOB_CREATE] = () => WorkRequests.Create(Fighter, Building, 1, (int)WorkType.TRAINING_ACTIVE, 3),
        [RequestTypes.JOB_INTERRUPT] = () => WorkRequests.Interrupt(3001000, JobInterruptionType.WRAPUP),
        [RequestTypes.CHAR_STATS_UPGRADE] = () => FighterRequests.UpgradeStats(Fighter, 1, 2, 3, 4),
        [RequestTypes.CHAR_WAITING_TO_MAIN] = () => FighterRequests.MoveFromWaitingToMain(Fighter, true),
        [RequestTypes.CHAR_EXILE] = () => FighterRequests.Exile(Fighter),
        [RequestTypes.CHAR_PREMIUM_REFRESH] = FighterRequests.RefreshPremium,
        [RequestTypes.CHAR_NAME_CHANGE] = () => FighterRequests.ChangeName(Fighter, "Tovra Ilm"),
        [RequestTypes.BUILDING_CREATE] = () => BuildingRequests.Create(BuildingType.Hut, 12, 30),
        [RequestTypes.BUILDING_UPGRADE] = () => BuildingRequests.Upgrade(Building),
        [RequestTypes.BUILDING_REPOSITION] = () => BuildingRequests.Reposition(Building, 5, 6),
        [RequestTypes.BUILDING_REMOVE] = () => BuildingRequests.Remove(Building),
        [RequestTypes.BUILDING_COLLECT] = () => BuildingRequests.Collect(Building),
        [RequestTypes.BUILDING_SETWORKMODE] = () => BuildingRequests.SetWorkMode(Building, BigWorkMode.SCOUT_RESOURCES),
        [RequestTypes.EQUIP_CHAR] = () => FighterRequests.Equip(4000001, Fighter),
        [RequestTypes.EQUIP_MERGE] = () => FighterRequests.MergeEquipment(4000001, 4000002),
        [RequestTypes.INVOKE_THEFT] = () => ThreatRequests.InvokeTheft(Fighter),
        [RequestTypes.JUDGE_THEFT] = () => ThreatRequests.JudgeTheft(true),
        [RequestTypes.INVOKE_DEFENCE] = () => ThreatRequests.InvokeDefence(true, false),
        [RequestTypes.SUBMIT_REPORT_DEFENCE] = () => ThreatRequests.SubmitDefenceReport(DefenceReportType.TEMPORARY,
            new DefenceReport { status = DefenceReportType.TEMPORARY, woodLoss = 3, foodLoss = 4 }),
        [RequestTypes.QUEST_INITIALIZE] = () => QuestAndShopRequests.InitializeQuest(QuestSlotType.SECONDARY_B),
        [RequestTypes.QUEST_REFRESH] = QuestAndShopRequests.RefreshQuests,
        [RequestTypes.QUEST_CLAIM_REWARD] = () => QuestAndShopRequests.ClaimQuestReward(QuestSlotType.PRIMARY),
        [RequestTypes.SHOP_INITIALIZE] = QuestAndShopRequests.InitializeShop,
        [RequestTypes.SHOP_ITEM_BUY] = () => QuestAndShopRequests.BuyShopItem(ShopItemType.RESOURCE_WOOD_A),
        [RequestTypes.SHOP_ITEM_REFRESH] = () => QuestAndShopRequests.RefreshShopItem(ShopItemType.SPECIFIC_ITEM_BUY_A),
        [RequestTypes.FB_CLAIM_REWARD] = QuestAndShopRequests.ClaimShareReward,
        [RequestTypes.REWARD_PACK_REMOVE] = QuestAndShopRequests.RemoveRewardPack,
        [RequestTypes.ATTACK_TRAVEL] = () => ThreatRequests.AttackTravel(3),
        [RequestTypes.ATTACK_REGISTER] = () => ThreatRequests.AttackRegister(3),
        [RequestTypes.ATTACK_UPDATEREPORT] = () => ThreatRequests.AttackUpdateReport(new AttackReport { attackMapIndex = 3, won = true, killRatio = 0.5f }),
        [RequestTypes.ATTACK_FINALIZEREPORT] = ThreatRequests.AttackFinalize,
        [RequestTypes.SET_FLAG] = () => FlagAndTutorialRequests.SetFlag(PDFlagType.FB_SHARE_REWARDED, true),
        [RequestTypes.SET_TUTORIAL_INDEX] = () => FlagAndTutorialRequests.SetTutorialIndex(4),
        [RequestTypes.MODULAR_TUTORIAL_UPDATE] = () => FlagAndTutorialRequests.UpdateModularTutorial(ModularTutorialType.HealTutorial, 2, Fighter),
        [RequestTypes.REMOVE_ALERT_BY_TYPE] = () => AlertRequests.RemoveByType(InGameAlertType.QUEST_COMPLETED),
        [RequestTypes.REMOVE_ALERT_BY_REFERENCE] = () => AlertRequests.RemoveByReference(Fighter),
        [RequestTypes.PURCHASE_DATA_ADD] = () => PurchaseRequests.AddRecord(new PurchaseData { productID = "product_0.99", serverReferenceCode = "ref-7", localPurchaseID = "local-7" }),
        [RequestTypes.PURCHASE_DATA_REMOVE] = () => PurchaseRequests.RemoveRecord("ref-7"),
    };

    public static TheoryData<RequestTypes> SentKinds()
    {
        var data = new TheoryData<RequestTypes>();
        foreach (var kind in Enum.GetValues<RequestTypes>())
            if (Array.IndexOf(Unsent, kind) < 0) data.Add(kind);
        return data;
    }

    [Theory, MemberData(nameof(SentKinds))]
    public void The_builder_of_every_kind_writes_exactly_the_fields_the_server_reads_in_forms_it_reads(RequestTypes kind)
    {
        Assert.True(Samples.TryGetValue(kind, out var build), $"No request builder for {kind}");
        var request = build!();
        Assert.True(RequestJson.TryParseInt(RequestJson.ValueText(request, KEY_CONSTANT.REQUEST_TYPE), out var written));
        Assert.Equal(kind, (RequestTypes)written);
        var fieldKeys = request.Select(p => p.Key).Where(k => k != KEY_CONSTANT.REQUEST_TYPE.ToString()).OrderBy(k => k, StringComparer.Ordinal).ToList();

        if (kind == RequestTypes.SIGN_IN)
        {
            // The server side reads the sign-in's envelope itself; the solver never sees it.
            Assert.Equal(new[] { KEY_CONSTANT.USER_ID.ToString() }, fieldKeys);
            Assert.Equal("Guest", RequestJson.ValueText(request, KEY_CONSTANT.USER_ID));
            return;
        }

        using var road = new RoadFixture().SignIn();
        // Through the text form, as the road carries it.
        request = RequestJson.Parse(RequestJson.Write(request))!;
        var fields = new RequestFields(request, noteReads: true);
        using var log = Log.Capture();
        // The validator may refuse on the starting camp; only the field reading is judged here.
        var solver = road.Session!.reqSolver;
        solver.BeginRequest();
        solver.RequestSwitch((int)kind, fields);

        Assert.True(fields.Ok, string.Join(" | ", log.Errors));
        var readKeys = fields.Reads.Select(r => r.Key).Distinct().OrderBy(k => k, StringComparer.Ordinal).ToList();
        Assert.Equal(readKeys, fieldKeys);
        foreach (var (key, form) in fields.Reads)
        {
            var text = RequestJson.ValueText(request, key);
            Assert.True(Reads(text, form), $"{kind}: \"{key}\" holds {(text == null ? "nothing" : "\"" + text + "\"")}, read as {form}");
        }
    }

    private static bool Reads(string? text, FieldForm form) => form switch
    {
        FieldForm.Number or FieldForm.NumberOrZero => RequestJson.TryParseInt(text, out _),
        FieldForm.LongNumber => RequestJson.TryParseLong(text, out _),
        FieldForm.Flag or FieldForm.FlagOrFalse => RequestJson.TryParseBool(text, out _),
        _ => text != null,
    };
}

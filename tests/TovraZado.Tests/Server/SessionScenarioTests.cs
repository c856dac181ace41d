using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;
using static TovraZado.Tests.Server.RoadFixture;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Tests.Server;

/// <summary>
/// A new player's session on the starting camp of the packaged layout, with its four fixed fighters
/// and items, played through requests alone on a set clock and a seeded random source: the client
/// copy equals the authoritative copy after every request, and a bad request changes neither.
/// </summary>
public class SessionScenarioTests : IDisposable
{
    private readonly RoadFixture road = new();

    public SessionScenarioTests()
    {
        var cd = CDataInitializer.Build();
        // Every minute draws a disease, so the session's tick infects somebody for certain.
        cd.chanceOfNoDiseaseOnTick = 0f;
        road.SignIn(cd);
    }

    public void Dispose() => road.Dispose();

    private PData Server => road.Authoritative;
    private PData Client => road.ClientCopy;

    private static string N(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static (string, string) F(string key, int value) => (key, N(value));

    private void Later(int minutes) => road.Clock.Base = road.Clock.Base.AddMinutes(minutes);

    private (List<ChangeEntry> Changes, string Commands) Accepted(RequestTypes type, params (string, string)[] fields)
    {
        using var log = Log.Capture();
        var (accepted, reply) = road.Send(Request(type, fields));
        Assert.True(accepted, $"{type}: {string.Join(" | ", log.Messages)}");
        Assert.DoesNotContain(RequestSolver.PublishExceptionMessage, log.Errors);
        Assert.Equal(Server.ToSaveForm(), Client.ToSaveForm());
        return (Changes(reply!), RequestJson.ValueText(reply!, KEY_CONSTANT.CLIENT_COMMAND_RESPONSE) ?? string.Empty);
    }

    private static List<ChangeType> Kinds(List<ChangeEntry> changes) => changes.Select(c => c.changeType).ToList();

    private Work WorkOf(int cid) => Client.GetCharacter(cid)!.currentWork!;

    private (string, string)[] Job(int cid, int building, int param0 = 0) =>
        new[] { F(R.CHARACTER_ID, cid), F(R.BUILDING_ID, building), F(R.SLOT_NO, 0), F(R.ADD_PARAM0, param0) };

    private (string, string)[] Wrap(int cid) =>
        new[] { F(R.WORK_ID, WorkOf(cid).workInstanceID), F(R.WORK_COMPLETION_TYPE, (int)JobInterruptionType.WRAPUP) };

    private int Place(BuildingType type, int x, int y)
    {
        Accepted(RequestTypes.BUILDING_CREATE, F(R.BUILDING_TYPE, (int)type), F(R.GRID_POS_X, x), F(R.GRID_POS_Y, y));
        return Client.buildingList.Last(b => b.buildingType == type).buildingInstanceID;
    }

    // Only for what a longer session grows outside requests: stores and a fighter's unease.
    private void Both(Action<PData> change)
    {
        change(Server);
        change(Client);
    }

    private static string Xml(AttackReport report) => GXMLSerializer.GetXMLString(report)!;

    [Fact]
    public void A_new_players_session_plays_through_requests_alone()
    {
        var arjun = Client.characterList[0].characterInstanceID;
        var mitali = Client.characterList[1].characterInstanceID;
        var rongon = Client.characterList[2].characterInstanceID;
        var topon = Client.characterList[3].characterInstanceID;

        // A sawmill on free ground, a fighter at it, and half an hour later its wood.
        var mill = Place(BuildingType.SawMill, 2, 2);
        Assert.Equal(900, Client.collectedFood);
        var wood = Client.collectedWood;
        Assert.True(wood < Client.availableWoodSpace, $"{wood} {Client.availableWoodSpace}");
        Accepted(RequestTypes.JOB_CREATE, Job(arjun, mill));
        Assert.Equal(WorkType.WOOD, WorkOf(arjun).workType);
        Later(30);
        var collect = Kinds(Accepted(RequestTypes.JOB_INTERRUPT, Wrap(arjun)).Changes);
        Assert.Contains(ChangeType.WOOD_CHANGE, collect);
        Assert.True(Client.collectedWood > wood);
        Assert.Equal((WorkType.WOOD, mill), (WorkOf(arjun).workType, WorkOf(arjun).buildingInstanceID));

        // The stores a longer session would have filled, on both copies alike: the rest of the
        // session buys buildings, rushes and a fighter with them.
        Both(pd => { pd.collectedFood = 100000; pd.collectedWood = 100000; pd.availableGem = 1000; });
        var hq = Client.headQuarter!.buildingInstanceID;
        Assert.Contains(ChangeType.CHAR_PREMIUM_REFRESH_CHARDATA, Kinds(Accepted(RequestTypes.BUILDING_UPGRADE, F(R.BUILDING_ID, hq)).Changes));
        // Level 5 is where the first training centre may be raised.
        while (Client.hqLevel < 5) Accepted(RequestTypes.BUILDING_UPGRADE, F(R.BUILDING_ID, hq));

        // The minute tick draws a disease; the sick fighter is healed at a hospital, rushed with gems.
        var (tick, _) = Accepted(RequestTypes.TICK);
        var infection = Assert.Single(tick, c => c.changeType == ChangeType.CHAR_NEW_DISEASE);
        var sick = ChangeValues.GetInt(infection.Values(), ChangeKeyList.CHARACTER_INSTANCE_ID);
        Assert.True(Client.GetCharacter(sick)!.healthPoint < Client.GetCharacter(sick)!.healthPoint_MAX);
        var hospital = Place(BuildingType.Hospital, 10, 2);
        Accepted(RequestTypes.JOB_CREATE, Job(sick, hospital));
        Assert.Equal(WorkType.HEALING_ACTIVE, WorkOf(sick).workType);
        Assert.Contains(ChangeType.CHAR_HP_CHANGE, Kinds(Accepted(RequestTypes.JOB_INTERRUPT, Wrap(sick)).Changes));
        Assert.Equal(Client.GetCharacter(sick)!.healthPoint_MAX, Client.GetCharacter(sick)!.healthPoint);

        // A training, rushed, raises a level and a stat; its reception sends the trainee back to stand by.
        var trainee = new[] { mitali, topon, rongon }.First(id => Client.GetCharacter(id)!.currentWork == null);
        var centre = Place(BuildingType.TrainingCentre_S, 2, 12);
        Accepted(RequestTypes.JOB_CREATE, Job(trainee, centre, (int)WorkType.TRAINING_STANDBY));
        Accepted(RequestTypes.JOB_CREATE, Job(trainee, centre, (int)WorkType.TRAINING_ACTIVE));
        var (level, strength) = (Client.GetCharacter(trainee)!.currentLevel, Client.GetCharacter(trainee)!.strength);
        Accepted(RequestTypes.JOB_INTERRUPT, Wrap(trainee));
        Assert.Equal((level + 1, strength + 1, WorkType.TRAINING_RECEPTION),
            (Client.GetCharacter(trainee)!.currentLevel, Client.GetCharacter(trainee)!.strength, WorkOf(trainee).workType));
        Accepted(RequestTypes.JOB_INTERRUPT, Wrap(trainee));
        Assert.Equal(WorkType.TRAINING_STANDBY, WorkOf(trainee).workType);

        // A spare stat point spent.
        var spender = Client.characterList.First(c => c.availableStatPoints > 0);
        var agility = spender.agility;
        Accepted(RequestTypes.CHAR_STATS_UPGRADE, F(R.CHARACTER_ID, spender.characterInstanceID), F(R.STAT_AGILITY_VALUE, 1));
        Assert.Equal(agility + 1, Client.GetCharacter(spender.characterInstanceID)!.agility);

        // The two sterlings become one of the next level.
        var sterlings = Client.equipmentList.Where(e => e.variant == EquipmentVariant.STERLING).Select(e => e.equipmentInstanceID).ToList();
        var food = Client.collectedFood;
        var cost = Client.GetEquipment(sterlings[0])!.mergeFoodCost;
        Accepted(RequestTypes.EQUIP_MERGE, F(R.EQUIPMENT_ID, sterlings[0]), F(R.EQUIPMENT_ID2, sterlings[1]));
        Assert.Equal(new[] { 2 }, Client.equipmentList.Where(e => e.variant == EquipmentVariant.STERLING).Select(e => e.level));
        Assert.Equal(food - cost, Client.collectedFood);

        // The premium fighter the headquarters offered is bought and renamed; a later offer too.
        var premium = Client.premiumCharacter!.characterInstanceID;
        var gems = Client.availableGem;
        var price = Server.cd!.GetCostFor_PremiumCharacter(Server.premiumCharacter);
        Accepted(RequestTypes.CHAR_WAITING_TO_MAIN, F(R.CHARACTER_ID, premium), (R.CHARACTER_IS_PREMIUM, "True"));
        Assert.Equal(gems - price, Client.availableGem);
        Assert.NotNull(Client.GetDwellingCharacter(premium));
        Accepted(RequestTypes.CHAR_NAME_CHANGE, F(R.CHARACTER_ID, premium), (R.STRING_VALUE, "Kobita"));
        Assert.Equal("Kobita", Client.GetCharacter(premium)!.name);
        Later(60 * Server.cd!.premiumCharacterRefreshTime_hrs);
        Accepted(RequestTypes.CHAR_PREMIUM_REFRESH);
        var second = Client.premiumCharacter!.characterInstanceID;
        Accepted(RequestTypes.CHAR_WAITING_TO_MAIN, F(R.CHARACTER_ID, second), (R.CHARACTER_IS_PREMIUM, "True"));
        Assert.Equal(6, Client.characterList.Count);

        // One of six is sent away.
        Accepted(RequestTypes.CHAR_EXILE, F(R.CHARACTER_ID, topon));
        Assert.Null(Client.GetCharacter(topon));
        Assert.Equal(5, Client.characterList.Count);

        // Ten minutes of play, a thief made ready by the camp's own unease (set on both copies), the
        // theft, an investigation rushed with gems, and the judgement.
        for (var i = 0; i < 10; i++) Accepted(RequestTypes.TICK);
        var thief = rongon;
        Both(pd => pd.GetCharacter(thief)!.cumulativeThiefyness = 1000f);
        var before = Client.collectedFood;
        Accepted(RequestTypes.INVOKE_THEFT, F(R.CHARACTER_ID, thief));
        Assert.Equal(TheftState.THIEF_ACTIVE, Client.theftDep!.status);
        Assert.Equal(before - Client.theftDep.currentTheft!.lastStolen, Client.collectedFood);
        var investigator = premium;
        Accepted(RequestTypes.JOB_CREATE, F(R.CHARACTER_ID, investigator), F(R.BUILDING_ID, 0), F(R.ADD_PARAM0, (int)WorkType.INVESTIGATING_THEFT));
        Assert.Equal(WorkType.INVESTIGATING_THEFT, WorkOf(investigator).workType);
        Assert.Contains(ChangeType.SOLVE_THEFT, Kinds(Accepted(RequestTypes.JOB_INTERRUPT, Wrap(investigator)).Changes));
        Assert.Equal(TheftState.SOLVED, Client.theftDep.status);
        Assert.Contains(ChangeType.JUDGE_THEFT, Kinds(Accepted(RequestTypes.JUDGE_THEFT, (R.PUNISHMENT_BOOL, "False")).Changes));
        Assert.Equal(TheftState.JUDGED, Client.theftDep.status);
        Assert.NotNull(Client.GetCharacter(thief));

        // A raid, settled as simulated. Each copy draws the raid's profile on its own, by design; a
        // constant source for this one request makes both draws alike so the copies still compare whole.
        SharedRandom.Source = new ConstantDraws(0.5f);
        Accepted(RequestTypes.INVOKE_DEFENCE, (R.DEFENSE_FORCED, "True"), (R.DEFENSE_ISDUMMY, "False"));
        SharedRandom.Source = new SystemRandomSource(23);
        Assert.True(Client.defDep!.defenceInitiated);
        Accepted(RequestTypes.SUBMIT_REPORT_DEFENCE, F(R.DEFENSE_REPORT_SUBMISSION_TYPE, (int)DefenceReportType.SIMULATED), (R.DEFENSE_REPORT, ""));
        Assert.False(Client.defDep.defenceInitiated);
        Assert.Equal(DefenceReportType.SIMULATED, Client.defDep.currentDefenceReport!.status);

        // The journey, the attack, its report and its end with the experience shared by the attackers.
        gems = Client.availableGem;
        Accepted(RequestTypes.ATTACK_TRAVEL, F(R.ATTACK_MAP_INDEX, 0));
        Assert.Equal(gems - Client.GetAttackMap(0)!.mapAttackCost, Client.availableGem);
        Accepted(RequestTypes.ATTACK_REGISTER, F(R.ATTACK_MAP_INDEX, 0));
        Assert.True(Client.attackDep!.attackWasInitiated);
        var report = new AttackReport
        {
            attackMapIndex = 0,
            won = true,
            killRatio = 1f,
            attackerData = new List<CharacterData> { new() { charID = premium, hpLoss = 10 }, new() { charID = mitali, hpLoss = 0 } },
        };
        Accepted(RequestTypes.ATTACK_UPDATEREPORT, (R.CLASS_STRING, Xml(report)));
        var map = Client.GetAttackMap(0)!;
        var each = (long)((map.obtaineableXP_win + map.obtaineableXP_kill * 1f) / 2);
        var (finished, _) = Accepted(RequestTypes.ATTACK_FINALIZEREPORT);
        Assert.Equal(new[] { each, each }, finished.Where(c => c.changeType == ChangeType.CHAR_XP_CHANGE)
            .Select(c => ChangeValues.GetLong(c.Values(), ChangeKeyList.CHANGE_VALUE)));
        Assert.True(Client.GetAttackMap(0)!.conquered);
        Assert.False(Client.attackDep.attackWasInitiated);
    }

    // A few bad requests of each area on the new player's camp (4 fighters, no theft, raid or attack
    // under way), each with the exact lines it logs before the road's own.
    public static TheoryData<string[], RequestTypes, string[]> BadRequests() => new()
    {
        { new[] { BuildingTexts.FootprintMessage }, RequestTypes.BUILDING_CREATE, new[] { R.BUILDING_TYPE, N((int)BuildingType.SawMill), R.GRID_POS_X, "18", R.GRID_POS_Y, "18" } },
        { new[] { string.Format(BuildingTexts.MaxAllowanceMessage, 1) }, RequestTypes.BUILDING_CREATE, new[] { R.BUILDING_TYPE, "0", R.GRID_POS_X, "2", R.GRID_POS_Y, "2" } },
        { new[] { BuildingTexts.InvalidIdMessage }, RequestTypes.BUILDING_UPGRADE, new[] { R.BUILDING_ID, "77" } },
        { new[] { BuildingTexts.NotJungleMessage }, RequestTypes.BUILDING_REMOVE, new[] { R.BUILDING_ID, "1000000" } },
        { new[] { "Character not found" }, RequestTypes.JOB_CREATE, new[] { R.CHARACTER_ID, "77", R.BUILDING_ID, "1000000" } },
        { new[] { "No active theft to investigate" }, RequestTypes.JOB_CREATE, new[] { R.CHARACTER_ID, "2001000", R.ADD_PARAM0, "101" } },
        { new[] { "No work found with the instanceID 77" }, RequestTypes.JOB_INTERRUPT, new[] { R.WORK_ID, "77" } },
        { new[] { Equipment.MergeSameItemMessage }, RequestTypes.EQUIP_MERGE, new[] { R.EQUIPMENT_ID, "4014000", R.EQUIPMENT_ID2, "4014000" } },
        { new[] { FighterRefusal.NegativeStatMessage }, RequestTypes.CHAR_STATS_UPGRADE, new[] { R.CHARACTER_ID, "2001001", R.STAT_STRENGTH_VALUE, "2", R.STAT_AGILITY_VALUE, "-1" } },
        { new[] { FighterRefusal.ExileCampTooSmallMessage }, RequestTypes.CHAR_EXILE, new[] { R.CHARACTER_ID, "2001000" } },
        { new[] { FighterRefusal.NameTooShortMessage }, RequestTypes.CHAR_NAME_CHANGE, new[] { R.CHARACTER_ID, "2001000", R.STRING_VALUE, "Al" } },
        { new[] { BookkeepingRefusal.NullOrEmptyMessage }, RequestTypes.PURCHASE_DATA_ADD, new[] { R.CLASS_STRING, "" } },
        { new[] { BookkeepingRefusal.NotFoundMessage }, RequestTypes.PURCHASE_DATA_REMOVE, new[] { R.PURCHASE_DATA_SERVER_REF_CODE, "REF-9" } },
        { new[] { RequestSolver.TheftOnCDMessage }, RequestTypes.INVOKE_THEFT, new[] { R.CHARACTER_ID, "2001000" } },
        { new string[0], RequestTypes.JUDGE_THEFT, new[] { R.PUNISHMENT_BOOL, "True" } },
        { new[] { DefenceDepartment.NoRaidMessage }, RequestTypes.SUBMIT_REPORT_DEFENCE, new[] { R.DEFENSE_REPORT_SUBMISSION_TYPE, "4", R.DEFENSE_REPORT, "" } },
        { new[] { "Invalid Map Index: 99" }, RequestTypes.ATTACK_TRAVEL, new[] { R.ATTACK_MAP_INDEX, "99" } },
        { new[] { RequestSolver.UnexpectedReportMessage }, RequestTypes.ATTACK_FINALIZEREPORT, new string[0] },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public void A_bad_request_of_any_area_logs_its_exact_lines_and_changes_neither_copy(string[] lines, RequestTypes type, string[] fields)
    {
        var pairs = Enumerable.Range(0, fields.Length / 2).Select(i => (fields[2 * i], fields[2 * i + 1])).ToArray();
        var (server, client) = (Server.ToSaveForm(), Client.ToSaveForm());
        Assert.Equal(server, client);
        using var log = Log.Capture();
        var (accepted, reply) = road.Send(Request(type, pairs));
        Assert.False(accepted);
        Assert.Null(reply);
        // Some building refusals are plain log lines rather than errors; either way every line is exact.
        Assert.Equal(lines.Append($"Request Denied! RequestType: {type}"), log.Messages);
        Assert.Equal($"Request Denied! RequestType: {type}", log.Errors.Last());
        Assert.Equal(server, Server.ToSaveForm());
        Assert.Equal(client, Client.ToSaveForm());
    }
}

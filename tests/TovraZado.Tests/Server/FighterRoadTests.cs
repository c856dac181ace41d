/*
 * Exercises fighter and equipment requests end to end against a server copy and a client copy of
 * one camp. The constructor builds the camp from the design, turns it into save text and signs in
 * with it through RoadFixture. Accepted sends a request that has to succeed, while Refused expects
 * a denial with exact log lines and both copies unchanged. Balances, items and buildings that a
 * rule needs are put in place with Both, which makes the same change on each copy. The
 * headquarters offer and the mail queue steps bypass the requests and call a RequestSolver on the
 * server copy directly.
 */
using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.PlayerData;
using VoskSpace;
using static TovraZado.Tests.Server.RoadFixture;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Tests.Server;

/// <summary>Fighter and equipment requests sent through the hub on a starting camp; both copies end alike after each.</summary>
public class FighterRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and each theory row, so a road and
    /// its camp are not carried over from one to the next.
    /// </summary>
    private readonly RoadFixture road = new();

    // The starting camp with the four fixed fighters (the third with one spare point) and four items: two sterlings, an axe and a shovel.
    public FighterRoadTests()
    {
        var cd = PlayerDataFixtures.Design();
        var pd = cd.initialPData!;
        pd.cd = cd;
        // Each profile is copied through XML, so the camp owns its fighters and the design's
        // profiles are not the objects that get changed.
        foreach (var c in cd.fixedCharacterProfile) pd.AddCharacter_ToZado(GXMLSerializer.GetObjectFromXML<Character>(GXMLSerializer.GetXMLString(c)!)!);
        // The constructor puts the new item into the camp's equipment list itself, so its result
        // can be discarded.
        foreach (var variant in new[] { EquipmentVariant.STERLING, EquipmentVariant.STERLING, EquipmentVariant.AXE, EquipmentVariant.SHOVEL })
            _ = new Equipment(pd, variant, 1);
        // From here on only the copies made from this text count; the objects built above are not
        // reached through Server or Client.
        road.SignIn(cd, pd.ToSaveForm());
    }

    public void Dispose() => road.Dispose();

    private PData Client => road.ClientCopy;
    private PData Server => road.Authoritative;

    private List<ChangeEntry> Accepted(RequestTypes type, params (string Key, string Value)[] fields) => road.Accept(type, fields).Changes;

    // Sends the request, which must be refused with exactly its own line and the road's, leaving both copies as they were.
    private void Refused(string expected, RequestTypes type, params (string Key, string Value)[] fields)
    {
        var before = Server.ToSaveForm();
        var clientBefore = Client.ToSaveForm();
        using var log = Log.Capture();
        var (accepted, reply) = road.Send(Request(type, fields));
        Assert.False(accepted);
        Assert.Null(reply);
        // The whole log is compared, in order: the rule's own line first, then the general denial.
        // An extra line fails the test as much as a missing one.
        Assert.Equal(new[] { expected, $"Request Denied! RequestType: {type}" }, log.Errors);
        Assert.Equal(before, Server.ToSaveForm());
        Assert.Equal(clientBefore, Client.ToSaveForm());
    }

    /// <summary>
    /// Changes made this way send no records, so leaving one copy out would make the two differ
    /// from then on. The action runs once per copy and has to create new objects on each run rather
    /// than share one.
    /// </summary>
    private void Both(Action<PData> change)
    {
        change(Server);
        change(Client);
    }

    private static string Id(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A copy of the list in the server's order, so items added later need a new call. In the
    /// starting camp, entries 0 and 1 are the two level 1 sterlings.
    /// </summary>
    private List<Equipment> Items(EquipmentVariant variant) => Server.equipmentList.Where(e => e.variant == variant).ToList();

    // The same new fighter, read from one text, in the waiting area of both copies.
    private int AddWaitingFighter()
    {
        if (Server.GetFirstBuildingOfType(BuildingType.WaitingArea) == null) Both(pd => pd.AddNewBuilding(BuildingType.WaitingArea, 4, 4));
        var recruit = CharacterSolver.CreateNewCharacter(1, Server.AllCreatedCharacters(), Server.cd!, 5, 0f, -1)!;
        var text = GXMLSerializer.GetXMLString(recruit)!;
        // Each copy parses its own fighter. The time stamp is also read once per copy, and the
        // comparison below is there to show a difference between them.
        Both(pd => pd.AddCharacter_ToWaiting(GXMLSerializer.GetObjectFromXML<Character>(text)!, TimeStampProvider.GetCurrentTimeStamp()));
        Assert.Equal(Server.ToSaveForm(), Client.ToSaveForm());
        return recruit.characterInstanceID;
    }

    /// <summary>
    /// The steps build on one another and cannot be reordered freely. The fighter taken in from the
    /// waiting area and the bought one raise the camp from four to six, which the exile at the end
    /// needs, and the sterlings merged are the ones equipped before.
    /// </summary>
    [Fact]
    public void A_camp_spends_points_takes_in_buys_renames_equips_merges_and_exiles_through_requests()
    {
        // Spend the one spare point of a fighter who has one.
        var trainee = Server.characterList.First(c => c.availableStatPoints == 1);
        // Read before the request, because trainee is the server's live object and changes with
        // it.
        var strength = trainee.strength;
        var stats = Accepted(RequestTypes.CHAR_STATS_UPGRADE, (R.CHARACTER_ID, Id(trainee.characterInstanceID)), (R.STAT_STRENGTH_VALUE, "1"));
        // Four entries although only strength was sent: a stat left out is recorded as a change of
        // 0.
        Assert.Equal(4, stats.Count(c => c.changeType == ChangeType.CHAR_STAT_CHANGE));
        Assert.Equal(strength + 1, Client.GetCharacter(trainee.characterInstanceID)!.strength);
        Assert.Equal(0, Client.GetCharacter(trainee.characterInstanceID)!.availableStatPoints);

        // A waiting fighter joins the camp.
        var waiting = AddWaitingFighter();
        var join = Accepted(RequestTypes.CHAR_WAITING_TO_MAIN, (R.CHARACTER_ID, Id(waiting)));
        Assert.Contains(join, c => c.changeType == ChangeType.ALERT_NEW);
        Assert.NotNull(Client.GetDwellingCharacter(waiting));
        Assert.Null(Client.GetWaitingCharacter(waiting));

        // The premium offer is made, is not due again within its interval, and is bought for exactly its price.
        road.Clock.Base = PlayerDataFixtures.Now.AddHours(1);
        Accepted(RequestTypes.CHAR_PREMIUM_REFRESH);
        var premium = Client.premiumCharacter!;
        Assert.NotNull(premium);
        // The stored stamp is the one GetLastNHourlyTimeStamp gives for the refresh interval, not
        // the moment of the request. With it in place, a second request at the same clock time is
        // refused as not due.
        Assert.Equal(TimeStampProvider.GetLastNHourlyTimeStamp(0, Server.cd!.premiumCharacterRefreshTime_hrs), Client.lastPremiumCharacterRefreshTimeStamp);
        Refused(FighterRefusal.PremiumNotDueMessage, RequestTypes.CHAR_PREMIUM_REFRESH);
        var price = Server.cd!.GetCostFor_PremiumCharacter(Server.premiumCharacter);
        Assert.True(price > 0);
        // One gem short is refused and the exact price is accepted, so the rule is "at least the
        // price". The balance of 0 afterwards shows that the price is charged once.
        Both(pd => pd.availableGem = price - 1);
        Refused(FighterRefusal.NotEnoughGemMessage, RequestTypes.CHAR_WAITING_TO_MAIN, (R.CHARACTER_ID, Id(premium.characterInstanceID)), (R.CHARACTER_IS_PREMIUM, "True"));
        Both(pd => pd.availableGem = price);
        // The premium field selects the offer; the same request without it took a fighter from the
        // waiting area above.
        Accepted(RequestTypes.CHAR_WAITING_TO_MAIN, (R.CHARACTER_ID, Id(premium.characterInstanceID)), (R.CHARACTER_IS_PREMIUM, "True"));
        Assert.Null(Client.premiumCharacter);
        Assert.Equal(0, Client.availableGem);
        Assert.NotNull(Client.GetDwellingCharacter(premium.characterInstanceID));

        // The bought fighter is renamed for a gem.
        Both(pd => pd.availableGem = Server.cd!.nameChangeCost);
        Accepted(RequestTypes.CHAR_NAME_CHANGE, (R.CHARACTER_ID, Id(premium.characterInstanceID)), (R.STRING_VALUE, "Kobita"));
        Assert.Equal("Kobita", Client.GetCharacter(premium.characterInstanceID)!.name);
        Assert.Equal(0, Client.availableGem);

        // An item goes on one fighter, moves to another, and comes off again.
        var sterlings = Items(EquipmentVariant.STERLING);
        var first = Server.characterList[0].characterInstanceID;
        var second = Server.characterList[1].characterInstanceID;
        Accepted(RequestTypes.EQUIP_CHAR, (R.EQUIPMENT_ID, Id(sterlings[0].equipmentInstanceID)), (R.CHARACTER_ID, Id(first)));
        Assert.Equal(sterlings[0].equipmentInstanceID, Client.GetCharacter(first)!.equipmentInstanceID);
        Accepted(RequestTypes.EQUIP_CHAR, (R.EQUIPMENT_ID, Id(sterlings[1].equipmentInstanceID)), (R.CHARACTER_ID, Id(second)));
        var moved = Accepted(RequestTypes.EQUIP_CHAR, (R.EQUIPMENT_ID, Id(sterlings[0].equipmentInstanceID)), (R.CHARACTER_ID, Id(second)));
        // Three links change, in this order: the first fighter lets go of sterling 0, sterling 1
        // loses its holder, and then the second fighter takes sterling 0. In these pairs -1 stands
        // for no item on the right and for no fighter on the left.
        Assert.Equal(new[] { (first, -1), (-1, sterlings[1].equipmentInstanceID), (second, sterlings[0].equipmentInstanceID) },
            moved.Where(c => c.changeType == ChangeType.EQUIP_CHAR).Select(Link));
        Assert.Equal(-1, Client.GetCharacter(first)!.equipmentInstanceID);
        // No equipment id is sent, which asks for the fighter's item to be taken off.
        Accepted(RequestTypes.EQUIP_CHAR, (R.CHARACTER_ID, Id(second)));
        Assert.Equal(-1, Client.GetCharacter(second)!.equipmentInstanceID);

        // Two equal items, one of them held, become one of the next level for exactly their crafting cost.
        Accepted(RequestTypes.EQUIP_CHAR, (R.EQUIPMENT_ID, Id(sterlings[1].equipmentInstanceID)), (R.CHARACTER_ID, Id(first)));
        var cost = sterlings[0].mergeFoodCost;
        Both(pd => pd.collectedFood = cost);
        var merge = Accepted(RequestTypes.EQUIP_MERGE, (R.EQUIPMENT_ID, Id(sterlings[0].equipmentInstanceID)), (R.EQUIPMENT_ID2, Id(sterlings[1].equipmentInstanceID)));
        // Both inputs are trashed and one sterling of level 2 is left. The first fighter, who held
        // one of them, ends with nothing and does not inherit the result.
        Assert.Equal(2, merge.Count(c => c.changeType == ChangeType.EQUIP_TRASH));
        Assert.Equal(new[] { (int)QuestTrackType.UPGRADE_EQUIPMENT, (int)QuestTrackType.UPGRADE_WEAPON_ONCE },
            merge.Where(c => c.changeType == ChangeType.QUEST_ADD_PROGRESS).Select(c => ChangeValues.GetInt(c.Values(), ChangeKeyList.QUEST_TRACK_TYPE)));
        Assert.Equal(0, Client.collectedFood);
        Assert.Equal(new[] { 2 }, Client.equipmentList.Where(e => e.variant == EquipmentVariant.STERLING).Select(e => e.level));
        Assert.Equal(-1, Client.GetCharacter(first)!.equipmentInstanceID);

        // With six fighters one can be sent away.
        Assert.Equal(6, Client.characterList.Count);
        Accepted(RequestTypes.CHAR_EXILE, (R.CHARACTER_ID, Id(waiting)));
        Assert.Null(Client.GetCharacter(waiting));
        Assert.Equal(5, Client.characterList.Count);
    }

    private static (int, int) Link(ChangeEntry c)
    {
        var v = c.Values();
        return (ChangeValues.GetInt(v, ChangeKeyList.CHARACTER_INSTANCE_ID), ChangeValues.GetInt(v, ChangeKeyList.EQUIPMENT_INSTANCE_ID));
    }

    // Fields name fighters and items by placeholder: c0/c2 the first/third camp fighter, e0/e1 the two
    // sterlings, e2 the axe; any other value is sent as it stands.
    public static TheoryData<string, RequestTypes, string[]> BadRequests() => new()
    {
        { FighterRefusal.InvalidRequestMessage, RequestTypes.EQUIP_CHAR, new string[0] },
        { FighterRefusal.InvalidEquipmentMessage, RequestTypes.EQUIP_CHAR, new[] { R.EQUIPMENT_ID, "999999", R.CHARACTER_ID, "c0" } },
        { FighterRefusal.InvalidCharacterMessage, RequestTypes.EQUIP_CHAR, new[] { R.EQUIPMENT_ID, "e0", R.CHARACTER_ID, "999999" } },
        { FighterRefusal.InvalidCharacterMessage, RequestTypes.EQUIP_CHAR, new[] { R.CHARACTER_ID, "999999" } },
        { FighterRefusal.InvalidEquipmentLowerMessage, RequestTypes.EQUIP_CHAR, new[] { R.EQUIPMENT_ID, "999999" } },
        { Equipment.MergeSameItemMessage, RequestTypes.EQUIP_MERGE, new[] { R.EQUIPMENT_ID, "e0", R.EQUIPMENT_ID2, "e0" } },
        { FighterRefusal.NoSuchEquipmentMessage, RequestTypes.EQUIP_MERGE, new[] { R.EQUIPMENT_ID, "999999", R.EQUIPMENT_ID2, "e0" } },
        { FighterRefusal.NoSuchEquipmentMessage, RequestTypes.EQUIP_MERGE, new[] { R.EQUIPMENT_ID, "e0", R.EQUIPMENT_ID2, "999999" } },
        { FighterRefusal.MergeTypeMismatchMessage, RequestTypes.EQUIP_MERGE, new[] { R.EQUIPMENT_ID, "e0", R.EQUIPMENT_ID2, "e2" } },
        { FighterRefusal.CharacterInvalidMessage, RequestTypes.CHAR_STATS_UPGRADE, new[] { R.CHARACTER_ID, "999999" } },
        { FighterRefusal.NegativeStatMessage, RequestTypes.CHAR_STATS_UPGRADE, new[] { R.CHARACTER_ID, "c2", R.STAT_STRENGTH_VALUE, "2", R.STAT_AGILITY_VALUE, "-1" } },
        { FighterRefusal.NotEnoughStatPointsMessage, RequestTypes.CHAR_STATS_UPGRADE, new[] { R.CHARACTER_ID, "c0", R.STAT_PRECISION_VALUE, "1" } },
        { FighterRefusal.NotEnoughStatPointsMessage, RequestTypes.CHAR_STATS_UPGRADE, new[] { R.CHARACTER_ID, "c2", R.STAT_PRECISION_VALUE, "2147483647", R.STAT_AGILITY_VALUE, "2147483647" } },
        { FighterRefusal.CharacterInvalidMessage, RequestTypes.CHAR_WAITING_TO_MAIN, new[] { R.CHARACTER_ID, "999999" } },
        { FighterRefusal.CharacterInvalidMessage, RequestTypes.CHAR_WAITING_TO_MAIN, new[] { R.CHARACTER_ID, "c0", R.CHARACTER_IS_PREMIUM, "True" } },
        { "CharacterID not found 999999", RequestTypes.CHAR_EXILE, new[] { R.CHARACTER_ID, "999999" } },
        { FighterRefusal.ExileCampTooSmallMessage, RequestTypes.CHAR_EXILE, new[] { R.CHARACTER_ID, "c0" } },
        { FighterRefusal.NameEmptyMessage, RequestTypes.CHAR_NAME_CHANGE, new[] { R.CHARACTER_ID, "c0", R.STRING_VALUE, "" } },
        { FighterRefusal.NameEmptyMessage, RequestTypes.CHAR_NAME_CHANGE, new[] { R.CHARACTER_ID, "c0" } },
        { FighterRefusal.NameTooShortMessage, RequestTypes.CHAR_NAME_CHANGE, new[] { R.CHARACTER_ID, "c0", R.STRING_VALUE, "Al" } },
        { "Name too long. At most 24 characters allowed.", RequestTypes.CHAR_NAME_CHANGE, new[] { R.CHARACTER_ID, "c0", R.STRING_VALUE, new string('a', 25) } },
        { FighterRefusal.NameCharacterNotFoundMessage, RequestTypes.CHAR_NAME_CHANGE, new[] { R.CHARACTER_ID, "999999", R.STRING_VALUE, "Kobita" } },
        // Characters no save can carry: the renamed camp could never be saved again.
        { Uncarriable("0001"), RequestTypes.CHAR_NAME_CHANGE, new[] { R.CHARACTER_ID, "c0", R.STRING_VALUE, "Kob\u0001ita" } },
        { Uncarriable("0000"), RequestTypes.CHAR_NAME_CHANGE, new[] { R.CHARACTER_ID, "c0", R.STRING_VALUE, "Kobita\u0000" } },
        { Uncarriable("001F"), RequestTypes.CHAR_NAME_CHANGE, new[] { R.CHARACTER_ID, "c0", R.STRING_VALUE, "\u001FKobita" } },
        { Uncarriable("FFFE"), RequestTypes.CHAR_NAME_CHANGE, new[] { R.CHARACTER_ID, "c0", R.STRING_VALUE, "Kobita\uFFFE" } },
        { Uncarriable("FFFF"), RequestTypes.CHAR_NAME_CHANGE, new[] { R.CHARACTER_ID, "c0", R.STRING_VALUE, "Ko\uFFFFbita" } },
    };

    /// <summary>
    /// Fills the refusal text with the field's key and the character's code as four hex digits, so
    /// U+001F is reported as 001F.
    /// </summary>
    private static string Uncarriable(string code) => string.Format(RequestFields.UncarriableTextMessage, R.STRING_VALUE, code);

    /// <summary>
    /// The counterpart of the refused characters above: tabs, line breaks, markup signs, a
    /// surrogate pair and outer spaces are accepted and have to come back unaltered. An XML parser
    /// turns a raw carriage return and line feed into a single line feed, so a save that wrote them
    /// unescaped would fail the second row.
    /// </summary>
    [Theory]
    [InlineData("Tab\tbed")]
    [InlineData("Two\nlines\r\n")]
    [InlineData("Zoë <&> \"Q\"")]
    [InlineData("Smile \U0001F600")]
    [InlineData("  spaced  ")]
    public void A_renamed_fighter_keeps_the_name_through_a_save_and_a_load(string name)
    {
        var fighter = Server.characterList[0].characterInstanceID;
        Accepted(RequestTypes.CHAR_NAME_CHANGE, (R.CHARACTER_ID, Id(fighter)), (R.STRING_VALUE, name));
        var reloaded = PData.ReadSaveForm(Server.ToSaveForm());
        Assert.Equal(name, reloaded!.characterList.Single(c => c.characterInstanceID == fighter)._savedName);
    }

    [Theory]
    [MemberData(nameof(BadRequests))]
    public void A_bad_fighter_request_logs_its_line_and_changes_nothing(string expected, RequestTypes type, string[] fields)
    {
        var sterlings = Items(EquipmentVariant.STERLING);
        // The rows are built without a camp, when no instance ids are known yet, so the ids are
        // filled in here from the live server copy.
        string Resolve(string value) => value switch
        {
            "c0" => Id(Server.characterList[0].characterInstanceID),
            "c2" => Id(Server.characterList[2].characterInstanceID),
            "e0" => Id(sterlings[0].equipmentInstanceID),
            "e1" => Id(sterlings[1].equipmentInstanceID),
            "e2" => Id(Items(EquipmentVariant.AXE)[0].equipmentInstanceID),
            _ => value,
        };
        var pairs = new List<(string, string)>();
        // The array alternates key and value, so an odd count would read past its end.
        for (var i = 0; i < fields.Length; i += 2) pairs.Add((fields[i], Resolve(fields[i + 1])));
        // The stat rows depend on these two balances. Strength 2 with agility -1 sums to 1,
        // exactly what c2 has, so only a test for negative values can refuse it. Two values of
        // 2147483647 wrap to -2 in 32-bit addition, which would pass as less than 1, so that
        // refusal needs a sum that does not wrap.
        Assert.Equal(0, Server.characterList[0].availableStatPoints);
        Assert.Equal(1, Server.characterList[2].availableStatPoints);
        Refused(expected, type, pairs.ToArray());
    }

    [Fact]
    public void Rules_that_need_a_prepared_camp_refuse_with_their_own_line()
    {
        var sterlings = Items(EquipmentVariant.STERLING);
        var pair = (R.EQUIPMENT_ID, Id(sterlings[0].equipmentInstanceID));
        var twin = (R.EQUIPMENT_ID2, Id(sterlings[1].equipmentInstanceID));

        Both(pd => pd.collectedFood = sterlings[0].mergeFoodCost - 1);
        Refused(FighterRefusal.NotEnoughFoodToCraftMessage, RequestTypes.EQUIP_MERGE, pair, twin);

        // Items of one variant at different levels, and two items at the last level.
        var top = sterlings[0].profile!.levels.Count;
        Both(pd =>
        {
            _ = new Equipment(pd, EquipmentVariant.STERLING, 2);
            _ = new Equipment(pd, EquipmentVariant.STERLING, top);
            _ = new Equipment(pd, EquipmentVariant.STERLING, top);
            // Ample food, so that the refusals below come from the levels and not from the cost.
            pd.collectedFood = 1000000;
        });
        // Fetched again because the earlier list was copied before the additions. The order is now
        // two at level 1, one at level 2 and two at the last level, at indexes 0 to 4.
        var items = Items(EquipmentVariant.STERLING);
        Refused(FighterRefusal.MergeLevelMismatchMessage, RequestTypes.EQUIP_MERGE, pair, (R.EQUIPMENT_ID2, Id(items[2].equipmentInstanceID)));
        Refused(Equipment.MergeMaxLevelMessage, RequestTypes.EQUIP_MERGE,
            (R.EQUIPMENT_ID, Id(items[3].equipmentInstanceID)), (R.EQUIPMENT_ID2, Id(items[4].equipmentInstanceID)));

        // A stat may not pass the design maximum.
        var trainee = Server.characterList[2];
        var max = Server.cd!.character_MaximumIndividualStat;
        // Enough spare points are granted that a lack of them cannot be the reason for the
        // refusal. The request then asks for one more than fits: with a maximum of 10 and an
        // intelligence of 4, say, it sends 7 and would reach 11.
        Both(pd => pd.GetCharacter(trainee.characterInstanceID)!.availableStatPoints = max);
        Refused(FighterRefusal.StatMaxedMessage, RequestTypes.CHAR_STATS_UPGRADE, (R.CHARACTER_ID, Id(trainee.characterInstanceID)),
            (R.STAT_INTELLIGENCE_VALUE, Id(max - trainee.intelligence + 1)));

        // A full camp takes nobody in.
        var waiting = AddWaitingFighter();
        // Fills the camp one fighter at a time until housing reports full. The created characters
        // are read again on each round, so a new fighter is drawn against those already added.
        while (!Server.IsHousingFull())
        {
            var extra = CharacterSolver.CreateNewCharacter(1, Server.AllCreatedCharacters(), Server.cd!, 5, 0f, -1)!;
            var text = GXMLSerializer.GetXMLString(extra)!;
            Both(pd => pd.AddCharacter_ToZado(GXMLSerializer.GetObjectFromXML<Character>(text)!));
        }
        Refused(FighterRefusal.HousingFullMessage, RequestTypes.CHAR_WAITING_TO_MAIN, (R.CHARACTER_ID, Id(waiting)));

        // The one who could not come in can still be sent away, and a rename costs its gems.
        Accepted(RequestTypes.CHAR_EXILE, (R.CHARACTER_ID, Id(waiting)));
        Assert.Null(Client.GetCharacter(waiting));
        Both(pd => pd.availableGem = Server.cd!.nameChangeCost - 1);
        Refused(FighterRefusal.NotEnoughGemMessage, RequestTypes.CHAR_NAME_CHANGE, (R.CHARACTER_ID, Id(trainee.characterInstanceID)), (R.STRING_VALUE, "Kobita"));
    }

    [Fact]
    public void A_new_camp_below_the_exile_minimum_still_turns_away_a_waiting_recruit_and_the_premium_offer()
    {
        // Guards the setup: the camp's four fighters are too few for an exile, so the requests
        // accepted below pass only because those fighters do not live in the camp.
        Assert.True(Server.characterList.Count < Server.cd!.minimumCharacterCountToAllowExile);
        var waiting = AddWaitingFighter();
        // The road is called directly because the commands are needed too, which Accepted drops.
        var exile = road.Accept(RequestTypes.CHAR_EXILE, (R.CHARACTER_ID, Id(waiting)));
        Assert.Contains(exile.Changes, c => c.changeType == ChangeType.CHAR_REMOVE);
        Assert.Contains("CHAR_EXILE", exile.Commands);
        Assert.Null(Client.GetCharacter(waiting));
        Assert.Contains(Client.exiledCharacterList, c => c.characterInstanceID == waiting);
        Assert.Equal(4, Client.characterList.Count);

        road.Clock.Base = PlayerDataFixtures.Now.AddHours(1);
        Accepted(RequestTypes.CHAR_PREMIUM_REFRESH);
        var premium = Client.premiumCharacter!.characterInstanceID;
        // No premium field is sent: the exile finds the offer by its id alone.
        Accepted(RequestTypes.CHAR_EXILE, (R.CHARACTER_ID, Id(premium)));
        Assert.Null(Client.premiumCharacter);
        Assert.Null(Server.premiumCharacter);
        Assert.Null(Client.GetCharacter(premium));

        // A camp fighter is still held by the minimum.
        Refused(FighterRefusal.ExileCampTooSmallMessage, RequestTypes.CHAR_EXILE, (R.CHARACTER_ID, Id(Server.characterList[0].characterInstanceID)));
    }

    // The fighters each of the reply's client commands of the type is about, in order.
    private static IEnumerable<int> CommandFighters(JsonObject reply, ClientCommandType type) =>
        GXMLSerializer.GetObjectFromXML<ClientCommandCollection>(RequestJson.ValueText(reply, KEY_CONSTANT.CLIENT_COMMAND_RESPONSE))!
            .clientCommandList.Where(c => c.clientCommandType == type)
            .Select(c => ChangeValues.GetInt(ChangeValues.Parse(c.jsonString), ClientCommandKeyList.CHARACTER_INSTANCE_ID));

    /// <summary>
    /// A move names the fighter who loses the item first and the one who gets it second. Taking an
    /// item off names the same fighter twice, whether the request gives only the fighter or only
    /// the item.
    /// </summary>
    [Fact]
    public void Equipment_changes_tell_the_camp_which_fighters_changed()
    {
        var sterling = Items(EquipmentVariant.STERLING)[0].equipmentInstanceID;
        var axe = Items(EquipmentVariant.AXE)[0].equipmentInstanceID;
        var first = Server.characterList[0].characterInstanceID;
        var second = Server.characterList[1].characterInstanceID;
        Accepted(RequestTypes.EQUIP_CHAR, (R.EQUIPMENT_ID, Id(sterling)), (R.CHARACTER_ID, Id(first)));

        var (_, moved) = road.Send(Request(RequestTypes.EQUIP_CHAR, (R.EQUIPMENT_ID, Id(sterling)), (R.CHARACTER_ID, Id(second))));
        Assert.Equal(new[] { first, second }, CommandFighters(moved!, ClientCommandType.CHAR_EQUIPMENT_CHANGED));

        var (_, unequipped) = road.Send(Request(RequestTypes.EQUIP_CHAR, (R.CHARACTER_ID, Id(second))));
        Assert.Equal(new[] { second, second }, CommandFighters(unequipped!, ClientCommandType.CHAR_EQUIPMENT_CHANGED));

        Accepted(RequestTypes.EQUIP_CHAR, (R.EQUIPMENT_ID, Id(axe)), (R.CHARACTER_ID, Id(first)));
        var (_, taken) = road.Send(Request(RequestTypes.EQUIP_CHAR, (R.EQUIPMENT_ID, Id(axe))));
        Assert.Equal(new[] { first, first }, CommandFighters(taken!, ClientCommandType.CHAR_EQUIPMENT_CHANGED));
        Assert.Equal(Server.ToSaveForm(), Client.ToSaveForm());
        Assert.Equal(-1, Client.GetCharacter(first)!.equipmentInstanceID);
        Assert.Equal(-1, Client.GetEquipment(axe)!.characterInstanceID);
    }

    [Fact]
    public void The_proper_tool_for_a_fighters_job_counts_for_the_tool_quest()
    {
        // Signing in again replaces the starting camp with a stored one, whose ids are used as
        // literals below.
        road.SignIn(playerDataXml: PlayerDataFixtures.Text("v5_camp"));
        // 2002000 chops wood; the axe is its tool, the machine gun is not.
        var tool = Accepted(RequestTypes.EQUIP_CHAR, (R.EQUIPMENT_ID, "4021000"), (R.CHARACTER_ID, "2002000"));
        Assert.Contains(tool, c => c.changeType == ChangeType.QUEST_ADD_PROGRESS
            && ChangeValues.GetInt(c.Values(), ChangeKeyList.QUEST_TRACK_TYPE) == (int)QuestTrackType.EQUIP_2_CHARS_PROPER_TOOL);
        // The second item displaces the first, so the axe ends without a holder.
        var gun = Accepted(RequestTypes.EQUIP_CHAR, (R.EQUIPMENT_ID, "4011000"), (R.CHARACTER_ID, "2002000"));
        Assert.DoesNotContain(gun, c => c.changeType == ChangeType.QUEST_ADD_PROGRESS);
        Assert.Equal(4011000, Client.GetCharacter(2002000)!.equipmentInstanceID);
        Assert.Equal(-1, Client.GetCharacter(2001000)!.equipmentInstanceID);
        Assert.Equal(-1, Client.GetEquipment(4021000)!.characterInstanceID);
    }

    /// <summary>
    /// Nothing is asked for and nothing is left to spend; 0 does not exceed 0, so the request is
    /// accepted. It still writes an entry for each of the four stats.
    /// </summary>
    [Fact]
    public void A_stat_request_of_nothing_without_spare_points_writes_four_zero_changes()
    {
        var c = Server.characterList[0];
        Assert.Equal(0, c.availableStatPoints);
        var changes = Accepted(RequestTypes.CHAR_STATS_UPGRADE, (R.CHARACTER_ID, Id(c.characterInstanceID)));
        Assert.Equal(new[] { "0", "0", "0", "0" },
            changes.Where(x => x.changeType == ChangeType.CHAR_STAT_CHANGE).Select(x => ChangeValues.GetText(x.Values(), ChangeKeyList.CHANGE_VALUE)));
    }

    [Fact]
    public void A_headquarters_upgrade_makes_the_offer_at_the_next_levels_fighter_level_without_the_due_test()
    {
        // Uses up the current interval, so a normal refresh would now be refused as not due and
        // the next offer has to come from the unchecked path.
        Accepted(RequestTypes.CHAR_PREMIUM_REFRESH);
        var solver = new RequestSolver(Server, Server.cd!);
        solver.BeginRequest();
        // Passing true takes the fighter level from the headquarters level after the current one,
        // which hqLevel + 1 looks up below. Nothing is published; only the record is examined.
        Assert.True(solver.SR_PremiumCharacterRefresh_Nocheck(true));
        var next = (LvlPro_HeadQuarter)Server.cd!.GetLevelProfile(BuildingType.HeadQuarter, Server.hqLevel + 1)!;
        var made = solver.changeCollection.changeEntryList.Single(c => c.changeType == ChangeType.CHAR_PREMIUM_REFRESH_CHARDATA);
        var fighter = GXMLSerializer.GetObjectFromXML<Character>(ChangeValues.GetText(made.Values(), ChangeKeyList.CLASS_STRING))!;
        Assert.Equal(next.premiumCharacterLevel, fighter.currentLevel);
    }

    // No request kind reaches the two queue steps: they are solved on the server's copy and their
    // records, through their XML text, applied to both copies as the road would.
    private static bool SolveAndPublish(PData server, PData client, Func<RequestSolver, bool> step)
    {
        var solver = new RequestSolver(server, server.cd!);
        solver.BeginRequest();
        // A refused step returns before publishing, so none of its records reach either copy.
        if (!step(solver)) return false;
        // The request is not ended, so no resource records are added and only the step's own
        // entries are applied. The server takes the live collection and the client a parsed copy.
        solver.publisher.ProcessAndPublish(solver.changeCollection);
        var text = GXMLSerializer.GetXMLString(solver.changeCollection)!;
        new ChangePublisher(client).ProcessAndPublish(GXMLSerializer.GetObjectFromXML<ChangeEntryCollection>(text)!);
        return true;
    }

    [Fact]
    public void The_mail_queue_steps_move_a_fighter_to_the_end_or_swap_two_on_both_copies()
    {
        // Copied, since the steps reorder the live queue.
        var queue = Server.mailRecipientCID_Queue.ToList();
        // With two entries, moving the first to the end and swapping the ends would look the same;
        // three tell them apart.
        Assert.True(queue.Count >= 3);
        Assert.Equal(queue, Client.mailRecipientCID_Queue);

        // A queue of a, b, c becomes b, c, a.
        Assert.True(SolveAndPublish(Server, Client, s => s.SR_CharacterMailQueueSkip(queue[0])));
        var skipped = queue.Skip(1).Append(queue[0]).ToList();
        Assert.Equal(skipped, Server.mailRecipientCID_Queue);
        Assert.Equal(skipped, Client.mailRecipientCID_Queue);

        // Swapping the ends of b, c, a gives a, c, b: the middle keeps its place, unlike in a
        // skip.
        Assert.True(SolveAndPublish(Server, Client, s => s.SR_CharacterMailQueueSwap(skipped[0], skipped[^1])));
        var swapped = skipped.ToList();
        (swapped[0], swapped[^1]) = (swapped[^1], swapped[0]);
        Assert.Equal(swapped, Server.mailRecipientCID_Queue);
        Assert.Equal(swapped, Client.mailRecipientCID_Queue);
    }

    /// <summary>
    /// A cid2 of 0 selects the skip step and any other value the swap. The two swap rows put the
    /// unknown id first and then second, and each has its own message.
    /// </summary>
    [Theory]
    [InlineData(2009999, 0, FighterRefusal.MailQueueCharacterNotFoundMessage)]
    [InlineData(2009999, 2001000, FighterRefusal.MailQueueFirstNotFoundMessage)]
    [InlineData(2001000, 2009999, FighterRefusal.MailQueueSecondNotFoundMessage)]
    public void A_mail_queue_step_for_an_unknown_fighter_is_refused_with_its_line_and_writes_nothing(int cid, int cid2, string expected)
    {
        var before = Server.mailRecipientCID_Queue.ToList();
        using var log = Log.Capture();
        Assert.False(SolveAndPublish(Server, Client, s => cid2 == 0 ? s.SR_CharacterMailQueueSkip(cid) : s.SR_CharacterMailQueueSwap(cid, cid2)));
        // One line only: the step is called on the solver, so the general denial line that Refused
        // expects is not logged.
        Assert.Equal(new[] { expected }, log.Errors);
        Assert.Equal(before, Server.mailRecipientCID_Queue);
        Assert.Equal(before, Client.mailRecipientCID_Queue);
    }
}

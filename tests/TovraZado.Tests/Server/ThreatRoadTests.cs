/*
 * Plays threat requests through a RoadFixture that holds a server copy and a client copy of one
 * player's data, then checks the returned changes, the commands and the resulting state. A test
 * arranges state by applying one delegate to both copies, sends requests through the fixture, and
 * reads the outcome mainly from the client copy. Thefts, raids and attacks are sequences: each
 * must be started before it can be judged, reported or finished. The bad-request theory breaks one
 * such condition per case and compares both save forms before and after. A constant random source
 * stands in where both copies must draw alike.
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

/// <summary>
/// The minute tick, thefts, raids and attacks played through the hub on a new player's starting
/// camp (headquarters raised to level 3, where the first disease is unlocked and a journey costs
/// gems); both copies end alike after every request, and a refusal changes neither.
/// </summary>
public class ThreatRoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test and every theory case
    /// starts on a road and a camp of its own.
    /// </summary>
    private readonly RoadFixture road = new();

    public ThreatRoadTests()
    {
        var cd = CDataInitializer.Build();
        // The starting data must be changed before the sign-in below, because the player's camp is
        // made from it.
        cd.initialPData!.RaiseHeadquartersTo(3);
        // Every minute draws a disease, so the tick's infection is certain.
        cd.chanceOfNoDiseaseOnTick = 0f;
        road.SignIn(cd);
    }

    /// <summary>
    /// xUnit calls this after each test, also after a failed one, so the fixture is released either
    /// way.
    /// </summary>
    public void Dispose() => road.Dispose();

    private PData Server => road.Authoritative;
    private PData Client => road.ClientCopy;

    private void AssertCopiesEqual() => Assert.Equal(Server.ToSaveForm(), Client.ToSaveForm());

    /// <summary>
    /// The changes keep their order, and tests rely on it when they index into the list or compare
    /// its first entries.
    /// </summary>
    private (List<ChangeEntry> Changes, string Commands) Accepted(RequestTypes type, params (string Key, string Value)[] fields) => road.Accept(type, fields);

    /// <summary>
    /// Changes state directly, without a request. The delegate runs twice, server first, so it must
    /// do the same to each copy: a random draw inside it could make them differ, and an object
    /// created inside it exists once per copy.
    /// </summary>
    private void Both(Action<PData> change)
    {
        change(Server);
        change(Client);
    }

    // A recruit made once and read into each copy from the same text.
    private int AddFighter()
    {
        // Made outside Both because creating a fighter in each copy could give two different ones.
        // The XML text then yields a separate object for each copy, so no fighter is shared
        // between them.
        var made = CharacterSolver.CreateNewCharacter(1, Server.AllCreatedCharacters(), Server.cd!, 5, 0f, -1)!;
        var xml = GXMLSerializer.GetXMLString(made)!;
        Both(pd =>
        {
            var c = GXMLSerializer.GetObjectFromXML<Character>(xml)!;
            c.sourcePD = pd;
            pd.AddCharacter_ToZado(c);
        });
        // The ID comes from the character that was serialised, and it finds the matching fighter
        // in either copy.
        return made.characterInstanceID;
    }

    /// <summary>
    /// Moves the online minutes on without sending TICK, so no disease is drawn and no health is
    /// lost on the way. Ten minutes are enough to pass the theft cool-down that a fresh camp is
    /// under.
    /// </summary>
    private void PlayMinutes(int minutes) => Both(pd => pd.gamerProfile!.onlineMinutes += minutes);

    /// <summary>
    /// The invariant culture keeps the text, including the minus sign of a loss, the same on every
    /// machine.
    /// </summary>
    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Xml(AttackReport report) => GXMLSerializer.GetXMLString(report)!;

    /// <summary>
    /// Keeps the attackers in the order given. With none given, attackerData is an empty list and
    /// not null.
    /// </summary>
    private static AttackReport Report(int map, bool won, float killRatio, params (int Id, int Loss)[] attackers) => new()
    {
        attackMapIndex = map,
        won = won,
        killRatio = killRatio,
        attackerData = attackers.Select(a => new CharacterData { charID = a.Id, hpLoss = a.Loss }).ToList(),
    };

    [Fact]
    public void A_minute_tick_draws_a_disease_for_one_fighter_with_its_first_loss_and_alert()
    {
        var minutes = Client.gamerProfile!.onlineMinutes;
        // Health is copied out by ID before the tick, since the fighter objects change in place
        // and it is not known beforehand who will fall ill.
        var health = Client.characterList.ToDictionary(c => c.characterInstanceID, c => c.healthPoint);
        var (changes, _) = Accepted(RequestTypes.TICK);

        Assert.Equal(ChangeType.TICK, changes[0].changeType);
        Assert.Equal(minutes + 1, Client.gamerProfile.onlineMinutes);
        // Exactly one infection is expected for the whole camp: a zero chance of no disease makes
        // the draw certain, but still for one fighter only.
        var infection = Assert.Single(changes, c => c.changeType == ChangeType.CHAR_NEW_DISEASE);
        var id = ChangeValues.GetInt(infection.Values(), ChangeKeyList.CHARACTER_INSTANCE_ID);
        var sick = Client.GetCharacter(id)!;
        // Headquarters level 3 has unlocked the sprained ankle and the common cold.
        Assert.Contains(sick.disease!.type, new[] { DiseaseType.SprainedAnkle, DiseaseType.CommonCold });
        // The first loss is taken in the same tick as the infection and is worked out from the
        // fighter's maximum health, not from what is left.
        Assert.Equal(health[id] - sick.disease.diseaseProfile!.GetHPLoss(sick.healthPoint_MAX), sick.healthPoint);
        Assert.True(Client.HasAlert(InGameAlert.OtainIID(InGameAlertType.CHAR_NEW_DISEASE, id)));

        // The next tick: the sick fighter loses again.
        var hp = sick.healthPoint;
        var (next, _) = Accepted(RequestTypes.TICK);
        // Matched by ID because this tick may also infect, and so hurt, another fighter.
        Assert.Contains(next, c => c.changeType == ChangeType.CHAR_HP_CHANGE
            && ChangeValues.GetInt(c.Values(), ChangeKeyList.CHARACTER_INSTANCE_ID) == id);
        Assert.True(Client.GetCharacter(id)!.healthPoint < hp);
    }

    [Fact]
    public void A_tick_during_a_feature_tutorial_draws_no_disease_and_takes_no_health()
    {
        // This first tick makes a fighter ill. Without someone already ill, the missing health
        // loss further down would prove nothing about the tutorial.
        Accepted(RequestTypes.TICK);
        var id = Client.characterList.First(c => c.disease != null).characterInstanceID;
        // Progress 1 on the heal tutorial is what makes it count as running, which the next
        // assertion confirms before the tick is sent.
        Both(pd => pd.modTutDep!.PC_SetTutorialProgress(ModularTutorialType.HealTutorial, 1, id));
        Assert.True(Client.modTutDep!.isAnyModularTutorialRunning);

        var (changes, _) = Accepted(RequestTypes.TICK);
        Assert.DoesNotContain(changes, c => c.changeType is ChangeType.CHAR_NEW_DISEASE or ChangeType.CHAR_HP_CHANGE);
    }

    [Fact]
    public void A_pending_attack_whose_map_is_gone_is_ended_without_a_settlement()
    {
        // Leaves both copies with an attack pending on index 99, where the camp has no map.
        Both(pd => pd.attackDep!.PC_MarkAttacking(99));
        using var log = Log.Capture();
        var (changes, _) = Accepted(RequestTypes.ATTACK_FINALIZEREPORT);
        // The whole list is compared, so any experience, health or reward entry would fail the
        // test. The request is still accepted, and the lost map shows only as a warning.
        Assert.Equal(new[] { ChangeType.ATTACK_END, ChangeType.FOOD_CHANGE, ChangeType.WOOD_CHANGE, ChangeType.GEM_CHANGE },
            changes.Select(c => c.changeType));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message == RequestSolver.AttackWithoutMapMessage);
        Assert.False(Client.attackDep!.attackWasInitiated);
    }

    [Fact]
    public void A_theft_is_invoked_investigated_and_judged_and_its_attention_alert_comes_and_goes()
    {
        // The starting camp alone is too small for a theft. The bad-request case that exiles this
        // recruit again gets the camp-size refusal.
        AddFighter();
        PlayMinutes(10);
        var thief = Client.characterList[0].characterInstanceID;
        var investigator = Client.characterList[1].characterInstanceID;
        // Makes the fighter ready to steal; without it the request is refused as naming no ready
        // thief.
        Both(pd => pd.GetCharacter(thief)!.cumulativeThiefyness = 1000f);
        var food = Client.collectedFood;

        var (stolen, _) = Accepted(RequestTypes.INVOKE_THEFT, (R.CHARACTER_ID, Number(thief)));
        var amount = Client.theftDep!.currentTheft!.lastStolen;
        Assert.Equal(TheftState.THIEF_ACTIVE, Client.theftDep.status);
        // The theft takes 5 to 10 percent of the food space, both bounds cut to whole numbers and
        // included: a space of 1000 allows 50 to 100.
        Assert.InRange(amount, (int)(Client.availableFoodSpace * 0.05f), (int)(Client.availableFoodSpace * 0.1f));
        Assert.Equal(food - amount, Client.collectedFood);
        // The change entry carries a signed difference, so stealing 60 food is written as -60.
        Assert.Equal(Number(-amount), ChangeValues.GetText(stolen.Single(c => c.changeType == ChangeType.FOOD_CHANGE).Values(), ChangeKeyList.CHANGE_VALUE));
        var attention = InGameAlert.OtainIID(InGameAlertType.THEFT_ATTENTION, 0);
        Assert.True(Client.HasAlert(attention));

        // Investigation and solution are put on both copies directly. The theft must be solved
        // before the judgement, which is refused while it is not.
        Both(pd => pd.theftDep!.StartInvestigation(investigator));
        Both(pd => new ChangePublisher(pd).Apply(new ChangeEntry(ChangeType.SOLVE_THEFT, "{}")));
        Assert.Equal(TheftState.SOLVED, Client.theftDep.status);

        // Punishment True exiles the thief, so the fighter is gone afterwards. With False, as in
        // the session test, the fighter stays and the theft still ends as judged.
        var (judged, commands) = Accepted(RequestTypes.JUDGE_THEFT, (R.PUNISHMENT_BOOL, "True"));
        Assert.Contains(judged, c => c.changeType == ChangeType.JUDGE_THEFT);
        Assert.Contains("CHAR_EXILE", commands);
        Assert.Equal(TheftState.JUDGED, Client.theftDep.status);
        Assert.Null(Client.GetCharacter(thief));
        Assert.False(Client.HasAlert(attention));
    }

    [Fact]
    public void A_raid_is_invoked_and_settled_as_simulated()
    {
        // Each copy draws its own raid; a constant source makes both draws alike so the copies compare whole.
        SharedRandom.Source = new ConstantDraws(0.5f);
        // Forced lets the raid start although the camp is still on cool-down; the same request
        // with False is refused.
        var (invoked, commands) = Accepted(RequestTypes.INVOKE_DEFENCE, (R.DEFENSE_FORCED, "True"), (R.DEFENSE_ISDUMMY, "False"));
        // The source is shared by all drawing code, so the constant one is replaced as soon as the
        // raid is drawn and does not reach the settlement.
        SharedRandom.Source = new SystemRandomSource(5);
        Assert.Equal(new[] { ChangeType.SETDEPTH_DEFENCE, ChangeType.INVOKE_DEFENCE }, invoked.Take(2).Select(c => c.changeType));
        Assert.Contains("DEFENCE_INVOKED", commands);
        // Kept in a local because settling clears the current profile, while the burn totals are
        // still needed for the last assertion.
        var profile = Client.defDep!.currentDefenceProfile!;
        // A draw of 0.5 lies in the middle of the allowed deviation, so the next depth is the
        // plain average, compared to four decimals.
        Assert.Equal(Server.cd!.defenceConstants!.averageGameDepthInterval_forNewDefence, Client.defDep.nextDefenceStart_atDepth, 4);
        var (food, wood) = (Client.collectedFood, Client.collectedWood);

        // Type 4 is settled as simulated and is accepted with an empty report text.
        var (settled, _) = Accepted(RequestTypes.SUBMIT_REPORT_DEFENCE, (R.DEFENSE_REPORT_SUBMISSION_TYPE, "4"), (R.DEFENSE_REPORT, ""));
        Assert.Contains(settled, c => c.changeType == ChangeType.REPORT_DEFENCE);
        Assert.Null(Client.defDep.currentDefenceProfile);
        Assert.Equal(DefenceReportType.SIMULATED, Client.defDep.currentDefenceReport!.status);
        // Nobody defended and nothing was reported: the raid burnt all it could.
        Assert.Equal((food - profile.totalFoodBurn, wood - profile.totalWoodBurn), (Client.collectedFood, Client.collectedWood));
    }

    [Fact]
    public void An_attack_is_travelled_to_registered_reported_and_finished_with_experience_and_rewards()
    {
        var gems = Client.availableGem;
        var cost = Client.GetAttackMap(0)!.mapAttackCost;
        // Pins the cost at 2, on which the bad request that travels with 1 gem depends.
        Assert.Equal(2, cost);
        Accepted(RequestTypes.ATTACK_TRAVEL, (R.ATTACK_MAP_INDEX, "0"));
        // Travelling takes the gems; registering, the next step, marks the attack as pending and
        // counts the trial.
        Assert.Equal(gems - cost, Client.availableGem);

        Accepted(RequestTypes.ATTACK_REGISTER, (R.ATTACK_MAP_INDEX, "0"));
        Assert.True(Client.attackDep!.attackWasInitiated);
        Assert.Equal((0, 1), (Client.attackDep.attackMapIndex, Client.GetAttackMap(0)!.trialCount));

        var a = Client.characterList[0];
        var b = Client.characterList[1];
        // The report is only stored here and must come between registering and finishing. A report
        // without a registered attack is refused.
        Accepted(RequestTypes.ATTACK_UPDATEREPORT, (R.CLASS_STRING, Xml(Report(0, true, 0.5f, (a.characterInstanceID, 10), (b.characterInstanceID, 20)))));
        var map = Client.GetAttackMap(0)!;
        // Experience is the win part plus the kill part times the kill ratio, shared by the two
        // attackers and cut to a whole number. With 100 for the win and 51 for kills, 125.5 / 2 =
        // 62.75 gives 62 each.
        var each = (long)((map.obtaineableXP_win + map.obtaineableXP_kill * 0.5f) / 2);
        // Read after the report was accepted and before the finish, so the differences checked
        // later show that the losses are taken on finishing.
        var (hpA, hpB) = (a.healthPoint, b.healthPoint);
        var packs = Client.rewardPackItems.Count;

        var (finished, _) = Accepted(RequestTypes.ATTACK_FINALIZEREPORT);
        // Fourth from the end, because ATTACK_END is followed by three more entries; the
        // experience changes come earlier.
        Assert.Equal(ChangeType.ATTACK_END, finished[^4].changeType);
        Assert.Equal(new[] { each, each }, finished.Where(c => c.changeType == ChangeType.CHAR_XP_CHANGE)
            .Select(c => ChangeValues.GetLong(c.Values(), ChangeKeyList.CHANGE_VALUE)));
        Assert.Equal(new[] { each, each }, Client.attackDep.lastAttackReport!.attackerData.Select(l => l.calculatedXpGain));
        Assert.Equal((hpA - 10, hpB - 20), (Client.GetCharacter(a.characterInstanceID)!.healthPoint, Client.GetCharacter(b.characterInstanceID)!.healthPoint));
        Assert.True(Client.GetAttackMap(0)!.conquered);
        // Conquering map 0 opens the next one.
        Assert.True(Client.GetAttackMap(1)!.unlocked);
        Assert.Equal(packs + 1, Client.rewardPackItems.Count);
        Assert.False(Client.attackDep.attackWasInitiated);
        // An index of -1 means that no map is under attack.
        Assert.Equal(-1, Client.attackDep.attackMapIndex);
    }

    // One session through all of it in turn, each step on what the ones before left.
    [Fact]
    public void A_session_ticks_suffers_a_theft_a_raid_and_wins_an_attack()
    {
        Assert.Contains(Accepted(RequestTypes.TICK).Changes, c => c.changeType == ChangeType.CHAR_NEW_DISEASE);

        AddFighter();
        PlayMinutes(10);
        var thief = Client.characterList[2].characterInstanceID;
        Both(pd => pd.GetCharacter(thief)!.cumulativeThiefyness = 1000f);
        Accepted(RequestTypes.INVOKE_THEFT, (R.CHARACTER_ID, Number(thief)));
        // The ID is read from the client copy even while the server copy is being changed, so both
        // get the same investigator.
        Both(pd => pd.theftDep!.StartInvestigation(Client.characterList[3].characterInstanceID));
        Both(pd => new ChangePublisher(pd).Apply(new ChangeEntry(ChangeType.SOLVE_THEFT, "{}")));
        Accepted(RequestTypes.JUDGE_THEFT, (R.PUNISHMENT_BOOL, "False"));
        Assert.NotNull(Client.GetCharacter(thief));
        Assert.Equal(TheftState.JUDGED, Client.theftDep!.status);

        SharedRandom.Source = new ConstantDraws(0.5f);
        Accepted(RequestTypes.INVOKE_DEFENCE, (R.DEFENSE_FORCED, "True"), (R.DEFENSE_ISDUMMY, "False"));
        SharedRandom.Source = new SystemRandomSource(23);
        Accepted(RequestTypes.SUBMIT_REPORT_DEFENCE, (R.DEFENSE_REPORT_SUBMISSION_TYPE, "4"), (R.DEFENSE_REPORT, ""));
        Assert.False(Client.defDep!.defenceInitiated);

        Accepted(RequestTypes.ATTACK_TRAVEL, (R.ATTACK_MAP_INDEX, "0"));
        Accepted(RequestTypes.ATTACK_REGISTER, (R.ATTACK_MAP_INDEX, "0"));
        var attacker = Client.characterList[0].characterInstanceID;
        // One attacker with a kill ratio of 1 and no health loss earns the whole experience
        // undivided, so it can be compared with the map's total.
        Accepted(RequestTypes.ATTACK_UPDATEREPORT, (R.CLASS_STRING, Xml(Report(0, true, 1f, (attacker, 0)))));
        var xp = Accepted(RequestTypes.ATTACK_FINALIZEREPORT).Changes.Single(c => c.changeType == ChangeType.CHAR_XP_CHANGE);
        var map = Client.GetAttackMap(0)!;
        Assert.Equal(map.profile!.totalXPObtainable, ChangeValues.GetLong(xp.Values(), ChangeKeyList.CHANGE_VALUE));
        Assert.True(map.conquered);
    }

    [Fact]
    public void Completing_the_tutorial_draws_the_first_raid_depth()
    {
        var (changes, _) = Accepted(RequestTypes.SET_FLAG, (R.PDFLAG_TYPE, Number((int)PDFlagType.TUTORIAL_COMPLETE)), (R.BOOL_VALUE, "True"));
        // The raid depth is set before the flag itself changes.
        Assert.Equal(new[] { ChangeType.SETDEPTH_DEFENCE, ChangeType.FLAG_CHANGE }, changes.Take(2).Select(c => c.changeType));
        var c = Server.cd!.defenceConstants!;
        // The draw is random here, so only its range is checked: an average of 100 with a
        // deviation of 0.2 allows 80 to 120.
        Assert.InRange(Client.defDep!.nextDefenceStart_atDepth,
            c.averageGameDepthInterval_forNewDefence * (1 - c.deviationInGameDepthInterval_forNewDefence),
            c.averageGameDepthInterval_forNewDefence * (1 + c.deviationInGameDepthInterval_forNewDefence));
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. A name without an arm throws
    /// ArgumentException, so the two lists must be kept in step.
    /// </summary>
    public static TheoryData<string> BadRequests => new()
    {
        "theft on cool-down", "not a ready thief", "no such thief", "no food", "theft blocked by camp size",
        "detective on the case", "too soon again", "another thief", "judge unsolved",
        "raid on cool-down", "raid already running", "report type unset", "report type unknown", "report without raid",
        "travel to no map", "travel short of gems", "travel while pending", "travel without headquarters",
        "register twice", "register no map", "report without attack", "empty report", "report of another map", "finish without attack",
    };

    // Each bad request: what is set up on both copies first, the request, and the exact lines it logs.
    [Theory]
    [MemberData(nameof(BadRequests))]
    public void A_bad_request_logs_its_line_and_changes_neither_copy(string name)
    {
        // Added in every case, so that the theft cases are not stopped by the camp's size unless
        // they exile this fighter.
        var fifth = AddFighter();
        var thief = Client.characterList[0].characterInstanceID;
        void ReadyThief() => Both(pd => pd.GetCharacter(thief)!.cumulativeThiefyness = 1000f);
        // Leaves a theft running that was only just committed. Cases that must get past the
        // too-soon refusal play 60 more minutes after it.
        void StartTheft()
        {
            PlayMinutes(10);
            ReadyThief();
            Accepted(RequestTypes.INVOKE_THEFT, (R.CHARACTER_ID, Number(thief)));
        }
        void StartRaid()
        {
            SharedRandom.Source = new ConstantDraws(0.5f);
            Accepted(RequestTypes.INVOKE_DEFENCE, (R.DEFENSE_FORCED, "True"), (R.DEFENSE_ISDUMMY, "False"));
        }
        // Registering is accepted without travelling first, so a pending attack takes this one
        // request.
        void Register() => Accepted(RequestTypes.ATTACK_REGISTER, (R.ATTACK_MAP_INDEX, "0"));
        // Only the chosen arm below is evaluated, so only its own arrangement runs; arms without
        // Setup act on the camp as it stands. An arm that lists no lines, such as the unsolved
        // judgement, expects the general denial line alone.
        var theft = RequestTypes.INVOKE_THEFT;
        (string, string) Thief(int id) => (R.CHARACTER_ID, Number(id));
        (string, string) Map(string index) => (R.ATTACK_MAP_INDEX, index);
        (string, string)[] RaidReport(string type, string text) => new[] { (R.DEFENSE_REPORT_SUBMISSION_TYPE, type), (R.DEFENSE_REPORT, text) };

        (RequestTypes Kind, (string, string)[] Fields, string[] Lines) c = name switch
        {
            "theft on cool-down" => (theft, new[] { Thief(thief) }, new[] { RequestSolver.TheftOnCDMessage }),
            "not a ready thief" => Setup(() => PlayMinutes(10), theft, new[] { Thief(thief) }, RequestSolver.NotReadyThiefMessage),
            "no such thief" => Setup(() => PlayMinutes(10), theft, new[] { Thief(999) }, RequestSolver.NotReadyThiefMessage),
            "no food" => Setup(() => { PlayMinutes(10); ReadyThief(); Both(pd => pd.collectedFood = 0); }, theft, new[] { Thief(thief) },
                RequestSolver.NoFoodToStealMessage),
            "theft blocked by camp size" => Setup(() => { PlayMinutes(10); ReadyThief(); Both(pd => pd.GetCharacter(fifth)!.Exile()); },
                theft, new[] { Thief(thief) }, RequestSolver.TheftBlockedMessage),
            "detective on the case" => Setup(() => { StartTheft(); PlayMinutes(60); Both(pd => pd.theftDep!.StartInvestigation(fifth)); },
                theft, new[] { Thief(thief) }, RequestSolver.DetectiveOnCaseMessage),
            "too soon again" => Setup(StartTheft, theft, new[] { Thief(thief) }, RequestSolver.TooSoonToStealMessage),
            "another thief" => Setup(() => { StartTheft(); PlayMinutes(60); }, theft, new[] { Thief(fifth) }, TheftDepartment.ThiefMismatchMessage),
            "judge unsolved" => Setup(StartTheft, RequestTypes.JUDGE_THEFT, new[] { (R.PUNISHMENT_BOOL, "True") }),
            "raid on cool-down" => (RequestTypes.INVOKE_DEFENCE, new[] { (R.DEFENSE_FORCED, "False"), (R.DEFENSE_ISDUMMY, "False") },
                new[] { RequestSolver.DefenceOnCooldownMessage }),
            "raid already running" => Setup(StartRaid, RequestTypes.INVOKE_DEFENCE, new[] { (R.DEFENSE_FORCED, "True"), (R.DEFENSE_ISDUMMY, "False") },
                RequestSolver.DefenceRunningMessage),
            "report type unset" => Setup(StartRaid, RequestTypes.SUBMIT_REPORT_DEFENCE, RaidReport("-1", ""), DefenceDepartment.UnsetTypeMessage),
            "report type unknown" => Setup(StartRaid, RequestTypes.SUBMIT_REPORT_DEFENCE, RaidReport("9", ""),
                string.Format(RequestFields.UndefinedValueMessage, R.DEFENSE_REPORT_SUBMISSION_TYPE, "DefenceReportType", 9)),
            "report without raid" => (RequestTypes.SUBMIT_REPORT_DEFENCE, RaidReport("4", ""), new[] { DefenceDepartment.NoRaidMessage }),
            "travel to no map" => (RequestTypes.ATTACK_TRAVEL, new[] { Map("99") }, new[] { "Invalid Map Index: 99" }),
            "travel short of gems" => Setup(() => Both(pd => pd.availableGem = 1), RequestTypes.ATTACK_TRAVEL, new[] { Map("0") },
                RequestSolver.NotEnoughGemMessage),
            "travel while pending" => Setup(Register, RequestTypes.ATTACK_TRAVEL, new[] { Map("0") }, RequestSolver.ReportPendingMessage),
            "travel without headquarters" => Setup(() => Both(pd => pd.headQuarter!.Trash()), RequestTypes.ATTACK_TRAVEL, new[] { Map("0") },
                PData.NoHeadquartersForSquadMessage, RequestSolver.SquadStrengthMessage),
            "register twice" => Setup(Register, RequestTypes.ATTACK_REGISTER, new[] { Map("0") }, RequestSolver.ReportPendingMessage),
            "register no map" => (RequestTypes.ATTACK_REGISTER, new[] { Map("-1") }, new[] { "Invalid Map Index: -1" }),
            "report without attack" => (RequestTypes.ATTACK_UPDATEREPORT, new[] { (R.CLASS_STRING, Xml(Report(0, true, 1f))) },
                new[] { RequestSolver.UnexpectedReportMessage }),
            "empty report" => Setup(Register, RequestTypes.ATTACK_UPDATEREPORT, new[] { (R.CLASS_STRING, "") }, RequestSolver.NullReportMessage),
            "report of another map" => Setup(Register, RequestTypes.ATTACK_UPDATEREPORT, new[] { (R.CLASS_STRING, Xml(Report(1, true, 1f))) },
                "Report is for map 1, not the map under attack 0"),
            "finish without attack" => (RequestTypes.ATTACK_FINALIZEREPORT, Array.Empty<(string, string)>(), new[] { RequestSolver.UnexpectedReportMessage }),
            _ => throw new ArgumentException(name),
        };

        // Taken after the switch, so what the arrangement changed counts as the state that must be
        // kept.
        var (server, client) = (Server.ToSaveForm(), Client.ToSaveForm());
        // Capture starts only now, which keeps lines logged by the arranging requests out of the
        // comparison.
        using var log = Log.Capture();
        var (accepted, reply) = road.Send(Request(c.Kind, c.Fields));
        Assert.False(accepted);
        Assert.Null(reply);
        // The specific lines must come first and in order, followed by the denial line with the
        // request's name, and no other error may appear.
        Assert.Equal(c.Lines.Append($"Request Denied! RequestType: {c.Kind}"), log.Errors);
        Assert.Equal(server, Server.ToSaveForm());
        Assert.Equal(client, Client.ToSaveForm());
    }

    /// <summary>
    /// Runs the arrangement at once and passes the rest through, which lets a switch arm, being an
    /// expression, prepare state first. With no lines given the array is empty.
    /// </summary>
    private static (RequestTypes, (string, string)[], string[]) Setup(Action arrange, RequestTypes kind, (string, string)[] fields, params string[] lines)
    {
        arrange();
        return (kind, fields, lines);
    }
}

/// <summary>A random source that always draws the same value, so that two copies drawing in turn draw alike.</summary>
internal sealed class ConstantDraws : IRandomSource
{
    private readonly float value;

    public ConstantDraws(float value) => this.value = value;

    /// <summary>
    /// The value is returned unchecked, so the caller must pass one between 0 and 1.
    /// </summary>
    public float Value01() => value;

    /// <summary>
    /// Ignores the constant and returns the lower bound, so NextInt(3, 10) gives 3; a choice by
    /// index takes the first entry.
    /// </summary>
    public int NextInt(int min, int maxExclusive) => min;
}

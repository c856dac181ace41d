/*
 * Drives a theft from the first stolen food to the verdict and checks what the theft window shows
 * at each step. The nested Case builds the camp and moves the case on by sending requests: Steal,
 * Investigate, Solve and Judge, which have to be called in that order. Open then loads the window,
 * and Panel, ShownPanels and Toasts read it back. Tests compare the client's copy of the camp with
 * the authoritative one where it matters that the server agreed.
 */
using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Tests.Driver;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Windows;

/// <summary>
/// The theft window on a camp with a thief ready to steal: the panel of each state of the case,
/// the investigator picked through the fighter picker, the countdown and the reopening when the
/// investigation ends, and the judgement with its confirmation and toasts.
/// </summary>
public class TheftWindowTests
{
    /// <summary>
    /// One camp per test, with a named thief and a named investigator. It owns the CampFixture and
    /// disposes it, so tests hold it in a using declaration.
    /// </summary>
    private sealed class Case : IDisposable
    {
        public readonly CampFixture Camp;
        public readonly SceneDriver Driver;
        public readonly int Thief;
        public readonly int Investigator;

        public Case()
        {
            // The ids are found inside the callback below, and a lambda cannot assign readonly
            // fields, so they travel through captured locals and are stored in the fields
            // afterwards.
            var (thief, investigator) = (0, 0);
            Camp = new CampFixture((cd, pd) =>
            {
                // Investigations long enough to watch: 30 effective minutes over the intelligence.
                cd.theftConstants!.RequiredTime_StartValue = 30f;
                pd.gamerProfile!.onlineMinutes = 100_000;
                pd.collectedFood = 900;
                while (pd.characterList.Count < cd.minimumCharacterCountToAllowExile + 1) FighterFixtures.Fighter(pd);
                // The roster already holds one fighter more than the minimum for an exile, so a
                // punished thief can be removed. With intelligence 3, the 30 minutes set above
                // come to about 10.
                var sleuth = FighterFixtures.Fighter(pd, intel: 3);
                sleuth.SetSavedName("Sleuth");
                // A cheerful fighter: one with low morale may not investigate.
                pd.PC_AddMoraleFactor(sleuth.characterInstanceID, new MFact(new MFactProfile
                    { type = MFactType.CUSTOM, group = MFactGroup.SOLO, title = "Cheer", startValue = 1f }, 0, pd));
                investigator = sleuth.characterInstanceID;
                // The thief is the first fighter on the roster and not the sleuth, so the
                // investigator and the suspect are different people.
                var c = pd.characterList[0];
                c.SetSavedName("Magpie");
                c.cumulativeThiefyness = 1_000_000f;
                thief = c.characterInstanceID;
            });
            // With the clocks stopped no ticker starts a theft or wraps up an investigation; the
            // case moves only when a test sends a request.
            Camp.StopClocks();
            (Thief, Investigator) = (thief, investigator);
            Driver = new SceneDriver(Camp.Road.Host);
            // A fixed screen size keeps the layout, and with it the places where the driver
            // clicks, the same in each run.
            Camp.Road.Host.Headless.NullGraphics.Width = 1280;
            Camp.Road.Host.Headless.NullGraphics.Height = 720;
        }

        public PData Client => Camp.ClientCopy;

        /// <summary>
        /// Names the thief in the request, so the test does not have to wait for the countdown to
        /// the next theft.
        /// </summary>
        public void Steal() => Camp.Road.Accept(ThreatRequests.InvokeTheft(Thief));

        /// <summary>
        /// The request is built without a fighter and Complete adds the investigator, the same two
        /// steps that the fighter picker goes through.
        /// </summary>
        public void Investigate() => Camp.Road.Accept(WorkRequests.CreateForPick(0, 0, (int)WorkType.INVESTIGATING_THEFT).Complete(Investigator));

        /// <summary>
        /// Looked up again on each read, and usable only while the investigator has work, that is
        /// after Investigate.
        /// </summary>
        public Work Work => Client.GetCharacter(Investigator)!.currentWork!;

        /// <summary>Moves the camp's clock on by that many seconds.</summary>
        public void Pass(double seconds) => Camp.Road.Clock.Base = Camp.Road.Clock.Base.AddSeconds(seconds);

        /// <summary>The investigation's time runs out and it is wrapped up, as the theft ticker does.</summary>
        public void Solve()
        {
            // The work is kept in a local because its id is still needed once the clock has moved.
            // With 10 minutes left the clock goes on by 10 * 60 + 1 = 601 seconds, one second past
            // the end.
            var work = Work;
            Pass(work.timeLeft_mins * 60 + 1);
            Camp.Road.Accept(WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.WRAPUP));
        }

        /// <summary>
        /// True exiles the thief and false forgives; the case has to be solved first.
        /// </summary>
        public void Judge(bool punish) => Camp.Road.Accept(ThreatRequests.JudgeTheft(punish));

        /// <summary>
        /// Loads the window and runs two frames before handing it out, so that callers can read its
        /// panels straight away. The state has to be reached beforehand, because the window picks
        /// its panel from the case it finds.
        /// </summary>
        public TheftUIWindow Open()
        {
            UIManager.instance!.LoadWindow(WindowType.THEFT);
            Camp.Road.Host.RunFrames(2);
            return TheftUIWindow.instance!;
        }

        /// <summary>
        /// The numeric value of the state is the index into TheftPanels, so the order of that list
        /// and of the enum must stay in step.
        /// </summary>
        public T Panel<T>(TheftState state) where T : Component => TheftUIWindow.instance!.TheftPanels[(int)state]!.GetComponent<T>()!;

        /// <summary>
        /// Returns the texts in list order; the tests take the last one as the newest message.
        /// </summary>
        public string[] Toasts() => UIManager.instance!.fadeMsgManager!.rtlist.Select(rt => rt.GetComponentInChildren<Text>()!.text).ToArray();

        public void Dispose() => Camp.Dispose();
    }

    /// <summary>
    /// Gives the indexes of all active panels. Comparing them with a one-element array proves both
    /// that the right panel is shown and that the others are hidden.
    /// </summary>
    private static int[] ShownPanels(TheftUIWindow window) =>
        Enumerable.Range(0, window.TheftPanels.Count).Where(i => window.TheftPanels[i]!.activeSelf).ToArray();

    /// <summary>
    /// Formats with a decimal point whatever the machine's culture, so 1.5 does not turn into "1,5"
    /// in the expected texts.
    /// </summary>
    private static string N(float value) => value.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(TheftState.FRESH)]
    [InlineData(TheftState.THIEF_ACTIVE)]
    [InlineData(TheftState.SOLVING)]
    [InlineData(TheftState.SOLVED)]
    [InlineData(TheftState.JUDGED)]
    public void The_window_shows_exactly_the_panel_of_the_cases_state(TheftState state)
    {
        using var theft = new Case();
        // The comparisons rely on the enum running from FRESH to JUDGED in the order of the case.
        // SOLVED, for example, passes the first three checks and so steals, investigates and
        // solves, but does not judge.
        if (state >= TheftState.THIEF_ACTIVE) theft.Steal();
        if (state >= TheftState.SOLVING) theft.Investigate();
        if (state >= TheftState.SOLVED) theft.Solve();
        if (state >= TheftState.JUDGED) theft.Judge(false);
        // Checks the data before the window is opened, so a failed setup is not mistaken for a
        // wrong panel.
        Assert.Equal(state, theft.Client.theftDep!.status);

        var window = theft.Open();

        Assert.Equal(new[] { (int)state }, ShownPanels(window));
        Assert.Equal(state, window.CurrentTheftState);
        Assert.Equal(WindowType.THEFT, UIManager.instance!.CurrentWindow);
    }

    [Fact]
    public void Before_any_theft_the_readout_names_the_fighter_nearest_to_stealing_the_later_one_on_a_tie()
    {
        using var theft = new Case();
        var list = theft.Client.characterList;
        // Makes a tie between the fighters at index 0 and 2. The readout has to name the one at
        // index 2, so a search that kept the first highest value would fail.
        list[2].cumulativeThiefyness = list[0].cumulativeThiefyness;
        // Shown with its sign, as "(+1.5)"; giving it to this fighter alone also shows whose last
        // gain is printed.
        list[2].lastAddedThiefyness = 1.5f;
        var dep = theft.Client.theftDep!;

        var text = theft.Open().TheftPanels[0]!.GetComponent<TheftUI_UnsetMod>()!.UnsetText!.text;

        var threshold = theft.Client.cd!.theftConstants!.cumulativeThifenessThreshold_ToBecomeThief;
        // The time left is held at zero, so an overdue theft does not show negative minutes.
        Assert.Equal($"Theft time left : {N(MathF.Max(0f, dep.minutesToNextTheft))} , highest theifyness CID : {list[2].characterInstanceID} (+1.5) , "
            + $"highest theifyness value : {N(list[2].cumulativeThiefyness)}/{N(threshold)} ", text);
    }

    [Fact]
    public void A_repeated_theft_shows_the_latest_amount_and_the_total_and_an_investigation_costs_nothing_yet()
    {
        using var theft = new Case();
        theft.Steal();
        // Read before the second theft, which replaces lastStolen; the total expected later is
        // this amount plus the latest.
        var first = theft.Client.theftDep!.currentTheft!.lastStolen;
        // The extra hour goes into both copies, so client and server judge the second theft from
        // the same online time.
        foreach (var pd in new[] { theft.Client, theft.Camp.Authoritative }) pd.gamerProfile!.onlineMinutes += 60;
        theft.Steal();
        var latest = theft.Client.theftDep.currentTheft!.lastStolen;

        theft.Open();
        var start = theft.Panel<Theft_StartMod>(TheftState.THIEF_ACTIVE);

        Assert.Equal($"{latest} food was stolen from your camp ", start.announcementText!.text);
        Assert.Equal($"{latest} amount of food was stolen from your camp ! Total stolen : {first + latest} ", start.titleText!.text);
        Assert.Same(UISpritesManager.instance.GetWoodIcon(), start.CostingImage!.sprite);
        Assert.Equal("0", start.CostingText!.text);
        Assert.Equal($"Theif CID : {theft.Thief} , next repeatation : {N(theft.Client.theftDep.minutesToNextTheft)} minutes left ", start.devText!.text);
    }

    [Fact]
    public void The_investigator_is_picked_from_the_camp_the_thief_only_as_unavailable_and_the_window_then_counts_down()
    {
        using var theft = new Case();
        theft.Steal();
        theft.Open();
        var start = theft.Panel<Theft_StartMod>(TheftState.THIEF_ACTIVE);
        // The request waits with no building, slot 0 and the work itself, all as JSON numbers.
        foreach (var (key, value) in new[] { ("bid", 0), ("sno", 0), ("ap0", (int)WorkType.INVESTIGATING_THEFT) })
        {
            var node = start.investigationRequest!.Request[key]!.AsValue();
            Assert.Equal(System.Text.Json.JsonValueKind.Number, node.GetValueKind());
            Assert.Equal(value, node.GetValue<int>());
        }

        theft.Driver.Click(start.assignInvestigatorButton!);
        Assert.Equal(WindowType.CHAR_SELECTION_WINDOW, UIManager.instance!.CurrentWindow);
        var picker = CharSelectionWindow.instance!;
        // The picker lists the whole camp, the thief included, who is blocked but not left out.
        Assert.Equal(theft.Client.characterList.Count, picker.currentDataPacketList.Count);
        // The list is looked up by character id, not by row position.
        var thiefRow = picker.currentDataPacketList[theft.Thief].go.GetComponent<CharSelectionPrefab>()!;
        Assert.True(thiefRow.BlockedGO!.activeSelf);
        Assert.False(thiefRow.button!.interactable);

        var row = picker.currentDataPacketList[theft.Investigator].go.GetComponent<CharSelectionPrefab>()!;
        // The list scrolls; the row is pressed where it lies.
        row.button!.Press();
        theft.Camp.Road.Host.RunFrames(2);

        // The server's state is checked as well as the client's, which proves that the pick was
        // sent and accepted and not just drawn.
        Assert.Equal(TheftState.SOLVING, theft.Camp.Authoritative.theftDep!.status);
        Assert.Equal(theft.Investigator, theft.Client.theftDep!.currentTheft!.investigatorCID);
        Assert.Equal(WindowType.THEFT, UIManager.instance.CurrentWindow);
        var window = TheftUIWindow.instance!;
        Assert.Equal(new[] { (int)TheftState.SOLVING }, ShownPanels(window));
        var panel = theft.Panel<Theft_InvestigateMod>(TheftState.SOLVING);
        var total = theft.Client.theftDep.currentTheft.totalStolen;
        Assert.Equal($"{total} amount of food was stolen from your camp. It is being investigated right now!", panel.TitleText!.text);
        Assert.Equal(" Investigator: Sleuth ", panel.InvestigatorIDText!.text);
        Assert.Equal($"Current theif id : {theft.Thief}", panel.DevText!.text);
        Assert.Same(UISpritesManager.instance.GetGemIcon(), panel.CostingImage!.sprite);
        Assert.Equal("0", panel.CostingText!.text);
        Assert.Equal("Time Remaining : " + theft.Work.timeLeft_HMS.defaultDisplayText, panel.TimeRemaingText!.text);

        // The expected text is read again after the minute has passed, so a label written only
        // when the window opened would fail.
        theft.Pass(60);
        theft.Camp.Road.Host.RunFrames(3);
        Assert.Equal("Time Remaining : " + theft.Work.timeLeft_HMS.defaultDisplayText, panel.TimeRemaingText.text);
        Assert.StartsWith("Time Remaining : 00:", panel.TimeRemaingText.text);
    }

    [Fact]
    public void The_window_reopens_on_the_solved_case_as_soon_as_the_investigation_is_wrapped_up()
    {
        using var theft = new Case();
        theft.Steal();
        theft.Investigate();
        var window = theft.Open();
        var panel = theft.Panel<Theft_InvestigateMod>(TheftState.SOLVING);
        var work = theft.Work;

        // Just past the end: the countdown holds at zero and the case is still being investigated.
        theft.Pass(work.timeLeft_mins * 60 + 2);
        theft.Camp.Road.Host.RunFrames(3);
        // Two seconds past the end the remaining time is negative, yet the label must stop at zero
        // and the panel must not change before the wrap-up is accepted.
        Assert.Equal("Time Remaining : 00:00:00", panel.TimeRemaingText!.text);
        Assert.Equal(new[] { (int)TheftState.SOLVING }, ShownPanels(window));

        theft.Camp.Road.Accept(WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.WRAPUP));
        // The work is only 2 seconds overdue, about -0.03 minutes, so it is the wrap-up and not a
        // long overrun that brings up the solved panel.
        Assert.True(work.timeLeft_mins > -1f);
        // Open is not called again; the window has to notice the change by itself within these
        // frames.
        theft.Camp.Road.Host.RunFrames(3);

        Assert.Equal(WindowType.THEFT, UIManager.instance!.CurrentWindow);
        Assert.Equal(new[] { (int)TheftState.SOLVED }, ShownPanels(window));
        var solved = theft.Panel<TheftUI_SolvedMod>(TheftState.SOLVED);
        var xp = theft.Client.theftDep!.totalXPFromInvestigation;
        Assert.True(xp > 0);
        Assert.Equal("Investigation suggests that Magpie has stolen from the storage!", solved.TheifTitleText!.text);
        Assert.Equal($"Sleuth has gained {xp} amount of XP as a result of this investigation. Congrats! ", solved.InvestigatorTitleText!.text);
        Assert.Equal("+" + xp, solved.GainedXPText!.text);
    }

    [Theory]
    [InlineData(true, "Are you sure you want expell \"Magpie\" from you camp?", "Expell", "thief has been exiled!")]
    [InlineData(false, "Are you sure you want forgive \"Magpie\"?", "Forgive", "thief has been forgiven!")]
    public void A_judgement_is_confirmed_first_then_closes_the_window_with_its_toast(bool punish, string question, string confirm, string toast)
    {
        using var theft = new Case();
        theft.Steal();
        theft.Investigate();
        theft.Solve();
        theft.Open();
        var solved = theft.Panel<TheftUI_SolvedMod>(TheftState.SOLVED);
        // Taken before the verdict, as the baseline that forgiveness has to raise.
        var boost = theft.Client.GetCharacter(theft.Thief)!.baseBoostFromForgiveness;
        // Calls the button's handler directly; it is used twice, once to back out and once to
        // confirm.
        void Press() => (punish ? (Action)solved.OnExpellBtnClick : solved.OnForgiveBtnClick)();

        Press();
        var box = GeneralMessageBox.instance!;
        Assert.Equal(question, box.DialogText!.text);
        Assert.Equal((confirm, "Rethink"), (box.PositiveBtnText!.text, box.NegativeBtnText!.text));
        // Backing out must change nothing: the case stays solved on the server and the window
        // stays open, so the same question can be asked again.
        box.NegativeBtn!.Press();
        Assert.Equal(TheftState.SOLVED, theft.Camp.Authoritative.theftDep!.status);
        Assert.Equal(WindowType.THEFT, UIManager.instance!.CurrentWindow);

        Press();
        box.PositiveBtn!.Press();
        theft.Camp.Road.Host.RunFrames(2);

        Assert.Equal(TheftState.JUDGED, theft.Camp.Authoritative.theftDep.status);
        Assert.Equal(TheftState.JUDGED, theft.Client.theftDep!.status);
        // The verdict must leave no window open at all, not just hide the panel.
        Assert.Equal(0, UIManager.instance.GetAliveWindowCount());
        Assert.Equal(toast, theft.Toasts().Last());
        var thief = theft.Client.GetCharacter(theft.Thief);
        if (punish)
        {
            Assert.Null(thief);
            // The exiled thief's camp object walks out of the camp and is gone once out.
            Assert.True(!CharacterManager.instance!.charDictionary.TryGetValue(theft.Thief, out var leaving) || leaving.isKickedFromBase);
        }
        else Assert.True(thief!.baseBoostFromForgiveness > boost);
    }

    [Fact]
    public void A_refused_judgement_keeps_the_window_on_the_case_and_says_so_instead_of_the_toast()
    {
        using var theft = new Case();
        theft.Steal();
        theft.Investigate();
        theft.Solve();
        // The window is opened while both copies hold a solved case, and only then is the server's
        // copy changed. The client therefore still offers the verdict, and the refusal comes from
        // the server.
        var window = theft.Open();
        // The camp's own copy no longer holds a solved case, so it refuses the judgement.
        theft.Camp.Authoritative.theftDep!.currentTheft!.isSolved = false;

        theft.Panel<TheftUI_SolvedMod>(TheftState.SOLVED).OnExpellBtnClick();
        GeneralMessageBox.instance!.PositiveBtn!.Press();
        theft.Camp.Road.Host.RunFrames(2);

        Assert.Equal(WindowType.THEFT, UIManager.instance!.CurrentWindow);
        Assert.True(window.isShown);
        Assert.Equal(new[] { (int)TheftState.SOLVED }, ShownPanels(window));
        // The thief must still be in the client's copy, so a refused exile leaves no trace there.
        Assert.NotNull(theft.Client.GetCharacter(theft.Thief));
        Assert.Equal(TheftTexts.JudgementRefused, theft.Toasts().Last());
        // The whole list is searched, so a success toast shown before the refusal would be caught
        // too.
        Assert.DoesNotContain(TheftTexts.Exiled, theft.Toasts());
    }
}

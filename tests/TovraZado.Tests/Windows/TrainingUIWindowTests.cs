/*
 * Tests the training window on a camp with one strength centre, from an empty slot through
 * standby, a running session and its end. The nested Centre builds the camp and offers shortcuts
 * that send requests: Seat, then StartSession, then WrapUp, each needing the one before. Tests
 * reach a state with these, call Open, and then click real controls through the driver. Client and
 * Fighter data are read from the client's copy, while food and gems are checked on the
 * authoritative one. The counter Sent shows whether a click sent a request.
 */
using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.Driver;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tests.UI;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Windows;

/// <summary>The training centre's window in the camp: its slots, the trainee's state and the buttons of a session.</summary>
public class TrainingUIWindowTests
{
    /// <summary>A camp with a strength centre of the given number of slots and fighters to train there.</summary>
    private sealed class Centre : IDisposable
    {
        public readonly CampFixture Camp;
        public readonly SceneDriver Driver;
        public readonly int CentreId;
        public readonly int[] Fighters;

        /// <summary>
        /// The defaults give one slot, two fighters and enough food and gems for several sessions,
        /// so a test names only what it varies.
        /// </summary>
        public Centre(int slots = 1, int fighters = 2, int food = 100000, int gems = 1000, Action<CData, PData>? prepare = null, bool sessionsEndOnTime = false)
        {
            // These locals carry the ids out of the callback, because a lambda cannot assign the
            // readonly fields.
            int centre = 0;
            var ids = new List<int>();
            Camp = new CampFixture((cd, pd) =>
            {
                // Sets the slot count on each level of the profile, so the result does not depend
                // on the level the new centre starts at.
                foreach (var level in cd.GetBuildingProfile(BuildingType.TrainingCentre_S)!.allLevels) ((LvlPro_TrainingCentre)level).characterSlot = slots;
                centre = pd.AddNewBuilding(BuildingType.TrainingCentre_S, 20, 30).buildingInstanceID;
                for (var i = 0; i < fighters; i++)
                {
                    var f = FighterFixtures.Fighter(pd, str: 5);
                    // Named up front: a name read for the first time is stored in the copy that read it.
                    f.SetSavedName("Trainee " + (char)('A' + i));
                    ids.Add(f.characterInstanceID);
                }
                pd.collectedFood = food;
                pd.availableGem = gems;
                // Runs last, so a test can override the resources above and reach the fighters
                // already added.
                prepare?.Invoke(cd, pd);
            });
            // Only what a test does sends requests; where sessions end on time, the base ticker's
            // finished-work check runs too, but still no thefts, raids or attacks.
            Camp.StopClocks();
            // Only tickers of type BaseTicker are switched on again; whatever else StopClocks
            // stopped stays stopped.
            if (sessionsEndOnTime)
                foreach (var t in EngineObject.FindObjectsOfType<BaseTicker>()) t.enabled = true;
            CentreId = centre;
            Fighters = ids.ToArray();
            Driver = new SceneDriver(Camp.Road.Host);
            UIManager.instance!.WithStandIns(WindowType.SHOP_UI);
        }

        /// <summary>
        /// Building and Fighter look the object up on each read, so they stay right after a request
        /// has changed the client's copy.
        /// </summary>
        public Building Building => Camp.ClientCopy.GetBuilding(CentreId)!;
        /// <summary>
        /// The argument is the position in Fighters, not a character id.
        /// </summary>
        public Character Fighter(int i) => Camp.ClientCopy.GetCharacter(Fighters[i])!;
        public TrainingUIWindow Window => TrainingUIWindow.instance!;
        public TrainingUI_ActionMod Action => Window.Parts.UpdatePanel;
        public TrainingUI_InfoMod Info => Window.Parts.StatPanel;
        public GeneralMessageBox Box => GeneralMessageBox.instance!;
        /// <summary>
        /// Tests note this before a click and compare afterwards: an equal value means nothing was
        /// sent, and one more means a single request.
        /// </summary>
        public int Sent => Camp.Road.Hub.requestCounter;

        /// <summary>Puts the fighter into the slot on standby, as the fighter picker does.</summary>
        public void Seat(int fighter, int slot = 0)
        {
            Accept(WorkRequests.CreateForPick(CentreId, slot, (int)WorkType.TRAINING_STANDBY).Complete(Fighters[fighter]));
        }

        /// <summary>
        /// The slot is taken from the fighter's current work, so the fighter must have been seated
        /// first.
        /// </summary>
        public void StartSession(int fighter) =>
            Accept(WorkRequests.Create(Fighters[fighter], CentreId, Fighter(fighter).currentWork!.buildingSlotIndex, (int)WorkType.TRAINING_ACTIVE));

        /// <summary>
        /// Ends the fighter's work by its id whatever time is left, so no clock has to be moved.
        /// The trainee is then waiting in TRAINING_RECEPTION.
        /// </summary>
        public void WrapUp(int fighter) => Accept(WorkRequests.Interrupt(Fighter(fighter).workInstanceID, JobInterruptionType.WRAPUP));

        // Accepted requests only: the copies' save forms are not compared, since the fighter picker
        // reads values that a copy keeps once read.
        private void Accept(System.Text.Json.Nodes.JsonObject request) => Assert.True(Camp.Road.Send(request).Accepted);

        /// <summary>Opens the window on the centre, as its building panel does, and lets it show.</summary>
        public void Open()
        {
            // The building is set before the window loads, since the window has to know which
            // centre to show.
            BuildingClickedPanel.instance!.clickedBuilding = Building;
            UIManager.instance!.LoadWindow(WindowType.TRAINING);
            Camp.Road.Host.RunFrames(2);
            Assert.True(Window.isShown);
        }

        /// <summary>
        /// Turns the rows into names in display order, reading a row without a positive id as
        /// "empty". Two slots with only the second one filled give "empty" and then the trainee's
        /// name.
        /// </summary>
        public string[] Rows() => Enumerable.Range(0, Window.Parts.gridList.Content.childCount)
            .Select(i => Window.Parts.gridList.Content.GetChild(i).GetComponent<GridListItem>()!.instanceID)
            .Select(id => id > 0 ? UIManager.GetCharacterName(Camp.ClientCopy.GetCharacter(id)) : "empty")
            .ToArray();

        public void Dispose() => Camp.Dispose();
    }

    /// <summary>
    /// The stages a trainee passes through; the last is an ended session whose trainee has reached
    /// the strength cap.
    /// </summary>
    public enum Stage { Standby, Running, Ended, EndedMaxedOut }

    [Theory]
    [InlineData(Stage.Standby, "Train", true, false, "food", "Required : ")]
    [InlineData(Stage.Running, "Train Now", true, false, "gem", "Remaining : ")]
    [InlineData(Stage.Ended, "Retrain", true, true, null, "Training Session Ended")]
    [InlineData(Stage.EndedMaxedOut, "Retrain", false, true, null, "Training Session Ended")]
    public void The_report_offers_the_button_price_and_time_line_of_the_trainees_stage(Stage stage, string label, bool trainable, bool dismissShown, string? price, string timeLine)
    {
        using var c = new Centre();
        c.Seat(0);
        // The stages build on each other: Running is seated and started, and both ended stages are
        // also wrapped up.
        if (stage != Stage.Standby) c.StartSession(0);
        if (stage is Stage.Ended or Stage.EndedMaxedOut) c.WrapUp(0);
        // The cap is written into both copies after the session, so only the offer to train again
        // changes: "Retrain" stays visible but cannot be pressed.
        if (stage == Stage.EndedMaxedOut)
            foreach (var pd in new[] { c.Camp.ClientCopy, c.Camp.Authoritative }) pd.GetCharacter(c.Fighters[0])!.statPoints[(int)Stats.Strength] = pd.cd!.character_MaximumIndividualStat;
        c.Open();

        var a = c.Action;
        var fighter = c.Fighter(0);
        Assert.Same(fighter, c.Window.SelectedChar);
        Assert.True(a.TrainBtn!.activeSelf);
        Assert.Equal(label, a.TrainLabel!.text);
        Assert.Equal(trainable, a.TrainButton!.interactable);
        Assert.Equal(dismissShown, a.DismissBtn!.activeSelf);
        // A null price in the test data means that the costing panel is hidden, as it is once a
        // session has ended.
        Assert.Equal(price != null, a.CostingPanel!.activeSelf);
        var work = fighter.currentWork!;
        if (price == "food")
        {
            Assert.Same(UISpritesManager.instance.GetFoodIcon(), a.CostingImage!.sprite);
            // The expected price comes from the same calculation as the game's, so this checks
            // which price is shown and not the formula.
            Assert.Equal(Work.AssessFoodCost(c.Camp.ClientCopy, WorkType.TRAINING_ACTIVE, fighter, c.Building).ToString(CultureInfo.InvariantCulture), a.CostingText!.text);
        }
        if (price == "gem")
        {
            Assert.Same(UISpritesManager.instance.GetGemIcon(), a.CostingImage!.sprite);
            Assert.Equal(work.rushGemCost.ToString(CultureInfo.InvariantCulture), a.CostingText!.text);
        }
        // Standby shows how long a new session would take, a running one shows what is left, and
        // an ended one has a fixed text with no time after it.
        var time = stage switch
        {
            Stage.Standby => fighter.AssesTimeHMS_NewWork(WorkType.TRAINING_ACTIVE, c.Building),
            Stage.Running => work.timeLeft_HMS.defaultDisplayText,
            _ => "",
        };
        Assert.Equal(timeLine + time, a.TReport_TimeRemainingText!.text);
        Assert.Equal($"{fighter.currentLevel} to {fighter.currentLevel + 1}", a.TReport_LevelText!.text);
        Assert.Equal(fighter.currentLevel_xpRemaining.ToString(CultureInfo.InvariantCulture), a.TReport_XPRequired!.text);
    }

    [Fact]
    public void A_trainee_goes_from_an_empty_slot_through_a_paid_and_a_rushed_session_to_retrain_and_dismiss()
    {
        using var c = new Centre();
        c.Open();
        Assert.Equal(new[] { "empty" }, c.Rows());
        Assert.True(c.Window.Parts.SelectionCommandPanel.activeSelf);

        // The empty slot opens the fighter picker on its prebuilt request.
        c.Driver.Click(c.Window.Parts.gridList.Content.GetChild(0).GetComponent<TovraZado.Engine.UI.Button>()!);
        c.Camp.Road.Host.RunFrames(1);
        Assert.Equal(WindowType.CHAR_SELECTION_WINDOW, UIManager.instance!.CurrentWindow);
        var context = Assert.IsType<CharacterSelectionContext>(UIManager.instance.CurrentSavedContext);
        // The context tells the picker which window to return to, which work to give and which
        // kind of building it is for.
        Assert.Equal(((int)WindowType.TRAINING, (int)WorkType.TRAINING_STANDBY, (int)BuildingType.TrainingCentre_S),
            (context.windowType, context.selectedWorkType, context.selectedBuildingType));
        // The exact text is compared, so the order of the keys matters, and so does the kind of
        // each value: "bid" and "sno" are strings while "ap0" is a number.
        Assert.Equal($"{{\"REQUEST_TYPE\":\"10\",\"bid\":\"{c.CentreId}\",\"sno\":\"0\",\"ap0\":50}}", context.jsonRequest!.ToJsonString());

        // The picker seats the fighter and opens the window again on it.
        var picker = CharSelectionWindow.instance!;
        // Looks for the row by character id and takes the second fighter, so a window that simply
        // chose the first one would fail.
        var pick = Enumerable.Range(0, picker.Parts.GridListContentPanel.Content.childCount).Select(i => picker.Parts.GridListContentPanel.Content.GetChild(i))
            .First(row => row.GetComponent<GridListItem>()!.instanceID == c.Fighters[1]);
        c.Driver.Click(pick.GetComponent<TovraZado.Engine.UI.Button>()!);
        c.Camp.Road.Host.RunFrames(1);
        Assert.Equal(WindowType.TRAINING, UIManager.instance.CurrentWindow);
        Assert.Equal(WorkType.TRAINING_STANDBY, c.Camp.Authoritative.GetCharacter(c.Fighters[1])!.currentWorkType);
        Assert.Equal(new[] { UIManager.GetCharacterName(c.Fighter(1)) }, c.Rows());
        Assert.False(c.Window.Parts.SelectionCommandPanel.activeSelf);
        Assert.Same(c.Fighter(1), c.Window.SelectedChar);
        Assert.Equal(TrainingTexts.Train, c.Action.TrainLabel!.text);

        // Train: the session's food goes.
        var food = c.Camp.Authoritative.collectedFood;
        // The price is worked out before the click, while the trainee is still on standby; the
        // server's food must then fall by exactly this much.
        var price = Work.AssessFoodCost(c.Camp.ClientCopy, WorkType.TRAINING_ACTIVE, c.Fighter(1), c.Building);
        c.Driver.Click(c.Action.TrainButton!);
        Assert.Equal(food - price, c.Camp.Authoritative.collectedFood);
        Assert.Equal(WorkType.TRAINING_ACTIVE, c.Fighter(1).currentWorkType);
        Assert.Equal(TrainingTexts.TrainNow, c.Action.TrainLabel.text);

        // Train Now asks with its price on the confirm button, then the coins go.
        var gems = c.Camp.Authoritative.availableGem;
        // Price and level are read before the click, because the rush ends this work and raises
        // the level.
        var rush = c.Fighter(1).currentWork!.rushGemCost;
        var level = c.Fighter(1).currentLevel;
        c.Driver.Click(c.Action.TrainButton!);
        // Nothing is paid yet: unlike "Train", a rush has to be confirmed first.
        Assert.True(c.Box.isShown);
        Assert.Equal(TrainingTexts.CompleteNowQuestion, c.Box.DialogText!.text);
        Assert.True(c.Box.costGroup!.activeSelf);
        Assert.Equal(rush.ToString(CultureInfo.InvariantCulture), c.Box.ConfirmationResourceText!.text);
        Assert.Equal(TrainingTexts.Cancel, c.Box.NegativeBtnText!.text);
        c.Driver.Click(c.Box.PositiveBtn!);
        Assert.False(c.Box.isShown);
        Assert.Equal(gems - rush, c.Camp.Authoritative.availableGem);
        Assert.Equal(WorkType.TRAINING_RECEPTION, c.Fighter(1).currentWorkType);
        // The server's answer has already changed the work; the frames give the window time to
        // redraw from it.
        c.Camp.Road.Host.RunFrames(2);
        Assert.Equal(TrainingTexts.SessionEnded, c.Action.TReport_TimeRemainingText!.text);
        Assert.Equal(TrainingTexts.Retrain, c.Action.TrainLabel.text);
        Assert.True(c.Action.DismissBtn!.activeSelf);
        // One session is worth one level, and the info module must show it without the window
        // being opened again.
        Assert.Equal((level + 1).ToString(CultureInfo.InvariantCulture), c.Info.LevelText!.text);
        Assert.Equal(c.Fighter(1).strength, c.Info.spidPanel!.spidValues[(int)Stats.Strength]);

        // Retrain asks at the next session's food price; "Cancel" collects and keeps the trainee waiting.
        var next = Work.AssessFoodCost(c.Camp.ClientCopy, WorkType.TRAINING_ACTIVE, c.Fighter(1), c.Building);
        c.Driver.Click(c.Action.TrainButton!);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, TrainingTexts.StartSessionQuestion, c.Fighter(1).AssesTimeHMS_NewWork(WorkType.TRAINING_ACTIVE, c.Building)), c.Box.DialogText.text);
        Assert.Equal(next.ToString(CultureInfo.InvariantCulture), c.Box.ConfirmationResourceText.text);
        Assert.Same(UISpritesManager.instance.GetFood_GlowIcon(), c.Box.ConfirmationResourceImage!.sprite);
        // Declining the new session still collects the finished one, so the trainee goes to
        // standby and does not stay in reception.
        c.Driver.Click(c.Box.NegativeBtn!);
        Assert.Equal(WorkType.TRAINING_STANDBY, c.Fighter(1).currentWorkType);
        Assert.Equal(TrainingTexts.Train, c.Action.TrainLabel.text);

        // Finish a second session and take "Retrain" with its food: the next session runs at once.
        c.StartSession(1);
        c.WrapUp(1);
        // The two shortcuts above go round the window, so it is told to redraw; otherwise the
        // button might still offer "Train".
        c.Window.RefreshFor(c.Fighters[1]);
        // Read again because the second session was paid for as well; only the price of the third
        // may be missing below.
        food = c.Camp.Authoritative.collectedFood;
        next = Work.AssessFoodCost(c.Camp.ClientCopy, WorkType.TRAINING_ACTIVE, c.Fighter(1), c.Building);
        c.Driver.Click(c.Action.TrainButton!);
        c.Driver.Click(c.Box.PositiveBtn!);
        Assert.Equal(WorkType.TRAINING_ACTIVE, c.Fighter(1).currentWorkType);
        Assert.Equal(food - next, c.Camp.Authoritative.collectedFood);
        Assert.Equal(TrainingTexts.TrainNow, c.Action.TrainLabel.text);

        // Dismiss after a session: the trainee leaves and the slot is empty again.
        c.WrapUp(1);
        // The session was ended by a request and not by a click, so the window is refreshed before
        // its dismiss button is used.
        c.Window.RefreshFor(c.Fighters[1]);
        c.Driver.Click(c.Action.DismissButton!);
        Assert.Null(c.Fighter(1).currentWork);
        Assert.Equal(new[] { "empty" }, c.Rows());
        Assert.True(c.Window.Parts.SelectionCommandPanel.activeSelf);
    }

    [Fact]
    public void A_session_that_ends_while_the_window_is_open_shows_its_end_without_any_input()
    {
        // Needs the base ticker, because here the game itself has to find the finished work and
        // end it.
        using var c = new Centre(sessionsEndOnTime: true);
        c.Seat(0);
        c.StartSession(0);
        c.Open();
        // Read before the clock moves, as the level rises when the session ends.
        var level = c.Fighter(0).currentLevel;
        Assert.StartsWith("Remaining : ", c.Action.TReport_TimeRemainingText!.text);

        // Moves the clock two days on, past the end of the session, and then waits for the ticker
        // to send the wrap-up. No click or request comes from the test.
        c.Camp.Road.Clock.Base = c.Camp.Road.Clock.Base.AddHours(48);
        Assert.True(c.Driver.Until(() => c.Fighter(0).currentWorkType == WorkType.TRAINING_RECEPTION, 300));
        c.Camp.Road.Host.RunFrames(2);
        Assert.Equal(TrainingTexts.SessionEnded, c.Action.TReport_TimeRemainingText.text);
        Assert.Equal(TrainingTexts.Retrain, c.Action.TrainLabel!.text);
        Assert.True(c.Action.DismissBtn!.activeSelf);
        Assert.False(c.Action.CostingPanel!.activeSelf);
        // Both modules were drawn again for the trainee, who has gone up a level.
        Assert.Equal((level + 1).ToString(CultureInfo.InvariantCulture), c.Info.LevelText!.text);
        Assert.Equal($"{level + 1} to {level + 2}", c.Action.TReport_LevelText!.text);
        Assert.Equal((level + 1).ToString(CultureInfo.InvariantCulture), c.Window.Parts.gridList.Content.GetChild(0).GetComponent<CommonEquipedPrefab>()!.LevelText!.text);
    }

    /// <summary>
    /// The resource under test: food pays for starting a session, gems for finishing it at once.
    /// </summary>
    public enum Pay { Food, Gems }

    [Theory]
    [InlineData(Pay.Food, 1)]
    [InlineData(Pay.Food, 0)]
    [InlineData(Pay.Gems, 1)]
    [InlineData(Pay.Gems, 0)]
    public void A_price_one_short_offers_the_shop_and_sends_nothing_while_the_exact_price_is_enough(Pay pay, int shortBy)
    {
        using var c = new Centre();
        c.Seat(0);
        // A gem price is offered only while a session runs, so this case has to start one.
        if (pay == Pay.Gems) c.StartSession(0);
        var fighter = c.Fighter(0);
        var price = pay == Pay.Food
            ? Work.AssessFoodCost(c.Camp.ClientCopy, WorkType.TRAINING_ACTIVE, fighter, c.Building)
            : fighter.currentWork!.rushGemCost;
        // With a price of zero, "one short" would mean a negative stock and the test would prove
        // nothing.
        Assert.True(price >= 1);
        // The stock is set in both copies, as the client decides whether to offer the shop and the
        // server takes the payment. It comes after StartSession, which needed food of its own. At
        // a price of 40 the stock is 39 or 40.
        foreach (var pd in new[] { c.Camp.ClientCopy, c.Camp.Authoritative })
        {
            if (pay == Pay.Food) pd.collectedFood = price - shortBy;
            else pd.availableGem = price - shortBy;
        }
        c.Open();
        // The price is drawn in the shortage colour only when the stock is too low; an exact match
        // must keep the normal colour.
        Assert.Equal(shortBy > 0, c.Action.CostingText!.color == TrainingUI_ActionMod.ShortColor);
        var sent = c.Sent;

        c.Driver.Click(c.Action.TrainButton!);
        if (shortBy > 0)
        {
            // The shortage is noticed on the client, so the server is not asked at all.
            Assert.Equal(sent, c.Sent);
            Assert.Equal(UIMsg.NOT_ENOUGH_RESOUCE, c.Box.DialogText!.text);
            Assert.Equal((TrainingTexts.Ok, TrainingTexts.Cancel), (c.Box.PositiveBtnText!.text, c.Box.NegativeBtnText!.text));
            c.Driver.Click(c.Box.PositiveBtn!);
            Assert.Equal(WindowType.SHOP_UI, UIManager.instance!.CurrentWindow);
            return;
        }
        // Food is spent on the first click, whereas gems need a second one on the confirmation
        // box.
        if (pay == Pay.Gems) c.Driver.Click(c.Box.PositiveBtn!);
        Assert.Equal(sent + 1, c.Sent);
        // The stock equalled the price, so a paid session leaves exactly zero.
        Assert.Equal(0, pay == Pay.Food ? c.Camp.Authoritative.collectedFood : c.Camp.Authoritative.availableGem);
    }

    [Fact]
    public void Retrain_without_the_food_collects_the_session_and_shows_the_standby_with_the_shortfall()
    {
        using var c = new Centre();
        c.Seat(0);
        c.StartSession(0);
        c.WrapUp(0);
        // The food is removed only now, because starting the session had to be paid for.
        foreach (var pd in new[] { c.Camp.ClientCopy, c.Camp.Authoritative }) pd.collectedFood = 0;
        c.Open();

        c.Driver.Click(c.Action.TrainButton!);
        // Accepting does two things in turn: the finished session is collected, and then the new
        // one fails for lack of food. The box therefore shows the shortage message, while the
        // trainee is left on standby.
        c.Driver.Click(c.Box.PositiveBtn!);
        Assert.Equal(WorkType.TRAINING_STANDBY, c.Fighter(0).currentWorkType);
        Assert.Equal(UIMsg.NOT_ENOUGH_RESOUCE, c.Box.DialogText!.text);
        Assert.Equal(TrainingTexts.Train, c.Action.TrainLabel!.text);
        Assert.False(c.Action.DismissBtn!.activeSelf);
    }

    [Theory]
    [InlineData(1, new int[0], new[] { "empty" })]
    [InlineData(3, new int[0], new[] { "empty", "empty", "empty" })]
    [InlineData(3, new[] { 2 }, new[] { "empty", "empty", "F0" })]
    [InlineData(3, new[] { 1, 0 }, new[] { "F1", "F0", "empty" })]
    public void The_list_has_a_row_per_slot_in_slot_order_and_selects_the_first_trainee(int slots, int[] seatOfFighter, string[] rows)
    {
        using var c = new Centre(slots, fighters: 2);
        // The index is the fighter and the value is the slot. With { 1, 0 } fighter 0 sits in slot
        // 1 and fighter 1 in slot 0, which gives the rows F1, F0, empty.
        for (var f = 0; f < seatOfFighter.Length; f++) c.Seat(f, seatOfFighter[f]);
        c.Open();

        // "F1" stands for the fighter at index 1; the digit is read from a single character, so
        // the test data can name fighters 0 to 9 only.
        var names = rows.Select(r => r == "empty" ? r : UIManager.GetCharacterName(c.Fighter(r[1] - '0'))).ToArray();
        Assert.Equal(names, c.Rows());
        Assert.Equal(seatOfFighter.Length == 0, c.Window.Parts.SelectionCommandPanel.activeSelf);
        // The first trainee is the one in the lowest filled slot, not the one seated first: for {
        // 1, 0 } that is fighter 1.
        var first = rows.FirstOrDefault(r => r != "empty");
        Assert.Equal(first == null ? null : c.Fighter(first[1] - '0'), c.Window.SelectedChar);
        // Only the selected trainee's row is coloured as selected.
        foreach (var look in c.Window.Parts.gridList.Content.GetComponentsInChildren<CommonEquipedPrefab>())
        {
            // With no trainee SelectedChar is null, so this loop relies on empty rows returning no
            // CommonEquipedPrefab.
            var id = look.GetComponent<GridListItem>()!.instanceID;
            Assert.Equal(id == c.Window.SelectedChar!.characterInstanceID ? look.SelectedColor : look.UnselectColor, look.Background!.color);
        }
    }

    [Fact]
    public void The_centres_pop_up_opens_the_window_on_its_own_trainee_not_the_first()
    {
        using var c = new Centre(slots: 2);
        c.Seat(0, 0);
        c.Seat(1, 1);
        // Only the second trainee finishes a session, so the pop-up belongs to slot 1 while the
        // window's own default would be slot 0.
        c.StartSession(1);
        c.WrapUp(1);
        Assert.Equal(c.Fighters[1], c.Building.popUpCharacterID);

        // Goes through the building's pop-up and not through Open, since the pop-up has to pass
        // its trainee on to the window.
        c.Camp.Manager.GetBuildingController(c.CentreId)!.OnPopUpClicked();
        c.Camp.Road.Host.RunFrames(2);
        Assert.True(c.Window.isShown);
        Assert.Same(c.Fighter(1), c.Window.SelectedChar);
        Assert.Equal(TrainingTexts.Retrain, c.Action.TrainLabel!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Removing_a_trainee_asks_first_only_in_a_running_session_which_then_loses_its_progress(bool running)
    {
        using var c = new Centre();
        c.Seat(0);
        if (running) c.StartSession(0);
        c.Open();
        // Taken before the removal to show that an unfinished session gives no experience.
        var xp = c.Fighter(0).currentLevel_xp;
        var sent = c.Sent;
        // The same button is clicked again after "No", so refusing must leave the row in place.
        var remove = c.Window.Parts.gridList.Content.GetChild(0).GetComponent<CommonEquipedPrefab>()!.DeductBtn!;

        c.Driver.Click(remove);
        if (running)
        {
            Assert.Equal(sent, c.Sent);
            Assert.Equal(UIMsg.TRAINING_REMOVE_CONFIRMATION, c.Box.DialogText!.text);
            Assert.Equal((TrainingTexts.Yes, TrainingTexts.No), (c.Box.PositiveBtnText!.text, c.Box.NegativeBtnText!.text));
            // Refusing must send nothing and leave the session running.
            c.Driver.Click(c.Box.NegativeBtn!);
            Assert.Equal(sent, c.Sent);
            Assert.Equal(WorkType.TRAINING_ACTIVE, c.Fighter(0).currentWorkType);
            c.Driver.Click(remove);
            c.Driver.Click(c.Box.PositiveBtn!);
        }
        // Both cases end in a single request: standby sends it on the first click, a running
        // session only after "Yes".
        Assert.Equal(sent + 1, c.Sent);
        Assert.Null(c.Fighter(0).currentWork);
        Assert.Equal(xp, c.Fighter(0).currentLevel_xp);
        Assert.Equal(new[] { "empty" }, c.Rows());
    }

    [Fact]
    public void With_every_fighter_fully_trained_an_empty_slot_says_no_one_can_train_and_opens_nothing()
    {
        // The callback runs after the fighters are added and covers the whole roster, so no one is
        // left whom this strength centre could train.
        using var c = new Centre(fighters: 2, prepare: (cd, pd) =>
        {
            foreach (var f in pd.characterList) f.statPoints[(int)Stats.Strength] = cd.character_MaximumIndividualStat;
        });
        c.Open();
        var sent = c.Sent;

        c.Driver.Click(c.Window.Parts.gridList.Content.GetChild(0).GetComponent<TovraZado.Engine.UI.Button>()!);
        Assert.Equal(UIMsg.NO_AVAIL_CHAR_FOR_TRAINING, c.Box.DialogText!.text);
        // The message only informs, so it has no second button.
        Assert.False(c.Box.NegativeGO!.activeSelf);
        Assert.Equal(TrainingTexts.Ok, c.Box.PositiveBtnText!.text);
        // The training window must still be in front, which shows that the picker was not opened
        // with an empty list.
        Assert.Equal(WindowType.TRAINING, UIManager.instance!.CurrentWindow);
        Assert.Equal(sent, c.Sent);
    }
}

/*
 * Tests the hospital window from opening to healing: beds, candidates, admission, healing at once
 * for coins, the tutorial's buttons and the fighter info panel. Each test makes a Ward, a camp
 * with a hospital and named fighters at chosen health, then opens the window and acts through its
 * rows and buttons. Some tests put fighters to bed by request before opening, so the window first
 * shows them as patients. Time stands still unless a test moves the clock's base and runs frames,
 * and checks of payment or refusal also look at the server's copy.
 */
using System.Globalization;
using CDSpace;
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

/// <summary>The hospital window on a camp with a hospital: its beds, its candidates and the two actions.</summary>
public class HospitalWindowTests
{
    /// <summary>
    /// Holds one test's camp together with a driver for clicks. The window is not opened by the
    /// constructor, so a test can still change food, coins or beds first.
    /// </summary>
    private sealed class Ward : IDisposable
    {
        public readonly CampFixture Camp;
        public readonly SceneDriver Driver;
        public readonly int HospitalId;
        public readonly Dictionary<string, int> Ids = new();

        /// <param name="fighters">Name and health of each fighter added to the camp; a health below 0 leaves the fighter fit.</param>
        /// <param name="slots">Beds of the hospital's level, when the design's number is not the one wanted.</param>
        public Ward(int level = 1, int? slots = null, int food = 100000, int gems = 1000, params (string Name, int Health)[] fighters)
        {
            // C# does not allow a readonly field to be assigned inside a lambda, so the id passes
            // through this local.
            var hid = 0;
            Camp = new CampFixture((cd, pd) =>
            {
                // The bed count is changed in the level's profile before the hospital is built and
                // before the window reads it.
                if (slots is { } beds) ((LvlPro_Hospital)cd.GetLevelProfile(BuildingType.Hospital, level)!).characterSlot = beds;
                hid = FighterFixtures.Build(pd, BuildingType.Hospital, level).buildingInstanceID;
                foreach (var (name, health) in fighters)
                {
                    var c = FighterFixtures.Fighter(pd, str: 5);
                    c.SetSavedName(name);
                    // A negative health is stored as 1 for now and raised to full further down; a
                    // health of 0 also becomes 1.
                    c.healthPoint = Math.Max(1, health);
                    Ids[name] = c.characterInstanceID;
                }
                pd.collectedFood = food;
                pd.availableGem = gems;
            });
            Camp.StopClocks();
            HospitalId = hid;
            // A fighter left fit is at its full health as the camp reckons it.
            foreach (var (name, health) in fighters)
            {
                if (health >= 0) continue;
                // Both copies are changed alike, since a fighter fit on one side only would leave
                // client and server in disagreement. The maximum is read from the character in the
                // finished camp.
                foreach (var pd in new[] { Camp.ClientCopy, Camp.Authoritative })
                {
                    var c = pd.GetCharacter(Ids[name])!;
                    c.healthPoint = c.healthPoint_MAX;
                }
            }
            Driver = new SceneDriver(Camp.Road.Host);
            Camp.Road.Host.Headless.NullGraphics.Width = 1280;
            Camp.Road.Host.Headless.NullGraphics.Height = 720;
        }

        /// <summary>
        /// Two frames run between loading and use, so the lists are filled and laid out before a
        /// test reads or clicks them.
        /// </summary>
        public HospitalUIWindow Open()
        {
            UIManager.instance!.LoadWindow(WindowType.HOSPITAL);
            Camp.Road.Host.RunFrames(2);
            return HospitalUIWindow.instance!;
        }

        /// <summary>
        /// Looks the fighter up at each call, so its health and work are those the client holds at
        /// that moment.
        /// </summary>
        public Character Client(string name) => Camp.ClientCopy.GetCharacter(Ids[name])!;

        public void Dispose() => Camp.Dispose();
    }

    /// <summary>
    /// Names the face each bed row shows, testing patient, then empty, then locked. A row with none
    /// of them active gives "none", which no test expects.
    /// </summary>
    private static string[] Faces(HospitalUIWindow window) => window.patientPrefabList.Select(row =>
        row.activeParent!.activeSelf ? "patient" : row.emptyParent!.activeSelf ? "empty" : row.lockedParent!.activeSelf ? "locked" : "none").ToArray();

    /// <summary>
    /// Rows number the beds or eight, whichever is more: 2 beds are followed by 6 locked rows,
    /// while 12 beds give 12 rows and none locked.
    /// </summary>
    [Theory]
    [InlineData(1, null, 2, 8)]
    [InlineData(1, 3, 3, 8)]
    [InlineData(4, null, 8, 8)]
    [InlineData(4, 12, 12, 12)]
    public void The_beds_are_the_levels_beds_then_locked_rows_up_to_eight(int level, int? slots, int beds, int rows)
    {
        using var ward = new Ward(level, slots, fighters: ("Ana", 10));
        var window = ward.Open();
        var faces = Faces(window);
        Assert.Equal(rows, faces.Length);
        // Comparing the sequence also fixes the order: free beds come first and locked rows after
        // them.
        Assert.Equal(Enumerable.Repeat("empty", beds).Concat(Enumerable.Repeat("locked", rows - beds)), faces);
        Assert.Equal(beds, window.emptySlotCount);
        Assert.Equal(rows, window.Parts.patientGridList.Content.childCount);
    }

    [Fact]
    public void Candidates_are_the_fighters_below_full_health_weakest_first_and_a_patient_is_marked_hospitalized()
    {
        // The names are given out of order of health, so the list has to be sorted to pass: 5, 12,
        // 30.
        using var ward = new Ward(fighters: new[] { ("Fit", -1), ("Bruised", 30), ("Broken", 5), ("Patient", 12) });
        var pd = ward.Camp.ClientCopy;
        var hospital = pd.GetBuilding(ward.HospitalId)!;
        // Puts the patient into bed 0 by a request before the window opens.
        ward.Camp.Road.Accept(WorkRequests.Create(ward.Ids["Patient"], ward.HospitalId, 0, (int)WorkType.HEALING_ACTIVE, form: JobForm.WorkAsNumber));
        var window = ward.Open();

        var listed = window.candidatePrefabList.Select(row => row.c!.name).ToArray();
        // Names the test did not add are dropped before comparing, so other fighters of the camp
        // do not disturb the order.
        Assert.Equal(new[] { "Broken", "Patient", "Bruised" }, listed.Where(n => ward.Ids.ContainsKey(n)));
        Assert.DoesNotContain("Fit", listed);
        var patient = window.candidatePrefabList.Single(row => row.c!.name == "Patient");
        Assert.True(patient.unavailablePanel!.activeSelf);
        Assert.Equal("Hospitalized...", patient.unavailableText!.text);
        // A fighter already in a bed stays on the list but has no request to send.
        Assert.Null(patient.admitRequest);
        var broken = window.candidatePrefabList.Single(row => row.c!.name == "Broken");
        Assert.False(broken.unavailablePanel!.activeSelf);
        // The price and time on the row are compared with the game's own calculations, so the test
        // holds when the design's numbers change.
        Assert.Equal(Work.AssessFoodCost(pd, WorkType.HEALING_ACTIVE, ward.Client("Broken"), hospital).ToString(CultureInfo.InvariantCulture), broken.healCostText!.text);
        Assert.Equal(ward.Client("Broken").AssesTimeHMS_NewWork(WorkType.HEALING_ACTIVE, hospital), broken.healTimeReqText!.text);
        Assert.False(window.Parts.candidateMessagePanel.activeSelf);
        Assert.Equal(new[] { "patient", "empty" }, Faces(window).Take(2));
    }

    [Fact]
    public void Admitting_takes_the_food_fills_a_bed_that_counts_down_and_heal_now_asks_for_its_exact_coins()
    {
        using var ward = new Ward(gems: 1000, fighters: ("Ana", 10));
        var window = ward.Open();
        var hospital = ward.Camp.ClientCopy.GetBuilding(ward.HospitalId)!;
        // Worked out before the click, while Ana is still unhealed and without work, which is the
        // state the price on her row was made from.
        var cost = Work.AssessFoodCost(ward.Camp.ClientCopy, WorkType.HEALING_ACTIVE, ward.Client("Ana"), hospital);
        var candidate = window.candidatePrefabList.Single(row => row.c!.name == "Ana");

        ward.Driver.Click(candidate.healButton!);
        Assert.Equal(100000 - cost, ward.Camp.ClientCopy.collectedFood);
        // Client and server each take the price, and both must arrive at the same amount.
        Assert.Equal(100000 - cost, ward.Camp.Authoritative.collectedFood);
        var bed = window.patientPrefabList[0];
        Assert.Equal("Ana", bed.nameText!.text);
        Assert.Equal(new[] { "patient", "empty" }, Faces(window).Take(2));
        var before = bed.healTimeReqText!.text;
        // Three seconds of the camp's clock: the once-a-second refresh shows the shorter time left.
        ward.Camp.Road.Clock.Base = ward.Camp.Road.Clock.Base.AddSeconds(3);
        // The camp's clocks are stopped, so only the moved base brings time forward; the frames
        // are there to let the refresh come round.
        ward.Camp.Road.Host.RunFrames(70);
        Assert.NotEqual(before, bed.healTimeReqText.text);

        // Read after the clock has moved, because the box has to ask for the price as it stands
        // when the button is pressed.
        var rush = bed.w!.rushGemCost;
        Assert.True(rush > 0);
        bed.healNowButton!.Press();
        var box = GeneralMessageBox.instance!;
        Assert.Equal("Heal now with coins?", box.DialogText!.text);
        Assert.Equal(rush.ToString(CultureInfo.InvariantCulture), box.ConfirmationResourceText!.text);
        Assert.True(box.costGroup!.activeSelf);
        // Asking costs nothing: the coins are untouched until the box is confirmed.
        Assert.Equal(1000, ward.Camp.ClientCopy.availableGem);

        box.PositiveBtn!.Press();
        Assert.Equal(1000 - rush, ward.Camp.Authoritative.availableGem);
        // Paying ends the healing at once: full health, a free bed, and, as Ana was the only one
        // hurt, the message that there are no candidates.
        Assert.Equal(ward.Client("Ana").healthPoint_MAX, ward.Client("Ana").healthPoint);
        Assert.Equal(new[] { "empty", "empty" }, Faces(window).Take(2));
        Assert.Equal(HospitalTexts.NoCandidates, window.Parts.candidateMessage.text);
        Assert.True(window.Parts.candidateMessagePanel.activeSelf);
    }

    /// <summary>
    /// With spare 0 the coins match the price exactly and are enough; with -1 one coin is missing.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Heal_now_needs_the_coins_and_short_of_them_only_says_so(int spare, bool asks)
    {
        using var ward = new Ward(fighters: ("Ana", 10));
        ward.Camp.Road.Accept(WorkRequests.Create(ward.Ids["Ana"], ward.HospitalId, 0, (int)WorkType.HEALING_ACTIVE, form: JobForm.WorkAsNumber));
        // The price is read from the work once it has begun, and both copies are then given coins
        // measured against it, so client and server judge alike.
        var rush = ward.Camp.ClientCopy.GetCharacter(ward.Ids["Ana"])!.currentWork!.rushGemCost;
        ward.Camp.ClientCopy.availableGem = ward.Camp.Authoritative.availableGem = rush + spare;
        var window = ward.Open();
        var bed = window.patientPrefabList[0];
        // The colour already tells whether the coins suffice, before the button is pressed.
        Assert.Equal(asks ? new Color(44, 40, 34) : HealPatient.ShortColour, bed.healNowCostText!.color);

        bed.healNowButton!.Press();
        var box = GeneralMessageBox.instance!;
        Assert.Equal(asks ? HospitalTexts.HealNowQuestion : HospitalTexts.NotEnoughCoins, box.DialogText!.text);
        // When coins are short, the positive button loses its caption, since there is nothing to
        // confirm.
        Assert.Equal(!asks, box.PositiveBtnText!.gameObject.activeSelf);
        if (!asks)
        {
            // Pressed even so, it must not heal: Ana still has her work on the server.
            box.PositiveBtn!.Press();
            Assert.NotNull(ward.Camp.Authoritative.GetCharacter(ward.Ids["Ana"])!.currentWork);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Food_equal_to_the_price_is_enough_and_short_of_it_the_button_is_off_and_the_price_red(int spare, bool enabled)
    {
        using var ward = new Ward(fighters: ("Ana", 10));
        var pd = ward.Camp.ClientCopy;
        var cost = Work.AssessFoodCost(pd, WorkType.HEALING_ACTIVE, ward.Client("Ana"), pd.GetBuilding(ward.HospitalId));
        // Set on both copies before the window opens, so the row is drawn with this amount of food
        // from the start.
        pd.collectedFood = ward.Camp.Authoritative.collectedFood = cost + spare;
        var row = ward.Open().candidatePrefabList.Single(r => r.c!.name == "Ana");
        Assert.Equal(enabled, row.healButton!.interactable);
        Assert.Equal(enabled ? new Color(44, 40, 34) : new Color(255, 0, 0), row.healCostText!.color);
        // The caption beside the price has to change colour along with it.
        Assert.Equal(row.healCostText.color, row.healCostTitleText!.color);
    }

    [Fact]
    public void A_full_hospital_says_so_keeps_its_candidates_and_a_refused_admission_changes_nothing()
    {
        // A level 1 hospital has two beds, so Ana and Ben fill it and Cal is left waiting.
        using var ward = new Ward(fighters: new[] { ("Ana", 10), ("Ben", 20), ("Cal", 30) });
        ward.Camp.Road.Accept(WorkRequests.Create(ward.Ids["Ana"], ward.HospitalId, 0, (int)WorkType.HEALING_ACTIVE, form: JobForm.WorkAsNumber));
        ward.Camp.Road.Accept(WorkRequests.Create(ward.Ids["Ben"], ward.HospitalId, 1, (int)WorkType.HEALING_ACTIVE, form: JobForm.WorkAsNumber));
        var window = ward.Open();
        Assert.True(window.Parts.candidateMessagePanel.activeSelf);
        Assert.Equal(HospitalTexts.HospitalFull, window.Parts.candidateMessage.text);
        var cal = window.candidatePrefabList.Single(r => r.c!.name == "Cal");
        // With no bed free the row still holds a request, with slot -1, and leaves the refusal to
        // the server.
        Assert.Equal("-1", cal.admitRequest![ReqKeyList.SLOT_NO]!.ToString());

        var food = ward.Camp.Authoritative.collectedFood;
        var toasts = UIManager.instance!.fadeMsgManager!;
        cal.healButton!.Press();
        Assert.Equal(food, ward.Camp.Authoritative.collectedFood);
        // After the refusal Cal has no work and the food is untouched; the player learns of it
        // from a passing message.
        Assert.Null(ward.Client("Cal").currentWork);
        Assert.Contains(toasts.rtlist, t => t.GetComponentInChildren<Text>()!.text == HospitalTexts.Refused);
        // The row after the two patients is locked, so no free bed is shown.
        Assert.Equal(new[] { "patient", "patient", "locked" }, Faces(window).Take(3));
    }

    [Fact]
    public void The_heal_tutorial_finds_the_squads_weakest_members_buttons_and_logs_when_they_are_missing()
    {
        // Captured before the window exists, so messages from its opening are kept too.
        using var log = Log.Capture();
        using var ward = new Ward(fighters: ("Ana", 10));
        var window = ward.Open();
        // Ana is hurt but not in the squad, so there is no heal button to point at. With nobody in
        // a bed, the second lookup is empty as well.
        Assert.Null(window.GetHealTutorial_HealButton());
        Assert.True(log.Contains(HospitalTexts.TutorialUnexpected));
        Assert.Null(window.GetHealTutorial_HealNowButton());

        var hq = ward.Camp.ClientCopy.headQuarter!;
        // Standby at the headquarters is what makes Ana a member of the squad.
        ward.Camp.Road.Accept(WorkRequests.Create(ward.Ids["Ana"], hq.buildingInstanceID, 0, (int)WorkType.ATTACK_STANDBY));
        // Fills the window again, as the request above was made after it had opened.
        window.Init();
        var heal = window.GetHealTutorial_HealButton();
        Assert.Same(window.candidatePrefabList.Single(r => r.c!.name == "Ana").healButton!.gameObject, heal!.go);
        // Pressing the button found this way admits Ana although she is on standby, and bed 0 then
        // has the button for the tutorial's next step.
        heal.go.GetComponent<Button>()!.Press();
        Assert.Same(window.patientPrefabList[0].healNowButton!.gameObject, window.GetHealTutorial_HealNowButton()!.go);
    }

    [Fact]
    public void The_info_module_shows_health_gained_so_far_and_follows_a_healing_but_keeps_its_health_text()
    {
        using var ward = new Ward(fighters: ("Ana", 10));
        ward.Camp.Road.Accept(WorkRequests.Create(ward.Ids["Ana"], ward.HospitalId, 0, (int)WorkType.HEALING_ACTIVE, form: JobForm.WorkAsNumber));
        // The panel is built by hand with just the sliders and texts it writes to, so it is tested
        // apart from the window.
        var root = new GameObject("Info Module");
        var panel = root.AddComponent<HospitalUI_InfoPanel>();
        panel.HealthSlider = UIFactory.Slider("Health", root.transform, new System.Numerics.Vector2(100, 10));
        panel.HospitalizedHealthSlider = UIFactory.Slider("Healed", root.transform, new System.Numerics.Vector2(100, 10));
        panel.HealthText = UIFactory.Text("Health Text", root.transform, "");
        panel.MoralText = UIFactory.Text("Morale Text", root.transform, "");
        var ana = ward.Client("Ana");

        // Null before any fighter has been shown must be accepted and leave nobody selected.
        panel.TakeChanges(null);
        Assert.Null(panel.selectedCharacter);
        panel.TakeChanges(ana);
        Assert.Equal($"10/{ana.healthPoint_MAX}", panel.HealthText.text);
        // Morale is stored as a fraction and shown as a rounded percentage, so 0.5 would read 50%.
        Assert.Equal($"{Math.Round(ana.currentMorale * 100.0)}%", panel.MoralText.text);
        Assert.Equal((ana.healthPoint_MAX, 10f), (panel.HealthSlider.maxValue, panel.HealthSlider.value));
        // Kept as the starting point, since Ana has been in bed since before the panel was made
        // and may not start at zero.
        var healed = panel.HospitalizedHealthSlider.value;

        ward.Camp.Road.Clock.Base = ward.Camp.Road.Clock.Base.AddSeconds(20);
        ward.Camp.Road.Host.RunFrames(3);
        // Healing raises the health gained in hospital, which the second slider follows frame by
        // frame; the health text stays at 10 because it is not rewritten.
        Assert.True(panel.HospitalizedHealthSlider.value > healed);
        Assert.Equal(ana.hospitalizedHealth, panel.HospitalizedHealthSlider.value, 3);
        Assert.Equal($"10/{ana.healthPoint_MAX}", panel.HealthText.text);
    }

    [Fact]
    public void A_click_on_a_fighters_row_shows_that_fighter_in_the_info_panel_which_follows_the_fighter_into_a_bed()
    {
        using var ward = new Ward(fighters: new[] { ("Ana", 10), ("Ben", 30) });
        var window = ward.Open();
        // Single also makes sure that the window has exactly one fighter module.
        var info = window.fighterModules.Single().GetComponent<HospitalUI_InfoPanel>()!;
        Assert.True(info.gameObject.activeInHierarchy);
        // The weakest candidate comes first and is shown at once.
        Assert.Same(ward.Client("Ana"), info.selectedCharacter);

        var ben = window.candidatePrefabList.Single(r => r.c!.name == "Ben");
        // The click lands on the row itself, not on its heal button, so it selects without
        // admitting.
        ward.Driver.Click(RectTransform.Of(ben.gameObject));
        Assert.Same(ward.Client("Ben"), info.selectedCharacter);
        Assert.Equal($"30/{ward.Client("Ben").healthPoint_MAX}", info.HealthText!.text);
        Assert.Equal(MoraleDisplay.Label(ward.Client("Ben")), info.MoralText!.text);
        var look = ben.GetComponent<CommonEquipedPrefab>()!;
        // The selection shows in the background: Ben's row takes the selected colour, and Ana's
        // must have gone back to the other.
        Assert.Equal(look.SelectedColor, look.Background!.color);
        var ana = window.candidatePrefabList.Single(r => r.c!.name == "Ana").GetComponent<CommonEquipedPrefab>()!;
        Assert.Equal(ana.UnselectColor, ana.Background!.color);

        // Admitted, Ben stays shown from his bed, and the panel follows the healing.
        ward.Driver.Click(ben.healButton!);
        // The selection belongs to the fighter and not the row, so it survives Ben's move from the
        // candidates to bed 0, where the bed takes the selected colour.
        Assert.Same(ward.Client("Ben"), info.selectedCharacter);
        var bed = window.patientPrefabList[0];
        Assert.Same(ward.Client("Ben"), bed.c);
        Assert.Equal(bed.GetComponent<CommonEquipedPrefab>()!.SelectedColor, bed.GetComponent<CommonEquipedPrefab>()!.Background!.color);
        // Measured before time moves, so the rise is due to the 20 seconds that follow.
        var healed = info.HospitalizedHealthSlider!.value;
        ward.Camp.Road.Clock.Base = ward.Camp.Road.Clock.Base.AddSeconds(20);
        ward.Camp.Road.Host.RunFrames(3);
        Assert.True(info.HospitalizedHealthSlider.value > healed);
        // The plain health slider keeps the health Ben came in with; only the healed one moves.
        Assert.Equal(30f, info.HealthSlider!.value);
    }

    [Fact]
    public void With_nobody_wounded_the_info_panel_is_out_of_sight_and_an_empty_bed_selects_nobody()
    {
        // The only fighter added is at full health, so there is nobody to show.
        using var ward = new Ward(fighters: ("Fit", -1));
        var window = ward.Open();
        var info = window.fighterModules.Single();
        Assert.False(info.activeSelf);
        // An empty bed can be clicked like any row, but it has no fighter, so the selection stays
        // null and the panel hidden.
        ward.Driver.Click(RectTransform.Of(window.patientPrefabList[0].gameObject));
        Assert.Null(window.SelectedCharacter);
        Assert.False(info.activeSelf);
    }
}

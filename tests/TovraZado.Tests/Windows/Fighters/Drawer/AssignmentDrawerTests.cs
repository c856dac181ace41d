/*
 * Tests the drawer of the fighters window through its buttons. RosterFixture seeds a camp and
 * opens the window; a test presses a toggle, calls Settle so that the slide can end, and then
 * reads the rows. Choosing takes two steps: a tap marks the row and shows its confirm button, and
 * the confirm sends the request. Results are read from Camp.Authoritative and compared with the
 * client's copy. FighterDrawerPageTests fills the fighter page directly and gives the drawer a
 * recording host, so there the calls to the host are checked instead of a slide.
 */
using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Windows.Fighters;
using TovraZado.UI;
using TovraZado.Windows;
using static TovraZado.Tests.PlayerData.Fighters.FighterFixtures;

namespace TovraZado.Tests.UI.Drawer;

/// <summary>
/// The assignment drawer in the fighters window: the panel slides aside by exactly the drawer's
/// width and back, one slide at a time; the job page lists the jobs with their slots, costs and
/// blocks and confirms with <c>JOB_CREATE</c>; the item page lists every item and confirms with
/// <c>EQUIP_CHAR</c>.
/// </summary>
public class AssignmentDrawerTests
{
    [Fact]
    public void The_panel_slides_aside_by_exactly_the_drawers_width_and_back()
    {
        using var roster = new RosterFixture().Open();
        Assert.Equal(420f, CampRosterWindows.DrawerWidth);
        var positions = new List<float>();

        roster.JobModule.NewWorkBtn!.Press();
        Assert.True(roster.Window.isSliding);
        // The position is noted before the frame runs, so a first reading of -50 shows that the
        // press itself already made the first step.
        while (roster.Window.isSliding)
        {
            positions.Add(roster.Panel.localPosition.X);
            roster.Host.RunFrames(1);
        }
        // Eight full steps and a last one of 20: the panel stops at the edge, never past it.
        Assert.Equal(-420f, roster.Panel.localPosition.X);
        Assert.Equal(new[] { -50f, -100f, -150f, -200f, -250f, -300f, -350f, -400f }, positions.Take(8));
        Assert.True(roster.Window.isDrawerActive);
        Assert.True(roster.Window.DrawerObject!.activeSelf);

        // The button that opened the drawer also closes it, and closing clears the drawer type so
        // that no page counts as open.
        roster.JobModule.NewWorkBtn.Press();
        roster.Settle();
        Assert.Equal(0f, roster.Panel.localPosition.X);
        Assert.False(roster.Window.isDrawerActive);
        Assert.False(roster.Window.DrawerObject.activeSelf);
        Assert.Equal(UIDrawerType.UNSET, roster.Drawer.CurrentDrawerType);
    }

    [Fact]
    public void A_second_press_while_the_panel_slides_is_ignored()
    {
        using var roster = new RosterFixture().Open();
        roster.JobModule.NewWorkBtn!.Press();
        // Three frames leave the panel on its way, since the full distance takes nine steps.
        roster.Host.RunFrames(3);

        // Both toggles and the drawer's own close are held back until the panel has arrived.
        roster.JobModule.NewWorkBtn.Press();
        roster.EquipModule.EquipBtn!.Press();
        roster.Drawer.OnCancelBtnClicked();
        roster.Settle();
        // Had one of the held-back presses been obeyed, the panel would have turned back or the
        // drawer would show the item page.
        Assert.Equal(-420f, roster.Panel.localPosition.X);
        Assert.True(roster.Window.isDrawerActive);
        Assert.Equal(UIDrawerType.NEWJOB, roster.Drawer.CurrentDrawerType);
    }

    [Fact]
    public void Hiding_the_window_mid_slide_puts_the_panel_back_and_the_next_opening_slides_again()
    {
        using var roster = new RosterFixture().Open();
        roster.EquipModule.EquipBtn!.Press();
        roster.Host.RunFrames(2);
        UIManager.instance!.CloseCurrentWindow();
        // Read without running a frame: hiding the window puts the panel back at once and does not
        // slide it.
        Assert.Equal(0f, roster.Panel.localPosition.X);

        roster.Open();
        Assert.False(roster.Window.DrawerObject!.activeSelf);
        // This press would be ignored if the interrupted slide still counted as running, so
        // arriving at -420 also shows that the slide state was cleared.
        roster.EquipModule.EquipBtn.Press();
        roster.Settle();
        Assert.Equal(-420f, roster.Panel.localPosition.X);
    }

    /// <summary>
    /// A camp in which Amal is idle and the jobs differ in state: Bashir and Cala fill slots 0 and
    /// 1 of the level 3 scout centre, while the sawmill and the training centre are empty. The
    /// amount of food decides whether the training can be paid for.
    /// </summary>
    private static RosterFixture JobCamp(int food)
    {
        return new RosterFixture((pd, named) =>
        {
            named("Amal");
            var scout = Build(pd, BuildingType.ScoutCentre, level: 3);
            Job(pd, named("Bashir"), WorkType.SCOUT_FAST, scout, 0);
            Job(pd, named("Cala"), WorkType.SCOUT_FAST, scout, 1);
            Build(pd, BuildingType.SawMill);
            Build(pd, BuildingType.TrainingCentre_S);
            pd.collectedFood = food;
        }).Open();
    }

    [Fact]
    public void The_job_page_shows_each_job_with_its_slots_cost_and_block_and_its_confirm_starts_the_work()
    {
        using var roster = JobCamp(food: 3);
        roster.Select("Amal");
        roster.JobModule.NewWorkBtn!.Press();
        roster.Settle();

        var rows = roster.DrawerRows<JobListItemPrefab>();
        var names = rows.Select(r => r.JobName!.text).ToArray();
        // The order is fixed here because the rows are picked by index below: 1 is the training
        // and 2 is the wood.
        Assert.Equal(new[] { "Attack Squad\n (0 / 1)", "Strength Training\n (0 / 1)", "Gather Wood\n (0 / 1)", "Prepare To Scout\n (2 / 3)" }, names);

        var training = rows[1];
        // The cost is read from the row and not written into the test, so a changed price does not
        // break it as long as it stays above 3.
        var cost = int.Parse(training.CostingText!.text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(training.CostingMod!.activeSelf);
        Assert.True(training.BlockImage!.activeSelf);
        // The block names the shortfall, not the price: a cost of 10 with 3 food in store would
        // read "Need 7 Food".
        Assert.Equal($"Need {cost - 3} Food", training.BlockText!.text);
        Assert.False(rows[2].CostingMod!.activeSelf);
        Assert.False(rows[2].BlockImage!.activeSelf);

        // A tap marks one row and offers its confirm button; a second tap moves both.
        rows[0].PrimaryButton!.Press();
        rows[2].PrimaryButton!.Press();
        Assert.Equal(new[] { false, false, true, false }, rows.Select(r => r.ConfirmBtn!.gameObject.activeSelf));
        Assert.Equal(new[] { false, false, true, false }, rows.Select(r => r.Background!.activeSelf));

        rows[2].ConfirmBtn!.Press();
        // Read before Settle, so the server must have accepted the work by the time the press
        // returns.
        var work = roster.Camp.Authoritative.GetCharacter(roster.Ids["Amal"])!.currentWork!;
        Assert.Equal(WorkType.WOOD, work.workType);
        roster.Settle();
        Assert.Equal(0f, roster.Panel.localPosition.X);
        // The trailing space belongs to the title's text, so the comparison needs it.
        Assert.Equal("Chopping Wood ", roster.JobModule.JobTitle!.text);
        // Comparing the whole saved form shows that the client applied the same change as the
        // server, beyond the one field checked above.
        Assert.Equal(roster.Camp.Authoritative.ToSaveForm(), roster.Client.ToSaveForm());
    }

    [Fact]
    public void A_job_short_of_food_answers_a_tap_and_its_refusal_is_told_with_nothing_changed()
    {
        using var roster = JobCamp(food: 3);
        roster.Select("Amal");
        roster.JobModule.NewWorkBtn!.Press();
        roster.Settle();
        var training = roster.DrawerRows<JobListItemPrefab>()[1];
        // Taken before the tap. The counter must rise by exactly one over both presses, so marking
        // a row sends nothing and only the confirm does.
        var sent = roster.Camp.Road.Hub.requestCounter;

        training.PrimaryButton!.Press();
        training.ConfirmBtn!.Press();
        // The fighter may take it, so it goes out; the server refuses the shortfall.
        Assert.Equal(sent + 1, roster.Camp.Road.Hub.requestCounter);
        Assert.Null(roster.Client.GetCharacter(roster.Ids["Amal"])!.currentWork);
        Assert.Equal(3, roster.Client.collectedFood);
        var toasts = UIManager.instance!.fadeMsgManager!.rtlist.Select(rt => rt.GetComponentInChildren<TovraZado.Engine.UI.Text>()!.text);
        Assert.Contains(RosterTexts.JobRefused, toasts);
        roster.Settle();
        // The drawer closes after a refusal too; the toast is what tells the player that the job
        // was not started.
        Assert.False(roster.Window.isDrawerActive);
    }

    [Fact]
    public void The_item_page_lists_every_item_with_its_holder_and_its_confirm_equips_the_fighter()
    {
        // Declared outside because the seeding callback fills them in while the fixture is built.
        int rifle = 0, axe = 0;
        using var roster = new RosterFixture((pd, named) =>
        {
            named("Amal");
            var other = named("Bashir");
            rifle = Give(pd, other, EquipmentVariant.AK47).equipmentInstanceID;
            axe = pd.PC_NewEquipment(EquipmentVariant.AXE, 1).equipmentInstanceID;
        }).Open();
        roster.Select("Amal");
        roster.EquipModule.EquipBtn!.Press();
        roster.Settle();

        var rows = roster.DrawerRows<EquipListItemPrefab>();
        var keys = rows.Select(r => r.GetComponent<GridListItem>()!.instanceID).ToList();
        // Both sides are sorted, since this test is about which items are listed and not about
        // their order.
        Assert.Equal(new[] { rifle, axe }.OrderBy(k => k), keys.OrderBy(k => k));
        var rifleRow = rows[keys.IndexOf(rifle)];
        // The work block appears for the rifle, which Bashir holds, and stays hidden for the axe,
        // which nobody holds.
        Assert.True(rifleRow.WorkMod!.activeSelf);
        Assert.False(rows[keys.IndexOf(axe)].WorkMod!.activeSelf);

        rifleRow.GetComponent<TovraZado.Engine.UI.Button>()!.Press();
        // The window must keep the client's own object, not a copy, so the comparison is by
        // reference.
        Assert.Same(roster.Client.GetEquipment(rifle), roster.Window.SavedDrawerEquipment);
        Assert.True(rifleRow.ConfirmBtn!.gameObject.activeSelf);
        rifleRow.ConfirmBtn.Press();

        Assert.Equal(rifle, roster.Camp.Authoritative.GetCharacter(roster.Ids["Amal"])!.equipmentInstanceID);
        // Equipping Amal takes the rifle from Bashir, whose id then falls to zero or below,
        // meaning empty hands.
        Assert.True(roster.Camp.Authoritative.GetCharacter(roster.Ids["Bashir"])!.equipmentInstanceID <= 0);
        roster.Settle();
        Assert.False(roster.Window.isDrawerActive);
        Assert.Equal(roster.Client.GetEquipment(rifle)!.profile!.equipmentName + " ", roster.EquipModule.EquipmentTitle!.text);
        Assert.Equal(rifle, roster.Client.GetCharacter(roster.Ids["Amal"])!.equipmentInstanceID);
    }

    [Fact]
    public void A_row_without_an_id_is_logged_and_changes_nothing()
    {
        using var roster = new RosterFixture().Open();
        roster.EquipModule.EquipBtn!.Press();
        using var log = Log.Capture();
        // An id of 0 counts as not set, so the click is logged as an error and no item is saved
        // for a confirm.
        roster.Drawer.OnListItemClicked(0);
        Assert.Contains(RosterTexts.DrawerIdNotSet, log.Errors);
        Assert.Null(roster.Window.SavedDrawerEquipment);
    }
}

/// <summary>The drawer's fighter page, opened for the item of a panel that hosts it.</summary>
public class FighterDrawerPageTests
{
    /// <summary>
    /// A host that moves nothing and writes down what the drawer asks of it, so that the calls and
    /// their order can be compared afterwards.
    /// </summary>
    private sealed class ItemPanel : Behaviour, IFighterDrawerHost
    {
        public Equipment? CurrentlySelectedComponent { get; set; }
        public Character? SavedDrawerCharacter { get; set; }
        public readonly List<string> calls = new();

        /// <summary>
        /// Returning true reports the slide as started, although the panel does not move.
        /// </summary>
        public bool StartSlide(Behaviour runner, bool moveIn)
        {
            calls.Add(moveIn ? "in" : "out");
            return true;
        }

        public void CustomSelection(int equipmentInstanceID) => calls.Add("select " + equipmentInstanceID);
    }

    [Fact]
    public void Every_fighter_is_offered_for_the_item_and_the_confirm_gives_it_to_the_one_chosen()
    {
        var saw = 0;
        using var roster = new RosterFixture((pd, named) =>
        {
            named("Amal");
            named("Bashir");
            saw = pd.PC_NewEquipment(EquipmentVariant.SAW, 1).equipmentInstanceID;
        }).Open();
        var panel = new GameObject("Item Panel").AddComponent<ItemPanel>();
        panel.CurrentlySelectedComponent = roster.Client.GetEquipment(saw);
        var drawer = roster.Drawer;
        drawer.gameObject.SetActive(true);
        // The host and its selected item are in place before the page is filled, since the rows
        // are offered for that item.
        drawer.fighterHost = panel;
        drawer.PopulateDrawer(UIDrawerType.CHARACTER);

        var rows = roster.DrawerRows<CharListItemPrefab>();
        Assert.Equal(new[] { "Amal", "Bashir" }, rows.Select(r => r.NameText!.text));
        Assert.Equal(new[] { "Idle", "Idle" }, rows.Select(r => r.WorkStatusText!.text));
        Assert.All(rows, r => Assert.False(r.BlockGO!.activeSelf));

        rows[1].GetComponent<TovraZado.Engine.UI.Button>()!.Press();
        // The tap only stores the chosen fighter on the host; the server's copy is checked after
        // the confirm.
        Assert.Equal(roster.Ids["Bashir"], panel.SavedDrawerCharacter!.characterInstanceID);
        Assert.Equal(new[] { false, true }, rows.Select(r => r.ConfirmBtn!.gameObject.activeSelf));
        rows[1].ConfirmBtn!.Press();

        Assert.Equal(saw, roster.Camp.Authoritative.GetCharacter(roster.Ids["Bashir"])!.equipmentInstanceID);
        // The confirm first slides the drawer out and then selects the item again by its id. There
        // is no "in", because the test fills the page without opening it through the host.
        Assert.Equal(new[] { "out", "select " + saw }, panel.calls);
    }
}

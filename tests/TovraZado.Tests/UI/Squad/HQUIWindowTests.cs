/*
 * Checks the headquarters window: its warning and power lines, its member, free and locked rows,
 * and the windows and requests its buttons lead to. Each test builds a SquadCamp with a
 * headquarters level and members, opens the window and clicks through the camp's driver. Most
 * tests stop at the context handed to a picker, while one runs both pickers from an empty squad to
 * an armed one. Rows are fetched again after a change, because the list is rebuilt.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using CDSpace;
using TovraZado.Engine;
using GWSpace;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.UI.Squad;

/// <summary>The headquarters window: its status lines, its rows, and what its buttons open and send.</summary>
public class HQUIWindowTests
{
    /// <summary>
    /// Each row gives the headquarters level, which is also the number of places, then the members,
    /// the expected warning and whether the map is open. The rules apply in the order unarmed, not
    /// full, injured, ready. So at level 2 a single armed member at half health reads as not full,
    /// not as injured, and may still go.
    /// </summary>
    public static TheoryData<int, Member[], string, bool> Warnings => new()
    {
        // A tool is no weapon, and that comes before the injured member.
        { 2, new[] { new Member(Hold.Tool), new Member(Hold.Weapon, 0.3f) }, SquadTexts.UnarmedWarning, false },
        { 1, new[] { new Member(Hold.Nothing) }, SquadTexts.UnarmedWarning, false },
        // An injured squad may still go: the button asks first.
        { 2, new[] { new Member(Hold.Weapon), new Member(Hold.Weapon, 0.3f) }, SquadTexts.InjuredWarning, true },
        { 2, new[] { new Member(Hold.Weapon, 0.5f) }, SquadTexts.NotFullWarning, true },
        { 2, Array.Empty<Member>(), SquadTexts.NotFullWarning, false },
        { 1, new[] { new Member(Hold.Weapon) }, SquadTexts.ReadyFormat, true },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void The_warning_is_the_first_rule_that_applies_and_the_map_needs_an_armed_squad(int hqLevel, Member[] members, string warning, bool canGo)
    {
        using var camp = new SquadCamp(hqLevel, members);
        var window = camp.OpenWindow();

        var power = camp.ClientCopy.attackSquadPower;
        // Only a text with a placeholder takes up the power; string.Format ignores the argument
        // for the others.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, warning, power), window.Parts.WarningMessageText.text);
        // The space at the end is part of the expected text.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "Squad Power : {0} ", power), window.Parts.SquadPowerText.text);
        Assert.Equal(canGo, window.canGoToAttack);
        Assert.Equal(canGo, SquadCamp.ChooseMap(window).interactable);
        if (members.Length == 0) Assert.Equal(0, power);
    }

    /// <summary>
    /// Places and locked rows add up to six in each case: 1 + 5, 2 + 4 and 6 + 0.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 4)]
    [InlineData(6, 0)]
    public void The_list_shows_the_levels_places_then_locked_rows_of_which_only_the_first_says_why(int hqLevel, int locked)
    {
        using var camp = new SquadCamp(hqLevel, new[] { new Member() });
        var window = camp.OpenWindow();

        var rows = SquadCamp.Rows(window);
        var places = camp.Headquarters.SlotCount;
        Assert.Equal(hqLevel, places);
        Assert.Equal(places + locked, rows.Count);
        Assert.NotNull(rows[0].GetComponent<AttackerModPrefabV2>());
        Assert.Equal(SquadCamp.FirstFighterId, rows[0].GetComponent<GridListItem>()!.instanceID);
        // Starts at 1 because the only member holds place 0. At level 1 there is no free place and
        // the loop does nothing.
        for (var i = 1; i < places; i++) Assert.Equal(SquadTexts.AssignLabel, rows[i].GetComponentInChildren<Text>()!.text);
        var lockedRows = rows.Skip(places).ToList();
        // The first locked row shows its children and the later ones hide theirs, yet those rows
        // still exist and count. At level 6 the loop is empty.
        for (var i = 0; i < lockedRows.Count; i++)
        {
            var children = Enumerable.Range(0, lockedRows[i].transform.childCount).Select(c => lockedRows[i].transform.GetChild(c).gameObject);
            Assert.All(children, child => Assert.Equal(i == 0, child.activeSelf));
        }
        Assert.Equal(locked, HQUIWindow.LockedRowCount(places));
    }

    [Fact]
    public void A_free_place_hands_the_picker_a_squad_request_and_a_members_buttons_an_equipment_request()
    {
        // Level 3 leaves place 2 free. The member outside the squad is needed as a candidate,
        // since with nobody to send the button shows a message instead of the picker.
        using var camp = new SquadCamp(3, new[] { new Member(Hold.Nothing), new Member(Hold.Weapon), new Member(InSquad: false) });
        var window = camp.OpenWindow();
        var manager = UIManager.instance!;
        var rows = SquadCamp.Rows(window);
        var hq = camp.Headquarters.buildingInstanceID.ToString(CultureInfo.InvariantCulture);

        camp.Driver.Click(rows[2].GetComponentInChildren<Button>()!);
        var fighters = Assert.IsType<CharacterSelectionContext>(manager.CurrentSavedContext);
        Assert.Equal(WindowType.CHAR_SELECTION_WINDOW, manager.CurrentWindow);
        Assert.Equal(((int)WindowType.HEADQUARTER, (int)WorkType.ATTACK_STANDBY, -1), (fighters.windowType, fighters.selectedWorkType, fighters.selectedBuildingType));
        // Clicking row 2 gives sno "2". The ids are written as strings but ap0 as the bare number
        // of ATTACK_STANDBY, and there is no cid yet because the fighter is still to be picked.
        Assert.Equal($$"""{"REQUEST_TYPE":"10","bid":"{{hq}}","sno":"2","ap0":10}""", fighters.jsonRequest!.ToJsonString());

        // The unarmed member's arm button, its details' equipment button, the armed member's change button.
        var unarmed = $$"""{"REQUEST_TYPE":"30","cid":"{{SquadCamp.FirstFighterId}}"}""";
        AssertEquipmentPicker(camp, unarmed, SquadCamp.FirstFighterId, w => Member(w, 0).NoEquipBtn!);
        AssertEquipmentPicker(camp, unarmed, SquadCamp.FirstFighterId, w =>
        {
            // This click happens inside the callback, as the details can be opened only once the
            // headquarters window is back.
            camp.Driver.Click(Member(w, 0).DetailBtn!);
            return w.Parts.DetailsWindow.Parts.EquipmentBtn;
        });
        AssertEquipmentPicker(camp, $$"""{"REQUEST_TYPE":"30","cid":"{{SquadCamp.FirstFighterId + 1}}"}""", SquadCamp.FirstFighterId + 1,
            w => Member(w, 1).EquipChangeBtn!);
    }

    private static AttackerModPrefabV2 Member(HQUIWindow window, int row) => SquadCamp.Rows(window)[row].GetComponent<AttackerModPrefabV2>()!;

    // Back on the headquarters window (the picker closed), the button opens the equipment picker around the request.
    private static void AssertEquipmentPicker(SquadCamp camp, string json, int fighter, Func<HQUIWindow, Button> button)
    {
        var manager = UIManager.instance!;
        // Closes the picker left open by the previous check, so each call needs a window opened
        // over the headquarters beforehand.
        manager.CloseCurrentWindow();
        camp.Camp.Road.Host.RunFrames(2);
        // The window is looked up again here, after the frames, and the callback finds its button
        // in that instance.
        camp.Driver.Click(button(HQUIWindow.instance!));
        var items = Assert.IsType<EquipmentSelectionContext>(manager.CurrentSavedContext);
        Assert.Equal(WindowType.EQUIP_SELECTION, manager.CurrentWindow);
        Assert.Equal(((int)WindowType.HEADQUARTER, fighter), (items.windowType, items.characterInstanceID));
        Assert.Equal(json, items.jsonRequest!.ToJsonString());
    }

    /// <summary>
    /// The types differ on purpose of the check: a request made for a picker writes ap0 as the
    /// number 10, while a complete one writes it as the string "41".
    /// </summary>
    [Theory]
    [InlineData("JoinSquad", """{"REQUEST_TYPE":"10","bid":"1000001","sno":"3","ap0":10}""")]
    [InlineData("EquipMember", """{"REQUEST_TYPE":"30","cid":"2001901"}""")]
    [InlineData("LeaveSquad", """{"REQUEST_TYPE":"11","wid":"3010007","wct":"0"}""")]
    [InlineData("SendToHospital", """{"REQUEST_TYPE":"10","cid":"2001901","bid":"1001001","sno":"1","ap0":"41"}""")]
    public void The_squad_requests_are_written_key_by_key(string builder, string json)
    {
        // The last arm serves "SendToHospital", and would also catch a misspelt builder name,
        // which then fails on the JSON.
        JsonObject request = builder switch
        {
            "JoinSquad" => WorkRequests.CreateForPick(1000001, 3, (int)WorkType.ATTACK_STANDBY).Request,
            "EquipMember" => FighterRequests.EquipForPick(2001901).Request,
            "LeaveSquad" => WorkRequests.Interrupt(3010007, JobInterruptionType.DISMISS),
            _ => WorkRequests.Create(2001901, 1001001, 1, (int)WorkType.HEALING_ACTIVE),
        };
        // Both sides are sorted by key, so the order of keys is free. The values are compared as
        // JSON text, so 10 and "10" count as different.
        Assert.Equal(JsonNode.Parse(json)!.AsObject().OrderBy(p => p.Key).Select(p => (p.Key, p.Value!.ToJsonString())),
            request.OrderBy(p => p.Key).Select(p => (p.Key, p.Value!.ToJsonString())));
    }

    [Fact]
    public void Releasing_a_member_frees_the_place_at_once_and_a_refused_release_is_told_and_changes_nothing()
    {
        using var camp = new SquadCamp(2, new[] { new Member(), new Member() });
        var window = camp.OpenWindow();
        var first = SquadCamp.Rows(window)[0].GetComponent<AttackerModPrefabV2>()!;

        camp.Driver.Click(first.DeductBtn!);
        // The release takes effect on the client's copy and on the authoritative one without a
        // confirmation in between.
        Assert.Null(camp.Headquarters.GetWork_AtSlotIndex(0));
        Assert.Null(camp.Camp.Authoritative.GetFirstBuildingOfType(BuildingType.HeadQuarter)!.GetWork_AtSlotIndex(0));
        // Fetched again after the release. The second member stays in row 1, so rows follow slots
        // and do not close up.
        var rows = SquadCamp.Rows(window);
        Assert.Equal(SquadTexts.AssignLabel, rows[0].GetComponentInChildren<Text>()!.text);
        Assert.Equal(SquadCamp.FirstFighterId + 1, rows[1].GetComponent<GridListItem>()!.instanceID);

        // The game no longer knows the second member's squad work: the release is refused.
        var serverHq = camp.Camp.Authoritative.GetFirstBuildingOfType(BuildingType.HeadQuarter)!;
        // Removed on the authoritative side only. The client still shows the member, so its button
        // sends a release for work that no longer exists there.
        camp.Camp.Authoritative.RemoveWork(serverHq.GetWork_AtSlotIndex(1)!.workInstanceID);
        camp.Driver.Click(rows[1].GetComponent<AttackerModPrefabV2>()!.DeductBtn!);
        // The client must keep the work after a refusal, so its place and its row stay as they
        // were.
        Assert.NotNull(camp.Headquarters.GetWork_AtSlotIndex(1));
        Assert.Equal(SquadCamp.FirstFighterId + 1, SquadCamp.Rows(window)[1].GetComponent<GridListItem>()!.instanceID);
        Assert.Contains(SquadTexts.Refused, UIManager.instance!.fadeMsgManager!.rtlist.Select(t => t.GetComponentInChildren<Text>()!.text));
    }

    [Fact]
    public void A_squad_is_formed_and_armed_through_both_pickers_and_the_status_lines_follow()
    {
        // Level 2 with a single fighter keeps one place empty to the end, so the ready text is
        // never reached. The weapon in stock is what the equipment picker will offer.
        using var camp = new SquadCamp(2, new[] { new Member(Hold.Nothing, InSquad: false) }, (_, pd) => pd.PC_NewEquipment(EquipmentVariant.STERLING, 1), realPickers: true);
        var window = camp.OpenWindow();
        Assert.Equal(SquadTexts.NotFullWarning, window.Parts.WarningMessageText.text);

        camp.Driver.Click(SquadCamp.Rows(window)[0].GetComponentInChildren<Button>()!);
        camp.Camp.Road.Host.RunFrames(2);
        var fighters = CharSelectionWindow.instance!;
        Assert.True(fighters.isShown);
        camp.Driver.Click(Row(fighters.Parts.GridListContentPanel.Content, SquadCamp.FirstFighterId).GetComponent<CharSelectionPrefab>()!.button!);
        camp.Camp.Road.Host.RunFrames(2);
        Assert.Equal(WindowType.HEADQUARTER, UIManager.instance!.CurrentWindow);
        Assert.Equal(SquadCamp.FirstFighterId, camp.Headquarters.GetWork_AtSlotIndex(0)!.characterInstanceID);
        // One place is still empty, but the unarmed rule comes first and also keeps the map button
        // disabled.
        Assert.Equal(SquadTexts.UnarmedWarning, window.Parts.WarningMessageText.text);
        Assert.False(SquadCamp.ChooseMap(window).interactable);

        camp.Driver.Click(Member(window, 0).NoEquipBtn!);
        camp.Camp.Road.Host.RunFrames(2);
        var items = EquipSelectionWindow.instance!;
        Assert.True(items.isShown);
        // Chosen by isWeaponType, because a tool would leave the fighter unarmed and the warning
        // unchanged.
        var weapon = camp.ClientCopy.equipmentList.First(e => e.isWeaponType).equipmentInstanceID;
        camp.Driver.Click(Row(items.Parts.GridListContentPanel.Content, weapon).GetComponent<EquipSelectionPrefab>()!.button!);
        camp.Camp.Road.Host.RunFrames(2);
        Assert.Equal(WindowType.HEADQUARTER, UIManager.instance.CurrentWindow);
        Assert.Equal(weapon, camp.ClientCopy.GetCharacter(SquadCamp.FirstFighterId)!.equipmentInstanceID);
        // With the weapon in hand the unarmed rule no longer applies, so the next one shows. A
        // squad that is not full may go, hence the enabled map button.
        Assert.Equal(SquadTexts.NotFullWarning, window.Parts.WarningMessageText.text);
        Assert.True(Member(window, 0).EquipedMod!.activeSelf);
        Assert.True(SquadCamp.ChooseMap(window).interactable);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, SquadTexts.SquadPowerFormat, camp.ClientCopy.attackSquadPower), window.Parts.SquadPowerText.text);
    }

    /// <summary>
    /// Finds a picker's row by the id it carries, not by position, so the order of the list does
    /// not matter. A child without a GridListItem compares null with the id and is skipped; a
    /// missing id throws and names itself.
    /// </summary>
    private static GameObject Row(Transform list, int id)
    {
        for (var i = 0; i < list.childCount; i++)
        {
            var row = list.GetChild(i).gameObject;
            if (row.GetComponent<GridListItem>()?.instanceID == id) return row;
        }
        throw new InvalidOperationException("No row shows " + id);
    }

    [Fact]
    public void With_nobody_to_send_a_free_place_says_so_and_opens_nothing()
    {
        using var camp = new SquadCamp(1, Array.Empty<Member>());
        var window = camp.OpenWindow();

        camp.Driver.Click(SquadCamp.Rows(window)[0].GetComponentInChildren<Button>()!);
        // The headquarters window stays on top: the message replaces the picker and does not come
        // after it.
        Assert.Equal(WindowType.HEADQUARTER, UIManager.instance!.CurrentWindow);
        Assert.True(GeneralMessageBox.instance!.isShown);
        Assert.Equal(SquadTexts.NobodyCanAttack, GeneralMessageBox.instance.DialogText!.text);
    }

    [Fact]
    public void A_locked_row_selects_the_headquarters_and_opens_its_upgrade_window()
    {
        using var camp = new SquadCamp(1, new[] { new Member() });
        var window = camp.OpenWindow();

        // At level 1 row 0 is the member's place and rows 1 to 5 are locked. Row 3 is one whose
        // children are hidden, which shows that such a row can still be clicked.
        camp.Driver.Click(SquadCamp.Rows(window)[3].GetComponent<Button>()!);
        Assert.Equal(WindowType.BUILDING_UPGRADE, UIManager.instance!.CurrentWindow);
        // The headquarters must also become the selected building, and as the very controller the
        // camp holds, not an equal one.
        Assert.Same(camp.Camp.Controller(BuildingType.HeadQuarter), InputRecognition.instance!.selectedBuildingObject);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.3f, true)]
    public void The_map_button_goes_to_the_map_and_asks_first_about_an_injured_squad(float health, bool asks)
    {
        using var camp = new SquadCamp(1, new[] { new Member(Hold.Weapon, health) });
        var window = camp.OpenWindow();
        var manager = UIManager.instance!;

        camp.Driver.Click(SquadCamp.ChooseMap(window));
        // May be null when no message box has been created, as in the healthy case, so the check
        // below allows for that.
        var box = GeneralMessageBox.instance;
        Assert.Equal(asks, box != null && box.isShown);
        if (asks)
        {
            Assert.Equal(SquadTexts.InjuredContinue, box!.DialogText!.text);
            // The map stays closed until the question is answered with the positive button.
            Assert.False(manager.IsAttackMapCanvasOpen());
            camp.Driver.Click(box.PositiveBtn!);
        }
        Assert.True(manager.IsAttackMapCanvasOpen());
        // Going to the map also closes the headquarters window, so no window may be left alive.
        Assert.Equal(0, manager.GetAliveWindowCount());
    }
}

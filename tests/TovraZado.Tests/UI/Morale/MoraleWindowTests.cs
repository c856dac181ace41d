/*
 * Checks the list of fighters' morale and the window for one fighter against a CampFixture that
 * keeps two copies of the camp, Authoritative for the server and ClientCopy for the player. Camp
 * seeds both through one callback, OpenList and OpenPersonal load a window and run two frames, and
 * the tests then press its controls and compare what it shows with the copies. The windows and the
 * message box are reached through static instances, so the camp has to be built before a window is
 * opened. Each test owns its camp and disposes it.
 */
using CDSpace;
using PDSpace;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.Tests.UI.Morale;

/// <summary>
/// The camp and personal morale windows in the camp: the list's order for every choice of the sort
/// control, the rename bounds and price, and exile kept to the camp size the server holds.
/// </summary>
public class MoraleWindowTests
{
    // A camp of that many recruits, read into both copies alike.
    private static CampFixture Camp(int fighters, Action<CData, PData>? more = null)
    {
        // Everything passed to CreateNewCharacter comes from the loop index or from the camp as
        // filled so far. With five fighters the first argument runs 1, 2, 3, 1, 2 and the fourth 5
        // to 9, and the list of created characters is asked for again on each pass.
        var camp = new CampFixture((cd, pd) =>
        {
            for (var i = 0; i < fighters; i++)
                pd.AddCharacter_ToZado(CharacterSolver.CreateNewCharacter(1 + i % 3, pd.AllCreatedCharacters(), cd, 5 + i, 0f, -1)!);
            // This is the balance the rename test counts down from. It is set before the extra
            // callback runs, so a test can replace it, as the refused rename does with 0.
            pd.availableGem = 10;
            more?.Invoke(cd, pd);
        });
        camp.StopClocks();
        return camp;
    }

    private static GlobalMoraleWindow OpenList(CampFixture camp)
    {
        // LoadWindow comes first and two frames follow before the instance is looked up, so the
        // rows are read only after the window has had frames to run in.
        UIManager.instance!.LoadWindow(WindowType.GLOBAL_MORALE);
        camp.Road.Host.RunFrames(2);
        return UIManager.instance.WindowInstance(WindowType.GLOBAL_MORALE)!.GetComponent<GlobalMoraleWindow>()!;
    }

    private static PersonalMoraleWindow OpenPersonal(CampFixture camp, Character fighter)
    {
        // Callers pass a fighter of ClientCopy, the copy the window works on. To see what the
        // server holds they look up the same characterInstanceID in Authoritative.
        PersonalMoraleWindow.Open(fighter);
        camp.Road.Host.RunFrames(2);
        return UIManager.instance!.WindowInstance(WindowType.PERSONAL_MORALE)!.GetComponent<PersonalMoraleWindow>()!;
    }

    private static List<string> Rows(GlobalMoraleWindow window)
    {
        // Rows are read in child order and up to the full child count, so a row left over from an
        // earlier order would appear as an extra name and fail the comparison.
        var content = window.Parts.ScrollViewContentPanel.Content;
        return Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).GetComponent<GMoraleContentPrefab>()!.CharNameText!.text).ToList();
    }

    /// <summary>
    /// The expected order comes from the game's own sort over the client's list. The tests
    /// therefore prove that the window picks the right sort and draws its result, not that the sort
    /// itself orders correctly.
    /// </summary>
    private static List<string> Names(PData pd, CharSortType sort) => pd.SortCharacterListBy_New(pd.characterList, sort).Select(c => c.name).ToList();

    /// <summary>
    /// Pairs a choice of the control with the sort it must lead to, and null stands for a choice
    /// that changes nothing. The names don't match throughout: HEALTH goes to HP_RATIO and
    /// STATS_DEXTERITY to STAT_AGILITY, and the four stat choices exist only in descending order.
    /// </summary>
    public static TheoryData<SortingType, CharSortType?> SortChoices() => new()
    {
        { SortingType.LEVEL_ASC, CharSortType.LEVEL_ASC },
        { SortingType.LEVEL_DSC, CharSortType.LEVEL_DESC },
        { SortingType.NAME_ASC, CharSortType.NAME_ASC },
        { SortingType.NAME_DSC, CharSortType.NAME_DESC },
        { SortingType.HEALTH_ASC, CharSortType.HP_RATIO_ASC },
        { SortingType.HEALTH_DSC, CharSortType.HP_RATIO_DESC },
        { SortingType.MORALE_ASC, CharSortType.MORALE_ASC },
        { SortingType.MORALE_DSC, CharSortType.MORALE_DESC },
        { SortingType.STATS_STRENGTH, CharSortType.STAT_STRENGTH_DESC },
        { SortingType.STATS_PRECISION, CharSortType.STAT_PRECISION_DESC },
        { SortingType.STATS_INTELLIGENCE, CharSortType.STAT_INTELLIGENCE_DESC },
        { SortingType.STATS_DEXTERITY, CharSortType.STAT_AGILITY_DESC },
        { SortingType.WORK_ASC, CharSortType.WORKTYPE_ASC },
        { SortingType.WORK_DSC, CharSortType.WORKTYPE_DESC },
        { SortingType.EQUIP_ASC, CharSortType.EQUIPMENT_VARIANT_ASC },
        { SortingType.EQUIP_DSC, CharSortType.EQUIPMENT_VARIANT_DESC },
        // The disease choice, and one the control does not have, leave the list as it was.
        { SortingType.DISEASE, null },
        { (SortingType)99, null },
    };

    [Theory, MemberData(nameof(SortChoices))]
    public void Each_sort_choice_rebuilds_the_list_in_its_order_and_the_others_leave_it(SortingType choice, CharSortType? expected)
    {
        using var camp = Camp(8);
        var window = OpenList(camp);
        // Before any request the list stands in ascending level order.
        Assert.Equal(Names(camp.ClientCopy, CharSortType.LEVEL_ASC), Rows(window));
        // The list is moved away from its opening order first. Without this step a LEVEL_ASC
        // request that did nothing would still pass, because the window opens in that order.
        window.QSortRequest(SortingType.NAME_DSC);

        window.QSortRequest(choice);

        // For a null case the order set just before must still stand, so DISEASE expects the names
        // descending.
        Assert.Equal(Names(camp.ClientCopy, expected ?? CharSortType.NAME_DESC), Rows(window));
        // Names and Rows would both come out short if the sort dropped a fighter, and would still
        // be equal. Counting against the unsorted list catches that.
        Assert.Equal(camp.ClientCopy.characterList.Count, Rows(window).Count);
    }

    [Fact]
    public void A_row_shows_its_fighter_and_opens_the_personal_window_where_the_steps_end_at_the_lists_ends()
    {
        // The name carries a colour tag so that the check on the name label further down can tell
        // escaped text from text the label would style.
        using var camp = Camp(5, (_, pd) => pd.characterList[0]._savedName = "<color=red>Bob");
        var driver = new SceneDriver(camp.Road.Host);
        var window = OpenList(camp);
        var first = camp.ClientCopy.SortCharacterListBy_New(camp.ClientCopy.characterList, CharSortType.IGNORE)[0];
        var row = window.Parts.ScrollViewContentPanel.Content.GetChild(0).GetComponent<GMoraleContentPrefab>()!;
        Assert.Equal("No disease!", row.DiseaseText!.text);
        Assert.Equal("Idle..", row.WorkText!.text);

        driver.Click(row.MoraleOverViewBtn!);
        var personal = UIManager.instance!.WindowInstance(WindowType.PERSONAL_MORALE)!.GetComponent<PersonalMoraleWindow>()!;
        Assert.Equal(first.characterInstanceID, personal.selectedChar!.characterInstanceID);
        // The personal window ends its idle text with three dots and the row with two. They are
        // separate texts, compared exactly.
        Assert.Equal("Idle...", personal.Parts.workText.text);
        Assert.Equal(first.effectiveMFactList_ROnly.Count, personal.Parts.ScrollViewContentPanel.Content.childCount);

        var list = camp.ClientCopy.characterList;
        // Init on the open window switches it to another fighter without loading it again.
        // Stepping follows characterList, so index 0 has no previous fighter and one press of the
        // next button must give index 1.
        personal.Init(list[0]);
        Assert.Equal(RichText.Escape("<color=red>Bob"), personal.Parts.CharNameText.text);
        Assert.False(personal.Parts.PrevBtn.interactable);
        Assert.True(personal.Parts.NextBtn.interactable);
        personal.Parts.NextBtn.onClick.Invoke();
        Assert.Same(list[1], personal.selectedChar);
        personal.Init(list[^1]);
        Assert.False(personal.Parts.NextBtn.interactable);
        Assert.True(personal.Parts.PrevBtn.interactable);

        // A fighter without an id changes nothing on screen.
        personal.Init(new Character());
        Assert.Same(list[^1], personal.selectedChar);
    }

    /// <summary>
    /// Both bounds are inclusive: 2 and 25 characters are refused, 3 and 24 pass. Three spaces
    /// count as three characters, so a blank name goes through and is stored as typed.
    /// </summary>
    public static TheoryData<string, string?> TypedNames() => new()
    {
        // typed | the notice shown instead of the price question (none: the question)
        { "ab", "Name too short. At least 3 alphabets required." },
        { "abc", null },
        { "   ", null },
        { new string('n', 24), null },
        { new string('n', 25), "Name too long. At most 24 characters allowed." },
    };

    [Theory, MemberData(nameof(TypedNames))]
    public void A_typed_name_inside_the_servers_bounds_is_asked_about_at_the_design_price_and_stored_on_confirmation(string typed, string? notice)
    {
        using var camp = Camp(1, (cd, _) => cd.nameChangeCost = 3);
        var fighter = camp.ClientCopy.characterList[0];
        var before = fighter.name;
        var personal = OpenPersonal(camp, fighter);

        personal.Parts.EditBtn.onClick.Invoke();
        Assert.Equal(before, personal.Parts.NameInputField.text);
        // The field itself stops at 24 characters, so the 25 character case reaches the length
        // check only because the test hands its text straight to OnConfirmNameChange.
        Assert.Equal(24, personal.Parts.NameInputField.characterLimit);
        personal.OnConfirmNameChange(typed);

        var box = GeneralMessageBox.instance!;
        Assert.True(box.isShown);
        Assert.False(personal.Parts.NameInputField.gameObject.activeSelf);
        // A refused name ends here, with the notice in the box and the server's name unchanged.
        // Only an accepted one goes on to the price question.
        if (notice != null)
        {
            Assert.Equal(notice, box.DialogText!.text);
            Assert.Equal(before, camp.Authoritative.GetCharacter(fighter.characterInstanceID)!.name);
            return;
        }
        Assert.Equal("Changing your character name will cost 3 coins. Confirm?", box.DialogText!.text);
        Assert.Equal("3", box.ConfirmationResourceText!.text);
        box.PositiveBtn!.onClick.Invoke();

        Assert.Equal(typed, camp.Authoritative.GetCharacter(fighter.characterInstanceID)!.name);
        // Camp gives 10 coins and this design asks 3, which leaves 7. The count is read from the
        // server's copy, so the price has to be taken there.
        Assert.Equal(7, camp.Authoritative.availableGem);
        Assert.Equal(typed, camp.ClientCopy.GetCharacter(fighter.characterInstanceID)!.name);
        Assert.Equal(RichText.Escape(typed), personal.Parts.CharNameText.text);
    }

    [Fact]
    public void A_rename_the_server_refuses_for_want_of_coins_keeps_the_name_and_asks_about_the_shop()
    {
        // The callback leaves the price alone, so the design's own price of 1 applies, which also
        // covers the singular "coin". With a balance of 0 the window still asks its question, and
        // the refusal comes only after the confirmation.
        using var camp = Camp(1, (_, pd) => pd.availableGem = 0);
        var fighter = camp.ClientCopy.characterList[0];
        var before = fighter.name;
        var personal = OpenPersonal(camp, fighter);

        personal.OnConfirmNameChange("Kofi");
        Assert.Equal("Changing your character name will cost 1 coin. Confirm?", GeneralMessageBox.instance!.DialogText!.text);
        GeneralMessageBox.instance.PositiveBtn!.onClick.Invoke();

        Assert.Equal(before, camp.Authoritative.GetCharacter(fighter.characterInstanceID)!.name);
        Assert.Equal(before, personal.Parts.CharNameText.text);
        Assert.Equal(MoraleTexts.NotEnoughResource, GeneralMessageBox.instance.DialogText!.text);
        Assert.Equal("Cancel", GeneralMessageBox.instance.NegativeBtnText!.text);
    }

    /// <summary>
    /// The count before the exile is what is compared: 5 fighters with a minimum of 5 may lose one
    /// and end at 4, while 4 with a minimum of 5 may not.
    /// </summary>
    public static TheoryData<int, int, bool> CampSizes() => new()
    {
        // camp fighters | fewest the design allows exiling from | exiled
        { 4, 5, false },
        { 5, 5, true },
        { 6, 5, true },
        { 3, 3, true },
        { 4, 6, false },
    };

    [Theory, MemberData(nameof(CampSizes))]
    public void Exile_keeps_the_camp_at_the_size_the_server_holds_and_says_so_when_it_may_not(int fighters, int minimum, bool exiled)
    {
        using var camp = Camp(fighters, (cd, _) => cd.minimumCharacterCountToAllowExile = minimum);
        var fighter = camp.ClientCopy.characterList[0];
        var id = fighter.characterInstanceID;
        var sent = camp.Road.Hub.requestCounter;
        var personal = OpenPersonal(camp, fighter);
        // The counter is read again once the window is open, so that a request made by opening it
        // isn't taken for an exile request.
        sent = camp.Road.Hub.requestCounter;

        personal.Parts.LeaveZadoButton.onClick.Invoke();
        var box = GeneralMessageBox.instance!;
        if (!exiled)
        {
            Assert.Equal("You can not afford to lose a fighter now!", box.DialogText!.text);
            // A notice leaves nothing to choose, so the second button is hidden.
            Assert.False(box.NegativeGO!.activeSelf);
            Assert.Equal(sent, camp.Road.Hub.requestCounter);
            // The server holds the same line: the request the window kept back would be refused.
            Assert.False(camp.Road.Send(TovraZado.Server.FighterRequests.Exile(id)).Accepted);
            Assert.NotNull(camp.Authoritative.GetCharacter(id));
            return;
        }
        Assert.Equal($"You will lose \"{RichText.Escape(fighter.name)}\" forever! Are you sure?", box.DialogText!.text);
        // Declining must send nothing, which the unchanged counter shows. The same box instance
        // then serves the second question.
        box.NegativeBtn!.onClick.Invoke();
        Assert.Equal(sent, camp.Road.Hub.requestCounter);

        personal.Parts.LeaveZadoButton.onClick.Invoke();
        box.PositiveBtn!.onClick.Invoke();
        Assert.Null(camp.Authoritative.GetCharacter(id));
        Assert.Null(camp.ClientCopy.GetCharacter(id));
        Assert.False(UIManager.instance!.GetLiveState(WindowType.PERSONAL_MORALE));
    }

    [Fact]
    public void An_exile_the_server_refuses_leaves_the_window_open_and_says_the_fighter_stayed()
    {
        using var camp = Camp(5);
        var fighter = camp.ClientCopy.characterList[0];
        // The server's camp has a fighter fewer than the client's: it refuses what the window allowed.
        camp.Authoritative.characterList.RemoveAt(camp.Authoritative.characterList.Count - 1);
        var personal = OpenPersonal(camp, fighter);

        personal.Parts.LeaveZadoButton.onClick.Invoke();
        GeneralMessageBox.instance!.PositiveBtn!.onClick.Invoke();

        Assert.NotNull(camp.ClientCopy.GetCharacter(fighter.characterInstanceID));
        Assert.True(UIManager.instance!.GetLiveState(WindowType.PERSONAL_MORALE));
        Assert.Equal($"{RichText.Escape(fighter.name)} could not be exiled.", GeneralMessageBox.instance.DialogText!.text);
    }
}

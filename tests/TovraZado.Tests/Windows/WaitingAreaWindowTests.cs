/*
 * Exercises the waiting-area window by pressing its buttons, then reading back its texts, its list
 * and the camp's data. Each test builds an Area, which seeds an authoritative and a client copy of
 * the player data alike, opens the window on a tab and acts through the rows or the fighter
 * module. Refused or cancelled actions are checked by showing that the authoritative copy has not
 * changed, completed ones by finding the fighter moved or gone. The window, the message box and
 * the managers are reached through static instances, so an Area must exist before Open, and Open
 * must run before Module or Rows can read anything.
 */
using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using TovraZado.Windows;
using static TovraZado.Windows.WaitingUIWindow;

namespace TovraZado.Tests.Windows;

/// <summary>The waiting-area window: its two tabs, the selected fighter's module, accept, invite and kick.</summary>
public class WaitingAreaWindowTests
{
    /// <summary>
    /// Owns the camp fixture for one test and disposes it, so tests hold it in a using declaration.
    /// </summary>
    private sealed class Area : IDisposable
    {
        public readonly CampFixture Camp;
        /// <summary>
        /// Instance ids of the scouted fighters in arrival order. They are recorded on the client
        /// pass alone, so each id appears once although both copies receive the fighter, and
        /// Waiting[0] belongs to the first name given.
        /// </summary>
        public readonly List<int> Waiting = new();
        /// <summary>
        /// Stays 0 when no premium fighter is asked for. Both passes write it with the same value,
        /// because the ids restart for each copy.
        /// </summary>
        public int PremiumId;

        /// <param name="waiting">Names of the scouted fighters, in the order they arrived.</param>
        /// <param name="premiumLevel">The premium fighter's level; none below 1.</param>
        /// <param name="fullCamp">The camp's huts are full.</param>
        public Area(string[]? waiting = null, int premiumLevel = 0, int gems = 0, bool scoutCentre = true, bool fullCamp = false)
        {
            // The callback sets up design data and player data before the fighters are added. At
            // 10 coins per level, a level 4 premium fighter costs 40, the figure the invite tests
            // rely on.
            Camp = new CampFixture((cd, pd) =>
            {
                cd.premiumCharacterCostPerLevel = 10;
                if (pd.GetFirstBuildingOfType(BuildingType.WaitingArea) == null) FighterFixtures.Build(pd, BuildingType.WaitingArea);
                // Passing false for scoutCentre only withholds the build; it does not remove a
                // centre that is already there.
                if (scoutCentre && pd.GetFirstBuildingOfType(BuildingType.ScoutCentre) == null) FighterFixtures.Build(pd, BuildingType.ScoutCentre);
                pd.availableGem = gems;
            });
            Camp.StopClocks();
            // Fighters are added to both copies alike once they are bound to the design data.
            foreach (var pd in new[] { Camp.Authoritative, Camp.ClientCopy })
            {
                // Id and stamp start afresh for each copy, so both get identical fighters. With
                // two names the scouted ids are 2009001 and 2009002, and the premium fighter takes
                // 2009003.
                var id = 2009001;
                var stamp = 1L;
                foreach (var name in waiting ?? Array.Empty<string>())
                {
                    // The fourth argument is the level, here 2. The last four numbers, 3, 1, 2, 1,
                    // are the stats in a different order from the window's bars, which read 3, 1,
                    // 1, 2; changing them means changing the expected bars too.
                    var c = new Character(20100, id++, 0, 2, 0, 0, 3, 1, 2, 1, pd);
                    c.SetSavedName(name);
                    pd.AddCharacter_ToWaiting(c, stamp++);
                    if (ReferenceEquals(pd, Camp.ClientCopy)) Waiting.Add(c.characterInstanceID);
                }
                // Cleared first, so that a premiumLevel of 0 really means no premium fighter,
                // whatever the fixture came with.
                pd.premiumCharacter = null;
                if (premiumLevel > 0)
                {
                    var p = new Character(20101, id, 0, premiumLevel, 0, 0, 1, 1, 1, 1, pd);
                    p.SetSavedName("Vip");
                    pd.premiumCharacter = p;
                    pd.premiumCharacterInitialized = true;
                    PremiumId = p.characterInstanceID;
                }
                // Fills up to the housing count rather than adding a fixed number, so it holds for
                // any starting population and adds nobody if the camp is already full. Waiting
                // fighters are not counted here.
                if (fullCamp)
                    while (pd.characterList.Count < pd.availableHousingCount) FighterFixtures.Fighter(pd);
            }
            // Fails at once if the seeding left the two copies different, rather than letting a
            // later assertion fail for that reason.
            Assert.Equal(Camp.Authoritative.ToSaveForm(), Camp.ClientCopy.ToSaveForm());
        }

        /// <summary>
        /// Runs two frames after the load before reading the window instance, and switches tab only
        /// when the window is not already on the one asked for.
        /// </summary>
        public WaitingUIWindow Open(TabType tab = TabType.REGULAR)
        {
            UIManager.instance!.LoadWindow(WindowType.WAITING_AREA);
            Camp.Road.Host.RunFrames(2);
            var window = WaitingUIWindow.instance!;
            if (window.tab != tab) window.LoadTab(tab);
            return window;
        }

        public WaitingUI_CharMod Module(WaitingUIWindow window) => window.Parts.ChangleableModules[0].GetComponent<WaitingUI_CharMod>()!;

        /// <summary>
        /// Reads the names from the live row objects in child order, so the result follows what is
        /// displayed, not the player data. An empty list gives an empty array.
        /// </summary>
        public string[] Rows(WaitingUIWindow window)
        {
            var names = new List<string>();
            for (var i = 0; i < window.Parts.GridList.Content.childCount; i++) names.Add(window.Parts.GridList.Content.GetChild(i).GetComponent<WaitingCharUIListItem>()!.CharName!.text);
            return names.ToArray();
        }

        public void Dispose() => Camp.Dispose();
    }

    /// <summary>
    /// The third case has one scouted fighter but no premium one: the premium tab is still empty,
    /// and its text points to the other tab instead of the scout centre.
    /// </summary>
    [Theory]
    [InlineData(false, 0, TabType.REGULAR, "Build a <color=#BA5EFFFF> SCOUT CENTER </color> to get more fighters.")]
    [InlineData(true, 0, TabType.REGULAR, "Use your <color=#BA5EFFFF> SCOUT CENTER </color> to get more fighters.")]
    [InlineData(true, 1, TabType.PREMIUM, "Scouted characters available in the REGULAR section")]
    [InlineData(false, 0, TabType.PREMIUM, "Build a <color=#BA5EFFFF> SCOUT CENTER </color> to get more fighters.")]
    public void An_empty_tab_says_where_fighters_come_from(bool scoutCentre, int waiting, TabType tab, string ending)
    {
        using var area = new Area(Enumerable.Range(0, waiting).Select(i => "W" + i).ToArray(), scoutCentre: scoutCentre);
        var window = area.Open(tab);
        Assert.True(window.Parts.NoCharacterPanel.activeSelf);
        Assert.Equal(0, window.Parts.GridList.Content.childCount);
        var text = window.Parts.NoCharWaitingAreaText.text;
        // The regular text is fixed and compared whole. The premium text carries a varying part
        // between the colour tags, so only its start and end are compared.
        if (tab == TabType.REGULAR) Assert.Equal(ending, text);
        else
        {
            Assert.StartsWith("New Premium Character available in: <color=#FFFF00FF>", text);
            Assert.EndsWith("</color>\n" + ending, text);
        }
    }

    [Fact]
    public void The_regular_tab_lists_the_scouted_fighters_selects_the_first_and_shows_its_stats_and_level()
    {
        using var area = new Area(new[] { "Ada", "Bo", "Cy" });
        var window = area.Open();
        var pd = area.Camp.ClientCopy;
        Assert.Equal(new[] { "Ada", "Bo", "Cy" }, area.Rows(window));
        Assert.False(window.Parts.NoCharacterPanel.activeSelf);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "Zado capacity: {0}/{1}", pd.characterList.Count, pd.availableHousingCount), window.Parts.housingInfo.text);
        Assert.Equal(area.Waiting[0], window.CurrentlySelectedCharacter!.characterInstanceID);

        var module = area.Module(window);
        var ada = pd.GetCharacter(area.Waiting[0])!;
        Assert.Equal("2", module.CharLevelText!.text);
        // The bar shows level over maximum level, so level 2 fills 2 / maxLevel. The 2f keeps this
        // from being an integer division, which would give 0.
        Assert.Equal(2f / ada.maxLevel, module.XPSlider!.fillAmount, 4);
        // Strength 3, precision 1, intelligence 1, agility 2: that many lit segments on each bar.
        int Lit(int stat) => module.GridOfBars[stat].GetComponentsInChildren<Image>().Count(i => i.sprite != null);
        Assert.Equal(new[] { 3, 1, 1, 2 }, Enumerable.Range(0, 4).Select(Lit));
        Assert.Equal("Accept", module.AcceptBtnText!.text);
        Assert.True(module.KickBtn!.gameObject.activeSelf);
        Assert.False(module.PremiumCostText!.transform.parent!.gameObject.activeSelf);
        Assert.StartsWith("Wait Time:\n", module.WaitTimeText!.text);

        // A row's click selects by the fighter's id.
        var third = window.Parts.GridList.Content.GetChild(2);
        // The row object is kept across the press and its colour read afterwards, so selecting has
        // to recolour the existing rows rather than rebuild them.
        third.GetComponent<Button>()!.Press();
        Assert.Equal(area.Waiting[2], window.CurrentlySelectedCharacter!.characterInstanceID);
        var look = third.GetComponent<WaitingCharUIListItem>()!;
        Assert.Equal(look.SelectedColor, look.Background!.color);
        Assert.Equal(look.UnselectColor, window.Parts.GridList.Content.GetChild(0).GetComponent<WaitingCharUIListItem>()!.Background!.color);
    }

    [Theory]
    [InlineData(TabType.REGULAR)]
    [InlineData(TabType.PREMIUM)]
    public void The_module_shows_the_selected_fighters_live_picture(TabType tab)
    {
        var keep = GWSpace.VisualKeep.instance;
        // Loaded only when none is present. The finally block puts back the earlier value, null
        // included, after the Area inside the try has been disposed.
        GWSpace.VisualKeep.instance ??= GWSpace.VisualKeep.LoadForEditor();
        try
        {
            using var area = new Area(new[] { "Ada", "Bo" }, premiumLevel: 2);
            // The scouted fighters stand at the camp's reception, as they do once they have arrived.
            var fighters = GWSpace.CharacterManager.instance!;
            foreach (var id in area.Waiting) fighters.OnCharacterRefReset(id);
            var window = area.Open(tab);
            area.Camp.Road.Host.RunFrames(2);
            var module = area.Module(window);
            // The regular tab selects the first scouted fighter, found by id; the premium
            // fighter's controller has its own lookup.
            var shown = tab == TabType.REGULAR ? fighters.GetCharController(area.Waiting[0])! : fighters.GetPremiumCharChontroller()!;
            Assert.True(module.ModelPos!.activeInHierarchy);
            Assert.NotNull(module.ModelPos.GetComponentInChildren<RawImage>()!.texture);
            // The portrait camera sees the shown fighter alone.
            Assert.Equal(TovraZado.Engine.Layers.RenderCharacter, shown.charModel!.layer);
            foreach (var other in fighters.charDictionary.Values.Where(o => !ReferenceEquals(o, shown)))
                Assert.NotEqual(TovraZado.Engine.Layers.RenderCharacter, other.charModel!.layer);
        }
        finally
        {
            GWSpace.VisualKeep.instance = keep;
        }
    }

    /// <summary>
    /// Checks both ends of the accept: the fighter is in the authoritative camp list and gone from
    /// the client's waiting list.
    /// </summary>
    [Fact]
    public void Accepting_a_scouted_fighter_brings_it_into_the_camp_and_closes_the_window()
    {
        using var area = new Area(new[] { "Ada", "Bo" });
        var window = area.Open();
        area.Module(window).AcceptBtn!.Press();
        Assert.Contains(area.Camp.Authoritative.characterList, c => c.characterInstanceID == area.Waiting[0]);
        Assert.DoesNotContain(area.Camp.ClientCopy.waitingCharacterList, c => c.characterInstanceID == area.Waiting[0]);
        Assert.NotEqual(WindowType.WAITING_AREA, UIManager.instance!.CurrentWindow);
        Assert.False(UIManager.instance.GetLiveState(WindowType.WAITING_AREA));
    }

    /// <summary>
    /// With 1000 coins against a price of 40, lack of room is the only thing that can stop the
    /// premium invite.
    /// </summary>
    [Theory]
    [InlineData(TabType.REGULAR)]
    [InlineData(TabType.PREMIUM)]
    public void A_full_camp_refuses_in_the_window_and_sends_nothing(TabType tab)
    {
        using var area = new Area(new[] { "Ada" }, premiumLevel: 4, gems: 1000, fullCamp: true);
        var window = area.Open(tab);
        // Taken after the window has opened, so the comparison covers only what the press and the
        // message box do.
        var before = area.Camp.Authoritative.ToSaveForm();
        area.Module(window).AcceptBtn!.Press();
        var box = GeneralMessageBox.instance!;
        Assert.Equal("Not Enough Space In Your Zado. Build More Hut.", box.DialogText!.text);
        Assert.Equal("Ok", box.PositiveBtnText!.text);
        Assert.False(box.NegativeGO!.activeSelf);
        box.PositiveBtn!.Press();
        Assert.Equal(before, area.Camp.Authoritative.ToSaveForm());
        Assert.True(UIManager.instance!.GetLiveState(WindowType.WAITING_AREA));
    }

    /// <summary>
    /// The price is 4 levels at 10 coins, 40 in all; holding 25 leaves the 15 that the message must
    /// name.
    /// </summary>
    [Fact]
    public void The_premium_fighter_short_of_coins_names_the_shortfall_and_sends_nothing()
    {
        using var area = new Area(premiumLevel: 4, gems: 25);
        var window = area.Open(TabType.PREMIUM);
        var module = area.Module(window);
        Assert.Equal("Invite", module.AcceptBtnText!.text);
        Assert.Equal("40", module.PremiumCostText!.text);
        Assert.False(module.KickBtn!.gameObject.activeSelf);
        Assert.StartsWith("Refresh time Left:\n", module.WaitTimeText!.text);

        module.AcceptBtn!.Press();
        var box = GeneralMessageBox.instance!;
        Assert.Equal("Not enough coins! you need 15 coins. Get more coins?", box.DialogText!.text);
        Assert.Equal(("Yes", "no"), (box.PositiveBtnText!.text, box.NegativeBtnText!.text));
        box.NegativeBtn!.Press();
        Assert.Equal(25, area.Camp.Authoritative.availableGem);
        Assert.Equal(area.PremiumId, area.Camp.Authoritative.premiumCID);
    }

    /// <summary>
    /// The balance equals the price, the boundary case: 40 coins must be enough and leave exactly
    /// 0.
    /// </summary>
    [Fact]
    public void Inviting_the_premium_fighter_asks_for_its_exact_coins_then_it_joins()
    {
        using var area = new Area(premiumLevel: 4, gems: 40);
        var window = area.Open(TabType.PREMIUM);
        area.Module(window).AcceptBtn!.Press();
        var box = GeneralMessageBox.instance!;
        Assert.Equal("Invite Vip to your base?", box.DialogText!.text);
        Assert.Equal("40", box.ConfirmationResourceText!.text);
        Assert.True(box.costGroup!.activeSelf);
        Assert.Equal("Not now", box.NegativeBtnText!.text);
        // Pressing accept only opens the question; coins are spent once the positive button is
        // pressed.
        Assert.Equal(40, area.Camp.Authoritative.availableGem);

        box.PositiveBtn!.Press();
        Assert.Equal(0, area.Camp.Authoritative.availableGem);
        Assert.Contains(area.Camp.Authoritative.characterList, c => c.characterInstanceID == area.PremiumId);
        Assert.False(UIManager.instance!.GetLiveState(WindowType.WAITING_AREA));
    }

    [Fact]
    public void Kicking_asks_first_and_only_a_confirmed_kick_sends_the_fighter_away()
    {
        using var area = new Area(new[] { "Ada", "Bo" });
        var window = area.Open();
        var module = area.Module(window);
        var before = area.Camp.Authoritative.ToSaveForm();

        module.KickBtn!.Press();
        var box = GeneralMessageBox.instance!;
        Assert.True(box.isShown);
        Assert.Contains("Ada", box.DialogText!.text);
        Assert.Equal(before, area.Camp.Authoritative.ToSaveForm());
        // Declining must leave the data as it was, and the module must still work for the second
        // press below.
        box.NegativeBtn!.Press();
        Assert.Equal(before, area.Camp.Authoritative.ToSaveForm());

        module.KickBtn.Press();
        box.PositiveBtn!.Press();
        Assert.Null(area.Camp.Authoritative.GetCharacter(area.Waiting[0]));
        Assert.Null(area.Camp.ClientCopy.GetCharacter(area.Waiting[0]));
        // The window stays and shows the rest of the list.
        Assert.True(UIManager.instance!.GetLiveState(WindowType.WAITING_AREA));
        Assert.Equal(new[] { "Bo" }, area.Rows(window));
        // The kicked fighter was the selected one, so the selection has to move on to the fighter
        // that remains.
        Assert.Equal(area.Waiting[1], window.CurrentlySelectedCharacter!.characterInstanceID);
    }

    [Fact]
    public void The_tab_survives_closing_and_reopening_and_the_tutorial_finds_the_first_row_and_the_accept_button()
    {
        using var area = new Area(new[] { "Ada" }, premiumLevel: 2);
        var window = area.Open(TabType.PREMIUM);
        Assert.Equal(new[] { "Vip" }, area.Rows(window));
        UIManager.instance!.CloseCurrentWindow();
        var reopened = area.Open(TabType.PREMIUM);
        Assert.Equal(TabType.PREMIUM, reopened.tab);
        Assert.Equal(area.PremiumId, reopened.CurrentlySelectedCharacter!.characterInstanceID);

        // Switched to the regular tab so that the first row is a scouted fighter. The tutorial's
        // targets must be the very objects on screen, hence the comparison by reference.
        reopened.LoadTab(TabType.REGULAR);
        Assert.Same(reopened.Parts.GridList.Content.GetChild(0).gameObject, reopened.GetPacket_FirstWaitingCharacter()!.go);
        Assert.Same(area.Module(reopened).AcceptBtn!.gameObject, reopened.GetPacket_AcceptBtn()!.go);
    }
}

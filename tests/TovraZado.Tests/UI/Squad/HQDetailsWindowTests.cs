/*
 * Opens a squad member's details from the headquarters list and checks what they show and what
 * their hospital button does. Each test builds its own SquadCamp from a list of Member entries,
 * whose fighters get ids counting up from FirstFighterId. OpenDetails clicks through the list to
 * the details, and expected values are computed from the client's copy of the player data. The
 * hospital test also adjusts the authoritative copy, since a request has to be accepted there.
 */
using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Squad;

/// <summary>A squad member's details: what they show, and the way to the hospital.</summary>
public class HQDetailsWindowTests
{
    /// <summary>
    /// Opens the headquarters window on each call and clicks the details button of the given row.
    /// The list is hidden while the details show, so they must be closed before another row can be
    /// clicked.
    /// </summary>
    private static HQDetailsWindow OpenDetails(SquadCamp camp, int row = 0)
    {
        var window = camp.OpenWindow();
        camp.Driver.Click(SquadCamp.Rows(window)[row].GetComponent<AttackerModPrefabV2>()!.DetailBtn!);
        Assert.False(window.Parts.MainWindow.activeSelf);
        return window.Parts.DetailsWindow;
    }

    [Theory]
    [InlineData(Hold.Weapon, 1f)]
    [InlineData(Hold.Tool, 0.5f)]
    [InlineData(Hold.Nothing, 0.5f)]
    public void The_details_show_health_equipment_and_the_combat_figures_of_an_armed_fighter_only(Hold hold, float health)
    {
        using var camp = new SquadCamp(1, new[] { new Member(hold, health) });
        var details = OpenDetails(camp);
        var fighter = camp.ClientCopy.GetCharacter(SquadCamp.FirstFighterId)!;

        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", fighter.healthPoint, fighter.healthPoint_MAX), details.Parts.HealthText.text);
        // Compared to three decimals, because the bar holds a float share of the maximum health.
        Assert.Equal((float)fighter.healthPoint / fighter.healthPoint_MAX, details.Parts.HealthBarImage.fillAmount, 3);
        // Only an injured fighter can be sent: the row with health 1 expects a disabled button,
        // the two with 0.5 an enabled one.
        Assert.Equal(health < 1f, details.Parts.SendToHospitalButton.interactable);
        Assert.Equal(UIManager.GetEquipmentName(fighter.currentEquipment), details.Parts.EquipmentNameText.text);
        Assert.Equal(hold != Hold.Nothing, details.Parts.EquipmentTypeIcon.gameObject.activeSelf);
        Assert.Equal(hold != Hold.Nothing, details.Parts.WorksBestWithIcon.gameObject.activeSelf);
        // A tool fills the equipment icons but counts as unarmed here, so it gets the no-attribute
        // text instead of combat figures.
        var armed = hold == Hold.Weapon;
        Assert.Equal(armed, details.Parts.AttContentPanel.Content.gameObject.activeSelf);
        Assert.Equal(!armed, details.Parts.NoAttributeText.activeSelf);
        // Health is left out of the figures, as it has its own bar. An unarmed fighter must show
        // no entries.
        var figures = armed ? fighter.fighterAttributes.listup.Count(a => a.type != FighterAttributeType.Health) : 0;
        // Guards the next check: an armed fighter with no figures would otherwise match an empty
        // panel.
        Assert.True(!armed || figures > 0);
        Assert.Equal(figures, details.Parts.AttContentPanel.Content.childCount);
        Assert.Equal(fighter.estimatedFighterPower.ToString(CultureInfo.InvariantCulture), details.Parts.EstimatedValueText.text);
        // The fighter stands in the camp: its live picture is shown.
        Assert.True(details.Parts.RawImage.gameObject.activeSelf);
        Assert.NotNull(details.Parts.RawImage.texture);
    }

    [Fact]
    public void The_details_show_the_summary_of_the_member_whose_details_were_clicked()
    {
        // The second member gets half health and 30 experience, so that the two summaries differ.
        using var camp = new SquadCamp(2, new[] { new Member(), new Member(Health: 0.5f) }, (_, pd) =>
            pd.GetCharacter(SquadCamp.FirstFighterId + 1)!.currentLevel_xp = 30);
        // The second row comes first, then the first row, so a summary stuck on the first or the
        // previous member would fail.
        foreach (var (row, id) in new[] { (1, SquadCamp.FirstFighterId + 1), (0, SquadCamp.FirstFighterId) })
        {
            var details = OpenDetails(camp, row);
            var fighter = camp.ClientCopy.GetCharacter(id)!;
            var summary = details.GetComponentInChildren<HQUI_DetailsPanel>()!;
            Assert.True(summary.gameObject.activeInHierarchy);
            Assert.Same(fighter, summary.SelectedChar);
            Assert.Equal((fighter.currentLevel_xpSpan, fighter.currentLevel_xp), ((long)summary.ExperienceSlider!.maxValue, (long)summary.ExperienceSlider.value));
            Assert.Equal(MoraleDisplay.Label(fighter), summary.MoraleMod!.transform.GetChild(1).GetComponent<TovraZado.Engine.UI.Text>()!.text);
            camp.Driver.Click(HQUIWindow.instance!.Parts.DetailsWindowCloseBtn);
        }
    }

    [Fact]
    public void Closing_the_details_rebuilds_the_list()
    {
        // Level 2 gives two places and only one is filled, so row 1 starts as a free place.
        using var camp = new SquadCamp(2, new[] { new Member(), new Member(InSquad: false) });
        var details = OpenDetails(camp);
        var window = HQUIWindow.instance!;
        // The squad changed meanwhile (a picker elsewhere): the list shows it once the details close.
        var join = TovraZado.Server.WorkRequests.CreateForPick(camp.Headquarters.buildingInstanceID, 1, (int)PDSpace.WorkType.ATTACK_STANDBY).Complete(SquadCamp.FirstFighterId + 1);
        // Sent directly and not through a button of the window, while the list is hidden behind
        // the details.
        Assert.True(camp.Camp.Road.Send(join).Accepted);

        camp.Driver.Click(window.Parts.DetailsWindowCloseBtn);
        Assert.True(window.Parts.MainWindow.activeSelf);
        Assert.False(details.gameObject.activeSelf);
        // Slot 1 of the request is row 1 of the list, which was free before.
        Assert.Equal(SquadCamp.FirstFighterId + 1, SquadCamp.Rows(window)[1].GetComponent<GridListItem>()!.instanceID);
    }

    public static TheoryData<string, int, int, string> HospitalCases => new()
    {
        // Camp: "none" (no hospital), "full" (both its places taken), "open"; food: the cost plus this.
        { "none", 0, 0, SquadTexts.NoHospital },
        { "full", 0, 0, SquadTexts.HospitalFull },
        { "open", -1, 0, SquadTexts.NotEnoughFoodFormat },
        { "open", 0, 1, SquadTexts.SendToHospital },
    };

    [Theory]
    [MemberData(nameof(HospitalCases))]
    public void Sending_to_hospital_asks_for_the_food_and_sends_only_when_a_place_and_the_food_are_there(string hospital, int foodOverCost, int sent, string dialog)
    {
        // The two members outside the squad are there to fill the hospital: slot 0 takes
        // FirstFighterId + 1 and slot 1 takes FirstFighterId + 2. A hospital with more slots would
        // need more members.
        using var camp = new SquadCamp(1, new[] { new Member(Hold.Weapon, 0.4f), new Member(Health: 0.5f, InSquad: false), new Member(Health: 0.5f, InSquad: false) }, (_, pd) =>
        {
            if (hospital == "none") return;
            var h = pd.AddNewBuilding(BuildingType.Hospital, 26, 30);
            if (hospital != "full") return;
            for (var slot = 0; slot < h.SlotCount; slot++)
                pd.PC_WorkNew(WorkType.HEALING_ACTIVE, SquadCamp.FirstFighterId + 1 + slot, h.buildingInstanceID, slot, TovraZado.Tests.PlayerData.PlayerDataFixtures.Now.Ticks, 41, 0);
        });
        var pd = camp.ClientCopy;
        var fighter = pd.GetCharacter(SquadCamp.FirstFighterId)!;
        var building = pd.GetFirstBuildingOfType(BuildingType.Hospital);
        // Without a hospital there is nothing to assess, and the cost stays 0.
        var cost = building == null ? 0 : Work.AssessFoodCost(pd, WorkType.HEALING_ACTIVE, fighter, building);
        // A cost of 0 would make the case that is one food short start from a negative stock.
        Assert.True(building == null || cost > 0);
        // Both copies get the same stock, as the client picks the dialog and the authoritative
        // side judges the request. An offset of -1 leaves one food too few, 0 leaves exactly
        // enough.
        pd.collectedFood = camp.Camp.Authoritative.collectedFood = cost + foodOverCost;
        var details = OpenDetails(camp);
        var before = camp.RequestsSent;

        camp.Driver.Click(details.Parts.SendToHospitalButton);
        var box = GeneralMessageBox.instance!;
        Assert.True(box.isShown);
        // string.Format ignores surplus arguments, so dialogs without a placeholder can go through
        // the same line.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, dialog, cost), box.DialogText!.text);
        if (sent == 1)
        {
            Assert.Equal(cost.ToString(CultureInfo.InvariantCulture), box.ConfirmationResourceText!.text);
            camp.Driver.Click(box.PositiveBtn!);
        }
        // Covers both outcomes: one request after the confirmation, none when the dialog only
        // explains a refusal.
        Assert.Equal(before + sent, camp.RequestsSent);
        if (sent == 0) return;
        // The fighter left the squad for the hospital's place, and the hospital window opened.
        Assert.Equal(WorkType.HEALING_ACTIVE, fighter.currentWorkType);
        Assert.Null(camp.Headquarters.GetWork_AtSlotIndex(0));
        Assert.Equal(WindowType.HOSPITAL, UIManager.instance!.CurrentWindow);
        // The stock equalled the cost, so the payment must leave nothing.
        Assert.Equal(0, pd.collectedFood);
    }
}

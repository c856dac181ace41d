/*
 * Plays the building lessons against a running camp: a building is selected, a finder step is
 * started, the element it lifts is compared with the one the panel or window hands out, and a
 * press on that element ends the step. The order matters, since a press opens the window in which
 * the next step looks for its element. Finished steps add an entry to camp.Jumps, so the list
 * checked at the end shows how many went on and where to.
 */
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tutorial;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Tutorial.Finders;

/// <summary>
/// The lessons that start from a building tapped in the camp: its panel's manage and upgrade
/// buttons, the production window's assignment, the headquarters upgrade and the waiting area.
/// </summary>
public class BuildingPanelFinderTests
{
    private static FinderCamp Camp() => new((_, pd) =>
    {
        FighterFixtures.Build(pd, BuildingType.Farm);
        FighterFixtures.Build(pd, BuildingType.WaitingArea);
        FighterFixtures.Build(pd, BuildingType.Hut);
        FighterFixtures.Build(pd, BuildingType.Hut);
    });

    /// <summary>
    /// Selects through the game's own input path, using the controller of the first building of
    /// that type. The camp must hold such a building, or the lookup fails here on null.
    /// </summary>
    private static void Select(FinderCamp camp, BuildingType type) =>
        InputRecognition.ForceSelectBuilding(BuildingManager.instance!.GetBuildingController(camp.Client.GetFirstBuildingOfType(type)!.buildingInstanceID));

    private static BuildingClickedPanel Panel => BuildingClickedPanel.instance!;

    [Fact]
    public void The_farm_lesson_opens_the_tapped_buildings_panel_and_leads_through_manage_to_the_first_assignment()
    {
        using var camp = Camp();
        Select(camp, BuildingType.Farm);
        var guide = camp.Manager.mirethHolder!;
        // The guide is switched on first so that finding it inactive later proves that the step
        // hid it.
        guide.SetActive(true);

        var manage = camp.LiftedBy(camp.Start<GetFarmManageButton>());
        Assert.Same(Panel.GetPacket_ManageBtn().go, manage);
        Assert.False(guide.activeSelf);
        Assert.True(camp.PointsAt(manage));
        camp.Press(manage);
        // The next step looks for its button in this window, so the test holds here until the
        // window is active and fails if it does not come up within the limit.
        Assert.True(camp.Host.RunUntil(() => ManageBuildingUI.instance is { isActiveAndEnabled: true }, 10));

        camp.Host.RunFrames(2);
        var assign = camp.LiftedBy(camp.Start<GetCharacterAssignButton>());
        Assert.Same(ManageBuildingUI.instance!.GetPacket_AssignmentBtn()!.go, assign);
        camp.Press(assign);

        Assert.Equal(new[] { -1, -1 }, camp.Jumps);
        Assert.Null(InputRecognition.instance!.selectedBuildingObject);
        Assert.False(FinderCamp.IsLifted(assign));
    }

    [Fact]
    public void The_upgrade_lesson_shows_the_HUD_and_the_headquarters_upgrade_goes_on_at_its_entry()
    {
        using var camp = Camp();
        Select(camp, BuildingType.HeadQuarter);
        UIManager.instance!.LoadDynamicHUD(DynamicHUDType.BUILDING_CLICKED);
        // The HUD is hidden on purpose: it can be active after the next step starts only because
        // that step showed it.
        UIManager.instance.BaseUIActivation(false);
        camp.Host.Step();

        var upgrade = camp.LiftedBy(camp.Start<GetUpgradeButton>());
        Assert.True(UIManager.instance.BaseHUD!.activeSelf);
        Assert.Same(Panel.GetPacket_UpgradeBtn().go, upgrade);
        camp.Press(upgrade);
        Assert.Contains(WindowType.BUILDING_UPGRADE, UIManager.instance.WindowStack);

        var finalize = camp.Start<GetFinalizeUpgradeButton>();
        // Stepped by hand to pin the wait: nothing is lifted after two frames, and the third frame
        // lifts the button.
        camp.Host.RunFrames(2);
        Assert.Null(finalize.LiftedElement);
        camp.Host.Step();
        var button = finalize.LiftedElement!;
        Assert.Same(UpgradePanelController.instance!.GetPacket_HQUpgradeBtn().go, button);
        Assert.True(camp.PointsAt(button));
        camp.Press(button);

        // The first step goes on with the plain -1, while the second must name its own entry.
        Assert.Equal(new[] { -1, GetFinalizeUpgradeButton.UpgradedEntry }, camp.Jumps);
    }

    [Theory]
    [InlineData(nameof(GetWAAcceptButton), GetWAAcceptButton.Checkpoint)]
    [InlineData(nameof(GetWaitningCharAcceptButton), 0)]
    public void The_waiting_area_lesson_welcomes_the_first_regular_fighter_into_the_camp(string ending, int checkpoint)
    {
        using var camp = Camp();
        // The waiting fighter is built once for each copy of the player data, under the same
        // instance ID, so that the client and the authoritative side agree on who is waiting
        // before the accept is pressed.
        foreach (var pd in new[] { camp.Camp.Authoritative, camp.Client })
        {
            var c = new Character(20100, 2009001, 0, 2, 0, 0, 3, 1, 2, 1, pd);
            c.SetSavedName("Ada");
            pd.AddCharacter_ToWaiting(c, 1);
        }
        Select(camp, BuildingType.WaitingArea);
        UIManager.instance!.LoadDynamicHUD(DynamicHUDType.BUILDING_CLICKED);
        camp.Host.Step();

        var manage = camp.LiftedBy(camp.Start<GetWAManageButton>());
        Assert.Same(Panel.GetPacket_ManageBtn().go, manage);
        camp.Press(manage);
        Assert.True(camp.Host.RunUntil(() => WaitingUIWindow.instance is { isActiveAndEnabled: true }, 10));
        // Leaves the window on the wrong tab, so that REGULAR below shows the step switching tabs
        // before it lifts the row.
        WaitingUIWindow.instance!.LoadTab(WaitingUIWindow.TabType.PREMIUM);

        var row = camp.LiftedBy(camp.Start<GetFirstWaitingChar>());
        Assert.Equal(WaitingUIWindow.TabType.REGULAR, WaitingUIWindow.instance.tab);
        Assert.Same(WaitingUIWindow.instance.GetPacket_FirstWaitingCharacter()!.go, row);
        camp.Press(row);

        // Both endings lift the same accept button and differ in the checkpoint: GetWAAcceptButton
        // records its own, the other leaves tutorialIndex at 0.
        FinderStep accept = ending == nameof(GetWAAcceptButton) ? camp.Start<GetWAAcceptButton>() : camp.Start<GetWaitningCharAcceptButton>();
        var button = camp.LiftedBy(accept);
        Assert.Same(WaitingUIWindow.instance.GetPacket_AcceptBtn()!.go, button);
        camp.Press(button);

        Assert.Equal(new[] { -1, -1, -1 }, camp.Jumps);
        Assert.Contains(camp.Client.characterList, c => c.characterInstanceID == 2009001);
        Assert.Equal(checkpoint, camp.Client.tutorialIndex);
    }
}

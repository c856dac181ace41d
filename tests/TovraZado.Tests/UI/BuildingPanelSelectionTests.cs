/*
 * Taps the hut in a camp played by pointer and follows what the clicked-building panel holds as
 * the selection moves off it. Each test makes its own CampPointer first, because the static
 * instances it reads are reached through that running camp. The upgrade and information windows
 * are also opened from the list under F2, which skips the tap on a building, so they can be seen
 * with nothing chosen. Frames are run after each opening before the window is read.
 */
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado;
using TovraZado.UI;

namespace TovraZado.Tests.UI;

/// <summary>The building panel lets go of its building when the player's selection leaves it.</summary>
public class BuildingPanelSelectionTests
{
    public static TheoryData<string> WaysToLeave => new() { "open ground", "jungle block", "new building" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Leaving_the_building_clears_the_panel_so_a_later_upgrade_press_does_nothing(string way)
    {
        // Food and wood both start at 5000, so empty stores cannot be the reason why the later
        // upgrade press does nothing.
        using var t = new CampPointer(prepare: (_, pd) => pd.collectedFood = pd.collectedWood = 5000);
        t.Tap(t.ScreenOf(t.Hut));
        var panel = BuildingClickedPanel.instance!;
        Assert.Same(t.Hut.bRef, panel.clickedBuilding);
        Assert.True(panel.gameObject.activeInHierarchy);

        switch (way)
        {
            case "open ground":
                t.Tap(t.Ground());
                break;
            case "jungle block":
                t.Tap(t.ScreenOf(t.Jungle));
                Assert.Same(t.Jungle, t.Input.selectedBuildingObject);
                break;
            default:
                // The build button is pressed, a temporary hut is placed and one frame runs, then
                // the construction is turned down. The checks after the switch thus see the panel
                // with the temporary building gone, and it must not fall back to the first hut.
                t.Driver.Click(BaseUI.instance!.BuildBtnGO!.GetComponentInChildren<Button>()!);
                t.Camp.Manager.AddBuilding(BuildingType.Hut);
                t.Host.Step();
                t.Camp.Manager.tempBuilding!.RejectConstruction();
                Assert.Null(t.Camp.Manager.GetTempBuilding());
                break;
        }
        Assert.False(panel.gameObject.activeInHierarchy);
        Assert.Null(panel.clickedBuilding);

        // The developers' window list opens the upgrade window with no building tapped: it shows
        // none, and its upgrade press sends nothing for the hut left behind.
        var picker = EngineObject.FindObjectOfType<WindowPicker>() ?? WindowPicker.Build(new GameObject("Developer").transform);
        t.Host.Step();
        t.Driver.Key(KeyCode.F2);
        t.Driver.Click(picker.list!.transform.Find("Buttons")!.Find(nameof(WindowType.BUILDING_UPGRADE))!.GetComponent<Button>()!);
        t.Host.RunFrames(2);
        var upgrade = UpgradePanelController.instance!;
        Assert.DoesNotContain(upgrade.upgradePanelTitle, title => title.text == t.Hut.bRef!.title);
        var level = t.Hut.bRef!.buildingLevel;
        // The counter and the level are read just before the presses, so that requests sent
        // earlier do not count.
        var sent = t.Camp.Road.Hub.requestCounter;
        foreach (var button in new[] { upgrade.miscUpgradeBtn, upgrade.hqUpgradeBtn })
        {
            // A missing or hidden button is passed over; if neither is shown, the two checks below
            // hold with no press made.
            if (button != null && button.gameObject.activeInHierarchy) t.Driver.Click(button);
        }
        Assert.Equal(sent, t.Camp.Road.Hub.requestCounter);
        Assert.Equal(level, t.Camp.Authoritative.GetBuilding(t.Hut.bRef.buildingInstanceID)!.buildingLevel);
    }

    [Theory]
    [InlineData(WindowType.BUILDING_INFO, BuildingWindowTexts.NoBuildingForInfo)]
    [InlineData(WindowType.BUILDING_UPGRADE, BuildingWindowTexts.NoBuildingForUpgrade)]
    public void Opened_from_the_developers_list_with_no_building_the_window_says_so_and_closes(WindowType type, string message)
    {
        using var t = new CampPointer();
        Assert.Null(BuildingClickedPanel.instance!.clickedBuilding);
        var picker = EngineObject.FindObjectOfType<WindowPicker>() ?? WindowPicker.Build(new GameObject("Developer").transform);
        t.Host.Step();
        t.Driver.Key(KeyCode.F2);
        // The button is looked up by the enum member's name, so the list must name its child
        // objects exactly so.
        t.Driver.Click(picker.list!.transform.Find("Buttons")!.Find(type.ToString())!.GetComponent<Button>()!);
        t.Host.RunFrames(2);

        var window = UIManager.instance!.WindowInstance(type)!;
        var note = type == WindowType.BUILDING_INFO
            ? window.GetComponent<InfoPanelController>()!.NoBuildingMessage!
            : window.GetComponent<UpgradePanelController>()!.NoBuildingMessage!;
        Assert.True(note.activeInHierarchy);
        Assert.Equal(message, note.GetComponentInChildren<Text>()!.text);
        // Nothing of a building lies over the message, and nothing under it can be pressed.
        Assert.True(LessonDriver.TakesPress(note));
        if (type == WindowType.BUILDING_UPGRADE)
            Assert.All(UpgradePanelController.instance!.upgradePanels, p => Assert.False(p.activeSelf));

        t.Driver.Click(window.GetComponent<WindowCloser>()!.closeBtn!.GetComponent<Button>()!);
        Assert.Empty(UIManager.instance.WindowStack);

        // Chosen afterwards, a building fills the window again.
        t.Tap(t.ScreenOf(t.Hut));
        UIManager.instance.LoadWindow(type);
        t.Host.RunFrames(2);
        // The note was fetched before the window closed, so this counts on the same window
        // instance being shown again.
        Assert.False(note.activeInHierarchy);
    }

    [Fact]
    public void Tapping_another_building_moves_the_panel_to_it()
    {
        using var t = new CampPointer();
        var hq = t.Camp.Controller(BuildingType.HeadQuarter);
        t.Tap(t.ScreenOf(t.Hut));
        t.Tap(t.ScreenOf(hq));
        Assert.Same(hq.bRef, BuildingClickedPanel.instance!.clickedBuilding);
        // The panel and the manager each keep a clicked building of their own, and both must have
        // moved.
        Assert.Same(hq.bRef, UIManager.instance!.clickedBuilding);
    }
}

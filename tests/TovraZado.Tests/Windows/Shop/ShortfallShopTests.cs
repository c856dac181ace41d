/*
 * Runs two purchases the player cannot pay for, a building without wood and a rushed search
 * without gems, and checks which shop tab the shortfall message leads to. Each test sets the
 * resource to zero, clicks the button that would spend it and hands over to OkOpensTheShopOn. That
 * helper presses the message's positive button, then takes the opened shop from Shown and compares
 * its tab.
 */
using CDSpace;
using PDSpace;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.Windows.Shop;

/// <summary>A price the player cannot pay offers the shop, and its "Ok" opens the shop on the tab that sells what is short.</summary>
public class ShortfallShopTests
{
    private static ShopUI Shown(UIManager ui)
    {
        // The last stack entry is the front window, so a shop opened behind another window fails
        // here.
        Assert.Equal(WindowType.SHOP_UI, ui.WindowStack[^1]);
        return ui.WindowInstance(WindowType.SHOP_UI)!.GetComponent<ShopUI>()!;
    }

    private static void OkOpensTheShopOn(SceneDriver driver, ShopUI.ShopSidebarOptions tab)
    {
        var box = GeneralMessageBox.instance!;
        Assert.True(box.isShown);
        Assert.Equal(UIMsg.NOT_ENOUGH_RESOUCE, box.DialogText!.text);
        driver.Click(box.PositiveBtn!);
        // Shown reads the window stack at once and does not wait, so frames have to run between
        // the click and the check.
        driver.Host.RunFrames(3);
        var shop = Shown(UIManager.instance!);
        Assert.Equal(tab, shop.currentShopSidebarOption);
        // The tab's own highlight is the one lit.
        Assert.Equal(Enumerable.Range(0, ShopUI.TabCount).Select(i => i == (int)tab),
            shop.Parts.shopSideBtnHolders.Select(h => h.transform.GetChild(0).gameObject.activeSelf));
    }

    [Fact]
    public void Short_of_wood_for_a_building_the_shop_opens_on_its_resources()
    {
        using var camp = new CampFixture((_, pd) => pd.collectedWood = 0);
        camp.StopClocks();
        var driver = new SceneDriver(camp.Road.Host);
        driver.Click(UIManager.instance!.BuildBtn!);
        var entry = BaseUI.instance!.GetPacket_BuildBtnByType(BuildingType.Farm)!.go.GetComponent<BuildItemPrefab>()!;
        // The entry is clicked only once it is active in the hierarchy; the wait is bounded, so a
        // list that does not open fails here.
        Assert.True(driver.Until(() => entry.gameObject.activeInHierarchy, 120));

        driver.Click(entry.EntryButton!);

        OkOpensTheShopOn(driver, ShopUI.ShopSidebarOptions.LOAD_RESOURCES);
    }

    [Fact]
    public void Short_of_coins_to_finish_a_search_now_the_shop_opens_on_its_coin_packs()
    {
        using var stage = new PickerStage((cd, pd) =>
        {
            pd.AddNewBuilding(BuildingType.ScoutCentre, 26, 30);
            pd.availableGem = 0;
            // A search for people takes two hours, so one started a minute ago is under way.
            cd.scoutTimings = new float[] { 120 };
        });
        // The search is written straight into both copies, so server and client agree that it is
        // running.
        foreach (var pd in new[] { stage.Server, stage.Client })
            pd.PC_WorkNew(WorkType.SCOUT_FAST, PickerStage.Ana, pd.GetFirstBuildingOfType(BuildingType.ScoutCentre)!.buildingInstanceID, 0,
                PickerStage.Now - TimeSpan.FromMinutes(1).Ticks, 20, 0);
        BuildingClickedPanel.instance!.clickedBuilding = stage.First(BuildingType.ScoutCentre);
        stage.UI.LoadWindow(WindowType.SCOUT);
        stage.Frames(2);
        var window = stage.Window<GeneralUIWindow>(WindowType.SCOUT);

        stage.Click(window.statusMod!.collectBtnWithGem!);

        OkOpensTheShopOn(stage.Driver, ShopUI.ShopSidebarOptions.LOAD_GEMS);
    }
}

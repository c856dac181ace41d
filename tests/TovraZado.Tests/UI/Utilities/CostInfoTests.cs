/*
 * Tests UIUtil.ShowCostInfo, which fills a panel with a work's price and returns whether it can be
 * paid, and ShowCostInfo_GEM, which shows the coins that finish a running work.
 * HurtFighterBesideAHospital prepares a camp and a BuildingClickedPanel pointing at its hospital,
 * and CostPanel makes a hidden panel with a marker text. The building is not an argument of either
 * helper, so the clicked panel has to exist before a price is asked for.
 */
using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.Tests.PlayerData.Fighters;
using TovraZado.Tests.Zado;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Utilities;

/// <summary>The cost panels of the camp's windows: what starting a work costs at the building of the panel, and the coins that finish it.</summary>
public class CostInfoTests
{
    /// <summary>
    /// Finding this text afterwards proves the amount was not written; an empty start could not be
    /// told from a cleared label.
    /// </summary>
    private const string Untouched = "untouched";

    private static (CampFixture Camp, int Fighter, Building Hospital) HurtFighterBesideAHospital(int food)
    {
        // Filled in by the setup callback. Ids are carried out instead of objects because the
        // tests look the fighter and the hospital up again in the client copy.
        int cid = 0, hid = 0;
        var camp = new CampFixture((_, pd) =>
        {
            var c = FighterFixtures.Fighter(pd, str: 5);
            // One health point leaves something to heal, so the healing has a price above zero.
            c.healthPoint = 1;
            cid = c.characterInstanceID;
            hid = pd.AddNewBuilding(BuildingType.Hospital, 8, 2).buildingInstanceID;
            pd.collectedFood = food;
            pd.availableGem = 1000;
        });
        camp.StopClocks();
        var hospital = camp.ClientCopy.GetBuilding(hid)!;
        new GameObject("Building Panel").AddComponent<BuildingClickedPanel>().clickedBuilding = hospital;
        return (camp, cid, hospital);
    }

    private static (GameObject Panel, Image Icon, Text Amount) CostPanel()
    {
        var panel = UIFactory.Element("Cost", UIManager.instance!.transform);
        var icon = UIFactory.Image("Icon", panel.transform, null, Color.White);
        var amount = UIFactory.Text("Amount", panel.transform, Untouched);
        // Starts hidden so that an active panel afterwards is the helper's doing.
        panel.gameObject.SetActive(false);
        return (panel.gameObject, icon, amount);
    }

    [Theory]
    [InlineData(100000, true)]
    [InlineData(0, false)]
    public void A_healing_shows_its_food_price_and_whether_the_stores_hold_it(int food, bool payable)
    {
        var (camp, cid, hospital) = HurtFighterBesideAHospital(food);
        using var _ = camp;
        var fighter = camp.ClientCopy.GetCharacter(cid)!;
        var price = Work.AssessFoodCost(camp.ClientCopy, WorkType.HEALING_ACTIVE, fighter, hospital);
        // Guards the case with no food: at a price of 0, empty stores could pay and the expected
        // false would be wrong.
        Assert.True(price > 0);
        var (panel, icon, amount) = CostPanel();

        // The answer reports affordability and does not decide what is shown: with 0 food it is
        // false, yet the panel still opens with icon and price.
        Assert.Equal(payable, UIUtil.ShowCostInfo(WorkType.HEALING_ACTIVE, fighter, panel, icon, amount));
        Assert.True(panel.activeSelf);
        Assert.Same(UISpritesManager.instance.GetFoodIcon(), icon.sprite);
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), amount.text);
    }

    [Fact]
    public void A_free_work_can_be_paid_and_leaves_the_panel_as_it_was()
    {
        // With no food in store, a true answer can only mean that the work costs nothing.
        var (camp, cid, _) = HurtFighterBesideAHospital(0);
        using var __ = camp;
        var (panel, icon, amount) = CostPanel();

        Assert.True(UIUtil.ShowCostInfo(WorkType.SCOUT_PREMIUM, camp.ClientCopy.GetCharacter(cid)!, panel, icon, amount));
        Assert.True(panel.activeSelf);
        Assert.Null(icon.sprite);
        Assert.Equal(Untouched, amount.text);
    }

    [Fact]
    public void The_coins_that_finish_a_work_show_and_a_fighter_without_work_logs_and_changes_nothing()
    {
        var (camp, cid, hospital) = HurtFighterBesideAHospital(100000);
        using var _ = camp;
        var fighter = camp.ClientCopy.GetCharacter(cid)!;
        var (panel, icon, amount) = CostPanel();

        using (var log = Log.Capture())
        {
            UIUtil.ShowCostInfo_GEM(fighter, panel, icon, amount);
            // Comparing the whole list demands exactly one error, so a second message would fail
            // too.
            Assert.Equal(new[] { string.Format(CultureInfo.InvariantCulture, UIUtil.CostErrorMessage, UIUtil.NoWorkReason) }, log.Errors);
        }
        Assert.True(panel.activeSelf);
        Assert.Equal((null, Untouched), (icon.sprite, amount.text));

        // Starts a healing through a request. The fighter fetched earlier from the client copy
        // then carries the work, whose rushGemCost is the expected amount.
        camp.Road.Accept(RequestTypes.JOB_CREATE, ("bid", hospital.buildingInstanceID.ToString(CultureInfo.InvariantCulture)),
            ("cid", cid.ToString(CultureInfo.InvariantCulture)), ("sno", "0"), ("ap0", "0"));
        var rush = fighter.currentWork!.rushGemCost;
        Assert.True(rush > 0);
        UIUtil.ShowCostInfo_GEM(fighter, panel, icon, amount);
        Assert.Same(UISpritesManager.instance.GetGemIcon(), icon.sprite);
        Assert.Equal(rush.ToString(CultureInfo.InvariantCulture), amount.text);
    }
}

/*
 * Exercises chopping and upgrading through a building's controller, checking the shared message
 * box, the request counter and both copies of the player data. Each test builds its own camp with
 * the stores it needs, then looks a controller up by building kind. Requests are answered inside
 * the call that sends them, so the asserts follow with no frames run in between.
 */
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Tests.Zado;

public class BuildingControllerTests
{
    /// <summary>
    /// Adds the jungle block only. The headquarters that two tests look up comes with the fixture's
    /// own starting camp.
    /// </summary>
    private static CampFixture Camp(int food, int wood = 0) => new((cd, pd) =>
    {
        pd.collectedFood = food;
        pd.collectedWood = wood;
        pd.AddNewBuilding(BuildingType.JungleBlock, 4, 30);
    });

    [Fact]
    public void Chopping_with_too_little_food_tells_the_cost_and_sends_nothing()
    {
        using var camp = Camp(food: 0);
        var jungle = camp.Controller(BuildingType.JungleBlock);
        var cost = jungle.bRef!.levelProfile!.RemoveFoodCost();
        // A free chop would be affordable even with an empty store, and the refusal below would
        // not be reached.
        Assert.True(cost > 0);
        var sent = camp.Road.Hub.requestCounter;
        jungle.ShowRemoveConfirmationBox();
        var box = GeneralMessageBox.instance!;
        Assert.True(box.isShown);
        Assert.Equal($"Not enough food! You need {cost} food to chop this tree...", box.DialogText!.text);
        // A notice, not a question: one button, "Ok".
        Assert.False(box.NegativeGO!.activeSelf);
        Assert.Equal("Ok", box.PositiveBtnText!.text);
        Assert.Equal(sent, camp.Road.Hub.requestCounter);
    }

    [Fact]
    public void Chopping_asks_first_and_only_jungle_can_be_chopped()
    {
        using var camp = Camp(food: 100000);
        var jungle = camp.Controller(BuildingType.JungleBlock);
        jungle.ShowRemoveConfirmationBox();
        var box = GeneralMessageBox.instance!;
        Assert.Equal($"Chop tree?\n Reward: {jungle.bRef!.levelProfile!.RemoveWoodReward()} wood", box.DialogText!.text);
        // The confirm button shows the food cost; the other one says "Not now".
        Assert.Equal(jungle.bRef.levelProfile.RemoveFoodCost().ToString(System.Globalization.CultureInfo.InvariantCulture), box.ConfirmationResourceText!.text);
        Assert.Equal(CampTexts.NotNow, box.NegativeBtnText!.text);
        var sent = camp.Road.Hub.requestCounter;
        var id = jungle.bRef.buildingInstanceID;
        // Read before the press, because the accepted chop adds the reward to this same store.
        var wood = camp.ClientCopy.collectedWood;
        box.PositiveBtn!.Press();
        Assert.False(box.isShown);
        Assert.Equal(sent + 1, camp.Road.Hub.requestCounter);
        // The block is gone from both copies and from the camp, and its wood is in the store.
        Assert.Null(camp.ClientCopy.GetBuilding(id));
        Assert.Null(camp.Authoritative.GetBuilding(id));
        Assert.False(camp.Manager.GWBuildings.ContainsKey(id));
        Assert.Equal(wood + jungle.bRef.levelProfile.RemoveWoodReward(), camp.ClientCopy.collectedWood);

        // Capturing starts before the call so that the error logged by the wrong kind of building
        // is caught.
        using var log = Log.Capture();
        camp.Controller(BuildingType.HeadQuarter).ShowRemoveConfirmationBox();
        Assert.Contains(BuildingController.NotJungleRemovalMessage, log.Errors);
    }

    [Fact]
    public void An_upgrade_shows_the_level_the_client_copy_holds()
    {
        using var camp = Camp(food: 100000, wood: 100000);
        var hq = camp.Controller(BuildingType.HeadQuarter);
        var before = hq.bRef!.buildingLevel;
        hq.RequestUpgrade();
        // Levels count from one and levelRoots from zero, so a building at level 2 shows
        // levelRoots[1] and no other model.
        var level = camp.ClientCopy.GetBuilding(hq.bRef!.buildingInstanceID)!.buildingLevel;
        Assert.Equal(before + 1, level);
        Assert.Equal(level, camp.Authoritative.GetBuilding(hq.bRef.buildingInstanceID)!.buildingLevel);
        Assert.True(hq.levelRoots[level - 1].activeSelf);
        Assert.Single(hq.levelRoots, m => m.activeSelf);
    }
}

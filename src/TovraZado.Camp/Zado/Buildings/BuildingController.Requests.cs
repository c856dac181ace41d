using System.Globalization;
using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace GWSpace;

// The building's own requests: upgrade, collect and the chop of a jungle block. Each goes through
// the request road; the objects follow the client copy in the callback, which a refused request
// never reaches.
public partial class BuildingController
{
    public const string NotJungleRemovalMessage = "Are we expecting removing other buildings than jungle blocks?";

    private int Id => bRef?.buildingInstanceID ?? 0;

    /// <summary>
    /// Sends <c>BUILDING_UPGRADE</c>; the reply shows the new level and sends the workers to its
    /// work points. Answers whether the upgrade was accepted.
    /// </summary>
    public bool RequestUpgrade() =>
        CommunicationHub.instance?.RequestSender(BuildingRequests.Upgrade(Id), Callback_Upgrade) ?? false;

    private void Callback_Upgrade(JsonObject jo)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUILDING_UPGRADE);
        if (bRef != null) BuildingManager.instance?.CreateBuildUpgradeParticle(bRef.buildingInstanceID);
        if (bRef != null)
            foreach (var worker in bRef.workerList_noNulls) BuildingManager.instance?.SendToWorkPlace(worker.characterInstanceID);
        if (bRef != null) CampModes.TellUpgraded(bRef);
        ShowLevel();
    }

    /// <summary>
    /// Collects a saw mill's or farm's produce, or a scout or communication centre's result;
    /// other kinds send nothing. The collect sound and the effect follow an accepted request only:
    /// a refused one collected nothing (the button's click sounds either way).
    /// </summary>
    public void RequestCollect()
    {
        switch (bRef?.buildingType)
        {
            case BuildingType.SawMill:
            case BuildingType.Farm:
                var work = bRef.GetWork_AtSlotIndex(0);
                if (work == null) return;
                var collect = WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.COLLECT);
                if (!(CommunicationHub.instance?.RequestSender(collect) ?? false)) return;
                AudioManager.instance?.PlaySFX(bRef.buildingType == BuildingType.Farm ? SfxClipType.FOOD_COLLECT : SfxClipType.WOOD_COLLECT);
                BuildingManager.instance?.CreateFoodWoodParticle(bRef.buildingType, this);
                break;
            case BuildingType.ScoutCentre:
            case BuildingType.CommunicationCentre:
                var accepted = CommunicationHub.instance?.RequestSender(BuildingRequests.Collect(Id)) ?? false;
                AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
                // The mail of a communication centre lifts the camp's morale; a scout's result shows none.
                if (accepted && bRef.buildingType == BuildingType.CommunicationCentre) BuildingManager.instance?.CreateFoodWoodParticle(bRef.buildingType, this);
                break;
        }
    }

    /// <summary>
    /// The chop of a jungle block: with enough food the player is asked, and on confirmation the
    /// removal is sent; with too little food the player is told the cost. Other kinds are refused.
    /// </summary>
    public void ShowRemoveConfirmationBox()
    {
        if (bRef == null || bRef.buildingType != BuildingType.JungleBlock)
        {
            Log.Error(NotJungleRemovalMessage);
            return;
        }
        var level = bRef.levelProfile;
        var cost = level?.RemoveFoodCost() ?? 0;
        var pd = ClientDefault.instance?.pDataUser;
        if (pd == null) return;
        if (pd.collectedFood < cost)
        {
            CampModes.Interface?.Notify(string.Format(CultureInfo.InvariantCulture, CampTexts.NotEnoughFoodToChop, cost), null, "Ok");
            return;
        }
        var reward = level?.RemoveWoodReward() ?? 0;
        CampModes.Interface?.AskForFood(string.Format(CultureInfo.InvariantCulture, CampTexts.ChopTreeQuestion, reward),
            RequestRemove, null, cost.ToString(CultureInfo.InvariantCulture), CampTexts.NotNow);
    }

    /// <summary>Sends <c>BUILDING_REMOVE</c> for this building.</summary>
    public void RequestRemove()
    {
        CommunicationHub.instance?.RequestSender(BuildingRequests.Remove(Id), RemoveCallback);
    }

    private void RemoveCallback(JsonObject jo)
    {
        var id = bRef?.buildingInstanceID ?? 0;
        if (ClientDefault.instance?.pDataUser?.buildingTable.ContainsKey(id) ?? true) return;
        BuildingManager.instance?.GWBuildings.Remove(id);
        GridHandlerManager.instance?.ResetGrid();
        // The chopped wood flies to the wood bar from where the trees stood.
        CampModes.Interface?.FlyWood(centrePosition, 4, 1.4f);
        VoskSpace.Pool.Destroy(gameObject, false);
    }
}

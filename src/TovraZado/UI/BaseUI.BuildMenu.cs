using System.Globalization;
using CDSpace;
using GWSpace;
using VoskSpace;

namespace TovraZado.UI;

// The build menu's list: one entry per kind the player can place or may place later.
public partial class BaseUI
{
    /// <summary>
    /// Fills the build menu afresh from the design data and the client copy: the kinds that can
    /// be built now, most wanted first, then the locked ones, each with its count and its prices.
    /// An entry that can be built and paid for starts the placement; any other explains why not.
    /// </summary>
    public void PopulateAvaialableBuildings()
    {
        if (ScrollViewContentPanel == null) return;
        UIUtil.CleanUIList(ScrollViewContentPanel, true);
        HUDBuildingObjects.Clear();
        var pd = UIManager.pdUser;
        if (pd == null || BuildingItemPrefab == null) return;
        var sprites = UISpritesManager.instance;
        foreach (var entry in BuildMenuList.For(pd))
        {
            var go = Pool.Instantiate(BuildingItemPrefab, null);
            // The appear effect shows it.
            go.SetActive(false);
            var item = go.GetComponent<BuildItemPrefab>();
            if (item == null) continue;
            var price = pd.cd!.GetConstructionInfo(entry.type);
            item.Fill(entry, price, sprites.GetBuildingIcon(entry.type, 1));
            var type = entry.type;
            var wood = price.hasEnoughWood;
            var food = price.hasEnoughFood;
            var buildable = entry.buildable;
            Action action = buildable && wood && food ? () => OnBuildAction(type) : () => ShowRefusal(wood, food, buildable);
            var button = item.EntryButton;
            if (button != null)
            {
                button.interactable = true;
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(action);
            }
            HUDBuildingObjects[type] = new UIDataPacket(go);
            go.transform.SetParent(ScrollViewContentPanel, false);
            go.transform.localScale = System.Numerics.Vector3.One;
            go.transform.SetAsLastSibling();
        }
    }

    /// <summary>The refusal for a tapped entry that cannot be built now.</summary>
    public static string GetMsgForNotEnough(bool woodEnough, bool foodEnough, bool buildable) =>
        BuildMenuList.RefusalMessage(woodEnough, foodEnough, buildable);

    private void OnBuildAction(BuildingType type)
    {
        UIManager.instance?.BuildBtnActivation(false);
        BuildingManager.instance?.AddBuilding(type);
        CloseBuildMenu();
    }

    private static void ShowRefusal(bool woodEnough, bool foodEnough, bool buildable) =>
        ToolkitWindows.Windows?.OfferResources(GetMsgForNotEnough(woodEnough, foodEnough, buildable), HudTexts.Ok, HudTexts.Cancel);

    /// <summary>The count an entry shows: "(built/allowed)".</summary>
    public static string EntryCountText(BuildMenuEntry entry) =>
        string.Format(CultureInfo.InvariantCulture, HudTexts.EntryCount, entry.count, entry.allowed);
}

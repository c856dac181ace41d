using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// What the camp windows are built from: emptying and refilling lists, choosing and colouring the
/// selected row (always by the row's instance id), cost panels, close buttons, attribute values and
/// the sort and filter dropdowns.
/// </summary>
public static partial class UIUtil
{
    public const string CostErrorMessage = "error caught in actionpanel/ {0}";
    public const string NoWorkReason = "the fighter has no current work";
    public const string NoPlayerDataReason = "no player data";

    // Rows are taken out first and removed after, so removing one cannot disturb the walk.
    private static readonly List<Transform> scratch = new();

    private static readonly Action closeCurrentWindow = static () =>
    {
        UIManager.instance?.CloseCurrentWindow();
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
    };

    /// <summary>
    /// Empties a list: each row goes back to the object pool (pooled lists) or is destroyed at once.
    /// The container is empty when the call returns, so the caller can refill it in the same frame.
    /// </summary>
    public static void CleanUIList(Transform container, bool isPoolObject)
    {
        scratch.Clear();
        for (var i = 0; i < container.childCount; i++) scratch.Add(container.GetChild(i));
        foreach (var row in scratch)
        {
            if (isPoolObject) Pool.Destroy(row.gameObject, true);
            else EngineObject.DestroyImmediate(row.gameObject);
        }
        scratch.Clear();
    }

    /// <summary>Selects the fighter last taken in the fighter picker when listed, else the first real row.</summary>
    public static void AutoSelect(Transform container, Action<int> selection)
    {
        var last = UIManager.instance?.LastItemFromSelectionWindow;
        if (last != null) CustomSelection(container, last.characterInstanceID, selection);
        else AutoSelectFirstOne(container, selection);
    }

    /// <summary>Selects the first row showing the id; the first real row when none does.</summary>
    public static void CustomSelection(Transform container, int iID, Action<int> selection)
    {
        for (var i = 0; i < container.childCount; i++)
        {
            var item = container.GetChild(i).GetComponent<GridListItem>();
            if (item == null || item.instanceID != iID) continue;
            selection(iID);
            return;
        }
        AutoSelectFirstOne(container, selection);
    }

    /// <summary>Selects the first row that shows something (id above 0); nothing when there is none.</summary>
    public static void AutoSelectFirstOne(Transform container, Action<int> selection)
    {
        for (var i = 0; i < container.childCount; i++)
        {
            var item = container.GetChild(i).GetComponent<GridListItem>();
            if (item == null || item.instanceID <= 0) continue;
            selection(item.instanceID);
            return;
        }
    }

    /// <summary>Colours the row of the id as selected and every other real row as not; placeholder rows keep their look.</summary>
    public static void ColorizeSelectedItem(Transform container, int iid)
    {
        for (var i = 0; i < container.childCount; i++)
        {
            var row = container.GetChild(i);
            var item = row.GetComponent<GridListItem>();
            if (item == null || item.instanceID <= 0) continue;
            var look = row.GetComponent<CommonEquipedPrefab>();
            if (look?.Background == null) continue;
            look.Background.color = item.instanceID == iid ? look.SelectedColor : look.UnselectColor;
        }
    }

    /// <summary>
    /// Makes the button the window's close button: the HUD knows it (for tutorials), and a click
    /// closes the window on top, then clicks.
    /// </summary>
    public static void AddCloseBtnFunctionality(Button button)
    {
        BaseUI.instance?.AddCurrentCloseBtn(button);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(closeCurrentWindow);
    }

    /// <summary>
    /// Shows on a cost panel what starting the work costs the fighter at the building of the
    /// building panel, and answers whether the player can pay. A work that costs nothing answers
    /// true and leaves the panel's icon and text as they were.
    /// </summary>
    public static bool ShowCostInfo(WorkType wt, Character sch, GameObject costingPanel, Image costImage, Text costText)
    {
        costingPanel.SetActive(true);
        var pd = UIManager.pdUser;
        if (pd == null)
        {
            Log.Error(CostErrorMessage, NoPlayerDataReason);
            return false;
        }
        var building = BuildingClickedPanel.instance?.clickedBuilding;
        var food = Work.AssessFoodCost(pd, wt, sch, building);
        if (food > 0)
        {
            costImage.sprite = UISpritesManager.instance.GetFoodIcon();
            costText.text = food.ToString(CultureInfo.InvariantCulture);
            return pd.collectedFood >= food;
        }
        var wood = Work.AssessWoodCost(pd, wt, sch, building);
        if (wood > 0)
        {
            costImage.sprite = UISpritesManager.instance.GetWoodIcon();
            costText.text = wood.ToString(CultureInfo.InvariantCulture);
            return pd.collectedWood >= wood;
        }
        return true;
    }

    /// <summary>Shows on a cost panel the coins that finish the fighter's current work now.</summary>
    public static void ShowCostInfo_GEM(Character? sch, GameObject costingPanel, Image costImage, Text costText)
    {
        costingPanel.SetActive(true);
        var work = sch?.currentWork;
        if (work == null)
        {
            Log.Error(CostErrorMessage, NoWorkReason);
            return;
        }
        var cost = work.rushGemCost;
        if (cost <= 0) return;
        costImage.sprite = UISpritesManager.instance.GetGemIcon();
        costText.text = cost.ToString(CultureInfo.InvariantCulture);
    }
}

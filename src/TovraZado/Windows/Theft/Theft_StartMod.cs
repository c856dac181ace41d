using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;
using static PDSpace.PData;

namespace TovraZado.Windows;

/// <summary>
/// The panel of a fresh theft: what was stolen, what an investigation costs, and the button that
/// puts an investigator on the case through the fighter picker.
/// </summary>
public sealed class Theft_StartMod : Behaviour
{
    public Text? announcementText;
    public Text? titleText;
    public Text? devText;
    public Button? assignInvestigatorButton;
    public GameObject? CostingPanel;
    public Image? CostingImage;
    public Text? CostingText;

    /// <summary>The investigation's request, waiting for the picked fighter.</summary>
    public PendingPick? investigationRequest;

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        var pd = UIManager.pdUser;
        var dep = pd?.theftDep;
        var theft = dep?.currentTheft;
        if (pd == null || dep == null || theft == null) return;
        TheftUIWindow.Set(announcementText, string.Format(CultureInfo.InvariantCulture, TheftTexts.AnnouncementFormat, theft.lastStolen));
        TheftUIWindow.Set(titleText, string.Format(CultureInfo.InvariantCulture, TheftTexts.StartTitleFormat, theft.lastStolen, theft.totalStolen));

        // The investigation's experience, and so its food, is fixed only once an investigator is
        // on the case: until then the food cost reads 0 and the wood cost is shown.
        var sprites = UISpritesManager.instance;
        var thief = dep.currentThiefCharacter ?? new Character();
        var food = Work.AssessFoodCost(pd, WorkType.INVESTIGATING_THEFT, thief, null);
        var useFood = food != 0;
        if (CostingImage != null) CostingImage.sprite = useFood ? sprites.GetFoodIcon() : sprites.GetWoodIcon();
        var cost = useFood ? food : Work.AssessWoodCost(pd, WorkType.INVESTIGATING_THEFT, thief, null);
        TheftUIWindow.Set(CostingText, string.Format(CultureInfo.InvariantCulture, TheftTexts.CostFormat, cost));

        TheftUIWindow.Set(devText, string.Format(CultureInfo.InvariantCulture, TheftTexts.StartDevFormat, theft.thiefCID, dep.minutesToNextTheft));

        investigationRequest = WorkRequests.CreateForPick(0, 0, (int)WorkType.INVESTIGATING_THEFT);
        if (assignInvestigatorButton != null)
        {
            assignInvestigatorButton.onClick.RemoveAllListeners();
            assignInvestigatorButton.onClick.AddListener(OnAssignClick);
        }
    }

    /// <summary>Opens the fighter picker for the investigation; a camp without fighters is only told so.</summary>
    public void OnAssignClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = UIManager.pdUser;
        if (pd == null) return;
        var list = pd.GetCharacterAvailabilityListForWorkType(WorkType.INVESTIGATING_THEFT, BuildingType.UNSET, CharSortType.IGNORE, CharSortType.IGNORE, -1);
        if (list.Count == 0)
        {
            GeneralMessageBox.Notify(UIMsg.NO_AVAIL_CHAR_FOR_INVESTIGATE, null, TheftTexts.Ok);
            return;
        }
        investigationRequest ??= WorkRequests.CreateForPick(0, 0, (int)WorkType.INVESTIGATING_THEFT);
        UIManager.instance?.LoadWindow(WindowType.CHAR_SELECTION_WINDOW, new CharacterSelectionContext((int)WindowType.THEFT,
            investigationRequest, (int)WorkType.INVESTIGATING_THEFT, (int)BuildingType.UNSET));
    }
}

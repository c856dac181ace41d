using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace Defense;

/// <summary>
/// The raid report window: the last raid's outcome, who was injured, what burnt, the experience
/// won and what was found, with the way to the hospital and to the storage. It shows the client
/// copy's current report each time it opens.
/// </summary>
public class DefenceReportUIWindow : CampWindow
{
    public Text? ReportTitleText;
    public Text? ReportStatusText;
    public Text? ItemsObtainedText;
    public Image? ItemObtainedImage;
    public GameObject? AlertIconInStorageBtn;
    public Button? HospitalBtn;
    public Button? StorageBtn;
    public Transform? ListContentPanel;

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        Fill(pd, cd);
    }

    private void Fill(PData? pd, CData? cd)
    {
        if (ListContentPanel != null) UIUtil.CleanUIList(ListContentPanel, true);
        var report = pd?.defDep?.currentDefenceReport;
        if (pd == null || report == null)
        {
            Log.Error(DefenceTexts.NoReportMessage);
            return;
        }
        var title = Title(report.status);
        if (title != null && ReportTitleText != null) ReportTitleText.text = title;
        if (ReportStatusText != null) ReportStatusText.text = StatusText(report);

        var found = report.collectedEquipmentVariants.Count > 0;
        var none = UISpritesManager.instance.GetNoneSprite();
        var name = DefenceTexts.NoItem;
        var sprite = none;
        if (found)
        {
            var first = report.collectedEquipmentVariants[0];
            name = cd?.GetEquipmentProfile(first)?.equipmentName ?? first.ToString();
            sprite = UISpritesManager.instance.GetEquipmentImage(first, 1) ?? none;
        }
        if (ItemsObtainedText != null) ItemsObtainedText.text = string.Format(CultureInfo.InvariantCulture, DefenceTexts.ItemsFoundFormat, name);
        if (ItemObtainedImage != null) ItemObtainedImage.sprite = sprite;
        AlertIconInStorageBtn?.SetActive(found);

        var hospital = pd.GetFirstBuildingOfType(BuildingType.Hospital);
        if (HospitalBtn != null)
        {
            HospitalBtn.interactable = hospital != null;
            HospitalBtn.onClick.RemoveAllListeners();
            HospitalBtn.onClick.AddListener(ToHospital);
        }
        if (StorageBtn != null)
        {
            StorageBtn.onClick.RemoveAllListeners();
            StorageBtn.onClick.AddListener(ToStorage);
        }
    }

    /// <summary>The window's title for a report's status; none (the title stays) for a report that is not final.</summary>
    public static string? Title(DefenceReportType status) => status switch
    {
        DefenceReportType.TIME_ENDED => DefenceTexts.TimesUp,
        DefenceReportType.ENEMY_DEAD => DefenceTexts.YouWon,
        DefenceReportType.PLAYER_LOST or DefenceReportType.SIMULATED => DefenceTexts.YouLost,
        _ => null,
    };

    /// <summary>
    /// The report's lines: the defenders who lost health, the food and wood lost, and the experience
    /// won over all defenders, each listed defender having been given the report's experience.
    /// </summary>
    public static string StatusText(DefenceReport report)
    {
        var injured = report.defenderData.Count(d => d.hpLoss != 0);
        var xp = report.xpGained * (long)report.defenderData.Count;
        return string.Format(CultureInfo.InvariantCulture, DefenceTexts.StatusFormat, injured, report.foodLoss, report.woodLoss, xp);
    }

    private void ToHospital()
    {
        var hospital = UIManager.pdUser?.GetFirstBuildingOfType(BuildingType.Hospital);
        if (hospital == null) return;
        InputRecognition.ForceSelectBuilding(BuildingManager.instance?.GetBuildingController(hospital.buildingInstanceID));
        var manager = UIManager.instance;
        manager?.CloseCurrentWindow();
        manager?.LoadWindow(WindowType.HOSPITAL);
    }

    private static void ToStorage()
    {
        var manager = UIManager.instance;
        manager?.CloseCurrentWindow();
        manager?.LoadWindow(WindowType.EQUIPMENT);
    }
}

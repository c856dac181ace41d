using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.UI;

namespace Defense;

/// <summary>
/// The raid report window: the last raid's outcome, who was injured, what burnt, the experience
/// won and what was found, with the way to the hospital and to the storage. It shows the client
/// copy's current report each time it opens.
/// </summary>
public class DefenceReportUIWindow : CampWindow<DefenceReportParts>
{
    // The ways on, once.
    protected override void OnBound()
    {
        Parts.HospitalBtn.onClick.AddListener(ToHospital);
        Parts.StorageBtn.onClick.AddListener(ToStorage);
    }

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        Fill(pd, cd);
    }

    private void Fill(PData? pd, CData? cd)
    {
        var report = pd?.defDep?.currentDefenceReport;
        if (pd == null || report == null)
        {
            Log.Error(DefenceReportTexts.NoReportMessage);
            return;
        }
        var title = Title(report.status);
        if (title != null) Parts.ReportTitleText.text = title;
        Parts.ReportStatusText.text = StatusText(report);

        var found = report.collectedEquipmentVariants.Count > 0;
        var none = UISpritesManager.instance.GetNoneSprite();
        var name = DefenceReportTexts.NoItem;
        var sprite = none;
        if (found)
        {
            var first = report.collectedEquipmentVariants[0];
            name = cd?.GetEquipmentProfile(first)?.equipmentName ?? first.ToString();
            sprite = UISpritesManager.instance.GetEquipmentImage(first, 1) ?? none;
        }
        Parts.ItemsObtainedText.text = string.Format(CultureInfo.InvariantCulture, DefenceReportTexts.ItemsFoundFormat, name);
        Parts.ItemObtainedImage.sprite = sprite;
        Parts.AlertIconInStorageBtn.SetActive(found);
        Parts.HospitalBtn.interactable = pd.GetFirstBuildingOfType(BuildingType.Hospital) != null;
    }

    /// <summary>The window's title for a report's status; none (the title stays) for a report that is not final.</summary>
    public static string? Title(DefenceReportType status) => status switch
    {
        DefenceReportType.TIME_ENDED => DefenceReportTexts.TimesUp,
        DefenceReportType.ENEMY_DEAD => DefenceReportTexts.YouWon,
        DefenceReportType.PLAYER_LOST or DefenceReportType.SIMULATED => DefenceReportTexts.YouLost,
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
        return string.Format(CultureInfo.InvariantCulture, DefenceReportTexts.StatusFormat, injured, report.foodLoss, report.woodLoss, xp);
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

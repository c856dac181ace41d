/*
 * Opens the raid report window in a test camp and compares its texts, pictures and buttons with a
 * report built by hand. Camp sets up the buildings, Report makes the data, and Open places that
 * data on the client copy before loading the window, which reads it from there. The tests cover
 * each listed outcome, a raid that found items, and a missing report. VisualKeep.instance is
 * static and is put back after each test.
 */
using CDSpace;
using Defense;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Tests.UI;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using GWSpace;

namespace TovraZado.Tests.Defence.Hud;

/// <summary>The raid report window over the client copy's current report.</summary>
public sealed class DefenceReportUIWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so this remembers the value
    /// from just before that case and Dispose restores it. Without that, the instance set by the
    /// found-item test would leak into later tests.
    /// </summary>
    private readonly VisualKeep? previousKeep = VisualKeep.instance;

    public void Dispose() => VisualKeep.instance = previousKeep;

    private static CampFixture Camp(bool hospital) => new((_, pd) =>
    {
        pd.flagDep!.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
        pd.flagDep.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        // Three posts, two defenders: the experience counts the defenders.
        pd.AddNewBuilding(BuildingType.DefenceBlock, 6, 28);
        pd.AddNewBuilding(BuildingType.DefenceBlock, 9, 28);
        pd.AddNewBuilding(BuildingType.DefenceBlock, 12, 28);
        if (hospital) pd.AddNewBuilding(BuildingType.Hospital, 26, 30);
    });

    private static DefenceReportUIWindow Open(CampFixture camp, DefenceReport? report)
    {
        camp.StopClocks();
        // The report must be in place before LoadWindow. Null is allowed and stands for a camp
        // without a report.
        camp.ClientCopy.defDep!.currentDefenceReport = report;
        UIManager.instance!.LoadWindow(WindowType.DEFENCE_REPORT);
        camp.Road.Host.RunFrames(2);
        return UIManager.instance.WindowInstance(WindowType.DEFENCE_REPORT)!.GetComponent<DefenceReportUIWindow>()!;
    }

    private static DefenceReport Report(DefenceReportType status, params EquipmentVariant[] found)
    {
        // Gives 150 experience and two defenders, of whom only the second lost health. The window
        // should thus count one injured and show 2 x 150 = 300 experience, although the camp has
        // three posts.
        var r = new DefenceReport { status = status, foodLoss = 12, woodLoss = 3, xpGained = 150 };
        r.defenderData.Add(new CharacterData { charID = 2001901, hpLoss = 0 });
        r.defenderData.Add(new CharacterData { charID = 2001902, hpLoss = 85 });
        r.collectedEquipmentVariants.AddRange(found);
        return r;
    }

    /// <summary>
    /// A simulated raid shares the red "You LOST" title with a lost one, and a temporary report has
    /// an empty title; the remaining texts are the same for every status.
    /// </summary>
    [Theory]
    [InlineData(DefenceReportType.TIME_ENDED, "<color=#FFFF00FF>Times Up</color>")]
    [InlineData(DefenceReportType.ENEMY_DEAD, "<color=#00FF00FF>You WON</color>")]
    [InlineData(DefenceReportType.PLAYER_LOST, "<color=#FF0000FF>You LOST</color>")]
    [InlineData(DefenceReportType.SIMULATED, "<color=#FF0000FF>You LOST</color>")]
    [InlineData(DefenceReportType.TEMPORARY, "")]
    public void The_title_tells_the_outcome_and_the_status_the_injured_the_losses_and_the_experience(DefenceReportType status, string title)
    {
        using var camp = Camp(hospital: false);
        var window = Open(camp, Report(status));
        Assert.Equal(title, window.Parts.ReportTitleText.text);
        // The match is exact, including the space before the first two line breaks and none after
        // the wood figure.
        Assert.Equal("Injured: 1 \nFood Lost: 12 \nWood Lost: 3\nXP Gained: 300", window.Parts.ReportStatusText.text);
        Assert.Equal("Items Found : None", window.Parts.ItemsObtainedText.text);
        Assert.Same(UISpritesManager.instance.GetNoneSprite(), window.Parts.ItemObtainedImage.sprite);
        Assert.False(window.Parts.AlertIconInStorageBtn.activeSelf);
        Assert.False(window.Parts.HospitalBtn.interactable);
    }

    [Fact]
    public void A_found_item_is_named_with_its_picture_and_the_buttons_lead_to_the_hospital_and_the_storage()
    {
        // An instance that already exists is kept. This and the icon registration come before the
        // window opens, so the item's picture can be found.
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        TovraZado.Content.CampFighterExtras.RegisterEquipmentIcons();
        using var camp = Camp(hospital: true);
        // Gives the hospital and equipment window types something to open, so that the buttons'
        // targets can be read from CurrentWindow.
        UIManager.instance!.WithStandIns(WindowType.HOSPITAL, WindowType.EQUIPMENT);
        // Two items are found, but the text and the picture are expected to show only the first,
        // the AK47.
        var window = Open(camp, Report(DefenceReportType.ENEMY_DEAD, EquipmentVariant.AK47, EquipmentVariant.SKS));
        var name = camp.ClientCopy.cd!.GetEquipmentProfile(EquipmentVariant.AK47)!.equipmentName;
        Assert.Equal("Items Found : " + name, window.Parts.ItemsObtainedText.text);
        // Checked separately because Assert.Same would also pass if both sprites were null.
        Assert.NotNull(window.Parts.ItemObtainedImage.sprite);
        Assert.Same(UISpritesManager.instance.GetEquipmentImage(EquipmentVariant.AK47, 1), window.Parts.ItemObtainedImage.sprite);
        Assert.True(window.Parts.AlertIconInStorageBtn.activeSelf);
        Assert.True(window.Parts.HospitalBtn.interactable);

        window.Parts.HospitalBtn.onClick.Invoke();
        Assert.Equal(WindowType.HOSPITAL, UIManager.instance!.CurrentWindow);
        UIManager.instance.CloseAllWindows();
        // The hospital button has led away from the report, so the same report is opened afresh
        // before the storage button is tried.
        window = Open(camp, camp.ClientCopy.defDep!.currentDefenceReport);
        window.Parts.StorageBtn.onClick.Invoke();
        Assert.Equal(WindowType.EQUIPMENT, UIManager.instance.CurrentWindow);
        Assert.DoesNotContain(WindowType.DEFENCE_REPORT, UIManager.instance.WindowStack);
    }

    [Fact]
    public void Without_a_report_the_window_logs_it_and_stays_empty()
    {
        using var camp = Camp(hospital: false);
        // Capture starts before the window opens, since the message is expected while it loads.
        using var log = Log.Capture();
        var window = Open(camp, null);
        Assert.True(log.Contains(DefenceReportTexts.NoReportMessage));
        Assert.Equal(string.Empty, window.Parts.ReportStatusText.text);
    }
}

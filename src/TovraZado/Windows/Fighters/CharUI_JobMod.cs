using System.Globalization;
using System.Numerics;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Analytics;
using TovraZado.Engine.UI;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The fighters window's job module: the selected fighter's current work and the time it has
/// left, a button that opens the job drawer and one that takes the player to the work's building.
/// </summary>
public sealed class CharUI_JobMod : Behaviour, IChange<Character>
{
    public Text? JobTitle;
    public Text? TimeRemaining;
    public Button? NewWorkBtn;

    /// <summary>The button's arrow, turned over while the drawer is out.</summary>
    public Image? ButtonTargetImage;
    public Character? SelectedCharacter;

    /// <summary>The dimming image the module rises above while its drawer is out.</summary>
    public GameObject? BlockBackImage;
    public Image? workTypeImage;
    public int DefaultIndex = 3;

    protected override void OnEnable()
    {
        transform.SetSiblingIndex(DefaultIndex);
        Init(SelectedCharacter);
        if (NewWorkBtn == null) return;
        NewWorkBtn.onClick.RemoveAllListeners();
        NewWorkBtn.onClick.AddListener(() =>
        {
            AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
            OnAssignNewJobBtnClick();
        });
    }

    public void TakeChanges(Character? selected) => Init(selected);

    /// <summary>Shows the fighter's work; a missing fighter changes nothing.</summary>
    public void Init(Character? fighter)
    {
        if (fighter == null || fighter.characterInstanceID <= 0) return;
        BlockBackImage?.SetActive(false);
        if (ButtonTargetImage != null) ButtonTargetImage.transform.localRotation = Quaternion.Identity;
        SelectedCharacter = fighter;
        var work = fighter.currentWork;
        if (work != null && work.workInstanceID > 0)
        {
            if (JobTitle != null) JobTitle.text = string.Format(CultureInfo.InvariantCulture, RosterTexts.JobTitleFormat, work.workTitle);
            if (workTypeImage != null) workTypeImage.sprite = UISpritesManager.instance.GetWorkSprite(work.workType, work.workPlace?.buildingType ?? BuildingType.UNSET);
        }
        else
        {
            if (workTypeImage != null) workTypeImage.sprite = UISpritesManager.instance.GetWorkSprite(WorkType.CHILLING, BuildingType.UNSET);
            if (JobTitle != null) JobTitle.text = RosterTexts.JobIdle;
        }
    }

    protected override void FixedUpdate()
    {
        if (SelectedCharacter == null || SelectedCharacter.characterInstanceID <= 0 || TimeRemaining == null) return;
        TimeRemaining.text = TimeText(SelectedCharacter.currentWork);
    }

    /// <summary>The time a work has left: its clock, "Waiting..." for a work without one, "--:--:-- " without work.</summary>
    public static string TimeText(Work? work)
    {
        if (work == null || work.workInstanceID <= 0) return RosterTexts.NoTimer;
        return work.timeLeft_mins > -1f ? work.timeLeft_HMS.defaultDisplayText : RosterTexts.Waiting;
    }

    /// <summary>Closes the window and opens the panel of the building the fighter works at.</summary>
    public void OnVisitWorkBtnClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var manager = UIManager.instance;
        manager?.CloseCurrentWindow();
        var work = SelectedCharacter?.currentWork;
        if (work == null || work.buildingInstanceID <= 0) return;
        var building = UIManager.pdUser?.GetBuilding(work.buildingInstanceID);
        if (building != null) manager?.WorldSpaceClick(building);
    }

    /// <summary>Opens the job drawer for the fighter, or closes it when it is out; a busy fighter is told why not.</summary>
    public void OnAssignNewJobBtnClick()
    {
        var window = CharacterUIWindow.instance;
        if (window == null || window.isSliding) return;
        var drawer = window.Drawer;
        if (window.isDrawerActive)
        {
            CloseDrawer(transform, BlockBackImage, ButtonTargetImage, drawer);
            return;
        }
        var fighter = SelectedCharacter;
        if (fighter == null) return;
        if (fighter.workLocked)
        {
            GeneralMessageBox.Notify(string.Format(CultureInfo.InvariantCulture, RosterTexts.JobBusyFormat,
                UIManager.GetCharacterName(fighter), fighter.currentWork?.workTitle ?? string.Empty), null, RosterTexts.Ok);
            return;
        }
        if (drawer == null) return;
        RaiseOverBlock(transform, BlockBackImage, ButtonTargetImage);
        drawer.PopulateDrawer(UIDrawerType.NEWJOB);
        window.StartSlide(this, true);
        GoogleAnalyticsTracker.TrackUIElemntAccess(UITrackerName.DRAWER_CHAR_JOB);
    }

    /// <summary>A module's drawer goes in: the block behind it hides, the module drops back under it and its arrow turns back.</summary>
    internal static void CloseDrawer(Transform module, GameObject? block, Image? arrow, UIDrawer? drawer)
    {
        block?.SetActive(false);
        if (block != null) module.SetSiblingIndex(Math.Max(0, block.transform.GetSiblingIndex() - 1));
        Flip(arrow);
        drawer?.OnCancelBtnClicked();
    }

    /// <summary>A module's drawer comes out: the block shows, the module rises above it and its arrow turns over.</summary>
    internal static void RaiseOverBlock(Transform module, GameObject? block, Image? arrow)
    {
        block?.SetActive(true);
        if (block != null) module.SetSiblingIndex(block.transform.GetSiblingIndex());
        Flip(arrow);
    }

    /// <summary>Turns a button's arrow over (half a turn about the screen's axis).</summary>
    internal static void Flip(Image? arrow)
    {
        if (arrow == null) return;
        arrow.transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
    }
}

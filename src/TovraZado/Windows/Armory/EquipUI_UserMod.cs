using GWSpace;
using CDSpace;
using PDSpace;
using TovraZado.Analytics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The selected item's user: portrait, name, stats and work, with a button that opens the drawer
/// to give the item to another fighter and one that opens it on the user's jobs.
/// </summary>
public sealed class EquipUI_UserMod : Behaviour, IChange<Equipment>
{
    /// <summary>The panel this module belongs to (the list panel's one instance when not set).</summary>
    public EquipUI_WeaponToolsPanel? panel;

    public GameObject? UserMod;
    public GameObject? NoUserMod;
    public Text? UserNameTitle;
    public Image? UserProfilePic;
    public Button? userBtn;
    public Image? UserBtnTargetImage;
    public Text? WorkTypeText;
    public Image? WorkTypeImage;
    public Button? ChangeWorkButton;

    /// <summary>The dimming over the other modules while the drawer lists fighters.</summary>
    public GameObject? BlockImage;

    public UISpid? spidComponent;
    public Equipment? currentlySelectedEquipment;

    private EquipUI_WeaponToolsPanel? Panel => panel ?? EquipUI_WeaponToolsPanel.instance;

    /// <summary>Shows the item's user; without an item both user views are hidden and the user button does nothing.</summary>
    public void TakeChanges(Equipment? selected)
    {
        if (selected == null)
        {
            currentlySelectedEquipment = null;
            UserMod?.SetActive(false);
            NoUserMod?.SetActive(false);
            if (UserProfilePic != null) UserProfilePic.sprite = UISpritesManager.instance.GetNoneSprite();
            if (UserNameTitle != null) UserNameTitle.text = string.Empty;
            BlockImage?.SetActive(false);
            if (userBtn != null)
            {
                userBtn.onClick.RemoveAllListeners();
                userBtn.interactable = false;
            }
            return;
        }
        Init(selected);
        BlockImage?.SetActive(false);
        if (UserBtnTargetImage != null) UserBtnTargetImage.transform.localRotation = System.Numerics.Quaternion.Identity;
        if (userBtn == null) return;
        userBtn.interactable = true;
        userBtn.onClick.RemoveAllListeners();
        userBtn.onClick.AddListener(OnUserBtnClick);
    }

    /// <summary>
    /// Fills the user views. An item without a user shows "No User" and leaves the work line and
    /// the job button as they were (they sit in the hidden user view).
    /// </summary>
    public void Init(Equipment item)
    {
        currentlySelectedEquipment = item;
        var pd = UIManager.pdUser;
        var user = item.characterInstanceID > 0 ? pd?.GetCharacter(item.characterInstanceID) : null;
        var sprites = UISpritesManager.instance;
        if (user == null)
        {
            NoUserMod?.SetActive(true);
            UserMod?.SetActive(false);
            if (UserProfilePic != null) UserProfilePic.sprite = sprites.GetNoneSprite();
            if (UserNameTitle != null) UserNameTitle.text = ArmoryTexts.NoUser;
            return;
        }
        NoUserMod?.SetActive(false);
        UserMod?.SetActive(true);
        if (UserProfilePic != null) UserProfilePic.sprite = sprites.GetCharacterImage(user);
        if (UserNameTitle != null) UserNameTitle.text = ArmoryTexts.EquipedBy + UIManager.GetCharacterName(user);
        spidComponent?.FillData(user);

        var work = user.workInstanceID > 0 ? pd?.GetWork(user.workInstanceID) : null;
        if (work != null && work.workInstanceID > 0)
        {
            if (WorkTypeText != null) WorkTypeText.text = work.workTitle;
            if (WorkTypeImage != null) WorkTypeImage.sprite = sprites.GetWorkSprite(user.currentWorkType, work.workPlace?.buildingType ?? BuildingType.UNSET);
        }
        else
        {
            if (WorkTypeText != null) WorkTypeText.text = ArmoryTexts.Idle;
            if (WorkTypeImage != null) WorkTypeImage.sprite = sprites.GetWorkSprite(WorkType.CHILLING, BuildingType.UNSET);
        }
        if (ChangeWorkButton == null) return;
        ChangeWorkButton.onClick.RemoveAllListeners();
        ChangeWorkButton.onClick.AddListener(() => OnChangeWorkClick(item));
    }

    // The user's jobs in the drawer; an item bound to a user who is away says why not. With the
    // drawer already out, its page turns to the jobs without a second slide.
    private void OnChangeWorkClick(Equipment item)
    {
        if (item.characterLocked)
        {
            GeneralMessageBox.Notify(ArmoryTexts.BoundNoWorkChange, null, ArmoryTexts.Ok);
            return;
        }
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var host = Panel;
        var drawer = host?.Drawer;
        if (host == null || drawer == null || host.isSliding) return;
        drawer.PopulateDrawer(UIDrawerType.NEWJOB);
        if (!host.isDrawerActive) host.StartSlide(this, true);
    }

    /// <summary>Closes the drawer when it is out; otherwise opens it on the fighters who could take the item.</summary>
    public void OnUserBtnClick()
    {
        var host = Panel;
        var item = currentlySelectedEquipment;
        if (host == null || item == null || host.isSliding) return;
        var drawer = host.Drawer;
        if (host.isDrawerActive)
        {
            BlockImage?.SetActive(false);
            CharUI_JobMod.Flip(UserBtnTargetImage);
            drawer?.OnCancelBtnClicked();
            return;
        }
        if (item.characterLocked)
        {
            GeneralMessageBox.Notify(ArmoryTexts.BoundNoReassign, null, ArmoryTexts.Ok);
            return;
        }
        if (drawer == null) return;
        BlockImage?.SetActive(true);
        CharUI_JobMod.Flip(UserBtnTargetImage);
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        drawer.PopulateDrawer(UIDrawerType.CHARACTER);
        host.StartSlide(this, true);
        GoogleAnalyticsTracker.TrackUIElemntAccess(ArmoryTexts.TrackUserDrawer);
    }
}

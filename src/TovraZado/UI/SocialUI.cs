using System.Globalization;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using TovraZado.Online;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// The share-for-reward panel, opened from the HUD's social button: it offers the design data's
/// share reward once. The player logs in if needed and shares the game; after a successful share
/// the panel closes and sends the reward claim, which the server grants only once. A player who
/// has shared is only thanked.
/// </summary>
public sealed class SocialUI : Behaviour
{
    public const string LoginFailedLog = "login failed due to ";

    public Text? RewardValueText;
    public Button? LoginAndShareBtn;
    public Button? closeBtn;

    /// <summary>A login or share is under way; the share button cannot be pressed meanwhile.</summary>
    public bool isBusy;

    public HardData<bool>? isFBSharingDonePref;
    public HardData<bool>? isFBShareShownPref;
    public HardData<string>? fbUserNamePref;

    protected override void OnEnable()
    {
        isFBSharingDonePref ??= new HardData<bool>(PlayerPrefsDataSetKeys.FB_SHARE_BY_USER, false);
        isFBShareShownPref ??= new HardData<bool>(PlayerPrefsDataSetKeys.FB_SHARE_IS_SHOWN, false);
        fbUserNamePref ??= new HardData<string>(PlayerPrefsDataSetKeys.FB_USER_NAME, "");

        isFBShareShownPref.value = true;
        BaseUI.instance?.UpdateFBPropmtKeys();
        if (isFBSharingDonePref.value)
        {
            GeneralMessageBox.Notify(SocialPanelTexts.SharedAlready, null, SocialPanelTexts.Ok);
            OnCloseBtnClick();
            return;
        }
        var reward = UIManager.cdUser?.fbShareReward?.gemReward ?? 0;
        if (RewardValueText != null) RewardValueText.text = string.Format(CultureInfo.InvariantCulture, SocialPanelTexts.RewardFormat, reward);
        isBusy = false;
        if (closeBtn != null)
        {
            closeBtn.onClick.RemoveAllListeners();
            closeBtn.onClick.AddListener(OnCloseBtnClick);
        }
        if (LoginAndShareBtn != null)
        {
            LoginAndShareBtn.onClick.RemoveAllListeners();
            LoginAndShareBtn.onClick.AddListener(OnLoginAndShareBtnClick);
        }
    }

    protected override void FixedUpdate()
    {
        if (LoginAndShareBtn != null) LoginAndShareBtn.interactable = !isBusy;
    }

    public void OnCloseBtnClick() => UIManager.instance?.CloseCurrenPanel();

    /// <summary>Shares when logged in, else logs in first; either way the player waits for the answer.</summary>
    public void OnLoginAndShareBtnClick()
    {
        if (isBusy) return;
        isBusy = true;
        if (FBManager.IsLoggedIn)
        {
            GeneralMessageBox.ShowWaitReason(UIMsg.FB_LOGIN_DONE_SHARE_REMAIN);
            Share();
        }
        else
        {
            GeneralMessageBox.ShowWaitReason(UIMsg.FB_LOGGIN_IN_MSG);
            FBManager.FBLogIn(LoginCallback);
        }
    }

    private void Share()
    {
        var manager = FBManager.instance;
        if (manager == null) ShareCallback(new SocialResult(SocialTexts.NoNetwork, false));
        else manager.ShareGame(ShareCallback);
    }

    private void LoginCallback(SocialResult result)
    {
        if (!result.HasError && !result.Cancelled)
        {
            GeneralMessageBox.Notify(UIMsg.FB_LOGIN_DONE_SHARE_REMAIN, null, SocialPanelTexts.Ok);
            Share();
            return;
        }
        isBusy = false;
        if (result.Cancelled)
        {
            GeneralMessageBox.Notify(UIMsg.FB_SHARING_CANCELLED, null, SocialPanelTexts.Ok);
            return;
        }
        Log.Info(LoginFailedLog + result.Error);
        GeneralMessageBox.Notify(UIMsg.FB_SHARING_FAILED, null, SocialPanelTexts.Ok);
    }

    private void ShareCallback(SocialResult result)
    {
        isBusy = false;
        if (result.Cancelled)
        {
            GeneralMessageBox.Notify(UIMsg.FB_SHARING_CANCELLED, null, SocialPanelTexts.Ok);
            return;
        }
        if (result.HasError)
        {
            GeneralMessageBox.Notify(UIMsg.FB_SHARING_FAILED, null, SocialPanelTexts.Ok);
            return;
        }
        // The share is over: the notice that asked the player to post goes with the panel.
        GeneralMessageBox.HideMessageBox();
        isFBSharingDonePref!.value = true;
        var name = fbUserNamePref!.value;
        FBManager.LogShareEvent(string.IsNullOrEmpty(name) ? SocialTexts.AnonymousUser : name);
        OnCloseBtnClick();
        CommunicationHub.instance?.RequestSender(QuestAndShopRequests.ClaimShareReward());
    }
}

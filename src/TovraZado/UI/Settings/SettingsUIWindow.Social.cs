using System.Globalization;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Engine.UI;
using TovraZado.Online;

namespace TovraZado.UI;

// The social-network section (log in or out, share) and the game's own view of the experience
// leaderboard, shown when the games service has no view of its own.
public sealed partial class SettingsUIWindow
{
    public Button? FBBtn;
    public Text? FBBtnText;
    public Button? FBShareBtn;
    public Text? FBLogText;

    /// <summary>Replaces the main panel with the leaderboard's rows, best first.</summary>
    public GameObject? LeaderboardPanel;
    public Transform? LeaderboardContent;
    public Text? LeaderboardEmptyText;

    /// <summary>A leaderboard row: children "Rank", "Name" and "Score", each with a text.</summary>
    public Template? LeaderboardRowPrefab;

    /// <summary>
    /// Sets up the social-network section from the network's login: logged in, the button logs out
    /// and the share button shares the game; logged out, the button logs in and there is nothing
    /// to share. The section follows each answer.
    /// </summary>
    public void ApplyFB()
    {
        var loggedIn = FBManager.IsLoggedIn;
        if (FBLogText != null) FBLogText.text = loggedIn ? SettingsTexts.FBLoggedIn : SettingsTexts.FBNotLoggedIn;
        if (FBBtnText != null) FBBtnText.text = loggedIn ? SettingsTexts.FBLogOut : SettingsTexts.FBLogIn;
        if (FBBtn != null)
        {
            FBBtn.onClick.RemoveAllListeners();
            if (loggedIn) FBBtn.onClick.AddListener(() => FBManager.FBLogout(ApplyFB));
            else FBBtn.onClick.AddListener(() => FBManager.FBLogIn(LoginCallback));
        }
        if (FBShareBtn == null) return;
        FBShareBtn.onClick.RemoveAllListeners();
        FBShareBtn.interactable = loggedIn;
        if (loggedIn) FBShareBtn.onClick.AddListener(() => FBManager.instance?.ShareGame(BaseUI.OnShareCallback));
    }

    private void LoginCallback(SocialResult result)
    {
        if (result.HasError) Log.Info(SettingsTexts.LoginFailedLog + result.Error);
        else Log.Info(SettingsTexts.LoginSuccessLog);
        if (this != null) ApplyFB();
    }

    /// <summary>The leaderboard as the games service keeps it; the close button then leads back to the main panel.</summary>
    public void ShowLeaderboardPanel()
    {
        Click();
        if (TitleText != null) TitleText.text = SettingsTexts.LeaderboardTitle;
        MainPanel?.SetActive(false);
        CreditPanel?.SetActive(false);
        LeaderboardPanel?.SetActive(true);
        var entries = GPGExtraServices.XPLeaderboardEntries();
        if (LeaderboardContent != null && LeaderboardRowPrefab != null)
        {
            UIUtil.CleanUIList(LeaderboardContent, false);
            foreach (var entry in entries) AddLeaderboardRow(entry);
        }
        LeaderboardEmptyText?.gameObject.SetActive(entries.Count == 0);
        if (CloseBtn == null) return;
        CloseBtn.onClick.RemoveAllListeners();
        CloseBtn.onClick.AddListener(() =>
        {
            Click();
            ShowMainPanel();
        });
    }

    private void AddLeaderboardRow(LeaderboardEntry entry)
    {
        var row = LeaderboardRowPrefab!.Instantiate(LeaderboardContent);
        row.transform.localScale = System.Numerics.Vector3.One;
        SetText(row, "Rank", entry.Rank.ToString(CultureInfo.InvariantCulture));
        SetText(row, "Name", entry.Name);
        SetText(row, "Score", entry.Score.ToString("N0", CultureInfo.InvariantCulture));
    }

    private static void SetText(GameObject row, string child, string text)
    {
        for (var i = 0; i < row.transform.childCount; i++)
        {
            var c = row.transform.GetChild(i);
            if (c.gameObject.name == child && c.GetComponent<Text>() is { } t) t.text = text;
        }
    }
}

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
    /// <summary>
    /// Sets up the social-network section from the network's login: logged in, the button logs out
    /// and the share button shares the game; logged out, the button logs in and there is nothing
    /// to share. The section follows each answer.
    /// </summary>
    public void ApplyFB()
    {
        var parts = Parts;
        var loggedIn = FBManager.IsLoggedIn;
        parts.FBLogText.text = loggedIn ? SettingsTexts.FBLoggedIn : SettingsTexts.FBNotLoggedIn;
        parts.FBBtnText.text = loggedIn ? SettingsTexts.FBLogOut : SettingsTexts.FBLogIn;
        if (loggedIn) Wire(parts.FBBtn, () => FBManager.FBLogout(ApplyFB));
        else Wire(parts.FBBtn, () => FBManager.FBLogIn(LoginCallback));
        parts.FBShareBtn.onClick.RemoveAllListeners();
        parts.FBShareBtn.interactable = loggedIn;
        if (loggedIn) parts.FBShareBtn.onClick.AddListener(() => FBManager.instance?.ShareGame(BaseUI.OnShareCallback));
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
        var parts = Parts;
        parts.TitleText.text = SettingsTexts.LeaderboardTitle;
        parts.MainPanel.SetActive(false);
        parts.CreditPanel.SetActive(false);
        parts.LeaderboardPanel.SetActive(true);
        var entries = GPGExtraServices.XPLeaderboardEntries();
        parts.LeaderboardContent.Fill(entries, (row, entry, _) => ShowLeaderboardEntry(row.gameObject, entry));
        parts.LeaderboardEmptyText.gameObject.SetActive(entries.Count == 0);
    }

    private static void ShowLeaderboardEntry(GameObject row, LeaderboardEntry entry)
    {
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

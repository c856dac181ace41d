using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>What the settings window is made of, as its builder hands it over.</summary>
/// <param name="TitleText">The frame's title: the main panel's, the credits' or the leaderboard's.</param>
/// <param name="MainPanel">The switches, the accounts and the page buttons.</param>
/// <param name="CreditPanel">The credits, in place of the main panel.</param>
/// <param name="ScrollViewContentPanel">The credits' rows: one child per <see cref="CreditData.CreditType"/>, in value order, each with a text.</param>
/// <param name="teamNames">The game's team, in the credits' order (content of the scene).</param>
/// <param name="thankedNames">The people and projects thanked, after the thanks heading.</param>
/// <param name="OnSprite">The picture of a switch that is on.</param>
/// <param name="OffSprite">The picture of a switch that is off.</param>
/// <param name="LeaderboardPanel">The game's own view of the leaderboard, in place of the main panel.</param>
/// <param name="LeaderboardContent">The leaderboard's rows, best first: children "Rank", "Name" and "Score", each with a text.</param>
/// <param name="LeaderboardEmptyText">Said when the leaderboard has no scores.</param>
public sealed record SettingsParts(
    Text TitleText,
    GameObject MainPanel,
    Button MusicBtn,
    Image MusicImage,
    Button SFXBtn,
    Image SfxImage,
    Sprite OnSprite,
    Sprite OffSprite,
    Button GooglePlaySignInBtn,
    Text GooglePlaySignInText,
    Button GooglePlayWarningBtn,
    GameObject SignInAlert,
    Button LeaderboardBtn,
    Button FBBtn,
    Text FBBtnText,
    Button FBShareBtn,
    Text FBLogText,
    Button PrivacyBtn,
    Button TermsBtn,
    Button CreditBtn,
    GameObject CreditPanel,
    RowList<RectTransform> ScrollViewContentPanel,
    IReadOnlyList<string> teamNames,
    IReadOnlyList<string> thankedNames,
    GameObject LeaderboardPanel,
    RowList<RectTransform> LeaderboardContent,
    Text LeaderboardEmptyText);

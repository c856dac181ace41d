using System.Globalization;
using CDSpace;
using TovraZado.Server;

namespace TovraZado.Analytics;

// The static entries: each goes through the switch test of Track_BasicAnalytics.
public sealed partial class GoogleAnalyticsTracker
{
    public const string ClickedLabel = "Clicked";
    public const string TickAction = "Tick";
    public const string MissionActionFormat = "Mission {0:D2}";
    public const string PremiumKind = "Premium";
    public const string NormalKind = "Normal";

    /// <summary>An opened window or a used interface element, under its reporting name (the game's UITrackerName).</summary>
    public static void TrackUIElemntAccess(string name) => Track_BasicAnalytics(st_uielement, name, ClickedLabel, 1);

    /// <summary>A reward pack unpacked: where it came from and how many equipment items it holds.</summary>
    public static void Track_RewardDisplayed(string source, int equipCount) => Track_BasicAnalytics(st_basegame, "Reward Displayed", source, equipCount);

    /// <summary>One base tick's figure under the action "Tick".</summary>
    public static void Track_PerTickAnalyisis(string label, long value) => Track_BasicAnalytics(st_basegame, TickAction, label, value);

    public static void Track_TotalWorkerCount(int n) => Track_PerTickAnalyisis("WorkerCount", n);
    public static void Track_WorkerRightStatPercentage(int p) => Track_PerTickAnalyisis("Right Stat Percentage", p);
    public static void Track_WorkerRightEquipPercentage(int p) => Track_PerTickAnalyisis("Right Equip Percentage", p);
    public static void Track_WorkerWrongEquipPercentage(int p) => Track_PerTickAnalyisis("Wrong Equip Percentage", p);

    /// <summary>One figure of a mission; map index 0 is "Mission 01".</summary>
    public static void Track_AttackMissionAnalytics(int missionIndex, string label, long value) =>
        Track_BasicAnalytics(st_attackgame, MissionAction(missionIndex), label, value);

    public static string MissionAction(int missionIndex) => string.Format(CultureInfo.InvariantCulture, MissionActionFormat, missionIndex + 1);

    public static void Track_TrialCountUnconqueredMission(int map, int n) => Track_AttackMissionAnalytics(map, "Trial Count", n);
    public static void Track_ReplayCountConqueredMission(int map, int n) => Track_AttackMissionAnalytics(map, "Replay Count", n);
    public static void Track_AttackCharacterCount(int map, int n) => Track_AttackMissionAnalytics(map, "Character Count", n);
    public static void Track_AttackAverageHPPercentage(int map, int p) => Track_AttackMissionAnalytics(map, "Average HP", p);

    /// <summary>A mission's end: won or lost, with the battle time in whole seconds.</summary>
    public static void Track_AttackResult(int map, bool won, float seconds) =>
        Track_AttackMissionAnalytics(map, won ? "Success" : "Failed", (long)MathF.Round(seconds, MidpointRounding.ToEven));

    /// <summary>The most fighters deployed at once, as a share (x 100) of the squad.</summary>
    public static void Track_AttackMaxContemporaryDeployment(int map, int p) => Track_AttackMissionAnalytics(map, "Deployed Together", p);

    /// <summary>A retry offered for an advert: 1 when the advert was watched to its end, otherwise 0.</summary>
    public static void Track_AttackRetryWithAds(int map, bool watched) => Track_AttackMissionAnalytics(map, "Ad Retry", watched ? 1 : 0);

    /// <summary>One accepted request, under its request type's name.</summary>
    public static void Track_PDRequest(RequestTypes requestType, string detail, long value) =>
        Track_BasicAnalytics(st_pdrequest, requestType.ToString(), detail, value);

    /// <summary>A new building (level 1) or an upgrade (the level reached).</summary>
    public static void Track_BuildingUpRequest(BuildingType btype, int level) => Track_PDRequest(RequestTypes.BUILDING_UPGRADE, btype.ToString(), level);

    public static void Track_BuildingCollectRequest(BuildingType btype, int mode) => Track_PDRequest(RequestTypes.BUILDING_COLLECT, btype.ToString(), mode);

    public static void Track_CraftRequest(EquipmentVariant variant, int level) => Track_PDRequest(RequestTypes.EQUIP_MERGE, variant.ToString(), level);

    /// <summary>A fighter taken from the waiting area (<see cref="NormalKind"/>) or the premium offer (<see cref="PremiumKind"/>).</summary>
    public static void Track_AcceptWaitingRequest(string kind, int count) => Track_PDRequest(RequestTypes.CHAR_WAITING_TO_MAIN, kind, count);

    public static void Track_ShopItemBuyRequest(ShopItemType type, int gemCost) => Track_PDRequest(RequestTypes.SHOP_ITEM_BUY, type.ToString(), gemCost);
}

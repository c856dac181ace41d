using System.Numerics;
using PDSpace;
using CDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;

namespace GWSpace;

/// <summary>The icons the camp's buildings show over themselves.</summary>
public enum CampIcon
{
    WoodFull,
    FoodFull,
    WoodGlow,
    FoodGlow,
    Mail,
    GlowRing,
    StrengthAlert,
    AgilityAlert,
    PrecisionAlert,
    IntelAlert,
}

/// <summary>
/// Everything the camp asks of the interface drawn over it: the world-click panels, the build
/// button and menu, the windows the camp's buildings open, the player's notices, the icons on the
/// buildings' canvases and the icons that fly from the world to the counters. The window layer
/// implements it (<c>TovraZado.Windows.CampSide</c>), bound with <see cref="CampModes.Bind(ICampInterface)"/> when the game's code loads.
/// </summary>
public interface ICampInterface
{
    /// <summary>Whether the interface stands in the scene now (the camp is loaded, its window manager with it).</summary>
    bool Shown { get; }

    /// <summary>How many camp windows are open.</summary>
    int OpenWindowCount { get; }

    /// <summary>How many world-click panels are open.</summary>
    int OpenPanelCount { get; }

    /// <summary>The build menu's panel, if the interface has one.</summary>
    GameObject? BuildMenu { get; }

    /// <summary>Whether the building panel exists.</summary>
    bool HasBuildingPanel { get; }

    /// <summary>The building the building panel shows, or none.</summary>
    Building? PanelBuilding { get; set; }

    /// <summary>A press on open ground: every world-click panel closes.</summary>
    void WorldClick();

    /// <summary>A press on a building: its panel opens.</summary>
    void WorldClick(Building building);

    /// <summary>A press on a fighter: the fighter's panel opens.</summary>
    void WorldClick(Character? character);

    void ShowBuildButton(bool shown);

    /// <summary>Opens the training window on the fighter whose training finished.</summary>
    void OpenTraining(int fighterId);

    void OpenHospital();

    /// <summary>Whether the hospital window shows now.</summary>
    bool HospitalShown { get; }

    /// <summary>Fills the hospital window again from the client copy.</summary>
    void RefreshHospital();

    /// <summary>Opens the theft window on the theft the server just started.</summary>
    void OpenTheft();

    /// <summary>Whether a window is being loaded (a window opened now would wait for it).</summary>
    bool WindowLoading { get; }

    /// <summary>Opens the report of the raid that just ended.</summary>
    void OpenDefenceReport();

    /// <summary>Reloads the waiting area's tab when the waiting area is the window on top.</summary>
    void ReloadWaitingAreaOnTop();

    /// <summary>Whether a purchase is under way or waits for the player (its PIN, its page).</summary>
    bool PurchaseUnderWay { get; }

    /// <summary>Whether the attack map shows.</summary>
    bool AttackMapOpen { get; }

    /// <summary>A short message that fades by itself.</summary>
    void Toast(string text, FadeMsgType type, int fontSize);

    /// <summary>A notice with one button.</summary>
    void Notify(string text, Action? onButton, string buttonText);

    /// <summary>A question whose yes button shows a price in food.</summary>
    void AskForFood(string text, Action? onYes, Action? onNo, string price, string noText);

    /// <summary>One of the icons the buildings' canvases show.</summary>
    Sprite? Icon(CampIcon icon);

    Sprite? ScoutIcon(BigWorkMode mode);

    Sprite? EquipmentIcon(EquipmentVariant variant, int size);

    void FlyWood(Vector3 from, int count, float seconds);

    void FlyFood(Vector3 from, int count, float seconds);

    void FlyMail(Vector3 from, int count, float seconds);

    void FlyScout(Vector3 from, int mode, int count, float seconds);
}

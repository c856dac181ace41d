using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>What the headquarters window is made of, as its builder hands it over.</summary>
/// <param name="MainWindow">The squad's list with its status lines and the choose-map button.</param>
/// <param name="SquadPowerText">The squad's power.</param>
/// <param name="WarningMessageText">What keeps the squad from attacking, or that it is ready (rich text).</param>
/// <param name="AttackBtnGO">The holder of the choose-map button.</param>
/// <param name="ChooseMapButton">The choose-map button.</param>
/// <param name="ScrollViewContentPanel">The squad's places, top first: a member's row, a free place's row (of <paramref name="EmptyPrefab"/>) or a locked one (of <paramref name="LockedPrefab"/>).</param>
/// <param name="EmptyPrefab">A free place: its button asks for a fighter.</param>
/// <param name="LockedPrefab">A place the headquarters' level does not open yet; its press opens the upgrade.</param>
/// <param name="DetailsWindow">A member's details, shown instead of the list.</param>
/// <param name="DetailsWindowCloseBtn">The details' back button: the list is shown again.</param>
public sealed record HQParts(
    GameObject MainWindow,
    Text SquadPowerText,
    Text WarningMessageText,
    GameObject AttackBtnGO,
    Button ChooseMapButton,
    RowList<AttackerModPrefabV2> ScrollViewContentPanel,
    Template EmptyPrefab,
    Template LockedPrefab,
    HQDetailsWindow DetailsWindow,
    Button DetailsWindowCloseBtn);

/// <summary>What a squad member's details are made of, as the headquarters' builder hands them over.</summary>
/// <param name="AttContentPanel">One row per combat figure of an armed fighter.</param>
/// <param name="NoAttributeText">Shown instead of the figures for a fighter without a weapon.</param>
/// <param name="FighterModules">The modules handed the fighter the details show (the summary under the stats).</param>
public sealed record HQDetailsParts(
    Text HeaderText,
    Text LevelText,
    UISpid spid,
    RawImage RawImage,
    IconPulse animator,
    Image HealthBarImage,
    Text HealthText,
    Button EquipmentBtn,
    Image EquipmentProfilePicture,
    Text EquipmentNameText,
    Image EquipmentTypeIcon,
    Text EquipmentTypeText,
    Image WorksBestWithIcon,
    Button SendToHospitalButton,
    RowList<HQAttributePrefab> AttContentPanel,
    GameObject NoAttributeText,
    Text EstimatedValueText,
    IReadOnlyList<GameObject> FighterModules);

using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>What the camp morale window is made of, as its builder hands it over.</summary>
/// <param name="Rows">The camp's fighters, a row each.</param>
public sealed record GlobalMoraleParts(RowList<GMoraleContentPrefab> Rows);

/// <summary>What the personal morale window is made of, as its builder hands it over.</summary>
/// <param name="Factors">The fighter's morale factors, a row each.</param>
/// <param name="NameInputField">The field a new name is typed in, shown while renaming.</param>
/// <param name="EditBtn">Starts a rename.</param>
/// <param name="ConfirmBtn">Confirms the typed name.</param>
/// <param name="CharNameText">The fighter's name.</param>
/// <param name="MoraleText">The morale in per cent on its bar.</param>
/// <param name="TotalMoraleText">The morale in per cent beside the face.</param>
/// <param name="MoraleStatusText">The morale's title.</param>
/// <param name="MoraleSprite">The morale's face.</param>
/// <param name="MoraleBarImage">The morale bar's fill.</param>
/// <param name="barParticleSystem">The sparks along the morale bar.</param>
/// <param name="renderTextureImage">The holder of the fighter's live picture.</param>
/// <param name="CharProfilePic">The fighter's portrait.</param>
/// <param name="StatusText">The fighter's status.</param>
/// <param name="workImage">The fighter's work's icon.</param>
/// <param name="workText">The fighter's work.</param>
/// <param name="diseaseMod">The disease panel, shown while the fighter is sick.</param>
/// <param name="diseaseStatusText">The disease's status.</param>
/// <param name="HealthBarImage">The health bar's fill.</param>
/// <param name="HealthIconAnimator">The beating heart.</param>
/// <param name="LeaveZadoButton">Exiles the fighter.</param>
/// <param name="NextBtn">Steps to the next camp fighter.</param>
/// <param name="PrevBtn">Steps to the previous camp fighter.</param>
public sealed record PersonalMoraleParts(
    RowList<PMoraleContentPrefab> Factors,
    InputField NameInputField,
    Button EditBtn,
    Button ConfirmBtn,
    Text CharNameText,
    Text MoraleText,
    Text TotalMoraleText,
    Text MoraleStatusText,
    Image MoraleSprite,
    Image MoraleBarImage,
    BarParticleSystem barParticleSystem,
    Image renderTextureImage,
    Image CharProfilePic,
    Text StatusText,
    Image workImage,
    Text workText,
    GameObject diseaseMod,
    Text diseaseStatusText,
    Image HealthBarImage,
    Animator HealthIconAnimator,
    Button LeaveZadoButton,
    Button NextBtn,
    Button PrevBtn);

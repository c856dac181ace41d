using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>The camp morale window's parts: its list of fighters, one row each.</summary>
public sealed record GlobalMoraleParts(RowList<GMoraleContentPrefab> ScrollViewContentPanel);

/// <summary>
/// The personal morale window's parts, as its builder made them: the fighter's picture, portrait
/// and name with the rename field and its two buttons, the steps to the neighbours and the exile,
/// the morale (face, status, total, bar with its particles and percentage), the health (beating
/// icon and bar), the status, work and disease lines, and the list of morale factors.
/// </summary>
public sealed record PersonalMoraleParts(
    RowList<PMoraleContentPrefab> ScrollViewContentPanel,
    Image renderTextureImage,
    Image CharProfilePic,
    Text CharNameText,
    InputField NameInputField,
    Button EditBtn,
    Button ConfirmBtn,
    Button PrevBtn,
    Button NextBtn,
    Button LeaveZadoButton,
    Image MoraleSprite,
    Text MoraleStatusText,
    Text TotalMoraleText,
    Image MoraleBarImage,
    Text MoraleText,
    BarParticleSystem barParticleSystem,
    Animator HealthIconAnimator,
    Image HealthBarImage,
    Text StatusText,
    Image workImage,
    Text workText,
    GameObject diseaseMod,
    Text diseaseStatusText);

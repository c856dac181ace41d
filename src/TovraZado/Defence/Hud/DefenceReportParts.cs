using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace Defense;

/// <summary>
/// The raid report window's parts, as its builder made them: the outcome, the lines of losses and
/// experience, what was found with its picture, and the ways to the hospital and to the storage
/// (with the badge on the storage's button while something found waits there).
/// </summary>
public sealed record DefenceReportParts(
    Text ReportTitleText,
    Text ReportStatusText,
    Text ItemsObtainedText,
    Image ItemObtainedImage,
    GameObject AlertIconInStorageBtn,
    Button HospitalBtn,
    Button StorageBtn);

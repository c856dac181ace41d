using CDSpace;
using PDSpace;

namespace TovraZado.UI;

/// <summary>
/// What tells the scout centre's use of the shared centre window from the post office's: the
/// building it shows, the stat its worker rows show, the work its empty slots ask for and the
/// picker it opens, its notice when nobody can be assigned, and whether a collect in its default
/// mode closes the window. The window is in scout mode only when shown as <see cref="WindowType.SCOUT"/>;
/// every other type shows the post office.
/// </summary>
public sealed record CentreMode(
    WindowType Window,
    BuildingType Building,
    Stats RowStat,
    WorkType AssignParam,
    WorkType AvailabilityWork,
    WorkType PickerWork,
    string NobodyNotice,
    bool DefaultCollectClosesWindow)
{
    public static readonly CentreMode Scout = new(WindowType.SCOUT, BuildingType.ScoutCentre, Stats.Precision,
        WorkType.SCOUT_STANDBY, WorkType.SCOUT_FAST, WorkType.SCOUT_STANDBY, CentreTexts.NobodyToScout, true);

    public static readonly CentreMode Mail = new(WindowType.COMMUNICATION_CENTER, BuildingType.CommunicationCentre, Stats.Intelligence,
        WorkType.MAIL_STANDBY, WorkType.MAIL_ACTIVE, WorkType.MAIL_STANDBY, CentreTexts.NobodyToMail, false);

    /// <summary>The mode of a window shown as the type.</summary>
    public static CentreMode For(WindowType shownAs) => shownAs == WindowType.SCOUT ? Scout : Mail;

    public bool IsScout => Building == BuildingType.ScoutCentre;

    /// <summary>
    /// Whether switching the job's mode asks first: only while the bar stands strictly between 0.2
    /// and 1, since below that little is lost and at 1 the job is done and can be collected.
    /// </summary>
    public static bool SwitchNeedsConfirmation(float barValue) => barValue > 0.2f && barValue < 1f;
}

using GWSpace;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tutorial;


/// <summary>
/// The defence lesson's wait for its raid: it tells the raid ticker that a report is awaited,
/// keeps the camp's HUD hidden meanwhile, and goes on by what the ticker signals. No raid at the
/// next report turn (the raid call was refused) jumps to <see cref="stepNumber"/> with the HUD
/// shown; a final report goes on with the next entry, the HUD still hidden under the report window.
/// </summary>
public sealed class WaitForDefenceReport : TaskBehaviour
{
    /// <summary>The entry to go on at when no raid came.</summary>
    public int stepNumber = -1;

    /// <summary>
    /// What the raid ticker signalled, for the whole process: it only moves forward, from
    /// <c>IGNORE</c> to <c>WAITING</c> to (<c>SKIP</c> to) <c>READY</c>, so a second wait in the
    /// same process finds its answer at once.
    /// </summary>
    public static WaitDefState wdState
    {
        get => RaidReportWait.state;
        set => RaidReportWait.state = value;
    }

    /// <summary>
    /// The raid ticker's signal. <c>WAITING</c> is taken only while nothing was asked yet,
    /// <c>SKIP</c> only while a report is awaited, <c>READY</c> while awaited or skipped;
    /// anything else changes nothing.
    /// </summary>
    public static void SetState(WaitDefState wds) => RaidReportWait.Set(wds);

    protected override void OnStart()
    {
        SetState(WaitDefState.WAITING);
        StepServices.Manager?.DisablMireth(true);
    }

    protected override void OnUpdate()
    {
        if (UIManager.instance == null) return;
        StepServices.ShowHud(false);
        switch (wdState)
        {
            case WaitDefState.SKIP:
                StepServices.ShowHud(true);
                WorkFinished(stepNumber);
                break;
            case WaitDefState.READY:
                StepServices.ShowTutPanel(false);
                WorkFinished(-1);
                break;
        }
    }
}

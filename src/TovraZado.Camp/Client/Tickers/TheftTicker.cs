using System.Globalization;
using PDSpace;
using TovraZado.Engine;
using GWSpace;
using VoskSpace;

namespace TovraZado.Server;

/// <summary>
/// Starts thefts once a minute (first 15 s after the camp starts) and ends an investigation as
/// soon as the investigator's work is done.
/// </summary>
public class TheftTicker : Behaviour
{
    public const string StealingAlreadyMessage = "THFT: stealing already";
    public const string OnCooldownMessage = "THFT: on cd";
    public const string RequestSentMessage = "Theft Request sent for CID: {0}";

    /// <summary>The investigating fighter found by the last per-frame check.</summary>
    public Character? savedInvestigator;

    private readonly RefusalHold hold = new();

    protected override void Start() => UnifiedUpdateManager.Add(this, TheftAttempt, 60f, 15f);

    protected override void Update() => CheckInvestigation();

    private void TheftAttempt()
    {
        var pd = TickerRequests.pd;
        var dep = pd?.theftDep;
        if (pd == null || dep == null || dep.theftBlockedForExternalReason) return;
        var theft = dep.currentTheft;
        if (theft != null)
        {
            if (theft.investigatorCID <= 0 && dep.readyForTheftRepeatation) RequestTheft(theft.thiefCID);
            Log.Info(StealingAlreadyMessage);
            return;
        }
        if (dep.TheftOnCD)
        {
            Log.Info(OnCooldownMessage);
            return;
        }
        foreach (var fighter in pd.characterList)
        {
            if (!fighter.readyToBeThief) continue;
            RequestTheft(fighter.characterInstanceID);
            return;
        }
    }

    /// <summary>Asks for a theft by the fighter; an accepted one opens the theft window.</summary>
    public static bool RequestTheft(int characterId)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, RequestSentMessage, characterId));
        return TickerRequests.Send(ThreatRequests.InvokeTheft(characterId), _ => CampModes.Interface?.OpenTheft());
    }

    private void CheckInvestigation()
    {
        var pd = TickerRequests.pd;
        var dep = pd?.theftDep;
        if (pd == null || dep?.currentTheft == null || dep.status != TheftState.SOLVING) return;
        savedInvestigator = pd.GetCharacter(dep.currentTheft.investigatorCID);
        var work = savedInvestigator?.currentWork;
        if (work == null || work.progresRatio_Unclamped < 1f) return;
        var key = "investigation:" + work.workInstanceID;
        if (hold.MaySend(key)) hold.Outcome(key, TickerRequests.JobComplete(work.workInstanceID));
    }
}

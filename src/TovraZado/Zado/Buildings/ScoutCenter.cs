using System.Text.Json.Nodes;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace GWSpace;

/// <summary>The scout centre's template component, and the request that receives a scouted recruit.</summary>
public class ScoutCenter : BuildingController
{
    public const string RecruitReturnMessage = "did return from rqst scout completion";

    // One delegate for every recruit request, made on first use.
    private static Action<JsonObject>? recieveRecruitCallback;

    /// <summary>
    /// Ends a recruit's reception work: accepted, the recruit joins the camp; dismissed, it goes to
    /// the waiting area. The reply brings the arrived fighters into the camp.
    /// </summary>
    public static bool RQ_RecieveRecruit(Work receptionWork, bool accept)
    {
        var completion = accept ? JobInterruptionType.ACCEPT : JobInterruptionType.DISMISS;
        var request = WorkRequests.Interrupt(receptionWork.workInstanceID, completion);
        return CommunicationHub.instance?.RequestSender(request, recieveRecruitCallback ??= CallbackRecieveRecruit) ?? false;
    }

    private static void CallbackRecieveRecruit(JsonObject reply)
    {
        Log.Info(RecruitReturnMessage);
        CharacterManager.instance?.OnScoutHRReception();
    }
}

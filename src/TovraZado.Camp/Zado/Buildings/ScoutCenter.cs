using System.Text.Json.Nodes;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;

namespace GWSpace;

/// <summary>The scout centre's template component, and the request that receives a scouted recruit.</summary>
public class ScoutCenter : BuildingController
{
    public const string RecruitReturnMessage = "did return from rqst scout completion";
    public const string HousingFullButton = "Ok";

    // One delegate for every recruit request, made on first use.
    private static Action<JsonObject>? recieveRecruitCallback;

    /// <summary>
    /// Ends a recruit's reception work: accepted, the recruit joins the camp; dismissed, it goes to
    /// the waiting area. The reply brings the arrived fighters into the camp. A camp whose huts are
    /// full cannot take the recruit in: the player is told so and nothing is sent.
    /// </summary>
    public static bool RQ_RecieveRecruit(Work receptionWork, bool accept)
    {
        if (accept && ClientDefault.instance?.pDataUser?.IsHousingFull() == true)
        {
            CampModes.Interface?.Notify(CampTexts.NoHousingSpace, null, HousingFullButton);
            return false;
        }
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

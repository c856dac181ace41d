using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Server;

/// <summary>
/// Debug keys of development builds, while the client side exists: space takes the client copies
/// into <see cref="pd"/> and <see cref="cd"/> for inspection, N sends the prepared job start and
/// I the prepared job end, each without a callback.
/// </summary>
public sealed class FastAccessScript : Behaviour
{
    public NewJobFR newJob = new();
    public InterruptJobFR intrptJob = new();
    public PData? pd;
    public CData? cd;
    public Building? currentBuilding;

    protected override void Update()
    {
        if (!Application.isDevelopmentBuild) return;
        var client = ClientDefault.instance;
        if (client == null) return;
        if (Input.GetKeyDown(KeyCode.Space))
        {
            pd = client.pDataUser;
            cd = client.cDataUser;
        }
        if (Input.GetKeyDown(KeyCode.N)) Send(newJob);
        if (Input.GetKeyDown(KeyCode.I)) Send(intrptJob);
    }

    private static void Send(FastRequest prepared)
    {
        var request = prepared.MakeReq();
        if (request != null) CommunicationHub.instance?.RequestSender(request);
    }
}

/// <summary>A prepared request for the debug keys.</summary>
[Serializable]
public class FastRequest
{
    /// <summary>The request to send; none in the base class.</summary>
    public virtual JsonObject? MakeReq() => null;

    /// <summary>A setting typed as text, read as the server reads the field: an unreadable one is 0 there too.</summary>
    protected static int Read(string text) => RequestJson.TryParseInt(text, out var value) ? value : 0;
}

/// <summary>A prepared job start: fighter, building, slot and parameter as texts.</summary>
[Serializable]
public class NewJobFR : FastRequest
{
    public string characterIID = "";
    public string buildingIID = "";
    public string slotIID = "";
    public string additionalParam = "";

    public override JsonObject MakeReq()
    {
        return WorkRequests.Create(FastRequest.Read(characterIID), FastRequest.Read(buildingIID), FastRequest.Read(slotIID), FastRequest.Read(additionalParam));
    }
}

/// <summary>A prepared job end: the work id as text and how it ends.</summary>
[Serializable]
public class InterruptJobFR : FastRequest
{
    public string workIID = "";
    public JobInterruptionType interruptionType = JobInterruptionType.DISMISS;

    public override JsonObject MakeReq()
    {
        return WorkRequests.Interrupt(FastRequest.Read(workIID), interruptionType);
    }
}

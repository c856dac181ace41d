using CDSpace;
using PDSpace;

namespace TovraZado.Server;

/// <summary>The one signed-in player on the in-process server, with the solver of its requests.</summary>
public sealed class Session
{
    public string sessionID;
    public string userID;
    public RequestSolver reqSolver;

    /// <summary>Binds the authoritative copies to each other and makes the session's solver.</summary>
    public Session(string userID, string sessionID)
    {
        this.userID = userID;
        this.sessionID = sessionID;
        var pd = pdata;
        var cd = cdata;
        pd.Init_PostXML(cd);
        cd.Init_PostXML(pd);
        reqSolver = new RequestSolver(this);
    }

    public CData cdata => ServerData.refCD ?? throw new InvalidOperationException("No authoritative design data.");
    public PData pdata => ServerData.refPD ?? throw new InvalidOperationException("No authoritative player data.");

    /// <summary>Answers an accepted request with its change records and client commands as XML text.</summary>
    public void TalkToClient(string? requestId, ChangeEntryCollection changes, ClientCommandCollection commands)
    {
        var reply = new System.Text.Json.Nodes.JsonObject();
        RequestJson.Set(reply, KEY_CONSTANT.REQUEST_ID, requestId);
        RequestJson.Set(reply, KEY_CONSTANT.CHANGE_RESPONSE, VoskSpace.GXMLSerializer.GetXMLString(changes));
        RequestJson.Set(reply, KEY_CONSTANT.CLIENT_COMMAND_RESPONSE, VoskSpace.GXMLSerializer.GetXMLString(commands));
        ServerData.client?.CallbackReceiver(RequestJson.Write(reply));
    }
}

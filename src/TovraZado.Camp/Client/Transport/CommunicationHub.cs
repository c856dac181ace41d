using System.Text.Json.Nodes;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Server;

/// <summary>
/// The client's end of the request road. A request is stamped with its id and the session, handed
/// to the server within the same call, and its reply is applied to the client copy, its client
/// commands are run and the caller's callback is called, all before <see cref="RequestSender"/>
/// returns (the sign-in alone is answered later). Lives for the whole run; the newest one is used.
/// </summary>
public sealed class CommunicationHub : Behaviour, IServerClientEnd
{
    public const string ClientPublishFailedMessage = "Exception Handled at client process and publish. Quiting application!";

    public const string NoServerMessage = "No server to receive the request";

    public static CommunicationHub? instance;

    /// <summary>The camp scene's runner of client commands while that scene is loaded.</summary>
    public static IClientCommandRunner? clientCommandRunner;

    /// <summary>The last request id handed out; ids start at 1 in every run.</summary>
    public int requestCounter;

    /// <summary>The callbacks waiting for their replies; an entry leaves once it has run or its request was refused.</summary>
    public Dictionary<int, Action<JsonObject>> requestCallBackDictionary = new();

    // Requests being solved right now, and those among them already answered.
    private readonly HashSet<int> inFlight = new();
    private readonly HashSet<int> answered = new();

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        ServerData.client = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ServerData.client, this)) ServerData.client = null;
    }

    /// <summary>
    /// Sends a request: adds "SESSION_ID" (once the client has one) and "REQUEST_ID", replacing
    /// values the caller may have set, keeps the callback and hands the text to the server.
    /// Answers whether the request was accepted and its reply handled before returning; false for a
    /// refused or dropped request (whose callback never runs) and for the sign-in, answered later.
    /// </summary>
    public bool RequestSender(JsonObject request, Action<JsonObject>? callback = null)
    {
        requestCounter++;
        var id = requestCounter;
        var sessionId = ClientDefault.instance?.sessionID;
        if (sessionId != null) RequestJson.Set(request, KEY_CONSTANT.SESSION_ID, sessionId);
        RequestJson.Set(request, KEY_CONSTANT.REQUEST_ID, id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (callback != null) requestCallBackDictionary[id] = callback;

        inFlight.Add(id);
        try
        {
            var server = GameServer.instance;
            if (server == null) Log.Error(NoServerMessage);
            else server.ReceiveRequest(RequestJson.Write(request));
        }
        finally
        {
            inFlight.Remove(id);
        }

        var accepted = answered.Remove(id);
        if (!accepted && !IsSignIn(request)) requestCallBackDictionary.Remove(id);
        return accepted;
    }

    /// <summary>
    /// Handles a reply: its change records go to the client copy, its client commands to the camp
    /// scene when one is loaded (otherwise they are dropped), then the stored callback runs once.
    /// </summary>
    public void CallbackReceiver(string json)
    {
        var reply = RequestJson.Parse(json);
        if (reply == null)
        {
            Log.Error("Reply is not a JSON object");
            return;
        }
        RequestJson.TryParseInt(RequestJson.ValueText(reply, KEY_CONSTANT.REQUEST_ID), out var id);
        if (inFlight.Contains(id)) answered.Add(id);

        var changeText = RequestJson.ValueText(reply, KEY_CONSTANT.CHANGE_RESPONSE);
        if (!string.IsNullOrEmpty(changeText))
        {
            var changes = GXMLSerializer.GetObjectFromXML<ChangeEntryCollection>(changeText);
            if (changes != null) PublishToClient(changes);
        }

        var commandText = RequestJson.ValueText(reply, KEY_CONSTANT.CLIENT_COMMAND_RESPONSE);
        if (!string.IsNullOrEmpty(commandText))
        {
            var commands = GXMLSerializer.GetObjectFromXML<ClientCommandCollection>(commandText);
            if (commands != null) clientCommandRunner?.GeneralCallbacks(commands);
        }

        if (requestCallBackDictionary.Remove(id, out var callback)) callback(reply);
    }

    // The client copy must follow the authoritative one exactly; a record it cannot apply leaves
    // the two apart, which no later request could repair, so the game ends as on the server side.
    private static void PublishToClient(ChangeEntryCollection changes)
    {
        var client = ClientDefault.instance;
        if (client == null) return;
        try
        {
            client.PublishChange(changes);
        }
        catch (Exception ex)
        {
            RequestSolver.LogException(ClientPublishFailedMessage, ex);
            Application.Quit(1);
        }
    }

    private static bool IsSignIn(JsonObject request) =>
        RequestJson.TryParseInt(RequestJson.ValueText(request, KEY_CONSTANT.REQUEST_TYPE), out var type) && type == (int)RequestTypes.SIGN_IN;

    /// <summary>Keeps a record of a money purchase in the player data while it is settled.</summary>
    public static void RequestPurchaseDataSave(PurchaseData record)
    {
        instance?.RequestSender(PurchaseRequests.AddRecord(record));
    }

    /// <summary>Removes the purchase record with the server reference code.</summary>
    public static void RequestPurchaseDataRemove(string serverReferenceCode)
    {
        instance?.RequestSender(PurchaseRequests.RemoveRecord(serverReferenceCode));
    }
}

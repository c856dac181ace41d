using TovraZado.Engine;

namespace TovraZado.Server;

/// <summary>
/// The in-process server: takes each request's JSON text, finds its session and lets the session's
/// solver judge it. Lives for the whole run; the first one made stays the one in use.
/// </summary>
public sealed partial class GameServer : Behaviour
{
    public const string NothingReceivedMessage = "Server: Nothing received in the JSON String ";
    public const string NoSessionMessage = "cannont find any session ID with the JSON string";
    public const string UnreadableRequestMessage = "Server: the request is not a JSON object with a request type";

    /// <summary>The user id of a player not signed in to the games service.</summary>
    public const string DEFAULT_USERNAME = "Guest";

    public static GameServer? instance;

    /// <summary>The session id every sign-in gets.</summary>
    public string testingSessionID = "S10";

    public Dictionary<string, Session> sessionDB = new();
    public Session? session;

    protected override void Awake()
    {
        SceneSingleton.ClaimFirst(ref instance, this);
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Makes the session of a signed-in player and stores it under its id.</summary>
    public Session OpenSession(string userId)
    {
        var opened = new Session(userId, testingSessionID);
        session = opened;
        sessionDB[opened.sessionID] = opened;
        return opened;
    }

    /// <summary>
    /// Judges one request. A sign-in is handed to the sign-in routine; any other request goes to the
    /// solver of the session it names, or is dropped with a log line when no such session exists.
    /// </summary>
    public void ReceiveRequest(string? json)
    {
        if (json == null)
        {
            Log.Error(NothingReceivedMessage);
            return;
        }
        var request = RequestJson.Parse(json);
        var typeText = request == null ? null : RequestJson.ValueText(request, KEY_CONSTANT.REQUEST_TYPE);
        if (request == null || !RequestJson.TryParseInt(typeText, out var type))
        {
            Log.Error(UnreadableRequestMessage);
            return;
        }
        var userId = RequestJson.ValueText(request, KEY_CONSTANT.USER_ID);
        var requestId = RequestJson.ValueText(request, KEY_CONSTANT.REQUEST_ID);

        if (type == (int)RequestTypes.SIGN_IN)
        {
            StartSignIn(requestId, userId);
            return;
        }

        var sessionId = RequestJson.ValueText(request, KEY_CONSTANT.SESSION_ID);
        if (sessionId != null && sessionDB.TryGetValue(sessionId, out var found))
        {
            // The save thread serialises the authoritative copy under the same lock, so it never
            // sees a request half applied.
            lock (ServerData.playerDataLock) found.reqSolver.ProcessRequestFromSession(type, request);
        }
        else
            Log.Error(NoSessionMessage);
    }

    /// <summary>The sign-in: loads the authoritative copy, opens the session and answers later.</summary>
    partial void StartSignIn(string? requestId, string? userId);
}

namespace TovraZado.Server;

// The sign-in: the cloud component loads the authoritative copy, the session is opened on it and
// the reply goes straight to the client's end of the road.
public sealed partial class GameServer
{
    partial void StartSignIn(string? requestId, string? userId) => StartCoroutine(SignInThread(requestId ?? "", userId ?? DEFAULT_USERNAME));

    public IEnumerator<object?> SignInThread(string requestId, string userId)
    {
        ServerData.store?.prepare_aws_dataset();
        while (ServerData.refPD == null) yield return null;
        // The data was installed (and saved) in this frame; binding it and the client's copies come
        // in the frames after, so no one frame carries the whole load.
        yield return null;

        // A retried start-up signs in again on the copy already bound: it is not bound twice.
        if (session == null || !sessionDB.ContainsKey(testingSessionID))
        {
            lock (ServerData.playerDataLock) OpenSession(userId);
        }

        var reply = new System.Text.Json.Nodes.JsonObject();
        RequestJson.Set(reply, KEY_CONSTANT.SESSION_ID, testingSessionID);
        RequestJson.Set(reply, KEY_CONSTANT.CDATA, ServerData.store?.LocalCDFilePath);
        RequestJson.Set(reply, KEY_CONSTANT.PDATA, ServerData.store?.LocalPDFilePath);
        RequestJson.Set(reply, KEY_CONSTANT.REQUEST_ID, requestId);
        ServerData.client?.CallbackReceiver(RequestJson.Write(reply));
    }
}

using System.Text.Json.Nodes;

namespace TovraZado.Server;

/// <summary>The run's one sign-in; the server reads the user name from the envelope.</summary>
public static class SessionRequests
{
    /// <summary><c>SIGN_IN</c> with "USER_ID", the games-account name ("Guest" when not signed in).</summary>
    public static JsonObject SignIn(string? userId) =>
        RequestForm.New(RequestTypes.SIGN_IN).Envelope(KEY_CONSTANT.USER_ID, userId);
}

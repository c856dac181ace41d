using System.Text.Json.Nodes;

namespace TovraZado.Server;

/// <summary>Requests of the social network's share.</summary>
public static class SocialRequests
{
    /// <summary>
    /// <c>FB_CLAIM_REWARD</c>: the share reward, after a successful share. Its kind travels as the
    /// JSON number 80, as the share panel has always sent it, and it has no other field.
    /// </summary>
    public static JsonObject ClaimShareReward() =>
        new() { [nameof(KEY_CONSTANT.REQUEST_TYPE)] = (int)RequestTypes.FB_CLAIM_REWARD };
}

using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Benchmarks;

/// <summary>
/// Both ends of the request road with a player signed in directly on a save text, as the game's
/// sign-in leaves them: the authoritative and the client copies each read from the text and bound
/// on their own. A picture tool then builds the camp on the client copy.
/// </summary>
internal static class SignedInCamp
{
    public static PData SignIn(CData cd, string? saveText)
    {
        if (saveText == null) throw new InvalidOperationException("The player data has no save form.");
        var road = new GameObject("RequestRoad");
        var server = road.AddComponent<GameServer>();
        road.AddComponent<CommunicationHub>();
        var client = road.AddComponent<ClientDefault>();
        ServerData.refCD = cd;
        ServerData.refPD = PData.ReadSaveForm(saveText) ?? throw new InvalidOperationException("Player data does not read.");
        var session = server.OpenSession("Guest");
        var clientCD = GXMLSerializer.GetObjectFromXML<CData>(GXMLSerializer.GetXMLString(cd))!;
        var clientPD = PData.ReadSaveForm(saveText)!;
        clientPD.Init_PostXML(clientCD);
        clientCD.Init_PostXML(clientPD);
        client.cDataUser = clientCD;
        client.pDataUser = clientPD;
        client.changePub = new ChangePublisher(client);
        client.sessionID = session.sessionID;
        return clientPD;
    }
}

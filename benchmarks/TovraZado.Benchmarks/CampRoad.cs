using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Benchmarks;

/// <summary>Both ends of the request road for a picture tool's camp, so its requests are solved as in the game.</summary>
internal static class CampRoad
{
    /// <summary>The design data and its starting camp, bound, its intro seen and no raid due.</summary>
    public static (CData Design, PData Camp) StartingCamp()
    {
        GWSpace.VisualTableLoader.LoadNow();
        var cd = CDataInitializer.Build();
        var pd = cd.initialPData!;
        pd.cd ??= cd;
        pd.Init_PostXML(cd);
        pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        pd.defDep!.nextDefenceStart_atDepth = 1e9f;
        return (cd, pd);
    }

    /// <summary>Signs the player data in on a new server and client (each with its own copy, read from the save form); answers the client copy.</summary>
    public static PData SignIn(CData cd, PData pd)
    {
        var text = pd.ToSaveForm();
        var road = new GameObject("RequestRoad");
        var server = road.AddComponent<GameServer>();
        road.AddComponent<CommunicationHub>();
        var client = road.AddComponent<ClientDefault>();
        ServerData.refCD = cd;
        ServerData.refPD = PData.ReadSaveForm(text) ?? throw new InvalidOperationException("Player data does not read.");
        var session = server.OpenSession("Guest");
        var clientCD = GXMLSerializer.GetObjectFromXML<CData>(GXMLSerializer.GetXMLString(cd))!;
        var clientPD = PData.ReadSaveForm(text)!;
        clientPD.Init_PostXML(clientCD);
        clientCD.Init_PostXML(clientPD);
        client.cDataUser = clientCD;
        client.pDataUser = clientPD;
        client.changePub = new ChangePublisher(client);
        client.sessionID = session.sessionID;
        return clientPD;
    }
}

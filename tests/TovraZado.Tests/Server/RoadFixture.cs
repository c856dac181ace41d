using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.Framework;
using TovraZado.Tests.PlayerData;
using VoskSpace;

namespace TovraZado.Tests.Server;

/// <summary>
/// A headless run with both ends of the request road and a player signed in directly: the
/// authoritative and the client copies each read from the same text and bound on their own, so no
/// object is shared between them.
/// </summary>
internal sealed class RoadFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly CommunicationHub Hub;
    public readonly GameServer Server;
    public readonly ClientDefault Client;
    public Session? Session;

    public RoadFixture()
    {
        TimeStampProvider.DeviceClock = new ManualDeviceClock { Base = PlayerDataFixtures.Now };
        SharedRandom.Source = new SystemRandomSource(17);
        // The camp world installs the fighter looks with its visual tables; recruits need them.
        CharacterSolver.looks = new TovraZado.Tests.PlayerData.Fighters.LookTable(male: 3, female: 2);
        var road = new GameObject("RequestRoad");
        Server = road.AddComponent<GameServer>();
        Hub = road.AddComponent<CommunicationHub>();
        Client = road.AddComponent<ClientDefault>();
        // The road's tests play the rules, not the client's attention: a starting camp's unfinished
        // tutorial would otherwise hold every raid and theft back.
        ClientAttention.dontDisturbClient = null;
    }

    public PData Authoritative => ServerData.refPD!;
    public PData ClientCopy => Client.pDataUser!;

    /// <summary>Signs in on the design data's starting camp, or on the given player-data text.</summary>
    public RoadFixture SignIn(CData? cd = null, string? playerDataXml = null)
    {
        cd ??= PlayerDataFixtures.Design();
        var text = playerDataXml ?? cd.initialPData!.ToSaveForm();
        ServerData.refCD = cd;
        ServerData.refPD = PData.ReadSaveForm(text) ?? throw new InvalidOperationException("Player data does not read.");
        Session = Server.OpenSession("Guest");

        var clientCD = GXMLSerializer.GetObjectFromXML<CData>(GXMLSerializer.GetXMLString(cd)) ?? throw new InvalidOperationException("Design data does not read.");
        var clientPD = PData.ReadSaveForm(text)!;
        clientPD.Init_PostXML(clientCD);
        clientCD.Init_PostXML(clientPD);
        Client.cDataUser = clientCD;
        Client.pDataUser = clientPD;
        Client.changePub = new ChangePublisher(Client);
        Client.sessionID = Session.sessionID;
        return this;
    }

    /// <summary>A request of the kind with its fields as texts.</summary>
    public static JsonObject Request(RequestTypes type, params (string Key, string Value)[] fields) => Request((int)type, fields);

    public static JsonObject Request(int type, params (string Key, string Value)[] fields)
    {
        var request = new JsonObject { ["REQUEST_TYPE"] = type.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        foreach (var (key, value) in fields) request[key] = value;
        return request;
    }

    /// <summary>Sends the request and keeps the reply its callback received, if any.</summary>
    public (bool Accepted, JsonObject? Reply) Send(JsonObject request)
    {
        JsonObject? reply = null;
        var accepted = Hub.RequestSender(request, r => reply = r);
        return (accepted, reply);
    }

    /// <summary>
    /// Sends a request that must be accepted and leave the two copies alike; answers the reply's
    /// change records and its client-command text.
    /// </summary>
    public (List<ChangeEntry> Changes, string Commands) Accept(RequestTypes type, params (string Key, string Value)[] fields) =>
        Accept(Request(type, fields));

    /// <summary>The same for a request made by a request builder.</summary>
    public (List<ChangeEntry> Changes, string Commands) Accept(JsonObject request)
    {
        using var log = Log.Capture();
        var kind = RequestJson.TryParseInt(RequestJson.ValueText(request, KEY_CONSTANT.REQUEST_TYPE), out var type) ? RequestSolver.KindName(type) : "no kind";
        var (accepted, reply) = Send(request);
        Assert.True(accepted, $"{kind}: {string.Join(" | ", log.Messages)}");
        Assert.Equal(Authoritative.ToSaveForm(), ClientCopy.ToSaveForm());
        return (Changes(reply!), RequestJson.ValueText(reply!, KEY_CONSTANT.CLIENT_COMMAND_RESPONSE) ?? string.Empty);
    }

    /// <summary>The reply's change records, read back from its XML text.</summary>
    public static List<ChangeEntry> Changes(JsonObject reply) =>
        GXMLSerializer.GetObjectFromXML<ChangeEntryCollection>(RequestJson.ValueText(reply, KEY_CONSTANT.CHANGE_RESPONSE))!.changeEntryList;

    public void Dispose()
    {
        Host.Dispose();
        TimeStampProvider.DeviceClock = null!;
        SharedRandom.Source = null!;
        CharacterSolver.looks = null;
    }

    public ManualDeviceClock Clock => (ManualDeviceClock)TimeStampProvider.DeviceClock;
}

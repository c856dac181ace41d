using BenchmarkDotNet.Attributes;
using CDSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Benchmarks;

/// <summary>
/// One request's whole round trip on a starting camp: the request written and parsed, validated,
/// its records applied to the authoritative copy, the reply's XML written, parsed and applied to
/// the client copy, and the callback run. Goal: under 0.5 ms median.
/// </summary>
[MemoryDiagnoser]
public class RequestRoadBenchmark
{
    private HeadlessHost host = null!;
    private CommunicationHub hub = null!;
    private bool value;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetSinks();
        host = new HeadlessHost();
        var road = new GameObject("RequestRoad");
        var server = road.AddComponent<GameServer>();
        hub = road.AddComponent<CommunicationHub>();
        var client = road.AddComponent<ClientDefault>();

        var cd = CDataInitializer.Build();
        var text = StartingCamp().ToSaveForm()!;
        ServerData.refCD = cd;
        ServerData.refPD = PData.ReadSaveForm(text);
        var session = server.OpenSession("Guest");
        var clientCD = GXMLSerializer.GetObjectFromXML<CData>(GXMLSerializer.GetXMLString(cd))!;
        client.pDataUser = PData.ReadSaveForm(text)!;
        client.pDataUser.Init_PostXML(clientCD);
        clientCD.Init_PostXML(client.pDataUser);
        client.cDataUser = clientCD;
        client.changePub = new ChangePublisher(client);
        client.sessionID = session.sessionID;
        if (!FlagRoundTrip()) throw new InvalidOperationException("The benchmark's request is refused.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private static PData StartingCamp()
    {
        var pd = new PData(PData.CurrentDataVersion) { collectedFood = 1000, collectedWood = 1000, availableGem = 30 };
        pd.gamerProfile = new GamerProfile(new DateTime(2018, 1, 1).Ticks);
        pd.theftDep = new TheftDepartment(pd);
        pd.defDep = new DefenceDepartment(pd);
        pd.attackDep = new AttackDepartment(pd);
        pd.questDep = new QuestDepartment(pd);
        pd.shopDep = new ShopDepartment(pd);
        pd.flagDep = new FLagDepartment();
        pd.modTutDep = new ModularTutorialDepartment(pd);
        pd.AddNewBuilding(BuildingType.HeadQuarter, 20, 20);
        pd.AddNewBuilding(BuildingType.FoodStorage, 10, 4);
        pd.AddNewBuilding(BuildingType.WoodStorage, 4, 4);
        pd.AddNewBuilding(BuildingType.Hut, 30, 4);
        pd.AddNewBuilding(BuildingType.SawMill, 12, 30);
        return pd;
    }

    /// <summary>A flag switch: one record and the three resource records, both ways.</summary>
    [Benchmark]
    public bool FlagRoundTrip()
    {
        value = !value;
        return hub.RequestSender(FlagAndTutorialRequests.SetFlag(PDFlagType.FB_SHARE_REWARDED, value), _ => { });
    }
}

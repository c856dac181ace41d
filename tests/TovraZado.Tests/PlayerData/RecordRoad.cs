using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Tests.Framework;
using VoskSpace;
using static TovraZado.Server.ChangeValues;

namespace TovraZado.Tests.PlayerData;

/// <summary>
/// Two copies of one camp, each bound to its own design data, and the road between them: a
/// validator runs on the authoritative copy, the records of an accepted request pass through their
/// XML text and are applied to both copies by the change publisher.
/// </summary>
internal sealed class RecordRoad
{
    public readonly PData server;
    public readonly PData client;
    public readonly RequestSolver solver;
    public List<ChangeEntry> records = new();

    public RecordRoad(Func<CData, PData> load)
    {
        server = Bind(load);
        client = Bind(load);
        solver = new RequestSolver(server, server.cd!);
    }

    private static PData Bind(Func<CData, PData> load)
    {
        var cd = PlayerDataFixtures.Design();
        var pd = load(cd);
        cd.Init_PostXML(pd);
        return pd;
    }

    /// <summary>A road over a save fixture.</summary>
    public static RecordRoad Fixture(string name) => new(cd => PlayerDataFixtures.Load(name, cd));

    /// <summary>A road over a new player's starting camp as the design data builds it.</summary>
    public static RecordRoad NewPlayer() => new(cd =>
    {
        CDataInitializer_InitialPData.SetInitialPData(cd);
        var pd = PData.StartingDataCopy(cd)!;
        // Both copies are read from the one starting copy the player is handed.
        pd.gamerProfile!.SetCreationTimeStamp(PlayerDataFixtures.Now.Ticks);
        pd.gamerProfile.lastUpdateTimeStamp = PlayerDataFixtures.Now.Ticks;
        pd.Init_PostXML(cd);
        return pd;
    });

    /// <summary>A road over the design data's starting data (headquarters level 1).</summary>
    public static RecordRoad Starting() => new(cd =>
    {
        var pd = PData.StartingDataCopy(cd)!;
        pd.Init_PostXML(cd);
        return pd;
    });

    /// <summary>Runs a validator; when it accepts, ends the request and applies its records to both copies.</summary>
    public bool Run(Func<bool> validator)
    {
        solver.BeginRequest();
        if (!validator())
        {
            records = new List<ChangeEntry>();
            return false;
        }
        solver.EndRequest();
        var text = GXMLSerializer.GetXMLString(solver.changeCollection)!;
        Apply(server, text);
        Apply(client, text);
        records = solver.changeCollection.changeEntryList;
        Assert.Equal(server.ToSaveForm(), client.ToSaveForm());
        return true;
    }

    public IEnumerable<ChangeEntry> Of(ChangeType type) => records.Where(r => r.changeType == type);

    public static string Value(ChangeEntry e, string key) => GetText(e.Values(), key);

    private static void Apply(PData pd, string text) =>
        new ChangePublisher(pd).ProcessAndPublish(GXMLSerializer.GetObjectFromXML<ChangeEntryCollection>(text)!);
}

/// <summary>A random source with scripted integers and floats, each failing loudly when it runs out.</summary>
internal sealed class ScriptedDraws : IRandomSource
{
    private readonly Queue<int> ints;
    private readonly Queue<float> floats;

    public ScriptedDraws(int[] ints, float[] floats)
    {
        this.ints = new Queue<int>(ints);
        this.floats = new Queue<float>(floats);
    }

    public float Value01() => floats.Count > 0 ? floats.Dequeue() : throw new InvalidOperationException("No scripted float left.");

    public int NextInt(int min, int maxExclusive) => ints.Count > 0 ? ints.Dequeue() : throw new InvalidOperationException("No scripted integer left.");
}

/// <summary>The clock, random source and fighter looks of the reward tests, put back afterwards.</summary>
public abstract class RewardTest : PlayerDataTest, IDisposable
{
    protected RewardTest()
    {
        Clock.Base = PlayerDataFixtures.Now.AddMinutes(20);
        SharedRandom.Source = new SystemRandomSource(11);
        CharacterSolver.looks = new Fighters.LookTable(male: 3, female: 2);
    }

    internal static ManualDeviceClock Clock => (ManualDeviceClock)TimeStampProvider.DeviceClock;

    void IDisposable.Dispose()
    {
        CharacterSolver.looks = null;
        SharedRandom.Source = null!;
        Dispose();
    }
}

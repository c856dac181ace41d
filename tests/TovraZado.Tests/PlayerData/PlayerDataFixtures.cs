using CDSpace;
using PDSpace;
using TovraZado.Tests.Framework;
using VoskSpace;

namespace TovraZado.Tests.PlayerData;

/// <summary>
/// The design data the player-data tests bind to (the built tables plus small experience, map and
/// tutorial tables of their own) and the save fixtures, read from the output folder.
/// </summary>
internal static class PlayerDataFixtures
{
    /// <summary>The clock every player-data test runs on: 20 December 2017, 12:00.</summary>
    public static readonly DateTime Now = new(2017, 12, 20, 12, 0, 0);

    public static CData Design()
    {
        var cd = CDataInitializer.Build();
        cd.xpspanlist = new List<long> { 100, 250, 600, 1150, 1950 };
        cd.level_XPFloorList = new List<long> { 0, 100, 250, 475, 812, 1318 };
        cd.attackMapProList = Enumerable.Range(0, 3).Select(i => new AttackMapProfile(100 * (i + 1), 100, 10, 1, RewardPackType.CHEST_A)).ToList();
        cd.modTutProList = new List<ModularTutorialProfile>
        {
            new() { type = ModularTutorialType.HealTutorial, stepsToComplete = 5 },
            new() { type = ModularTutorialType.ScoutTutorial, stepsToComplete = 4 },
        };
        cd.initialPData = StartingData();
        return cd;
    }

    private static PData StartingData()
    {
        var pd = new PData(PData.CurrentDataVersion) { collectedFood = 500, collectedWood = 500, availableGem = 50 };
        pd.gamerProfile = new GamerProfile(Now.Ticks);
        pd.theftDep = new TheftDepartment(pd);
        pd.defDep = new DefenceDepartment(pd);
        pd.attackDep = new AttackDepartment(pd);
        pd.questDep = new QuestDepartment(pd);
        pd.shopDep = new ShopDepartment(pd);
        pd.flagDep = new FLagDepartment();
        pd.modTutDep = new ModularTutorialDepartment(pd);
        pd.AddNewBuilding(BuildingType.HeadQuarter, 20, 20);
        return pd;
    }

    public static string[] Names => Directory.GetFiles(Folder, "*.xml").Select(Path.GetFileNameWithoutExtension).ToArray()!;

    public static string Text(string name) => File.ReadAllText(Path.Combine(Folder, name + ".xml"));

    /// <summary>Reads and binds a fixture; fails the test when it gives nothing.</summary>
    public static PData Load(string name, CData? cd = null) =>
        PData.LoadAndBind(Text(name), cd ?? Design()) ?? throw new InvalidOperationException($"Fixture {name} did not load.");

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "PlayerData", "Fixtures");
}

/// <summary>Sets the test clock for the life of a test class.</summary>
public abstract class PlayerDataTest : IDisposable
{
    protected PlayerDataTest() => TimeStampProvider.DeviceClock = new ManualDeviceClock { Base = PlayerDataFixtures.Now };

    public void Dispose()
    {
        TimeStampProvider.DeviceClock = null!;
        GC.SuppressFinalize(this);
    }
}

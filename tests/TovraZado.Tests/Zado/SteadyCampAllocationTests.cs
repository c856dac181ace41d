using CDSpace;
using TovraZado.Tests.Zado.Fighters;
using GWSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Framework;
using TovraZado.Tests.PlayerData;
using VoskSpace;

namespace TovraZado.Tests.Zado;

public class SteadyCampAllocationTests
{
    private const int Buildings = 40, Fighters = 100;

    private static readonly BuildingType[] Extra =
    {
        BuildingType.Hut, BuildingType.SawMill, BuildingType.Farm, BuildingType.DefenceBlock, BuildingType.TrainingCentre_S,
        BuildingType.Hospital, BuildingType.ScoutCentre, BuildingType.CommunicationCentre, BuildingType.TrainingCentre_A,
        BuildingType.JungleBlock, BuildingType.FoodStorage, BuildingType.WoodStorage,
    };

    // The fighters' camp grown to 40 buildings at free spots around the headquarters and to 100
    // healthy fighters of random looks: one at work, the others roaming the camp.
    private static void GrowCamp(CData cd, PData pd)
    {
        // A clock that moves, off the six-hour mark on which a premium fighter's offer falls due again at once.
        var clock = (ManualDeviceClock)TimeStampProvider.DeviceClock;
        clock.Base = PlayerDataFixtures.Now.AddMinutes(7);
        clock.FollowsRealTime = true;
        pd.cd = cd;
        var taken = new bool[CampScene.GridSteps, CampScene.GridSteps];
        bool Fits(BuildingType t, int x, int y)
        {
            var p = cd.GetBuildingProfile(t)!;
            if (x < 0 || y < 0 || x + p.blockWidth > CampScene.GridSteps || y + p.blockHeight > CampScene.GridSteps) return false;
            for (var i = 0; i < p.blockWidth; i++)
                for (var j = 0; j < p.blockHeight; j++)
                    if (taken[x + i, y + j]) return false;
            return true;
        }
        void Take(Building b)
        {
            var p = cd.GetBuildingProfile(b.buildingType)!;
            for (var i = -1; i <= p.blockWidth; i++)
                for (var j = -1; j <= p.blockHeight; j++)
                    if (b.gridX + i is >= 0 and < CampScene.GridSteps && b.gridY + j is >= 0 and < CampScene.GridSteps) taken[b.gridX + i, b.gridY + j] = true;
        }
        foreach (var b in pd.buildingList) Take(b);
        var n = 0;
        for (var r = 1; pd.buildingList.Count < Buildings && r < CampScene.GridSteps; r++)
            for (var x = 20 - r; x <= 20 + r && pd.buildingList.Count < Buildings; x += 2)
                for (var y = 20 - r; y <= 20 + r && pd.buildingList.Count < Buildings; y += 2)
                {
                    var t = Extra[n % Extra.Length];
                    if (!Fits(t, x, y)) continue;
                    var b = pd.AddNewBuilding(t, x, y);
                    b.buildingLevel = 1 + n % 3;
                    Take(b);
                    n++;
                }
        Assert.Equal(Buildings, pd.buildingList.Count);
        while (pd.characterList.Count < Fighters)
        {
            var c = CharacterSolver.CreateNewCharacter(1, pd.AllCreatedCharacters(), cd, cd.rewardpackCharacterCreationRelevantStat, 0f, -1)!;
            c.sourcePD = pd;
            c.healthPoint = c.healthPointLowLimit + 100;
            pd.AddCharacter_ToZado(c);
        }
    }

    [Fact]
    public void A_steady_camp_of_40_buildings_and_100_fighters_makes_next_to_no_garbage_after_warm_up()
    {
        using var fighters = new FighterCamp(GrowCamp);
        var host = fighters.Camp.Road.Host;
        var graphics = new NullGraphicsDevice();
        void Frame()
        {
            host.Step();
            RenderPipeline.Render(graphics);
        }
        // Five seconds of play: every fighter has walked and every first use is behind. The camp's
        // first base tick, a request once a minute that makes its messages, comes 15 s in.
        for (var i = 0; i < 300; i++) Frame();
        Assert.Equal(Buildings, BuildingManager.instance!.GWBuildings.Count);
        Assert.Equal(Fighters, EngineObject.FindObjectsOfType<CharacterController2>().Count);

        const int frames = 300;
        var total = 0L;
        var allocating = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
        }
        // What is left is made when a fighter picks a new walk (its path, a wait): a few hundred
        // bytes now and then, a few kilobytes a second with 100 fighters, a collection every few
        // minutes. Work done every frame, for every fighter or building, would show as kilobytes on every frame.
        Assert.True(total <= 256L * frames && allocating <= frames / 2,
            $"{total / frames} bytes per frame on average, {allocating} of {frames} frames allocated");
    }
}

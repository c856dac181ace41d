using CDSpace;
using PDSpace;
using TovraZado.Tests.Framework;
using TovraZado.Tests.PlayerData.Fighters;
using VoskSpace;

namespace TovraZado.Tests.PlayerData.Works;

/// <summary>
/// A camp on a clock the test moves by hand, with design numbers that make work arithmetic easy to
/// follow: one unit per stat point, a morale of one half working at speed 1, 20 experience a minute.
/// </summary>
public abstract class WorkTest : IDisposable
{
    protected readonly ManualDeviceClock Clock = new() { Base = PlayerDataFixtures.Now };
    protected readonly CData Cd;
    protected readonly PData Pd;

    protected WorkTest()
    {
        TimeStampProvider.DeviceClock = Clock;
        Cd = PlayerDataFixtures.Design();
        Cd.productionUnitPerStat = 1f;
        Cd.moraleToSpeedMultOffset = 0.5f;
        Cd.defaultXPrate_PerMins = 20;
        Pd = FighterFixtures.Camp(Cd);
    }

    public void Dispose()
    {
        TimeStampProvider.DeviceClock = null!;
        GC.SuppressFinalize(this);
    }

    protected long Now => TimeStampProvider.GetCurrentTimeStamp();

    protected void Advance(float minutes) => Clock.Base += TimeSpan.FromMinutes(minutes);

    /// <summary>A work started now whose worker works at speed 1 (starting morale one half).</summary>
    protected Work Start(Character c, WorkType type, Building? at, int slot = 0, int param0 = -1, int param1 = 0)
    {
        var w = new Work(type, c.characterInstanceID, at?.buildingInstanceID ?? 0, slot, Now, Pd, param0 < 0 ? (int)type : param0, param1);
        w.workerStartingMorale = 0.5f;
        return w;
    }

    protected Building SawMill(float flatRate = 2f, int fillMinutes = 60)
    {
        var b = FighterFixtures.Build(Pd, BuildingType.SawMill);
        var level = (LvlPro_SawMill)b.levelProfile!;
        level.flatProductionRate = flatRate;
        level.fillTime_inMinutes = fillMinutes;
        return b;
    }
}

using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Tests.Zado.Fighters;

/// <summary>The camp with two fighters: a woodcutter at the sawmill (slot 0) and an idle one.</summary>
internal sealed class FighterCamp : IDisposable
{
    public const int Worker = 2001901;
    public const int Idle = 2001902;

    public readonly CampFixture Camp;
    private readonly IRandomSource previousRandom;
    private readonly VisualKeep? previousKeep;

    public FighterCamp(Action<CData, PData>? prepare = null)
    {
        previousRandom = SharedRandom.Source;
        previousKeep = VisualKeep.instance;
        SharedRandom.Source = new SystemRandomSource(21);
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        Camp = new CampFixture((cd, pd) =>
        {
            pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
            pd.AddCharacter_ToZado(new Character(20103, Worker, 1, 1, 0, 0, 1, 1, 1, 1, pd));
            pd.AddCharacter_ToZado(new Character(20203, Idle, 2, 1, 0, 0, 1, 1, 1, 1, pd));
            foreach (var c in pd.characterList) c.healthPoint = c.healthPointLowLimit + 100;
            var mill = pd.AddNewBuilding(BuildingType.SawMill, 14, 12);
            pd.AddNewBuilding(BuildingType.Farm, 26, 22);
            pd.PC_WorkNew(WorkType.WOOD, Worker, mill.buildingInstanceID, 0, 0, 0, 0);
            // No raid unless a test asks for one: a raid is fought in the camp and sends everyone running.
            pd.defDep!.nextDefenceStart_atDepth = 1e9f;
            prepare?.Invoke(cd, pd);
        });
        Camp.Road.Host.RunFrames(2);
    }

    public CharacterManager Manager => CharacterManager.instance!;
    public CharacterController2 Fighter(int id) => Manager.GetCharController(id)!;
    /// <summary>Gives a fighter a job at the first building of a kind in the client copy, as a reply would, and lets a frame pass.</summary>
    public Work Give(int fighter, WorkType job, BuildingType at)
    {
        var pd = Camp.ClientCopy;
        var work = pd.PC_WorkNew(job, fighter, pd.GetFirstBuildingOfType(at)!.buildingInstanceID, 0, 0, 0, 0);
        Camp.Road.Host.RunFrames(1);
        return work;
    }

    public bool RunUntil(Func<bool> done, int frames = 2000) => Camp.Road.Host.RunUntil(done, frames);

    public void Dispose()
    {
        Camp.Dispose();
        SharedRandom.Source = previousRandom;
        VisualKeep.instance = previousKeep;
    }
}

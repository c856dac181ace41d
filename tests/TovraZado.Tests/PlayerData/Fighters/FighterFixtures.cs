using CDSpace;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.PlayerData.Fighters;

/// <summary>Small camps built in code for the fighter tests.</summary>
internal static class FighterFixtures
{
    /// <summary>The starting camp (headquarters level 1, no fighters), bound both ways to its design data.</summary>
    public static PData Camp(CData? cd = null)
    {
        cd ??= PlayerDataFixtures.Design();
        var pd = PData.StartingDataCopy(cd)!;
        pd.Init_PostXML(cd);
        cd.Init_PostXML(pd);
        return pd;
    }

    /// <summary>Adds a camp fighter at full health with the given stats.</summary>
    public static Character Fighter(PData pd, int str = 1, int prec = 1, int agi = 1, int intel = 1, CharacterType kind = CharacterType.MALE,
        int look = 0, int nameIndex = 0)
    {
        var id = InstanceIDManager.CreateIID_Character((int)kind, pd.AllCreatedCharacters());
        var c = new Character(20000 + (int)kind * 100 + look, id, nameIndex, 1, 0, 0, str, prec, agi, intel, pd);
        pd.AddCharacter_ToZado(c);
        return c;
    }

    public static Building Build(PData pd, BuildingType type, int level = 1)
    {
        var b = pd.AddNewBuilding(type, 5 + pd.buildingList.Count * 4, 5);
        b.buildingLevel = level;
        return b;
    }

    public static Work Job(PData pd, Character c, WorkType type, Building? at = null, int slot = 0) =>
        new(type, c.characterInstanceID, at?.buildingInstanceID ?? 0, slot, TimeStampProvider.GetCurrentTimeStamp(), pd, (int)type, 0);

    public static Equipment Give(PData pd, Character c, EquipmentVariant variant, int level = 1)
    {
        var e = pd.PC_NewEquipment(variant, level);
        pd.PC_SetEquipmentLink(c.characterInstanceID, e.equipmentInstanceID);
        return e;
    }

    /// <summary>Two copies of a camp read from its save text, as the server and the client hold them.</summary>
    public static (PData server, PData client) Copies(PData pd)
    {
        var text = pd.ToSaveForm();
        return (PData.LoadAndBind(text, PlayerDataFixtures.Design())!, PData.LoadAndBind(text, PlayerDataFixtures.Design())!);
    }
}

/// <summary>A random source that answers scripted floats and integers in order and fails loudly when they run out.</summary>
internal sealed class ScriptedDraws : IRandomSource
{
    private readonly Queue<float> floats;
    private readonly Queue<int> ints;

    public ScriptedDraws(float[] floats, params int[] ints)
    {
        this.floats = new Queue<float>(floats);
        this.ints = new Queue<int>(ints);
    }

    public float Value01() => floats.Count > 0 ? floats.Dequeue() : throw new InvalidOperationException("Out of scripted floats.");

    public int NextInt(int min, int maxExclusive) => ints.Count > 0 ? ints.Dequeue() : throw new InvalidOperationException("Out of scripted integers.");
}

/// <summary>A table of looks with a number of looks per kind.</summary>
internal sealed class LookTable : IFighterLookTable
{
    private readonly Dictionary<CharacterType, int> counts;

    public LookTable(int male, int female) => counts = new() { [CharacterType.MALE] = male, [CharacterType.FEMALE] = female };

    public int? LookCountOf(CharacterType kind) => counts.TryGetValue(kind, out var n) ? n : null;
}

using System.Xml.Serialization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// The table of fighter and equipment resources: per fighter kind the model and portrait of each
/// look, per equipment variant the model and icon of each level. Loaded once at start-up from the
/// writable copy of "vkeep.xml" (see <see cref="VisualTableLoader"/>); fighter creation reads the
/// number of looks per kind from it.
/// </summary>
[Serializable]
public class VisualKeep : IVersionController, IFighterLookTable
{
    public const string NoCharacterEntryMessage = "No entry for this type of character :";
    public const string NoEquipmentEntryMessage = "No entry for this type of equipment :";

    [KeptAcrossResets("where the visual tables are read from")]
    public static string fileName = "vkeep.xml";

    /// <summary>The loaded table; null until start-up has loaded it.</summary>
    [KeptAcrossResets("the visual tables, read from the packaged data once")]
    public static VisualKeep? instance;

    [XmlArray("charTypeEntryList"), XmlArrayItem("charTypeEntry")]
    public List<CharTypeEntry> charTypeEntryList = new();

    [XmlArray("equipmentTypeEntryList"), XmlArrayItem("equipmentTypeEntry")]
    public List<EquipmentTypeEntry> equipmentTypeEntryList = new();

    // A copy once in the writable folder is never replaced: the player's copy is the one in use.
    public virtual int GetUsableVersion() => 0;

    public virtual int GetVersion() => 0;

    /// <summary>The first entry of the kind; none (with an error, except for UNSET) when the table lacks it.</summary>
    public CharTypeEntry? GetCharTypeEntry(CharacterType ctype)
    {
        foreach (var e in charTypeEntryList)
        {
            if (e.ctype == ctype) return e;
        }
        if (ctype != CharacterType.UNSET) Log.Error(NoCharacterEntryMessage + ctype);
        return null;
    }

    /// <summary>The model path of a look; the index comes from the fighter's visual id and must lie within the kind's looks.</summary>
    public string? GetPrefabFileName(CharacterType ctype, int index) => GetCharTypeEntry(ctype)?.charVisualEntryList[index].prefab_RPath;

    public string? GetIconFileName(CharacterType ctype, int index) => GetCharTypeEntry(ctype)?.charVisualEntryList[index].icon_RPath;

    /// <summary>The first entry of the variant; none (with an error, except for UNSET) when the table lacks it.</summary>
    public EquipmentTypeEntry? GetEquipmentTypeEntry(EquipmentVariant etype)
    {
        foreach (var e in equipmentTypeEntryList)
        {
            if (e.etype == etype) return e;
        }
        if (etype != EquipmentVariant.UNSET) Log.Error(NoEquipmentEntryMessage + etype);
        return null;
    }

    public string? GetEquipmentPrefabFileName(EquipmentVariant etype, int level) => EquipmentEntryFor(etype, level)?.ePrefab_RPath;

    public string? GetEquipmentIconFileName(EquipmentVariant etype, int level) => EquipmentEntryFor(etype, level)?.eIcon_RPath;

    // Levels start at 1; a level beyond the entries uses the first entry.
    private EquipmentVisualEntry? EquipmentEntryFor(EquipmentVariant etype, int level)
    {
        var list = GetEquipmentTypeEntry(etype)?.equipmentVisualEntryList;
        if (list == null || list.Count == 0) return null;
        var i = level - 1;
        return i >= 0 && i < list.Count ? list[i] : list[0];
    }

    /// <summary>The number of looks of a kind for fighter creation; null (silently) when the table has no entry.</summary>
    int? IFighterLookTable.LookCountOf(CharacterType kind)
    {
        foreach (var e in charTypeEntryList)
        {
            if (e.ctype == kind) return e.visualCount;
        }
        return null;
    }

    /// <summary>Starts the start-up loading routine on a component; <see cref="instance"/> is set when it has finished.</summary>
    public static void Load(Behaviour host) => host.StartCoroutine(VisualTableLoader.LoadRoutine());

    /// <summary>The packaged table read directly, without copying; <see cref="instance"/> is not set.</summary>
    public static VisualKeep? LoadForEditor() => VisualTableLoader.ReadPackaged<VisualKeep>(fileName);
}

/// <summary>The looks of one fighter kind.</summary>
[Serializable]
public class CharTypeEntry
{
    public CharacterType ctype = CharacterType.UNSET;

    [XmlArray("visualEentryList"), XmlArrayItem("visualEntry")]
    public List<CharacterVisualEntry> charVisualEntryList = new();

    [XmlIgnore] public int visualCount => charVisualEntryList.Count;
}

/// <summary>One look: the fighter's model template and its portrait.</summary>
[Serializable]
public class CharacterVisualEntry
{
    public string prefab_RPath = "Some resource";
    public string icon_RPath = "some icon resource";
}

/// <summary>The looks of one equipment variant, one per level from level 1.</summary>
[Serializable]
public class EquipmentTypeEntry
{
    public EquipmentVariant etype = EquipmentVariant.UNSET;

    [XmlArray("visualEentryList"), XmlArrayItem("visualEntry")]
    public List<EquipmentVisualEntry> equipmentVisualEntryList = new();
}

/// <summary>One equipment level's model template and icon.</summary>
[Serializable]
public class EquipmentVisualEntry
{
    public string ePrefab_RPath = "Some resource";
    public string eIcon_RPath = "some icon resource";
}

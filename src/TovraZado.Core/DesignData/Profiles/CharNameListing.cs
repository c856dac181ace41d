using System.Xml.Serialization;
using PDSpace;
using TovraZado.Engine;

namespace CDSpace;

/// <summary>The name packs of one fighter kind; a name index runs through the packs in order.</summary>
public class CharNameListing
{
    public CharacterType type = CharacterType.UNSET;

    [XmlArray("charnampacks"), XmlArrayItem("namepacks")]
    public List<CharNamePack> packs = new();

    /// <summary>The number of distinct names: the sum of the packs' counts.</summary>
    [XmlIgnore]
    public int nameCount
    {
        get
        {
            var total = 0;
            foreach (var p in packs) total += p.totalCount;
            return total;
        }
    }

    /// <summary>The name of an index; past the last pack: an error log and the empty text.</summary>
    public string GetName(int index)
    {
        foreach (var p in packs)
        {
            if (index < p.totalCount) return p.GetName(index);
            index -= p.totalCount;
        }
        Log.Error("Invalid name index");
        return string.Empty;
    }
}

/// <summary>First and last name parts that combine into first × last names.</summary>
public class CharNamePack
{
    [XmlArray("firstlist"), XmlArrayItem("name")]
    public List<string> firstList = new();

    [XmlArray("lastlist"), XmlArrayItem("name")]
    public List<string> lastList = new();

    [XmlIgnore] public int totalCount => firstList.Count * lastList.Count;

    /// <summary>First part at index mod first-count, last part at index div first-count; out of range: an error log and the empty text.</summary>
    public string GetName(int index)
    {
        if (index < 0 || index >= totalCount)
        {
            Log.Error("invalid name index");
            return string.Empty;
        }
        return firstList[index % firstList.Count] + " " + lastList[index / firstList.Count];
    }
}

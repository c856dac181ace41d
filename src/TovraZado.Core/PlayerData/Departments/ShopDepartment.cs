/*
 * Keeps the shop's offers in five lists, each addressed by the item type's number minus its
 * group's number. Lookups go from type to group to list to slot, and the list properties create or
 * pad the stored fields on first use. The lengths come from a static table that counts the
 * declared item types per group, so lists and enum stay in step.
 */
using System.Xml.Serialization;
using CDSpace;
using TovraZado.Engine;

namespace PDSpace;

/// <summary>The shop's offers, one list per group; a slot stays empty until its item is first made.</summary>
[Serializable]
public partial class ShopDepartment
{
    /// <summary>
    /// Not stored, so it is null after an XML read until it is assigned again.
    /// </summary>
    [XmlIgnore] public PData? sourcePD;

    [XmlArray("clist"), XmlArrayItem("clitem")]
    public List<ShopItem?>? _chestList = new();

    [XmlArray("wlist"), XmlArrayItem("witem")]
    public List<ShopItem?>? _woodList = new();

    [XmlArray("flist"), XmlArrayItem("fitem")]
    public List<ShopItem?>? _foodList = new();

    /// <summary>
    /// The ads are stored under gmlist and the gem offers under gmofferlist; renaming either leaves
    /// saved entries unread.
    /// </summary>
    [XmlArray("gmlist"), XmlArrayItem("gmitem")]
    public List<ShopItem?>? _adsList = new();

    [XmlArray("gmofferlist"), XmlArrayItem("gmofferitem")]
    public List<ShopItem?>? _gemList = new();

    [XmlIgnore] public List<ShopItem> _tempListForTabLoading = new();

    [KeptAcrossResets("a design table built once")]
    private static readonly Dictionary<ShopItemOffsetType, int> ListLengths = BuildListLengths();

    /// <summary>For the XML reader.</summary>
    public ShopDepartment()
    {
    }

    public ShopDepartment(PData sourcePD) => this.sourcePD = sourcePD;

    [XmlIgnore] public Dictionary<ShopItemOffsetType, int> _listLengthDic => ListLengths;

    /// <summary>
    /// XmlSerializer also writes get-only lists, so without XmlIgnore each list would be stored
    /// twice.
    /// </summary>
    [XmlIgnore] public List<ShopItem?> chestList => Filled(ref _chestList, ShopItemOffsetType.TREASURE);
    [XmlIgnore] public List<ShopItem?> woodList => Filled(ref _woodList, ShopItemOffsetType.WOOD);
    [XmlIgnore] public List<ShopItem?> foodList => Filled(ref _foodList, ShopItemOffsetType.FOOD);
    [XmlIgnore] public List<ShopItem?> adsList => Filled(ref _adsList, ShopItemOffsetType.ADS);
    [XmlIgnore] public List<ShopItem?> gemList => Filled(ref _gemList, ShopItemOffsetType.GEM);

    /// <summary>The list of a group, or null for a value that names no group.</summary>
    public List<ShopItem?>? GetItemListForOffsetType(ShopItemOffsetType offset) => offset switch
    {
        ShopItemOffsetType.TREASURE => chestList,
        ShopItemOffsetType.WOOD => woodList,
        ShopItemOffsetType.FOOD => foodList,
        ShopItemOffsetType.ADS => adsList,
        ShopItemOffsetType.GEM => gemList,
        _ => null,
    };

    /// <summary>The item of a type, or null while its slot is empty.</summary>
    public ShopItem? GetShopItem(ShopItemType type)
    {
        var offset = ShopItemOffsetForType(type);
        var list = GetItemListForOffsetType(offset);
        if (list == null) return null;
        var index = (int)type - (int)offset;
        // The length counts declared types but the index comes from the number: a group numbered 0
        // to 5 with only five types declared has length 5, and index 5 is refused here.
        if (index < 0 || index >= list.Count)
        {
            Log.Error(IndexIssueMessage, type);
            return null;
        }
        return list[index];
    }

    /// <summary>The group of an item type; -1 with an error for a number outside the groups.</summary>
    public static ShopItemOffsetType ShopItemOffsetForType(ShopItemType type)
    {
        var n = (int)type;
        // Numbers in the gaps, such as 13 or 31, fall through to the error.
        if (n is >= 0 and <= 5) return ShopItemOffsetType.TREASURE;
        if (n is >= 10 and <= 12) return ShopItemOffsetType.WOOD;
        if (n is >= 20 and <= 22) return ShopItemOffsetType.FOOD;
        if (n == 30) return ShopItemOffsetType.ADS;
        if (n is >= 50 and <= 55) return ShopItemOffsetType.GEM;
        Log.Error("Unhandled situation for {0}", type);
        return ShopItemOffsetType.UNSET;
    }

    /// <summary>How many item types a group has; -1 with an error for another value.</summary>
    public static int ListLengthForItemSubType(ShopItemOffsetType offset)
    {
        // UNSET has an entry too, so only a value outside the enum reaches the error.
        if (ListLengths.TryGetValue(offset, out var length)) return length;
        Log.Error("Unhandled situation for {0}", offset);
        return -1;
    }

    private static List<ShopItem?> Filled(ref List<ShopItem?>? list, ShopItemOffsetType offset)
    {
        list ??= new List<ShopItem?>();
        // Pads with nulls but never shortens, and returns the stored list itself, so filling a
        // slot changes what is saved.
        var length = ListLengths[offset];
        while (list.Count < length) list.Add(null);
        return list;
    }

    private static Dictionary<ShopItemOffsetType, int> BuildListLengths()
    {
        var lengths = new Dictionary<ShopItemOffsetType, int>();
        // Every group needs its zero first, because the increment below reads the entry and throws
        // when the key is missing.
        foreach (var offset in Enum.GetValues<ShopItemOffsetType>()) lengths[offset] = 0;
        foreach (var type in Enum.GetValues<ShopItemType>()) lengths[ShopItemOffsetForType(type)]++;
        return lengths;
    }
}

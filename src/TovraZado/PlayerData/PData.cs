using System.Xml.Serialization;
using CDSpace;

namespace PDSpace;

/// <summary>The whole saved state of one player.</summary>
public partial class PData
{
    public int collectedWood;
    public int collectedFood;

    /// <summary>The design data this player data is bound to.</summary>
    [XmlIgnore] public CData? cd;

    /// <summary>The headquarters' level, 0 without headquarters.</summary>
    [XmlIgnore] public virtual int hqLevel => headQuarterLevel;

    // Stands in for the building list until the camp's buildings are part of the player data.
    [XmlIgnore] internal int headQuarterLevel;
}

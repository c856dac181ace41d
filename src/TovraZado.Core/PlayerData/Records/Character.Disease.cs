using System.Xml.Serialization;

namespace PDSpace;

// The fighter's one disease.
public partial class Character
{
    [XmlIgnore] public bool hasDisease => disease != null;

    public void RemoveDisease() => disease = null;

    /// <summary>Whether a new infection may take hold: healthy or the disease spent, and not in the hospital.</summary>
    [XmlIgnore]
    public bool canCatchDisease => (disease == null || disease.fullDamageDealt) && currentBuildingType != CDSpace.BuildingType.Hospital;
}

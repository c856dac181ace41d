using System.Xml.Serialization;

namespace PDSpace;

/// <summary>
/// The building job of the scout centre or the post office: what ended works have handed in since
/// the last claim, and the chosen mode. Its workers are the works in the building's slots.
/// </summary>
[Serializable]
public partial class BigWork
{
    [XmlIgnore] public Building? bigWorkplace;

    public float productionInventory;
    public float productiveTimeInventory;
    public int _mode;

    [XmlIgnore] public Dictionary<string, string> _displayAttributes = new();

    /// <summary>For the XML reader.</summary>
    public BigWork()
    {
    }

    public BigWork(Building workplace) => bigWorkplace = workplace;

    /// <summary>Empties both inventories (at a claim and at a change of mode).</summary>
    public void ClearInventories()
    {
        productionInventory = 0f;
        productiveTimeInventory = 0f;
    }

    public void SetMode(int newMode)
    {
        ClearInventories();
        _mode = newMode;
    }
}

using System.Xml.Serialization;
using PDSpace;
using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// The buildings a new player's camp starts with, at fixed grid positions and levels, shipped as
/// "initialBuildingData.xml". Only each entry's kind, position and level are used; ids and works
/// of the file play no part.
/// </summary>
[Serializable]
public class BuildingsFromScene : IVersionController
{
    [KeptAcrossResets("the starting layout, read from the packaged data once")]
    public static BuildingsFromScene? instance;

    [KeptAcrossResets("where the starting layout is read from")]
    public static string fileName = "initialBuildingData.xml";

    public int version;

    [XmlArray("bd"), XmlArrayItem("bditem")]
    public List<Building> buildings = new();

    // A stored layout older than this is replaced by the packaged one.
    public virtual int GetUsableVersion() => 1;

    public virtual int GetVersion() => version;
}

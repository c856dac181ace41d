using System.Xml.Serialization;

namespace PDSpace;

/// <summary>One fighter of the player's camp.</summary>
public partial class Character
{
    /// <summary>Level, from 1.</summary>
    public int currentLevel = 1;

    /// <summary>Current over maximum health.</summary>
    [XmlIgnore] public float healthRatio = 1f;
}

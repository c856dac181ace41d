using System.Xml.Serialization;
using CDSpace;
using GWSpace;
using VoskSpace;

namespace PDSpace;

/// <summary>One weapon or tool of the player, held by at most one fighter.</summary>
[Serializable]
public class Equipment : IInstanceRecord
{
    public EquipmentVariant variant = EquipmentVariant.UNSET;
    public int levelIndex;
    public int equipmentInstanceID;

    [XmlIgnore] public PData? sourcePD;
    [XmlIgnore] public EquipmentProfile? _eprofile;

    public int characterInstanceID = -1;

    /// <summary>For the XML reader.</summary>
    public Equipment()
    {
    }

    /// <summary>A new item registered in the player data with a fresh instance id.</summary>
    public Equipment(EquipmentVariant variant, int levelIndex, PData pd)
    {
        this.variant = variant;
        this.levelIndex = Math.Max(0, levelIndex);
        sourcePD = pd;
        equipmentInstanceID = InstanceIDManager.CreateIID_Equipment(equipmentTypeNumber, pd.equipmentList);
        pd.equipmentList.Add(this);
        pd.equipmentTable[equipmentInstanceID] = this;
    }

    int IInstanceRecord.InstanceTypeNumber => equipmentTypeNumber;
    int IInstanceRecord.InstanceId => equipmentInstanceID;

    [XmlIgnore] public int equipmentTypeNumber => VisualIdentityManager.GetEquipmentType_ForVairant(variant);
    [XmlIgnore] public EquipmentType equipmentType => (EquipmentType)equipmentTypeNumber;

    /// <summary>Weapons are the types 11 to 14.</summary>
    [XmlIgnore] public bool isWeapon => equipmentTypeNumber is >= 11 and <= 14;

    [XmlIgnore] public EquipmentProfile? profile => _eprofile ??= sourcePD?.cd?.GetEquipmentProfile(variant);

    /// <summary>The fighter holding the item, or null.</summary>
    [XmlIgnore] public Character? equippedCharacter => characterInstanceID > 0 ? sourcePD?.GetCharacter(characterInstanceID) : null;

    /// <summary>Removes the item from the player data's list and table.</summary>
    public void Trash()
    {
        if (sourcePD == null) return;
        sourcePD.equipmentList.Remove(this);
        sourcePD.equipmentTable.Remove(equipmentInstanceID);
    }
}

using System.Xml.Serialization;
using CDSpace;
using TovraZado.CampRecords;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

/// <summary>
/// One weapon or tool of the player, held by at most one fighter. Its variant and level never
/// change; a merge makes a new item of the next level.
/// </summary>
[Serializable]
public partial class Equipment : IInstanceRecord
{
    public const string InvalidLevelMessage = "Invalid weapon level";
    public const string NoProfileMessage = "There is no equipment profile with this visual ID!";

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

    /// <summary>
    /// A new unheld item registered in the player data with a fresh instance id. The level is
    /// 1-based; a level the variant does not have is logged and becomes level 1.
    /// </summary>
    public Equipment(PData sourcePD, EquipmentVariant evar, int level)
    {
        characterInstanceID = -1;
        variant = evar;
        this.sourcePD = sourcePD;
        levelIndex = level - 1;
        var levelCount = profile?.levels.Count ?? 0;
        if (levelIndex < 0 || levelIndex >= levelCount)
        {
            Log.Error(InvalidLevelMessage);
            levelIndex = 0;
        }
        equipmentInstanceID = InstanceIDManager.CreateIID_Equipment(equipmentTypeNumber, sourcePD.equipmentList);
        sourcePD.equipmentList.Add(this);
        sourcePD.equipmentTable[equipmentInstanceID] = this;
    }

    int IInstanceRecord.InstanceTypeNumber => equipmentTypeNumber;
    int IInstanceRecord.InstanceId => equipmentInstanceID;

    [XmlIgnore] public CData? sourceCD => sourcePD?.cd;

    [XmlIgnore] public int equipmentTypeNumber => VisualIdentityManager.GetEquipmentType_ForVairant(variant);
    [XmlIgnore] public EquipmentType type => (EquipmentType)equipmentTypeNumber;
    [XmlIgnore] public EquipmentType equipmentType => type;

    /// <summary>Weapons are the types 11 to 14.</summary>
    [XmlIgnore] public bool isWeaponType => equipmentTypeNumber is >= 11 and <= 14;

    /// <summary>Tools are the types 21 to 24.</summary>
    [XmlIgnore] public bool isToolType => equipmentTypeNumber is >= 21 and <= 24;

    [XmlIgnore] public bool isWeapon => isWeaponType;

    /// <summary>The 1-based level.</summary>
    [XmlIgnore] public int level => levelIndex + 1;

    [XmlIgnore] public int visualID => VisualIdentityManager.ObtainEquipmentVID(variant);

    /// <summary>Variant and level in one number: variant × 100 + level.</summary>
    [XmlIgnore] public int functionalTypeID => (int)variant * 100 + level;

    /// <summary>
    /// The design profile of the variant (the last one of that variant in the table), cached once
    /// found; null with an information log when the table has none.
    /// </summary>
    [XmlIgnore]
    public EquipmentProfile? profile
    {
        get
        {
            if (_eprofile != null) return _eprofile;
            var cd = sourceCD;
            if (cd != null)
            {
                foreach (var e in cd.equipmentProfileList)
                {
                    if (e.equipmentVariant == variant) _eprofile = e;
                }
            }
            if (_eprofile == null) Log.Info(NoProfileMessage);
            return _eprofile;
        }
    }

    /// <summary>The profile's entry for this level; null without a profile.</summary>
    [XmlIgnore]
    public EquipmentLevelProfile? levelProfile
    {
        get
        {
            var levels = profile?.levels;
            return levels != null && levelIndex >= 0 && levelIndex < levels.Count ? levels[levelIndex] : null;
        }
    }

    [XmlIgnore] public WeaponLevelProfile? weaponLevelProfile => isToolType ? null : levelProfile as WeaponLevelProfile;

    [XmlIgnore] public ToolLevelProfile? toolLevelProfile => isToolType ? levelProfile as ToolLevelProfile : null;

    /// <summary>The stat the equipment rewards; -1 without a profile.</summary>
    [XmlIgnore] public int statTypeAssociated => profile?.statTypeAssociated ?? -1;

    [XmlIgnore] public Stats statType => (Stats)statTypeAssociated;

    /// <summary>Whether this is the variant's last level (also true without a profile, which has no level to go to).</summary>
    [XmlIgnore] public bool isMaxLevel => levelIndex + 1 >= (profile?.levels.Count ?? 0);

    /// <summary>The next level's entry; null at the last level.</summary>
    [XmlIgnore]
    public EquipmentLevelProfile? upgradedProfile
    {
        get
        {
            var levels = profile?.levels;
            return levels != null && levelIndex + 1 < levels.Count ? levels[levelIndex + 1] : null;
        }
    }

    /// <summary>Removes the item from the player data's list and table.</summary>
    public void Trash()
    {
        if (sourcePD == null) return;
        sourcePD.equipmentList.Remove(this);
        sourcePD.equipmentTable.Remove(equipmentInstanceID);
    }
}

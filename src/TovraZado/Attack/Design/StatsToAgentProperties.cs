using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.CampRecords;
using VoskSpace;

namespace AttackGameplay;

/// <summary>
/// Turns designed stats into a throw-away fighter, kept in the starting player data of a design
/// document of its own, so that a level can be played without the camp and without touching the
/// player's data.
/// </summary>
public class StatsToAgentProperties
{
    /// <summary>The design document the fighters are made in, built on first use and never written to disk.</summary>
    public static CData? cd;

    public PData? pd
    {
        get
        {
            cd ??= CDataInitializer.Init(null);
            var start = cd.initialPData;
            if (start != null && start.cd == null) start.Init_PostXML(cd);
            return start;
        }
    }

    public VisualKeep? vKeep => VisualKeep.instance;

    /// <summary>
    /// A new level-1 fighter with the four stats, holding a new weapon of the variant and level (an
    /// invalid level makes it level 1); none when the design document has no starting player data.
    /// </summary>
    public Character? ConversionAlgorithm(int weaponVariant, int weaponLevel, int strength, int agility, int precision, int intelligence)
    {
        var data = pd;
        if (data == null) return null;
        var weapon = new Equipment(data, (EquipmentVariant)weaponVariant, weaponLevel);
        var everyone = data.characterList.Concat(data.waitingCharacterList).Cast<IInstanceRecord>();
        var id = InstanceIDManager.CreateIID_Character((int)CharacterType.FEMALE, everyone);
        var fighter = new Character(VisualIdentityManager.ObtainCharacterVID_for_VKEEPentry(CharacterType.FEMALE, 0), id, 0, 1, 0, 0,
            strength, precision, agility, intelligence, data);
        data.AddCharacter_ToZado(fighter);
        fighter.equipmentInstanceID = weapon.equipmentInstanceID;
        return fighter;
    }
}

/*
 * Holds the game's constants and profile tables as public fields the XML serializer reads and
 * writes, together with the lookups over them. The tables are plain lists walked from the front,
 * so the first entry with the wanted key wins and a miss gives null, which some lookups also log.
 * The player data is not stored with the document: Init_PostXML has to bind it after a read,
 * before construction costs or secondary quests are judged against it. The scratch lists belong to
 * the instance and are cleared and refilled by each lookup that uses them, so two such lookups
 * must not overlap on one copy.
 */
using System.Xml.Serialization;
using PDSpace;
using TovraZado.Engine;

namespace CDSpace;

/// <summary>
/// The design-data document: every constant and profile table of the game. Built in code,
/// stored encrypted, read back at every start; never changed once built or read.
/// </summary>
[Serializable]
[XmlRoot("CDataRoot")]
public partial class CData
{
    /// <summary>
    /// Stays -1 until a constructor argument or the stored document supplies a version, so -1 marks
    /// a copy that was given none.
    /// </summary>
    public int cdataVersion = -1;
    public PData? initialPData;
    public DefenceConstants? defenceConstants;
    public TheftConstants? theftConstants;
    public GemThresholdManager? gemManager;

    /// <summary>The player data this copy is bound to.</summary>
    [XmlIgnore] public PData? pd;

    public bool pushNotificationsEnabled;
    public int pushNotificationMaxCount;
    public int secondary_A_RefreshHours;
    public int secondary_B_RefreshHours;
    public int secondary_A_dailyOffsetHour;
    public int secondary_B_dailyOffsetHour;
    public int resourceUnitsPerChestQuality;
    public int itemDropCountPerChestQuality;
    public int nameChangeCost;
    public int defaultXPrate_PerMins;
    public float winToKillXPRatio;
    public RewardPack? fbShareReward;
    public int fastScoutLowerLimitDifference;
    public int premiumCharacterRefreshTime_hrs;
    public int premiumCharacterCostPerLevel;
    public int premiumScoutTime_Mins;
    public float mailChancePerMinuteTick;
    public float productionUnitPerStat;
    public float productionBuildingBaseStatEquivalent;
    public int minimumCharacterCountToAllowExile;
    public int characterBaseAttributeStatWorth;
    public float characterBaseMoraleMaxFromForgiveness;
    public float characterBaseMoralePerForgiveness;
    public float characterMoralePerIntelligence;
    public float characterMoralePerHPPercentage;
    public int characterBaseHP;
    public int hpPerStrength;
    public float critPercentagePerPrecision;
    public float attackratePercentageBonusPerIntelligence;

    /// <summary>
    /// The position is the agility, starting at 0, so the table needs one entry more than
    /// character_MaximumIndividualStat: a maximum of 10 takes 11 entries.
    /// </summary>
    [XmlArray("evasionTable"), XmlArrayItem("etitem")]
    public List<float> evasionPercentageForAgility = new();

    /// <summary>
    /// Entry lvl - 1 is the experience that leads from lvl to lvl + 1. The length also sets the
    /// highest fighter level: three spans give levels 1 to 4, so adding or removing a span moves
    /// every limit built on maxLevelForCharacters.
    /// </summary>
    [XmlArray("xpspanlist"), XmlArrayItem("xpspn")]
    public List<long> xpspanlist = new();

    /// <summary>
    /// Entry lvl - 1 is the total experience at which lvl begins. The first entry must be 0 and the
    /// rest must not descend, because GetReachedLevelForXP searches from the top down and returns
    /// the first floor the total reaches.
    /// </summary>
    [XmlArray("XPVList"), XmlArrayItem("XPV")]
    public List<long> level_XPFloorList = new();

    /// <summary>
    /// Indexed by how many members the roster has beyond the starting one: with a starting roster
    /// of 4, a roster of 6 reads entry 2, or the last entry if the table is shorter.
    /// </summary>
    [XmlArray("scoutTimings"), XmlArrayItem("scts")]
    public float[]? scoutTimings;

    public float scoutStatSumWorth_Level;
    public float scoutStatSumWorth_Resource;
    public float scoutStatSumWorth_DropCount;
    public int characterStartingStatPoint;
    public int minimumLevelForCharacters;
    public int character_MinimumIndividualStat;
    public int character_MaximumIndividualStat;
    public int characterStatPerLevel;
    public int premiumCharacterCreationRelevantStat;
    public int rewardpackCharacterCreationRelevantStat;
    public float characterMinimumHP_Ratio;
    public float characterHPlowAlertThreshold_Ratio;
    public float moraleToSpeedMultOffset;
    public EquipmentProfile? defaultWeaponProfile;

    [XmlArray("fixdCharList"), XmlArrayItem("fixdChar")]
    public List<Character> fixedCharacterProfile = new();

    [XmlArray("CTNameL"), XmlArrayItem("ctnl")]
    public List<CharNameListing> characterNameListForType = new();

    [XmlArray("BuildingList"), XmlArrayItem("BuildingItem")]
    public List<BuildingProfile> buildings = new();

    [XmlArray("EquipProlist"), XmlArrayItem("EquipPros")]
    public List<EquipmentProfile> equipmentProfileList = new();

    [XmlArray("MFactProList"), XmlArrayItem("MFactPros")]
    public List<MFactProfile> mfactProfileList = new();

    /// <summary>
    /// The infection draw uses positions in this list as keys and the list's length as the key for
    /// no new disease.
    /// </summary>
    [XmlArray("DZIZProList"), XmlArrayItem("DZIZPros")]
    public List<DiseaseProfile> diseaseProfileList = new();

    [XmlArray("GMPorList"), XmlArrayItem("GmPros")]
    public List<GMailProfile> gmailProfileList = new();

    /// <summary>
    /// The order is the quest chain itself: the successor of a quest is the entry right after it,
    /// so reordering the list changes the game's progression.
    /// </summary>
    [XmlArray("PrQuestList"), XmlArrayItem("PrQuest")]
    public List<QuestProfile> primaryQuestProfileList = new();

    [XmlArray("ScQuestList"), XmlArrayItem("ScQuest")]
    public List<QuestProfile> secondaryQuestProfileList = new();

    [XmlArray("shopItemProfileList"), XmlArrayItem("shopitemprolistitem")]
    public List<ShopItemProfile> shopitemProfileList = new();

    [XmlArray("PopupProfileList"), XmlArrayItem("PopupProfileListItem")]
    public List<PopupProfile> popupProfileList = new();

    [XmlArray("Mapporlist"), XmlArrayItem("Mapporlistitem")]
    public List<AttackMapProfile> attackMapProList = new();

    [XmlArray("ModTutProList"), XmlArrayItem("ModTutProListItem")]
    public List<ModularTutorialProfile> modTutProList = new();

    // The armory unlock lookup's scratch list. Not saved, so the stored document does not depend
    // on which lookups happened to run before it was written.
    [XmlIgnore] public List<EquipmentProfile> _nulfal = new();

    /// <summary>
    /// Scratch list of the secondary quest draw. It holds positions in secondaryQuestProfileList,
    /// not track types, and is cleared at the start of each draw.
    /// </summary>
    [XmlIgnore] public List<int> possibleIndexList = new();

    /// <summary>Weight of the outcome "no new disease" in the infection draw.</summary>
    public float chanceOfNoDiseaseOnTick;

    /// <summary>The infection draw's scratch list, created on first use.</summary>
    [XmlIgnore] public global::ChancedList<int>? chancedListOfInfection;

    /// <summary>
    /// Left out of the stored document, so a copy just read holds 0 here until code sets it.
    /// </summary>
    [XmlIgnore] public int gemRequired_PerMinute;

    /// <summary>For the XML reader: version -1 and every list empty.</summary>
    public CData() : this(-1)
    {
    }

    /// <summary>
    /// Sets the version only; the lists are already empty, not null, through their field
    /// initializers.
    /// </summary>
    public CData(int version) => cdataVersion = version;

    [XmlIgnore] public int premiumCharRefresh_mins => premiumCharacterRefreshTime_hrs * 60;
    /// <summary>
    /// Health at the highest strength: a base of 100 with 5 per strength and a maximum stat of 20
    /// gives 200. Health that comes from other sources is not counted.
    /// </summary>
    [XmlIgnore] public int characterMaxPossibleHP => characterBaseHP + hpPerStrength * character_MaximumIndividualStat;
    [XmlIgnore] public int characterMinPossibleHP => characterBaseHP + hpPerStrength * character_MinimumIndividualStat;

    /// <summary>Binds the player data this copy belongs to.</summary>
    public void Init_PostXML(PData playerData) => pd = playerData;

    /// <summary>
    /// A miss is silent here, so a caller that counts on the profile has to handle null itself, as
    /// GetLevelProfile does by logging it.
    /// </summary>
    public BuildingProfile? GetBuildingProfile(BuildingType btype)
    {
        foreach (var b in buildings)
        {
            if (b.type == btype) return b;
        }
        return null;
    }

    /// <summary>The level row of a building kind (1-based), or null with the reason logged.</summary>
    public LevelProfile? GetLevelProfile(BuildingType btype, int lvlNo)
    {
        var profile = GetBuildingProfile(btype);
        if (profile == null)
        {
            Log.Error("Cant access level data, no building profile for type:" + btype);
            return null;
        }
        if (lvlNo < 1)
        {
            Log.Error("Level no cant be less than 1");
            return null;
        }
        // With three rows, levels 1 to 3 pass and 4 is refused, so the subtraction below stays
        // inside the list.
        if (lvlNo > profile.allLevels.Count)
        {
            Log.Error("Level no is greater than level entries");
            return null;
        }
        return profile.allLevels[lvlNo - 1];
    }

    /// <summary>
    /// The first row, which describes level 1. Unlike GetLevelProfile with level 1, a missing
    /// profile or an empty level list gives null without an error in the log.
    /// </summary>
    public LevelProfile? GetConstructionLevel(BuildingType btype)
    {
        var profile = GetBuildingProfile(btype);
        return profile == null || profile.allLevels.Count == 0 ? null : profile.allLevels[0];
    }

    /// <summary>The cost and requirements of building a kind, judged against the bound player data.</summary>
    public UpgradeInfo GetConstructionInfo(BuildingType btype) => pd == null ? default : new UpgradeInfo(pd, btype, 0);

    public EquipmentProfile? GetEquipmentProfile(EquipmentVariant evariant)
    {
        foreach (var e in equipmentProfileList)
        {
            if (e.equipmentVariant == evariant) return e;
        }
        return null;
    }

    /// <summary>Equipment newly unlocked at an armory level, in the document's own scratch list (refilled by the next call).</summary>
    public List<EquipmentProfile> GetNewUnlockListForArmoryLevel(int armoryLevel)
    {
        // The same list object is returned each time, so a caller that keeps a result past the
        // next call has to copy it first.
        _nulfal.Clear();
        foreach (var e in equipmentProfileList)
        {
            // Equality, not "at most": armory level 3 lists what level 3 adds and leaves out what
            // levels 1 and 2 already gave.
            if (e.requiredArmoryLevel == armoryLevel) _nulfal.Add(e);
        }
        return _nulfal;
    }

    public MFactProfile? GetMfactProfile(MFactType mType)
    {
        foreach (var m in mfactProfileList)
        {
            if (m.type == mType) return m;
        }
        return null;
    }

    public DiseaseProfile? GetDiseaseProfile(DiseaseType dType)
    {
        foreach (var d in diseaseProfileList)
        {
            if (d.type == dType) return d;
        }
        return null;
    }

    public ModularTutorialProfile? GetModTutProfile(ModularTutorialType mttype)
    {
        foreach (var m in modTutProList)
        {
            if (m.type == mttype) return m;
        }
        return null;
    }

    /// <summary>
    /// A miss is logged as an error, unlike in the equipment, disease and morale factor lookups, so
    /// this is not the way to probe whether an item exists.
    /// </summary>
    public ShopItemProfile? GetShopItemProfile(ShopItemType sitype)
    {
        foreach (var s in shopitemProfileList)
        {
            if (s.sitype == sitype) return s;
        }
        Log.Error("Chest profile for type \"{0}\" not found", sitype);
        return null;
    }

    public CharNameListing? GetNameListing(CharacterType ctype)
    {
        foreach (var n in characterNameListForType)
        {
            if (n.type == ctype) return n;
        }
        Log.Error("type not found: {0}", ctype);
        return null;
    }

    /// <summary>Track types 1 to 99 are the primary chain, above 100 the secondary quests.</summary>
    public QuestProfile? GetQuestProfile(QuestTrackType type)
    {
        var value = (int)type;
        // The number alone decides which list is searched: 57 goes to the primary chain and 101 to
        // the secondary quests. 100, 0 and negative values belong to neither and end in the logged
        // miss, so a quest stored in the wrong list is not found.
        var list = value is >= 1 and <= 99 ? primaryQuestProfileList : value > 100 ? secondaryQuestProfileList : null;
        if (list != null)
        {
            foreach (var q in list)
            {
                if (q.trackType == type) return q;
            }
        }
        Log.Error("Quest Profile for given Track Type not found");
        return null;
    }

    /// <summary>
    /// The price grows linearly with level: a level 5 fighter at 40 per level costs 200. A null
    /// fighter costs 0 and leaves an error in the log, so a caller must not take 0 to mean an
    /// affordable recruit.
    /// </summary>
    public int GetCostFor_PremiumCharacter(Character? ch)
    {
        if (ch == null)
        {
            Log.Error("Character is null");
            return 0;
        }
        return ch.currentLevel * premiumCharacterCostPerLevel;
    }
}

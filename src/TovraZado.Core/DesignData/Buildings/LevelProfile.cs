/*
 * Holds the design numbers of single building levels, with shared costs in a base class and the
 * figures of each kind in subclasses. Rules call the virtual methods on the base, which give a
 * neutral answer unless the subclass overrides them. The constructors with parameters store the
 * numbers and, for kinds with something to show, build display rows through Rows. Those rows are
 * copies, so a field changed later does not alter them. The constructors without parameters serve
 * XmlSerializer, which then fills the public fields and reads the rows from the XML. A new
 * subclass must join the XmlInclude list, or the serializer fails when it meets one in a list of
 * LevelProfile.
 */
using System.Xml.Serialization;
using PDSpace;
using TovraZado.Engine;

namespace CDSpace;

/// <summary>
/// What one level of a building costs, requires and gives. Rules ask only through the virtual
/// operations; each kind's subclass answers for itself.
/// </summary>
[XmlInclude(typeof(LvlPro_SawMill)), XmlInclude(typeof(LvlPro_Farm)), XmlInclude(typeof(LvlPro_ScoutCenter)),
 XmlInclude(typeof(LvlPro_CommunicationCentre)), XmlInclude(typeof(LvlPro_WoodStorage)), XmlInclude(typeof(LvlPro_Armory)),
 XmlInclude(typeof(LvlPro_Hut)), XmlInclude(typeof(LvlPro_FoodStorage)), XmlInclude(typeof(LvlPro_HeadQuarter)),
 XmlInclude(typeof(LvlPro_Hospital)), XmlInclude(typeof(LvlPro_TrainingCentre)), XmlInclude(typeof(LvlPro_DefenceBlock)),
 XmlInclude(typeof(LvlPro_WaitingArea)), XmlInclude(typeof(LvlPro_JungleBlock))]
public abstract class LevelProfile
{
    /// <summary>
    /// BuildingProfile finds a row by its position in the list and not by this number, so rows must
    /// be added in level order, starting with level 1.
    /// </summary>
    public int currentLevel;
    /// <summary>
    /// The price of reaching this level, not of leaving it: UpgradeInfo reads it from the row after
    /// the current level. The wood and headquarters requirements work the same way.
    /// </summary>
    public int foodRequirement;
    public int woodRequirement;
    public int hqRequirement;
    /// <summary>
    /// For display; the rules read the fields and virtual methods instead. It stays null where a
    /// constructor does not set it, as for LvlPro_JungleBlock.
    /// </summary>
    public BuildingLevelAttributeSet? infoAttributes;

    protected LevelProfile()
    {
    }

    protected LevelProfile(int level, int food, int wood, int hq)
    {
        currentLevel = level;
        foodRequirement = food;
        woodRequirement = wood;
        hqRequirement = hq;
    }

    /// <summary>Fighters that can work here at once.</summary>
    public virtual int SlotCount() => 0;

    /// <summary>
    /// Like the space methods below, 0 is the answer of a kind that offers none, so a caller can
    /// add up mixed buildings without checking their kinds.
    /// </summary>
    public virtual int HousingCount() => 0;
    public virtual int FoodSpace() => 0;
    public virtual int WoodSpace() => 0;
    /// <summary>
    /// The default is 1 and not 0, which keeps a division by it finite for kinds without a fill
    /// time.
    /// </summary>
    public virtual float FillTime_Min() => 1f;
    public virtual float ProductionRate() => 0f;
    public virtual int ProductionTarget() => 0;
    /// <summary>
    /// Kinds without a multiplier of their own earn the default rate unchanged.
    /// </summary>
    public virtual float XPRate(CData cd) => cd.defaultXPrate_PerMins;
    public virtual float ProgressNotificationThreshold() => 1f;
    public virtual float TimeNotificationThreshold() => 1f;
    /// <summary>
    /// 0 means the work is free. Overrides return -1 after logging an error when asked for a cost
    /// they cannot give, so a negative result must not be charged as food.
    /// </summary>
    public virtual float WorkFoodCost(WorkType wtype, PData pd) => 0f;
    public virtual int RemoveFoodCost() => 0;
    public virtual int RemoveWoodReward() => 0;

    /// <summary>
    /// Keeps the rows in the order given. The secondary is 0 because the comparing constructor adds
    /// both numbers, and the sum must equal the value itself.
    /// </summary>
    protected static BuildingLevelAttributeSet Rows(BuildingType btype, params (BuildingLevelAttributeType Type, float Value)[] rows) =>
        new(rows.Select(r => new BuildingLevelAttribute(r.Type, btype, r.Value, 0f)).ToList());
}

public class LvlPro_SawMill : LevelProfile
{
    public float flatProductionRate;
    public int fillTime_inMinutes;

    public LvlPro_SawMill()
    {
    }

    public LvlPro_SawMill(int level, int food, int wood, int hq, float flatProductionRate, int fillTime_inMinutes)
        : base(level, food, wood, hq)
    {
        this.flatProductionRate = flatProductionRate;
        this.fillTime_inMinutes = fillTime_inMinutes;
        // The FillTime row takes the plain minute count, matching the "mins" unit that the row
        // type reports.
        infoAttributes = Rows(BuildingType.SawMill, (BuildingLevelAttributeType.BaseProductionRate, flatProductionRate),
            (BuildingLevelAttributeType.FillTime, fillTime_inMinutes));
    }

    /// <summary>
    /// One worker at every level; levels of this kind differ in rate and fill time.
    /// </summary>
    public override int SlotCount() => 1;
    public override float FillTime_Min() => fillTime_inMinutes;
    public override float ProductionRate() => flatProductionRate;
}

/// <summary>
/// Has the same fields and answers as LvlPro_SawMill but shares no code with it, so a change meant
/// for both must be made twice.
/// </summary>
public class LvlPro_Farm : LevelProfile
{
    public float flatProductionRate;
    public int fillTime_inMinutes;

    public LvlPro_Farm()
    {
    }

    public LvlPro_Farm(int level, int food, int wood, int hq, float flatProductionRate, int fillTime_inMinutes)
        : base(level, food, wood, hq)
    {
        this.flatProductionRate = flatProductionRate;
        this.fillTime_inMinutes = fillTime_inMinutes;
        infoAttributes = Rows(BuildingType.Farm, (BuildingLevelAttributeType.BaseProductionRate, flatProductionRate),
            (BuildingLevelAttributeType.FillTime, fillTime_inMinutes));
    }

    public override int SlotCount() => 1;
    public override float FillTime_Min() => fillTime_inMinutes;
    public override float ProductionRate() => flatProductionRate;
}

public class LvlPro_ScoutCenter : LevelProfile
{
    /// <summary>
    /// Factor on the default experience rate: 1 keeps it, and 1.5 turns a default of 4 into 6.
    /// </summary>
    public float xpMult;
    public int characterSlot;
    /// <summary>
    /// In minutes, as the unit of its FastScoutTime row shows. No virtual method returns it, so a
    /// caller needs this class to read it.
    /// </summary>
    public int resourceScoutTime;

    public LvlPro_ScoutCenter()
    {
    }

    public LvlPro_ScoutCenter(int level, int food, int wood, int hq, int charSlots, int resourceScoutTime, float xpMult)
        : base(level, food, wood, hq)
    {
        characterSlot = charSlots;
        this.resourceScoutTime = resourceScoutTime;
        this.xpMult = xpMult;
        infoAttributes = Rows(BuildingType.ScoutCentre, (BuildingLevelAttributeType.Workspace, characterSlot),
            (BuildingLevelAttributeType.FastScoutTime, resourceScoutTime));
    }

    public override int SlotCount() => characterSlot;
    public override float XPRate(CData cd) => cd.defaultXPrate_PerMins * xpMult;
}

public class LvlPro_CommunicationCentre : LevelProfile
{
    public int characterSlots;
    public float decayTime_hrs;
    public float xpMult;
    /// <summary>
    /// A fraction, shown to the player times 100.
    /// </summary>
    public float rewardAmount;
    public int rewardCount;
    /// <summary>
    /// Answers ProductionTarget and is also the number in the MaximumProductionTime row, so
    /// changing it moves both.
    /// </summary>
    public int productionCapacity;
    public float mailFoodCost;
    public int timeToSend;

    public LvlPro_CommunicationCentre()
    {
    }

    public LvlPro_CommunicationCentre(int level, int food, int wood, int hq, int charSlots, int productionTarget, float reward,
        int rewardMaxCount, float moraleDecayTime_hrs, float xpMult)
        : base(level, food, wood, hq)
    {
        characterSlots = charSlots;
        productionCapacity = productionTarget;
        rewardAmount = reward;
        rewardCount = rewardMaxCount;
        decayTime_hrs = moraleDecayTime_hrs;
        this.xpMult = xpMult;
        // The product with 100 can miss a whole number by a float error, so it is rounded for
        // display. Exact halves go to the even neighbour: 0.125 gives 12.5 and shows 12, while
        // 0.375 gives 37.5 and shows 38. The Capacity row carries rewardCount, which for this
        // building is titled "Recipient Count".
        infoAttributes = Rows(BuildingType.CommunicationCentre, (BuildingLevelAttributeType.Workspace, characterSlots),
            (BuildingLevelAttributeType.MailReward, MathF.Round(rewardAmount * 100f, MidpointRounding.ToEven)),
            (BuildingLevelAttributeType.Capacity, rewardCount),
            (BuildingLevelAttributeType.MaximumProductionTime, productionCapacity));
    }

    public override int SlotCount() => characterSlots;
    public override int ProductionTarget() => productionCapacity;
    public override float XPRate(CData cd) => cd.defaultXPrate_PerMins * xpMult;
}

public class LvlPro_WoodStorage : LevelProfile
{
    public int storageCapacity;

    public LvlPro_WoodStorage()
    {
    }

    public LvlPro_WoodStorage(int level, int food, int wood, int hq, int capacity) : base(level, food, wood, hq)
    {
        // Must come before the row is built, because the row reads the field and would otherwise
        // show 0.
        storageCapacity = capacity;
        infoAttributes = Rows(BuildingType.WoodStorage, (BuildingLevelAttributeType.Capacity, storageCapacity));
    }

    public override int WoodSpace() => storageCapacity;
}

public class LvlPro_Armory : LevelProfile
{
    public LvlPro_Armory()
    {
    }

    public LvlPro_Armory(int level, int food, int wood, int hq) : base(level, food, wood, hq)
    {
        // An empty set rather than null: the comparing constructor calls GetAttribute on both
        // levels and would throw on null.
        infoAttributes = new BuildingLevelAttributeSet();
    }
}

public class LvlPro_Hut : LevelProfile
{
    /// <summary>
    /// Counts people, not goods: it answers HousingCount, and its Capacity row is titled
    /// "Population Capacity".
    /// </summary>
    public int storageCapacity;

    public LvlPro_Hut()
    {
    }

    public LvlPro_Hut(int level, int food, int wood, int hq, int capacity) : base(level, food, wood, hq)
    {
        storageCapacity = capacity;
        infoAttributes = Rows(BuildingType.Hut, (BuildingLevelAttributeType.Capacity, storageCapacity));
    }

    public override int HousingCount() => storageCapacity;
}

public class LvlPro_FoodStorage : LevelProfile
{
    public int storageCapacity;
    public int boostOfFoodByLevel;

    public LvlPro_FoodStorage()
    {
    }

    public LvlPro_FoodStorage(int level, int food, int wood, int hq, int capacity) : base(level, food, wood, hq)
    {
        storageCapacity = capacity;
        infoAttributes = Rows(BuildingType.FoodStorage, (BuildingLevelAttributeType.Capacity, storageCapacity));
    }

    /// <summary>
    /// Overrides the food space alone; WoodSpace keeps the 0 of the base.
    /// </summary>
    public override int FoodSpace() => storageCapacity;
}

/// <summary>
/// Joins in one building what Hut, FoodStorage and WoodStorage give separately, and adds work
/// slots.
/// </summary>
public class LvlPro_HeadQuarter : LevelProfile
{
    public int foodCap;
    public int woodCap;
    public int manCap;
    public int premiumCharacterLevel;
    public int characterSlot;

    public LvlPro_HeadQuarter()
    {
    }

    public LvlPro_HeadQuarter(int level, int food, int wood, int hq, int charSlots, int foodC, int woodC, int manC, int premiumLevel)
        : base(level, food, wood, hq)
    {
        characterSlot = charSlots;
        foodCap = foodC;
        woodCap = woodC;
        manCap = manC;
        premiumCharacterLevel = premiumLevel;
        // The three capacities use separate row types because GetAttribute returns the first row
        // of a type; under a shared Capacity type the second and third would be lost in a
        // comparison.
        infoAttributes = Rows(BuildingType.HeadQuarter, (BuildingLevelAttributeType.Workspace, characterSlot),
            (BuildingLevelAttributeType.FoodCapacity, foodCap), (BuildingLevelAttributeType.WoodCapacity, woodCap),
            (BuildingLevelAttributeType.PopulationCapacity, manCap));
    }

    public override int SlotCount() => characterSlot;
    public override int HousingCount() => manCap;
    public override int FoodSpace() => foodCap;
    public override int WoodSpace() => woodCap;
}

public class LvlPro_Hospital : LevelProfile
{
    public int characterSlot;
    /// <summary>
    /// Seconds per fighter level at zero health, scaled down by the health still left. With 30
    /// here, a level 5 fighter at 0.25 health needs 30 * (0.75 * 5) = 112.5 seconds, or 1.875
    /// minutes.
    /// </summary>
    public float maxHealTimePerLevel_sec;
    public float maxHealCostPerLevel;

    public LvlPro_Hospital()
    {
    }

    public LvlPro_Hospital(int level, int food, int wood, int hq, int charSlots, float secPerLevel, float costPerLevel)
        : base(level, food, wood, hq)
    {
        characterSlot = charSlots;
        maxHealTimePerLevel_sec = secPerLevel;
        maxHealCostPerLevel = costPerLevel;
        infoAttributes = Rows(BuildingType.Hospital, (BuildingLevelAttributeType.Capacity, characterSlot),
            (BuildingLevelAttributeType.FillTime, maxHealTimePerLevel_sec), (BuildingLevelAttributeType.FoodCost, maxHealCostPerLevel));
    }

    public override int SlotCount() => characterSlot;

    /// <summary>
    /// Healing has no fixed rate, since the time depends on the fighter. A call here is logged as a
    /// mistake and gets -1; GetHealTime_minutes gives the real figure.
    /// </summary>
    public override float ProductionRate()
    {
        Log.Error("Invalid access");
        return -1f;
    }

    /// <summary>
    /// The cost depends on the fighter too, which these parameters do not name; use GetHealCost.
    /// </summary>
    public override float WorkFoodCost(WorkType wtype, PData pd)
    {
        Log.Error("Invalid access");
        return -1f;
    }

    /// <summary>Minutes to heal the fighter fully: more for lost health and for higher levels.</summary>
    public float GetHealTime_minutes(Character ch) => maxHealTimePerLevel_sec * ((1f - ch.healthRatio) * ch.currentLevel) / 60f;

    /// <summary>
    /// Uses the same scaling as the heal time, so cost and time stay in proportion. With a maximum
    /// of 4, a level 5 fighter at 0.25 health costs 4 * (0.75 * 5) = 15, and one at full health
    /// costs 0. A health ratio above 1 would make the cost negative.
    /// </summary>
    public float GetHealCost(Character ch) => maxHealCostPerLevel * ((1f - ch.healthRatio) * ch.currentLevel);
}

/// <summary>
/// One class serves all four training centres. The building kind passed to the constructor goes
/// into the display rows and has no field here, so the rules see no difference between the four.
/// </summary>
public class LvlPro_TrainingCentre : LevelProfile
{
    public float costPer_xp;
    public int characterSlot;
    public float baseXPrateMultiplier;

    public LvlPro_TrainingCentre()
    {
    }

    public LvlPro_TrainingCentre(BuildingType btype, int level, int food, int wood, int hq, int charSlots, float xpRateMultipiler, float costPerxp)
        : base(level, food, wood, hq)
    {
        characterSlot = charSlots;
        baseXPrateMultiplier = xpRateMultipiler;
        costPer_xp = costPerxp;
        infoAttributes = Rows(btype, (BuildingLevelAttributeType.XPRate, baseXPrateMultiplier), (BuildingLevelAttributeType.FoodCost, costPer_xp));
    }

    public override int SlotCount() => characterSlot;
    public override float XPRate(CData cd) => baseXPrateMultiplier * cd.defaultXPrate_PerMins;

    public override float WorkFoodCost(WorkType wtype, PData pd)
    {
        // A rate per experience point, not a total. Any other work type is a caller's mistake: it
        // is logged and answered with -1.
        if (wtype == WorkType.TRAINING_ACTIVE) return costPer_xp;
        Log.Error("Invalid work type! Cost assesment failure!");
        return -1f;
    }
}

public class LvlPro_DefenceBlock : LevelProfile
{
    public LvlPro_DefenceBlock()
    {
    }

    public LvlPro_DefenceBlock(int level, int food, int wood, int hq) : base(level, food, wood, hq)
    {
        // The 1 shown here repeats the fixed SlotCount below; change both together.
        infoAttributes = Rows(BuildingType.DefenceBlock, (BuildingLevelAttributeType.Capacity, 1f));
    }

    public override int SlotCount() => 1;
}

public class LvlPro_WaitingArea : LevelProfile
{
    /// <summary>
    /// Serves as both the slot count and the displayed capacity.
    /// </summary>
    public int cap;

    public LvlPro_WaitingArea()
    {
    }

    public LvlPro_WaitingArea(int level, int food, int wood, int hq, int capacity) : base(level, food, wood, hq)
    {
        cap = capacity;
        infoAttributes = Rows(BuildingType.WaitingArea, (BuildingLevelAttributeType.Capacity, cap));
    }

    public override int SlotCount() => cap;
}

/// <summary>
/// An obstacle to clear: its figures are the food that removal costs and the wood it returns.
/// </summary>
public class LvlPro_JungleBlock : LevelProfile
{
    public int removeFoodCost;
    public int removeWoodReward;

    public LvlPro_JungleBlock()
    {
    }

    /// <summary>
    /// The zeros mean that this kind has no building price and no headquarters requirement.
    /// </summary>
    public LvlPro_JungleBlock(int level, int removeFoodCost, int removeWoodReward) : base(level, 0, 0, 0)
    {
        this.removeFoodCost = removeFoodCost;
        this.removeWoodReward = removeWoodReward;
    }

    public override int RemoveFoodCost() => removeFoodCost;
    public override int RemoveWoodReward() => removeWoodReward;
}
